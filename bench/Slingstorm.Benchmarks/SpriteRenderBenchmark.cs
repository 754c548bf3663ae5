/*
 * Measures sprite drawing in two parts: building the vertex lists on the CPU, and drawing a whole
 * frame on a real graphics device. Both benchmarks get the same kind of scene from
 * SpriteScene.Make and dispose its host themselves. The drawing benchmark sends everything that
 * touches the device through GpuThread, which creates the device on its own thread and runs queued
 * work there while the caller waits. Renderer and target must therefore be created, used and
 * disposed inside GpuThread.Run, and before the thread itself is disposed.
 */
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Graphics.Rendering;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Benchmarks;

/// <summary>A scene of many sprites on a few textures, spread over the view on several layers and orders.</summary>
internal static class SpriteScene
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    public static (HeadlessHost Host, Camera Camera) Make(int sprites)
    {
        var host = new HeadlessHost(seed: 3, rethrowExceptions: false);
        host.World.Scenes.LoadEmpty("Bench");
        var camera = new Camera { OrthographicSize = 10f };
        SceneObject camObj = host.World.CreateObject("Main Camera");
        camObj.Tag = "MainCamera";
        camObj.AddComponent(camera);
        // Eight plain 64 by 64 pictures, each in its own colour; i = 3 gives (120, 165, 120).
        Sprite[] pictures = [.. Enumerable.Range(0, 8).Select(i => new Sprite($"S{i}", 64, 64, Enumerable.Repeat(new Color(40 * i, 255 - 30 * i, 120), 64 * 64).ToArray()))];
        string[] layers = [SortingLayers.Background, SortingLayers.Default, SortingLayers.Effect];
        // The fixed seed gives the same scene on each run. Adding, removing or reordering a draw
        // from it changes the scene and makes new figures incomparable with old ones.
        var random = new SeededRandom(11);
        for (int i = 0; i < sprites; i++)
        {
            SceneObject obj = host.World.CreateObject("Sprite" + i);
            // An orthographic size of 10 shows 10 units up and down and about 17.8 to each side at
            // 1280 by 720, so every sprite's centre lies in view and none is culled whole.
            obj.Transform.Position = new Vector2(random.Range(-17f, 17f), random.Range(-9.5f, 9.5f));
            obj.Transform.Rotation = random.Range(0f, 360f);
            obj.AddComponent(new SpriteRenderer
            {
                Sprite = pictures[random.Range(0, pictures.Length)],
                SortingLayerName = layers[random.Range(0, layers.Length)],
                SortingOrder = random.Range(0, 4),
                Color = new Color(255, 255, 255, 230),
            });
        }
        host.Step(2);
        return (host, camera);
    }
}

/// <summary>The CPU side of a frame: culling, sorting and batching 2,000 sprites into vertex lists.</summary>
[MemoryDiagnoser]
public class SpriteBatchingBenchmark
{
    private HeadlessHost _host = null!;
    private Camera _camera = null!;
    private readonly SceneDrawBuilder _builder = new();

    [Params(2000)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void Setup() => (_host, _camera) = SpriteScene.Make(Sprites);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "sort and batch sprites")]
    public int Build() => _builder.Build(_host.World, _camera, 1280, 720).VertexCount;
}

/// <summary>
/// A whole frame drawn offscreen at 1280 × 720 (2,000 sprites, then the composite), read back one pixel so the GPU
/// has finished. Runs in the benchmark's own process: it needs the device and the SDL natives of this program.
/// </summary>
[InProcess]
public class SpriteRenderBenchmark
{
    private HeadlessHost _host = null!;
    private GpuThread _gpu = null!;
    private WorldRenderer _renderer = null!;
    private RenderTarget2D _target = null!;
    private readonly Color[] _pixel = new Color[1];

    [Params(2000)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, _) = SpriteScene.Make(Sprites);
        _host.Platform.ScreenSize = (1280, 720);
        _gpu = new GpuThread();
        // The first draw happens here, so that its one-time costs fall into the set-up and not
        // into the first measurement.
        _gpu.Run(device =>
        {
            _renderer = new WorldRenderer();
            _renderer.Initialize(device);
            _target = new RenderTarget2D(device, 1280, 720, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            DrawOnce(device);
        });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The device's objects go first, on the thread that made them, while it still takes work.
        _gpu.Run(_ =>
        {
            _target.Dispose();
            _renderer.Dispose();
        });
        _gpu.Dispose();
        _host.Dispose();
    }

    [Benchmark(Description = "draw a frame of sprites offscreen")]
    public void Draw() => _gpu.Run(DrawOnce);

    /// <summary>
    /// The target is unbound before it is read, and GetData then waits for the GPU; without the
    /// read the benchmark would time little more than queuing the commands.
    /// </summary>
    private void DrawOnce(GraphicsDevice device)
    {
        device.SetRenderTarget(_target);
        _renderer.Draw(_host.World, device, _target);
        device.SetRenderTarget(null);
        _target.GetData(0, new Rectangle(0, 0, 1, 1), _pixel, 0, 1);
    }
}

/// <summary>One thread that owns the MonoGame device (its GL context belongs to the first thread that touches it).</summary>
internal sealed partial class GpuThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _ready = new();
    private GraphicsDevice? _device;
    /// <summary>
    /// Written by the GPU thread before it sets _ready and read by the constructor after waiting
    /// for it, so it needs no lock.
    /// </summary>
    private Exception? _failure;

    public GpuThread()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "GPU" };
        _thread.Start();
        _ready.Wait();
        if (_failure is not null)
        {
            throw new InvalidOperationException("No graphics device: " + _failure.Message, _failure);
        }
    }

    /// <summary>
    /// Blocks until the work has run, and rethrows its exception wrapped, on the caller's thread.
    /// Work must not call Run itself: the thread would wait for an item that only it can execute.
    /// </summary>
    public void Run(Action<GraphicsDevice> work)
    {
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        _work.Add(() =>
        {
            try
            {
                work(_device!);
            }
            catch (Exception e)
            {
                error = e;
            }
            finally
            {
                // Set on failure too, or the caller would wait for good.
                done.Set();
            }
        });
        done.Wait();
        if (error is not null)
        {
            throw new InvalidOperationException("Drawing failed: " + error.Message, error);
        }
    }

    private void Loop()
    {
        try
        {
            // Only with no driver chosen and neither an X11 nor a Wayland display does SDL get its
            // offscreen driver; a user's own choice stands.
            if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))
                && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            {
                // Goes through libc because on Unix .NET's SetEnvironmentVariable does not change
                // the native environment, where SDL looks.
                _ = setenv("SDL_VIDEODRIVER", "offscreen", 1);
            }
            var game = new Microsoft.Xna.Framework.Game();
            // The manager can be discarded because its constructor registers it in the game's
            // services, from which the next line fetches it to create the device without running
            // the game.
            _ = new GraphicsDeviceManager(game) { GraphicsProfile = GraphicsProfile.Reach, PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
            ((IGraphicsDeviceManager)game.Services.GetService(typeof(IGraphicsDeviceManager))!).CreateDevice();
            _device = game.GraphicsDevice;
        }
        catch (Exception e)
        {
            _failure = e;
        }
        finally
        {
            _ready.Set();
        }
        foreach (Action a in _work.GetConsumingEnumerable())
        {
            a();
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    /// <summary>
    /// CompleteAdding lets the loop finish what is queued and then end; the join waits at most 10
    /// seconds for that.
    /// </summary>
    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
        _ready.Dispose();
    }
}
