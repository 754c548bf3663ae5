/*
 * Checks the built-in "Test" scene in two ways: inside the test process, and as a run of the
 * desktop program. The first test configures a ShellWorld, steps it headless and inspects the
 * managers, the particle pool and the silent sound's record. The second starts the program through
 * DesktopRun and judges only what it leaves behind: exit code, screenshot and JSON dump.
 */
using System.Text.Json;
using Audio.Manager;
using Game.Manager;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.Smoke;

namespace Slingstorm.Game.Tests.shell;

public sealed class TestSceneTests
{
    [Fact]
    public void The_test_scene_holds_the_managers_and_camera_and_its_effect_goes_off_from_a_pool()
    {
        using var w = new ShellWorld();
        string first = GameSetup.Configure(w.World, GameOptions.Parse(["--scene", "Test"]));
        Assert.Equal("Test", first);
        w.World.Scenes.LoadNow(first);
        // The third explosion follows the first by 2.4 s and a fourth would follow by 3.6 s, so
        // 3.1 s leaves room for exactly three.
        w.Host.StepSeconds(3.1f); // three explosions, 1.2 s apart

        Assert.True(GameManager.Instance.Exists());
        Assert.True(AudioManager.Instance.Exists());
        Assert.True(CameraManager.Instance.Exists());
        Assert.True(ParticleManager.Instance.Exists());
        SceneObject pool = ObjectPoolManager.Instance!.particlePoolParent!;
        Assert.Equal(2, pool.Children.Count); // the third one reuses the first, which had ended
        // Three sounds against two pooled objects show that the third explosion really went off
        // and was not skipped.
        Assert.Equal(3, w.Sound.Played.Count(p => p.Clip.Name == TestScene.EffectSoundPath));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_desktop_program_draws_the_test_scene_offscreen()
    {
        string dir = DesktopRun.TempDir();
        string shot = Path.Combine(dir, "test-scene.png");
        string dump = Path.Combine(dir, "dump.json");
        // Screenshot, dump and save data all go to the temporary folder, so the run does not use
        // the player's own data.
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(3),
            "--scene", "Test", "--frames", "120", "--screenshot", shot, "--dump", dump, "--mute", "--data-dir", dir);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");

        var image = DesktopRun.LoadPng(shot);
        // An empty or single-colour frame would still be a valid image; the number of colours
        // rules it out.
        Assert.True(DesktopRun.DistinctColours(image) > 50, "The test scene looks flat.");
        (byte r, byte g, byte b) Pixel(int x, int y)
        {
            // Pixels lie row by row with four bytes each: in an image 100 wide, the pixel at (2,
            // 1) starts at byte 408.
            int i = (y * image.Width + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        (byte r, byte g, byte b) sky = Pixel(image.Width / 2, image.Height / 8), ground = Pixel(image.Width / 2, image.Height - 40);
        // The samples lie in the middle column, one near the top and one 40 rows above the bottom
        // edge. Only a clear margin between channels is asked for, so small changes of shade do
        // not fail the test.
        Assert.True(sky.b > sky.r + 40, $"The sky is not blue: {sky}");
        Assert.True(ground.r > ground.b + 30, $"The ground is not brown: {ground}");

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Test", doc.RootElement.GetProperty("scene").GetString());
    }
}
