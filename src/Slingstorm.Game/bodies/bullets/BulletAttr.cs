using BirdCommon.Entity;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;

namespace Bullet.Entity.Common;

/// <summary>The settings of one shot; the bullet keeps a copy of its own.</summary>
public class BulletAttr
{
    /// <summary>Use these rates even when the bullet has a source body.</summary>
    public bool isUseDamageRate;

    /// <summary>The bullet's rates without a source body, or with <see cref="isUseDamageRate"/>.</summary>
    public DamageRate damageRate = new();

    /// <summary>Raw damage per target (negative counts as 0).</summary>
    public float damage = 5f;

    /// <summary>Lifetime in seconds; -1 lives until its trigger count ends it.</summary>
    public float duration = 5f;

    public float repelForce = 5f;

    /// <summary>Fixed push components; the zero vector pushes away from the bullet.</summary>
    public Vector2 forceDirection;

    /// <summary>Triggers before the bullet ends; below 1 it never ends by triggers (cut toward zero when used).</summary>
    public float triggerCount = 1f;

    /// <summary>Size factor applied when the bullet starts.</summary>
    public float scale = 1f;

    public float range = 5f;

    /// <summary>Splash radius of a trigger; 0 hits only what was touched.</summary>
    public float radius;

    public float speed = 0.5f;

    public float intervalTime = 5f;

    public float intervalTimer;

    public float number = 1f;

    /// <summary>Travel speed of the moving parts.</summary>
    public float bulletSpeed = 5f;

    public Template? bulletPrefab;

    public BulletAttr()
    {
    }

    public BulletAttr(BulletAttr source)
    {
        ArgumentNullException.ThrowIfNull(source);
        isUseDamageRate = source.isUseDamageRate;
        damageRate = new DamageRate(source.damageRate);
        damage = source.damage;
        duration = source.duration;
        repelForce = source.repelForce;
        forceDirection = source.forceDirection;
        triggerCount = source.triggerCount;
        scale = source.scale;
        range = source.range;
        radius = source.radius;
        speed = source.speed;
        intervalTime = source.intervalTime;
        intervalTimer = source.intervalTimer;
        number = source.number;
        bulletSpeed = source.bulletSpeed;
        bulletPrefab = source.bulletPrefab;
    }
}
