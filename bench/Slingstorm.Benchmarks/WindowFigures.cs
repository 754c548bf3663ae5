/*
 * Collects performance figures by running the desktop program as a child process and reading the
 * frame statistics it writes. Run publishes the program, starts it for a battle, a tower level,
 * the title and a scripted shot, and compares the physics in this process. Desktop turns each
 * statistics file into a Measured, from which the helpers pick single frames or worst values, and
 * Figure writes one verdict line each. A value that could not be measured travels as NaN and ends
 * as "NOT MET".
 */
using System.Diagnostics;
using System.Globalization;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Benchmarks;

/// <summary>
/// The desktop program offscreen at 1280 × 720, published as it ships (ReadyToRun) when the repository is at hand,
/// measured from outside through its --frame-stats file: the heaviest chapter level (found by its bodies) and a
/// tower level for a number of frames, the first run's title, and the physics wrapper against raw Aether; then one
/// line per figure with its goal. The load of the machine is given with each run.
/// </summary>
public static class WindowFigures
{
    /// <summary>The tower battle measured beside the heaviest chapter level.</summary>
    public const string TowerLevel = "Tower2/28";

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

    /// <summary>
    /// One row of the statistics file. Times are in milliseconds, SinceStart counts from the
    /// program's start, and Notes is empty when the row has none.
    /// </summary>
    private sealed record Frame(int Index, string Scene, double Update, double Draw, double Submit, double Cpu, double SinceStart, string Notes);

    /// <summary>
    /// Load is the machine's load just before the program started; PeakMb is NaN when the file
    /// names no peak.
    /// </summary>
    private sealed record Measured(List<Frame> Frames, string Memory, double PeakMb, string Load);

    public static int Run(int frames, Action<string> write)
    {
        (int area, int level, int bodies) = HeaviestLevel.Find();
        write($"heaviest level {area}-{level} ({bodies} bodies)");
        string dir = Directory.CreateTempSubdirectory("slingstorm-figures-").FullName;
        try
        {
            string program = Publish(dir, write);
            string n = frames.ToString(CultureInfo.InvariantCulture);
            // Each call returns only after its program has ended, so the runs do not compete with
            // one another for the machine. Each also gets a data folder of its own, which makes it
            // a first visit.
            Measured? battle = Desktop(program, Path.Combine(dir, "battle"), "--level", $"{area}-{level}", "--frames", n);
            Measured? tower = Desktop(program, Path.Combine(dir, "tower"), "--level", TowerLevel, "--frames", n);
            Measured? title = Desktop(program, Path.Combine(dir, "title"), "--frames", "240");
            string script = Path.Combine(dir, "shot.input");
            File.WriteAllText(script, ShotScript);
            // The script releases the bird at frame 312, so this run lasts at least 900 frames
            // even when fewer were asked for: 300 becomes 900, while 2000 stays.
            Measured? shot = Desktop(program, Path.Combine(dir, "shot"), "--level", $"{area}-{level}", "--input", script, "--frames", Math.Max(frames, 900).ToString(CultureInfo.InvariantCulture));
            // The shot run is missing from this test on purpose of use: without it the report only
            // loses its line, and the preparation box is looked up in the battle run.
            if (battle is null || tower is null || title is null)
            {
                write("the desktop program failed.");
                return 1;
            }
            write($"load: battle {battle.Load}; tower {tower.Load}; title {title.Load}");
            write($"battle {battle.Memory}");
            if (shot is not null)
            {
                write($"with a shot fired at frame 312 ({shot.Load}): {shot.Memory}; worst frame CPU after the level's first {WorstAfterFirst(shot, "Level"):0.0} ms");
            }
            (double e300, double r300) = PhysicsBenchmark.Compare(300);
            (double e1000, double r1000) = PhysicsBenchmark.Compare(1000);
            write($"physics step per 150: 300 bodies engine {e300:0.000} ms raw {r300:0.000} ms; 1,000 bodies engine {e1000:0.000} ms raw {r1000:0.000} ms (load {LoadNow()})");

            write("figure\tgoal\tmeasured");
            Figure(write, $"worst frame CPU after the level's first frame, {area}-{level} ({Worst(battle, "Level")})", "<= 16.7 ms", WorstAfterFirst(battle, "Level"), 16.7, "ms");
            Figure(write, $"the same in a tower battle ({TowerLevel}; {Worst(tower, "Level")})", "<= 16.7 ms", WorstAfterFirst(tower, "Level"), 16.7, "ms");
            // Frames are kept in file order, so Find gives the level's frame 0. The frame with the
            // lifted note is the first one the player sees.
            Frame? first = battle.Frames.Find(f => f.Scene == "Level");
            Frame? shown = battle.Frames.Find(f => f.Notes.Contains(LoadingCurtain.LiftedNote, StringComparison.Ordinal));
            Figure(write, $"the level's frame 0 (its first shown frame is {ShownAfter(first, shown)})", "<= 100 ms, behind a drawn transition", first?.Cpu ?? double.NaN, 100, "ms");
            Frame? box = (shot ?? battle).Frames.Find(f => f.Notes.Contains("open PreparationStageBox", StringComparison.Ordinal));
            Figure(write, "first preparation box of a battle (the frame it opens in)", "<= 5 ms CPU", box?.Cpu ?? double.NaN, 5, "ms");
            // Without a lifted note, the first title frame stands in for the first shown one.
            Frame? titleShown = title.Frames.Find(f => f.Scene == "Title" && f.Notes.Contains(LoadingCurtain.LiftedNote, StringComparison.Ordinal))
                ?? title.Frames.Find(f => f.Scene == "Title");
            Frame? titleFirst = title.Frames.Find(f => f.Scene == "Title");
            // SinceStart is in milliseconds and the goal in seconds. The verdict is taken against
            // 1.0 s; the value for a loaded machine appears only in the goal's text.
            Figure(write, "first interactive title frame from exec", "<= 1.0 s idle, <= 1.3 s under load", (titleShown?.SinceStart ?? double.NaN) / 1000.0, 1.0, "s");
            Figure(write, $"the title's first shown frame (its frame 0, behind the cover: {titleFirst?.Cpu:0.0} ms)", "<= 50 ms", titleShown?.Cpu ?? double.NaN, 50, "ms");
            Figure(write, $"peak memory, {area}-{level} for {n} frames", "<= 230 MB", battle.PeakMb, 230, "MB");
            Figure(write, "physics wrapper over raw Aether, 300 bodies", "<= 1.10x", e300 / r300, 1.10, "x");
            Figure(write, "physics wrapper over raw Aether, 1,000 bodies", "<= 1.10x", e1000 / r1000, 1.10, "x");
            // Takes only frames after the one that lifted the cover. If no frame did, shown is
            // null, SkipWhile drops the whole list and the median is NaN.
            double drawn = Median(battle.Frames.SkipWhile(f => f != shown).Skip(1).Select(f => f.Draw));
            Figure(write, $"drawn frame on the software renderer, {area}-{level} (median wall time)", "<= 20 ms wall", drawn, 20, "ms");
            // A missed goal does not change the result: 1 is returned only when the battle, tower
            // or title run failed.
            return 0;
        }
        finally
        {
            // Runs after failures and early returns too, and removes the published program
            // together with the data of all runs.
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string ShownAfter(Frame? first, Frame? shown) =>
        first is null || shown is null ? "not known" : $"frame {shown.Index}, {shown.SinceStart - first.SinceStart:0} ms later";

    /// <summary>
    /// The unrounded value is compared, so 16.74 against 16.7 prints "16.7 ms" and "NOT MET". NaN
    /// fails every comparison and is never "met".
    /// </summary>
    private static void Figure(Action<string> write, string figure, string goal, double value, double limit, string unit) =>
        write($"{figure}\t{goal}\t{value.ToString(unit == "x" ? "0.000" : "0.0", CultureInfo.InvariantCulture)} {unit}\t{(value <= limit ? "met" : "NOT MET")}");

    // The worst frame CPU (update and submission) of the scene after its first frame; the frames behind the loading
    // curtain count too.
    private static double WorstAfterFirst(Measured run, string scene) =>
        run.Frames.Where(f => f.Scene == scene).Skip(1).Select(f => f.Cpu).DefaultIfEmpty(double.NaN).Max();

    // Where the worst frame is, and the worst of the frames shown after the cover lifted.
    private static string Worst(Measured run, string scene)
    {
        // The scene's first frame is left out, as in WorstAfterFirst, so both speak of the same
        // worst frame.
        List<Frame> frames = [.. run.Frames.Where(f => f.Scene == scene).Skip(1)];
        if (frames.Count == 0)
        {
            return "no frames";
        }
        Frame worst = frames.MaxBy(f => f.Cpu)!;
        // This is an index into the filtered list, not the frame's own number, and is -1 when none
        // of these frames carries the note.
        int lifted = frames.FindIndex(f => f.Notes.Contains(LoadingCurtain.LiftedNote, StringComparison.Ordinal));
        string where = lifted >= 0 && frames.IndexOf(worst) < lifted ? "behind the cover" : "shown";
        // The frame that lifts the cover counts as shown, so it is part of this maximum.
        double shown = lifted < 0 ? double.NaN : frames.Skip(lifted).Max(f => f.Cpu);
        return string.Create(CultureInfo.InvariantCulture, $"worst is frame {worst.Index}, {where}; worst shown frame {shown:0.0} ms");
    }

    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        // For an even count this is the upper of the two middle values, not their mean: 1, 2, 3, 4
        // gives 3.
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    private static string LoadNow()
    {
        try
        {
            // The first three fields are the load averages over 1, 5 and 15 minutes. On a system
            // without this file the read throws an IOException, which becomes "unknown".
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    // The program as it ships: published with its code compiled ahead into a folder of the run; the build next to
    // the benchmarks when the repository is not there.
    private static string Publish(string dir, Action<string> write)
    {
        string? root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Slingstorm.sln")))
        {
            // The trailing separator must go first, or GetDirectoryName would only strip it and
            // return the same folder. Above the file system's root it returns null, which ends the
            // search.
            root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar));
        }
        string local = Path.Combine(AppContext.BaseDirectory, "Slingstorm.dll");
        if (root is null)
        {
            write("the repository was not found: the build next to the benchmarks is measured, without ReadyToRun.");
            return local;
        }
        string output = Path.Combine(dir, "published");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "publish", Path.Combine(root, "src", "Slingstorm.Desktop"), "-c", "Release", "-o", output, "-v", "q" })
        {
            psi.ArgumentList.Add(a);
        }
        using Process p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Both the exit code and the expected file are checked, so a failed publish leads to the
        // local build and not to a path that does not exist.
        if (p.ExitCode != 0 || !File.Exists(Path.Combine(output, "Slingstorm.dll")))
        {
            write("publishing the desktop program failed: the build next to the benchmarks is measured, without ReadyToRun.");
            return local;
        }
        write("measuring the published program (Release, ReadyToRun).");
        return Path.Combine(output, "Slingstorm.dll");
    }

    private static Measured? Desktop(string program, string dataDir, params string[] args)
    {
        string stats = Path.Combine(dataDir, "frames.txt");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = Path.GetDirectoryName(program)!, RedirectStandardOutput = true };
        psi.ArgumentList.Add(program);
        // The caller's arguments come first, then those shared by all runs. The fixed seed and
        // muted sound keep the runs comparable.
        foreach (string a in args.Concat(["--data-dir", Path.Combine(dataDir, "data"), "--mute", "--seed", "5", "--frame-stats", stats]))
        {
            psi.ArgumentList.Add(a);
        }
        // With SDL's offscreen video driver and OpenAL Soft's null output, the program needs
        // neither a display nor a sound device.
        psi.Environment["SDL_VIDEODRIVER"] = "offscreen";
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        // Taken before the start, so the program's own work is not part of the reported load.
        string load = LoadNow();
        using Process p = Process.Start(psi)!;
        // The text is thrown away, but it has to be read: a child blocks once the pipe of its
        // redirected output is full.
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            // The whole process tree is ended, so no child is left running, and the run counts as
            // failed.
            p.Kill(entireProcessTree: true);
            return null;
        }
        if (p.ExitCode != 0 || !File.Exists(stats))
        {
            return null;
        }
        var frames = new List<Frame>();
        string memory = "";
        double peak = double.NaN;
        bool inFrames = false;
        foreach (string line in File.ReadLines(stats))
        {
            if (line.StartsWith("# memory", StringComparison.Ordinal))
            {
                memory = line[2..];
                string[] parts = line.Split('\t');
                string? p0 = parts.FirstOrDefault(x => x.StartsWith("peak-resident ", StringComparison.Ordinal));
                // The rest of the field must be a bare number: "peak-resident 212.4" gives 212.4,
                // while a unit after it would throw a FormatException.
                peak = p0 is null ? double.NaN : double.Parse(p0["peak-resident ".Length..], CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("# frame\t", StringComparison.Ordinal))
            {
                // Rows are read only after this header, so other lines before it are not taken for
                // frames.
                inFrames = true;
            }
            else if (inFrames && line.Split('\t') is [var i, var scene, _, var u, var d, var s, _, var c, var since, .. var rest])
            {
                // A row needs at least nine tab-separated fields, and shorter lines are skipped.
                // The third and seventh are ignored, and a tenth, if present, holds the notes.
                frames.Add(new Frame(int.Parse(i, CultureInfo.InvariantCulture), scene, D(u), D(d), D(s), D(c), D(since), rest.Length > 0 ? rest[0] : ""));
            }
        }
        return new Measured(frames, memory, peak, load);
    }

    /// <summary>
    /// The invariant culture reads "16.7" the same way on a machine whose decimal sign is a comma.
    /// </summary>
    private static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);
}
