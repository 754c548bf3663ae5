namespace Slingstorm.Engine.Runtime;

/// <summary>
/// The game's clock. Hosts advance it once per frame; nothing in the engine or the game reads the system clock.
/// </summary>
public sealed class GameClock
{
    /// <summary>Physics and physics-step hooks run in steps of this many seconds of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private int _targetFrameRate = 60;
    private float _frameDeltaScaled;

    /// <summary>Scale of game time against real time; 0 freezes game time (routines, physics, scaled tweens).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite value of 0 or more.");
            }
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame, or of one physics step while physics-step hooks run.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDeltaScaled;

    /// <summary>Real seconds of this frame, independent of the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while physics-step hooks and the physics step run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Scaled seconds of physics time simulated so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames per second the host aims at (60, or 30 at the low setting).</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value <= 0 ? 60 : value;
    }

    /// <summary>Seconds of one frame at the target frame rate.</summary>
    public float FrameDelta => 1f / _targetFrameRate;

    /// <summary>The player's local date and time; tests replace it.</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    internal double Accumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        _frameDeltaScaled = unscaledDelta * _timeScale;
        Time += _frameDeltaScaled;
        RealTime += unscaledDelta;
        Accumulator += _frameDeltaScaled;
    }

    // Whole fixed steps due this frame; a tiny tolerance keeps 1/60 s frames from drifting a step late.
    internal bool TakeFixedStep()
    {
        if (Accumulator + 1e-6 < FixedDeltaTime)
        {
            return false;
        }
        Accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
