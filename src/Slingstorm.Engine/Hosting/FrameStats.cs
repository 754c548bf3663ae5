using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Slingstorm.Engine.Hosting;

/// <summary>
/// CPU time of each drawn frame, split into its updates and its draw, written as a text file at exit: a summary
/// (median, 99th percentile and worst) over all frames and over each scene, then one line per frame. The updates
/// are the thread's own CPU time where the host can read it. The draw is wall time and so includes waits on the
/// renderer (a software rasteriser's above all); its submission is the CPU time the drawing thread itself spent
/// building and issuing the draw calls, and the frame's CPU time is its updates and its submission.
/// </summary>
public sealed class FrameStats
{
    private readonly List<Sample> _frames = [];
    private double _pendingUpdate;
    private int _pendingUpdates;
    private readonly long _created = Stopwatch.GetTimestamp();
    private readonly double _processAgeAtCreation = ProcessAge();

    /// <summary>
    /// One drawn frame: the updates run since the previous draw and the draw itself, in milliseconds, and when the
    /// draw ended, in milliseconds since the process started. <see cref="SubmitMs"/> is the part of the draw the
    /// drawing thread spent on the CPU (the rest is waiting).
    /// </summary>
    public readonly record struct Sample(int Index, string Scene, int Updates, double UpdateMs, double DrawMs, double SinceStartMs = 0, double SubmitMs = 0, string Notes = "")
    {
        public double TotalMs => UpdateMs + DrawMs;

        /// <summary>The frame's own CPU time: its updates and its submission, without the waits on the renderer.</summary>
        public double CpuMs => UpdateMs + SubmitMs;
    }

    public IReadOnlyList<Sample> Frames => _frames;

    private static readonly List<string> s_notes = [];

    /// <summary>
    /// Marks what happened in the frame being run ("open PreparationStageBox"), written with that frame; kept only
    /// while a run writes figures, and only the first time a text is noted.
    /// </summary>
    public static void Note(string text)
    {
        if (s_recording is not null && s_noted.Add(text))
        {
            s_notes.Add(text);
        }
    }

    private static FrameStats? s_recording;
    private static readonly HashSet<string> s_noted = new(StringComparer.Ordinal);

    /// <summary>A new run of figures; the notes are this run's from now on.</summary>
    public FrameStats()
    {
        s_recording = this;
        s_noted.Clear();
        s_notes.Clear();
    }

    /// <summary>The memory at the end of the run, written under the summary when set.</summary>
    public MemoryFigures? Memory { get; set; }

    /// <summary>
    /// Counts an update of the given length towards the next drawn frame; one that is not a frame of the world (held
    /// behind the loading curtain) adds its time but not to the count.
    /// </summary>
    public void AddUpdate(double milliseconds, bool counted = true)
    {
        _pendingUpdate += milliseconds;
        if (counted)
        {
            _pendingUpdates++;
        }
    }

    /// <summary>
    /// Closes a frame with its draw time and the CPU time its thread spent submitting it (none given: the same as
    /// the draw); the updates since the last draw belong to it.
    /// </summary>
    public void AddDraw(double milliseconds, string scene, double? submitMilliseconds = null)
    {
        double sinceStart = _processAgeAtCreation + Milliseconds(_created);
        string notes = s_recording == this && s_notes.Count > 0 ? string.Join(", ", s_notes) : "";
        if (s_recording == this)
        {
            s_notes.Clear();
        }
        _frames.Add(new Sample(_frames.Count, scene, _pendingUpdates, _pendingUpdate, milliseconds, sinceStart, submitMilliseconds ?? milliseconds, notes));
        _pendingUpdate = 0;
        _pendingUpdates = 0;
    }

    public static double Milliseconds(long startTimestamp) => Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    // Milliseconds since this process started (as the system counts it, to about 10 ms); read once, it is slow.
    private static double ProcessAge()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>The value at the given fraction of the sorted values (nearest rank); 0 for none.</summary>
    public static double Percentile(IEnumerable<double> values, double fraction)
    {
        double[] sorted = [.. values.Order()];
        if (sorted.Length == 0)
        {
            return 0;
        }
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Format()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"# frame CPU time in ms over {_frames.Count} frames");
        text.AppendLine("# part\tscene\tframes\tmedian\tp99\tworst\tworst-frame");
        if (Memory is { } memory)
        {
            text.AppendLine("# " + memory.Format());
        }
        AppendSummary(text, "*", _frames);
        foreach (IGrouping<string, Sample> scene in _frames.GroupBy(f => f.Scene))
        {
            AppendSummary(text, scene.Key, [.. scene]);
        }
        text.AppendLine("# frame\tscene\tupdates\tupdate\tdraw\tsubmit\ttotal\tcpu\tsince-start\tnotes");
        foreach (Sample f in _frames)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"{f.Index}\t{f.Scene}\t{f.Updates}\t{f.UpdateMs:0.000}\t{f.DrawMs:0.000}\t{f.SubmitMs:0.000}\t{f.TotalMs:0.000}\t{f.CpuMs:0.000}\t{f.SinceStartMs:0}\t{f.Notes}");
        }
        return text.ToString();
    }

    private static void AppendSummary(StringBuilder text, string scene, IReadOnlyList<Sample> frames)
    {
        foreach ((string part, Func<Sample, double> pick) in new (string, Func<Sample, double>)[]
        {
            ("update", f => f.UpdateMs), ("draw", f => f.DrawMs), ("submit", f => f.SubmitMs), ("total", f => f.TotalMs), ("cpu", f => f.CpuMs),
        })
        {
            double median = Percentile(frames.Select(pick), 0.5);
            double p99 = Percentile(frames.Select(pick), 0.99);
            Sample worst = frames.Count == 0 ? default : frames.MaxBy(pick);
            text.AppendLine(CultureInfo.InvariantCulture,
                $"{part}\t{scene}\t{frames.Count}\t{median:0.000}\t{p99:0.000}\t{(frames.Count == 0 ? 0 : pick(worst)):0.000}\t{worst.Index}");
        }
    }

    /// <summary>Writes the file; a failure is reported on the error stream and loses nothing else.</summary>
    public bool TryWrite(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, Format());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The frame figures could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
