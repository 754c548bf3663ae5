namespace Tower.Entity.RoomData;

/// <summary>A wish made in a wish room, kept after the room until it is paid.</summary>
[Serializable]
public class WishData
{
    public bool openFlag;

    public bool isRepeat;

    /// <summary>Layer advances left before the wish is paid.</summary>
    public int currentLayer;

    /// <summary>Row of the table <c>RoomRewardItem</c>.</summary>
    public int currentRewardId;

    public float rewardLayer;

    /// <summary>The choices offered.</summary>
    public List<int> leftList = [];

    public List<int> rightList = [];
}
