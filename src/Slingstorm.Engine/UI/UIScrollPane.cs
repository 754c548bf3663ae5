using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>The scrolling of a list: position, content size, wheel and drag with a little inertia.</summary>
public sealed class UIScrollPane
{
    private readonly UIList _owner;
    private Vector2 _pos;
    private Vector2 _content;
    private Vector2 _velocity;
    private Vector2? _target;
    private Vector2 _from;
    private float _animTime;
    private UIScrollDirection? _direction;

    internal UIScrollPane(UIList owner) => _owner = owner;

    /// <summary>Which ways the list scrolls; by default the way its layout grows.</summary>
    public UIScrollDirection Direction
    {
        get => _direction ?? (_owner.Layout is UIListLayout.SingleRow or UIListLayout.FlowVertical ? UIScrollDirection.Horizontal : UIScrollDirection.Vertical);
        set => _direction = value;
    }

    /// <summary>Design pixels per wheel notch.</summary>
    public float WheelStep { get; set; } = 48f;

    public Vector2 ContentSize => _content;

    public Vector2 ViewSize => new(_owner.Width, _owner.Height);

    public float MaxX => Direction is UIScrollDirection.Horizontal or UIScrollDirection.Both ? Math.Max(0, _content.X - _owner.Width) : 0;

    public float MaxY => Direction is UIScrollDirection.Vertical or UIScrollDirection.Both ? Math.Max(0, _content.Y - _owner.Height) : 0;

    /// <summary>How far the content is scrolled, in the list's units.</summary>
    public Vector2 Position => _pos;

    public float PosX
    {
        get => _pos.X;
        set => SetPos(new Vector2(value, _pos.Y));
    }

    public float PosY
    {
        get => _pos.Y;
        set => SetPos(new Vector2(_pos.X, value));
    }

    public float PercY
    {
        get => MaxY > 0 ? _pos.Y / MaxY : 0;
        set => PosY = Math.Clamp(value, 0, 1) * MaxY;
    }

    public float PercX
    {
        get => MaxX > 0 ? _pos.X / MaxX : 0;
        set => PosX = Math.Clamp(value, 0, 1) * MaxX;
    }

    public bool CanScroll => MaxX > 0 || MaxY > 0;

    /// <summary>
    /// Raised after the position changed (by code, the wheel, a drag or an animation) and after the list laid its
    /// content out again (an item added, removed, shown or hidden), so what shows where can be read afresh.
    /// </summary>
    public event Action? Changed;

    public bool IsDragging { get; private set; }

    public void ScrollTo(float x, float y, bool animated = false)
    {
        _velocity = Vector2.Zero;
        var goal = new Vector2(Math.Clamp(x, 0, MaxX), Math.Clamp(y, 0, MaxY));
        if (!animated)
        {
            _target = null;
            SetPos(goal);
            return;
        }
        _target = goal;
        _from = _pos;
        _animTime = 0;
        _owner.Root?.AddTicker(_owner);
    }

    public void ScrollTop(bool animated = false) => ScrollTo(_pos.X, 0, animated);

    public void ScrollBottom(bool animated = false) => ScrollTo(_pos.X, MaxY, animated);

    internal void SetContentSize(Vector2 size)
    {
        _content = size;
        Vector2 before = _pos;
        SetPos(_pos);
        if (_pos == before)
        {
            Changed?.Invoke();
        }
    }

    private void SetPos(Vector2 p)
    {
        p = new Vector2(Math.Clamp(p.X, 0, MaxX), Math.Clamp(p.Y, 0, MaxY));
        if (p == _pos && _owner.ChildOffset == -p)
        {
            return;
        }
        _pos = p;
        _owner.ScrollChanged();
        Changed?.Invoke();
    }

    internal void Wheel(float notches)
    {
        _target = null;
        _velocity = Vector2.Zero;
        float d = -notches * WheelStep;
        SetPos(MaxY > 0 || MaxX <= 0 ? _pos + new Vector2(0, d) : _pos + new Vector2(d, 0));
    }

    internal void BeginDrag()
    {
        IsDragging = true;
        _target = null;
        _velocity = Vector2.Zero;
    }

    /// <summary>Moves the content with the pointer; delta in the list's units, velocity in units per second.</summary>
    internal void Drag(Vector2 delta, float dt)
    {
        Vector2 step = new(MaxX > 0 ? -delta.X : 0, MaxY > 0 ? -delta.Y : 0);
        SetPos(_pos + step);
        if (dt > 0)
        {
            _velocity = Vector2.Lerp(_velocity, step / dt, 0.5f);
        }
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (_velocity.LengthSquared() > 100f)
        {
            _owner.Root?.AddTicker(_owner);
        }
        else
        {
            _velocity = Vector2.Zero;
        }
    }

    internal bool Tick(float dt)
    {
        if (_target is { } goal)
        {
            _animTime += dt;
            float t = UIEasing.Evaluate(UIEase.CubicOut, _animTime / 0.3f);
            SetPos(Vector2.Lerp(_from, goal, t));
            if (_animTime >= 0.3f)
            {
                _target = null;
            }
            return true;
        }
        if (IsDragging || _velocity == Vector2.Zero)
        {
            return false;
        }
        Vector2 before = _pos;
        SetPos(_pos + _velocity * dt);
        _velocity *= MathF.Exp(-6f * dt);
        if (_velocity.LengthSquared() < 25f || _pos == before)
        {
            _velocity = Vector2.Zero;
            return false;
        }
        return true;
    }
}
