using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body;

public partial class ContinueLevelBoxEntity : TowerBodyItemBoxEntity
{
    public ContinueLevelBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
