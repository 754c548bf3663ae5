using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class ShopRoomBoxEntity : RoomBoxEntity
{
    public ShopRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
