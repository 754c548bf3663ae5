using System.Text.Json;
using System.Text.Json.Serialization;
using Tower.Entity;
using Tower.Entity.RoomData;
using Tower.Enum;

namespace Save.Data;

/// <summary>
/// The tower run in progress: everything needed to stop the run at any step and continue it. It lives in a file
/// of its own and is written by the run at its save points, never by the save-all. A record read from the file is
/// checked as it is read (<see cref="Tower.Static.TowerRunCheck"/>: its shape and ranges always, what it names when it
/// is loaded to be continued); one that fails is refused like an unreadable value, so the store keeps the file aside
/// and the game goes on with no run.
/// </summary>
[Serializable]
public sealed partial class TowerCurrentData : SaveData, IJsonOnDeserialized
{
    public const string FilePath = "Tower/CurrentData.json";

    public TowerCurrentData()
    {
        isAutoSave = false;
        savePath = FilePath;
        for (int rank = 1; rank <= 4; rank++)
        {
            assetsEntity.activePropDic[rank] = [];
            assetsEntity.passivePropDic[rank] = [];
        }
        for (int rank = 1; rank <= 6; rank++)
        {
            levelDic[rank] = [];
        }
    }

    /// <summary>The tower of the run; 0 when no run is in progress.</summary>
    public int id;

    /// <summary>The current layer, counted from 1.</summary>
    public int layer;

    /// <summary>1 to 4.</summary>
    public int difficulty;

    /// <summary>1 normal (ends after the tower's last layer), 2 endless.</summary>
    public int mode;

    /// <summary>The spendable run score, never below 0.</summary>
    public int score;

    /// <summary>Every change of the run score added up, prices too; never floored.</summary>
    public int totalScore;

    /// <summary>The run's hero.</summary>
    public Tower.Entity.Hero.HeroRecord heroEntity = new();

    /// <summary>The run inventory.</summary>
    public TowerAssetsEntity assetsEntity = new();

    /// <summary>The companion's values through the run.</summary>
    public GlobalPropertyEntity globalPropertyEntity = new() { pemrokHealth = 500, pemrokLike = 5 };

    public TowerState towerState = TowerState.SelectBattle;

    /// <summary>The level of the current battle room: the area, "/" and the template's name, under "Prefabs/Area/".</summary>
    public string currentLevelPath = string.Empty;

    /// <summary>The three rooms currently offered.</summary>
    public List<RoomEntity> roomList = [];

    /// <summary>The room chosen last: the one being played or just played.</summary>
    public RoomEntity? roomEntity;

    /// <summary>Room kind to the layers it stays out of the room choice.</summary>
    public Dictionary<int, int> roomCooldownDic = [];

    /// <summary>Battle rank 1 to 6 to the level paths not yet played in this pass.</summary>
    public Dictionary<int, List<string>> levelDic = [];

    public TrainData? trainData;

    public ForgeData? forgeData;

    public SupplyData? supplyData;

    public TreasureData? treasureData;

    public EventData? eventData;

    public ShopData? shopData;

    public CampData? campData;

    public SacrificeData? sacrificeData;

    public ResourceData? resourceData;

    /// <summary>Kept after its room until the wish is paid.</summary>
    public WishData? wishData;

    /// <summary>Kept after its room until the task is judged.</summary>
    public TaskData? taskData;

    public PrizeData? prizeData;

    /// <summary>Room tickets to play, in order, before the next layer.</summary>
    public List<ShopData.DreamlandItem> dreamlandList = [];

    /// <summary>Price of re-rolling the current battle level.</summary>
    public int refreshLevelScore;

    /// <summary>True while a run is in progress.</summary>
    [JsonIgnore]
    public bool HasRun => id != 0;

    public override void InitUpdate()
    {
    }

    /// <summary>
    /// Writes the record to its file (nothing while the version check fails). A record the next read would refuse
    /// is written all the same, so nothing of it is lost, and the fault is logged.
    /// </summary>
    public void Save()
    {
        if (Tower.Static.TowerRunCheck.Structure(this) is { } problem)
        {
            global::Util.Debug.LogError("塔的存档写入了读取时会被拒绝的数据：" + problem);
        }
        global::Save.Static.SaveDataStatic.Save(this);
    }

    /// <summary>
    /// Reads the record from its file into the slot (a fresh record when the file has none), checking what it names
    /// against the game's catalogues as well: a run that cannot be continued is refused and kept aside.
    /// </summary>
    public static void Load() =>
        Tower.Static.TowerRunCheck.WithCatalogues(static () => global::Save.Static.SaveDataStatic.Load(nameof(TowerCurrentData)));

    /// <summary>
    /// Adds a signed amount to the score and the total: the score stops at 0, the total moves by the whole amount
    /// (both saturate at the ends of the integer range).
    /// </summary>
    public void ChangeScore(int value)
    {
        totalScore = Saturate((long)totalScore + value);
        score = Saturate(Math.Max(0L, (long)score + value));
    }

    /// <summary>Takes a price from the spendable score alone (a new battle level), never below 0.</summary>
    public void PayScore(int price) => score = Saturate(Math.Max(0L, (long)score - price));

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (Tower.Static.TowerRunCheck.Check(this) is { } problem)
        {
            throw new JsonException("塔的存档无效：" + problem);
        }
    }
}
