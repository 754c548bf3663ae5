using System.Globalization;
using Game.Constant;
using Game.Enum;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game;

namespace Slingstorm.LevelSolver;

/// <summary>
/// A level played headless on the shipped content. A chapter level ("1-3") starts the way the level list starts it:
/// the saved area record made from the table, the level chosen, the battle scene loaded. Any other level template
/// ("Tower1/3", "Tower1Elite/5") is placed in the battle scene and played on its own with its authored stock, as
/// "--level FOLDER/NAME" plays it. No boxes exist, so each turn's shot is the queue's first bird. Shots are played
/// through the pointer, aimed at world points through the main camera. The same level with the same seed and the
/// same shots always plays out the same.
/// </summary>
public sealed class ChapterRun : IDisposable
{
    /// <summary>The chapter level with the most bodies: the battle benchmark's level (a content test keeps it so).</summary>
    public const int HeaviestArea = 4;

    public const int HeaviestLevel = 12;

    /// <summary>Game seconds a shot is watched before the turn is ended with the HUD's "next".</summary>
    public const float ShotSeconds = 6f;

    public ChapterRun(int area, int level, int difficulty = 2, int seed = 3, string? contentRoot = null)
        : this(area.ToString(CultureInfo.InvariantCulture) + "-" + level.ToString(CultureInfo.InvariantCulture), difficulty, seed, contentRoot)
    {
    }

    /// <param name="id">"AREA-LEVEL" for a chapter level, "FOLDER/NAME" for any other level template.</param>
    public ChapterRun(string id, int difficulty = 2, int seed = 3, string? contentRoot = null)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
        StaticState.ResetAll();
        Log.Sink = null;
        TypeRegistry.RegisterAssembly(typeof(GameSetup).Assembly);
        Resources.ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");
        Host = new HeadlessHost(seed: seed);
        Sound = new SilentAudioBackend();
        AudioSystem.Install(World, Sound);
        InputState.For(World).Source = Input;
        World.Scenes.LoadEmpty("Boot");
        World.RethrowHookExceptions = true;
        GameSetup.Configure(World, GameOptions.Parse([]));
        SaveDataConstant.AreaData.InitUpdate();
        if (id.Contains('/', StringComparison.Ordinal))
        {
            if (!DirectLevelStart.PlaceTemplate(World, id))
            {
                throw new ArgumentException($"There is no level {id}.");
            }
        }
        else
        {
            string[] parts = id.Split('-');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int area)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
            {
                throw new ArgumentException($"\"{id}\" is neither AREA-LEVEL nor FOLDER/NAME.");
            }
            AreaStatic.SetCurrentArea(area);
            if (AreaStatic.currentArea.id != area || level < 1 || level > AreaStatic.currentArea.levelList.Count)
            {
                throw new ArgumentException($"There is no level {id}.");
            }
            AreaStatic.currentLevel = AreaStatic.currentArea.levelList[level - 1];
            GameConstant.GameMode = GameMode.Area;
        }
        GameConstant.Difficulty = difficulty;
        World.Scenes.LoadNow(GameScenes.Level);
        // The companion acts at random (offers, spawned pigs, dodges in the birds' way), so a recorded win is played
        // without it: the shots alone decide the level.
        Pemrok.Manager.PemrokManager.Instance?.Object.Destroy();
        Step();
    }

    /// <summary>The level played: "AREA-LEVEL" or "FOLDER/NAME".</summary>
    public string Id { get; }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public SilentAudioBackend Sound { get; }

    public ScriptInput Input { get; } = new();

    public LevelAssetManager Level => LevelAssetManager.Instance ?? throw new InvalidOperationException("No battle runs.");

    public LevelCommonManager Common => LevelCommonManager.Instance ?? throw new InvalidOperationException("No battle runs.");

    public IEnumerable<string> Errors => Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public Vector2 Centre => Level.slingshotEntity!.centerTransform!.Position;

    public bool IsDecided => Level.isBattleDecided;

    public int PigsLeft => Level.pigList.Count(p => p.Exists());

    public float PigHealthLeft => Level.pigList.Where(p => p.Exists()).Sum(p => Math.Max(0f, p.attr.currentHealth));

    public IReadOnlyList<PigEntity> Pigs => [.. Level.pigList.Where(p => p.Exists())];

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames) => Host.StepUntil(condition, maxFrames);

    /// <summary>
    /// The shot can be drawn now: a bird on the slingshot, input open, the shot being prepared, and the level's
    /// opening over (bodies take damage again), as a player would wait for it.
    /// </summary>
    public bool ShotReady => !IsDecided && Level.CanDrawSlingshot() && !Common.disableOperation && !Common.disableDamage
        && Level.turnEntity.currentStage == GameStageEnum.Preparation;

    /// <summary>Steps until the turn's shot sits on the slingshot; false when the battle was decided first.</summary>
    public bool WaitForShot(int maxFrames = 900)
    {
        if (!StepUntil(() => ShotReady || IsDecided, maxFrames) || IsDecided)
        {
            return false;
        }
        // The bird moves onto the slingshot in 0.3 s.
        StepSeconds(0.35f);
        return ShotReady;
    }

    /// <summary>From now on the pointer is at this world point every frame.</summary>
    public void PointAt(Vector2 world) => Input.EveryFrame = input => input.MovePointer(Camera.Main!.WorldToScreen(world));

    public void Press() => Input.Next(input => input.SetButton(MouseButton.Left, true));

    public void Release() => Input.Next(input => input.SetButton(MouseButton.Left, false));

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
    /// One whole turn: waits for the shot, launches it at the angle, watches the flight, then the HUD's "next" ends
    /// the bird and the pigs take their turn. False when the battle was decided before the shot.
    /// </summary>
    public bool PlayShot(float degrees, float share = 1f, float flightSeconds = ShotSeconds)
    {
        if (!WaitForShot())
        {
            return false;
        }
        Shoot(PullFor(degrees, share));
        StepSeconds(flightSeconds);
        Level.NextButton();
        Step(3);
        return true;
    }

    /// <summary>Plays full pulls at the angles in order, then steps until the battle is decided and its end has run.</summary>
    public WinAndLoseSummary PlayAll(IEnumerable<float> angles, float endSeconds = 12f) => PlayAll(angles.Select(a => new Shot(a)), endSeconds);

    /// <summary>Plays the shots in order, then steps until the battle is decided and its end has run.</summary>
    public WinAndLoseSummary PlayAll(IEnumerable<Shot> played, float endSeconds = 12f)
    {
        ArgumentNullException.ThrowIfNull(played);
        int shots = 0;
        foreach (Shot shot in played)
        {
            if (!PlayShot(shot.Angle, shot.Share))
            {
                break;
            }
            shots++;
        }
        StepUntil(() => IsDecided, (int)(endSeconds * 60));
        return new WinAndLoseSummary(Level.Result, shots, PigsLeft, Level.score);
    }

    public void Dispose()
    {
        Host.Dispose();
        StaticState.ResetAll();
    }
}

/// <summary>How a played level ended.</summary>
public readonly record struct WinAndLoseSummary(Level.Enum.WinAndLoseEnum Result, int Shots, int PigsLeft, int Score);

/// <summary>Input written ahead, reported when each frame reads its input.</summary>
public sealed class ScriptInput : IInputSource
{
    private readonly Queue<Action<InputState>> _next = [];

    /// <summary>Applied at the start of every frame, after the queued changes.</summary>
    public Action<InputState>? EveryFrame { get; set; }

    public void Next(Action<InputState> change) => _next.Enqueue(change);

    public void Poll(InputState input, GameClock clock)
    {
        while (_next.TryDequeue(out Action<InputState>? change))
        {
            change(input);
        }
        EveryFrame?.Invoke(input);
    }
}
