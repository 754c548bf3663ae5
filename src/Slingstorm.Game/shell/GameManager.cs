using Slingstorm.Engine.Runtime;

namespace Game.Manager;

/// <summary>The scene's game manager.</summary>
public class GameManager : Component
{
    static GameManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The manager of the current scene.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>Bodies write a debug line on every health change.</summary>
    public bool isTestBaseBodyLog;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
