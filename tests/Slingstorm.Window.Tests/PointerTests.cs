using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

/// <summary>
/// The pointer through the window system: a pull of the slingshot, a slider dragged, a tap that falls between two
/// frames. Each is checked on the pictures taken while the button is still held or right after.
/// </summary>
public sealed class PointerTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    private static bool IsBirdRed((int R, int G, int B) p) => p.R > 150 && p.G < 90 && p.B < 90 && p.R > 2 * p.G;

    // The bands' dark brown (the fork is lighter and redder).
    private static bool IsBand((int R, int G, int B) p) => p.R is > 45 and < 125 && p.G is > 20 and < 80 && p.B < 50 && p.R > p.G + 20;

    // The companion floats about the slingshot: where it was or is, a lighter pixel is the sky behind it.
    private static bool IsCompanionViolet((int R, int G, int B) p) => p.B > p.G + 50 && p.R > p.G - 10;

    // Pixels of the rectangle that got lighter by more than a step since the other picture (the aim line is drawn
    // half see-through in white, fading along its length).
    private static int Lightened(Picture before, Picture after, int x, int y, int width, int height, int by = 45)
    {
        int n = 0;
        for (int py = y; py < y + height; py++)
        {
            for (int px = x; px < x + width; px++)
            {
                var a = before[px, py];
                var b = after[px, py];
                if (b.R + b.G + b.B - (a.R + a.G + a.B) > by && b.G >= b.R && !IsCompanionViolet(a) && !IsCompanionViolet(b))
                {
                    n++;
                }
            }
        }
        return n;
    }

    [WindowFact]
    public void The_bird_follows_a_pull_and_the_bands_and_aim_line_are_drawn_while_it_is_held()
    {
        using GameWindow window = Screens.StartBattle(fixture.Display, "pull", "1-1");
        // The companion's greeting may hang over the fork, where the aim line goes: let it pass first.
        static bool IsBubble((int R, int G, int B) p) => p.R < 60 && p.G < 60 && p.B is > 30 and < 90 && p.B > p.R + 8;
        Picture aim = window.WaitFor("before-pull", p => p.Count(0, 145, 1280, 225, IsBubble) < 800, 20);
        // The bird on the slingshot: the red between the top bar and the HUD (the portrait is bottom left).
        (int X, int Y) bird = aim.Centroid(0, 150, 1280, 430, IsBirdRed, atLeast: 60)
            ?? throw new InvalidOperationException("No bird on the slingshot: " + aim.Path);
        int bandsBefore = aim.Count(bird.X - 60, bird.Y + 4, 36, 36, IsBand);

        (int X, int Y) to = (bird.X - 64, bird.Y + 32);
        window.Drag(bird.X, bird.Y + 2, to.X, to.Y, steps: 10, stepMs: 50, release: false);
        Picture held = window.WaitOrLast("held", p => p.Centroid(to.X - 45, to.Y - 45, 90, 90, IsBirdRed, atLeast: 80) is { } b
            && Math.Abs(b.X - to.X) <= 14 && Math.Abs(b.Y - to.Y) <= 14);
        window.Release();

        (int X, int Y)? moved = held.Centroid(to.X - 45, to.Y - 45, 90, 90, IsBirdRed, atLeast: 80);
        Assert.True(moved is { } m && Math.Abs(m.X - to.X) <= 14 && Math.Abs(m.Y - to.Y) <= 14,
            $"The bird is at {moved?.ToString() ?? "no place"}, the pointer at {to}: {held.Path}");
        Assert.True(held.Count(bird.X - 12, bird.Y - 12, 24, 24, IsBirdRed) < 40, "The bird is still in the fork: " + held.Path);
        // The two bands run from the bird to the posts, the aim line from the fork away from the pull.
        int bands = held.Count(bird.X - 60, bird.Y + 4, 36, 36, IsBand);
        Assert.True(bands > bandsBefore + 60, $"No bands between the bird and the posts ({bandsBefore} band pixels before, {bands} held): {held.Path}");
        int aimLine = Lightened(aim, held, bird.X + 12, bird.Y - 40, 60, 36);
        Assert.True(aimLine > 50, $"No aim line up and right of the fork ({aimLine} pixels lighter than before): {held.Path}");
        Assert.True(Lightened(aim, held, bird.X - 60, bird.Y - 80, 50, 40) < 10, "Lighter pixels away from the aim line: " + held.Path);

        // Let go: the bird is thrown (the camera goes after it) and the flight's "跳过" comes up top right.
        static bool IsButtonOrange((int R, int G, int B) p) => p.R > 200 && p.G is > 120 and < 190 && p.B < 100;
        Assert.True(aim.Count(1060, 20, 50, 50, IsButtonOrange) < 100, "A button stands where the flight's skip comes: " + aim.Path);
        window.WaitFor("thrown", p => p.Count(1060, 20, 50, 50, IsButtonOrange) > 400, 5);
    }

    [WindowFact]
    public void A_volume_slider_follows_the_pointer_while_it_is_dragged()
    {
        using GameWindow window = Screens.StartBattle(fixture.Display, "slider", "1-1");
        window.Click(Screens.Menu.X, Screens.Menu.Y);
        Picture open = window.WaitFor("settings", p => p.Count(300, 250, 300, 200, Screens.IsCream) > 40000);
        (int X, int Y) grip = open.Centroid(255, 185, 310, 32, IsGripWhite, atLeast: 60)
            ?? throw new InvalidOperationException("No grip on the master volume: " + open.Path);
        int target = 300;
        Assert.True(grip.X > target + 100, $"The grip starts at {grip}: {open.Path}");

        window.Drag(grip.X, grip.Y, target, grip.Y + 2, steps: 8, stepMs: 40, release: false);
        bool AtTarget(Picture p) => p.Centroid(255, 185, 310, 32, IsGripWhite, atLeast: 60) is { } g && Math.Abs(g.X - target) <= 8;
        Picture held = window.WaitOrLast("slider-held", AtTarget);
        (int X, int Y)? during = held.Centroid(255, 185, 310, 32, IsGripWhite, atLeast: 60);
        Assert.True(during is { } d && Math.Abs(d.X - target) <= 8, $"The grip is at {during?.ToString() ?? "no place"} with the pointer at {target}: {held.Path}");
        // Right of the grip the bar is empty now.
        Assert.True(held.Count(target + 30, grip.Y - 3, 120, 6, IsBarOrange) < 40, "The bar is still full right of the grip: " + held.Path);
        window.Release();
        GameWindow.Wait(0.3);
        Picture after = window.WaitOrLast("slider-released", AtTarget);
        Assert.True(after.Centroid(255, 185, 310, 32, IsGripWhite, atLeast: 60) is { } a && Math.Abs(a.X - target) <= 8, "The value went back on release: " + after.Path);
    }

    [WindowFact]
    public void A_tap_that_falls_between_two_frames_reaches_the_button()
    {
        using GameWindow window = GameWindow.Start(fixture.Display, "tap");
        window.WaitFor("statement", p => p.Count(300, 250, 600, 200, Screens.IsCream) > 60000, 60);
        window.QuickClick(Screens.StatementDone.X, Screens.StatementDone.Y);
        Picture title = window.WaitFor("title", p => p.Count(300, 250, 600, 200, Screens.IsCream) < 5000, 5);
        // The title's orange "开始游戏" stands where the statement was.
        Assert.True(title.Count(520, 310, 240, 50, p => p.R > 220 && p.G is > 110 and < 190 && p.B < 90) > 3000, title.Path);

        window.QuickClick(Screens.TitleSettings.X, Screens.TitleSettings.Y);
        window.WaitFor("settings", p => p.Count(300, 250, 300, 200, Screens.IsCream) > 40000, 5);
    }

    // The grip's white (a little grey while pressed); the panel behind is cream.
    private static bool IsGripWhite((int R, int G, int B) p) => p.R > 236 && p.G > 236 && p.B > 236 && Math.Abs(p.R - p.B) < 8;

    private static bool IsBarOrange((int R, int G, int B) p) => p.R > 220 && p.G is > 120 and < 200 && p.B < 110;
}
