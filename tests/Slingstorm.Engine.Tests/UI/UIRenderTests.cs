using StbImageSharp;
using Xunit.Abstractions;
using Slingstorm.Engine.Tests.Graphics.Gpu;
using static Slingstorm.Engine.Tests.UI.UIPictures;

namespace Slingstorm.Engine.Tests.UI;

/// <summary>The sample box drawn on a GPU (offscreen) and checked at chosen pixels; the picture is kept for a look.</summary>
[Collection(GpuCollection.Name)]
public sealed class UIRenderTests(GpuFixture gpu, ITestOutputHelper output)
{
    // Drawn 1:1 at the design size; the 640 × 440 box is centred: its top-left corner is at (216, 82).
    private const int X = 216;
    private const int Y = 82;

    // One render serves both tests.
    private static Result? s_sample;

    private Result Sample => s_sample ??= Render(gpu, "ui-sample", "ui-sample.png", 1072, 603);

    [Fact]
    public void The_sample_box_is_drawn_with_its_panel_chinese_text_list_bar_and_button()
    {
        Result r = Sample;
        output.WriteLine(r.Output);
        output.WriteLine("picture: " + r.Path);
        ImageResult img = r.Image;
        Assert.Contains($"box {X} {Y} {X + 640} {Y + 440}", r.Output);

        // Backdrop, panel fill (warm, light), darker border.
        Assert.Equal((120, 180, 230), Rgb(Pixel(img, 5, 5)));
        Assert.True(IsWarmLight(Pixel(img, X + 40, Y + 420)), $"panel fill {Pixel(img, X + 40, Y + 420)}");
        var border = Pixel(img, X + 1, Y + 220);
        Assert.True(border.R < 180 && border.G < 130 && border.B < 90, $"border {border}");

        // The header band is orange, and its title is white ink in the middle of it.
        var header = Pixel(img, X + 40, Y + 20);
        Assert.True(header.R > 200 && header.G is > 110 and < 200 && header.B < 110, $"header {header}");
        int titleInk = Count(img, X + 230, Y + 20, 180, 40, p => p.R > 235 && p.G > 235 && p.B > 235);
        // Enough ink for four glyphs, far too little for four solid blocks.
        Assert.InRange(titleInk, 250, 2500);
        Assert.Equal(0, Count(img, X + 20, Y + 20, 150, 40, p => p.R > 235 && p.G > 235 && p.B > 235));

        // The rich text wraps onto two lines: dark body ink, then green, red and the yellow-to-orange gradient.
        int dark = Count(img, X + 28, Y + 82, 584, 30, p => p.R < 120 && p.G < 100 && p.B < 80);
        int dark2 = Count(img, X + 28, Y + 113, 584, 30, p => p.R < 120 && p.G < 100 && p.B < 80);
        int green = Count(img, X + 28, Y + 82, 584, 60, p => p.G > p.R + 40 && p.G > p.B + 30);
        int red = Count(img, X + 28, Y + 82, 584, 60, p => p.R > 170 && p.G < 110 && p.B < 110);
        int yellow = Count(img, X + 28, Y + 82, 584, 60, p => p.R > 220 && p.G > 170 && p.B < 120);
        int orange = Count(img, X + 28, Y + 82, 584, 60, p => p.R > 220 && p.G is > 70 and < 150 && p.B < 80);
        output.WriteLine($"rich text ink: dark {dark} + {dark2}, green {green}, red {red}, yellow {yellow}, orange {orange}");
        Assert.InRange(dark, 800, 584 * 30 / 3);
        Assert.InRange(dark2, 200, 584 * 30 / 3);
        Assert.True(green > 150 && red > 15 && yellow > 20 && orange > 20);

        // Five rows: white, the third one selected in yellow; each with a disc icon and dark title ink.
        for (int i = 0; i < 5; i++)
        {
            int rowY = Y + 156 + i * 46;
            var fill = Pixel(img, X + 28 + 280, rowY + 20);
            if (i == 2)
            {
                Assert.Equal((255, 224, 138), Rgb(fill));
            }
            else
            {
                Assert.Equal((255, 255, 255), Rgb(fill));
            }
            int ink = Count(img, X + 28 + 46, rowY + 4, 120, 32, p => p.R < 130 && p.G < 110 && p.B < 90);
            Assert.True(ink > 60, $"row {i} title ink {ink}");
            var icon = Pixel(img, X + 28 + 22, rowY + 20);
            Assert.NotEqual(Rgb(fill), Rgb(icon));
        }

        // The bar is green for its first 30 % and the track colour after it; the button is orange with white ink.
        var filled = Pixel(img, X + 352 + 20, Y + 190 + 14);
        var track = Pixel(img, X + 352 + 230, Y + 190 + 14);
        Assert.True(filled.G > filled.R + 40, $"bar {filled}");
        Assert.True(track.R > 210 && track.G > 200 && track.B is > 170 and < 215, $"track {track}");
        Assert.True(Count(img, X + 352 + 100, Y + 194, 60, 20, p => p.R < 100 && p.G < 80) > 20, "the bar's 30 %");
        var button = Pixel(img, X + 382 + 12, Y + 336 + 28);
        Assert.True(button.R > 200 && button.G is > 110 and < 200 && button.B < 110, $"button {button}");
        Assert.True(Count(img, X + 382 + 40, Y + 336 + 10, 120, 36, p => p.R > 235 && p.G > 235 && p.B > 235) > 200, "button title");
    }

    [Fact]
    public void Graphs_show_a_render_target_and_hosted_content_and_drawing_goes_on_after_them()
    {
        Result r = Sample;
        ImageResult img = r.Image;
        // The render target (green, tinted white) and the hosted content (green tinted magenta by its own batch).
        var target = Pixel(img, 50, 50);
        Assert.True(target.G > 180 && target.R < 80, $"render target {target}");
        var hosted = Pixel(img, 50, 130);
        Assert.True(hosted.R > 20 && hosted.G < 20 && hosted.B > 60, $"hosted {hosted}");
        // The text after them is drawn in the UI's target with the UI's states.
        int ink = Count(img, 25, 180, 60, 60, p => p.R < 60 && p.G < 60 && p.B < 60);
        Assert.InRange(ink, 100, 2000);
    }

    private static (int, int, int) Rgb((byte R, byte G, byte B) p) => (p.R, p.G, p.B);

    private static bool IsWarmLight((byte R, byte G, byte B) p) => p.R > 230 && p.G > 200 && p.B is > 140 and < 225 && p.R >= p.G && p.G > p.B;
}
