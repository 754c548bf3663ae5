using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The box of the camp room: a shell that <see cref="global::Tower.Entity.Room.CampRoomEntity"/> opens, fills and closes.</summary>
public class CampRoomBoxEntity : RoomBoxEntity
{
    public CampRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
