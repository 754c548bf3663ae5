using Level.Static;

namespace Save.Data;

/// <summary>Value-shop points and the levels bought with them.</summary>
[Serializable]
public sealed class ValueShopData : SaveData
{
    /// <summary>The points to spend.</summary>
    public int value;

    /// <summary>Bird id to upgrade level.</summary>
    public Dictionary<int, int> birdLevelDic = [];

    /// <summary>Tower upgrade id to level.</summary>
    public Dictionary<int, int> towerLevelDic = [];

    public override void InitUpdate()
    {
        foreach (int birdId in LevelCommonStatic.ShopBirdIds())
        {
            birdLevelDic.TryAdd(birdId, 0);
        }
        foreach (cfg.ValueShopTowerEntity row in LubanUtils.Tables.ValueShopTower.DataList)
        {
            towerLevelDic.TryAdd(row.Id, 0);
        }
    }
}

/// <summary>Redeem codes, keyed by the SHA-256 of the code (the code itself is never kept).</summary>
[Serializable]
public sealed class ValueShopKeyData : SaveData
{
    public Dictionary<string, bool> itemDic = [];

    public override void InitUpdate()
    {
        foreach (cfg.ValueShopKeyEntity row in LubanUtils.Tables.ValueShopKey.DataList)
        {
            itemDic.TryAdd(row.Key, false);
        }
    }
}

/// <summary>Heroes unlocked for the tower run; hero 1 is unlocked from the start.</summary>
[Serializable]
public sealed class HeroLockData : SaveData
{
    public Dictionary<int, bool> itemDic = [];

    public override void InitUpdate()
    {
        foreach (int id in LevelCommonStatic.HeroConfigIds())
        {
            itemDic.TryAdd(id, id == 1);
        }
    }
}
