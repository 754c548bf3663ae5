/*
 * Runs a gallery scenario into a render target, saves it as a PNG under the test output folder and
 * reads that file back for pixel checks. Render does the drawing inside gpu.Run and returns the
 * path, the decoded image and the scenario's text; Pixel and Count then work on the image alone.
 */
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Slingstorm.Engine.Tests.UI;

/// <summary>Draws a scenario of the UI gallery on the test process's graphics device and keeps the picture.</summary>
public static class UIPictures
{
    public sealed record Result(string Path, ImageResult Image, string Output);

    public static Result Render(GpuFixture gpu, string scenario, string fileName, int width, int height)
    {
        string png = System.IO.Path.Combine(AppContext.BaseDirectory, "artifacts", "ui", fileName);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(png)!);
        string output = gpu.Run(device =>
        {
            using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            // Set before the scenario runs, so the scenario can read the path.
            Slingstorm.UIGallery.Scenarios.OutputPath = png;
            string facts = Slingstorm.UIGallery.Scenarios.All[scenario](device, target);
            // The target is taken off the device before its pixels are read for saving.
            device.SetRenderTarget(null);
            using (FileStream stream = File.Create(png))
            {
                target.SaveAsPng(stream, width, height);
            }
            return facts;
        });
        // Asking for RGBA guarantees the four bytes per pixel that Pixel counts on.
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        return new Result(png, image, output);
    }

    public static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        // In an image 100 wide, (3, 2) starts at byte (2 * 100 + 3) * 4 = 812.
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>How many pixels of a rectangle pass a test.</summary>
    public static int Count(ImageResult image, int x, int y, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        for (int yy = y; yy < y + h; yy++)
        {
            for (int xx = x; xx < x + w; xx++)
            {
                if (test(Pixel(image, xx, yy)))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
