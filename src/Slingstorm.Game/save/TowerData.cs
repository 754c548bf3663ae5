namespace Save.Data;

/// <summary>Per tower, the best results of finished runs.</summary>
[Serializable]
public sealed class TowerData : SaveData
{
    public Dictionary<int, TowerItemData> itemDic = [];

    [Serializable]
    public sealed class TowerItemData
    {
        public int id;
        public string title = string.Empty;
        public int totalLayer;

        /// <summary>Best layer reached.</summary>
        public int maxLayer;

        /// <summary>Best total score of a run.</summary>
        public int maxScore;

        /// <summary>Value points already granted for this tower.</summary>
        public int currentValue;

        /// <summary>Highest difficulty at which the tower was finished.</summary>
        public int successDifficulty;

        /// <summary>Heroes with which the tower was finished, each once; none until read from the store.</summary>
        public List<int>? successHeroIdList;
    }

    /// <summary>One record per tower configuration, its title and height refreshed; records of removed towers stay.</summary>
    public override void InitUpdate()
    {
        foreach ((int id, string title, int totalLayer) in Level.Static.LevelCommonStatic.TowerConfigs())
        {
            if (!itemDic.TryGetValue(id, out TowerItemData? item))
            {
                item = new TowerItemData { id = id, successHeroIdList = [] };
                itemDic[id] = item;
            }
            item.title = title;
            item.totalLayer = totalLayer;
        }
    }
}
