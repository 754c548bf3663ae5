namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The tower run's levels. Each tower draws its battles from one pool folder ("Prefabs/Area/Tower{t}/1" …, five
/// levels of every tower rank 1 to 6 in rank order) and has fixed elite levels outside it, named by their layer
/// ("Prefabs/Area/Tower{t}Elite/{layer}"). Tower 1 stands in the moonlit forest: wood and stone, plank walls, TNT,
/// water, the crowned pig, the armoured boss and the king. Tower 2 stands on the snowfield (its ground steps up
/// between x = 9.5 and 10): glass and metal, floating blocks, portals, magma and vortices, the pigs that strike back
/// at birds, the king, and the shielded boss at the top. The pieces of a level stand in rows with even gaps, so no
/// two touch, each resting exactly on what is under it: in the forest between x = −7 and 12.4 (the ground rises
/// beyond), on the snowfield up to 9.45 and on the ledge from 10.05 to 13.8. A pig low in the piece nearest the
/// slingshot is hard to reach from the plinth, so rows with one start further out. A template's stock is what a
/// run commonly holds at that depth; in a run the run's own stock replaces it.
/// </summary>
internal sealed class TowerLevels : IGenerator
{
    public string Family => "tower-levels";

    /// <summary>Pool levels of every tower rank in each tower.</summary>
    public const int LevelsPerRank = 5;

    public void Generate(ContentOutput output)
    {
        foreach ((string path, LevelPlan level) in Levels())
        {
            output.AddText($"Prefabs/Area/{path}.json", level.ToJson());
        }
    }

    private static IEnumerable<(string Path, LevelPlan Level)> Levels()
    {
        foreach ((int tower, Func<int, int, LevelPlan> build, IEnumerable<(int Layer, LevelPlan Level)> elites) in new[]
        {
            (1, (Func<int, int, LevelPlan>)Forest, ForestElites()),
            (2, Frost, FrostElites()),
        })
        {
            int n = 1;
            for (int rank = 1; rank <= 6; rank++)
            {
                for (int v = 0; v < LevelsPerRank; v++, n++)
                {
                    yield return ($"Tower{tower}/{n}", build(rank, v));
                }
            }
            foreach ((int layer, LevelPlan level) in elites)
            {
                yield return ($"Tower{tower}Elite/{layer}", level);
            }
        }
    }

    // ----- the pieces of a row -----

    /// <summary>A structure of a row: its width, and how it is built with its left edge at x on a ground height.</summary>
    private sealed record P(float Width, Action<LevelPlan, float, float> Build);

    /// <summary>The least gap between two neighbouring pieces of a row.</summary>
    private const float MinGap = 0.3f;

    /// <summary>
    /// The pieces side by side from <paramref name="left"/> to <paramref name="right"/> on ground height
    /// <paramref name="bottom"/>, the room left over shared evenly between them; a row that does not fit stops the run.
    /// </summary>
    private static void Row(LevelPlan l, float left, float right, float bottom, params P[] pieces)
    {
        float width = pieces.Sum(p => p.Width);
        float free = right - left - width;
        float gap = pieces.Length > 1 ? free / (pieces.Length - 1) : 0f;
        if (free < 0f || (pieces.Length > 1 && gap < MinGap))
        {
            throw new InvalidOperationException($"{l.Name}: a row of {width:0.00} m does not fit between {left} and {right}.");
        }
        float x = pieces.Length > 1 ? left : left + free / 2f;
        foreach (P p in pieces)
        {
            p.Build(l, x, bottom);
            x += p.Width + gap;
        }
    }

    /// <summary>Empty ground.</summary>
    private static P Gap(float w) => new(w, (_, _, _) => { });

    /// <summary>Squares stacked n high, a pig on top when given.</summary>
    private static P Tw(string m, int n, string? pig = null) => new(0.5f, (l, x, b) =>
    {
        l.Tower(m, x + 0.25f, b, n);
        if (pig is not null)
        {
            l.Pig(pig, x + 0.25f, b + n * 0.5f);
        }
    });

    /// <summary>A house of huts, a pig of the given kind on each floor ("" for none), one on the roof when given.</summary>
    private static P Hs(string m, bool wide, string? roof, params string[] pigs) => new(wide ? 2f : 1f, (l, x, b) =>
    {
        float c = x + (wide ? 1f : 0.5f);
        float top = l.House(m, c, b, pigs.Length, wide, pigs);
        if (roof is not null)
        {
            l.Pig(roof, c, top);
        }
    });

    /// <summary>A pig in a box of squares under a long plank.</summary>
    private static P Bk(string m, string pig) => new(2f, (l, x, b) => l.Bunker(m, x + 1f, b, pig));

    /// <summary>A wide house between two towers, a pig on each floor.</summary>
    private static P Fo(string m, params string[] pigs) => new(3.6f, (l, x, b) => l.Fortress(m, x + 1.8f, b, pigs.Length, pigs));

    /// <summary>A pyramid of squares, a pig on its top when given.</summary>
    private static P Py(string m, int rows, string? pig = null) => new(rows * 0.505f, (l, x, b) =>
    {
        float c = x + rows * 0.505f / 2f;
        l.Pyramid(m, c, b, rows);
        if (pig is not null)
        {
            l.Pig(pig, c, b + rows * 0.5f);
        }
    });

    /// <summary>A bridge of spans on pillar piers, a pig under each arch, a pig on each deck when given.</summary>
    private static P Br(string m, int spans, int height, string[] under, string[]? over = null) => new(spans * LevelPlan.Span + 0.25f, (l, x, b) =>
    {
        float x0 = x + 0.125f;
        l.Bridge(m, x0, b, spans, height, under);
        for (int i = 0; over is not null && i < over.Length && i < spans; i++)
        {
            if (over[i].Length > 0)
            {
                l.Pig(over[i], x0 + (i + 0.5f) * LevelPlan.Span, b + height + 0.25f);
            }
        }
    });

    /// <summary>Planks stacked flat, a pig on top when given.</summary>
    private static P Pw(string m, int rows, string? pig = null) => new(1f, (l, x, b) =>
    {
        l.PlankWall(m, x + 0.5f, b, rows);
        if (pig is not null)
        {
            l.Pig(pig, x + 0.5f, b + rows * 0.25f);
        }
    });

    /// <summary>A wall of pillars.</summary>
    private static P Wl(string m, int height) => new(0.25f, (l, x, b) => l.Wall(m, x + 0.125f, b, height));

    /// <summary>Two pillar walls side by side: a thick wall.</summary>
    private static P Wl2(string m, int height) => new(0.5f, (l, x, b) =>
    {
        l.Wall(m, x + 0.125f, b, height);
        l.Wall(m, x + 0.375f, b, height);
    });

    /// <summary>A raised floor on pillar stacks, a pig under it and one on it when given.</summary>
    private static P Pf(string m, int height, string? under, string? on) => new(2f, (l, x, b) =>
    {
        l.Platform(m, x + 1f, b, height);
        if (under is not null)
        {
            l.Pig(under, x + 1f, b);
        }
        if (on is not null)
        {
            l.Pig(on, x + 1f, b + height + 0.25f);
        }
    });

    /// <summary>
    /// A keep: a boss under a raised floor two metres high, a pyramid of three on the floor with a pig on top, and a
    /// tower either side; the boss's trophy on the far tower when <paramref name="trophy"/>.
    /// </summary>
    private static P Keep(string m, string boss, string guard, bool trophy = false) => new(3.2f, (l, x, b) =>
    {
        float c = x + 1.6f;
        l.Tower(m, x + 0.25f, b, 5);
        l.Platform(m, c, b, 2);
        l.Pig(boss, c, b);
        l.Pyramid(m, c, b + 2.25f, 3);
        l.Pig(guard, c, b + 3.75f);
        l.Tower(m, x + 2.95f, b, 5);
        if (trophy)
        {
            l.Block("Special", "Trophy", x + 2.95f, b + 2.5f);
        }
    });

    /// <summary>The diamond hoe lying on what is under it, 1 m long.</summary>
    private static P Hoe() => Bl("Special", "DiamondHoe", 1f);

    /// <summary>The trophy standing on what is under it.</summary>
    private static P Trophy() => Bl("Special", "Trophy");

    /// <summary>A block on the ground (a special one when its material is "Special").</summary>
    private static P Bl(string m, string shape, float width = 0.5f) => new(width, (l, x, b) => l.Block(m, shape, x + width / 2f, b));

    /// <summary>A pool of water or magma, 4 m wide, on level ground.</summary>
    private static P Pool(string kind) => new(4f, (l, x, b) => l.Pool(kind, x + 2f));

    /// <summary>A pig standing free on the ground.</summary>
    private static P Pg(string pig) => new(LevelPlan.PigRadius(pig) * 2f, (l, x, b) => l.Pig(pig, x + LevelPlan.PigRadius(pig), b));

    /// <summary>Pieces built over one another: each on the flat top a bottom piece leaves (its height given).</summary>
    private static P On(P under, float height, P over) => new(Math.Max(under.Width, over.Width), (l, x, b) =>
    {
        float w = Math.Max(under.Width, over.Width);
        under.Build(l, x + (w - under.Width) / 2f, b);
        over.Build(l, x + (w - over.Width) / 2f, b + height);
    });

    private static LevelPlan L(string name, string author, int towerRank, int scenery, string comment, params (int Id, int Count)[] birds)
    {
        var l = new LevelPlan(name, author, towerRank, towerRank, scenery, comment);
        (int Id, int Count)[] more = MoreBirds.GetValueOrDefault(name, []);
        foreach ((int id, int count) in birds)
        {
            l.Birds.Add((id, count + more.Where(m => m.Id == id).Sum(m => m.Count)));
        }
        return l;
    }

    // The keeps the solver could not take with the depth's usual stock once pigs stopped rolling off at a touch.
    private static readonly Dictionary<string, (int Id, int Count)[]> MoreBirds = new()
    {
        ["Tower1Rank6Level2"] = [(1, 2), (4, 2)],
        ["Tower1Rank6Level3"] = [(1, 2), (4, 2)],
        ["Tower1Rank6Level5"] = [(1, 2)],
        ["Tower2Rank5Level5"] = [(1, 2)],
        ["Tower2Rank6Level3"] = [(1, 2), (4, 2)],
    };

    // Bird ids: 1 red, 2 yellow, 3 blue, 4 black, 5 ice, 6 pink. A stock lists the birds with a skill first, so
    // they come to the slingshot while the structures still stand.

    // ----- tower 1: the forest tower, wood and stone -----

    private const int ForestScenery = 4;

    /// <summary>The forest's ground row: from near the slingshot's plinth to the far edge.</summary>
    private const float Left = -6.5f, Right = 12.4f;

    private static readonly (int Id, int Count)[][] ForestStock =
    [
        [],
        [(1, 3)],
        [(2, 1), (1, 4)],
        [(2, 1), (4, 1), (1, 5)],
        [(2, 1), (4, 1), (6, 1), (1, 6)],
        [(2, 2), (4, 1), (6, 1), (1, 8)],
        [(2, 2), (4, 3), (6, 1), (1, 10)],
    ];

    private static LevelPlan Forest(int rank, int v)
    {
        string[] authors = ["青木", "阿羽", "驼铃"];
        string[] titles = rank switch
        {
            1 => ["林边木桩", "石头小屋", "两座木塔", "木板墙后", "树下的石堆"],
            2 => ["木屋和石堆", "林中小桥", "石墩里的猪", "高低木塔", "木板墙和炸药"],
            3 => ["林中木堡", "石桥下的猪", "三座石塔", "水塘对岸", "戴盔的守卫"],
            4 => ["双堡", "石台上的猪", "木屋成排", "炸药与石墙", "胡子猪的仓库"],
            5 => ["石木要塞", "长桥与高塔", "水塘后的城堡", "皇冠猪的宫殿", "层层木墙"],
            _ => ["铁甲猪王的石堡", "林中大寨", "猪王的木城", "石墙连营", "最后的树林"],
        };
        LevelPlan l = L($"Tower1Rank{rank}Level{v + 1}", authors[(rank + v) % 3], rank, ForestScenery,
            $"Tower 1, rank {rank}: {titles[v]}", ForestStock[rank]);
        switch (rank * 10 + v)
        {
            // Rank 1: one idea, few blocks, quick.
            case 10:
                l.NoCollapse = true;
                Row(l, -2f, 10f, 0f, Tw("Wooden", 3, "Small"), Hs("Wooden", false, null, "Small"));
                break;
            case 11:
                Row(l, 0f, Right, 0f, Bk("Wooden", "Small"), Py("Stone", 3, "Small"));
                break;
            case 12:
                Row(l, -1f, 11f, 0f, Tw("Wooden", 4, "Small"), Pw("Wooden", 4), Tw("Stone", 3, "Small"));
                break;
            case 13:
                // The diamond hoe lies on the roof of the pig's hut behind the plank wall.
                Row(l, 1f, 12f, 0f, Pw("Wooden", 8), On(Hs("Wooden", true, null, "Medium"), 1.25f, Hoe()), Tw("Wooden", 2));
                break;
            case 14:
                Row(l, -2f, 11f, 0f, Py("Stone", 3), Hs("Wooden", true, "Small", "Small"));
                break;

            // Rank 2: two pieces that work together, a sheltered pig or two.
            case 20:
                Row(l, -3f, 12f, 0f, Hs("Wooden", true, null, "Medium", "Small"), Py("Stone", 4, "Small"), Tw("Wooden", 5));
                break;
            case 21:
                Row(l, -2f, 12f, 0f, Br("Wooden", 2, 2, ["Small", "Small"]), Pw("Wooden", 6, "Small"));
                break;
            case 22:
                Row(l, -0.5f, Right, 0f, Bk("Wooden", "Medium"), Tw("Stone", 6), Bk("Wooden", "MediumHelmet"));
                break;
            case 23:
                Row(l, -3f, 12f, 0f, Tw("Wooden", 4, "Small"), Hs("Stone", false, null, "Small", "Small"), Tw("Wooden", 7, "Jumper"));
                break;
            case 24:
                Row(l, -2f, Right, 0f, Pw("Wooden", 6), Bl("Special", "TNT"), Hs("Wooden", true, null, "Medium", "Small"), Pw("Wooden", 4));
                break;

            // Rank 3: three structures, helmets and skill pigs, a first level object.
            case 30:
                Row(l, -5f, Right, 0f, Py("Wooden", 4), Fo("Wooden", "Medium", "Small"), Tw("Stone", 5, "Small"), Hs("Wooden", false, null, "Small"));
                break;
            case 31:
                Row(l, -4f, Right, 0f, Br("Stone", 3, 2, ["Small", "Medium", "Small"]), On(Pw("Wooden", 8), 2f, Hoe()), Tw("Wooden", 6, "Shy"));
                break;
            case 32:
                Row(l, -1f, Right, 0f, Tw("Stone", 6, "Small"), Bk("Wooden", "Medium"), Tw("Stone", 7, "SmallHelmet"), Py("Wooden", 3), Tw("Stone", 5, "Small"));
                break;
            case 33:
                Row(l, -6f, Right, 0f, Py("Wooden", 3), Pool("Water"), Hs("Wooden", true, "Small", "Medium", "Small"), Tw("Stone", 6, "Small"));
                break;
            case 34:
                Row(l, -4f, Right, 0f, Hs("Stone", true, null, "MediumHelmet", "Small"), Wl("Static", 4), Fo("Wooden", "Stout", "Small"));
                break;

            // Rank 4: larger compositions, TNT, stone shelters.
            case 40:
                Row(l, -6f, Right, 0f, Py("Stone", 4), Fo("Wooden", "Medium", "Small"), Fo("Wooden", "MediumHelmet", "Small"), Tw("Stone", 6, "Small"));
                break;
            case 41:
                Row(l, -2.5f, Right, 0f, Pf("Wooden", 3, "Medium", "Small"), Bl("Special", "TNT"), Hs("Wooden", true, null, "Medium", "Small"), Pf("Wooden", 2, "Small", "SmallHelmet"), Pw("Wooden", 8));
                break;
            case 42:
                Row(l, -3f, Right, 0f, Hs("Wooden", false, null, "Small", "Small"), Hs("Wooden", false, null, "Small", "Jumper"), Hs("Stone", true, null, "Medium", "Small"), Hs("Wooden", false, "Small", "Small", "Small"), On(Py("Wooden", 4), 2f, Trophy()));
                break;
            case 43:
                Row(l, -6f, Right, 0f, Wl2("Static", 6), Bl("Special", "TNT"), Fo("Wooden", "Medium", "SmallHelmet", "Small"), Bl("Special", "TNT"), Tw("Stone", 8, "Small"));
                break;
            case 44:
                Row(l, -6f, Right, 0f, Py("Wooden", 5), Bk("Stone", "Moustache"), Fo("Wooden", "Medium", "Small"), Pw("Wooden", 10, "Small"));
                break;

            // Rank 5: fortresses of tens of blocks, every trick of the forest.
            case 50:
                Row(l, Left, Right, 0f, Py("Stone", 5), Fo("Wooden", "Medium", "Small", "Small"), Bk("Wooden", "MediumHelmet"), Fo("Stone", "", "Medium", "Small"));
                break;
            case 51:
                Row(l, Left, Right, 0f, Br("Stone", 3, 2, ["Small", "Medium", "Small"], ["", "Small", ""]), Tw("Wooden", 9, "Small"), Fo("Wooden", "Medium", "Tough", "Small"), Tw("Stone", 6));
                break;
            case 52:
                Row(l, Left, Right, 0f, Py("Wooden", 4), Pool("Water"), Fo("Stone", "Medium", "MediumHelmet", "Small"), Hs("Wooden", true, "Small", "Small", "Medium"));
                break;
            case 53:
                Row(l, Left, Right, 0f, Py("Wooden", 5), Fo("Wooden", "Small", "Medium"), Bl("Special", "TNT"), Fo("Stone", "", "Crowned", "Small", "Small"));
                break;
            case 54:
                Row(l, Left, Right, 0f, Pw("Wooden", 8), Pw("Wooden", 10, "Small"), Hs("Stone", true, null, "Medium", "Small", "Small"), On(Pw("Wooden", 12), 3f, Hoe()), Fo("Wooden", "Medium", "Bomber"), Pw("Wooden", 8, "Small"));
                break;

            // Rank 6: large fortresses with a boss.
            case 60:
                Row(l, Left, Right, 0f, Py("Stone", 6), Fo("Wooden", "", "Medium", "Small", "Small"), Keep("Stone", "Armoured", "Small"), Tw("Wooden", 8, "SmallHelmet"), Pw("Wooden", 10));
                break;
            case 61:
                // From -4: the first fortress's ground-floor pig at -4.7 lay under every shot from the plinth.
                Row(l, -4f, Right, 0f, Fo("Wooden", "Medium", "Small", "Small"), Bl("Special", "TNT"), Keep("Wooden", "King", "Small"), Fo("Stone", "", "MediumHelmet", "Small"));
                break;
            case 62:
                // TNT only on the far side of the armoured boss: a blast from the near side threw it back past the slingshot.
                Row(l, Left, Right, 0f, Py("Wooden", 5), Fo("Stone", "Medium", "Small", "Small"), Pg("Armoured"), On(Bl("Special", "TNT"), 0.5f, Bl("Special", "TNT")), Fo("Wooden", "", "Medium", "Small", "Small"), Tw("Stone", 8, "Small"));
                break;
            case 63:
                Row(l, -4f, Right, 0f, Py("Stone", 4), Fo("Wooden", "Medium", "Tough"), Keep("Wooden", "King", "SmallHelmet"), Hs("Wooden", true, "Small", "Medium", "Small", "Small"));
                break;
            default:
                Row(l, Left, Right, 0f, Py("Stone", 6, "Small"), Br("Wooden", 2, 3, ["Medium", "Small"], ["Small", ""]), Keep("Wooden", "King", "Small"), Fo("Stone", "", "Crowned", "Small"));
                break;
        }
        return l;
    }

    // The forest tower's elites at layers 5, 10 and 15.
    private static IEnumerable<(int Layer, LevelPlan Level)> ForestElites()
    {
        // A stone gate and a powder store: the TNT behind the gate brings the houses down together.
        LevelPlan l = L("Tower1Elite5", "阿羽", 3, ForestScenery, "Tower 1, elite at layer 5: 炸药库：打中石门后的炸药", ForestStock[3]);
        Row(l, -5f, Right, 0f, Wl2("Static", 5), Bl("Special", "TNT"), Hs("Wooden", true, null, "MediumHelmet", "Small"), On(Bl("Special", "TNT"), 0.5f, Bl("Special", "TNT")),
            Hs("Wooden", true, "Small", "Crowned", "Small"), On(Tw("Stone", 4), 2f, Bl("Special", "BirdBox")));
        yield return (5, l);

        // A water ditch in front of a stone castle; the sunflower on the near bank shoots at every turn, the jumping
        // block leaps into the bird's way.
        l = L("Tower1Elite10", "驼铃", 5, ForestScenery, "Tower 1, elite at layer 10: 护城河：向日葵帮你开火", ForestStock[5]);
        Row(l, -7f, Right, 0f, Bl("Special", "Sunflower"), Pool("Water"), Bl("Special", "JumpBlock"), Fo("Stone", "Medium", "MediumHelmet", "Small"), Fo("Wooden", "", "Crowned", "Small"), Tw("Stone", 8, "Small"));
        yield return (10, l);

        // The armoured boss in its wooden keep between two fortresses, a pile of TNT by its door, the tower's trophy on
        // the keep; the bird box on the pyramid pays three birds to the one who breaks it first.
        l = L("Tower1Elite15", "青木", 6, ForestScenery, "Tower 1, elite at layer 15: 铁甲猪王：先打碎金字塔上的礼盒", ForestStock[6]);
        Row(l, Left, Right, 0f, On(Py("Stone", 5), 2.5f, Bl("Special", "BirdBox")), Fo("Wooden", "Medium", "Tough", "Small"), Keep("Wooden", "Armoured", "SmallHelmet", trophy: true), On(Bl("Special", "TNT"), 0.5f, Bl("Special", "TNT")), Fo("Stone", "", "Crowned", "Small", "Small"));
        yield return (15, l);
    }

    // ----- tower 2: the frost tower, glass, metal and floating blocks -----

    private const int FrostScenery = 3;

    /// <summary>The snowfield's low ground ends before x = 10; right of it the ground is <see cref="LevelPlan.SnowLedge"/> higher.</summary>
    private const float LowRight = 9.45f, LedgeLeft = 10.05f, LedgeRight = 13.8f;

    private const float Ledge = LevelPlan.SnowLedge;

    private static readonly (int Id, int Count)[][] FrostStock =
    [
        [],
        [(5, 1), (1, 3)],
        [(5, 1), (3, 1), (1, 3)],
        [(5, 1), (3, 1), (2, 1), (1, 4)],
        [(5, 1), (3, 1), (2, 1), (4, 1), (1, 5)],
        [(5, 2), (3, 1), (2, 1), (4, 1), (1, 7)],
        [(5, 2), (3, 2), (2, 1), (4, 2), (1, 9)],
    ];

    private static LevelPlan Frost(int rank, int v)
    {
        string[] authors = ["雪狐", "冰川", "极光"];
        string[] titles = rank switch
        {
            1 => ["冰塔", "玻璃小屋", "浮板后的猪", "高坡上的猪", "铁墩"],
            2 => ["冰屋和铁塔", "玻璃桥", "浮冰之间", "坡上冰屋", "电击猪"],
            3 => ["冰堡", "铁桥", "传送门", "反弹猪的塔", "浮冰墙"],
            4 => ["岩浆池", "铁与冰的双堡", "坡上的城", "投弹猪的营地", "漩涡"],
            5 => ["冰雪要塞", "岩浆两岸", "铁塔林立", "传送到背后", "浮冰大阵"],
            _ => ["冰原猪王", "猪王的冰堡", "铁城", "岩浆上的王座", "冰宫"],
        };
        LevelPlan l = L($"Tower2Rank{rank}Level{v + 1}", authors[(rank + v) % 3], rank, FrostScenery,
            $"Tower 2, rank {rank}: {titles[v]}", FrostStock[rank]);
        switch (rank * 10 + v)
        {
            case 10:
                l.NoCollapse = true;
                Row(l, 0f, LowRight, 0f, Tw("Glass", 4, "Small"), Hs("Glass", false, null, "Small"));
                break;
            case 11:
                Row(l, 1f, LowRight, 0f, Hs("Glass", true, "Small", "Small"), Py("Glass", 3));
                break;
            case 12:
                l.Floating("Flight", 2f, 2f);
                l.Floating("Flight", 2f, 3.5f);
                Row(l, 4f, LowRight, 0f, Hs("Glass", true, null, "Medium"), Tw("Metal", 2));
                break;
            case 13:
                Row(l, 2f, 8f, 0f, Tw("Glass", 3, "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Hs("Glass", false, null, "Small"));
                break;
            case 14:
                Row(l, 0f, LowRight, 0f, Bk("Glass", "Small"), Tw("Metal", 3), Tw("Glass", 5, "Small"));
                break;

            case 20:
                Row(l, -2f, LowRight, 0f, On(Hs("Glass", true, null, "Medium", "Small"), 2.5f, Hoe()), Tw("Metal", 5, "Small"), Py("Glass", 3));
                break;
            case 21:
                Row(l, -3f, LowRight, 0f, Br("Glass", 3, 2, ["Small", "Small", "Medium"]), Tw("Glass", 6));
                break;
            case 22:
                l.Floating("Flight", 0f, 1.5f);
                l.Floating("Flight", 0f, 3f);
                l.Floating("Flight", 6.5f, 4.5f);
                Row(l, 3f, LowRight, 0f, Hs("Glass", true, "Small", "Medium"), Tw("Metal", 4, "Small"));
                break;
            case 23:
                Row(l, -1f, LowRight, 0f, Py("Glass", 4, "Small"), Tw("Metal", 3));
                Row(l, LedgeLeft, LedgeRight, Ledge, Hs("Glass", true, null, "Medium", "Small"));
                break;
            case 24:
                Row(l, -2f, LowRight, 0f, Bk("Glass", "Shocker"), Hs("Glass", false, null, "Small"), Tw("Metal", 4), Tw("Glass", 6, "Small"));
                break;

            case 30:
                Row(l, -4f, LowRight, 0f, Py("Glass", 4), Fo("Glass", "Medium", "Small"), Tw("Metal", 5, "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Tw("Glass", 4, "Small"));
                break;
            case 31:
                Row(l, -5f, LowRight, 0f, Br("Glass", 2, 2, ["Medium", "Small"], ["", "Small"]), Py("Metal", 4), Hs("Glass", false, null, "Small", "Small"));
                break;
            case 32:
                // A glass wall of fixed height in front; the portal high above the near ground lets a flat shot in
                // over it.
                l.Portals(-3f, 5f, 6f, 7.5f);
                Row(l, 0f, LowRight, 0f, Wl2("Static", 6), Fo("Glass", "Medium", "SmallHelmet"), Tw("Glass", 4));
                break;
            case 33:
                Row(l, -3f, LowRight, 0f, Tw("Metal", 6, "Small"), Hs("Glass", true, null, "Rebounder", "Small"), On(Tw("Metal", 4), 2f, Trophy()), Tw("Glass", 7, "Small"));
                break;
            case 34:
                l.Floating("Flight", -1f, 1.5f);
                l.Floating("Flight", -1f, 3f);
                l.Floating("Flight", -1f, 4.5f);
                Row(l, 1.5f, LowRight, 0f, Fo("Glass", "Medium", "Small"), Bk("Glass", "MediumHelmet"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Tw("Glass", 5, "Small"));
                break;

            case 40:
                Row(l, -6f, LowRight, 0f, Tw("Glass", 7, "Small"), Pool("Magma"), Tw("Glass", 7, "Small"), Fo("Glass", "Medium", "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Hs("Glass", true, null, "Medium"));
                break;
            case 41:
                Row(l, -6f, LowRight, 0f, Py("Metal", 4), Fo("Glass", "Medium", "Small"), Fo("Glass", "MediumHelmet", "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Tw("Glass", 6, "Small"));
                break;
            case 42:
                Row(l, -4f, LowRight, 0f, Pf("Glass", 2, "Small", "Small"), Hs("Glass", true, null, "Medium", "Small"), Tw("Metal", 6));
                Row(l, LedgeLeft, LedgeRight, Ledge, Fo("Glass", "LargeHelmet", "Small"));
                break;
            case 43:
                Row(l, -6f, LowRight, 0f, Py("Metal", 4), Bk("Glass", "Thrower"), Hoe(), Fo("Glass", "Medium", "Small", "Small"), Tw("Glass", 6, "Small"));
                break;
            case 44:
                l.Vortex(-1f, 6f);
                Row(l, 2f, LowRight, 0f, Fo("Glass", "Medium", "Small"), Hs("Glass", true, "Small", "Medium", "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Tw("Glass", 5, "Small"));
                break;

            case 50:
                Row(l, -6.5f, LowRight, 0f, Py("Glass", 5), Fo("Glass", "Medium", "MediumHelmet", "Small"), Fo("Metal", "", "Medium", "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Fo("Glass", "Large", "Small"));
                break;
            case 51:
                Row(l, -4.5f, LowRight, 0f, Fo("Glass", "Medium", "Small"), Pool("Magma"), Fo("Glass", "MediumHelmet", "Small", "Small"), Tw("Metal", 8, "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Hs("Glass", true, "Small", "Medium", "Small"));
                break;
            case 52:
                Row(l, -6.5f, LowRight, 0f, Tw("Metal", 8, "Small"), Hs("Glass", true, null, "Medium", "Small", "Small"), Tw("Metal", 9, "SmallHelmet"), Fo("Glass", "Slower", "Small"), Tw("Metal", 8, "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Tw("Glass", 8, "Small"), Tw("Glass", 6));
                break;
            case 53:
                l.Portals(-4f, 5f, 12f, 7f);
                Row(l, -1f, LowRight, 0f, Wl2("Static", 7), Fo("Glass", "Medium", "Small", "Small"), Py("Glass", 4, "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Hs("Glass", true, null, "MediumHelmet", "Small"));
                break;
            case 54:
                l.Floating("Flight", -3f, 1.5f);
                l.Floating("Flight", -3f, 3f);
                l.Floating("Flight", -3f, 4.5f);
                l.Floating("Flight", 4f, 6f);
                l.Floating("Flight", 5.2f, 6f);
                Row(l, -1f, LowRight, 0f, Fo("Glass", "Medium", "Small", "Small"), Fo("Metal", "", "Medium", "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Fo("Glass", "Medium", "Small"));
                break;

            case 60:
                Row(l, -6.5f, LowRight, 0f, Py("Glass", 5), Fo("Glass", "Medium", "Small", "Small"), Pg("King"), Tw("Metal", 8, "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Fo("Glass", "", "SmallHelmet", "Small"));
                break;
            case 61:
                Row(l, -6.5f, LowRight, 0f, Fo("Glass", "", "Medium", "Small", "Small"), Keep("Glass", "King", "SmallHelmet"), Tw("Metal", 8, "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Fo("Glass", "Large", "Small"));
                break;
            case 62:
                // From -3: the first tower's pig, knocked down at its foot, lay under every shot from the plinth.
                Row(l, -3f, LowRight, 0f, Tw("Metal", 9, "Small"), Fo("Glass", "Medium", "MediumHelmet", "Small"), Tw("Metal", 10, "Small"), Fo("Glass", "", "Medium", "Small", "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Keep("Glass", "King", "Small"));
                break;
            case 63:
                Row(l, -6.5f, LowRight, 0f, Fo("Glass", "Medium", "Small"), Pool("Magma"), Keep("Glass", "King", "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Fo("Glass", "Medium", "Shocker", "Small"));
                break;
            default:
                l.Floating("Flight", -4.5f, 2f);
                l.Floating("Flight", -4.5f, 3.5f);
                Row(l, -3f, LowRight, 0f, Fo("Glass", "", "Medium", "Small"), Pf("Glass", 2, "Medium", null), Pg("King"), Tw("Metal", 8, "Small"));
                Row(l, LedgeLeft, LedgeRight, Ledge, Fo("Glass", "", "MediumHelmet", "Small", "Small"));
                break;
        }
        return l;
    }

    // The frost tower's elites at layers 5, 10, 15 and 20.
    private static IEnumerable<(int Layer, LevelPlan Level)> FrostElites()
    {
        // A fixed wall that only the steepest lob clears: the portal by the slingshot's flat path opens behind it,
        // before the pigs' house.
        LevelPlan l = L("Tower2Elite5", "雪狐", 3, FrostScenery, "Tower 2, elite at layer 5: 冰墙与传送门：从门里穿过去", FrostStock[3]);
        l.Portals(-4f, 3f, 2.3f, 1.8f);
        Row(l, 0.5f, LowRight, 0f, Wl2("Static", 8), Hs("Glass", true, null, "MediumHelmet", "Small"), Tw("Metal", 4, "Small"));
        Row(l, LedgeLeft, LedgeRight, Ledge, Hs("Glass", true, "Small", "Medium"));
        yield return (5, l);

        // Glass towers on either bank of a magma pool: topple them and the pigs burn; the speeding plank in the air
        // gives the bird its push, and the gift block by the slingshot a bird every third turn while it stands.
        l = L("Tower2Elite10", "冰川", 4, FrostScenery, "Tower 2, elite at layer 10: 岩浆两岸：把猪推进岩浆", FrostStock[4]);
        l.Block("Special", "SpeedPlank", -5f, 4.5f);
        l.Block("Special", "BirdGift", -7.5f, 0f);
        Row(l, -1f, LowRight, 0f, Tw("Glass", 8, "Small"), Pool("Magma"), Tw("Glass", 8, "Small"), Hs("Glass", true, "Small", "Medium", "Small"));
        Row(l, LedgeLeft, LedgeRight, Ledge, Fo("Glass", "MediumHelmet", "Small"));
        yield return (10, l);

        // A vortex hangs before a castle of glass and metal and bends every flight that passes near it; the chasing block on
        // the ledge floats after the bird.
        l = L("Tower2Elite15", "极光", 5, FrostScenery, "Tower 2, elite at layer 15: 漩涡前的铁堡", FrostStock[5]);
        l.Vortex(-3f, 6.5f);
        Row(l, -2f, LowRight, 0f, Tw("Metal", 6), Fo("Glass", "Medium", "Rebounder", "Small"), Bk("Glass", "LargeHelmet"), Tw("Glass", 7, "Small"));
        Row(l, LedgeLeft, LedgeRight, Ledge, Fo("Glass", "Medium", "Small", "Small"));
        l.Block("Special", "TraceBlock", 11.8f, 7f);
        yield return (15, l);

        // The shielded boss in a glass keep behind magma with the tower's trophy on it, a crowned pig healing the rest;
        // portals carry a flat shot over the magma to the ledge.
        l = L("Tower2Elite20", "冰川", 6, FrostScenery, "Tower 2, elite at layer 20: 护盾猪王的冰宫", FrostStock[6]);
        l.Portals(-5f, 3f, 9.5f, 8f);
        Row(l, -3.5f, LowRight, 0f, Fo("Glass", "Medium", "Crowned", "Small"), Pool("Magma"), On(Bl("Special", "TNT"), 0.5f, Bl("Special", "TNT")), Keep("Glass", "Shielded", "SmallHelmet", trophy: true));
        Row(l, LedgeLeft, LedgeRight, Ledge, Fo("Glass", "", "Medium", "Small"));
        yield return (20, l);
    }
}
