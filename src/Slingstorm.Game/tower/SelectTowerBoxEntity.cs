using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

public partial class SelectTowerBoxEntity : DefaultComponentEntity
{
    public SelectTowerBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
