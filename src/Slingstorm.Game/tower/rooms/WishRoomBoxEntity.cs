/*
 * Inherits opening, effects and closing from RoomBoxEntity; wish choices stay in WishRoomEntity.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class WishRoomBoxEntity : RoomBoxEntity
{
    public WishRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
