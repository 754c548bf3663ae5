using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics.Rendering;

namespace Slingstorm.Engine.Graphics;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (pixels / pixels per unit).</summary>
    Simple,

    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/> keeping the nine-slice border at its own size.</summary>
    Sliced,

    /// <summary>Repeated across <see cref="SpriteRenderer.Size"/>; the last tile in each direction is cut.</summary>
    Tiled,
}

/// <summary>
/// Draws a sprite at its object's transform: placed by the sprite's pivot, tinted by <see cref="Color"/>, mirrored
/// by a negative scale or by the flips (about the object's origin).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? _size;

    [Authored]
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours; its alpha fades the sprite. Straight alpha: (255, 0, 0, 128) is half-transparent red.</summary>
    [Authored]
    public Color Color { get; set; } = Color.White;

    [Authored]
    public bool FlipX { get; set; }

    [Authored]
    public bool FlipY { get; set; }

    [Authored]
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Drawn size in local units for sliced and tiled drawing; the sprite's own size until set.</summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.Size ?? Vector2.Zero;
        set => _size = value;
    }

    public override Bounds2D Bounds
    {
        get
        {
            if (!TryLocalRect(out float x0, out float y0, out float x1, out float y1))
            {
                return Bounds2D.FromCenter(Transform.Position, Vector2.Zero);
            }
            return Affine2.FromTransform(Transform).Bounds(x0, y0, x1, y1);
        }
    }

    // Local rectangle of the drawing, flips applied.
    private bool TryLocalRect(out float x0, out float y0, out float x1, out float y1)
    {
        x0 = y0 = x1 = y1 = 0f;
        Sprite? s = Sprite;
        if (s is null)
        {
            return false;
        }
        Vector2 size = DrawMode == SpriteDrawMode.Simple ? s.Size : Size;
        x0 = -s.Pivot.X * size.X;
        x1 = x0 + size.X;
        y0 = -s.Pivot.Y * size.Y;
        y1 = y0 + size.Y;
        if (FlipX)
        {
            (x0, x1) = (-x1, -x0);
        }
        if (FlipY)
        {
            (y0, y1) = (-y1, -y0);
        }
        return size.X != 0f && size.Y != 0f;
    }

    internal override void Emit(DrawEmitter emitter)
    {
        Sprite? s = Sprite;
        if (s is null || !TryLocalRect(out float x0, out float y0, out float x1, out float y1))
        {
            return;
        }
        Affine2 m = Affine2.FromTransform(Transform);
        Span<SpritePiece> pieces = DrawMode switch
        {
            SpriteDrawMode.Sliced when !s.Border.IsEmpty => stackalloc SpritePiece[9],
            SpriteDrawMode.Tiled => new SpritePiece[TileCount(s)],
            _ => stackalloc SpritePiece[1],
        };
        int n = DrawMode switch
        {
            SpriteDrawMode.Sliced when !s.Border.IsEmpty => Sliced(s, pieces),
            SpriteDrawMode.Tiled => Tiled(s, pieces),
            _ => Simple(s, pieces),
        };
        // Flips mirror the pieces about the origin; the texture goes with them.
        for (int i = 0; i < n; i++)
        {
            ref SpritePiece p = ref pieces[i];
            if (FlipX)
            {
                (p.X0, p.X1) = (-p.X1, -p.X0);
                (p.U0, p.U1) = (p.U1, p.U0);
            }
            if (FlipY)
            {
                (p.Y0, p.Y1) = (-p.Y1, -p.Y0);
                (p.VTop, p.VBottom) = (p.VBottom, p.VTop);
            }
        }
        emitter.SpritePieces(s, pieces[..n], m, Color, SharedMaterial, x0, y0, x1, y1);
    }

    private static int Simple(Sprite s, Span<SpritePiece> pieces)
    {
        Vector2 size = s.Size;
        float x0 = -s.Pivot.X * size.X, y0 = -s.Pivot.Y * size.Y;
        pieces[0] = new SpritePiece { X0 = x0, Y0 = y0, X1 = x0 + size.X, Y1 = y0 + size.Y, U0 = 0f, U1 = 1f, VTop = 0f, VBottom = 1f };
        return 1;
    }

    private int Sliced(Sprite s, Span<SpritePiece> pieces)
    {
        Vector2 size = Size;
        float ppu = s.PixelsPerUnit;
        float left = s.Border.Left / ppu, right = s.Border.Right / ppu, bottom = s.Border.Bottom / ppu, top = s.Border.Top / ppu;
        // A drawn size smaller than the borders shrinks them in proportion.
        float sx = left + right > Math.Abs(size.X) ? Math.Abs(size.X) / (left + right) : 1f;
        float sy = bottom + top > Math.Abs(size.Y) ? Math.Abs(size.Y) / (bottom + top) : 1f;
        float x0 = -s.Pivot.X * size.X, y0 = -s.Pivot.Y * size.Y;
        Span<float> xs = [x0, x0 + left * sx, x0 + size.X - right * sx, x0 + size.X];
        Span<float> ys = [y0, y0 + bottom * sy, y0 + size.Y - top * sy, y0 + size.Y];
        Span<float> us = [0f, s.Border.Left / (float)s.Width, 1f - s.Border.Right / (float)s.Width, 1f];
        // Texture rows run from the top.
        Span<float> vs = [1f, 1f - s.Border.Bottom / (float)s.Height, s.Border.Top / (float)s.Height, 0f];
        int n = 0;
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] == xs[i] || ys[j + 1] == ys[j])
                {
                    continue;
                }
                pieces[n++] = new SpritePiece
                {
                    X0 = xs[i], X1 = xs[i + 1], Y0 = ys[j], Y1 = ys[j + 1],
                    U0 = us[i], U1 = us[i + 1], VBottom = vs[j], VTop = vs[j + 1],
                };
            }
        }
        return n;
    }

    private const int MaxTiles = 4096;

    private int TileCount(Sprite s)
    {
        Vector2 size = Size, tile = s.Size;
        int nx = (int)Math.Ceiling(Math.Abs(size.X) / tile.X - 1e-4);
        int ny = (int)Math.Ceiling(Math.Abs(size.Y) / tile.Y - 1e-4);
        return Math.Clamp(nx * ny, 1, MaxTiles);
    }

    private int Tiled(Sprite s, Span<SpritePiece> pieces)
    {
        Vector2 size = Size, tile = s.Size;
        float w = Math.Abs(size.X), h = Math.Abs(size.Y);
        float x0 = -s.Pivot.X * w, y0 = -s.Pivot.Y * h;
        int n = 0;
        for (float y = 0f; y < h - 1e-5f && n < pieces.Length; y += tile.Y)
        {
            float th = Math.Min(tile.Y, h - y);
            for (float x = 0f; x < w - 1e-5f && n < pieces.Length; x += tile.X)
            {
                float tw = Math.Min(tile.X, w - x);
                pieces[n++] = new SpritePiece
                {
                    X0 = x0 + x, X1 = x0 + x + tw, Y0 = y0 + y, Y1 = y0 + y + th,
                    U0 = 0f, U1 = tw / tile.X, VBottom = 1f, VTop = 1f - th / tile.Y,
                };
            }
        }
        return n;
    }
}
