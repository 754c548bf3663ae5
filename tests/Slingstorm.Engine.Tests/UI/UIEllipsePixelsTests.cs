/*
 * Compares the arrays EllipsePixels gives for a whole ellipse with EllipsePixel's answer at each
 * point, over even, odd, tiny and very flat sizes.
 */
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UIEllipsePixelsTests
{
    [Theory]
    [InlineData(2, 2, 0)]
    [InlineData(3, 5, 0)]
    [InlineData(7, 4, 2)]
    [InlineData(64, 33, 5)]
    [InlineData(512, 9, 0)]
    [InlineData(151, 47, 7)]
    public void An_ellipse_worked_out_by_quarters_is_the_ellipse_worked_out_pixel_by_pixel(int w, int h, int b2)
    {
        (var fill, var ring) = UIRenderer.EllipsePixels(w, h, b2);
        // The ring array exists only when b2 is above 0; otherwise it is null and only the fill is
        // compared.
        Assert.Equal(b2 > 0, ring is not null);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                (var f, var r) = UIRenderer.EllipsePixel(x, y, w, h, b2);
                // Both arrays are row by row, so (x, y) sits at y * w + x.
                Assert.Equal(f, fill[y * w + x]);
                if (ring is not null)
                {
                    Assert.Equal(r, ring[y * w + x]);
                }
            }
        }
    }
}
