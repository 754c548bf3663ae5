using System.Globalization;
using System.Text.Json.Serialization;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The wish room: a reward paid a number of layers later, larger the longer it waits.</summary>
[Serializable]
public class WishRoomEntity : HeldRewardRoomEntity<WishData>
{
    /// <summary>The run's record, taken when the room opens.</summary>
    [JsonIgnore]
    public WishData? wishData;

    /// <summary>The delay last clicked in the delay list while the room is open; 0 until one is.</summary>
    [JsonIgnore]
    public int selectDelay;

    /// <summary>The reward layer of the wish, copied while the room is open.</summary>
    [JsonIgnore]
    public float rewardLayer;

    protected override WishData? Held
    {
        get => TowerData.wishData;
        set => TowerData.wishData = value;
    }

    protected override WishData? Bound
    {
        get => wishData;
        set => wishData = value;
    }

    protected override string LeftItem => "WishLeftButton";

    protected override string RightItem => "WishRightButton";

    protected override string[] BoostButtons => ["button1", "button2"];

    /// <summary>The layer at which a first visit's rewards are computed: the reward layer scaled by the clicked delay ÷ 5.</summary>
    public float ShownLayer => (wishData?.rewardLayer ?? 0f) * selectDelay / 5f;

    protected override float ShownRewardLayer => ShownLayer;

    public override void OnEnter()
    {
        selectDelay = 0;
        rewardLayer = 0f;
        base.OnEnter();
    }

    /// <summary>Three delays and up to three rewards, at a reward layer of four times the rank.</summary>
    protected override WishData NewRecord()
    {
        var random = GameWorld.Current.Random;
        rewardLayer = rank * 4f;
        return new WishData
        {
            leftList = [random.Range(1, 3), random.Range(3, 5), random.Range(5, 10)],
            rightList = [.. RoomRewardUtils.GetRandomRewardList(3, RoomRewardUtils.WishKind).Select(r => r.Id)],
            rewardLayer = rewardLayer,
        };
    }

    public override void OnBeforeOpen()
    {
        base.OnBeforeOpen();
        selectDelay = 0;
        rewardLayer = wishData?.rewardLayer ?? 0f;
    }

    protected override void FillLeft(UIComponent item, int index, int value) =>
        item.SetChildVars("content", ("count", value.ToString(CultureInfo.InvariantCulture)));

    protected override void SetBoosts(UIComponent com)
    {
        BindBoost(com, "button1", BoostLayer);
        com.SetChildVars("button2", ("value", BoostShare));
        BindBoost(com, "button2", BoostReward);
    }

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

    /// <summary>Boost 1 of a repeat visit: one layer less to wait (not below 0).</summary>
    public void BoostLayer() => TryBoost(wish => wish.currentLayer = Math.Max(0, wish.currentLayer - 1));

    /// <summary>Boost 2 of a repeat visit: the reward layer grows by a tenth of the rank, not cut.</summary>
    public void BoostReward() => TryBoost(wish => wish.rewardLayer += wish.rewardLayer * rank * 0.1f);

    /// <summary>The held wish as one line: the layers left and its reward.</summary>
    public override string HeldText() => HeldText(wishData);

    /// <summary>A held wish as one line, the layers left and its reward (the room's and the run's popup's).</summary>
    public static string HeldText(WishData? wish) => wish is { currentRewardId: not 0 } w
        ? Game.Util.ValueText.Green(w.currentLayer.ToString(CultureInfo.InvariantCulture)) + "层后"
            + RoomRewardUtils.GetRewardContent(w.currentRewardId, w.rewardLayer)
        : RoomRewardUtils.NothingText;

    /// <summary>Reads the choice from the box (a new delay redraws the rewards); on a repeat visit shows the held wish.</summary>
    public override void Update()
    {
        if (Box is not { isOpen: true } box || box.Room != this)
        {
            return;
        }
        if (wishData is { isRepeat: false })
        {
            int delay = SelectedIndex("leftList");
            if (delay >= 0 && delay != selectLeftIndex)
            {
                SelectDelay(delay);
                FillRewards(keepSelection: true);
            }
            selectRightIndex = SelectedIndex("rightList");
        }
        else
        {
            ShowHeld(box.component);
        }
    }

    /// <summary>The delay taken is the layers to wait; the reward layer follows the delay last clicked.</summary>
    protected override void Take(WishData held)
    {
        held.currentLayer = held.leftList[selectLeftIndex];
        held.currentRewardId = held.rightList[selectRightIndex];
        held.rewardLayer *= selectDelay / 5f;
    }
}
