using Game.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Common.AutoDestroy;

/// <summary>
/// Ends its object after a lifetime, when its particle system stops, or when its animation reaches its end,
/// whichever comes first. Ending returns a pooled object to its pool (so the pool never keeps a destroyed one) and
/// destroys any other. The lifetime counts game time from each activation: a pooled object gets it afresh every
/// time it is taken.
/// </summary>
public class AutoDestroyController : AutoIdEntity
{
    /// <summary>Seconds of game time until the object ends; 0 or less: no limit.</summary>
    public float lifetime = 5f;

    /// <summary>Ends when the particle system stops playing.</summary>
    public bool isParticle;

    /// <summary>Ends when the animator's current state has played to its end.</summary>
    public bool isAnimation;

    private ParticleSystem? _particle;
    private Animator? _animator;
    private DelayedCall? _lifetimeCall;
    private bool _started;
    private long _endedFrame = -1;

    /// <summary>Runs just before the object ends.</summary>
    public virtual void BeforeDestroy()
    {
    }

    protected override void OnCreated()
    {
        if (isParticle)
        {
            _particle = Object.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        }
        if (isAnimation)
        {
            _animator = Object.GetComponentInChildren<Animator>(includeInactive: true);
        }
    }

    protected override void OnStart()
    {
        _started = true;
        ScheduleLifetime();
    }

    protected override void OnEnable()
    {
        // The first activation is timed from the first start; later ones (a pooled object taken again) from here.
        if (_started)
        {
            ScheduleLifetime();
        }
    }

    protected override void OnDisable()
    {
        _lifetimeCall?.Cancel();
        _lifetimeCall = null;
    }

    protected override void OnFrame()
    {
        if (isParticle && (_particle is null || !_particle.IsPlaying))
        {
            End();
        }
        else if (isAnimation && (_animator is null || _animator.NormalizedTime >= 1f))
        {
            End();
        }
    }

    private void ScheduleLifetime()
    {
        _lifetimeCall?.Cancel();
        _lifetimeCall = lifetime > 0f ? World.Timers.After(lifetime, End, owner: this) : null;
    }

    private void End()
    {
        long frame = World.Clock.FrameCount;
        if (_endedFrame == frame)
        {
            return;
        }
        _endedFrame = frame;
        _lifetimeCall?.Cancel();
        _lifetimeCall = null;
        BeforeDestroy();
        ReturnOrDestroy();
    }
}
