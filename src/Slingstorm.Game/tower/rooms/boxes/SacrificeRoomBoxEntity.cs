using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class SacrificeRoomBoxEntity : RoomBoxEntity
{
    public const string BoxName = "SacrificeRoomBox";

    public SacrificeRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The body box's Sacrifice room box (the registry's before the body box has started); none before the boxes are made.</summary>
    public static SacrificeRoomBoxEntity? Current => FGUIConstant.TowerBodyBox?.SacrificeCom ?? FGUIStatic.Get(BoxName) as SacrificeRoomBoxEntity;
}
