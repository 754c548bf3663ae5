using Microsoft.Xna.Framework;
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
/// <para>The pointer router is in <c>UIRoot.Pointer.cs</c> and the popups in <c>UIRoot.Popups.cs</c>.</para>
/// </summary>
public sealed partial class UIRoot : UIComponent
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
    private readonly List<UIPanel> _panels = [];
    private readonly UIDrawList _drawList = new();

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
