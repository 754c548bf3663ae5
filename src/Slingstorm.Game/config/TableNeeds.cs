using System.Globalization;

namespace cfg;

/// <summary>
/// The rows the game cannot do without, checked once when the start-up has read the tables: a table the game
/// draws from or asks by number must hold those rows, once each. The loader reads any well-formed file, an empty
/// one too; a table that fails here is a broken file, told and handled like one that does not parse.
/// </summary>
public static class TableNeeds
{
    /// <summary>The tutorial pages the screens open by number.</summary>
    public const int TeachPages = 5;

    /// <summary>The train room's attribute groups (variant 1 offers group 1, variant 2 groups 3 and 4, variant 3 group 2).</summary>
    public const int TrainGroups = 4;

    /// <summary>The supply keys the rooms ask for.</summary>
    public static readonly IReadOnlyList<string> SupplyKeys = ["bird", "propRank1", "propRank2", "propRank3", "propRank4"];

    /// <summary>Fails with the table's file and what it lacks; nothing when every needed row is there.</summary>
    public static void Check(Tables tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        Need("bird_area", tables.Area.DataList.Count > 0 ? null : "no area");
        Need("bird_teach", Missing(Enumerable.Range(1, TeachPages), tables.Teach.DataMap.ContainsKey, "page"));
        Need("bird_room", Rooms(tables.Room));
        Need("bird_roomsub", Variants(tables));
        Need("bird_roomrewarditem", Rewards(tables.RoomRewardItem));
        Need("bird_trainitem", Missing(Enumerable.Range(1, TrainGroups), g => tables.TrainItem.DataList.Any(r => r.Id == g), "group"));
        Need("bird_supplybasenumber", Supplies(tables.SupplyBaseNumber));
        Need("bird_eventitem", Events(tables.EventItem));
    }

    private static void Need(string file, string? problem)
    {
        if (problem is not null)
        {
            throw new TableLoadException(file + ".json", new InvalidDataException(problem));
        }
    }

    // The first id of the list (all above 0) the table lacks.
    private static string? Missing(IEnumerable<int> ids, Func<int, bool> has, string what) =>
        ids.FirstOrDefault(id => !has(id)) is int id and > 0 ? string.Create(CultureInfo.InvariantCulture, $"no {what} {id}") : null;

    // The fourteen kinds once each, with the battle and elite rooms the run graph asks for by id.
    private static string? Rooms(bird.Room rooms)
    {
        foreach (string kind in Tower.Entity.Room.RoomKinds.ClassFields)
        {
            int n = rooms.DataList.Count(r => r.ClassField == kind);
            if (n != 1)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{n} rows of the room kind {kind}");
            }
        }
        return Missing([Tower.Manager.TowerManager.BattleRoomId, Tower.Manager.TowerManager.EliteRoomId], rooms.DataMap.ContainsKey, "room");
    }

    // A room is offered as one of its variants, found again by its pair of numbers.
    private static string? Variants(Tables tables)
    {
        if (tables.Room.DataList.FirstOrDefault(r => !tables.RoomSub.DataList.Any(s => s.Id == r.Id)) is { } bare)
        {
            return string.Create(CultureInfo.InvariantCulture, $"no variant of the room {bare.Id}");
        }
        var seen = new HashSet<(int, int)>();
        foreach (RoomSubEntity sub in tables.RoomSub.DataList)
        {
            if (!seen.Add((sub.Id, sub.SubId)))
            {
                return string.Create(CultureInfo.InvariantCulture, $"the variant {sub.Id}-{sub.SubId} twice");
            }
        }
        return null;
    }

    // The wish, task and prize draws each need a row they may take.
    private static string? Rewards(bird.RoomRewardItem rewards) =>
        !rewards.DataList.Any(r => r.IsWish) ? "no wish reward"
        : !rewards.DataList.Any(r => r.IsTask) ? "no task reward"
        : !rewards.DataList.Any(r => r.IsPrize) ? "no prize reward"
        : null;

    private static string? Supplies(bird.SupplyBaseNumber supplies)
    {
        foreach (string key in SupplyKeys)
        {
            if (supplies.GetOrDefault(key) is not { } row)
            {
                return "no supply " + key;
            }
            if (row.MinValue < 0 || row.MinValue > row.MaxValue)
            {
                return string.Create(CultureInfo.InvariantCulture, $"the supply {key} runs from {row.MinValue} to {row.MaxValue}");
            }
        }
        return null;
    }

    // The event room draws an id from 1 to the number of rows.
    private static string? Events(bird.EventItem events) =>
        events.DataList.Count == 0 ? "no event" : Missing(Enumerable.Range(1, events.DataList.Count), events.DataMap.ContainsKey, "event");
}
