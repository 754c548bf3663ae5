namespace Tower.Entity.RoomData;

/// <summary>
/// What the task's and the wish's records share: a choice that outlives its room, with the offers of a first
/// visit and the flags of the visit under way.
/// </summary>
public interface IHeldReward
{
    /// <summary>A room of the kind is open.</summary>
    bool OpenFlag { get; set; }

    /// <summary>The open room was entered while the record was already held.</summary>
    bool IsRepeat { get; set; }

    /// <summary>The reward taken (a row of the table <c>RoomRewardItem</c>); 0 for none yet.</summary>
    int CurrentRewardId { get; }

    /// <summary>The first offers: the task's challenges, the wish's delays.</summary>
    List<int> LeftList { get; }

    /// <summary>The rewards offered.</summary>
    List<int> RightList { get; }
}
