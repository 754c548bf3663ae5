/*
 * Turns sprites and meshes into world-space vertices and indices in the frame's draw list, with
 * the material deciding tint, blend, texture and extra passes. A sprite comes as local-space
 * pieces with an affine map to the world; SpritePieces resolves the material's look, picks a
 * texture, trims the pieces and then adds a moving band or a flash. Quad and Mesh reserve room in
 * List before filling it. The moving band reads Time, so that has to be current when pieces are
 * drawn. Colours stay straight-alpha until Premultiply; Quad and Mesh expect them premultiplied.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics.Rendering;

/// <summary>A 2D affine map from an object's local space to the world: rotation, signed scale, translation.</summary>
internal readonly struct Affine2
{
    /// <summary>
    /// Column layout: (A, B) is where the local x axis lands, (C, D) where the local y axis lands,
    /// and (Tx, Ty) is where the local origin lands.
    /// </summary>
    public readonly float A, B, C, D, Tx, Ty;

    public Affine2(float a, float b, float c, float d, float tx, float ty)
    {
        A = a;
        B = b;
        C = c;
        D = d;
        Tx = tx;
        Ty = ty;
    }

    public static Affine2 Identity => new(1, 0, 0, 1, 0, 0);

    public static Affine2 FromTransform(Transform t)
    {
        Vector2 p = t.Position;
        Vector2 s = t.LossyScale;
        float r = MathHelper.ToRadians(t.Rotation);
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        // Scale is applied first, then rotation, then translation. With 90° and scale (2, 1) this
        // gives A=0, B=2, C=-1, D=0, so local (1, 0) lands at position + (0, 2). A negative scale
        // mirrors the object.
        return new Affine2(cos * s.X, sin * s.X, -sin * s.Y, cos * s.Y, p.X, p.Y);
    }

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    public Vector2 Apply(float x, float y) => new(A * x + C * y + Tx, B * x + D * y + Ty);

    /// <summary>World box around a local box.</summary>
    public Bounds2D Bounds(float x0, float y0, float x1, float y1)
    {
        // All four corners are mapped because under rotation any of them can be the extreme one;
        // mapping two opposite corners would give too small a box.
        Span<Vector2> c = [Apply(x0, y0), Apply(x1, y0), Apply(x0, y1), Apply(x1, y1)];
        return Bounds2D.FromPoints(c);
    }
}

/// <summary>A rectangle of a sprite drawn in local space: position (bottom-left to top-right) and its texture coordinates (v from the top).</summary>
internal struct SpritePiece
{
    public float X0, Y0, X1, Y1;
    /// <summary>
    /// VTop belongs to Y1 and VBottom to Y0: v grows downward while y grows upward, so the two must
    /// stay paired this way.
    /// </summary>
    public float U0, U1, VTop, VBottom;
}

/// <summary>The colour and blend a material gives, before any kind-specific drawing.</summary>
internal readonly struct MaterialLook
{
    /// <summary>
    /// Straight alpha, not premultiplied. X, Y and Z can exceed 1 when the brightness is above 1;
    /// Premultiply clamps them.
    /// </summary>
    public readonly Vector4 Tint;
    public readonly BlendMode Blend;
    public readonly ShaderKind Kind;

    private MaterialLook(Vector4 tint, BlendMode blend, ShaderKind kind)
    {
        Tint = tint;
        Blend = blend;
        Kind = kind;
    }

    public static MaterialLook From(Material m, Color rendererColor)
    {
        // Non-finite values are replaced before clamping, since Math.Clamp lets NaN through and it
        // would spread into every vertex colour.
        float value = Math.Clamp(Finite(m.GetFloat(ShaderParams.Value), 1f), 0f, 1f);
        // Value fades the material's colour in from white, alpha included: at 0 the material
        // colour has no effect, at 0.5 a black one gives mid grey, at 1 it applies in full.
        Vector4 c = Vector4.Lerp(Vector4.One, m.Color.ToVector4(), value);
        float bright = Math.Max(0f, Finite(m.GetFloat(ShaderParams.HsvBright), 1f));
        Vector4 t = rendererColor.ToVector4() * c;
        t.X *= bright;
        t.Y *= bright;
        t.Z *= bright;
        if (m.Shader == ShaderKind.FullScreen)
        {
            t.W *= Math.Clamp(Finite(m.GetFloat(ShaderParams.Alpha), 1f), 0f, 1f);
        }
        return new MaterialLook(t, m.Blend, m.Shader);
    }

    public Color Premultiplied => DrawEmitter.Premultiply(Tint);

    public static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}

/// <summary>
/// What renderers write into: world-space meshes appended to the frame's draw list, with the material kinds turned
/// into textures and extra passes.
/// </summary>
internal sealed class DrawEmitter
{
    /// <summary>Steps of the dissolve threshold; each step is one cached texture per sprite.</summary>
    public const int DissolveSteps = 64;

    public DrawEmitter(DrawList list) => List = list;

    public DrawList List { get; }

    /// <summary>Scaled seconds of the world (moving bands).</summary>
    public double Time { get; set; }

    /// <summary>The world box the camera sees.</summary>
    public Bounds2D View { get; set; }

    public static Color Premultiply(Vector4 c)
    {
        // Colour channels are clamped before the multiplication, so an overbright tint cannot end
        // up above its alpha. (2, 0.5, 0, 0.5) becomes (0.5, 0.25, 0, 0.5).
        float a = Math.Clamp(c.W, 0f, 1f);
        return new Color(Math.Clamp(c.X, 0f, 1f) * a, Math.Clamp(c.Y, 0f, 1f) * a, Math.Clamp(c.Z, 0f, 1f) * a, a);
    }

    /// <summary>
    /// Takes a straight-alpha colour; passing one that is already premultiplied would darken it a
    /// second time.
    /// </summary>
    public static Color Premultiply(Color c) => Premultiply(c.ToVector4());

    public void Custom(Action<WorldDrawContext> draw) => List.AddCustom(draw);

    /// <summary>One quad: corners bottom-left, bottom-right, top-left, top-right, each with its texture coordinate.</summary>
    public void Quad(in TextureRef texture, BlendMode blend, Color premultiplied,
        Vector2 bl, Vector2 br, Vector2 tl, Vector2 tr, Vector2 uvBl, Vector2 uvBr, Vector2 uvTl, Vector2 uvTr)
    {
        // v is the first reserved vertex slot, ii the first index slot, and b the base that the
        // written index values count from, so v and b must not be interchanged.
        int v = List.Reserve(texture, blend, 4, 6, out int ii, out int b);
        VertexPositionColorTexture[] vs = List.Vertices;
        vs[v] = new VertexPositionColorTexture(new Vector3(bl, 0f), premultiplied, uvBl);
        vs[v + 1] = new VertexPositionColorTexture(new Vector3(br, 0f), premultiplied, uvBr);
        vs[v + 2] = new VertexPositionColorTexture(new Vector3(tl, 0f), premultiplied, uvTl);
        vs[v + 3] = new VertexPositionColorTexture(new Vector3(tr, 0f), premultiplied, uvTr);
        short[] ix = List.Indices;
        // Two triangles, (0, 1, 2) and (2, 1, 3), share the bottom-right to top-left diagonal and
        // wind the same way. Swapping entries in one of them would turn it to face the other way.
        ix[ii] = (short)b;
        ix[ii + 1] = (short)(b + 1);
        ix[ii + 2] = (short)(b + 2);
        ix[ii + 3] = (short)(b + 2);
        ix[ii + 4] = (short)(b + 1);
        ix[ii + 5] = (short)(b + 3);
    }

    /// <summary>A mesh of indexed triangles with a colour per vertex (already premultiplied).</summary>
    public void Mesh(in TextureRef texture, BlendMode blend, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
    {
        if (positions.Length == 0 || indices.Length == 0)
        {
            return;
        }
        int v = List.Reserve(texture, blend, positions.Length, indices.Length, out int ii, out int b);
        VertexPositionColorTexture[] vs = List.Vertices;
        for (int i = 0; i < positions.Length; i++)
        {
            // A single colour is spread over all vertices; otherwise colors needs an entry per
            // position. uvs needs one per position in either case.
            vs[v + i] = new VertexPositionColorTexture(new Vector3(positions[i], 0f), colors.Length == 1 ? colors[0] : colors[i], uvs[i]);
        }
        short[] ix = List.Indices;
        for (int i = 0; i < indices.Length; i++)
        {
            // The caller's indices count from its own first position; adding b moves them to the
            // reserved block.
            ix[ii + i] = (short)(b + indices[i]);
        }
    }

    /// <summary>
    /// Draws rectangles of a sprite with a material: tint and brightness for every kind, then what the kind adds
    /// (the dissolve texture, the vertical mask, the moving band, the flash).
    /// </summary>
    public void SpritePieces(Sprite sprite, ReadOnlySpan<SpritePiece> pieces, in Affine2 m, Color rendererColor, Material material, float x0, float y0, float x1, float y1)
    {
        MaterialLook look = MaterialLook.From(material, rendererColor);
        // Zero alpha ends the whole draw, flash and band included, unless the material multiplies.
        if (look.Tint.W <= 0f && look.Blend != BlendMode.Multiply)
        {
            return;
        }
        TextureRef texture = new(TextureSourceKind.Sprite, sprite);
        // Infinity means no cut: ClipTop then keeps each piece as it is.
        float clipTop = float.PositiveInfinity;
        switch (look.Kind)
        {
            case ShaderKind.Dissolve:
            {
                TextureRef? dissolved = DissolveTexture(material, sprite);
                // A fully dissolved sprite leaves before any pass.
                if (dissolved is null)
                {
                    return;
                }
                texture = dissolved.Value;
                break;
            }
            case ShaderKind.Mask:
            {
                float hidden = Math.Clamp(MaterialLook.Finite(material.GetFloat(ShaderParams.MaskY), 0f), 0f, 1f);
                if (hidden >= 1f)
                {
                    return;
                }
                // Measured over the whole drawn rectangle, not per piece, so a sprite of several
                // pieces is cut along one line. With y0=0, y1=2 and a quarter hidden, the cut is
                // at 1.5.
                clipTop = y1 - hidden * (y1 - y0);
                break;
            }
        }
        Color tint = look.Premultiplied;
        foreach (SpritePiece p in pieces)
        {
            // Works on a copy because ClipTop edits the piece, and the flash pass below clips the
            // same caller-owned pieces again.
            SpritePiece q = p;
            if (!ClipTop(ref q, clipTop))
            {
                continue;
            }
            PieceQuad(texture, look.Blend, tint, q, m);
        }
        if (look.Kind == ShaderKind.FlowLight)
        {
            FlowBand(sprite, pieces, m, material, look, x0, y0, x1, y1);
        }
        Color flash = material.GetColor(ShaderParams.FlashColor);
        float value = Math.Clamp(MaterialLook.Finite(material.GetFloat(ShaderParams.Value), 1f), 0f, 1f);
        // Value also weights the flash here, so at 0 both the material colour and the flash are
        // gone.
        if (flash.A > 0 && value > 0f && look.Kind != ShaderKind.Dissolve)
        {
            Vector4 f = flash.ToVector4();
            // The flash fades along with the sprite: an opaque flash at Value 0.5 on a tint of
            // alpha 0.5 is drawn at alpha 0.25.
            f.W *= value * Math.Clamp(look.Tint.W, 0f, 1f);
            Color fc = Premultiply(f);
            var silhouette = new TextureRef(TextureSourceKind.Silhouette, sprite);
            foreach (SpritePiece p in pieces)
            {
                SpritePiece q = p;
                if (ClipTop(ref q, clipTop))
                {
                    PieceQuad(silhouette, BlendMode.Alpha, fc, q, m);
                }
            }
        }
    }

    /// <summary>The dissolve texture for the material's threshold; none when the sprite is fully dissolved.</summary>
    public static TextureRef? DissolveTexture(Material material, Sprite? sprite)
    {
        float value = Math.Clamp(MaterialLook.Finite(material.GetFloat(ShaderParams.DissolveValue), 1f), 0f, 1f);
        // The threshold runs from 1 (intact) to 0 (gone) and is rounded to a step, so nearby
        // values share a texture: 0.5 gives step 32, while 0.005 rounds to 0 and draws nothing.
        int step = (int)MathF.Round(value * DissolveSteps);
        if (step <= 0)
        {
            return null;
        }
        // At the last step nothing is dissolved, so the plain sprite, or white without one, serves
        // and no dissolve texture is requested.
        if (step >= DissolveSteps)
        {
            return sprite is null ? TextureRef.White : new TextureRef(TextureSourceKind.Sprite, sprite);
        }
        float noise = Math.Clamp(MaterialLook.Finite(material.GetFloat(ShaderParams.NoiseScale), 30f), 0.5f, 400f);
        float twirl = Math.Clamp(MaterialLook.Finite(material.GetFloat(ShaderParams.TwirlValue), 0f), -100f, 100f);
        float edge = Math.Clamp(MaterialLook.Finite(material.GetFloat(ShaderParams.EdgeWidth), 0.06f), 0f, 0.5f);
        // Settings are rounded to whole numbers (noise 30 becomes 3000, edge 0.06 becomes 60), so
        // tiny float differences do not ask for separate textures.
        return new TextureRef(TextureSourceKind.Dissolve, sprite, step, (int)MathF.Round(noise * 100f), (int)MathF.Round(twirl * 100f),
            material.GetColor(ShaderParams.EdgeColor).PackedValue, (int)MathF.Round(edge * 1000f));
    }

    /// <summary>
    /// The texture of a line, trail, particle or terrain drawn with the material: its main texture (repeating when
    /// asked), the fallback when it has none; none when a dissolve has eaten it all.
    /// </summary>
    public static TextureRef? MaterialTexture(Material material, bool wrap, TextureRef? fallback = null)
    {
        Sprite? texture = material.MainTexture;
        if (material.Shader == ShaderKind.Dissolve)
        {
            // Dissolve takes precedence over wrap and fallback, which are both ignored here. A
            // null result tells the caller to draw nothing, not to use a default.
            return DissolveTexture(material, texture);
        }
        if (texture is null)
        {
            return fallback ?? TextureRef.White;
        }
        return new TextureRef(wrap ? TextureSourceKind.SpriteWrap : TextureSourceKind.Sprite, texture);
    }

    private static bool ClipTop(ref SpritePiece p, float top)
    {
        if (p.Y1 <= top)
        {
            return true;
        }
        if (p.Y0 >= top)
        {
            return false;
        }
        // Here Y0 < top < Y1, so the divisor is positive. The texture is cut by the same share as
        // the height, which keeps the picture from squashing: for Y 0 to 4, top 3 and v from 1 up
        // to 0, t is 0.75 and VTop becomes 0.25.
        float t = (top - p.Y0) / (p.Y1 - p.Y0);
        p.VTop = p.VBottom + (p.VTop - p.VBottom) * t;
        p.Y1 = top;
        return true;
    }

    private void PieceQuad(in TextureRef texture, BlendMode blend, Color color, in SpritePiece p, in Affine2 m) =>
        Quad(texture, blend, color,
            m.Apply(p.X0, p.Y0), m.Apply(p.X1, p.Y0), m.Apply(p.X0, p.Y1), m.Apply(p.X1, p.Y1),
            new Vector2(p.U0, p.VBottom), new Vector2(p.U1, p.VBottom), new Vector2(p.U0, p.VTop), new Vector2(p.U1, p.VTop));

    // The band is slanted: it covers the points whose s - Slant·t lies within its width, s and t running 0–1 across the drawn rectangle.
    private const float Slant = 0.35f;

    private void FlowBand(Sprite sprite, ReadOnlySpan<SpritePiece> pieces, in Affine2 m, Material material, in MaterialLook look, float x0, float y0, float x1, float y1)
    {
        float width = Math.Clamp(MaterialLook.Finite(material.GetFloat(ShaderParams.Width), 0.3f), 0f, 2f);
        float speed = MaterialLook.Finite(material.GetFloat(ShaderParams.Speed), 1f);
        if (width <= 0f || x1 <= x0 || y1 <= y0)
        {
            return;
        }
        // The fractional part lies from 0 up to 1 for negative speeds too, which run the band
        // backwards. It is taken in double so a long-running clock keeps its precision; speed 0
        // parks the band mid-way.
        double phase = speed == 0f ? 0.5 : Time * speed - Math.Floor(Time * speed);
        // Across the rectangle s - Slant·t runs from -0.35 to 1. The travel adds the band's width
        // so it starts and ends just outside, and the wrap is not seen: at width 0.3 the centre
        // goes from -0.5 to 1.15.
        float travel = 1f + Slant + width;
        float centre = -Slant - width * 0.5f + (float)phase * travel;
        float lo = centre - width * 0.5f, hi = centre + width * 0.5f;
        Vector4 fc = material.GetColor(ShaderParams.FlowColor).ToVector4();
        fc.W *= Math.Clamp(look.Tint.W, 0f, 1f);
        // Additive: premultiplied colour times the sprite's own pixels, so the band shows only where the sprite does.
        Color add = new(fc.X * fc.W, fc.Y * fc.W, fc.Z * fc.W, 0f);
        var texture = new TextureRef(TextureSourceKind.Sprite, sprite);
        float w = x1 - x0, h = y1 - y0;
        // Each cut adds at most one corner to a convex shape, so 4 corners become at most 6 and
        // these sizes suffice. The buffers sit outside the loop because stackalloc memory is held
        // until the method returns.
        Span<Vector2> poly = stackalloc Vector2[8];
        Span<Vector2> tmp = stackalloc Vector2[8];
        Span<Vector2> pos = stackalloc Vector2[8];
        Span<Vector2> uv = stackalloc Vector2[8];
        Span<int> idx = stackalloc int[18];
        foreach (SpritePiece p in pieces)
        {
            // Corners are expressed as shares of the whole rectangle, so the band runs unbroken
            // from one piece to the next.
            poly[0] = new Vector2((p.X0 - x0) / w, (p.Y0 - y0) / h);
            poly[1] = new Vector2((p.X1 - x0) / w, (p.Y0 - y0) / h);
            poly[2] = new Vector2((p.X1 - x0) / w, (p.Y1 - y0) / h);
            poly[3] = new Vector2((p.X0 - x0) / w, (p.Y1 - y0) / h);
            int n = ClipHalfPlane(poly, 4, tmp, lo, +1f);
            // With the sign flipped, the test reads s - Slant·t ≤ hi. The result goes back into
            // poly, which the code below reads; input and output must be different buffers.
            n = ClipHalfPlane(tmp, n, poly, -hi, -1f);
            if (n < 3)
            {
                continue;
            }
            for (int i = 0; i < n; i++)
            {
                float lx = x0 + poly[i].X * w, ly = y0 + poly[i].Y * h;
                pos[i] = m.Apply(lx, ly);
                // Texture coordinates are rebuilt from the position within this piece, as pieces
                // may map to different parts of the texture. Zero-size pieces use 0 to avoid
                // dividing by zero.
                float fu = p.X1 == p.X0 ? 0f : (lx - p.X0) / (p.X1 - p.X0);
                float fv = p.Y1 == p.Y0 ? 0f : (ly - p.Y0) / (p.Y1 - p.Y0);
                uv[i] = new Vector2(p.U0 + fu * (p.U1 - p.U0), p.VBottom + fv * (p.VTop - p.VBottom));
            }
            int k = 0;
            // A fan from corner 0 is valid because the clipped shape stays convex; 5 corners give
            // (0,1,2), (0,2,3), (0,3,4).
            for (int i = 1; i + 1 < n; i++)
            {
                idx[k++] = 0;
                idx[k++] = i;
                idx[k++] = i + 1;
            }
            Mesh(texture, BlendMode.Additive, pos[..n], uv[..n], [add], idx[..k]);
        }
    }

    // Keeps the part of the polygon where sign·(s - Slant·t) ≥ bound.
    private static int ClipHalfPlane(ReadOnlySpan<Vector2> input, int count, Span<Vector2> output, float bound, float sign)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            // The modulo joins the last corner back to the first, closing the outline.
            Vector2 a = input[i], b = input[(i + 1) % count];
            float da = sign * (a.X - Slant * a.Y) - bound;
            float db = sign * (b.X - Slant * b.Y) - bound;
            if (da >= 0f)
            {
                output[n++] = a;
            }
            if ((da >= 0f) != (db >= 0f))
            {
                // The ends lie on opposite sides of the bound, so da - db is not zero. With da=0.2
                // and db=-0.6, t is 0.25, a quarter of the way from a to b.
                float t = da / (da - db);
                output[n++] = a + (b - a) * t;
            }
        }
        return n;
    }
}
