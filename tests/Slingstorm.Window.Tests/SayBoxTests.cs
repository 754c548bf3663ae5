using Slingstorm.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Slingstorm.Window.Tests;

/// <summary>
/// The companion's greeting bubble in the window while the view is moved so the companion ends at or past an edge
/// of the screen: the bubble stays whole on screen and clear of the HUD.
/// </summary>
/// <remarks>
/// With the view held inside the level, a talking companion keeps to the view's sky, so the player cannot bring it
/// to the left or bottom edge; those places are tried headless, where the companion is put there directly.
/// </remarks>
public sealed class SayBoxTests(DisplayFixture fixture, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    // The bubble's dark blue fill; the HUD's plates are brown-grey, the sky light and the ground brown.
    private static bool IsBubble((int R, int G, int B) p) => p.R < 64 && p.G < 72 && p.B is > 48 and < 95 && p.B - p.R > 14;

    // What the HUD covers at 1280 x 720: the menu button and the level and author plates, and the two round buttons.
    private static readonly (int X, int Y, int W, int H)[] Hud = [(14, 12, 472, 128), (1124, 12, 144, 68), (16, 590, 380, 116)];

    // The bubble's box: the rows and columns holding a run of its fill (a few dark pixels of the companion's outline
    // or of a tree do not count).
    private static (int MinX, int MinY, int MaxX, int MaxY, int Count) Find(Picture p)
    {
        var rows = new int[p.Height];
        var cols = new int[p.Width];
        int n = 0;
        for (int y = 0; y < p.Height; y++)
        {
            for (int x = 0; x < p.Width; x++)
            {
                if (IsBubble(p[x, y]))
                {
                    n++;
                    rows[y]++;
                    cols[x]++;
                }
            }
        }
        // Rows first, by a run as wide as the bubble's narrowest line; columns only over those rows, so the dark stone
        // of the slingshot's column beside or under the bubble does not widen it.
        const int Run = 100;
        int minY = Array.FindIndex(rows, c => c >= Run), maxY = Array.FindLastIndex(rows, c => c >= Run);
        if (minY < 0)
        {
            return (-1, -1, -1, -1, n);
        }
        Array.Clear(cols);
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = 0; x < p.Width; x++)
            {
                if (IsBubble(p[x, y]))
                {
                    cols[x]++;
                }
            }
        }
        int tall = Math.Max(1, (maxY - minY) / 2);
        int minX = Array.FindIndex(cols, c => c >= tall), maxX = Array.FindLastIndex(cols, c => c >= tall);
        return (minX, minY, maxX, maxY, n);
    }

    // The companion's lilac body.
    private static bool IsCompanion((int R, int G, int B) p) => p.B > 166 && p.G < p.R - 5 && p.R > 115 && p.B - p.G > 30;

    private static bool AtEdge((int MinX, int MinY, int MaxX, int MaxY, int Count) b, string edge, Picture p) => b.Count > 30000 && edge switch
    {
        "left" => b.MinX < 30,
        "right" => b.MaxX > p.Width - 30,
        // The view moved up past the companion: none of it shows, its bubble still does.
        "below" => p.Count(0, 0, p.Width, p.Height, IsCompanion) < 100,
        // Above the view the companion pulls its bubble up to the HUD's bar or, between its plates, to the screen's top.
        _ => b.MinY < 160,
    };

    // The battle's start as the harness plays it, with a step before the shot is confirmed: the greeting opens with
    // the confirmation and lasts only a few seconds, so a zoom is done beforehand (it stays over the confirmation).
    // The view is held inside the level, so only a view zoomed in can be moved far enough to put the companion at
    // an edge.
    private static GameWindow StartBattle(VirtualDisplay display, string name, Action<GameWindow> beforeConfirm)
    {
        GameWindow window = GameWindow.Start(display, name, "--level", "1-1");
        try
        {
            window.WaitFor("tutorial", p => p.Count(560, 560, 160, 50, px => px.R > 220 && px.G is > 110 and < 190 && px.B < 90) > 1500, 60);
            window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
            window.WaitFor("preparation", p => p.Count(300, 250, 300, 200, Screens.IsCream) > 40000);
            window.Click(Screens.FirstBirdCard.X, Screens.FirstBirdCard.Y);
            GameWindow.Wait(0.4);
            beforeConfirm(window);
            window.Click(Screens.Confirm.X, Screens.Confirm.Y);
            return window;
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    [WindowTheory]
    [InlineData("right", "a", 12)]
    [InlineData("below", "w", 30)]
    [InlineData("top", "", 12)]
    public void The_greeting_bubble_stays_whole_on_screen_when_the_companion_is_at_an_edge(string edge, string key, int zoomIn)
    {
        using GameWindow window = StartBattle(fixture.Display, "saybox-" + edge, w =>
        {
            if (zoomIn > 0)
            {
                w.MoveTo(640, 400);
                w.Scroll(zoomIn);
            }
        });
        // The view is moved at once, the key held until the bubble has reached that edge of the screen.
        if (key.Length > 0)
        {
            window.KeyDown(key);
        }
        Picture shot;
        try
        {
            // The picture in which the bubble first stands at that edge is the one judged: the greeting may end soon after.
            shot = window.WaitFor("at-" + edge, p => AtEdge(Find(p), edge, p), 8);
        }
        finally
        {
            if (key.Length > 0)
            {
                window.KeyUp(key);
            }
        }
        (int minX, int minY, int maxX, int maxY, int count) = Find(shot);
        output.WriteLine($"{edge}: bubble {minX},{minY} .. {maxX},{maxY}, {count} px; {shot.Path}");
        Assert.True(AtEdge((minX, minY, maxX, maxY, count), edge, shot), $"{edge}: no whole bubble at that edge ({count} px): {shot.Path}");
        Assert.True(minX >= 3 && minY >= 3 && maxX <= shot.Width - 4 && maxY <= shot.Height - 4, $"{edge}: the bubble touches the edge: {shot.Path}");
        foreach ((int x, int y, int w, int h) in Hud)
        {
            bool apart = maxX < x || minX >= x + w || maxY < y || minY >= y + h;
            Assert.True(apart, $"{edge}: the bubble {minX},{minY}..{maxX},{maxY} lies under the HUD at {x},{y} {w}x{h}: {shot.Path}");
        }
        Assert.False(window.HasExited);
    }
}
