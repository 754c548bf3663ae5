using Game.Constant;
using Pemrok.Manager;
using Save.Static;
using Slingstorm.Engine.Runtime;

namespace Game.Manager;

/// <summary>
/// The game time of one scene: its own time scale and the pause, held while any pause source (as a rule an open
/// box that pauses the game) is listed. The engine runs at <see cref="TimeScale"/> while nothing pauses it and at 0
/// while something does; a scale set during a pause is kept and applied when the pause ends. Saves the slots when
/// the application is sent to the background and when it quits, once the start-up has loaded them.
/// </summary>
public sealed class GameManager : Component
{
    static GameManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The manager of the current scene; cleared when its scene ends. Use <c>Instance.Exists()</c>.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>Bodies write a debug line on every health change.</summary>
    public bool isTestBaseBodyLog;

    private float timeScale = 1f;
    private bool isPaused;

    // Duplicates allowed: a source that paused twice releases twice.
    private readonly List<object> _pausedLookList = [];

    /// <summary>
    /// The game's own time scale. It reaches the engine at once while nothing pauses the game, otherwise when the
    /// pause ends. A negative, infinite or NaN scale is refused.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite value of 0 or more.");
            }
            timeScale = value;
            if (!isPaused && _pausedLookList.Count == 0)
            {
                World.Clock.TimeScale = value;
            }
        }
    }

    /// <summary>
    /// Setting it stops the engine's time (true) or restores <see cref="TimeScale"/> (false) and tells the
    /// companion's scheduler, when there is one.
    /// </summary>
    public bool IsPause
    {
        get => isPaused;
        set
        {
            isPaused = value;
            World.Clock.TimeScale = value ? 0f : timeScale;
            if (PemrokBehaviorManager.Instance.Exists())
            {
                PemrokBehaviorManager.Instance.BehaviorPause(value);
            }
        }
    }

    public bool IsPaused() => isPaused;

    /// <summary>Lists the source; the first one listed pauses the game.</summary>
    public void Pause(object source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _pausedLookList.Add(source);
        if (_pausedLookList.Count == 1)
        {
            IsPause = true;
        }
    }

    /// <summary>Removes one listing of the source (nothing when it is not listed); an empty list resumes the game.</summary>
    public void UnPause(object source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _pausedLookList.Remove(source);
        if (_pausedLookList.Count == 0)
        {
            IsPause = false;
        }
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only going to the background saves; coming back has nothing new to write.
        if (paused)
        {
            SaveSlots();
        }
    }

    protected override void OnApplicationQuit() => SaveSlots();

    // The slots reach the store only once the start-up has loaded them: a scene started on its own (a test scene
    // from the command line) holds fresh defaults, which would overwrite the player's save.
    private static void SaveSlots()
    {
        if (GameConstant.IsLoad)
        {
            SaveDataStatic.SaveAll();
        }
    }
}
