using Slingstorm.Engine.UI;

namespace FGUI.Entity;

/// <summary>
/// A box: one screen, popup or overlay of the UI package, made once for the whole process and reused in every
/// scene. It is opened and closed with its component's transition "t0" when the component has one; while "t0"
/// plays, opening and closing are both ignored, so quick taps cannot stack or cut a transition.
/// </summary>
public abstract class FGUIComponentEntity
{
    /// <summary>The transition that opens the box forwards and closes it backwards.</summary>
    public const string OpenTransitionName = "t0";

    /// <summary>The component name the box is registered under (set right after <see cref="Awake"/>).</summary>
    public string name = string.Empty;

    /// <summary>The box's component, made from the package.</summary>
    public UIComponent component;

    /// <summary>The box is open; it stays true while its closing transition plays.</summary>
    public bool isOpen;

    /// <summary>The box pauses the game while it is open.</summary>
    public bool isOpenPause;

    /// <summary>The component's "t0", or none.</summary>
    protected UITransition? _t0;

    protected FGUIComponentEntity(UIComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        this.component = component;
        _t0 = component.GetTransition(OpenTransitionName);
    }

    /// <summary>The component's "t0", or none.</summary>
    public UITransition? OpenTransition => _t0;

    /// <summary>Once, right after the box is made.</summary>
    public abstract void Awake();

    /// <summary>Once, when the title scene first starts (every box in registration order).</summary>
    public abstract void Start();

    /// <summary>Refills the box; run each time it opens (not every frame).</summary>
    public abstract void Update();

    /// <summary>At every scene's initialisation, for the boxes held by <see cref="FGUIConstant"/>.</summary>
    public abstract void Reset();

    /// <summary>
    /// Shows the box. The callback runs when the opening has ended: at once without "t0", else when "t0" has
    /// played. Ignored (the callback too) when the box is open or its transition plays.
    /// </summary>
    public virtual void Open(Action? action = null)
    {
        if (isOpen)
        {
            return;
        }
        if (_t0 is not null)
        {
            if (_t0.IsPlaying)
            {
                return;
            }
            component.Visible = true;
            isOpen = true;
            _t0.Play(() =>
            {
                OnOpenEnd();
                action?.Invoke();
            });
        }
        else
        {
            component.Visible = true;
            isOpen = true;
        }
        OnOpen();
        Update();
        // The frame figures mark the frame a box first opened in (its first showing is what a hitch would be).
        Slingstorm.Engine.Hosting.FrameStats.Note("open " + name);
        if (_t0 is null)
        {
            OnOpenEnd();
            action?.Invoke();
        }
    }

    /// <summary>
    /// Hides the box: at once without "t0", else after "t0" has played backwards; the callback runs when the
    /// closing has ended. Ignored (the callback too) when the box is closed or its transition plays.
    /// </summary>
    public virtual void Close(Action? action = null)
    {
        if (!isOpen)
        {
            return;
        }
        if (_t0 is not null)
        {
            if (_t0.IsPlaying)
            {
                return;
            }
            _t0.PlayReverse(() =>
            {
                component.Visible = false;
                isOpen = false;
                OnCloseEnd();
                action?.Invoke();
            });
        }
        else
        {
            component.Visible = false;
            isOpen = false;
        }
        OnClose();
        if (_t0 is null)
        {
            OnCloseEnd();
            action?.Invoke();
        }
    }

    public virtual void Display() => component.Alpha = 1f;

    public virtual void Hide() => component.Alpha = 0f;

    /// <summary>Takes the box out of the registry and out of the UI, and disposes its component.</summary>
    public virtual void Destroy()
    {
        FGUI.Static.FGUIStatic.Unregister(this);
        component.RemoveFromParent();
        component.Dispose();
    }

    /// <summary>When opening starts.</summary>
    protected abstract void OnOpen();

    /// <summary>When opening has ended.</summary>
    protected abstract void OnOpenEnd();

    /// <summary>When closing starts.</summary>
    protected abstract void OnClose();

    /// <summary>When closing has ended.</summary>
    protected abstract void OnCloseEnd();

    public override string ToString() => $"{GetType().Name} \"{name}\"{(isOpen ? " (open)" : "")}";
}
