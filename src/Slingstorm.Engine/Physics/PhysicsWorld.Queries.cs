using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Slingstorm.Engine.Physics;

// Queries see the colliders as they stand (transform moves since the last step are taken in first). They skip
// disabled colliders, colliders of inactive objects and of objects being destroyed, and triggers when
// QueriesHitTriggers is off. Order: overlap queries give each collider once, in the order the colliders were
// created (the "first" forms give the earliest created); ray casts give each collider once, nearest first (ties in
// creation order), colliders that contain the origin first at distance 0.
public sealed partial class PhysicsWorld
{
    /// <summary>Rays with no given length stop this far away.</summary>
    public const float MaxRayDistance = 100_000f;

    private static int s_queryStamp;
    private readonly HashSet<AFixture> _testedFixtures = [];

    internal static readonly Comparison<Collider> ByCreation = static (a, b) => a.Order.CompareTo(b.Order);

    internal static readonly Comparison<RaycastHit> ByDistance = static (a, b) =>
    {
        int d = a.Distance.CompareTo(b.Distance);
        return d != 0 ? d : a.Collider.Order.CompareTo(b.Collider.Order);
    };

    /// <summary>The earliest-created collider overlapping the circle, or none.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask = LayerMask.AllLayers) =>
        First(OverlapCircleAll(center, radius, layerMask));

    /// <summary>Every collider overlapping the circle, in creation order.</summary>
    public List<Collider> OverlapCircleAll(Vector2 center, float radius, int layerMask = LayerMask.AllLayers)
    {
        var result = new List<Collider>();
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            return result;
        }
        var xf = new ATransform(center, 0f);
        CollectShape(new CircleShape(MathF.Max(radius, 1e-6f), 0f), xf, layerMask, result);
        result.Sort(ByCreation);
        return result;
    }

    /// <summary>The earliest-created collider containing the point, or none.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = LayerMask.AllLayers) =>
        First(OverlapPointAll(point, layerMask));

    /// <summary>Every collider containing the point (edges never do), in creation order.</summary>
    public List<Collider> OverlapPointAll(Vector2 point, int layerMask = LayerMask.AllLayers)
    {
        var result = new List<Collider>();
        CollectPoint(point, layerMask, result);
        result.Sort(ByCreation);
        return result;
    }

    /// <summary>The earliest-created collider overlapping the box (size in units, angle in degrees), or none.</summary>
    public Collider? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = LayerMask.AllLayers) =>
        First(OverlapBoxAll(center, size, angle, layerMask));

    /// <summary>Every collider overlapping the box, in creation order.</summary>
    public List<Collider> OverlapBoxAll(Vector2 center, Vector2 size, float angle = 0f, int layerMask = LayerMask.AllLayers)
    {
        var result = new List<Collider>();
        Vector2 h = new(MathF.Abs(size.X) * 0.5f, MathF.Abs(size.Y) * 0.5f);
        if (!float.IsFinite(h.X) || !float.IsFinite(h.Y))
        {
            return result;
        }
        h = Vector2.Max(h, new Vector2(1e-5f));
        var box = new PolygonShape(new Vertices(4) { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) }, 0f);
        var xf = new ATransform(center, MathHelper.ToRadians(angle));
        CollectShape(box, xf, layerMask, result);
        result.Sort(ByCreation);
        return result;
    }

    /// <summary>Every collider overlapping the axis-aligned rectangle between two corners, in creation order.</summary>
    public List<Collider> OverlapAreaAll(Vector2 cornerA, Vector2 cornerB, int layerMask = LayerMask.AllLayers) =>
        OverlapBoxAll((cornerA + cornerB) * 0.5f, cornerB - cornerA, 0f, layerMask);

    public Collider? OverlapArea(Vector2 cornerA, Vector2 cornerB, int layerMask = LayerMask.AllLayers) =>
        First(OverlapAreaAll(cornerA, cornerB, layerMask));

    /// <summary>The nearest hit of the ray, or none.</summary>
    public RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        List<RaycastHit> hits = RaycastAll(origin, direction, distance, layerMask);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>
    /// Every collider on the ray within the distance, one hit each, nearest first. A zero direction finds only the
    /// colliders containing the origin.
    /// </summary>
    public List<RaycastHit> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        var hits = new List<RaycastHit>();
        CollectRay(origin, direction, distance, layerMask, hits);
        hits.Sort(ByDistance);
        return hits;
    }

    private static Collider? First(List<Collider> sorted) => sorted.Count > 0 ? sorted[0] : null;

    private bool Accepts(Collider c, int layerMask) =>
        c.IsAlive && !c.Object.IsDestroying && (layerMask & (1 << c.Object.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    private void CollectShape(Shape query, ATransform queryXf, int layerMask, List<Collider> into)
    {
        if (IsDisposed)
        {
            return;
        }
        SyncTransforms();
        query.ComputeAABB(out AABB box, ref queryXf, 0);
        int stamp = ++s_queryStamp;
        _testedFixtures.Clear();
        Native.QueryAABB(f =>
        {
            if (f.Tag is not Collider c || c.QueryStamp == stamp || !_testedFixtures.Add(f) || !Accepts(c, layerMask))
            {
                return true;
            }
            f.Body.GetTransform(out ATransform bodyXf);
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                if (Collision.TestOverlap(query, 0, f.Shape, child, ref queryXf, ref bodyXf))
                {
                    c.QueryStamp = stamp;
                    into.Add(c);
                    break;
                }
            }
            return true;
        }, ref box);
        _testedFixtures.Clear();
    }

    private int CollectPoint(Vector2 point, int layerMask, List<Collider> into)
    {
        int stamp = ++s_queryStamp;
        if (IsDisposed || !float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return stamp;
        }
        SyncTransforms();
        var box = new AABB(point - new Vector2(1e-4f), point + new Vector2(1e-4f));
        Native.QueryAABB(f =>
        {
            if (f.Tag is Collider c && c.QueryStamp != stamp && Accepts(c, layerMask) && f.TestPoint(ref point))
            {
                c.QueryStamp = stamp;
                into.Add(c);
            }
            return true;
        }, ref box);
        return stamp;
    }

    internal void CollectRay(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit> hits)
    {
        float length = direction.Length();
        Vector2 unit = length > 0f && float.IsFinite(length) ? direction / length : Vector2.Zero;
        var inside = new List<Collider>();
        int insideStamp = CollectPoint(origin, layerMask, inside);
        foreach (Collider c in inside)
        {
            hits.Add(new RaycastHit(c, origin, -unit, 0f));
        }
        if (unit == Vector2.Zero || !(distance > 0f) || IsDisposed)
        {
            return;
        }
        float reach = MathF.Min(distance, MaxRayDistance);
        Vector2 end = origin + unit * reach;
        var nearest = new Dictionary<Collider, int>();
        Native.RayCast((f, point, normal, fraction) =>
        {
            if (f.Tag is not Collider c || c.QueryStamp == insideStamp || !Accepts(c, layerMask))
            {
                return -1f;
            }
            var hit = new RaycastHit(c, point, normal, fraction * reach);
            if (nearest.TryGetValue(c, out int i))
            {
                if (hit.Distance < hits[i].Distance)
                {
                    hits[i] = hit;
                }
            }
            else
            {
                nearest[c] = hits.Count;
                hits.Add(hit);
            }
            return 1f;
        }, origin, end);
    }
}
