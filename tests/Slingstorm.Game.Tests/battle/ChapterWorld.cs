using Game.Constant;
using Game.Enum;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Save.Static;
using Slingstorm.Engine.Storage;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.battle;

/// <summary>
/// A chapter level in the battle scene "Level" of the headless host, on the shipped content: the area's saved
/// record made from the table, the level chosen, the scene loaded as the level list loads it. No boxes exist, so
/// each turn's shot is the queue's first bird. The pointer is aimed at world points through the main camera.
/// </summary>
public sealed class ChapterWorld : IDisposable
{
    /// <param name="area">The chapter, from 1.</param>
    /// <param name="level">The level of the chapter, from 1.</param>
    /// <param name="difficulty">The difficulty the level is played at.</param>
    /// <param name="seed">The random source's seed.</param>
    /// <param name="dataDir">
    /// A save folder: the slots are loaded from it as the start-up loads them, so a result is written there.
    /// Without one the slots are fresh and nothing is written.
    /// </param>
    public ChapterWorld(int area, int level, int difficulty = 2, int seed = 3, string? dataDir = null)
        : this(area, level, null, difficulty, seed, dataDir)
    {
    }

    /// <summary>
    /// A level template of a level folder ("Tower1/3", "Tower2Elite/5") played on its own with its authored stock,
    /// as "--level FOLDER/NAME" plays it: placed in the battle scene, it plays as the scene's own level.
    /// </summary>
    public ChapterWorld(string levelPath, int difficulty = 2, int seed = 3)
        : this(0, 0, levelPath, difficulty, seed, null)
    {
    }

    private ChapterWorld(int area, int level, string? levelPath, int difficulty, int seed, string? dataDir)
    {
        Shell = new ShellWorld(scene: "Boot", seed: seed);
        World.RethrowHookExceptions = true;
        GameSetup.Configure(World, GameOptions.Parse([]));
        if (dataDir is not null)
        {
            World.SetService(new SaveStore(dataDir, () => new DateTime(2026, 12, 26, 12, 0, 0, DateTimeKind.Local)));
            LevelCommonStatic.InitData();
            SaveDataStatic.LoadAll();
            GameConstant.IsLoad = true;
        }
        else
        {
            SaveDataConstant.AreaData.InitUpdate();
        }
        if (levelPath is not null)
        {
            if (!global::Level.Util.DirectLevelStart.PlaceTemplate(World, levelPath))
            {
                throw new ArgumentException("There is no level " + levelPath + ".", nameof(levelPath));
            }
        }
        else
        {
            AreaStatic.SetCurrentArea(area);
            AreaStatic.currentLevel = AreaStatic.currentArea.levelList[level - 1];
            GameConstant.GameMode = GameMode.Area;
        }
        GameConstant.Difficulty = difficulty;
        World.Scenes.LoadNow(GameScenes.Level);
        TurnEntity turn = Level.turnEntity;
        turn.OnStartTurnAction += () => Stages.Add(GameStageEnum.StartTurn);
        turn.OnPreparationAction += () => Stages.Add(GameStageEnum.Preparation);
        turn.OnDrawBowAction += () => Stages.Add(GameStageEnum.DrawBow);
        turn.OnLaunchAction += () => Stages.Add(GameStageEnum.Launch);
        turn.OnPigAttackAction += () => Stages.Add(GameStageEnum.PigAttack);
        turn.OnEndTurnAction += () => Stages.Add(GameStageEnum.EndTurn);
        Shell.Step();
    }

    /// <summary>The stages entered since the level was built, in order.</summary>
    public List<GameStageEnum> Stages { get; } = [];

    public ShellWorld Shell { get; }

    public GameWorld World => Shell.World;

    public LevelAssetManager Level => LevelAssetManager.Instance ?? throw new InvalidOperationException("No battle runs.");

    public LevelCommonManager Common => LevelCommonManager.Instance!;

    public IEnumerable<string> Errors => Shell.Errors;

    public Vector2 Centre => Level.slingshotEntity!.centerTransform!.Position;

    public void Step(int frames = 1) => Shell.Step(frames);

    public void StepSeconds(float seconds) => Shell.Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames) => Shell.Host.StepUntil(condition, maxFrames);

    public bool IsDecided => Level.isBattleDecided;

    /// <summary>
    /// The shot can be drawn now: a bird on the slingshot, input open, the shot being prepared, and the level's
    /// opening over (bodies take damage again), as a player would wait for it.
    /// </summary>
    public bool ShotReady => !IsDecided && Level.CanDrawSlingshot() && !Common.disableOperation && !Common.disableDamage
        && Level.turnEntity.currentStage == GameStageEnum.Preparation;

    /// <summary>Steps until the turn's shot sits on the slingshot, ready to be drawn.</summary>
    public void WaitForShot(int maxFrames = 900)
    {
        if (!StepUntil(() => ShotReady, maxFrames))
        {
            throw new InvalidOperationException($"No shot came to the slingshot (stage {Level.turnEntity.currentStage}, result {Level.Result}).");
        }
        // The bird moves onto the slingshot in 0.3 s.
        StepSeconds(0.35f);
    }

    /// <summary>From now on the pointer is at this world point every frame.</summary>
    public void PointAt(Vector2 world) => Shell.Input.EveryFrame = input => input.MovePointer(Camera.Main!.WorldToScreen(world));

    public void Press() => Shell.Input.Next(input => input.SetButton(MouseButton.Left, true));

    public void Release() => Shell.Input.Next(input => input.SetButton(MouseButton.Left, false));

    /// <summary>The pull that throws the bird at an angle (degrees up from the horizontal, towards the level) with a share of the longest pull.</summary>
    public Vector2 PullFor(float degrees, float share = 1f)
    {
        float a = MathHelper.ToRadians(degrees);
        float reach = Level.birdSlingshotMaxDistance * share;
        float side = Level.isInitRight ? 1f : -1f;
        return Centre + new Vector2(side * MathF.Cos(a) * reach, -MathF.Sin(a) * reach);
    }

    /// <summary>A press by the slingshot's centre, a pull to the point and the release: the shot's launch.</summary>
    public void Shoot(Vector2 pull)
    {
        PointAt(Centre + new Vector2(0.1f, 0.05f));
        Press();
        Step();
        PointAt(pull);
        Step(6);
        Release();
        Step();
    }

    /// <summary>
    /// One whole shot: the launch at the angle, the flight for <paramref name="flightSeconds"/>, then the HUD's "next"
    /// (the bird's end and the pigs' turn), and the steps to the next turn's shot or the end of the battle.
    /// </summary>
    public void PlayShot(float degrees, float share = 1f, float flightSeconds = ShotSeconds)
    {
        WaitForShot();
        Shoot(PullFor(degrees, share));
        StepSeconds(flightSeconds);
        Level.NextButton();
        Step(3);
    }

    /// <summary>Game seconds a shot is watched before the turn is ended.</summary>
    public const float ShotSeconds = 6f;

    public int PigsLeft => Level.pigList.Count(p => p.Exists());

    public IReadOnlyList<PigEntity> Pigs => [.. Level.pigList.Where(p => p.Exists())];

    public void Dispose() => Shell.Dispose();
}
