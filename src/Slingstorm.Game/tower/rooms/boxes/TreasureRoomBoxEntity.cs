using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The box of the treasure room: a shell that <see cref="global::Tower.Entity.Room.TreasureRoomEntity"/> opens, fills and closes.</summary>
public class TreasureRoomBoxEntity : RoomBoxEntity
{
    public TreasureRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
