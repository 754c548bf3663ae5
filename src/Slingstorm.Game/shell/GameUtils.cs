using System.Globalization;
using Game.Entity;
using Slingstorm.Engine.Runtime;

namespace Game.Util;

/// <summary>Number formatting, remapping, difficulty names, delayed calls and shuffles shared by the whole game.</summary>
public static partial class GameUtils
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The display text of a number: as a percentage, with the given format, or with as few decimals as it needs.</summary>
    public static string GetValueStr(float value, bool isPercentage, string? format = null)
    {
        if (isPercentage)
        {
            return GetRatioStr(value, format);
        }
        if (!string.IsNullOrEmpty(format))
        {
            return value.ToString(format, Invariant);
        }
        int d = GetDecimalPlaces(value);
        string f;
        if (value < 1f)
        {
            f = d >= 2 ? "F2" : d == 1 ? "F1" : "F0";
        }
        else if (value > 1f)
        {
            f = d >= 1 ? "F1" : "F0";
        }
        else
        {
            f = "F0";
        }
        return value.ToString(f, Invariant);
    }

    /// <summary>The entity's first-unit value, not upgraded, cut when whole; empty when there is none.</summary>
    public static string GetValueStr(ValueEntity? value, string? format = null)
    {
        if (value is null)
        {
            return string.Empty;
        }
        float v = value.isInt ? MathF.Truncate(value.baseValue) : value.baseValue;
        return GetValueStr(v, value.isPercentage, format);
    }

    /// <summary>A fraction as a percentage text: 0.25 → "25%", 0.125 → "12.5%", 0.005 → "0.5%", 0.0005 → "0.05%".</summary>
    public static string GetRatioStr(float value, string? format = null)
    {
        float p = value * 100f;
        string f;
        if (!string.IsNullOrEmpty(format))
        {
            f = format;
        }
        else if (p == 0f)
        {
            f = "F0";
        }
        else if (p < 0.1f)
        {
            f = "F2";
        }
        else if (p < 1f)
        {
            f = "F1";
        }
        else
        {
            f = GetDecimalPlaces(p) == 0 ? "F0" : "F1";
        }
        return p.ToString(f, Invariant) + "%";
    }

    /// <summary>Digits after the point in the shortest text that reads back to the same float.</summary>
    public static int GetDecimalPlaces(float value)
    {
        string text = value.ToString(Invariant);
        int point = text.IndexOf('.', StringComparison.Ordinal);
        if (point < 0)
        {
            return 0;
        }
        string decimals = text[(point + 1)..];
        int e = decimals.IndexOfAny(['E', 'e']);
        if (e >= 0)
        {
            decimals = decimals[..e];
        }
        return decimals.TrimEnd('0').Length;
    }

    /// <summary>Linear remap, not limited to the target range.</summary>
    public static float Map(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        (value - fromMin) * (toMax - toMin) / (fromMax - fromMin) + toMin;

    /// <summary>Seconds of one play of the clip the animator is playing; 0 when it plays none.</summary>
    public static float GetCurrentAnimationDuration(Slingstorm.Engine.Graphics.Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return animator.CurrentClipLength;
    }

    public static string GetDifficultyStr(int difficulty) => difficulty switch
    {
        0 => "作弊",
        1 => "简单",
        2 => "普通",
        3 => "困难",
        4 => "地狱",
        _ => string.Empty,
    };

    /// <summary>Runs the action after layer × 0.05 s of real time; it runs on while the game is paused or slowed.</summary>
    public static DelayedCall DelayedCall(int layer, Action action) =>
        GameWorld.Current.Timers.AfterRealtime(layer * 0.05f, action);

    /// <summary>Shuffles in place with the game's random source; every order is equally likely.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        SeededRandom random = GameWorld.Current.Random;
        for (int i = list.Count; i >= 2; i--)
        {
            int j = random.Range(0, i);
            (list[i - 1], list[j]) = (list[j], list[i - 1]);
        }
    }
}
