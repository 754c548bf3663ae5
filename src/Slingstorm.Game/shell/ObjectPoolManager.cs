using Slingstorm.Engine.Runtime;

namespace Game.Manager;

/// <summary>The scene's pool parents: pooled effects and bullets are kept under them.</summary>
public sealed class ObjectPoolManager : Component
{
    static ObjectPoolManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The manager of the current scene; cleared when its scene ends. Use <c>Instance.Exists()</c>.</summary>
    public static ObjectPoolManager? Instance { get; private set; }

    /// <summary>The root of the pools.</summary>
    public SceneObject? objectPoolObj;

    /// <summary>The parent of every pooled effect object.</summary>
    public SceneObject? particlePoolParent;

    /// <summary>The parent of pooled bullets.</summary>
    public SceneObject? bulletPoolParent;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
