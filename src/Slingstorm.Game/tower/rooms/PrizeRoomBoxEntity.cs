using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class PrizeRoomBoxEntity : RoomBoxEntity
{
    public const string BoxName = "PrizeRoomBox";

    public PrizeRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The room's box of the registry; none before the boxes are made.</summary>
    public static PrizeRoomBoxEntity? Current => FGUIStatic.Get(BoxName) as PrizeRoomBoxEntity;
}
