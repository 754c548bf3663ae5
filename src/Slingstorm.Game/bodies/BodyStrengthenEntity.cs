using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace BirdCommon.Entity;

/// <summary>
/// Strengthens every body of one kind on its object and below when it is created, before the level builder sets
/// them up: health, drag, mass, gravity and an optional material that buffs fall back to.
/// </summary>
public abstract class BodyStrengthenEntity<TBody> : Component where TBody : BaseBody
{
    public float healthMultiplier = 1f;
    public float linearDragMultiplier = 1f;
    public float angularDragMultiplier = 1f;
    public float massMultiplier = 1f;
    public bool useGravity;
    public float gravity = 1f;
    public Material? strengthenMaterial;

    protected override void OnCreated()
    {
        foreach (TBody body in Object.GetComponentsInChildren<TBody>(includeInactive: true))
        {
            if (!body.IsAlive)
            {
                continue;
            }
            body.attr.maxHealth *= healthMultiplier;
            body.attr.currentHealth *= healthMultiplier;
            if (body.Object.GetComponent<RigidBody>() is { } rb)
            {
                rb.LinearDrag *= linearDragMultiplier;
                rb.AngularDrag *= angularDragMultiplier;
                if (massMultiplier != 1f)
                {
                    rb.UseAutoMass = false;
                    rb.Mass *= massMultiplier;
                }
                if (useGravity)
                {
                    rb.GravityScale = gravity;
                }
            }
            if (strengthenMaterial is not null && body.Object.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.SharedMaterial = strengthenMaterial;
                if (body.Object.GetComponent<Dravik.BuffSystem.BuffHandler>() is { } handler)
                {
                    handler.DefaultMaterial = strengthenMaterial;
                }
            }
        }
    }
}
