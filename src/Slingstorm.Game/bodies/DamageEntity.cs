using BirdCommon.Entity;
using BirdCommon.Enum;
using Building.Entity;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Bullet.Entity.Common;

/// <summary>
/// One hit: a raw amount, the attacker (may be absent) and the attacker's rates for this hit. It turns the raw
/// amount into the final damage against a target and pushes the target.
/// </summary>
public class DamageEntity
{
    public BaseBody? sourceBaseBody;

    /// <summary>The raw amount as of the last <see cref="GetDamage"/>.</summary>
    public float oldDamage;

    public float damage;

    /// <summary>The multiplier found by the last <see cref="GetDamage"/>; 1 before.</summary>
    public float damageMultipler = 1f;

    public DamageRate DamageRate;

    public DamageEntity(float damage, BaseBody? sourceBaseBody = null, DamageRate? damageRate = null)
    {
        this.damage = damage;
        this.sourceBaseBody = sourceBaseBody;
        DamageRate = damageRate ?? new DamageRate();
    }

    /// <summary>The source while it exists; a destroyed source counts as none.</summary>
    private BaseBody? Source => sourceBaseBody.Exists() ? sourceBaseBody : null;

    /// <summary>
    /// The rate of a set against a body, as an offset from neutral: birds and pigs their own rate − 1, the companion
    /// 0, buildings their material's rate − 1 plus the building rate − 1 (0 for materials outside 1 to 5).
    /// </summary>
    public static float RateAgainst(DamageRate rates, BaseBody body)
    {
        switch (body.attr.type)
        {
            case BodyType.Bird:
                return rates.toBird - 1f;
            case BodyType.Pig:
                return rates.toPig - 1f;
            case BodyType.Building:
                return DamageRate.OfMaterial((body as BuildingEntity)?.buildingTypeIndex ?? 0) is { } material
                    ? rates[material] - 1f + (rates.toBuilding - 1f)
                    : 0f;
            default:
                return 0f;
        }
    }

    /// <summary>The given rates (or this hit's) against the target; 0 without a target.</summary>
    public float GetToDamageRate(BaseBody? targetBody, DamageRate? rates = null) =>
        targetBody.Exists() ? RateAgainst(rates ?? DamageRate, targetBody) : 0f;

    /// <summary>
    /// The target's rates (or the given ones) against this hit's source; without a source, that set's building rate − 1,
    /// as if the hit came from a building in general.
    /// </summary>
    public float GetBackDamageRate(BaseBody? targetBody, DamageRate? rates = null)
    {
        if (!targetBody.Exists())
        {
            return 0f;
        }
        DamageRate set = rates ?? targetBody.attr.damageRate;
        BaseBody? source = Source;
        return source is null ? set.toBuilding - 1f : RateAgainst(set, source);
    }

    /// <summary>The final damage against the target: the raw amount times both sides' rates, never below 0.</summary>
    public float GetDamage(BaseBody? targetBody)
    {
        damageMultipler = 1f;
        if (!targetBody.Exists())
        {
            return 0f;
        }
        oldDamage = damage;
        if (damage <= 0f)
        {
            return 0f;
        }
        float to = GetToDamageRate(targetBody);
        float back = GetBackDamageRate(targetBody);
        float backX = GetBackDamageRate(targetBody, targetBody.attr.extraDamageRate);
        BaseBody? source = Source;
        float toX = source is null ? 0f : GetToDamageRate(targetBody, source.attr.extraDamageRate);
        float m = 1f + to - back;
        damageMultipler = m * toX + m - m * backX;
        float result = damage * damageMultipler;
        return result < 0f ? 0f : result;
    }

    /// <summary>
    /// Pushes the target away from the point with an impulse of force × clamp(1 + rate, 0, 2); the non-zero
    /// components of a fixed direction replace those of the direction away from the point.
    /// </summary>
    public void AddForce(Vector2 sourcePoint, BaseBody? targetBody, Vector2 forceDirection, float force)
    {
        if (!targetBody.Exists())
        {
            return;
        }
        float to = GetToDamageRate(targetBody);
        Vector2 direction = targetBody.Transform.Position - sourcePoint;
        direction = direction.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(direction);
        if (forceDirection.LengthSquared() >= 1e-10f)
        {
            if (forceDirection.X != 0f)
            {
                direction.X = forceDirection.X;
            }
            if (forceDirection.Y != 0f)
            {
                direction.Y = forceDirection.Y;
            }
        }
        targetBody.Rigidbody?.AddForce(direction * force * Math.Clamp(1f + to, 0f, 2f), ForceMode.Impulse);
    }

    /// <summary>The push away from a point; nothing without a source body.</summary>
    public void AddForce(Vector2 sourcePoint, BaseBody? targetBody, float force)
    {
        if (Source is null)
        {
            return;
        }
        AddForce(sourcePoint, targetBody, Vector2.Zero, force);
    }

    /// <summary>The push away from the source body; nothing without one.</summary>
    public void AddForce(BaseBody? targetBody, float force)
    {
        if (Source is not { } source)
        {
            return;
        }
        AddForce(source.Transform.Position, targetBody, force);
    }
}
