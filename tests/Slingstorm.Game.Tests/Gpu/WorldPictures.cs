using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.TestSupport;
using StbImageWriteSharp;

namespace Slingstorm.Game.Tests.Gpu;

/// <summary>
/// A world drawn offscreen the way the window draws it (world, then the UI overlay), and the picture kept under
/// "artifacts/&lt;folder&gt;" of the test output for a person to look at.
/// </summary>
public static class WorldPictures
{
    public static Color[] Render(GpuFixture gpu, GameWorld world, int width, int height) => gpu.Run(device =>
    {
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new WorldRenderer();
        renderer.Initialize(device);
        device.SetRenderTarget(target);
        renderer.Draw(world, device, target);
        device.SetRenderTarget(null);
        var pixels = new Color[width * height];
        target.GetData(pixels);
        return pixels;
    });

    /// <summary>Writes the pixels as an opaque PNG (the window shows no transparency) and returns its path.</summary>
    public static string Save(Color[] pixels, int width, int height, string folder, string name)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "artifacts", folder);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name + ".png");
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = (pixels[i].R, pixels[i].G, pixels[i].B, (byte)255);
        }
        using FileStream f = File.Create(path);
        new ImageWriter().WritePng(bytes, width, height, ColorComponents.RedGreenBlueAlpha, f);
        return path;
    }

    /// <summary>How many colours a sample of the picture holds: a flat or empty picture has very few.</summary>
    public static int Distinct(Color[] pixels) => pixels.Where((_, i) => i % 97 == 0).Select(c => c.PackedValue).Distinct().Count();
}
