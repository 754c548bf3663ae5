using Pemrok.Manager;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The companion's saying as a caption near the bottom of the screen. It stays at its place unless the HUD or the
/// slingshot lies there, and then moves as little as it must.
/// </summary>
public partial class PemrokSayCaptionBoxEntity : DefaultComponentEntity
{
    public PemrokSayCaptionBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>Keeps its answer buttons from taking a click not meant for them.</summary>
    public SayAnswerGuard Guard { get; } = new();

    private Vector2? _home;

    protected override void OnOpen()
    {
        base.OnOpen();
        SayBoxes.Fill(component, colored: false, Guard);
    }

    public override void Update()
    {
        Place();
        SayBoxes.Countdown(component);
    }

    private void Place()
    {
        if (component.Root is not { } root)
        {
            return;
        }
        _home ??= component.Position;
        Vector2 before = component.Position;
        component.SetPosition(_home.Value.X, _home.Value.Y);
        if (component.GetChild("bg") is { } bg)
        {
            var area = new UIRect(PemrokSayDialogBoxEntity.ScreenMargin, PemrokSayDialogBoxEntity.ScreenMargin,
                root.Width - 2f * PemrokSayDialogBoxEntity.ScreenMargin, root.Height - 2f * PemrokSayDialogBoxEntity.ScreenMargin);
            Vector2 move = UIPlacement.Fit(bg.RootBounds, area, SayBoxes.KeepOut(root), PemrokSayDialogBoxEntity.ScreenMargin);
            component.SetPosition(MathF.Round(_home.Value.X + move.X), MathF.Round(_home.Value.Y + move.Y));
        }
        if (Vector2.Distance(before, component.Position) > PemrokSayDialogBoxEntity.JumpDistance)
        {
            Guard.Moved(SayBoxes.Now);
        }
    }
}
