/*
 * Checks how a pointer press finds its collider, and how the layer table decides names, masks and
 * which layers collide. The pointer tests either send a press directly to a scene or let the
 * world's pointer poll a source while stepping. The layer tests work on PhysicsLayers, which is
 * static and shared between tests, so a test that changes it has to leave it as it was: a
 * registered table is put back in a finally block, and a changed matrix entry is restored once the
 * test world is gone.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Physics;

public sealed class PointerAndLayerTests
{
    private sealed class Clicks : Component, IPointerDownHandler
    {
        public readonly List<PointerDownEvent> Seen = [];

        public void OnPointerDown(PointerDownEvent e) => Seen.Add(e);
    }

    [Fact]
    public void A_press_reaches_the_top_collider_under_the_point_and_its_body_s_object()
    {
        using var t = new TestWorld();
        SceneObject back = PhysicsFixture.Box(t, Vector2.Zero, new Vector2(4f, 4f), "Back", body: false);
        SceneObject front = PhysicsFixture.Box(t, Vector2.Zero, new Vector2(2f, 2f), "Front", body: false);
        SceneObject later = PhysicsFixture.Box(t, new Vector2(1.5f, 1.5f), new Vector2(1f, 1f), "Later", body: false);
        front.Transform.Z = -1f; // nearer the viewer
        Clicks onBack = back.AddComponent<Clicks>();
        Clicks onFront = front.AddComponent<Clicks>();
        Clicks onLater = later.AddComponent<Clicks>();
        Scene scene = t.World.Scenes.Active;

        // Only Back and Front cover this point, both centred at the origin. Front wins by its
        // lower Z, although Back was made first, and Back must hear nothing.
        Assert.Same(front.GetComponent<BoxCollider>(), PhysicsPointer.PointerDown(scene, new Vector2(0.5f, 0.5f)));
        Assert.Equal(new Vector2(0.5f, 0.5f), Assert.Single(onFront.Seen).WorldPoint);
        Assert.Empty(onBack.Seen);

        // Same depth: the collider made last is on top.
        Assert.Same(later.GetComponent<BoxCollider>(), PhysicsPointer.PointerDown(scene, new Vector2(1.8f, 1.8f)));
        Assert.Single(onLater.Seen);
        Assert.Empty(onBack.Seen);

        // A press over empty space returns null instead of the nearest collider.
        Assert.Null(PhysicsPointer.PointerDown(scene, new Vector2(9f, 9f)));

        // A child collider's press also reaches the body's object.
        SceneObject bird = t.Create("Bird");
        bird.Transform.Position = new Vector2(20f, 0f);
        bird.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        SceneObject skin = t.Create("Skin", bird);
        skin.AddComponent<CircleCollider>();
        Clicks onBird = bird.AddComponent<Clicks>();
        Clicks onSkin = skin.AddComponent<Clicks>();
        // The collider sits on the child and the body on the parent. Both objects hear the press
        // once, and the event names the child's collider.
        PhysicsPointer.PointerDown(scene, new Vector2(20f, 0f));
        Assert.Single(onBird.Seen);
        Assert.Same(skin.GetComponent<CircleCollider>(), Assert.Single(onSkin.Seen).Collider);
    }

    [Fact]
    public void The_pointer_phase_sends_the_press_reported_by_the_hook_once()
    {
        using var t = new TestWorld();
        SceneObject target = PhysicsFixture.Box(t, Vector2.Zero, Vector2.One, "Target", body: false);
        Clicks clicks = target.AddComponent<Clicks>();
        PhysicsPointer pointer = PhysicsPointer.For(t.World);
        Vector2? pressed = new Vector2(0.2f, 0.2f);
        // Hands the press over once and then returns null. If it kept returning the point, the
        // three frames below would send the press again.
        pointer.PressSource = () =>
        {
            Vector2? p = pressed;
            pressed = null;
            return p;
        };
        t.Step(3);
        Assert.Single(clicks.Seen);
        // The hit is still remembered after frames that brought no new press.
        Assert.Same(target.GetComponent<BoxCollider>(), pointer.LastHit);

        target.SetActive(false);
        pressed = new Vector2(0.2f, 0.2f);
        t.Step();
        // An inactive object cannot be pressed, so the count stays at 1, and a press that finds
        // nothing clears the last hit.
        Assert.Single(clicks.Seen);
        Assert.Null(pointer.LastHit);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Helper", 6)]
    [InlineData("Flyer", 8)]
    [InlineData("Waiting", 9)]
    [InlineData("Block", 10)]
    [InlineData("Target", 11)]
    [InlineData("Shot", 12)]
    [InlineData("Ghost", 13)]
    [InlineData("Marker", 14)]
    public void Layer_names_and_numbers(string name, int number)
    {
        Assert.Equal(number, PhysicsLayers.NameToLayer(name));
        Assert.Equal(name, PhysicsLayers.LayerToName(number));
        // A mask has one bit per layer: Target is 11, so its mask is 1 << 11 = 2048.
        Assert.Equal(1 << number, LayerMask.GetMask(name).Value);
    }

    [Fact]
    public void Unknown_layers_are_refused_or_reported()
    {
        Assert.Equal(-1, PhysicsLayers.NameToLayer("bird")); // names are exact
        // Layer 3 is a valid number without a name, so it gives an empty text and not an
        // exception.
        Assert.Equal("", PhysicsLayers.LayerToName(3));
        // One unknown name refuses the whole mask, even beside a known one.
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Target", "Pgi"));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.SetCollision(31, 0, true));
        // Both ways give 256 + 2048 = 2304, the bits for layers 8 and 11.
        Assert.Equal(LayerMask.GetMask("Flyer", "Target"), LayerMask.FromLayers(8, 11));
    }

    [Theory]
    [InlineData(TestLayers.Flyer, TestLayers.Target, true)]
    [InlineData(TestLayers.Flyer, TestLayers.Flyer, false)]
    [InlineData(TestLayers.Flyer, TestLayers.Waiting, false)]
    [InlineData(TestLayers.Waiting, PhysicsLayers.Default, true)]
    [InlineData(TestLayers.Waiting, TestLayers.Shot, true)]
    [InlineData(TestLayers.Helper, TestLayers.Flyer, true)]
    [InlineData(TestLayers.Ghost, TestLayers.Flyer, false)]
    [InlineData(TestLayers.Ghost, PhysicsLayers.Default, false)]
    [InlineData(TestLayers.Marker, TestLayers.Shot, false)]
    [InlineData(TestLayers.Block, TestLayers.Target, true)]
    [InlineData(3, 3, true)]
    [InlineData(31, 0, false)]
    public void The_collision_matrix_is_symmetric(int a, int b, bool collide)
    {
        // Asked in both orders, since a pair must give the same answer whichever layer comes
        // first. The row (3, 3) shows that an unnamed layer collides unless told otherwise, and
        // (31, 0) that layer 31 does not collide with the default layer.
        Assert.Equal(collide, PhysicsLayers.Collides(a, b));
        Assert.Equal(collide, PhysicsLayers.Collides(b, a));
    }

    [Fact]
    public void A_matrix_change_applies_to_running_worlds_and_a_reset_restores_it()
    {
        // The block ends the world before the last check, which needs the matrix to be restored by
        // then.
        using (var t = new TestWorld())
        {
            PhysicsFixture.Ground(t, layer: TestLayers.Block);
            SceneObject pig = PhysicsFixture.Ball(t, new Vector2(0f, 0.5f), name: "Pig", layer: TestLayers.Target);
            t.Step(10);
            // Changed while the pig already rests on the ground, so the running world has to drop
            // an existing contact.
            PhysicsLayers.SetCollision(TestLayers.Target, TestLayers.Block, false);
            t.Seconds(1f);
            Assert.True(pig.Transform.Position.Y < -2f);
        }
        Assert.True(PhysicsLayers.Collides(TestLayers.Target, TestLayers.Block));
    }

    [Fact]
    public void A_registered_table_replaces_the_names_and_the_matrix_until_another_is_registered()
    {
        // The first list names layers and the second lists pairs that do not collide, here Water
        // with Default.
        var other = new PhysicsLayerTable([(0, "Default"), (3, "Water")], [(3, 0)], []);
        try
        {
            PhysicsLayers.Register(other);
            Assert.Equal(3, PhysicsLayers.NameToLayer("Water"));
            Assert.Equal(-1, PhysicsLayers.NameToLayer("Target"));
            Assert.False(PhysicsLayers.Collides(3, 0));
            // This pair is off in the usual table, so a true here means that the new matrix
            // replaced the old one and was not merged into it.
            Assert.True(PhysicsLayers.Collides(TestLayers.Flyer, TestLayers.Flyer));
            StaticState.ResetAll(); // a reset keeps the registered table
            Assert.False(PhysicsLayers.Collides(0, 3));
        }
        finally
        {
            // Needed even if a check above fails, because later tests look up the usual names and
            // pairs.
            PhysicsLayers.Register(TestLayers.Table);
        }
        Assert.False(PhysicsLayers.Collides(TestLayers.Flyer, TestLayers.Flyer));
        // Water's blocked pair must be gone as well, not left over from the replaced table.
        Assert.True(PhysicsLayers.Collides(3, 0));
    }

    /// <summary>
    /// Each table breaks one rule, in this order: a number of 32, a number used twice, a name used
    /// twice, layer 0 not called Default, an empty name, a pair that uses layer 31, and a negative
    /// number in the third list. Building them does not throw; the refusal comes from Register.
    /// </summary>
    public static TheoryData<PhysicsLayerTable> BadTables => new()
    {
        new PhysicsLayerTable([(0, "Default"), (32, "Far")], [], []),
        new PhysicsLayerTable([(0, "Default"), (4, "A"), (4, "B")], [], []),
        new PhysicsLayerTable([(0, "Default"), (4, "A"), (5, "A")], [], []),
        new PhysicsLayerTable([(0, "Ground")], [], []),
        new PhysicsLayerTable([(0, "Default"), (5, "")], [], []),
        new PhysicsLayerTable([(0, "Default")], [(31, 0)], []),
        new PhysicsLayerTable([(0, "Default")], [], [-1]),
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_malformed_table_is_refused_and_the_registered_one_stays(PhysicsLayerTable table)
    {
        Assert.Throws<ArgumentException>(() => PhysicsLayers.Register(table));
        // A refused table must change nothing, so both a name and a blocked pair of the registered
        // table are checked.
        Assert.Equal(TestLayers.Target, PhysicsLayers.NameToLayer("Target"));
        Assert.False(PhysicsLayers.Collides(TestLayers.Ghost, PhysicsLayers.Default));
    }

    [Fact]
    public void Nothing_touches_the_dodge_layer()
    {
        using var t = new TestWorld();
        SceneObject ground = PhysicsFixture.Ground(t);
        // The ball starts touching the ground, so a colliding pair would report an enter at once
        // and hold it up. Instead it falls for a second, to about -4.4.
        SceneObject companion = PhysicsFixture.Ball(t, new Vector2(0f, 0.5f), name: "Companion", layer: TestLayers.Ghost);
        Recorder r = ground.Record();
        t.Seconds(1f);
        Assert.Empty(r.Events);
        Assert.True(companion.Transform.Position.Y < -2f);
    }
}
