namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The chapter levels: "Prefabs/Area/Area{a}/{n}" for four areas of twelve levels, and the editor's blank level
/// "Prefabs/Area/EditorMap/0". Each level is a template whose root (switched off) holds the level's description
/// ("Level", a <c>LevelAssetsEntity</c>) and the roots of its background, ground, buildings, pigs and slingshot.
/// The ground is the area's terrain, flat at y = 0 from behind the slingshot (x = −10, on a plinth of fixed blocks)
/// to past the buildings (the snowfield steps up 1.4 m right of x = 10), under the area's background. Levels are
/// put together from structure pieces (towers, houses, bunkers, bridges, pyramids, fortresses, plank walls, fixed
/// walls and platforms, pools, portals and vortices) standing between x = −7 and x = 13, where a full pull reaches:
/// flat shots for what is near or in plain sight, lobs (a full pull at 45° comes down near x = 14) over walls and
/// onto the far and high pieces. Every piece is placed resting exactly on what is under it, so a level stands
/// still when it settles.
/// </summary>
internal sealed class ChapterLevels : IGenerator
{
    public string Family => "levels";

    public void Generate(ContentOutput output)
    {
        foreach ((string path, LevelPlan level) in Areas())
        {
            output.AddText(path, level.ToJson());
        }
        output.AddText("Prefabs/Area/EditorMap/0.json", EditorBlank().ToJson());
    }

    // ----- the levels -----

    private static IEnumerable<(string Path, LevelPlan Level)> Areas() =>
        new[] { Meadow(), Desert(), Snow(), Forest() }.SelectMany((levels, a) => levels.Select((l, i) => ($"Prefabs/Area/Area{a + 1}/{i + 1}.json", l)));

    // The tower run draws the chapter levels past the first two of an area, at the level's own rank.
    private static LevelPlan L(int area, int n, string author, int rank, string teaches, params (int Id, int Count)[] birds)
    {
        var l = new LevelPlan($"Area{area}Level{n}", author, rank, n <= 2 ? 0 : Math.Clamp(rank, 1, 6), area, $"Chapter {area}, level {n}: {teaches}");
        foreach ((int id, int count) in birds)
        {
            l.Birds.Add((id, count));
        }
        return l;
    }

    // Bird ids: 1 red, 2 yellow, 3 blue, 4 black, 5 ice, 6 pink, 7 the poison bird, 10 white, 11 green.

    // Area 1, the meadow: wood and glass with some stone; the red bird, then the ice and pink birds; the crowned pig.
    private static IEnumerable<LevelPlan> Meadow()
    {
        // A direct shot: one pig on a low tower in plain sight.
        LevelPlan l = L(1, 1, "青木", 1, "拉弓与发射：瞄准木塔上的小猪直接打", (1, 3));
        l.NoCollapse = true;
        l.Tower("Wooden", 2f, 0f, 2);
        l.Pig("Small", 2f, 1f);
        yield return l;

        // A lob: a fixed wall hides the pig from every flat shot.
        l = L(1, 2, "青木", 1, "高墙挡住了猪：拉高角度，抛过墙去", (1, 3));
        l.NoCollapse = true;
        l.Wall("Static", 3f, 0f, 6);
        l.Pig("Small", 9f, 0f);
        yield return l;

        l = L(1, 3, "青木", 2, "玻璃一碰就碎", (1, 3));
        l.House("Glass", 3f, 0f, 2, wide: true, "Small", "Small");
        l.Pyramid("Glass", 8f, 0f, 3);
        l.Pig("Small", 8f, 1.5f);
        yield return l;

        l = L(1, 4, "青木", 2, "推倒高塔砸中旁边的猪", (1, 4));
        l.Tower("Wooden", 1f, 0f, 7);
        l.Bunker("Wooden", 3f, 0f, "Medium");
        l.Tower("Wooden", 5f, 0f, 6);
        l.PlankWall("Wooden", 8f, 0f, 6);
        l.Pig("Small", 8f, 1.5f);
        yield return l;

        l = L(1, 5, "小满", 3, "木屋三层，猪住在每一层", (1, 4));
        l.House("Wooden", 4f, 0f, 3, wide: true, "Medium", "Small", "Small");
        l.Tower("Wooden", 6.5f, 0f, 4);
        l.House("Glass", 9f, 0f, 2, wide: false, "Small", "Small");
        l.Pyramid("Wooden", 11.5f, 0f, 3);
        yield return l;

        l = L(1, 6, "小满", 3, "石头更结实：找木头的地方下手", (1, 8), (5, 1));
        l.Bunker("Stone", 2f, 0f, "Medium");
        l.Block("Special", "DiamondHoe", 4.1f, 0f);
        l.Fortress("Wooden", 7f, 0f, 2, "Medium", "Small");
        l.Tower("Stone", 10.5f, 0f, 4);
        l.Pig("SmallHelmet", 10.5f, 2f);
        yield return l;

        l = L(1, 7, "小满", 3, "冰鸟登场：冻住的方块一撞就碎", (5, 2), (1, 2));
        l.Bridge("Glass", 1f, 0f, 3, 2, "Small", "Small", "Small");
        l.Pig("Medium", 4.02f, 2.25f);
        l.Tower("Glass", 9.5f, 0f, 6);
        l.Pig("Small", 9.5f, 3f);
        yield return l;

        l = L(1, 8, "小满", 4, "城墙后的木屋：只能从上面落下去", (1, 4), (6, 1));
        l.Wall("Static", 2.5f, 0f, 6);
        l.Wall("Static", 2.75f, 0f, 6);
        l.House("Wooden", 8f, 0f, 2, wide: true, "Medium", "Medium");
        l.PlankWall("Wooden", 10.5f, 0f, 8);
        l.Pig("Small", 10.5f, 2f);
        l.Block("Special", "TNT", 6f, 0f);
        yield return l;

        l = L(1, 9, "青木", 4, "粉鸟登场：高台上的猪", (6, 2), (1, 3));
        l.Platform("Static", 5f, 0f, 3);
        l.Pig("Small", 5f, 3.25f);
        l.Fortress("Wooden", 9.5f, 0f, 3, "Medium", "Small", "Small");
        l.Pyramid("Glass", 1f, 0f, 4);
        yield return l;

        l = L(1, 10, "阿羽", 5, "一座大木堡：先打最高的地方", (1, 14), (5, 2));
        l.Pyramid("Wooden", -1f, 0f, 5);
        l.Fortress("Wooden", 4f, 0f, 3, "Medium", "Small", "Small");
        l.Bunker("Stone", 7.5f, 0f, "Medium");
        l.Fortress("Glass", 10.5f, 0f, 3, "Small", "Small", "Medium");
        l.Pig("Small", 12.05f, 3.5f);
        yield return l;

        l = L(1, 11, "阿羽", 5, "炸药和水池：一发引爆整排", (1, 5), (6, 2));
        l.Pyramid("Wooden", -6f, 0f, 4);
        l.Pool("Water", -2f);
        l.Bridge("Wooden", 1f, 0f, 2, 3, "Medium", "Medium");
        l.Block("Special", "TNT", 2f, 3.25f);
        l.Fortress("Stone", 8f, 0f, 4, "", "Medium", "Small", "Small");
        l.Pyramid("Wooden", 11.8f, 0f, 4);
        l.Pig("Small", 11.8f, 2f);
        l.Block("Special", "TNT", 5.5f, 0f);
        yield return l;

        l = L(1, 12, "阿羽", 6, "草原之王：戴王冠的猪会给同伴治疗", (1, 10), (5, 2), (6, 2));
        l.Pyramid("Wooden", -3f, 0f, 5);
        l.Fortress("Wooden", 1.5f, 0f, 3, "Medium", "Small", "Small");
        l.Wall("Static", 4.5f, 0f, 5);
        l.Fortress("Stone", 8f, 0f, 4, "", "Medium", "Crowned", "Small");
        l.Tower("Glass", 11.3f, 0f, 8);
        l.Pig("Small", 11.3f, 4f);
        l.PlankWall("Wooden", 12.8f, 0f, 10);
        l.Block("Special", "TNT", 5.6f, 0f);
        // The king's trophy on the pyramid before its walls.
        l.Block("Special", "Trophy", -3f, 2.5f);
        yield return l;
    }

    // Area 2, the desert: stone and metal, helmets and moustaches, the yellow bird's burst, the poison bird, an armoured boss.
    private static IEnumerable<LevelPlan> Desert()
    {
        LevelPlan l = L(2, 1, "沙丘", 1, "石头堡垒：打木头的地方", (1, 3));
        l.NoCollapse = true;
        l.Tower("Stone", 3f, 0f, 3);
        l.Pig("Small", 3f, 1.5f);
        l.Bunker("Wooden", 6f, 0f, "Medium");
        yield return l;

        l = L(2, 2, "沙丘", 1, "石屋后的猪：抛过去", (1, 4));
        l.Wall("Static", 2f, 0f, 5);
        l.House("Wooden", 7f, 0f, 2, wide: true, "Medium", "Small");
        yield return l;

        l = L(2, 3, "沙丘", 2, "铁块最硬：绕开它", (1, 4));
        l.Tower("Metal", 1f, 0f, 5);
        l.House("Wooden", 5f, 0f, 2, wide: true, "MediumHelmet", "Small");
        l.Pyramid("Stone", 9f, 0f, 4);
        l.Pig("Small", 9f, 2f);
        yield return l;

        l = L(2, 4, "沙丘", 2, "黄鸟登场：点一下加速冲进去", (2, 2), (1, 6));
        l.Bunker("Wooden", 2f, 0f, "Medium");
        l.Bunker("Stone", 5f, 0f, "MediumHelmet");
        l.Fortress("Wooden", 9f, 0f, 2, "Small", "Medium");
        yield return l;

        l = L(2, 5, "绿洲", 3, "不动的石台和高处的猪", (1, 8), (2, 1));
        l.Platform("Static", 3f, 0f, 3);
        l.Pig("Medium", 3f, 3.25f);
        l.Fortress("Stone", 8f, 0f, 2, "MediumHelmet", "Small");
        l.Tower("Wooden", 10.5f, 0f, 6);
        l.Pig("Small", 10.5f, 3f);
        yield return l;

        l = L(2, 6, "绿洲", 3, "八字胡的猪会偷道具", (1, 8), (2, 1));
        l.Bridge("Stone", 0f, 0f, 3, 2, "Small", "Moustache", "Small");
        l.House("Wooden", 9f, 0f, 3, wide: true, "Medium", "Medium", "Small");
        yield return l;

        l = L(2, 7, "绿洲", 4, "紫鸟登场：毒雾漫过墙头", (7, 2), (1, 7));
        l.Wall("Static", 2f, 0f, 6);
        l.Wall("Static", 2.25f, 0f, 6);
        l.Fortress("Wooden", 7f, 0f, 3, "Medium", "MediumHelmet", "Small");
        l.Pyramid("Stone", 10.5f, 0f, 4);
        l.Pig("Small", 10.5f, 2f);
        yield return l;

        l = L(2, 8, "沙丘", 4, "铁屋和岩浆", (1, 11), (2, 1));
        l.Pool("Magma", 0.5f);
        l.House("Metal", 5f, 0f, 2, wide: true, "Medium", "SmallHelmet");
        l.Fortress("Wooden", 9f, 0f, 3, "Medium", "Small", "Small");
        yield return l;

        l = L(2, 9, "绿洲", 5, "三座塔和一箱炸药：打中它", (1, 4), (7, 1), (2, 1));
        l.Tower("Stone", 0f, 0f, 6);
        l.Pig("Small", 0f, 3f);
        l.Block("Special", "TNT", 1.5f, 0f);
        l.Fortress("Wooden", 4.5f, 0f, 3, "Medium", "Small", "Small");
        l.Block("Special", "TNT", 7f, 0f);
        l.Tower("Glass", 8.5f, 0f, 8);
        l.Pig("MediumHelmet", 8.5f, 4f);
        l.Pyramid("Stone", 10.8f, 0f, 3);
        yield return l;

        l = L(2, 10, "驼铃", 5, "沙漠要塞", (1, 12), (2, 2), (7, 1));
        l.Pyramid("Stone", -2f, 0f, 5);
        l.Fortress("Wooden", 2.5f, 0f, 3, "Medium", "MediumHelmet", "Small");
        l.Bunker("Wooden", 6f, 0f, "Medium");
        l.Fortress("Wooden", 9.5f, 0f, 4, "", "Small", "Small", "Small");
        yield return l;

        l = L(2, 11, "驼铃", 5, "城墙后的猪：从墙上飞过去", (1, 6), (7, 2), (2, 1));
        l.Wall("Static", 1.5f, 0f, 6);
        l.Wall("Static", 1.75f, 0f, 6);
        l.Fortress("Stone", 5.5f, 0f, 4, "", "Medium", "Moustache", "Small");
        l.Bridge("Wooden", 7.8f, 0f, 1, 3, "Small");
        l.Pig("Small", 8.8f, 3.25f);
        l.Pyramid("Stone", 10.8f, 0f, 3);
        l.Pig("MediumHelmet", 10.8f, 1.5f);
        l.Pool("Magma", -3f);
        l.Pyramid("Stone", -7f, 0f, 4);
        yield return l;

        l = L(2, 12, "驼铃", 6, "铁甲猪王：它会越长越大", (1, 15), (7, 2), (2, 2));
        l.Pyramid("Stone", -3f, 0f, 5);
        l.Fortress("Wooden", 1f, 0f, 3, "Medium", "MediumHelmet", "Small");
        l.Pig("Armoured", 4.6f, 0f);
        l.Block("Special", "TNT", 5.6f, 0f);
        l.Fortress("Wooden", 8f, 0f, 4, "", "Medium", "Small", "Small");
        l.Tower("Wooden", 10.8f, 0f, 8);
        l.Pig("SmallHelmet", 10.8f, 4f);
        yield return l;
    }

    // Area 3, the snowfield: glass and metal, large pigs, floating blocks, the blue bird, the companion's pig and two bosses.
    private const float Ledge = LevelPlan.SnowLedge;

    private static IEnumerable<LevelPlan> Snow()
    {
        LevelPlan l = L(3, 1, "雪狐", 1, "冰雪玻璃", (5, 2), (1, 2));
        l.House("Glass", 3f, 0f, 2, wide: true, "Medium", "Small");
        l.Tower("Glass", 6f, 0f, 4);
        l.Pig("Small", 6f, 2f);
        yield return l;

        l = L(3, 2, "雪狐", 1, "伙伴的小猪在雪坡上", (1, 4));
        l.NoCollapse = true;
        l.Tower("Wooden", 3f, 0f, 2);
        l.Pig("PemPig", 3f, 1f);
        l.Hut("Glass", 11.5f, Ledge, wide: false);
        l.Pig("Small", 11.5f, Ledge);
        yield return l;

        l = L(3, 3, "雪狐", 2, "蓝鸟登场：一分为三打碎玻璃", (3, 2), (1, 2));
        l.Floating("Flight", 4f, 3f);
        l.Floating("Flight", 6f, 3.5f);
        l.House("Glass", 5f, 0f, 2, wide: true, "Large", "Small");
        l.Pyramid("Glass", 8.5f, 0f, 3);
        yield return l;

        l = L(3, 4, "雪狐", 2, "铁与玻璃", (1, 4), (3, 1));
        l.Tower("Metal", 1f, 0f, 4);
        l.Pig("Small", 1f, 2f);
        l.Fortress("Glass", 5.5f, 0f, 2, "MediumHelmet", "Small");
        l.House("Glass", 12f, Ledge, 2, wide: true, "Medium", "Small");
        yield return l;

        l = L(3, 5, "冰川", 3, "高坡上的冰屋：抛上去", (1, 5), (3, 1));
        l.Wall("Static", 4f, 0f, 6);
        l.Fortress("Glass", 12f, Ledge, 2, "LargeHelmet", "Small");
        l.Pyramid("Wooden", 7f, 0f, 4);
        l.Pig("Small", 7f, 2f);
        yield return l;

        l = L(3, 6, "冰川", 3, "一排冰屋", (1, 9), (6, 1), (3, 1));
        l.House("Glass", 0f, 0f, 2, wide: false, "Small", "Small");
        l.House("Glass", 2.5f, 0f, 2, wide: false, "Small", "Small");
        l.House("Wooden", 5.5f, 0f, 2, wide: true, "Medium", "Small");
        l.Bunker("Glass", 8.5f, 0f, "Medium");
        l.House("Glass", 11.5f, Ledge, 3, wide: false, "Small", "Small", "Small");
        yield return l;

        l = L(3, 7, "冰川", 4, "漂浮的冰板挡在前面", (1, 5), (5, 2), (3, 1));
        l.Floating("Flight", 0f, 1.5f);
        l.Floating("Flight", 0f, 3f);
        l.Fortress("Glass", 5f, 0f, 3, "LargeHelmet", "Medium", "Small");
        l.Tower("Metal", 8.5f, 0f, 5);
        l.Pig("Medium", 8.5f, 2.5f);
        l.Tower("Glass", 11.5f, Ledge, 6);
        l.Pig("Small", 11.5f, Ledge + 3f);
        yield return l;

        l = L(3, 8, "极光", 4, "铁塔", (1, 9), (3, 2));
        l.Tower("Metal", 1f, 0f, 6);
        l.Pig("Medium", 1f, 3f);
        l.House("Glass", 5f, 0f, 3, wide: true, "Large", "Medium", "Small");
        l.Pyramid("Glass", 8f, 0f, 3);
        l.Fortress("Glass", 12f, Ledge, 2, "Medium", "Small");
        yield return l;

        l = L(3, 9, "极光", 5, "雪中城堡", (1, 9), (7, 1), (3, 2));
        l.Pyramid("Glass", -2f, 0f, 5);
        l.Fortress("Stone", 3f, 0f, 3, "Large", "Medium", "Small");
        l.Fortress("Glass", 7f, 0f, 3, "Medium", "SmallHelmet", "Small");
        // The lookout stands on two legs: one column of squares under a pig leaned over in a few seconds.
        l.Platform("Glass", 11.5f, Ledge, 4);
        l.Pig("Small", 11.5f, Ledge + 4.25f);
        yield return l;

        l = L(3, 10, "极光", 5, "冰墙后的高塔", (1, 5), (6, 2), (3, 1));
        l.Wall("Static", 1.5f, 0f, 6);
        l.Wall("Static", 1.75f, 0f, 6);
        l.Fortress("Glass", 5.5f, 0f, 4, "", "Medium", "Small", "Small");
        l.Platform("Static", 8.5f, 0f, 3);
        l.Pig("PemPig", 8.5f, 3.25f);
        l.House("Glass", 12f, Ledge, 3, wide: true, "Medium", "Small", "Small");
        yield return l;

        l = L(3, 11, "雪狐", 6, "重重保护", (1, 14), (5, 2), (3, 2));
        l.Pyramid("Stone", -3f, 0f, 5);
        l.Fortress("Glass", 1.5f, 0f, 3, "MediumHelmet", "Medium", "Small");
        l.Bunker("Stone", 5f, 0f, "LargeHelmet");
        // Three floors and clear of the ledge's foot: a nine-square tower standing on its slope leaned and fell on the lookout.
        l.Fortress("Glass", 7.7f, 0f, 3, "Medium", "Small", "Small");
        l.Tower("Glass", 11.5f, Ledge, 8);
        l.Pig("Small", 11.5f, Ledge + 4f);
        l.PlankWall("Wooden", 12.8f, Ledge, 10);
        yield return l;

        l = L(3, 12, "雪狐", 6, "雪原猪王：它会偷走小鸟", (1, 14), (5, 2), (6, 2), (3, 2));
        l.Pyramid("Glass", -3f, 0f, 5);
        l.Block("Special", "Trophy", -3f, 2.5f);
        l.Fortress("Glass", 1.5f, 0f, 3, "Medium", "MediumHelmet", "Small");
        l.Block("Special", "TNT", 3.75f, 0f);
        l.Pig("King", 5f, 0f);
        l.Fortress("Glass", 8f, 0f, 4, "", "Medium", "Small", "Small");
        l.Fortress("Glass", 12f, Ledge, 3, "Large", "Medium", "Small");
        yield return l;
    }

    // Area 4, the moonlit forest: every material, the black bird's blast, the white bird's egg, portals and vortices, the shielded boss.
    private static IEnumerable<LevelPlan> Forest()
    {
        LevelPlan l = L(4, 1, "阿羽", 2, "黑鸟登场：撞上去就炸", (4, 2), (1, 8));
        l.Bunker("Stone", 3f, 0f, "Medium");
        l.Bunker("Stone", 6f, 0f, "Medium");
        l.Tower("Wooden", 9f, 0f, 4);
        l.Pig("Small", 9f, 2f);
        yield return l;

        l = L(4, 2, "阿羽", 2, "林间高墙：抛过去", (1, 3), (4, 1));
        l.Wall("Static", 2f, 0f, 6);
        l.House("Wooden", 8f, 0f, 2, wide: true, "Medium", "Small");
        l.Tower("Stone", 10.5f, 0f, 4);
        l.Pig("Small", 10.5f, 2f);
        yield return l;

        l = L(4, 3, "阿羽", 3, "白鸟登场：从上面丢下蛋", (10, 2), (1, 6));
        l.Fortress("Wooden", 4f, 0f, 2, "Medium", "Small");
        l.Bunker("Stone", 8f, 0f, "Medium");
        l.Pyramid("Glass", 11f, 0f, 3);
        yield return l;

        l = L(4, 4, "极光", 3, "旋涡和浮板", (1, 8), (4, 1));
        l.Vortex(2f, 5f);
        l.Floating("Flight", 6f, 3.5f);
        l.Fortress("Stone", 6f, 0f, 2, "Medium", "Small");
        l.House("Glass", 10f, 0f, 3, wide: false, "Small", "Small", "Small");
        yield return l;

        l = L(4, 5, "极光", 4, "传送门：从另一边飞出来", (1, 4), (10, 1));
        l.Portals(-3f, 5.5f, 5f, 8f);
        l.Fortress("Wooden", 4f, 0f, 3, "Medium", "Small", "Small");
        l.Bridge("Stone", 7.5f, 0f, 2, 2, "Small", "Medium");
        yield return l;

        l = L(4, 6, "极光", 4, "绿鸟登场：回旋打到背后", (11, 2), (1, 7));
        l.Wall("Static", 2f, 0f, 5);
        l.Fortress("Stone", 6f, 0f, 3, "Large", "Medium", "Small");
        l.Tower("Metal", 9.3f, 0f, 6);
        l.Pig("SmallHelmet", 9.3f, 3f);
        l.House("Wooden", 11.5f, 0f, 2, wide: false, "Small", "Small");
        yield return l;

        l = L(4, 7, "阿羽", 5, "森林木堡", (1, 9), (4, 1), (10, 1));
        l.Pyramid("Wooden", -2f, 0f, 5);
        l.Fortress("Wooden", 3f, 0f, 4, "", "Medium", "Small", "Small");
        l.Block("Special", "TNT", 5.5f, 0f);
        l.Fortress("Glass", 8.5f, 0f, 3, "LargeHelmet", "Medium", "Small");
        yield return l;

        l = L(4, 8, "阿羽", 5, "水池边的铁屋", (1, 9), (4, 2));
        l.Pool("Water", -2.5f);
        l.House("Metal", 2f, 0f, 3, wide: true, "Medium", "MediumHelmet", "Small");
        l.Fortress("Glass", 6.5f, 0f, 3, "Medium", "Small", "Small");
        l.Tower("Stone", 10f, 0f, 8);
        l.Pig("Small", 10f, 4f);
        l.PlankWall("Wooden", 11.5f, 0f, 8);
        l.Block("Special", "DiamondHoe", 11.5f, 2f);
        yield return l;

        l = L(4, 9, "驼铃", 5, "岩浆和塔群", (1, 5), (4, 1), (11, 1));
        l.Pool("Magma", 3f);
        l.Tower("Glass", 0.3f, 0f, 7);
        l.Tower("Glass", 5.7f, 0f, 7);
        l.Pig("Small", 0.3f, 3.5f);
        l.Pig("Small", 5.7f, 3.5f);
        l.Fortress("Stone", 9.5f, 0f, 4, "", "Medium", "Small", "Small");
        yield return l;

        l = L(4, 10, "驼铃", 6, "月下长桥", (1, 6), (4, 2), (10, 1));
        l.Bridge("Stone", -3f, 0f, 3, 2, "Small", "Medium", "Small");
        l.Bridge("Wooden", 3.6f, 0f, 1, 3, "Small");
        l.Fortress("Wooden", 9f, 0f, 4, "", "Medium", "Small", "Small");
        l.Tower("Metal", 11.8f, 0f, 8);
        l.Pig("Small", 11.8f, 4f);
        yield return l;

        l = L(4, 11, "驼铃", 6, "重兵把守", (1, 14), (4, 2), (11, 1), (10, 1));
        l.Pyramid("Stone", -3f, 0f, 6);
        l.Fortress("Wooden", 1.5f, 0f, 4, "", "Medium", "Small", "Small");
        l.Wall("Static", 4f, 0f, 4);
        l.Fortress("Glass", 7f, 0f, 4, "", "MediumHelmet", "Medium", "Small");
        l.Fortress("Wooden", 10.65f, 0f, 3, "Medium", "Small", "Small");
        l.Block("Special", "TNT", 4.6f, 0f);
        yield return l;

        l = L(4, 12, "驼铃", 6, "护盾猪王：先打破护盾", (1, 16), (4, 3), (11, 2), (10, 2));
        l.Pyramid("Stone", -3.2f, 0f, 7);
        l.Pyramid("Wooden", -6.4f, 0f, 5);
        l.Fortress("Wooden", 1.5f, 0f, 5, "", "Medium", "Small", "Small", "Small");
        l.Pig("Shielded", 4.5f, 0f);
        l.Block("Special", "TNT", 3.6f, 0f);
        l.Block("Special", "TNT", 5.4f, 0f);
        l.Fortress("Glass", 7.8f, 0f, 5, "", "Medium", "MediumHelmet", "Small", "Small");
        l.Block("Special", "TNT", 7.8f, 6.25f);
        l.House("Wooden", 11f, 0f, 4, wide: false, "", "Small", "Small", "Small");
        l.Tower("Stone", 12.2f, 0f, 10);
        l.Pig("Small", 12.2f, 5f);
        yield return l;
    }

    /// <summary>The editor's blank level: a slingshot on the ground, no buildings and no pigs.</summary>
    private static LevelPlan EditorBlank() =>
        new("EditorMapBlank", string.Empty, 0, 0, 1, "The editor's blank level: a slingshot on flat ground, nothing else.") { HasPlinth = false };
}
