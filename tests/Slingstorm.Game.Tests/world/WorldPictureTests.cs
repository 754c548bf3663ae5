/*
 * Draws a dressed level offscreen for each of the four areas, saves the picture and makes coarse
 * checks on its pixels. The test loads the scene, swaps its backdrop for the area's own background
 * and terrain, places level objects through the level manager, runs for a moment and then renders.
 * The pixel checks catch an empty or uniform picture; finer faults have to be seen in the saved
 * image.
 */
using Building.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.Gpu;
using Slingstorm.Game.Tests.shell;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.world;

/// <summary>The "Test" scene dressed with each area's background and terrain, portals, a vortex and pools, drawn offscreen.</summary>
[Collection(GpuCollection.Name)]
public sealed class WorldPictureTests(GpuFixture gpu, ITestOutputHelper output)
{
    private const int W = 960, H = 540;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_area_shows_its_sky_hills_and_ground_with_portals_a_vortex_and_pools(int area)
    {
        using var shell = new ShellWorld(scene: "Title");
        string first = GameSetup.Configure(shell.World, GameOptions.Parse(["--scene", "Test"]));
        shell.World.Scenes.LoadNow(first);
        shell.Step();
        // The manager instance is read after the scene has been loaded and stepped, because it
        // belongs to that scene.
        LevelAssetManager level = LevelAssetManager.Instance!;
        // The scene's own drawn backdrop makes way for the area's.
        foreach (ParallaxBackground drawn in shell.World.FindAll<ParallaxBackground>().Where(p => p.Object.GetComponent<BackgroundEntity>() is null))
        {
            drawn.Object.SetActive(false);
        }
        Resources.Load<Template>($"Prefabs/Building/Background/Background/{area}")!.Instantiate(level.backgroundTransform?.Object);
        SceneObject terrain = Resources.Load<Template>($"Prefabs/Building/Background/Terrain/{area}")!.Instantiate(level.terrainTransform?.Object);
        Assert.NotNull(terrain.GetComponent<TerrainEntity>()!.floorTransform);

        // Two portals of type 1 form a pair, while the type 2 portal stands without a partner.
        Place(level, "Portal1", -7f, 2.2f);
        Place(level, "Portal1", 8f, 4.5f);
        Place(level, "Portal2", -4.5f, 4.5f);
        Place(level, "Vortex0", 4f, 4.2f);
        Place(level, "Water", -10.5f, 0.9f);
        Place(level, "Magma", 11.5f, 0.9f);
        Place(level, "Sunflower", 6.5f, 0.45f);
        Place(level, "RedMedal", 1.2f, 5f);
        Place(level, "TNT", -1.6f, 0.25f);
        level.AddPig(Resources.Load<Template>("Prefabs/Pig/HasSkill/PigSkill10Eat"), 10f, 3.2f, -1f, -1);

        Camera camera = Camera.Main!;
        camera.OrthographicSize = 8f;
        shell.Host.StepSeconds(0.8f);
        // The camera is moved after the longer run, and one more step follows so that per-step
        // work sees the new position before drawing.
        camera.Transform.Position = new Vector2(0f, 5.5f);
        shell.Step();

        Color[] pixels = Render(shell.World, $"area-{area}");
        Assert.True(WorldPictures.Distinct(pixels) > 200, "a varied picture");
        // The top row is sky, the bottom row is ground: they differ.
        Color sky = pixels[W / 2], ground = pixels[((H - 5) * W) + (W / 2)];
        // Pixels are stored row by row from the top: index 480 is the middle of the first row, and
        // 535 * 960 + 480 is the middle of the fifth row from the bottom.
        Assert.NotEqual(sky, ground);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// A wrong prefab name or a refused placement fails here, at the object concerned, and not
    /// later as a gap in the picture.
    /// </summary>
    private static void Place(LevelAssetManager level, string name, float x, float y) =>
        Assert.NotNull(level.AddBuilding(Resources.Load<Template>("Prefabs/Building/Special/" + name), x, y, -1f, -1));

    /// <summary>
    /// The picture is saved and its path logged before the caller's pixel checks, so a failing run
    /// still leaves an image to look at.
    /// </summary>
    private Color[] Render(GameWorld world, string name)
    {
        Color[] pixels = WorldPictures.Render(gpu, world, W, H);
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, W, H, "world", name));
        return pixels;
    }
}
