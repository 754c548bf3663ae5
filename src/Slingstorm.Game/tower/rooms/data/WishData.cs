namespace Tower.Entity.RoomData;

/// <summary>A wish made in a wish room, kept after the room until it is paid.</summary>
[Serializable]
public class WishData : IHeldReward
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

    bool IHeldReward.OpenFlag { get => openFlag; set => openFlag = value; }

    bool IHeldReward.IsRepeat { get => isRepeat; set => isRepeat = value; }

    int IHeldReward.CurrentRewardId => currentRewardId;

    List<int> IHeldReward.LeftList => leftList;

    List<int> IHeldReward.RightList => rightList;
}
