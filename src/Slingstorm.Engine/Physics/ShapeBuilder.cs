/*
 * Converts a collider's outline into convex polygon shapes appended to the caller's list.
 * AddPolygon first cleans the points, then uses a small convex outline whole; anything else goes
 * through a convex partition, whose parts AddConvex filters and cuts to size. An outline that
 * yields nothing leaves the list as it was, so callers must accept zero shapes as well as several.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Physics;

/// <summary>Turns outlines into shapes Aether accepts: convex, counter-clockwise, at most eight points each.</summary>
internal static class ShapeBuilder
{
    /// <summary>Points closer than this are one point.</summary>
    public const float WeldDistance = 0.001f;

    private const int MaxVertices = 8;
    /// <summary>
    /// Equals a square with sides of WeldDistance: 0.001 × 0.001 = 1e-6.
    /// </summary>
    private const float MinArea = 1e-6f;

    public static void AddPolygon(List<Shape> shapes, IReadOnlyList<Vector2> outline, float density, Collider owner)
    {
        var v = new Vertices(outline.Count);
        foreach (Vector2 p in outline)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                Log.Warning($"{owner}: outline has a point that is not finite; no shape made.");
                return;
            }
            // Compares with the last point kept, not the last one read: at x = 0, 0.0008 and
            // 0.0016 the second is dropped but the third stays.
            if (v.Count == 0 || Vector2.DistanceSquared(v[^1], p) > WeldDistance * WeldDistance)
            {
                v.Add(p);
            }
        }
        // The outline is a closed loop, so an end that repeats the start is dropped too; several
        // trailing points may lie near it.
        while (v.Count > 1 && Vector2.DistanceSquared(v[0], v[^1]) <= WeldDistance * WeldDistance)
        {
            v.RemoveAt(v.Count - 1);
        }
        if (v.Count < 3 || v.GetArea() < MinArea)
        {
            // A zero-size box or a degenerate outline: nothing to collide with (a scale of 0 gives this).
            return;
        }
        // Must precede the convexity test, which depends on the winding.
        v.ForceCounterClockWise();
        if (v.Count <= MaxVertices && v.IsConvex())
        {
            shapes.Add(new PolygonShape(v, density));
            return;
        }
        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, WeldDistance, false);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            parts = [];
        }
        // Reached both when the first algorithm threw and when it returned nothing.
        if (parts.Count == 0)
        {
            try
            {
                parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, WeldDistance, false);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
            {
                parts = [];
            }
        }
        if (parts.Count == 0)
        {
            Log.Warning($"{owner}: outline of {v.Count} points could not be split into convex parts (is it self-crossing?); no shape made.");
            return;
        }
        foreach (Vertices part in parts)
        {
            AddConvex(shapes, part, density);
        }
    }

    // A convex part of more than eight points is cut into a fan of parts sharing the first point.
    private static void AddConvex(List<Shape> shapes, Vertices part, float density)
    {
        if (part.Count < 3 || part.GetArea() < MinArea)
        {
            return;
        }
        part.ForceCounterClockWise();
        if (part.Count <= MaxVertices)
        {
            shapes.Add(new PolygonShape(part, density));
            return;
        }
        // Each piece holds part[0] plus up to seven points, and stepping by six repeats the last
        // point so neighbours share an edge. Ten points give 0–7, then 0, 7, 8, 9.
        for (int start = 1; start < part.Count - 1; start += MaxVertices - 2)
        {
            var piece = new Vertices(MaxVertices) { part[0] };
            for (int i = start; i < part.Count && piece.Count < MaxVertices; i++)
            {
                piece.Add(part[i]);
            }
            if (piece.Count >= 3 && piece.GetArea() >= MinArea)
            {
                shapes.Add(new PolygonShape(piece, density));
            }
        }
    }
}
