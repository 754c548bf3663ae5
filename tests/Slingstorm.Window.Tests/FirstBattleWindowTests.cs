using Slingstorm.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Slingstorm.Window.Tests;

/// <summary>
/// The first battles as a new player plays them in the window: "出发" straight away still puts a bird on the
/// slingshot and the pull throws it, the red bird's skill is seen, a win shows no stars the game never computed,
/// and the companion's bubble never lies over the slingshot and its bird, so a press on the bird draws the slingshot.
/// </summary>
public sealed class FirstBattleWindowTests(DisplayFixture fixture, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    private static bool IsBirdRed((int R, int G, int B) p) => p.R > 150 && p.G < 90 && p.B < 90 && p.R > 2 * p.G;

    // The battle cry's rings and sparks, and the bird's own red.
    private static bool IsCryRed((int R, int G, int B) p) => p.R > 200 && p.G < 150 && p.B < 120 && p.R > p.G + 80;

    // The gold of stars and of the ribbon.
    private static bool IsStarGold((int R, int G, int B) p) => p.R > 235 && p.G is > 140 and < 240 && p.B < 140;

    // The bubble's dark blue fill.
    private static bool IsBubble((int R, int G, int B) p) => p.R < 64 && p.G < 72 && p.B is > 48 and < 95 && p.B - p.R > 14;

    private static bool VictoryShown(Picture p) => p.Count(340, 200, 600, 300, Screens.IsCream) > 40000;

    // The rows and columns of the screen holding a run of the bubble's fill; none when it is not shown.
    private static (int MinX, int MinY, int MaxX, int MaxY)? BubbleBox(Picture p)
    {
        int minY = -1, maxY = -1;
        for (int y = 0; y < p.Height; y++)
        {
            if (p.Count(0, y, p.Width, 1, IsBubble) >= 100)
            {
                minY = minY < 0 ? y : minY;
                maxY = y;
            }
        }
        if (minY < 0)
        {
            return null;
        }
        int minX = -1, maxX = -1;
        int tall = Math.Max(1, (maxY - minY) / 2);
        for (int x = 0; x < p.Width; x++)
        {
            if (p.Count(x, minY, 1, maxY - minY + 1, IsBubble) >= tall)
            {
                minX = minX < 0 ? x : minX;
                maxX = x;
            }
        }
        return minX < 0 ? null : (minX, minY, maxX, maxY);
    }

    /// <summary>Presses the bird, pulls it by the offset and checks, still holding, that it came along; then lets go.</summary>
    private static void PullAndLetGo(GameWindow window, (int X, int Y) bird, (int X, int Y) by, string label)
    {
        (int X, int Y) to = (bird.X + by.X, bird.Y + by.Y);
        window.Drag(bird.X, bird.Y + 2, to.X, to.Y, steps: 12, stepMs: 40, release: false);
        GameWindow.Wait(0.3);
        Picture held = window.Screenshot(label);
        window.Release();
        Assert.True(held.Centroid(to.X - 60, to.Y - 60, 120, 120, IsBirdRed, atLeast: 60) is not null, "The press on the bird did not draw the slingshot: " + held.Path);
    }

    /// <summary>Starts a level and closes its first tutorial page: the preparation box stands open, nothing picked.</summary>
    private static GameWindow ToPreparation(VirtualDisplay display, string name, string level)
    {
        GameWindow window = GameWindow.Start(display, name, "--level", level);
        try
        {
            window.WaitFor("tutorial", p => p.Count(560, 560, 160, 50, px => px.R > 220 && px.G is > 110 and < 190 && px.B < 90) > 1500, 60);
            window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
            window.WaitFor("preparation", p => p.Count(300, 250, 300, 200, Screens.IsCream) > 40000);
            GameWindow.Wait(0.4);
            return window;
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    [WindowFact]
    public void Setting_off_without_a_pick_puts_the_red_bird_on_the_slingshot_its_skill_cries_out_and_a_win_shows_no_stars()
    {
        using GameWindow window = ToPreparation(fixture.Display, "first-battle", "1-1");
        // "出发!" with no bird chosen.
        window.Click(Screens.Confirm.X, Screens.Confirm.Y);
        Picture ready = window.WaitFor("bird-on-slingshot", p => p.Count(300, 250, 300, 200, Screens.IsCream) < 2000
            && p.Count(0, 150, 1280, 430, IsBirdRed) >= 60 && p.Count(0, 145, 1280, 225, IsBubble) < 800, 25);
        (int X, int Y) bird = ready.Centroid(0, 150, 1280, 430, IsBirdRed, atLeast: 60)
            ?? throw new InvalidOperationException("No bird on the slingshot: " + ready.Path);
        // The HUD's bird panel shows the red bird's portrait, bottom left.
        Assert.True(ready.Count(20, 595, 110, 110, IsBirdRed) > 400, "The bird panel is empty: " + ready.Path);

        // The full flat pull that wins 1-1; the press is the slingshot's, not the camera's.
        PullAndLetGo(window, bird, (-170, 1), "held");

        // In flight, a click: the red bird's battle cry rolls out around it.
        GameWindow.Wait(0.45);
        Picture before = window.Screenshot("before-cry");
        window.Click(640, 300);
        // The rings roll out over half a second: the fullest of the pictures taken meanwhile is judged.
        int redBefore = before.Count(0, 120, 1280, 470, IsCryRed), redCry = 0;
        Picture cry = before;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 1.5 * GameWindow.TimeFactor && redCry <= redBefore + 800)
        {
            Picture p = window.Screenshot("cry");
            int red = p.Count(0, 120, 1280, 470, IsCryRed);
            if (red > redCry)
            {
                (redCry, cry) = (red, p);
            }
        }
        output.WriteLine($"red: {redBefore} before the click, {redCry} after it ({cry.Path})");
        Assert.True(redCry > redBefore + 800, $"The skill shows only {redCry - redBefore} more red pixels: {cry.Path}");

        GameWindow.Wait(2.5);
        window.Click(Screens.Skip.X, Screens.Skip.Y);
        Picture victory = window.WaitFor("victory", VictoryShown, 25);
        // Between the ribbon and the score's label, where three fixed stars stood, only the cream panel.
        int gold = victory.Count(440, 168, 400, 16, IsStarGold);
        Assert.True(gold < 40, $"{gold} star-gold pixels under the victory ribbon: {victory.Path}");
        Assert.False(window.HasExited);
    }

    [WindowFact]
    public void The_companions_bubble_leaves_the_slingshot_and_the_bird_free_and_the_press_on_the_bird_draws_it()
    {
        // The level where the bubble was seen over the slingshot; the companion floats right by the bird.
        using GameWindow window = ToPreparation(fixture.Display, "bubble-slingshot", "3-11");
        window.Click(Screens.FirstBirdCard.X, Screens.FirstBirdCard.Y);
        GameWindow.Wait(0.4);
        window.Click(Screens.Confirm.X, Screens.Confirm.Y);
        // The turn's line opens with the confirmation.
        // It may be short: the companion floats off when it finds itself in front of the bird, ending its line.
        Picture? talk = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (talk is null && clock.Elapsed.TotalSeconds < 20 * GameWindow.TimeFactor)
        {
            Picture p = window.Screenshot("bubble");
            // The shot confirmed (the HUD's "备战" is up; the snow is as light as the box's cream) and the bubble out.
            if (p.Count(1130, 20, 55, 50, Screens.IsTitleOrange) > 800 && BubbleBox(p) is { } box && box.MaxX - box.MinX > 250 && box.MaxY - box.MinY > 100)
            {
                talk = p;
            }
        }
        Assert.True(talk is not null, "The turn's line never showed.");
        (int minX, int minY, int maxX, int maxY) = BubbleBox(talk)!.Value;
        // The bird, once it has hopped onto the fork (the companion may hover in front of it for a moment).
        GameWindow.Wait(0.5);
        (int X, int Y) bird = window.WaitFor("bird", p => p.Count(0, 150, 1280, 430, IsBirdRed) >= 30, 10).Centroid(0, 150, 1280, 430, IsBirdRed, atLeast: 30)!.Value;
        output.WriteLine($"bubble {minX},{minY}..{maxX},{maxY}; bird at {bird}; {talk.Path}");
        // The bird and the fork around it (the press square of the slingshot) lie outside the bubble.
        bool apart = bird.X + 50 < minX || bird.X - 50 > maxX || bird.Y + 50 < minY || bird.Y - 50 > maxY;
        Assert.True(apart, $"The bubble {minX},{minY}..{maxX},{maxY} covers the bird at {bird}: {talk.Path}");

        // The press on the bird is the slingshot's: the bird follows the pull.
        PullAndLetGo(window, bird, (-90, 40), "held-after-talk");
        Assert.False(window.HasExited);
    }
}
