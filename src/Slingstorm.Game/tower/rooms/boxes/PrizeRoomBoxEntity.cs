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

    /// <summary>The body box's Prize room box (the registry's before the body box has started); none before the boxes are made.</summary>
    public static PrizeRoomBoxEntity? Current => FGUIConstant.TowerBodyBox?.PrizeCom ?? FGUIStatic.Get(BoxName) as PrizeRoomBoxEntity;
}
