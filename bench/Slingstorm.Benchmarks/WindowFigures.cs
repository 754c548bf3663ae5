using System.Diagnostics;

namespace Slingstorm.Benchmarks;

/// <summary>
/// The desktop program offscreen at 1280 × 720 on the heaviest chapter level (found by its bodies), for a number of
/// frames, with its frame figures and its memory at the end (managed heap, textures, the rest) taken from its
/// --frame-stats file, once left alone and once with a shot fired; and the start, the time from the process start
/// to the first frame of the title.
/// </summary>
public static class WindowFigures
{
    // Screen pixels at 1280 × 720 on a first visit of a chapter level: the tutorial's "got it", the stock's first
    // bird, "go", then a pull from the slingshot's centre (the camera rests on it) and the release.
    private const string ShotScript = """
        f200 move 640 585
        f202 down left
        f204 up left
        f230 move 150 150
        f232 down left
        f234 up left
        f250 move 1163 552
        f252 down left
        f254 up left
        f300 move 646 470
        f301 down left
        f303 move 560 475
        f306 move 484 481
        f312 up left 484 481
        """;

    public static int Run(int frames, Action<string> write)
    {
        (int area, int level, int bodies) = HeaviestLevel.Find();
        write($"heaviest level {area}-{level} ({bodies} bodies)");
        string dir = Directory.CreateTempSubdirectory("slingstorm-figures-").FullName;
        try
        {
            string battle = Path.Combine(dir, "battle.txt");
            int code = Desktop(dir, "--level", $"{area}-{level}", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frame-stats", battle);
            if (code != 0 || !File.Exists(battle))
            {
                write($"the desktop program failed ({code}).");
                return 1;
            }
            foreach (string line in File.ReadLines(battle).TakeWhile(l => !l.StartsWith("# frame\t", StringComparison.Ordinal)))
            {
                write(line);
            }
            // The shot brings its effects, sounds, pieces and scores; the pigs' turn follows within the frames.
            string script = Path.Combine(dir, "shot.input");
            File.WriteAllText(script, ShotScript);
            string shot = Path.Combine(dir, "shot.txt");
            int shotFrames = Math.Max(frames, 900);
            if (Desktop(Path.Combine(dir, "shot"), "--level", $"{area}-{level}", "--input", script, "--frames", shotFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frame-stats", shot) == 0 && File.Exists(shot))
            {
                write($"with a shot fired at frame 312, over {shotFrames} frames:");
                foreach (string line in File.ReadLines(shot).TakeWhile(l => !l.StartsWith("# frame\t", StringComparison.Ordinal)).Where(l => l.StartsWith("# memory", StringComparison.Ordinal) || l.Contains("\t*\t", StringComparison.Ordinal)))
                {
                    write(line);
                }
            }
            string title = Path.Combine(dir, "title.txt");
            if (Desktop(Path.Combine(dir, "title"), "--frames", "240", "--frame-stats", title) == 0 && File.Exists(title))
            {
                string? first = File.ReadLines(title).SkipWhile(l => !l.StartsWith("# frame\t", StringComparison.Ordinal)).Skip(1)
                    .FirstOrDefault(l => l.Split('\t') is [_, "Title", ..]);
                write(first is null ? "the title did not come within 240 frames" : $"first title frame {first.Split('\t')[0]} at {first.Split('\t')[^1]} ms after the process started");
            }
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static int Desktop(string dataDir, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = AppContext.BaseDirectory, RedirectStandardOutput = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Slingstorm.dll"));
        foreach (string a in args.Concat(["--data-dir", Path.Combine(dataDir, "data"), "--mute", "--seed", "5"]))
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["SDL_VIDEODRIVER"] = "offscreen";
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using Process p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(entireProcessTree: true);
            return -1;
        }
        return p.ExitCode;
    }
}
