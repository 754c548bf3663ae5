using Save.Data;

namespace Tower.Entity.Room;

/// <summary>
/// One kind of room, as everything else knows it: its class field (its name in the table <c>Room</c> and in the
/// run file), its class, its box and the range check of what it keeps in the run record.
/// </summary>
public sealed class RoomKind
{
    private readonly Func<RoomEntity> _create;

    private RoomKind(string classField, Type roomType, Func<RoomEntity> create, Type? boxType, Func<TowerCurrentData, string?>? checkRecord)
    {
        ClassField = classField;
        RoomType = roomType;
        _create = create;
        BoxType = boxType;
        CheckRecord = checkRecord;
    }

    /// <summary>A kind of class <typeparamref name="T"/>, with its box when it has one and the check of its record when it keeps one.</summary>
    public static RoomKind Of<T>(string classField, Type? boxType = null, Func<TowerCurrentData, string?>? checkRecord = null)
        where T : RoomEntity, new() =>
        new(classField, typeof(T), static () => new T(), boxType, checkRecord);

    public string ClassField { get; }

    public Type RoomType { get; }

    /// <summary>The class of the kind's room box; none for the battles, which show none.</summary>
    public Type? BoxType { get; }

    /// <summary>The UI component and registered name of the kind's box ("ShopRoomBox"); none without a box.</summary>
    public string? BoxName => BoxType is null ? null : ClassField + "RoomBox";

    /// <summary>The first problem of the kind's record in a run read from its file, or none.</summary>
    public Func<TowerCurrentData, string?>? CheckRecord { get; }

    public RoomEntity Create() => _create();
}
