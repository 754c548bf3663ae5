using Pemrok.Manager;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

public partial class PemrokSayDialogBoxEntity : DefaultComponentEntity
{
    public PemrokSayDialogBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>Above the companion (page 0 of "c1") or below left of it (page 1).</summary>
    public const float AboveOffset = 0.8f;

    public static readonly Vector2 BesideOffset = new(-2.5f, -2.5f);

    /// <summary>Keeps its answer buttons from taking a click not meant for them.</summary>
    public SayAnswerGuard Guard { get; } = new();

    /// <summary>A move between two refreshes longer than this (root units) is a jump the player's hand cannot follow.</summary>
    public const float JumpDistance = 60f;

    protected override void OnOpen()
    {
        base.OnOpen();
        SayBoxes.Fill(component, colored: true, Guard);
    }

    public override void Update()
    {
        Place();
        SayBoxes.Countdown(component);
    }

    /// <summary>The world point the bubble points at: beside the companion by the controller's page, or the origin.</summary>
    public Vector2? AnchorWorld()
    {
        if (PemrokManager.Instance?.pemrokObj is not { } obj || !obj.IsAlive)
        {
            return null;
        }
        Vector2 p = obj.Transform.Position;
        return component.GetController("c1")?.SelectedIndex switch
        {
            0 => p + new Vector2(0f, AboveOffset),
            1 => p + BesideOffset,
            _ => Vector2.Zero,
        };
    }

    /// <summary>Root units kept free between the bubble and the screen's edges or the HUD.</summary>
    public const float ScreenMargin = 6f;

    private void Place()
    {
        if (AnchorWorld() is not { } world || component.Root is not { } root)
        {
            return;
        }
        Vector2 at = root.WorldToRoot(world);
        if (component.Parent is { } parent && parent != (UIObject)root)
        {
            at = parent.RootToLocal(at);
        }
        Vector2 before = component.Position;
        component.SetPosition(MathF.Round(at.X), MathF.Round(at.Y));
        KeepOnScreen(root);
        if (Vector2.Distance(before, component.Position) > JumpDistance)
        {
            Guard.Moved(SayBoxes.Now);
        }
    }

    /// <summary>
    /// Moves the bubble as little as needed to lie whole on the screen, off the battle's HUD and clear of the
    /// slingshot with its bird, so its text can be read and its answers clicked wherever the companion flies, and a
    /// press on the bird is never a press on the bubble; a moved bubble drops its tail, which would point beside the
    /// companion.
    /// </summary>
    public void KeepOnScreen(UIRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        int page = component.GetController("c1")?.SelectedIndex ?? 0;
        ShowTails(page, true);
        var area = new UIRect(ScreenMargin, ScreenMargin, root.Width - 2f * ScreenMargin, root.Height - 2f * ScreenMargin);
        List<UIRect> hud = SayBoxes.KeepOut(root);
        if (ContentBounds() is not { } withTail)
        {
            return;
        }
        Vector2 move = UIPlacement.Fit(withTail, area, hud, ScreenMargin);
        if (move.LengthSquared() > 0.25f)
        {
            ShowTails(page, false);
            if (ContentBounds() is { } bare)
            {
                move = UIPlacement.Fit(bare, area, hud, ScreenMargin);
            }
        }
        if (move != Vector2.Zero)
        {
            Vector2 local = component.Parent is { } p && p != (UIObject)root
                ? p.RootToLocal(component.LocalToRoot(Vector2.Zero) + move) - p.RootToLocal(component.LocalToRoot(Vector2.Zero)) + component.Position
                : component.Position + move;
            component.SetPosition(MathF.Round(local.X), MathF.Round(local.Y));
        }
    }

    /// <summary>The bubble's drawn parts in root units (its component is only a point: the parts lie around it).</summary>
    public UIRect? ContentBounds() => UIPlacement.Union(component.Children
        .Where(c => c is not UIGroup && c.EffectiveVisible && c.Width > 0f && c.Height > 0f)
        .Select(c => c.RootBounds));

    private void ShowTails(int page, bool shown)
    {
        component.SetChildVisible("tail0", shown && page == 0);
        component.SetChildVisible("tail1", shown && page == 1);
    }

    public override void Open(Action? action = null)
    {
        // A closing still playing is finished first, so the box is closed and hidden before it opens again.
        if (_t0 is { IsPlaying: true } t0)
        {
            t0.Stop(setToComplete: true, processCallback: true);
        }
        base.Open(action);
    }

    public override void Close(Action? action = null)
    {
        if (_t0 is { IsPlaying: true } t0)
        {
            t0.Stop(setToComplete: true, processCallback: true);
        }
        base.Close(action);
    }
}
