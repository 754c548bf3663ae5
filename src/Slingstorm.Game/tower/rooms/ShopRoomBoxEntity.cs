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

    /// <summary>The body box's Shop room box (the registry's before the body box has started); none before the boxes are made.</summary>
    public static ShopRoomBoxEntity? Current => FGUIConstant.TowerBodyBox?.ShopCom ?? FGUIStatic.Get(BoxName) as ShopRoomBoxEntity;
}
