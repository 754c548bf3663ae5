using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics.Rendering;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>What the last frame drew.</summary>
public readonly record struct RenderStats(int Cameras, int Renderers, int Batches, int Vertices, bool PostEffects);

/// <summary>
/// Draws a world with MonoGame's built-in effects. A frame: every camera with a render texture draws into it; the
/// screen cameras draw the world in depth order (the sky when there is none) into the target; the active renderer
/// features draw their full-screen materials over it; the overlays (the UI) draw on top. While a post-effect of the
/// volumes shows, the frame is drawn into a picture of the target's size instead and composited into the target
/// with the effects. While the scene's loading curtain is up only the cover is drawn, and the textures of what the
/// scene will draw are made behind it. Within a camera, renderers are drawn by sorting
/// group, layer, order, depth and age, as textured triangles in premultiplied alpha.
/// </summary>
public sealed class WorldRenderer : IWorldRenderer, IDisposable
{
    private static readonly BlendState s_additive = new()
    {
        Name = "Slingstorm.Additive",
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private static readonly BlendState s_multiply = new()
    {
        Name = "Slingstorm.Multiply",
        ColorSourceBlend = Blend.DestinationColor,
        ColorDestinationBlend = Blend.Zero,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private static readonly BlendState s_subtract = new()
    {
        Name = "Slingstorm.Subtract",
        ColorBlendFunction = BlendFunction.ReverseSubtract,
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaBlendFunction = BlendFunction.Add,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly SceneDrawBuilder _builder = new();
    private GraphicsDevice? _device;
    private TextureCache? _cache;
    private BasicEffect? _effect;
    private SpriteBatch? _batch;
    private RenderTarget2D? _scene;
    private Texture2D? _vignette;
    private Texture2D? _sky;
    private (Color Top, Color Bottom) _skyColors;

    /// <summary>Off: the volumes are ignored (their state is still kept).</summary>
    public bool PostEffectsEnabled { get; set; } = true;

    public RenderStats LastFrame { get; private set; }

    public void Initialize(GraphicsDevice device) => EnsureDevice(device);

    public void Draw(GameWorld world, GraphicsDevice device, RenderTarget2D? target)
    {
        ArgumentNullException.ThrowIfNull(world);
        EnsureDevice(device);
        TextureCache cache = _cache!;
        cache.BeginFrame();
        int width = Math.Max(1, target?.Width ?? device.PresentationParameters.BackBufferWidth);
        int height = Math.Max(1, target?.Height ?? device.PresentationParameters.BackBufferHeight);
        GraphicsRuntime? rt = GraphicsRuntime.Find(world);
        if (LoadingCurtain.Find(world) is { } drawn)
        {
            drawn.FramesDrawn++;
        }
        if (LoadingCurtain.Find(world) is { IsUp: true } curtain)
        {
            DrawCurtain(world, curtain, rt, target, width, height);
            cache.EndFrame();
            LastFrame = default;
            return;
        }
        RenderStats stats = DrawFrame(world, rt, target, width, height, FrameParts.All);
        if (LoadingCurtain.Find(world) is { FadeLeft: > 0f } fading)
        {
            DrawCover(fading.Color * Math.Clamp(fading.FadeLeft / LoadingCurtain.FadeSeconds, 0f, 1f), width, height);
        }
        cache.EndFrame();
        LastFrame = stats;
    }

    [Flags]
    private enum FrameParts
    {
        World = 1,
        Overlays = 2,
        All = World | Overlays,
    }

    // The frame: the cameras (the world), then the overlays and the post-effects.
    private RenderStats DrawFrame(GameWorld world, GraphicsRuntime? rt, RenderTarget2D? target, int width, int height, FrameParts parts)
    {
        GraphicsDevice device = _device!;
        List<Camera> cameras = rt is null ? [] : [.. rt.Cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ThenBy(c => c.Seq)];
        int renderers = 0, batches = 0, vertices = 0;

        foreach (Camera cam in cameras)
        {
            if ((parts & FrameParts.World) == 0 || cam.TargetTexture is not { } texture)
            {
                continue;
            }
            RenderTarget2D rtex = EnsureRenderTexture(texture);
            device.SetRenderTarget(rtex);
            device.Clear(cam.ClearFlags == CameraClearFlags.SolidColor ? cam.BackgroundColor : Color.Transparent);
            Count(DrawCamera(world, cam, rtex.Width, rtex.Height), ref renderers, ref batches, ref vertices);
            texture.DrawCount++;
        }

        List<Camera> screen = [.. cameras.Where(c => c.TargetTexture is null)];
        PostEffectsState post = PostEffectsEnabled && rt is not null && screen.Any(c => c.RenderPostProcessing) ? rt.EvaluatePostEffects() : PostEffectsState.None;
        // The picture is composed apart only while a post-effect reads it back (the wobble, a raised contrast);
        // otherwise it is drawn straight into the target and the other effects are laid over it there: one
        // full-screen pass fewer, two on the desktop, which draws to the window.
        RenderTarget2D? scene = post.IsVisible && NeedsSource(post) ? EnsureScene(width, height) : null;
        if (scene is null)
        {
            ReleaseSceneWhenIdle();
        }
        else
        {
            _sceneIdleFrames = 0;
        }
        RenderTarget2D? drawInto = scene ?? target;
        device.SetRenderTarget(drawInto);
        if ((parts & FrameParts.World) == 0)
        {
        }
        else if (screen.Count == 0)
        {
            DrawSky(rt, width, height);
        }
        else
        {
            device.Clear(Color.Black);
            foreach (Camera cam in screen)
            {
                if (cam.ClearFlags == CameraClearFlags.SolidColor)
                {
                    device.Clear(cam.BackgroundColor);
                }
                Count(DrawCamera(world, cam, width, height), ref renderers, ref batches, ref vertices);
            }
        }

        if (rt is not null && (parts & FrameParts.World) != 0)
        {
            DrawFeatures(rt.RendererData, width, height);
        }
        if (rt is not null && (parts & FrameParts.Overlays) != 0)
        {
            DrawOverlays(world, rt, drawInto, width, height);
        }

        if (scene is not null)
        {
            device.SetRenderTarget(target);
            Composite(scene, width, height, post, world.Clock.RealTime);
        }
        else if (post.IsVisible)
        {
            DrawEffects(null, width, height, post, world.Clock.RealTime);
        }
        return new RenderStats(cameras.Count, renderers, batches, vertices, post.IsVisible);
    }

    // Frames without a post-effect after which the picture composed apart is given back.
    private const int SceneIdleFrames = 300;
    private int _sceneIdleFrames;

    private void ReleaseSceneWhenIdle()
    {
        if (_scene is not null && ++_sceneIdleFrames > SceneIdleFrames)
        {
            _scene.Dispose();
            _scene = null;
        }
    }

    /// <summary>
    /// A frame behind the loading curtain: the cover alone is shown, and the textures of everything the scene
    /// draws are made (the list taken once per raise), then the overlays make theirs, within the frame's budget.
    /// </summary>
    private void DrawCurtain(GameWorld world, LoadingCurtain curtain, GraphicsRuntime? rt, RenderTarget2D? target, int width, int height)
    {
        GraphicsDevice device = _device!;
        if (_curtainRaises != curtain.Raises)
        {
            _curtainRaises = curtain.Raises;
            _warmup.Start(_builder.TexturesOfAll(world).Concat(AnimationFrames(rt)), _cache!);
            _overlaysReady = false;
            _rehearsed = 0;
            _rehearsalFrom = 0;
            _primers = null;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        long budget = (long)(LoadingCurtain.FrameBudget.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        bool Spent() => System.Diagnostics.Stopwatch.GetTimestamp() - start >= budget;
        _warmup.Run(_cache!, LoadingCurtain.FrameBudget);
        // A first draw with a state costs most of a frame's budget alone: the world's lists are made once (the
        // builder's first run), then each blend and sampler its batches use is drawn with alone, one a frame
        // that has done nothing else, before the overlays and the rehearsal draw anything.
        bool Fresh() => System.Diagnostics.Stopwatch.GetTimestamp() - start < budget / 8;
        bool primed = _primers is { Count: 0 };
        if (_warmup.IsDone && !primed && Fresh())
        {
            if (_primers is null)
            {
                _primers = PrimersOf(world, rt, width, height);
            }
            else
            {
                (BlendMode blend, bool wraps) = _primers.Dequeue();
                Prime(blend, wraps, width, height);
            }
        }
        else if (_warmup.IsDone && primed && !_overlaysReady && rt is not null && !Spent())
        {
            _overlaysReady = true;
            var context = new OverlayDrawContext(world, device, target, width, height, _batch!, _cache!.Sprite);
            foreach (IOverlayRenderer overlay in rt.Overlays.ToArray())
            {
                try
                {
                    // An overlay with more to make than the rest of the budget says so and is asked again.
                    if (!overlay.Prepare(context, LoadingCurtain.FrameBudget - System.Diagnostics.Stopwatch.GetElapsedTime(start)))
                    {
                        _overlaysReady = false;
                    }
                }
                catch (Exception e) when (!world.RethrowHookExceptions)
                {
                    Log.Exception(e, $"overlay {overlay.GetType().Name}");
                }
            }
        }
        // The rehearsal starts a frame of its own too.
        if (_warmup.IsDone && primed && _overlaysReady && _rehearsed < 2 && Fresh())
        {
            // The frame drawn once behind the cover, the world (its batches over as many frames as the budget
            // needs) and then the overlays: the renderer's first draws with each of their states (its shaders made
            // for them) are done here.
            if (_rehearsed == 0)
            {
                _rehearsal = new Rehearsal(_rehearsalFrom, start + budget, false);
                try
                {
                    DrawFrame(world, rt, target, width, height, FrameParts.World);
                }
                finally
                {
                    bool left = _rehearsal is { Left: true };
                    _rehearsalFrom = left ? _rehearsal!.Value.From : 0;
                    _rehearsal = null;
                    _rehearsed += left ? 0 : 1;
                }
            }
            else
            {
                DrawFrame(world, rt, target, width, height, FrameParts.Overlays);
                _rehearsed++;
            }
        }
        curtain.DrawSideDone = _warmup.IsDone && _primers is { Count: 0 } && _overlaysReady && _rehearsed >= 2;
        device.SetRenderTarget(target);
        device.Clear(curtain.Color);
    }

    private Queue<(BlendMode Blend, bool Wraps)>? _primers;

    // The blends and samplers of the batches the cameras draw now, in their order.
    private Queue<(BlendMode Blend, bool Wraps)> PrimersOf(GameWorld world, GraphicsRuntime? rt, int width, int height)
    {
        var found = new List<(BlendMode Blend, bool Wraps)>();
        if (rt is null)
        {
            return new Queue<(BlendMode Blend, bool Wraps)>(found);
        }
        foreach (Camera cam in rt.Cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ThenBy(c => c.Seq))
        {
            DrawList list = _builder.Build(world, cam, cam.TargetTexture?.Width ?? width, cam.TargetTexture?.Height ?? height);
            foreach (DrawBatch b in list.Batches)
            {
                if (b.Custom is null && b.IndexCount > 0 && !found.Contains((b.Blend, b.Texture.Wraps)))
                {
                    found.Add((b.Blend, b.Texture.Wraps));
                }
            }
        }
        return new Queue<(BlendMode Blend, bool Wraps)>(found);
    }

    // One small triangle drawn with the state (the cover is drawn over it): the device makes its shaders for it.
    private void Prime(BlendMode blend, bool wraps, int width, int height)
    {
        GraphicsDevice device = _device!;
        BasicEffect effect = _effect!;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        effect.Texture = _cache!.Get(TextureRef.White);
        device.BlendState = BlendFor(blend);
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        effect.CurrentTechnique.Passes[0].Apply();
        device.SamplerStates[0] = wraps ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, s_primer, 0, s_primer.Length, s_primerIndices, 0, 1);
    }

    private static readonly VertexPositionColorTexture[] s_primer =
    [
        new(new Vector3(0, 0, 0), Color.White, Vector2.Zero),
        new(new Vector3(4, 0, 0), Color.White, Vector2.UnitX),
        new(new Vector3(0, 4, 0), Color.White, Vector2.UnitY),
    ];

    private static readonly short[] s_primerIndices = [0, 1, 2];

    private int _rehearsed;
    private int _rehearsalFrom;
    private Rehearsal? _rehearsal;

    // The world's batches drawn behind the curtain: from which, until when (a timestamp), and whether some are left.
    private readonly record struct Rehearsal(int From, long Deadline, bool Left);

    private readonly TextureWarmup _warmup = new();

    // The other frames of the animations playing in the scene, which the renderers do not show yet.
    private static IEnumerable<TextureRef> AnimationFrames(GraphicsRuntime? rt)
    {
        if (rt is null)
        {
            yield break;
        }
        var seen = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (Animator a in rt.Animators.Snapshot())
        {
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }
            foreach (AnimatorState state in (a.Controller?.States ?? []).Concat(a.States))
            {
                foreach (Sprite frame in state.Clip?.Frames ?? [])
                {
                    if (seen.Add(frame))
                    {
                        yield return new TextureRef(TextureSourceKind.Sprite, frame);
                    }
                }
            }
        }
    }
    private int _curtainRaises;
    private bool _overlaysReady;

    private void DrawCover(Color premultiplied, int width, int height)
    {
        if (premultiplied.A == 0)
        {
            return;
        }
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        _batch.Draw(_cache!.Get(TextureRef.White), new Rectangle(0, 0, width, height), premultiplied);
        _batch.End();
    }

    private static void Count(DrawList list, ref int renderers, ref int batches, ref int vertices)
    {
        renderers += list.RendererCount;
        batches += list.BatchCount;
        vertices += list.VertexCount;
    }

    private void EnsureDevice(GraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (_device == device && _effect is { IsDisposed: false })
        {
            return;
        }
        DisposeDeviceResources();
        _device = device;
        _cache = new TextureCache(device);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false, World = Matrix.Identity };
        _batch = new SpriteBatch(device);
        _vignette = TextureMemory.Track(new Texture2D(device, TexturePixels.VignetteSize, TexturePixels.VignetteSize));
        _vignette.SetData(TexturePixels.Vignette());
    }

    private RenderTarget2D EnsureScene(int width, int height)
    {
        if (_scene is null || _scene.IsDisposed || _scene.Width != width || _scene.Height != height)
        {
            _scene?.Dispose();
            _scene = TextureMemory.Track(new RenderTarget2D(_device!, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents));
        }
        return _scene;
    }

    private RenderTarget2D EnsureRenderTexture(RenderTexture texture)
    {
        RenderTarget2D? t = texture.Texture;
        if (t is null || t.IsDisposed || t.GraphicsDevice != _device)
        {
            t = TextureMemory.Track(new RenderTarget2D(_device!, texture.Width, texture.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents));
            texture.Texture = t;
        }
        return t;
    }

    /// <summary>The camera's view of the world into the bound target.</summary>
    private DrawList DrawCamera(GameWorld world, Camera cam, int width, int height)
    {
        GraphicsDevice device = _device!;
        DrawList list = _builder.Build(world, cam, width, height);
        Matrix view = cam.ViewMatrix;
        Matrix projection = cam.ProjectionMatrix(width, height);
        BasicEffect effect = _effect!;
        effect.View = view;
        effect.Projection = projection;
        WorldDrawContext? custom = null;
        for (int i = 0; i < list.Batches.Count; i++)
        {
            DrawBatch b = list.Batches[i];
            // Rehearsing behind the curtain: the batches a frame's share at a time (see DrawCurtain).
            if (_rehearsal is { } r)
            {
                if (i < r.From)
                {
                    continue;
                }
                if (i > r.From && System.Diagnostics.Stopwatch.GetTimestamp() > r.Deadline)
                {
                    _rehearsal = r with { From = i, Left = true };
                    break;
                }
            }
            if (b.Custom is not null)
            {
                custom ??= new WorldDrawContext
                {
                    Device = device,
                    ViewProjection = view * projection,
                    WorldToPixels = view * projection * Matrix.CreateScale(width * 0.5f, -height * 0.5f, 1f) * Matrix.CreateTranslation(width * 0.5f, height * 0.5f, 0f),
                    TargetWidth = width,
                    TargetHeight = height,
                };
                b.Custom(custom);
                continue;
            }
            if (b.IndexCount == 0)
            {
                continue;
            }
            effect.Texture = _cache!.Get(b.Texture);
            device.BlendState = BlendFor(b.Blend);
            device.DepthStencilState = DepthStencilState.None;
            device.RasterizerState = RasterizerState.CullNone;
            effect.CurrentTechnique.Passes[0].Apply();
            device.SamplerStates[0] = b.Texture.Wraps ? SamplerState.LinearWrap : SamplerState.LinearClamp;
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, list.Vertices, b.VertexStart, b.VertexCount, list.Indices, b.IndexStart, b.IndexCount / 3);
        }
        return list;
    }

    private static BlendState BlendFor(BlendMode mode) => mode switch
    {
        BlendMode.Additive => s_additive,
        BlendMode.Multiply => s_multiply,
        _ => BlendState.AlphaBlend,
    };

    private void DrawSky(GraphicsRuntime? rt, int width, int height)
    {
        Color top = rt?.SkyTop ?? new Color(92, 170, 235), bottom = rt?.SkyBottom ?? new Color(214, 238, 250);
        if (_sky is null || _sky.IsDisposed || _skyColors != (top, bottom))
        {
            _sky?.Dispose();
            _sky = TextureMemory.Track(new Texture2D(_device!, 1, 256));
            _sky.SetData(TexturePixels.SkyGradient(top, bottom, 256));
            _skyColors = (top, bottom);
        }
        _device!.Clear(bottom);
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        _batch.Draw(_sky, new Rectangle(0, 0, width, height), Color.White);
        _batch.End();
    }

    private void DrawFeatures(Renderer2DData data, int width, int height)
    {
        foreach (RendererFeature f in data.RendererFeatures)
        {
            if (f.IsActive && f.Material is { } m)
            {
                DrawFullScreen(m, width, height);
            }
        }
    }

    /// <summary>A full-screen material: its texture (or the lightning rim) scaled by "_Size" / 10 about the centre, faded by "_Alpha".</summary>
    private void DrawFullScreen(Material m, int width, int height)
    {
        MaterialLook look = MaterialLook.From(m, Color.White);
        float alpha = m.Shader == ShaderKind.FullScreen ? look.Tint.W : look.Tint.W * Math.Clamp(MaterialLook.Finite(m.GetFloat(ShaderParams.Alpha), 1f), 0f, 1f);
        float scale = Math.Max(0f, MaterialLook.Finite(m.GetFloat(ShaderParams.Size), 10f)) / 10f;
        if (alpha <= 0.001f || scale <= 0.001f)
        {
            return;
        }
        Vector4 tint = look.Tint;
        tint.W = alpha;
        TextureRef? source = m.Shader == ShaderKind.Dissolve
            ? DrawEmitter.DissolveTexture(m, m.MainTexture)
            : m.MainTexture is { } s ? new TextureRef(TextureSourceKind.Sprite, s) : new TextureRef(TextureSourceKind.Lightning);
        if (source is null)
        {
            return;
        }
        Texture2D texture = _cache!.Get(source.Value);
        float w = width * scale, h = height * scale;
        var dest = new Rectangle((int)MathF.Round((width - w) * 0.5f), (int)MathF.Round((height - h) * 0.5f), (int)MathF.Round(w), (int)MathF.Round(h));
        _batch!.Begin(SpriteSortMode.Deferred, BlendFor(m.Blend), SamplerState.LinearClamp);
        _batch.Draw(texture, dest, DrawEmitter.Premultiply(tint));
        _batch.End();
    }

    private void DrawOverlays(GameWorld world, GraphicsRuntime rt, RenderTarget2D? into, int width, int height)
    {
        if (rt.Overlays.Count == 0)
        {
            return;
        }
        var context = new OverlayDrawContext(world, _device!, into, width, height, _batch!, _cache!.Sprite);
        foreach (IOverlayRenderer overlay in rt.Overlays.ToArray())
        {
            try
            {
                overlay.DrawOverlay(context);
            }
            catch (Exception e) when (!world.RethrowHookExceptions)
            {
                Log.Exception(e, $"overlay {overlay.GetType().Name}");
            }
            finally
            {
                if (_device!.GetRenderTargets() is { Length: > 0 } bound ? bound[0].RenderTarget != into : into is not null)
                {
                    _device.SetRenderTarget(into);
                }
            }
        }
    }

    /// <summary>The picture into the target, with the post-effects over it.</summary>
    private static bool NeedsSource(PostEffectsState post) => post.FlowFade > 0.001f || post.Contrast / 100f > 0.0005f;

    private void Composite(RenderTarget2D scene, int width, int height, PostEffectsState post, double time)
    {
        SpriteBatch batch = _batch!;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        batch.Draw(scene, new Rectangle(0, 0, width, height), Color.White);
        batch.End();
        DrawEffects(scene, width, height, post, time);
    }

    /// <summary>The post-effects over the picture in the bound target; those that read it back need its copy.</summary>
    private void DrawEffects(RenderTarget2D? scene, int width, int height, PostEffectsState post, double time)
    {
        SpriteBatch batch = _batch!;
        var full = new Rectangle(0, 0, width, height);
        Texture2D white = _cache!.Get(TextureRef.White);
        if (scene is not null && post.FlowFade > 0.001f)
        {
            // Two copies shifted along slowly turning directions: the picture wobbles.
            float amp = post.FlowFade * post.FlowStrength * height;
            float t = (float)time;
            var a = new Vector2(MathF.Sin(t * 5.3f), MathF.Cos(t * 4.1f)) * amp;
            var b = new Vector2(MathF.Cos(t * 3.7f + 1f), MathF.Sin(t * 6.2f + 2f)) * amp;
            Color third = new Color(1f, 1f, 1f, 1f) * (1f / 3f);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            batch.Draw(scene, new Rectangle((int)a.X, (int)a.Y, width, height), third);
            batch.Draw(scene, new Rectangle((int)b.X, (int)b.Y, width, height), third);
            batch.End();
        }

        float contrast = post.Contrast / 100f;
        if (scene is not null && contrast > 0.0005f)
        {
            // c × (1 + k) − k / 2 in two clamped passes: subtracting first keeps bright colours from clipping at 1.
            batch.Begin(SpriteSortMode.Deferred, s_subtract, SamplerState.PointClamp);
            batch.Draw(white, full, new Color(0.5f * contrast, 0.5f * contrast, 0.5f * contrast, 0f));
            batch.End();
            batch.Begin(SpriteSortMode.Deferred, s_additive, SamplerState.LinearClamp);
            batch.Draw(scene, full, new Color(contrast, contrast, contrast, 0f));
            batch.End();
        }
        else if (contrast < -0.0005f)
        {
            float k = Math.Min(1f, -contrast);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
            batch.Draw(white, full, new Color(0.5f * k, 0.5f * k, 0.5f * k, k));
            batch.End();
        }

        if (post.ColorCurves && post.CurvesWeight > 0.001f)
        {
            Color tint = Color.Lerp(Color.White, post.CurvesTint, Math.Clamp(post.CurvesWeight, 0f, 1f));
            batch.Begin(SpriteSortMode.Deferred, s_multiply, SamplerState.PointClamp);
            batch.Draw(white, full, new Color(tint.R, tint.G, tint.B, (byte)255));
            batch.End();
        }

        if (MathF.Abs(post.PostExposure) > 0.001f)
        {
            float e = post.PostExposure;
            float k = e > 0f ? 1f - MathF.Pow(2f, -e) : 1f - MathF.Pow(2f, e);
            Color c = e > 0f ? new Color(k, k, k, k) : new Color(0f, 0f, 0f, k);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
            batch.Draw(white, full, c);
            batch.End();
        }

        if (post.VignetteIntensity > 0.001f)
        {
            Vector4 v = post.VignetteColor.ToVector4();
            float i = post.VignetteIntensity;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            batch.Draw(_vignette, full, new Color(v.X * i, v.Y * i, v.Z * i, i));
            batch.End();
        }
    }

    private void DisposeDeviceResources()
    {
        _warmup.Wait();
        _cache?.Dispose();
        _effect?.Dispose();
        _batch?.Dispose();
        _scene?.Dispose();
        _vignette?.Dispose();
        _sky?.Dispose();
        _cache = null;
        _effect = null;
        _batch = null;
        _scene = null;
        _vignette = null;
        _sky = null;
    }

    public void Dispose() => DisposeDeviceResources();
}
