using System.Globalization;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Util;

/// <summary>
/// The game's debug log: plain, coloured and grouped lines only in a development build; errors in every build.
/// Groups take the colours of a fixed palette in the order of their first line, and keep them for the process.
/// </summary>
public static class Debug
{
    /// <summary>The palette position the next new group takes.</summary>
    public static int colorIndex;

    /// <summary>The palette (float channels, alpha 1), filled on the first grouped line.</summary>
    public static List<Vector4> colorList = [];

    /// <summary>Group name to its colour.</summary>
    public static Dictionary<string, Vector4> colorDic = [];

    private static readonly Vector3[] s_palette =
    [
        new(0.92f, 0.38f, 0.27f),
        new(0.90f, 0.54f, 0.15f),
        new(0.87f, 0.69f, 0.13f),
        new(0.41f, 0.67f, 0.31f),
        new(0.22f, 0.43f, 0.85f),
        new(0.53f, 0.43f, 0.87f),
        new(0.50f, 0.25f, 0.25f),
        new(0.25f, 0.50f, 0.25f),
        new(0.70f, 0.70f, 0.00f),
        new(0.70f, 0.00f, 0.50f),
        new(0.00f, 0.70f, 0.50f),
        new(0.70f, 0.00f, 0.70f),
        new(0.00f, 0.70f, 0.70f),
    ];

    static Debug() => StaticState.Register(Reset);

    public static void Log(object? message)
    {
        if (Slingstorm.Engine.Runtime.Log.Development)
        {
            Slingstorm.Engine.Runtime.Log.Info(message?.ToString() ?? string.Empty);
        }
    }

    public static void Log(object? message, Color color) => Log(message, color.ToVector4());

    /// <summary>A colour given with float channels keeps its exact text form (0.7 is B2, not B3).</summary>
    public static void Log(object? message, Vector4 color)
    {
        if (Slingstorm.Engine.Runtime.Log.Development)
        {
            string prefix = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>", ColorText(color.X, color.Y, color.Z));
            Slingstorm.Engine.Runtime.Log.Info(prefix + (message?.ToString() ?? string.Empty) + "</color>");
        }
    }

    public static void Log(object? message, string groupName)
    {
        if (!Slingstorm.Engine.Runtime.Log.Development)
        {
            return;
        }
        if (colorList.Count == 0)
        {
            foreach (Vector3 c in s_palette)
            {
                colorList.Add(new Vector4(c, 1f));
            }
        }
        if (!colorDic.TryGetValue(groupName, out Vector4 color))
        {
            // Past the thirteenth group the palette starts again from its first colour.
            color = colorList[colorIndex % colorList.Count];
            colorDic[groupName] = color;
            colorIndex++;
        }
        Log("{" + groupName + "} " + (message?.ToString() ?? string.Empty), color);
    }

    /// <summary>Written in every build, the shipped game included.</summary>
    public static void LogError(string? message) => Slingstorm.Engine.Runtime.Log.Error(message ?? string.Empty);

    /// <summary>Two upper-case hex digits per channel: channel × 255, rounded half to even, limited to 0..255.</summary>
    public static string ColorText(float r, float g, float b) => Channel(r) + Channel(g) + Channel(b);

    private static string Channel(float f)
    {
        int n = (int)Math.Clamp(MathF.Round(f * 255f, MidpointRounding.ToEven), 0f, 255f);
        return n.ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>The palette as floats, in the order new groups take it.</summary>
    public static IReadOnlyList<Vector3> Palette => s_palette;

    public static void Reset()
    {
        colorIndex = 0;
        colorList = [];
        colorDic = [];
    }
}
