using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

public sealed class EditorCompanionTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    // Where the title's, the map list's and the editor's buttons stand in a 1280 × 720 window.
    private static readonly (int X, int Y) StatementDone = (925, 608);
    private static readonly (int X, int Y) TitleEditor = (640, 428);
    private static readonly (int X, int Y) FirstSlot = (124, 250);
    private static readonly (int X, int Y) TutorialStart = (956, 624);
    private static readonly (int X, int Y) ModeButton = (85, 35);
    private static readonly (int X, int Y) CompanionEntry = (68, 282);
    private static readonly (int X, int Y) NextSkin = (1115, 448);

    // Held long enough for a frame to see both edges on a busy machine.
    private const int Hold = 250;

    // The companion panel's picture: the graph inside the light blue stage.
    private const int StageX = 330, StageY = 200, StageW = 330, StageH = 320;

    // The companion's body in its "Normal" skin (violet: red above green) and its "Blue" skin (green well above red);
    // the stage behind is a pale blue that neither matches.
    private static bool Violet((int R, int G, int B) p) => p.B > 170 && p.R > p.G + 10 && p.B > p.G + 40;

    private static bool Blue((int R, int G, int B) p) => p.G > p.R + 35 && p.B > p.G + 28;

    private static bool Orange((int R, int G, int B) p) => p.R > 200 && p.G is > 100 and < 195 && p.B < 110;

    [WindowFact]
    public void The_editor_s_companion_panel_shows_the_live_companion_and_the_skin_buttons_dress_it()
    {
        using GameWindow window = GameWindow.Start(fixture.Display, "editor-companion");
        // A fresh save opens the statement over the title first.
        window.WaitFor("statement", p => p.Count(810, 580, 230, 60, Orange) > 2500, 60);
        window.Click(StatementDone.X, StatementDone.Y, Hold);
        window.WaitFor("title", p => p.Count(510, 395, 260, 65, Orange) > 5000, 20);
        GameWindow.Wait(0.5);
        window.Click(TitleEditor.X, TitleEditor.Y, Hold);
        window.WaitFor("map-list", p => p.Count(420, 20, 440, 60, Orange) > 12000, 20);
        GameWindow.Wait(0.8); // the list's opening ends before it takes a click
        window.Click(FirstSlot.X, FirstSlot.Y, Hold);
        window.WaitFor("tutorial", p => p.Count(830, 595, 250, 55, Orange) > 3000, 30);
        window.Click(TutorialStart.X, TutorialStart.Y, Hold);
        GameWindow.Wait(1);
        window.Click(ModeButton.X, ModeButton.Y, Hold);
        GameWindow.Wait(0.6);
        window.Click(ModeButton.X, ModeButton.Y, Hold);
        GameWindow.Wait(0.6);
        window.Click(CompanionEntry.X, CompanionEntry.Y, Hold);

        Picture normal = window.WaitFor("companion-normal", p => p.Count(StageX, StageY, StageW, StageH, Violet) > 8000, 10);
        Assert.True(normal.Count(StageX, StageY, StageW, StageH, Blue) < 2000, "A blue companion before the skin was changed: " + normal.Path);

        // It is the live companion, not a picture of it: it floats up and down where it stands.
        var heights = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            heights.Add(window.Screenshot("companion-float-" + i).Centroid(StageX, StageY, StageW, StageH, Violet)!.Value.Y);
            GameWindow.Wait(0.45);
        }
        Assert.True(heights.Max() - heights.Min() >= 3, "The companion does not float: " + string.Join(", ", heights));

        window.Click(NextSkin.X, NextSkin.Y, Hold);
        Picture blue = window.WaitFor("companion-blue", p => p.Count(StageX, StageY, StageW, StageH, Blue) > 8000, 10);
        Assert.True(blue.Count(StageX, StageY, StageW, StageH, Violet) < 2000, "The violet skin is still shown: " + blue.Path);
        Assert.False(window.HasExited);
    }
}
