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

    public Tables(Func<string, JsonElement> loader)
    {
        PemrokSayNormal = new cfg.common.PemrokSayNormal(loader("common_pemroksaynormal"));
        PemrokSayEffect = new cfg.common.PemrokSayEffect(loader("common_pemroksayeffect"));
        PemrokSaySelect = new cfg.common.PemrokSaySelect(loader("common_pemroksayselect"));
        PemrokSayOption = new cfg.common.PemrokSayOption(loader("common_pemroksayoption"));
        PemrokSayFixed = new cfg.common.PemrokSayFixed(loader("common_pemroksayfixed"));
        PemrokHandle = new cfg.common.PemrokHandle(loader("common_pemrokhandle"));
        PemrokBuff = new cfg.common.PemrokBuff(loader("common_pemrokbuff"));
        GameDifficulty = new cfg.common.GameDifficulty(loader("common_gamedifficulty"));
        PemrokLevelWinSay = new cfg.bird.PemrokLevelWinSay(loader("bird_pemroklevelwinsay"));
        Area = new cfg.bird.Area(loader("bird_area"));
        Teach = new cfg.bird.Teach(loader("bird_teach"));
        ValueShopKey = new cfg.bird.ValueShopKey(loader("bird_valueshopkey"));
        Room = new cfg.bird.Room(loader("bird_room"));
        RoomSub = new cfg.bird.RoomSub(loader("bird_roomsub"));
        RoomRewardItem = new cfg.bird.RoomRewardItem(loader("bird_roomrewarditem"));
        TrainItem = new cfg.bird.TrainItem(loader("bird_trainitem"));
        SupplyBaseNumber = new cfg.bird.SupplyBaseNumber(loader("bird_supplybasenumber"));
        EventItem = new cfg.bird.EventItem(loader("bird_eventitem"));
        ValueShopTower = new cfg.bird.ValueShopTower(loader("bird_valueshoptower"));
        ResolveRef();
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
