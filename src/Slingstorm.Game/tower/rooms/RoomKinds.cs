namespace Tower.Entity.Room;

/// <summary>
/// The closed table of the fourteen room kinds by the class field of their <c>Room</c> row. Rooms are made only
/// from here (and read from the run file only through the same set of kinds), never from a type name.
/// </summary>
public static class RoomKinds
{
    /// <summary>The name under which the run file keeps a room's kind.</summary>
    public const string KindProperty = "$kind";

    private static readonly Dictionary<string, Func<RoomEntity>> s_kinds = new(StringComparer.Ordinal)
    {
        ["Battle"] = static () => new BattleRoomEntity(),
        ["Elite"] = static () => new EliteRoomEntity(),
        ["Shop"] = static () => new ShopRoomEntity(),
        ["Camp"] = static () => new CampRoomEntity(),
        ["Forge"] = static () => new ForgeRoomEntity(),
        ["Event"] = static () => new EventRoomEntity(),
        ["Treasure"] = static () => new TreasureRoomEntity(),
        ["Supply"] = static () => new SupplyRoomEntity(),
        ["Resource"] = static () => new ResourceRoomEntity(),
        ["Prize"] = static () => new PrizeRoomEntity(),
        ["Task"] = static () => new TaskRoomEntity(),
        ["Wish"] = static () => new WishRoomEntity(),
        ["Train"] = static () => new TrainRoomEntity(),
        ["Sacrifice"] = static () => new SacrificeRoomEntity(),
    };

    /// <summary>The class fields of every kind.</summary>
    public static IReadOnlyCollection<string> ClassFields => s_kinds.Keys;

    /// <summary>A new room of the kind; none (with a logged error) for a class field outside the table.</summary>
    public static RoomEntity? Create(string? classField)
    {
        if (classField is not null && s_kinds.TryGetValue(classField, out Func<RoomEntity>? make))
        {
            return make();
        }
        global::Util.Debug.LogError("没有这种房间：" + classField);
        return null;
    }

    /// <summary>
    /// A new room of the kind of a <c>Room</c> row, with its id, title and rank, and the variant's id and subtitle
    /// when one is given; none when the row's class field is not a kind.
    /// </summary>
    public static RoomEntity? Create(cfg.RoomEntity row, int rank, cfg.RoomSubEntity? sub = null)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (Create(row.ClassField) is not { } room)
        {
            return null;
        }
        room.id = row.Id;
        room.title = row.Title;
        room.rank = rank;
        if (sub is not null && sub.Id == row.Id)
        {
            room.subId = sub.SubId;
            room.subTitle = sub.SubTitle;
        }
        return room;
    }
}
