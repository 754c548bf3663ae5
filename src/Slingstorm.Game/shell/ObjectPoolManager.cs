using Slingstorm.Engine.Runtime;

namespace Game.Manager;

/// <summary>The scene's parents of pooled objects.</summary>
public class ObjectPoolManager : Component
{
    static ObjectPoolManager() => StaticState.Register(static () => Instance = null);

    public static ObjectPoolManager? Instance { get; private set; }

    public SceneObject? objectPoolObj;

    public Transform? particlePoolParent;

    /// <summary>Parent of the pooled bullets.</summary>
    public Transform? bulletPoolParent;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
