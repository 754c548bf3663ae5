using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

public enum UITransitionProperty
{
    X,
    Y,
    XY,
    Width,
    Height,
    Size,
    Scale,
    ScaleX,
    ScaleY,
    Rotation,
    Alpha,
    Visible,
    Color,
}

/// <summary>A value a transition key holds: one or two numbers, a flag or a colour.</summary>
public readonly record struct UITransitionValue(float A, float B = 0f, bool Flag = false, Color Color = default);

public readonly record struct UITransitionKey(float Time, UITransitionValue Value, UIEase Ease);

/// <summary>One property of one child animated through keyframes.</summary>
public sealed class UITransitionTrack
{
    public UITransitionTrack(string target, UITransitionProperty property, IReadOnlyList<UITransitionKey> keys)
    {
        Target = target;
        Property = property;
        Keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>The child's name or path below the component; empty for the component itself.</summary>
    public string Target { get; }

    public UITransitionProperty Property { get; }

    public IReadOnlyList<UITransitionKey> Keys { get; }

    public float End => Keys.Count == 0 ? 0 : Keys[^1].Time;
}

/// <summary>
/// A named animation of a component's children ("t0"): keyframe tracks of position, size, scale, rotation,
/// alpha, visibility and colour. It plays forwards or backwards in real time (the game's time scale does not touch
/// it) and calls its completion once, when it has run its whole length.
/// </summary>
public sealed class UITransition : IUITicker
{
    private readonly List<UITransitionTrack> _tracks;
    private readonly UIObject?[] _targets;
    private Action? _onComplete;
    private float _elapsed;
    private float _delay;
    private int _timesLeft;
    private bool _reversed;

    internal UITransition(UIComponent owner, string name, List<UITransitionTrack> tracks)
    {
        Owner = owner;
        Name = name;
        _tracks = tracks;
        _targets = new UIObject?[tracks.Count];
        Duration = tracks.Count == 0 ? 0 : tracks.Max(t => t.End);
    }

    public string Name { get; }

    public UIComponent Owner { get; }

    /// <summary>Seconds from the first to the last key.</summary>
    public float Duration { get; }

    public IReadOnlyList<UITransitionTrack> Tracks => _tracks;

    public bool IsPlaying { get; private set; }

    public bool IsReversed => _reversed;

    /// <summary>Speeds the transition up (above 1) or slows it down.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>When false the transition follows the game's time scale.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Plays from the start; the completion runs once after the last repetition. A running play is dropped.</summary>
    public void Play(Action? onComplete = null, int times = 1, float delay = 0f) => Start(false, onComplete, times, delay);

    /// <summary>Plays from the end back to the start.</summary>
    public void PlayReverse(Action? onComplete = null, int times = 1, float delay = 0f) => Start(true, onComplete, times, delay);

    /// <summary>
    /// Plays backwards from where it stands: a forward play turns round at once and takes as long to come back as it
    /// had played; a backward play goes on with the new completion; a stopped one plays from the end, as
    /// <see cref="PlayReverse"/> does.
    /// </summary>
    public void Reverse(Action? onComplete = null)
    {
        if (!IsPlaying)
        {
            PlayReverse(onComplete);
            return;
        }
        _onComplete = onComplete;
        _timesLeft = 1;
        if (_reversed)
        {
            return;
        }
        float t = Math.Clamp(_elapsed - _delay, 0f, Duration);
        _reversed = true;
        _delay = 0f;
        _elapsed = Duration - t;
        Apply(t);
    }

    /// <summary>
    /// Stops it. With <paramref name="setToComplete"/> the children take the values of the end (the start when
    /// playing backwards); with <paramref name="processCallback"/> the completion runs.
    /// </summary>
    public void Stop(bool setToComplete = true, bool processCallback = false)
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Action? done = _onComplete;
        _onComplete = null;
        if (setToComplete)
        {
            Apply(_reversed ? 0f : Duration);
        }
        if (processCallback)
        {
            Complete(done);
        }
    }

    private void Start(bool reversed, Action? onComplete, int times, float delay)
    {
        if (IsPlaying)
        {
            Stop(setToComplete: false, processCallback: false);
        }
        for (int i = 0; i < _tracks.Count; i++)
        {
            _targets[i] = string.IsNullOrEmpty(_tracks[i].Target) ? Owner : Owner.GetChild(_tracks[i].Target);
        }
        _reversed = reversed;
        _onComplete = onComplete;
        _timesLeft = times == 0 ? 1 : times;
        _delay = Math.Max(0, delay);
        _elapsed = 0;
        IsPlaying = true;
        Apply(reversed ? Duration : 0f);
        if (Duration <= 0 && _delay <= 0)
        {
            Finish();
            return;
        }
        (Owner.Root ?? UIRoot.Current)?.AddTicker(this);
    }

    bool IUITicker.Tick(float realDelta, float scaledDelta)
    {
        if (!IsPlaying)
        {
            return false;
        }
        if (Owner.IsDisposed)
        {
            IsPlaying = false;
            _onComplete = null;
            return false;
        }
        _elapsed += (IgnoreTimeScale ? realDelta : scaledDelta) * TimeScale;
        float t = _elapsed - _delay;
        if (t < 0)
        {
            return true;
        }
        // A little slack, so that a whole number of frames adding up to the length ends it.
        if (t < Duration - 1e-5f)
        {
            Apply(_reversed ? Duration - t : t);
            return true;
        }
        Apply(_reversed ? 0f : Duration);
        if (_timesLeft < 0 || --_timesLeft > 0)
        {
            _elapsed = _delay;
            return true;
        }
        Finish();
        // The completion may have started it again; then it goes on ticking.
        return IsPlaying;
    }

    private void Finish()
    {
        IsPlaying = false;
        Action? done = _onComplete;
        _onComplete = null;
        Complete(done);
    }

    private void Complete(Action? done)
    {
        if (done is null)
        {
            return;
        }
        try
        {
            done();
        }
        catch (Exception e) when (!UIRoot.RethrowFor(Owner))
        {
            Log.Exception(e, $"completion of transition \"{Name}\" of \"{Owner.ResourceName ?? Owner.Name}\"");
        }
    }

    /// <summary>Puts every track at time t (seconds from the start).</summary>
    private void Apply(float t)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            UIObject? target = _targets[i];
            if (target is null || target.IsDisposed)
            {
                continue;
            }
            UITransitionTrack track = _tracks[i];
            IReadOnlyList<UITransitionKey> keys = track.Keys;
            if (keys.Count == 0)
            {
                continue;
            }
            if (t < keys[0].Time && !_reversed)
            {
                continue;
            }
            UITransitionValue v;
            if (track.Property is UITransitionProperty.Visible || keys.Count == 1 || t <= keys[0].Time)
            {
                v = keys[0].Value;
                for (int k = 1; k < keys.Count && keys[k].Time <= t; k++)
                {
                    v = keys[k].Value;
                }
            }
            else if (t >= keys[^1].Time)
            {
                v = keys[^1].Value;
            }
            else
            {
                int k = 0;
                while (k + 1 < keys.Count && keys[k + 1].Time <= t)
                {
                    k++;
                }
                UITransitionKey a = keys[k];
                UITransitionKey b = keys[k + 1];
                float span = b.Time - a.Time;
                float f = span <= 0 ? 1f : UIEasing.Evaluate(a.Ease, (t - a.Time) / span);
                v = new UITransitionValue(
                    a.Value.A + (b.Value.A - a.Value.A) * f,
                    a.Value.B + (b.Value.B - a.Value.B) * f,
                    f < 1f ? a.Value.Flag : b.Value.Flag,
                    Color.Lerp(a.Value.Color, b.Value.Color, f));
            }
            Set(target, track.Property, v);
        }
    }

    private static void Set(UIObject o, UITransitionProperty p, in UITransitionValue v)
    {
        switch (p)
        {
            case UITransitionProperty.X: o.X = v.A; break;
            case UITransitionProperty.Y: o.Y = v.A; break;
            case UITransitionProperty.XY: o.SetPosition(v.A, v.B); break;
            case UITransitionProperty.Width: o.Width = v.A; break;
            case UITransitionProperty.Height: o.Height = v.A; break;
            case UITransitionProperty.Size: o.SetSize(v.A, v.B); break;
            case UITransitionProperty.Scale: o.SetScale(v.A, v.B); break;
            case UITransitionProperty.ScaleX: o.ScaleX = v.A; break;
            case UITransitionProperty.ScaleY: o.ScaleY = v.A; break;
            case UITransitionProperty.Rotation: o.Rotation = v.A; break;
            case UITransitionProperty.Alpha: o.Alpha = v.A; break;
            case UITransitionProperty.Visible: o.Visible = v.Flag; break;
            case UITransitionProperty.Color:
                if (o is IUIColored c)
                {
                    c.Color = v.Color;
                }
                break;
        }
    }

    public override string ToString() => $"Transition {Name} ({Duration:0.###} s)";
}
