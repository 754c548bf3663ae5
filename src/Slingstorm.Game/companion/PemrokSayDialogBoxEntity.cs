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

    protected override void OnOpen()
    {
        base.OnOpen();
        SayBoxes.Fill(component, colored: true);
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
        component.SetPosition(MathF.Round(at.X), MathF.Round(at.Y));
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
