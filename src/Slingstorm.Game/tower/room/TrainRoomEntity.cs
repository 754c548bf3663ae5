using System.Text.Json.Serialization;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The train room: trainings given to the bird kinds put in its slots.</summary>
[Serializable]
public class TrainRoomEntity : RoomEntity
{
    public override string ClassField => "Train";

    /// <summary>The run's record, taken when the room opens.</summary>
    [JsonIgnore]
    public TrainData? trainData;

    /// <summary>Slot index to the bird entry put there, or none.</summary>
    [JsonIgnore]
    public Dictionary<int, TowerAssetsEntity.BirdEntity?> trainBirdDic = [];

    /// <summary>The catalogue bird being dragged, or none.</summary>
    [JsonIgnore]
    public Bird.Entity.BirdEntity? currentDragBird;

    [JsonIgnore]
    public UIComponent? dragIconCom;

    /// <summary>The slot under the pointer; -1 for none.</summary>
    [JsonIgnore]
    public int currentItemIndex = -1;

    /// <summary>Starts the room's record; the room's own draw fills it.</summary>
    public override void OnEnter() => TowerData.trainData = new TrainData();

    public override void OnBeforeOpen()
    {
        trainData = TowerData.trainData;
        trainBirdDic.Clear();
        currentDragBird = null;
        currentItemIndex = -1;
    }

    public override void OnOpen()
    {
    }

    /// <summary>The room is done: its record goes.</summary>
    public override void OnClose() => TowerData.trainData = null;
}
