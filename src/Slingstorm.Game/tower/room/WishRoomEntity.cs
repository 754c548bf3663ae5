using System.Text.Json.Serialization;
using FGUI.Entity.UI.Tower.Body.Room;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The wish room: a reward paid a number of layers later, larger the longer it waits.</summary>
[Serializable]
public class WishRoomEntity : RoomEntity
{
    public override string ClassField => "Wish";

    /// <summary>The run's record, taken when the room opens.</summary>
    [JsonIgnore]
    public WishData? wishData;

    /// <summary>The delay last clicked in the delay list while the room is open; 0 until one is.</summary>
    [JsonIgnore]
    public int selectDelay;

    /// <summary>The reward layer of the wish, copied while the room is open.</summary>
    [JsonIgnore]
    public float rewardLayer;

    /// <summary>The delay and the reward taken, by index; -1 for none.</summary>
    [JsonIgnore]
    public int selectLeftIndex = -1;

    [JsonIgnore]
    public int selectRightIndex = -1;

    /// <summary>One of the two boosts of a repeat visit was used.</summary>
    [JsonIgnore]
    public bool boostUsed;

    /// <summary>A held wish makes this a repeat visit; otherwise a new wish with three delays and up to three rewards.</summary>
    public override void OnEnter()
    {
        selectDelay = 0;
        rewardLayer = 0f;
        if (TowerData.wishData is { } held)
        {
            held.isRepeat = true;
            held.openFlag = true;
            return;
        }
        var random = GameWorld.Current.Random;
        rewardLayer = rank * 4f;
        TowerData.wishData = new WishData
        {
            openFlag = true,
            leftList = [random.Range(1, 3), random.Range(3, 5), random.Range(5, 10)],
            rightList = [.. RoomRewardUtils.GetRandomRewardList(3, RoomRewardUtils.WishKind).Select(r => r.Id)],
            rewardLayer = rewardLayer,
        };
    }

    public override void OnBeforeOpen()
    {
        wishData = TowerData.wishData;
        selectDelay = 0;
        rewardLayer = wishData?.rewardLayer ?? 0f;
        selectLeftIndex = -1;
        selectRightIndex = -1;
        boostUsed = false;
    }

    public override void OnOpen() => RoomBoxFill.Box<WishRoomBoxEntity>("WishRoomBox")?.Show(this);

    /// <summary>A delay is clicked: the rewards are shown at the layer the wish would pay them.</summary>
    public void SelectDelay(int index)
    {
        if (wishData is null || index < 0 || index >= wishData.leftList.Count)
        {
            return;
        }
        selectLeftIndex = index;
        selectDelay = wishData.leftList[index];
    }

    /// <summary>The layer at which a first visit's rewards are computed: the reward layer scaled by the clicked delay ÷ 5.</summary>
    public float ShownLayer => (wishData?.rewardLayer ?? 0f) * selectDelay / 5f;

    /// <summary>Boost 1 of a repeat visit: one layer less to wait (not below 0).</summary>
    public void BoostLayer()
    {
        if (wishData is not { isRepeat: true } wish || boostUsed)
        {
            return;
        }
        boostUsed = true;
        wish.currentLayer = Math.Max(0, wish.currentLayer - 1);
    }

    /// <summary>Boost 2 of a repeat visit: the reward layer grows by a tenth of the rank, not cut.</summary>
    public void BoostReward()
    {
        if (wishData is not { isRepeat: true } wish || boostUsed)
        {
            return;
        }
        boostUsed = true;
        wish.rewardLayer += wish.rewardLayer * rank * 0.1f;
    }

    /// <summary>The held wish as one line: the layers left and its reward.</summary>
    public string HeldText() => wishData is { currentRewardId: not 0 } w
        ? Game.Util.ValueText.Green(w.currentLayer.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "层后"
            + RoomRewardUtils.GetRewardContent(w.currentRewardId, w.rewardLayer)
        : RoomRewardUtils.NothingText;

    public void Confirm()
    {
        if (TowerData.wishData is { openFlag: true })
        {
            TowerManager.CloseRoom(this);
        }
    }

    /// <summary>Records the choice of a first visit; without a delay and a reward no wish is made.</summary>
    public void ConfirmWish()
    {
        if (TowerData.wishData is not { } wish || wish.isRepeat)
        {
            return;
        }
        if (selectLeftIndex < 0 || selectLeftIndex >= wish.leftList.Count || selectRightIndex < 0 || selectRightIndex >= wish.rightList.Count)
        {
            TowerData.wishData = null;
            return;
        }
        wish.currentLayer = wish.leftList[selectLeftIndex];
        wish.currentRewardId = wish.rightList[selectRightIndex];
        wish.rewardLayer *= selectDelay / 5f;
    }

    /// <summary>The record outlives the room for its per-layer step; only the visit's flags and offers go.</summary>
    public override void OnClose()
    {
        ConfirmWish();
        RoomBoxFill.Box<WishRoomBoxEntity>("WishRoomBox")?.Close();
        if (TowerData.wishData is { } held)
        {
            held.openFlag = false;
            held.isRepeat = false;
            held.leftList.Clear();
            held.rightList.Clear();
        }
        wishData = null;
    }
}
