namespace Bullet.Entity;

/// <summary>The base of the parts that add behaviour to a bullet on the same object.</summary>
public abstract class BulletPartEntity : Component
{
    protected BulletEntity? _bulletEntity;

    protected override void OnCreated()
    {
        _bulletEntity = Object.GetComponent<BulletEntity>();
        if (_bulletEntity is null)
        {
            Log.Error("没有挂载子弹类");
            Enabled = false;
        }
    }

    /// <summary>Back to a fresh state when the bullet is taken from its pool.</summary>
    public virtual void Reset()
    {
    }
}
