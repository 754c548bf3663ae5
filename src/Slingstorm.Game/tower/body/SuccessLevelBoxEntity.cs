using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body;

public partial class SuccessLevelBoxEntity : TowerBodyItemBoxEntity
{
    public SuccessLevelBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
