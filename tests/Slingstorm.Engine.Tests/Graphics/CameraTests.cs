/*
 * Checks how a camera converts between screen, viewport and world positions, and how virtual
 * cameras, confiners and shakes move the view. Each test builds its own GraphicsFixture, adds
 * objects to its world and reads the result back. Following, handing the live virtual camera's
 * values to the main camera, and shaking show up only after g.Step has run a frame. Conversions,
 * ForceCameraPosition and the choice of main camera are checked with no step in between.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Graphics;

public sealed class CameraTests
{
    /// <summary>
    /// The tag is what makes this the main camera, so the virtual cameras in these tests have a
    /// camera to drive. A test should call this once per fixture, or two cameras would carry the
    /// tag.
    /// </summary>
    private static Camera MainCamera(GraphicsFixture g, float size, Vector2 position)
    {
        SceneObject obj = g.Create("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = position;
        var cam = new Camera { OrthographicSize = size };
        obj.AddComponent(cam);
        return cam;
    }

    /// <summary>
    /// The half view is size high and size × width / height wide. The last row gives 3 × 800 / 600
    /// = 4, so its left edge is at -12.5 - 4 = -16.5 and its top at 4 + 3 = 7.
    /// </summary>
    public static TheoryData<float, int, int, float, float> Sizes => new()
    {
        { 5f, 1280, 720, 0f, 0f },
        { 10f, 1280, 720, 3f, -2f },
        { 3f, 800, 600, -12.5f, 4f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Screen_and_world_positions_convert_both_ways(float size, int width, int height, float x, float y)
    {
        using var g = new GraphicsFixture();
        // The camera has no target texture, so its aspect comes from this screen size, which must
        // be set before the first conversion.
        g.World.Host.Platform.ScreenSize = (width, height);
        Camera cam = MainCamera(g, size, new Vector2(x, y));

        // The middle of the screen is the camera's position; the top-left corner is up and to the left by the half view.
        Assert.Equal(new Vector2(x, y), cam.ScreenToWorld(new Vector2(width / 2f, height / 2f)));
        Vector2 topLeft = cam.ScreenToWorld(Vector2.Zero);
        Assert.Equal(x - size * width / height, topLeft.X, 4);
        Assert.Equal(y + size, topLeft.Y, 4);
        Vector2 bottomRight = cam.ScreenToWorld(new Vector2(width, height));
        Assert.Equal(y - size, bottomRight.Y, 4);

        // Off-centre and fractional pixels catch a swapped axis or a rounded coordinate that the
        // centre would hide. Two decimals are enough for pixel values in the hundreds held as
        // floats.
        foreach (Vector2 screen in new[] { new Vector2(10, 20), new Vector2(width - 1, 3), new Vector2(517.25f, height - 0.5f) })
        {
            Vector2 back = cam.WorldToScreen(cam.ScreenToWorld(screen));
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }
    }

    [Fact]
    public void A_turned_camera_turns_the_conversion_and_a_render_texture_sets_the_aspect()
    {
        using var g = new GraphicsFixture();
        Camera cam = MainCamera(g, 2f, Vector2.Zero);
        // The texture gives an aspect of 200 / 100 = 2, so the half view is 2 high and 2 × 2 = 4
        // wide. The right edge, 4 along the camera's own x axis, lands at (0, 4) after the quarter
        // turn.
        cam.Transform.Rotation = 90f;
        cam.TargetTexture = new RenderTexture(200, 100);

        Assert.Equal(2f, cam.Aspect);
        // The right edge of the view is the world's up when the camera is turned a quarter left.
        Vector2 rightMiddle = cam.ViewportToWorld(new Vector2(1f, 0.5f));
        Assert.Equal(0f, rightMiddle.X, 4);
        Assert.Equal(4f, rightMiddle.Y, 4);
        Vector2 back = cam.WorldToViewport(rightMiddle);
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0.5f, back.Y, 4);
    }

    [Fact]
    public void The_live_virtual_camera_follows_its_target_and_drives_the_main_camera()
    {
        using var g = new GraphicsFixture();
        Camera cam = MainCamera(g, 5f, Vector2.Zero);
        SceneObject bird = g.Create("Bird");
        bird.Transform.Position = new Vector2(3, 4);
        // The second virtual camera keeps its default priority, and the test relies on that
        // default winning over 5. The sizes 9 and 6.8 differ so that the main camera's size tells
        // which one drives it.
        var low = new VirtualCamera { Priority = 5, OrthographicSize = 9f };
        g.Create("Stage").AddComponent(low);
        var vcam = new VirtualCamera { Follow = bird.Transform, OrthographicSize = 6.8f, FollowOffset = new Vector2(0, 1) };
        g.Create("CM vcam").AddComponent(vcam);

        g.Step();

        Assert.True(vcam.IsLive);
        Assert.False(low.IsLive);
        // The target at (3, 4) plus the follow offset (0, 1) gives (3, 5), and the main camera
        // takes the same position within the same step.
        Assert.Equal(new Vector2(3, 5), vcam.Position);
        Assert.Equal(new Vector2(3, 5), cam.Transform.Position);
        Assert.Equal(6.8f, cam.OrthographicSize);

        // Disabling the live camera hands over to the next candidate at the following step, not at
        // once, hence the second Step before the checks.
        vcam.Enabled = false;
        g.Step();
        Assert.True(low.IsLive);
        Assert.Equal(9f, cam.OrthographicSize);
    }

    [Fact]
    public void Damping_closes_on_the_target_over_time()
    {
        using var g = new GraphicsFixture();
        MainCamera(g, 5f, Vector2.Zero);
        SceneObject target = g.Create("T");
        target.Transform.Position = new Vector2(10, 0);
        var vcam = new VirtualCamera { Follow = target.Transform, Damping = 0.5f };
        g.Create("V").AddComponent(vcam);

        // One step must cover only part of the 10 units, which shows that damping is applied at
        // all. Sixty more steps, about a second, must bring it within 0.1, and the upper limit of
        // 10 rules out overshooting.
        g.Step();
        float first = vcam.Position.X;
        g.Step(60);

        Assert.InRange(first, 0.1f, 2f);
        Assert.InRange(vcam.Position.X, 9.9f, 10f);
    }

    /// <summary>
    /// Both components sit on the same object, which is how the confiner finds its virtual camera.
    /// The main camera gets the same size, so the view is as large before the first step as after
    /// it.
    /// </summary>
    private static (VirtualCamera Vcam, CameraConfiner Confiner) Confined(GraphicsFixture g, IConfinerShape shape, float size)
    {
        MainCamera(g, size, Vector2.Zero);
        SceneObject obj = g.Create("CM vcam");
        var vcam = new VirtualCamera { OrthographicSize = size };
        obj.AddComponent(vcam);
        var confiner = new CameraConfiner { BoundingShape = shape };
        obj.AddComponent(confiner);
        return (vcam, confiner);
    }

    [Fact]
    public void The_confiner_keeps_the_whole_view_inside_the_box()
    {
        using var g = new GraphicsFixture();
        // 1280 × 720, size 5: the view is 17.78 × 10.
        (VirtualCamera vcam, _) = Confined(g, ConfinerPolygon.Box(new Vector2(-20, -10), new Vector2(30, 15)), 5f);

        vcam.Position = new Vector2(100, -100);
        g.Step();

        // The centre must stay half a view away from each side: 30 - 8.89 = 21.11 on x and -10 + 5
        // = -5 on y.
        Assert.Equal(30f - 5f * 16f / 9f, vcam.Position.X, 3);
        Assert.Equal(-5f, vcam.Position.Y, 3);
        Assert.Equal(vcam.Position, Camera.Main!.Transform.Position);
    }

    [Fact]
    public void A_view_wider_than_the_box_is_centred_on_it_and_without_a_shape_nothing_is_kept()
    {
        using var g = new GraphicsFixture();
        (VirtualCamera vcam, CameraConfiner confiner) = Confined(g, ConfinerPolygon.Box(new Vector2(0, 0), new Vector2(10, 40)), 8f);

        vcam.Position = new Vector2(-3, 1);
        g.Step();
        // At size 8 the view is 28.44 × 16. It cannot fit the 10 wide box, so x goes to the
        // middle, 5. It does fit the height of 40, so y is only raised from 1 to 0 + 8 = 8.
        Assert.Equal(new Vector2(5, 8), vcam.Position);

        confiner.BoundingShape = null;
        vcam.Position = new Vector2(-300, 1);
        g.Step();
        Assert.Equal(new Vector2(-300, 1), vcam.Position);
    }

    [Fact]
    public void A_centre_outside_a_polygon_moves_to_its_nearest_edge()
    {
        using var g = new GraphicsFixture();
        // A right triangle; its box would allow the top-right corner.
        var triangle = new ConfinerPolygon(new Vector2(0, 0), new Vector2(100, 0), new Vector2(0, 100));
        (VirtualCamera vcam, CameraConfiner confiner) = Confined(g, triangle, 1f);
        // With screen edges off only the centre is kept inside, not the whole view. The point of
        // the slanted edge x + y = 100 nearest to (90, 90) is (50, 50).
        confiner.ConfineScreenEdges = false;

        vcam.ForceCameraPosition(new Vector2(90, 90));

        Assert.Equal(50f, vcam.Position.X, 3);
        Assert.Equal(50f, vcam.Position.Y, 3);
        // This point is inside the triangle, as 20 + 30 is less than 100, so it must come back
        // untouched.
        vcam.ForceCameraPosition(new Vector2(20, 30));
        Assert.Equal(new Vector2(20, 30), vcam.Position);
    }

    [Fact]
    public void A_shape_on_an_object_moves_with_it_and_counts_as_none_once_destroyed()
    {
        using var g = new GraphicsFixture();
        SceneObject level = g.Create("Level");
        level.Transform.Position = new Vector2(100, 0);
        var shape = new ConfinerShape { Size = new Vector2(40, 20) };
        level.AddComponent(shape);
        (VirtualCamera vcam, _) = Confined(g, shape, 5f);

        g.Step();
        // The shape is centred on its object and spans x from 80 to 120. The virtual camera comes
        // from the left, so it stops at 80 + 8.89 = 88.89.
        Assert.Equal(100f - 20f + 5f * 16f / 9f, vcam.Position.X, 3);

        // A step runs before the position is set, so the check does not depend on whether Destroy
        // takes effect at once or at the end of a frame.
        level.Destroy();
        g.Step();
        vcam.Position = new Vector2(-50, 0);
        g.Step();
        Assert.Equal(new Vector2(-50, 0), vcam.Position);
    }

    [Fact]
    public void A_shake_moves_the_view_and_dies_away_while_the_transform_stays()
    {
        using var g = new GraphicsFixture();
        Camera cam = MainCamera(g, 5f, new Vector2(1, 1));
        var source = new CameraImpulseSource { Duration = 0.5f, Amplitude = 0.3f };
        g.Create("Eagle").AddComponent(source);

        source.GenerateImpulse(1f);
        float biggest = 0f;
        for (int i = 0; i < 20; i++)
        {
            // The offset swings, so a single frame could catch it near zero; the largest of 20
            // frames is compared instead. Twenty frames are a third of a second, still inside the
            // 0.5 second shake.
            g.Step();
            biggest = Math.Max(biggest, cam.ShakeOffset.Length());
        }
        Assert.InRange(biggest, 0.05f, 0.45f);
        Assert.Equal(new Vector2(1, 1), cam.Transform.Position);
        Assert.NotEqual(cam.Transform.Position, cam.ViewCenter);

        // With these 30 frames the total is 50, about 0.83 seconds, which is past the duration, so
        // the offset must be exactly zero again.
        g.Step(30);
        Assert.Equal(Vector2.Zero, cam.ShakeOffset);
        Assert.False(g.Runtime.Shake.IsShaking);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_lowest_screen_camera()
    {
        using var g = new GraphicsFixture();
        var high = new Camera { Depth = 3 };
        g.Create("High").AddComponent(high);
        var low = new Camera { Depth = -1 };
        g.Create("Low").AddComponent(low);
        // It has the lowest depth of the three but draws to a texture, so it must be passed over
        // in favour of the camera at depth -1.
        var split = new Camera { Depth = -5, TargetTexture = new RenderTexture(64, 64) };
        g.Create("Split").AddComponent(split);

        Assert.Same(low, g.Runtime.MainCamera);
        high.Object.Tag = "MainCamera";
        Assert.Same(high, g.Runtime.MainCamera);
        Assert.Same(high, Camera.Main);
    }
}
