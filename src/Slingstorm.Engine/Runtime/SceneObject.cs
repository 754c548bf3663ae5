using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Runtime;

/// <summary>
/// An object in a scene: a name, a tag, a physics layer, an active flag, a place in the hierarchy,
/// a transform and components. After it is destroyed, <see cref="IsAlive"/> is false and readers holding a
/// stale reference must treat it as absent (<see cref="ObjectExtensions.Exists(SceneObject?)"/>).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private bool _activeSelf;
    private string _name;

    internal SceneObject(Scene scene, string name, bool active)
    {
        Scene = scene;
        World = scene.World;
        _name = name;
        _activeSelf = active;
        Transform = new Transform(this);
        Id = GameWorld.NextObjectId();
    }

    public GameWorld World { get; }

    /// <summary>The scene the object lives in; changes when the object is kept across a load.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Unique within the process, in creation order.</summary>
    public long Id { get; }

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer number (0–31).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>In its scene's list of roots (kept by the scene).</summary>
    internal bool IsSceneRoot { get; set; }

    public IReadOnlyList<SceneObject> Children => _children;

    internal List<SceneObject> ChildList => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Grows whenever a component is added or removed, so caches of the list know when to look again.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the moment <see cref="Destroy"/> is called until the end of the frame removes it.</summary>
    public bool IsDestroying { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Free slot for a facility's per-object data (a pool's origin, a template's identity).</summary>
    public object? TemplateIdentity { get; set; }

    public override string ToString() => $"{_name}#{Id}";

    // ----- hierarchy -----

    /// <summary>Moves the object under a new parent (none: to the root of its scene), keeping its world pose when asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (!IsAlive || parent == Parent)
        {
            return;
        }
        if (parent is not null)
        {
            if (!parent.IsAlive)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' to the destroyed object '{parent.Name}'.");
            }
            for (SceneObject? p = parent; p is not null; p = p.Parent)
            {
                if (p == this)
                {
                    throw new InvalidOperationException($"Cannot parent '{Name}' to its own descendant '{parent.Name}'.");
                }
            }
        }
        Vector2 position = Transform.Position;
        float rotation = Transform.Rotation;
        float z = Transform.Z;
        Vector2 scale = Transform.LossyScale;

        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (parent.Scene != Scene)
            {
                MoveToScene(parent.Scene);
            }
        }
        else
        {
            Scene.AddRoot(this);
        }

        if (keepWorldPose)
        {
            Vector2 parentScale = parent?.Transform.LossyScale ?? Vector2.One;
            Transform.LocalScale = new Vector2(parentScale.X == 0f ? scale.X : scale.X / parentScale.X, parentScale.Y == 0f ? scale.Y : scale.Y / parentScale.Y);
            Transform.Position = position;
            Transform.Rotation = rotation;
            Transform.Z = z;
        }
        else
        {
            Transform.Touch();
        }
        World.RefreshActive(this);
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (SceneObject child in _children)
        {
            child.MoveToScene(scene);
        }
    }

    /// <summary>The direct child of that name, or, for "a/b", the path of names below this object.</summary>
    public SceneObject? FindChild(string path)
    {
        SceneObject? current = this;
        foreach (string part in path.Split('/'))
        {
            if (current is null)
            {
                return null;
            }
            SceneObject? next = null;
            foreach (SceneObject child in current._children)
            {
                if (child.IsAlive && child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            current = next;
        }
        return current;
    }

    /// <summary>Every descendant, depth first, in child order (this object excluded).</summary>
    public IEnumerable<SceneObject> Descendants()
    {
        foreach (SceneObject child in _children.ToArray())
        {
            yield return child;
            foreach (SceneObject d in child.Descendants())
            {
                yield return d;
            }
        }
    }

    // ----- activity -----

    /// <summary>Activates or deactivates the object; deactivation stops its routines and tells its components.</summary>
    public void SetActive(bool active)
    {
        if (!IsAlive || _activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        World.RefreshActive(this);
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    // ----- components -----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of a registered type; its created hook runs inside the call.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>Attaches a component; when the object is active its created and enabled hooks run inside the call.</summary>
    public Component AddComponent(Component component)
    {
        AttachComponent(component);
        if (ActiveInHierarchy)
        {
            World.Awaken(component);
        }
        return component;
    }

    /// <summary>Attaches without running hooks; the builder of a template wakes the whole tree afterwards.</summary>
    internal void AttachComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }
        if (component.ObjectOrNull is not null)
        {
            throw new InvalidOperationException("The component already belongs to an object.");
        }
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        World.Track(component);
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component))
        {
            ComponentsVersion++;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in _components)
        {
            if (c.IsAlive && type.IsInstanceOfType(c))
            {
                return c;
            }
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        List<T> result = [];
        foreach (Component c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                result.Add(t);
            }
        }
        return result;
    }

    /// <summary>The first component of the type on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (SceneObject child in _children)
        {
            if (!child.IsAlive)
            {
                continue;
            }
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> result = [];
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (Component c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                into.Add(t);
            }
        }
        foreach (SceneObject child in _children)
        {
            if (child.IsAlive)
            {
                child.CollectInChildren(into, includeInactive);
            }
        }
    }

    /// <summary>The first component of the type on this object or up its parent chain.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            T? found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    // ----- life -----

    /// <summary>Marks the object and its children for removal at the end of this frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent is not null)
        {
            SetParent(null);
        }
        World.Scenes.MakePersistent(this);
    }

    internal void MarkDead()
    {
        IsAlive = false;
        IsDestroying = false;
        ActiveInHierarchy = false;
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }
}
