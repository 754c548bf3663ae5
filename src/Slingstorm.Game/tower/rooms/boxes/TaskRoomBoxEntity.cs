using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The box of the task room: a shell that <see cref="global::Tower.Entity.Room.TaskRoomEntity"/> opens, fills and closes.</summary>
public class TaskRoomBoxEntity : RoomBoxEntity
{
    public TaskRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
