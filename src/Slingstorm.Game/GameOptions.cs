using System.Globalization;
using System.Text.Json;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Storage;

namespace Slingstorm.Game;

/// <summary>
/// The game's command line: the host's options (<see cref="HostOptions"/>) and the game's own starts, straight into
/// a chapter level, a level template or a tower run.
/// </summary>
public sealed class GameOptions
{
    private GameOptions(HostOptions host) => Host = host;

    /// <summary>The host's options (scene, frames, files, data folder, seed …).</summary>
    public HostOptions Host { get; }

    /// <summary>"--level AREA-LEVEL": start straight in a chapter level.</summary>
    public (int Area, int Level)? Level { get; private set; }

    /// <summary>"--level FOLDER/NAME": start straight in the level template of that name in a level folder ("Tower1/3").</summary>
    public string? LevelPath { get; private set; }

    /// <summary>"--tower TOWER-HERO": start a new run of that tower with that hero straight away; (0, 0) continues the saved run.</summary>
    public (int Id, int Hero)? RunStart { get; private set; }

    /// <summary>
    /// The environment variable that makes a developer's own run, the desktop's stand-in for running inside the
    /// editor: set to "1", the debug log writes its lines and the battle shows its win button. A player's run, Debug
    /// build or Release, writes only errors.
    /// </summary>
    public const string DevelopmentVariable = "SLINGSTORM_DEV";

    /// <summary>True in a developer's own run (<see cref="DevelopmentVariable"/> set to "1").</summary>
    public static bool DevelopmentRun => Environment.GetEnvironmentVariable(DevelopmentVariable) == "1";

    /// <summary>What a refused command line prints after its reason.</summary>
    public const string HelpHint = "Run with --help to see the options.";

    public const string Usage = "Slingstorm [options]\n" + """
          --level AREA-LEVEL   start in level LEVEL of area AREA, e.g. 1-3
          --level FOLDER/NAME  start in a level template of a level folder on its own, e.g. Tower1/3
          --tower TOWER-HERO   start a new run of tower TOWER with hero HERO, e.g. 1-1; "continue" continues the saved run

        """ + HostOptions.UsageLines;

    /// <summary>No options: the game as a player starts it.</summary>
    public static GameOptions None { get; } = Parse([]);

    /// <summary>Reads the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        (int, int)? level = null;
        string? levelPath = null;
        (int, int)? run = null;
        bool Read(string option, Func<string> value)
        {
            switch (option)
            {
                case "--level":
                    string text = value();
                    // The last one given counts, whichever form it takes.
                    if (text.Contains('/', StringComparison.Ordinal))
                    {
                        levelPath = text;
                        level = null;
                    }
                    else
                    {
                        level = ParsePair(text, "Option --level needs AREA-LEVEL, e.g. 1-3, or FOLDER/NAME, e.g. Tower1/3.");
                        levelPath = null;
                    }
                    return true;
                case "--tower":
                    string tower = value();
                    run = tower == "continue" ? (0, 0) : ParsePair(tower, "Option --tower needs TOWER-HERO, e.g. 1-1, or \"continue\".");
                    return true;
                default:
                    return false;
            }
        }
        HostOptions host = HostOptions.Parse(args, Read);
        return new GameOptions(host) { Level = level, LevelPath = levelPath, RunStart = run };
    }

    private static (int, int) ParsePair(string text, string message)
    {
        string[] parts = text.Split('-');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int b)
            && a > 0 && b > 0)
        {
            return (a, b);
        }
        throw new ArgumentException(message);
    }

    /// <summary>
    /// Why the game cannot start as asked, in one line naming what there is, or none: a scene, level, tower or hero
    /// the content lacks, or no saved run to continue. Reads the shipped content and the store's folder only, so it
    /// runs before the window opens; a run file that is there but broken is left to the game, which keeps it aside
    /// and tells the player.
    /// </summary>
    public string? Refusal()
    {
        if (Host.Scene is { } scene && !GameSetup.SceneNames.Contains(scene, StringComparer.Ordinal))
        {
            return $"There is no scene '{scene}'. The scenes are: {string.Join(", ", GameSetup.SceneNames)}.";
        }
        if (Level is { } chapter)
        {
            IReadOnlyList<(int Area, int Levels)> chapters = Chapters();
            if (!chapters.Any(c => c.Area == chapter.Area && chapter.Level <= c.Levels))
            {
                string have = string.Join(", ", chapters.Select(c => c.Levels == 1 ? $"{c.Area}-1" : $"{c.Area}-1…{c.Area}-{c.Levels}"));
                return $"There is no chapter level {chapter.Area}-{chapter.Level}. The chapter levels are {have}.";
            }
        }
        if (LevelPath is { } path)
        {
            string? template = global::Level.Util.DirectLevelStart.TemplatePath(path);
            if (template is null || !Resources.Exists<Template>(template))
            {
                return $"There is no level template '{path}'. A level is FOLDER/NAME in one of the folders {string.Join(", ", LevelFolders())}, e.g. Tower1/3.";
            }
        }
        if (RunStart is { } start)
        {
            if (start.Id == 0)
            {
                return HasSavedRun(Host.DataDir ?? SaveStore.DefaultFolder())
                    ? null
                    : "There is no saved tower run to continue. Start one with --tower TOWER-HERO, e.g. 1-1.";
            }
            IReadOnlyList<int> towers = Numbered(global::Tower.Static.TowerStatic.TowerConfigFolder);
            IReadOnlyList<int> heroes = Numbered(global::Game.Util.StartupWork.HeroFolder);
            if (!towers.Contains(start.Id))
            {
                return $"There is no tower {start.Id}. The towers are {string.Join(", ", towers)}.";
            }
            if (!heroes.Contains(start.Hero))
            {
                return $"There is no hero {start.Hero}. The heroes are {string.Join(", ", heroes)}.";
            }
        }
        return null;
    }

    // The chapters as the catalogues read them: areas 1, 2, … up to the first without levels.
    private static IReadOnlyList<(int Area, int Levels)> Chapters()
    {
        var chapters = new List<(int, int)>();
        for (int n = 1; n <= 999; n++)
        {
            // Listed, not loaded: the game's component types are not registered before the window opens.
            int count = Resources.ListAll<Template>(global::Level.Static.LevelTemplates.AreaFolder + n.ToString(CultureInfo.InvariantCulture)).Count;
            if (count == 0)
            {
                break;
            }
            chapters.Add((n, count));
        }
        return chapters;
    }

    private static IReadOnlyList<string> LevelFolders()
    {
        string root = Path.Combine(Resources.ContentRoot, global::Level.Util.DirectLevelStart.LevelFolder);
        return Directory.Exists(root)
            ? [.. Directory.GetDirectories(root).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)]
            : [];
    }

    // The ids of the numbered configuration files of a folder ("Configs/Tower/2.json").
    private static IReadOnlyList<int> Numbered(string folder)
    {
        string root = Path.Combine(Resources.ContentRoot, folder);
        return Directory.Exists(root)
            ? [.. Directory.GetFiles(root, "*.json")
                .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f), NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : 0)
                .Where(id => id > 0)
                .Order()]
            : [];
    }

    // A run file that holds a run, or one that cannot be read (the game keeps that aside and says so); a missing file
    // or one whose run has ended holds nothing to continue.
    private static bool HasSavedRun(string folder)
    {
        string file = Path.Combine(folder, Save.Data.TowerCurrentData.FilePath);
        if (!File.Exists(file))
        {
            return false;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(file));
            return !(doc.RootElement.TryGetProperty(nameof(Save.Data.TowerCurrentData), out JsonElement run)
                && run.ValueKind == JsonValueKind.Object
                && run.TryGetProperty("id", out JsonElement id)
                && id.ValueKind == JsonValueKind.Number
                && id.TryGetInt32(out int value)
                && value == 0);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
