using Bird.Entity;
using Game.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Game.Tests.Gpu;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.battle;

/// <summary>
/// What the camera shows of a lob: from the launch to the landing the bird stays inside the view and clear of the
/// HUD's bars, and a strip of the level's ground stays in the view; the view widens no further than the
/// camera's widest size and goes back to the aiming view for the next shot. The steep lobs of the shipped levels are
/// drawn at their top and kept under "artifacts/flight".
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class FlightViewTests(GpuFixture gpu, ITestOutputHelper output)
{
    // Level, angle, pull share: 2-2's two lobs over its wall (the steeper the pull the clamp now lets fly), the
    // steepest full lob of 4-12's recorded win and the short lob of its second shot, and a shot straight up.
    public static TheoryData<int, int, float, float> Lobs() => new()
    {
        { 2, 2, 64f, 1f },
        { 2, 2, 72f, 1f },
        { 4, 12, 63.15f, 1f },
        { 4, 12, 60.7f, 0.75f },
    };

    private static float Radius(BirdEntity bird)
    {
        PhysicsBounds b = bird.Object.GetComponent<Collider>()!.Bounds;
        return MathF.Max(b.Extents.X, b.Extents.Y);
    }

    [Theory]
    [MemberData(nameof(Lobs))]
    public void A_followed_lob_stays_clear_of_the_HUD_with_the_ground_in_view(int area, int level, float angle, float share)
    {
        using var w = new ChapterWorld(area, level);
        w.WaitForShot();
        CameraManager cameras = CameraManager.Instance!;
        Camera main = cameras.mainCamera!;
        (Vector2 aimCentre, float aimSize) = (main.Transform.Position, cameras.virtualCamera!.OrthographicSize);
        BirdEntity bird = w.Level.currentAssets.currentBird!;
        float ground = LevelView.Ground(w.Centre);
        w.Shoot(w.PullFor(angle, share));

        float widest = 0f, highest = float.MinValue;
        int followed = 0;
        for (float t = 0f; t < 6f && bird.IsFlying; t += w.World.Clock.DeltaTime)
        {
            w.Step();
            if (cameras.virtualCamera.Follow != bird.Transform)
            {
                continue;
            }
            followed++;
            Bounds2D view = main.ViewBounds;
            float size = view.Size.Y / 2f;
            widest = MathF.Max(widest, size);
            highest = MathF.Max(highest, bird.Transform.Position.Y);
            string at = $"{area}-{level} at {angle}°, {t:0.00} s: bird {bird.Transform.Position}, view {view.Min}–{view.Max}";
            Assert.True(FlightView.Holds(bird.Transform.Position, Radius(bird), view.Center, size, main.Aspect, FlightView.DefaultHud), at + ": the bird is under the HUD or out of the view.");
            float groundShare = (ground - view.Min.Y) / view.Size.Y;
            Assert.True(groundShare >= FlightView.LowestGround && groundShare <= FlightView.HighestGround + 1e-3f,
                at + $": the ground is at {groundShare:P0} of the view's height.");
        }
        output.WriteLine($"{area}-{level} at {angle}°: followed for {followed} frames, the bird up to {highest:0.0}, the view widened to {widest:0.00} (aiming at {aimSize:0.00})");
        Assert.True(followed > 60, "The camera hardly followed the bird.");
        Assert.InRange(widest, aimSize - 1e-3f, cameras.virtualCameraMaxZoom + 1e-3f);

        // The next shot is aimed from the aiming view again.
        w.Level.NextButton();
        w.Step(3);
        w.WaitForShot();
        Assert.Equal(aimSize, cameras.virtualCamera.OrthographicSize, 3);
        Assert.Equal(aimCentre.X, main.Transform.Position.X, 2);
        Assert.Equal(aimCentre.Y, main.Transform.Position.Y, 2);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(2, 2, 64f, 1f)]
    [InlineData(4, 12, 63.15f, 1f)]
    public void The_top_of_a_steep_lob_shows_the_bird_clear_of_the_HUD_and_a_strip_of_ground(int area, int level, float angle, float share)
    {
        const int width = 640, height = 360;
        using var w = new ChapterWorld(area, level);
        w.WaitForShot();
        BirdEntity bird = w.Level.currentAssets.currentBird!;
        w.Shoot(w.PullFor(angle, share));
        Assert.True(w.StepUntil(() => bird.Rigidbody!.Velocity.Y <= 0f, 600), "The lob never turned down.");
        Color[] picture = WorldPictures.Render(gpu, w.World, width, height);
        output.WriteLine("Picture saved to " + WorldPictures.Save(picture, width, height, "flight", $"{area}-{level}-{angle:0.##}-top"));
        // What the bird and the ground each put in the picture: the pixels that change when they are not drawn.
        bool[] birdDrawn = DrawnBy(picture, bird.Object, w, width, height);
        bool[] groundDrawn = DrawnBy(picture, w.Level.terrainTransform!.Object, w, width, height);

        int birdPixels = 0, underHud = 0;
        for (int i = 0; i < birdDrawn.Length; i++)
        {
            if (birdDrawn[i])
            {
                birdPixels++;
                float fx = i % width / (float)width, fy = i / width / (float)height;
                bool hud = FlightView.DefaultHud.Any(c => fx >= c.Left && fx <= c.Right && fy >= c.Top && fy <= c.Bottom)
                    || (fx < 0.31f && fy > 1f - FlightView.BottomPanelHeight);
                underHud += hud ? 1 : 0;
            }
        }
        Assert.True(birdPixels >= 30, $"The bird draws {birdPixels} pixels at the top of its lob.");
        Assert.True(underHud == 0, $"{underHud} of the bird's {birdPixels} pixels are where the HUD's bars are.");

        // Right of the bird panel, the band just under the lowest ground line allowed is the terrain.
        int band = 0, ground = 0;
        for (int y = (int)(height * (1f - FlightView.LowestGround)); y < (int)(height * (1f - FlightView.LowestGround + 0.03f)); y++)
        {
            for (int x = (int)(width * 0.31f); x < width; x++)
            {
                band++;
                ground += groundDrawn[y * width + x] ? 1 : 0;
            }
        }
        Assert.True(ground > band * 9 / 10, $"The ground covers {ground} of the {band} pixels of the band under the lowest ground line.");
    }

    // The pixels of the picture that change when the object's renderers are off.
    private bool[] DrawnBy(Color[] picture, Slingstorm.Engine.Runtime.SceneObject obj, ChapterWorld w, int width, int height)
    {
        List<Renderer> shown = [.. obj.GetComponentsInChildren<Renderer>(includeInactive: false).Where(r => r.Enabled)];
        shown.ForEach(r => r.Enabled = false);
        Color[] without = WorldPictures.Render(gpu, w.World, width, height);
        shown.ForEach(r => r.Enabled = true);
        return [.. picture.Select((c, i) => Math.Abs(c.R - without[i].R) + Math.Abs(c.G - without[i].G) + Math.Abs(c.B - without[i].B) > 24)];
    }
}
