/*
 * Covers the command line in two stages. GameOptions.Parse judges the form of the options alone
 * and throws ArgumentException on a bad one; Refusal then compares the requested start with the
 * content and the saved run, and returns a one-line reason, or null when the start is possible.
 * Options that also serve the host are read back through the Host property, while the level and
 * the tower run belong to the game's own options.
 */
using Slingstorm.Engine.Hosting;

namespace Slingstorm.Game.Tests;

public sealed class GameOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // "-4" shows that a value may begin with a dash, and "--mute" that an option may stand
        // without a value.
        GameOptions o = GameOptions.Parse(["--scene", "Title", "--level", "2-7", "--frames", "30", "--screenshot", "a.png",
            "--input", "in.txt", "--data-dir", "d", "--mute", "--seed", "-4", "--dump", "s.json",
            "--frame-stats", "f.txt", "--tower", "1-3"]);
        Assert.Equal("Title", o.Host.Scene);
        Assert.Equal((2, 7), o.Level);
        Assert.Equal((1, 3), o.RunStart);
        Assert.Equal(30, o.Host.Frames);
        Assert.Equal("a.png", o.Host.Screenshot);
        Assert.Equal("in.txt", o.Host.InputScript);
        Assert.Equal("d", o.Host.DataDir);
        Assert.True(o.Host.Mute);
        Assert.Equal(-4, o.Host.Seed);
        Assert.Equal("s.json", o.Host.Dump);
        Assert.Equal("f.txt", o.Host.FrameStats);
    }

    [Fact]
    public void A_level_is_a_chapter_id_or_a_folder_and_name_and_the_last_one_given_counts()
    {
        // The two forms of a level exclude each other: a later "--level" must also clear what the
        // earlier one set, and the test tries this in both directions.
        GameOptions path = GameOptions.Parse(["--level", "1-3", "--level", "Tower1Elite/5"]);
        Assert.Null(path.Level);
        Assert.Equal("Tower1Elite/5", path.LevelPath);
        GameOptions chapter = GameOptions.Parse(["--level", "Tower1/3", "--level", "2-4"]);
        Assert.Equal((2, 4), chapter.Level);
        Assert.Null(chapter.LevelPath);
    }

    /// <summary>
    /// A saved run is told by (0, 0). No typed value can mean the same, since ids start at 1 and
    /// "0-1" is refused below.
    /// </summary>
    [Theory]
    [InlineData("2-7", 2, 7)]
    [InlineData("continue", 0, 0)]
    public void The_tower_option_names_a_tower_and_hero_or_the_saved_run(string value, int tower, int hero) =>
        Assert.Equal((tower, hero), GameOptions.Parse(["--tower", value]).RunStart);

    /// <summary>
    /// The rows cover numbers that are malformed or out of range, an unknown option, options at the
    /// end of the line without their value, and a blank data folder. The params array lets a row
    /// hold one argument or two.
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
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    public void Bad_options_are_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => GameOptions.Parse(args));
    }

    [Fact]
    public void The_host_alone_knows_none_of_the_game_options()
    {
        // The same options with valid values, so the refusal is about the option's name and not
        // about its form.
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--level", "1-1"]));
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--tower", "1-1"]));
    }

    [Theory]
    [InlineData(new[] { "--level", "99-99" }, "There is no chapter level 99-99. The chapter levels are 1-1…1-12, 2-1…2-12")]
    [InlineData(new[] { "--level", "1-13" }, "There is no chapter level 1-13.")]
    [InlineData(new[] { "--level", "../../etc/passwd" }, "There is no level template '../../etc/passwd'. A level is FOLDER/NAME in one of the folders Area1, ")]
    [InlineData(new[] { "--level", "Tower1/999" }, "There is no level template 'Tower1/999'.")]
    [InlineData(new[] { "--tower", "99-1" }, "There is no tower 99. The towers are 1, 2.")]
    [InlineData(new[] { "--tower", "1-99" }, "There is no hero 99. The heroes are 1, 2, 3, 4, 5, 6, 7, 8, 9, 10.")]
    [InlineData(new[] { "--scene", "Nope" }, "There is no scene 'Nope'. The scenes are: LoadTitle, Title, ")]
    public void A_start_the_content_lacks_is_refused_naming_what_there_is(string[] args, string refusal)
    {
        // These command lines all parse; the fault shows only when Refusal looks at the content.
        // The expected texts are compared as beginnings, because some of the messages go on to
        // list what exists.
        string? why = GameOptions.Parse([.. args, "--data-dir", Path.GetTempPath()]).Refusal();
        Assert.NotNull(why);
        Assert.StartsWith(refusal, why, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', why);
    }

    [Theory]
    [InlineData("--level", "4-12")]
    [InlineData("--level", "Tower2Elite/20")]
    [InlineData("--tower", "2-10")]
    [InlineData("--scene", "EditorMap")]
    public void A_start_the_content_has_is_let_through(string option, string value) =>
        Assert.Null(GameOptions.Parse([option, value, "--data-dir", Path.GetTempPath()]).Refusal());

    /// <summary>
    /// Null stands for no file at all. A tower id of 0 counts as no run, just like a missing file,
    /// while an unreadable file is accepted.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("""{"TowerCurrentData":{"id":0}}""", false)]
    [InlineData("""{"TowerCurrentData":{"id":2,"layer":3}}""", true)]
    // A file the game cannot read is the game's to keep aside and tell of.
    [InlineData("{not json", true)]
    public void Continuing_needs_a_saved_run(string? runFile, bool accepted)
    {
        // The folder is created only when there is a file to put in it, so the null row also
        // covers a data folder that does not exist.
        string dir = Path.Combine(Path.GetTempPath(), "slingstorm-tests", Guid.NewGuid().ToString("N"));
        if (runFile is not null)
        {
            Directory.CreateDirectory(Path.Combine(dir, "Tower"));
            File.WriteAllText(Path.Combine(dir, "Tower", "CurrentData.json"), runFile);
        }
        string? why = GameOptions.Parse(["--tower", "continue", "--data-dir", dir]).Refusal();
        if (accepted)
        {
            Assert.Null(why);
        }
        else
        {
            Assert.Equal("There is no saved tower run to continue. Start one with --tower TOWER-HERO, e.g. 1-1.", why);
        }
    }

    [Fact]
    public void The_version_text_is_major_dot_single_digit_minor()
    {
        Assert.Matches(@"^\d+\.\d$", HostInfo.AppVersion);
        // The text must also read as a number, whatever the machine's culture. A second digit
        // after the dot would be ambiguous there, since 1.10 and 1.1 parse to the same value.
        Assert.True(float.TryParse(HostInfo.AppVersion, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _));
    }
}
