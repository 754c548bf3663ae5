using System.Globalization;
using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

public enum UIAlign
{
    Left,
    Center,
    Right,
}

public enum UIVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>How a text's box follows its text.</summary>
public enum UIAutoSize
{
    /// <summary>The box keeps its size; lines wrap at its width.</summary>
    None,

    /// <summary>Width and height follow the text; lines break only at line breaks.</summary>
    Both,

    /// <summary>The width stays, lines wrap at it, the height follows.</summary>
    Height,

    /// <summary>The box keeps its size and the text shrinks to fit in it.</summary>
    Shrink,
}

public enum UIButtonMode
{
    Common,
    Check,
    Radio,
}

public enum UIFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>Where a fill starts: left or right for horizontal, top or bottom for vertical, the start edge for radial.</summary>
public enum UIFillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>How a loader fits its picture into its box.</summary>
public enum UILoaderFill
{
    /// <summary>Natural size, placed by the alignment.</summary>
    None,

    /// <summary>As large as fits inside the box, keeping the aspect.</summary>
    Scale,

    /// <summary>Stretched to the box.</summary>
    ScaleFree,

    /// <summary>Scaled to the box's height, keeping the aspect.</summary>
    MatchHeight,

    /// <summary>Scaled to the box's width, keeping the aspect.</summary>
    MatchWidth,

    /// <summary>Covers the whole box, keeping the aspect (the overflow is drawn).</summary>
    NoBorder,
}

public enum UIListLayout
{
    SingleColumn,
    SingleRow,

    /// <summary>Left to right, then the next row.</summary>
    FlowHorizontal,

    /// <summary>Top to bottom, then the next column.</summary>
    FlowVertical,
}

public enum UISelectionMode
{
    None,
    Single,
    Multiple,

    /// <summary>Several at once, each click toggles one.</summary>
    MultipleSingleClick,
}

public enum UIScrollDirection
{
    None,
    Vertical,
    Horizontal,
    Both,
}

/// <summary>What the title of a progress bar or slider shows.</summary>
public enum UIProgressTitle
{
    None,
    Percent,
    ValueAndMax,
    Value,
    Max,
}

public enum UIGraphShape
{
    Rectangle,
    Ellipse,
}

/// <summary>How a button looks while it is held down when it has no "button" controller.</summary>
public enum UIDownEffect
{
    None,
    Dark,
    Scale,
}

/// <summary>How the design size meets the window.</summary>
public enum UIScaleMode
{
    /// <summary>
    /// The design size is scaled as large as fits (matching the window's width or its height); the root then covers
    /// the whole window, so on a wider window the root is wider than the design width.
    /// </summary>
    MatchWidthOrHeight,

    /// <summary>The same scale, but the root stays at the design size, centred, with bars outside it.</summary>
    Letterbox,
}

[Flags]
public enum UIRelations
{
    None = 0,

    /// <summary>The width grows and shrinks with the parent's width.</summary>
    Width = 1,

    /// <summary>The height grows and shrinks with the parent's height.</summary>
    Height = 2,

    /// <summary>Keeps its distance to the parent's right edge.</summary>
    Right = 4,

    /// <summary>Keeps its distance to the parent's bottom edge.</summary>
    Bottom = 8,

    /// <summary>Keeps its offset from the parent's horizontal centre.</summary>
    CenterX = 16,

    /// <summary>Keeps its offset from the parent's vertical centre.</summary>
    CenterY = 32,
}

public enum UIPointerButton
{
    Left,
    Right,
}

/// <summary>Where <see cref="UIRoot.ShowPopup"/> puts a popup.</summary>
public enum UIPopupPlacement
{
    /// <summary>Where it already is.</summary>
    Keep,

    /// <summary>Centred on the root.</summary>
    Center,

    /// <summary>Below the target object (or at the pointer without one), kept on screen.</summary>
    Below,

    /// <summary>At the pointer, kept on screen.</summary>
    AtPointer,
}

public enum UIEase
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    SineIn,
    SineOut,
    SineInOut,
    BackIn,
    BackOut,
}

public static class UIEasing
{
    public static float Evaluate(UIEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float Back = 1.70158f;
        switch (ease)
        {
            case UIEase.QuadIn: return t * t;
            case UIEase.QuadOut: return t * (2f - t);
            case UIEase.QuadInOut: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case UIEase.CubicIn: return t * t * t;
            case UIEase.CubicOut:
                {
                    float u = t - 1f;
                    return u * u * u + 1f;
                }
            case UIEase.CubicInOut: return t < 0.5f ? 4f * t * t * t : (t - 1f) * (2f * t - 2f) * (2f * t - 2f) + 1f;
            case UIEase.SineIn: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case UIEase.SineOut: return MathF.Sin(t * MathF.PI / 2f);
            case UIEase.SineInOut: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case UIEase.BackIn: return t * t * ((Back + 1f) * t - Back);
            case UIEase.BackOut:
                {
                    float u = t - 1f;
                    return u * u * ((Back + 1f) * u + Back) + 1f;
                }
            default: return t;
        }
    }
}

/// <summary>Colours written as "#RRGGBB" or "#RRGGBBAA".</summary>
public static class UIColors
{
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = Color.White;
        text = text.Trim();
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }
        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        color = text.Length == 7
            ? new Color((int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF, 255)
            : new Color((int)(v >> 24) & 0xFF, (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
        return true;
    }

    public static Color Parse(string text) =>
        TryParse(text, out Color c) ? c : throw new FormatException($"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA).");

    public static string ToHex(Color c) => c.A == 255 ? $"#{c.R:X2}{c.G:X2}{c.B:X2}" : $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";

    /// <summary>A colour from 0–1 components, as the game's code writes them.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    /// <summary>The grey of the same brightness, used for grayed objects.</summary>
    public static Color Gray(Color c)
    {
        int l = (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
        return new Color(l, l, l, c.A);
    }

    /// <summary>Straight colour times an alpha, premultiplied for drawing.</summary>
    public static Color Premultiply(Color c, float alpha)
    {
        float a = c.A / 255f * alpha;
        return new Color((byte)(c.R * a + 0.5f), (byte)(c.G * a + 0.5f), (byte)(c.B * a + 0.5f), (byte)(a * 255f + 0.5f));
    }

    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}

/// <summary>An axis-aligned rectangle in float units.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public static readonly UIRect Infinite = new(-1e9f, -1e9f, 2e9f, 2e9f);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    public UIRect Intersect(UIRect o)
    {
        float x = Math.Max(X, o.X);
        float y = Math.Max(Y, o.Y);
        float r = Math.Min(Right, o.Right);
        float b = Math.Min(Bottom, o.Bottom);
        return new UIRect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    public static UIRect FromPoints(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float minX = Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X));
        float minY = Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y));
        float maxX = Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X));
        float maxY = Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y));
        return new UIRect(minX, minY, maxX - minX, maxY - minY);
    }
}
