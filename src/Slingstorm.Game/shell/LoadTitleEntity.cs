using System.Collections;
using Game.Util;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Game.Entity;

/// <summary>
/// The loading scene: loads the title scene in the background with its activation held, fills the template
/// catalogues and makes every box meanwhile (a few steps a frame, <see cref="StartupWork"/>), and shows a progress
/// bar that rises, slowing as it fills, holds at 99, and runs back down and up again if the load takes long. The
/// title replaces this scene once the load has held at 0.9 or more for half a second of frames (or reports done)
/// and the start-up's steps are done, and a tenth of a second more has passed.
/// </summary>
public sealed class LoadTitleEntity : Component
{
    public const string NextScene = "Title";

    /// <summary>The child of <see cref="loadUI"/> that is the progress bar.</summary>
    public const string BarChildName = "load";

    /// <summary>Seconds of frames at a progress of 0.9 or more after which the load counts as ready.</summary>
    public const float ReadyHoldSeconds = 0.5f;

    /// <summary>Seconds between the load being ready and the title being let in.</summary>
    public const float ActivationDelay = 0.1f;

    /// <summary>Seconds the bar may hold at 99 before it runs back down.</summary>
    public const float MaxHoldSeconds = 10f;

    /// <summary>
    /// How far behind the loading frames may fall and still be made up: the rule above counts frames of game time,
    /// and a loading frame that runs long (the first template read, the first draw) would otherwise stretch it
    /// in wall time. Nothing moves on the loading screen that a burst of frames could upset; a quarter of a second
    /// covers those frames while a machine too slow to keep up still sees the bar move a few times a second.
    /// </summary>
    public static readonly TimeSpan LoadingCatchUp = TimeSpan.FromMilliseconds(250);

    /// <summary>The loading screen (authored); its child "load" is the progress bar.</summary>
    public ScreenPanel? loadUI;

    private UIProgressBar? _progressBar;
    private float _maxTimer;
    private bool _isLoadFinish;
    private SceneLoadOperation? _operation;
    private float _value;
    private BudgetedWork? _work;
    private TimeSpan? _catchUpBefore;
    private bool _shown;

    /// <summary>The value the bar shows, 0 to 100.</summary>
    public float Value => _value;

    /// <summary>Seconds the bar has held at 99 or more.</summary>
    public float MaxTimer => _maxTimer;

    /// <summary>The title scene is ready and is let in after <see cref="ActivationDelay"/>.</summary>
    public bool IsLoadFinish => _isLoadFinish;

    /// <summary>The background load of the title scene.</summary>
    public SceneLoadOperation? Operation => _operation;

    /// <summary>The start-up work still to do in the loading frames.</summary>
    public BudgetedWork? Work => _work;

    protected override void OnStart()
    {
        if (World.GetService<Slingstorm.Engine.Hosting.IPlatformServices>() is { } platform)
        {
            _catchUpBefore = platform.MaxCatchUp;
            platform.MaxCatchUp = LoadingCatchUp;
        }
        _progressBar = loadUI?.Ui?.GetChild(BarChildName) as UIProgressBar;
        if (_progressBar is null)
        {
            Log.Warning($"The loading screen has no progress bar \"{BarChildName}\"; loading goes on without it.");
        }
        else
        {
            _progressBar.Min = 0f;
            _progressBar.Max = 100f;
        }
        SetValue(0f);

        _operation = World.Scenes.LoadSceneAsync(NextScene);
        if (_operation is not null)
        {
            _operation.AllowSceneActivation = false;
            StartRoutine(WatchLoad(_operation));
        }
        // The catalogues and the boxes are made over the loading frames, not in the first one.
        _work = StartupWork.Create(World);
    }

    protected override void OnDestroyed()
    {
        if (_catchUpBefore is { } before && World.GetService<Slingstorm.Engine.Hosting.IPlatformServices>() is { } platform)
        {
            platform.MaxCatchUp = before;
        }
    }

    // Ready when the load is done, or when it has stood at 0.9 or more for more than half a second of frames; and
    // not before the start-up's steps are done, so the title's first frame has none of them left.
    private IEnumerator WatchLoad(SceneLoadOperation operation)
    {
        float t = 0f;
        while (!operation.IsDone || _work is { IsDone: false })
        {
            if (operation.Progress >= 0.9f)
            {
                t += World.Clock.DeltaTime;
                if (t > ReadyHoldSeconds && _work is not { IsDone: false })
                {
                    break;
                }
            }
            yield return null;
        }
        _isLoadFinish = true;
        yield return new WaitForSeconds(ActivationDelay);
        operation.AllowSceneActivation = true;
    }

    protected override void OnFrame()
    {
        // The loading screen is drawn once before the work starts, so it shows as soon as the window does (a host
        // that draws says when it has; elsewhere the first frame stands for it).
        if (_shown)
        {
            _work?.RunFor(StartupWork.FrameBudget);
        }
        _shown = LoadingCurtain.Find(World) is not { Enabled: true } curtain || curtain.FramesDrawn > 0;
        if (_isLoadFinish)
        {
            SetValue(99f);
            return;
        }
        float dt = World.Clock.DeltaTime;
        float v = _value;
        if (_maxTimer <= MaxHoldSeconds)
        {
            if (v >= 99f)
            {
                _maxTimer += dt;
            }
            else
            {
                v += 100f * dt / RiseDivisor(v);
            }
        }
        else
        {
            v -= 100f * dt / FallDivisor(v);
            if (v <= 1f)
            {
                _maxTimer = 0f;
            }
        }
        SetValue(v);
    }

    // The bar slows as it fills: a larger divisor is a slower rise.
    private static float RiseDivisor(float v) => v switch
    {
        > 94f => 50f,
        > 90f => 20f,
        > 80f => 10f,
        > 70f => 8f,
        > 50f => 5f,
        > 30f => 3f,
        _ => 1f,
    };

    private static float FallDivisor(float v) => v switch
    {
        > 90f => 10f,
        > 70f => 8f,
        > 50f => 5f,
        > 30f => 3f,
        _ => 1f,
    };

    private void SetValue(float v)
    {
        _value = v;
        if (_progressBar is { IsDisposed: false })
        {
            _progressBar.Value = v;
        }
    }
}
