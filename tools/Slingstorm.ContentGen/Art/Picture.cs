using SkiaSharp;

namespace Slingstorm.ContentGen.Art;

/// <summary>
/// A drawing in its own coordinates: world pixels (200 per metre), y pointing down. <see cref="Bounds"/> holds
/// everything it paints; <see cref="Pivot"/> is the point the sprite is placed by (usually the body's centre).
/// Because it is drawn through a transform, the same drawing makes the world sprite, its icon and a large picture.
/// </summary>
internal sealed record Picture(SKRect Bounds, SKPoint Pivot, Action<SKCanvas> Draw)
{
    /// <summary>A drawing centred on the origin, painting inside ±halfWidth, ±halfHeight.</summary>
    public static Picture Centred(float halfWidth, float halfHeight, Action<SKCanvas> draw) =>
        new(new SKRect(-halfWidth, -halfHeight, halfWidth, halfHeight), SKPoint.Empty, draw);

    /// <summary>The same drawing turned (degrees, clockwise on screen) and scaled about its pivot.</summary>
    public Picture Transformed(float scaleX, float scaleY, float degrees = 0)
    {
        SKMatrix m = SKMatrix.CreateTranslation(-Pivot.X, -Pivot.Y)
            .PostConcat(SKMatrix.CreateScale(scaleX, scaleY))
            .PostConcat(SKMatrix.CreateRotationDegrees(degrees))
            .PostConcat(SKMatrix.CreateTranslation(Pivot.X, Pivot.Y));
        return new Picture(m.MapRect(Bounds), Pivot, c =>
        {
            c.Save();
            c.Concat(in m);
            Draw(c);
            c.Restore();
        });
    }

    /// <summary>The same drawing moved by an offset (the pivot stays where it was).</summary>
    public Picture Moved(float dx, float dy)
    {
        SKRect b = Bounds;
        b.Offset(dx, dy);
        return new Picture(b, Pivot, c =>
        {
            c.Save();
            c.Translate(dx, dy);
            Draw(c);
            c.Restore();
        });
    }

    /// <summary>This drawing with another painted over it (same coordinates).</summary>
    public Picture Then(Action<SKCanvas> more, SKRect? moreBounds = null)
    {
        SKRect b = moreBounds is { } m ? SKRect.Union(Bounds, m) : Bounds;
        return new Picture(b, Pivot, c =>
        {
            Draw(c);
            more(c);
        });
    }
}

/// <summary>Straight-alpha RGBA pixels with their size: a rendered <see cref="Picture"/>.</summary>
internal sealed record Image(int Width, int Height, byte[] Rgba)
{
    /// <summary>The smallest rectangle holding every pixel that is not fully clear (empty when none is).</summary>
    public SKRectI OpaqueBounds()
    {
        int left = Width, top = Height, right = -1, bottom = -1;
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                if (Rgba[row + x * 4 + 3] != 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    public Image Crop(SKRectI r)
    {
        var rgba = new byte[r.Width * r.Height * 4];
        for (int y = 0; y < r.Height; y++)
        {
            Buffer.BlockCopy(Rgba, ((r.Top + y) * Width + r.Left) * 4, rgba, y * r.Width * 4, r.Width * 4);
        }
        return new Image(r.Width, r.Height, rgba);
    }
}

/// <summary>Turns pictures into sprites: world sprites (trimmed, pivot kept), icons (fitted into a square) and large pictures.</summary>
internal static class Sprites
{
    /// <summary>Pixels per metre of every world sprite (drawn at twice the 100 px of a metre on screen).</summary>
    public const float WorldPixelsPerUnit = 200f;

    /// <summary>Renders a picture at a scale into a canvas of the given size; picture point <paramref name="at"/> lands on (0, 0) of the canvas.</summary>
    public static Image Render(Picture picture, float scale, int width, int height, SKPoint at)
    {
        using var canvas = new SpriteCanvas(width, height);
        SKCanvas c = canvas.Canvas;
        c.Scale(scale);
        c.Translate(-at.X, -at.Y);
        picture.Draw(c);
        return new Image(width, height, canvas.ToRgba());
    }

    /// <summary>
    /// Adds a world sprite at 200 px per metre. With <paramref name="trim"/> the clear margins are cut off; the pivot is
    /// moved with them, so frames of one animation stay aligned however much each one is trimmed.
    /// </summary>
    public static void World(ContentOutput output, string path, Picture picture, bool trim = true, float pixelsPerUnit = WorldPixelsPerUnit, float scale = 1f)
    {
        SKRect b = picture.Bounds;
        int pad = trim ? 2 : 0;
        int w = (int)MathF.Ceiling(b.Width * scale) + pad * 2, h = (int)MathF.Ceiling(b.Height * scale) + pad * 2;
        var origin = new SKPoint(b.Left - pad / scale, b.Top - pad / scale);
        Image image = Render(picture, scale, w, h, origin);
        SKRectI keep = new(0, 0, w, h);
        if (trim)
        {
            keep = image.OpaqueBounds();
            if (keep.IsEmpty)
            {
                throw new InvalidOperationException($"{path}: the picture draws nothing.");
            }
            if (keep.Left == 0 || keep.Top == 0 || keep.Right == w || keep.Bottom == h)
            {
                throw new InvalidOperationException($"{path}: the picture paints outside its bounds {b}.");
            }
            image = image.Crop(keep);
        }
        float px = (picture.Pivot.X - origin.X) * scale - keep.Left, py = (picture.Pivot.Y - origin.Y) * scale - keep.Top;
        output.AddSprite(path, image.Width, image.Height, image.Rgba, px / image.Width, 1f - py / image.Height, pixelsPerUnit);
    }

    /// <summary>
    /// Adds an icon: the picture's painted part, scaled to fit a square of <paramref name="size"/> pixels less a margin
    /// and centred in it, on a clear ground.
    /// </summary>
    public static void Icon(ContentOutput output, string path, Picture picture, int size = 96, int margin = 4, float maxScale = 4f) =>
        Fitted(output, path, picture, size, size, margin, maxScale);

    /// <summary>Like <see cref="Icon"/> for any width and height.</summary>
    public static void Fitted(ContentOutput output, string path, Picture picture, int width, int height, int margin, float maxScale = 4f, bool wholeBounds = false)
    {
        // Usually the painted part is fitted; a picture that is a frame of its own (a backdrop) fits its whole bounds.
        SKRect painted = wholeBounds ? picture.Bounds : PaintedBounds(picture);
        float scale = MathF.Min(maxScale, MathF.Min((width - 2 * margin) / painted.Width, (height - 2 * margin) / painted.Height));
        var at = new SKPoint(painted.MidX - width / 2f / scale, painted.MidY - height / 2f / scale);
        Image image = Render(picture, scale, width, height, at);
        output.AddSprite(path, width, height, image.Rgba, 0.5f, 0.5f, WorldPixelsPerUnit);
    }

    /// <summary>The part of a picture that it really paints, in its own coordinates.</summary>
    public static SKRect PaintedBounds(Picture picture)
    {
        SKRect b = picture.Bounds;
        const int pad = 2;
        int w = (int)MathF.Ceiling(b.Width) + pad * 2, h = (int)MathF.Ceiling(b.Height) + pad * 2;
        var origin = new SKPoint(b.Left - pad, b.Top - pad);
        SKRectI r = Render(picture, 1f, w, h, origin).OpaqueBounds();
        if (r.IsEmpty)
        {
            throw new InvalidOperationException("The picture draws nothing.");
        }
        return new SKRect(origin.X + r.Left, origin.Y + r.Top, origin.X + r.Right, origin.Y + r.Bottom);
    }
}
