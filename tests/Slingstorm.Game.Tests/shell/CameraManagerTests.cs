/*
 * Drives CameraManager with scripted input and checks position, zoom, locks, following and post
 * effects; a second class checks parallax layers, the cursor and the minimap marker. Most camera
 * tests call Start, which puts the static settings in place, builds the managers and the camera
 * and runs one frame. They then queue input with Input.Next, step the world so that a frame reads
 * it, and look at the virtual camera. Settings live in static fields, so Start writes the ones it
 * takes as arguments each time.
 */
using Game.Constant;
using Game.Controller;
using Game.Manager;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.shell;

public sealed class CameraManagerTests
{
    /// <summary>
    /// With the insets of 7 sideways and 5 up and down, these bounds let the camera centre go from
    /// -23 to 23 and from 1 to 15.
    /// </summary>
    private static readonly Bounds2D LevelBounds = new(new Vector2(-30f, -4f), new Vector2(30f, 20f));

    /// <summary>
    /// Expected values below count from this start: centre (0, 5), size 6. The caller owns the
    /// returned world and must dispose of it. Platform and flexible are set before the managers are
    /// built, so their first frame already sees them.
    /// </summary>
    private static (ShellWorld World, CameraManager Camera) Start(bool flexible = false, Bounds2D? bounds = null, int platform = 0)
    {
        var w = new ShellWorld();
        GameConstant.Platform = platform;
        SaveDataConstant.GameMenuData.flexible = flexible;
        SceneRig.BuildShellManagers(w.Scene);
        CameraManager camera = SceneRig.BuildBattleCamera(w.Scene, new Vector2(0f, 5f), 6f, bounds);
        w.Step();
        return (w, camera);
    }

    private static Vector2 At(CameraManager camera) => camera.virtualCamera!.Position;

    /// <summary>
    /// Compares to four decimals, because steps such as 0.2 have no exact float value and the
    /// difference of two positions carries the rounding.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    // Holds the left button and moves the pointer by (dx, dy) pixels in each of the given frames.
    private static void Drag(ShellWorld w, Vector2 perFrame, int frames)
    {
        // Placing the pointer and pressing the button take a frame of their own. Callers expect
        // the movement of the given frames and nothing more, so the jump to (640, 360) must not
        // count as dragging.
        w.Input.Next(s =>
        {
            s.MovePointer(new Vector2(640, 360));
            s.SetButton(MouseButton.Left, true);
        });
        w.Step();
        for (int i = 0; i < frames; i++)
        {
            // Adds to the present pointer, so the movement is the same in each frame and the total
            // is perFrame times frames.
            w.Input.Next(s => s.MovePointer(s.Pointer + perFrame));
            w.Step();
        }
        // The release is stepped too, so the button is up when the caller goes on.
        w.Input.Next(s => s.SetButton(MouseButton.Left, false));
        w.Step();
    }

    [Theory]
    [InlineData(false, 50f, 0f, -2f, 0f)]  // 50 px right = 5 on "Mouse X", × 0.4: the camera goes 2 left, the view follows the finger
    [InlineData(true, 50f, 0f, -4f, 0f)]   // flexible: twice as far
    [InlineData(false, 0f, 50f, 0f, 2f)]   // pointer down (y grows downward): the camera goes up
    [InlineData(true, -25f, -25f, 2f, -2f)]
    public void Dragging_moves_the_camera_against_the_pointer_at_the_set_speed(bool flexible, float px, float py, float wx, float wy)
    {
        (ShellWorld w, CameraManager camera) = Start(flexible);
        using (w)
        {
            Vector2 before = At(camera);
            // The last row in numbers: -25 px is -2.5 on the axis, times 0.8 for flexible is -2,
            // and the camera goes the other way, to +2. Upward on the screen is negative y, so the
            // camera goes down by 2.
            Drag(w, new Vector2(px, py), 1);
            Vector2 moved = At(camera) - before;
            Assert.Equal(wx, moved.X, 4);
            Assert.Equal(wy, moved.Y, 4);
            // A pan works in the plane only; the depth must stay at CameraZ.
            Assert.Equal(CameraManager.CameraZ, camera.virtualCamera!.Transform.Z);
        }
    }

    [Theory]
    [InlineData(-1000f, 0f, -23f, 5f)] // far to the left: 7 inside the left bound
    [InlineData(1000f, 0f, 23f, 5f)]
    [InlineData(0f, -1000f, 0f, 1f)]   // 5 above the bottom bound
    [InlineData(0f, 1000f, 0f, 15f)]
    public void A_pan_stops_seven_units_inside_the_bounds_sideways_and_five_up_and_down(float dx, float dy, float x, float y)
    {
        (ShellWorld w, CameraManager camera) = Start(bounds: LevelBounds);
        using (w)
        {
            // CameraMove takes the movement of the drag, which is opposite to that of the camera,
            // hence the minus signs. The first row passes +1000, which would put the camera at
            // -1000, and it is held at -30 + 7 = -23.
            camera.CameraMove(-dx, -dy);
            Assert.Equal(new Vector2(x, y), At(camera));
        }
    }

    /// <summary>
    /// Here the limits cross. Sideways the lower one is -5 + 7 = 2 and the upper one 5 - 7 = -2;
    /// vertically they are 0 + 5 = 5 and 6 - 5 = 1. The upper limit has the last word, so the
    /// camera sits at (-2, 1) whichever way it is pushed.
    /// </summary>
    [Fact]
    public void Bounds_narrower_than_the_inset_keep_the_camera_at_the_upper_limits()
    {
        (ShellWorld w, CameraManager camera) = Start(bounds: new Bounds2D(new Vector2(-5f, 0f), new Vector2(5f, 6f)));
        using (w)
        {
            camera.CameraMove(10f, 10f);
            Assert.Equal(new Vector2(-2f, 1f), At(camera));
            camera.CameraMove(-10f, -10f);
            Assert.Equal(new Vector2(-2f, 1f), At(camera));
        }
    }

    [Fact]
    public void Dragging_to_the_edge_keeps_the_view_inside_the_level()
    {
        (ShellWorld w, CameraManager camera) = Start(bounds: LevelBounds);
        using (w)
        {
            // 400 px is 16 units a frame, so 20 frames go far past the left edge. At size 6 a 16:9
            // view reaches about 10.67 to each side, more than the inset of 7, so limiting the
            // centre alone would show what lies outside the level.
            Drag(w, new Vector2(400f, -300f), 20);
            // The check reads the main camera, which is what the player sees, and not the position
            // of the virtual camera.
            Bounds2D view = camera.mainCamera!.ViewBounds;
            Assert.InRange(view.Min.X, LevelBounds.Min.X - 1e-3f, LevelBounds.Max.X);
            Assert.InRange(view.Max.Y, LevelBounds.Min.Y, LevelBounds.Max.Y + 1e-3f);
            Assert.Equal(LevelBounds.Min.X, view.Min.X, 3); // pushed against the left edge
        }
    }

    [Theory]
    [InlineData(8f, 3f, 8f, 8f, 3f)]      // a wide view keeps the whole offset
    [InlineData(8f, 3f, 3f, 1.8333f, 1.5f)] // zoomed in: shortened so the slingshot stays 3.5 inside sideways and 1.5 up
    [InlineData(-8f, -3f, 3f, -1.8333f, -1.5f)] // a slingshot on the right: the same, the other way
    [InlineData(8f, 3f, 1f, 0f, 0f)]      // a view narrower than the room: none at all
    public void The_aim_offset_shrinks_with_the_zoom_so_the_slingshot_stays_on_screen(float ox, float oy, float size, float x, float y)
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            camera.aimOffset = new Vector2(ox, oy);
            // The room is half the view less a margin. At size 3 that is 3 × 16/9 - 3.5 = 1.8333
            // sideways and 3 - 1.5 = 1.5 up. At size 1 both come out negative and count as 0. The
            // offset keeps its sign and is cut to this room.
            Near(new Vector2(x, y), camera.AimOffsetAt(size, 16f / 9f));
        }
    }

    [Theory]
    [InlineData(Keys.W, 0f, 0.2f)] // W: the view goes up
    [InlineData(Keys.S, 0f, -0.2f)]
    [InlineData(Keys.A, -0.2f, 0f)]
    [InlineData(Keys.D, 0.2f, 0f)]
    public void W_A_S_D_pan_the_view_a_fifth_of_a_unit_a_frame(Keys key, float x, float y)
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            Vector2 before = At(camera);
            w.Input.Next(s => s.SetKey(key, true));
            w.Step();
            Near(new Vector2(x, y), At(camera) - before);
        }
    }

    [Fact]
    public void S_wins_over_W_and_D_over_A_and_a_locked_drag_locks_the_keys_too()
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            Vector2 before = At(camera);
            // All four keys go down in one frame. If opposite keys cancelled out the movement
            // would be 0; the expected (0.2, -0.2) is D and S alone.
            w.Input.Next(s =>
            {
                foreach (Keys k in new[] { Keys.W, Keys.A, Keys.S, Keys.D })
                {
                    s.SetKey(k, true);
                }
            });
            w.Step();
            Near(new Vector2(0.2f, -0.2f), At(camera) - before);
            // The keys are still held, so the three still frames below are due to the lock and not
            // to missing input.
            camera.disabledDrag = true;
            before = At(camera);
            w.Step(3);
            Assert.Equal(before, At(camera));
        }
    }

    [Theory]
    [InlineData(1f, false, 1f, 6f - 1f / 6f)]     // a notch: 0.1 on the axis × 1/60 s × 100
    [InlineData(1f, true, 1f, 6f - 2f / 6f)]      // flexible: twice as much
    [InlineData(1f, false, 0.1f, 6f - 1f / 6f)]   // a slow-motion aim zooms as much as normal play
    [InlineData(-2f, false, 1f, 6f + 2f / 6f)]    // backwards zooms out
    [InlineData(100f, false, 1f, 3f)]             // never below the smallest size
    [InlineData(-100f, true, 1f, 10f)]            // never above the largest
    public void The_wheel_zooms_within_the_limits(float notches, bool flexible, float timeScale, float size)
    {
        (ShellWorld w, CameraManager camera) = Start(flexible);
        using (w)
        {
            // At a time scale of 0.1 a zoom that used game time would change the size by 1/60
            // only. The row expects the full 1/6, so the zoom has to run on unscaled time.
            GameManager.Instance!.TimeScale = timeScale;
            w.Input.Next(s => s.AddScroll(notches));
            w.Step();
            Assert.Equal(size, camera.virtualCamera!.OrthographicSize, 4);
            // The main camera must take over the new size within the same step.
            Assert.Equal(size, camera.mainCamera!.OrthographicSize, 4);
        }
    }

    [Fact]
    public void While_paused_the_camera_neither_pans_nor_zooms_and_it_goes_on_when_the_pause_ends()
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            object box = new();
            // The pause is held under an object, and the same object has to be given to UnPause.
            GameManager.Instance!.Pause(box);
            Vector2 at = At(camera);
            // D goes down during the pause and is not released, so key, drag and wheel are all
            // tried while paused.
            w.Input.Next(s => s.SetKey(Keys.D, true));
            Drag(w, new Vector2(50f, 50f), 3);
            w.Input.Next(s => s.AddScroll(3f));
            w.Step();
            Assert.Equal((at, 6f), (At(camera), camera.virtualCamera!.OrthographicSize));

            GameManager.Instance.UnPause(box);
            // One frame after the pause only the 0.2 of the held key is added; the three dragged
            // frames are not made up for.
            w.Step();
            Near(at + new Vector2(0.2f, 0f), At(camera)); // D is still held
        }
    }

    [Fact]
    public void The_locks_stop_the_drag_and_the_zoom_separately()
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            camera.disabledDrag = true;
            Vector2 at = At(camera);
            Drag(w, new Vector2(50f, 0f), 2);
            Assert.Equal(at, At(camera));
            w.Input.Next(s => s.AddScroll(1f));
            w.Step();
            Assert.True(camera.virtualCamera!.OrthographicSize < 6f);

            // Now the other way round: the drag is free again and the zoom is locked.
            camera.EnabledDrag();
            camera.disabledFOV = true;
            Drag(w, new Vector2(50f, 0f), 1);
            Assert.NotEqual(at, At(camera));
            // Taken after the zoom above, so the lock is measured against the present size and not
            // against 6.
            float size = camera.virtualCamera.OrthographicSize;
            w.Input.Next(s => s.AddScroll(1f));
            w.Step();
            Assert.Equal(size, camera.virtualCamera.OrthographicSize);
        }
    }

    [Fact]
    public void Following_a_target_locks_the_drag_for_a_moment_and_a_pan_ends_the_follow()
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            SceneObject target = w.Create("Slingshot");
            // Away from the camera's start at (0, 5), so standing on the target after one step
            // shows a jump without smoothing. Moving the target again shows that the follow goes
            // on.
            target.Transform.Position = new Vector2(-8f, 2f);
            camera.FollowTarget(target.Transform);
            Assert.True(camera.disabledDrag);
            w.Step();
            Assert.Equal(new Vector2(-8f, 2f), At(camera));
            target.Transform.Position = new Vector2(-6f, 2f);
            w.Step();
            Assert.Equal(new Vector2(-6f, 2f), At(camera));

            // The lock that FollowTarget sets has run out after 0.2 s. The next test relies on it
            // still holding after 0.1 s.
            w.Host.StepSeconds(0.2f);
            Assert.False(camera.disabledDrag);
            // A pan clears Follow; otherwise the next frame would pull the camera back to the
            // target.
            camera.CameraMove(1f, 0f);
            Assert.Null(camera.virtualCamera!.Follow);
        }
    }

    [Fact]
    public void A_second_follow_within_the_lock_keeps_the_drag_locked_afterwards()
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            SceneObject target = w.Create("Slingshot");
            camera.FollowTarget(target.Transform);
            w.Host.StepSeconds(0.1f);
            // This call comes while the first lock still holds. Half a second later, well past the
            // end of a single lock, the drag is still locked, and the test frees it with
            // EnabledDrag.
            camera.FollowTarget(target.Transform);
            w.Host.StepSeconds(0.5f);
            Assert.True(camera.disabledDrag);

            // Game time: a pause holds the lock where it is.
            camera.EnabledDrag();
            // Starting from a free drag, this lock would run out within 0.2 s, so finding it
            // locked after a paused second shows that the pause stopped the count.
            camera.FollowTarget(target.Transform);
            GameManager.Instance!.Pause(target);
            w.Host.StepSeconds(1f);
            Assert.True(camera.disabledDrag);
        }
    }

    [Fact]
    public void Outside_a_battle_the_slingshot_follow_changes_nothing()
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            Vector2 at = At(camera);
            camera.UpdateVirtualCamera();
            // Twenty frames give a delayed follow or lock time to show itself.
            w.Step(20);
            Assert.Equal((false, at), (camera.disabledDrag, At(camera)));
            Assert.Null(camera.virtualCamera!.Follow);
        }
    }

    // Scene, low modes, has a volume → volume active, features on.
    [Theory]
    [InlineData("Level", false, false, true, true, true)]
    [InlineData("Level", true, false, true, false, false)]
    [InlineData("Level", false, true, true, false, false)]
    [InlineData("Title", false, false, true, true, false)]
    [InlineData("LoadTitle", false, false, false, null, false)]
    [InlineData("Level", true, false, false, null, true)] // no volume: nothing changes
    public void The_quality_setting_switches_the_post_effects(string scene, bool lowMode1, bool lowMode2, bool hasVolume, bool? volumeActive, bool featuresOn)
    {
        // Start is not used here, because the scene name, the settings and the renderer features
        // must all be in place before the first frame. In Title the volume stays on while the
        // features go off; in LoadTitle they go off although there is no volume.
        using var w = new ShellWorld(scene: scene);
        SaveDataConstant.GameMenuData.lowMode1 = lowMode1;
        SaveDataConstant.GameMenuData.lowMode2 = lowMode2;
        var features = new Renderer2DData { RendererFeatures = [new RendererFeature { Name = "Lightning" }, new RendererFeature { Name = "Outline" }] };
        CameraManager camera = SceneRig.BuildBattleCamera(w.Scene, Vector2.Zero);
        camera.renderer2DData = features;
        if (!hasVolume)
        {
            // Destroyed before the first step, so the manager finds no volume when it applies the
            // setting.
            w.World.DestroyNow(camera.volumeObj!);
        }
        w.Step(); // the manager applies the setting before its first frame
        Assert.Equal(volumeActive, camera.volumeObj.Exists() ? camera.volumeObj.ActiveSelf : null);
        Assert.All(features.RendererFeatures, f => Assert.Equal(featuresOn, f.IsActive));
        if (volumeActive is not null)
        {
            // Checks the drawing side as well: the effects that are evaluated must agree with the
            // state of the volume object. Without a volume there is nothing to compare.
            Assert.Equal(volumeActive.Value, GraphicsRuntime.For(w.World).EvaluatePostEffects().IsVisible);
        }
    }

    [Fact]
    public void The_quality_switch_follows_a_change_of_the_setting()
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            Assert.True(camera.volumeObj!.ActiveSelf);
            SaveDataConstant.GameMenuData.lowMode2 = true;
            // Writing the setting is not enough in this test; this call applies it, and at once,
            // as no frame is stepped before the check.
            camera.UpdateGameMenu();
            Assert.False(camera.volumeObj.ActiveSelf);
            SaveDataConstant.GameMenuData.lowMode2 = false;
            camera.UpdateGameMenu();
            Assert.True(camera.volumeObj.ActiveSelf);
        }
    }

    [Fact]
    public void A_quality_change_made_in_the_settings_box_applies_without_waiting_for_the_next_scene()
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            var box = (FGUI.Entity.UI.GameMenuBoxEntity)FGUI.Static.FGUIStatic.InitUIByName("GameMenuBox", typeof(FGUI.Entity.UI.GameMenuBoxEntity))!;
            box.Start();
            // Sets all three buttons, so exactly one is selected and the earlier choice is
            // cleared. The camera is not called here: UpdateGameData itself has to bring the
            // change to it.
            void Quality(string mode)
            {
                foreach (string name in new[] { "lowMode0", "lowMode1", "lowMode2" })
                {
                    ((Slingstorm.Engine.UI.UIButton)box.component.GetChild(name)!).Selected = name == mode;
                }
                box.UpdateGameData();
            }
            Assert.True(camera.volumeObj!.ActiveSelf);
            Quality("lowMode2");
            Assert.False(camera.volumeObj.ActiveSelf);
            Quality("lowMode0");
            Assert.True(camera.volumeObj.ActiveSelf);
            Quality("lowMode1");
            Assert.False(camera.volumeObj.ActiveSelf);
        }
    }

    [Fact]
    public void A_manager_whose_scene_has_ended_no_longer_follows_the_settings()
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            // The box is opened after the manager is gone, so its update would act on destroyed
            // objects if the manager were still being told of changes.
            w.World.DestroyNow(camera.Object);
            var box = (FGUI.Entity.UI.GameMenuBoxEntity)FGUI.Static.FGUIStatic.InitUIByName("GameMenuBox", typeof(FGUI.Entity.UI.GameMenuBoxEntity))!;
            box.Start();
            box.UpdateGameData(); // reaches no destroyed manager
            Assert.Null(CameraManager.Instance);
        }
    }

    [Theory]
    [InlineData(false, 0.02f)]
    [InlineData(true, 0.04f)]
    public void On_android_a_held_pinch_zooms_at_a_steady_speed_and_one_finger_does_not_zoom(bool flexible, float perFrame)
    {
        (ShellWorld w, CameraManager camera) = Start(flexible, platform: 1);
        using (w)
        {
            w.Input.Next(s => s.TouchDown(0, new Vector2(400, 300)));
            w.Step(2);
            Assert.Equal(6f, camera.virtualCamera!.OrthographicSize);

            // The first frame with two fingers has no earlier distance to compare with, so it only
            // stores 200 px and the size stays 6.
            w.Input.Next(s => s.TouchDown(1, new Vector2(600, 300))); // 200 px apart: stored
            w.Step();
            Assert.Equal(6f, camera.virtualCamera.OrthographicSize);
            // The 300 px are compared with the stored 200. The fingers then rest, yet each frame
            // goes on zooming by the same amount, so the speed does not depend on how far they
            // moved.
            w.Input.Next(s => s.TouchMove(1, new Vector2(700, 300))); // held at 300 px
            w.Step();
            Assert.Equal(6f - perFrame, camera.virtualCamera.OrthographicSize, 4);
            // One frame above and four here make five: 6 - 5 × 0.02 = 5.9, or 5.8 with flexible.
            w.Step(4);
            Assert.Equal(6f - 5 * perFrame, camera.virtualCamera.OrthographicSize, 4);
            // The slower case needs 145 more frames to go from 5.9 to 3, so 400 are enough for
            // both, and the size must stop at exactly 3.
            w.Step(400);
            Assert.Equal(3f, camera.virtualCamera.OrthographicSize);
        }
    }

    [Fact]
    public void The_manager_of_a_scene_is_the_instance_until_its_scene_ends()
    {
        (ShellWorld w, CameraManager camera) = Start();
        using (w)
        {
            Assert.Same(camera, CameraManager.Instance);
            Assert.Equal("MainCamera", camera.mainCamera!.Object.Tag);
            Assert.Same(camera.mainCamera, Camera.Main);
            Assert.True(camera.virtualCamera!.IsLive);
            Assert.False(camera.pigAttackObj!.ActiveSelf);
            Assert.NotNull(camera.pigAttackCamera1!.TargetTexture);
            // Loading another scene ends this one, after which Instance may no longer lead to a
            // live manager.
            w.World.Scenes.LoadEmpty("Next");
            Assert.False(CameraManager.Instance.Exists());
        }
    }
}

/// <summary>
/// These tests need no battle camera, so each builds the few objects it uses by hand in a world of
/// its own.
/// </summary>
public sealed class ParallaxAndPointerTests
{
    [Fact]
    public void Background_layers_move_by_their_factor_of_the_camera_s_motion_and_zoom()
    {
        using var w = new ShellWorld();
        SceneObject cam = w.Create("Main Camera");
        cam.Tag = "MainCamera";
        Camera camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        cam.AddComponent<ParallaxCamera>();
        SceneObject background = w.Create("Background");
        background.AddComponent<ParallaxBackground>();
        // Sky has no ParallaxLayer. It keeps its name and takes no number, so Far becomes Layer-1
        // and Ground Layer-2 although Sky is the first child.
        w.Create("Sky", background);
        SceneObject far = w.Create("Far", background);
        far.AddComponent<ParallaxLayer>().parallaxFactor = 0.5f;
        SceneObject ground = w.Create("Ground", background);
        ground.AddComponent<ParallaxLayer>().parallaxFactor = 0f;
        w.Step();
        Assert.Equal(("Layer-1", "Layer-2", "Sky"), (far.Name, ground.Name, background.Children[0].Name));

        // The camera goes 4 to the right, and a factor of 0.5 gives 4 × 0.5 = 2. Factor 0 leaves a
        // layer where it is.
        cam.Transform.Position = new Vector2(4f, 0f);
        w.Step();
        Assert.Equal(new Vector2(2f, 0f), far.Transform.LocalPosition); // half the camera's way: it looks far
        Assert.Equal(Vector2.Zero, ground.Transform.LocalPosition);

        camera.OrthographicSize = 7f; // zoomed out by 2: d = -2
        w.Step();
        Assert.Equal(-0.1f, far.Transform.LocalPosition.Y, 4); // lifted by factor × d × 0.1 with d = 5 − 7
        // Zooming out by 2 widens the layer by 0.03 and lowers its height by 0.03; the layer with
        // factor 0 keeps its scale.
        Assert.Equal(new Vector2(1.03f, 0.97f), far.Transform.LocalScale);
        Assert.Equal(Vector2.One, ground.Transform.LocalScale);
    }

    [Fact]
    public void Without_a_parallax_camera_the_layers_are_collected_but_stay()
    {
        using var w = new ShellWorld();
        SceneObject background = w.Create("Background");
        ParallaxBackground parallax = background.AddComponent<ParallaxBackground>();
        SceneObject far = w.Create("Far", background);
        far.AddComponent<ParallaxLayer>().parallaxFactor = 0.5f;
        // No ParallaxCamera is in this world to pass on any movement. The layer must still be
        // found, and the frames must run without one.
        w.Step(3);
        Assert.Single(parallax.parallaxLayers);
        Assert.Equal(Vector2.Zero, far.Transform.LocalPosition);
    }

    [Fact]
    public void The_hold_cursor_shows_while_the_left_button_is_down()
    {
        using var w = new ShellWorld();
        var arrow = new Sprite("Default", 2, 2, new Color[4]);
        var hand = new Sprite("Hold", 2, 2, new Color[4]);
        // Created inactive so that both sprites are assigned before the manager starts. Switching
        // the object on then shows the arrow at once, before any step.
        SceneObject obj = w.World.CreateObject("MouseManager", active: false);
        MouseManager mouse = obj.AddComponent<MouseManager>();
        (mouse.cursorDefault, mouse.cursorHold) = (arrow, hand);
        obj.SetActive(true);
        InputState input = InputState.For(w.World);
        Assert.Same(arrow, input.CursorSprite);
        Assert.Equal(Point.Zero, input.CursorHotSpot);
        w.Input.Next(s => s.SetButton(MouseButton.Left, true));
        w.Step();
        Assert.Same(hand, input.CursorSprite);
        w.Input.Next(s => s.SetButton(MouseButton.Left, false));
        w.Step();
        Assert.Same(arrow, input.CursorSprite);
        // The three changes are the arrow on activation, the hand on the press and the arrow on
        // the release.
        Assert.Equal(3, input.CursorChanges);
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 12f)]
    public void The_minimap_marker_is_sized_for_the_platform(int platform, float scale)
    {
        using var w = new ShellWorld();
        GameConstant.Platform = platform;
        SceneObject minimap = w.Create("Minimap");
        SceneObject sprite = w.Create("Sprite", minimap);
        // Added once the platform is set and the Sprite child exists, because the controller
        // scales that child to suit the platform: 10 for platform 0 and 12 for platform 1.
        minimap.AddComponent<MinimapController>();
        w.Step();
        Assert.Equal(new Vector2(scale, scale), sprite.Transform.LocalScale);
    }
}
