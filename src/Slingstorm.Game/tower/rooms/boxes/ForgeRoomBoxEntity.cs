using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The box of the forge room: a shell that <see cref="global::Tower.Entity.Room.ForgeRoomEntity"/> opens, fills and closes.</summary>
public class ForgeRoomBoxEntity : RoomBoxEntity
{
    public ForgeRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
