using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body;

public partial class SelectRoomBoxEntity : TowerBodyItemBoxEntity
{
    public SelectRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
