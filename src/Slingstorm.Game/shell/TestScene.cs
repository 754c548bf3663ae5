using Game.Entity;
using Game.Manager;
using Game.Util;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game;

/// <summary>
/// The "Test" scene: the shell's managers, the battle camera, the battle's runtime with the scene's own level (a
/// row of pigs of every size with the bosses, and birds of every kind), a three-layer background, and an explosion
/// going off every <see cref="EffectInterval"/> seconds beside a block.
/// </summary>
public static class TestScene
{
    public const string Name = "Test";

    public const float EffectInterval = 1.2f;

    /// <summary>The first explosion: a two-second run (the screenshot check) ends 0.2 s into the second one.</summary>
    public const float FirstEffectAt = 0.6f;

    public const string EffectPath = "Prefabs/Effect/Explosion";
    public const string EffectSoundPath = "Audio/Body/Wood/Knock";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneRig.BuildSceneUI(scene);
        SceneRig.BuildShellManagers(scene);
        SceneRig.BuildBattleCamera(scene, new Vector2(0f, 3f), 6f, new Bounds2D(new Vector2(-30f, -4f), new Vector2(30f, 20f)));
        Level.Manager.BattleRig.Build(scene);
        BuildBackground(scene);
        // The scene's own level: the battle builds it on its first frame.
        Level.Util.TestLevel.Build(scene);

        SceneObject block = scene.CreateObject("Block");
        block.Transform.Position = new Vector2(1.6f, 0.25f);
        block.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>("Sprites/World/Building/Wooden/Square/0");

        var effect = new EffectEntity { effectPrefab = Resources.Load<Template>(EffectPath) };
        if (Resources.Load<AudioClip>(EffectSoundPath) is { } sound)
        {
            effect.soundList.Add(sound);
        }
        SceneObject anchor = scene.CreateObject("EffectPoint");
        anchor.Transform.Position = new Vector2(-0.4f, 1.6f);
        void Fire()
        {
            GameUtils.CreateEffect(effect, anchor.Transform.Position);
            scene.World.Timers.After(EffectInterval, Fire, owner: anchor);
        }
        scene.World.Timers.After(FirstEffectAt, Fire, owner: anchor);
    }

    // Sky-blue camera background, far hills, near hills and the ground, each moving less than the one behind it.
    internal static void BuildBackground(Scene scene, SceneObject? parent = null)
    {
        SceneObject background = scene.CreateObject("Background", parent);
        background.AddComponent<ParallaxBackground>();
        Layer(scene, background, "Far", 0.7f, SortingLayers.Background, 0, new Color(160, 196, 214), new Color(150, 190, 200),
            Hills(-40f, 40f, 2.2f, 1.6f, 9f, 0.3f));
        Layer(scene, background, "Near", 0.4f, SortingLayers.Background, 1, new Color(118, 170, 112), new Color(134, 190, 110),
            Hills(-40f, 40f, 0.9f, 1.1f, 5.5f, 1.7f));
        Layer(scene, background, "Ground", 0f, SortingLayers.Terrain, 0, new Color(126, 88, 56), new Color(112, 186, 72),
            [new(-40f, -6f), new(40f, -6f), new(40f, 0f), new(-40f, 0f)]);
    }

    private static void Layer(Scene scene, SceneObject parent, string name, float factor, string sortingLayer, int order, Color fill, Color edge, List<Vector2> outline)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        obj.AddComponent<ParallaxLayer>().parallaxFactor = factor;
        SpriteShapeRenderer shape = obj.AddComponent<SpriteShapeRenderer>();
        shape.Points = outline;
        shape.FillColor = fill;
        shape.EdgeColor = edge;
        shape.EdgeHeight = factor > 0f ? 0.2f : 0.35f;
        shape.SortingLayerName = sortingLayer;
        shape.SortingOrder = order;
    }

    // A rolling outline from left to right at a base height, closed below.
    private static List<Vector2> Hills(float left, float right, float baseY, float height, float wavelength, float phase)
    {
        var points = new List<Vector2> { new(left, -6f) };
        for (float x = left; x <= right + 0.01f; x += 1f)
        {
            float y = baseY + height * (0.6f * MathF.Sin(x / wavelength * MathHelper.TwoPi + phase) + 0.4f * MathF.Sin(x / (wavelength * 0.43f) + phase * 2f));
            points.Add(new Vector2(x, y));
        }
        points.Add(new Vector2(right, -6f));
        return points;
    }
}
