using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The box of the wish room: a shell that <see cref="global::Tower.Entity.Room.WishRoomEntity"/> opens, fills and closes.</summary>
public class WishRoomBoxEntity : RoomBoxEntity
{
    public WishRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
