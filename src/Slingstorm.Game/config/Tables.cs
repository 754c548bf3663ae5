/*
 * Builds the game's whole set of config tables in one constructor call, from a function that turns
 * a table's file name into JSON. A first pass constructs the tables one by one through Read, which
 * ties a failure to its file. A second pass, ResolveRef, hands the complete set to each table so
 * that rows can refer to other tables. The properties have no setters, so the set of table objects
 * is fixed once the constructor returns. Whether the needed rows are present is not judged here:
 * TableNeeds.Check takes the finished object and throws the same exception type.
 */
using System.Text.Json;

namespace cfg;

/// <summary>The nineteen tables, read in this order (also the order of the reference pass).</summary>
public sealed partial class Tables
{
    public cfg.common.PemrokSayNormal PemrokSayNormal { get; }

    public cfg.common.PemrokSayEffect PemrokSayEffect { get; }

    public cfg.common.PemrokSaySelect PemrokSaySelect { get; }

    public cfg.common.PemrokSayOption PemrokSayOption { get; }

    public cfg.common.PemrokSayFixed PemrokSayFixed { get; }

    public cfg.common.PemrokHandle PemrokHandle { get; }

    public cfg.common.PemrokBuff PemrokBuff { get; }

    public cfg.common.GameDifficulty GameDifficulty { get; }

    public cfg.bird.PemrokLevelWinSay PemrokLevelWinSay { get; }

    public cfg.bird.Area Area { get; }

    public cfg.bird.Teach Teach { get; }

    public cfg.bird.ValueShopKey ValueShopKey { get; }

    public cfg.bird.Room Room { get; }

    public cfg.bird.RoomSub RoomSub { get; }

    public cfg.bird.RoomRewardItem RoomRewardItem { get; }

    public cfg.bird.TrainItem TrainItem { get; }

    public cfg.bird.SupplyBaseNumber SupplyBaseNumber { get; }

    public cfg.bird.EventItem EventItem { get; }

    public cfg.bird.ValueShopTower ValueShopTower { get; }

    /// <summary>
    /// Adding a table takes four matching edits: a property, a Read line here, a ResolveRef line
    /// and an entry in FileNames. The constructor does not consult FileNames, so the two lists of
    /// names have to be kept equal by hand.
    /// </summary>
    public Tables(Func<string, JsonElement> loader)
    {
        // The loader gets the bare name, without ".json"; Read adds the extension only for the
        // error it raises.
        PemrokSayNormal = Read(loader, "common_pemroksaynormal", static b => new cfg.common.PemrokSayNormal(b));
        PemrokSayEffect = Read(loader, "common_pemroksayeffect", static b => new cfg.common.PemrokSayEffect(b));
        PemrokSaySelect = Read(loader, "common_pemroksayselect", static b => new cfg.common.PemrokSaySelect(b));
        PemrokSayOption = Read(loader, "common_pemroksayoption", static b => new cfg.common.PemrokSayOption(b));
        PemrokSayFixed = Read(loader, "common_pemroksayfixed", static b => new cfg.common.PemrokSayFixed(b));
        PemrokHandle = Read(loader, "common_pemrokhandle", static b => new cfg.common.PemrokHandle(b));
        PemrokBuff = Read(loader, "common_pemrokbuff", static b => new cfg.common.PemrokBuff(b));
        GameDifficulty = Read(loader, "common_gamedifficulty", static b => new cfg.common.GameDifficulty(b));
        PemrokLevelWinSay = Read(loader, "bird_pemroklevelwinsay", static b => new cfg.bird.PemrokLevelWinSay(b));
        Area = Read(loader, "bird_area", static b => new cfg.bird.Area(b));
        Teach = Read(loader, "bird_teach", static b => new cfg.bird.Teach(b));
        ValueShopKey = Read(loader, "bird_valueshopkey", static b => new cfg.bird.ValueShopKey(b));
        Room = Read(loader, "bird_room", static b => new cfg.bird.Room(b));
        RoomSub = Read(loader, "bird_roomsub", static b => new cfg.bird.RoomSub(b));
        RoomRewardItem = Read(loader, "bird_roomrewarditem", static b => new cfg.bird.RoomRewardItem(b));
        TrainItem = Read(loader, "bird_trainitem", static b => new cfg.bird.TrainItem(b));
        SupplyBaseNumber = Read(loader, "bird_supplybasenumber", static b => new cfg.bird.SupplyBaseNumber(b));
        EventItem = Read(loader, "bird_eventitem", static b => new cfg.bird.EventItem(b));
        ValueShopTower = Read(loader, "bird_valueshoptower", static b => new cfg.bird.ValueShopTower(b));
        // Has to come last: until the final Read has returned, the properties further down are
        // still null, and a table looking one up would find nothing.
        ResolveRef();
    }

    // Any fault of one file (its text, a row, a duplicate key) fails the load with that file's name.
    private static T Read<T>(Func<string, JsonElement> loader, string file, Func<JsonElement, T> make)
    {
        try
        {
            // Loading and row building sit in the same try, so a missing file and a malformed row
            // are reported alike.
            return make(loader(file));
        }
        catch (Exception e) when (e is not TableLoadException and not OutOfMemoryException)
        {
            // The cause is kept as the inner exception: a bad row in "bird_area" surfaces as
            // "bird_area.json" plus the first error. A TableLoadException from the loader passes
            // unwrapped, so it keeps the name it already carries.
            throw new TableLoadException(file + ".json", e);
        }
    }

    /// <summary>File names of the tables without ".json", in load order.</summary>
    public static readonly IReadOnlyList<string> FileNames =
    [
        "common_pemroksaynormal",
        "common_pemroksayeffect",
        "common_pemroksayselect",
        "common_pemroksayoption",
        "common_pemroksayfixed",
        "common_pemrokhandle",
        "common_pemrokbuff",
        "common_gamedifficulty",
        "bird_pemroklevelwinsay",
        "bird_area",
        "bird_teach",
        "bird_valueshopkey",
        "bird_room",
        "bird_roomsub",
        "bird_roomrewarditem",
        "bird_trainitem",
        "bird_supplybasenumber",
        "bird_eventitem",
        "bird_valueshoptower",
    ];

    /// <summary>
    /// Runs outside Read, so an exception raised here reaches the caller as it is, without a file
    /// name added.
    /// </summary>
    private void ResolveRef()
    {
        PemrokSayNormal.ResolveRef(this);
        PemrokSayEffect.ResolveRef(this);
        PemrokSaySelect.ResolveRef(this);
        PemrokSayOption.ResolveRef(this);
        PemrokSayFixed.ResolveRef(this);
        PemrokHandle.ResolveRef(this);
        PemrokBuff.ResolveRef(this);
        GameDifficulty.ResolveRef(this);
        PemrokLevelWinSay.ResolveRef(this);
        Area.ResolveRef(this);
        Teach.ResolveRef(this);
        ValueShopKey.ResolveRef(this);
        Room.ResolveRef(this);
        RoomSub.ResolveRef(this);
        RoomRewardItem.ResolveRef(this);
        TrainItem.ResolveRef(this);
        SupplyBaseNumber.ResolveRef(this);
        EventItem.ResolveRef(this);
        ValueShopTower.ResolveRef(this);
    }
}
