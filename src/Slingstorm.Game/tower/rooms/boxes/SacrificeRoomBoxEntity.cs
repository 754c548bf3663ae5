using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The box of the sacrifice room: a shell that <see cref="global::Tower.Entity.Room.SacrificeRoomEntity"/> opens, fills and closes.</summary>
public class SacrificeRoomBoxEntity : RoomBoxEntity
{
    public SacrificeRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
