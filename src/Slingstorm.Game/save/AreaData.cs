using Level.Static;

namespace Save.Data;

/// <summary>Progress through the chapter areas.</summary>
[Serializable]
public sealed class AreaData : SaveData
{
    public List<AreaItemData> itemList = [];

    [Serializable]
    public sealed class AreaItemData
    {
        public int id;
        public string name = string.Empty;

        /// <summary>The number of level templates the area has.</summary>
        public int levelCount;

        public bool isAvailable;
        public List<LevelData> levelList = [];
    }

    [Serializable]
    public sealed class LevelData
    {
        /// <summary>From 1.</summary>
        public int level;

        /// <summary>Won at least once.</summary>
        public bool isSuccess;

        public bool isAvailable;

        /// <summary>The best score.</summary>
        public int maxScore;

        /// <summary>The companion was dead when the level was won.</summary>
        public bool isKillPemrok;

        /// <summary>The highest difficulty the level was won at; 0 none.</summary>
        public int successDifficulty;
    }

    /// <summary>Adds or refreshes one item per area of the table; never removes items or levels.</summary>
    public override void InitUpdate()
    {
        foreach (cfg.AreaEntity row in LubanUtils.Tables.Area.DataMap.Values)
        {
            int count = LevelTemplates.CountAreaLevels(row.Id);
            AreaItemData? item = itemList.Find(i => i.id == row.Id);
            if (item is null)
            {
                item = new AreaItemData { id = row.Id };
                itemList.Add(item);
            }
            item.levelCount = count;
            item.name = row.Name;
            item.isAvailable = row.Available;
            item.levelList ??= [];
            for (int level = item.levelList.Count + 1; level <= count; level++)
            {
                item.levelList.Add(new LevelData { level = level, isAvailable = true });
            }
        }
    }
}
