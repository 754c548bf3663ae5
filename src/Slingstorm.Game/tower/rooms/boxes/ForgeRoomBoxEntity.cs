using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class ForgeRoomBoxEntity : RoomBoxEntity
{
    public const string BoxName = "ForgeRoomBox";

    public ForgeRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The body box's Forge room box (the registry's before the body box has started); none before the boxes are made.</summary>
    public static ForgeRoomBoxEntity? Current => FGUIConstant.TowerBodyBox?.ForgeCom ?? FGUIStatic.Get(BoxName) as ForgeRoomBoxEntity;
}
