using BirdCommon.Entity;
using Pemrok.Manager;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Entity.Body;

/// <summary>The companion's body in a battle. Its revival is here; how it is hurt and how it dies come with the companion.</summary>
public class PemrokBaseBody : BaseBody
{
    /// <summary>Lethally hurt and falling, not yet dead.</summary>
    [Slingstorm.Engine.Content.NotAuthored]
    public bool isDying;

    /// <summary>
    /// Brings the dead companion back as the live one: 1 health, on the companion layer, floating still with its
    /// hit collider off, its behaviours running again, and shown.
    /// </summary>
    public void Revive()
    {
        if (PemrokManager.Instance is not { } manager)
        {
            return;
        }
        manager.pemrokObj = manager.deathPemrokObj ?? Object;
        manager.deathPemrokObj = null;
        manager.pemrokBaseBody = this;
        isDying = false;
        isDeath = false;
        attr.currentHealth = 1f;
        Object.Layer = PhysicsLayers.Pemrok;
        if (Rigidbody is { } rb)
        {
            rb.GravityScale = 0f;
            rb.LinearDrag = 1f;
            rb.Velocity = Microsoft.Xna.Framework.Vector2.Zero;
        }
        manager.ClosePemrokCollider();
        if (PemrokBehaviorManager.Instance.Exists())
        {
            PemrokBehaviorManager.Instance.Enabled = true;
        }
        Object.SetActive(true);
    }

    protected override void OnDeath()
    {
    }
}
