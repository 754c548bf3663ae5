namespace Tower.Entity.RoomData;

/// <summary>The lottery of the open prize room.</summary>
[Serializable]
public class PrizeData
{
    public int currentItemNumber;

    /// <summary>Price of the next draw.</summary>
    public int nextScore;

    public List<PrizeItem> itemList = [];

    [Serializable]
    public class PrizeItem
    {
        /// <summary>Already drawn.</summary>
        public bool isGet;

        public int rank;

        /// <summary>Row of the table <c>RoomRewardItem</c>.</summary>
        public int currentRewardId;

        public float rewardLayer;
    }
}
