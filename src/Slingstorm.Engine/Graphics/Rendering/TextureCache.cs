/*
 * Maps texture references to GPU textures and owns the ones it makes. Get returns a held texture
 * if its sprite version still matches, and otherwise builds the pixels through Make and uploads
 * them; PutRows fills the same table from pixels prepared elsewhere. Render textures and external
 * textures are passed through and stay with their owners. BeginFrame advances the frame number
 * that stamps each use, and EndFrame compares those stamps to free what has gone unused.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;

namespace Slingstorm.Engine.Graphics.Rendering;

/// <summary>
/// GPU textures of one device, made on demand from the draw list's texture sources: sprites premultiplied at upload
/// and made again when their version changes; generated textures once. Textures unused for a while are freed
/// (dissolve steps sooner, as a tween passes through many of them).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int SweepEvery = 120;
    private const int KeepFrames = 600;
    private const int KeepDissolveFrames = 90;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<TextureRef, Entry> _entries = [];
    /// <summary>
    /// The key leaves out the threshold, so all steps of one dissolve share a noise field and only
    /// the final pixels are made per step.
    /// </summary>
    private readonly Dictionary<(Sprite?, int, int), (float[] Field, long Used)> _noise = [];
    private long _frame;

    private sealed class Entry
    {
        public required Texture2D Texture;
        public int Version;
        public long Used;
    }

    public TextureCache(GraphicsDevice device) => _device = device;

    public GraphicsDevice Device => _device;

    public int Count => _entries.Count;

    /// <summary>
    /// Call once per frame before drawing: ages are counted in these steps, so without it nothing
    /// would ever grow old.
    /// </summary>
    public void BeginFrame() => _frame++;

    /// <summary>
    /// Fetch the texture anew for each use and do not keep it, since a version change or a sweep
    /// disposes it.
    /// </summary>
    public Texture2D Get(in TextureRef key)
    {
        switch (key.Kind)
        {
            case TextureSourceKind.RenderTexture:
                // A missing or disposed target falls back to the white pixel, so drawing always
                // has a live texture.
                return (key.Source as RenderTexture)?.Texture is { IsDisposed: false } rt ? rt : Get(TextureRef.White);
            case TextureSourceKind.External:
                return key.Source is Texture2D { IsDisposed: false } t ? t : Get(TextureRef.White);
        }
        var sprite = key.Source as Sprite;
        int version = sprite?.Version ?? 0;
        if (_entries.TryGetValue(key, out Entry? e))
        {
            e.Used = _frame;
            if (e.Version == version)
            {
                return e.Texture;
            }
            e.Texture.Dispose();
            _entries.Remove(key);
        }
        Texture2D made = Make(key, sprite);
        _entries[key] = new Entry { Texture = made, Version = version, Used = _frame };
        return made;
    }

    public Texture2D Sprite(Sprite sprite) => Get(new TextureRef(TextureSourceKind.Sprite, sprite));

    /// <summary>True when a texture of the source's current version is held.</summary>
    public bool Has(in TextureRef key) => _entries.TryGetValue(key, out Entry? e) && e.Version == ((key.Source as Sprite)?.Version ?? 0);

    /// <summary>
    /// Uploads rows of a source's texture from pixels prepared elsewhere (premultiplied, w × h, colours or RGBA
    /// bytes): the first rows make the texture, the others fill it, so a large picture can go up over several calls.
    /// </summary>
    public void PutRows<T>(in TextureRef key, T[] premultiplied, int w, int h, int fromRow, int rows)
        where T : struct
    {
        // Array elements per pixel: a 100 × 50 picture has 5,000 colours, giving 1, or 20,000
        // bytes, giving 4. The offsets passed to SetData are counted in elements.
        int perPixel = premultiplied.Length / Math.Max(1, w * h);
        if (fromRow == 0 || !_entries.TryGetValue(key, out Entry? e))
        {
            if (_entries.Remove(key, out Entry? old))
            {
                old.Texture.Dispose();
            }
            // The version is recorded with the first rows, so Has answers true before the rest
            // have arrived. An upload given up halfway must therefore be dropped with Forget.
            e = new Entry { Texture = TextureMemory.Track(new Texture2D(_device, w, h, false, SurfaceFormat.Color)), Version = (key.Source as Sprite)?.Version ?? 0, Used = _frame };
            _entries[key] = e;
        }
        // The last slice may be short: from row 96 of 100, a request for 16 rows uploads 4.
        rows = Math.Min(rows, h - fromRow);
        e.Texture.SetData(0, new Rectangle(0, fromRow, w, rows), premultiplied, fromRow * w * perPixel, rows * w * perPixel);
    }

    /// <summary>Drops the texture of a source (one left half uploaded).</summary>
    public void Forget(in TextureRef key)
    {
        if (_entries.Remove(key, out Entry? old))
        {
            old.Texture.Dispose();
        }
    }

    /// <summary>
    /// The sprite kinds need a Sprite as their source; only Dissolve accepts none and then uses a
    /// 64 × 64 white square.
    /// </summary>
    private Texture2D Make(in TextureRef key, Sprite? sprite)
    {
        switch (key.Kind)
        {
            case TextureSourceKind.White:
                return Upload(1, 1, [Color.White]);
            case TextureSourceKind.Sprite:
                // Straight from the file's decoder when it can be read again: no pixel array is made.
                return TexturePixels.PremultipliedRgbaForUpload(sprite!) is { } rgba
                    ? Upload(sprite!.Width, sprite.Height, rgba)
                    : Upload(sprite!.Width, sprite.Height, TexturePixels.PremultipliedForUpload(sprite!));
            case TextureSourceKind.Silhouette:
                return Upload(sprite!.Width, sprite.Height, TexturePixels.Silhouette(sprite));
            case TextureSourceKind.SpriteWrap:
            {
                Color[] px = TexturePixels.PowerOfTwo(sprite!, out int w, out int h);
                return Upload(w, h, px);
            }
            case TextureSourceKind.Dissolve:
            {
                int w = sprite?.Width ?? 64, h = sprite?.Height ?? 64;
                float[] field = Noise(sprite, w, h, key.B, key.C);
                // Straight colours, not premultiplied ones, because Dissolve blends toward the
                // edge colour first and premultiplies afterwards.
                Color[] straight = sprite?.Pixels ?? Enumerable.Repeat(Color.White, w * h).ToArray();
                var edge = new Color { PackedValue = key.D };
                // The cast keeps the step's fraction, which integer division would cut to zero.
                // The edge width is stored in thousandths: 30 means 0.03.
                return Upload(w, h, TexturePixels.Dissolve(straight, field, key.A / (float)DrawEmitter.DissolveSteps, edge, key.E / 1000f));
            }
            case TextureSourceKind.SoftCircle:
                return Upload(TexturePixels.SoftCircleSize, TexturePixels.SoftCircleSize, TexturePixels.SoftCircle());
            case TextureSourceKind.Band:
                return Upload(TexturePixels.BandWidth, TexturePixels.BandHeight, TexturePixels.Band());
            case TextureSourceKind.Lightning:
                return Upload(TexturePixels.LightningSize, TexturePixels.LightningSize, TexturePixels.Lightning());
            default:
                return Upload(1, 1, [Color.White]);
        }
    }

    private float[] Noise(Sprite? sprite, int w, int h, int scale100, int twirl100)
    {
        var key = (sprite, scale100, twirl100);
        // The length test catches a sprite whose pixel count has changed since the field was made.
        if (_noise.TryGetValue(key, out var n) && n.Field.Length == w * h)
        {
            _noise[key] = (n.Field, _frame);
            return n.Field;
        }
        float[] field = TexturePixels.NoiseField(w, h, scale100 / 100f, twirl100 / 100f);
        _noise[key] = (field, _frame);
        return field;
    }

    private Texture2D Upload<T>(int w, int h, T[] pixels)
        where T : struct
    {
        // Both element types fit this format: one Color or four bytes per pixel. The array must
        // cover the whole texture.
        var t = TextureMemory.Track(new Texture2D(_device, w, h, false, SurfaceFormat.Color));
        t.SetData(pixels);
        return t;
    }

    /// <summary>Frees what has not been used for a while; call once per frame after drawing.</summary>
    public void EndFrame()
    {
        // Sweeps run every 120th frame, so textures can outlive their limit. A sprite last used in
        // frame 10 is 590 frames old at frame 600 and stays; at frame 720 it goes.
        if (_frame % SweepEvery != 0)
        {
            return;
        }
        List<TextureRef>? stale = null;
        foreach ((TextureRef key, Entry e) in _entries)
        {
            long keep = key.Kind == TextureSourceKind.Dissolve ? KeepDissolveFrames : KeepFrames;
            // The four shared generated textures are exempt: they are few, depend on no sprite and
            // would only have to be made again.
            if (_frame - e.Used > keep && key.Kind is not (TextureSourceKind.White or TextureSourceKind.SoftCircle or TextureSourceKind.Band or TextureSourceKind.Lightning))
            {
                (stale ??= []).Add(key);
            }
        }
        if (stale is not null)
        {
            // Removal waits until the enumeration is over, so the table does not change while it
            // is being walked.
            foreach (TextureRef key in stale)
            {
                _entries[key].Texture.Dispose();
                _entries.Remove(key);
            }
        }
        foreach (var key in _noise.Where(p => _frame - p.Value.Used > KeepDissolveFrames).Select(p => p.Key).ToList())
        {
            _noise.Remove(key);
        }
    }

    /// <summary>
    /// Frees only what the cache made; external and render textures never enter the table.
    /// </summary>
    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
        {
            e.Texture.Dispose();
        }
        _entries.Clear();
        _noise.Clear();
    }
}
