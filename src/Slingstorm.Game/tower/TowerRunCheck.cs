/*
 * Validates a run record in two passes, each of which yields the text of the first problem or
 * null. Check runs Structure, which covers shape and ranges, and goes on to Catalogues only when
 * that found nothing, the thread is inside WithCatalogues and the record holds a run. The tests
 * are chained with ??, so evaluation stops at the first problem, and later links use what earlier
 * ones established, such as a list not being null. Catalogues depends on Structure in the same
 * way: it walks lists and cuts paths without testing them again. Reading is not entirely passive,
 * because prop ranks and level pools that are missing get filled in along the way.
 */
using System.Globalization;
using Level.Static;
using Save.Data;
using Tower.Config;
using Tower.Entity;
using Tower.Entity.RoomData;
using Tower.Enum;

namespace Tower.Static;

/// <summary>
/// The checks a run record read from its file must pass: the run file is outside input (a player can edit it or
/// carry it over from another version). The shape and every number's range are checked whenever the record is
/// read; what the record names (tower, hero, birds, props, magic items, rooms, levels, table rows) is checked
/// against the game's catalogues when a run is about to be continued (<see cref="CheckingCatalogues"/>).
/// A record that fails is refused whole.
/// </summary>
public static class TowerRunCheck
{
    /// <summary>
    /// Besides the run's own layer this bounds a bird's level, the wish room's layer and the reward
    /// layers, and it sets how far the growth allowance in Skill can stretch. Raising it loosens
    /// all of these together.
    /// </summary>
    public const int MaxLayer = 100_000;
    /// <summary>
    /// Shared by item counts, the hero's skill costs, a magic item's layer, the task value and the
    /// size of one level pool, so a change made for one of them moves the others too.
    /// </summary>
    public const int MaxNumber = 1_000_000;
    public const int MaxId = 99_999;
    public const int MaxListCount = 1_000;
    /// <summary>
    /// Limits one list of rooms and also the total over the whole record, follow-ups and the
    /// current room included. An offer of three rooms with three follow-ups each counts as 3 + 9 =
    /// 12.
    /// </summary>
    public const int MaxRooms = 200;
    /// <summary>
    /// EnterRoom in TowerManager stores the configured cooldown plus one, so a configured cooldown
    /// of up to 999 still gives a record that passes.
    /// </summary>
    public const int MaxCooldown = 1_000;
    /// <summary>
    /// Bounds the hero's skill1Number, which then serves as the upper limit for
    /// skill1CurrentNumber.
    /// </summary>
    public const int MaxCharges = 1_000;

    // What a run's birds and hero carry into a battle. Each bound lies above what the shipped content and every
    // upgrade path reach in MaxLayer layers (the content tests work it out from the tables and the rules) and far
    // below where a battle breaks: a float's end, a collider the physics cannot step, a loop of a billion turns.

    /// <summary>Health, damage rates, skill uses, attack and an item's counter: trainings, rewards and events add a bounded amount each room, under 1e9 by MaxLayer.</summary>
    public const float MaxAmount = 1e10f;

    /// <summary>A bird's launch factor: trainings and the coach event add under 1.5 a room, under 1e6 by MaxLayer.</summary>
    public const float MaxSpeed = 1e7f;

    /// <summary>A run bird's size: nothing in a run changes it, and every shipped bird is 1.</summary>
    public const float MinBirdScale = 0.1f;
    public const float MaxBirdScale = 10f;

    /// <summary>Mass, drag, gravity and drag growth of a run bird: nothing in a run changes them; shipped birds hold 0 to 1.</summary>
    public const float MaxBodyFactor = 1_000f;

    /// <summary>A skill's reach: the train room multiplies it and stops it here, ten times the widest level.</summary>
    public const float MaxSkillRange = 1_000f;

    /// <summary>A skill's cooldown in seconds: nothing in a run changes it.</summary>
    public const float MaxSkillTime = 1_000_000f;

    /// <summary>A bird skill value at layer 0: over three times the largest shipped (300); the train room adds to it (below).</summary>
    public const float MaxSkillValue = 1_000f;

    /// <summary>A training raises a skill value by at most this many times its layer value, once a layer (0.5 × rank 6 in the shipped table).</summary>
    public const float TrainSkillGainPerLayer = 3f;

    /// <summary>A hero's skill values: twice the largest a shipped hero holds (500); a run never changes them.</summary>
    public const float MaxHeroValue = 1_000f;

    /// <summary>Most values one skill carries.</summary>
    public const int MaxValueCount = 16;

    /// <summary>
    /// One counter per thread, so a check begun on one thread does not change what another demands.
    /// It has no initializer because one on a thread-static field would run only for the first
    /// thread; each thread starts from the default 0.
    /// </summary>
    [ThreadStatic]
    private static int t_catalogueDepth;

    /// <summary>True inside <see cref="WithCatalogues"/>: records read now are also checked against the catalogues.</summary>
    public static bool CheckingCatalogues => t_catalogueDepth > 0;

    /// <summary>Runs the action with the catalogue checks on for every run record read meanwhile.</summary>
    public static void WithCatalogues(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // A counter instead of a flag lets calls nest: the depth goes 0, 1, 2, 1, 0, and the
        // checks stay on until the outermost call ends. Only records read on this thread before
        // the action returns are covered; work passed to another thread sees that thread's own
        // counter.
        t_catalogueDepth++;
        try
        {
            action();
        }
        finally
        {
            // Runs even when the action throws. Without it the thread would stay in catalogue
            // mode, and each later read there would be held to the stricter checks.
            t_catalogueDepth--;
        }
    }

    /// <summary>The first problem of the record, or none. Missing prop ranks and level pools are added back empty.</summary>
    public static string? Check(TowerCurrentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string? problem = Structure(data);
        // Structure has to come first, since Catalogues would throw on a null list or a path
        // without a slash. An id of 0 means there is no run, so there is no tower or hero to look
        // up.
        if (problem is null && CheckingCatalogues && data.id != 0)
        {
            problem = Catalogues(data);
        }
        return problem;
    }

    /// <summary>The shape and ranges alone.</summary>
    public static string? Structure(TowerCurrentData d)
    {
        ArgumentNullException.ThrowIfNull(d);
        // A record without a run may hold zeros for layer, difficulty and mode, while a run needs
        // at least 1 in each. With id 3, for instance, a mode of 0 is refused; with id 0 it
        // passes.
        bool run = d.id != 0;
        // The order matters: the layer is ranged before Assets and Records use it to work out how
        // large a bird's skill values may be. A new link that reads another field should stand
        // after the link that checks that field.
        return Range("id", d.id, 0, MaxId)
            ?? Range("layer", d.layer, run ? 1 : 0, MaxLayer)
            ?? Range("difficulty", d.difficulty, run ? 1 : 0, 4)
            ?? Range("mode", d.mode, run ? 1 : 0, 2)
            ?? Range("score", d.score, 0, int.MaxValue)
            ?? Range("refreshLevelScore", d.refreshLevelScore, 0, int.MaxValue)
            ?? (System.Enum.IsDefined(d.towerState) ? null : "towerState " + (int)d.towerState)
            ?? Path("currentLevelPath", d.currentLevelPath, allowEmpty: true)
            ?? Hero(d.heroEntity)
            ?? Assets(d)
            ?? Global(d.globalPropertyEntity)
            ?? Rooms(d)
            ?? Cooldowns(d.roomCooldownDic)
            ?? Levels(d)
            ?? Records(d);
    }

    /// <summary>
    /// Both ends are included. Integer arguments widen to long and land in this overload, while a
    /// float value or bound selects the one below. The invariant culture keeps the number in the
    /// message the same on every machine.
    /// </summary>
    private static string? Range(string what, long value, long min, long max) =>
        value < min || value > max
            ? string.Create(CultureInfo.InvariantCulture, $"{what} {value} 不在 {min} 到 {max} 之间")
            : null;

    /// <summary>
    /// The finite test must come first: NaN compares false with both bounds and would otherwise
    /// pass as in range.
    /// </summary>
    private static string? Range(string what, float value, float min, float max) =>
        !float.IsFinite(value) ? what + " 不是有限的数"
        : value < min || value > max ? string.Create(CultureInfo.InvariantCulture, $"{what} {value} 不在 {min} 到 {max} 之间")
        : null;

    private static string? Null(string what, object? value) => value is null ? what + " 为空" : null;

    /// <summary>
    /// Establishes that the list exists and how long it is, and says nothing about its elements.
    /// Callers run it before any loop over the same list, which is why they can enumerate
    /// afterwards without a null test.
    /// </summary>
    private static string? Count<T>(string what, ICollection<T>? list, int max) =>
        list is null ? what + " 为空" : Range(what + " 的数量", list.Count, 0, max);

    private static string? Path(string what, string? path, bool allowEmpty)
    {
        if (path is null)
        {
            return what + " 为空";
        }
        // The current level path may be empty, which Catalogues then skips; an entry of a level
        // pool may not.
        if (path.Length == 0)
        {
            return allowEmpty ? null : what + " 为空";
        }
        // "area/template": one folder and one name, each a safe name.
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        // Index -1 means no slash and 0 an empty folder; a different last index means a second
        // slash, and a slash at the end means an empty name. So "a/b" goes on to the safe-name
        // test, while "ab", "/b", "a/" and "a/b/c" are refused here. Catalogues relies on the
        // single slash to cut out the area.
        return slash <= 0 || slash != path.LastIndexOf('/') || slash == path.Length - 1 || !SafePath.IsSafe(path)
            ? what + " 不是关卡路径：" + path
            : null;
    }

    private static string? Hero(Tower.Entity.Hero.HeroRecord? h)
    {
        if (h is null)
        {
            return "heroEntity 为空";
        }
        // The four Count links stand before the HeroValues links because those read list.Count and
        // loop over the list. The last link ties the current number to the full one: with
        // skill1Number at 3, skill1CurrentNumber may be 0 to 3.
        return Range("heroEntity.id", h.id, 0, MaxId)
            ?? Null("heroEntity.title", h.title)
            ?? Count("heroEntity.skill0ValueList", h.skill0ValueList, MaxListCount)
            ?? Count("heroEntity.skill0PlusValueList", h.skill0PlusValueList, MaxListCount)
            ?? Count("heroEntity.skill1ValueList", h.skill1ValueList, MaxListCount)
            ?? Count("heroEntity.skill1PlusValueList", h.skill1PlusValueList, MaxListCount)
            ?? HeroValues("heroEntity.skill0ValueList", h.skill0ValueList) ?? HeroValues("heroEntity.skill0PlusValueList", h.skill0PlusValueList)
            ?? HeroValues("heroEntity.skill1ValueList", h.skill1ValueList) ?? HeroValues("heroEntity.skill1PlusValueList", h.skill1PlusValueList)
            ?? Range("heroEntity.skill1Cost", h.skill1Cost, 0f, MaxNumber)
            ?? Range("heroEntity.skill1CurrentCost", h.skill1CurrentCost, 0f, MaxNumber)
            ?? Range("heroEntity.skill1Number", h.skill1Number, 0, MaxCharges)
            ?? Range("heroEntity.skill1CurrentNumber", h.skill1CurrentNumber, 0, Math.Max(0, h.skill1Number));

        // Applies the tighter limit of MaxValueCount to a list already known to exist, then holds
        // base and layer values to the same bound, as a run does not make a hero's values grow.
        static string? HeroValues(string what, List<Game.Entity.ValueEntity> list) =>
            Range(what + " 的数量", list.Count, 0, MaxValueCount) ?? Values(what, list, MaxHeroValue, MaxHeroValue);
    }

    // Values a skill reads: each there, named, finite and within its bounds.
    private static string? Values(string what, List<Game.Entity.ValueEntity> list, float maxBase, float maxLayer)
    {
        // An empty list passes, since the number of values a particular skill needs is not tested
        // here.
        foreach (Game.Entity.ValueEntity? v in list)
        {
            if (Value(what, v, maxBase, maxLayer) is { } p)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>
    /// The bounds are symmetric, so negative values are accepted. Base and layer value have
    /// separate limits because a bird's base value may grow during a run while its layer value
    /// keeps a fixed limit.
    /// </summary>
    private static string? Value(string what, Game.Entity.ValueEntity? v, float maxBase, float maxLayer) =>
        v is null || v.field is null || v.title is null
            ? what + " 有空的数值"
            : Range(what + " 的 " + v.field, v.baseValue, -maxBase, maxBase) ?? Range(what + " 的 " + v.field + " 每层", v.layerValue, -maxLayer, maxLayer);

    private static string? Assets(TowerCurrentData d)
    {
        TowerAssetsEntity? a = d.assetsEntity;
        if (a is null)
        {
            return "assetsEntity 为空";
        }
        // All three dictionaries are tested before the first loop, because the loop and PropMaps
        // enumerate them directly.
        if (a.birdDic is null || a.activePropDic is null || a.passivePropDic is null)
        {
            return "assetsEntity 的字典为空";
        }
        foreach ((int key, TowerAssetsEntity.BirdEntity bird) in a.birdDic)
        {
            // Must precede the comparison with the key, which would throw on a null bird.
            if (Bird("birdDic", bird, d.layer) is { } p)
            {
                return p;
            }
            // The key and the bird's own id have to agree. Catalogues looks only at the keys, so a
            // mismatch let through here would leave the bird's real id unchecked.
            if (bird.id != key)
            {
                return string.Create(CultureInfo.InvariantCulture, $"birdDic 的键 {key} 与鸟 {bird.id} 不符");
            }
        }
        return PropMaps("activePropDic", a.activePropDic)
            ?? PropMaps("passivePropDic", a.passivePropDic)
            ?? Magics("magicCommonList", a.magicCommonList)
            ?? Magics("magicPropList", a.magicPropList)
            ?? Magics("magicBirdList", a.magicBirdList);
    }

    private static string? PropMaps<T>(string what, Dictionary<int, Dictionary<int, T>> byRank) where T : TowerAssetsEntity.PropEntity
    {
        // Props are filed by rank and then by id, and both keys must match what the prop says of
        // itself: a prop of rank 3 and id 15 filed under 2_15 is refused. KnownProps later looks
        // at the keys alone and depends on this.
        foreach ((int rank, Dictionary<int, T>? byId) in byRank)
        {
            if (Range(what + " 的阶", rank, 1, 4) is { } p)
            {
                return p;
            }
            if (byId is null)
            {
                return what + " 的一阶为空";
            }
            foreach ((int id, T prop) in byId)
            {
                if (Prop(what, prop) is { } q)
                {
                    return q;
                }
                if (prop.id != id || prop.rank != rank)
                {
                    return string.Create(CultureInfo.InvariantCulture, $"{what} 的键 {rank}_{id} 与道具 {prop.rank}_{prop.id} 不符");
                }
            }
        }
        // Afterwards ranks 1 to 4 are all present, and TryAdd leaves existing ones as they are.
        // This waits until the loop has ended because adding to a dictionary while it is being
        // enumerated breaks the enumeration, and it is reached only if every entry passed.
        for (int rank = 1; rank <= 4; rank++)
        {
            byRank.TryAdd(rank, []);
        }
        return null;
    }

    /// <summary>
    /// A number of 0 is accepted. The parts of the attributes are tested for null before Attributes
    /// runs, since that method reads into them without tests. The layer is only passed along, for
    /// the growth allowance in Skill.
    /// </summary>
    private static string? Bird(string what, TowerAssetsEntity.BirdEntity? bird, int layer) =>
        bird is null
            ? what + " 有空的鸟"
            : Range(what + " 的鸟", bird.id, 1, MaxId)
                ?? Range(what + " 的鸟的数量", bird.number, 0, MaxNumber)
                ?? Range(what + " 的鸟的等级", bird.level, 0, MaxLayer)
                ?? (bird.attr is null || bird.attr.damageRate is null || bird.attr.extraDamageRate is null || bird.attr.skillAttr is null
                    ? what + " 的鸟没有属性"
                    : Attributes(what + " 的鸟", bird.attr, layer));

    // Everything of a run bird's attributes that its battle reads: the bird is built from them as they are.
    private static string? Attributes(string what, BirdCommon.Entity.BaseAttr a, int layer)
    {
        if (a.type != BirdCommon.Enum.BodyType.Bird)
        {
            return what + " 不是鸟";
        }
        // A lower bound of float.Epsilon, the smallest positive float, makes the range "greater
        // than zero": 0 is refused and any larger value up to the maximum passes. Mass has a real
        // floor of 0.001 instead, while attack, current health and gravity may be negative.
        return Range(what + "的最大生命", a.maxHealth, float.Epsilon, MaxAmount)
            ?? Range(what + "的生命", a.currentHealth, -MaxAmount, MaxAmount)
            ?? Range(what + "的速度", a.speed, float.Epsilon, MaxSpeed)
            ?? Rates(what + "的伤害倍率", a.damageRate)
            ?? Rates(what + "的额外伤害倍率", a.extraDamageRate)
            ?? Range(what + "的阻力增长", a.damageDragRate, 0f, MaxBodyFactor)
            ?? Range(what + "的攻击", a.attack, -MaxAmount, MaxAmount)
            ?? Range(what + "的特殊攻击冷却", a.specialAttackCoolDown, -1, MaxNumber)
            ?? Range(what + "的当前特殊攻击冷却", a.currentSpecialAttackCoolDown, -MaxNumber, MaxNumber)
            ?? Range(what + "的大小", a.scale, MinBirdScale, MaxBirdScale)
            ?? Range(what + "的质量", a.mass, 1e-3f, MaxBodyFactor)
            ?? Range(what + "的阻力", a.drag, 0f, MaxBodyFactor)
            ?? Range(what + "的重力", a.gravityScale, -MaxBodyFactor, MaxBodyFactor)
            ?? Skill(what + "的技能", a.skillAttr, layer);
    }

    /// <summary>
    /// Select is lazy, so the damage targets are tested one by one and FirstOrDefault stops at the
    /// first problem. When no target has one it gives null, which is this class's sign for
    /// "passed".
    /// </summary>
    private static string? Rates(string what, BirdCommon.Entity.DamageRate r) =>
        BirdCommon.Entity.DamageRate.All.Select(target => Range(what, r[target], -MaxAmount, MaxAmount)).FirstOrDefault(e => e is not null);

    private static string? Skill(string what, Skill.Entity.Bird.BirdSkillAttr s, int layer)
    {
        // Count is part of this first group so that the loop below has a list to enumerate.
        if ((Range(what + "次数", s.count, 0f, MaxAmount) ?? Range(what + "冷却", s.cooldownTime, -MaxSkillTime, MaxSkillTime)
            ?? Range(what + "范围", s.range, 0f, MaxSkillRange) ?? Count(what + "数值", s.valueList, MaxValueCount)) is { } p)
        {
            return p;
        }
        // A value grows only by the train room's gain of its own layer value, once a layer.
        foreach (Game.Entity.ValueEntity? v in s.valueList)
        {
            // The limit for a base value rises with the record's own layer. With a layer value of
            // 2 at layer 10 it is 1000 + 3 × 2 × 10 = 1060. Abs gives a negative layer value the
            // same room, Max counts layer 0 as 1, and a null entry is treated as 0 until Value
            // refuses it on the next line.
            float grown = MaxSkillValue + TrainSkillGainPerLayer * MathF.Abs(v?.layerValue ?? 0f) * Math.Max(1, layer);
            // A NaN or infinite layer value would make the computed limit useless, so the plain
            // MaxSkillValue takes its place. The record is refused in any case, because the layer
            // value has a range test of its own.
            if (Value(what + "数值", v, float.IsFinite(grown) ? grown : MaxSkillValue, MaxSkillValue) is { } q)
            {
                return q;
            }
        }
        return null;
    }

    private static string? Prop(string what, TowerAssetsEntity.PropEntity? prop) =>
        prop is null
            ? what + " 有空的道具"
            : Range(what + " 的道具阶", prop.rank, 1, 4)
                ?? Range(what + " 的道具", prop.id, 1, MaxId)
                ?? Range(what + " 的道具数量", prop.number, 0, MaxNumber);

    /// <summary>
    /// Magic items go up to rank 5, props only to 4. The layer here belongs to the item and is held
    /// to MaxNumber instead of MaxLayer, and tempValue may have either sign.
    /// </summary>
    private static string? Magic(string what, TowerAssetsEntity.MagicEntity? magic) =>
        magic is null
            ? what + " 有空的魔法物品"
            : Range(what + " 的魔法物品阶", magic.rank, 1, 5)
                ?? Range(what + " 的魔法物品", magic.id, 1, MaxId)
                ?? Range(what + " 的魔法物品层数", magic.layer, 0, MaxNumber)
                ?? Range(what + " 的魔法物品数值", magic.tempValue, -MaxAmount, MaxAmount);

    private static string? Magics(string what, List<TowerAssetsEntity.MagicEntity>? list)
    {
        if (Count(what, list, MaxListCount) is { } p)
        {
            return p;
        }
        // The null-forgiving mark is justified by the Count test above, which has already refused
        // a null list. Birds, Props and Ints follow the same pattern.
        foreach (TowerAssetsEntity.MagicEntity m in list!)
        {
            if (Magic(what, m) is { } q)
            {
                return q;
            }
        }
        return null;
    }

    /// <summary>
    /// For plain lists of birds, such as those a room offers. There is no key to compare with, so
    /// the same bird may occur more than once.
    /// </summary>
    private static string? Birds(string what, List<TowerAssetsEntity.BirdEntity>? list, int layer)
    {
        if (Count(what, list, MaxListCount) is { } p)
        {
            return p;
        }
        foreach (TowerAssetsEntity.BirdEntity b in list!)
        {
            if (Bird(what, b, layer) is { } q)
            {
                return q;
            }
        }
        return null;
    }

    /// <summary>
    /// The list counterpart of PropMaps: each prop is tested alone, duplicates pass and nothing is
    /// added to the list.
    /// </summary>
    private static string? Props<T>(string what, List<T>? list) where T : TowerAssetsEntity.PropEntity
    {
        if (Count(what, list, MaxListCount) is { } p)
        {
            return p;
        }
        foreach (T prop in list!)
        {
            if (Prop(what, prop) is { } q)
            {
                return q;
            }
        }
        return null;
    }

    /// <summary>
    /// The caller gives the bounds for the elements, while the length is held to MaxListCount.
    /// </summary>
    private static string? Ints(string what, List<int>? list, int min, int max)
    {
        if (Count(what, list, MaxListCount) is { } p)
        {
            return p;
        }
        foreach (int v in list!)
        {
            if (Range(what, v, min, max) is { } q)
            {
                return q;
            }
        }
        return null;
    }

    private static string? Global(GlobalPropertyEntity? g) =>
        g is null
            ? "globalPropertyEntity 为空"
            : Range("pemrokHealth", g.pemrokHealth, 0, MaxNumber) ?? Range("pemrokLike", g.pemrokLike, 0, 9);

    private static string? Rooms(TowerCurrentData d)
    {
        if (Count("roomList", d.roomList, MaxRooms) is { } p)
        {
            return p;
        }
        // One counter, passed by reference, runs through every offered room, its follow-ups and
        // then the current room, so the limit applies to the sum and not to each branch.
        int seen = 0;
        foreach (RoomEntity room in d.roomList)
        {
            if (Room("roomList", room, ref seen) is { } q)
            {
                return q;
            }
        }
        // A run may have no current room, so null passes here, whereas a null entry inside a list
        // of rooms is refused.
        return d.roomEntity is null ? null : Room("roomEntity", d.roomEntity, ref seen);
    }

    private static string? Room(string what, RoomEntity? room, ref int seen)
    {
        if (room is null)
        {
            return what + " 有空的房间";
        }
        // Counted before the descent into follow-ups, so the walk ends at the 201st room however
        // the tree is shaped. That also limits the depth of the recursion, here and later in
        // Collect, which has no limit of its own.
        if (++seen > MaxRooms)
        {
            return "房间太多";
        }
        string? p = Range(what + " 的房间", room.id, 1, MaxId)
            ?? Range(what + " 的房间变体", room.subId, 0, MaxId)
            ?? Range(what + " 的房间等级", room.rank, 1, 6)
            ?? Null(what + " 的房间标题", room.title)
            ?? Null(what + " 的房间副标题", room.subTitle)
            ?? Count(what + " 的后续房间", room.nextRoomList, MaxRooms);
        if (p is not null)
        {
            return p;
        }
        foreach (RoomEntity next in room.nextRoomList)
        {
            if (Room(what, next, ref seen) is { } q)
            {
                return q;
            }
        }
        return null;
    }

    private static string? Cooldowns(Dictionary<int, int>? cooldowns)
    {
        if (cooldowns is null)
        {
            return "roomCooldownDic 为空";
        }
        // A remaining cooldown of 0 is valid, and so is an empty dictionary.
        foreach ((int id, int left) in cooldowns)
        {
            if ((Range("roomCooldownDic 的房间", id, 1, MaxId) ?? Range("roomCooldownDic 的冷却", left, 0, MaxCooldown)) is { } p)
            {
                return p;
            }
        }
        return null;
    }

    private static string? Levels(TowerCurrentData d)
    {
        if (d.levelDic is null)
        {
            return "levelDic 为空";
        }
        foreach ((int rank, List<string>? paths) in d.levelDic)
        {
            // The Count link also refuses a null pool, which the inner loop depends on. Pools use
            // ranks 1 to 6, matching the range of a room's rank.
            if ((Range("levelDic 的等级", rank, 1, 6) ?? Count("levelDic 的关卡", paths, MaxNumber)) is { } p)
            {
                return p;
            }
            foreach (string path in paths!)
            {
                if (Path("levelDic 的关卡", path, allowEmpty: false) is { } q)
                {
                    return q;
                }
            }
        }
        // Like the prop ranks, missing pools are added only after the loop over the dictionary has
        // finished, and existing pools are left untouched.
        for (int rank = 1; rank <= 6; rank++)
        {
            d.levelDic.TryAdd(rank, []);
        }
        return null;
    }

    // Each kind's record from the table of kinds, then the tickets the run holds.
    private static string? Records(TowerCurrentData d)
    {
        foreach (Tower.Entity.Room.RoomKind kind in Tower.Entity.Room.RoomKinds.All)
        {
            // A kind without a check is skipped, and the first check to report a problem ends the
            // search.
            if (kind.CheckRecord?.Invoke(d) is { } p)
            {
                return p;
            }
        }
        // Null tickets are refused in the run's own list, because Catalogues reads each ticket's
        // id directly.
        return Dreamland("dreamlandList", d.dreamlandList);
    }

    /// <summary>
    /// Having no training data at all is fine; the other record checks below likewise pass when
    /// their data is null. Null keys are refused here so that the search in Catalogues can use null
    /// to mean "nothing missing".
    /// </summary>
    internal static string? TrainRecord(TowerCurrentData d) =>
        d.trainData is { } train ? Count("trainData", train.trainItemList, MaxListCount) ?? (train.trainItemList.Exists(static k => k is null) ? "trainData 有空的训练" : null) : null;

    internal static string? ForgeRecord(TowerCurrentData d) =>
        d.forgeData is { } forge
            ? Range("forgeData.maxSelectNumber", forge.maxSelectNumber, 0, MaxListCount)
                ?? Props("forgeData.activePropList", forge.activePropList)
                ?? Props("forgeData.passivePropList", forge.passivePropList)
                ?? Magics("forgeData.magicList", forge.magicList)
            : null;

    /// <summary>
    /// The layer goes along because offered birds carry full attributes and get the same growth
    /// allowance as owned ones. Camp and resource data do the same.
    /// </summary>
    internal static string? SupplyRecord(TowerCurrentData d) =>
        d.supplyData is { } supply
            ? Range("supplyData.maxSelectNumber", supply.maxSelectNumber, 0, MaxListCount)
                ?? Birds("supplyData.birdList", supply.birdList, d.layer)
                ?? Props("supplyData.activePropList", supply.activePropList)
                ?? Props("supplyData.passivePropList", supply.passivePropList)
            : null;

    internal static string? TreasureRecord(TowerCurrentData d) =>
        d.treasureData is { } treasure
            ? Range("treasureData.maxSelectNumber", treasure.maxSelectNumber, 0, MaxListCount) ?? Magics("treasureData.magicList", treasure.magicList)
            : null;

    internal static string? EventRecord(TowerCurrentData d) =>
        d.eventData is { } ev ? Range("eventData.eventId", ev.eventId, 0, MaxId) : null;

    internal static string? ShopRecord(TowerCurrentData d) => d.shopData is { } shop ? Shop(shop) : null;

    internal static string? CampRecord(TowerCurrentData d) =>
        d.campData is { } camp
            ? Range("campData.maxSelectNumber", camp.maxSelectNumber, 0, MaxListCount)
                ?? Range("campData.itemNumber", camp.itemNumber, 0, MaxNumber)
                ?? Birds("campData.birdList", camp.birdList, d.layer)
                ?? Props("campData.activePropList", camp.activePropList)
                ?? Props("campData.passivePropList", camp.passivePropList)
            : null;

    internal static string? ResourceRecord(TowerCurrentData d) => d.resourceData is { } resource ? Resource(resource, d.layer) : null;

    internal static string? WishRecord(TowerCurrentData d) =>
        d.wishData is { } wish
            ? Range("wishData.currentLayer", wish.currentLayer, 0, MaxLayer)
                ?? Range("wishData.currentRewardId", wish.currentRewardId, 0, MaxId)
                ?? Reward("wishData.rewardLayer", wish.rewardLayer)
                ?? Ints("wishData.leftList", wish.leftList, 0, MaxId)
                ?? Ints("wishData.rightList", wish.rightList, 0, MaxId)
            : null;

    /// <summary>
    /// The state may be 0, 1 or 2. A balletRank of 0 is accepted, although room ranks start at 1.
    /// </summary>
    internal static string? TaskRecord(TowerCurrentData d) =>
        d.taskData is { } task
            ? Range("taskData.taskState", task.taskState, 0, 2)
                ?? Range("taskData.value", task.value, 0, MaxNumber)
                ?? Range("taskData.currentRewardId", task.currentRewardId, 0, MaxId)
                ?? Reward("taskData.rewardLayer", task.rewardLayer)
                ?? Range("taskData.balletRank", task.balletRank, 0, 6)
                ?? Ints("taskData.leftList", task.leftList, 0, MaxId)
                ?? Ints("taskData.rightList", task.rightList, 0, MaxId)
            : null;

    internal static string? PrizeRecord(TowerCurrentData d) => d.prizeData is { } prize ? Prize(prize) : null;

    private static string? Reward(string what, float layer) =>
        layer < 0 || layer > MaxLayer ? what + " 超出范围" : null;

    private static string? Shop(ShopData s)
    {
        // Only the lists are tested here. Their slots may be null, so each loop below skips empty
        // ones before reading a price.
        if ((Count("shopData.birdAndPropList", s.birdAndPropList, MaxListCount)
            ?? Count("shopData.supplyList", s.supplyList, MaxListCount)
            ?? Count("shopData.magicList", s.magicList, MaxListCount)) is { } p)
        {
            return p;
        }
        foreach (ShopData.BirdAndPropItem? item in s.birdAndPropList)
        {
            if (item is null)
            {
                continue; // a sold slot, or one its maker found nothing for
            }
            // The lowest rank depends on the type: type 1 may have rank 0, types 2 and 3 need at
            // least 1. The type is ranged first, so the choice is made for a known type. A type 2
            // item of rank 0 is therefore refused, a type 1 item of rank 0 is not.
            if ((Price(item) ?? Range("shopData 的商品类型", item.type, 1, 3) ?? Range("shopData 的商品阶", item.rank, item.type == 1 ? 0 : 1, 4)
                ?? Range("shopData 的商品", item.id, 1, MaxId) ?? Range("shopData 的商品数量", item.number, 0, MaxNumber)) is { } q)
            {
                return q;
            }
        }
        foreach (ShopData.SupplyItem? item in s.supplyList)
        {
            if (item is null)
            {
                continue; // a sold slot, or one its maker found nothing for
            }
            // The pattern for quality is false for NaN, so NaN is refused along with values
            // outside 0 to 1.
            if ((Price(item) ?? Range("shopData 的补给类型", item.type, 1, 2) ?? Range("shopData 的补给阶", item.rank, 0, 6)
                ?? (item.quality is >= 0f and <= 1f ? null : "shopData 的补给品质超出范围")) is { } q)
            {
                return q;
            }
        }
        foreach (ShopData.MagicItem? item in s.magicList)
        {
            if (item is null)
            {
                continue; // a sold slot, or one its maker found nothing for
            }
            if ((Price(item) ?? Range("shopData 的魔法物品阶", item.rank, 1, 5) ?? Range("shopData 的魔法物品", item.id, 1, MaxId)) is { } q)
            {
                return q;
            }
        }
        // Ticket slots in a shop may be null, as in its other lists. The remove item may be
        // absent, and when present only its price is tested.
        return Dreamland("shopData.dreamlandList", s.dreamlandList, allowEmpty: true) ?? (s.removeItem is { } remove ? Price(remove) : null);

        static string? Price(ShopData.ShopItem item) => Range("shopData 的价格", item.score, 0, int.MaxValue);
    }

    private static string? Dreamland(string what, IReadOnlyList<ShopData.DreamlandItem?>? list, bool allowEmpty = false)
    {
        // Written out instead of calling Count, because that helper takes an ICollection and this
        // parameter is an IReadOnlyList.
        if ((list is null ? what + " 为空" : Range(what + " 的数量", list.Count, 0, MaxListCount)) is { } p)
        {
            return p;
        }
        foreach (ShopData.DreamlandItem? item in list!)
        {
            if (item is null)
            {
                if (allowEmpty)
                {
                    continue;
                }
                return what + " 有空的门票";
            }
            if ((Range(what + " 的房间", item.id, 1, MaxId) ?? Range(what + " 的房间变体", item.subId, 0, MaxId)
                ?? Range(what + " 的房间等级", item.rank, 1, 6) ?? Range(what + " 的价格", item.score, 0, int.MaxValue)) is { } q)
            {
                return q;
            }
        }
        return null;
    }

    private static string? Resource(ResourceData r, int layer)
    {
        // The resource list itself must exist and, unlike a shop's lists, may not hold null
        // entries. Each entry must bring all three of its lists, though they may be empty.
        if ((Range("resourceData.maxSelectNumber", r.maxSelectNumber, 0, MaxListCount) ?? Count("resourceData.resourceList", r.resourceList, MaxListCount)) is { } p)
        {
            return p;
        }
        foreach (ResourceData.ResourceItem item in r.resourceList)
        {
            if (item is null)
            {
                return "resourceData 有空的资源";
            }
            if ((Birds("resourceData.birdList", item.birdList, layer) ?? Props("resourceData.activePropList", item.activePropList)
                ?? Props("resourceData.passivePropList", item.passivePropList)) is { } q)
            {
                return q;
            }
        }
        return null;
    }

    private static string? Prize(PrizeData prize)
    {
        if ((Range("prizeData.currentItemNumber", prize.currentItemNumber, 0, MaxListCount) ?? Range("prizeData.nextScore", prize.nextScore, 0, int.MaxValue)
            ?? Count("prizeData.itemList", prize.itemList, MaxListCount)) is { } p)
        {
            return p;
        }
        foreach (PrizeData.PrizeItem item in prize.itemList)
        {
            if (item is null)
            {
                return "prizeData 有空的奖品";
            }
            // A reward id of 0 passes the range and is also skipped by the table lookup in
            // Catalogues, so a prize can be stored without naming a reward.
            if ((Range("prizeData 的奖品等级", item.rank, 0, 6) ?? Range("prizeData 的奖励", item.currentRewardId, 0, MaxId)
                ?? Reward("prizeData 的奖励层数", item.rewardLayer)) is { } q)
            {
                return q;
            }
        }
        return null;
    }

    /// <summary>What the record names, against the catalogues and tables.</summary>
    public static string? Catalogues(TowerCurrentData d)
    {
        ArgumentNullException.ThrowIfNull(d);
        // Called ahead of the hero lookup below, which reads static data of the same class.
        LevelCommonStatic.InitData();
        string towerPath = "Configs/Tower/" + d.id.ToString(CultureInfo.InvariantCulture);
        // Besides the file being there, the id inside the configuration must equal the one in the
        // record. The loaded tower is kept for the level check further down.
        if (!Resources.Exists<TowerConfig>(towerPath) || Resources.Load<TowerConfig>(towerPath) is not { } tower || tower.id != d.id)
        {
            return "没有这座塔：" + d.id.ToString(CultureInfo.InvariantCulture);
        }
        if (!LevelCommonStatic.heroDic.ContainsKey(d.heroEntity.id))
        {
            return "没有这个英雄：" + d.heroEntity.id.ToString(CultureInfo.InvariantCulture);
        }
        TowerAssetsEntity a = d.assetsEntity;
        // The keys are enough, since Assets has shown that each equals its bird's id. A bird owned
        // zero times is looked up as well.
        foreach (int bird in a.birdDic.Keys)
        {
            if (!Catalogue.HasBird(bird))
            {
                return "没有这种鸟：" + bird.ToString(CultureInfo.InvariantCulture);
            }
        }
        if ((KnownProps(a.activePropDic, true) ?? KnownProps(a.passivePropDic, false)) is { } p)
        {
            return p;
        }
        // A magic item is identified by rank and id together, so a known id under the wrong rank
        // is refused.
        foreach (TowerAssetsEntity.MagicEntity m in a.magicCommonList.Concat(a.magicPropList).Concat(a.magicBirdList))
        {
            if (!Catalogue.HasMagic(m.rank, m.id))
            {
                return string.Create(CultureInfo.InvariantCulture, $"没有这件魔法物品：{m.rank}_{m.id}");
            }
        }
        cfg.Tables tables = LubanUtils.Tables;
        var rooms = new List<RoomEntity>();
        // Follow-up rooms are collected too, because ConfirmSelectRoom turns them into the next
        // offer; an unknown one would otherwise surface only later in the run. A room reached
        // through both the offer and the current room is just looked up twice.
        Collect(d.roomList, rooms);
        if (d.roomEntity is not null)
        {
            Collect([d.roomEntity], rooms);
        }
        foreach (RoomEntity room in rooms)
        {
            // The id must have a row, and that row's class must be the class of the room object
            // read. This refuses a room of one kind stored under the id of another.
            if (!tables.Room.DataMap.TryGetValue(room.id, out cfg.RoomEntity? row) || row.ClassField != room.ClassField)
            {
                return string.Create(CultureInfo.InvariantCulture, $"房间 {room.id} 不是 {room.ClassField}");
            }
        }
        foreach (int room in d.roomCooldownDic.Keys)
        {
            if (!tables.Room.DataMap.ContainsKey(room))
            {
                return "没有这种房间：" + room.ToString(CultureInfo.InvariantCulture);
            }
        }
        foreach (ShopData.DreamlandItem ticket in d.dreamlandList)
        {
            if (!tables.Room.DataMap.ContainsKey(ticket.id))
            {
                return "没有这种房间：" + ticket.id.ToString(CultureInfo.InvariantCulture);
            }
        }
        // Empty paths are dropped first, since the current level path may be empty. What remains
        // has exactly one slash, as Path requires, so the cut below cannot get an index of -1.
        foreach (string path in d.levelDic.Values.SelectMany(static l => l).Append(d.currentLevelPath).Where(static l => l.Length > 0))
        {
            string area = path[..path.IndexOf('/', StringComparison.Ordinal)];
            // Two conditions refuse a path: it belongs neither to one of the tower's areas nor to
            // its fixed layer levels, or its template does not exist. For "forest/level_3" the
            // area is "forest". The fixed levels are compared by full path, so one of them may lie
            // in an area the tower does not list.
            if (!tower.areaList.Contains(area) && !tower.layerLevelDic.Values.Any(t => LevelPath(t) == path)
                || !Resources.Exists<Template>("Prefabs/Area/" + path))
            {
                return "没有这个关卡：" + path;
            }
        }
        // The pattern matches only when event data is present. Unlike a reward id, an event id of
        // 0 gets no exemption and needs a row too.
        if (d.eventData is { eventId: var ev } && !tables.EventItem.DataMap.ContainsKey(ev))
        {
            return "没有这个事件：" + ev.ToString(CultureInfo.InvariantCulture);
        }
        // Find gives the first key the table lacks, or null when it lacks none. Without training
        // data the result is null as well, so both cases pass.
        if (d.trainData?.trainItemList.Find(k => !tables.TrainItem.DataMap.ContainsKey(k)) is { } train)
        {
            return "没有这个训练：" + train;
        }
        foreach (int reward in Rewards(d))
        {
            // An id of 0 stands for no reward and needs no row.
            if (reward != 0 && !tables.RoomRewardItem.DataMap.ContainsKey(reward))
            {
                return "没有这个奖励：" + reward.ToString(CultureInfo.InvariantCulture);
            }
        }
        return null;
    }

    /// <summary>The run-file path of a level template ("area/name"), or none for a template outside "Prefabs/Area/".</summary>
    public static string? LevelPath(Template? template)
    {
        // Catalogues puts the same prefix in front of a path to test that the template exists, so
        // the two must stay equal. "Prefabs/Area/forest/level_3" becomes "forest/level_3"; a null
        // template or one stored elsewhere gives null, which matches no path of a record.
        const string prefix = "Prefabs/Area/";
        string? path = template?.Path;
        return path is not null && path.StartsWith(prefix, StringComparison.Ordinal) ? path[prefix.Length..] : null;
    }

    /// <summary>
    /// Gathers reward ids lazily, so the caller's loop ends the walk at the first unknown one. It
    /// yields the current ids and the right lists; numbers in the left lists meet only the range
    /// test of Structure.
    /// </summary>
    private static IEnumerable<int> Rewards(TowerCurrentData d)
    {
        if (d.wishData is { } wish)
        {
            yield return wish.currentRewardId;
            foreach (int r in wish.rightList)
            {
                yield return r;
            }
        }
        if (d.taskData is { } task)
        {
            yield return task.currentRewardId;
            foreach (int r in task.rightList)
            {
                yield return r;
            }
        }
        if (d.prizeData is { } prize)
        {
            foreach (PrizeData.PrizeItem item in prize.itemList)
            {
                yield return item.currentRewardId;
            }
        }
    }

    /// <summary>
    /// Adds each room before its follow-ups, depth first. It has no stop of its own and relies on
    /// Structure having limited the number of rooms.
    /// </summary>
    private static void Collect(List<RoomEntity> from, List<RoomEntity> into)
    {
        foreach (RoomEntity room in from)
        {
            into.Add(room);
            Collect(room.nextRoomList, into);
        }
    }

    /// <summary>
    /// The flag selects which prop catalogue is asked, active or passive. Ranks that PropMaps
    /// filled in empty contribute nothing.
    /// </summary>
    private static string? KnownProps<T>(Dictionary<int, Dictionary<int, T>> owned, bool active)
        where T : TowerAssetsEntity.PropEntity
    {
        foreach ((int rank, Dictionary<int, T> byId) in owned)
        {
            foreach (int id in byId.Keys)
            {
                if (!Catalogue.HasProp(active, rank, id))
                {
                    return string.Create(CultureInfo.InvariantCulture, $"没有这个道具：{rank}_{id}");
                }
            }
        }
        return null;
    }
}
