using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;

namespace Save.Data;

/// <summary>
/// The editor's maps, 21 to a page, each stored in a file of its own, and the player's body templates in one more file.
/// The slot itself is never stored under its class name.
/// </summary>
[Serializable]
public sealed partial class MapData : SaveData
{
    public const string TemplateFile = "MapData/TemplateData";
    public const string TemplateKey = "MapTemplateData";

    /// <summary>The cached page: the maps of the page read last, by id.</summary>
    public Dictionary<int, MapItemData> itemDic = [];

    /// <summary>All templates, in the order they were made.</summary>
    public List<MapTemplateData> templateList = [];

    /// <summary>The page that <see cref="itemDic"/> holds; 0 means none.</summary>
    private int _currentPage;

    public const int PageSize = 21;
    public const string MapKey = "MapData";

    /// <summary>The store file of a map.</summary>
    public static string MapFile(int id) => "MapData/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int GetPageById(int id) => (id - 1) / PageSize + 1;

    /// <summary>Fills the cache with the stored maps of one page (ids 21 × page − 20 to 21 × page).</summary>
    public void ReadPage(int page)
    {
        if (page == _currentPage)
        {
            return;
        }
        _currentPage = page;
        itemDic.Clear();
        SaveStore store = SaveStore.Of(GameWorld.Current);
        for (int id = PageSize * page - PageSize + 1; id <= PageSize * page; id++)
        {
            if (store.HasKey(MapKey, MapFile(id)) && store.Load<MapItemData>(MapKey, MapFile(id)) is { } item)
            {
                item.FillMissingParts();
                // A map holding what the editor cannot make is kept aside, and its slot reads as empty.
                if (MapEditor.Static.EditorMapStatic.CheckRanges(item) is { } problem)
                {
                    store.RejectValue(MapKey, "holds what the editor cannot make: " + problem, MapFile(id));
                    continue;
                }
                itemDic[id] = item;
            }
        }
    }

    /// <summary>The saved map of that id, reading its page; none when the slot holds no map.</summary>
    public MapItemData? GetMapItemData(int id)
    {
        ReadPage(GetPageById(id));
        return itemDic.GetValueOrDefault(id);
    }

    /// <summary>Deletes the stored map and drops it from the cache.</summary>
    public void RemoveMapItemDataById(int id)
    {
        SaveStore.Of(GameWorld.Current).DeleteKey(MapKey, MapFile(id));
        itemDic.Remove(id);
    }

    /// <summary>Reads the stored templates when there are any.</summary>
    public override void InitUpdate() => Load();

    public void Load()
    {
        SaveStore store = SaveStore.Of(GameWorld.Current);
        if (store.HasKey(TemplateKey, TemplateFile) && store.Load<List<MapTemplateData>>(TemplateKey, TemplateFile) is { } list)
        {
            templateList = list;
        }
    }

    /// <summary>Stores the template list (no version check of its own).</summary>
    public void Save() => SaveStore.Of(GameWorld.Current).Save(TemplateKey, templateList, TemplateFile);

    [Serializable]
    public partial class MapTemplateData
    {
        public string title = string.Empty;
        public MapEditor.Entity.MapEntity? map;

        public virtual MapTemplateData Clone() => (MapTemplateData)MemberwiseClone();
    }

    /// <summary>
    /// Stores a map under its id after bringing its counts and version up to date; the caller sees to it that the map
    /// has content. The cache is not touched.
    /// </summary>
    public void SaveMapItemData(MapItemData mapItemData)
    {
        ArgumentNullException.ThrowIfNull(mapItemData);
        mapItemData.UpdateCounts();
        SaveStore.Of(GameWorld.Current).Save(MapKey, mapItemData, MapFile(mapItemData.id));
    }

    /// <summary>One saved map with its bookkeeping; the record a level code carries (the field order is its format).</summary>
    [Serializable]
    public partial class MapItemData
    {
        public int id;
        public string title = string.Empty;
        public bool isModified;
        public int modifyCount;
        public bool isSuccess;
        public int successCount;
        public int successGrade;
        public int successScore;
        public int rank;
        public int towerRank;
        public int birdNumber;
        public int activePropNumber;
        public int passivePropNumber;
        public int buildingNumber;
        public int pigNumber;
        public float version;
        public EditTimeEntity? editTimeEntity;
        public MapEditor.Entity.MapEntity? map;

        public virtual MapItemData Clone() => (MapItemData)MemberwiseClone();

        /// <summary>
        /// Gives a record read from a file an empty part wherever it holds null (a list, an option block), so the
        /// editor and the test play can use it; nothing the record holds is dropped.
        /// </summary>
        public void FillMissingParts()
        {
            title ??= string.Empty;
            if (editTimeEntity is { } edit)
            {
                edit.lastEditDateStrList ??= [];
                edit.lastEditDateTimeList ??= [];
            }
            if (map is not { } m)
            {
                return;
            }
            m.birdList = [.. (m.birdList ?? []).Where(e => e is not null)];
            m.activePropList = [.. (m.activePropList ?? []).Where(e => e is not null)];
            m.passivePropList = [.. (m.passivePropList ?? []).Where(e => e is not null)];
            m.buildingList = [.. (m.buildingList ?? []).Where(e => e is not null)];
            m.pigList = [.. (m.pigList ?? []).Where(e => e is not null)];
            m.backgroundEntity ??= new();
            m.terrainEntity ??= new();
            m.slingshotEntity ??= new();
            m.pemrokOption ??= new();
            m.pemrokOption.skin ??= string.Empty;
            m.showOption ??= new();
            foreach (MapEditor.Entity.MapEntity.MapBirdEntity b in m.birdList)
            {
                b.title ??= string.Empty;
            }
            foreach (MapEditor.Entity.MapEntity.MapActivePropEntity p in m.activePropList)
            {
                p.title ??= string.Empty;
            }
            foreach (MapEditor.Entity.MapEntity.MapPassivePropEntity p in m.passivePropList)
            {
                p.title ??= string.Empty;
            }
        }

        /// <summary>The totals and the application version, from the map's content.</summary>
        public void UpdateCounts()
        {
            if (map is { } m)
            {
                birdNumber = m.GetBirdNumber();
                activePropNumber = m.GetActivePropNumber();
                passivePropNumber = m.GetPassivePropNumber();
                buildingNumber = m.buildingList.Count;
                pigNumber = m.pigList.Count;
            }
            version = AppVersion();
        }

        /// <summary>The application version as a number (0 when it cannot be read).</summary>
        public static float AppVersion()
        {
            string text = GameWorld.CurrentOrNull?.GetService<Slingstorm.Engine.Hosting.IPlatformServices>()?.AppVersion
                ?? Slingstorm.Engine.Hosting.HostInfo.AppVersion;
            return float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v) ? v : 0f;
        }
    }

    /// <summary>Edit-time statistics: the last three days the map was saved on, the seconds of each, and since the last code copy.</summary>
    [Serializable]
    public class EditTimeEntity
    {
        public const int MaxDates = 3;

        public List<string> lastEditDateStrList = [];
        public List<int> lastEditDateTimeList = [];
        public int lastCopyCodeTime;

        /// <summary>Credits the seconds to today's date (added when new), then keeps the last three dates.</summary>
        public void AddTime(string today, int seconds)
        {
            // A stored record may lack its lists.
            lastEditDateStrList ??= [];
            lastEditDateTimeList ??= [];
            if (!lastEditDateStrList.Contains(today))
            {
                lastEditDateStrList.Add(today);
                lastEditDateTimeList.Add(0);
            }
            while (lastEditDateTimeList.Count < lastEditDateStrList.Count)
            {
                lastEditDateTimeList.Add(0);
            }
            lastEditDateTimeList[lastEditDateStrList.Count - 1] += seconds;
            lastCopyCodeTime += seconds;
            while (lastEditDateStrList.Count > MaxDates)
            {
                lastEditDateStrList.RemoveAt(0);
                lastEditDateTimeList.RemoveAt(0);
            }
        }
    }
}
