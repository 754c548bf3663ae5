using SkiaSharp;

namespace Slingstorm.ContentGen.Art;

/// <summary>Small geometry helpers shared by the families.</summary>
internal static class Shapes
{
    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(SKRect r)
    {
        var p = new SKPath();
        p.AddOval(r);
        return p;
    }

    public static SKPath Poly(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, close: true);
        return p;
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    /// <summary>An empty path, for a body that wants no shadow or highlight.</summary>
    public static SKPath None(SKRect _) => new();

    /// <summary>
    /// A convex polygon moved inwards by <paramref name="d"/> on every edge (the corners meet where the moved edges
    /// cross), so an outline stroked on it stays inside the original polygon.
    /// </summary>
    public static SKPoint[] Inset(SKPoint[] polygon, float d)
    {
        int n = polygon.Length;
        float cx = polygon.Average(p => p.X), cy = polygon.Average(p => p.Y);
        var lines = new (SKPoint P, SKPoint Dir)[n];
        for (int i = 0; i < n; i++)
        {
            SKPoint a = polygon[i], b = polygon[(i + 1) % n];
            var dir = new SKPoint(b.X - a.X, b.Y - a.Y);
            float len = dir.Length;
            dir = new SKPoint(dir.X / len, dir.Y / len);
            var normal = new SKPoint(-dir.Y, dir.X);
            // Point the normal at the centre.
            if ((cx - a.X) * normal.X + (cy - a.Y) * normal.Y < 0)
            {
                normal = new SKPoint(-normal.X, -normal.Y);
            }
            lines[i] = (new SKPoint(a.X + normal.X * d, a.Y + normal.Y * d), dir);
        }
        var result = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            (SKPoint p1, SKPoint d1) = lines[(i + n - 1) % n];
            (SKPoint p2, SKPoint d2) = lines[i];
            float cross = d1.X * d2.Y - d1.Y * d2.X;
            float t = ((p2.X - p1.X) * d2.Y - (p2.Y - p1.Y) * d2.X) / cross;
            result[i] = new SKPoint(p1.X + d1.X * t, p1.Y + d1.Y * t);
        }
        return result;
    }

    /// <summary>A ragged blob around a centre: <paramref name="corners"/> points at radii drawn between the two bounds.</summary>
    public static SKPath Blob(Rng rng, SKPoint centre, float rMin, float rMax, int corners, float startAngle = 0)
    {
        var points = new SKPoint[corners];
        for (int k = 0; k < corners; k++)
        {
            float a = startAngle + k * MathF.Tau / corners + rng.Range(-0.25f, 0.25f) * MathF.Tau / corners;
            float r = rng.Range(rMin, rMax);
            points[k] = new SKPoint(centre.X + MathF.Cos(a) * r, centre.Y + MathF.Sin(a) * r);
        }
        return Poly(points);
    }

    /// <summary>A star of <paramref name="points"/> tips (the first pointing up).</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + rotation + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Poly(pts);
    }

    /// <summary>The point and the inward direction at a fraction (0–1) of a closed path's length.</summary>
    public static (SKPoint Point, SKPoint Inward) AlongEdge(SKPath path, float fraction, SKPoint centre)
    {
        using var measure = new SKPathMeasure(path, forceClosed: true);
        measure.GetPositionAndTangent(measure.Length * (fraction - MathF.Floor(fraction)), out SKPoint p, out SKPoint t);
        var n = new SKPoint(-t.Y, t.X);
        if ((centre.X - p.X) * n.X + (centre.Y - p.Y) * n.Y < 0)
        {
            n = new SKPoint(-n.X, -n.Y);
        }
        return (p, n);
    }

    public static float Length(SKPath path)
    {
        using var measure = new SKPathMeasure(path, forceClosed: true);
        return measure.Length;
    }

    /// <summary>A stroke turned into a filled shape (for highlights drawn as bars along an edge).</summary>
    public static SKPath StrokeShape(SKPath line, float width)
    {
        using SKPaint p = Paint.Stroke(SKColors.White, width);
        var fill = new SKPath();
        p.GetFillPath(line, fill);
        return fill;
    }

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
