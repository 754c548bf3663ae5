using System.Globalization;

namespace Slingstorm.Engine.Hosting;

/// <summary>The command line of the game.</summary>
public sealed class HostOptions
{
    public string? Scene { get; private set; }

    /// <summary>"AREA-LEVEL": start straight in a level of an area.</summary>
    public (int Area, int Level)? Level { get; private set; }

    /// <summary>"--tower ID-HERO": start a new run of that id with that hero straight away; (0, 0) continues the saved run.</summary>
    public (int Id, int Hero)? RunStart { get; private set; }
    /// <summary>"FOLDER/NAME": start straight in the level template of that name in a level folder ("Tower1/3").</summary>
    public string? LevelPath { get; private set; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; private set; }

    /// <summary>Save the last frame as PNG here.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>A file of scripted input events.</summary>
    public string? InputScript { get; private set; }

    /// <summary>Folder of the save store.</summary>
    public string? DataDir { get; private set; }

    public bool Mute { get; private set; }

    public int? Seed { get; private set; }

    /// <summary>Write a JSON summary of the running state here at exit.</summary>
    public string? Dump { get; private set; }

    /// <summary>Write the CPU time of every frame's update and draw here at exit.</summary>
    public string? FrameStats { get; private set; }

    public bool ShowHelp { get; private set; }

    public const string Usage = """
        Slingstorm [options]
          --scene NAME         start in the named scene
          --level AREA-LEVEL   start in level LEVEL of area AREA, e.g. 1-3
          --tower TOWER-HERO   start a new run of tower TOWER with hero HERO, e.g. 1-1; "continue" continues the saved run
          --level FOLDER/NAME  start in a level template of a level folder on its own, e.g. Tower1/3
          --frames N           quit after N frames
          --screenshot PATH    save the last frame as PNG
          --input FILE         play scripted input from a file
          --data-dir DIR       keep saves in DIR
          --mute               no sound
          --seed N             seed of the random source
          --dump PATH          write a JSON summary of the running state at exit
          --frame-stats FILE   write each frame's update and draw CPU time, with median, p99 and worst, at exit
          --help               show this text
        """;

    /// <summary>Reads the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException($"Option {a} needs a value.");
                }
                return args[++i];
            }
            switch (a)
            {
                case "--scene":
                    o.Scene = Next();
                    break;
                case "--level":
                    string level = Next();
                    if (level.Contains('/', StringComparison.Ordinal))
                    {
                        o.LevelPath = level;
                        o.Level = null;
                    }
                    else
                    {
                        o.Level = ParseLevel(level);
                        o.LevelPath = null;
                    }
                    break;
                case "--tower":
                    o.RunStart = ParseRunStart(Next());
                    break;
                case "--frames":
                    o.Frames = ParsePositive(a, Next());
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    break;
                case "--input":
                    o.InputScript = Next();
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    break;
                case "--mute":
                    o.Mute = true;
                    break;
                case "--seed":
                    o.Seed = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)
                        ? seed
                        : throw new ArgumentException("Option --seed needs a whole number.");
                    break;
                case "--dump":
                    o.Dump = Next();
                    break;
                case "--frame-stats":
                    o.FrameStats = Next();
                    break;
                case "--help" or "-h":
                    o.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{a}'.");
            }
        }
        return o;
    }

    private static int ParsePositive(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"Option {option} needs a whole number above 0.");

    private static (int, int) ParseRunStart(string text)
    {
        if (text == "continue")
        {
            return (0, 0);
        }
        string[] parts = text.Split('-');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int tower)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int hero)
            && tower > 0 && hero > 0)
        {
            return (tower, hero);
        }
        throw new ArgumentException("Option --tower needs TOWER-HERO, e.g. 1-1, or \"continue\".");
    }

    private static (int, int) ParseLevel(string text)
    {
        string[] parts = text.Split('-');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int area)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
            && area > 0 && level > 0)
        {
            return (area, level);
        }
        throw new ArgumentException("Option --level needs AREA-LEVEL, e.g. 1-3, or FOLDER/NAME, e.g. Tower1/3.");
    }
}
