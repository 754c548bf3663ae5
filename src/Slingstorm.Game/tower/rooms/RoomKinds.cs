using System.Runtime.CompilerServices;
using FGUI;
using FGUI.Entity.UI.Tower.Body.Room;
using FGUI.Static;
using Slingstorm.Engine.Storage;
using Tower.Static;

namespace Tower.Entity.Room;

/// <summary>
/// The one table of the fourteen room kinds. Rooms are made only from here, the run file keeps and reads a room's
/// kind only by these names, the box registry makes the room boxes from here, and the run check checks the
/// kinds' records from here; a kind is never found from a type name.
/// </summary>
public static class RoomKinds
{
    /// <summary>The name under which the run file keeps a room's kind.</summary>
    public const string KindProperty = "$kind";

    /// <summary>Every kind; the kinds with a box in the order their boxes are made (later ones lie above).</summary>
    public static readonly IReadOnlyList<RoomKind> All =
    [
        RoomKind.Of<BattleRoomEntity>("Battle"),
        RoomKind.Of<EliteRoomEntity>("Elite"),
        RoomKind.Of<EventRoomEntity>("Event", typeof(EventRoomBoxEntity), TowerRunCheck.EventRecord),
        RoomKind.Of<ForgeRoomEntity>("Forge", typeof(ForgeRoomBoxEntity), TowerRunCheck.ForgeRecord),
        RoomKind.Of<ShopRoomEntity>("Shop", typeof(ShopRoomBoxEntity), TowerRunCheck.ShopRecord),
        RoomKind.Of<SupplyRoomEntity>("Supply", typeof(SupplyRoomBoxEntity), TowerRunCheck.SupplyRecord),
        RoomKind.Of<TrainRoomEntity>("Train", typeof(TrainRoomBoxEntity), TowerRunCheck.TrainRecord),
        RoomKind.Of<TreasureRoomEntity>("Treasure", typeof(TreasureRoomBoxEntity), TowerRunCheck.TreasureRecord),
        RoomKind.Of<CampRoomEntity>("Camp", typeof(CampRoomBoxEntity), TowerRunCheck.CampRecord),
        RoomKind.Of<SacrificeRoomEntity>("Sacrifice", typeof(SacrificeRoomBoxEntity)),
        RoomKind.Of<ResourceRoomEntity>("Resource", typeof(ResourceRoomBoxEntity), TowerRunCheck.ResourceRecord),
        RoomKind.Of<WishRoomEntity>("Wish", typeof(WishRoomBoxEntity), TowerRunCheck.WishRecord),
        RoomKind.Of<TaskRoomEntity>("Task", typeof(TaskRoomBoxEntity), TowerRunCheck.TaskRecord),
        RoomKind.Of<PrizeRoomEntity>("Prize", typeof(PrizeRoomBoxEntity), TowerRunCheck.PrizeRecord),
    ];

    private static readonly Dictionary<string, RoomKind> s_byField = All.ToDictionary(k => k.ClassField, StringComparer.Ordinal);
    private static readonly Dictionary<Type, RoomKind> s_byType = All.ToDictionary(k => k.RoomType);

    /// <summary>The class fields of every kind.</summary>
    public static IReadOnlyCollection<string> ClassFields => s_byField.Keys;

    /// <summary>The room boxes of the registry: component name and class, in the table's order.</summary>
    public static IEnumerable<(string Name, Type Class)> Boxes =>
        All.Where(k => k.BoxType is not null).Select(k => (k.BoxName!, k.BoxType!));

    /// <summary>The kind of a class field; none outside the table.</summary>
    public static RoomKind? Of(string? classField) =>
        classField is not null && s_byField.TryGetValue(classField, out RoomKind? kind) ? kind : null;

    /// <summary>The kind of a room.</summary>
    public static RoomKind Of(RoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        return s_byType[room.GetType()];
    }

    /// <summary>The room box of a kind: the body box's (the registry's before the body box has started); none for the battles.</summary>
    public static RoomBoxEntity? BoxOf(RoomKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return kind.BoxName is not { } name ? null : FGUIConstant.TowerBodyBox?.RoomBoxOf(kind) ?? FGUIStatic.Get(name) as RoomBoxEntity;
    }

    /// <summary>A new room of the kind; none (with a logged error) for a class field outside the table.</summary>
    public static RoomEntity? Create(string? classField)
    {
        if (Of(classField) is { } kind)
        {
            return kind.Create();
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

#pragma warning disable CA2255 // The run file may be read by any part of the game first; the kinds must be known before it.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        SaveJson.AddFamily(typeof(RoomEntity), KindProperty, All.Select(k => (k.RoomType, k.ClassField)));
}
