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
        return ValueText.Format(itemEntity.Content, ValueText.Green(v, itemEntity.IsPercentage));
    }

    /// <summary>The same for the row of that id; an id without a row reads "nothing".</summary>
    public static string GetRewardContent(int itemId, float layer) =>
        LubanUtils.Tables.RoomRewardItem.DataMap.TryGetValue(itemId, out cfg.RoomRewardItemEntity? row)
            ? GetRewardContent(row, layer)
            : NothingText;

    /// <summary>
    /// Pays reward <paramref name="rewardId"/> for the layer value; an id without a row pays nothing. When the rule
    /// gives nothing (no owned prop of the rank, every item of the rank owned, nothing left to upgrade, an amount
    /// below one, the liking already full), the item feed says so. True when something was given.
    /// </summary>
    public static bool ExecReward(int rewardId, float layer)
    {
        if (!LubanUtils.Tables.RoomRewardItem.DataMap.TryGetValue(rewardId, out cfg.RoomRewardItemEntity? row))
        {
            return false;
        }
        float v = Amount(row, layer);
        int n = (int)v;
        bool paid;
        switch (rewardId)
        {
            case 1:
                paid = Gained(TowerUtils.GetBirdNumber, () => TowerUtils.SupplyBird(n));
                break;
            case 2:
                paid = Gained(TowerUtils.GetPropNumber, () => TowerUtils.SupplyProp(1, 3, n));
                break;
            case >= 3 and <= 6:
                paid = Gained(TowerUtils.GetPropNumber, () => TowerUtils.SupplyProp(rewardId - 2, n));
                break;
            case >= 7 and <= 10:
                paid = Gained(() => TowerUtils.GetMagicList(-1, MagicType.All).Count, () => TowerUtils.SupplyMagic(rewardId - 6, n, MagicType.All));
                break;
            case 11:
                paid = false;
                for (int i = 0; i < n; i++)
                {
                    if (TowerUtils.GetNotPlusProp() is not { } prop)
                    {
                        break;
                    }
                    TowerManager.SetPropPlus(prop, true);
                    paid = true;
                }
                break;
            case 12:
                paid = false;
                for (int i = 0; i < n; i++)
                {
                    if (TowerUtils.GetNotPlusMagic() is not { } magic)
                    {
                        break;
                    }
                    TowerManager.SetMagicPlus(magic, true);
                    paid = true;
                }
                break;
            case >= 13 and <= 16:
                paid = v != 0f && TowerUtils.GetRandomBird(true) is { } bird && Raise(bird.attr, rewardId, v);
                break;
            case 17:
                TowerUtils.ChangeScore(n);
                paid = n != 0;
                break;
            case 18:
                paid = AddDreamlandTickets(n) > 0;
                break;
            case 19:
                Tower.Entity.GlobalPropertyEntity global = SaveDataConstant.TowerCurrentData.globalPropertyEntity;
                int like = global.pemrokLike;
                global.pemrokLike = Math.Min(MaxPemrokLike, global.pemrokLike + n);
                paid = global.pemrokLike != like;
                break;
            default:
                return false;
        }
        if (!paid)
        {
            Tower.Static.TowerBoxes.AddNothingReward(RewardName(rewardId));
        }
        return paid;
    }

    // The counter grew while the payout ran.
    private static bool Gained(Func<int> count, Action pay)
    {
        int before = count();
        pay();
        return count() > before;
    }

    // Rewards 13 to 16: one attribute of the bird kind's own record, by the untruncated amount.
    private static bool Raise(BirdCommon.Entity.BaseAttr attr, int rewardId, float v)
    {
        switch (rewardId)
        {
            case 13:
                attr.maxHealth += v;
                break;
            case 14:
                attr.skillAttr.count += v;
                break;
            case 15:
                attr.extraDamageRate.toBuilding += v;
                break;
            default:
                attr.extraDamageRate.toPig += v;
                break;
        }
        return true;
    }

    /// <summary>What a reward gives, in a word or two, for the feed's notice that it gave nothing.</summary>
    public static string RewardName(int rewardId) => rewardId switch
    {
        1 => "小鸟",
        2 => "一至二阶道具",
        >= 3 and <= 6 => RankWord(rewardId - 2) + "阶道具",
        >= 7 and <= 10 => RankWord(rewardId - 6) + "阶魔法物品",
        11 => "道具强化",
        12 => "魔法物品强化",
        >= 13 and <= 16 => "小鸟强化",
        17 => "分数",
        18 => "梦境门票",
        19 => "好感",
        _ => "奖励",
    };

    private static string RankWord(int rank) => rank switch
    {
        1 => "一",
        2 => "二",
        3 => "三",
        _ => "四",
    };

    // Each ticket: a room kind of the tower (cooldowns not considered), a variant of it, a rank by the layer; gives
    // how many were added.
    public static int AddDreamlandTickets(int n)
    {
        List<int> ids = TowerUtils.GetAssetsRoomIdList();
        if (ids.Count == 0 || n <= 0)
        {
            return 0;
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
        return n;
    }
}
