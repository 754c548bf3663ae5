using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Graphics;

/// <summary>Polygon helpers shared by the terrain renderer and the camera confiner.</summary>
public static class Geometry
{
    /// <summary>Twice the signed area: positive for counter-clockwise points.</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> p)
    {
        float a = 0f;
        for (int i = 0, n = p.Count; i < n; i++)
        {
            Vector2 u = p[i], v = p[(i + 1) % n];
            a += u.X * v.Y - v.X * u.Y;
        }
        return a;
    }

    /// <summary>True when the point is inside the polygon (even-odd rule); points on an edge may fall either way.</summary>
    public static bool Contains(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>The point of the polygon's outline closest to the given point.</summary>
    public static Vector2 ClosestPointOnOutline(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        Vector2 best = polygon.Count > 0 ? polygon[0] : point;
        float bestD = float.PositiveInfinity;
        for (int i = 0, n = polygon.Count; i < n; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % n];
            Vector2 ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
            Vector2 c = a + ab * t;
            float d = Vector2.DistanceSquared(c, point);
            if (d < bestD)
            {
                bestD = d;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// Triangles of a simple polygon (convex or concave, either winding) by ear clipping, as index triples into the
    /// points. Points that repeat their neighbour are skipped. Falls back to a fan if the outline crosses itself.
    /// </summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> points)
    {
        var result = new List<int>();
        var idx = new List<int>();
        for (int i = 0; i < points.Count; i++)
        {
            if (idx.Count == 0 || Vector2.DistanceSquared(points[idx[^1]], points[i]) > 1e-12f)
            {
                idx.Add(i);
            }
        }
        if (idx.Count > 1 && Vector2.DistanceSquared(points[idx[0]], points[idx[^1]]) <= 1e-12f)
        {
            idx.RemoveAt(idx.Count - 1);
        }
        if (idx.Count < 3)
        {
            return result;
        }
        bool ccw = SignedArea2([.. idx.Select(i => points[i])]) > 0f;
        int guard = idx.Count * idx.Count + 8;
        int k = 0;
        while (idx.Count > 3 && guard-- > 0)
        {
            int n = idx.Count;
            int ia = idx[(k + n - 1) % n], ib = idx[k % n], ic = idx[(k + 1) % n];
            Vector2 a = points[ia], b = points[ib], c = points[ic];
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            bool convex = ccw ? cross > 1e-12f : cross < -1e-12f;
            if (convex && !AnyInside(points, idx, ia, ib, ic))
            {
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                idx.RemoveAt(k % n);
                k = Math.Max(0, (k % n) - 1);
                continue;
            }
            if (Math.Abs(cross) <= 1e-12f)
            {
                // A straight run: the middle point adds nothing.
                idx.RemoveAt(k % n);
                continue;
            }
            k = (k + 1) % n;
        }
        if (idx.Count == 3)
        {
            result.AddRange(idx);
        }
        else if (idx.Count > 3)
        {
            for (int i = 1; i + 1 < idx.Count; i++)
            {
                result.Add(idx[0]);
                result.Add(idx[i]);
                result.Add(idx[i + 1]);
            }
        }
        return result;
    }

    private static bool AnyInside(IReadOnlyList<Vector2> points, List<int> idx, int ia, int ib, int ic)
    {
        Vector2 a = points[ia], b = points[ib], c = points[ic];
        foreach (int i in idx)
        {
            if (i == ia || i == ib || i == ic)
            {
                continue;
            }
            Vector2 p = points[i];
            if (p == a || p == b || p == c)
            {
                continue;
            }
            float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0;
            bool pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos))
            {
                return true;
            }
        }
        return false;
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
