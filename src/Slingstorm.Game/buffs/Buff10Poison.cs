using BirdCommon.Entity;
using Building.Entity;
using Bullet.Entity.Common;
using Slingstorm.Engine.Physics;

namespace MyBuff.Entity;

/// <summary>±120 health every 2 s (twice on metal, nothing on glass); when the body dies, a blast of 50 around it.</summary>
public class Buff10Poison : BuffDefault
{
    public const float TickAmount = 120f;
    public const float BlastRadius = 3f;
    public const float BlastDamage = 50f;
    public const float BlastForce = 40f;

    private bool _boomFlag;

    /// <summary>The blast effect placed where the poisoned body dies.</summary>
    public Template? boomPrefab;

    /// <summary>Heal instead of harm.</summary>
    public bool isCure;

    /// <summary>The multiplier of each tick.</summary>
    public float damageRate = 1f;

    private BaseBody? _subscribed;

    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(2f);
        if (BaseBody is { } body)
        {
            body.OnDeathAction += Blast;
            _subscribed = body;
            if (body is BuildingEntity building)
            {
                if (building.buildingTypeIndex == 4)
                {
                    damageRate = 2f;
                }
                else if (building.buildingTypeIndex == 3)
                {
                    damageRate = 0f;
                }
            }
        }
    }

    public override void OnBuffTickEffect()
    {
        if (BaseBody.Exists())
        {
            BaseBody.ChangeHealth(isCure ? damageRate * TickAmount : damageRate * -TickAmount);
        }
    }

    public override void OnBuffDestroy()
    {
        base.OnBuffDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnDeathAction -= Blast;
            _subscribed = null;
        }
    }

    private void Blast()
    {
        if (_boomFlag || BaseBody is not { } dying)
        {
            return;
        }
        _boomFlag = true;
        Vector2 at = dying.Transform.Position;
        if (boomPrefab is not null)
        {
            boomPrefab.Instantiate((SceneObject?)null, at, 0f);
        }
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, BlastRadius, LayerMask.GetMask("Building", "Pig")))
        {
            if (BodyOf(c) is not { } target)
            {
                continue;
            }
            var record = new DamageEntity(BlastDamage, dying, dying.attr.damageRate);
            record.AddForce(at, target, BlastForce);
            target.Damage(record);
        }
    }

    /// <summary>The body a collider belongs to: on its object, or on its rigid body's.</summary>
    internal static BaseBody? BodyOf(Collider c) =>
        c.Object.GetComponent<BaseBody>() ?? c.Body?.Object.GetComponent<BaseBody>();
}
