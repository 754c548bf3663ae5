/*
 * Checks how collider components become physics shapes: their bounds, point overlap, fixtures and
 * the body they belong to. A test builds its own TestWorld, adds objects and colliders, changes a
 * transform or shape property, and then queries the collider. The geometry tests query without
 * stepping the world, so they also require that a change is visible at once. The tests on falling,
 * rolling or reparented bodies step first, because their results come from the simulation.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Physics;

public sealed class ColliderTests
{
    /// <summary>
    /// The tolerance is lopsided: a side may lie up to skin outside the expected box but only 0.001
    /// inside it. With an expected minimum of -0.5 and the default skin, values from -0.52 to
    /// -0.499 pass. A skin of 0 still allows the 0.001 inward, but nothing outward.
    /// </summary>
    private static void AssertBounds(PhysicsBounds b, float minX, float minY, float maxX, float maxY, float skin = 0.02f)
    {
        Assert.InRange(b.Min.X, minX - skin, minX + 1e-3f);
        Assert.InRange(b.Min.Y, minY - skin, minY + 1e-3f);
        Assert.InRange(b.Max.X, maxX - 1e-3f, maxX + skin);
        Assert.InRange(b.Max.Y, maxY - 1e-3f, maxY + skin);
    }

    [Fact]
    public void Shapes_follow_the_object_s_scale_rotation_and_offset()
    {
        using var t = new TestWorld();
        SceneObject o = t.Create("O");
        o.Transform.Position = new Vector2(10f, 0f);
        CircleCollider circle = o.AddComponent<CircleCollider>();
        // Radius is not set, so this also fixes the default at 0.5: 10 - 0.5 = 9.5 and 10 + 0.5 =
        // 10.5.
        AssertBounds(circle.Bounds, 9.5f, -0.5f, 10.5f, 0.5f, 0f);

        o.Transform.LocalScale = new Vector2(2f, -3f); // the larger scale sets the radius
        // The sign of a scale does not count for the radius: 0.5 times the larger of 2 and 3 is
        // 1.5, giving 10 - 1.5 = 8.5 on the left.
        AssertBounds(circle.Bounds, 8.5f, -1.5f, 11.5f, 1.5f, 0f);

        circle.Offset = new Vector2(1f, 1f); // offset scales too: centre at (12, -3)
        AssertBounds(circle.Bounds, 10.5f, -4.5f, 13.5f, -1.5f, 0f);

        SceneObject b = t.Create("B");
        BoxCollider box = b.AddComponent<BoxCollider>();
        box.Size = new Vector2(4f, 1f);
        b.Transform.Rotation = 90f;
        // Rotation is in degrees. A quarter turn swaps the extents, so the 4 by 1 box becomes 1
        // wide and 4 tall.
        AssertBounds(box.Bounds, -0.5f, -2f, 0.5f, 2f);
    }

    [Fact]
    public void A_negative_x_scale_mirrors_a_polygon()
    {
        using var t = new TestWorld();
        SceneObject o = t.Create("Wedge");
        PolygonCollider wedge = o.AddComponent<PolygonCollider>();
        wedge.Points = [new(0f, 0f), new(2f, 0f), new(0f, 1f)];
        // At x = 1.5 the sloping side is at y = 0.25, so a point at 0.1 is just inside. Mirroring
        // moves the same spot to x = -1.5 and leaves the old one empty.
        Assert.True(wedge.OverlapPoint(new Vector2(1.5f, 0.1f)));
        o.Transform.LocalScale = new Vector2(-1f, 1f);
        Assert.False(wedge.OverlapPoint(new Vector2(1.5f, 0.1f)));
        Assert.True(wedge.OverlapPoint(new Vector2(-1.5f, 0.1f)));
    }

    [Theory]
    [InlineData(1.5f, 0.5f, true)]   // lower arm
    [InlineData(0.5f, 2.5f, true)]   // upper arm
    [InlineData(2.5f, 2.5f, false)]  // the notch (a convex hull would fill it)
    [InlineData(3.5f, 0.5f, false)]
    public void A_concave_outline_is_split_and_keeps_its_notch(float x, float y, bool inside)
    {
        using var t = new TestWorld();
        SceneObject o = t.Create("L");
        // Clockwise on purpose: either winding is accepted.
        PolygonCollider l = o.AddComponent<PolygonCollider>();
        l.Points = [new(0, 3), new(1, 3), new(1, 1), new(3, 1), new(3, 0), new(0, 0)];
        Assert.Equal(inside, l.OverlapPoint(new Vector2(x, y)));
        // The overlap results alone would not show how the shape is built; more than one fixture
        // shows that the outline was cut into pieces.
        Assert.True(l.Fixtures.Count > 1);
    }

    [Fact]
    public void A_round_outline_of_many_points_and_a_capsule_are_round()
    {
        using var t = new TestWorld();
        SceneObject round = t.Create("Round");
        // Sixteen corners, 22.5 degrees apart, on a circle of radius 2. The point (1.5, 1.5) is
        // about 2.12 from the centre, so it is outside the round shape but would be inside a
        // square of the same width.
        var points = new Vector2[16];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.Tau / points.Length;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2f;
        }
        PolygonCollider poly = round.AddComponent<PolygonCollider>();
        poly.Points = points;
        Assert.True(poly.OverlapPoint(new Vector2(1.9f, 0f)));
        Assert.True(poly.OverlapPoint(new Vector2(0f, -1.9f)));
        Assert.False(poly.OverlapPoint(new Vector2(1.5f, 1.5f)));

        SceneObject cap = t.Create("Capsule");
        cap.Transform.Position = new Vector2(10f, 0f);
        CapsuleCollider capsule = cap.AddComponent<CapsuleCollider>();
        capsule.Size = new Vector2(1f, 3f);
        // Upright, 1 by 3: the radius is 0.5 and the caps are centred 1 above and below the
        // middle. The point 0.45 across and 1.45 up is about 0.64 from the upper cap's centre, so
        // the corner is empty, while 0.45 across at height 0.9 is still in the straight part.
        Assert.True(capsule.OverlapPoint(new Vector2(10f, 1.45f)));
        Assert.True(capsule.OverlapPoint(new Vector2(10.45f, 0.9f)));
        Assert.False(capsule.OverlapPoint(new Vector2(10.45f, 1.45f))); // the rounded corner
        capsule.Direction = CapsuleDirection.Horizontal; // the rounded ends go to the sides
        capsule.Size = new Vector2(3f, 1f);
        Assert.True(capsule.OverlapPoint(new Vector2(11.45f, 0f)));
        Assert.False(capsule.OverlapPoint(new Vector2(10f, 1.45f)));
    }

    [Fact]
    public void A_ball_rolls_to_the_bottom_of_an_edge_chain_valley()
    {
        using var t = new TestWorld();
        SceneObject valley = t.Create("Valley");
        valley.AddComponent<EdgeCollider>().Points = [new(-6f, 4f), new(-2f, 0.5f), new(0f, 0f), new(2f, 0.5f), new(6f, 4f)];
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(-4f, 5f), 0.3f);
        // Drag takes energy out of the ball so that it comes to rest within the 12 seconds instead
        // of still swinging from side to side.
        ball.GetComponent<RigidBody>()!.AngularDrag = 2f;
        ball.GetComponent<RigidBody>()!.LinearDrag = 0.5f;
        t.Seconds(12f);
        // The lowest point of the chain is (0, 0), so a settled ball of radius 0.3 has its centre
        // slightly above y = 0.3.
        Assert.InRange(ball.Transform.Position.X, -0.6f, 0.6f);
        Assert.InRange(ball.Transform.Position.Y, 0.25f, 0.6f);
    }

    [Fact]
    public void A_child_collider_is_part_of_its_parent_s_body_and_follows_changes_of_its_local_pose()
    {
        using var t = new TestWorld();
        SceneObject body = t.Create("Body");
        RigidBody rb = body.AddComponent<RigidBody>();
        rb.GravityScale = 0f;
        SceneObject arm = t.Create("Arm", body);
        arm.Transform.LocalPosition = new Vector2(3f, 0f);
        CircleCollider hand = arm.AddComponent<CircleCollider>();
        // The arm has no rigid body of its own, so its collider attaches to the one on the parent.
        Assert.Same(rb, hand.Body);
        Assert.Same(hand, Assert.Single(rb.Colliders));

        rb.Position = new Vector2(0f, 5f);
        rb.Rotation = 90f;
        // The arm's local (3, 0) turned by 90 degrees is (0, 3), and added to the body's (0, 5)
        // gives (0, 8). With a local x of -3 it lands at (0, 2). No step runs before these checks.
        Assert.True(hand.OverlapPoint(new Vector2(0f, 8f)));
        arm.Transform.LocalPosition = new Vector2(-3f, 0f);
        Assert.True(hand.OverlapPoint(new Vector2(0f, 2f)));
        Assert.False(hand.OverlapPoint(new Vector2(0f, 8f)));
        rb.AngularVelocity = 90f;
        t.Seconds(1f);
        // Compared with the arm's own transform, not a fixed point, so the test asks that shape
        // and transform turn together and not that the angle is exact.
        Assert.True(hand.OverlapPoint(arm.Transform.Position));
    }

    [Fact]
    public void Colliders_join_a_body_added_later_and_stand_alone_again_when_it_is_removed()
    {
        using var t = new TestWorld();
        SceneObject crate = t.Create("Crate");
        crate.Transform.Position = new Vector2(0f, 10f);
        BoxCollider box = crate.AddComponent<BoxCollider>();
        Assert.Null(box.Body);
        t.Seconds(0.5f);
        // Without a body the collider is static, so the position must be exactly unchanged.
        Assert.Equal(10f, crate.Transform.Position.Y);

        RigidBody body = crate.AddComponent<RigidBody>();
        Assert.Same(body, box.Body);
        t.Seconds(0.5f);
        float fallen = crate.Transform.Position.Y;
        // Half a second of free fall covers about 1.2 units, from 10 to roughly 8.8.
        Assert.True(fallen < 9f);

        body.Destroy();
        // Destroying the body takes effect during the step, so the link is checked only after it.
        t.Step();
        Assert.Null(box.Body);
        // A crate that was still simulated would fall well below its last height in this time. The
        // overlap check then shows that the shape stayed with the crate.
        t.Seconds(0.5f);
        Assert.Equal(fallen, crate.Transform.Position.Y, 1);
        Assert.True(box.OverlapPoint(crate.Transform.Position));
    }

    [Fact]
    public void A_static_collider_moved_under_a_body_becomes_part_of_it()
    {
        using var t = new TestWorld();
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(0f, 10f));
        SceneObject ring = t.Create("Ring");
        ring.Transform.Position = new Vector2(5f, 10f);
        CircleCollider ringCollider = ring.AddComponent<CircleCollider>();
        ringCollider.IsTrigger = true;
        // The collider already stands alone in the world here, so joining the body has to come
        // from the change of parent and not from adding a component.
        ring.SetParent(ball);
        t.Seconds(0.5f);
        Assert.Same(ball.GetComponent<RigidBody>(), ringCollider.Body);
        Assert.True(ringCollider.OverlapPoint(ring.Transform.Position));
        Assert.True(ring.Transform.Position.Y < 9f, "it falls with the ball");
    }

    [Fact]
    public void Degenerate_shapes_make_no_fixture_and_no_crash()
    {
        using var t = new TestWorld();
        SceneObject o = t.Create("Flat");
        PolygonCollider line = o.AddComponent<PolygonCollider>();
        // Three points on one line enclose no area, a zero-sized box has none either, and a single
        // point makes no edge. The body is then stepped with no shape at all.
        line.Points = [new(0, 0), new(1, 0), new(2, 0)];
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = Vector2.Zero;
        EdgeCollider edge = o.AddComponent<EdgeCollider>();
        edge.Points = [new(1, 1)];
        o.AddComponent<RigidBody>();
        t.Seconds(0.2f);
        Assert.Empty(line.Fixtures);
        Assert.Empty(box.Fixtures);
        Assert.Empty(edge.Fixtures);
        // Zero is accepted and makes no fixture, while negative and NaN sizes are refused by the
        // setter.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector2(-1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => o.AddComponent<CircleCollider>().Radius = float.NaN);
    }
}
