using BirdCommon.Entity;
using Bullet.Entity.Common;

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
