/*
 * Draws two battle moments offscreen, saves the pictures and checks both the scene state and the
 * pixels. Each test opens a battle through TestSceneBattle, stocks birds, pushes and confirms one,
 * and then pulls the slingshot. One stops with the bird still held, to look at the bands and the
 * aim line, while the other lets go and starts the Red bird's power. Render goes through the
 * shared GPU fixture and saves before the pixel checks run, so a failing picture can still be
 * looked at.
 */
using Bird.Entity.Bird;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingshot.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.Gpu;
using Slingstorm.Game.Tests.shell;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.birds;

/// <summary>The slingshot drawn back with its bird and aim line, and the Red bird's power, drawn offscreen in the "Test" scene.</summary>
[Collection(GpuCollection.Name)]
public sealed class BirdPictureTests(GpuFixture gpu, ITestOutputHelper output)
{
    private const int W = 960, H = 540;

    [Fact]
    public void A_bird_drawn_back_on_the_slingshot_shows_both_bands_and_the_aim_line()
    {
        using var shell = new ShellWorld(scene: "Title");
        LevelAssetManager level = TestSceneBattle.Open(shell, out SlingshotEntity slingshot);
        foreach ((int id, int n) in new[] { (1, 3), (5, 1), (6, 1), (7, 1) })
        {
            level.AddBird(id, n, false);
        }
        shell.Step();
        Vector2 centre = slingshot.centerTransform!.Position;
        level.PushBird(1);
        level.ConfirmCurrentAssets();
        // Gives the confirmed bird time to get to the slingshot before the pull begins.
        shell.Host.StepSeconds(0.5f);

        Vector2 pull = centre + new Vector2(-1.6f, -0.45f);
        TestSceneBattle.Pull(shell, centre, pull, 20, release: false);
        Assert.True(level.holdSlingshot);
        Assert.True(slingshot.aimLine!.Enabled && slingshot.leftLine!.Enabled && slingshot.rightLine!.Enabled);
        // The far band behind the bird, the near band over it, the front prong over both.
        int bird = level.currentAssets.currentBird!.SpriteRenderer!.SortingOrder;
        int front = slingshot.Object.FindChild("Front")!.GetComponent<SpriteRenderer>()!.SortingOrder;
        Assert.True(slingshot.rightLine.SortingOrder < bird && bird < slingshot.leftLine.SortingOrder && slingshot.leftLine.SortingOrder < front);
        Vector2 aimEnd = slingshot.aimLine.GetPosition(1);
        // The line ends on the far side of the centre, one and a half times the bird's offset. A
        // bird at (−1.6, −0.45) from the centre puts the end at (2.4, 0.675).
        Assert.Equal(centre + 1.5f * (centre - level.currentAssets.currentBird!.Transform.Position), aimEnd);

        // A close look at the slingshot.
        global::Game.Manager.CameraManager.Instance!.virtualCamera!.OrthographicSize = 3.2f;
        // The closer view set above needs a step to reach the main camera before the picture is
        // drawn.
        shell.Step();
        Color[] pixels = Render(shell.World, "slingshot-drawn");
        // The aim line runs up and to the right of the centre, drawn near-white over the sky.
        Camera main = Camera.Main!;
        Vector2 v = main.WorldToViewport(centre + 0.3f * (aimEnd - centre));
        // The viewport's y runs upwards and the picture's rows run downwards, hence 1 − y.
        Vector2 near = new(v.X * W, (1f - v.Y) * H);
        // The sky sample lies 24 rows higher, clear of the line. The line gets a wider square, 7
        // pixels across, to allow for rounding of its place.
        int line = Brightest(pixels, (int)near.X, (int)near.Y, 3), sky = Brightest(pixels, (int)near.X, (int)near.Y - 24, 1);
        Assert.True(line > sky + 25, $"No aim line where it should run (brightness {line} there, {sky} beside it).");
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_red_power_shows_its_ring_lightning_and_zoom_around_the_bird()
    {
        using var shell = new ShellWorld(scene: "Title");
        LevelAssetManager level = TestSceneBattle.Open(shell, out SlingshotEntity slingshot);
        level.AddBird(1, 2, false);
        shell.Step();
        foreach (float x in new[] { 4f, 6f, 8f })
        {
            // The very high health keeps the pigs standing through the sweeps.
            PigEntity pig = TestSceneBattle.PigAt(shell, new Vector2(x, 0.35f), 10000f);
            level.AddPig(pig);
        }
        level.PushBird(1);
        level.ConfirmCurrentAssets();
        shell.Host.StepSeconds(0.5f);
        Vector2 centre = slingshot.centerTransform!.Position;
        TestSceneBattle.Pull(shell, centre, centre + new Vector2(-1.6f, -1.2f), 5);
        shell.Host.StepSeconds(0.6f);

        var red = (RedBirdEntity)level.currentAssets.currentBird!;
        red.StartPower(false);
        shell.Host.StepSeconds(2.4f); // the ring is round the bird and sweeping through the pigs
        Assert.True(red.powerRing.Exists());
        Assert.True(red.PowerEntity!.isPower);
        Render(shell.World, "red-power-sweep");

        shell.Host.StepSeconds(10.3f); // 12.7 s: the ring swells before the shot
        Color[] swell = Render(shell.World, "red-power-swell");
        // A blank or single-colour picture would have far fewer than 20 different colours.
        Assert.True(WorldPictures.Distinct(swell) > 20);
        Assert.Empty(shell.Errors);
    }

    private static int Brightest(Color[] pixels, int cx, int cy, int r)
    {
        int best = 0;
        // The square is cut at the picture's edges, so a point near the border stays in range. A
        // square wholly outside yields 0.
        for (int y = Math.Max(0, cy - r); y <= Math.Min(H - 1, cy + r); y++)
        {
            for (int x = Math.Max(0, cx - r); x <= Math.Min(W - 1, cx + r); x++)
            {
                Color c = pixels[y * W + x];
                // A pixel counts by its weakest channel, so only near-white scores high: a blue of
                // (40, 120, 255) counts as 40.
                best = Math.Max(best, Math.Min(c.R, Math.Min(c.G, c.B)));
            }
        }
        return best;
    }

    private Color[] Render(GameWorld world, string name)
    {
        Color[] pixels = WorldPictures.Render(gpu, world, W, H);
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, W, H, "birds", name));
        return pixels;
    }
}
