using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The train room: trainings given to the bird kinds put in its slots.</summary>
[Serializable]
public class TrainRoomEntity : RoomEntity
{
    public override string ClassField => "Train";

    /// <summary>Starts the room's record; the room's own draw fills it.</summary>
    public override void OnEnter() => TowerData.trainData = new TrainData();

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.trainData = null;
}
