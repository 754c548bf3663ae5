using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The box of the train room: a shell that <see cref="global::Tower.Entity.Room.TrainRoomEntity"/> opens, fills and closes.</summary>
public class TrainRoomBoxEntity : RoomBoxEntity
{
    public TrainRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
