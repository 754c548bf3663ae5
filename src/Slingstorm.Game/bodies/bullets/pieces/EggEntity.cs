using BirdCommon.Entity;
using BirdCommon.Enum;
using Bullet.Entity.Common;
using Bullet.Manager;
using Slingstorm.Engine.Physics;

namespace Bullet.Entity.Bird;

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
