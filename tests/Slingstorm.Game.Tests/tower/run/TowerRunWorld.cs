using System.Globalization;
using Game.Constant;
using Level.Entity;
using Level.Enum;
using Level.Manager;
using Level.Static;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Data;
using Save.Static;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Slingstorm.Game.Tests.shell;
using Tower.Entity;
using Tower.Enum;
using Tower.Manager;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.run;

/// <summary>
/// A tower run played headless in the game's own scenes, on the shipped content plus a small test tower: its areas
/// hold copies of chapter level 1-1 (one small pig on two wooden blocks) with tower ranks 1 to 6 and an elite copy
/// for layer 5, its hero starts with red birds, and growth is off unless a test asks for it, so 1-1's recorded shot
/// wins every battle. The save folder is the test's own, so a run can be quit and continued in a new world.
/// </summary>
public sealed class TowerRunWorld : IDisposable
{
    public const int TowerId = 9;
    public const int HeroId = 1;
    public const int EliteLayer = 5;
    public const string Area = "TowerTest";
    public const string EliteArea = "TowerTestElite";

    private readonly bool _ownsFolders;

    /// <param name="folder">The content and save folders of an earlier world, to continue its run; a new pair when none.</param>
    /// <param name="tower">Members of the test tower's configuration to change (name to JSON value), e.g. growth rates.</param>
    /// <param name="birds">Red birds the hero starts with.</param>
    /// <param name="boxes">The game's boxes are made and started, as the title does it, so the run's screens take part.</param>
    public TowerRunWorld(TowerRunFolder? folder = null, int seed = 3, IReadOnlyDictionary<string, string>? tower = null, int birds = 30, int totalLayer = 10, bool boxes = false)
    {
        _ownsFolders = folder is null;
        Folder = folder ?? TowerRunFolder.Create(tower, birds, totalLayer);
        Shell = new ShellWorld(contentRoot: Folder.ContentDir, scene: "Boot", seed: seed);
        World.RethrowHookExceptions = true;
        GameSetup.Configure(World, GameOptions.Parse([]));
        World.SetService(new SaveStore(Folder.DataDir, () => new DateTime(2026, 12, 29, 8, 0, 0, DateTimeKind.Local)));
        LevelCommonStatic.InitData();
        SaveDataStatic.LoadAll();
        GameConstant.IsLoad = true;
        GameConstant.Difficulty = 2;
        if (boxes)
        {
            FGUI.Static.FGUIStatic.InitAwake();
            World.Scenes.SceneLoaded += StartBoxes;
        }
    }

    // The boxes start once, in the first scene that loads.
    private void StartBoxes(Scene scene)
    {
        World.Scenes.SceneLoaded -= StartBoxes;
        FGUI.Static.FGUIStatic.InitStart();
    }

    public TowerRunFolder Folder { get; }

    public ShellWorld Shell { get; }

    public GameWorld World => Shell.World;

    public TowerCurrentData Run => SaveDataConstant.TowerCurrentData;

    public string Scene => World.Scenes.ActiveName;

    public IEnumerable<string> Errors => Shell.Errors;

    public LevelAssetManager Battle => LevelAssetManager.Instance ?? throw new InvalidOperationException("No battle runs.");

    /// <summary>The run file as written last.</summary>
    public string RunFile => File.ReadAllText(Path.Combine(Folder.DataDir, TowerCurrentData.FilePath));

    public bool HasRunFile => File.Exists(Path.Combine(Folder.DataDir, TowerCurrentData.FilePath));

    public void Step(int frames = 1) => Shell.Step(frames);

    public void StepSeconds(float seconds) => Shell.Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames) => Shell.Host.StepUntil(condition, maxFrames);

    /// <summary>A new run of the test tower with its hero (or of the tower and hero given), as the hero choice's confirm starts it; steps into the tower scene.</summary>
    public void StartNew(int tower = TowerId, int hero = HeroId)
    {
        TowerStatic.CurrentTowerConfig = TowerStatic.LoadTowerConfig(tower);
        TowerStatic.CurrentHeroId = hero;
        TowerStatic.CurrentTowerMode = 1;
        TowerStatic.LoadTowerNew();
        StepIntoScene(GameScenes.Tower);
    }

    /// <summary>Continues the saved run as the tower list's continue does; steps into the tower scene.</summary>
    public void Continue()
    {
        TowerStatic.LoadTowerContinue();
        StepIntoScene(GameScenes.Tower);
    }

    /// <summary>Steps until the scene is loaded and its first frame has run.</summary>
    public void StepIntoScene(string scene)
    {
        if (!StepUntil(() => Scene == scene, 10))
        {
            throw new InvalidOperationException($"The scene {scene} did not load (now {Scene}).");
        }
        Step(2);
    }

    /// <summary>Takes choice <paramref name="index"/>; a battle steps into the battle scene.</summary>
    public void Choose(int index)
    {
        TowerState before = Run.towerState;
        TowerManager.ConfirmSelectRoom(index);
        if (before == TowerState.SelectBattle)
        {
            StepIntoScene(GameScenes.Level);
            // The companion acts at random; the recorded shot alone decides the battle.
            Pemrok.Manager.PemrokManager.Instance?.Object.Destroy();
            Step();
        }
    }

    /// <summary>The level as the layer's one battle to choose, taken: steps into the battle scene.</summary>
    public void EnterBattle(string level)
    {
        Run.levelDic[Run.layer] = [level];
        Run.roomList = [TowerManager.GetRoom(TowerManager.BattleRoomId, Run.layer)];
        Choose(0);
        if (Run.currentLevelPath != level)
        {
            throw new InvalidOperationException($"The battle is {Run.currentLevelPath}, not {level}.");
        }
    }

    /// <summary>
    /// Plays the battle with the shots given (the queue's first bird each), then steps until its end has run:
    /// a won battle has paid the run and written its stock back. <paramref name="decided"/> runs once the battle is
    /// decided, before its end.
    /// </summary>
    public WinAndLoseEnum PlayBattle(IEnumerable<float> angles, Action? decided = null)
    {
        foreach (float angle in angles)
        {
            if (!StepUntil(() => Battle.isBattleDecided || ShotReady, 900) || Battle.isBattleDecided)
            {
                break;
            }
            StepSeconds(0.35f);
            Shoot(angle);
            StepSeconds(6f);
            Battle.NextButton();
            Step(3);
        }
        StepUntil(() => Battle.isBattleDecided, 900);
        decided?.Invoke();
        // The tower's win routine ends the battle after a second.
        StepSeconds(1.5f);
        return Battle.Result;
    }

    /// <summary>
    /// Waits for the battle's first shot to be ready and fires it at that angle; true when the bird left the
    /// slingshot and flew (the turn in its launch stage, the bird moving).
    /// </summary>
    public bool FireShot(float degrees)
    {
        if (!StepUntil(() => Battle.isBattleDecided || ShotReady, 900) || Battle.isBattleDecided)
        {
            return false;
        }
        StepSeconds(0.35f);
        Bird.Entity.BirdEntity? bird = Battle.currentAssets.currentBird;
        Shoot(degrees);
        Step(5);
        return Battle.turnEntity.currentStage == GameStageEnum.Launch && bird is not null
            && bird.Rigidbody is { } body && body.Velocity.Length() > 1f;
    }

    /// <summary>The victory box's next step: back into the run for the choice of rooms.</summary>
    public void NextAfterWin()
    {
        TowerStatic.LevelSuccess();
        StepIntoScene(GameScenes.Tower);
    }

    /// <summary>Leaves the open room once it accepts closing (0.6 s of real time after it opened).</summary>
    public void LeaveRoom()
    {
        RoomEntity room = Run.roomEntity ?? throw new InvalidOperationException("No room is open.");
        StepSeconds(TowerManager.OpenEndSeconds + 0.1f);
        TowerManager.CloseRoom(room);
        Step(2);
    }

    private bool ShotReady => Battle.CanDrawSlingshot() && LevelCommonManager.Instance is { disableOperation: false, disableDamage: false }
        && Battle.turnEntity.currentStage == GameStageEnum.Preparation;

    private void Shoot(float degrees)
    {
        LevelAssetManager b = Battle;
        Vector2 centre = b.slingshotEntity!.centerTransform!.Position;
        float a = MathHelper.ToRadians(degrees);
        float reach = b.birdSlingshotMaxDistance;
        float side = b.isInitRight ? 1f : -1f;
        Vector2 pull = centre + new Vector2(side * MathF.Cos(a) * reach, -MathF.Sin(a) * reach);
        PointAt(centre + new Vector2(0.1f, 0.05f));
        Shell.Input.Next(i => i.SetButton(MouseButton.Left, true));
        Step();
        PointAt(pull);
        Step(6);
        Shell.Input.Next(i => i.SetButton(MouseButton.Left, false));
        Step();
    }

    private void PointAt(Vector2 world) => Shell.Input.EveryFrame = input => input.MovePointer(Camera.Main!.WorldToScreen(world));

    /// <summary>
    /// The recorded winning shots of a level (chapter level 1-1, which every test level copies, unless another is
    /// named, such as "Tower1/4"); shots at full pull only, as <see cref="PlayBattle"/> fires them.
    /// </summary>
    public static float[] RecordedShots(string level = "1-1")
    {
        foreach (string raw in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "solutions.txt")))
        {
            string[] words = raw.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 2 && words[0] == level && words[1] == "won")
            {
                string[] shots = [.. words.Skip(Array.IndexOf(words, "angles") + 1)];
                if (shots.Any(w => w.Contains('@', StringComparison.Ordinal)))
                {
                    throw new InvalidOperationException($"The recorded win of {level} has a shot short of full pull.");
                }
                return [.. shots.Select(w => float.Parse(w, CultureInfo.InvariantCulture))];
            }
        }
        throw new InvalidOperationException($"solutions.txt has no recorded win of {level}.");
    }

    /// <summary>The world ends; its folders stay for a continue unless this world made them.</summary>
    public void Dispose()
    {
        Shell.Dispose();
        if (_ownsFolders && !KeepFolders)
        {
            Folder.Delete();
        }
    }

    /// <summary>Keeps the folders of this world when it ends, for a world that continues its run.</summary>
    public bool KeepFolders { get; set; }
}

/// <summary>The content root (shipped content linked, the test tower's files written) and the save folder of a run.</summary>
public sealed class TowerRunFolder
{
    private TowerRunFolder(string root, string? contentDir = null)
    {
        Root = root;
        ContentDir = contentDir ?? Path.Combine(root, "content");
        DataDir = Path.Combine(root, "data");
    }

    public string Root { get; }

    public string ContentDir { get; }

    public string DataDir { get; }

    /// <summary>The shipped content as it is (its towers and heroes), with a save folder of its own.</summary>
    public static TowerRunFolder Shipped()
    {
        var folder = new TowerRunFolder(Path.Combine(Path.GetTempPath(), "slingstorm-tower-" + Guid.NewGuid().ToString("N")), Path.Combine(AppContext.BaseDirectory, "content"));
        Directory.CreateDirectory(folder.DataDir);
        return folder;
    }

    public static TowerRunFolder Create(IReadOnlyDictionary<string, string>? towerChanges, int birds, int totalLayer)
    {
        var folder = new TowerRunFolder(Path.Combine(Path.GetTempPath(), "slingstorm-tower-" + Guid.NewGuid().ToString("N")));
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(folder.DataDir);
        LinkedContent.Link(folder.ContentDir, "Prefabs/Area/" + TowerRunWorld.Area, "Prefabs/Area/" + TowerRunWorld.EliteArea, "Prefabs/Hero",
            "Configs/Tower", "Configs/Hero");

        string level = File.ReadAllText(Path.Combine(shipped, "Prefabs", "Area", "Area1", "1.json"));
        string area = Path.Combine(folder.ContentDir, "Prefabs", "Area", TowerRunWorld.Area);
        Directory.CreateDirectory(area);
        for (int rank = 1; rank <= 6; rank++)
        {
            // Two levels of rank 1, so the pool's draws can be told apart.
            WriteLevel(Path.Combine(area, rank.ToString(CultureInfo.InvariantCulture) + ".json"), level, rank);
        }
        WriteLevel(Path.Combine(area, "7.json"), level, 1);
        string elite = Path.Combine(folder.ContentDir, "Prefabs", "Area", TowerRunWorld.EliteArea);
        Directory.CreateDirectory(elite);
        WriteLevel(Path.Combine(elite, TowerRunWorld.EliteLayer.ToString(CultureInfo.InvariantCulture) + ".json"), level, 3);

        string configs = Path.Combine(folder.ContentDir, "Configs");
        Directory.CreateDirectory(Path.Combine(configs, "Tower"));
        Directory.CreateDirectory(Path.Combine(configs, "Hero"));
        var members = new Dictionary<string, string>
        {
            ["id"] = TowerRunWorld.TowerId.ToString(CultureInfo.InvariantCulture),
            ["title"] = "\"试炼之塔\"",
            ["ruleTitle"] = "\"规则\"",
            ["ruleContent"] = "\"测试用的塔。\"",
            ["totalLayer"] = totalLayer.ToString(CultureInfo.InvariantCulture),
            ["baseScore"] = "100",
            ["scoreGrowRate"] = "0.1",
            ["pigGrowRate"] = "0",
            ["buildingGrowRate"] = "0",
            ["rankGrowRate"] = "{ \"1\": 0, \"2\": 0, \"3\": 0, \"4\": 0, \"5\": 0, \"6\": 0 }",
            ["areaList"] = "[\"" + TowerRunWorld.Area + "\"]",
            ["roomDic"] = "{ \"1\": 0, \"2\": 0, \"11\": 1, \"12\": 2, \"13\": 0, \"14\": 0, \"15\": 1, \"16\": 0, \"19\": 0, \"20\": 0 }",
            ["layerLevelDic"] = "{ \"" + TowerRunWorld.EliteLayer + "\": \"Prefabs/Area/" + TowerRunWorld.EliteArea + "/" + TowerRunWorld.EliteLayer + "\" }",
        };
        foreach ((string name, string value) in towerChanges ?? new Dictionary<string, string>())
        {
            members[name] = value;
        }
        File.WriteAllText(Path.Combine(configs, "Tower", TowerRunWorld.TowerId.ToString(CultureInfo.InvariantCulture) + ".json"),
            "{ " + string.Join(", ", members.Select(m => "\"" + m.Key + "\": " + m.Value)) + " }");
        File.WriteAllText(Path.Combine(configs, "Hero", TowerRunWorld.HeroId.ToString(CultureInfo.InvariantCulture) + ".json"), $$"""
            { "id": {{TowerRunWorld.HeroId}}, "title": "试炼者", "skill1Cost": 10, "skill1Number": 0,
              "initBirdDic": { "1": {{birds}} }, "initActiveDic": { "1_1": 2 }, "initPassiveDic": {} }
            """);
        return folder;
    }

    private static void WriteLevel(string path, string chapterLevel, int rank) =>
        File.WriteAllText(path, chapterLevel.Replace("\"towerRank\": 0", "\"towerRank\": " + rank.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

    public void Delete()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
