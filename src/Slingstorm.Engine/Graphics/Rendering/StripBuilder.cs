/*
 * Builds the mesh of a thick line and hands it to the emitter in a single call. Each point becomes
 * two vertices, pushed half a width to either side along the averaged normal of its two segments,
 * and each pair of neighbouring points becomes two triangles. The widths, colours and us spans
 * need an entry for each point drawn.
 */
using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Graphics.Rendering;

/// <summary>Turns a polyline with a width and colour per point into a triangle strip with mitred joins.</summary>
internal static class StripBuilder
{
    private const float MiterLimit = 2.5f;

    /// <summary>Longest polyline drawn in one piece (two vertices per point, one batch).</summary>
    public const int MaxPoints = 32000;

    public static void Emit(DrawEmitter e, in TextureRef texture, BlendMode blend, ReadOnlySpan<Vector2> points,
        ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors, ReadOnlySpan<float> us, bool loop, float loopEndU = 1f)
    {
        int n = Math.Min(points.Length, MaxPoints);
        if (n < 2)
        {
            return;
        }
        // A loop repeats its first point, because the closing vertices need their own u. The
        // longest loop has 64,002 vertices, still within one batch.
        int count = loop ? n + 1 : n;
        Vector2[] pos = new Vector2[count * 2];
        Vector2[] uv = new Vector2[count * 2];
        Color[] col = new Color[count * 2];
        for (int k = 0; k < count; k++)
        {
            int i = k % n;
            Vector2 p = points[i];
            // An open end has no neighbour on one side; its zero direction is replaced below by
            // the other one, which gives a square end.
            Vector2 prev = k > 0 || loop ? points[(i + n - 1) % n] : p;
            Vector2 next = k < n - 1 || loop ? points[(i + 1) % n] : p;
            Vector2 dIn = Direction(prev, p);
            Vector2 dOut = Direction(p, next);
            if (dIn == Vector2.Zero)
            {
                dIn = dOut;
            }
            if (dOut == Vector2.Zero)
            {
                dOut = dIn;
            }
            Vector2 normal = Perp(dIn + dOut);
            // A line doubling straight back cancels the sum, so the outgoing normal serves; if all
            // neighbours coincide, the unit Y does.
            if (normal == Vector2.Zero)
            {
                normal = Perp(dOut);
            }
            if (normal == Vector2.Zero)
            {
                normal = Vector2.UnitY;
            }
            normal.Normalize();
            float cos = Vector2.Dot(normal, Perp(dOut) == Vector2.Zero ? normal : Perp(dOut));
            // Lengthens the offset so the strip keeps its width through a bend: a right angle
            // gives cos 0.707 and scale 1.41. Below cos 0.4 the scale stays at 2.5, so sharp turns
            // grow no long spikes.
            float scale = Math.Min(MiterLimit, 1f / Math.Max(1f / MiterLimit, Math.Abs(cos)));
            Vector2 offset = normal * (widths[i] * 0.5f * scale);
            float u = loop && k == n ? loopEndU : us[i];
            pos[k * 2] = p + offset;
            pos[k * 2 + 1] = p - offset;
            uv[k * 2] = new Vector2(u, 0f);
            uv[k * 2 + 1] = new Vector2(u, 1f);
            col[k * 2] = col[k * 2 + 1] = colors[i];
        }
        int[] idx = new int[(count - 1) * 6];
        for (int k = 0; k < count - 1; k++)
        {
            int a = k * 2;
            idx[k * 6] = a;
            idx[k * 6 + 1] = a + 1;
            idx[k * 6 + 2] = a + 2;
            idx[k * 6 + 3] = a + 2;
            idx[k * 6 + 4] = a + 1;
            idx[k * 6 + 5] = a + 3;
        }
        e.Mesh(texture, blend, pos, uv, col, idx);
    }

    private static Vector2 Direction(Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        float len = d.Length();
        return len > 1e-6f ? d / len : Vector2.Zero;
    }

    private static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);
}
