using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A container of UI objects, drawn in the order they were added (later ones on top), with its controllers, its
/// transitions and the per-page looks of its children.
/// </summary>
public class UIComponent : UIObject
{
    private readonly List<UIObject> _children = [];
    private readonly List<UIController> _controllers = [];
    private readonly List<UITransition> _transitions = [];
    private readonly List<UIGear> _gears = [];
    private Vector2 _childOffset;

    /// <summary>When true the empty parts of the component catch the pointer; otherwise only its children do.</summary>
    public bool Opaque { get; set; }

    /// <summary>When true children are cut at the component's edges (and not hit outside them).</summary>
    public bool ClipChildren { get; set; }

    public int NumChildren => _children.Count;

    public IReadOnlyList<UIObject> Children => _children;

    public IReadOnlyList<UIController> Controllers => _controllers;

    public IReadOnlyList<UITransition> Transitions => _transitions;

    /// <summary>Added to every child's position (the scroll of a list).</summary>
    internal Vector2 ChildOffset
    {
        get => _childOffset;
        set => _childOffset = value;
    }

    internal UIMatrix ChildOffsetMatrix => _childOffset == Vector2.Zero ? UIMatrix.Identity : UIMatrix.Translation(_childOffset.X, _childOffset.Y);

    // ----- children -----

    public virtual UIObject AddChild(UIObject child) => AddChildAt(child, _children.Count);

    public virtual UIObject AddChildAt(UIObject child, int index)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child == this || (child is UIComponent c && c.IsAncestorOf(this)))
        {
            throw new InvalidOperationException($"\"{child.Name}\" cannot be added inside itself.");
        }
        if (child.IsDisposed)
        {
            throw new ObjectDisposedException(child.ToString());
        }
        if (child.Parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }
        child.Parent?.RemoveChild(child);
        index = Math.Clamp(index, 0, _children.Count);
        _children.Insert(index, child);
        child.Parent = this;
        ChildrenChanged();
        return child;
    }

    /// <summary>Takes the child off this component; with <paramref name="dispose"/> it is freed as well.</summary>
    public virtual UIObject? RemoveChild(UIObject child, bool dispose = false)
    {
        int i = _children.IndexOf(child);
        if (i < 0)
        {
            return null;
        }
        return RemoveChildAt(i, dispose);
    }

    public virtual UIObject RemoveChildAt(int index, bool dispose = false)
    {
        UIObject child = _children[index];
        _children.RemoveAt(index);
        child.Parent = null;
        // Groups are among siblings: leaving the component leaves the group, and a removed group frees its members.
        if (child.Group is { } g && g.Parent == this)
        {
            child.Group = null;
        }
        if (child is UIGroup removed)
        {
            foreach (UIObject o in _children)
            {
                if (o.Group == removed)
                {
                    o.Group = null;
                }
            }
        }
        ChildrenChanged();
        if (dispose)
        {
            child.Dispose();
        }
        return child;
    }

    public void RemoveChildren(bool dispose = false)
    {
        while (_children.Count > 0)
        {
            RemoveChildAt(_children.Count - 1, dispose);
        }
    }

    public UIObject GetChildAt(int index) => _children[index];

    public int GetChildIndex(UIObject child) => _children.IndexOf(child);

    public void SetChildIndex(UIObject child, int index)
    {
        int old = _children.IndexOf(child);
        if (old < 0)
        {
            throw new ArgumentException($"\"{child.Name}\" is not a child of \"{Name}\".", nameof(child));
        }
        index = Math.Clamp(index, 0, _children.Count - 1);
        if (old == index)
        {
            return;
        }
        _children.RemoveAt(old);
        _children.Insert(index, child);
        ChildrenChanged();
    }

    /// <summary>
    /// The first child of that name, or a nested one by a path of names ("select/list"); none when missing.
    /// </summary>
    public UIObject? GetChild(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        if (path.IndexOf('/') < 0)
        {
            foreach (UIObject c in _children)
            {
                if (c.Name == path)
                {
                    return c;
                }
            }
            return null;
        }
        UIObject? node = this;
        foreach (string part in path.Split('/'))
        {
            if (node is not UIComponent component)
            {
                return null;
            }
            node = component.GetChild(part);
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }

    /// <summary>The child at the path as the given kind, or none when it is missing or of another kind.</summary>
    public T? GetChild<T>(string path) where T : UIObject => GetChild(path) as T;

    /// <summary>The child at the path; throws with the path in the message when it is missing or of another kind.</summary>
    public T RequireChild<T>(string path) where T : UIObject =>
        GetChild(path) switch
        {
            T t => t,
            null => throw new KeyNotFoundException($"\"{ResourceName ?? Name}\" has no child \"{path}\"."),
            UIObject o => throw new InvalidCastException($"\"{path}\" of \"{ResourceName ?? Name}\" is a {o.GetType().Name}, not a {typeof(T).Name}."),
        };

    public bool IsAncestorOf(UIObject? obj)
    {
        for (UIObject? o = obj?.Parent; o is not null; o = o.Parent)
        {
            if (o == this)
            {
                return true;
            }
        }
        return false;
    }

    // ----- controllers and transitions -----

    public UIController? GetController(string name)
    {
        foreach (UIController c in _controllers)
        {
            if (c.Name == name)
            {
                return c;
            }
        }
        return null;
    }

    public UITransition? GetTransition(string name)
    {
        foreach (UITransition t in _transitions)
        {
            if (t.Name == name)
            {
                return t;
            }
        }
        return null;
    }

    internal void AddController(UIController controller) => _controllers.Add(controller);

    internal void AddTransition(UITransition transition) => _transitions.Add(transition);

    internal void AddGear(UIGear gear) => _gears.Add(gear);

    internal void ApplyGears(UIController controller)
    {
        foreach (UIGear g in _gears)
        {
            if (g.Controller == controller)
            {
                g.Apply();
            }
        }
    }

    internal void ApplyAllGears()
    {
        foreach (UIController c in _controllers)
        {
            ApplyGears(c);
        }
    }

    // ----- change hooks for the kinds -----

    internal virtual void ChildrenChanged()
    {
    }

    internal virtual void ChildVisibilityChanged(UIObject child)
    {
    }

    internal virtual void ChildGeometryChanged(UIObject child)
    {
    }

    protected override void OnSizeChanged(float dw, float dh)
    {
        base.OnSizeChanged(dw, dh);
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].ApplyRelations(dw, dh);
        }
    }

    public override void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        foreach (UITransition t in _transitions)
        {
            t.Stop(setToComplete: false, processCallback: false);
        }
        foreach (UIObject child in _children.ToArray())
        {
            child.Dispose();
        }
        base.Dispose();
    }

    // ----- drawing and hits -----

    internal override void Draw(UIDrawList list, in UIDrawState state)
    {
        DrawSelf(list, state);
        DrawChildren(list, state);
    }

    /// <summary>
    /// What the component draws when it is shown, into a list of its own, so its textures, glyphs and shapes can be
    /// made ahead at the size they are drawn: its place and scale are its own, its own visibility and alpha count as
    /// shown, its children's as they are.
    /// </summary>
    internal void DrawAsShown(UIDrawList list, UIRoot root)
    {
        var state = new UIDrawState
        {
            Matrix = RootMatrix,
            Alpha = 1f,
            Tint = Color.White,
            Clip = new UIRect(0, 0, root.Width, root.Height),
        };
        Draw(list, state);
    }

    /// <summary>What the component draws under its children.</summary>
    internal virtual void DrawSelf(UIDrawList list, in UIDrawState state)
    {
    }

    internal void DrawChildren(UIDrawList list, in UIDrawState state)
    {
        if (_children.Count == 0)
        {
            return;
        }
        UIDrawState s = state;
        if (ClipChildren)
        {
            UIMatrix m = state.Matrix;
            s.Clip = state.Clip.Intersect(UIRect.FromPoints(m.Transform(0, 0), m.Transform(Width, 0), m.Transform(0, Height), m.Transform(Width, Height)));
            if (s.Clip.IsEmpty)
            {
                return;
            }
        }
        UIMatrix offset = ChildOffsetMatrix;
        bool clipCull = ClipChildren;
        for (int i = 0; i < _children.Count; i++)
        {
            UIObject child = _children[i];
            if (!child.EffectiveVisible)
            {
                continue;
            }
            float alpha = s.Alpha * child.Alpha * (child.Group?.EffectiveAlpha ?? 1f);
            if (alpha <= 0.002f)
            {
                continue;
            }
            UIDrawState cs = s;
            cs.Matrix = child.LocalMatrix * offset * s.Matrix;
            if (clipCull && !IntersectsClip(cs.Matrix, child.Width, child.Height, s.Clip))
            {
                continue;
            }
            cs.Alpha = alpha;
            cs.Gray = s.Gray || child.Grayed;
            child.Draw(list, cs);
        }
    }

    private static bool IntersectsClip(in UIMatrix m, float w, float h, UIRect clip)
    {
        UIRect r = UIRect.FromPoints(m.Transform(0, 0), m.Transform(w, 0), m.Transform(0, h), m.Transform(w, h));
        return r.X < clip.Right && r.Right > clip.X && r.Y < clip.Bottom && r.Bottom > clip.Y;
    }

    internal override UIObject? HitTest(Vector2 local)
    {
        if (!Touchable)
        {
            return null;
        }
        bool inside = local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height;
        if (ClipChildren && !inside)
        {
            return null;
        }
        Vector2 inner = local - _childOffset;
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            UIObject child = _children[i];
            if (!child.EffectiveVisible || child.Alpha * (child.Group?.EffectiveAlpha ?? 1f) <= 0.01f)
            {
                continue;
            }
            Vector2 p = child.LocalMatrix.IsTranslationOnly
                ? new Vector2(inner.X - child.X, inner.Y - child.Y)
                : child.LocalMatrix.Inverse().Transform(inner);
            UIObject? hit = child.HitTest(p);
            if (hit is not null)
            {
                return hit;
            }
        }
        return Opaque && inside ? this : null;
    }
}
