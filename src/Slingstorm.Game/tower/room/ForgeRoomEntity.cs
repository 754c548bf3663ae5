using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The forge: props or magic items to upgrade.</summary>
[Serializable]
public class ForgeRoomEntity : RoomEntity
{
    public override string ClassField => "Forge";

    /// <summary>Starts the room's record; the room's own draw fills it.</summary>
    public override void OnEnter() => TowerData.forgeData = new ForgeData();

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.forgeData = null;
}
