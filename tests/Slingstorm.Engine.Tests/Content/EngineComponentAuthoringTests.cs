/*
 * Checks that physics components written in template JSON, or set on a live object, survive
 * copying with their settings. Templates are written into the fixture's folder, loaded through
 * Resources and instantiated, and the fixture's world is then stepped to show that the copies
 * really simulate. Load problems are read from the fixture's error list.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Content;

/// <summary>Templates carry rigid bodies and colliders with their settings, and copies keep them.</summary>
public sealed class EngineComponentAuthoringTests
{
    [Fact]
    public void A_body_and_its_colliders_arrive_on_every_copy_and_simulate()
    {
        using var f = new TemplateFixture();
        f.Folder.Write("Prefabs/Block.json", """
            { "name": "AuthoredBlock", "layer": 10,
              "components": [
                { "$type": "RigidBody", "mass": 3, "linearDrag": 0.5, "gravityScale": -1, "freezeRotation": true },
                { "$type": "BoxCollider", "size": [2, 0.5], "offset": [0, 0.25] } ],
              "children": [ { "name": "Hat", "position": [0, 1], "components": [ { "$type": "CircleCollider", "radius": 0.3, "isTrigger": true } ] } ] }
            """);
        Template template = Resources.Load<Template>("Prefabs/Block")!;
        Assert.Empty(f.Errors);

        // Position (1, 2) is given at instantiation; the values checked below come from the JSON,
        // including those of the child, whose collider is a trigger.
        SceneObject copy = template.Instantiate(position: new Vector2(1, 2));
        RigidBody body = copy.GetComponent<RigidBody>()!;
        Assert.Equal((3f, 0.5f, -1f, true), (body.Mass, body.LinearDrag, body.GravityScale, body.FreezeRotation));
        BoxCollider box = copy.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector2(2, 0.5f), new Vector2(0, 0.25f)), (box.Size, box.Offset));
        CircleCollider hat = copy.FindChild("Hat")!.GetComponent<CircleCollider>()!;
        Assert.Equal((0.3f, true), (hat.Radius, hat.IsTrigger));

        // The copy is a working body of the scene: it falls up under its negative gravity.
        f.World.Step(10);
        // Gravity scale -1 turns the pull upwards, so ten steps must raise the body above its
        // starting height of 2, while X stays at 1 because nothing pushes it sideways.
        Assert.True(copy.Transform.Position.Y > 2f);
        Assert.Equal(1f, copy.Transform.Position.X, 3);
    }

    [Fact]
    public void Copying_a_live_body_keeps_its_settings_but_not_its_motion()
    {
        using var f = new TemplateFixture();
        SceneObject original = f.World.Create("Live");
        original.Transform.Position = new Vector2(4, 0);
        RigidBody body = original.AddComponent<RigidBody>();
        body.Mass = 2;
        body.Velocity = new Vector2(5, 0);
        original.AddComponent<CircleCollider>().Radius = 0.75f;

        // The given position replaces the original's (4, 0). Mass 2 is a setting and is copied;
        // velocity (5, 0) is motion, so the copy starts at rest.
        SceneObject copy = ObjectCloner.Clone(original, position: new Vector2(-3, 0));
        RigidBody copied = copy.GetComponent<RigidBody>()!;
        Assert.Equal((2f, Vector2.Zero), (copied.Mass, copied.Velocity));
        Assert.Equal(new Vector2(-3, 0), copy.Transform.Position);
        Assert.Equal(0.75f, copy.GetComponent<CircleCollider>()!.Radius);
    }

    [Fact]
    public void An_automatic_mass_template_copies_and_a_refused_mass_is_an_error_not_a_crash()
    {
        using var f = new TemplateFixture();
        f.Folder.Write("Prefabs/Auto.json", """
            { "components": [ { "$type": "RigidBody", "useAutoMass": true }, { "$type": "CircleCollider", "radius": 0.5, "density": 2 } ] }
            """);
        f.Folder.Write("Prefabs/Bad.json", """{ "components": [ { "$type": "RigidBody", "mass": -1 } ] }""");
        SceneObject auto = Resources.Load<Template>("Prefabs/Auto")!.Instantiate();
        Assert.Empty(f.Errors);
        f.World.Step();
        // Automatic mass is area times density: radius 0.5 gives an area of pi * 0.25, and density
        // 2 makes it about 1.571.
        Assert.Equal(MathF.PI * 0.25f * 2f, auto.GetComponent<RigidBody>()!.Mass, 3);

        Template bad = Resources.Load<Template>("Prefabs/Bad")!;
        // The refused mass of -1 leaves the body at mass 1, and the template still loads; only the
        // logged error tells that the setting was dropped.
        Assert.Equal(1f, bad.GetComponent<RigidBody>()!.Mass);
        Assert.Contains(f.Errors, e => e.Contains("mass", StringComparison.Ordinal));
    }
}
