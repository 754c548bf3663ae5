using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class ShopRoomBoxEntity : RoomBoxEntity
{
    public const string BoxName = "ShopRoomBox";

    public ShopRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The shop's box of the registry; none before the boxes are made.</summary>
    public static ShopRoomBoxEntity? Current => FGUIStatic.Get(BoxName) as ShopRoomBoxEntity;
}
