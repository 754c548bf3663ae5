using Microsoft.Xna.Framework;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// The graphics state of one world: the live renderers, animators, trails, particle systems, cameras and volumes,
/// camera shake, the renderer features and the overlays the UI draws. It hooks two systems into the frame:
/// animators, particles and trails in <see cref="FramePhase.Animation"/>; cameras (shake, virtual cameras and their
/// confiners) first in <see cref="FramePhase.UserInterface"/>, after the after-frame hooks have moved things.
/// Everything here runs headless; drawing only reads it.
/// </summary>
public sealed class GraphicsRuntime
{
    public const string AnimationSystemName = FrameSystems.Animation;
    public const string CameraSystemName = FrameSystems.Cameras;

    /// <summary>Where the renderer features are read from when nothing else is set.</summary>
    public const string DefaultRendererDataPath = "Renderers/Renderer2D";

    internal readonly OrderedSet<Renderer> Renderers = new();
    internal readonly OrderedSet<Animator> Animators = new();
    internal readonly OrderedSet<TrailRenderer> Trails = new();
    internal readonly OrderedSet<ParticleSystem> ParticleSystems = new();
    internal readonly OrderedSet<Camera> CameraSet = new();
    internal readonly OrderedSet<VirtualCamera> VirtualCameraSet = new();
    internal readonly OrderedSet<PostProcessVolume> VolumeSet = new();
    private readonly List<IOverlayRenderer> _overlays = [];
    private Renderer2DData? _rendererData;
    private long _seq;
    private long _enableSeq;
    private int _seedCounter;

    private GraphicsRuntime(GameWorld world)
    {
        World = world;
        Shake = new CameraShake();
        world.AddSystem(FramePhase.Animation, AnimationSystemName, StepAnimation);
        world.AddSystem(FramePhase.UserInterface, CameraSystemName, StepCameras);
    }

    /// <summary>The world's graphics state, made (and hooked into the frame) on first use.</summary>
    public static GraphicsRuntime For(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        GraphicsContent.Register();
        return world.GetOrAddService(static w => new GraphicsRuntime(w));
    }

    /// <summary>The world's graphics state, or none when nothing graphic was ever made in it.</summary>
    public static GraphicsRuntime? Find(GameWorld world) => world.GetService<GraphicsRuntime>();

    public GameWorld World { get; }

    public CameraShake Shake { get; }

    /// <summary>Colours of the sky drawn when no camera draws to the screen (top, bottom).</summary>
    public Color SkyTop { get; set; } = new(92, 170, 235);

    public Color SkyBottom { get; set; } = new(214, 238, 250);

    /// <summary>
    /// The renderer features (full-screen passes switched on and off as a list). By default the resource at
    /// <see cref="DefaultRendererDataPath"/>, or an empty list when there is none.
    /// </summary>
    public Renderer2DData RendererData
    {
        get => _rendererData ??= Content.Resources.Load<Renderer2DData>(DefaultRendererDataPath) ?? new Renderer2DData();
        set => _rendererData = value ?? new Renderer2DData();
    }

    public IReadOnlyList<Camera> Cameras => CameraSet.Items;

    public IReadOnlyList<VirtualCamera> VirtualCameras => VirtualCameraSet.Items;

    public IReadOnlyList<PostProcessVolume> Volumes => VolumeSet.Items;

    /// <summary>Drawn after the world and the renderer features, before the post-effects, lowest order first.</summary>
    public IReadOnlyList<IOverlayRenderer> Overlays => _overlays;

    public void AddOverlay(IOverlayRenderer overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (_overlays.Contains(overlay))
        {
            return;
        }
        _overlays.Add(overlay);
        // Stable: equal orders keep the order they were added in.
        List<IOverlayRenderer> sorted = [.. _overlays.OrderBy(o => o.Order)];
        _overlays.Clear();
        _overlays.AddRange(sorted);
    }

    public bool RemoveOverlay(IOverlayRenderer overlay) => _overlays.Remove(overlay);

    /// <summary>
    /// The camera the virtual cameras drive and the pointer is read through: the first enabled camera tagged
    /// "MainCamera", else the enabled screen camera (no render texture) of the lowest depth.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null, screen = null;
            foreach (Camera c in CameraSet.Items)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }
                if (c.Object.Tag == "MainCamera" && (tagged is null || c.Seq < tagged.Seq))
                {
                    tagged = c;
                }
                if (c.TargetTexture is null && (screen is null || c.Depth < screen.Depth || (c.Depth == screen.Depth && c.Seq < screen.Seq)))
                {
                    screen = c;
                }
            }
            return tagged ?? screen;
        }
    }

    /// <summary>The virtual camera that drives the main camera: highest priority, then the one enabled last.</summary>
    public VirtualCamera? LiveVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            foreach (VirtualCamera v in VirtualCameraSet.Items)
            {
                if (v.IsActiveAndEnabled && (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnableSeq > best.EnableSeq)))
                {
                    best = v;
                }
            }
            return best;
        }
    }

    /// <summary>The post-effects that the enabled volumes add up to now.</summary>
    public PostEffectsState EvaluatePostEffects() => PostEffectsState.Evaluate(VolumeSet.Items);

    /// <summary>Size of the screen in pixels (the host's drawable area; 1280 × 720 when the world has no host).</summary>
    public (int Width, int Height) ScreenSize
    {
        get
        {
            (int w, int h) = World.GetService<IPlatformServices>()?.ScreenSize ?? (HostInfo.WindowWidth, HostInfo.WindowHeight);
            return (Math.Max(1, w), Math.Max(1, h));
        }
    }

    internal long NextSeq() => ++_seq;

    internal long NextEnableSeq() => ++_enableSeq;

    /// <summary>Seeds for particle systems: their own sequence, so effects never move the game's random numbers.</summary>
    internal int NextSeed() => unchecked(World.Random.Seed * 7919 + ++_seedCounter * 104729);

    private void StepAnimation()
    {
        GameClock clock = World.Clock;
        float scaled = clock.DeltaTime;
        float real = clock.UnscaledDeltaTime;
        Animator[] animators = Animators.Snapshot();
        foreach (Animator a in animators)
        {
            if (a.IsActiveAndEnabled)
            {
                a.Advance(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? real : scaled);
            }
        }
        foreach (ParticleSystem p in ParticleSystems.Snapshot())
        {
            if (p.IsActiveAndEnabled)
            {
                p.Simulate(p.UseUnscaledTime ? real : scaled);
            }
        }
        foreach (TrailRenderer t in Trails.Snapshot())
        {
            if (t.IsActiveAndEnabled)
            {
                t.Advance(t.UseUnscaledTime ? real : scaled);
            }
        }
    }

    private void StepCameras()
    {
        GameClock clock = World.Clock;
        Shake.Advance(clock.DeltaTime, clock.UnscaledDeltaTime);
        Camera? main = MainCamera;
        float aspect = main?.Aspect ?? ScreenSize.Width / (float)ScreenSize.Height;
        VirtualCamera? live = LiveVirtualCamera;
        foreach (VirtualCamera v in VirtualCameraSet.Snapshot())
        {
            if (v.IsActiveAndEnabled)
            {
                v.UpdateState(clock.DeltaTime, aspect);
            }
        }
        if (main is not null && live is not null)
        {
            main.Transform.Position = live.Transform.Position;
            main.Transform.Rotation = live.Transform.Rotation;
            main.OrthographicSize = live.OrthographicSize;
        }
        foreach (Camera c in CameraSet.Items)
        {
            c.ShakeOffset = c.ReceiveShake ? Shake.Offset : Vector2.Zero;
        }
    }
}

/// <summary>A list with O(1) add and remove that keeps no duplicates; its order is not kept on removal.</summary>
internal sealed class OrderedSet<T> where T : class
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);
    private T[]? _snapshot;

    public IReadOnlyList<T> Items => _items;

    public int Count => _items.Count;

    public bool Add(T item)
    {
        if (_index.ContainsKey(item))
        {
            return false;
        }
        _index[item] = _items.Count;
        _items.Add(item);
        _snapshot = null;
        return true;
    }

    public bool Remove(T item)
    {
        if (!_index.Remove(item, out int i))
        {
            return false;
        }
        int last = _items.Count - 1;
        if (i != last)
        {
            T moved = _items[last];
            _items[i] = moved;
            _index[moved] = i;
        }
        _items.RemoveAt(last);
        _snapshot = null;
        return true;
    }

    public bool Contains(T item) => _index.ContainsKey(item);

    /// <summary>A copy to iterate while the set may change (made again only after a change).</summary>
    public T[] Snapshot() => _snapshot ??= [.. _items];
}
