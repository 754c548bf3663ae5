using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The choice of the chapters or the tower run, beside the value shop and the handbooks.</summary>
public partial class SelectModeBoxEntity : DefaultComponentEntity
{
    public SelectModeBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The welcome page, shown the first time the mode box opens.</summary>
    public const int WelcomeTeachId = 5;

    public override void Start()
    {
        base.Start();
        Screens.Click(component, "valueShop", () => FGUIConstant.ValueShopBox?.Open());
        Screens.Click(component, "handbook", () => FGUIConstant.HandbookBox?.Open());
        Screens.Click(component, "tower/button", () => FGUIConstant.SelectTowerBox?.Open());
        Screens.Click(component, "area/button", () => FGUIConstant.SelectAreaBox?.Open());
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        FGUIConstant.TeachBox?.TryOpenTeach(WelcomeTeachId);
    }
}
