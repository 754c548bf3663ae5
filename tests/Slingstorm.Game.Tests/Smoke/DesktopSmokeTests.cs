/*
 * Starts the built desktop program as a child process through DesktopRun.Run and judges it from
 * the outside: by its exit code, its two output streams and the files it leaves. Runs that should
 * succeed check the exit code first, with both streams in the failure message, and only then read
 * the dump, the picture or the frame table. Runs that should be refused expect a non-zero code and
 * a short reason on standard error, and several also check that the data folder was not created.
 * Paths come from a fresh temporary folder, so no test meets another's saves or output.
 */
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

        // The run ends by itself after 120 frames. The three minutes only bound a hang, after
        // which Run kills the process tree and fails the test.
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(3),
            "--frames", "120", "--screenshot", shot, "--dump", dump, "--mute", "--seed", "5", "--data-dir", dir);

        // Comes before any file is opened, so a crash shows the program's own output instead of a
        // missing-file exception.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var image = DesktopRun.LoadPng(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // One pixel in every 8 by 8 is sampled, 160 * 90 = 14400 for this size. An evenly filled
        // picture gives 1 colour, so it cannot pass.
        Assert.True(DesktopRun.DistinctColours(image) > 8, "The screenshot is blank.");

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The dump's frame number equals the requested count, which shows that it was taken at the
        // end of the run and not earlier.
        Assert.Equal(120, doc.RootElement.GetProperty("frame").GetInt64());
        Assert.False(string.IsNullOrEmpty(doc.RootElement.GetProperty("scene").GetString()));
        Assert.Equal(1.0, doc.RootElement.GetProperty("timeScale").GetDouble());
    }

    /// <summary>
    /// Run removes the video and sound driver variables here, and --mute is left out too, so the
    /// program has to settle both picture and sound without help and still exit with 0.
    /// </summary>
    [Fact]
    public void On_a_machine_without_a_display_the_game_draws_its_title_offscreen_by_itself()
    {
        string dir = DesktopRun.TempDir();
        string shot = Path.Combine(dir, "title.png");
        string dump = Path.Combine(dir, "dump.json");

        // The README's run command on a fresh machine: no display, no driver chosen, no sound device asked for.
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(3), asOnAMachineWithoutDisplay: true,
            "--frames", "300", "--screenshot", shot, "--dump", dump, "--seed", "5", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        // .NET starts each line of a stack trace this way, so an exception that was caught and
        // logged fails the test even when the exit code is 0.
        Assert.DoesNotContain("   at ", run.Error + run.Output, StringComparison.Ordinal);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Title", doc.RootElement.GetProperty("scene").GetString());
        // The data folder is new, which makes this a first start; on a later start with the same
        // folder the statement box stays shut.
        Assert.Contains("StatementBox", doc.RootElement.GetProperty("boxes").GetProperty("open").EnumerateArray().Select(e => e.GetString()));
        // The first start's statement panel, a warm light card, stands in the middle of the drawn title.
        var image = DesktopRun.LoadPng(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Pixels lie row by row with four bytes each, red first. For x 640 and y 300 that is (300
        // * 1280 + 640) * 4 = 1538560.
        int i = (300 * image.Width + 640) * 4;
        (int r, int g, int b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        // Bright in all three channels and no bluer than red: (240, 225, 190) passes, while a cold
        // light such as (225, 230, 250) fails on r >= b.
        Assert.True(r > 220 && g > 200 && b > 150 && r >= b, $"The statement panel is not drawn in the middle: ({r}, {g}, {b}).");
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
        // The content is compared again at the end, to show that the refused run did not overwrite
        // the file standing in its way.
        File.WriteAllText(blocker, "x");
        // Three ways to fail: a parent that is a regular file and so cannot hold a folder, a
        // target that is itself an existing folder, and a place under /proc, where Linux lets
        // nobody make folders.
        string path = where switch
        {
            "under a file" => Path.Combine(blocker, "out", "shot.png"),
            "a folder" => dir,
            _ => "/proc/no-such-folder/dump.json",
        };

        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(1), "--frames", "30", option, path, "--mute", "--data-dir", Path.Combine(dir, "data"));

        Assert.NotEqual(0, run.ExitCode);
        // Empty entries are dropped, so the closing line break does not count, but any second line
        // of text makes Single fail.
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the part up to the colon is fixed; the reason after it depends on which of the
        // failures occurred.
        Assert.StartsWith($"Slingstorm: {option} {path} cannot be written: ", line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Error + run.Output, StringComparison.Ordinal);
        Assert.Equal("x", File.ReadAllText(blocker));
        // The test only names this folder and never makes it, so its presence would mean that the
        // program had gone on to start the game.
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
        // Keeps the rows after the header line. Without a header SkipWhile drops everything, and
        // the NotEmpty check below catches that. Each remaining line is parsed as a row, so
        // summary lines must stand before the header. By the checks below, column 1 is the scene,
        // 2 the updates, 3 the update time, 4 the draw's wall time, 5 the submission, 7 the CPU
        // time and 8 the stamp.
        string[][] frames = [.. lines.SkipWhile(l => !l.StartsWith("# frame\t", StringComparison.Ordinal)).Skip(1).Select(l => l.Split('\t'))];
        Assert.NotEmpty(frames);
        // Every update of the run belongs to a drawn frame (those held behind the loading curtain add their time
        // but are not frames of the world), the first frames are the loading screen's, and the process-start
        // stamps only grow.
        Assert.Equal(90, frames.Sum(f => int.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("LoadTitle", frames[0][1]);
        double[] stamps = [.. frames.Select(f => double.Parse(f[8], System.Globalization.CultureInfo.InvariantCulture))];
        // Compared with a sorted copy of itself, so equal neighbours pass and only a stamp smaller
        // than an earlier one fails.
        Assert.Equal(stamps.Order(), stamps);
        Assert.All(frames, f => Assert.True(double.Parse(f[6], System.Globalization.CultureInfo.InvariantCulture) >= 0));
        // The submission is the drawing thread's own CPU time, measured apart from the draw's wall time.
        double Column(string[] f, int i) => double.Parse(f[i], System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(frames, f => Assert.True(Column(f, 5) >= 0));
        // One differing row is enough, since the two times may coincide in a single frame; a
        // column merely copied from the other would match in every row.
        Assert.Contains(frames, f => Column(f, 5) != Column(f, 4));
        Assert.Contains(lines, l => l.StartsWith("submit\t*\t", StringComparison.Ordinal));
        // The count in the summary must equal the number of rows read above, which ties the two
        // halves of the report together.
        Assert.Contains(lines, l => l.StartsWith($"total\t*\t{frames.Length}\t", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("total\tLoadTitle\t", StringComparison.Ordinal));
        // The frame's CPU time is its update and its submission.
        Assert.All(frames, f => Assert.InRange(Column(f, 7) - Column(f, 3) - Column(f, 5), -0.0025, 0.0025));
        // Single also rejects a second memory line, and the texture figure is then looked for in
        // this same line.
        string memory = Assert.Single(lines, l => l.StartsWith("# memory MB\tpeak-resident ", StringComparison.Ordinal));
        Assert.Contains("\ttextures ", memory, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_players_tower_start_writes_nothing_to_standard_output_while_a_developers_writes_the_level_pools(bool development)
    {
        string dir = DesktopRun.TempDir();

        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(3), asOnAMachineWithoutDisplay: false, development,
            "--tower", "1-1", "--frames", "120", "--mute", "--seed", "5", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        // The escape character opens terminal colour codes, so neither kind of run may send any,
        // on either stream.
        Assert.DoesNotContain('\u001b', run.Output + run.Error);
        if (development)
        {
            // The tower's level pools, five levels of each rank, in the group's colour.
            Assert.Contains("<color=#EB6145>{爬塔} [翠林之塔]关卡数量(1-6)：5,5,5,5,5,5,</color>", run.Output, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(string.Empty, run.Output);
            // The pool line must not have moved to standard error either; other text there is
            // allowed.
            Assert.DoesNotContain("关卡数量", run.Error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(new[] { "--frames", "zero" }, "Slingstorm: Option --frames needs a whole number above 0.")]
    [InlineData(new[] { "--data-dir", "" }, "Slingstorm: Option --data-dir needs a folder.")]
    [InlineData(new[] { "--data-dir", "  " }, "Slingstorm: Option --data-dir needs a folder.")]
    public void A_malformed_option_is_refused_with_its_reason_and_a_pointer_to_the_help(string[] args, string reason)
    {
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(1), args);
        // Code 2 is also what the tests below expect for an unknown start, a stats path that
        // cannot be made and a bad input script.
        Assert.Equal(2, run.ExitCode);
        // Exactly two lines in this order, the reason and then the hint. TrimEntries takes off a
        // carriage return where lines end with one.
        Assert.Equal([reason, GameOptions.HelpHint], run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Empty(run.Output);
    }

    /// <summary>
    /// The values range from well-formed numbers with no level behind them to a text shaped like a
    /// path, and all must get the same kind of answer. The data folder does not exist yet, so no
    /// saved progress can supply a start.
    /// </summary>
    [Theory]
    [InlineData("--level", "99-99")]
    [InlineData("--level", "../../etc/passwd")]
    [InlineData("--tower", "99-1")]
    [InlineData("--tower", "continue")]
    [InlineData("--scene", "Nope")]
    public void A_start_the_game_lacks_is_refused_with_one_line_before_the_window_opens(string option, string value)
    {
        string dir = DesktopRun.TempDir();
        string data = Path.Combine(dir, "data");
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(1), option, value, "--frames", "30", "--mute", "--data-dir", data);
        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Slingstorm: There is no ", line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "The game ran although its start was refused.");
    }

    [Fact]
    public void Frame_stats_to_a_path_that_cannot_be_made_are_refused_up_front()
    {
        string dir = DesktopRun.TempDir();
        string blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "x");
        // The parent is a regular file, so the folder for the stats cannot be made.
        string path = Path.Combine(blocker, "frames.txt");
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(1), "--frames", "30", "--frame-stats", path, "--mute", "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"Slingstorm: --frame-stats {path} cannot be written: ", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(dir, "data")));
    }

    [Fact]
    public void Scripted_input_drives_the_desktop_program_and_sound_falls_back_to_silence_when_muted()
    {
        string dir = DesktopRun.TempDir();
        string script = Path.Combine(dir, "hold.input");
        string dump = Path.Combine(dir, "dump.json");
        // Events are timed by frame (f2) or by seconds (0.2s). The button and the key are pressed
        // but never released, and the last event falls on frame 20, inside the 30 frames of the
        // run.
        File.WriteAllText(script, "f2 move 640 360\nf3 down left\n0.2s keydown W\nf20 move 700 300\n");

        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(3),
            "--frames", "30", "--input", script, "--dump", dump, "--mute", "--data-dir", dir);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement input = doc.RootElement.GetProperty("input");
        // The place from frame 20, not the 640, 360 of frame 2: the later move wins.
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
        // The first line is valid and the second is not, so the 2 in the expected message shows
        // that script lines are counted from 1.
        File.WriteAllText(script, "f1 move 1 2\nf2 jump\n");
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(1), "--input", script, "--frames", "1");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("bad.input:2: unknown event 'jump'", run.Error, StringComparison.Ordinal);
    }
}
