/*
 * Checks how a box is shifted so that it lies on screen and off the HUD. UIPlacement.Fit returns a
 * move rather than a position, so the tests add it to the box's corner or compare it directly. The
 * theory runs its cases against one fixed screen and HUD, and the two facts cover input where no
 * full solution exists: the screen rule then still holds, and an oversized box is aligned by its
 * top-left corner.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.UI;
using Xunit;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UIPlacementTests
{
    private static readonly UIRect Screen = new(0, 0, 1000, 600);

    // A top bar on both sides with a free middle, and a card in the bottom-left corner.
    private static readonly UIRect[] Hud = [new(0, 0, 400, 120), new(800, 0, 200, 70), new(0, 500, 300, 100)];

    /// <summary>
    /// The expected values follow from the 2-unit gap and the shorter way out. At (100, 40) the box
    /// lies under the left bar: down to 120 + 2 = 122 is a move of 82, right to 402 would be 302,
    /// so it goes down.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Cases => new()
    {
        // name, box x, y, expected x, y (box 300 x 150)
        { "room enough stays", 450, 250, 450, 250 },
        { "past the left edge", -120, 250, 0, 250 },
        { "past the right edge", 900, 250, 700, 250 },
        { "past the bottom, beside the card", 500, 520, 500, 450 },
        { "under the left bar goes below it", 100, 40, 100, 122 },
        { "under the bar's corner slides into the free middle", 390, -20, 402, 0 },
        { "over the card goes above it", 20, 430, 20, 348 },
        { "far off to the top left", -500, -500, 0, 122 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_box_is_moved_the_least_to_lie_on_screen_off_the_hud(string name, float x, float y, float ex, float ey)
    {
        var box = new UIRect(x, y, 300, 150);
        Vector2 move = UIPlacement.Fit(box, Screen, Hud, gap: 2f);
        var placed = new UIRect(x + move.X, y + move.Y, 300, 150);
        Assert.True(Math.Abs(placed.X - ex) < 0.01f && Math.Abs(placed.Y - ey) < 0.01f, $"{name}: {placed}");
        // An expected corner typed wrongly could itself overlap the HUD, so the overlap is checked
        // separately.
        Assert.All(Hud, h => Assert.True(h.Intersect(placed).IsEmpty, $"{name}: {placed} overlaps {h}"));
    }

    [Fact]
    public void With_no_free_place_the_box_is_still_kept_on_screen()
    {
        // The obstacle fills the screen, so only the clamp remains: x -50 to 0, and y 700 to 600 -
        // 150 = 450.
        UIRect[] everywhere = [new(0, 0, 1000, 600)];
        Vector2 move = UIPlacement.Fit(new UIRect(-50, 700, 300, 150), Screen, everywhere);
        Assert.Equal(new Vector2(50, -250), move);
    }

    [Fact]
    public void A_box_larger_than_the_screen_keeps_its_top_left_corner_on_it()
    {
        Vector2 move = UIPlacement.Fit(new UIRect(-40, -40, 1200, 700), Screen, []);
        Assert.Equal(new Vector2(40, 40), move);
    }
}
