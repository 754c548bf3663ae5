using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Content;

/// <summary>
/// A picture held on the CPU: straight-alpha RGBA pixels, top row first, with the pivot (0–1 from the bottom-left),
/// pixels per world unit and an optional nine-slice border. The renderer makes a texture of it on demand, so it
/// can be loaded, read and tested without a GPU.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, Color[] pixels, Vector2? pivot = null, float pixelsPerUnit = 100f, SliceBorder border = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The resource path it was loaded from ("Sprites/Ball/Red"), or a name given in code.</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Straight (not premultiplied) alpha, row by row from the top.</summary>
    public Color[] Pixels { get; }

    /// <summary>0–1 across the picture, from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public SliceBorder Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Grows when the pixels are changed in place, so a cached texture is made again.</summary>
    public int Version { get; private set; }

    public void MarkPixelsChanged() => Version++;

    public Color GetPixel(int x, int yFromTop) => Pixels[yFromTop * Width + x];

    public override string ToString() => $"Sprite {Name} {Width}x{Height}";
}

/// <summary>Nine-slice border in pixels (left, bottom, right, top); all zero when the sprite does not slice.</summary>
public readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top)
{
    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
