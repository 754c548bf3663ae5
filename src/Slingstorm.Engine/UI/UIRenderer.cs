using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// Draws a UI root into the target bound on the device: one call, <see cref="Draw"/>, after the world. It batches
/// textured triangles with MonoGame's built-in effect (premultiplied alpha), makes textures from sprites (and grey
/// copies for grayed objects), rounded-rectangle and ellipse masks on the CPU, and draws text through
/// FontStashSharp glyph atlases, so the look is the same on every machine.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    private const int MaxVertices = 8192;
    private const int MaxIndices = MaxVertices * 3 / 2;
    private const int MaxShapeCache = 96;

    private readonly UIRoot? _root;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxIndices];
    private readonly Dictionary<(Sprite Sprite, bool Gray), (int Version, Texture2D Texture)> _sprites = [];
    private readonly Dictionary<(int Radius, int Border2), (Texture2D Shape, int Corner, int Size)> _roundRects = [];
    private readonly Dictionary<(int W, int H, int B2), Texture2D> _ellipses = [];
    private readonly FontSink _fontSink;
    private GraphicsDevice? _device;
    private BasicEffect? _effect;
    private Texture2D? _white;
    private RasterizerState? _rasterizer;
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private Rectangle _scissor;
    private int _targetWidth;
    private int _targetHeight;

    /// <summary>Draws the given root, or <see cref="UIRoot.Current"/> when none is given.</summary>
    public UIRenderer(UIRoot? root = null)
    {
        _root = root;
        _fontSink = new FontSink(this);
    }

    public UIRoot? Root => _root ?? UIRoot.Current;

    /// <summary>Draw calls of the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Entries of the draw list of the last frame.</summary>
    public int LastCommands { get; private set; }

    /// <summary>
    /// Draws the UI into the bound target of that size (the root is fitted to it first). Call after the world is
    /// drawn; it changes the blend, sampler, depth and rasterizer states.
    /// </summary>
    public void Draw(GraphicsDevice device, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(device);
        UIRoot? root = Root;
        if (root is null || targetWidth <= 0 || targetHeight <= 0)
        {
            return;
        }
        EnsureDevice(device);
        _targetWidth = targetWidth;
        _targetHeight = targetHeight;
        if (root.ScreenWidth != targetWidth || root.ScreenHeight != targetHeight)
        {
            root.SetScreenSize(targetWidth, targetHeight);
        }
        UIDrawList list = root.BuildDrawList();
        LastCommands = list.Commands.Count;
        LastDrawCalls = 0;
        foreach ((string text, float size, bool bold) in UIFonts.TakePrewarm())
        {
            Prewarm(device, text, size, bold);
        }
        foreach (Sprite sprite in UIPrewarm.Take())
        {
            SpriteTexture(sprite, gray: false);
        }
        ApplyStates();
        Submit(list, root);
    }

    // The commands of a list, in order, with their textures made on the way.
    private void Submit(UIDrawList list, UIRoot root)
    {
        int from = 0;
        Submit(list, root, ref from, long.MaxValue);
    }

    // The commands from the given one on, until the deadline (a timestamp) has passed; the index says where to go on.
    private void Submit(UIDrawList list, UIRoot root, ref int from, long deadline)
    {
        UIMatrix screen = root.ScreenMatrix;
        _texture = null;
        _scissor = new Rectangle(0, 0, _targetWidth, _targetHeight);
        int first = from;
        for (; from < list.Commands.Count; from++)
        {
            // At least one command a call, so a late start still goes on.
            if (from > first && System.Diagnostics.Stopwatch.GetTimestamp() > deadline)
            {
                break;
            }
            int i = from;
            UIDrawCommand cmd = list.Commands[i];
            // Made ahead, a picture is decoded on a worker and uploaded a band of rows at a time; the list goes on
            // from it once its texture is made.
            if (_preparing && cmd.Kind == UIDrawKind.Triangles && cmd.TextureKind == UITextureKind.Sprite && cmd.Sprite is { } picture && !PictureMade(picture, cmd.Gray, deadline))
            {
                break;
            }
            Rectangle scissor = _dry ? _scissor : ToScissor(cmd.Clip, root);
            if (scissor.Width <= 0 || scissor.Height <= 0 || (_textsOnly && cmd.Kind != UIDrawKind.Text))
            {
                continue;
            }
            switch (cmd.Kind)
            {
                case UIDrawKind.Triangles:
                    DrawTriangles(list, cmd, screen, scissor);
                    break;
                case UIDrawKind.RoundRect:
                    DrawRoundRect(cmd, screen, scissor);
                    break;
                case UIDrawKind.Ellipse:
                    DrawEllipse(cmd, screen, scissor);
                    break;
                case UIDrawKind.Text:
                    DrawText(cmd, screen, scissor);
                    break;
                case UIDrawKind.Custom when !_dry && !_preparing:
                    DrawHosted(cmd, screen, scissor);
                    break;
            }
        }
        Flush();
    }

    /// <summary>
    /// Makes what the next draws need, behind a cover: the glyphs and pictures asked for ahead, what the root shows
    /// now, and the screens asked for ahead (<see cref="UIPrewarm.Box"/>) as they look when shown (drawn into the
    /// bound target, which the caller covers) and their texts at the scales their transitions pass through, with
    /// their textures, glyphs and shapes; false while some are left when the budget is spent.
    /// </summary>
    public bool Prepare(GraphicsDevice device, int targetWidth, int targetHeight, TimeSpan budget)
    {
        ArgumentNullException.ThrowIfNull(device);
        UIRoot? root = Root;
        if (root is null || targetWidth <= 0 || targetHeight <= 0)
        {
            return true;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        EnsureDevice(device);
        _targetWidth = targetWidth;
        _targetHeight = targetHeight;
        if (root.ScreenWidth != targetWidth || root.ScreenHeight != targetHeight)
        {
            root.SetScreenSize(targetWidth, targetHeight);
        }
        foreach ((string text, float size, bool bold) in UIFonts.TakePrewarm())
        {
            Prewarm(device, text, size, bold);
        }
        foreach (Sprite sprite in UIPrewarm.Take())
        {
            SpriteTexture(sprite, gray: false);
        }
        _dry = true;
        _preparing = true;
        bool statesApplied = false;
        try
        {
            long deadline = start + (long)(budget.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
            if (!_rootPrepared)
            {
                // What the root shows now is stood still behind the curtain: its list is made once and gone
                // through a frame's share at a time.
                if (_rootList is null)
                {
                    // The first list of a run lays out every text the root shows: it starts a frame's share.
                    if (System.Diagnostics.Stopwatch.GetElapsedTime(start) > budget / 8)
                    {
                        return false;
                    }
                    _rootList = root.BuildDrawList();
                    _rootNext = 0;
                    if (System.Diagnostics.Stopwatch.GetTimestamp() > deadline)
                    {
                        return false;
                    }
                }
                Submit(_rootList, root, ref _rootNext, deadline);
                if (_rootNext < _rootList.Commands.Count)
                {
                    return false;
                }
                _rootPrepared = true;
                _rootList = null;
                if (System.Diagnostics.Stopwatch.GetTimestamp() > deadline)
                {
                    return !UIPrewarm.HasBoxes;
                }
            }
            // A box is gone through a frame's share at a time: as it looks when shown, then its texts at each
            // scale its own transitions pass through (they are drawn from other raster sizes until it rests; its
            // shapes are not made for those, a near one stands in while it moves).
            while (_box is not null || NextBox())
            {
                if (_boxNext == 0)
                {
                    BuildBoxPass(_box!, root);
                }
                _textsOnly = _boxPass > 0;
                // As shown, the box is drawn for real (the cover is drawn over it): the device's first draws with
                // its textures are made here too.
                _dry = _textsOnly;
                if (!_dry && !statesApplied)
                {
                    ApplyStates();
                    statesApplied = true;
                }
                Submit(_boxList, root, ref _boxNext, deadline);
                if (_boxNext < _boxList.Commands.Count)
                {
                    return false;
                }
                _boxNext = 0;
                if (++_boxPass > _boxScales.Count)
                {
                    _box = null;
                    Action? made = _boxMade;
                    _boxMade = null;
                    made?.Invoke();
                }
                if (System.Diagnostics.Stopwatch.GetTimestamp() > deadline)
                {
                    return _box is null && !UIPrewarm.HasBoxes;
                }
            }
            return true;
        }
        finally
        {
            _dry = false;
            _preparing = false;
            _textsOnly = false;
        }
    }

    // True once the picture's texture is made; else its pixels are made on a worker, then uploaded in bands of
    // rows until the deadline (a timestamp), a frame's share at a time.
    private bool PictureMade(Sprite sprite, bool gray, long deadline)
    {
        if (_sprites.TryGetValue((sprite, gray), out var cached) && cached.Version == sprite.Version && !cached.Texture.IsDisposed)
        {
            return true;
        }
        if (_making is not { } making || !ReferenceEquals(making.Sprite, sprite) || making.Gray != gray)
        {
            ForgetUpload();
            _making = new PictureUpload(sprite, gray, Task.Run(() => PremultipliedPixels(sprite, gray)));
            return false;
        }
        if (!making.Pixels.IsCompleted)
        {
            return false;
        }
        if (!making.Pixels.IsCompletedSuccessfully)
        {
            // The texture's own path reports what went wrong.
            _making = null;
            return true;
        }
        Color[] pixels = making.Pixels.Result;
        int w = sprite.Width, h = sprite.Height;
        making.Texture ??= TextureMemory.Track(new Texture2D(_device!, w, h, false, SurfaceFormat.Color));
        int band = Math.Max(1, (1 << 20) / Math.Max(1, w * 4));
        do
        {
            int rows = Math.Min(band, h - making.RowsDone);
            making.Texture.SetData(0, new Rectangle(0, making.RowsDone, w, rows), pixels, making.RowsDone * w, rows * w);
            making.RowsDone += rows;
        }
        while (making.RowsDone < h && System.Diagnostics.Stopwatch.GetTimestamp() <= deadline);
        if (making.RowsDone < h)
        {
            return false;
        }
        _sprites.Remove((sprite, gray), out var old);
        old.Texture?.Dispose();
        _sprites[(sprite, gray)] = (sprite.Version, making.Texture);
        _making = null;
        return true;
    }

    private sealed class PictureUpload(Sprite sprite, bool gray, Task<Color[]> pixels)
    {
        public Sprite Sprite { get; } = sprite;

        public bool Gray { get; } = gray;

        public Task<Color[]> Pixels { get; } = pixels;

        public Texture2D? Texture;

        public int RowsDone;
    }

    private PictureUpload? _making;

    private void ForgetUpload()
    {
        if (_making is { } making)
        {
            ((IAsyncResult)making.Pixels).AsyncWaitHandle.WaitOne();
            making.Texture?.Dispose();
            _making = null;
        }
    }

    private bool NextBox()
    {
        _box = UIPrewarm.TakeBox(out _boxMade);
        _boxPass = 0;
        _boxNext = 0;
        _boxScales.Clear();
        if (_box is not null)
        {
            _boxScales.AddRange(UIPrewarm.TransitionScales(_box));
        }
        return _box is not null;
    }

    // The box's list for its pass: the first as shown, the others its texts at one of its transitions' scales.
    private void BuildBoxPass(UIComponent box, UIRoot root)
    {
        _boxList.Clear();
        if (box.IsDisposed)
        {
            return;
        }
        if (_boxPass == 0)
        {
            box.DrawAsShown(_boxList, root);
            return;
        }
        (float x, float y) = (box.ScaleX, box.ScaleY);
        (float sx, float sy) = _boxScales[_boxPass - 1];
        try
        {
            box.SetScale(sx, sy);
            box.DrawAsShown(_boxList, root);
        }
        finally
        {
            box.SetScale(x, y);
        }
    }

    /// <summary>The next <see cref="Prepare"/> makes what the root shows again (a new scene's screens).</summary>
    public void PrepareRootAgain()
    {
        _rootPrepared = false;
        _rootList = null;
    }

    private UIDrawList? _rootList;
    private int _rootNext;

    private bool _dry;
    private bool _preparing;
    private bool _textsOnly;
    private bool _rootPrepared;
    private readonly UIDrawList _boxList = new();
    private readonly List<(float X, float Y)> _boxScales = [];
    private UIComponent? _box;
    private Action? _boxMade;
    private int _boxPass;
    private int _boxNext;

    /// <summary>Makes the glyphs of a text ready now, so its first showing does not stall.</summary>
    public void Prewarm(GraphicsDevice device, string text, float fontSize, bool bold = false)
    {
        EnsureDevice(device);
        UIFontFace? face = UIFonts.Face(bold);
        if (face is null || string.IsNullOrEmpty(text))
        {
            return;
        }
        face.BindDevice(device);
        float scale = Root?.ContentScale ?? 1f;
        int raster = UIFonts.SnapRasterSize(fontSize * face.EmToUnits * scale);
        _fontSink.Discard = true;
        try
        {
            face.Raster(raster).DrawText(_fontSink, text, Vector2.Zero, Color.White);
        }
        finally
        {
            _fontSink.Discard = false;
        }
    }

    private void EnsureDevice(GraphicsDevice device)
    {
        if (ReferenceEquals(_device, device) && _effect is { IsDisposed: false })
        {
            return;
        }
        DisposeResources();
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _white = TextureMemory.Track(new Texture2D(device, 1, 1));
        _white.SetData([Color.White]);
        _rasterizer = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
    }

    private void ApplyStates()
    {
        GraphicsDevice device = _device!;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = _rasterizer;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect!.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _targetWidth, _targetHeight, 0, 0, 1);
    }

    private Rectangle ToScissor(UIRect clip, UIRoot root)
    {
        var full = new Rectangle(0, 0, _targetWidth, _targetHeight);
        if (clip.Width >= 1e8f)
        {
            return full;
        }
        Vector2 a = root.RootToScreen(new Vector2(clip.X, clip.Y));
        Vector2 b = root.RootToScreen(new Vector2(clip.Right, clip.Bottom));
        int x0 = (int)MathF.Floor(Math.Max(0, a.X));
        int y0 = (int)MathF.Floor(Math.Max(0, a.Y));
        int x1 = (int)MathF.Ceiling(Math.Min(_targetWidth, b.X));
        int y1 = (int)MathF.Ceiling(Math.Min(_targetHeight, b.Y));
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ----- batching -----

    private void Begin(Texture2D texture, Rectangle scissor, int vertices, int indices)
    {
        if (!ReferenceEquals(texture, _texture) || scissor != _scissor || _vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices)
        {
            Flush();
            _texture = texture;
            _scissor = scissor;
        }
    }

    private void Flush()
    {
        if (_indexCount == 0 || _texture is null || _dry)
        {
            _vertexCount = 0;
            _indexCount = 0;
            return;
        }
        GraphicsDevice device = _device!;
        device.ScissorRectangle = _scissor;
        _effect!.Texture = _texture;
        foreach (EffectPass pass in _effect.CurrentTechnique.Passes)
        {
            // Making a texture (ours, or a glyph page's new glyphs) binds it behind the device's state cache;
            // clearing the slot makes the effect bind its texture for real.
            device.Textures[0] = null;
            pass.Apply();
            device.SamplerStates[0] = SamplerState.LinearClamp;
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        LastDrawCalls++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    private void Vertex(Vector2 p, Vector2 uv, Color c) =>
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new Vector3(p, 0), c, uv);

    private void Quad(Texture2D texture, Rectangle scissor, in UIMatrix m, float x, float y, float w, float h, float u0, float v0, float u1, float v1, Color top, Color bottom)
    {
        if (w <= 0 || h <= 0)
        {
            return;
        }
        Begin(texture, scissor, 4, 6);
        int b = _vertexCount;
        Vertex(m.Transform(x, y), new Vector2(u0, v0), top);
        Vertex(m.Transform(x + w, y), new Vector2(u1, v0), top);
        Vertex(m.Transform(x, y + h), new Vector2(u0, v1), bottom);
        Vertex(m.Transform(x + w, y + h), new Vector2(u1, v1), bottom);
        _indices[_indexCount++] = (short)b;
        _indices[_indexCount++] = (short)(b + 1);
        _indices[_indexCount++] = (short)(b + 2);
        _indices[_indexCount++] = (short)(b + 1);
        _indices[_indexCount++] = (short)(b + 3);
        _indices[_indexCount++] = (short)(b + 2);
    }

    private void DrawTriangles(UIDrawList list, in UIDrawCommand cmd, in UIMatrix screen, Rectangle scissor)
    {
        Texture2D? texture = cmd.TextureKind switch
        {
            UITextureKind.Sprite when cmd.Sprite is not null => SpriteTexture(cmd.Sprite, cmd.Gray),
            UITextureKind.External => cmd.Texture is { IsDisposed: false } t ? t : null,
            _ => _white,
        };
        if (texture is null || cmd.VertexCount > MaxVertices || cmd.IndexCount > MaxIndices)
        {
            return;
        }
        Begin(texture, scissor, cmd.VertexCount, cmd.IndexCount);
        int baseVertex = _vertexCount;
        for (int i = 0; i < cmd.VertexCount; i++)
        {
            UIVertex v = list.Vertices[cmd.FirstVertex + i];
            Vertex(screen.Transform(v.Position), v.UV, v.Color);
        }
        for (int i = 0; i < cmd.IndexCount; i++)
        {
            _indices[_indexCount++] = (short)(baseVertex + list.Indices[cmd.FirstIndex + i]);
        }
    }

    // ----- shapes -----

    private void DrawRoundRect(in UIDrawCommand cmd, in UIMatrix screen, Rectangle scissor)
    {
        UIMatrix m = cmd.Matrix * screen;
        float s = Math.Max(1e-3f, m.UniformScale);
        int radius = (int)MathF.Round(cmd.Radius * s);
        int border2 = (int)MathF.Round(cmd.BorderWidth * s * 2f);
        (Texture2D shape, int corner, int size) = RoundRectTextures(radius, border2);
        float w = cmd.Width;
        float h = cmd.Height;
        float cx = Math.Min(corner / s, w / 2f);
        float cy = Math.Min(corner / s, h / 2f);
        float ux = cx * s / size;
        float uy = cy * s / size;
        Span<float> xs = [0, cx, w - cx, w];
        Span<float> ys = [0, cy, h - cy, h];
        // The fill's and the ring's pictures side by side in one texture (see RoundRectTextures).
        float part = size / (float)shape.Width;
        float ringAt = RingAt(size, shape);
        Span<float> us = [0, ux * part, (1 - ux) * part, part];
        Span<float> vs = [0, uy, 1 - uy, 1];
        if (cmd.Fill.A > 0 || cmd.Fill2.A > 0)
        {
            NineQuads(shape, scissor, m, xs, ys, us, vs, cmd.Fill, cmd.Fill2, h);
        }
        if (border2 > 0 && cmd.Border.A > 0)
        {
            for (int i = 0; i < us.Length; i++)
            {
                us[i] += ringAt;
            }
            NineQuads(shape, scissor, m, xs, ys, us, vs, cmd.Border, cmd.Border, h);
        }
    }

    private void NineQuads(Texture2D texture, Rectangle scissor, in UIMatrix m, ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, ReadOnlySpan<float> us, ReadOnlySpan<float> vs, Color top, Color bottom, float h)
    {
        for (int j = 0; j < 3; j++)
        {
            Color ct = Color.Lerp(top, bottom, h <= 0 ? 0 : ys[j] / h);
            Color cb = Color.Lerp(top, bottom, h <= 0 ? 0 : ys[j + 1] / h);
            for (int i = 0; i < 3; i++)
            {
                Quad(texture, scissor, m, xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j], us[i], vs[j], us[i + 1], vs[j + 1], ct, cb);
            }
        }
    }

    private (Texture2D Shape, int Corner, int Size) RoundRectTextures(int radius, int border2)
    {
        radius = Math.Clamp(radius, 0, 512);
        border2 = Math.Clamp(border2, 0, 512);
        if (_roundRects.TryGetValue((radius, border2), out var found) && !found.Shape.IsDisposed)
        {
            return found;
        }
        // A box that scales as it opens asks for a new size every frame: a near one stands in until the same size
        // has been asked for a few times (the box at rest), so the animation makes no shapes of its own.
        int asked = _roundRectAsks.TryGetValue((radius, border2), out int before) ? before + 1 : 1;
        _roundRectAsks[(radius, border2)] = asked;
        if (asked < RoundRectAsksBeforeMaking && NearRoundRect(radius, border2) is { } near)
        {
            return near;
        }
        _roundRectAsks.Remove((radius, border2));
        if (_roundRects.Count >= MaxShapeCache)
        {
            foreach (var v in _roundRects.Values)
            {
                v.Shape.Dispose();
            }
            _roundRects.Clear();
            _roundRectAsks.Clear();
        }
        float b = border2 / 2f;
        int corner = Math.Max(1, Math.Max(radius, (int)MathF.Ceiling(b) + 1));
        int n = corner * 2 + 2;
        var fill = new Color[n * n];
        var ring = new Color[n * n];
        float half = n / 2f;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float px = x + 0.5f - half;
                float py = y + 0.5f - half;
                float outer = Coverage(RoundRectDistance(px, py, half, half, radius));
                float inner = b > 0 ? Coverage(RoundRectDistance(px, py, half - b, half - b, Math.Max(0, radius - b))) : outer;
                fill[y * n + x] = White(outer);
                ring[y * n + x] = White(Math.Max(0, outer - inner));
            }
        }
        var result = (Texture(SideBySide(fill, ring, n, n), SideBySideWidth(n), n), corner, n);
        _roundRects[(radius, border2)] = result;
        return result;
    }

    private const int RoundRectAsksBeforeMaking = 6;

    private readonly Dictionary<(int Radius, int Border2), int> _roundRectAsks = [];

    // A shape made for a radius and border within about a quarter of these.
    private (Texture2D Shape, int Corner, int Size)? NearRoundRect(int radius, int border2)
    {
        (Texture2D Shape, int Corner, int Size)? best = null;
        int bestDistance = int.MaxValue;
        foreach (((int r, int b), var shape) in _roundRects)
        {
            int dr = Math.Abs(r - radius), db = Math.Abs(b - border2);
            if (shape.Shape.IsDisposed || dr > Math.Max(2, radius / 4) || db > Math.Max(1, border2 / 4))
            {
                continue;
            }
            if (dr + db < bestDistance)
            {
                bestDistance = dr + db;
                best = shape;
            }
        }
        return best;
    }

    private static float RoundRectDistance(float px, float py, float hx, float hy, float r)
    {
        float qx = MathF.Abs(px) - (hx - r);
        float qy = MathF.Abs(py) - (hy - r);
        float ox = Math.Max(qx, 0);
        float oy = Math.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + Math.Min(Math.Max(qx, qy), 0) - r;
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Color White(float a)
    {
        byte v = (byte)Math.Clamp(a * 255f + 0.5f, 0, 255);
        return new Color(v, v, v, v);
    }

    private Texture2D Texture(Color[] pixels, int w, int h)
    {
        Flush();
        var t = TextureMemory.Track(new Texture2D(_device!, w, h, false, SurfaceFormat.Color));
        t.SetData(pixels);
        return t;
    }

    private void DrawEllipse(in UIDrawCommand cmd, in UIMatrix screen, Rectangle scissor)
    {
        UIMatrix m = cmd.Matrix * screen;
        float s = Math.Max(1e-3f, m.UniformScale);
        int w = Math.Clamp((int)MathF.Round(cmd.Width * s), 2, 512);
        int h = Math.Clamp((int)MathF.Round(cmd.Height * s), 2, 512);
        int b2 = Math.Clamp((int)MathF.Round(cmd.BorderWidth * s * 2f), 0, 256);
        if (!_ellipses.TryGetValue((w, h, b2), out Texture2D? tex) || tex.IsDisposed)
        {
            if (_ellipses.Count >= MaxShapeCache)
            {
                foreach (Texture2D v in _ellipses.Values)
                {
                    v.Dispose();
                }
                _ellipses.Clear();
            }
            tex = EllipseTexture(w, h, b2);
            _ellipses[(w, h, b2)] = tex;
        }
        // With a ring, the fill's and the ring's pictures are side by side (see EllipseTexture).
        float part = w / (float)tex.Width;
        if (cmd.Fill.A > 0)
        {
            Quad(tex, scissor, m, 0, 0, cmd.Width, cmd.Height, 0, 0, part, 1, cmd.Fill, cmd.Fill2);
        }
        if (b2 > 0 && cmd.Border.A > 0)
        {
            float ringAt = RingAt(w, tex);
            Quad(tex, scissor, m, 0, 0, cmd.Width, cmd.Height, ringAt, 0, ringAt + part, 1, cmd.Border, cmd.Border);
        }
    }

    // The fill alone, or the fill and the ring side by side in one texture (see SideBySide).
    private Texture2D EllipseTexture(int w, int h, int b2)
    {
        (Color[] fill, Color[]? ring) = EllipsePixels(w, h, b2);
        return ring is null ? Texture(fill, w, h) : Texture(SideBySide(fill, ring, w, h), SideBySideWidth(w), h);
    }

    // A shape's fill, its last column again, the ring's first column, then the ring: one texture, so a shape with a
    // border draws in one batch, and each half sampled at its edge reads its own edge, as if clamped there.
    private static Color[] SideBySide(Color[] fill, Color[] ring, int w, int h)
    {
        int stride = SideBySideWidth(w);
        var pixels = new Color[stride * h];
        for (int y = 0; y < h; y++)
        {
            Array.Copy(fill, y * w, pixels, y * stride, w);
            Array.Copy(ring, y * w, pixels, y * stride + w + 2, w);
            pixels[y * stride + w] = fill[y * w + w - 1];
            pixels[y * stride + w + 1] = ring[y * w];
        }
        return pixels;
    }

    private static int SideBySideWidth(int w) => w * 2 + 2;

    // Where the ring of a side-by-side texture starts, as a share of its width.
    private static float RingAt(int w, Texture2D texture) => (w + 2) / (float)texture.Width;

    /// <summary>One pixel of <see cref="EllipsePixels"/>: the fill's and the ring's coverage.</summary>
    internal static (Color Fill, Color Ring) EllipsePixel(int x, int y, int w, int h, int b2)
    {
        float a = w / 2f;
        float bb = h / 2f;
        float bw = b2 / 2f;
        float px = x + 0.5f - a;
        float py = y + 0.5f - bb;
        float outer = Coverage(EllipseDistance(px, py, a, bb));
        float inner = bw > 0 ? Coverage(EllipseDistance(px, py, Math.Max(0.5f, a - bw), Math.Max(0.5f, bb - bw))) : outer;
        return (White(outer), White(Math.Max(0, outer - inner)));
    }

    /// <summary>
    /// The ellipse's coverage in a picture of w × h (white, premultiplied), and its ring of border width b2 / 2
    /// (none without a border, as it is never drawn).
    /// </summary>
    internal static (Color[] Fill, Color[]? Ring) EllipsePixels(int w, int h, int b2)
    {
        var fill = new Color[w * h];
        // Without a border the ring is never drawn: no picture is made for it.
        Color[]? ring = b2 > 0 ? new Color[w * h] : null;
        // The ellipse is the same in its four quarters (the pixel centres of a row, at whole and half pixels,
        // mirror exactly), so one quarter is worked out and written to all four.
        for (int y = 0; y < (h + 1) / 2; y++)
        {
            for (int x = 0; x < (w + 1) / 2; x++)
            {
                (Color f, Color r) = EllipsePixel(x, y, w, h, b2);
                foreach (int i in (ReadOnlySpan<int>)[y * w + x, y * w + (w - 1 - x), (h - 1 - y) * w + x, (h - 1 - y) * w + (w - 1 - x)])
                {
                    fill[i] = f;
                    if (ring is not null)
                    {
                        ring[i] = r;
                    }
                }
            }
        }
        return (fill, ring);
    }

    // Distance to an ellipse's edge in pixels, from the first-order estimate |f| / |grad f|.
    private static float EllipseDistance(float x, float y, float a, float b)
    {
        float k = MathF.Sqrt(x * x / (a * a) + y * y / (b * b));
        if (k < 1e-6f)
        {
            return -Math.Min(a, b);
        }
        float gx = x / (a * a * k);
        float gy = y / (b * b * k);
        float g = MathF.Sqrt(gx * gx + gy * gy);
        return (k - 1f) / Math.Max(g, 1e-6f);
    }

    // ----- sprites -----

    private Texture2D SpriteTexture(Sprite sprite, bool gray)
    {
        if (_sprites.TryGetValue((sprite, gray), out var cached) && cached.Version == sprite.Version && !cached.Texture.IsDisposed)
        {
            return cached.Texture;
        }
        cached.Texture?.Dispose();
        if (_making is { } making && ReferenceEquals(making.Sprite, sprite))
        {
            // Not left half made ahead: the worker is done with the sprite before it is read here.
            ForgetUpload();
        }
        Texture2D t = Texture(PremultipliedPixels(sprite, gray), sprite.Width, sprite.Height);
        _sprites[(sprite, gray)] = (sprite.Version, t);
        return t;
    }

    // The sprite's pixels as uploaded: premultiplied, grayed when asked.
    private static Color[] PremultipliedPixels(Sprite sprite, bool gray)
    {
        // Pixels the sprite can decode again are changed in place rather than copied (a title picture is 2 MB).
        Color[] source = sprite.TakePixels() ?? sprite.Pixels;
        Color[] pixels = sprite.HasPixels ? new Color[source.Length] : source;
        for (int i = 0; i < pixels.Length; i++)
        {
            Color c = source[i];
            if (gray)
            {
                c = UIColors.Gray(c);
            }
            pixels[i] = UIColors.Premultiply(c, 1f);
        }
        return pixels;
    }

    // ----- text -----

    private void DrawText(in UIDrawCommand cmd, in UIMatrix screen, Rectangle scissor)
    {
        if (string.IsNullOrEmpty(cmd.Text) || (cmd.Fill.A == 0 && cmd.Fill2.A == 0))
        {
            return;
        }
        UIFontFace? face = UIFonts.Face(cmd.Bold);
        if (face is null)
        {
            return;
        }
        face.BindDevice(_device!);
        UIMatrix m = cmd.Matrix * screen;
        float s = m.UniformScale;
        if (s <= 1e-4f)
        {
            return;
        }
        int raster = UIFonts.SnapRasterSize(cmd.FontUnits * s);
        float letter = cmd.LetterSpacing * raster / cmd.FontUnits;
        int rasterWidth = 0;
        int count = 0;
        foreach (Rune r in cmd.Text.EnumerateRunes())
        {
            rasterWidth += face.RasterAdvance(raster, r.Value);
            count++;
        }
        float drawnWidth = rasterWidth + letter * count;
        float sy = cmd.FontUnits / raster;
        float sx = drawnWidth > 0 ? cmd.Width / drawnWidth : sy;
        _fontSink.Matrix = m;
        _fontSink.Top = cmd.Fill;
        _fontSink.Bottom = cmd.Fill2;
        _fontSink.Scissor = scissor;
        face.Raster(raster).DrawText(_fontSink, cmd.Text, Vector2.Zero, Color.White, scale: new Vector2(sx, sy), characterSpacing: letter);
    }

    /// <summary>Receives FontStashSharp's glyph quads, places them by the text's matrix and colours them top to bottom.</summary>
    private sealed class FontSink : IFontStashRenderer2
    {
        private readonly UIRenderer _owner;

        public FontSink(UIRenderer owner) => _owner = owner;

        public UIMatrix Matrix;
        public Color Top;
        public Color Bottom;
        public Rectangle Scissor;
        public bool Discard;

        public GraphicsDevice GraphicsDevice => _owner._device!;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
            if (Discard)
            {
                return;
            }
            UIRenderer o = _owner;
            o.Begin(texture, Scissor, 4, 6);
            int b = o._vertexCount;
            o.Vertex(Matrix.Transform(new Vector2(topLeft.Position.X, topLeft.Position.Y)), topLeft.TextureCoordinate, Top);
            o.Vertex(Matrix.Transform(new Vector2(topRight.Position.X, topRight.Position.Y)), topRight.TextureCoordinate, Top);
            o.Vertex(Matrix.Transform(new Vector2(bottomLeft.Position.X, bottomLeft.Position.Y)), bottomLeft.TextureCoordinate, Bottom);
            o.Vertex(Matrix.Transform(new Vector2(bottomRight.Position.X, bottomRight.Position.Y)), bottomRight.TextureCoordinate, Bottom);
            o._indices[o._indexCount++] = (short)b;
            o._indices[o._indexCount++] = (short)(b + 1);
            o._indices[o._indexCount++] = (short)(b + 2);
            o._indices[o._indexCount++] = (short)(b + 1);
            o._indices[o._indexCount++] = (short)(b + 3);
            o._indices[o._indexCount++] = (short)(b + 2);
        }
    }

    // ----- hosted content -----

    private void DrawHosted(in UIDrawCommand cmd, in UIMatrix screen, Rectangle scissor)
    {
        if (cmd.Host?.HostedDraw is not { } draw)
        {
            return;
        }
        Flush();
        UIMatrix m = cmd.Matrix * screen;
        UIRect r = UIRect.FromPoints(m.Transform(0, 0), m.Transform(cmd.Width, 0), m.Transform(0, cmd.Height), m.Transform(cmd.Width, cmd.Height));
        var bounds = new Rectangle((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
        RenderTargetBinding[] bound = _device!.GetRenderTargets();
        try
        {
            draw(_device!, bounds, scissor);
        }
        catch (Exception e) when (!UIRoot.RethrowFor(cmd.Host))
        {
            Log.Exception(e, $"UI graph \"{cmd.Host.Name}\" drawing its content");
        }
        RenderTargetBinding[] after = _device!.GetRenderTargets();
        if (after.Length != bound.Length || (bound.Length > 0 && !ReferenceEquals(after[0].RenderTarget, bound[0].RenderTarget)))
        {
            // Content that drew into its own target gives the UI's target back.
            _device.SetRenderTargets(bound);
        }
        ApplyStates();
        _texture = null;
    }

    private void DisposeResources()
    {
        ForgetUpload();
        foreach (var v in _sprites.Values)
        {
            v.Texture.Dispose();
        }
        _sprites.Clear();
        foreach (var v in _roundRects.Values)
        {
            v.Shape.Dispose();
        }
        _roundRects.Clear();
        foreach (Texture2D v in _ellipses.Values)
        {
            v.Dispose();
        }
        _ellipses.Clear();
        _effect?.Dispose();
        _effect = null;
        _white?.Dispose();
        _white = null;
        _rasterizer?.Dispose();
        _rasterizer = null;
        _device = null;
    }

    public void Dispose() => DisposeResources();
}
