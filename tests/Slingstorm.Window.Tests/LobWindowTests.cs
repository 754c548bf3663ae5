using Slingstorm.Window.Tests.Harness;
using Xunit.Abstractions;
using static Slingstorm.Window.Tests.ShotPictures;

namespace Slingstorm.Window.Tests;

/// <summary>
/// Steep lobs in a real window: the bird never meets its own slingshot's stand on the way out, and the followed flight
/// keeps the bird clear of the HUD with the level's ground in view.
/// </summary>
public sealed class LobWindowTests(DisplayFixture fixture, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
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
        // It comes down well right of its slingshot's stand, not behind it: the first settled picture of it low over
        // the ground is judged (a while later it may be gone in its last puff).
        Picture landed = window.WaitOrLast("landed", p => StandX(p) is int s
            && Centroid(p, 0, 150, 1280, 500, c => IsBirdRed(c), boss) is { } b && b.X > s + 150 && b.Y > 450, 6);
        int stand = StandX(landed) ?? throw new InvalidOperationException("No stand to be seen after the landing: " + landed.Path);
        (int X, int Y) down = Centroid(landed, 0, 150, 1280, 500, p => IsBirdRed(p), boss)
            ?? throw new InvalidOperationException("No bird to be seen after the landing: " + landed.Path);
        output.WriteLine($"{level}: the stand at x {stand}, the bird down at {down}: {landed.Path}");
        Assert.True(down.X > stand + 150, $"{level}: the bird came down at {down}, by its stand at x {stand}: {landed.Path}");
        Assert.False(window.HasExited);
    }
}
