using BirdCommon.Enum;
using Game.Util;

namespace BirdCommon.Entity;

/// <summary>
/// A body's eight damage multipliers, 1 being neutral: against buildings of each material, against buildings of any
/// material (added on top of the material's), against birds and against pigs.
/// </summary>
public class DamageRate
{
    public float toWooden = 1f;
    public float toStone = 1f;
    public float toGlass = 1f;
    public float toMetal = 1f;
    public float toFlight = 1f;
    public float toBuilding = 1f;
    public float toBird = 1f;
    public float toPig = 1f;

    public DamageRate()
    {
    }

    public DamageRate(DamageRate source)
    {
        ArgumentNullException.ThrowIfNull(source);
        toWooden = source.toWooden;
        toStone = source.toStone;
        toGlass = source.toGlass;
        toMetal = source.toMetal;
        toFlight = source.toFlight;
        toBuilding = source.toBuilding;
        toBird = source.toBird;
        toPig = source.toPig;
    }

    /// <summary>The five materials, in the order of their fields.</summary>
    public static readonly IReadOnlyList<RateTarget> Materials = [RateTarget.Wooden, RateTarget.Stone, RateTarget.Glass, RateTarget.Metal, RateTarget.Flight];

    /// <summary>The five materials and pigs: the rates that say what a bird kind is strong or weak against.</summary>
    public static readonly IReadOnlyList<RateTarget> MaterialsAndPig = [.. Materials, RateTarget.Pig];

    /// <summary>All eight, in the order of their fields.</summary>
    public static readonly IReadOnlyList<RateTarget> All = [.. Materials, RateTarget.Building, RateTarget.Bird, RateTarget.Pig];

    /// <summary>The seven rates shown to the player and trained in the tower, in the order shown, with their labels.</summary>
    public static readonly IReadOnlyList<(RateTarget Target, string Label)> Shown =
    [
        (RateTarget.Building, "对建筑："), (RateTarget.Wooden, "对木头："), (RateTarget.Stone, "对石头："), (RateTarget.Glass, "对玻璃："),
        (RateTarget.Metal, "对金属："), (RateTarget.Flight, "对浮空："), (RateTarget.Pig, "对猪："),
    ];

    /// <summary>The rate against one target; the one place a target is tied to its field.</summary>
    public float this[RateTarget target]
    {
        get => target switch
        {
            RateTarget.Wooden => toWooden,
            RateTarget.Stone => toStone,
            RateTarget.Glass => toGlass,
            RateTarget.Metal => toMetal,
            RateTarget.Flight => toFlight,
            RateTarget.Building => toBuilding,
            RateTarget.Bird => toBird,
            RateTarget.Pig => toPig,
            _ => throw new ArgumentOutOfRangeException(nameof(target), target, null),
        };
        set
        {
            switch (target)
            {
                case RateTarget.Wooden: toWooden = value; break;
                case RateTarget.Stone: toStone = value; break;
                case RateTarget.Glass: toGlass = value; break;
                case RateTarget.Metal: toMetal = value; break;
                case RateTarget.Flight: toFlight = value; break;
                case RateTarget.Building: toBuilding = value; break;
                case RateTarget.Bird: toBird = value; break;
                case RateTarget.Pig: toPig = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(target), target, null);
            }
        }
    }

    /// <summary>The rate target of a building material number (1 to 5); none for the others, which no rate reads.</summary>
    public static RateTarget? OfMaterial(int buildingTypeIndex) =>
        buildingTypeIndex is >= (int)RateTarget.Wooden and <= (int)RateTarget.Flight ? (RateTarget)buildingTypeIndex : null;

    /// <summary>The seven shown rates, a line each: label and <see cref="GetToRate"/>.</summary>
    public string Lines(bool isExtra)
    {
        var text = new System.Text.StringBuilder();
        foreach ((RateTarget target, string label) in Shown)
        {
            text.Append(label).Append(GetToRate(this[target], isExtra)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The number format of a rate shown to the player: a whole percentage.</summary>
    public const string RateFormat = "F0";

    /// <summary>
    /// The handbook text of one rate as a whole percentage: the rate itself, or its excess over 1 for an extra rate;
    /// red below neutral, green above.
    /// </summary>
    public static string GetToRate(float value, bool isExtra)
    {
        float shown = isExtra ? value - 1f : value;
        float neutral = isExtra ? 0f : 1f;
        string text = GameUtils.GetValueStr(shown, true, RateFormat);
        if (shown < neutral)
        {
            return "[color=#FF0000]" + text + "[/color]";
        }
        if (shown > neutral)
        {
            return "[color=#00FF00]" + text + "[/color]";
        }
        return text;
    }
}
