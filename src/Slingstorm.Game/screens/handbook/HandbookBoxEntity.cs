using FGUI.Entity.UI.Handbook;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The handbook menu: pauses the game while open and opens one of the five pages over itself. Each page stores
/// itself here when the boxes start, so a button reads its page at the click.
/// </summary>
public partial class HandbookBoxEntity : DefaultComponentEntity
{
    public HandbookBoxEntity(UIComponent component)
        : base(component)
    {
        isOpenPause = true;
    }

    public BirdHandbookBoxEntity? BirdHandbookBox;
    public PropHandbookBoxEntity? PropHandbookBox;
    public PigHandbookBoxEntity? PigHandbookBox;
    public BuildingHandbookBoxEntity? BuildingHandbookBox;
    public MagicHandbookBoxEntity? MagicHandbookBox;

    public override void Start()
    {
        base.Start();
        Screens.Click(component, "birdHandbook", () => BirdHandbookBox?.Open());
        Screens.Click(component, "propHandbook", () => PropHandbookBox?.Open());
        Screens.Click(component, "pigHandbook", () => PigHandbookBox?.Open());
        Screens.Click(component, "buildingHandbook", () => BuildingHandbookBox?.Open());
        Screens.Click(component, "magicHandbook", () => MagicHandbookBox?.Open());
    }
}
