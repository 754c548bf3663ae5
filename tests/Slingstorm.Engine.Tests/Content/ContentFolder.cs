/*
 * Gives a test its own empty directory under the temp path and points Resources at it until
 * disposal. The constructor resets the engine's static state before it sets the root, and Dispose
 * resets it again before deleting the directory. The root is process-wide state, so two of these
 * must not be in use at once.
 */
using Slingstorm.Engine.Content;
using StbImageWriteSharp;

namespace Slingstorm.Engine.Tests.Content;

/// <summary>A throw-away content folder made the active resource root for one test.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "slingstorm-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // The reset also puts the content root back to the shipped folder, so the root has to be
        // set after it.
        Slingstorm.Engine.Runtime.StaticState.ResetAll();
        Resources.ContentRoot = Root;
    }

    public string Root { get; }

    public string Write(string relative, string text)
    {
        string full = Full(relative);
        File.WriteAllText(full, text);
        return full;
    }

    public string Write(string relative, byte[] bytes)
    {
        string full = Full(relative);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    /// <summary>Writes a PNG whose pixel (x, y from the top) has red = x * 10, green = y * 10, blue 7, alpha 200.</summary>
    public string WritePng(string relative, int width, int height)
    {
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Four bytes per pixel, row by row: in a picture 4 wide, pixel (3, 2) starts at
                // byte 44 and gets red 30, green 20. Products above 255 wrap, so 26 gives red 4.
                int i = (y * width + x) * 4;
                data[i] = (byte)(x * 10);
                data[i + 1] = (byte)(y * 10);
                data[i + 2] = 7;
                data[i + 3] = 200;
            }
        }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(data, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return Write(relative, ms.ToArray());
    }

    private string Full(string relative)
    {
        // The path must not be rooted, because Path.Combine would then drop Root and write
        // elsewhere.
        string full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }

    public void Dispose()
    {
        Slingstorm.Engine.Runtime.StaticState.ResetAll();
        try
        {
            // A directory that cannot be deleted is left behind, so that cleanup does not fail the
            // test.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
