using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The box of the prize room: a shell that <see cref="global::Tower.Entity.Room.PrizeRoomEntity"/> opens, fills and closes.</summary>
public class PrizeRoomBoxEntity : RoomBoxEntity
{
    public PrizeRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
