using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// The top of the UI: a design size (1072 × 603) scaled to the screen, its children drawn in the order they were
/// added, world-space panels under them, popups above them, and the drag agent on top. It routes the pointer
/// (the UI takes it before the battle: see <see cref="PressConsumed"/> and <see cref="IsPointerOverUI"/>), keys
/// and typed text, runs gestures, transitions, tweens and scrolling in real time, and builds the draw list.
/// <para>
/// Feeding it: once a frame, in the input phase, call <see cref="ProcessPointer"/> with the pointer in screen
/// pixels and the buttons held, then <see cref="ProcessKey"/> for keys pressed this frame and
/// <see cref="ProcessText(char)"/> for typed characters (or set <see cref="InputSource"/>, which
/// <see cref="Install"/> calls in the input phase). <see cref="Update"/> runs in the UI phase of the frame.
/// </para>
/// </summary>
public sealed class UIRoot : UIComponent
{
    public const float DefaultDesignWidth = 1072f;
    public const float DefaultDesignHeight = 603f;

    /// <summary>Pointer travel (root units) after which a press becomes a drag or a scroll and no longer clicks.</summary>
    public const float DragThreshold = 8f;

    /// <summary>Seconds within which a second click counts as a double click.</summary>
    public const float DoubleClickTime = 0.35f;

    private static UIRoot? s_current;

    private readonly List<IUITicker> _tickers = [];
    private readonly HashSet<IUITicker> _tickerSet = [];
    private readonly List<PopupEntry> _popups = [];
    private readonly List<UIPanel> _panels = [];
    private readonly List<UIObject> _pressChain = [];
    private readonly List<UIObject> _hoverChain = [];
    private readonly List<UIObject> _scratch = [];
    private readonly UIDrawList _drawList = new();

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
    private double _time;
    private bool _warnedNoWorldToScreen;

    static UIRoot() => StaticState.Register(static () => s_current = null);

    public UIRoot(float designWidth = DefaultDesignWidth, float designHeight = DefaultDesignHeight)
    {
        if (!(designWidth > 0) || !(designHeight > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(designWidth), "The design size must be positive.");
        }
        Name = "Root";
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        // Floating scores and damage numbers must not take the battle's clicks.
        WorldLayer = new UIComponent { Name = "WorldLayer", Touchable = false };
        PopupLayer = new UIComponent { Name = "PopupLayer" };
        DragLayer = new UIComponent { Name = "DragLayer", Touchable = false };
        foreach (UIComponent layer in new[] { WorldLayer, PopupLayer, DragLayer })
        {
            layer.Parent = this;
        }
        DragDrop = new UIDragDrop(this);
        SetScreenSize((int)MathF.Round(designWidth), (int)MathF.Round(designHeight));
        s_current = this;
    }

    /// <summary>The root made last (the process has one); none before any.</summary>
    public static UIRoot? Current => s_current;

    /// <summary>
    /// Gives the world its UI root (as a service, made once) and hooks it into the frame: the
    /// <see cref="InputSource"/> in the input phase and <see cref="Update"/> in the UI phase. Takes the clipboard
    /// and the screen size from the platform.
    /// </summary>
    public static UIRoot Install(GameWorld world, float designWidth = DefaultDesignWidth, float designHeight = DefaultDesignHeight)
    {
        ArgumentNullException.ThrowIfNull(world);
        UIRoot root = world.GetService<UIRoot>() ?? new UIRoot(designWidth, designHeight);
        s_current = root;
        world.SetService(root);
        root.RethrowHandlerExceptions = world.RethrowHookExceptions;
        if (world.GetService<IPlatformServices>() is { } platform)
        {
            root.GetClipboard ??= platform.GetClipboardText;
            root.SetClipboard ??= platform.SetClipboardText;
            (int w, int h) = platform.ScreenSize;
            root.SetScreenSize(w, h);
        }
        if (!world.HasSystem(FrameSystems.UIInput))
        {
            world.AddSystem(FramePhase.Input, FrameSystems.UIInput, () => root.InputSource?.Invoke(root));
        }
        if (!world.HasSystem(FrameSystems.UIUpdate))
        {
            world.AddSystem(FramePhase.UserInterface, FrameSystems.UIUpdate, () => root.Update(world.Clock.UnscaledDeltaTime, world.Clock.DeltaTime));
        }
        return root;
    }

    /// <summary>When true an exception in a UI handler is thrown on (tests); otherwise it is logged.</summary>
    public bool RethrowHandlerExceptions { get; set; } = true;

    internal static bool RethrowFor(UIObject? o) => ((o?.Root) ?? s_current)?.RethrowHandlerExceptions ?? true;

    // ----- scale -----

    public float DesignWidth { get; }

    public float DesignHeight { get; }

    public UIScaleMode ScaleMode { get; private set; } = UIScaleMode.MatchWidthOrHeight;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Screen pixels per root unit.</summary>
    public float ContentScale { get; private set; } = 1f;

    /// <summary>Where the root's top-left corner is on the screen, in pixels.</summary>
    public Vector2 ScreenOffset { get; private set; }

    public void SetScaleMode(UIScaleMode mode)
    {
        ScaleMode = mode;
        SetScreenSize(ScreenWidth, ScreenHeight);
    }

    /// <summary>
    /// Fits the design size to a screen: the scale that matches its width or its height (whichever fits), and the
    /// root's size from it. The renderer calls this with the target's size on every draw.
    /// </summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        ScreenWidth = width;
        ScreenHeight = height;
        float scale = Math.Min(width / DesignWidth, height / DesignHeight);
        ContentScale = scale;
        if (ScaleMode == UIScaleMode.Letterbox)
        {
            ScreenOffset = new Vector2((width - DesignWidth * scale) / 2f, (height - DesignHeight * scale) / 2f);
            SetSize(DesignWidth, DesignHeight);
        }
        else
        {
            ScreenOffset = Vector2.Zero;
            SetSize(width / scale, height / scale);
        }
        foreach (UIComponent layer in new[] { WorldLayer, PopupLayer, DragLayer })
        {
            layer.SetSize(Width, Height);
        }
    }

    public Vector2 ScreenToRoot(Vector2 screen) => (screen - ScreenOffset) / ContentScale;

    public Vector2 RootToScreen(Vector2 rootPoint) => rootPoint * ContentScale + ScreenOffset;

    /// <summary>From root units to screen pixels.</summary>
    public UIMatrix ScreenMatrix => UIMatrix.Scale(ContentScale, ContentScale) * UIMatrix.Translation(ScreenOffset.X, ScreenOffset.Y);

    /// <summary>
    /// Turns a world position into screen pixels (y down); the graphics facility gives it from the main camera.
    /// World-space panels use it.
    /// </summary>
    public Func<Vector2, Vector2>? WorldToScreen { get; set; }

    public Vector2 WorldToRoot(Vector2 world)
    {
        if (WorldToScreen is null)
        {
            if (!_warnedNoWorldToScreen)
            {
                _warnedNoWorldToScreen = true;
                Log.Warning("UI: world-space panels need UIRoot.WorldToScreen; they sit at the world point as if it were in pixels.");
            }
            return ScreenToRoot(world);
        }
        return ScreenToRoot(WorldToScreen(world));
    }

    // ----- layers -----

    /// <summary>World-space panels, drawn under every other UI; they let the pointer through unless made touchable.</summary>
    public UIComponent WorldLayer { get; }

    /// <summary>Popups, drawn above the root's children.</summary>
    public UIComponent PopupLayer { get; }

    /// <summary>The drag agent, drawn above everything and never hit.</summary>
    public UIComponent DragLayer { get; }

    public UIDragDrop DragDrop { get; }

    // ----- services the host gives -----

    /// <summary>Called once a frame in the input phase (after <see cref="Install"/>) to feed the pointer, keys and text.</summary>
    public Action<UIRoot>? InputSource { get; set; }

    public Func<string?>? GetClipboard { get; set; }

    public Action<string>? SetClipboard { get; set; }

    /// <summary>Plays a button's click sound (a resource path); the audio facility sets it.</summary>
    public Action<string>? PlaySound { get; set; }

    // ----- pointer state -----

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
                // The press that closes a popup does nothing else.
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
            // neither pressed nor clicked, and the game sees the pointer taken until the release.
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

    // ----- popups -----

    private sealed record PopupEntry(UIObject Popup, UIComponent? OriginalParent, int OriginalIndex, Vector2 OriginalPosition);

    /// <summary>True while a popup is shown (one hidden by code no longer counts).</summary>
    public bool HasAnyPopup
    {
        get
        {
            PrunePopups();
            return _popups.Count > 0;
        }
    }

    public IReadOnlyList<UIObject> Popups
    {
        get
        {
            PrunePopups();
            return _popups.Select(e => e.Popup).ToList();
        }
    }

    public bool IsPopupShown(UIObject popup)
    {
        PrunePopups();
        return _popups.Exists(e => e.Popup == popup);
    }

    // A popup that code hid or freed is closed as if the player had pressed outside it.
    private void PrunePopups()
    {
        for (int i = _popups.Count - 1; i >= 0; i--)
        {
            UIObject p = _popups[i].Popup;
            if (p.IsDisposed || !p.Visible || p.Parent != PopupLayer)
            {
                ClosePopupAt(i);
            }
        }
    }

    /// <summary>
    /// Shows an object above everything until it is hidden: by <see cref="HidePopup"/>, or by a press anywhere
    /// outside it. It is taken from its parent while shown and given back, hidden, afterwards.
    /// </summary>
    public void ShowPopup(UIObject popup, UIObject? target = null, UIPopupPlacement placement = UIPopupPlacement.Keep)
    {
        ArgumentNullException.ThrowIfNull(popup);
        PrunePopups();
        int existing = _popups.FindIndex(e => e.Popup == popup);
        Vector2 rootPos = popup.Parent is null ? popup.Position : popup.Parent.LocalToRoot(popup.Position);
        if (existing < 0)
        {
            UIComponent? parent = popup.Parent;
            _popups.Add(new PopupEntry(popup, parent, parent?.GetChildIndex(popup) ?? -1, popup.Position));
        }
        else
        {
            PopupEntry e = _popups[existing];
            _popups.RemoveAt(existing);
            _popups.Add(e);
        }
        PopupLayer.AddChild(popup);
        popup.Visible = true;
        Vector2 pos = placement switch
        {
            UIPopupPlacement.Center => new Vector2(MathF.Round((Width - popup.Width) / 2f), MathF.Round((Height - popup.Height) / 2f)),
            UIPopupPlacement.Below when target is not null => target.LocalToRoot(new Vector2(0, target.Height)),
            UIPopupPlacement.Below or UIPopupPlacement.AtPointer => PointerPosition,
            _ => rootPos,
        };
        if (placement != UIPopupPlacement.Keep)
        {
            pos.X = Math.Clamp(pos.X, 0, Math.Max(0, Width - popup.Width));
            pos.Y = Math.Clamp(pos.Y, 0, Math.Max(0, Height - popup.Height));
        }
        popup.Position = pos;
    }

    /// <summary>Hides one popup, or every popup when none is given.</summary>
    public void HidePopup(UIObject? popup = null)
    {
        for (int i = _popups.Count - 1; i >= 0; i--)
        {
            if (popup is null || _popups[i].Popup == popup)
            {
                ClosePopupAt(i);
            }
        }
    }

    private void ClosePopupAt(int i)
    {
        PopupEntry e = _popups[i];
        _popups.RemoveAt(i);
        UIObject p = e.Popup;
        if (p.IsDisposed || (p.Parent is not null && p.Parent != PopupLayer))
        {
            return;
        }
        p.Visible = false;
        if (e.OriginalParent is { IsDisposed: false } parent && parent != PopupLayer)
        {
            parent.AddChildAt(p, e.OriginalIndex < 0 ? parent.NumChildren : Math.Min(e.OriginalIndex, parent.NumChildren));
            p.Position = e.OriginalPosition;
        }
        else
        {
            PopupLayer.RemoveChild(p);
        }
    }

    // True when it closed any.
    private bool ClosePopupsOutside(UIObject? hit)
    {
        PrunePopups();
        bool closed = false;
        for (int i = _popups.Count - 1; i >= 0; i--)
        {
            if (Contains(_popups[i].Popup, hit))
            {
                break;
            }
            ClosePopupAt(i);
            closed = true;
        }
        return closed;
    }

    // ----- world panels -----

    internal void AddPanel(UIPanel panel)
    {
        if (_panels.Contains(panel))
        {
            return;
        }
        int i = _panels.FindIndex(p => p.SortingOrder > panel.SortingOrder);
        _panels.Insert(i < 0 ? _panels.Count : i, panel);
        WorldLayer.AddChildAt(panel.Container, i < 0 ? WorldLayer.NumChildren : WorldLayer.GetChildIndex(_panels[i + 1].Container));
    }

    internal void RemovePanel(UIPanel panel)
    {
        _panels.Remove(panel);
        WorldLayer.RemoveChild(panel.Container);
    }

    // ----- frame -----

    /// <summary>Things that need the frame: transitions, tweens, scrolling, the caret.</summary>
    internal void AddTicker(IUITicker ticker)
    {
        if (_tickerSet.Add(ticker))
        {
            _tickers.Add(ticker);
        }
    }

    /// <summary>
    /// Advances the UI by one frame: long presses, transitions and tweens (real time unless they follow the game's
    /// time scale), scrolling, and the placing of world-space panels.
    /// </summary>
    public void Update(float realDelta, float scaledDelta)
    {
        realDelta = float.IsFinite(realDelta) ? Math.Max(0, realDelta) : 0;
        scaledDelta = float.IsFinite(scaledDelta) ? Math.Max(0, scaledDelta) : 0;
        _time += realDelta;

        if (_longPressTarget is { IsDisposed: false } lp && _leftDown && !_clickCancelled)
        {
            _longPressElapsed += realDelta;
            float due = lp.LongPressTime + _longPressFires * Math.Max(0.01f, lp.LongPressInterval);
            if (_longPressElapsed >= due && (_longPressFires == 0 || !lp.LongPressOnce))
            {
                _longPressFires++;
                lp.LongPress.Dispatch(Context(lp, lp));
            }
        }

        for (int i = 0; i < _tickers.Count; i++)
        {
            IUITicker t = _tickers[i];
            bool keep;
            try
            {
                keep = t.Tick(realDelta, scaledDelta);
            }
            catch (Exception e) when (!RethrowHandlerExceptions)
            {
                Log.Exception(e, "UI update");
                keep = false;
            }
            if (!keep)
            {
                _tickers.RemoveAt(i);
                _tickerSet.Remove(t);
                i--;
            }
        }

        foreach (UIPanel panel in _panels)
        {
            panel.Place(this);
        }
    }

    /// <summary>Builds what the UI draws this frame (no GPU needed); the renderer draws it.</summary>
    public UIDrawList BuildDrawList()
    {
        _drawList.Clear();
        var state = new UIDrawState
        {
            Matrix = UIMatrix.Identity,
            Alpha = Alpha,
            Tint = Color.White,
            Clip = new UIRect(0, 0, Width, Height),
            Gray = Grayed,
        };
        if (!Visible)
        {
            return _drawList;
        }
        WorldLayer.DrawChildren(_drawList, state);
        DrawChildren(_drawList, state);
        PopupLayer.DrawChildren(_drawList, state);
        DragLayer.DrawChildren(_drawList, state);
        return _drawList;
    }

    /// <summary>Forgets a disposed object wherever the root still points at it.</summary>
    internal void ForgetObject(UIObject o)
    {
        if (_focus is not null && Contains(o, _focus))
        {
            _focus = null;
        }
        if (_pressTarget is not null && Contains(o, _pressTarget))
        {
            ResetPress();
        }
        if (_rightTarget is not null && Contains(o, _rightTarget))
        {
            _rightTarget = null;
        }
        _hoverChain.RemoveAll(h => Contains(o, h));
        _popups.RemoveAll(e => Contains(o, e.Popup));
        if (_lastClickTarget is not null && Contains(o, _lastClickTarget))
        {
            _lastClickTarget = null;
        }
    }
}

/// <summary>
/// Drags a picture (the agent) with the pointer and drops its data on the object under the pointer when the
/// button is released; the first object up from there with a <see cref="UIObject.Drop"/> handler gets it.
/// </summary>
public sealed class UIDragDrop
{
    private readonly UIRoot _root;

    internal UIDragDrop(UIRoot root)
    {
        _root = root;
        Agent = new UILoader { Name = "DragAgent", Touchable = false, Visible = false };
        Agent.SetSize(64, 64);
        root.DragLayer.AddChild(Agent);
    }

    public UILoader Agent { get; }

    public bool IsDragging { get; private set; }

    public UIObject? Source { get; private set; }

    public object? Data { get; private set; }

    /// <summary>Starts a drag with a picture that follows the pointer; the press no longer clicks.</summary>
    public void StartDrag(UIObject? source, string iconUrl, object? data, float size = 64f)
    {
        Source = source;
        Data = data;
        IsDragging = true;
        Agent.Url = iconUrl;
        Agent.SetSize(size, size);
        Agent.Visible = true;
        Follow(_root.PointerPosition);
        _root.CancelClick();
    }

    public void Cancel()
    {
        IsDragging = false;
        Agent.Visible = false;
        Source = null;
        Data = null;
    }

    internal void Follow(Vector2 p)
    {
        if (IsDragging)
        {
            Agent.SetPosition(p.X - Agent.Width / 2f, p.Y - Agent.Height / 2f);
        }
    }

    internal void Drop(UIObject? hit, Vector2 p)
    {
        object? data = Data;
        Cancel();
        for (UIObject? o = hit; o is not null && o != _root; o = o.Parent)
        {
            if (o.HasDrop)
            {
                o.Drop.Dispatch(new UIEventContext(o, hit, p, UIPointerButton.Left, 1, data));
                return;
            }
        }
    }
}
