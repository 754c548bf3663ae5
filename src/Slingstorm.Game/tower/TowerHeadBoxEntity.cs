using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower;

public partial class TowerHeadBoxEntity : DefaultComponentEntity
{
    public TowerHeadBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
