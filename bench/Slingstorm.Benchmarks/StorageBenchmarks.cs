/*
 * Measures two storage paths on generated data: turning a level's JSON into a share code and back,
 * and saving and loading one slot of a SaveStore on disk. Each Setup builds its data by fixed
 * rules or from a fixed seed, so sizes stay comparable between runs, and prints the size it
 * reached. The nested classes exist only to give the serialised data its shape, so changing their
 * fields changes what is measured.
 */
using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Codecs;
using Slingstorm.Engine.Storage;

namespace Slingstorm.Benchmarks;

/// <summary>A shared level code of a map-sized JSON text (about 50 KB), both ways.</summary>
[MemoryDiagnoser]
public class LevelCodeBenchmark
{
    private string _json = "";
    private string _code = "";

    public sealed class Body
    {
        public int type;
        public int id;
        public Vector2 position;
        public int rotate;
        public float rotateValue;
        public int scale;
        public float scaleValue;
        public int specialType;
    }

    public sealed class Map
    {
        public int id = 5;
        public string title = "地图5 城堡";
        public bool isModified = true;
        public float version = 1.6f;
        public List<Body> buildingList = [];
        public List<Body> pigList = [];
    }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(3);
        var map = new Map();
        // Every fifth body goes to the pigs, which makes 80 pigs and 320 buildings. Positions and
        // angles are whole thousandths, such as 12.345, which gives the text numbers with
        // decimals.
        for (int i = 0; i < 400; i++)
        {
            var body = new Body
            {
                type = random.Next(1, 8),
                id = random.Next(1, 31),
                position = new Vector2(random.Next(-20000, 40000) / 1000f, random.Next(-5000, 20000) / 1000f),
                rotate = random.Next(4),
                rotateValue = random.Next(0, 360000) / 1000f,
                scaleValue = random.Next(3) switch { 0 => 1f, 1 => 1.5f, _ => 0.5f },
                specialType = random.Next(5),
            };
            (i % 5 == 0 ? map.pigList : map.buildingList).Add(body);
        }
        _json = SaveJson.Serialize(map);
        // Encoded once here, so that Decode has a valid code to read and its figure holds no
        // encoding.
        _code = ShareCode.Encode(_json);
        Console.WriteLine($"// JSON {_json.Length} characters, code {_code.Length} characters");
    }

    [Benchmark(Description = "level code encode (50 KB JSON)")]
    public string Encode() => ShareCode.Encode(_json);

    [Benchmark(Description = "level code decode (50 KB JSON)")]
    public string Decode() => ShareCode.Decode(_code).Value;
}

/// <summary>Saving and loading a typical save slot (a chapter-progress record) in the default file.</summary>
[MemoryDiagnoser]
public class SaveSlotBenchmark
{
    private string _folder = "";
    private SaveStore _store = null!;
    private AreaData _slot = null!;
    /// <summary>
    /// Source of the changing score in Save; it carries on across iterations.
    /// </summary>
    private int _counter;

    public sealed class LevelData
    {
        public int level;
        public bool isSuccess;
        public bool isAvailable = true;
        public int maxScore;
        public bool isKillPemrok;
        public int successDifficulty;
    }

    public sealed class AreaItemData
    {
        public int id;
        public string name = "";
        public int levelCount;
        public bool isAvailable;
        public List<LevelData> levelList = [];
    }

    public sealed class AreaData
    {
        public bool isAutoSave = true;
        public string savePath = "";
        public List<AreaItemData> itemList = [];
    }

    [GlobalSetup]
    public void Setup()
    {
        // A unique folder, so that runs do not share files and Cleanup can delete it whole.
        _folder = Path.Combine(Path.GetTempPath(), "slingstorm-bench-" + Guid.NewGuid().ToString("N"));
        // The store gets a fixed clock, which keeps the real date out of the benchmark.
        _store = new SaveStore(_folder, () => new DateTime(2024, 1, 1));
        _slot = new AreaData();
        // Ten chapters of 30 levels make 300 level records. Level 7 of chapter 2, for example, is
        // a success (7 % 3 is 1) with score 7002 and difficulty 2.
        for (int a = 1; a <= 10; a++)
        {
            var area = new AreaItemData { id = a, name = "第" + a + "章", levelCount = 30, isAvailable = true };
            for (int l = 1; l <= 30; l++)
            {
                area.levelList.Add(new LevelData { level = l, isSuccess = l % 3 != 0, maxScore = 1000 * l + a, successDifficulty = l % 5 });
            }
            _slot.itemList.Add(area);
        }
        // The default file also holds the other slots and flags.
        _store.Save("version", 1.6f);
        _store.Save("Statement", true);
        _store.Save("ValueShopData", new Dictionary<int, int> { [1] = 2, [2] = 0, [3] = 1 });
        _store.Save("AreaData", _slot);
        Console.WriteLine($"// default file {new FileInfo(Path.Combine(_folder, SaveStore.DefaultFileName)).Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "save slot (changed, atomic write)")]
    public bool Save()
    {
        // Gives each save a value it has not had before (1, 2, 3, ...), so the slot really differs
        // from what was last written.
        _slot.itemList[0].levelList[0].maxScore = ++_counter;
        return _store.Save("AreaData", _slot);
    }

    [Benchmark(Description = "load slot (read file, parse, bind)")]
    public AreaData? Load()
    {
        // Comes before Load so that the measurement includes reading the file and not just what
        // the store already holds.
        _store.Reload();
        return _store.Load<AreaData>("AreaData");
    }
}
