using StbImageSharp;

namespace Slingstorm.Window.Tests.Harness;

/// <summary>A screenshot of the display, with the few questions a window test asks of it.</summary>
public sealed class Picture
{
    private readonly byte[] _rgba;

    public Picture(int width, int height, byte[] rgba, string path)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
        Path = path;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Where the picture was saved, for a person to look at.</summary>
    public string Path { get; }

    public static Picture Load(string path)
    {
        using FileStream s = File.OpenRead(path);
        ImageResult image = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data, path);
    }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>How many pixels of the rectangle (clipped to the picture) match.</summary>
    public int Count(int x, int y, int width, int height, Func<(int R, int G, int B), bool> match)
    {
        int n = 0;
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            {
                if (match(this[px, py]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>The centre of the matching pixels in the rectangle, or none when fewer than <paramref name="atLeast"/> match.</summary>
    public (int X, int Y)? Centroid(int x, int y, int width, int height, Func<(int R, int G, int B), bool> match, int atLeast = 20)
    {
        long sx = 0, sy = 0;
        int n = 0;
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            {
                if (match(this[px, py]))
                {
                    sx += px;
                    sy += py;
                    n++;
                }
            }
        }
        return n < atLeast ? null : ((int)(sx / n), (int)(sy / n));
    }

    /// <summary>The share of pixels that differ from another picture of the same size by more than a small tolerance.</summary>
    public double Difference(Picture other, int x, int y, int width, int height)
    {
        int total = 0, changed = 0;
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            {
                var a = this[px, py];
                var b = other[px, py];
                total++;
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30)
                {
                    changed++;
                }
            }
        }
        return total == 0 ? 0 : (double)changed / total;
    }
}
