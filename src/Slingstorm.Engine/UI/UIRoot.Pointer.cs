using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Slingstorm.Engine.UI;

// The pointer router: presses, clicks, drags, scrolls, hover, focus and typed text.
public sealed partial class UIRoot
{
    private readonly List<UIObject> _pressChain = [];
    private readonly List<UIObject> _hoverChain = [];
    private readonly List<UIObject> _scratch = [];

    private bool _leftDown;
    private bool _rightDown;
    private UIObject? _pressTarget;
    private Vector2 _pressPos;
    private Vector2 _lastMovePos;
    private double _lastMoveTime;
    private bool _clickCancelled;
    private UIObject? _rightTarget;
    private UIObject? _lastClickTarget;
    private double _lastClickTime = double.NegativeInfinity;
    private int _lastClickCount;
    private UIObject? _longPressTarget;
    private float _longPressElapsed;
    private int _longPressFires;
    private UIObject? _dragCandidate;
    private UIObject? _dragging;
    private UIList? _scrollCandidate;
    private UIList? _scrolling;
    private UISlider? _slider;
    private bool _closingGesture;
    private UIInput? _focus;

    /// <summary>The pointer in root coordinates, as last fed.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True when this frame's press (left or right) landed on the UI, so the battle should ignore it.</summary>
    public bool PressConsumed { get; private set; }

    /// <summary>True while a press that began on the UI is held (a drag, a scroll, a slider).</summary>
    public bool IsPointerCaptured => _leftDown && _pressTarget is not null;

    /// <summary>
    /// True when the pointer is over a visible, touchable UI object that does not let it through, and all through a
    /// press that closed popups, to the frame of its release: that gesture belongs to the UI even where the popup was.
    /// </summary>
    public bool IsPointerOverUI => _closingGesture || ObjectUnderPointer is not null;

    /// <summary>True from a press that closed popups until the frame after its release.</summary>
    public bool IsClosingGesture => _closingGesture;

    /// <summary>The UI object under the pointer, or none.</summary>
    public UIObject? ObjectUnderPointer => HitTestRoot(PointerPosition);

    public bool IsLeftDown => _leftDown;

    /// <summary>The field typed into, or none.</summary>
    public UIInput? Focus
    {
        get => _focus is { IsDisposed: false } ? _focus : null;
        set => SetFocus(value);
    }

    /// <summary>True while a field takes typed text (the host may show the input-method window).</summary>
    public bool TextInputActive => Focus is { Editable: true };

    /// <summary>The object hit at a point in root coordinates: popups first, then the root's children, then world panels.</summary>
    public UIObject? HitTestRoot(Vector2 p)
    {
        if (!Touchable)
        {
            return null;
        }
        UIObject? h = PopupLayer.HitTest(p);
        if (h is not null && h != PopupLayer)
        {
            return h;
        }
        h = base.HitTest(p);
        if (h is not null && h != this)
        {
            return h;
        }
        h = WorldLayer.HitTest(p);
        return h == WorldLayer ? null : h;
    }

    /// <summary>
    /// Feeds the pointer for this frame: its position in screen pixels, which buttons are held, and the wheel
    /// movement in notches (positive away from the player). Presses, releases, clicks, drags, scrolls, popups closing
    /// on an outside press and the focus all follow from it.
    /// </summary>
    public void ProcessPointer(Vector2 screenPosition, bool leftDown, bool rightDown = false, float wheelNotches = 0f)
    {
        PressConsumed = false;
        if (_closingGesture && !_leftDown && !_rightDown)
        {
            _closingGesture = false;
        }
        Vector2 p = ScreenToRoot(screenPosition);
        bool moved = p != PointerPosition;
        PointerPosition = p;
        UIObject? hit = HitTestRoot(p);
        UpdateHover(hit);

        if (leftDown && !_leftDown)
        {
            _leftDown = true;
            PressLeft(p, hit);
        }
        else if (leftDown && moved)
        {
            MoveLeft(p, HitTestRoot(p));
        }
        else if (!leftDown && _leftDown)
        {
            _leftDown = false;
            ReleaseLeft(p, HitTestRoot(p));
        }

        if (rightDown && !_rightDown)
        {
            _rightDown = true;
            UIObject? h = HitTestRoot(p);
            if (ClosePopupsOutside(h))
            {
                // The press that closes a popup does nothing else (unless every popup it closed lets it through).
                _closingGesture = true;
                h = null;
                PressConsumed = true;
            }
            _rightTarget = h;
            PressConsumed |= h is not null;
        }
        else if (!rightDown && _rightDown)
        {
            _rightDown = false;
            ReleaseRight(p, HitTestRoot(p));
        }

        if (wheelNotches != 0f)
        {
            for (UIObject? o = HitTestRoot(p); o is not null; o = o.Parent)
            {
                if (o is UIList { ScrollPane.CanScroll: true } list && list.ScrollPane.Direction != UIScrollDirection.None)
                {
                    list.ScrollPane.Wheel(wheelNotches);
                    break;
                }
            }
        }

        DragDrop.Follow(p);
        if (DragDrop.IsDragging && !_leftDown)
        {
            DragDrop.Drop(HitTestRoot(p), p);
        }
    }

    /// <summary>A key pressed this frame; the focused field takes editing keys. True when the UI used it.</summary>
    public bool ProcessKey(Keys key, bool ctrl = false, bool shift = false) => Focus is { } f && f.HandleKey(key, ctrl, shift, this);

    /// <summary>A typed character; control characters (Backspace, Enter, Tab, Escape, Delete) are left to <see cref="ProcessKey"/>.</summary>
    public void ProcessText(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c) || Focus is not { } f)
        {
            return;
        }
        f.Insert(c.ToString());
    }

    /// <summary>
    /// Typed text (a frame's characters, or a word composed in the input method). Control characters are dropped:
    /// the keys that send them (Enter, Backspace, Tab) act through <see cref="ProcessKey"/>.
    /// </summary>
    public void ProcessText(string text)
    {
        if (Focus is not { } f || string.IsNullOrEmpty(text))
        {
            return;
        }
        string typed = text.Any(char.IsControl) ? new string([.. text.Where(c => !char.IsControl(c))]) : text;
        if (typed.Length > 0)
        {
            f.Insert(typed);
        }
    }

    internal void SetFocus(UIInput? input)
    {
        UIInput? old = Focus;
        if (old == input)
        {
            return;
        }
        _focus = input;
        old?.OnFocusChanged(false);
        if (input is not null)
        {
            input.OnFocusChanged(true);
            AddTicker(input);
        }
    }

    private void Chain(UIObject? o, List<UIObject> into)
    {
        into.Clear();
        for (; o is not null && o != this && o != WorldLayer && o != PopupLayer && o != DragLayer; o = o.Parent)
        {
            into.Add(o);
        }
    }

    private static bool Contains(UIObject container, UIObject? o) =>
        o is not null && (container == o || (container is UIComponent c && c.IsAncestorOf(o)));

    private UIEventContext Context(UIObject sender, UIObject? initiator, UIPointerButton button = UIPointerButton.Left, int clicks = 1, object? data = null) =>
        new(sender, initiator, PointerPosition, button, clicks, data);

    private static void Bubble(List<UIObject> chain, Func<UIObject, UIEventListener?> pick, UIEventContext ctx)
    {
        foreach (UIObject o in chain.ToArray())
        {
            if (o.IsDisposed)
            {
                continue;
            }
            pick(o)?.Dispatch(ctx);
            if (ctx.Stopped)
            {
                break;
            }
        }
    }

    private void PressLeft(Vector2 p, UIObject? hit)
    {
        if (ClosePopupsOutside(hit))
        {
            // The press that closes a popup does nothing else: what lay under the popup's edge, or beside it, is
            // neither pressed nor clicked, and the game sees the pointer taken until the release. A popup that lets
            // the press through (a notice) closes and the press goes on below.
            ResetPress();
            _closingGesture = true;
            PressConsumed = true;
            return;
        }
        SetFocus(hit as UIInput);
        if (hit is UIInput input && input.Editable)
        {
            input.PlaceCaret(input.RootToLocal(p));
        }
        ResetPress();
        if (hit is null)
        {
            return;
        }
        PressConsumed = true;
        _pressTarget = hit;
        _pressPos = p;
        _lastMovePos = p;
        _lastMoveTime = _time;
        Chain(hit, _pressChain);
        Bubble(_pressChain, o => o.TouchBeginOrNull, Context(hit, hit));
        foreach (UIObject o in _pressChain)
        {
            if (o is UIButton b)
            {
                b.SetPressed(true);
                b.SetOver(true);
            }
            if (_longPressTarget is null && o.HasLongPress)
            {
                _longPressTarget = o;
            }
            if (_slider is null && o is UISlider s)
            {
                _slider = s;
            }
            if (_dragCandidate is null && o.Draggable)
            {
                _dragCandidate = o;
            }
            if (_scrollCandidate is null && o is UIList { ScrollPane.CanScroll: true } list && list.ScrollPane.Direction != UIScrollDirection.None)
            {
                _scrollCandidate = list;
            }
        }
        if (_slider is { IsDisposed: false } slider)
        {
            slider.PointerAt(slider.RootToLocal(p));
        }
    }

    private void MoveLeft(Vector2 p, UIObject? hit)
    {
        float dt = (float)(_time - _lastMoveTime);
        Vector2 last = _lastMovePos;
        _lastMovePos = p;
        _lastMoveTime = _time;
        if (_pressTarget is null)
        {
            return;
        }
        foreach (UIObject o in _pressChain)
        {
            if (o is UIButton b)
            {
                b.SetOver(Contains(b, hit));
            }
        }
        if (_longPressTarget is not null && !Contains(_longPressTarget, hit))
        {
            _longPressTarget = null;
        }
        if (_slider is { IsDisposed: false } slider)
        {
            slider.PointerAt(slider.RootToLocal(p));
            return;
        }
        if (_dragging is { IsDisposed: false } dragged)
        {
            UIComponent? parent = dragged.Parent;
            Vector2 delta = parent is null ? p - last : parent.RootToLocal(p) - parent.RootToLocal(last);
            dragged.Position += delta;
            dragged.DragMoveOrNull?.Dispatch(Context(dragged, dragged));
            return;
        }
        if (_scrolling is { IsDisposed: false } scrolling)
        {
            float k = scrolling.RootMatrix.UniformScale;
            scrolling.ScrollPane.Drag((p - last) / (k <= 0 ? 1 : k), dt);
            return;
        }
        if (Vector2.Distance(p, _pressPos) <= DragThreshold)
        {
            return;
        }
        if (_dragCandidate is { IsDisposed: false } candidate)
        {
            _dragging = candidate;
            CancelClick();
            candidate.DragStartOrNull?.Dispatch(Context(candidate, candidate));
        }
        else if (_scrollCandidate is { IsDisposed: false } list)
        {
            _scrolling = list;
            CancelClick();
            list.ScrollPane.BeginDrag();
            float k = list.RootMatrix.UniformScale;
            list.ScrollPane.Drag((p - last) / (k <= 0 ? 1 : k), dt);
        }
    }

    /// <summary>The press no longer clicks (it became a drag or a scroll).</summary>
    internal void CancelClick()
    {
        _clickCancelled = true;
        _longPressTarget = null;
        foreach (UIObject o in _pressChain)
        {
            if (o is UIButton b)
            {
                b.SetPressed(false);
            }
        }
    }

    private void ReleaseLeft(Vector2 p, UIObject? hit)
    {
        UIObject? target = _pressTarget;
        if (_dragging is { IsDisposed: false } dragged)
        {
            dragged.DragEndOrNull?.Dispatch(Context(dragged, dragged));
        }
        if (_scrolling is { IsDisposed: false } scrolling)
        {
            scrolling.ScrollPane.EndDrag();
        }
        if (DragDrop.IsDragging)
        {
            _clickCancelled = true;
            DragDrop.Drop(hit, p);
        }
        if (target is not null)
        {
            Bubble(_pressChain, o => o.TouchEndOrNull, Context(target, hit));
            foreach (UIObject o in _pressChain)
            {
                if (o is UIButton b)
                {
                    b.SetPressed(false);
                }
            }
            if (!_clickCancelled && !target.IsDisposed && hit is not null)
            {
                DeliverClick(p, hit);
            }
        }
        ResetPress();
    }

    private void DeliverClick(Vector2 p, UIObject hit)
    {
        var clickChain = new List<UIObject>();
        foreach (UIObject o in _pressChain)
        {
            if (Contains(o, hit))
            {
                clickChain.Add(o);
            }
        }
        if (clickChain.Count == 0)
        {
            return;
        }
        UIObject first = clickChain[0];
        int count = first == _lastClickTarget && _time - _lastClickTime <= DoubleClickTime ? _lastClickCount + 1 : 1;
        _lastClickTarget = first;
        _lastClickTime = _time;
        _lastClickCount = count >= 2 ? 0 : count;

        // The lists see the click first (their selection), from the outermost in.
        for (int i = clickChain.Count - 1; i >= 0; i--)
        {
            UIObject o = clickChain[i];
            if (o.Parent is UIList list && !list.IsDisposed && clickChain.Contains(list))
            {
                list.HandleItemClick(o, p);
            }
        }
        UIEventContext ctx = Context(first, hit, UIPointerButton.Left, count);
        foreach (UIObject o in clickChain)
        {
            if (o.IsDisposed)
            {
                continue;
            }
            if (o is UIButton b)
            {
                b.ClickBehaviour();
            }
            o.ClickOrNull?.Dispatch(ctx);
            if (ctx.Stopped)
            {
                break;
            }
        }
    }

    private void ReleaseRight(Vector2 p, UIObject? hit)
    {
        UIObject? target = _rightTarget;
        _rightTarget = null;
        if (target is null || target.IsDisposed || hit is null)
        {
            return;
        }
        Chain(target, _scratch);
        var chain = _scratch.Where(o => Contains(o, hit)).ToList();
        if (chain.Count > 0)
        {
            Bubble(chain, o => o.RightClickOrNull, Context(chain[0], hit, UIPointerButton.Right));
        }
        _ = p;
    }

    private void ResetPress()
    {
        _pressTarget = null;
        _pressChain.Clear();
        _clickCancelled = false;
        _longPressTarget = null;
        _longPressElapsed = 0;
        _longPressFires = 0;
        _dragCandidate = null;
        _dragging = null;
        _scrollCandidate = null;
        _scrolling = null;
        _slider = null;
    }

    private void UpdateHover(UIObject? hit)
    {
        Chain(hit, _scratch);
        foreach (UIObject o in _hoverChain.ToArray())
        {
            if (!_scratch.Contains(o))
            {
                if (o is UIButton b && !_pressChain.Contains(o))
                {
                    b.SetOver(false);
                }
                if (!o.IsDisposed)
                {
                    o.RollOutOrNull?.Dispatch(Context(o, hit));
                }
            }
        }
        foreach (UIObject o in _scratch)
        {
            if (!_hoverChain.Contains(o))
            {
                if (o is UIButton b && (!_leftDown || _pressChain.Contains(o)))
                {
                    b.SetOver(true);
                }
                o.RollOverOrNull?.Dispatch(Context(o, hit));
            }
        }
        _hoverChain.Clear();
        _hoverChain.AddRange(_scratch);
    }
}
