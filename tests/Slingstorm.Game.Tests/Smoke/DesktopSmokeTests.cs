using System.Text.Json;

namespace Slingstorm.Game.Tests.Smoke;

public sealed class DesktopSmokeTests
{
    [Fact]
    public void The_desktop_program_runs_offscreen_and_saves_a_screenshot_and_a_dump()
    {
        string dir = DesktopRun.TempDir();
        string shot = Path.Combine(dir, "shot.png");
        string dump = Path.Combine(dir, "dump.json");

        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(3),
            "--frames", "120", "--screenshot", shot, "--dump", dump, "--mute", "--seed", "5", "--data-dir", dir);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var image = DesktopRun.LoadPng(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DesktopRun.DistinctColours(image) > 8, "The screenshot is blank.");

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(120, doc.RootElement.GetProperty("frame").GetInt64());
        Assert.False(string.IsNullOrEmpty(doc.RootElement.GetProperty("scene").GetString()));
        Assert.Equal(1.0, doc.RootElement.GetProperty("timeScale").GetDouble());
    }

    [Fact]
    public void A_bad_option_is_refused_with_the_usage_text()
    {
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(1), "--frames", "zero");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames", run.Error, StringComparison.Ordinal);
    }
}
