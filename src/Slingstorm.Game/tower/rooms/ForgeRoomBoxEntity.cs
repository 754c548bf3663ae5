using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class ForgeRoomBoxEntity : RoomBoxEntity
{
    public ForgeRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
