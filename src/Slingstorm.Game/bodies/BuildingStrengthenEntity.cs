using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Building.Entity;

/// <summary>
/// Strengthens every building of its object and below when it is created, before the level builder sets the
/// buildings up: health, drag, mass, gravity and an optional material that buffs fall back to.
/// </summary>
public class BuildingStrengthenEntity : Component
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
        foreach (BuildingEntity building in Object.GetComponentsInChildren<BuildingEntity>(includeInactive: true))
        {
            if (!building.IsAlive)
            {
                continue;
            }
            building.attr.maxHealth *= healthMultiplier;
            building.attr.currentHealth *= healthMultiplier;
            if (building.Object.GetComponent<RigidBody>() is { } rb)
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
            if (strengthenMaterial is not null && building.Object.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.SharedMaterial = strengthenMaterial;
                if (building.Object.GetComponent<Dravik.BuffSystem.BuffHandler>() is { } handler)
                {
                    handler.DefaultMaterial = strengthenMaterial;
                }
            }
        }
    }
}
