using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Slingstorm.TestSupport;

/// <summary>
/// The one MonoGame device of the test process, owned by one long-lived thread: MonoGame binds its GL context to
/// the first thread that touches it, and a second Game in a process is not safe. Tests hand their drawing to
/// <see cref="Run"/>. Without a display the device is made through SDL's offscreen driver (Mesa's EGL).
/// </summary>
public sealed partial class GpuFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _ready = new();
    private Microsoft.Xna.Framework.Game? _game;
    private GraphicsDevice? _device;
    private string? _failure;

    public GpuFixture()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "GPU tests" };
        _thread.Start();
        if (!_ready.Wait(TimeSpan.FromMinutes(2)))
        {
            _failure = "The graphics device did not come up within two minutes.";
        }
    }

    /// <summary>Runs the drawing on the device's thread and waits for it; its exceptions come back here.</summary>
    public T Run<T>(Func<GraphicsDevice, T> work)
    {
        if (_device is null)
        {
            throw new InvalidOperationException("No graphics device: " + _failure);
        }
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work(_device));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        if (!done.Task.Wait(TimeSpan.FromMinutes(2)))
        {
            throw new TimeoutException("Drawing on the graphics thread took more than two minutes.");
        }
        return done.Task.Result;
    }

    private void Loop()
    {
        try
        {
            PrepareEnvironment();
            _game = new Microsoft.Xna.Framework.Game();
            var manager = new GraphicsDeviceManager(_game)
            {
                GraphicsProfile = GraphicsProfile.Reach,
                PreferredBackBufferWidth = 64,
                PreferredBackBufferHeight = 64,
            };
            ((IGraphicsDeviceManager)_game.Services.GetService(typeof(IGraphicsDeviceManager))!).CreateDevice();
            _device = _game.GraphicsDevice;
            _ = manager;
        }
        catch (Exception e)
        {
            _failure = $"{e.GetType().Name}: {e.Message}";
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

    // SDL reads the driver from the real process environment when the Game is made.
    private static void PrepareEnvironment()
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            _ = setenv("SDL_VIDEODRIVER", "offscreen", 1);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    public void Dispose()
    {
        // The device and the window go with the process: tearing SDL down under a test host gains nothing.
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(30));
        _ready.Dispose();
    }
}
