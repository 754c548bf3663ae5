using System.Globalization;
using Game.Entity;
using Slingstorm.Engine.Runtime;

namespace Game.Util;

/// <summary>
/// Values filled into a description: each value's text in green, in the places {0}, {1}, … of the text in order.
/// A text its values do not fill (a place past the last value, a stray brace) is an authoring slip: it is shown as
/// written, so the player still reads it, and logged once per text.
/// </summary>
public static class ValueText
{
    // The texts already logged; a popup opened again does not log again. Locked, as the process log is, since
    // headless worlds may run side by side.
    private static readonly HashSet<string> s_badTexts = [];

    static ValueText() => StaticState.Register(static () =>
    {
        lock (s_badTexts)
        {
            s_badTexts.Clear();
        }
    });

    /// <summary>A text in the green of the values in descriptions.</summary>
    public static string Green(string text) => "[color=#00FF00]" + text + "[/color]";

    /// <summary>A number as descriptions show it (<see cref="GameUtils.GetValueStr(float, bool, string?)"/>), in green.</summary>
    public static string Green(float value, bool isPercentage) => Green(GameUtils.GetValueStr(value, isPercentage));

    /// <summary>The description with its i-th place taken by the i-th value at that number, upgraded or not, in green.</summary>
    public static string Fill(string format, IReadOnlyList<ValueEntity> values, int number, bool isPlus)
    {
        ArgumentNullException.ThrowIfNull(values);
        object[] texts = new object[values.Count];
        for (int i = 0; i < values.Count; i++)
        {
            texts[i] = Green(values[i].GetValue(number, isPlus), values[i].isPercentage);
        }
        return Format(format, texts);
    }

    /// <summary>The text with its places taken by the given texts in order; as written when they do not fill it.</summary>
    public static string Format(string format, params object[] texts)
    {
        ArgumentNullException.ThrowIfNull(format);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, texts);
        }
        catch (FormatException)
        {
            lock (s_badTexts)
            {
                if (s_badTexts.Add(format))
                {
                    Log.Error($"A text has places its {texts.Length} values do not fill: {format}");
                }
            }
            return format;
        }
    }
}
