using BirdCommon.Entity;
using BirdCommon.Enum;
using Bullet.Entity.Common;
using Bullet.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Bullet.Entity.Bird;

/// <summary>
/// The Oskaya bird's bomb with its rank-4 item: what the bomb hits takes nothing at once and the whole amount one
/// second (real time) later, if it still stands.
/// </summary>
public class OskayaBoomEntity : BulletPartEntity
{
    public const float Delay = 1f;

    /// <summary>Set by the Oskaya bird when it carries its rank-4 item number 0; read once, at the first start.</summary>
    public bool is4R0;

    private bool _decided;

    protected override void OnStart()
    {
        if (_decided)
        {
            return;
        }
        _decided = true;
        if (is4R0 && _bulletEntity is not null)
        {
            _bulletEntity.OnTriggerAction += DelayHit;
        }
    }

    private void DelayHit(BulletEntity bullet, SceneObject hit)
    {
        if (!hit.Exists() || hit.GetComponent<BaseBody>() is not { } body || bullet.attr is not { } attr)
        {
            return;
        }
        float kept = attr.damage;
        attr.damage = 0f;
        BaseBody? source = bullet.sourceBaseBody.Exists() ? bullet.sourceBaseBody : null;
        var record = new DamageEntity(kept, source, source?.attr.damageRate ?? new DamageRate());
        World.Timers.AfterRealtime(Delay, () =>
        {
            if (bullet.attr is { } now)
            {
                now.damage = kept;
            }
            if (body.Exists() && body.attr.currentHealth > 0f)
            {
                body.Damage(record);
            }
        }, owner: this);
    }
}

/// <summary>The White bird's egg: touching a body that is not a bird, it bursts into a splash shot where it is.</summary>
public class EggEntity : BulletPartEntity, ITriggerEnterListener
{
    public Template? eggBoomPrefab;

    public BulletAttr boomBulletAttr = new();

    public void OnTriggerEnter(Collider other)
    {
        SceneObject obj = other.Body?.Object ?? other.Object;
        if (obj.GetComponent<BaseBody>() is not { } body || body.attr.type == BodyType.Bird)
        {
            return;
        }
        Vector2 at = Transform.Position;
        eggBoomPrefab?.Instantiate(position: at);
        if (BulletManager.Instance?.CreateBullet(null, boomBulletAttr, at, at) is { } burst)
        {
            burst.Transform.LocalScale *= Transform.LocalScale.X;
        }
    }
}

/// <summary>The scattering blast: whatever body it runs into (birds aside) is flung off at a random velocity.</summary>
public class PemBoomEntity : Component, IContactEnterListener
{
    public const float Spread = 10f;

    public void OnContactEnter(Contact contact)
    {
        if (contact.OtherObject.Tag == "Bird" || BaseBody.OtherBodyOf(contact) is null || contact.OtherBody is not { } rb)
        {
            return;
        }
        float x = World.Random.Range(-Spread, Spread);
        float y = World.Random.Range(-Spread, Spread);
        rb.Velocity += new Vector2(x, y);
    }
}
