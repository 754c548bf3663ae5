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
        foreach (int birdId in Catalogue.ShopBirdIds())
        {
            birdLevelDic.TryAdd(birdId, 0);
        }
        foreach (cfg.ValueShopTowerEntity row in LubanUtils.Tables.ValueShopTower.DataList)
        {
            towerLevelDic.TryAdd(row.Id, 0);
        }
    }
}
