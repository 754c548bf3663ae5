/*
 * Declares the bird and tower boxes of the value shop, which hand their component to
 * DefaultComponentEntity and add nothing.
 */
using FGUI.Entity;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.ValueShop;

public partial class ValueShopBirdBoxEntity : DefaultComponentEntity
{
    public ValueShopBirdBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class ValueShopTowerBoxEntity : DefaultComponentEntity
{
    public ValueShopTowerBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
