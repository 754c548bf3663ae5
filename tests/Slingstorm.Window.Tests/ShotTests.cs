using Slingstorm.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Slingstorm.Window.Tests;

/// <summary>
/// A full pull in a real window at a chosen angle, as a player makes it: a direct shot in the level built for it, a
/// lob over the wall of the level built for that, and a lob into a larger structure. The aiming view, the flight and
/// the landing are kept as pictures; the view never shows the camera's clear colour (where no background is drawn),
/// and a shot into its own level wins it once the flight is ended.
/// </summary>
public sealed class ShotTests(DisplayFixture fixture, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    private static bool IsBirdRed((int R, int G, int B) p) => p.R > 150 && p.G < 90 && p.B < 90 && p.R > 2 * p.G;

    // The camera's clear colour: it shows only past the edge of the level's background.
    private static bool IsClearColour((int R, int G, int B) p) => Math.Abs(p.R - 92) <= 3 && Math.Abs(p.G - 170) <= 3 && Math.Abs(p.B - 235) <= 3;

    private static bool IsBubble((int R, int G, int B) p) => p.R < 60 && p.G < 60 && p.B is > 30 and < 90 && p.B > p.R + 8;

    // The victory box's cream panel over the middle of the screen.
    private static bool VictoryShown(Picture p) => p.Count(340, 200, 600, 300, Screens.IsCream) > 40000;

    private void NoSeam(Picture p)
    {
        int clear = p.Count(0, 0, p.Width, p.Height, IsClearColour);
        output.WriteLine($"{p.Path}: {clear} px of the clear colour");
        Assert.True(clear < 200, $"The view shows past the level's background ({clear} px of the clear colour): {p.Path}");
    }

    // Level, angle in degrees above the horizontal, and whether that one shot wins the level. 1-1 wins for any angle
    // from -3 to +2; 1-2's pig behind the wall falls to a lob from 59 to 64 degrees, so each is aimed at its middle,
    // leaving room for the pointer's whole pixels.
    [WindowTheory]
    [InlineData("1-1", -0.5, true)]
    [InlineData("1-2", 61.5, true)]
    [InlineData("2-2", 63.85, false)]
    public void A_full_pull_throws_the_bird_along_its_angle_and_the_view_stays_in_the_level(string level, double angle, bool wins)
    {
        using GameWindow window = Screens.StartBattle(fixture.Display, "shot-" + level, level);
        // The companion's greeting may hang over the slingshot: let it pass.
        Picture aim = window.WaitFor("aim", p => p.Count(0, 145, 1280, 225, IsBubble) < 800, 20);
        (int X, int Y) bird = aim.Centroid(0, 150, 1280, 430, IsBirdRed, atLeast: 60)
            ?? throw new InvalidOperationException("No bird on the slingshot: " + aim.Path);
        NoSeam(aim);

        // Pulled away from the shot's direction, well past the longest pull, so the angle alone decides.
        const double Reach = 170;
        double rad = angle * Math.PI / 180;
        int toX = (int)Math.Round(bird.X - Reach * Math.Cos(rad));
        int toY = (int)Math.Round(bird.Y + Reach * Math.Sin(rad));
        output.WriteLine($"{level}: bird at {bird}, pulled to ({toX},{toY}) for {angle}°");
        window.Drag(bird.X, bird.Y + 2, toX, toY, steps: 12, stepMs: 40, release: false);
        GameWindow.Wait(0.4);
        Picture held = window.Screenshot("held");
        window.Release();
        NoSeam(held);

        GameWindow.Wait(1.2);
        Picture flight = window.Screenshot("flight");
        NoSeam(flight);
        // The followed bird may be high up in the open middle of the top, clear of the HUD's bars.
        Assert.True(FlyingBird(flight, boss: false) is not null, "The bird in flight is not on screen: " + flight.Path);

        GameWindow.Wait(2.5);
        Picture landing = window.Screenshot("landing");
        NoSeam(landing);

        if (wins)
        {
            // A resting bird does not end its flight; the player's "跳过" does, then the battle is judged.
            window.Click(Screens.Skip.X, Screens.Skip.Y);
            Picture victory = window.WaitFor("victory", VictoryShown, 20);
            output.WriteLine("won: " + victory.Path);
        }
        Assert.False(window.HasExited);
    }

    // The HUD's parts over the world in a 1280 × 720 window: the bars top left, the buttons top right and the bird
    // panel bottom left, and a boss level's bar top middle. A bird under them is not to be seen.
    private static readonly (int X, int Y, int W, int H)[] Hud = [(0, 0, 490, 148), (1040, 0, 240, 88), (0, 585, 402, 135)];
    private static readonly (int X, int Y, int W, int H) BossBar = (495, 8, 365, 66);

    private static bool UnderHud(int x, int y, bool boss) =>
        Hud.Any(r => Inside(r, x, y)) || (boss && Inside(BossBar, x, y));

    private static bool Inside((int X, int Y, int W, int H) r, int x, int y) => x >= r.X && x < r.X + r.W && y >= r.Y && y < r.Y + r.H;

    // The companion's greeting bubble: a dark slate, bluer than grey but far less blue than a night sky.
    private static bool IsGreeting((int R, int G, int B) p) => p.R is > 34 and < 60 && p.G is > 40 and < 66 && p.B is > 58 and < 84 && p.B - p.R is > 14 and < 36;

    // The flying bird: the red outside the HUD and above the ground's strip (where the birds of the queue wait).
    private static (int X, int Y)? FlyingBird(Picture p, bool boss) => Centroid(p, 0, 0, p.Width, 545, px => IsBirdRed(px), boss);

    // The terrain's own colours, below its grass or sand edge: 1-1's brown soil, 2-2's sand (lighter than the
    // dunes behind), 4-12's dark soil (redder than the night hills).
    private static readonly Dictionary<string, Func<(int R, int G, int B), bool>> Ground = new()
    {
        ["1-1"] = p => p.R is > 85 and < 165 && p.R - p.G is > 24 and < 52 && p.G - p.B is > 18 and < 52,
        ["2-2"] = p => p.R is > 178 and < 216 && p.R - p.G is > 38 and < 62 && p.G - p.B is > 48 and < 78,
        ["4-12"] = p => p.R is > 38 and < 82 && p.R - p.G is > 3 and < 13 && p.G - p.B is > 4 and < 13,
    };

    // Level, angle, pull in pixels (past the longest pull, short of the bird panel), whether a boss bar shows, and
    // whether the pull is one that met the stand: the pull of 60 px left and 190 down on 1-1 and 2-2, which slid the
    // bird up the stone stand and straight up behind it, and 4-12's steepest lob of its recorded win, which lost the
    // bird and the ground from the view.
    [WindowTheory]
    [InlineData("1-1", 72.5, 160, false, true)]
    [InlineData("2-2", 72.5, 160, false, true)]
    [InlineData("4-12", 63.15, 140, true, false)]
    public void A_steep_lob_is_seen_clear_of_the_HUD_with_the_ground_below_and_comes_down_beyond_its_slingshot(string level, double angle, int reach, bool boss, bool steep)
    {
        using GameWindow window = Screens.StartBattle(fixture.Display, "lob-" + level, level);
        Picture aim = window.WaitFor("aim", p => p.Count(0, 145, 1280, 225, IsGreeting) < 800, 20);
        // The slingshot stands in the left half; the right half has the level's red (4-12's TNT boxes).
        (int X, int Y) bird = aim.Centroid(0, 150, 640, 430, IsBirdRed, atLeast: 60)
            ?? throw new InvalidOperationException("No bird on the slingshot: " + aim.Path);
        double rad = angle * Math.PI / 180;
        window.Drag(bird.X, bird.Y + 2, (int)Math.Round(bird.X - reach * Math.Cos(rad)), (int)Math.Round(bird.Y + reach * Math.Sin(rad)), steps: 12, stepMs: 40, release: false);
        GameWindow.Wait(0.4);
        window.Screenshot("held");
        window.Release();

        // All the way up and over, the bird is in the open sky and the ground's strip is at the bottom.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; clock.Elapsed.TotalSeconds < 2.2; i++)
        {
            Picture p = window.Screenshot("flight-" + i);
            Assert.True(FlyingBird(p, boss) is not null, $"{level}: the bird is not to be seen {clock.Elapsed.TotalSeconds:0.0} s after the release (under the HUD or out of the view): {p.Path}");
            int band = 840 * 80, ground = p.Count(420, 615, 840, 80, Ground[level]);
            Assert.True(ground > band / 2, $"{level}: the ground covers {ground} of {band} pixels of the strip above the screen's bottom: {p.Path}");
        }
        if (!steep)
        {
            return;
        }
        // It comes down well right of its slingshot's stand, not behind it.
        GameWindow.Wait(Math.Max(0.5, 5 - clock.Elapsed.TotalSeconds));
        Picture landed = window.Screenshot("landed");
        int stand = StandX(landed) ?? throw new InvalidOperationException("No stand to be seen after the landing: " + landed.Path);
        (int X, int Y) down = Centroid(landed, 0, 150, 1280, 500, p => IsBirdRed(p), boss)
            ?? throw new InvalidOperationException("No bird to be seen after the landing: " + landed.Path);
        output.WriteLine($"{level}: the stand at x {stand}, the bird down at {down}: {landed.Path}");
        Assert.True(down.X > stand + 150, $"{level}: the bird came down at {down}, by its stand at x {stand}: {landed.Path}");
        Assert.False(window.HasExited);
    }

    // The slingshot's stand: the first column from the left with a run of its stone's dark grey (a wall further right
    // is stone too).
    private static int? StandX(Picture p)
    {
        static bool IsStone((int R, int G, int B) c) => c.R is > 50 and < 100 && Math.Abs(c.R - c.G) < 10 && Math.Abs(c.G - c.B) < 14;
        for (int x = 0; x < p.Width; x++)
        {
            int n = 0;
            for (int y = 300; y < 590; y++)
            {
                n += !UnderHud(x, y, false) && IsStone(p[x, y]) ? 1 : 0;
            }
            if (n >= 12)
            {
                return x;
            }
        }
        return null;
    }

    // The centre of the matching pixels of the rectangle outside the HUD; none when fewer than 30 match.
    private static (int X, int Y)? Centroid(Picture p, int x0, int y0, int width, int height, Func<(int R, int G, int B), bool> match, bool boss)
    {
        long sx = 0, sy = 0;
        int n = 0;
        for (int y = y0; y < Math.Min(p.Height, y0 + height); y++)
        {
            for (int x = x0; x < Math.Min(p.Width, x0 + width); x++)
            {
                if (!UnderHud(x, y, boss) && match(p[x, y]))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }
        return n < 30 ? null : ((int)(sx / n), (int)(sy / n));
    }

    [WindowFact]
    public void A_bird_thrown_past_the_end_of_the_level_ends_its_flight_and_the_skip_goes_on()
    {
        using GameWindow window = Screens.StartBattle(fixture.Display, "lost-1-1", "1-1");
        Picture aim = window.WaitFor("aim", p => p.Count(0, 145, 1280, 225, IsBubble) < 800, 20);
        (int X, int Y) bird = aim.Centroid(0, 150, 1280, 430, IsBirdRed, atLeast: 60)
            ?? throw new InvalidOperationException("No bird on the slingshot: " + aim.Path);
        // The bird panel bottom left shows the bird in flight: its red portrait.
        static bool PanelShown(Picture p) => p.Count(20, 595, 110, 110, IsBirdRed) > 400;
        Assert.True(PanelShown(aim), "No bird panel while aiming: " + aim.Path);

        // A flat full pull: over the pig, out past the level's right end.
        double rad = 20 * Math.PI / 180;
        window.Drag(bird.X, bird.Y + 2, (int)Math.Round(bird.X - 160 * Math.Cos(rad)), (int)Math.Round(bird.Y + 160 * Math.Sin(rad)), steps: 12, stepMs: 40);
        // The flight ends by itself where the bird leaves: the panel goes, the turn waits on "跳过".
        Picture ended = window.WaitFor("ended", p => !PanelShown(p), 8);
        static bool IsButtonOrange((int R, int G, int B) p) => p.R > 200 && p.G is > 120 and < 190 && p.B < 100;
        Assert.True(ended.Count(Screens.Skip.X - 25, Screens.Skip.Y - 25, 50, 50, IsButtonOrange) > 400, "No \"跳过\" once the flight ended: " + ended.Path);
        window.Click(Screens.Skip.X, Screens.Skip.Y);
        // The pigs' turn, then the next shot's choice.
        window.WaitFor("next-turn", p => p.Count(300, 250, 300, 200, Screens.IsCream) > 40000, 30);
        Assert.False(window.HasExited);
    }
}
