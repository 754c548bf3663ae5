namespace Save.Data;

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
