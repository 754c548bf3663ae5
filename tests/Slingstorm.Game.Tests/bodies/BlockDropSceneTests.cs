using Building.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.Gpu;
using Slingstorm.Game.Tests.shell;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.bodies;

/// <summary>The "Test" scene with a small stack set up in it: a stone block dropped on a wooden plank, drawn offscreen.</summary>
[Collection(GpuCollection.Name)]
public sealed class BlockDropSceneTests(GpuFixture gpu, ITestOutputHelper output)
{
    private const int W = 960, H = 540;

    [Fact]
    public void A_stone_block_dropped_on_a_wooden_plank_breaks_it_with_smoke_and_the_score_rises()
    {
        using var shell = new ShellWorld(scene: "Title");
        string first = GameSetup.Configure(shell.World, GameOptions.Parse(["--scene", "Test"]));
        shell.World.Scenes.LoadNow(first);
        shell.Step();
        LevelAssetManager level = LevelAssetManager.Instance!;
        // The battle's opening holds damage back for its first seconds; the drop is watched at once.
        LevelCommonManager.Instance!.disableDamage = false;

        // A ledge of two fixed blocks with a plank across them, and a stone above it.
        SceneObject floor = shell.World.CreateObject("Floor");
        floor.Transform.Position = new Vector2(0f, -0.5f);
        floor.AddComponent<BoxCollider>().Size = new Vector2(60f, 1f);
        level.AddBuilding(Resources.Load<Template>("Prefabs/Building/Static/Pillar"), 4.125f, 0.5f, -1f, -1);
        level.AddBuilding(Resources.Load<Template>("Prefabs/Building/Static/Pillar"), 5.875f, 0.5f, -1f, -1);
        BuildingEntity plank = level.AddBuilding(Resources.Load<Template>("Prefabs/Building/Wooden/LongPlank"), 5f, 1.125f, -1f, -1)!;
        BuildingEntity stone = level.AddBuilding(Resources.Load<Template>("Prefabs/Building/Stone/Square"), 5f, 7f, -1f, -1)!;
        int deaths = 0;
        plank.OnDeathAction += () => deaths++;
        shell.Sound.ClearHistory();

        // Look at the stack from close by.
        VirtualCamera view = global::Game.Manager.CameraManager.Instance!.virtualCamera!;
        view.Transform.Position = new Vector2(5f, 2.6f);
        view.OrthographicSize = 3f;
        shell.Step();
        int smokeBefore = SmokePixels(Render(shell.World, "block-drop-before"));

        Assert.True(shell.Host.StepUntil(() => plank.isDeath, 180), "The plank did not break.");
        Assert.Equal(plank.score, level.score);
        Assert.True(level.score > 0);
        shell.Step(8); // the smoke spreads
        Assert.Equal(1, deaths);
        Assert.False(plank.Exists());
        Assert.True(stone.Exists() && stone.attr.currentHealth > 0f);
        Assert.Contains(shell.World.FindAll<global::Game.Entity.ParticleEntity>(), p => p.Name == "EffectSmallSmoke" && p.Object.ActiveInHierarchy);
        Assert.Contains(shell.Sound.Played, p => p.Clip.Name.StartsWith("Audio/Body/Wood/Break", StringComparison.Ordinal));
        Assert.Contains(shell.Sound.Played, p => p.Clip.Name == "Audio/Effect/Poof");

        int smokeAfter = SmokePixels(Render(shell.World, "block-drop"));
        Assert.True(smokeBefore < 50 && smokeAfter > 200, $"No smoke to see where the plank was ({smokeBefore} grey pixels before, {smokeAfter} after).");
        Assert.Empty(shell.Errors);
    }

    // Pale grey pixels (smoke) in the middle third of the picture, where the plank lay between the two fixed blocks.
    private static int SmokePixels(Color[] pixels)
    {
        int count = 0;
        for (int y = H / 4; y < H * 3 / 4; y++)
        {
            for (int x = W / 3; x < W * 2 / 3; x++)
            {
                Color c = pixels[y * W + x];
                int max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B));
                if (min > 150 && max - min < 28)
                {
                    count++;
                }
            }
        }
        return count;
    }

    private Color[] Render(GameWorld world, string name)
    {
        Color[] pixels = WorldPictures.Render(gpu, world, W, H);
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, W, H, "bodies", name));
        return pixels;
    }
}
