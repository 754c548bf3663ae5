/*
 * Brings level 1-1 up through Screens.StartBattle, then judges a single screenshot by counting
 * blue pixels in an upper band and warm brown ones in a lower band.
 */
using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

public sealed class StartTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    [WindowFact]
    public void A_battle_is_reached_by_the_pointer_through_the_window()
    {
        using GameWindow window = Screens.StartBattle(fixture.Display, "start", "1-1");
        Picture aim = window.Screenshot("aiming");
        // The preparation box is gone and the battle's sky and ground fill the window.
        Assert.True(aim.Count(0, 150, 1280, 200, p => p.B > 180 && p.B > p.R + 30) > 50000, "No sky in the upper half of the battle: " + aim.Path);
        // Red must exceed blue by more than 40, which rules out sky and greys; 40000 is about a
        // fifth of the strip's 204800 pixels.
        Assert.True(aim.Count(0, 560, 1280, 160, p => p.R > 100 && p.R > p.B + 40 && p.G < p.R) > 40000, "No ground at the bottom of the battle: " + aim.Path);
        Assert.False(window.HasExited);
    }
}
