using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Content;

/// <summary>
/// A picture held on the CPU: straight-alpha RGBA pixels, top row first, with the pivot (0–1 from the bottom-left),
/// pixels per world unit and an optional nine-slice border. The renderer makes a texture of it on demand, so it
/// can be loaded, read and tested without a GPU. A sprite read from a file decodes its pixels when they are first
/// asked for, and lets them go once its texture is made (<see cref="ReleasePixels"/>); they are decoded again if asked.
/// </summary>
public sealed class Sprite
{
    private readonly Func<Color[]>? _decode;
    private readonly Func<byte[]>? _decodeRgba;
    private Color[]? _pixels;
    private bool _keep;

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
        _pixels = pixels;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>
    /// A sprite whose pixels are decoded on demand (width × height of them) and may be let go; the decoder's bytes
    /// (RGBA, 4 a pixel) may be given too, for uploads that need no pixel array.
    /// </summary>
    public Sprite(string name, int width, int height, Func<Color[]> decode, Vector2? pivot = null, float pixelsPerUnit = 100f, SliceBorder border = default, Func<byte[]>? decodeRgba = null)
    {
        _decodeRgba = decodeRgba;
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(decode);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Width = width;
        Height = height;
        _decode = decode;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The resource path it was loaded from ("Sprites/Ball/Red"), or a name given in code.</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Straight (not premultiplied) alpha, row by row from the top.</summary>
    public Color[] Pixels => _pixels ?? Decode();

    /// <summary>True while the pixels are held on the CPU.</summary>
    public bool HasPixels => _pixels is not null;

    private Color[] Decode()
    {
        Color[] pixels;
        try
        {
            pixels = _decode!();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Slingstorm.Engine.Runtime.Log.Error($"Sprite {Name}: its pixels could not be read again ({e.Message}); it shows empty.");
            pixels = [];
        }
        if (pixels.Length != Width * Height)
        {
            pixels = new Color[Width * Height];
        }
        return _pixels = pixels;
    }

    /// <summary>
    /// Lets go of the CPU pixels once a texture holds them, when they can be decoded again; pixels changed in place
    /// (<see cref="MarkPixelsChanged"/>) or given in code are kept.
    /// </summary>
    public void ReleasePixels()
    {
        if (_decode is not null && !_keep)
        {
            _pixels = null;
        }
    }

    /// <summary>
    /// Hands the pixels over for good when they can be decoded again (the sprite forgets them, as after
    /// <see cref="ReleasePixels"/>), so an upload can change them in place; none for pixels the sprite must keep.
    /// </summary>
    public Color[]? TakePixels()
    {
        if (_decode is null || _keep)
        {
            return null;
        }
        Color[] pixels = Pixels;
        _pixels = null;
        return pixels;
    }

    /// <summary>
    /// The decoder's own RGBA bytes (straight alpha, 4 a pixel, top row first), read afresh for an upload, when the
    /// sprite holds no pixels and can read them again: no pixel array is made. None otherwise, or when the file
    /// cannot be read (the pixels' own path then reports it).
    /// </summary>
    public byte[]? ReadRgba()
    {
        if (_decodeRgba is null || _pixels is not null || _keep)
        {
            return null;
        }
        try
        {
            byte[] bytes = _decodeRgba();
            return bytes.Length == Width * Height * 4 ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>0–1 across the picture, from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public SliceBorder Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Grows when the pixels are changed in place, so a cached texture is made again.</summary>
    public int Version { get; private set; }

    public void MarkPixelsChanged()
    {
        _keep = true;
        Version++;
    }

    public Color GetPixel(int x, int yFromTop) => Pixels[yFromTop * Width + x];

    public override string ToString() => $"Sprite {Name} {Width}x{Height}";
}

/// <summary>Nine-slice border in pixels (left, bottom, right, top); all zero when the sprite does not slice.</summary>
public readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top)
{
    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
