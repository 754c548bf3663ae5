using Slingstorm.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Slingstorm.Window.Tests;

/// <summary>
/// The companion's greeting bubble in the window while the view is moved so the companion ends at (or past) an edge
/// of the screen: the bubble stays whole on screen and clear of the HUD.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SayBoxTests(DisplayFixture fixture, ITestOutputHelper output)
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
        const int Run = 40;
        int minY = Array.FindIndex(rows, c => c >= Run), maxY = Array.FindLastIndex(rows, c => c >= Run);
        int minX = Array.FindIndex(cols, c => c >= Run), maxX = Array.FindLastIndex(cols, c => c >= Run);
        return (minX, minY, maxX, maxY, n);
    }

    [Theory]
    [InlineData("left", "d", 1400, 0)]
    [InlineData("right", "a", 900, 0)]
    [InlineData("bottom", "w", 1500, 0)]
    [InlineData("top", "", 0, 12)]
    public void The_greeting_bubble_stays_whole_on_screen_when_the_companion_is_at_an_edge(string edge, string key, int holdMs, int zoomIn)
    {
        using GameWindow window = Screens.StartBattle(fixture.Display, "saybox-" + edge, "1-1");
        // The greeting opens with the first shot's confirmation; find it where the companion hovers.
        Picture first = window.WaitFor("greeting", p => Find(p).Count > 30000, 10);
        output.WriteLine($"greeting at {Find(first)}");
        if (key.Length > 0)
        {
            window.KeyDown(key);
            GameWindow.Wait(holdMs / 1000.0);
            window.KeyUp(key);
        }
        if (zoomIn > 0)
        {
            window.MoveTo(640, 400);
            window.Scroll(zoomIn);
        }
        // The bubble follows at its next refresh (twice a second).
        GameWindow.Wait(0.8);
        Picture shot = window.Screenshot("at-" + edge);
        (int minX, int minY, int maxX, int maxY, int count) = Find(shot);
        output.WriteLine($"{edge}: bubble {minX},{minY} .. {maxX},{maxY}, {count} px; {shot.Path}");
        Assert.True(count > 30000, $"{edge}: no whole bubble on screen ({count} px): {shot.Path}");
        Assert.True(minX >= 3 && minY >= 3 && maxX <= shot.Width - 4 && maxY <= shot.Height - 4, $"{edge}: the bubble touches the edge: {shot.Path}");
        bool atEdge = edge switch
        {
            "left" => minX < 30,
            "right" => maxX > shot.Width - 30,
            "bottom" => maxY > shot.Height - 30,
            _ => minY < 200,
        };
        Assert.True(atEdge, $"{edge}: the view did not bring the bubble to that edge: {shot.Path}");
        foreach ((int x, int y, int w, int h) in Hud)
        {
            bool apart = maxX < x || minX >= x + w || maxY < y || minY >= y + h;
            Assert.True(apart, $"{edge}: the bubble {minX},{minY}..{maxX},{maxY} lies under the HUD at {x},{y} {w}x{h}: {shot.Path}");
        }
        Assert.False(window.HasExited);
    }
}
