using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Desktop;

/// <summary>
/// The game window: owns the device, advances the world one fixed frame per update and draws it straight into the
/// back buffer; the frame a screenshot is taken of is drawn through a render target instead, so it is the same
/// picture with or without a display.
/// </summary>
internal sealed class SlingstormWindow : Microsoft.Xna.Framework.Game
{
    private readonly HostOptions _options;
    private readonly Slingstorm.Game.GameOptions _gameOptions;
    private readonly InputScript? _inputScript;
    private readonly GraphicsDeviceManager _graphics;
    private MonoGameInputReader? _inputReader;
    private SdlPointerEvents? _pointerEvents;
    private MonoGameCursor? _cursor;
    private GameWorld? _world;
    private IWorldRenderer? _renderer;
    private RenderTarget2D? _target;
    private SpriteBatch? _present;
    private int _updates;
    private int _draws;
    private bool _closing;
    private volatile bool _quitAsked;
    private readonly FrameStats? _frameStats;
    private readonly bool _offscreen = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") == "offscreen";

    /// <summary>Set to "1", the program prints <see cref="ReadyLine"/> once its first frame is drawn.</summary>
    public const string AnnounceReadyVariable = "SLINGSTORM_ANNOUNCE_READY";

    public const string ReadyLine = "Slingstorm: first frame drawn.";

    public SlingstormWindow(Slingstorm.Game.GameOptions options, InputScript? inputScript = null)
    {
        _gameOptions = options;
        _options = options.Host;
        _inputScript = inputScript;
        _frameStats = _options.FrameStats is null ? null : new FrameStats();
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = HostInfo.WindowWidth,
            PreferredBackBufferHeight = HostInfo.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.Reach,
            // Nothing is depth-tested: the renderers sort, so the window needs no depth buffer.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        Window.AllowUserResizing = true;
        Window.Title = HostInfo.Title;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        // Keep full speed when the window is behind others (scripted and offscreen runs).
        InactiveSleepTime = TimeSpan.Zero;
        MaxElapsedTime = TimeSpan.FromMilliseconds(100);
        // Overlays that bind targets of their own come back to the back buffer as they left it.
        _graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Activated += (_, _) => _world?.ApplicationPause(false);
        Deactivated += (_, _) => _world?.ApplicationPause(true);
    }

    public GameWorld World => _world ?? throw new InvalidOperationException("The window has not started.");

    /// <summary>The program's exit code: 1 when a file asked for on the command line could not be written.</summary>
    public int ExitCode { get; private set; }

    public (int Width, int Height) DrawableSize => (GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    public void ApplyFrameRate(int fps) => TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Max(1, fps));

    /// <summary>
    /// Asks the game to quit from another thread (a signal handler): the next update quits as the game's own quit
    /// does, so the game thread writes the save.
    /// </summary>
    public void RequestQuit() => _quitAsked = true;

    protected override void Initialize()
    {
        base.Initialize();
        // The device exists: the pages its shader compiler's loading left behind are not needed again.
        LoaderPages.ReleaseInBackground(LoaderPages.ShaderCompiler);
        _world = new GameWorld(_options.Seed ?? Environment.TickCount);
        _world.SetService(_options);
        _world.SetService<IPlatformServices>(new DesktopPlatform(this, _world.Clock));
        _world.SetService(new HostAudioStatus(!_options.Mute && ProbeAudio(), _options.Mute));
        _world.SetService(GraphicsDevice);
        // Sound through the device when one opened, silent otherwise; input from the window or from --input.
        AudioSystem.For(_world);
        InputState input = InputState.For(_world);
        _cursor = new MonoGameCursor(GraphicsDevice);
        input.CursorDevice = _cursor;
        if (_inputScript is not null)
        {
            input.Source = new ScriptedInputSource(_inputScript);
        }
        else
        {
            _pointerEvents = new SdlPointerEvents(Window.Handle, new PointerEventFeed());
            input.Source = _inputReader = new MonoGameInputReader(this, _pointerEvents.Feed);
        }

        string startScene = Slingstorm.Game.GameSetup.Configure(_world, _gameOptions);
        _renderer = _world.GetService<IWorldRenderer>() ?? new Slingstorm.Engine.Graphics.WorldRenderer();
        _renderer.Initialize(GraphicsDevice);
        _present = new SpriteBatch(GraphicsDevice);
        LoadingCurtain.For(_world).Enabled = true;
        _world.Scenes.LoadNow(startScene);
    }

    private static bool ProbeAudio()
    {
        try
        {
            SoundEffect.Initialize();
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            Log.Warning("No sound device could be opened; the game plays silently.");
            return false;
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // MonoGame would snap back to the old size on the next ApplyChanges otherwise.
        Rectangle bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (_quitAsked)
        {
            _quitAsked = false;
            if (_world?.GetService<IPlatformServices>() is { } platform)
            {
                platform.Quit();
            }
            else
            {
                Exit();
            }
        }
        // A run of --frames N stops advancing at N, even when a slow machine runs several updates before a draw.
        if (_closing || (_options.Frames is int n && _updates >= n))
        {
            return;
        }
        long start = Stopwatch.GetTimestamp();
        double? cpuStart = _frameStats is null ? null : NativeMethods.ThreadCpuMilliseconds();
        // A frame held behind the loading curtain does its work but is not one of the world's frames.
        bool ran = World.Frame(World.Clock.FrameDelta);
        if (_frameStats is not null)
        {
            // The thread's own CPU time, as for the submission; wall time only where the system cannot say.
            double? cpu = cpuStart is { } c0 && NativeMethods.ThreadCpuMilliseconds() is { } c1 ? c1 - c0 : null;
            _frameStats.AddUpdate(cpu ?? FrameStats.Milliseconds(start), counted: ran);
        }
        if (ran)
        {
            _updates++;
        }
        Pace(ran);
        if (World.GetService<IPlatformServices>() is { QuitRequested: true })
        {
            _closing = true;
        }
        base.Update(gameTime);
    }

    // A frame held behind the loading curtain is no frame of the world and shows only the cover: the held frames
    // run back to back, without waiting for the next tick or the display's refresh, so the work behind the cover
    // ends sooner. The world's own frames keep the fixed rate and the refresh.
    private void Pace(bool paced)
    {
        if (IsFixedTimeStep == paced)
        {
            return;
        }
        IsFixedTimeStep = paced;
        if (_graphics.SynchronizeWithVerticalRetrace && !_offscreen)
        {
            _ = NativeMethods.SDL_GL_SetSwapInterval(paced ? 1 : 0);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_world is null || _renderer is null || _present is null)
        {
            return;
        }
        long start = Stopwatch.GetTimestamp();
        double? cpuStart = _frameStats is null ? null : NativeMethods.ThreadCpuMilliseconds();
        bool framesDone = _options.Frames is int n && _updates >= n;
        if (_options.Screenshot is not null && (framesDone || _closing))
        {
            // The last frame, kept as a picture: drawn into a target, then shown from it.
            EnsureTarget();
            GraphicsDevice.SetRenderTarget(_target);
            _renderer.Draw(_world, GraphicsDevice, _target!);
            GraphicsDevice.SetRenderTarget(null);
            _present.Begin(blendState: BlendState.Opaque, samplerState: SamplerState.PointClamp);
            _present.Draw(_target, GraphicsDevice.Viewport.Bounds, Color.White);
            _present.End();
        }
        else
        {
            GraphicsDevice.SetRenderTarget(null);
            _renderer.Draw(_world, GraphicsDevice, null);
        }
        if (_offscreen)
        {
            NativeMethods.GlFinish();
        }
        if (_frameStats is not null)
        {
            // The wall time waits on the rasteriser; the thread's CPU time is what submitting the draws cost.
            double? submit = cpuStart is { } c0 && NativeMethods.ThreadCpuMilliseconds() is { } c1 ? c1 - c0 : null;
            _frameStats.AddDraw(FrameStats.Milliseconds(start), _world.Scenes.ActiveName, submit);
        }
        _draws++;
        base.Draw(gameTime);
        if (_draws == 1 && Environment.GetEnvironmentVariable(AnnounceReadyVariable) == "1")
        {
            // A harness driving the window waits for this rather than guessing how long a loaded machine needs.
            Console.WriteLine(ReadyLine);
        }

        if (framesDone || _closing)
        {
            if (_options.Screenshot is { } path)
            {
                SaveScreenshot(path);
            }
            Exit();
        }
    }

    private void EnsureTarget()
    {
        int w = Math.Max(1, GraphicsDevice.PresentationParameters.BackBufferWidth);
        int h = Math.Max(1, GraphicsDevice.PresentationParameters.BackBufferHeight);
        if (_target is null || _target.Width != w || _target.Height != h)
        {
            _target?.Dispose();
            _target = Slingstorm.Engine.Graphics.TextureMemory.Track(new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents));
        }
    }

    private void SaveScreenshot(string path)
    {
        if (_target is null)
        {
            return;
        }
        RenderTarget2D target = _target;
        bool saved = OutputFile.Write("--screenshot", path, full =>
        {
            using FileStream stream = File.Create(full);
            target.SaveAsPng(stream, target.Width, target.Height);
        });
        if (saved)
        {
            Console.WriteLine($"Screenshot saved to {Path.GetFullPath(path)} after {_draws} frames.");
        }
        else
        {
            ExitCode = 1;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_world is not null)
        {
            _world.ApplicationQuit();
            if (_options.Dump is { } dump && !OutputFile.Write("--dump", dump, full => StateDump.Write(_world, full)))
            {
                ExitCode = 1;
            }
            if (_options.FrameStats is { } stats && _frameStats is not null)
            {
                _frameStats.Memory = MemoryFigures.Take();
                FrameStats figures = _frameStats;
                if (!OutputFile.Write("--frame-stats", stats, full => File.WriteAllText(full, figures.Format())))
                {
                    ExitCode = 1;
                }
            }
        }
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _target?.Dispose();
            _present?.Dispose();
            _inputReader?.Dispose();
            _pointerEvents?.Dispose();
            _cursor?.Dispose();
        }
        base.Dispose(disposing);
    }
}
