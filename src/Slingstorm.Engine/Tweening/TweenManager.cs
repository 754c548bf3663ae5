using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tweening;

/// <summary>
/// The world's running tweens, updated by one system in the tween phase of the frame: scaled tweens by the frame's
/// scaled delta, real-time tweens by its real delta, all in the order they were made.
/// </summary>
public sealed class TweenManager
{
    /// <summary>Name of the frame system that runs the tweens.</summary>
    public const string SystemName = FrameSystems.Tweens;

    private readonly GameWorld _world;
    private readonly List<Tween> _tweens = [];
    private readonly Predicate<Tween> _isGone;
    private bool _dirty;

    private TweenManager(GameWorld world)
    {
        _world = world;
        _isGone = t => !t.IsActive || t.Manager != this;
        world.AddSystem(FramePhase.Tweens, SystemName, Update);
    }

    /// <summary>The world's tween manager, installed on first use (once per world).</summary>
    public static TweenManager For(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddService(static w => new TweenManager(w));
    }

    /// <summary>Top-level tweens still active (nested ones count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (Tween t in _tweens)
            {
                if (t.IsActive && t.Manager == this)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        tween.Manager = this;
        _tweens.Add(tween);
    }

    // The tween went into a sequence; it is dropped from the list at the next clean-up.
    internal void Release(Tween tween)
    {
        tween.Manager = null;
        _dirty = true;
    }

    internal void MarkDirty() => _dirty = true;

    private void Update()
    {
        float scaled = _world.Clock.DeltaTime;
        float real = _world.Clock.UnscaledDeltaTime;
        // Tweens made during this pass (by callbacks) start with the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = _tweens[i];
            if (t.Manager == this && t.IsActive)
            {
                t.Advance(t.IsRealtime ? real : scaled);
            }
        }
        if (_dirty)
        {
            _dirty = false;
            _tweens.RemoveAll(_isGone);
        }
    }

    internal int KillTarget(object target, bool complete)
    {
        int n = 0;
        foreach (Tween t in _tweens.ToArray())
        {
            if (t.Manager == this && t.IsActive && Equals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    internal bool HasTarget(object target)
    {
        foreach (Tween t in _tweens)
        {
            if (t.Manager == this && t.IsActive && Equals(t.Target, target))
            {
                return true;
            }
        }
        return false;
    }
}
