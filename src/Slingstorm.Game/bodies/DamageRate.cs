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
