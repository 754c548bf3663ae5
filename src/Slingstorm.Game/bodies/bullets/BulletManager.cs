using BirdCommon.Entity;
using Bullet.Entity;
using Bullet.Entity.Common;
using Game.Entity;
using Game.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Bullet.Manager;

/// <summary>The battle scene's bullet factory: it numbers the bullet templates and keeps one pool per numbered template.</summary>
public class BulletManager : Component
{
    public const string BulletFolder = "Prefabs/Bullet";

    static BulletManager() => StaticState.Register(static () => Instance = null);

    public static BulletManager? Instance { get; private set; }

    /// <summary>Template number to the pool of its bullets.</summary>
    [NotAuthored]
    public Dictionary<int, ObjectPool<SceneObject>> bulletPoolDic = [];

    protected override void OnCreated()
    {
        Instance = this;
        NumberTemplates();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Gives every numbered template under the bullet folder its number, 1, 2, 3 … in load order.</summary>
    private static void NumberTemplates()
    {
        int next = 1;
        foreach (Template template in Resources.LoadAll<Template>(BulletFolder))
        {
            foreach (AutoIdEntity auto in template.Root.GetComponents<AutoIdEntity>())
            {
                if (auto.isUseAutoId)
                {
                    auto.autoId = next++;
                }
            }
        }
    }

    /// <summary>Makes and registers the pool of a template: 10 ready, at most 10000 kept, double returns refused.</summary>
    public ObjectPool<SceneObject> InitPool(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        int id = template.Root.GetComponent<AutoIdEntity>()?.autoId ?? 0;
        var pool = new ObjectPool<SceneObject>(
            create: () => template.Instantiate(ObjectPoolManager.Instance?.bulletPoolParent),
            onGet: obj =>
            {
                obj.SetActive(true);
                obj.GetComponent<BulletEntity>()?.Reset();
            },
            onRelease: static obj => obj.SetActive(false),
            onDestroy: static obj => obj.Destroy(),
            collectionCheck: true,
            defaultCapacity: 10,
            maxSize: 10000);
        bulletPoolDic[id] = pool;
        return pool;
    }

    /// <summary>A bullet from the settings' template (taken from its pool when it is numbered) with a copy of the settings, started; none without a template.</summary>
    public BulletEntity? CreateBullet(BulletAttr? attr) => Create(attr, null);

    /// <summary>
    /// A bullet at a point, its +x axis turned toward the target point, fired by the source body. The bullet is
    /// placed before it starts, so its create effect plays where it appears; the source is set after.
    /// </summary>
    public BulletEntity? CreateBullet(BaseBody? sourceBody, BulletAttr? attr, Vector2 bulletPosition, Vector2 targetPosition)
    {
        BulletEntity? bullet = Create(attr, bulletPosition);
        if (bullet is null)
        {
            return null;
        }
        bullet.sourceBaseBody = sourceBody;
        Vector2 d = targetPosition - bulletPosition;
        bullet.Transform.Rotation = d.Length() <= 0.00001f ? 0f : MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X));
        return bullet;
    }

    private BulletEntity? Create(BulletAttr? attr, Vector2? position)
    {
        if (attr?.bulletPrefab is not { } template)
        {
            return null;
        }
        int id = template.Root.GetComponent<AutoIdEntity>()?.autoId ?? 0;
        SceneObject obj;
        if (id != 0)
        {
            if (!bulletPoolDic.TryGetValue(id, out ObjectPool<SceneObject>? pool))
            {
                pool = InitPool(template);
            }
            obj = pool.Get();
        }
        else
        {
            obj = template.Instantiate((SceneObject?)null);
        }
        if (obj.GetComponent<BulletEntity>() is not { } bullet)
        {
            Log.Error($"The bullet template \"{template.Path}\" has no BulletEntity on its root.");
            obj.Destroy();
            return null;
        }
        if (position is { } p)
        {
            obj.Transform.Position = p;
            obj.Transform.Rotation = 0f;
        }
        bullet.sourceBaseBody = null;
        bullet.attr = new BulletAttr(attr);
        bullet.Init();
        return bullet;
    }
}
