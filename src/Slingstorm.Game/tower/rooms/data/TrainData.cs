namespace Tower.Entity.RoomData;

/// <summary>The trainings offered by the open train room.</summary>
[Serializable]
public class TrainData
{
    /// <summary>Keys of the table <c>TrainItem</c>.</summary>
    public List<string> trainItemList = [];
}
