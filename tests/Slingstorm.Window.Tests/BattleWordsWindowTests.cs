using Slingstorm.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Slingstorm.Window.Tests;

/// <summary>
/// What the window tells a new player beside the shot: a boss level opens a tutorial page of its own after the
/// battle's first one, the click that closes a notice in the settings also reaches the button it lands on, and the
/// editor opens close enough to pick a block.
/// </summary>
public sealed class BattleWordsWindowTests(DisplayFixture fixture, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    private static bool IsTeachButton((int R, int G, int B) p) => p.R > 220 && p.G is > 110 and < 190 && p.B < 90;

    // The settings' "低配", its notice's dark inset, "快捷键说明", and the shortcut help's title bar.
    private static readonly (int X, int Y) LowMode = (933, 268);
    private static readonly (int X, int Y) ShortcutHelp = (513, 567);

    private static bool IsNoticeInset((int R, int G, int B) p) => p.R is > 40 and < 90 && p.G is > 30 and < 70 && p.B is > 20 and < 55;

    [WindowFact]
    public void A_boss_level_shows_its_own_tutorial_page_after_the_battles_first_one()
    {
        using GameWindow window = GameWindow.Start(fixture.Display, "boss-page", "--level", "2-12");
        Picture first = window.WaitFor("tutorial", p => p.Count(560, 560, 160, 50, IsTeachButton) > 1500, 60);
        GameWindow.Wait(0.5);
        first = window.Screenshot("first-page");
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        // The page closes, and the boss's page opens in its place, with its own picture.
        Picture boss = window.WaitFor("boss-page", p => p.Count(560, 560, 160, 50, IsTeachButton) > 1500 && p.Difference(first, 170, 160, 430, 360) > 0.15, 10);
        double changed = boss.Difference(first, 170, 160, 430, 360);
        output.WriteLine($"the picture changed in {changed:P0} of its area: {first.Path} -> {boss.Path}");
        Assert.True(changed > 0.15, "The second page shows the first page's picture: " + boss.Path);
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        window.WaitFor("preparation", p => p.Count(300, 250, 300, 200, Screens.IsCream) > 40000, 10);
        Assert.False(window.HasExited);
    }

    [WindowFact]
    public void The_click_that_closes_the_quality_notice_opens_the_shortcut_help_it_lands_on()
    {
        using GameWindow window = Screens.StartBattle(fixture.Display, "notice-click", "1-1");
        window.Click(Screens.Menu.X, Screens.Menu.Y);
        window.WaitFor("settings", p => p.Count(300, 250, 300, 200, Screens.IsCream) > 40000);
        GameWindow.Wait(0.4);
        window.Click(LowMode.X, LowMode.Y);
        Picture notice = window.WaitFor("notice", p => p.Count(400, 300, 480, 120, IsNoticeInset) > 20000, 5);
        Assert.True(notice.Count(560, 612, 160, 45, IsTeachButton) < 300, "An orange button stands where the help's comes: " + notice.Path);
        // One click on "快捷键说明", beside the notice: the notice goes and the help's "知道了" comes up at the bottom.
        window.Click(ShortcutHelp.X, ShortcutHelp.Y);
        Picture opened = window.WaitFor("shortcut-help", p => p.Count(400, 300, 480, 120, IsNoticeInset) < 5000 && p.Count(560, 612, 160, 45, IsTeachButton) > 1500, 5);
        output.WriteLine($"notice {notice.Path}, help {opened.Path}");
        Assert.False(window.HasExited);
    }

    [WindowFact]
    public void A_block_placed_in_the_editor_is_a_size_to_pick_at_the_opening_zoom()
    {
        using GameWindow window = Screens.StartEditor(fixture.Display, "editor-zoom");
        window.KeyTap("Tab");
        static bool IsWoodBrown((int R, int G, int B) p) => p.R is > 120 and < 220 && p.G is > 60 and < 150 && p.B < 90 && p.R > p.G + 30;
        Picture empty = window.WaitFor("build-mode", p => p.Count(280, 600, 100, 60, IsWoodBrown) > 1500, 5);
        GameWindow.Wait(0.3);
        empty = window.Screenshot("build-mode");
        window.Click(325, 650); // the wooden square, first of the build list
        GameWindow.Wait(0.5);
        Picture placed = window.Screenshot("placed");
        // The block: the pixels that changed in the middle of the view, and how tall they stand.
        int top = -1, bottom = -1;
        for (int y = 150; y < 550; y++)
        {
            int n = 0;
            for (int x = 300; x < 980; x++)
            {
                var a = empty[x, y];
                var b = placed[x, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                {
                    n++;
                }
            }
            if (n >= 4)
            {
                top = top < 0 ? y : top;
                bottom = y;
            }
        }
        output.WriteLine($"the block stands from {top} to {bottom}: {placed.Path}");
        Assert.True(top >= 0, "No block appeared: " + placed.Path);
        Assert.True(bottom - top + 1 >= 30, $"The block is {bottom - top + 1} pixels tall: {placed.Path}");
        Assert.False(window.HasExited);
    }
}
