using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Game.Entity;

/// <summary>
/// An effect object that ends when its particles are done: back to its pool, or destroyed when it has none.
/// The effect counts as playing while any particle system of its object or below it plays.
/// </summary>
public class ParticleEntity : AutoIdEntity
{
    /// <summary>The effect's particle system, found on the object or below it when created.</summary>
    protected ParticleSystem? particle;

    private bool _warnedMissing;

    public ParticleSystem? Particle => particle;

    /// <summary>Runs just before the object ends.</summary>
    public virtual void BeforeDestroy()
    {
    }

    protected override void OnCreated() => particle = Object.GetComponentInChildren<ParticleSystem>(includeInactive: true);

    protected override void OnFrame()
    {
        if (particle is null && !_warnedMissing)
        {
            _warnedMissing = true;
            Log.Error($"The effect '{Name}' has no particle system; it ends at once.");
        }
        if (IsEffectPlaying())
        {
            return;
        }
        BeforeDestroy();
        ReturnOrDestroy();
    }

    private bool IsEffectPlaying()
    {
        if (particle is null)
        {
            return false;
        }
        if (particle.IsPlaying)
        {
            return true;
        }
        foreach (ParticleSystem p in Object.GetComponentsInChildren<ParticleSystem>())
        {
            if (p.IsPlaying)
            {
                return true;
            }
        }
        return false;
    }
}
