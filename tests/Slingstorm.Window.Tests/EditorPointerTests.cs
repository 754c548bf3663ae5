using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

/// <summary>The map editor through the window: a hint box closed by a press beside it, a block dragged, a key tapped.</summary>
public sealed class EditorPointerTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    // The fourth background card, "月夜森林", in the first setting mode's list.
    private static readonly (int X, int Y) NightCard = (647, 655);

    // "代码" of the top bar: with the map never won it shows a hint box in the middle.
    private static readonly (int X, int Y) CodeButton = (873, 34);

    private static bool IsDaySky((int R, int G, int B) p) => p.B > 200 && p.B > p.R + 40;

    private static bool IsNightSky((int R, int G, int B) p) => p.B < 110 && p.R < 80;

    // The hint box's dark text panel.
    private static bool IsHintPanel((int R, int G, int B) p) => p.R is > 40 and < 75 && p.G is > 35 and < 65 && p.B is > 30 and < 60;

    [WindowFact]
    public void A_press_that_closes_a_hint_box_does_not_click_the_card_beside_it()
    {
        using GameWindow window = Screens.StartEditor(fixture.Display, "editor-hint");
        window.Click(CodeButton.X, CodeButton.Y);
        window.WaitFor("hint", p => p.Count(380, 310, 520, 130, IsHintPanel) > 30000, 5);

        window.Click(NightCard.X, NightCard.Y);
        Picture closed = window.WaitFor("hint-closed", p => p.Count(380, 310, 520, 130, IsHintPanel) < 2000, 5);
        GameWindow.Wait(0.5);
        closed = window.Screenshot("hint-closed");
        Assert.True(closed.Count(400, 100, 700, 100, IsDaySky) > 50000, "The press that closed the box chose the night background: " + closed.Path);

        // The next press is the card's.
        window.Click(NightCard.X, NightCard.Y);
        window.WaitFor("night", p => p.Count(400, 100, 700, 100, IsNightSky) > 50000, 5);
    }

    [WindowFact]
    public void A_dragged_block_stays_under_the_pointer_at_two_zooms()
    {
        using GameWindow window = Screens.StartEditor(fixture.Display, "editor-drag");
        // Tab tapped in one instant still switches to the build mode: its list of wood blocks comes up.
        window.KeyTap("Tab");
        Picture empty = window.WaitFor("build-mode", p => p.Count(280, 600, 100, 60, IsWoodBrown) > 1500, 5);
        GameWindow.Wait(0.3);
        empty = window.Screenshot("build-mode");
        window.Click(325, 650); // the first wood block of the build list
        Picture placed = window.WaitOrLast("placed", p => Changed(empty, p, 300, 150, 680, 400) is not null);
        (int X, int Y) block = Changed(empty, placed, 300, 150, 680, 400)
            ?? throw new InvalidOperationException("No block appeared: " + placed.Path);

        block = DragAndCheck(window, placed, block, (200, -60), "drag");

        window.MoveTo(700, 250);
        window.Scroll(-3);
        Picture zoomed = window.WaitOrLast("zoomed", p => p.Centroid(300, 150, 680, 400, IsSelectedOlive, atLeast: 40) is not null);
        // The selected block is tinted olive, a colour the map has nowhere else.
        block = zoomed.Centroid(300, 150, 680, 400, IsSelectedOlive, atLeast: 40)
            ?? throw new InvalidOperationException("The selected block is not to be seen after the zoom: " + zoomed.Path);
        DragAndCheck(window, zoomed, block, (-180, 90), "drag-zoomed");
    }

    // Drags the block by the offset, holding at the end, and checks that it sits under the pointer there.
    private static (int X, int Y) DragAndCheck(GameWindow window, Picture before, (int X, int Y) block, (int X, int Y) by, string label)
    {
        (int X, int Y) to = (block.X + by.X, block.Y + by.Y);
        window.Drag(block.X, block.Y, to.X, to.Y, steps: 10, stepMs: 40, release: false);
        (int X, int Y)? At(Picture p) => p.Centroid(to.X - 40, to.Y - 40, 80, 80, IsSelectedOlive, atLeast: 40);
        bool Under(Picture p) => At(p) is { } a && Math.Abs(a.X - to.X) <= 6 && Math.Abs(a.Y - to.Y) <= 6;
        // A loaded machine draws the last moves late: wait for the frames to catch up with the pointer.
        Picture held = window.WaitOrLast(label, Under);
        window.Release();
        (int X, int Y)? at = At(held);
        Assert.True(at is { } a && Math.Abs(a.X - to.X) <= 6 && Math.Abs(a.Y - to.Y) <= 6,
            $"Dragged from {block} to {to}, the block is at {at?.ToString() ?? "no place"}: {held.Path}");
        Assert.True(held.Count(block.X - 12, block.Y - 12, 24, 24, IsSelectedOlive) < 20, "The block is still where it was: " + held.Path);
        _ = before;
        return to;
    }

    // The centre of the pixels that differ from the other picture in the rectangle; none when too few do.
    private static bool IsWoodBrown((int R, int G, int B) p) => p.R is > 120 and < 220 && p.G is > 60 and < 150 && p.B < 90 && p.R > p.G + 30;

    private static bool IsSelectedOlive((int R, int G, int B) p) => Math.Abs(p.R - p.G) < 30 && p.G > 50 && p.G < 180 && p.B * 2 < p.G;

    private static (int X, int Y)? Changed(Picture before, Picture after, int x, int y, int width, int height)
    {
        long sx = 0, sy = 0;
        int n = 0;
        for (int py = y; py < y + height; py++)
        {
            for (int px = x; px < x + width; px++)
            {
                var a = before[px, py];
                var b = after[px, py];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                {
                    sx += px;
                    sy += py;
                    n++;
                }
            }
        }
        return n < 40 ? null : ((int)(sx / n), (int)(sy / n));
    }
}
