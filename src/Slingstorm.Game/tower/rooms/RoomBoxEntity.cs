using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The base of the tower's room boxes.</summary>
public partial class RoomBoxEntity : TowerBodyItemBoxEntity
{
    public RoomBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
