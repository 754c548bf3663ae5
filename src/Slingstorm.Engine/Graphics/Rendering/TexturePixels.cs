using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;

namespace Slingstorm.Engine.Graphics.Rendering;

/// <summary>
/// Pixels of the textures the renderer makes on the CPU, all premultiplied, rows from the top. Kept apart from
/// the device so that they can be checked headless.
/// </summary>
internal static class TexturePixels
{
    public static Color[] Premultiplied(Sprite sprite)
    {
        Color[] src = sprite.Pixels;
        var dst = new Color[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            dst[i] = Premultiply(src[i]);
        }
        return dst;
    }

    /// <summary>
    /// The sprite's pixels premultiplied for its texture: in place when the sprite hands them over (it decodes
    /// them again if asked), else in a copy.
    /// </summary>
    public static Color[] PremultipliedForUpload(Sprite sprite)
    {
        if (sprite.TakePixels() is not { } own)
        {
            return Premultiplied(sprite);
        }
        for (int i = 0; i < own.Length; i++)
        {
            own[i] = Premultiply(own[i]);
        }
        return own;
    }

    /// <summary>
    /// The sprite's RGBA bytes read afresh from its file and premultiplied in place, for an upload that keeps no
    /// copy; none when the sprite holds its pixels or cannot read them again (then <see cref="PremultipliedForUpload"/>).
    /// </summary>
    public static byte[]? PremultipliedRgbaForUpload(Sprite sprite)
    {
        if (sprite.ReadRgba() is not { } rgba)
        {
            return null;
        }
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a != 255)
            {
                rgba[i] = (byte)((rgba[i] * a + 127) / 255);
                rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
                rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            }
        }
        return rgba;
    }

    public static Color Premultiply(Color c)
    {
        int a = c.A;
        if (a == 255)
        {
            return c;
        }
        return new Color((c.R * a + 127) / 255, (c.G * a + 127) / 255, (c.B * a + 127) / 255, a);
    }

    /// <summary>The sprite's shape in white.</summary>
    public static Color[] Silhouette(Sprite sprite)
    {
        Color[] src = sprite.Pixels;
        var dst = new Color[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            byte a = src[i].A;
            dst[i] = new Color(a, a, a, a);
        }
        return dst;
    }

    /// <summary>The sprite resampled (bilinear, wrapping) to the next power-of-two size, so that it may repeat.</summary>
    public static Color[] PowerOfTwo(Sprite sprite, out int width, out int height)
    {
        width = NextPow2(sprite.Width);
        height = NextPow2(sprite.Height);
        Color[] src = Premultiplied(sprite);
        if (width == sprite.Width && height == sprite.Height)
        {
            return src;
        }
        var dst = new Color[width * height];
        int sw = sprite.Width, sh = sprite.Height;
        for (int y = 0; y < height; y++)
        {
            float fy = (y + 0.5f) * sh / height - 0.5f;
            int y0 = (int)MathF.Floor(fy);
            float ty = fy - y0;
            for (int x = 0; x < width; x++)
            {
                float fx = (x + 0.5f) * sw / width - 0.5f;
                int x0 = (int)MathF.Floor(fx);
                float tx = fx - x0;
                Vector4 a = Sample(src, sw, sh, x0, y0), b = Sample(src, sw, sh, x0 + 1, y0);
                Vector4 c = Sample(src, sw, sh, x0, y0 + 1), d = Sample(src, sw, sh, x0 + 1, y0 + 1);
                dst[y * width + x] = new Color(Vector4.Lerp(Vector4.Lerp(a, b, tx), Vector4.Lerp(c, d, tx), ty));
            }
        }
        return dst;
    }

    private static Vector4 Sample(Color[] src, int w, int h, int x, int y) =>
        src[((y % h) + h) % h * w + ((x % w) + w) % w].ToVector4();

    public static int NextPow2(int v)
    {
        int p = 1;
        while (p < v && p < 2048)
        {
            p <<= 1;
        }
        return p;
    }

    /// <summary>
    /// Noise in [0, 1) for each pixel of a picture: value noise of the given scale (cells across the picture),
    /// turned about the centre by twirl × distance.
    /// </summary>
    public static float[] NoiseField(int width, int height, float scale, float twirl)
    {
        var field = new float[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width - 0.5f, v = (y + 0.5f) / height - 0.5f;
                if (twirl != 0f)
                {
                    float a = twirl * MathF.Sqrt(u * u + v * v);
                    float cos = MathF.Cos(a), sin = MathF.Sin(a);
                    (u, v) = (u * cos - v * sin, u * sin + v * cos);
                }
                u += 0.5f;
                v += 0.5f;
                float n = 0.6f * ValueNoise(u * scale, v * scale) + 0.4f * ValueNoise(u * scale * 2.13f + 17.1f, v * scale * 2.13f + 3.7f);
                field[y * width + x] = Math.Clamp(n, 0f, 0.99999f);
            }
        }
        return field;
    }

    private static float ValueNoise(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return MathHelper.Lerp(MathHelper.Lerp(a, b, fx), MathHelper.Lerp(c, d, fx), fy);
    }

    private static float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>
    /// The dissolve at a threshold: a pixel stays where its noise is below the threshold, and glows toward the
    /// edge colour within the edge width of it; the rest is transparent. No sprite: a white square.
    /// </summary>
    public static Color[] Dissolve(Color[] straight, float[] noise, float threshold, Color edgeColor, float edgeWidth)
    {
        var dst = new Color[straight.Length];
        Vector3 edge = edgeColor.ToVector3();
        for (int i = 0; i < dst.Length; i++)
        {
            float n = noise[i];
            Color s = straight[i];
            if (n >= threshold || s.A == 0)
            {
                continue;
            }
            float gap = threshold - n;
            if (edgeWidth > 0f && gap < edgeWidth && threshold < 1f)
            {
                float k = 1f - gap / edgeWidth;
                Vector3 c = Vector3.Lerp(s.ToVector3(), edge, k);
                s = new Color(c.X, c.Y, c.Z, s.A / 255f);
            }
            dst[i] = Premultiply(s);
        }
        return dst;
    }

    public const int SoftCircleSize = 64;

    /// <summary>A white dot fading from its centre to its rim.</summary>
    public static Color[] SoftCircle()
    {
        const int S = SoftCircleSize;
        var px = new Color[S * S];
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                float dx = (x + 0.5f) / S * 2f - 1f, dy = (y + 0.5f) / S * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a);
                px[y * S + x] = new Color(a, a, a, a);
            }
        }
        return px;
    }

    public const int BandWidth = 64, BandHeight = 32;

    /// <summary>The default edge band: a light top rim, a body a little darker downwards, a soft lower edge with tufts.</summary>
    public static Color[] Band()
    {
        var px = new Color[BandWidth * BandHeight];
        for (int y = 0; y < BandHeight; y++)
        {
            float v = (y + 0.5f) / BandHeight;
            for (int x = 0; x < BandWidth; x++)
            {
                // Tufts: the lower edge waves along the band (whole periods, so it repeats seamlessly).
                float wave = 0.78f + 0.12f * MathF.Sin(x / (float)BandWidth * MathHelper.TwoPi * 4f) + 0.05f * MathF.Sin(x / (float)BandWidth * MathHelper.TwoPi * 9f);
                float a = v < wave ? 1f : Math.Clamp(1f - (v - wave) / 0.08f, 0f, 1f);
                float shade = v < 0.12f ? 1.12f : 1f - 0.25f * v;
                float c = Math.Clamp(shade, 0f, 1f);
                px[y * BandWidth + x] = new Color(c * a, c * a, c * a, a);
            }
        }
        return px;
    }

    public const int LightningSize = 512;

    /// <summary>
    /// The default full-screen overlay: jagged electric streaks reaching in from the rim and a glow along it,
    /// clear in the middle. White (tinted by the material's colour).
    /// </summary>
    public static Color[] Lightning()
    {
        const int S = LightningSize;
        var alpha = new float[S * S];
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                float dx = (x + 0.5f) / S * 2f - 1f, dy = (y + 0.5f) / S * 2f - 1f;
                float d = MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) * 0.6f + MathF.Sqrt(dx * dx + dy * dy) * 0.4f;
                float glow = Math.Clamp((d - 0.62f) / 0.45f, 0f, 1f);
                alpha[y * S + x] = glow * glow * 0.75f;
            }
        }
        // Bolts: random walks from the rim toward the centre, drawn with a soft pen.
        uint seed = 12345u;
        for (int bolt = 0; bolt < 28; bolt++)
        {
            float angle = bolt / 28f * MathHelper.TwoPi + Next(ref seed) * 0.2f;
            var p = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 1.05f;
            float depth = 0.45f + Next(ref seed) * 0.3f;
            var dir = -Vector2.Normalize(p);
            for (int step = 0; step < 40; step++)
            {
                Vector2 side = new(-dir.Y, dir.X);
                Vector2 next = p + dir * 0.035f + side * ((Next(ref seed) - 0.5f) * 0.07f);
                Stroke(alpha, S, p, next, 1.6f + 2f * (1f - step / 40f));
                p = next;
                if (p.Length() < 1.05f - depth)
                {
                    break;
                }
            }
        }
        var px = new Color[S * S];
        for (int i = 0; i < px.Length; i++)
        {
            float a = Math.Clamp(alpha[i], 0f, 1f);
            px[i] = new Color(a, a, a, a);
        }
        return px;
    }

    private static float Next(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s & 0xFFFFFF) / 16777216f;
    }

    private static void Stroke(float[] alpha, int size, Vector2 a, Vector2 b, float radiusPx)
    {
        Vector2 pa = (a + Vector2.One) * 0.5f * size, pb = (b + Vector2.One) * 0.5f * size;
        int x0 = (int)MathF.Floor(MathF.Min(pa.X, pb.X) - radiusPx - 1), x1 = (int)MathF.Ceiling(MathF.Max(pa.X, pb.X) + radiusPx + 1);
        int y0 = (int)MathF.Floor(MathF.Min(pa.Y, pb.Y) - radiusPx - 1), y1 = (int)MathF.Ceiling(MathF.Max(pa.Y, pb.Y) + radiusPx + 1);
        Vector2 ab = pb - pa;
        float len2 = Math.Max(1e-6f, ab.LengthSquared());
        for (int y = Math.Max(0, y0); y <= Math.Min(size - 1, y1); y++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(size - 1, x1); x++)
            {
                Vector2 p = new(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - pa, ab) / len2, 0f, 1f);
                float d = Vector2.Distance(p, pa + ab * t);
                float v = Math.Clamp(1f - d / radiusPx, 0f, 1f);
                int i = y * size + x;
                alpha[i] = MathF.Max(alpha[i], v);
            }
        }
    }

    public const int VignetteSize = 256;

    /// <summary>White corners fading to nothing toward the middle (the vignette is this times its colour and intensity).</summary>
    public static Color[] Vignette()
    {
        const int S = VignetteSize;
        var px = new Color[S * S];
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                float dx = (x + 0.5f) / S * 2f - 1f, dy = (y + 0.5f) / S * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2f);
                float a = Math.Clamp((d - 0.3f) / 0.62f, 0f, 1f);
                a = a * a * (3f - 2f * a);
                px[y * S + x] = new Color(a, a, a, a);
            }
        }
        return px;
    }

    public static Color[] SkyGradient(Color top, Color bottom, int height)
    {
        var px = new Color[height];
        for (int y = 0; y < height; y++)
        {
            px[y] = Color.Lerp(top, bottom, y / (float)Math.Max(1, height - 1));
        }
        return px;
    }
}
