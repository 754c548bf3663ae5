using System.Text.Json.Serialization;
using Game.Util;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The prize room: a paid lottery over 4, 8 or 12 reward prizes, each draw 10 % dearer than the last.</summary>
[Serializable]
public class PrizeRoomEntity : RoomEntity
{
    /// <summary>The prize drawn last; none until the first draw of this opening.</summary>
    [JsonIgnore]
    public PrizeData.PrizeItem? _currentItem;

    private static SeededRandom Random => GameWorld.Current.Random;

    /// <summary>The first price and the prize ranks, in order, of a variant; none for a variant outside 1 to 3.</summary>
    public static (int FirstPrice, int[] Ranks) Lottery(int roomRank, int subId) => subId switch
    {
        1 => (roomRank * 30 + 200, [2, 1, 1, 1]),
        2 => (roomRank * 40 + 300, [3, 2, 1, 1, 1, 1, 1, 1]),
        3 => (roomRank * 50 + 400, [4, 3, 2, 1, 1, 1, 1, 1, 1, 1, 1, 1]),
        _ => (0, []),
    };

    /// <summary>The price after a draw: truncate(price × 1.1).</summary>
    public static int NextPrice(int price) => (int)(price * 1.1);

    public override void OnEnter()
    {
        var data = new PrizeData();
        TowerData.prizeData = data;
        (int first, int[] ranks) = Lottery(rank, subId);
        data.nextScore = first;
        foreach (int itemRank in ranks)
        {
            data.itemList.Add(GetPrizeItem(itemRank));
        }
        data.currentItemNumber = ranks.Length;
    }

    /// <summary>A prize of that size: a random prize row of the reward table, paid at layer value rank × 3 × size.</summary>
    public PrizeData.PrizeItem GetPrizeItem(int itemRank) => new()
    {
        rank = itemRank,
        currentRewardId = RoomRewardUtils.GetRandomReward(RoomRewardUtils.PrizeKind)?.Id ?? 0,
        rewardLayer = rank * 3 * itemRank,
    };

    public override void OnBeforeOpen()
    {
    }

    public override void OnOpen()
    {
        // Without its record the room has nothing to show; its box stays shut and the run shows the plain one.
        if (TowerData.prizeData is null || OpenBox() is not { } com)
        {
            return;
        }
        com.GetChild("buy")?.Click.Set(Draw);
        Update();
    }

    /// <summary>
    /// One draw: paid, a prize not yet drawn given, and the run written, so quitting cannot undo it; nothing without
    /// a draw left or the score for it.
    /// </summary>
    public void Draw()
    {
        if (TowerData.prizeData is not { } data || data.currentItemNumber <= 0 || TowerData.score < data.nextScore
            || !data.itemList.Exists(p => !p.isGet))
        {
            return;
        }
        TowerUtils.ChangeScore(-data.nextScore);
        data.currentItemNumber--;
        PrizeData.PrizeItem prize;
        do
        {
            prize = data.itemList[Random.Range(0, data.itemList.Count)];
        }
        while (prize.isGet);
        prize.isGet = true;
        (Box?.component.GetChild("currentItem") as UIComponent)?.GetTransition("appear")?.Play();
        _currentItem = prize;
        data.nextScore = NextPrice(data.nextScore);
        RoomRewardUtils.ExecReward(prize.currentRewardId, prize.rewardLayer);
        Update();
        Tower.Static.TowerSave.Save();
    }

    /// <summary>Redraws the price, the last prize, the prizes and whether a draw can be bought.</summary>
    public void Update()
    {
        if (Box is not { } box)
        {
            return;
        }
        UIComponent com = box.component;
        PrizeData? data = TowerData.prizeData;
        com.SetChildVar("title", "count", data?.nextScore ?? 0);
        if (com.GetChild("currentItem") is UIComponent current)
        {
            for (int r = 1; r <= 4; r++)
            {
                current.SetChildVisible("rank" + r, _currentItem?.rank == r);
            }
            current.SetChildText("content", _currentItem is { } c ? RoomRewardUtils.GetRewardContent(c.currentRewardId, c.rewardLayer) : string.Empty);
        }
        if (com.GetChild("list") is UIList list)
        {
            list.RemoveChildrenToPool();
            foreach (PrizeData.PrizeItem prize in data?.itemList ?? [])
            {
                var item = (UIComponent)list.AddItemFromPool("PrizeItem");
                for (int r = 1; r <= 4; r++)
                {
                    item.SetChildVisible("rank" + r, prize.rank == r);
                }
                item.SetChildText("content", RoomRewardUtils.GetRewardContent(prize.currentRewardId, prize.rewardLayer));
                if (item.GetController("c1") is { } c1)
                {
                    int page = prize.isGet ? 1 : 0;
                    if (c1.SelectedIndex != page)
                    {
                        c1.SelectedIndex = page;
                        item.GetTransition("appear")?.Play();
                    }
                }
            }
        }
        if (com.GetChild("buy") is { } buy)
        {
            buy.Enabled = data is not null && data.currentItemNumber > 0 && TowerData.score >= data.nextScore;
        }
    }

    /// <summary>The lottery ends; draws not taken are lost.</summary>
    public void ConfirmPrize() => TowerData.prizeData = null;

    public override bool CheckConfirm() => TowerData.prizeData is not null;

    public override void OnClose()
    {
        ConfirmPrize();
        Box?.Close();
    }
}
