using Dravik.BuffSystem;

namespace Bullet.Entity.Common;

/// <summary>Adds a buff to everything the bullet hits that has a buff handler.</summary>
public class AddBuffEntity : BulletPartEntity
{
    /// <summary>-1 for none.</summary>
    public int buffId = -1;

    /// <summary>Seconds added to the buff's time when above 0.</summary>
    public float extraTime;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_bulletEntity is not null)
        {
            _bulletEntity.OnTriggerAction += OnHit;
        }
    }

    private void OnHit(BulletEntity bullet, SceneObject hit)
    {
        if (!hit.Exists() || buffId == -1 || hit.GetComponent<BuffHandler>() is not { } handler)
        {
            return;
        }
        if (extraTime > 0f)
        {
            handler.AddBuff(buffId, Object, extraTime);
        }
        else
        {
            handler.AddBuff(buffId, Object);
        }
    }
}
