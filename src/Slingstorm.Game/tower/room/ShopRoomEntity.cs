using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The shop: birds, props, supplies, magic items, dreamland tickets and the remove service for score.</summary>
[Serializable]
public class ShopRoomEntity : RoomEntity
{
    public override string ClassField => "Shop";

    /// <summary>Starts the room's record; the room's own draw fills it.</summary>
    public override void OnEnter() => TowerData.shopData = new ShopData();

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.shopData = null;
}
