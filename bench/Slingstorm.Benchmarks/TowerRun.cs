/*
 * Plays a tower run without a window, so that benchmarks and the soak can drive the game call by
 * call. The constructor boots a host on a content root; StartNew then opens the tower scene,
 * Choose takes a room, PlayShot fires in a battle and Return leads back to the tower, each
 * stepping the host itself. Much of the game's state sits in statics (save data, current tower,
 * content root, log) that Start and Dispose reset, so two instances must not be in use at once.
 * Return expects a battle that has already ended in a win.
 */
using System.Globalization;
using Game.Constant;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Static;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Slingstorm.Game;
using Slingstorm.LevelSolver;
using Tower.Manager;
using Tower.Static;

namespace Slingstorm.Benchmarks;

/// <summary>
/// A tower run headless, with a save folder of its own. Tower 1 of the shipped content is run when its areas hold
/// levels of every tower rank; otherwise a bench tower on a content root of its own, whose area holds the heaviest
/// chapter level at each tower rank, with growth by layer and rank, and whose hero is shipped hero 1.
/// </summary>
public sealed class TowerRun : IDisposable
{
    public const int BenchTowerId = 90;
    public const string BenchArea = "BenchTower";

    /// <summary>
    /// Holds the save data and, for the bench tower, the content root. The GUID gives each instance
    /// a new folder, which Dispose deletes.
    /// </summary>
    private readonly string _root;

    public TowerRun(int seed = 3, int mode = 1)
    {
        _root = Path.Combine(Path.GetTempPath(), "slingstorm-bench-tower-" + Guid.NewGuid().ToString("N"));
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        Start(shipped, seed);
        TowerId = 1;
        // This check needs a started game, since the configuration is looked up under the content
        // root that Start sets. A missing tower 1 or a single empty level pool is enough to switch
        // to the bench tower.
        if (TowerStatic.LoadTowerConfig(1) is not { } tower || Tower.Static.TowerSave.LevelPools(tower).Values.Any(p => p.Count == 0))
        {
            (int area, int level, _) = HeaviestLevel.Find();
            string content = BenchContent(shipped, area, level);
            // The first host is disposed here because Start overwrites the Host property, after
            // which nothing could dispose it.
            Host.Dispose();
            Start(content, seed);
            TowerId = BenchTowerId;
        }
        Mode = mode;
    }

    public HeadlessHost Host { get; private set; } = null!;

    public GameWorld World => Host.World;

    public ScriptInput Input { get; } = new();

    public int TowerId { get; private set; }

    public int Mode { get; }

    public string Scene => World.Scenes.ActiveName;

    public Save.Data.TowerCurrentData Data => SaveDataConstant.TowerCurrentData;

    public LevelAssetManager Battle => LevelAssetManager.Instance ?? throw new InvalidOperationException("No battle runs.");

    /// <summary>
    /// Start empties the recent log, so errors of an earlier run are not reported here.
    /// </summary>
    public IEnumerable<string> Errors => Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    private void Start(string contentRoot, int seed)
    {
        // Start may run twice for one instance, so it first clears what the previous host left in
        // statics. The order below matters: the content root is set before the game is configured,
        // and the save store is registered before the saves are loaded.
        StaticState.ResetAll();
        Log.Sink = null;
        Log.ClearRecent();
        TypeRegistry.RegisterAssembly(typeof(GameSetup).Assembly);
        Resources.ContentRoot = contentRoot;
        Host = new HeadlessHost(seed: seed);
        AudioSystem.Install(World, new SilentAudioBackend());
        InputState.For(World).Source = Input;
        World.Scenes.LoadEmpty("Boot");
        World.RethrowHookExceptions = true;
        GameSetup.Configure(World, GameOptions.Parse([]));
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        // The store gets a clock that returns the same moment at every call, so nothing it takes
        // from the time differs between runs.
        World.SetService(new SaveStore(Path.Combine(_root, "data"), () => new DateTime(2026, 12, 29, 8, 0, 0, DateTimeKind.Local)));
        LevelCommonStatic.InitData();
        SaveDataStatic.LoadAll();
        GameConstant.IsLoad = true;
        GameConstant.Difficulty = 2;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames) => Host.StepUntil(condition, maxFrames);

    /// <summary>Starts a new run of the tower with hero 1 and steps into the tower scene's first frame.</summary>
    public void StartNew()
    {
        TowerStatic.CurrentTowerConfig = TowerStatic.LoadTowerConfig(TowerId);
        TowerStatic.CurrentHeroId = 1;
        TowerStatic.CurrentTowerMode = Mode;
        TowerStatic.LoadTowerNew();
        StepInto(GameScenes.Tower);
    }

    /// <summary>Takes a choice; a battle steps into the battle's first frame (its assembly).</summary>
    public void Choose(int index)
    {
        // Read before the room is confirmed, so the decision rests on the state in which the
        // choice was made and not on what the confirmation turns it into.
        bool battle = Data.towerState == Tower.Enum.TowerState.SelectBattle;
        TowerManager.ConfirmSelectRoom(index);
        if (battle)
        {
            StepInto(GameScenes.Level);
        }
    }

    /// <summary>Back into the run after a won battle: the tower scene's first frame.</summary>
    public void Return()
    {
        TowerStatic.LevelSuccess();
        StepInto(GameScenes.Tower);
    }

    public void StepInto(string scene)
    {
        if (!StepUntil(() => Scene == scene, 10))
        {
            throw new InvalidOperationException($"The scene {scene} did not load (now {Scene}).");
        }
        // One more frame after the switch, so a caller that times the step also pays for the new
        // scene's first frame.
        Step();
    }

    /// <summary>One shot of the queue's first bird at the angle and share of the longest pull, watched, then the turn ended; false when the battle was decided first.</summary>
    public bool PlayShot(float degrees, float share)
    {
        // Looks up the battle and the level manager again at each check; a null manager fails the
        // pattern and counts as not ready.
        bool Ready() => Battle.CanDrawSlingshot() && LevelCommonManager.Instance is { disableOperation: false, disableDamage: false }
            && Battle.turnEntity.currentStage == GameStageEnum.Preparation;
        // Waiting ends at 900 frames, so false also means that the slingshot never became ready in
        // that time.
        if (!StepUntil(() => Battle.isBattleDecided || Ready(), 900) || Battle.isBattleDecided)
        {
            return false;
        }
        Host.StepSeconds(0.35f);
        // Kept in a local, so that NextButton below reaches the battle in which the shot was
        // fired.
        LevelAssetManager b = Battle;
        Vector2 centre = b.slingshotEntity!.centerTransform!.Position;
        float a = MathHelper.ToRadians(degrees);
        float reach = b.birdSlingshotMaxDistance * share;
        // The pull points away from the target side and, for positive angles, towards negative y.
        // With 30 degrees, a share of 0.5 and isInitRight false, the offset is (-0.866, -0.5)
        // times half the longest pull.
        Vector2 pull = centre + new Vector2((b.isInitRight ? 1f : -1f) * MathF.Cos(a) * reach, -MathF.Sin(a) * reach);
        PointAt(centre + new Vector2(0.1f, 0.05f));
        // Input is only handed over here and takes effect when the host steps, so press, pull and
        // release each need a step of their own.
        Input.Next(i => i.SetButton(MouseButton.Left, true));
        Step();
        PointAt(pull);
        Step(6);
        Input.Next(i => i.SetButton(MouseButton.Left, false));
        Step();
        Host.StepSeconds(4f);
        b.NextButton();
        Step(3);
        return true;
    }

    /// <summary>
    /// The assignment replaces the previous target. The conversion to screen pixels runs inside the
    /// callback, so the pointer stays on the same world point while the camera moves.
    /// </summary>
    private void PointAt(Vector2 world) => Input.EveryFrame = input => input.MovePointer(Camera.Main!.WorldToScreen(world));

    // Shipped content linked, with the bench tower's area and configuration of its own.
    private string BenchContent(string shipped, int area, int level)
    {
        string content = Path.Combine(_root, "content");
        // A folder that gets bench files must be a real one, since a file written through a link
        // would land in the shipped content. Prefabs, Area and Configs are therefore created here
        // with their entries linked one by one.
        LinkAllBut(shipped, content, ["Prefabs", "Configs"]);
        LinkAllBut(Path.Combine(shipped, "Prefabs"), Path.Combine(content, "Prefabs"), ["Area"]);
        LinkAllBut(Path.Combine(shipped, "Prefabs", "Area"), Path.Combine(content, "Prefabs", "Area"), []);
        LinkAllBut(Path.Combine(shipped, "Configs"), Path.Combine(content, "Configs"), ["Tower"]);
        string levelText = File.ReadAllText(Path.Combine(shipped, "Prefabs", "Area", "Area" + area.ToString(CultureInfo.InvariantCulture), level.ToString(CultureInfo.InvariantCulture) + ".json"));
        string folder = Path.Combine(content, "Prefabs", "Area", BenchArea);
        Directory.CreateDirectory(folder);
        for (int rank = 1; rank <= 6; rank++)
        {
            // The six files differ only in the number after "towerRank": for rank 4, a text with
            // "towerRank": 1 is written with "towerRank": 4. The pattern expects exactly one space
            // after the colon.
            File.WriteAllText(Path.Combine(folder, rank.ToString(CultureInfo.InvariantCulture) + ".json"),
                System.Text.RegularExpressions.Regex.Replace(levelText, "\"towerRank\": \\d+", "\"towerRank\": " + rank.ToString(CultureInfo.InvariantCulture)));
        }
        Directory.CreateDirectory(Path.Combine(content, "Configs", "Tower"));
        // The Tower folder was left out of the links, so this is its only configuration. The file
        // name and the id both come from BenchTowerId, and areaList names the folder filled above.
        File.WriteAllText(Path.Combine(content, "Configs", "Tower", BenchTowerId.ToString(CultureInfo.InvariantCulture) + ".json"), $$"""
            { "id": {{BenchTowerId}}, "title": "压力之塔", "totalLayer": 30, "baseScore": 300, "scoreGrowRate": 0.05,
              "pigGrowRate": 0.05, "buildingGrowRate": 0.05,
              "rankGrowRate": { "1": 0, "2": 0.1, "3": 0.2, "4": 0.35, "5": 0.5, "6": 0.7 },
              "areaList": ["{{BenchArea}}"],
              "roomDic": { "1": 0, "2": 0, "11": 1, "12": 1, "13": 2, "14": 0, "15": 2, "16": 1, "17": 1, "18": 2, "19": 3, "20": 3, "21": 2, "22": 3 } }
            """);
        return content;
    }

    private static void LinkAllBut(string shipped, string target, string[] own)
    {
        Directory.CreateDirectory(target);
        foreach (string entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            string name = Path.GetFileName(entry);
            if (own.Contains(name))
            {
                continue;
            }
            string link = Path.Combine(target, name);
            // Links to folders and to files are created by different calls, because Windows tells
            // the two kinds apart.
            if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(link, entry);
            }
            else
            {
                File.CreateSymbolicLink(link, entry);
            }
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        StaticState.ResetAll();
        try
        {
            // Recursive deletion removes the links themselves and leaves the shipped content they
            // point to. An IOException only leaves the folder behind and does not fail the run.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
