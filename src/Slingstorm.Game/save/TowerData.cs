using System.Text.Json.Serialization;

namespace Save.Data;

/// <summary>Per tower, the best results of finished runs.</summary>
[Serializable]
public sealed class TowerData : SaveData, IJsonOnDeserialized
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

        /// <summary>Heroes with which the tower was finished, each once; never none, even for a stored record without it.</summary>
        public List<int> successHeroIdList = [];
    }

    // A stored record may lack its entries or hold none for its hero list (both read as empty); counts below 0
    // read as 0, so an edited record cannot make a run's end pay more points than it earned.
    void IJsonOnDeserialized.OnDeserialized()
    {
        itemDic ??= [];
        foreach (TowerItemData? item in itemDic.Values)
        {
            if (item is not null)
            {
                item.successHeroIdList ??= [];
                item.title ??= string.Empty;
                item.maxLayer = Math.Max(0, item.maxLayer);
                item.maxScore = Math.Max(0, item.maxScore);
                item.currentValue = Math.Max(0, item.currentValue);
                item.successDifficulty = Math.Max(0, item.successDifficulty);
            }
        }
        foreach (int id in itemDic.Where(static p => p.Value is null).Select(static p => p.Key).ToList())
        {
            itemDic.Remove(id);
        }
    }

    /// <summary>One record per tower configuration, its title and height refreshed; records of removed towers stay.</summary>
    public override void InitUpdate()
    {
        foreach ((int id, string title, int totalLayer) in Level.Static.LevelCommonStatic.TowerConfigs())
        {
            if (!itemDic.TryGetValue(id, out TowerItemData? item))
            {
                item = new TowerItemData { id = id };
                itemDic[id] = item;
            }
            item.title = title;
            item.totalLayer = totalLayer;
        }
    }
}
