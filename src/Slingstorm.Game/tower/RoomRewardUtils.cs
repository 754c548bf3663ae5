using Game.Util;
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

    /// <summary>Reward kinds of the draws; any other number accepts every row.</summary>
    public const int WishKind = 1;
    public const int TaskKind = 2;
    public const int PrizeKind = 3;

    /// <summary>Draws a row uniformly before a draw of the kind is given up as "none of that kind".</summary>
    public const int MaxKindDraws = 1000;

    /// <summary>The text of a promise that holds no reward.</summary>
    public const string NothingText = "无";

    /// <summary>The row is of the kind (every row for a kind other than 1 to 3).</summary>
    public static bool IsKind(cfg.RoomRewardItemEntity row, int type)
    {
        ArgumentNullException.ThrowIfNull(row);
        return type switch
        {
            WishKind => row.IsWish,
            TaskKind => row.IsTask,
            PrizeKind => row.IsPrize,
            _ => true,
        };
    }

    /// <summary>
    /// A row of the kind, drawn uniformly from the whole table until one of the kind comes up. The draws are bounded:
    /// after <see cref="MaxKindDraws"/> the table is searched, and none means the table has no row of the kind.
    /// </summary>
    public static cfg.RoomRewardItemEntity? GetRandomReward(int type)
    {
        IReadOnlyList<cfg.RoomRewardItemEntity> rows = LubanUtils.Tables.RoomRewardItem.DataList;
        if (rows.Count == 0)
        {
            return null;
        }
        SeededRandom random = GameWorld.Current.Random;
        for (int i = 0; i < MaxKindDraws; i++)
        {
            cfg.RoomRewardItemEntity row = rows[random.Range(0, rows.Count)];
            if (IsKind(row, type))
            {
                return row;
            }
        }
        List<cfg.RoomRewardItemEntity> ofKind = [.. rows.Where(r => IsKind(r, type))];
        return ofKind.Count == 0 ? null : ofKind[random.Range(0, ofKind.Count)];
    }

    /// <summary>Up to <paramref name="count"/> distinct rows of the kind; a slot whose 100 draws all repeat stays empty.</summary>
    public static List<cfg.RoomRewardItemEntity> GetRandomRewardList(int count, int type)
    {
        List<cfg.RoomRewardItemEntity> list = [];
        for (int slot = 0; slot < count; slot++)
        {
            for (int draw = 0; draw < 100; draw++)
            {
                if (GetRandomReward(type) is not { } row)
                {
                    return list;
                }
                if (!list.Contains(row))
                {
                    list.Add(row);
                    break;
                }
            }
        }
        return list;
    }

    /// <summary>The reward's text with its amount for the layer value, in green.</summary>
    public static string GetRewardContent(cfg.RoomRewardItemEntity itemEntity, float layer)
    {
        ArgumentNullException.ThrowIfNull(itemEntity);
        float v = Amount(itemEntity, layer);
        if (itemEntity.IsInt)
        {
            v = MathF.Truncate(v);
        }
        string amount = "[color=#00FF00]" + GameUtils.GetValueStr(v, itemEntity.IsPercentage) + "[/color]";
        return itemEntity.Content.Replace("{0}", amount, StringComparison.Ordinal);
    }

    /// <summary>The same for the row of that id; an id without a row reads "nothing".</summary>
    public static string GetRewardContent(int itemId, float layer) =>
        LubanUtils.Tables.RoomRewardItem.DataMap.TryGetValue(itemId, out cfg.RoomRewardItemEntity? row)
            ? GetRewardContent(row, layer)
            : NothingText;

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
    public static void AddDreamlandTickets(int n)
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
