using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// Keeps a virtual camera inside a bounding shape: with <see cref="ConfineScreenEdges"/> the whole view stays inside
/// the shape's box (centred where the view is wider than the box), and a centre that falls outside a polygon is
/// moved to the polygon's nearest edge. No shape, no limit.
/// </summary>
public sealed class CameraConfiner : Component
{
    /// <summary>The shape the camera stays in; a destroyed shape counts as none.</summary>
    public IConfinerShape? BoundingShape { get; set; }

    /// <summary>Keep the edges of the view inside, not only its centre.</summary>
    public bool ConfineScreenEdges { get; set; } = true;

    /// <summary>The nearest centre to the one given that keeps a view of that half-height and aspect inside the shape.</summary>
    public Vector2 Confine(Vector2 center, float halfHeight, float aspect)
    {
        IConfinerShape? shape = BoundingShape;
        if (shape is null || (shape is Component c && !c.IsAlive))
        {
            return center;
        }
        Bounds2D b = shape.Bounds;
        float hh = ConfineScreenEdges ? Math.Max(0f, halfHeight) : 0f;
        float hw = hh * Math.Max(0f, aspect);
        float x = b.Min.X + hw <= b.Max.X - hw ? Math.Clamp(center.X, b.Min.X + hw, b.Max.X - hw) : b.Center.X;
        float y = b.Min.Y + hh <= b.Max.Y - hh ? Math.Clamp(center.Y, b.Min.Y + hh, b.Max.Y - hh) : b.Center.Y;
        var p = new Vector2(x, y);
        IReadOnlyList<Vector2> polygon = shape.GetWorldPolygon();
        if (polygon.Count >= 3 && !IsBox(polygon, b) && !Geometry.Contains(polygon, p))
        {
            p = Geometry.ClosestPointOnOutline(polygon, p);
        }
        return p;
    }

    private static bool IsBox(IReadOnlyList<Vector2> polygon, Bounds2D b)
    {
        if (polygon.Count != 4)
        {
            return false;
        }
        foreach (Vector2 v in polygon)
        {
            bool onX = MathF.Abs(v.X - b.Min.X) < 1e-4f || MathF.Abs(v.X - b.Max.X) < 1e-4f;
            bool onY = MathF.Abs(v.Y - b.Min.Y) < 1e-4f || MathF.Abs(v.Y - b.Max.Y) < 1e-4f;
            if (!onX || !onY)
            {
                return false;
            }
        }
        return true;
    }
}
