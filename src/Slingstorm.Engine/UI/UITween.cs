using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>Something the root advances once a frame until it says it is done.</summary>
internal interface IUITicker
{
    bool Tick(float realDelta, float scaledDelta);
}

/// <summary>
/// A UI value moving to a target over time (a bar's value, an object's position), in real time unless asked to
/// follow the game's time scale. It ends silently when its owner object is disposed.
/// </summary>
public sealed class UITween : IUITicker
{
    private readonly Action<float> _apply;
    private readonly float _duration;
    private readonly UIEase _ease;
    private readonly UIObject? _owner;
    private float _elapsed;

    internal UITween(Action<float> apply, float duration, UIEase ease, bool ignoreTimeScale, UIObject? owner, Action? onComplete)
    {
        _apply = apply;
        _duration = Math.Max(0f, duration);
        _ease = ease;
        IgnoreTimeScale = ignoreTimeScale;
        _owner = owner;
        Completed = onComplete;
        IsPlaying = true;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>When true (the default) the tween runs in real time, also while the game is paused.</summary>
    public bool IgnoreTimeScale { get; }

    public Action? Completed { get; set; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        if (complete)
        {
            _apply(1f);
            RunCompleted();
        }
    }

    private void RunCompleted()
    {
        try
        {
            Completed?.Invoke();
        }
        catch (Exception e) when (!UIRoot.RethrowFor(_owner))
        {
            Log.Exception(e, "UI tween completion");
        }
    }

    bool IUITicker.Tick(float realDelta, float scaledDelta)
    {
        if (!IsPlaying)
        {
            return false;
        }
        if (_owner is { IsDisposed: true })
        {
            IsPlaying = false;
            return false;
        }
        _elapsed += IgnoreTimeScale ? realDelta : scaledDelta;
        float t = _duration <= 0 || _elapsed >= _duration - 1e-5f ? 1f : _elapsed / _duration;
        _apply(UIEasing.Evaluate(_ease, t));
        if (t >= 1f)
        {
            IsPlaying = false;
            RunCompleted();
            return false;
        }
        return true;
    }

    internal static UITween Start(UIRoot? root, Action<float> apply, float duration, UIEase ease, bool ignoreTimeScale, UIObject? owner, Action? onComplete)
    {
        var tween = new UITween(apply, duration, ease, ignoreTimeScale, owner, onComplete);
        apply(0f);
        if (root is null)
        {
            tween.Kill(complete: true);
        }
        else
        {
            root.AddTicker(tween);
        }
        return tween;
    }
}
