using Slingstorm.Window.Tests.Harness;
using Xunit.Abstractions;
using static Slingstorm.Window.Tests.ShotPictures;

namespace Slingstorm.Window.Tests;

/// <summary>
/// A full pull in a real window at a chosen angle, as a player makes it: a direct shot in the level built for it, a
/// lob over the wall of the level built for that, and a lob into a larger structure. The aiming view, the flight and
/// the landing are kept as pictures; the view never shows the camera's clear colour (where no background is drawn),
/// and a shot into its own level wins it once the flight is ended.
/// </summary>
public sealed class ShotTests(DisplayFixture fixture, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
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
}
