using SkiaSharp;

namespace Slingstorm.ContentGen.Art;

/// <summary>The look every body shares: a soft vertical gradient fill, marks, one shadow, one highlight, a darker outline.</summary>
internal sealed record BodyStyle(SKColor Top, SKColor Bottom, SKColor Outline, float OutlineWidth)
{
    /// <summary>How dark the shadow shape is (alpha of black over the fill).</summary>
    public byte ShadowAlpha { get; init; } = 46;

    /// <summary>How bright the highlight shape is (alpha of white over the fill).</summary>
    public byte HighlightAlpha { get; init; } = 90;
}

internal static class Paint
{
    public static SKColor Hex(string hex)
    {
        if (!SKColor.TryParse(hex, out SKColor c))
        {
            throw new ArgumentException($"not a colour: {hex}", nameof(hex));
        }
        return c;
    }

    /// <summary>A darker shade (factor below 1) or a lighter tint towards white (factor above 1), alpha kept.</summary>
    public static SKColor Shade(SKColor c, float factor)
    {
        static byte Mix(byte v, float f) => f <= 1f
            ? (byte)Math.Round(v * f)
            : (byte)Math.Round(v + (255 - v) * Math.Min(1f, f - 1f));
        return new SKColor(Mix(c.Red, factor), Mix(c.Green, factor), Mix(c.Blue, factor), c.Alpha);
    }

    /// <summary>A colour between two others (t 0 gives a, 1 gives b), alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        static byte L(byte x, byte y, float t) => (byte)Math.Round(x + (y - x) * Math.Clamp(t, 0f, 1f));
        return new SKColor(L(a.Red, b.Red, t), L(a.Green, b.Green, t), L(a.Blue, b.Blue, t), L(a.Alpha, b.Alpha, t));
    }

    public static SKColor WithAlpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    /// <summary>A soft fill: the shape blurred by <paramref name="sigma"/> pixels.</summary>
    public static SKPaint Glow(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>A round patch fading from the colour at the centre to clear at the rim.</summary>
    public static void RadialSpot(SKCanvas c, SKPoint centre, float radius, SKColor inner, SKColor? mid = null, float midAt = 0.5f)
    {
        using var paint = new SKPaint { IsAntialias = true };
        SKColor clear = inner.WithAlpha(0);
        using SKShader shader = mid is { } m
            ? SKShader.CreateRadialGradient(centre, radius, [inner, m, clear], [0f, midAt, 1f], SKShaderTileMode.Clamp)
            : SKShader.CreateRadialGradient(centre, radius, [inner, clear], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawCircle(centre, radius, paint);
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Draws a body: the gradient fill, then (clipped to the shape) the marks, the shadow and the highlight, then the
    /// outline, stroked on the shape's edge. A shape inset by half the outline width keeps the outline inside the picture.
    /// </summary>
    public static void Body(SKCanvas canvas, SKPath shape, BodyStyle style, Action<SKCanvas, SKRect>? marks = null,
        Func<SKRect, SKPath>? shadow = null, Func<SKRect, SKPath>? highlight = null)
    {
        SKRect b = shape.Bounds;
        using (var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        using (var gradient = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), [style.Top, style.Bottom], SKShaderTileMode.Clamp))
        {
            fill.Shader = gradient;
            canvas.DrawPath(shape, fill);
        }
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, antialias: true);
        marks?.Invoke(canvas, b);
        using (SKPath s = shadow?.Invoke(b) ?? BottomShadow(b))
        using (SKPaint p = Fill(new SKColor(0, 0, 0, style.ShadowAlpha)))
        {
            canvas.DrawPath(s, p);
        }
        using (SKPath h = highlight?.Invoke(b) ?? TopHighlight(b))
        using (SKPaint p = Fill(new SKColor(255, 255, 255, style.HighlightAlpha)))
        {
            canvas.DrawPath(h, p);
        }
        canvas.Restore();
        using SKPaint outline = Stroke(style.Outline, style.OutlineWidth);
        canvas.DrawPath(shape, outline);
    }

    /// <summary>The default shadow: a band along the bottom fifth of the body.</summary>
    public static SKPath BottomShadow(SKRect b)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(b.Left, b.Bottom - b.Height * 0.2f, b.Right, b.Bottom));
        return p;
    }

    /// <summary>The default highlight: a rounded bar near the top-left.</summary>
    public static SKPath TopHighlight(SKRect b)
    {
        var p = new SKPath();
        float h = Math.Max(3f, b.Height * 0.09f);
        p.AddRoundRect(new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.11f, b.Left + b.Width * 0.5f, b.Top + b.Height * 0.11f + h), h / 2, h / 2);
        return p;
    }

    /// <summary>A jagged line from a start point in a direction (radians, y down), for cracks and grain.</summary>
    public static SKPath Jagged(Rng rng, SKPoint start, float angle, float length, int steps, float wander)
    {
        var path = new SKPath();
        path.MoveTo(start);
        SKPoint at = start;
        for (int i = 0; i < steps; i++)
        {
            float a = angle + rng.Range(-wander, wander);
            float step = length / steps * rng.Range(0.7f, 1.3f);
            at = new SKPoint(at.X + MathF.Cos(a) * step, at.Y + MathF.Sin(a) * step);
            path.LineTo(at);
        }
        return path;
    }
}
