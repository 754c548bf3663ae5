/*
 * Runs the desktop game through DesktopRun with command-line switches and judges each run from the
 * outside: by its exit code, error text, screenshot, JSON state dump and save folder. The victory
 * test replays one input script in three runs that stop at different frames, then compares their
 * dumps as stages of the same battle. The other two tests start levels by name or path and check
 * that an unknown one ends the run before a dump is written. Each test works in its own temporary
 * folder, so saves and dumps do not mix between tests.
 */
using System.Text.Json;
using Save.Data;
using Slingstorm.Engine.Storage;
using Slingstorm.Game.Tests.Smoke;

namespace Slingstorm.Game.Tests.battle;

/// <summary>
/// Level 1-1 played in the desktop window offscreen from a script of clicks and a pull, with pictures of the
/// opening, the flight and the victory kept under the test output ("artifacts/battle").
/// </summary>
public sealed class ChapterWindowTests
{
    // Screen pixels at 1280 × 720: the tutorial's "got it", the stock's red bird, "go", then the pull from the
    // slingshot's centre (at 341, 304 in the aiming view, which holds the slingshot and the pig's tower) that throws
    // the bird flat (about −1.2°) into the pig, and "skip" once the pig is down.
    private const string Script = """
        f200 move 640 585
        f202 down left
        f204 up left
        f230 move 150 150
        f232 down left
        f234 up left
        f250 move 1163 552
        f252 down left
        f254 up left
        f300 move 348 301
        f301 down left
        f303 move 280 300
        f306 move 200 300
        f309 move 139 300
        f312 up left 139 300
        f700 move 1084 45
        f702 down left
        f704 up left
        """;

    [Fact]
    public async Task Level_1_1_is_played_to_its_victory_in_the_window_and_pictured_on_the_way()
    {
        // Script, dumps and saves go to the temporary folder; only the pictures go under the test
        // output, where they stay for viewing.
        string dir = DesktopRun.TempDir();
        string script = Path.Combine(dir, "level-1-1.input");
        File.WriteAllText(script, Script);
        string pictures = Path.Combine(AppContext.BaseDirectory, "artifacts", "battle");
        Directory.CreateDirectory(pictures);

        (string Name, int Frames)[] moments = [("level-1-1-opening", 60), ("level-1-1-flight", 340), ("level-1-1-victory", 1000)];
        // The runs go side by side, each replaying the whole script from frame 0 with seed 3.
        // Frame 60 comes before the first click at 200, frame 340 is 28 frames after the pull is
        // released at 312, and frame 1000 is 300 after the "skip" at 700. Each run has its own
        // data folder, so the winning run's save cannot reach the others.
        var runs = moments.Select(m => Task.Run(() =>
        {
            string data = Path.Combine(dir, m.Name);
            string shot = Path.Combine(pictures, m.Name + ".png");
            string dump = Path.Combine(dir, m.Name + ".json");
            DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(3),
                "--level", "1-1", "--input", script, "--frames", m.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", shot, "--dump", dump, "--mute", "--seed", "3", "--data-dir", data);
            return (m.Name, Run: run, Shot: shot, Dump: dump, Data: data);
        })).ToArray();
        // WhenAll returns results in the order of the tasks, so indexes 0, 1 and 2 below are
        // opening, flight and victory.
        var results = await Task.WhenAll(runs);

        foreach (var r in results)
        {
            // The exit code is checked before the picture is loaded, so a failed run reports its
            // own output instead of a missing file.
            Assert.True(r.Run.ExitCode == 0, $"{r.Name}: exit {r.Run.ExitCode}\n{r.Run.Output}\n{r.Run.Error}");
            var image = DesktopRun.LoadPng(r.Shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DesktopRun.DistinctColours(image) > 30, r.Name + " looks flat.");
        }

        // The document is left open because the returned element still reads from it.
        JsonElement Battle(int i) => JsonDocument.Parse(File.ReadAllText(results[i].Dump)).RootElement.GetProperty("battle");

        JsonElement opening = Battle(0);
        Assert.Equal("1-1", opening.GetProperty("level").GetString());
        Assert.Equal(1, opening.GetProperty("pigs").GetInt32());
        Assert.Equal(3, opening.GetProperty("stock").GetProperty("1").GetInt32());

        JsonElement flight = Battle(1);
        Assert.Equal("Launch", flight.GetProperty("stage").GetString());
        // The result property must be present and null: the battle is undecided while the bird
        // flies.
        Assert.Equal(JsonValueKind.Null, flight.GetProperty("result").ValueKind);

        JsonElement victory = Battle(2);
        Assert.Equal("won", victory.GetProperty("result").GetString());
        Assert.Equal(0, victory.GetProperty("pigs").GetInt32());
        // One bird of the opening's three is spent.
        Assert.Equal(2, victory.GetProperty("stock").GetProperty("1").GetInt32());
        int score = victory.GetProperty("score").GetInt32();
        Assert.True(score > 0);

        // The win was written to the run's save folder.
        AreaData? saved = new SaveStore(results[2].Data, () => DateTime.Now).Load<AreaData>(nameof(AreaData));
        Assert.NotNull(saved);
        // The folder was new for this run, so the best score must be this win's score.
        Assert.Equal(score, saved.itemList.Single(a => a.id == 1).levelList[0].maxScore);
    }

    [Fact]
    public void A_level_the_chapters_do_not_have_is_refused_naming_the_levels_there_are()
    {
        string dir = DesktopRun.TempDir();
        string dump = Path.Combine(dir, "dump.json");
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(2),
            "--level", "9-40", "--frames", "5", "--dump", dump, "--mute", "--data-dir", dir);
        Assert.Equal(2, run.ExitCode);
        // The message spells out the whole range of levels, so adding a chapter or level changes
        // this text.
        Assert.Equal("Slingstorm: There is no chapter level 9-40. The chapter levels are 1-1…1-12, 2-1…2-12, 3-1…3-12, 4-1…4-12.", run.Error.Trim());
        Assert.False(File.Exists(dump), "The game ran although its level does not exist.");
    }

    [Fact]
    public void A_tower_level_named_by_its_path_starts_in_the_battle_with_its_own_stock_and_a_bad_path_is_refused()
    {
        string dir = DesktopRun.TempDir();
        string dump = Path.Combine(dir, "dump.json");
        DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(2),
            "--level", "Tower1Elite/15", "--frames", "120", "--dump", dump, "--mute", "--data-dir", dir);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using (JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            Assert.Equal(Slingstorm.Game.GameScenes.Level, doc.RootElement.GetProperty("scene").GetString());
            JsonElement battle = doc.RootElement.GetProperty("battle");
            Assert.Equal(8, battle.GetProperty("pigs").GetInt32());
            Assert.Equal(16, battle.GetProperty("birds").GetInt32());
        }

        // The second run needs another dump name, because the first run left dump.json in the same
        // folder and the check below relies on absence.
        string bad = Path.Combine(dir, "bad.json");
        run = DesktopRun.Run(TimeSpan.FromMinutes(2), "--level", "Tower1/../../Configs", "--frames", "5", "--dump", bad, "--mute", "--data-dir", dir);
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("Slingstorm: There is no level template 'Tower1/../../Configs'.", run.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(bad), "The game ran although its level does not exist.");
    }
}
