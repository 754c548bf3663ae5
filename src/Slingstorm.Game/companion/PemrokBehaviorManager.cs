using Slingstorm.Engine.Runtime;

namespace Pemrok.Manager;

/// <summary>
/// The companion's behaviour scheduler of the current scene. Until the companion joins a scene there is none, and
/// the game's pause only asks it to hold the companion's talk when one exists.
/// </summary>
public class PemrokBehaviorManager : Component
{
    static PemrokBehaviorManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The scheduler of the current scene, or none; use <c>Instance.Exists()</c> (set and alive).</summary>
    public static PemrokBehaviorManager? Instance { get; internal set; }

    /// <summary>Holds (true) or resumes (false) the companion's talk while the game is paused.</summary>
    public virtual void BehaviorPause(bool isPause)
    {
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
