using System.Text.Json.Serialization;
using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>The wish room: a reward paid a number of layers later, larger the longer it waits.</summary>
[Serializable]
public class WishRoomEntity : RoomEntity
{
    public override string ClassField => "Wish";

    /// <summary>The run's record, taken when the room opens.</summary>
    [JsonIgnore]
    public WishData? wishData;

    /// <summary>The delay last clicked in the delay list while the room is open.</summary>
    [JsonIgnore]
    public int selectDelay;

    /// <summary>The reward layer of the wish, copied while the room is open.</summary>
    [JsonIgnore]
    public float rewardLayer;

    /// <summary>A run that already holds a record comes back for a repeat visit; otherwise a new record is started.</summary>
    public override void OnEnter()
    {
        if (TowerData.wishData is { } held)
        {
            held.isRepeat = true;
            held.openFlag = true;
            return;
        }
        TowerData.wishData = new WishData { openFlag = true };
    }

    public override void OnBeforeOpen()
    {
        wishData = TowerData.wishData;
        selectDelay = 0;
        rewardLayer = wishData?.rewardLayer ?? 0f;
    }

    public override void OnOpen()
    {
    }

    /// <summary>The record outlives the room for its per-layer step; only the visit's flags and offers go.</summary>
    public override void OnClose()
    {
        if (TowerData.wishData is { } held)
        {
            held.openFlag = false;
            held.isRepeat = false;
            held.leftList.Clear();
            held.rightList.Clear();
        }
    }
}
