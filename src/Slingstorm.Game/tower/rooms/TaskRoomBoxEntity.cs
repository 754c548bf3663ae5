/*
 * Gives the task room's box a distinct type; the component goes straight to the RoomBoxEntity
 * constructor.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class TaskRoomBoxEntity : RoomBoxEntity
{
    public TaskRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
