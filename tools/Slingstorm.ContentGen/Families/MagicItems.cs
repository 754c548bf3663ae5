/*
 * Turns four fixed tables (common items, prop-bound items, bird-bound items and heroes) into JSON
 * templates and icons. Generate walks the tables one after another; a row's ToJson, or
 * BirdItemJson for a bird, makes the text, while Gem, Portrait and Skill return pictures that
 * Sprites.Icon writes to the same ContentOutput. The passes share only read-only tables and the
 * serializer options, and their paths do not overlap, so their order does not matter. A row's rank
 * and number decide its folder, file name, id and colours, so renumbering a row moves its content.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The tower run's magic items and heroes: the seventy common item templates "Prefabs/Magic/Rank{r}/{n}" (the id is
/// the item's number, so one or two digits), the hero templates "Prefabs/Hero/{id}" with their skill effects, the
/// item icons "Sprites/Magic/Rank{r}/{id}" (the common items and the bird-bound ones already in the catalogue), the
/// hero portraits "Sprites/Hero/{id}" and the skill icons "Sprites/Hero/Skill/{id}_{skill}", and the prop-bound items
/// (a three-digit id, titled the prop's title and "+"). An item icon is a gem in its rank's colour holding a badge of
/// what it does; a bird-bound item's gem holds its bird.
/// </summary>
internal sealed class MagicItems : IGenerator
{
    public string Family => "magic items";

    private static readonly JsonSerializerOptions s_json = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Top, bottom and outline of each rank's gem, 1 to 5.</summary>
    private static readonly (string Top, string Bottom, string Line)[] RankColours =
    [
        ("#E8ECEF", "#A3ADB6", "#59626B"),
        ("#E9C38E", "#A86F2A", "#5F3C12"),
        ("#FF9B7D", "#D4402A", "#741C10"),
        ("#FFF3A0", "#F0A81C", "#7E5204"),
        ("#F7B6FF", "#B23AD8", "#5A1478"),
    ];

    /// <summary>The bird-bound items: rank, then the bound bird ids (id "10" + the bird on two digits). Ranks 3 and 4 are authored by hand; ranks 1 and 2 are made here.</summary>
    private static readonly (int Rank, int[] Birds)[] BirdItems =
    [
        (1, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17]),
        (2, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17]),
        (3, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17]),
        (4, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17]),
    ];

    /// <summary>The names of the bound bird kinds 1 to 17, as the hand-made items call them.</summary>
    private static readonly string[] BirdNames =
        ["红鸟", "黄鸟", "蓝鸟", "黑鸟", "冰鸟", "粉鸟", "索尔瓦", "奥斯卡娅", "米尔托", "白鸟", "绿鸟", "橙鸟", "奎娜", "银鸟", "布里塞尔", "佩姆洛克鸟", "大红鸟"];

    // Rank 1 sharpens what the kind is already good against (the red bird, good at nothing in particular, against
    // everything); rank 2 gives more skill uses. Both act when a tower battle starts.
    private static string BirdItemJson(int rank, int bird)
    {
        // Adding 1000 gives "10" followed by the bird on two digits, so bird 1 becomes 1001 and
        // bird 17 becomes 1017. Generate works out the same number for the file name, and the two
        // must stay equal.
        int id = 1000 + bird;
        // Bird ids start at 1 and the array at 0, so bird 17 reads index 16 and an id outside 1 to
        // 17 throws. Below, any rank other than 1 takes the rank 2 text, and the doubled braces in
        // those interpolated strings leave a literal {0} in the description, as the tables write
        // it directly.
        string name = BirdNames[bird - 1];
        (string title, string desc, V value) = rank == 1
            ? ($"{name}·锋芒", $"战斗开始时，{name}擅长对付的目标，额外伤害再+{{0}}。", Pct("rate", "额外伤害", 0.2f))
            : ($"{name}·熟练", $"战斗开始时，{name}的技能次数+{{0}}。", Int("count", "技能次数", 1));
        // The bird items share one $type, so id and rank are what tell them apart. Properties are
        // written in the order they are added here, which puts $type first.
        var component = new JsonObject
        {
            ["$type"] = "MagicBirdEntity",
            ["id"] = id,
            ["type"] = "Bird",
            ["title"] = title,
            ["desc"] = desc,
            ["plusDesc"] = "",
            ["rank"] = rank,
            ["isPlus"] = false,
            ["isHasLayer"] = false,
            ["valueList"] = new JsonArray(value.ToJson()),
            ["plusValueList"] = new JsonArray(),
        };
        var root = new JsonObject { ["name"] = $"MagicR{rank}Bird{id}", ["components"] = new JsonArray(component) };
        // The text opens with a // line, which strict JSON does not allow, so whatever parses the
        // template has to accept comments. The same holds for the other templates made here.
        return $"// {title}: the rank {rank} magic item bound to bird {bird}.\n" + root.ToJsonString(s_json) + "\n";
    }

    /// <summary>
    /// The three kinds of item share the folders Prefabs/Magic/Rank{r} and Sprites/Magic/Rank{r}
    /// and are kept apart by id range: common items use 1 to 15, prop items 101 to 109 and 201 to
    /// 211, bird items 1001 to 1017. A new row must stay inside its own range, or two items would
    /// claim one path.
    /// </summary>
    public void Generate(ContentOutput output)
    {
        foreach (Item item in Items())
        {
            output.AddText($"Prefabs/Magic/Rank{item.Rank}/{item.Number}.json", item.ToJson());
            Sprites.Icon(output, $"Sprites/Magic/Rank{item.Rank}/{item.Number}", Gem(item.Rank, null, item.Glyph, Paint.Hex(item.Colour)));
        }
        // Prop items have no glyph or colour column: each gem holds the "plus" badge, orange for
        // an active prop and blue for a passive one. Two items of the same rank and the same kind
        // therefore get the same picture.
        foreach (PropItem item in PropItems)
        {
            output.AddText($"Prefabs/Magic/Rank{item.Rank}/{item.Id}.json", item.ToJson());
            Sprites.Icon(output, $"Sprites/Magic/Rank{item.Rank}/{item.Id}", Gem(item.Rank, null, "plus", Paint.Hex(item.Active ? "#FF8A3A" : "#4FB3FF")));
        }
        // Each rank and bird pair gets its own icon, four ranks times 17 birds making 68, because
        // the gem's colours and pips depend on the rank even though the bird inside is the same.
        foreach ((int rank, int[] birds) in BirdItems)
        {
            foreach (int bird in birds)
            {
                int id = 1000 + bird;
                // Only ranks 1 and 2 have generated text. Ranks 3 and 4 fall through to the icon
                // alone, so a hand-written template under those paths is not written over from
                // here.
                if (rank <= 2)
                {
                    output.AddText($"Prefabs/Magic/Rank{rank}/{id}.json", BirdItemJson(rank, bird));
                }
                // The bird is drawn in the pose of the first frame and passed as the motif. With a
                // null glyph no badge is drawn, so the white badge colour has no effect on the
                // picture.
                Sprites.Icon(output, $"Sprites/Magic/Rank{rank}/{id}", Gem(rank, BirdPainter.Draw(BirdLook.ById(bird), BirdSprites.Frames[0].Pose), null, SKColors.White));
            }
        }
        // Each hero yields one template and three pictures. The suffixes _0 and _1 go with Glyph0
        // and Glyph1 here, and with skill0Effect and skill1Effect in the template, so the two
        // skills must keep the same order in all of them.
        foreach (HeroLook hero in Heroes)
        {
            output.AddText($"Prefabs/Hero/{hero.Id}.json", hero.ToJson());
            Sprites.Icon(output, $"Sprites/Hero/{hero.Id}", Portrait(hero), size: 128);
            Sprites.Icon(output, $"Sprites/Hero/Skill/{hero.Id}_0", Skill(hero, hero.Glyph0));
            Sprites.Icon(output, $"Sprites/Hero/Skill/{hero.Id}_1", Skill(hero, hero.Glyph1));
        }
    }

    // ---- the items ----

    private static V Pct(string field, string title, float value) => new(field, title, value, true, false);

    /// <summary>
    /// The three helpers differ only in their two flags: Pct sets the percentage flag, Int the
    /// whole-number flag, Num neither. Pct takes a fraction, so 0.2f means 20 % and 2f means 200 %.
    /// Int still takes a float, so it is up to the row to pass a whole number.
    /// </summary>
    private static V Int(string field, string title, float value) => new(field, title, value, false, true);

    /// <summary>
    /// For amounts that may have a fraction and are not percentages, such as a charge of 0.3 or a
    /// radius of 3.
    /// </summary>
    private static V Num(string field, string title, float value) => new(field, title, value, false, false);

    /// <summary>
    /// One tunable number of an item. Base stays a float up to the JSON, so 0.1f is written as 0.1;
    /// widened to double it would come out as 0.10000000149011612.
    /// </summary>
    private sealed record V(string Field, string Title, float Base, bool Percentage, bool Whole)
    {
        /// <summary>
        /// Builds a new object on each call. A JsonNode can have only one parent, so a cached
        /// object placed in a second array would throw. The layer value is written as 0 for every
        /// item, including those with HasLayer set.
        /// </summary>
        public JsonObject ToJson() => new()
        {
            ["field"] = Field,
            ["title"] = Title,
            ["baseValue"] = Base,
            ["layerValue"] = 0f,
            ["isPercentage"] = Percentage,
            ["isInt"] = Whole,
        };
    }

    /// <summary>One common item: its place, texts, values (an upgraded list only where the 1.5 rule would not fit) and its icon's badge.</summary>
    private sealed record Item(int Rank, int Number, string Title, string Desc, V[] Values, string Glyph, string Colour,
        V[]? PlusValues = null, bool HasLayer = false, string? Effect = null)
    {
        /// <summary>
        /// Writes the item with its own $type, made from rank and number: rank 2 number 5 gives
        /// Magic2R5Entity. The bird and prop items share one type per kind instead, so here a
        /// changed number also selects another type. Without PlusValues the upgraded list is
        /// written empty rather than left out.
        /// </summary>
        public string ToJson()
        {
            var component = new JsonObject
            {
                ["$type"] = $"Magic{Rank}R{Number}Entity",
                ["id"] = Number,
                ["type"] = "Common",
                ["title"] = Title,
                ["desc"] = Desc,
                ["plusDesc"] = "",
                ["rank"] = Rank,
                ["isPlus"] = false,
                ["isHasLayer"] = HasLayer,
                ["valueList"] = new JsonArray([.. Values.Select(static v => (JsonNode)v.ToJson())]),
                ["plusValueList"] = new JsonArray([.. (PlusValues ?? []).Select(static v => (JsonNode)v.ToJson())]),
            };
            // The effect property is added only when the row names a prefab; other items have no
            // such key at all.
            if (Effect is not null)
            {
                // The rank chooses both the property name and the sound. Rank 2 number 5 writes
                // boomEffect with the whoosh, and rank 4 number 8 writes effectEntity with the
                // buff sound. An effect given to another row follows the same split, so its entity
                // must have the property of that name.
                component[Rank == 2 ? "boomEffect" : "effectEntity"] = new JsonObject
                {
                    ["effectPrefab"] = Effect,
                    ["soundList"] = new JsonArray(Rank == 2 ? "Audio/Effect/Whoosh2" : "Audio/Effect/Buff"),
                };
            }
            var root = new JsonObject
            {
                ["name"] = $"Magic{Rank}R{Number}",
                ["components"] = new JsonArray(component),
            };
            return $"// {Title}: the rank {Rank} magic item number {Number}.\n" + root.ToJsonString(s_json) + "\n";
        }
    }

    /// <summary>
    /// The placeholders in a description count from zero through the row's values: in rank 4 number
    /// 13, {0} is the turn (3) and {3} the birds lost (1). Reordering values means renumbering the
    /// text. Where PlusValues is given it repeats the same fields in the same order, so one
    /// description fits both lists. Rank and number together must be unique, since they form the
    /// path and the type name.
    /// </summary>
    private static IEnumerable<Item> Items() =>
    [
        // Rank 1: a bonus at each battle start, a chance at each launch, the first bird's rate, a gift when gained.
        new(1, 1, "援军哨", "每场战斗开始时，随机补充{0}只鸟。", [Int("bird", "鸟", 1)], "plus", "#4FB3FF"),
        new(1, 2, "补给袋", "每场战斗开始时，随机获得{0}个一至二阶道具。", [Int("prop", "道具", 1)], "plus", "#5ED66A"),
        new(1, 3, "蓄能石", "每场战斗开始时，英雄技能充能{0}。", [Num("cost", "充能", 1f)], "bolt", "#FFD34A"),
        new(1, 4, "幸运币", "每场战斗开始时，获得{0}战斗分数。", [Int("score", "分数", 500)], "star", "#FFD34A"),
        new(1, 5, "四叶草", "每次发射时，有{0}的概率补充{1}只鸟。", [Pct("chance", "概率", 0.1f), Int("bird", "鸟", 1)], "dots", "#5ED66A"),
        new(1, 6, "樵夫手册", "每场战斗第一只发射的鸟，对木头的伤害+{0}。", [Pct("rate", "伤害", 0.5f)], "up", "#C0823E"),
        new(1, 7, "碎石锤", "每场战斗第一只发射的鸟，对石头的伤害+{0}。", [Pct("rate", "伤害", 0.5f)], "up", "#8C949C"),
        new(1, 8, "玻璃刀", "每场战斗第一只发射的鸟，对玻璃的伤害+{0}。", [Pct("rate", "伤害", 0.5f)], "up", "#7FD3E8"),
        new(1, 9, "熔铁钳", "每场战斗第一只发射的鸟，对金属的伤害+{0}。", [Pct("rate", "伤害", 0.5f)], "up", "#5A6A7A"),
        new(1, 10, "捕云网", "每场战斗第一只发射的鸟，对飞行建筑的伤害+{0}。", [Pct("rate", "伤害", 0.5f)], "up", "#C07CFF"),
        new(1, 11, "鸟笼钥匙", "获得时，随机补充{0}只鸟。", [Int("bird", "鸟", 3)], "two", "#4FB3FF"),
        new(1, 12, "道具箱", "获得时，随机获得{0}个一至二阶道具。", [Int("prop", "道具", 3)], "two", "#5ED66A"),
        new(1, 13, "磨刀石", "获得时，随机强化{0}个尚未强化的道具。", [Int("count", "道具", 1)], "star", "#FF8A3A"),
        new(1, 14, "攻城号角", "获得时，随机一种鸟对建筑的额外伤害永久+{0}。", [Pct("rate", "伤害", 0.2f)], "up", "#FF5A4A"),
        new(1, 15, "均分口袋", "获得时，已拥有的每种道具各+{0}个。", [Int("prop", "道具", 1)], "plus", "#FF8A3A"),

        // Rank 2: one battle moment each.
        new(2, 1, "荆棘羽", "每头猪第一次被鸟撞到时，失去{0}最大生命（每场战斗每头猪一次）。", [Pct("rate", "生命", 0.1f)], "cross", "#FF5A4A"),
        new(2, 2, "回响宝石", "在战斗中使用英雄主动技能后，技能立即充能{0}。", [Num("cost", "充能", 2f)], "back", "#FFD34A"),
        new(2, 3, "愈合羽毛", "每次发射时，鸟回复{0}最大生命。", [Pct("heal", "回复", 0.1f)], "plus", "#5ED66A"),
        new(2, 4, "赏金令", "每有一头猪倒下，获得{0}战斗分数。", [Int("score", "分数", 300)], "star", "#FFD34A"),
        new(2, 5, "冲击波", "每场战斗第一只发射的鸟倒下时，推开{0}范围内的建筑和猪，力度{1}。", [Num("radius", "范围", 3f), Num("force", "力度", 40f)], "burst", "#FF8A3A", Effect: "Prefabs/Effect/Explosion"),
        new(2, 6, "钻石镐", "战斗开始时，名为“钻石锄”的建筑一碰就碎；每碎一个获得{0}战斗分数。", [Int("score", "分数", 2000)], "star", "#7FD3E8"),
        new(2, 7, "孪生蛋", "每次发射时，有{0}的概率让这种鸟+1只。", [Pct("chance", "概率", 0.2f)], "two", "#4FB3FF"),
        new(2, 8, "随机电池", "每次发射时，英雄技能随机充能{0}到{1}+1。", [Num("min", "最少", 0f), Num("max", "最多", 1f)], "bolt", "#FFD34A"),
        new(2, 9, "石破天惊", "每场战斗第一个建筑倒下后，所有鸟对石头的伤害+{0}。", [Pct("rate", "伤害", 0.5f)], "up", "#8C949C"),
        new(2, 10, "先锋盔", "每场战斗第一只发射的鸟，最大生命+{0}，技能次数+{1}。", [Int("health", "生命", 50), Int("count", "技能次数", 1)], "plus", "#FF5A4A"),
        new(2, 11, "凯旋鸟巢", "胜利时，若剩余的鸟不多于{0}只，补足到{0}只。", [Int("bird", "鸟", 5)], "home", "#4FB3FF"),
        new(2, 12, "富余奖章", "战斗开始时，若鸟不少于{0}只，获得{0}个一至二阶道具。", [Int("count", "数量", 3)], "star", "#5ED66A"),
        new(2, 13, "报复之刺", "一回合没有猪倒下时，随机一头猪失去{0}生命。", [Int("damage", "伤害", 100)], "cross", "#C07CFF"),
        new(2, 14, "上升气流", "一回合的得分高于上一回合时，补充{0}只鸟和{1}个一至二阶道具。", [Int("bird", "鸟", 1), Int("prop", "道具", 1)], "up", "#4FB3FF"),
        new(2, 15, "成长之羽", "鸟每用完一次，这种鸟的最大生命永久+{0}。", [Int("health", "生命", 5)], "up", "#5ED66A"),

        // Rank 3.
        new(3, 1, "天降援兵", "每回合开始时，有{0}的概率补充{1}只鸟。", [Pct("chance", "概率", 0.3f), Int("bird", "鸟", 1)], "dots", "#4FB3FF"),
        new(3, 2, "军需官", "每回合开始时，获得{0}个一至二阶道具。", [Int("prop", "道具", 1)], "plus", "#5ED66A"),
        new(3, 3, "铁羽", "每场战斗第一只发射的鸟，最大生命+{0}，这种鸟永久有效。", [Int("health", "生命", 20)], "up", "#FF5A4A"),
        new(3, 4, "佩姆的糖果", "战斗开始时，佩姆心情+{0}（最多9），最大生命+{1}。", [Int("mood", "心情", 2), Int("health", "生命", 100)], "mouth", "#FF8AC8"),
        new(3, 5, "木工手套", "战斗开始时，所有鸟对木头的伤害+{0}（到这种鸟第一次用完为止）。", [Pct("rate", "伤害", 0.3f)], "up", "#C0823E"),
        new(3, 6, "石匠手套", "战斗开始时，所有鸟对石头的伤害+{0}（到这种鸟第一次用完为止）。", [Pct("rate", "伤害", 0.3f)], "up", "#8C949C"),
        new(3, 7, "玻璃匠手套", "战斗开始时，所有鸟对玻璃的伤害+{0}（到这种鸟第一次用完为止）。", [Pct("rate", "伤害", 0.3f)], "up", "#7FD3E8"),
        new(3, 8, "铁匠手套", "战斗开始时，所有鸟对金属的伤害+{0}（到这种鸟第一次用完为止）。", [Pct("rate", "伤害", 0.3f)], "up", "#5A6A7A"),
        new(3, 9, "驭风手套", "战斗开始时，所有鸟对飞行建筑的伤害+{0}（到这种鸟第一次用完为止）。", [Pct("rate", "伤害", 0.3f)], "up", "#C07CFF"),
        new(3, 10, "回旋镖", "每只鸟用完时，有{0}的概率返还{1}只。", [Pct("chance", "概率", 0.25f), Int("bird", "鸟", 1)], "back", "#4FB3FF"),
        new(3, 11, "长皮筋", "弹弓可拉伸的距离+{0}。", [Num("distance", "距离", 0.6f)], "fast", "#FF8A3A"),
        new(3, 12, "放大镜", "战斗开始时，所有鸟的技能范围扩大{0}。", [Pct("range", "范围", 0.3f)], "eye", "#FFD34A"),
        new(3, 13, "碎玻璃之夜", "第{0}回合开始时，所有玻璃建筑破碎。", [Int("turn", "回合", 2)], "burst", "#7FD3E8", PlusValues: [Int("turn", "回合", 1)]),
        new(3, 14, "荣誉勋章", "每次胜利，层数增加战斗等级；层数超过9时清零，获得{0}分数。", [Int("score", "分数", 300)], "star", "#FFD34A", HasLayer: true),
        new(3, 15, "梦境罗盘", "每进入一个房间，层数增加房间等级；层数超过{0}时清零，获得一张该房间的梦境门票。", [Int("layer", "层数", 4)], "blink", "#C07CFF", PlusValues: [Int("layer", "层数", 3)], HasLayer: true),

        // Rank 4.
        new(4, 1, "鸟群号角", "战斗开始时和胜利时，各随机补充{0}只鸟。", [Int("bird", "鸟", 2)], "two", "#4FB3FF"),
        new(4, 2, "军械库", "战斗开始时和胜利时，各获得{0}个一至二阶道具。", [Int("prop", "道具", 2)], "two", "#5ED66A"),
        new(4, 3, "猎猪印记", "每有一头猪倒下，当前的鸟对猪的伤害永久+{0}。", [Pct("rate", "伤害", 0.05f)], "skull", "#FF5A4A"),
        new(4, 4, "技能秘典", "战斗开始时，所有鸟技能次数+{0}。", [Int("count", "技能次数", 1)], "plus", "#C07CFF"),
        new(4, 5, "守护之盾", "战斗开始时，所有鸟最大生命+{0}，持续到第{1}回合结束。", [Int("health", "生命", 100), Int("turn", "回合", 2)], "plus", "#5ED66A", PlusValues: [Int("health", "生命", 150), Int("turn", "回合", 3)]),
        new(4, 6, "开场连击", "每场战斗第一只发射的鸟技能次数+{0}。", [Int("count", "技能次数", 2)], "two", "#FF8A3A"),
        new(4, 7, "充能核心", "战斗开始时英雄技能充能{0}，之后每回合开始充能{1}。", [Num("start", "开场", 3f), Num("turn", "每回合", 1f)], "bolt", "#FFD34A"),
        new(4, 8, "祝福之光", "战斗开始时，随机{0}次强化有库存的鸟，对各种建筑的伤害+{1}。", [Int("count", "次数", 2), Pct("rate", "伤害", 0.2f)], "star", "#FFD34A", Effect: "Prefabs/Effect/Glow"),
        new(4, 9, "金库钥匙", "获得时获得{0}分数；每场战斗开始时获得{1}分数。", [Int("score", "分数", 300), Int("battle", "每场", 50)], "star", "#FFD34A"),
        new(4, 10, "拆迁令", "战斗开始时，随机摧毁{0}个建筑。", [Int("count", "建筑", 2)], "burst", "#FF5A4A"),
        new(4, 11, "复制镜", "发射时，装载的道具库存增加装载数量的{0}。", [Pct("rate", "倍数", 0.5f)], "two", "#C07CFF"),
        new(4, 12, "十八般武艺", "发射时，若装载的道具恰好共18个，这只鸟对建筑的伤害+{0}。", [Pct("rate", "伤害", 2f)], "star", "#FF8A3A"),
        new(4, 13, "速战速决", "第{0}回合之前，每回合补充{1}只鸟和{2}个道具；之后每回合失去{3}只鸟和{4}个道具。",
            [Int("turn", "回合", 3), Int("bird", "鸟", 2), Int("prop", "道具", 2), Int("loseBird", "失去鸟", 1), Int("loseProp", "失去道具", 1)], "fast", "#FF5A4A",
            PlusValues: [Int("turn", "回合", 4), Int("bird", "鸟", 3), Int("prop", "道具", 3), Int("loseBird", "失去鸟", 1), Int("loseProp", "失去道具", 1)]),
        new(4, 14, "新奇玩具", "战斗开始时，获得一种尚未拥有的道具，共{0}个。", [Int("prop", "道具", 2)], "eye", "#5ED66A"),
        new(4, 15, "至宝匣", "战斗开始时，随机给四阶道具增加{0}个。", [Int("prop", "道具", 2)], "star", "#F2B320"),

        // Rank 5: charges of the hero.
        new(5, 1, "红羽徽章", "红鸟发射时英雄技能充能{0}；红鸟飞行中每有一头猪倒下再充能{1}。", [Num("launch", "发射", 1f), Num("kill", "击倒", 1f)], "bolt", "#FF5A4A"),
        new(5, 2, "时之沙", "每回合开始时，英雄技能充能{0}。", [Num("cost", "充能", 1f)], "bolt", "#FFD34A"),
        new(5, 3, "木之心", "每有一个木头建筑倒下，英雄技能充能{0}。", [Num("cost", "充能", 0.3f)], "bolt", "#C0823E"),
        new(5, 4, "技能共鸣", "每只鸟每次使用技能，英雄技能充能{0}。", [Num("cost", "充能", 0.5f)], "bolt", "#C07CFF"),
        new(5, 5, "凯旋之歌", "胜利时，英雄技能充能{0}。", [Num("cost", "充能", 3f)], "bolt", "#5ED66A"),
        new(5, 6, "火药桶", "发射时，装载的道具中每有一个描述含“炸”的，英雄技能充能{0}。", [Num("cost", "充能", 0.5f)], "bolt", "#FF8A3A"),
        new(5, 7, "万花筒", "发射的鸟与上一只种类不同时，英雄技能充能{0}。", [Num("cost", "充能", 1f)], "bolt", "#4FB3FF"),
        new(5, 8, "佩姆的耳语", "佩姆每开口说一次话，英雄技能充能{0}。", [Num("cost", "充能", 0.5f)], "bolt", "#FF8AC8"),
        new(5, 9, "玻璃之心", "每有一个玻璃建筑倒下，英雄技能充能{0}。", [Num("cost", "充能", 0.3f)], "bolt", "#7FD3E8"),
        new(5, 10, "最后一击", "一只鸟用完最后一次技能时，英雄技能充能{0}。", [Num("cost", "充能", 2f)], "bolt", "#FF5A4A"),
    ];

    // ---- the prop-bound items ----

    /// <summary>
    /// An item bound to one prop kind: titled the prop's title and "+", filed under the prop's rank with a
    /// three-digit id (1 and the prop's number for an active prop, 2 and the number for a passive one); the prop's
    /// own code reads its values.
    /// </summary>
    private sealed record PropItem(int Rank, bool Active, int Number, string PropTitle, string Desc, V[] Values)
    {
        /// <summary>
        /// Active prop 4 becomes 104 and passive prop 11 becomes 211. The offset keeps an active
        /// and a passive prop with the same rank and number apart, as with rank 2 number 3 (103 and
        /// 203), and holds as long as prop numbers stay below 100.
        /// </summary>
        public int Id => (Active ? 100 : 200) + Number;

        /// <summary>
        /// The id is the only property that tells an active prop from a passive one, by its first
        /// digit. A row with no values, such as rank 2 passive 8, gets an empty valueList and a
        /// description without placeholders.
        /// </summary>
        public string ToJson()
        {
            var component = new JsonObject
            {
                ["$type"] = "MagicPropEntity",
                ["id"] = Id,
                ["type"] = "Prop",
                ["title"] = PropTitle + "+",
                ["desc"] = Desc,
                ["plusDesc"] = "",
                ["rank"] = Rank,
                ["isPlus"] = false,
                ["isHasLayer"] = false,
                ["valueList"] = new JsonArray([.. Values.Select(static v => (JsonNode)v.ToJson())]),
                ["plusValueList"] = new JsonArray(),
            };
            var root = new JsonObject
            {
                ["name"] = $"MagicR{Rank}Prop{Id}",
                ["components"] = new JsonArray(component),
            };
            // The rank and number alone can name two props, since 2_3 exists both as active and as
            // passive, so the line also says which of the two is meant.
            return $"// {PropTitle}+: the rank {Rank} magic item bound to the {(Active ? "active" : "passive")} prop {Rank}_{Number}.\n" + root.ToJsonString(s_json) + "\n";
        }
    }

    /// <summary>
    /// Values are numbered by their place in the array, not by where the text mentions them: in
    /// rank 3 passive 4 the description uses {1}, the count, before {0}, the loss. Rank, kind and
    /// number must together be unique, because they form the file path.
    /// </summary>
    private static readonly PropItem[] PropItems =
    [
        new(1, true, 4, "伐木斧", "伐木斧的伤害+{0}，玻璃方块也能砍伤。", [Pct("damage", "伤害", 0.5f)]),
        new(1, true, 5, "冲天炮", "冲天炮飞到离猪{0}米内时立即爆炸。", [Num("range", "距离", 1.5f)]),
        new(2, true, 3, "鸟群风暴", "鸟群风暴多飞出{0}波鸟群。", [Int("wave", "波数", 1)]),
        new(2, true, 4, "黑洞", "黑洞更集中：崩塌半径缩小{0}，拆得更准。", [Pct("radius", "半径", 0.2f)]),
        new(2, true, 5, "导弹", "导弹一次连发{0}枚。", [Int("count", "枚数", 3)]),
        new(2, true, 7, "双子星", "每使用一次双子星，获得{0}×数量的分数。", [Int("score", "分数", 20)]),
        new(2, true, 9, "冰霜射线", "冰霜射线多穿透{0}个物体。", [Int("through", "穿透", 1)]),
        new(3, true, 1, "追踪炮台", "激活时额外架起{0}座追踪炮台。", [Int("count", "炮台", 1)]),
        new(3, true, 6, "轰炸", "每次轰炸返还{0}次使用次数。", [Int("count", "次数", 1)]),
        new(3, true, 7, "双向激光", "双向激光变粗{0}。", [Pct("scale", "大小", 0.5f)]),
        new(2, false, 1, "技能卷轴", "技能卷轴的效果也永久留给这只鸟：每个+{0}次。", [Num("count", "次数", 1f)]),
        new(2, false, 3, "百宝袋", "恰好携带{0}个百宝袋时，获得的道具翻倍。", [Int("number", "数量", 3)]),
        new(2, false, 4, "遗愿炸弹", "遗愿炸弹的冲击范围扩大{0}。", [Pct("radius", "范围", 0.3f)]),
        new(2, false, 8, "奇偶骰子", "奇偶骰子的生命加成总是翻倍，强化后得分加成也总是翻倍。", []),
        new(2, false, 10, "向日葵种子", "向日葵的生命+{0}。", [Pct("health", "生命", 0.5f)]),
        new(2, false, 11, "爆裂弹", "爆裂弹的爆炸伤害+{0}。", [Pct("damage", "伤害", 0.5f)]),
        new(3, false, 2, "瞬移符", "瞬移后返还{0}个瞬移符。", [Int("count", "数量", 1)]),
        new(3, false, 3, "铅坠", "只带一个铅坠时，质量和额外伤害再提高{0}。", [Pct("rate", "提高", 0.5f)]),
        new(3, false, 4, "雷电云", "雷电云的电击次数增加{1}，但射程和伤害降低{0}。", [Pct("loss", "降低", 0.2f), Pct("count", "次数", 1f)]),
        new(3, false, 6, "箭雨", "箭雨的箭变大{0}，每支箭可以多击中{1}次。", [Pct("scale", "大小", 0.5f), Int("hit", "次数", 1)]),
        new(4, false, 2, "战神徽章", "战神徽章对建筑和猪的伤害倍率再提高{0}。", [Pct("rate", "倍率", 0.5f)]),
        new(4, false, 3, "招募令", "招募令每击败一只猪多招来{0}只鸟。", [Int("bird", "鸟", 1)]),
    ];

    // ---- the heroes ----

    /// <summary>A hero's template and look: its bird and colours, the badges of its two skill icons, its effects.</summary>
    private sealed record HeroLook(int Id, int Bird, string Colour, string Colour2, string Glyph0, string Glyph1, string Effect0, string Effect1, string Sound1)
    {
        /// <summary>
        /// Skill 0 has a fixed buff sound for every hero, while skill 1 takes its sound from the
        /// row. The $type carries the hero's id, so each row needs an entity type of that name.
        /// </summary>
        public string ToJson()
        {
            var component = new JsonObject
            {
                ["$type"] = $"Hero{Id}Entity",
                ["skill0Effect"] = new JsonObject { ["effectPrefab"] = Effect0, ["soundList"] = new JsonArray("Audio/Effect/Buff") },
                ["skill1Effect"] = new JsonObject { ["effectPrefab"] = Effect1, ["soundList"] = new JsonArray(Sound1) },
            };
            // Hero 4 alone carries a third effect. The test is on the id, so renumbering the
            // heroes means changing it too.
            if (Id == 4)
            {
                component["addCountEffect"] = new JsonObject { ["effectPrefab"] = "Prefabs/Effect/Glow", ["soundList"] = new JsonArray("Audio/Effect/Obtain") };
            }
            var root = new JsonObject
            {
                ["name"] = $"Hero{Id}",
                ["components"] = new JsonArray(component),
            };
            return $"// The behaviour of hero {Id}.\n" + root.ToJsonString(s_json) + "\n";
        }
    }

    // Colours follow the heroes' configurations; the birds are their own kinds.
    private static readonly HeroLook[] Heroes =
    [
        new(1, 1, "#C8372D", "#F3C9B8", "plus", "up", "Prefabs/Effect/Glow", "Prefabs/Effect/Glow", "Audio/Effect/Heal"),
        new(2, 6, "#E46FA6", "#F8D3E4", "plus", "two", "Prefabs/Effect/Glow", "Prefabs/Effect/Swirl", "Audio/Effect/Obtain"),
        new(3, 2, "#F2C230", "#FBEBB5", "fast", "star", "Prefabs/Effect/Glow", "Prefabs/Effect/Glow", "Audio/Effect/Obtain"),
        new(4, 3, "#3C8FD8", "#C4DEF5", "two", "two", "Prefabs/Effect/Glow", "Prefabs/Effect/Swirl", "Audio/Effect/Buff"),
        new(5, 10, "#F4F1E6", "#D9D2BC", "dots", "blink", "Prefabs/Effect/Glow", "Prefabs/Effect/Swirl", "Audio/Effect/PortalIn"),
        new(6, 4, "#3B3B45", "#B9B9C4", "burst", "burst", "Prefabs/Effect/Glow", "Prefabs/Effect/Explosion", "Audio/Effect/Buff"),
        new(7, 12, "#E0892C", "#F6D7B0", "star", "skull", "Prefabs/Effect/Glow", "Prefabs/Effect/Explosion", "Audio/Effect/Lightning1"),
        new(8, 16, "#7A5BC7", "#D8CCF1", "back", "plus", "Prefabs/Effect/Swirl", "Prefabs/Effect/Swirl", "Audio/Effect/Obtain"),
        new(9, 5, "#7FD3E8", "#D3F0F7", "half", "burst", "Prefabs/Effect/Glow", "Prefabs/Effect/GlassShard", "Audio/Effect/Freeze"),
        new(10, 9, "#3F6E4E", "#C5DCCB", "bolt", "blink", "Prefabs/Effect/Glow", "Prefabs/Effect/Swirl", "Audio/Effect/Lightning2"),
    ];

    // ---- drawings ----

    /// <summary>A cut gem in the rank's colours; inside, a motif (a bird) or a badge.</summary>
    private static Picture Gem(int rank, Picture? motif, string? glyph, SKColor badge) =>
        new(new SKRect(0, 0, 200, 200), new SKPoint(100, 100), c =>
        {
            (string top, string bottom, string line) = RankColours[Math.Clamp(rank, 1, 5) - 1];
            // A hexagon standing on its point inside the 200 by 200 canvas. The clamp above limits
            // only the colour lookup (rank 1 reads index 0); the pips below count the rank as
            // given.
            SKPoint[] outline = [new(100, 10), new(178, 55), new(178, 145), new(100, 190), new(22, 145), new(22, 55)];
            using SKPath shape = Shapes.Poly(outline);
            Paint.Body(c, shape, new BodyStyle(Paint.Hex(top), Paint.Hex(bottom), Paint.Hex(line), 9) { HighlightAlpha = 80 });
            // A smaller hexagon in white at alpha 60 of 255, about a quarter opaque. It is painted
            // after the body so that it lightens the middle, and before the pips, bird and badge
            // so that it does not veil them.
            using (SKPath facet = Shapes.Poly(new SKPoint(100, 34), new SKPoint(156, 66), new SKPoint(156, 134), new SKPoint(100, 166), new SKPoint(44, 134), new SKPoint(44, 66)))
            using (SKPaint well = Paint.Fill(new SKColor(255, 255, 255, 60)))
            {
                c.DrawPath(facet, well);
            }
            // The pips are 16 apart and centred on x = 100: rank 2 puts them at 92 and 108, rank 3
            // at 84, 100 and 116. At y = 30 the gem's edge is near x = 135, so rank 5, with its
            // last pip at 132, is the widest row whose centres stay on the gem.
            for (int i = 0; i < rank; i++)
            {
                // Rank pips along the top facet: one per rank.
                float x = 100 + (i - (rank - 1) / 2f) * 16f;
                using SKPath pip = Shapes.Star(x, 30, 7, 3);
                using SKPaint gold = Paint.Fill(Paint.Hex("#FFF6C0"));
                c.DrawPath(pip, gold);
            }
            if (motif is not null)
            {
                // The motif is measured by its painted bounds and scaled by the smaller ratio, so
                // it fits a 104 by 104 box undistorted: bounds of 208 by 130 give min(0.5, 0.8) =
                // 0.5 and a drawing of 104 by 65. The bounds must not be empty, as a zero width or
                // height would make the scale useless.
                SKRect painted = Sprites.PaintedBounds(motif);
                float scale = MathF.Min(104f / painted.Width, 104f / painted.Height);
                c.Save();
                // Canvas transforms reach the drawing in reverse order: the motif's centre first
                // moves to the origin, is scaled there and then moves to (100, 106). In another
                // order the offset itself would be scaled. The box starts at y = 54, clear of the
                // pips, which end at 37.
                c.Translate(100, 106);
                c.Scale(scale);
                c.Translate(-painted.MidX, -painted.MidY);
                motif.Draw(c);
                c.Restore();
            }
            // Drawn after Restore, so the badge uses the canvas's own coordinates and not the
            // motif's scale. Callers pass either a motif or a glyph; given both, the badge would
            // land on top of the motif, as they share a centre.
            if (glyph is not null)
            {
                PieceSprites.Badge(c, new SKPoint(100, 106), 44, glyph, badge);
            }
        });

    /// <summary>The hero's bird on a disc of the hero's colours with a ring.</summary>
    private static Picture Portrait(HeroLook hero) =>
        new(new SKRect(0, 0, 200, 200), new SKPoint(100, 100), c =>
        {
            using SKPath disc = Shapes.Circle(100, 100, 92);
            // The lighter second colour is at the top and the main one at the bottom, with the
            // outline a shade of the main colour, so a portrait and its skill icons match without
            // further columns in the table.
            Paint.Body(c, disc, new BodyStyle(Paint.Hex(hero.Colour2), Paint.Hex(hero.Colour), Paint.Shade(Paint.Hex(hero.Colour), 0.45f), 8) { HighlightAlpha = 60 });
            Picture bird = BirdPainter.Draw(BirdLook.ById(hero.Bird), BirdSprites.Frames[0].Pose);
            SKRect painted = Sprites.PaintedBounds(bird);
            // The same fit as in Gem, but in a 128 box, as the disc is 184 across. Centred at y =
            // 106, the bird reaches no higher than 42, which leaves the star above it uncovered.
            float scale = MathF.Min(128f / painted.Width, 128f / painted.Height);
            c.Save();
            c.Translate(100, 106);
            c.Scale(scale);
            c.Translate(-painted.MidX, -painted.MidY);
            bird.Draw(c);
            c.Restore();
            using SKPath crown = Shapes.Star(100, 22, 16, 7);
            // The star comes after Restore, so its size does not depend on the bird's scale. With
            // an outer radius of 16 around y = 22 it spans at most 6 to 38 and sits across the top
            // edge of the disc.
            Paint.Body(c, crown, new BodyStyle(Paint.Hex("#FFF0A0"), Paint.Hex("#F2B320"), Paint.Hex("#8E5E06"), 3), shadow: Shapes.None);
        });

    /// <summary>A skill icon: the hero's colour behind the skill's badge.</summary>
    private static Picture Skill(HeroLook hero, string glyph) =>
        new(new SKRect(0, 0, 200, 200), new SKPoint(100, 100), c =>
        {
            using SKPath square = Shapes.RoundRect(new SKRect(12, 12, 188, 188), 36);
            Paint.Body(c, square, new BodyStyle(Paint.Hex(hero.Colour2), Paint.Hex(hero.Colour), Paint.Shade(Paint.Hex(hero.Colour), 0.45f), 8));
            // With no pips to leave room for, the badge sits at the exact centre and is larger
            // than on a gem, 60 against 44. Its colour is a shade of the hero's main colour, so it
            // differs from the background behind it.
            PieceSprites.Badge(c, new SKPoint(100, 100), 60, glyph, Paint.Shade(Paint.Hex(hero.Colour), 0.8f));
        });

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
