using SkiaSharp;

namespace Slingstorm.ContentGen.Art;

/// <summary>A picture being drawn: a premultiplied Skia surface read back as straight-alpha RGBA.</summary>
internal sealed class SpriteCanvas : IDisposable
{
    private readonly SKSurface _surface;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Skia could not make a drawing surface.");
        _surface.Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    public SKCanvas Canvas => _surface.Canvas;

    /// <summary>The pixels, top row first, straight alpha (as sprites keep them).</summary>
    public byte[] ToRgba()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!_surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
        {
            throw new InvalidOperationException("Skia could not read the drawing back.");
        }
        byte[] rgba = bitmap.GetPixelSpan().ToArray();
        // Fully clear pixels carry no colour, so the bytes never depend on what was blended away.
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] == 0)
            {
                rgba[i - 3] = rgba[i - 2] = rgba[i - 1] = 0;
            }
        }
        return rgba;
    }

    public void Dispose() => _surface.Dispose();
}
