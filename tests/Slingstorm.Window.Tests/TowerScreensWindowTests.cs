using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

/// <summary>
/// The first steps of a tower run in a real window, by the mouse from a fresh save: the title, the mode box's tower
/// button, the tower list, the tower's information, the hero choice, the run's first choice of battles under the
/// head band, and a battle of the run up to the aim.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TowerScreensWindowTests(DisplayFixture fixture)
{
    private static readonly (int X, int Y) TitleStart = (640, 340);
    private static readonly (int X, int Y) TowerMode = (900, 260);
    private static readonly (int X, int Y) FirstTower = (180, 330);
    private static readonly (int X, int Y) ChooseHero = (1120, 654);
    private static readonly (int X, int Y) Go = (1140, 660);

    private static bool IsTowerSky((int R, int G, int B) p) => p.B > 200 && p.G > 170 && p.R < 190;

    private static bool IsHeroRed((int R, int G, int B) p) => p.R > 180 && p.G < 90 && p.B < 90;

    // The head band's magic-type button.
    private static bool IsMagicPurple((int R, int G, int B) p) => p.R is > 110 and < 190 && p.G < 110 && p.B > 170;

    [WindowFact]
    public void From_the_title_to_the_first_battle_of_a_run_by_the_mouse()
    {
        using GameWindow window = GameWindow.Start(fixture.Display, "tower-screens");
        window.WaitFor("statement", p => p.Count(820, 580, 200, 50, Screens.IsTitleOrange) > 1500, 60);
        window.Click(Screens.StatementDone.X, Screens.StatementDone.Y);
        GameWindow.Wait(0.8);
        window.Click(TitleStart.X, TitleStart.Y);
        window.WaitFor("welcome", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500);
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        // The modes take a click once the box has closed, however long that takes on a busy machine.
        window.WaitFor("welcome-closed", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) < 200);
        window.Click(TowerMode.X, TowerMode.Y);
        // The tower list: the first tower's picture, its sky.
        Picture list = window.WaitFor("tower-list", p => p.Count(70, 200, 220, 160, IsTowerSky) > 4000);
        Assert.False(window.HasExited, list.Path);
        window.Click(FirstTower.X, FirstTower.Y);
        window.WaitFor("tower-info", p => p.Count(1000, 620, 240, 60, Screens.IsTitleOrange) > 3000);
        window.Click(ChooseHero.X, ChooseHero.Y);
        // The hero choice: the first hero's red panel.
        window.WaitFor("hero", p => p.Count(420, 110, 60, 500, IsHeroRed) > 8000);
        window.Click(Go.X, Go.Y);
        window.WaitFor("tower-tutorial", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500, 30);
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        // The choice of battles: its orange header across the stage, the head band's magic button above it.
        Picture choice = window.WaitFor("tower-choice", p => p.Count(200, 165, 800, 40, Screens.IsTitleOrange) > 20000);
        Assert.True(choice.Count(295, 70, 100, 60, IsMagicPurple) > 1000, "No head band: " + choice.Path);

        window.Click(Screens.TowerFirstBattle.X, Screens.TowerFirstBattle.Y);
        window.WaitFor("battle-tutorial", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500, 60);
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        window.WaitFor("preparation", p => p.Count(300, 250, 300, 200, Screens.IsCream) > 40000);
        window.Click(Screens.FirstBirdCard.X, Screens.FirstBirdCard.Y);
        GameWindow.Wait(0.4);
        window.Click(Screens.Confirm.X, Screens.Confirm.Y);
        Picture aim = window.WaitFor("aiming", p => p.Count(300, 250, 300, 200, Screens.IsCream) < 2000);
        Assert.False(window.HasExited, aim.Path);
    }
}
