namespace Bullet.Entity.Common;

/// <summary>
/// Makes a plain copy of a bullet template a working shot: a bullet placed without the factory has no settings,
/// so this part gives it its own authored ones and starts it. Turrets and volleys place such copies.
/// </summary>
public class SelfShotEntity : BulletPartEntity
{
    public BulletAttr shotAttr = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_bulletEntity is { attr: null } bullet)
        {
            bullet.attr = new BulletAttr(shotAttr);
            bullet.Init();
        }
    }
}
