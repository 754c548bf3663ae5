using BirdCommon.Entity;
using BirdCommon.Enum;
using Game.Entity;
using Game.Util;

namespace Tower.Entity.Room;

// The training keys: what each reads of a bird's run attributes and how a training raises it.
public partial class TrainRoomEntity
{
    /// <summary>The error of a training key outside the table of keys.</summary>
    public const string NoKeyMessage = "没有找到key：";

    public static cfg.TrainItemEntity Row(string key) =>
        LubanUtils.Tables.TrainItem.DataMap.TryGetValue(key, out cfg.TrainItemEntity? row) ? row : throw new InvalidOperationException(NoKeyMessage + key);

    /// <summary>A training's amount: the row's value × the room's rank ÷ the number of trainings offered.</summary>
    public float GetTrainAddValue(string key) => Row(key).Value * rank / Math.Max(1, SlotCount);

    public static int SkillIndex(string key) =>
        key.StartsWith("skillValue", StringComparison.Ordinal) && int.TryParse(key.AsSpan("skillValue".Length), out int k) && k is >= 1 and <= 4 ? k : 0;

    // A rate is trained by its field's name ("toWooden"), or by "extraTo" and the target for the extra set.
    private static (DamageRate Set, RateTarget Target, bool Extra)? RateKey(BaseAttr a, string key)
    {
        foreach ((RateTarget target, _) in DamageRate.Shown)
        {
            if (key == "to" + target)
            {
                return (a.damageRate, target, false);
            }
            if (key == "extraTo" + target)
            {
                return (a.extraDamageRate, target, true);
            }
        }
        return null;
    }

    /// <summary>The bird's value of the attribute a key trains, as shown.</summary>
    public static float GetValue(TowerAssetsEntity.BirdEntity bird, string key)
    {
        ArgumentNullException.ThrowIfNull(bird);
        var a = bird.attr;
        return key switch
        {
            _ when RateKey(a, key) is (DamageRate set, RateTarget target, bool extra) => extra ? set[target] - 1f : set[target],
            "health" => a.maxHealth,
            "speed" => a.speed,
            "skillCount" => a.skillAttr.count,
            "skillRange" => a.skillAttr.range,
            _ when SkillIndex(key) is int k and > 0 => GetBirdSkillValue(bird, k),
            _ => throw new InvalidOperationException(NoKeyMessage + key),
        };
    }

    /// <summary>Raises the attribute a key trains by <paramref name="value"/> (the skill range relatively, up to its bound).</summary>
    public static void AddValue(TowerAssetsEntity.BirdEntity bird, string key, float value)
    {
        ArgumentNullException.ThrowIfNull(bird);
        var a = bird.attr;
        switch (key)
        {
            case "health": a.maxHealth += value; break;
            case "speed": a.speed += value; break;
            case "skillCount": a.skillAttr.count += value; break;
            // Grown by a share of itself, the reach would pass any level after a few hundred trainings, and a float after more.
            case "skillRange": a.skillAttr.range = Math.Min(a.skillAttr.range + a.skillAttr.range * value, Tower.Static.TowerRunCheck.MaxSkillRange); break;
            default:
                if (RateKey(a, key) is (DamageRate set, RateTarget target, _))
                {
                    set[target] += value;
                    break;
                }
                if (SkillIndex(key) is int k and > 0)
                {
                    AddBirdSkillValue(bird, k, value);
                    break;
                }
                throw new InvalidOperationException(NoKeyMessage + key);
        }
    }

    // Skill value k: entry k - 1, or the last entry beyond the list; none with an empty list.
    private static ValueEntity? SkillEntry(TowerAssetsEntity.BirdEntity bird, int k)
    {
        List<ValueEntity> list = bird.attr.skillAttr.valueList;
        return list.Count == 0 ? null : list[Math.Min(k, list.Count) - 1];
    }

    public static float GetBirdSkillValue(TowerAssetsEntity.BirdEntity bird, int k) => SkillEntry(bird, k)?.GetValue(1, false) ?? 0f;

    public static string GetBirdSkillValueTitle(TowerAssetsEntity.BirdEntity bird, int k) => SkillEntry(bird, k)?.title ?? "无";

    public static bool GetBirdSkillValuePercentage(TowerAssetsEntity.BirdEntity bird, int k) => SkillEntry(bird, k)?.isPercentage ?? false;

    public static float GetAddBirdSkillValue(TowerAssetsEntity.BirdEntity bird, int k, float value) => (SkillEntry(bird, k)?.layerValue ?? 0f) * value;

    public static void AddBirdSkillValue(TowerAssetsEntity.BirdEntity bird, int k, float value)
    {
        if (SkillEntry(bird, k) is { } e)
        {
            e.baseValue += e.layerValue * value;
        }
    }

    private static bool Percentage(TowerAssetsEntity.BirdEntity bird, cfg.TrainItemEntity row) =>
        SkillIndex(row.Key) is int k and > 0 ? GetBirdSkillValuePercentage(bird, k) : row.IsPercentage;

    public string GetOldValueStr(TowerAssetsEntity.BirdEntity bird, cfg.TrainItemEntity row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Shown(GetValue(bird, row.Key), Percentage(bird, row), row.Key);
    }

    public string GetNewValueStr(TowerAssetsEntity.BirdEntity bird, cfg.TrainItemEntity row)
    {
        ArgumentNullException.ThrowIfNull(row);
        float a = GetTrainAddValue(row.Key), v = GetValue(bird, row.Key);
        float added = row.Key == "skillRange" ? v * a : SkillIndex(row.Key) is int k and > 0 ? GetAddBirdSkillValue(bird, k, a) : a;
        return Shown(v + added, Percentage(bird, row), row.Key);
    }

    /// <summary>The damage-rate keys, whose values the bird popup and the handbook write as whole percents.</summary>
    public static bool IsRateKey(string key) => key.StartsWith("to", StringComparison.Ordinal) || key.StartsWith("extraTo", StringComparison.Ordinal);

    // Rounded first, so a rate of 1.2 less 1 reads 20%, not the float's 19.99…%; a damage rate reads as the bird
    // popup writes it (103%, not 103.3%), so the two screens agree.
    private static string Shown(float value, bool isPercentage, string key) =>
        GameUtils.GetValueStr(MathF.Round(value, 4), isPercentage, IsRateKey(key) ? BirdCommon.Entity.DamageRate.RateFormat : null);
}
