using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower;

public partial class TowerInfoBoxEntity : DefaultComponentEntity
{
    public TowerInfoBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
