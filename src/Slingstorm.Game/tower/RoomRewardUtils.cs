using Magic.Enum;
using Save.Constant;
using Slingstorm.Engine.Runtime;
using Tower.Manager;

namespace Tower.Util;

/// <summary>Pays the rewards that the wish, task and prize rooms promise, by reward id and layer value.</summary>
public static class RoomRewardUtils
{
    /// <summary>The companion's liking never rises above this.</summary>
    public const int MaxPemrokLike = 9;

    /// <summary>The amount of a reward for a layer value: its base plus its per-layer value times the layer value.</summary>
    public static float Amount(cfg.RoomRewardItemEntity row, float layer)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.Value + row.LayerValue * layer;
    }

    /// <summary>Pays reward <paramref name="rewardId"/> for the layer value; an id without a row pays nothing.</summary>
    public static void ExecReward(int rewardId, float layer)
    {
        if (!LubanUtils.Tables.RoomRewardItem.DataMap.TryGetValue(rewardId, out cfg.RoomRewardItemEntity? row))
        {
            return;
        }
        float v = Amount(row, layer);
        int n = (int)v;
        switch (rewardId)
        {
            case 1:
                TowerUtils.SupplyBird(n);
                break;
            case 2:
                TowerUtils.SupplyProp(1, 3, n);
                break;
            case >= 3 and <= 6:
                TowerUtils.SupplyProp(rewardId - 2, n);
                break;
            case >= 7 and <= 10:
                TowerUtils.SupplyMagic(rewardId - 6, n, MagicType.All);
                break;
            case 11:
                for (int i = 0; i < n; i++)
                {
                    if (TowerUtils.GetNotPlusProp() is not { } prop)
                    {
                        break;
                    }
                    TowerManager.SetPropPlus(prop, true);
                }
                break;
            case 12:
                for (int i = 0; i < n; i++)
                {
                    if (TowerUtils.GetNotPlusMagic() is not { } magic)
                    {
                        break;
                    }
                    TowerManager.SetMagicPlus(magic, true);
                }
                break;
            case 13:
                if (TowerUtils.GetRandomBird(true) is { } b13)
                {
                    b13.attr.maxHealth += v;
                }
                break;
            case 14:
                if (TowerUtils.GetRandomBird(true) is { } b14)
                {
                    b14.attr.skillAttr.count += v;
                }
                break;
            case 15:
                if (TowerUtils.GetRandomBird(true) is { } b15)
                {
                    b15.attr.extraDamageRate.toBuilding += v;
                }
                break;
            case 16:
                if (TowerUtils.GetRandomBird(true) is { } b16)
                {
                    b16.attr.extraDamageRate.toPig += v;
                }
                break;
            case 17:
                TowerUtils.ChangeScore(n);
                break;
            case 18:
                AddDreamlandTickets(n);
                break;
            case 19:
                Tower.Entity.GlobalPropertyEntity global = SaveDataConstant.TowerCurrentData.globalPropertyEntity;
                global.pemrokLike = Math.Min(MaxPemrokLike, global.pemrokLike + n);
                break;
        }
    }

    // Each ticket: a room kind of the tower (cooldowns not considered), a variant of it, a rank by the layer.
    private static void AddDreamlandTickets(int n)
    {
        List<int> ids = TowerUtils.GetAssetsRoomIdList();
        if (ids.Count == 0)
        {
            return;
        }
        SeededRandom random = GameWorld.Current.Random;
        for (int i = 0; i < n; i++)
        {
            int rank = TowerManager.GetRandomRank();
            int id = ids[random.Range(0, ids.Count)];
            List<cfg.RoomSubEntity> subs = [.. LubanUtils.Tables.RoomSub.DataList.Where(r => r.Id == id)];
            int subId = subs.Count == 0 ? 0 : subs[random.Range(0, subs.Count)].SubId;
            SaveDataConstant.TowerCurrentData.dreamlandList.Add(new Tower.Entity.RoomData.ShopData.DreamlandItem { id = id, subId = subId, rank = rank });
        }
    }
}
