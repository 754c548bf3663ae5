using System.Globalization;
using System.Text;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The chapter levels: "Prefabs/Area/Area{a}/{n}" for three areas of twelve levels, and the editor's blank level
/// "Prefabs/Area/EditorMap/0". Each level is a template whose root (switched off) holds the level's description
/// ("Level", a <c>LevelAssetsEntity</c>) and the roots of its background, ground, buildings, pigs and slingshot.
/// The ground is the area's terrain, flat at y = 0 from the slingshot (x = −10) to past the buildings (the
/// snowfield steps up 1.4 m right of x = 10), under the area's background. Every piece is
/// placed resting exactly on what is under it, so a level stands still when it settles.
/// </summary>
internal sealed class ChapterLevels : IGenerator
{
    public string Family => "levels";

    /// <summary>Where the slingshot stands in every chapter level.</summary>
    public const float SlingshotX = -10f;

    public void Generate(ContentOutput output)
    {
        foreach (Level level in Areas())
        {
            output.AddText($"Prefabs/Area/Area{level.Area}/{level.Number}.json", level.ToJson());
        }
        output.AddText("Prefabs/Area/EditorMap/0.json", EditorBlank().ToJson());
    }

    // ----- the levels -----

    private static IEnumerable<Level> Areas() => [.. Meadow(), .. Desert(), .. Snow()];

    private static Level L(int area, int n, string author, int rank, string teaches, params (int Id, int Count)[] birds)
    {
        var l = new Level(area, n, author, rank, teaches);
        foreach ((int id, int count) in birds)
        {
            l.Birds.Add((id, count));
        }
        return l;
    }

    // Area 1, the meadow: wood and glass, small and medium pigs, the red bird, then the ice and pink birds.
    private static IEnumerable<Level> Meadow()
    {
        Level l = L(1, 1, "青木", 1, "拉弓与发射：一只小猪站在木块上", (1, 3));
        l.NoCollapse = true;
        l.Tower("Wooden", 3f, 0f, 2);
        l.Pig("Small", 3f, 1f);
        yield return l;

        l = L(1, 2, "青木", 1, "两个目标：一发一个", (1, 3));
        l.NoCollapse = true;
        l.Tower("Wooden", 2f, 0f, 2);
        l.Pig("Small", 2f, 1f);
        l.Tower("Wooden", 6f, 0f, 2);
        l.Pig("Small", 6f, 1f);
        yield return l;

        l = L(1, 3, "青木", 2, "玻璃一碰就碎", (1, 3));
        l.Tower("Glass", 3f, 0f, 2);
        l.Pig("Small", 3f, 1f);
        l.Hut("Glass", 7f, 0f, wide: false);
        l.Pig("Small", 7f, 0f);
        yield return l;

        l = L(1, 4, "青木", 2, "木屋里的猪：打穿屋子", (1, 3));
        l.Hut("Wooden", 4f, 0f, wide: true);
        l.Pig("Medium", 4f, 0f);
        l.Pig("Small", 4f, 1.25f);
        yield return l;

        l = L(1, 5, "小满", 3, "推倒高塔砸中猪", (1, 4));
        l.Tower("Wooden", 2f, 0f, 3);
        l.Pig("Small", 2f, 1.5f);
        l.Hut("Wooden", 5f, 0f, wide: false);
        l.Pig("Small", 5f, 0f);
        l.Tower("Glass", 8f, 0f, 2);
        l.Pig("Medium", 8f, 1f);
        yield return l;

        l = L(1, 6, "小满", 3, "石头更结实", (1, 4));
        l.Tower("Stone", 3f, 0f, 2);
        l.Pig("Small", 3f, 1f);
        l.Hut("Wooden", 7f, 0f, wide: true);
        l.Pig("Medium", 7f, 0f);
        yield return l;

        l = L(1, 7, "小满", 3, "戴头盔的猪更耐打", (1, 4));
        l.Tower("Wooden", 3f, 0f, 2);
        l.Pig("SmallHelmet", 3f, 1f);
        l.Tower("Wooden", 6f, 0f, 2);
        l.Pig("Small", 6f, 1f);
        l.Hut("Glass", 9f, 0f, wide: false);
        l.Pig("Small", 9f, 0f);
        yield return l;

        l = L(1, 8, "小满", 4, "冰鸟登场", (5, 2), (1, 2));
        l.Hut("Glass", 3f, 0f, wide: true);
        l.Pig("Medium", 3f, 0f);
        l.Tower("Glass", 7f, 0f, 3);
        l.Pig("Small", 7f, 1.5f);
        yield return l;

        l = L(1, 9, "青木", 4, "两层木屋", (1, 4));
        l.Hut("Wooden", 4f, 0f, wide: true);
        l.Pig("Medium", 4f, 0f);
        l.Hut("Wooden", 4f, 1.25f, wide: true);
        l.Pig("Small", 4f, 1.25f);
        l.Tower("Wooden", 8f, 0f, 2);
        l.Pig("Small", 8f, 1f);
        yield return l;

        l = L(1, 10, "阿羽", 5, "粉鸟登场：高处的猪", (6, 2), (1, 3));
        l.Hut("Wooden", 3f, 0f, wide: true);
        l.Pig("Medium", 3f, 0f);
        l.Tower("Glass", 6.5f, 0f, 2);
        l.Pig("Small", 6.5f, 1f);
        l.Platform("Static", 10f, 0f, 2);
        l.Pig("Small", 10f, 2.25f);
        yield return l;

        l = L(1, 11, "阿羽", 5, "大猪要打两下，炸药帮你一把", (1, 5));
        l.Hut("Wooden", 4f, 0f, wide: true);
        l.Pig("Large", 4f, 0f);
        l.Block("Special", "TNT", 6f, 0f);
        l.Tower("Stone", 8f, 0f, 2);
        l.Pig("Medium", 8f, 1f);
        l.Tower("Wooden", 11f, 0f, 3);
        l.Pig("Small", 11f, 1.5f);
        yield return l;

        l = L(1, 12, "阿羽", 6, "草原之王：戴王冠的猪会给同伴治疗", (1, 4), (5, 2), (6, 2));
        l.Hut("Stone", 3f, 0f, wide: true);
        l.Pig("Medium", 3f, 0f);
        l.Tower("Wooden", 6.5f, 0f, 2);
        l.Pig("Crowned", 6.5f, 1f);
        l.Hut("Wooden", 10f, 0f, wide: true);
        l.Pig("Large", 10f, 0f);
        l.Pig("Small", 10f, 1.25f);
        yield return l;
    }

    // Area 2, the desert: stone and metal, helmets and moustaches, the poison bird, an armoured boss.
    private static IEnumerable<Level> Desert()
    {
        Level l = L(2, 1, "沙丘", 1, "石头堡垒", (1, 3));
        l.NoCollapse = true;
        l.Tower("Stone", 3f, 0f, 2);
        l.Pig("Medium", 3f, 1f);
        l.Tower("Wooden", 6f, 0f, 2);
        l.Pig("Small", 6f, 1f);
        yield return l;

        l = L(2, 2, "沙丘", 1, "石屋", (1, 4));
        l.Hut("Stone", 4f, 0f, wide: true);
        l.Pig("Medium", 4f, 0f);
        l.Pig("Small", 4f, 1.25f);
        yield return l;

        l = L(2, 3, "沙丘", 2, "铁块最硬：绕开它", (1, 4));
        l.Tower("Metal", 2f, 0f, 1);
        l.Tower("Wooden", 5f, 0f, 2);
        l.Pig("MediumHelmet", 5f, 1f);
        l.Tower("Stone", 8f, 0f, 2);
        l.Pig("Small", 8f, 1f);
        yield return l;

        l = L(2, 4, "沙丘", 2, "紫鸟登场：毒雾", (7, 2), (1, 2));
        l.Hut("Stone", 4f, 0f, wide: true);
        l.Pig("Medium", 4f, 0f);
        l.Tower("Glass", 8f, 0f, 2);
        l.Pig("Small", 8f, 1f);
        yield return l;

        l = L(2, 5, "绿洲", 3, "不动的石台", (1, 4));
        l.Hut("Wooden", 3f, 0f, wide: true);
        l.Pig("MediumHelmet", 3f, 0f);
        l.Platform("Static", 7f, 0f, 2);
        l.Pig("Medium", 7f, 2.25f);
        yield return l;

        l = L(2, 6, "绿洲", 3, "八字胡的猪会偷道具", (1, 4));
        l.Tower("Stone", 3f, 0f, 2);
        l.Pig("Moustache", 3f, 1f);
        l.Hut("Stone", 7f, 0f, wide: true);
        l.Pig("Medium", 7f, 0f);
        yield return l;

        l = L(2, 7, "绿洲", 4, "漂浮的木块", (1, 4));
        l.Floating("Flight", 3f, 2.5f);
        l.Tower("Wooden", 3f, 0f, 2);
        l.Pig("Small", 3f, 1f);
        l.Hut("Stone", 7f, 0f, wide: true);
        l.Pig("Large", 7f, 0f);
        yield return l;

        l = L(2, 8, "沙丘", 4, "铁屋", (1, 5));
        l.Hut("Metal", 4f, 0f, wide: true);
        l.Pig("Medium", 4f, 0f);
        l.Tower("Wooden", 8f, 0f, 3);
        l.Pig("SmallHelmet", 8f, 1.5f);
        yield return l;

        l = L(2, 9, "绿洲", 5, "三座塔和一箱炸药：打中它", (1, 4), (7, 1));
        l.Tower("Stone", 2f, 0f, 2);
        l.Pig("Small", 2f, 1f);
        l.Block("Special", "TNT", 3.5f, 0f);
        l.Tower("Wooden", 5f, 0f, 3);
        l.Pig("Medium", 5f, 1.5f);
        l.Tower("Glass", 8f, 0f, 2);
        l.Pig("MediumHelmet", 8f, 1f);
        yield return l;

        l = L(2, 10, "驼铃", 5, "两层石屋", (1, 5));
        l.Hut("Stone", 4f, 0f, wide: true);
        l.Pig("LargeHelmet", 4f, 0f);
        l.Hut("Wooden", 4f, 1.25f, wide: true);
        l.Pig("Medium", 4f, 1.25f);
        yield return l;

        l = L(2, 11, "驼铃", 5, "城墙后的猪：从墙上飞过去", (1, 5), (7, 2));
        l.Wall("Static", 1.5f, 0f, 1);
        l.Tower("Glass", 5f, 0f, 3);
        l.Pig("Moustache", 5f, 1.5f);
        l.Hut("Wooden", 9f, 0f, wide: true);
        l.Pig("Large", 9f, 0f);
        l.Pig("Small", 9f, 1.25f);
        yield return l;

        l = L(2, 12, "驼铃", 6, "铁甲猪王：它会越长越大", (1, 10), (7, 2), (5, 2));
        l.Pig("Armoured", 3.5f, 0f);
        l.Hut("Stone", 8f, 0f, wide: true);
        l.Pig("Medium", 8f, 0f);
        l.Tower("Wooden", 11f, 0f, 2);
        l.Pig("MediumHelmet", 11f, 1f);
        yield return l;
    }

    // Area 3, the snowfield: glass and metal, large pigs, floating blocks, the companion's pig and two bosses.
    /// <summary>The snowfield's ground steps up by this much right of x = 10.</summary>
    private const float Ledge = 1.4f;

    private static IEnumerable<Level> Snow()
    {
        Level l = L(3, 1, "雪狐", 1, "冰雪玻璃", (5, 2), (1, 2));
        l.Tower("Glass", 3f, 0f, 3);
        l.Pig("Medium", 3f, 1.5f);
        l.Hut("Glass", 7f, 0f, wide: true);
        l.Pig("Medium", 7f, 0f);
        yield return l;

        l = L(3, 2, "雪狐", 1, "伙伴的小猪", (1, 4));
        l.NoCollapse = true;
        l.Tower("Wooden", 3f, 0f, 2);
        l.Pig("PemPig", 3f, 1f);
        l.Tower("Glass", 6f, 0f, 2);
        l.Pig("Small", 6f, 1f);
        yield return l;

        l = L(3, 3, "雪狐", 2, "漂浮的冰桥", (1, 4));
        l.Floating("Flight", 4f, 2.5f);
        l.Floating("Flight", 6f, 3f);
        l.Hut("Glass", 5f, 0f, wide: true);
        l.Pig("Large", 5f, 0f);
        yield return l;

        l = L(3, 4, "雪狐", 2, "铁与玻璃", (1, 4), (5, 1));
        l.Tower("Metal", 2f, 0f, 2);
        l.Pig("Small", 2f, 1f);
        l.Hut("Glass", 6f, 0f, wide: true);
        l.Pig("MediumHelmet", 6f, 0f);
        yield return l;

        l = L(3, 5, "冰川", 3, "高台与大猪", (1, 5));
        l.Hut("Stone", 3f, 0f, wide: true);
        l.Pig("LargeHelmet", 3f, 0f);
        l.Platform("Static", 7f, 0f, 2);
        l.Pig("Medium", 7f, 2.25f);
        yield return l;

        l = L(3, 6, "冰川", 3, "一排冰屋", (1, 5), (6, 1));
        l.Hut("Glass", 2f, 0f, wide: false);
        l.Pig("Small", 2f, 0f);
        l.Hut("Glass", 4.5f, 0f, wide: false);
        l.Pig("Small", 4.5f, 0f);
        l.Hut("Wooden", 7.5f, 0f, wide: true);
        l.Pig("Medium", 7.5f, 0f);
        l.Hut("Glass", 10.75f, Ledge, wide: false);
        l.Pig("Small", 10.75f, Ledge);
        yield return l;

        l = L(3, 7, "冰川", 4, "漂浮的冰板挡在前面", (1, 5), (5, 2));
        l.Floating("Flight", 1.5f, 0.9f);
        l.Hut("Glass", 5f, 0f, wide: true);
        l.Pig("LargeHelmet", 5f, 0f);
        l.Tower("Metal", 9f, 0f, 2);
        l.Pig("Medium", 9f, 1f);
        yield return l;

        l = L(3, 8, "极光", 4, "铁塔", (1, 5));
        l.Tower("Metal", 3f, 0f, 2);
        l.Pig("Medium", 3f, 1f);
        l.Hut("Metal", 7f, 0f, wide: true);
        l.Pig("Large", 7f, 0f);
        yield return l;

        l = L(3, 9, "极光", 5, "雪中城堡", (1, 5), (7, 1));
        l.Hut("Stone", 4f, 0f, wide: true);
        l.Pig("Large", 4f, 0f);
        l.Hut("Glass", 4f, 1.25f, wide: true);
        l.Pig("Medium", 4f, 1.25f);
        l.Tower("Glass", 8f, 0f, 3);
        l.Pig("SmallHelmet", 8f, 1.5f);
        yield return l;

        l = L(3, 10, "极光", 5, "冰墙后的高塔", (1, 5), (6, 2));
        l.Wall("Static", 1.5f, 0f, 1);
        l.Tower("Glass", 5f, 0f, 3);
        l.Pig("LargeHelmet", 5f, 1.5f);
        l.Platform("Static", 9f, 0f, 2);
        l.Pig("PemPig", 9f, 2.25f);
        yield return l;

        l = L(3, 11, "雪狐", 6, "重重保护", (1, 7), (5, 2));
        l.Hut("Metal", 3f, 0f, wide: true);
        l.Pig("MediumHelmet", 3f, 0f);
        l.Hut("Stone", 7f, 0f, wide: true);
        l.Pig("LargeHelmet", 7f, 0f);
        l.Pig("Small", 7f, 1.25f);
        yield return l;

        l = L(3, 12, "雪狐", 6, "雪原猪王：它会偷走小鸟", (1, 6), (5, 2), (6, 2), (7, 2));
        l.Tower("Glass", 3f, 0f, 2);
        l.Pig("Medium", 3f, 1f);
        l.Pig("King", 7f, 0f);
        l.Hut("Stone", 11.5f, Ledge, wide: true);
        l.Pig("Large", 11.5f, Ledge);
        yield return l;
    }

    /// <summary>The editor's blank level: a slingshot on the ground, no buildings and no pigs.</summary>
    private static Level EditorBlank() => new(0, 0, string.Empty, 0, "编辑器的空白关卡") { Name = "EditorMapBlank" };

    // ----- building blocks -----

    private sealed class Piece(string template, float x, float y)
    {
        public string Template { get; } = template;
        public float X { get; } = x;
        public float Y { get; } = y;
    }

    /// <summary>Width and height of each building shape, in metres.</summary>
    private static readonly Dictionary<string, (float W, float H)> Shapes = new()
    {
        ["Square"] = (0.5f, 0.5f),
        ["SmallSquare"] = (0.25f, 0.25f),
        ["Plank"] = (1f, 0.25f),
        ["LongPlank"] = (2f, 0.25f),
        ["Pillar"] = (0.25f, 1f),
        ["TNT"] = (0.5f, 0.5f),
    };

    /// <summary>Template folder and head radius of each pig by name.</summary>
    private static readonly Dictionary<string, (string Path, float Radius)> Pigs = new()
    {
        ["Small"] = ("Prefabs/Pig/NoSkill/Small", 0.225f),
        ["SmallHelmet"] = ("Prefabs/Pig/NoSkill/SmallHelmet", 0.225f),
        ["Medium"] = ("Prefabs/Pig/NoSkill/Medium", 0.3f),
        ["MediumHelmet"] = ("Prefabs/Pig/NoSkill/MediumHelmet", 0.3f),
        ["Large"] = ("Prefabs/Pig/NoSkill/Large", 0.4f),
        ["LargeHelmet"] = ("Prefabs/Pig/NoSkill/LargeHelmet", 0.4f),
        ["Crowned"] = ("Prefabs/Pig/HasSkill/Crowned", 0.3f),
        ["Moustache"] = ("Prefabs/Pig/HasSkill/Moustache", 0.3f),
        ["PemPig"] = ("Prefabs/Pig/HasSkill/PemPig", 0.275f),
        ["King"] = ("Prefabs/Pig/Boss/King", 0.55f),
        ["Armoured"] = ("Prefabs/Pig/Boss/Armoured", 0.55f),
        ["Shielded"] = ("Prefabs/Pig/Boss/Shielded", 0.55f),
    };

    /// <summary>A hair above what a pig stands on, so it starts touching nothing.</summary>
    private const float Gap = 0.002f;

    private sealed class Level(int area, int number, string author, int rank, string teaches)
    {
        public int Area { get; } = area;
        public int Number { get; } = number;
        public string Name { get; init; } = $"Area{area}Level{number}";
        public string Author { get; } = author;
        public int Rank { get; } = rank;
        public string Teaches { get; } = teaches;
        public bool NoCollapse { get; set; }

        /// <summary>The tower run draws the chapter levels past the first two of an area, at the level's own rank.</summary>
        public int TowerRank => Area == 0 || Number <= 2 ? 0 : Math.Clamp(Rank, 1, 6);
        public List<(int Id, int Count)> Birds { get; } = [];
        public List<Piece> Buildings { get; } = [];
        public List<Piece> PigPieces { get; } = [];

        private float _stack;

        public void Block(string material, string shape, float x, float bottom)
        {
            (float _, float h) = Shapes[shape];
            Buildings.Add(new Piece($"Prefabs/Building/{material}/{shape}", x, bottom + h / 2f));
            _stack = bottom + h;
        }

        /// <summary>Squares stacked <paramref name="count"/> high; a pig on top stands at bottom + count × 0.5.</summary>
        public void Tower(string material, float x, float bottom, int count)
        {
            float y = bottom;
            for (int i = 0; i < count; i++)
            {
                Block(material, "Square", x, y);
                y = _stack;
            }
        }

        /// <summary>Two pillars under a plank (a long plank when wide): a pig fits inside, another on the roof at bottom + 1.25.</summary>
        public void Hut(string material, float x, float bottom, bool wide)
        {
            float half = wide ? 1f : 0.5f;
            Block(material, "Pillar", x - half + 0.125f, bottom);
            Block(material, "Pillar", x + half - 0.125f, bottom);
            Block(material, wide ? "LongPlank" : "Plank", x, bottom + 1f);
        }

        /// <summary>A raised floor: two pillar stacks <paramref name="height"/> high under a long plank; its top is at bottom + height + 0.25.</summary>
        public void Platform(string material, float x, float bottom, int height)
        {
            for (int i = 0; i < height; i++)
            {
                Block(material, "Pillar", x - 0.875f, bottom + i);
                Block(material, "Pillar", x + 0.875f, bottom + i);
            }
            Block(material, "LongPlank", x, bottom + height);
        }

        /// <summary>A wall of pillars, <paramref name="height"/> high.</summary>
        public void Wall(string material, float x, float bottom, int height)
        {
            for (int i = 0; i < height; i++)
            {
                Block(material, "Pillar", x, bottom + i);
            }
        }

        /// <summary>A floating plank in the air, held by nothing.</summary>
        public void Floating(string material, float x, float y) => Block(material, "Plank", x, y);

        /// <summary>A pig standing on <paramref name="bottom"/>.</summary>
        public void Pig(string kind, float x, float bottom)
        {
            (string path, float radius) = Pigs[kind];
            PigPieces.Add(new Piece(path, x, bottom + radius + Gap));
        }

        public string ToJson()
        {
            var w = new JsonWriter();
            w.Line("// " + (Area == 0 ? "The editor's blank level: a slingshot on flat ground, nothing else." : $"Chapter {Area}, level {Number}: {Teaches}"));
            w.Open("{");
            w.Prop("name", Name);
            w.Raw("\"active\": false,");
            w.Open("\"children\": [");
            w.Open("{");
            w.Prop("name", "Level");
            w.Open("\"components\": [");
            w.Open("{");
            w.Prop("$type", "LevelAssetsEntity");
            w.Prop("authorText", Author);
            w.Raw($"\"rank\": {Rank},");
            w.Raw($"\"towerRank\": {TowerRank},");
            w.Raw($"\"isNoCollapse\": {(NoCollapse ? "true" : "false")},");
            w.Raw("\"initBirdDic\": { " + string.Join(", ", Birds.Select(b => $"\"{b.Id}\": {b.Count}")) + " },");
            w.Raw("\"isInitRight\": false,");
            w.Raw("\"birdSlingshotMaxDistance\": 2.6,");
            w.Raw("\"backgroundRootObj\": \"#Background\",");
            w.Raw("\"terrainRootObj\": \"#Terrain\",");
            w.Raw("\"buildingRootObj\": \"#Building\",");
            w.Raw("\"pigRootObj\": \"#Pig\",");
            w.Raw("\"slingshotRootObj\": \"#Slingshot\"");
            w.Close("}");
            w.Close("]");
            w.Close("},");
            string scenery = Math.Max(1, Area).ToString(CultureInfo.InvariantCulture);
            w.Raw("{ \"name\": \"Background\", \"children\": [ { \"template\": \"Prefabs/Building/Background/Background/" + scenery + "\" } ] },");
            w.Raw("{ \"name\": \"Terrain\", \"children\": [ { \"template\": \"Prefabs/Building/Background/Terrain/" + scenery + "\" } ] },");
            Pieces("Building", Buildings, w, last: false);
            Pieces("Pig", PigPieces, w, last: false);
            w.Raw("{ \"name\": \"Slingshot\", \"children\": [ { \"template\": \"Prefabs/Slingshot/Slingshot\", \"position\": [" + F(SlingshotX) + ", 0] } ] }");
            w.Close("]");
            w.Close("}");
            return w.ToString();
        }

        private static void Pieces(string root, List<Piece> pieces, JsonWriter w, bool last)
        {
            if (pieces.Count == 0)
            {
                w.Raw("{ \"name\": \"" + root + "\" }" + (last ? string.Empty : ","));
                return;
            }
            w.Open("{");
            w.Prop("name", root);
            w.Open("\"children\": [");
            for (int i = 0; i < pieces.Count; i++)
            {
                Piece p = pieces[i];
                w.Raw("{ \"template\": \"" + p.Template + "\", \"position\": [" + F(p.X) + ", " + F(p.Y) + "] }" + (i + 1 < pieces.Count ? "," : string.Empty));
            }
            w.Close("]");
            w.Close("}" + (last ? string.Empty : ","));
        }
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Indented lines of hand-shaped JSON.</summary>
    private sealed class JsonWriter
    {
        private readonly StringBuilder _text = new();
        private int _depth;

        public void Line(string s) => _text.Append(' ', _depth * 2).Append(s).Append('\n');

        public void Raw(string s) => Line(s);

        public void Prop(string key, string value) => Line("\"" + key + "\": \"" + value.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\",");

        public void Open(string s)
        {
            Line(s);
            _depth++;
        }

        public void Close(string s)
        {
            _depth--;
            Line(s);
        }

        public override string ToString() => _text.ToString();
    }
}
