using Game.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Game.Manager;

/// <summary>
/// The scene's effect pools, one per effect template, keyed by the template's automatic id. The templates under
/// "Prefabs/Effect" are numbered from 1 when the manager is created; templates without an id are copied fresh.
/// </summary>
public sealed class ParticleManager : Component
{
    /// <summary>The folder (subfolders included) whose templates are numbered.</summary>
    public const string EffectFolder = "Prefabs/Effect";

    public const int PoolCapacity = 10;
    public const int PoolMaxSize = 10000;

    static ParticleManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The manager of the current scene; cleared when its scene ends. Use <c>Instance.Exists()</c>.</summary>
    public static ParticleManager? Instance { get; private set; }

    private readonly Dictionary<int, ObjectPool<SceneObject>> _particlePoolDic = [];
    private bool _warnedNoPoolParent;

    /// <summary>The pools made so far, by id.</summary>
    public IReadOnlyDictionary<int, ObjectPool<SceneObject>> Pools => _particlePoolDic;

    protected override void OnCreated()
    {
        Instance = this;
        InitAutoId();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
        _particlePoolDic.Clear();
    }

    /// <summary>Numbers the effect templates in resource order, 1, 2, 3 …; those with numbering off keep their id.</summary>
    public void InitAutoId()
    {
        int next = 1;
        foreach (AutoIdEntity entity in Resources.LoadAll<AutoIdEntity>(EffectFolder))
        {
            if (entity.isUseAutoId)
            {
                entity.autoId = next++;
            }
        }
    }

    /// <summary>
    /// A copy of the template: from its pool when it has an id and <paramref name="isUsePool"/> is set (the pool is
    /// made on first use), otherwise a fresh copy. None when there is no template.
    /// </summary>
    public SceneObject? CreateParticle(Template? particlePrefab, bool isUsePool)
    {
        if (particlePrefab is null)
        {
            return null;
        }
        int id = AutoIdEntity.GetId(particlePrefab);
        if (id == 0 || !isUsePool)
        {
            return particlePrefab.Instantiate();
        }
        if (!_particlePoolDic.TryGetValue(id, out ObjectPool<SceneObject>? pool))
        {
            pool = InitPool(particlePrefab);
        }
        return Take(pool);
    }

    /// <summary>Makes and registers the pool for the template's id (replacing one made before).</summary>
    public ObjectPool<SceneObject> InitPool(Template particlePrefab)
    {
        ArgumentNullException.ThrowIfNull(particlePrefab);
        var pool = new ObjectPool<SceneObject>(
            () => particlePrefab.Instantiate(PoolParent()),
            static o => o.SetActive(true),
            static o => o.SetActive(false),
            static o => o.Destroy(),
            collectionCheck: true,
            defaultCapacity: PoolCapacity,
            maxSize: PoolMaxSize);
        _particlePoolDic[AutoIdEntity.GetId(particlePrefab)] = pool;
        return pool;
    }

    /// <summary>Puts the object back into the pool of its id; returning one twice is an error.</summary>
    public void ReleaseParticle(SceneObject particleObj)
    {
        ArgumentNullException.ThrowIfNull(particleObj);
        if (!_particlePoolDic.TryGetValue(AutoIdEntity.GetId(particleObj), out ObjectPool<SceneObject>? pool))
        {
            Log.Error($"The effect '{particleObj.Name}' has no pool here; it is destroyed instead.");
            particleObj.Destroy();
            return;
        }
        pool.Release(particleObj);
    }

    /// <summary>True when a pool exists for the object's id.</summary>
    public bool ContainsParticle(SceneObject? particleObj) =>
        particleObj is not null && _particlePoolDic.ContainsKey(AutoIdEntity.GetId(particleObj));

    // A kept object destroyed with its parent meanwhile is dropped, and the next is taken.
    private static SceneObject Take(ObjectPool<SceneObject> pool)
    {
        for (int tries = pool.CountInactive; ; tries--)
        {
            SceneObject obj = pool.Get();
            if (obj.IsAlive || tries <= 0)
            {
                return obj;
            }
        }
    }

    private SceneObject? PoolParent()
    {
        if (ObjectPoolManager.Instance.Exists() && ObjectPoolManager.Instance.particlePoolParent.Exists())
        {
            return ObjectPoolManager.Instance.particlePoolParent;
        }
        if (!_warnedNoPoolParent)
        {
            _warnedNoPoolParent = true;
            Log.Error("The scene has a particle manager but no object pool manager with a particle pool parent; pooled effects are kept at the scene's root.");
        }
        return null;
    }
}
