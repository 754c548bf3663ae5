using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>
/// Keeps a floating box (a bubble that follows something in the world) whole inside an area and off the rectangles
/// other UI already takes, moving it as little as it can.
/// </summary>
public static class UIPlacement
{
    /// <summary>
    /// The offset that moves <paramref name="box"/> inside <paramref name="area"/> without overlapping any of
    /// <paramref name="keepOut"/> (kept <paramref name="gap"/> apart), the shortest such move among the positions
    /// flush with the area's and the rectangles' edges. When no such position exists the box is only kept inside the
    /// area. A box larger than the area keeps its top-left corner in it.
    /// </summary>
    public static Vector2 Fit(UIRect box, UIRect area, IReadOnlyList<UIRect> keepOut, float gap = 0f)
    {
        ArgumentNullException.ThrowIfNull(keepOut);
        float inX = Clamp(box.X, area.X, area.Right - box.Width);
        float inY = Clamp(box.Y, area.Y, area.Bottom - box.Height);
        if (keepOut.Count == 0)
        {
            return new Vector2(inX - box.X, inY - box.Y);
        }
        var xs = new List<float> { inX };
        var ys = new List<float> { inY };
        foreach (UIRect k in keepOut)
        {
            if (k.IsEmpty)
            {
                continue;
            }
            xs.Add(Clamp(k.Right + gap, area.X, area.Right - box.Width));
            xs.Add(Clamp(k.X - gap - box.Width, area.X, area.Right - box.Width));
            ys.Add(Clamp(k.Bottom + gap, area.Y, area.Bottom - box.Height));
            ys.Add(Clamp(k.Y - gap - box.Height, area.Y, area.Bottom - box.Height));
        }
        Vector2? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (float x in xs)
        {
            foreach (float y in ys)
            {
                var moved = new UIRect(x, y, box.Width, box.Height);
                if (Overlaps(moved, keepOut, gap))
                {
                    continue;
                }
                float d = (x - box.X) * (x - box.X) + (y - box.Y) * (y - box.Y);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = new Vector2(x - box.X, y - box.Y);
                }
            }
        }
        return best ?? new Vector2(inX - box.X, inY - box.Y);
    }

    /// <summary>The smallest rectangle holding all the rectangles given (empty ones ignored); none for none.</summary>
    public static UIRect? Union(IEnumerable<UIRect> rects)
    {
        ArgumentNullException.ThrowIfNull(rects);
        UIRect? all = null;
        foreach (UIRect r in rects)
        {
            if (r.IsEmpty)
            {
                continue;
            }
            if (all is not { } a)
            {
                all = r;
                continue;
            }
            float x = Math.Min(a.X, r.X);
            float y = Math.Min(a.Y, r.Y);
            all = new UIRect(x, y, Math.Max(a.Right, r.Right) - x, Math.Max(a.Bottom, r.Bottom) - y);
        }
        return all;
    }

    private static bool Overlaps(UIRect box, IReadOnlyList<UIRect> keepOut, float gap)
    {
        // A hair under the gap still counts as apart, so boxes placed flush by this routine pass its own check.
        float g = Math.Max(0f, gap - 0.01f);
        foreach (UIRect k in keepOut)
        {
            if (k.IsEmpty)
            {
                continue;
            }
            if (box.X < k.Right + g && k.X - g < box.Right && box.Y < k.Bottom + g && k.Y - g < box.Bottom)
            {
                return true;
            }
        }
        return false;
    }

    // Lower limit first, upper last: a box wider than the area keeps its left (top) edge in it.
    private static float Clamp(float v, float min, float max) => Math.Max(Math.Min(v, max), min);
}
