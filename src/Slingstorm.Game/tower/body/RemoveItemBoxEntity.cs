using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body;

public partial class RemoveItemBoxEntity : TowerBodyItemBoxEntity
{
    public RemoveItemBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
