using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>
/// Anything on the UI: a position and size in its parent's units (design units, 1072 × 603 at the root), a pivot
/// for scale and rotation, alpha, visibility, touchability and the pointer events. Units are design pixels with the
/// y axis pointing down; rotation is in degrees, clockwise.
/// </summary>
public class UIObject : IUITicker
{
    private float _x;
    private float _y;
    private float _width;
    private float _height;
    private float _scaleX = 1f;
    private float _scaleY = 1f;
    private float _rotation;
    private Vector2 _pivot;
    private float _alpha = 1f;
    private bool _visible = true;
    private bool _touchable = true;
    private bool _grayed;
    private UIGroup? _group;

    private UIEventListener? _click;
    private UIEventListener? _rightClick;
    private UIEventListener? _touchBegin;
    private UIEventListener? _touchEnd;
    private UIEventListener? _rollOver;
    private UIEventListener? _rollOut;
    private UIEventListener? _longPress;
    private UIEventListener? _dragStart;
    private UIEventListener? _dragMove;
    private UIEventListener? _dragEnd;
    private UIEventListener? _drop;
    private UIEventListener? _sizeChanged;

    public string Name { get; set; } = "";

    /// <summary>The component name this object was built from ("SelectButton"), or none.</summary>
    public string? ResourceName { get; internal set; }

    /// <summary>The package it was built from ("Game"), or none.</summary>
    public string? PackageName { get; internal set; }

    public UIComponent? Parent { get; internal set; }

    /// <summary>Anything the game keeps on the object (a list item's record).</summary>
    public object? Data { get; set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The root this object is shown under, or none while it is not on the UI.</summary>
    public UIRoot? Root
    {
        get
        {
            UIObject? o = this;
            while (o is not null)
            {
                if (o is UIRoot r)
                {
                    return r;
                }
                o = o.Parent;
            }
            return null;
        }
    }

    /// <summary>True when the object and all its parents up to the root are visible.</summary>
    public bool OnStage
    {
        get
        {
            UIObject? o = this;
            while (o is not null)
            {
                if (!o.EffectiveVisible)
                {
                    return false;
                }
                if (o is UIRoot)
                {
                    return true;
                }
                o = o.Parent;
            }
            return false;
        }
    }

    // ----- geometry -----

    public float X
    {
        get => _x;
        set => SetPosition(value, _y);
    }

    public float Y
    {
        get => _y;
        set => SetPosition(_x, value);
    }

    public Vector2 Position
    {
        get => new(_x, _y);
        set => SetPosition(value.X, value.Y);
    }

    public float Width
    {
        get => _width;
        set => SetSize(value, _height);
    }

    public float Height
    {
        get => _height;
        set => SetSize(_width, value);
    }

    public Vector2 Size
    {
        get => new(_width, _height);
        set => SetSize(value.X, value.Y);
    }

    /// <summary>Moves the object; z is accepted for the callers that pass a 3D position and ignored.</summary>
    public void SetPosition(float x, float y, float z = 0f)
    {
        _ = z;
        if (x == _x && y == _y)
        {
            return;
        }
        float dx = x - _x;
        float dy = y - _y;
        _x = x;
        _y = y;
        OnPositionChanged(dx, dy);
    }

    public void SetSize(float width, float height)
    {
        width = Math.Max(0f, float.IsFinite(width) ? width : 0f);
        height = Math.Max(0f, float.IsFinite(height) ? height : 0f);
        if (width == _width && height == _height)
        {
            return;
        }
        float dw = width - _width;
        float dh = height - _height;
        _width = width;
        _height = height;
        OnSizeChanged(dw, dh);
        _sizeChanged?.Dispatch(NewContext(null));
    }

    /// <summary>Sets the size without moving or resizing children by their relations (used while building).</summary>
    internal void SetSizeDirect(float width, float height)
    {
        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
    }

    /// <summary>Pivot of scale and rotation, 0–1 across the object from its top-left corner.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    public float ScaleX
    {
        get => _scaleX;
        set => _scaleX = value;
    }

    public float ScaleY
    {
        get => _scaleY;
        set => _scaleY = value;
    }

    public Vector2 Scale
    {
        get => new(_scaleX, _scaleY);
        set
        {
            _scaleX = value.X;
            _scaleY = value.Y;
        }
    }

    public void SetScale(float sx, float sy)
    {
        _scaleX = sx;
        _scaleY = sy;
    }

    /// <summary>Degrees, clockwise.</summary>
    public float Rotation
    {
        get => _rotation;
        set => _rotation = value;
    }

    /// <summary>How this object follows changes of its parent's size.</summary>
    public UIRelations Relations { get; set; }

    // ----- looks -----

    /// <summary>0–1; multiplies down to every child. An object drawn at (nearly) no alpha is not hit by the pointer.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value)
            {
                return;
            }
            _visible = value;
            Parent?.ChildVisibilityChanged(this);
        }
    }

    /// <summary>Visible and, when it belongs to a group, the group is visible too.</summary>
    public bool EffectiveVisible => _visible && (_group is null || _group.EffectiveVisible);

    /// <summary>When false the object and its children let the pointer through.</summary>
    public bool Touchable
    {
        get => _touchable;
        set => _touchable = value;
    }

    /// <summary>Drawn in grey (children too); the pointer still reaches it.</summary>
    public bool Grayed
    {
        get => _grayed;
        set => _grayed = value;
    }

    /// <summary>Enabled means not grayed and touchable; disabling greys the object and stops its clicks.</summary>
    public virtual bool Enabled
    {
        get => !_grayed && _touchable;
        set
        {
            _grayed = !value;
            _touchable = value;
        }
    }

    /// <summary>The group this object belongs to; the group's visibility and alpha apply to it.</summary>
    public UIGroup? Group
    {
        get => _group;
        set => _group = value;
    }

    /// <summary>When true, pressing and moving the pointer drags the object within its parent.</summary>
    public bool Draggable { get; set; }

    /// <summary>The text the object shows: a text's text, a button's title; none for other objects.</summary>
    public virtual string? Text
    {
        get => null;
        set { }
    }

    /// <summary>The picture path the object shows: a loader's url, a button's icon; none for other objects.</summary>
    public virtual string? Icon
    {
        get => null;
        set { }
    }

    // ----- events -----

    public UIEventListener Click => _click ??= new UIEventListener(this);

    public UIEventListener RightClick => _rightClick ??= new UIEventListener(this);

    public UIEventListener TouchBegin => _touchBegin ??= new UIEventListener(this);

    public UIEventListener TouchEnd => _touchEnd ??= new UIEventListener(this);

    public UIEventListener RollOver => _rollOver ??= new UIEventListener(this);

    public UIEventListener RollOut => _rollOut ??= new UIEventListener(this);

    /// <summary>Raised once the pointer has been held on the object for <see cref="LongPressTime"/> seconds.</summary>
    public UIEventListener LongPress => _longPress ??= new UIEventListener(this);

    public UIEventListener DragStart => _dragStart ??= new UIEventListener(this);

    public UIEventListener DragMove => _dragMove ??= new UIEventListener(this);

    public UIEventListener DragEnd => _dragEnd ??= new UIEventListener(this);

    /// <summary>Raised on the object under the pointer when a drag of the drag agent ends there; the data is the drag's.</summary>
    public UIEventListener Drop => _drop ??= new UIEventListener(this);

    public UIEventListener SizeChanged => _sizeChanged ??= new UIEventListener(this);

    /// <summary>Seconds the pointer must be held for a long press (0.5 by default).</summary>
    public float LongPressTime { get; set; } = 0.5f;

    /// <summary>When true a long press fires once per press; otherwise it repeats every <see cref="LongPressInterval"/>.</summary>
    public bool LongPressOnce { get; set; } = true;

    public float LongPressInterval { get; set; } = 0.1f;

    internal bool HasLongPress => _longPress is { IsEmpty: false };

    internal bool HasDrop => _drop is { IsEmpty: false };

    internal UIEventListener? ClickOrNull => _click;

    internal UIEventListener? RightClickOrNull => _rightClick;

    internal UIEventListener? TouchBeginOrNull => _touchBegin;

    internal UIEventListener? TouchEndOrNull => _touchEnd;

    internal UIEventListener? RollOverOrNull => _rollOver;

    internal UIEventListener? RollOutOrNull => _rollOut;

    internal UIEventListener? DragStartOrNull => _dragStart;

    internal UIEventListener? DragMoveOrNull => _dragMove;

    internal UIEventListener? DragEndOrNull => _dragEnd;

    internal UIEventContext NewContext(object? data) =>
        new(this, null, Root?.PointerPosition ?? Vector2.Zero, UIPointerButton.Left, 1, data);

    // ----- coordinates -----

    /// <summary>From this object's units into its parent's units.</summary>
    internal UIMatrix LocalMatrix
    {
        get
        {
            if (_scaleX == 1f && _scaleY == 1f && _rotation == 0f)
            {
                return UIMatrix.Translation(_x, _y);
            }
            float px = _pivot.X * _width;
            float py = _pivot.Y * _height;
            return UIMatrix.Translation(-px, -py) * UIMatrix.Scale(_scaleX, _scaleY) * UIMatrix.RotationDegrees(_rotation)
                * UIMatrix.Translation(px + _x, py + _y);
        }
    }

    /// <summary>From this object's units into root units.</summary>
    public UIMatrix RootMatrix
    {
        get
        {
            UIMatrix m = LocalMatrix;
            UIObject o = this;
            UIComponent? p = o.Parent;
            while (p is not null)
            {
                m = m * p.ChildOffsetMatrix * p.LocalMatrix;
                o = p;
                p = o.Parent;
            }
            return m;
        }
    }

    /// <summary>A point of this object (its top-left is 0, 0) in root coordinates.</summary>
    public Vector2 LocalToRoot(Vector2 local) => RootMatrix.Transform(local);

    /// <summary>A point in root coordinates in this object's units.</summary>
    public Vector2 RootToLocal(Vector2 rootPoint) => RootMatrix.Inverse().Transform(rootPoint);

    /// <summary>Same as <see cref="LocalToRoot"/>: the root's units are the UI's global units.</summary>
    public Vector2 LocalToGlobal(Vector2 local) => LocalToRoot(local);

    public Vector2 GlobalToLocal(Vector2 global) => RootToLocal(global);

    /// <summary>The centre of the object in root coordinates.</summary>
    public Vector2 RootCenter => LocalToRoot(new Vector2(_width / 2f, _height / 2f));

    /// <summary>The object's box in root coordinates (the bounding box when rotated).</summary>
    public UIRect RootBounds
    {
        get
        {
            UIMatrix m = RootMatrix;
            return UIRect.FromPoints(m.Transform(0, 0), m.Transform(_width, 0), m.Transform(0, _height), m.Transform(_width, _height));
        }
    }

    /// <summary>Places the object in the middle of its parent (or of the root when it has none).</summary>
    public void Center()
    {
        UIObject? area = Parent ?? UIRoot.Current;
        if (area is null)
        {
            return;
        }
        SetPosition(MathF.Round((area.Width - _width) / 2f), MathF.Round((area.Height - _height) / 2f));
    }

    public void RemoveFromParent() => Parent?.RemoveChild(this);

    /// <summary>Removes the object from the UI and frees it; it must not be used again.</summary>
    public virtual void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        UIRoot? root = Root ?? UIRoot.Current;
        Parent?.RemoveChild(this);
        root?.ForgetObject(this);
        _click = _rightClick = _touchBegin = _touchEnd = _rollOver = _rollOut = _longPress = null;
        _dragStart = _dragMove = _dragEnd = _drop = _sizeChanged = null;
    }

    // ----- hooks for the kinds -----

    protected virtual void OnPositionChanged(float dx, float dy)
    {
        _ = dx;
        _ = dy;
        Parent?.ChildGeometryChanged(this);
    }

    protected virtual void OnSizeChanged(float dw, float dh)
    {
        _ = dw;
        _ = dh;
        Parent?.ChildGeometryChanged(this);
    }

    /// <summary>Called by the parent after its size changed: moves and resizes by the relations.</summary>
    internal void ApplyRelations(float dw, float dh)
    {
        UIRelations r = Relations;
        if (r == UIRelations.None)
        {
            return;
        }
        float x = _x;
        float y = _y;
        float w = _width;
        float h = _height;
        if ((r & UIRelations.Width) != 0)
        {
            w += dw;
        }
        if ((r & UIRelations.Height) != 0)
        {
            h += dh;
        }
        if ((r & UIRelations.Right) != 0)
        {
            x += dw;
        }
        else if ((r & UIRelations.CenterX) != 0)
        {
            x += dw / 2f;
        }
        if ((r & UIRelations.Bottom) != 0)
        {
            y += dh;
        }
        else if ((r & UIRelations.CenterY) != 0)
        {
            y += dh / 2f;
        }
        SetPosition(x, y);
        SetSize(w, h);
    }

    /// <summary>Adds what this object draws; the state holds the object's own matrix, alpha and clip already.</summary>
    internal virtual void Draw(UIDrawList list, in UIDrawState state)
    {
    }

    /// <summary>The object hit at a point in this object's units, or none.</summary>
    internal virtual UIObject? HitTest(Vector2 local)
    {
        if (!_touchable)
        {
            return null;
        }
        return local.X >= 0 && local.Y >= 0 && local.X < _width && local.Y < _height ? this : null;
    }

    /// <summary>Runs once a frame on objects that asked for it; returns false when it needs no more frames.</summary>
    internal virtual bool Tick(float realDelta, float scaledDelta) => false;

    bool IUITicker.Tick(float realDelta, float scaledDelta) => !IsDisposed && Tick(realDelta, scaledDelta);

    /// <summary>Copies an object's own settings, after it was built, as the base values controllers return to.</summary>
    internal virtual UIGearValues CaptureGearValues() => new()
    {
        Visible = _visible,
        X = _x,
        Y = _y,
        Width = _width,
        Height = _height,
        ScaleX = _scaleX,
        ScaleY = _scaleY,
        Rotation = _rotation,
        Alpha = _alpha,
        Grayed = _grayed,
        Touchable = _touchable,
        Text = Text,
        Icon = Icon,
        Color = (this as IUIColored)?.Color,
    };

    public override string ToString() => $"{GetType().Name} \"{Name}\"";
}
