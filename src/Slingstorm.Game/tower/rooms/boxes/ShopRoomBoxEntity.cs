using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

public partial class ShopRoomBoxEntity : RoomBoxEntity
{
    public const string BoxName = "ShopRoomBox";

    /// <summary>The shelves, in the order the shop fills them.</summary>
    public static readonly string[] ShelfNames = ["commonList", "supplyList", "magicList", "dreamlandList"];

    public ShopRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The arrows of each shelf, made once when the boxes start.</summary>
    public IReadOnlyList<ShelfPager> Pagers { get; private set; } = [];

    /// <summary>The body box's Shop room box (the registry's before the body box has started); none before the boxes are made.</summary>
    public static ShopRoomBoxEntity? Current => FGUIConstant.TowerBodyBox?.ShopCom ?? FGUIStatic.Get(BoxName) as ShopRoomBoxEntity;

    public override void Start()
    {
        base.Start();
        Pagers = [.. ShelfNames.Select(n => ShelfPager.Attach(component, n)).OfType<ShelfPager>()];
    }

    /// <summary>Every shelf back at its first goods, as a shop filled anew shows them.</summary>
    public void RewindShelves()
    {
        foreach (ShelfPager pager in Pagers)
        {
            pager.Rewind();
        }
    }
}
