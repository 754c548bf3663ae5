/*
 * Sets off a blast around a building when it dies. OnStart ties the building's death event to Use,
 * and OnUseSkill then finds the colliders in range and gives each one's body an impulse and a
 * damage record, both scaled by the same distance factor.
 */
using BirdCommon.Entity;
using Bullet.Entity.Common;
using Game.Util;
using Slingstorm.Engine.Physics;

namespace Skill.Entity.BaP.Building;

/// <summary>
/// The block explodes when it breaks (while a use is left), hurting and throwing up every body around it, less
/// the farther it is.
/// </summary>
public class BuildingSkill6DeathBoom : BuildingSkillEntity
{
    public float boomRadius = 3f;

    public float boomDamage = 200f;

    public float boomForce = 50f;

    protected override void OnStart()
    {
        base.OnStart();
        if (buildingEntity is not null)
        {
            buildingEntity.OnDeathAction += () => Use();
        }
    }

    protected override void OnUseSkill()
    {
        Vector2 p = Transform.Position;
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(p, boomRadius, LayerMask.GetMask("Building", "Pig", "Bird")))
        {
            SceneObject obj = c.Object;
            // The body may sit on the collider's own object or on the object of its rigid body;
            // colliders with neither are passed over.
            if ((obj.GetComponent<BaseBody>() ?? c.Body?.Object.GetComponent<BaseBody>()) is not { } body)
            {
                continue;
            }
            var record = new DamageEntity(boomDamage, buildingEntity, buildingEntity?.attr.damageRate ?? new DamageRate());
            float r = record.GetToDamageRate(body);
            Vector2 at = obj.Transform.Position;
            // Falls from 1 at the centre to 0.3 at the edge: 1.5 away with a radius of 3 gives
            // 0.65, so 200 damage becomes 130.
            float k = GameUtils.Map(Vector2.Distance(p, at), 0f, boomRadius, 1f, 0.3f);
            record.damage *= k;
            float n = BuildingSkillRules.Direction(p, at).X;
            // Y is set to 1 whatever the real direction, so bodies beside or below the blast are
            // thrown upward too.
            Vector2 direction = Vector2.Normalize(new Vector2(n, 1f));
            // A positive rate counts one and a half times: force 50 and r 0.5 give 87.5 before the
            // distance factor. An r below -1 would turn the push into a pull, hence the floor at
            // 0.
            float f = (boomForce + (boomForce * r * (r > 0f ? 1.5f : 1f))) * k;
            if (f < 0f)
            {
                f = 0f;
            }
            body.Rigidbody?.AddForce(f * direction, ForceMode.Impulse);
            body.Damage(record);
        }
    }
}
