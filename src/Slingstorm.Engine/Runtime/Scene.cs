namespace Slingstorm.Engine.Runtime;

/// <summary>
/// A loaded scene: its root objects and the per-scene state of the engine's facilities (physics world, cameras,
/// UI root), kept as services by type.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly Dictionary<Type, object> _services = [];

    internal Scene(GameWorld world, string name, bool persistent)
    {
        World = world;
        Name = name;
        IsPersistent = persistent;
    }

    public GameWorld World { get; }

    public string Name { get; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Raised just before the scene's objects are removed.</summary>
    public event Action<Scene>? Unloading;

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        if (!IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{Name}' is no longer loaded.");
        }
        Scene home = parent?.Scene ?? this;
        var obj = new SceneObject(home, name, active);
        if (parent is null)
        {
            home.AddRoot(obj);
        }
        else
        {
            obj.SetParent(parent, keepWorldPose: false);
        }
        World.RefreshActive(obj);
        return obj;
    }

    // An object knows whether it is one of its scene's roots, so a child made under a parent (every object of a
    // template) costs no search through the roots, which in the scene of the loaded templates run to thousands.
    internal void AddRoot(SceneObject obj)
    {
        if (!obj.IsSceneRoot)
        {
            _roots.Add(obj);
            obj.IsSceneRoot = true;
        }
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (!obj.IsSceneRoot)
        {
            return;
        }
        obj.IsSceneRoot = false;
        // From the end: the root given a parent is most often the one made last.
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_roots[i], obj))
            {
                _roots.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>The first active object of that name, depth first through the roots in creation order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject root in _roots)
        {
            SceneObject? found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        foreach (SceneObject child in obj.ChildList)
        {
            SceneObject? found = FindIn(child, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every live component of the type in the scene; inactive objects only when asked.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> result = [];
        foreach (SceneObject root in _roots.ToArray())
        {
            if (root.IsAlive)
            {
                result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }
        return result;
    }

    /// <summary>Every live object of the scene, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (SceneObject root in _roots.ToArray())
        {
            if (!root.IsAlive)
            {
                continue;
            }
            yield return root;
            foreach (SceneObject d in root.Descendants())
            {
                yield return d;
            }
        }
    }

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T GetOrAddService<T>(Func<Scene, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out object? s))
        {
            return (T)s;
        }
        T made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    internal void RaiseUnloading() => Unloading?.Invoke(this);

    internal void ClearServices() => _services.Clear();

    public override string ToString() => Name;
}
