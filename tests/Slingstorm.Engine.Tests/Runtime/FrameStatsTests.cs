/*
 * Pins down how FrameStats groups timings into frames and how it prints them. AddUpdate gathers
 * time until AddDraw closes the frame under a scene name, so the order of those calls decides
 * which frame an update is charged to. Format then turns the closed frames into tab-separated
 * text, with summary rows per scene and for the whole run ahead of one row per frame, and TryWrite
 * puts that text in a file. The expected rows are exact strings, so a change to a column, its
 * order or its rounding shows here.
 */
using Slingstorm.Engine.Hosting;

namespace Slingstorm.Engine.Tests.Runtime;

public sealed class FrameStatsTests
{
    /// <summary>
    /// Nearest rank sorts the values and takes the one at position ceil(fraction * count), without
    /// interpolating. Half of four values is rank 2, giving 2 rather than 2.5; 0.99 of ten is 9.9,
    /// rounded up to rank 10. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0.5, 0)]
    [InlineData(new double[] { 7 }, 0.99, 7)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0.5, 3)]
    [InlineData(new double[] { 5, 1, 9, 2, 3, 4, 6, 7, 8, 10 }, 0.99, 10)]
    [InlineData(new double[] { 5, 1, 9, 2, 3, 4, 6, 7, 8, 10 }, 0.9, 9)]
    public void Percentiles_take_the_nearest_rank(double[] values, double fraction, double expected)
    {
        Assert.Equal(expected, FrameStats.Percentile(values, fraction));
    }

    [Fact]
    public void Updates_before_a_draw_belong_to_that_frame()
    {
        var stats = new FrameStats();
        stats.AddDraw(1.0, "LoadTitle");
        stats.AddUpdate(2.0);
        stats.AddUpdate(3.0);
        stats.AddDraw(4.0, "Level");
        stats.AddDraw(0.5, "Level");
        // An update held behind the loading curtain costs its time but is not one of the world's frames.
        stats.AddUpdate(1.5, counted: false);
        stats.AddUpdate(0.5);
        stats.AddDraw(1.0, "Level");

        // Frame 1 collects both waiting updates, 2 + 3 = 5 ms, and adds its 4 ms draw for a total
        // of 9. Frame 2 follows a draw directly and so has no updates. Frame 3 shows 2.0 ms but
        // one update, since the uncounted 1.5 ms still adds to the time.
        Assert.Collection(stats.Frames,
            f => Assert.Equal((0, 0, 0.0, 1.0), (f.Index, f.Updates, f.UpdateMs, f.DrawMs)),
            f => Assert.Equal((1, 2, 5.0, 4.0, 9.0), (f.Index, f.Updates, f.UpdateMs, f.DrawMs, f.TotalMs)),
            f => Assert.Equal((2, 0, 0.0, 0.5), (f.Index, f.Updates, f.UpdateMs, f.DrawMs)),
            f => Assert.Equal((3, 1, 2.0), (f.Index, f.Updates, f.UpdateMs)));
    }

    [Fact]
    public void The_file_names_the_worst_frame_of_the_run_and_of_each_scene()
    {
        var stats = new FrameStats();
        stats.AddUpdate(1.0);
        stats.AddDraw(1.0, "Title");
        stats.AddUpdate(20.0);
        stats.AddDraw(2.0, "Level");
        stats.AddUpdate(3.0);
        stats.AddDraw(1.0, "Level");

        // Trimming drops line ends and trailing tabs, so each summary row can be compared whole.
        string[] lines = stats.Format().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // The frame totals are 2, 22 and 4 ms: three frames, a median of 4, a worst of 22, and
        // last the index of the worst frame, 1. The star stands for the run as a whole.
        Assert.Contains("total\t*\t3\t4.000\t22.000\t22.000\t1", lines);
        Assert.Contains("update\tLevel\t2\t3.000\t20.000\t20.000\t1", lines);
        Assert.Contains("total\tTitle\t1\t2.000\t2.000\t2.000\t0", lines);
        // Only the start of the row is compared because the time stamp after it differs on each
        // run. Without a separate submission time the draw's own 1.000 fills the submit column, so
        // cpu equals total.
        Assert.Contains(lines, l => l.StartsWith("2\tLevel\t1\t3.000\t1.000\t1.000\t4.000\t4.000\t", StringComparison.Ordinal));
        // Frames are stamped with the time since the process started, in order.
        double[] stamps = [.. stats.Frames.Select(f => f.SinceStartMs)];
        Assert.True(stamps[0] > 0 && stamps[0] <= stamps[1] && stamps[1] <= stamps[2]);
    }

    [Fact]
    public void The_submission_of_a_draw_is_summed_and_listed_apart_from_the_draw_time_that_waits_on_the_renderer()
    {
        var stats = new FrameStats();
        stats.AddUpdate(1.0);
        stats.AddDraw(20.0, "Level", submitMilliseconds: 3.0);
        stats.AddDraw(30.0, "Level", submitMilliseconds: 5.0);
        stats.AddDraw(10.0, "Level", submitMilliseconds: 4.0);

        string[] lines = stats.Format().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("submit\tLevel\t3\t4.000\t5.000\t5.000\t1", lines);
        Assert.Contains("draw\tLevel\t3\t20.000\t30.000\t30.000\t1", lines);
        Assert.Contains("total\tLevel\t3\t21.000\t30.000\t30.000\t1", lines); // the submission is part of the draw, not added to it
        // The frame's CPU time is its update and its submission: what the frame costs without the waits.
        Assert.Contains("cpu\tLevel\t3\t4.000\t5.000\t5.000\t1", lines);
        Assert.Contains("# frame\tscene\tupdates\tupdate\tdraw\tsubmit\ttotal\tcpu\tsince-start\tnotes", lines);
        Assert.Contains(lines, l => l.StartsWith("0\tLevel\t1\t1.000\t20.000\t3.000\t21.000\t4.000\t", StringComparison.Ordinal));
    }

    [Fact]
    public void A_note_is_written_with_the_frame_it_was_made_in_and_only_the_first_time()
    {
        var stats = new FrameStats();
        stats.AddDraw(1.0, "Level");
        // Note is called on the type, not on an instance; the next AddDraw picks the texts up and
        // joins them with commas.
        FrameStats.Note("open Box");
        FrameStats.Note("open Other");
        stats.AddDraw(1.0, "Level");
        FrameStats.Note("open Box");
        stats.AddDraw(1.0, "Level");

        Assert.Equal(["", "open Box, open Other", ""], stats.Frames.Select(f => f.Notes));
        Assert.Contains("1\tLevel\t0\t0.000\t1.000\t1.000\t1.000\t1.000\t", stats.Format(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_memory_at_the_end_is_written_above_the_frames_split_into_heap_textures_files_and_the_rest()
    {
        // The rest is what neither the collector's memory, the textures nor the files' pages explain.
        var stats = new FrameStats { Memory = new MemoryFigures(300L << 20, 200L << 20, 50L << 20, 60L << 20, 30L << 20, 8L << 20, 1L << 20, 70L << 20) };
        stats.AddDraw(1.0, "Level");
        string[] lines = stats.Format().Split('\n');
        // The rest is resident less committed heap, textures and mapped files: 200 - 60 - 30 - 70
        // = 40. Font atlases are already inside the textures, and sprite pixels are listed without
        // being subtracted.
        Assert.Equal("# memory MB\tpeak-resident 300.0\tresident 200.0\tmanaged-heap 50.0\tmanaged-committed 60.0\ttextures 30.0\tof-them-font-atlases 8.0\tsprite-pixels 1.0\tcode-and-files 70.0\trest 40.0", lines[2]);
        // Figures of this process: the heap, the resident set and its files' pages are read, the rest is never negative.
        MemoryFigures now = MemoryFigures.Take();
        Assert.True(now.ManagedHeap > 0 && now.ManagedCommitted > 0 && now.Resident > 0 && now.PeakResident >= now.Resident && now.Rest >= 0);
        // The mapped file figure is only required on Linux; elsewhere the first operand makes the
        // check pass.
        Assert.True(!OperatingSystem.IsLinux() || (now.MappedFiles > 0 && now.MappedFiles < now.Resident), $"{now.MappedFiles} of {now.Resident}");
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_not_thrown()
    {
        string dir = Path.Combine(Path.GetTempPath(), "slingstorm-frames-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var stats = new FrameStats();
            stats.AddDraw(1.0, "Title");
            // A folder where the file should go.
            Assert.False(stats.TryWrite(dir));
            // The folder "sub" does not exist yet, so TryWrite has to create it before writing.
            string file = Path.Combine(dir, "sub", "frames.txt");
            Assert.True(stats.TryWrite(file));
            Assert.StartsWith("# frame CPU time in ms over 1 frames", File.ReadAllText(file), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
