using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The box of the supply room: a shell that <see cref="global::Tower.Entity.Room.SupplyRoomEntity"/> opens, fills and closes.</summary>
public class SupplyRoomBoxEntity : RoomBoxEntity
{
    public SupplyRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
