using Slingstorm.Window.Tests.Harness;
using static Slingstorm.Window.Tests.ShotPictures;

namespace Slingstorm.Window.Tests;

/// <summary>A bird thrown out of the level ends its flight, and the turn goes on by the player's "跳过".</summary>
public sealed class LostFlightWindowTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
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
