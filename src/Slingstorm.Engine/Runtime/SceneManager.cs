namespace Slingstorm.Engine.Runtime;

/// <summary>
/// Scenes by name. Each scene is made by a registered builder that creates the scene's authored objects.
/// Loads requested during a frame happen at the start of the next frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene that holds objects kept across loads.</summary>
    public const string PersistentSceneName = "KeptAcrossLoads";

    private readonly GameWorld _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pendingName;
    private SceneLoadOperation? _pendingAsync;

    internal SceneManager(GameWorld world)
    {
        _world = world;
        Persistent = new Scene(world, PersistentSceneName, persistent: true);
        Active = new Scene(world, string.Empty, persistent: false);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene Active { get; private set; }

    public string ActiveName => Active.Name;

    public Scene Persistent { get; }

    /// <summary>Frames a background load takes to reach 0.9.</summary>
    public int BackgroundLoadFrames { get; set; } = 3;

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public IReadOnlyCollection<string> Registered => _builders.Keys;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for the scene to replace the active one at the start of the next frame.</summary>
    public bool LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return false;
        }
        _pendingAsync = null;
        _pendingName = name;
        return true;
    }

    /// <summary>Starts a background load; the returned operation reports progress and holds at 0.9 while activation is not allowed.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return null;
        }
        _pendingName = null;
        _pendingAsync = new SceneLoadOperation(name);
        return _pendingAsync;
    }

    /// <summary>Replaces the active scene at once (hosts use it before the first frame; tests use it to set up).</summary>
    public Scene LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out Action<Scene>? builder))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }
        _pendingName = null;
        _pendingAsync = null;
        return Switch(name, builder);
    }

    /// <summary>Replaces the active scene with an empty one of that name (tests).</summary>
    public Scene LoadEmpty(string name)
    {
        _pendingName = null;
        _pendingAsync = null;
        return Switch(name, static _ => { });
    }

    internal void MakePersistent(SceneObject obj)
    {
        if (obj.Scene == Persistent)
        {
            return;
        }
        obj.Scene.RemoveRoot(obj);
        obj.MoveToScene(Persistent);
        Persistent.AddRoot(obj);
    }

    // Frame step 2.
    internal void Update()
    {
        if (_pendingName is not null)
        {
            string name = _pendingName;
            _pendingName = null;
            Switch(name, _builders[name]);
            return;
        }
        if (_pendingAsync is { } op)
        {
            float step = 0.9f / Math.Max(1, BackgroundLoadFrames);
            if (op.Progress < 0.9f)
            {
                op.Progress = Math.Min(0.9f, op.Progress + step);
            }
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                _pendingAsync = null;
                Switch(op.SceneName, _builders[op.SceneName]);
                op.Complete();
            }
        }
    }

    private Scene Switch(string name, Action<Scene> builder)
    {
        Scene old = Active;
        Unload(old);
        var scene = new Scene(_world, name, persistent: false);
        Active = scene;
        builder(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        scene.RaiseUnloading();
        foreach (SceneObject root in scene.Roots.ToArray())
        {
            _world.DestroyNow(root);
        }
        scene.IsLoaded = false;
        _world.Timers.DropScene(scene);
        scene.ClearServices();
        if (scene.Name.Length > 0)
        {
            SceneUnloaded?.Invoke(scene);
        }
    }

    internal void UnloadAll()
    {
        Unload(Active);
        Unload(Persistent);
    }
}
