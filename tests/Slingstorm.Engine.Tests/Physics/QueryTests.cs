/*
 * Checks what overlap and ray queries return from a physics world: which colliders, in what order,
 * and under which masks and trigger setting. Tests build their colliders in a fresh TestWorld,
 * fetch its PhysicsWorld, query it and compare object names, which Names takes from the colliders
 * found. Scatter supplies a shared layout for three of the tests, so moving one of its objects
 * changes the numbers they rely on. Overlaps are expected in creation order, ray hits by distance.
 * No test runs a frame between a change and the query that must see it.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Physics;

public sealed class QueryTests
{
    // Colliders around the origin, made in an order unrelated to their distance.
    private static Dictionary<string, SceneObject> Scatter(TestWorld t)
    {
        // The initializer runs from top to bottom, so this is the creation order that the expected
        // arrays follow. Reordering the entries breaks those arrays even if no position changes.
        var made = new Dictionary<string, SceneObject>
        {
            ["PigFar"] = PhysicsFixture.Box(t, new Vector2(2.5f, 0f), new Vector2(1f, 1f), "PigFar", TestLayers.Target, body: false),
            ["House"] = PhysicsFixture.Box(t, new Vector2(-1f, 0f), new Vector2(1f, 1f), "House", TestLayers.Block),
            ["Ground"] = PhysicsFixture.Box(t, new Vector2(0f, -1f), new Vector2(1f, 1f), "Ground", PhysicsLayers.Default, body: false),
            ["PigNear"] = PhysicsFixture.Ball(t, new Vector2(0f, 1f), 0.3f, "PigNear", TestLayers.Target),
            ["Tower"] = PhysicsFixture.Box(t, new Vector2(20f, 0f), new Vector2(1f, 1f), "Tower", TestLayers.Block, body: false),
            ["Water"] = PhysicsFixture.Box(t, new Vector2(1f, -1f), new Vector2(1f, 1f), "Water", TestLayers.Block, body: false),
        };
        // Water is the only trigger in the layout, so it alone tells the two settings of
        // QueriesHitTriggers apart.
        made["Water"].GetComponent<BoxCollider>()!.IsTrigger = true;
        foreach (SceneObject o in made.Values)
        {
            // Objects made with body: false have no RigidBody and are passed over. The others lose
            // gravity so that they keep the positions the tests count on.
            if (o.GetComponent<RigidBody>() is { } b)
            {
                b.GravityScale = 0f;
            }
        }
        return made;
    }

    private static string[] Names(IEnumerable<Collider> found) => found.Select(c => c.Object.Name).ToArray();

    /// <summary>
    /// Each row gives the layer names for the mask, whether triggers count, and the names expected.
    /// The first two rows differ only in the trigger flag, which drops Water; the last names a
    /// layer that no object in the layout uses.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Block", "Target" }, true, new[] { "PigFar", "House", "PigNear", "Water" })]
    [InlineData(new[] { "Block", "Target" }, false, new[] { "PigFar", "House", "PigNear" })]
    [InlineData(new[] { "Target" }, true, new[] { "PigFar", "PigNear" })]
    [InlineData(new[] { "Default", "Block" }, true, new[] { "House", "Ground", "Water" })]
    [InlineData(new[] { "Flyer" }, true, new string[0])]
    public void Overlap_circle_gives_the_masked_colliders_once_each_in_creation_order(string[] layers, bool triggers, string[] expected)
    {
        using var t = new TestWorld();
        Scatter(t);
        PhysicsWorld physics = t.Physics();
        physics.QueriesHitTriggers = triggers;
        int mask = LayerMask.GetMask(layers);

        // Radius 2.2 just reaches PigFar, whose left edge is at 2.5 - 0.5 = 2.0, and stays far
        // from Tower, which begins at 19.5.
        Assert.Equal(expected, Names(physics.OverlapCircleAll(Vector2.Zero, 2.2f, mask)));
        // The single form must agree with the first entry of the full list. For the Flyer row both
        // sides are null: FirstOrDefault finds nothing and the ?. passes the missing collider on.
        Assert.Equal(expected.FirstOrDefault(), physics.OverlapCircle(Vector2.Zero, 2.2f, mask)?.Object.Name);
        Assert.Equal(expected, Names(PhysicsQuery.OverlapCircleAll(Vector2.Zero, 2.2f, mask)));
    }

    [Fact]
    public void Overlap_circle_counts_a_split_polygon_once_and_misses_what_is_just_out_of_reach()
    {
        using var t = new TestWorld();
        SceneObject l = t.Create("L");
        // An L with arms one unit thick and its inner corner at (1, 1). The shape is concave, so
        // the square from (1, 1) to (3, 3) lies within its bounds but outside the polygon.
        l.AddComponent<PolygonCollider>().Points = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];
        PhysicsFixture.Ball(t, new Vector2(5f, 0f), 0.5f, "Ball").GetComponent<RigidBody>()!.GravityScale = 0f;
        PhysicsWorld physics = t.Physics();
        // The centre is 0.5 from both arms, so a radius of 1 touches both, yet L may be listed
        // only once.
        Assert.Equal(["L"], Names(physics.OverlapCircleAll(new Vector2(1.5f, 1.5f), 1f)));
        // L ends at x = 3, 0.5 from the centre, and the ball's near side at x = 4.5 is 1.0 away.
        // Both are within 1.2.
        Assert.Equal(["L", "Ball"], Names(physics.OverlapCircleAll(new Vector2(3.5f, 0f), 1.2f)));
        // Both arms are 1.5 away from this centre, so a query that only compared bounds would
        // wrongly report L.
        Assert.Empty(physics.OverlapCircleAll(new Vector2(2.5f, 2.5f), 0.6f)); // in the notch of the L
    }

    [Fact]
    public void Queries_skip_inactive_disabled_and_dying_objects_at_once()
    {
        using var t = new TestWorld();
        Dictionary<string, SceneObject> o = Scatter(t);
        PhysicsWorld physics = t.Physics();
        // Three ways to drop out of queries: a pending destroy, an inactive object and a disabled
        // collider. No frame runs before the query, so none of them may wait for a step to take
        // effect.
        o["PigFar"].Destroy();
        o["House"].SetActive(false);
        o["PigNear"].GetComponent<CircleCollider>()!.Enabled = false;
        Assert.Equal(["Ground", "Water"], Names(physics.OverlapCircleAll(Vector2.Zero, 2.2f)));
        o["House"].SetActive(true);
        // House returns to its old place ahead of Ground, so waking an object again does not move
        // it to the end of the creation order.
        Assert.Equal(["House", "Ground", "Water"], Names(physics.OverlapCircleAll(Vector2.Zero, 2.2f)));
    }

    [Fact]
    public void Overlap_point_box_and_area()
    {
        using var t = new TestWorld();
        Scatter(t);
        PhysicsWorld physics = t.Physics();
        Assert.Equal(["House"], Names(physics.OverlapPointAll(new Vector2(-1.2f, 0.3f))));
        // The left edge of House is at x = -1.5, so this point misses it by 0.1.
        Assert.Null(physics.OverlapPoint(new Vector2(-1.6f, 0f)));
        // The box covers x from -1.1 to 0.1 and y from -1.5 to 1.5. Water starts at x = 0.5 and is
        // left out.
        Assert.Equal(["House", "Ground", "PigNear"], Names(physics.OverlapBoxAll(new Vector2(-0.5f, 0f), new Vector2(1.2f, 3f))));
        // Turned 45°, the same box no longer reaches the pig above.
        Assert.Equal(["House", "Ground"], Names(physics.OverlapBoxAll(new Vector2(-0.5f, 0f), new Vector2(0.4f, 1.5f), 45f)));
        Assert.Equal(["PigFar", "Tower"], Names(physics.OverlapAreaAll(new Vector2(2.2f, -0.2f), new Vector2(30f, 0.2f))));
        // The same two corners in reverse order must describe the same area. PigFar comes back
        // rather than Tower because it was created first.
        Assert.Equal("PigFar", physics.OverlapArea(new Vector2(30f, 0.2f), new Vector2(2.2f, -0.2f))?.Object.Name);
    }

    [Fact]
    public void Ray_cast_all_gives_every_collider_on_the_line_once_nearest_first()
    {
        using var t = new TestWorld();
        // Made out of order along +x; one off the line; the first contains the origin.
        SceneObject ring = PhysicsFixture.Ball(t, new Vector2(5f, 0f), 1f, "Ring", TestLayers.Block);
        SceneObject start = PhysicsFixture.Box(t, new Vector2(0f, 0f), new Vector2(1f, 1f), "Start", TestLayers.Flyer, body: false);
        SceneObject far = PhysicsFixture.Box(t, new Vector2(9f, 0f), new Vector2(1f, 1f), "Far", TestLayers.Target, body: false);
        // Turned by 45°, the unit box points a corner at the ray, so its near side moves from 8.5
        // to 9 - √0.5, about 8.293.
        far.Transform.Rotation = 45f;
        SceneObject near = PhysicsFixture.Box(t, new Vector2(2f, 0f), new Vector2(1f, 4f), "Near", TestLayers.Target, body: false);
        PhysicsFixture.Box(t, new Vector2(4f, 3f), new Vector2(1f, 1f), "Above", TestLayers.Target, body: false);
        SceneObject wall = t.Create("Wall");
        // The ray meets the edge exactly at its middle point (12, 0), which two segments share.
        // The wall must still give one hit.
        wall.AddComponent<EdgeCollider>().Points = [new(12f, -5f), new(12f, 0f), new(12f, 5f)];
        ring.GetComponent<RigidBody>()!.GravityScale = 0f;
        PhysicsWorld physics = t.Physics();

        // The direction has length 2 on purpose: the distances expected below are world units, so
        // the direction's length must not scale them.
        List<RaycastHit> hits = physics.RaycastAll(Vector2.Zero, new Vector2(2f, 0f), 100f);

        Assert.Equal(["Start", "Near", "Ring", "Far", "Wall"], hits.Select(h => h.Object.Name));
        // Start contains the origin and gives 0, Near begins at 2 - 0.5 = 1.5 and Ring at 5 - 1 =
        // 4. Rounding to three places absorbs float error in the computed distances.
        Assert.Equal([0f, 1.5f, 4f, MathF.Round(9f - MathF.Sqrt(0.5f), 3), 12f], hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(new Vector2(-1f, 0f), hits[0].Normal); // started inside: against the ray
        Assert.Equal(new Vector2(1.5f, 0f), hits[1].Point);
        Assert.Equal(-1f, hits[1].Normal.X, 4);
        Assert.Same(ring.GetComponent<RigidBody>(), hits[2].Body);

        // A length of 6 takes in Ring at 4 but ends short of Far at about 8.293.
        Assert.Equal(["Start", "Near", "Ring"], physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 6f).Select(h => h.Object.Name));
        Assert.Equal(["Near", "Far"], physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 100f, LayerMask.GetMask("Target")).Select(h => h.Object.Name));
        // Near at 1.5 and Ring at 4 both pass this mask. Ring was created first, so the result
        // shows that distance decides and not creation order.
        Assert.Equal("Near", physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, LayerMask.GetMask("Target", "Block"))?.Object.Name);
        // A zero direction goes nowhere, so only the collider that holds the origin is hit.
        Assert.Equal(["Start"], physics.RaycastAll(Vector2.Zero, Vector2.Zero, 100f).Select(h => h.Object.Name));
        // At y = 10 the ray passes over everything, including the wall, which ends at y = 5.
        Assert.Null(physics.Raycast(new Vector2(0f, 10f), Vector2.UnitX, 100f));
        Assert.Equal(hits, PhysicsQuery.RaycastAll(Vector2.Zero, new Vector2(2f, 0f), 100f));
    }

    [Fact]
    public void Queries_see_colliders_where_game_code_just_moved_them()
    {
        using var t = new TestWorld();
        SceneObject crate = PhysicsFixture.Box(t, Vector2.Zero, Vector2.One, "Crate", body: false);
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(3f, 0f));
        ball.GetComponent<RigidBody>()!.GravityScale = 0f;
        PhysicsWorld physics = t.Physics();
        // Both are moved through their Transform after the world was fetched, one without a body
        // and one with. The queries below must use the new positions, and the new layer of the
        // crate, without a step in between.
        crate.Transform.Position = new Vector2(-10f, 0f);
        ball.Transform.Position = new Vector2(10f, 0f);
        crate.Layer = TestLayers.Target;
        Assert.Equal(["Crate"], Names(physics.OverlapPointAll(new Vector2(-10f, 0f), LayerMask.GetMask("Target"))));
        Assert.Equal(["Ball"], Names(physics.OverlapPointAll(new Vector2(10f, 0f))));
        // The crate started at the origin, so an empty result shows that its old place was given
        // up.
        Assert.Empty(physics.OverlapCircleAll(Vector2.Zero, 1f));
    }
}
