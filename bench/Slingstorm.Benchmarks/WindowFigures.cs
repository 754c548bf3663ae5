using System.Diagnostics;

namespace Slingstorm.Benchmarks;

/// <summary>
/// The desktop program offscreen at 1280 × 720 on the heaviest chapter level (found by its bodies), for a number of
/// frames, with its frame figures and its memory at the end (managed heap, textures, the rest) taken from its
/// --frame-stats file; and the start, the time from the process start to the first frame of the title.
/// </summary>
public static class WindowFigures
{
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
            string title = Path.Combine(dir, "title.txt");
            if (Desktop(dir, "--frames", "240", "--frame-stats", title) == 0 && File.Exists(title))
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
