using FGUI.Entity.UI.ValueShop;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The value shop's frame: the points owned and the ways to the bird page, the tower page and the codes.</summary>
public partial class ValueShopBoxEntity : DefaultComponentEntity
{
    public ValueShopBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public ValueShopBirdBoxEntity? BirdShopBox;
    public ValueShopTowerBoxEntity? TowerShopBox;

    public override void Start()
    {
        base.Start();
        Screens.Click(component, "birdShop", () => BirdShopBox?.Open());
        Screens.Click(component, "towerShop", () => TowerShopBox?.Open());
        Screens.Click(component, "shopKey", () => FGUIConstant.ValueShopKeyBox?.Open());
    }

    /// <summary>Every points text follows the points: the frame's and both pages'.</summary>
    public override void Update()
    {
        ValueShopText.Show(component);
        BirdShopBox?.Update();
        TowerShopBox?.Update();
    }
}
