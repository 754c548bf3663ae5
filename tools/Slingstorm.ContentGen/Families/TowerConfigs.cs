using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The tower run's configurations: the towers "Configs/Tower/{id}" and the ten heroes "Configs/Hero/{id}". A tower
/// takes its battles from its own area of tower levels ("Prefabs/Area/Tower{id}") and the elite battle of every
/// fifth layer from "Prefabs/Area/Tower{id}Elite/{layer}"; it offers every room kind. A hero starts with its own
/// bird kind and two others, a few rank 1 props and a magic item.
/// </summary>
internal sealed class TowerConfigs : IGenerator
{
    public string Family => "tower configs";

    /// <summary>The rank of the item each hero starts with: one of the ten that charge the hero, found nowhere else.</summary>
    public const int StartMagicRank = 5;

    /// <summary>
    /// Hero id to its starting item of rank 5, the one that charges the hero at its own moments: the red bird's
    /// launches and kills for the red captain, skill uses for the pink bird's hero, wooden blocks for the yellow
    /// bird's, the last skill use for the blue bird's (whose skill multiplies the uses), the win for the egg hero
    /// (whose skill works in the rooms), props that blow up for the demolisher, a change of bird kind for the treasure
    /// hunter, the companion's talk for Pem, glass (which the frost hero's skill makes of any block) for the frost
    /// hero, and every turn for the storm hero (whose skill lasts turns).
    /// </summary>
    public static readonly IReadOnlyDictionary<int, int> StartMagic = new Dictionary<int, int>
    {
        [1] = 1, [2] = 4, [3] = 3, [4] = 10, [5] = 5, [6] = 6, [7] = 7, [8] = 8, [9] = 9, [10] = 2,
    };

    /// <summary>Elite battles stand on every fifth layer of a tower.</summary>
    public const int EliteEvery = 5;

    private static readonly JsonSerializerOptions s_json = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Every room kind with its cooldown in layers, battle and elite first (the room help lists them in this order).</summary>
    private static readonly (int Id, int Cooldown)[] s_rooms =
    [
        (1, 0), (2, 0),
        (11, 1),  // shop
        (12, 1),  // camp
        (13, 2),  // forge
        (14, 0),  // event
        (15, 2),  // treasure
        (16, 1),  // supply
        (17, 1),  // resource
        (18, 2),  // prize
        (19, 3),  // task
        (20, 3),  // wish
        (21, 2),  // train
        (22, 3),  // sacrifice
    ];

    public void Generate(ContentOutput output)
    {
        foreach (Tower tower in Towers())
        {
            output.AddText($"Configs/Tower/{tower.Id}.json", tower.ToJson());
        }
        foreach (Hero hero in Heroes())
        {
            output.AddText($"Configs/Hero/{hero.Id}.json", hero.ToJson());
        }
    }

    private static IEnumerable<Tower> Towers() =>
    [
        new Tower(1, "翠林之塔", 15,
            "翠林之塔的规则",
            "林间的猪猪占领了这座十五层的高塔。每一层先打一场战斗，再走进一个房间：商店、营地、铁匠铺、宝藏……" +
            "每第五层有精英守卫把守。翠林之塔没有额外的规则，适合第一次登塔。",
            baseScore: 300, scoreGrow: 0.05f, pigGrow: 0.05f, buildingGrow: 0.05f,
            rankGrow: [0f, 0.1f, 0.2f, 0.35f, 0.5f, 0.7f]),
        new Tower(2, "熔岩之塔", 20,
            "熔岩之塔的规则",
            "熔岩之塔高二十层，猪猪和建筑随层数成长得更快。[color=#00FF00]每前进一层，额外获得300分数[/color]，" +
            "用它在商店和抽奖里武装你的鸟群吧。每第五层有精英守卫把守。",
            baseScore: 320, scoreGrow: 0.06f, pigGrow: 0.08f, buildingGrow: 0.07f,
            rankGrow: [0f, 0.15f, 0.3f, 0.5f, 0.75f, 1f]),
    ];

    private sealed record Tower(int Id, string Title, int TotalLayer, string RuleTitle, string RuleContent,
        int baseScore, float scoreGrow, float pigGrow, float buildingGrow, float[] rankGrow)
    {
        public string ToJson()
        {
            var rank = new JsonObject();
            for (int r = 1; r <= 6; r++)
            {
                rank[r.ToString(System.Globalization.CultureInfo.InvariantCulture)] = rankGrow[r - 1];
            }
            var rooms = new JsonObject();
            foreach ((int id, int cooldown) in s_rooms)
            {
                rooms[id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = cooldown;
            }
            var elites = new JsonObject();
            for (int layer = EliteEvery; layer <= TotalLayer; layer += EliteEvery)
            {
                elites[layer.ToString(System.Globalization.CultureInfo.InvariantCulture)] = $"Prefabs/Area/Tower{Id}Elite/{layer}";
            }
            var root = new JsonObject
            {
                ["id"] = Id,
                ["title"] = Title,
                ["ruleTitle"] = RuleTitle,
                ["ruleContent"] = RuleContent,
                ["totalLayer"] = TotalLayer,
                ["baseScore"] = baseScore,
                ["scoreGrowRate"] = scoreGrow,
                ["pigGrowRate"] = pigGrow,
                ["buildingGrowRate"] = buildingGrow,
                ["rankGrowRate"] = rank,
                ["areaList"] = new JsonArray($"Tower{Id}"),
                ["roomDic"] = rooms,
                ["layerLevelDic"] = elites,
            };
            return root.ToJsonString(s_json) + "\n";
        }
    }

    // A value of a skill: field, title, base value, value per level, and whether it shows as a percentage or is whole.
    private static V Pct(string field, string title, float value) => new(field, title, value, 0f, true, false);

    private static V Int(string field, string title, float value) => new(field, title, value, 0f, false, true);

    private static V Num(string field, string title, float value) => new(field, title, value, 0f, false, false);

    private sealed record V(string Field, string Title, float Base, float Layer, bool Percentage, bool Whole)
    {
        public JsonObject ToJson() => new()
        {
            ["field"] = Field,
            ["title"] = Title,
            ["baseValue"] = Base,
            ["layerValue"] = Layer,
            ["isPercentage"] = Percentage,
            ["isInt"] = Whole,
        };
    }

    private sealed record Skill(string Title, string Content, V[] Values, string PlusContent, V[] PlusValues);

    private sealed record Hero(int Id, string Title, string Color, string Color2, int Bird, Skill Passive, Skill Active,
        float Cost, int Charges, (int Bird, int Number)[] Birds, (string Key, int Number)[] ActiveProps, (string Key, int Number)[] PassiveProps)
    {
        public string ToJson()
        {
            var birds = new JsonObject();
            foreach ((int bird, int number) in Birds)
            {
                birds[bird.ToString(System.Globalization.CultureInfo.InvariantCulture)] = number;
            }
            var root = new JsonObject
            {
                ["id"] = Id,
                ["title"] = Title,
                ["backgroundColor"] = Color,
                ["background2Color"] = Color2,
                ["skill0Title"] = Passive.Title,
                ["skill0Content"] = Passive.Content,
                ["skill0PlusContent"] = Passive.PlusContent,
                ["skill0ValueList"] = Values(Passive.Values),
                ["skill0PlusValueList"] = Values(Passive.PlusValues),
                ["skill1Title"] = Active.Title,
                ["skill1Cost"] = Cost,
                ["skill1Number"] = Charges,
                ["skill1Content"] = Active.Content,
                ["skill1PlusContent"] = Active.PlusContent,
                ["skill1ValueList"] = Values(Active.Values),
                ["skill1PlusValueList"] = Values(Active.PlusValues),
                ["magicEntity"] = $"Prefabs/Magic/Rank{StartMagicRank}/{StartMagic[Id]}",
                ["initBirdDic"] = birds,
                ["initActiveDic"] = Props(ActiveProps),
                ["initPassiveDic"] = Props(PassiveProps),
            };
            return root.ToJsonString(s_json) + "\n";
        }

        private static JsonArray Values(V[] values) => new([.. values.Select(static v => (JsonNode)v.ToJson())]);

        private static JsonObject Props((string Key, int Number)[] props)
        {
            var o = new JsonObject();
            foreach ((string key, int number) in props)
            {
                o[key] = number;
            }
            return o;
        }
    }

    // Bird ids: 1 red, 2 yellow, 3 blue, 4 black, 5 ice, 6 pink, 9 Mirto, 10 white, 11 green, 12 orange, 16 Pemrok.
    private static IEnumerable<Hero> Heroes() =>
    [
        new Hero(1, "红羽队长", "#C8372D", "#F3C9B8", 1,
            new Skill("补给号令", "红鸟每次发射时，随机补充{0}只鸟和{0}个一至二阶道具。", [Int("count", "补充数量", 1)],
                "红鸟每次发射时，随机补充{0}只鸟和{0}个一至二阶道具。", [Int("count", "补充数量", 2)]),
            new Skill("战吼", "所有还有库存的鸟回复{0}最大生命，技能次数+{1}。", [Pct("heal", "回复", 0.3f), Int("count", "技能次数", 1)],
                "所有还有库存的鸟回复{0}最大生命，技能次数+{1}。", [Pct("heal", "回复", 0.5f), Int("count", "技能次数", 2)]),
            8f, 0, [(1, 4), (2, 2), (3, 2)], [("1_1", 2), ("1_3", 1)], [("1_1", 1)]),
        new Hero(2, "粉晶", "#E46FA6", "#F8D3E4", 6,
            new Skill("泡泡之心", "粉鸟发射时技能范围扩大{0}，使用技能时回复{1}最大生命。", [Pct("range", "范围", 0.3f), Pct("heal", "回复", 0.2f)],
                "粉鸟发射时技能范围扩大{0}，使用技能时回复{1}最大生命。", [Pct("range", "范围", 0.5f), Pct("heal", "回复", 0.35f)]),
            new Skill("泡泡援军", "召唤一只援军鸟加入本回合，它的技能次数+{0}。", [Int("count", "技能次数", 1)],
                "召唤一只援军鸟加入本回合，它的技能次数+{0}。", [Int("count", "技能次数", 3)]),
            6f, 0, [(6, 4), (1, 2), (11, 2)], [("1_2", 2)], [("1_2", 1), ("1_9", 1)]),
        new Hero(3, "疾风", "#F2C230", "#FBEBB5", 2,
            new Skill("顺风", "黄鸟发射时对木头的额外伤害+{0}，技能次数+{1}；冲刺朝向鼠标所指。", [Pct("toWooden", "木头伤害", 0.5f), Int("count", "技能次数", 1)],
                "黄鸟发射时对木头的额外伤害+{0}，技能次数+{1}；冲刺朝向鼠标所指。", [Pct("toWooden", "木头伤害", 1f), Int("count", "技能次数", 2)]),
            new Skill("勋章雨", "获得{0}到{1}个黄鸟勋章。", [Int("min", "最少", 1), Int("max", "最多", 3)],
                "获得{0}到{1}个黄鸟勋章。", [Int("min", "最少", 2), Int("max", "最多", 5)]),
            10f, 0, [(2, 4), (1, 2), (4, 1)], [("1_4", 2)], [("1_3", 1)]),
        new Hero(4, "冰晶", "#3C8FD8", "#C4DEF5", 3,
            new Skill("玻璃共鸣", "蓝鸟发射后，对玻璃的伤害倍率超出1的部分每有{0}，技能次数+{1}。", [Num("divisor", "每", 0.5f), Int("count", "技能次数", 1)],
                "蓝鸟发射后，对玻璃的伤害倍率超出1的部分每有{0}，技能次数+{1}。", [Num("divisor", "每", 0.25f), Int("count", "技能次数", 1)]),
            new Skill("分身术", "下一只发射的鸟技能次数变为{0}倍。", [Int("times", "倍数", 2)],
                "下一只发射的鸟技能次数变为{0}倍。", [Int("times", "倍数", 3)]),
            8f, 0, [(3, 4), (1, 2), (5, 1)], [("1_3", 2)], [("1_6", 1)]),
        new Hero(5, "蛋蛋", "#F4F1E6", "#D9D2BC", 10,
            new Skill("多产", "白鸟发射时技能次数+{1}，每次多下{0}个蛋。", [Int("eggs", "蛋", 1), Int("count", "技能次数", 1)],
                "白鸟发射时技能次数+{1}，每次多下{0}个蛋。", [Int("eggs", "蛋", 2), Int("count", "技能次数", 1)]),
            new Skill("梦境门票", "只能在房间里使用：获得{0}张当前房间的梦境门票，离开后再进一次。", [Int("tickets", "门票", 1)],
                "只能在房间里使用：获得{0}张当前房间的梦境门票，离开后再进一次。", [Int("tickets", "门票", 2)]),
            15f, 0, [(10, 3), (1, 2), (2, 2)], [("1_1", 1), ("1_5", 1)], [("1_2", 1)]),
        new Hero(6, "爆破手", "#3B3B45", "#B9B9C4", 4,
            new Skill("不死火药", "黑鸟爆炸后不会倒下，回复{0}最大生命并传送；发射时爆炸范围+{1}，爆炸伤害+{2}。",
                [Pct("heal", "回复", 0.3f), Num("range", "范围", 0.5f), Int("damage", "伤害", 20)],
                "黑鸟爆炸后不会倒下，回复{0}最大生命并传送；发射时爆炸范围+{1}，爆炸伤害+{2}。",
                [Pct("heal", "回复", 0.5f), Num("range", "范围", 1f), Int("damage", "伤害", 40)]),
            new Skill("连环爆破", "{0}回合内，黑鸟的爆炸范围和爆炸伤害变为{1}倍。", [Int("turn", "回合", 2), Num("times", "倍数", 1.5f)],
                "{0}回合内，黑鸟的爆炸范围和爆炸伤害变为{1}倍。", [Int("turn", "回合", 3), Num("times", "倍数", 2f)]),
            10f, 0, [(4, 3), (1, 2), (2, 2)], [("1_5", 2)], [("1_4", 1)]),
        new Hero(7, "寻宝者", "#E0892C", "#F6D7B0", 12,
            new Skill("寻宝嗅觉", "每进入一个房间，获得房间等级×{0}的分数；房间选择时能看清每个房间。", [Int("score", "分数", 20)],
                "每进入一个房间，获得房间等级×{0}的分数；房间选择时能看清每个房间。", [Int("score", "分数", 40)]),
            // The run shows this text also once upgraded, so it tells both.
            new Skill("斩首", "击倒当前生命值最高的一头猪；升级后连续击倒两头。", [],
                "连续击倒当前生命值最高的两头猪。", []),
            12f, 0, [(12, 3), (1, 2), (2, 2)], [("1_6", 1), ("1_1", 1)], [("1_5", 1)]),
        new Hero(8, "佩姆", "#7A5BC7", "#D8CCF1", 16,
            new Skill("接力", "佩姆洛克鸟撞击后，把其他有库存的鸟接力发射{0}次。", [Int("relay", "接力", 2)],
                "佩姆洛克鸟撞击后，把其他有库存的鸟接力发射{0}次。", [Int("relay", "接力", 3)]),
            new Skill("新朋友", "获得一种尚未拥有的鸟，共{0}只。", [Int("count", "数量", 2)],
                "获得一种尚未拥有的鸟，共{0}只。", [Int("count", "数量", 4)]),
            10f, 2, [(16, 3), (1, 2), (3, 2)], [("1_2", 1), ("1_7", 1)], [("1_8", 1)]),
        new Hero(9, "霜语", "#7FD3E8", "#D3F0F7", 5,
            new Skill("霜蚀", "冰鸟的技能让范围内的木头也变得易碎；易碎时最大生命减少{0}。", [Pct("health", "减少", 0.2f)],
                "冰鸟的技能让范围内的木头也变得易碎；易碎时最大生命减少{0}。", [Pct("health", "减少", 0.35f)]),
            new Skill("碎裂", "随机选择{0}个建筑：玻璃直接破碎，其余变得像玻璃一样易碎。", [Int("count", "建筑", 3)],
                "随机选择{0}个建筑：玻璃直接破碎，其余变得像玻璃一样易碎。", [Int("count", "建筑", 5)]),
            10f, 0, [(5, 3), (1, 2), (3, 2)], [("1_3", 2)], [("1_6", 1)]),
        new Hero(10, "雷鸣", "#3F6E4E", "#C5DCCB", 9,
            new Skill("天雷", "米尔托的射线射程翻倍，伤害提高{0}，并在目标上下两处再各打一击。", [Pct("damage", "伤害", 0.5f)],
                "米尔托的射线射程翻倍，伤害提高{0}，并在目标上下两处再各打一击。", [Pct("damage", "伤害", 1f)]),
            new Skill("闪击", "{0}回合内，飞行的鸟靠近{1}范围内的猪时瞬移过去，造成{2}伤害。",
                [Int("turn", "回合", 2), Num("radius", "范围", 3f), Int("damage", "伤害", 300)],
                "{0}回合内，飞行的鸟靠近{1}范围内的猪时瞬移过去，造成{2}伤害。",
                [Int("turn", "回合", 3), Num("radius", "范围", 4f), Int("damage", "伤害", 500)]),
            12f, 0, [(9, 3), (1, 2), (4, 1)], [("1_2", 1), ("1_4", 1)], [("1_7", 1)]),
    ];
}
