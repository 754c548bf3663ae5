/*
 * Passes argument lists to HostOptions.Parse and compares the resulting properties with the
 * expected values, or expects an ArgumentException where the list is malformed. The tests share no
 * fields, and each builds its own arguments.
 */
using Slingstorm.Engine.Hosting;

namespace Slingstorm.Game.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Gives each option once, with "--mute" as the one that takes no value and "-4" as a value
        // that starts with a dash.
        HostOptions o = HostOptions.Parse(["--scene", "Title", "--level", "2-7", "--frames", "30", "--screenshot", "a.png",
            "--input", "in.txt", "--data-dir", "d", "--mute", "--seed", "-4", "--dump", "s.json",
            "--frame-stats", "f.txt"]);
        Assert.Equal("Title", o.Scene);
        Assert.Equal((2, 7), o.Level);
        Assert.Equal(30, o.Frames);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal("in.txt", o.InputScript);
        Assert.Equal("d", o.DataDir);
        Assert.True(o.Mute);
        Assert.Equal(-4, o.Seed);
        Assert.Equal("s.json", o.Dump);
        Assert.Equal("f.txt", o.FrameStats);
    }

    [Fact]
    public void A_level_is_a_chapter_id_or_a_folder_and_name_and_the_last_one_given_counts()
    {
        // The later level replaces the earlier one even when the forms differ, so exactly one of
        // Level and LevelPath is expected to be set.
        HostOptions path = HostOptions.Parse(["--level", "1-3", "--level", "Tower1Elite/5"]);
        Assert.Null(path.Level);
        Assert.Equal("Tower1Elite/5", path.LevelPath);
        HostOptions chapter = HostOptions.Parse(["--level", "Tower1/3", "--level", "2-4"]);
        Assert.Equal((2, 4), chapter.Level);
        Assert.Null(chapter.LevelPath);
    }

    /// <summary>
    /// "continue" is expected as (0, 0), a pair that cannot be typed because "0-1" is refused.
    /// </summary>
    [Theory]
    [InlineData("2-7", 2, 7)]
    [InlineData("continue", 0, 0)]
    public void The_tower_option_names_a_tower_and_hero_or_the_saved_run(string value, int tower, int hero) =>
        Assert.Equal((tower, hero), HostOptions.Parse(["--tower", value]).RunStart);

    /// <summary>
    /// The last two rows name an option whose value is missing; the others give a bad value or an
    /// unknown name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "x")]
    [InlineData("--level", "3")]
    [InlineData("--level", "a-b")]
    [InlineData("--level", "0-1")]
    [InlineData("--tower", "1")]
    [InlineData("--tower", "0-1")]
    [InlineData("--tower", "resume")]
    [InlineData("--seed", "1.5")]
    [InlineData("--wat", "1")]
    [InlineData("--scene")]
    [InlineData("--frame-stats")]
    public void Bad_options_are_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
    }

    [Fact]
    public void The_version_text_is_major_dot_single_digit_minor()
    {
        // One digit after the dot, so "1.2" matches and "1.10" does not.
        Assert.Matches(@"^\d+\.\d$", HostInfo.AppVersion);
        Assert.True(float.TryParse(HostInfo.AppVersion, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _));
    }
}
