// The nineteen configuration tables: records in file order and, for keyed tables, a map by key.

using System.Text.Json;

namespace cfg.common
{
    /// <summary>The table "common_pemroksaynormal".</summary>
    public sealed partial class PemrokSayNormal : KeyedTable<int, PemrokSayNormalEntity>
    {
        /// <summary>
        /// The name carries no extension, unlike the file name a TableLoadException reports, such
        /// as "bird_area.json". As a constant it is copied into any assembly that uses it, so a
        /// changed name needs those rebuilt too.
        /// </summary>
        public const string FileName = "common_pemroksaynormal";

        /// <summary>
        /// The base constructor does all the loading: it takes each row of _buf in order, requires
        /// a JSON object, turns it into a record with the given reader, then files it under the key
        /// the lambda picks. An exception from any row leaves the constructor, so a half-filled
        /// table is never handed out.
        /// </summary>
        public PemrokSayNormal(JsonElement _buf)
            : base(_buf, PemrokSayNormalEntity.DeserializePemrokSayNormalEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "common_pemroksayeffect".</summary>
    public sealed partial class PemrokSayEffect : KeyedTable<int, PemrokSayEffectEntity>
    {
        public const string FileName = "common_pemroksayeffect";

        /// <summary>
        /// Ids need to be unique only within one table, since each instance has its own map: id 5
        /// may stand both here and in PemrokSayNormal.
        /// </summary>
        public PemrokSayEffect(JsonElement _buf)
            : base(_buf, PemrokSayEffectEntity.DeserializePemrokSayEffectEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "common_pemroksayselect".</summary>
    public sealed partial class PemrokSaySelect : KeyedTable<int, PemrokSaySelectEntity>
    {
        public const string FileName = "common_pemroksayselect";

        /// <summary>
        /// When _buf is a JSON object rather than an array, its property names are ignored and the
        /// key still comes from the record: a row stored under "7" whose Id is 3 is found by
        /// Get(3), not Get(7).
        /// </summary>
        public PemrokSaySelect(JsonElement _buf)
            : base(_buf, PemrokSaySelectEntity.DeserializePemrokSaySelectEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "common_pemroksayoption".</summary>
    public sealed partial class PemrokSayOption : KeyedTable<int, PemrokSayOptionEntity>
    {
        public const string FileName = "common_pemroksayoption";

        /// <summary>
        /// A _buf that is neither array nor object, such as a JSON null, yields an empty table
        /// without an error.
        /// </summary>
        public PemrokSayOption(JsonElement _buf)
            : base(_buf, PemrokSayOptionEntity.DeserializePemrokSayOptionEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "common_pemroksayfixed".</summary>
    public sealed partial class PemrokSayFixed : KeyedTable<int, PemrokSayFixedEntity>
    {
        public const string FileName = "common_pemroksayfixed";

        /// <summary>
        /// Two rows with the same Id end the load with an ArgumentException from the map; the later
        /// row does not replace the earlier one.
        /// </summary>
        public PemrokSayFixed(JsonElement _buf)
            : base(_buf, PemrokSayFixedEntity.DeserializePemrokSayFixedEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "common_pemrokhandle".</summary>
    public sealed partial class PemrokHandle : KeyedTable<int, PemrokHandleEntity>
    {
        public const string FileName = "common_pemrokhandle";

        /// <summary>
        /// Ids may have gaps and come in any order, because lookup goes through a dictionary and
        /// not by position: DataList[3] is the fourth row, while Get(3) is the row whose Id is 3.
        /// </summary>
        public PemrokHandle(JsonElement _buf)
            : base(_buf, PemrokHandleEntity.DeserializePemrokHandleEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "common_pemrokbuff".</summary>
    public sealed partial class PemrokBuff : KeyedTable<int, PemrokBuffEntity>
    {
        public const string FileName = "common_pemrokbuff";

        /// <summary>
        /// For an Id with no row, Get and the indexer throw KeyNotFoundException, while
        /// GetOrDefault returns null.
        /// </summary>
        public PemrokBuff(JsonElement _buf)
            : base(_buf, PemrokBuffEntity.DeserializePemrokBuffEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "common_gamedifficulty".</summary>
    public sealed partial class GameDifficulty : KeyedTable<int, GameDifficultyEntity>
    {
        public const string FileName = "common_gamedifficulty";

        /// <summary>
        /// Code that depends on the order of the rows must walk DataList, as a dictionary such as
        /// DataMap promises no order.
        /// </summary>
        public GameDifficulty(JsonElement _buf)
            : base(_buf, GameDifficultyEntity.DeserializeGameDifficultyEntity, static r => r.Id)
        {
        }
    }

}

namespace cfg.bird
{
    /// <summary>The table "bird_pemroklevelwinsay".</summary>
    public sealed partial class PemrokLevelWinSay : KeyedTable<int, PemrokLevelWinSayEntity>
    {
        public const string FileName = "bird_pemroklevelwinsay";

        /// <summary>
        /// The key is Level, not an Id, so the table holds at most one row per level, and callers
        /// must pass a level to Get.
        /// </summary>
        public PemrokLevelWinSay(JsonElement _buf)
            : base(_buf, PemrokLevelWinSayEntity.DeserializePemrokLevelWinSayEntity, static r => r.Level)
        {
        }
    }

    /// <summary>The table "bird_area".</summary>
    public sealed partial class Area : KeyedTable<int, AreaEntity>
    {
        public const string FileName = "bird_area";

        public Area(JsonElement _buf)
            : base(_buf, AreaEntity.DeserializeAreaEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "bird_teach".</summary>
    public sealed partial class Teach : KeyedTable<int, TeachEntity>
    {
        public const string FileName = "bird_teach";

        public Teach(JsonElement _buf)
            : base(_buf, TeachEntity.DeserializeTeachEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "bird_valueshopkey".</summary>
    public sealed partial class ValueShopKey : KeyedTable<string, ValueShopKeyEntity>
    {
        public const string FileName = "bird_valueshopkey";

        /// <summary>
        /// Text keys are compared by the dictionary's default rule, which is exact and
        /// case-sensitive: "Abc" and "abc" are two different keys.
        /// </summary>
        public ValueShopKey(JsonElement _buf)
            : base(_buf, ValueShopKeyEntity.DeserializeValueShopKeyEntity, static r => r.Key)
        {
        }
    }

    /// <summary>The table "bird_room".</summary>
    public sealed partial class Room : KeyedTable<int, RoomEntity>
    {
        public const string FileName = "bird_room";

        public Room(JsonElement _buf)
            : base(_buf, RoomEntity.DeserializeRoomEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "bird_roomsub": a list only, equal ids allowed.</summary>
    public sealed partial class RoomSub : ListTable<RoomSubEntity>
    {
        public const string FileName = "bird_roomsub";

        /// <summary>
        /// With no key selector there is no map and no duplicate check: two rows with id 5 both
        /// stay, in file order. Finding the rows for an id means scanning DataList.
        /// </summary>
        public RoomSub(JsonElement _buf)
            : base(_buf, RoomSubEntity.DeserializeRoomSubEntity)
        {
        }
    }

    /// <summary>The table "bird_roomrewarditem".</summary>
    public sealed partial class RoomRewardItem : KeyedTable<int, RoomRewardItemEntity>
    {
        public const string FileName = "bird_roomrewarditem";

        public RoomRewardItem(JsonElement _buf)
            : base(_buf, RoomRewardItemEntity.DeserializeRoomRewardItemEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "bird_trainitem".</summary>
    public sealed partial class TrainItem : KeyedTable<string, TrainItemEntity>
    {
        public const string FileName = "bird_trainitem";

        /// <summary>
        /// The key lambda is static because it runs inside the base constructor and may use only
        /// the record it is given.
        /// </summary>
        public TrainItem(JsonElement _buf)
            : base(_buf, TrainItemEntity.DeserializeTrainItemEntity, static r => r.Key)
        {
        }
    }

    /// <summary>The table "bird_supplybasenumber".</summary>
    public sealed partial class SupplyBaseNumber : KeyedTable<string, SupplyBaseNumberEntity>
    {
        public const string FileName = "bird_supplybasenumber";

        public SupplyBaseNumber(JsonElement _buf)
            : base(_buf, SupplyBaseNumberEntity.DeserializeSupplyBaseNumberEntity, static r => r.Key)
        {
        }
    }

    /// <summary>The table "bird_eventitem".</summary>
    public sealed partial class EventItem : KeyedTable<int, EventItemEntity>
    {
        public const string FileName = "bird_eventitem";

        public EventItem(JsonElement _buf)
            : base(_buf, EventItemEntity.DeserializeEventItemEntity, static r => r.Id)
        {
        }
    }

    /// <summary>The table "bird_valueshoptower".</summary>
    public sealed partial class ValueShopTower : KeyedTable<int, ValueShopTowerEntity>
    {
        public const string FileName = "bird_valueshoptower";

        public ValueShopTower(JsonElement _buf)
            : base(_buf, ValueShopTowerEntity.DeserializeValueShopTowerEntity, static r => r.Id)
        {
        }
    }

}
