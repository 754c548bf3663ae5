using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class ResourceRoomBoxEntity : RoomBoxEntity
{
    public const string BoxName = "ResourceRoomBox";

    public ResourceRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The body box's Resource room box (the registry's before the body box has started); none before the boxes are made.</summary>
    public static ResourceRoomBoxEntity? Current => FGUIConstant.TowerBodyBox?.ResourceCom ?? FGUIStatic.Get(BoxName) as ResourceRoomBoxEntity;
}
