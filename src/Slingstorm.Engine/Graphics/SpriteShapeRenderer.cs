using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics.Rendering;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// Terrain: a filled outline (concave allowed, either winding) in the object's local space, with an edge band laid
/// along its top edges (those whose outward side faces up within <see cref="TopEdgeAngle"/>), like grass or sand on
/// the ground. The fill texture repeats at its own size; the band texture is stretched across the band's height and
/// repeats along it. Without textures the fill is plain and the band a soft strip, both in their colours.
/// </summary>
public sealed class SpriteShapeRenderer : Renderer
{
    private List<Vector2> _points = [];
    private int _cachedHash;
    private List<int>? _triangles;

    /// <summary>The closed outline in local space (the last point joins the first).</summary>
    public List<Vector2> Points
    {
        get => _points;
        set => _points = value ?? [];
    }

    public Sprite? FillTexture { get; set; }

    public Color FillColor { get; set; } = new(126, 88, 56);

    public Sprite? EdgeTexture { get; set; }

    public Color EdgeColor { get; set; } = new(112, 186, 72);

    /// <summary>Height of the band in units; 0 draws no band.</summary>
    public float EdgeHeight { get; set; } = 0.35f;

    /// <summary>Share of the band above the outline (the rest hangs below it, over the fill).</summary>
    public float EdgeOffset { get; set; } = 0.3f;

    /// <summary>Largest angle, in degrees, between an edge's outward side and straight up for the edge to get the band.</summary>
    public float TopEdgeAngle { get; set; } = 50f;

    /// <summary>Tints fill and band; its alpha fades the whole shape.</summary>
    public Color Color { get; set; } = Color.White;

    public override Bounds2D Bounds
    {
        get
        {
            if (_points.Count == 0)
            {
                return Bounds2D.FromCenter(Transform.Position, Vector2.Zero);
            }
            Bounds2D local = Bounds2D.FromPoints(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points)).Expand(Math.Max(0f, EdgeHeight));
            return Affine2.FromTransform(Transform).Bounds(local.Min.X, local.Min.Y, local.Max.X, local.Max.Y);
        }
    }

    /// <summary>The triangles of the fill as index triples into <see cref="Points"/>.</summary>
    public IReadOnlyList<int> GetFillTriangles()
    {
        int hash = PointsHash();
        if (_triangles is null || hash != _cachedHash)
        {
            _triangles = Geometry.Triangulate(_points);
            _cachedHash = hash;
        }
        return _triangles;
    }

    private int PointsHash()
    {
        var h = new HashCode();
        h.Add(_points.Count);
        foreach (Vector2 p in _points)
        {
            h.Add(p);
        }
        return h.ToHashCode();
    }

    internal override void Emit(DrawEmitter emitter)
    {
        if (_points.Count < 3)
        {
            return;
        }
        Material material = SharedMaterial;
        Affine2 m = Affine2.FromTransform(Transform);
        Vector4 tint = Color.ToVector4() * MaterialLook.From(material, Color.White).Tint;
        EmitFill(emitter, material, m, tint);
        if (EdgeHeight > 0f)
        {
            EmitEdges(emitter, material, m, tint);
        }
    }

    private void EmitFill(DrawEmitter emitter, Material material, in Affine2 m, Vector4 tint)
    {
        IReadOnlyList<int> tris = GetFillTriangles();
        if (tris.Count == 0)
        {
            return;
        }
        TextureRef? texture = FillTexture is null
            ? DrawEmitter.MaterialTexture(material, wrap: true)
            : material.Shader == ShaderKind.Dissolve ? DrawEmitter.DissolveTexture(material, FillTexture) : new TextureRef(TextureSourceKind.SpriteWrap, FillTexture);
        if (texture is null)
        {
            return;
        }
        Sprite? tile = FillTexture ?? material.MainTexture;
        Vector2 tileSize = tile?.Size ?? Vector2.One;
        var pos = new Vector2[_points.Count];
        var uv = new Vector2[_points.Count];
        for (int i = 0; i < pos.Length; i++)
        {
            Vector2 p = _points[i];
            pos[i] = m.Apply(p);
            uv[i] = new Vector2(p.X / tileSize.X, -p.Y / tileSize.Y);
        }
        Color c = DrawEmitter.Premultiply(FillColor.ToVector4() * tint);
        emitter.Mesh(texture.Value, material.Blend, pos, uv, [c], [.. tris]);
    }

    private void EmitEdges(DrawEmitter emitter, Material material, in Affine2 m, Vector4 tint)
    {
        List<Vector2> pts = Deduplicated();
        int n = pts.Count;
        if (n < 3)
        {
            return;
        }
        bool ccw = Geometry.SignedArea2(pts) > 0f;
        var normals = new Vector2[n];
        var top = new bool[n];
        float cosLimit = MathF.Cos(MathHelper.ToRadians(Math.Clamp(TopEdgeAngle, 0f, 180f)));
        for (int i = 0; i < n; i++)
        {
            Vector2 d = pts[(i + 1) % n] - pts[i];
            d.Normalize();
            Vector2 nrm = ccw ? new Vector2(d.Y, -d.X) : new Vector2(-d.Y, d.X);
            normals[i] = nrm;
            top[i] = nrm.Y >= cosLimit - 1e-5f;
        }
        int start = Array.IndexOf(top, false);
        if (start < 0)
        {
            return;
        }
        TextureRef texture = EdgeTexture is null ? new TextureRef(TextureSourceKind.Band) : new TextureRef(TextureSourceKind.SpriteWrap, EdgeTexture);
        float h = EdgeHeight;
        float tileWidth = EdgeTexture is null ? h * 4f : h * EdgeTexture.Width / (float)EdgeTexture.Height;
        Color c = DrawEmitter.Premultiply(EdgeColor.ToVector4() * tint);
        float above = Math.Clamp(EdgeOffset, 0f, 1f) * h;
        float below = h - above;
        // Walk the edges once from a non-top edge; each run of top edges becomes one strip.
        var run = new List<int>();
        for (int k = 1; k <= n; k++)
        {
            int e = (start + k) % n;
            if (top[e] && k < n)
            {
                run.Add(e);
                continue;
            }
            if (run.Count > 0)
            {
                EmitRun(emitter, material, m, pts, normals, run, texture, tileWidth, above, below, c);
                run.Clear();
            }
        }
    }

    private static void EmitRun(DrawEmitter emitter, Material material, in Affine2 m, List<Vector2> pts, Vector2[] normals, List<int> edges,
        in TextureRef texture, float tileWidth, float above, float below, Color color)
    {
        int n = pts.Count;
        int count = edges.Count + 1;
        var pos = new Vector2[count * 2];
        var uv = new Vector2[count * 2];
        float u = 0f;
        for (int k = 0; k < count; k++)
        {
            Vector2 p = k < edges.Count ? pts[edges[k]] : pts[(edges[^1] + 1) % n];
            Vector2 nIn = k > 0 ? normals[edges[k - 1]] : normals[edges[0]];
            Vector2 nOut = k < edges.Count ? normals[edges[k]] : normals[edges[^1]];
            Vector2 nm = nIn + nOut;
            nm = nm.LengthSquared() > 1e-8f ? Vector2.Normalize(nm) : nOut;
            float scale = Math.Min(2f, 1f / Math.Max(0.5f, Vector2.Dot(nm, nOut)));
            if (k > 0)
            {
                u += Vector2.Distance(p, k - 1 < edges.Count ? pts[edges[k - 1]] : p) / Math.Max(1e-4f, tileWidth);
            }
            pos[k * 2] = m.Apply(p + nm * (above * scale));
            pos[k * 2 + 1] = m.Apply(p - nm * (below * scale));
            uv[k * 2] = new Vector2(u, 0f);
            uv[k * 2 + 1] = new Vector2(u, 1f);
        }
        var idx = new int[(count - 1) * 6];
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
        emitter.Mesh(texture, material.Blend, pos, uv, [color], idx);
    }

    private List<Vector2> Deduplicated()
    {
        var result = new List<Vector2>(_points.Count);
        foreach (Vector2 p in _points)
        {
            if (result.Count == 0 || Vector2.DistanceSquared(result[^1], p) > 1e-10f)
            {
                result.Add(p);
            }
        }
        if (result.Count > 1 && Vector2.DistanceSquared(result[0], result[^1]) <= 1e-10f)
        {
            result.RemoveAt(result.Count - 1);
        }
        return result;
    }
}
