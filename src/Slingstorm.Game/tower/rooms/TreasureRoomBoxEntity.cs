/*
 * Adds no behaviour of its own: RoomBoxEntity opens, animates and closes the box.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class TreasureRoomBoxEntity : RoomBoxEntity
{
    public TreasureRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
