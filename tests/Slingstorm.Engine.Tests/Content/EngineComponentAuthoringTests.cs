using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Content;

/// <summary>The engine's own components are authored through their settable properties ("sprite", "mass").</summary>
public sealed class EngineComponentAuthoringTests
{
    private const string BlockJson = """
        {
          "name": "AuthoredBlock", "layer": 10,
          "components": [
            { "$type": "RigidBody", "mass": 3, "linearDrag": 0.5, "gravityScale": -1, "freezeRotation": true },
            { "$type": "BoxCollider", "size": [2, 0.5], "offset": [0, 0.25] },
            { "$type": "SpriteRenderer", "sprite": "Sprites/Block", "color": "#FF000080", "sortingOrder": 3, "sortingLayerName": "Effect" },
            { "$type": "ParticleSystem", "looping": false, "startLifetime": { "min": 0.5, "max": 1.5 },
              "bursts": [ { "time": 0, "count": 12 } ], "colorOverLifetime": { "keys": [ { "time": 0, "color": "#FFFFFF" }, { "time": 1, "color": "#FFFFFF00" } ] } }
          ]
        }
        """;

    [Fact]
    public void Settings_given_in_data_arrive_on_every_copy()
    {
        using var f = new TemplateFixture();
        f.Folder.WritePng("Sprites/Block.png", 4, 4);
        f.Folder.Write("Prefabs/Block.json", BlockJson);
        Template template = Resources.Load<Template>("Prefabs/Block")!;
        Assert.Empty(f.Errors);

        SceneObject copy = template.Instantiate(position: new Vector2(1, 2));
        RigidBody body = copy.GetComponent<RigidBody>()!;
        Assert.Equal((3f, 0.5f, -1f, true), (body.Mass, body.LinearDrag, body.GravityScale, body.FreezeRotation));
        BoxCollider box = copy.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector2(2, 0.5f), new Vector2(0, 0.25f)), (box.Size, box.Offset));
        SpriteRenderer sprite = copy.GetComponent<SpriteRenderer>()!;
        Assert.Same(Resources.Load<Sprite>("Sprites/Block"), sprite.Sprite);
        Assert.Equal((new Color(255, 0, 0, 128), 3, "Effect"), (sprite.Color, sprite.SortingOrder, sprite.SortingLayerName));
        ParticleSystem particles = copy.GetComponent<ParticleSystem>()!;
        Assert.Equal((false, new FloatRange(0.5f, 1.5f), 12), (particles.Looping, particles.StartLifetime, particles.Bursts[0].Count));
        Assert.NotSame(template.GetComponent<ParticleSystem>()!.Bursts, particles.Bursts);

        // The copy is a working body of the scene: it falls up under its negative gravity.
        f.World.Step(10);
        Assert.True(copy.Transform.Position.Y > 2f);
        Assert.Equal(1f, copy.Transform.Position.X, 3);
    }

    [Fact]
    public void Copying_a_live_object_keeps_settings_but_not_its_motion_or_pose()
    {
        using var f = new TemplateFixture();
        SceneObject original = f.World.Create("Live");
        original.Transform.Position = new Vector2(4, 0);
        RigidBody body = original.AddComponent<RigidBody>();
        body.Mass = 2;
        body.Velocity = new Vector2(5, 0);
        original.AddComponent<CircleCollider>().Radius = 0.75f;

        SceneObject copy = ObjectCloner.Clone(original, position: new Vector2(-3, 0));
        RigidBody copied = copy.GetComponent<RigidBody>()!;
        Assert.Equal(2f, copied.Mass);
        Assert.Equal(Vector2.Zero, copied.Velocity);
        Assert.Equal(new Vector2(-3, 0), copy.Transform.Position);
        Assert.Equal(0.75f, copy.GetComponent<CircleCollider>()!.Radius);
    }

    [Fact]
    public void An_automatic_mass_body_copies_and_a_refused_setting_is_an_error_not_a_crash()
    {
        using var f = new TemplateFixture();
        f.Folder.Write("Prefabs/Auto.json", """
            { "components": [ { "$type": "RigidBody", "useAutoMass": true }, { "$type": "CircleCollider", "radius": 0.5, "density": 2 } ] }
            """);
        f.Folder.Write("Prefabs/Bad.json", """{ "components": [ { "$type": "RigidBody", "mass": -1, "Velocity": [1, 0] } ] }""");
        SceneObject auto = Resources.Load<Template>("Prefabs/Auto")!.Instantiate();
        Assert.Empty(f.Errors);
        f.World.Step();
        Assert.Equal(MathF.PI * 0.25f * 2f, auto.GetComponent<RigidBody>()!.Mass, 3);

        Template bad = Resources.Load<Template>("Prefabs/Bad")!;
        Assert.Equal(1f, bad.GetComponent<RigidBody>()!.Mass);
        Assert.Contains(f.Errors, e => e.Contains("mass", StringComparison.Ordinal) && e.Contains("refused", StringComparison.Ordinal));
        Assert.Contains(f.Errors, e => e.Contains("Velocity cannot be authored", StringComparison.Ordinal));
    }
}
