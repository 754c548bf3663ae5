/*
 * Covers the life of scene objects and components in a TestWorld: lookup, transforms, parenting,
 * destruction and scene loads. Several operations only take effect when the world steps, so the
 * tests check the state before and after t.Step(). Destroyed objects remain ordinary C#
 * references, and Exists() is how a caller learns that one is gone. Scene roots are compared as
 * ordered lists, which makes their order part of the contract.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Runtime;

public sealed class ObjectTests
{
    /// <summary>
    /// Value tells one marker from another, so a search can be checked for which component it found
    /// and in what order.
    /// </summary>
    private sealed class Marker : Component
    {
        public int Value;
    }

    private sealed class Other : Component;

    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame_then_every_stale_reference_reads_absent()
    {
        using var t = new TestWorld();
        SceneObject parent = t.Create("P");
        SceneObject child = t.Create("C", parent);
        Marker m = child.AddComponent<Marker>();

        parent.Destroy();
        Assert.True(parent.IsAlive);
        // Destroying the parent marks its children at once, although they all remain usable until
        // the step ends.
        Assert.True(child.IsDestroying);
        Assert.True(m.Exists());
        t.Step();

        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(m.Exists());
        Assert.Null(t.World.FindObject("C"));
        Assert.Empty(t.World.Scenes.Active.Roots);
        Assert.Null(parent.GetComponentInChildren<Marker>(includeInactive: true));
        SceneObject? none = null;
        // Exists() accepts a null reference and answers false, so callers need no null check of
        // their own.
        Assert.False(none.Exists());
        parent.Destroy(); // a second destroy of a stale reference is harmless
        t.Step();
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var t = new TestWorld();
        SceneObject obj = t.Create("O");
        Marker m = obj.AddComponent<Marker>();
        m.Destroy();
        t.Step();
        Assert.True(obj.Exists());
        Assert.False(m.Exists());
        Assert.Null(obj.GetComponent<Marker>());
    }

    [Fact]
    public void Finding_objects_and_components()
    {
        using var t = new TestWorld();
        SceneObject root = t.Create("Root");
        SceneObject body = t.Create("Body", root);
        SceneObject sprite = t.Create("Sprite", body);
        SceneObject hidden = t.Create("Hidden", root, active: false);
        hidden.AddComponent(new Marker { Value = 2 });
        sprite.AddComponent(new Marker { Value = 1 });
        root.AddComponent<Other>();

        // A path is followed from the object's direct children, one name per level. "Sprite" alone
        // fails because it is a grandchild of Root.
        Assert.Same(sprite, root.FindChild("Body/Sprite"));
        Assert.Null(root.FindChild("Sprite"));
        Assert.Same(sprite, t.World.FindObject("Sprite"));
        Assert.Null(t.World.FindObject("Hidden")); // scene-wide find sees active objects only
        Assert.Equal(1, root.GetComponentInChildren<Marker>()!.Value);
        Assert.Equal([1], root.GetComponentsInChildren<Marker>().Select(m => m.Value));
        // The order comes from the tree, not from when components were added: Hidden got its
        // marker first but is listed second. Body's whole branch is searched before its sibling
        // Hidden, even though Hidden is nearer to Root.
        Assert.Equal([1, 2], root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Value));
        // The search climbs two levels, from Sprite past Body to Root.
        Assert.NotNull(sprite.GetComponentInParent<Other>());
        Assert.Single(t.World.FindAll<Marker>());
        Assert.Equal(2, t.World.FindAll<Marker>(includeInactive: true).Count);
    }

    [Fact]
    public void Transforms_compose_position_rotation_and_signed_scale()
    {
        using var t = new TestWorld();
        SceneObject parent = t.Create("P");
        parent.Transform.Position = new Vector2(10, 0);
        parent.Transform.Rotation = 90f;
        parent.Transform.LocalScale = new Vector2(-2, 1);
        SceneObject child = t.Create("C", parent);
        child.Transform.LocalPosition = new Vector2(1, 0);

        // (1,0) scaled to (-2,0), turned 90° to (0,-2), moved to (10,-2).
        AssertNear(new Vector2(10, -2), child.Transform.Position);
        Assert.Equal(new Vector2(-2, 1), child.Transform.LossyScale);

        // Setting the world position has to solve for the local one. The offset from the parent is
        // (-7,4), turned back 90° it is (4,7), and divided by the scale (-2,1) it gives a local
        // position of (-2,7).
        child.Transform.Position = new Vector2(3, 4);
        AssertNear(new Vector2(3, 4), child.Transform.Position);

        // Re-parenting keeps the world pose.
        child.SetParent(null);
        AssertNear(new Vector2(3, 4), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Rotation, 3);
    }

    [Fact]
    public void A_scene_s_roots_follow_parenting_keeping_and_destroying_each_object_once_in_the_order_it_became_a_root()
    {
        using var t = new TestWorld();
        Scene scene = t.World.Scenes.Active;
        SceneObject a = t.Create("A");
        SceneObject b = t.Create("B");
        SceneObject c = t.Create("C", a);
        SceneObject d = t.Create("D");
        Assert.Equal([a, b, d], scene.Roots);

        // Gaining a parent takes b out of the roots. c joins at the end when it loses its parent,
        // and the repeated SetParent(null) neither adds it twice nor moves it.
        b.SetParent(a);
        c.SetParent(null);
        c.SetParent(null);
        Assert.Equal([a, d, c], scene.Roots);

        a.SetParent(d);
        b.SetParent(null);
        Assert.Equal([d, c, b], scene.Roots);

        // Keeping an object moves it from the active scene's roots to those of the persistent
        // scene, so it is listed in one of them at a time.
        b.KeepAcrossLoads();
        Assert.Equal([d, c], scene.Roots);
        Assert.Contains(b, t.World.Scenes.Persistent.Roots);
        c.Destroy();
        t.Step();
        Assert.Equal([d], scene.Roots);
        Assert.Same(a, d.Children.Single());
    }

    [Fact]
    public void Parenting_to_a_descendant_is_refused()
    {
        using var t = new TestWorld();
        SceneObject a = t.Create("A");
        SceneObject b = t.Create("B", a);
        // Accepting this would close a loop, a under b under a, and any walk up the parents would
        // then have no end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Kept_objects_outlive_a_scene_load_and_scene_objects_do_not()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Next", s => s.CreateObject("NextThing"));
        SceneObject kept = t.Create("Kept");
        kept.KeepAcrossLoads();
        SceneObject plain = t.Create("Plain");

        // True means the scene is known and the load was accepted, not that it has taken place.
        Assert.True(t.World.Scenes.LoadScene("Next"));
        Assert.Equal("Test", t.World.Scenes.ActiveName); // the load happens at the start of the next frame
        t.Step();
        Assert.Equal("Next", t.World.Scenes.ActiveName);
        Assert.True(kept.Exists());
        Assert.False(plain.Exists());
        Assert.NotNull(t.World.FindObject("NextThing"));
        // The lookup by name reaches persistent objects as well as those of the new scene.
        Assert.Same(kept, t.World.FindObject("Kept"));
    }

    [Fact]
    public void A_background_load_holds_at_point_nine_until_activation_is_allowed()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Title", s => s.CreateObject("TitleThing"));
        SceneLoadOperation op = t.World.Scenes.LoadSceneAsync("Title")!;
        op.AllowSceneActivation = false;
        int completed = 0;
        op.Completed += _ => completed++;

        var progress = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            t.Step();
            progress.Add(op.Progress);
        }
        // Comparing the list with its sorted copy proves that progress did not go backwards over
        // the ten frames.
        Assert.True(progress.SequenceEqual(progress.Order()));
        Assert.Equal(0.9f, op.Progress, 5);
        Assert.False(op.IsDone);
        Assert.Equal("Test", t.World.Scenes.ActiveName);

        op.AllowSceneActivation = true;
        // One step is enough to activate once it is allowed. Completed is raised in that step, and
        // the three later steps show that it is not raised again.
        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Title", t.World.Scenes.ActiveName);
        Assert.Equal(1, completed);
        t.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_with_an_error()
    {
        using var t = new TestWorld();
        Assert.False(t.World.Scenes.LoadScene("Nowhere"));
        // The background form reports refusal with null instead of false, so its result must be
        // checked before use.
        Assert.Null(t.World.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("Nowhere", StringComparison.Ordinal));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Rotation by 90° goes through floating-point sine and cosine, which leaves tiny
        // remainders where zero is expected; exact equality would fail on those.
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
