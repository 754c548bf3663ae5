using Game.Entity;
using Slingstorm.Engine.Graphics;

namespace Common.AutoDestroy;

/// <summary>Ends an effect object after its lifetime, or when its particles have stopped.</summary>
public class AutoDestroyController : AutoIdEntity
{
    /// <summary>Seconds after the first start; 0 or less: no time limit.</summary>
    public float lifetime = 5f;

    /// <summary>The object ends when its particle system stops.</summary>
    public bool isParticle;

    public bool isAnimation;

    private ParticleSystem? _particleSystem;
    private float _age;

    protected override void OnCreated()
    {
        if (isParticle)
        {
            _particleSystem = Object.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        }
    }

    protected override void OnFrame()
    {
        _age += World.Clock.DeltaTime;
        if (lifetime > 0f && _age >= lifetime)
        {
            End();
            return;
        }
        if (isParticle && _particleSystem is not null && !_particleSystem.IsEffectAlive())
        {
            End();
        }
    }

    public virtual void BeforeDestroy()
    {
    }

    private void End()
    {
        BeforeDestroy();
        Object.Destroy();
    }
}
