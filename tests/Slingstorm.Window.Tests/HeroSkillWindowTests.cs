using System.Text.Json.Nodes;
using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

/// <summary>
/// The hero in a real window: a new run of tower 1 is saved, its skill bar filled in the file, and the continued
/// run's first battle shows the hero bar in the preparation box. Hero 7's skill button fells a pig (the battle's
/// score rises) and the button goes grey with the bar spent; hero 2's puts its reinforcement on the slingshot.
/// </summary>
public sealed class HeroSkillWindowTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    // The hero bar's skill button in the preparation box, and the battle score at the top left.
    private const int SkillX = 1180, SkillY = 168;

    private static bool IsSkillGreen((int R, int G, int B) p) => p.G > 150 && p.R < 120 && p.B < 110;

    private static bool IsScoreYellow((int R, int G, int B) p) => p.R > 200 && p.G > 170 && p.B < 130;

    private static bool TutorialShown(Picture p) => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500;

    // A new run of tower 1 with the hero is saved, its skill bar filled in the file; the continued run's first battle
    // is entered past the tutorials, up to the preparation box with the hero's skill button green.
    private GameWindow BattleWithFullBar(string name, int heroId, out Picture ready)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "slingstorm-window", Guid.NewGuid().ToString("N"));
        string file = Path.Combine(dataDir, "Tower", "CurrentData.json");
        using (GameWindow first = GameWindow.Start(fixture.Display, name + "-new-run", "--tower", "1-" + heroId, "--data-dir", dataDir))
        {
            // The run is written before the tower scene's tutorial shows.
            first.WaitFor(name + "-new-run", TutorialShown, 60);
        }
        JsonNode run = JsonNode.Parse(File.ReadAllText(file))!;
        JsonNode hero = run["TowerCurrentData"]!["heroEntity"]!;
        hero["skill1CurrentCost"] = hero["skill1Cost"]!.GetValue<float>();
        File.WriteAllText(file, run.ToJsonString());

        GameWindow window = GameWindow.Start(fixture.Display, name + "-skill", "--tower", "continue", "--data-dir", dataDir);
        window.WaitFor(name + "-tower-tutorial", TutorialShown, 60);
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        // The room choice's orange header across the stage, then its first battle.
        window.WaitFor(name + "-battles", p => p.Count(200, 165, 800, 40, Screens.IsTitleOrange) > 20000);
        GameWindow.Wait(0.8);
        window.Click(Screens.TowerFirstBattle.X, Screens.TowerFirstBattle.Y);
        window.WaitFor(name + "-battle-tutorial", TutorialShown, 60);
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        ready = window.WaitFor(name + "-ready", p => p.Count(1135, 152, 95, 32, IsSkillGreen) > 1200);
        return window;
    }

    [WindowFact]
    public void The_heros_skill_button_in_a_tower_battle_fells_a_pig_and_spends_the_bar()
    {
        using GameWindow window = BattleWithFullBar("hero", 7, out Picture ready);
        int scoreBefore = ready.Count(395, 28, 60, 38, IsScoreYellow);

        window.Click(SkillX, SkillY);
        // The preparation box opens again with the button grey.
        Picture after = window.WaitFor("hero-used", p => p.Count(1135, 152, 95, 32, IsSkillGreen) < 100 && p.Count(1085, 525, 160, 55, Screens.IsTitleOrange) > 1500, 20);
        Assert.True(after.Count(395, 28, 60, 38, IsScoreYellow) > scoreBefore + 40, "The score did not rise: " + after.Path);
        Assert.False(window.HasExited, after.Path);
    }

    [WindowFact]
    public void Hero2s_skill_in_a_tower_battle_puts_the_pink_crystal_reinforcement_on_the_slingshot()
    {
        using GameWindow window = BattleWithFullBar("hero2", 2, out _);

        window.Click(SkillX, SkillY);
        // The preparation box closes and the reinforcement comes onto the slingshot: the bird panel at the bottom left
        // names the shot's bird, and only "粉晶援鸟" runs past the two glyphs of the stock's 粉鸟, 红鸟 and 绿鸟.
        Picture lent = window.WaitFor("hero2-lent", p => p.Count(1085, 525, 160, 55, Screens.IsTitleOrange) < 200
            && p.Count(130, 607, 60, 30, IsTextLight) > 150 && p.Count(195, 607, 50, 30, IsTextLight) > 80, 10);
        Assert.False(window.HasExited, lent.Path);
    }

    private static bool IsTextLight((int R, int G, int B) p) => p.R > 200 && p.G > 200 && p.B > 200;
}
