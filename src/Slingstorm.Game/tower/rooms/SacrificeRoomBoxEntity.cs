using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class SacrificeRoomBoxEntity : RoomBoxEntity
{
    public SacrificeRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
