using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The box of the resource room: a shell that <see cref="global::Tower.Entity.Room.ResourceRoomEntity"/> opens, fills and closes.</summary>
public class ResourceRoomBoxEntity : RoomBoxEntity
{
    public ResourceRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
