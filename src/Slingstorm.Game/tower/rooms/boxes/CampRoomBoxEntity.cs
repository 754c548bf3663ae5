using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class CampRoomBoxEntity : RoomBoxEntity
{
    public const string BoxName = "CampRoomBox";

    public CampRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The body box's Camp room box (the registry's before the body box has started); none before the boxes are made.</summary>
    public static CampRoomBoxEntity? Current => FGUIConstant.TowerBodyBox?.CampCom ?? FGUIStatic.Get(BoxName) as CampRoomBoxEntity;
}
