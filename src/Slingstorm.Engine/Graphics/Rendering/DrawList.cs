using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Slingstorm.Engine.Graphics.Rendering;

/// <summary>Where the pixels of a batch come from; resolved to a GPU texture only when the list is drawn.</summary>
internal enum TextureSourceKind : byte
{
    /// <summary>A 1×1 white pixel.</summary>
    White,

    /// <summary>A sprite's pixels, premultiplied.</summary>
    Sprite,

    /// <summary>A sprite resampled to a power-of-two size so that it can repeat (terrain fill and edge bands).</summary>
    SpriteWrap,

    /// <summary>A sprite's shape in white: the flash of "_AddColor".</summary>
    Silhouette,

    /// <summary>A sprite (or a white square) eaten away against noise: A = threshold step, B = noise scale ×100, C = twirl ×100, D = edge colour, E = edge width ×1000.</summary>
    Dissolve,

    /// <summary>A soft round dot: the default particle.</summary>
    SoftCircle,

    /// <summary>The default terrain edge band: light on top, darker and soft below.</summary>
    Band,

    /// <summary>The default full-screen overlay: electric streaks round the rim.</summary>
    Lightning,

    /// <summary>A camera's render texture.</summary>
    RenderTexture,

    /// <summary>A GPU texture given by the drawer itself.</summary>
    External,
}

internal readonly record struct TextureRef(TextureSourceKind Kind, object? Source = null, int A = 0, int B = 0, int C = 0, uint D = 0, int E = 0)
{
    public static readonly TextureRef White = new(TextureSourceKind.White);

    /// <summary>Repeating textures need the wrapping sampler.</summary>
    public bool Wraps => Kind is TextureSourceKind.SpriteWrap or TextureSourceKind.Band;
}

/// <summary>Drawing that the list hands back to its renderer (world-space UI): the view and the device.</summary>
internal sealed class WorldDrawContext
{
    public required GraphicsDevice Device { get; init; }

    /// <summary>World to clip space of the camera being drawn.</summary>
    public required Matrix ViewProjection { get; init; }

    /// <summary>World to target pixels (origin top-left), for SpriteBatch.</summary>
    public required Matrix WorldToPixels { get; init; }

    public required int TargetWidth { get; init; }

    public required int TargetHeight { get; init; }
}

internal struct DrawBatch
{
    public TextureRef Texture;
    public BlendMode Blend;
    public int VertexStart;
    public int VertexCount;
    public int IndexStart;
    public int IndexCount;
    public Action<WorldDrawContext>? Custom;
}

/// <summary>
/// World-space triangles of one camera's frame, grouped into batches of the same texture and blend, in drawing
/// order. Made on the CPU without a device; the renderer submits it. Indices are 16-bit (the Reach profile), so a
/// batch holds at most 65,535 vertices.
/// </summary>
public sealed class DrawList
{
    private const int MaxBatchVertices = ushort.MaxValue;

    internal VertexPositionColorTexture[] Vertices = new VertexPositionColorTexture[4096];
    internal short[] Indices = new short[6144];
    internal readonly List<DrawBatch> Batches = [];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int BatchCount => Batches.Count;

    /// <summary>Renderers that emitted something into the list.</summary>
    public int RendererCount { get; internal set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        RendererCount = 0;
        Batches.Clear();
    }

    /// <summary>Room for a mesh: returns the first vertex slot and the index, within its batch, of that vertex.</summary>
    internal int Reserve(in TextureRef texture, BlendMode blend, int vertices, int indices, out int firstIndexSlot, out int localBase)
    {
        if (vertices > MaxBatchVertices)
        {
            throw new ArgumentOutOfRangeException(nameof(vertices), vertices, "A single mesh is too large for one batch.");
        }
        EnsureCapacity(vertices, indices);
        int n = Batches.Count;
        if (n > 0)
        {
            DrawBatch last = Batches[n - 1];
            if (last.Custom is null && last.Blend == blend && last.Texture == texture && last.VertexCount + vertices <= MaxBatchVertices)
            {
                localBase = last.VertexCount;
                last.VertexCount += vertices;
                last.IndexCount += indices;
                Batches[n - 1] = last;
                return Commit(vertices, indices, out firstIndexSlot);
            }
        }
        Batches.Add(new DrawBatch
        {
            Texture = texture,
            Blend = blend,
            VertexStart = VertexCount,
            VertexCount = vertices,
            IndexStart = IndexCount,
            IndexCount = indices,
        });
        localBase = 0;
        return Commit(vertices, indices, out firstIndexSlot);
    }

    private int Commit(int vertices, int indices, out int firstIndexSlot)
    {
        int v = VertexCount;
        firstIndexSlot = IndexCount;
        VertexCount += vertices;
        IndexCount += indices;
        return v;
    }

    internal void AddCustom(Action<WorldDrawContext> draw) =>
        Batches.Add(new DrawBatch { Custom = draw, VertexStart = VertexCount, IndexStart = IndexCount });

    private void EnsureCapacity(int vertices, int indices)
    {
        if (VertexCount + vertices > Vertices.Length)
        {
            Array.Resize(ref Vertices, Math.Max(Vertices.Length * 2, VertexCount + vertices));
        }
        if (IndexCount + indices > Indices.Length)
        {
            Array.Resize(ref Indices, Math.Max(Indices.Length * 2, IndexCount + indices));
        }
    }
}
