/*
 * Forwards each query to at most two physics worlds, looked up afresh on every call, and joins
 * their answers. Overlap queries pass their per-world form to Merge as a delegate, while ray casts
 * join their own hits because those sort by distance. The single-result forms run the full query
 * and take the head of the sorted list. With no running game, or no physics world in either scene,
 * lists come back empty and single results null.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Physics;

/// <summary>
/// The queries of <see cref="PhysicsWorld"/> over the running game's active scene and the objects kept across
/// loads, merged in the same documented order.
/// </summary>
public static class PhysicsQuery
{
    private static IEnumerable<PhysicsWorld> Worlds()
    {
        if (GameWorld.CurrentOrNull is not { } game)
        {
            yield break;
        }
        if (PhysicsWorld.Find(game.Scenes.Active) is { IsDisposed: false } active)
        {
            yield return active;
        }
        if (PhysicsWorld.Find(game.Scenes.Persistent) is { IsDisposed: false } kept)
        {
            yield return kept;
        }
    }

    private static List<Collider> Merge(Func<PhysicsWorld, List<Collider>> query)
    {
        List<Collider>? result = null;
        int worlds = 0;
        foreach (PhysicsWorld w in Worlds())
        {
            worlds++;
            List<Collider> found = query(w);
            if (result is null)
            {
                // The first world's list is adopted, not copied: each overlap query builds a new
                // list, so appending to it below disturbs no one.
                result = found;
            }
            else
            {
                result.AddRange(found);
            }
        }
        result ??= [];
        // A single world's list is already in creation order; only joined lists need sorting, as
        // orders 2, 7 followed by 4 must become 2, 4, 7.
        if (worlds > 1)
        {
            result.Sort(PhysicsWorld.ByCreation);
        }
        return result;
    }

    private static Collider? FirstOf(List<Collider> sorted) => sorted.Count > 0 ? sorted[0] : null;

    /// <summary>
    /// A negative, NaN or infinite radius finds nothing.
    /// </summary>
    public static List<Collider> OverlapCircleAll(Vector2 center, float radius, int layerMask = LayerMask.AllLayers) =>
        Merge(w => w.OverlapCircleAll(center, radius, layerMask));

    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = LayerMask.AllLayers) =>
        FirstOf(OverlapCircleAll(center, radius, layerMask));

    public static List<Collider> OverlapPointAll(Vector2 point, int layerMask = LayerMask.AllLayers) =>
        Merge(w => w.OverlapPointAll(point, layerMask));

    public static Collider? OverlapPoint(Vector2 point, int layerMask = LayerMask.AllLayers) =>
        FirstOf(OverlapPointAll(point, layerMask));

    public static List<Collider> OverlapBoxAll(Vector2 center, Vector2 size, float angle = 0f, int layerMask = LayerMask.AllLayers) =>
        Merge(w => w.OverlapBoxAll(center, size, angle, layerMask));

    public static Collider? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = LayerMask.AllLayers) =>
        FirstOf(OverlapBoxAll(center, size, angle, layerMask));

    /// <summary>
    /// The corners may come in either order, since the box query takes the absolute size: (3, 1)
    /// and (1, 5) give centre (2, 3) and half extents 1 and 2.
    /// </summary>
    public static List<Collider> OverlapAreaAll(Vector2 cornerA, Vector2 cornerB, int layerMask = LayerMask.AllLayers) =>
        Merge(w => w.OverlapAreaAll(cornerA, cornerB, layerMask));

    public static Collider? OverlapArea(Vector2 cornerA, Vector2 cornerB, int layerMask = LayerMask.AllLayers) =>
        FirstOf(OverlapAreaAll(cornerA, cornerB, layerMask));

    public static List<RaycastHit> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (PhysicsWorld w in Worlds())
        {
            hits.AddRange(w.RaycastAll(origin, direction, distance, layerMask));
        }
        // Each world sorts only its own hits, so distances 1, 6 and then 3 need this second sort
        // for Raycast to find the nearest at index 0.
        hits.Sort(PhysicsWorld.ByDistance);
        return hits;
    }

    public static RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        List<RaycastHit> hits = RaycastAll(origin, direction, distance, layerMask);
        return hits.Count > 0 ? hits[0] : null;
    }
}
