using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>
/// The box of the shop: a shell that <see cref="global::Tower.Entity.Room.ShopRoomEntity"/> opens, fills and
/// closes, with the arrows of its shelves.
/// </summary>
public class ShopRoomBoxEntity : RoomBoxEntity
{
    /// <summary>The shelves, in the order the shop fills them.</summary>
    public static readonly string[] ShelfNames = ["commonList", "supplyList", "magicList", "dreamlandList"];

    public ShopRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The arrows of each shelf, made once when the boxes start.</summary>
    public IReadOnlyList<ShelfPager> Pagers { get; private set; } = [];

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
