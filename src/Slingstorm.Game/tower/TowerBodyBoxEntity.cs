using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower;

public partial class TowerBodyBoxEntity : DefaultComponentEntity
{
    public TowerBodyBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
