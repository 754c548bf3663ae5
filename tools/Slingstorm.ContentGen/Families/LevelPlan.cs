using System.Globalization;
using System.Text;

namespace Slingstorm.ContentGen.Families;

// The structure vocabulary the level families share: a level plan of pieces (towers, houses, bunkers, bridges,
// pyramids, fortresses, plank walls, fixed walls and platforms, pools, portals, vortices, floating planks and
// special blocks), each placed resting exactly on what is under it, and the plan written as a level template.

/// <summary>A body of a level: its template and position.</summary>
internal sealed class LevelPiece(string template, float x, float y)
{
    public string Template { get; } = template;
    public float X { get; } = x;
    public float Y { get; } = y;
}

/// <summary>
/// A level being put together: its description (a <c>LevelAssetsEntity</c>), its stock and its pieces, written as
/// a template whose root (switched off) holds the description ("Level") and the roots of its background, ground,
/// buildings, pigs and slingshot.
/// </summary>
internal sealed class LevelPlan(string name, string author, int rank, int towerRank, int scenery, string comment)
{
    /// <summary>Where the slingshot stands in every level.</summary>
    public const float SlingshotX = -10f;

    /// <summary>
    /// The slingshot stands on a plinth of fixed blocks this high, so a steep pull stays above the ground and a
    /// lob leaves from where it was drawn.
    /// </summary>
    public const float PlinthHeight = 2f;

    /// <summary>The height of the waiting birds' queue above the flat ground by the slingshot (a bird's radius and a little air).</summary>
    public const float QueueY = 0.3f;

    /// <summary>The snowfield's ground (terrain 3) steps up by this much right of x = 10.</summary>
    public const float SnowLedge = 1.4f;

    /// <summary>Width and height of each building shape, in metres.</summary>
    private static readonly Dictionary<string, (float W, float H)> Shapes = new()
    {
        ["Square"] = (0.5f, 0.5f),
        ["SmallSquare"] = (0.25f, 0.25f),
        ["Plank"] = (1f, 0.25f),
        ["LongPlank"] = (2f, 0.25f),
        ["Pillar"] = (0.25f, 1f),
        ["TNT"] = (0.5f, 0.5f),
        ["Circle"] = (0.5f, 0.5f),
        ["BirdBox"] = (0.5f, 0.5f),
        ["PropBox"] = (0.5f, 0.5f),
        ["BirdGift"] = (0.5f, 0.5f),
        ["JumpBlock"] = (0.5f, 0.5f),
        ["FlickBlock"] = (0.5f, 0.5f),
        ["TraceBlock"] = (0.5f, 0.5f),
        ["ElasticBall"] = (0.5f, 0.5f),
        ["SpeedPlank"] = (1f, 0.25f),
        ["SlowPlank"] = (1f, 0.25f),
        ["RedMedal"] = (0.5f, 0.5f),
        ["YellowMedal"] = (0.5f, 0.5f),
        ["BlueMedal"] = (0.5f, 0.5f),
        ["BlackMedal"] = (0.5f, 0.5f),
        ["Sunflower"] = (0.5f, 0.9f),
        ["DiamondHoe"] = (1f, 0.4f),
        ["Trophy"] = (0.5f, 0.5f),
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
        ["Jumper"] = ("Prefabs/Pig/HasSkill/PigSkill1Jump", 0.225f),
        ["Shy"] = ("Prefabs/Pig/HasSkill/PigSkill2Back", 0.225f),
        ["Slower"] = ("Prefabs/Pig/HasSkill/PigSkill4SpeedDown", 0.3f),
        ["Stout"] = ("Prefabs/Pig/HasSkill/PigSkill6HealthUp", 0.4f),
        ["Shocker"] = ("Prefabs/Pig/HasSkill/PigSkill7Damage", 0.3f),
        ["Rebounder"] = ("Prefabs/Pig/HasSkill/PigSkill11Rebound", 0.3f),
        ["Thrower"] = ("Prefabs/Pig/HasSkill/PigSkill12ThrowBullet", 0.3f),
        ["Bomber"] = ("Prefabs/Pig/HasSkill/PigSkill15DeathBoom", 0.4f),
        ["Tough"] = ("Prefabs/Pig/HasSkill/PigSkill16HalfHealth", 0.4f),
    };

    /// <summary>The head radius of a pig kind.</summary>
    public static float PigRadius(string kind) => Pigs[kind].Radius;

    /// <summary>Where a pool's centre stands: its 1.8 m deep box sinks a little into the ground.</summary>
    private const float PoolY = 0.8f;

    /// <summary>A hair above what a pig stands on, so it starts touching nothing.</summary>
    private const float Gap = 0.002f;

    public string Name { get; } = name;
    public string Author { get; } = author;
    public int Rank { get; } = rank;
    public int TowerRank { get; } = towerRank;

    /// <summary>The background and terrain: one of the four sceneries, by id.</summary>
    public int Scenery { get; } = scenery;

    /// <summary>The template's first line, a comment on what the level is.</summary>
    public string Comment { get; } = comment;

    public bool NoCollapse { get; set; }

    /// <summary>False for a level whose slingshot stands on the ground (the editor's blank level).</summary>
    public bool HasPlinth { get; init; } = true;
    public List<(int Id, int Count)> Birds { get; } = [];
    public List<LevelPiece> Buildings { get; } = [];
    public List<LevelPiece> PigPieces { get; } = [];

    private float _stack;

    public void Block(string material, string shape, float x, float bottom)
    {
        (float _, float h) = Shapes[shape];
        Buildings.Add(new LevelPiece($"Prefabs/Building/{material}/{shape}", x, bottom + h / 2f));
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

    /// <summary>
    /// Huts stacked <paramref name="floors"/> high (each 1.25 m), a pig of the given kind inside each floor ("" for
    /// none); the top is at bottom + floors × 1.25.
    /// </summary>
    public float House(string material, float x, float bottom, int floors, bool wide, params string[] pigs)
    {
        float y = bottom;
        for (int i = 0; i < floors; i++)
        {
            Hut(material, x, y, wide);
            if (i < pigs.Length && pigs[i].Length > 0)
            {
                Pig(pigs[i], x, y);
            }
            y += 1.25f;
        }
        return y;
    }

    /// <summary>
    /// A pig in a box: walls of two squares either side, a long plank over them and four squares on it; the pig
    /// (up to a large one) sits inside, 1 m wide and 1 m high.
    /// </summary>
    public void Bunker(string material, float x, float bottom, string pig)
    {
        foreach (float side in new[] { -0.75f, 0.75f })
        {
            Block(material, "Square", x + side, bottom);
            Block(material, "Square", x + side, bottom + 0.5f);
        }
        Block(material, "LongPlank", x, bottom + 1f);
        for (int i = 0; i < 4; i++)
        {
            Block(material, "Square", x - 0.75f + i * 0.5f, bottom + 1.25f);
        }
        Pig(pig, x, bottom);
    }

    /// <summary>The spacing of a bridge's piers: a long plank's length and a hair, so neighbouring decks never touch.</summary>
    public const float Span = 2.01f;

    /// <summary>
    /// Piers of pillars <paramref name="height"/> high every <see cref="Span"/> from <paramref name="x0"/>, a long plank
    /// on each pair; a pig of the given kind under each arch; the deck's top is at bottom + height + 0.25.
    /// </summary>
    public void Bridge(string material, float x0, float bottom, int spans, int height, params string[] pigs)
    {
        for (int i = 0; i <= spans; i++)
        {
            for (int k = 0; k < height; k++)
            {
                Block(material, "Pillar", x0 + i * Span, bottom + k);
            }
        }
        for (int i = 0; i < spans; i++)
        {
            Block(material, "LongPlank", x0 + (i + 0.5f) * Span, bottom + height);
            if (i < pigs.Length && pigs[i].Length > 0)
            {
                Pig(pigs[i], x0 + (i + 0.5f) * Span, bottom);
            }
        }
    }

    /// <summary>Rows of squares, each one fewer and resting on the two below; the top is at bottom + rows × 0.5.</summary>
    public void Pyramid(string material, float x, float bottom, int rows)
    {
        const float step = 0.505f;
        for (int r = 0; r < rows; r++)
        {
            int n = rows - r;
            for (int i = 0; i < n; i++)
            {
                Block(material, "Square", x + (i - (n - 1) / 2f) * step, bottom + r * 0.5f);
            }
        }
    }

    /// <summary>
    /// A wide house of <paramref name="floors"/> floors (a pig of the given kind on each) between two towers of
    /// squares, each floors × 2 + 1 high, standing 1.55 m either side of it.
    /// </summary>
    public void Fortress(string material, float x, float bottom, int floors, params string[] pigs)
    {
        Tower(material, x - 1.55f, bottom, floors * 2 + 1);
        House(material, x, bottom, floors, wide: true, pigs);
        Tower(material, x + 1.55f, bottom, floors * 2 + 1);
    }

    /// <summary>Planks stacked flat <paramref name="rows"/> high: a wall that breaks a plank at a time.</summary>
    public void PlankWall(string material, float x, float bottom, int rows)
    {
        for (int i = 0; i < rows; i++)
        {
            Block(material, "Plank", x, bottom + i * 0.25f);
        }
    }

    /// <summary>A pool of water or magma (4 m wide) on the ground.</summary>
    public void Pool(string kind, float x) => Buildings.Add(new LevelPiece("Prefabs/Building/Special/" + kind, x, PoolY));

    /// <summary>A vortex in the air.</summary>
    public void Vortex(float x, float y) => Buildings.Add(new LevelPiece("Prefabs/Building/Special/Vortex0", x, y));

    /// <summary>The two portals of a pair.</summary>
    public void Portals(float x1, float y1, float x2, float y2)
    {
        Buildings.Add(new LevelPiece("Prefabs/Building/Special/Portal1", x1, y1));
        Buildings.Add(new LevelPiece("Prefabs/Building/Special/Portal2", x2, y2));
    }

    /// <summary>A floating plank in the air, held by nothing.</summary>
    public void Floating(string material, float x, float y) => Block(material, "Plank", x, y);

    /// <summary>A pig standing on <paramref name="bottom"/>.</summary>
    public void Pig(string kind, float x, float bottom)
    {
        (string path, float radius) = Pigs[kind];
        PigPieces.Add(new LevelPiece(path, x, bottom + radius + Gap));
    }

    /// <summary>
    /// The fixed blocks under the slingshot: one column of squares, narrow enough that a bird pulled down behind
    /// it clears its corner on the way up (up to about 63°).
    /// </summary>
    public IEnumerable<LevelPiece> Plinth()
    {
        if (!HasPlinth)
        {
            yield break;
        }
        for (float y = 0.25f; y < PlinthHeight; y += 0.5f)
        {
            yield return new LevelPiece("Prefabs/Building/Static/Square", SlingshotX, y);
        }
    }

    public string ToJson()
    {
        var w = new LevelJsonWriter();
        w.Line("// " + Comment);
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
        string scenery = Scenery.ToString(CultureInfo.InvariantCulture);
        w.Raw("{ \"name\": \"Background\", \"children\": [ { \"template\": \"Prefabs/Building/Background/Background/" + scenery + "\" } ] },");
        w.Raw("{ \"name\": \"Terrain\", \"children\": [ { \"template\": \"Prefabs/Building/Background/Terrain/" + scenery + "\" } ] },");
        Pieces("Building", [.. Plinth(), .. Buildings], w, last: false);
        Pieces("Pig", PigPieces, w, last: false);
        // On a plinth the waiting birds still queue on the ground beside it: dropped from its top they fall and roll
        // away across the level.
        string queue = HasPlinth
            ? ", \"overrides\": { \"BirdLeft\": { \"position\": [-0.9, " + F(QueueY - PlinthHeight) + "] }, \"BirdRight\": { \"position\": [0.9, " + F(QueueY - PlinthHeight) + "] } }"
            : "";
        w.Raw("{ \"name\": \"Slingshot\", \"children\": [ { \"template\": \"Prefabs/Slingshot/Slingshot\", \"position\": [" + F(SlingshotX) + ", " + F(HasPlinth ? PlinthHeight : 0f) + "]" + queue + " } ] }");
        w.Close("]");
        w.Close("}");
        return w.ToString();
    }

    private static void Pieces(string root, List<LevelPiece> pieces, LevelJsonWriter w, bool last)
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
            LevelPiece p = pieces[i];
            w.Raw("{ \"template\": \"" + p.Template + "\", \"position\": [" + F(p.X) + ", " + F(p.Y) + "] }" + (i + 1 < pieces.Count ? "," : string.Empty));
        }
        w.Close("]");
        w.Close("}" + (last ? string.Empty : ","));
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}

/// <summary>Indented lines of hand-shaped JSON.</summary>
internal sealed class LevelJsonWriter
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
