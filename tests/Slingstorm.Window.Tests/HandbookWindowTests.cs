using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

/// <summary>The handbooks in the real window: from the mode choice to the longest list, scrolled with the wheel.</summary>
public sealed class HandbookWindowTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    // The mode choice's "图鉴", the menu's "建筑", the building page's "换一种材料" and its last special block once
    // the list is scrolled to its end, at 1280 × 720.
    private static readonly (int X, int Y) TitlePlay = (640, 335);
    private static readonly (int X, int Y) ModeTeachDone = (640, 585);
    private static readonly (int X, int Y) ModeHandbook = (753, 650);
    private static readonly (int X, int Y) MenuBuildings = (845, 310);
    private static readonly (int X, int Y) ChangeMaterial = (123, 140);
    private static readonly (int X, int Y) ListMiddle = (291, 435);
    private static readonly (int X, int Y) LastBlock = (216, 622);

    // The detail's picture and the list's bottom row.
    private static readonly (int X, int Y, int W, int H) DetailIcon = (602, 122, 119, 119);
    private static readonly (int X, int Y, int W, int H) BottomRow = (30, 565, 250, 120);

    private static bool IsTntRed((int R, int G, int B) p) => p.R > 170 && p.G < 70 && p.B < 60;

    private static bool IsFloatingViolet((int R, int G, int B) p) => p.R is > 110 and < 200 && p.G is > 50 and < 140 && p.B > 180;

    [WindowFact]
    public void The_special_blocks_list_scrolls_to_its_last_block_which_then_shows_in_detail()
    {
        using GameWindow window = GameWindow.Start(fixture.Display, "handbook");
        window.WaitFor("statement", p => p.Count(300, 250, 600, 200, Screens.IsCream) > 60000, 60);
        window.Click(Screens.StatementDone.X, Screens.StatementDone.Y);
        window.WaitFor("title", p => p.Count(300, 250, 600, 200, Screens.IsCream) < 5000);
        window.Click(TitlePlay.X, TitlePlay.Y);
        // A fresh save first explains the modes.
        window.WaitFor("mode help", p => p.Count(520, 560, 240, 50, px => px.R > 220 && px.G is > 110 and < 190 && px.B < 90) > 1500);
        window.Click(ModeTeachDone.X, ModeTeachDone.Y);
        // The mode choice takes clicks once the help has gone, however long a loaded machine takes to close it.
        window.WaitFor("modes", p => p.Count(520, 560, 240, 50, px => px.R > 220 && px.G is > 110 and < 190 && px.B < 90) < 200);
        GameWindow.Wait(0.3);
        window.Click(ModeHandbook.X, ModeHandbook.Y);
        window.WaitFor("menu", p => p.Count(140, 195, 180, 225, px => px.R > 200 && px.G < 140 && px.B < 130) > 10000);
        window.Click(MenuBuildings.X, MenuBuildings.Y);
        window.WaitFor("wooden blocks", p => p.Count(20, 100, 540, 600, Screens.IsCream) > 30000);
        for (int i = 0; i < 6; i++)
        {
            // A synchronous move to where the pointer already is waits for a motion that never comes: step aside.
            window.Click(ChangeMaterial.X + i % 2 * 4, ChangeMaterial.Y);
            GameWindow.Wait(0.15);
        }
        Picture special = window.WaitFor("special", p => p.Count(DetailIcon.X, DetailIcon.Y, DetailIcon.W, DetailIcon.H, IsTntRed) > 500);
        Assert.True(special.Count(BottomRow.X, BottomRow.Y, BottomRow.W, BottomRow.H, IsFloatingViolet) < 100,
            "The last blocks show before the list is scrolled: " + special.Path);

        window.MoveTo(ListMiddle.X, ListMiddle.Y);
        window.Scroll(-10);
        window.WaitFor("scrolled", p => p.Count(BottomRow.X, BottomRow.Y, BottomRow.W, BottomRow.H, IsFloatingViolet) > 300);

        window.Click(LastBlock.X, LastBlock.Y);
        Picture chosen = window.WaitFor("last block", p => p.Count(DetailIcon.X, DetailIcon.Y, DetailIcon.W, DetailIcon.H, IsFloatingViolet) > 300);
        Assert.True(chosen.Count(DetailIcon.X, DetailIcon.Y, DetailIcon.W, DetailIcon.H, IsTntRed) < 50, "The TNT crate is still shown: " + chosen.Path);
        Assert.False(window.HasExited);
    }
}
