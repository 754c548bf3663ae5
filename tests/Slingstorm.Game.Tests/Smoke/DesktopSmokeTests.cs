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

    [Theory]
    [InlineData("--screenshot", "under a file")]
    [InlineData("--dump", "under a file")]
    [InlineData("--screenshot", "a folder")]
    [InlineData("--dump", "in a folder that cannot be made")]
    public void An_output_path_that_cannot_be_made_is_refused_with_one_line_and_no_stack_trace(string option, string where)
    {
        string dir = DesktopRun.TempDir();
        string blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "x");
        string path = where switch
        {
            "under a file" => Path.Combine(blocker, "out", "shot.png"),
            "a folder" => dir,
            _ => "/proc/no-such-folder/dump.json",
        };

        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(1), "--frames", "30", option, path, "--mute", "--data-dir", Path.Combine(dir, "data"));

        Assert.NotEqual(0, run.ExitCode);
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Slingstorm: {option} {path} cannot be written: ", line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Error + run.Output, StringComparison.Ordinal);
        Assert.Equal("x", File.ReadAllText(blocker));
        Assert.False(Directory.Exists(Path.Combine(dir, "data")), "The game ran although its output cannot be written.");
    }

    [Fact]
    public void Frame_stats_count_every_update_and_draw_with_the_scenes_and_the_memory_at_exit()
    {
        string dir = DesktopRun.TempDir();
        string stats = Path.Combine(dir, "frames.txt");

        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(3),
            "--frames", "90", "--frame-stats", stats, "--mute", "--seed", "5", "--data-dir", dir);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        string[] lines = File.ReadAllLines(stats);
        string[][] frames = [.. lines.SkipWhile(l => !l.StartsWith("# frame\t", StringComparison.Ordinal)).Skip(1).Select(l => l.Split('\t'))];
        Assert.NotEmpty(frames);
        // Every update of the run belongs to a drawn frame (those held behind the loading curtain add their time
        // but are not frames of the world), the first frames are the loading screen's, and the process-start
        // stamps only grow.
        Assert.Equal(90, frames.Sum(f => int.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("LoadTitle", frames[0][1]);
        double[] stamps = [.. frames.Select(f => double.Parse(f[8], System.Globalization.CultureInfo.InvariantCulture))];
        Assert.Equal(stamps.Order(), stamps);
        Assert.All(frames, f => Assert.True(double.Parse(f[6], System.Globalization.CultureInfo.InvariantCulture) >= 0));
        // The submission is the drawing thread's own CPU time, measured apart from the draw's wall time.
        double Column(string[] f, int i) => double.Parse(f[i], System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(frames, f => Assert.True(Column(f, 5) >= 0));
        Assert.Contains(frames, f => Column(f, 5) != Column(f, 4));
        Assert.Contains(lines, l => l.StartsWith("submit\t*\t", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith($"total\t*\t{frames.Length}\t", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("total\tLoadTitle\t", StringComparison.Ordinal));
        // The frame's CPU time is its update and its submission.
        Assert.All(frames, f => Assert.InRange(Column(f, 7) - Column(f, 3) - Column(f, 5), -0.0025, 0.0025));
        string memory = Assert.Single(lines, l => l.StartsWith("# memory MB\tpeak-resident ", StringComparison.Ordinal));
        Assert.Contains("\ttextures ", memory, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_option_is_refused_with_the_usage_text()
    {
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(1), "--frames", "zero");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Scripted_input_drives_the_desktop_program_and_sound_falls_back_to_silence_when_muted()
    {
        string dir = DesktopRun.TempDir();
        string script = Path.Combine(dir, "hold.input");
        string dump = Path.Combine(dir, "dump.json");
        File.WriteAllText(script, "f2 move 640 360\nf3 down left\n0.2s keydown W\nf20 move 700 300\n");

        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(3),
            "--frames", "30", "--input", script, "--dump", dump, "--mute", "--data-dir", dir);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement input = doc.RootElement.GetProperty("input");
        Assert.Equal([700.0, 300.0], input.GetProperty("pointer").EnumerateArray().Select(e => e.GetDouble()));
        Assert.Equal(["mouse left", "W"], input.GetProperty("held").EnumerateArray().Select(e => e.GetString()));
        Assert.True(input.GetProperty("script").GetProperty("finished").GetBoolean());
        Assert.Equal("silent", doc.RootElement.GetProperty("audio").GetProperty("backend").GetString());
    }

    [Fact]
    public void A_malformed_input_script_is_refused_with_its_line()
    {
        string dir = DesktopRun.TempDir();
        string script = Path.Combine(dir, "bad.input");
        File.WriteAllText(script, "f1 move 1 2\nf2 jump\n");
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(1), "--input", script, "--frames", "1");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("bad.input:2: unknown event 'jump'", run.Error, StringComparison.Ordinal);
    }
}
