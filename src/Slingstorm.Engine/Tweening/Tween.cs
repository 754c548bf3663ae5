using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tweening;

/// <summary>How a tween with several loops plays each further loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops go forward and backward in turn.</summary>
    Yoyo,

    /// <summary>Every loop goes on from where the last one ended, by the same change (a sequence plays it like Restart).</summary>
    Incremental,
}

/// <summary>
/// A timed change of a value, or a <see cref="Sequence"/> of them. Made by the static methods of this class and the
/// extension methods on <see cref="Transform"/> and <see cref="IMovableBody"/>; set up with the fluent methods of
/// <see cref="TweenSettings"/> right after it is made; run by the world's tween system in the tween phase of the frame.
/// <para>
/// Start values are read when the tween starts (its first update after its delay), so a tween made now and a
/// change made later in the same frame both count. Tweens update in the order they were made, so where several
/// write the same property the one made last wins each frame.
/// </para>
/// <para>
/// Lifetime: a tween bound to a scene object, a component or an <see cref="ITweenTarget"/> ends silently (no
/// completion) when its target ends; any other tween ends with the scene that was active when it was made.
/// A tween ends when it completes; it is then inactive and cannot be played again.
/// </para>
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of a tween that sets none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private double _elapsed;
    private bool _paused;
    private Scene? _scene;
    private object? _target;
    private Action? _onComplete;
    private Action? _onUpdate;

    private protected Tween(GameWorld world, float duration, object? target)
    {
        if (float.IsNaN(duration) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween needs a finite duration.");
        }
        World = world;
        Duration = Math.Max(0f, duration);
        SetTargetCore(target);
    }

    public GameWorld World { get; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop starts (once, not per loop).</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = DefaultEase;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True when it counts real time and so runs on while the time scale is 0.</summary>
    public bool IsRealtime { get; internal set; }

    /// <summary>True when the end value is taken as a change from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>The object the tween belongs to (for its lifetime and for <see cref="Kill(object, bool)"/>), or none.</summary>
    public object? Target => _target;

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused (also while it waits out its delay).</summary>
    public bool IsPlaying => IsActive && !_paused;

    /// <summary>True once it has reached its end and run its completion.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played so far, the delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>The delay plus all loops; infinite for an endless tween.</summary>
    public float FullDuration => Loops < 0 && Duration > 0f ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    internal TweenManager? Manager { get; set; }

    internal Sequence? Parent { get; set; }

    internal bool Started { get; private set; }

    // A nested tween's completion within the current loop of its sequence.
    internal bool NestedDone { get; set; }

    // ----- control -----

    /// <summary>Stops the tween where it stands: no completion runs. With complete, it jumps to its end first (see <see cref="Complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Complete();
            return;
        }
        Deactivate();
    }

    /// <summary>
    /// Jumps to the end and runs the completion once; the tween is then inactive. An endless tween jumps to the end
    /// of its current loop. Inside a sequence only the whole sequence can be completed.
    /// </summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is completed with its sequence.");
        }
        if (TargetGone)
        {
            Deactivate();
            return;
        }
        try
        {
            if (Loops < 0 && Duration > 0f)
            {
                EnsureStarted();
                int loop = CompletedLoops;
                _elapsed = Delay + (double)Duration * (loop + 1);
                RenderLoop(loop, Duration, fire: true);
                CompletedLoops = loop + 1;
                Finish();
            }
            else
            {
                _elapsed = Math.Max(_elapsed, Delay);
                GoTo(LoopsTotal(), fire: true, topLevel: true);
            }
        }
        catch (Exception e) when (World.Swallow(e, _target as Component, "tween"))
        {
            Deactivate();
        }
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void Play() => _paused = false;

    // ----- settings used by the fluent methods -----

    internal void SetTargetCore(object? target)
    {
        // A transform's tweens belong to its object.
        if (target is Transform transform)
        {
            target = transform.Object;
        }
        _target = target;
        _scene = target is SceneObject or Component or ITweenTarget ? null : World.Scenes.Active;
    }

    internal void AddComplete(Action action) => _onComplete += action;

    internal void AddUpdate(Action action) => _onUpdate += action;

    internal void EnsureNotStarted(string what)
    {
        if (Started || _elapsed > 0)
        {
            throw new InvalidOperationException($"{what} must be set before the tween starts.");
        }
    }

    // ----- the clock -----

    internal bool TargetGone => _target switch
    {
        SceneObject o => !o.IsAlive,
        Component c => !c.IsAlive,
        ITweenTarget t => !t.IsAlive,
        _ => _scene is not null && !_scene.IsLoaded,
    };

    // One frame of a top-level tween.
    internal void Advance(float delta)
    {
        if (!IsActive || _paused)
        {
            return;
        }
        if (TargetGone)
        {
            Deactivate();
            return;
        }
        _elapsed += delta;
        if (_elapsed < Delay)
        {
            return;
        }
        try
        {
            GoTo(_elapsed - Delay, fire: true, topLevel: true);
        }
        catch (Exception e) when (World.Swallow(e, _target as Component, "tween"))
        {
            Deactivate();
        }
    }

    private double LoopsTotal() => Loops < 0 ? double.PositiveInfinity : (double)Duration * Math.Max(1, Loops);

    // Plays to a time measured from the end of the delay. Returns true when the last loop has ended.
    // A rewound tween (a sequence going back to its start) shows its start, even when it has no duration.
    private bool GoTo(double time, bool fire, bool topLevel, bool rewound = false)
    {
        EnsureStarted();
        int loops = Loops < 0 ? -1 : Math.Max(1, Loops);
        bool ended;
        if (Duration <= 0f)
        {
            ended = !rewound;
            Render(0, ended ? 1f : 0f, backward: false, fire);
        }
        else if (loops > 0 && time >= (double)Duration * loops - 1e-6)
        {
            ended = true;
            RenderLoop(loops - 1, Duration, fire);
        }
        else
        {
            ended = false;
            int loop = (int)Math.Floor(Math.Max(0, time) / Duration);
            RenderLoop(loop, (float)(Math.Max(0, time) - (double)loop * Duration), fire);
            CompletedLoops = loop;
        }
        if (ended)
        {
            CompletedLoops = Math.Max(1, loops);
        }
        if (fire && _onUpdate is not null)
        {
            _onUpdate();
        }
        if (ended && topLevel)
        {
            Finish();
        }
        return ended;
    }

    private void RenderLoop(int loop, float position, bool fire)
    {
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float progress = Math.Clamp(position / Duration, 0f, 1f);
        Render(loop, backward ? 1f - progress : progress, backward, fire);
    }

    /// <summary>Writes the value for a loop and its progress (0–1, not yet eased; mirrored in a backward yoyo loop).</summary>
    private protected virtual void Render(int loop, float progress, bool backward, bool fire) =>
        Apply(Easing.Evaluate(Ease, progress), LoopType == LoopType.Incremental ? loop : 0);

    /// <summary>Writes the value for an eased progress; increments counts the whole changes already added by incremental loops.</summary>
    private protected abstract void Apply(float eased, int increments);

    /// <summary>Reads the start values.</summary>
    private protected abstract void Startup();

    private void EnsureStarted()
    {
        if (!Started)
        {
            Started = true;
            Startup();
        }
    }

    private void Finish()
    {
        if (!IsActive)
        {
            return;
        }
        IsComplete = true;
        Deactivate();
        _onComplete?.Invoke();
    }

    private void Deactivate()
    {
        IsActive = false;
        if (Manager is not null)
        {
            Manager.MarkDirty();
        }
        OnDeactivated();
    }

    private protected virtual void OnDeactivated()
    {
    }

    // ----- driven by a sequence -----

    /// <summary>Plays a nested tween to a time measured from its place in the sequence (its delay included).</summary>
    internal void GoToNested(double local, bool fire, bool rewound)
    {
        if (!IsActive || TargetGone)
        {
            return;
        }
        double time = local - Delay;
        if (time < 0)
        {
            if (!Started)
            {
                return;
            }
            time = 0;
        }
        bool ended = GoTo(time, fire, topLevel: false, rewound && time <= 0);
        if (!ended)
        {
            NestedDone = false;
        }
        else if (!NestedDone)
        {
            NestedDone = true;
            if (fire)
            {
                _onComplete?.Invoke();
            }
        }
    }

    internal void KillNested() => Deactivate();

    // ----- making tweens -----

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration, object? target = null) =>
        Register(new FloatTween(WorldOf(target), getter, setter, endValue, duration, target));

    /// <summary>Tweens any vector through a getter and a setter.</summary>
    public static Tween To(Func<Microsoft.Xna.Framework.Vector2> getter, Action<Microsoft.Xna.Framework.Vector2> setter, Microsoft.Xna.Framework.Vector2 endValue, float duration, object? target = null) =>
        Register(new Vector2Tween(WorldOf(target), getter, setter, endValue, duration, target));

    /// <summary>Tweens a colour (all four channels) through a getter and a setter.</summary>
    public static Tween To(Func<Microsoft.Xna.Framework.Color> getter, Action<Microsoft.Xna.Framework.Color> setter, Microsoft.Xna.Framework.Color endValue, float duration, object? target = null) =>
        Register(new ColorTween(WorldOf(target), getter, setter, endValue, duration, target));

    /// <summary>Tweens only the alpha of a colour (0–1); the colour channels are read anew every frame, so a colour tween can run beside it.</summary>
    public static Tween Fade(Func<Microsoft.Xna.Framework.Color> getter, Action<Microsoft.Xna.Framework.Color> setter, float endAlpha, float duration, object? target = null) =>
        Register(new AlphaTween(WorldOf(target), getter, setter, endAlpha, duration, target));

    /// <summary>Tweens a named float parameter (a material's) through a getter and a setter that take the name.</summary>
    public static Tween ToParameter(object target, string name, Func<string, float> getter, Action<string, float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter(name), v => setter(name, v), endValue, duration, target);
    }

    /// <summary>Tweens an angle in degrees to an end angle the way the mode says.</summary>
    public static Tween Rotate(Func<float> getter, Action<float> setter, float endAngle, float duration, RotateMode mode = RotateMode.Shortest, object? target = null) =>
        Register(new RotationTween(WorldOf(target), getter, setter, endAngle, duration, mode, target));

    /// <summary>
    /// Moves a point from where it is through the waypoints, at an even speed along the path; resolution is the
    /// number of samples per segment used to measure it (at least 40 are taken, enough for an even speed).
    /// </summary>
    public static Tween Path(Func<Microsoft.Xna.Framework.Vector2> getter, Action<Microsoft.Xna.Framework.Vector2> setter, IReadOnlyList<Microsoft.Xna.Framework.Vector2> waypoints, float duration, PathType type = PathType.CatmullRom, int resolution = 10, object? target = null) =>
        Register(new PathTween(WorldOf(target), getter, setter, waypoints, duration, type, resolution, target));

    /// <summary>
    /// Shakes a point away from where it is and back: first by the full strength, then swinging back and forth
    /// with a falling size, ending where it started. Vibrato is swings per second; elasticity (0–1) is how far the
    /// backward swings go against the forward ones.
    /// </summary>
    public static Tween Punch(Func<Microsoft.Xna.Framework.Vector2> getter, Action<Microsoft.Xna.Framework.Vector2> setter, Microsoft.Xna.Framework.Vector2 strength, float duration, int vibrato = 10, float elasticity = 1f, object? target = null) =>
        Register(new PunchTween(WorldOf(target), getter, setter, strength, duration, vibrato, elasticity, target));

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and the like before it starts.</summary>
    public static Sequence Sequence(object? target = null) => Register(new Sequence(WorldOf(target), target));

    /// <summary>Runs the action after that many seconds of game time (frozen while the time scale is 0); see <see cref="Timers.After"/>.</summary>
    public static DelayedCall DelayedCall(float seconds, Action action, object? owner = null, bool persistent = false) =>
        GameWorld.Current.Timers.After(seconds, Guard(action, owner), owner, persistent);

    /// <summary>Runs the action after that many seconds of real time, also while the time scale is 0.</summary>
    public static DelayedCall DelayedCallRealtime(float seconds, Action action, object? owner = null, bool persistent = false) =>
        GameWorld.Current.Timers.AfterRealtime(seconds, Guard(action, owner), owner, persistent);

    /// <summary>
    /// Ends every tween bound to the target (a transform stands for its object), and its delayed calls; with
    /// complete, tweens jump to their end first. Returns the number of tweens ended.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is Transform transform)
        {
            target = transform.Object;
        }
        GameWorld? world = GameWorld.CurrentOrNull;
        if (world is null)
        {
            return 0;
        }
        world.Timers.CancelOwnedBy(target);
        return world.GetService<TweenManager>()?.KillTarget(target, complete) ?? 0;
    }

    /// <summary>True when some active tween is bound to the target.</summary>
    public static bool IsTweening(object target) =>
        GameWorld.CurrentOrNull?.GetService<TweenManager>()?.HasTarget(target is Transform t ? t.Object : target) ?? false;

    private static Action Guard(Action action, object? owner)
    {
        ArgumentNullException.ThrowIfNull(action);
        // The runtime's timers know scene objects and components; other targets are checked here.
        return owner is ITweenTarget t and not Component
            ? () =>
            {
                if (t.IsAlive)
                {
                    action();
                }
            }
            : action;
    }

    private static GameWorld WorldOf(object? target) => target switch
    {
        SceneObject o => o.World,
        Component { ObjectOrNull: { } o } => o.World,
        _ => GameWorld.Current,
    };

    private static T Register<T>(T tween) where T : Tween
    {
        TweenManager.For(tween.World).Add(tween);
        return tween;
    }
}
