/*
 * Wraps a UI component as the supply room's own box type, leaving its setup to the RoomBoxEntity
 * constructor.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class SupplyRoomBoxEntity : RoomBoxEntity
{
    public SupplyRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
