using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.shell;

/// <summary>
/// A headless world on a clean process state: silent sound that still keeps time, input fed by the test one frame
/// at a time, the game's classes known, and a scene to build in. The content root is the shipped content unless a
/// folder is given.
/// </summary>
public sealed class ShellWorld : IDisposable
{
    public ShellWorld(string? contentRoot = null, string scene = "Level", int seed = 3)
    {
        StaticState.ResetAll();
        Log.Sink = null;
        TypeRegistry.RegisterAssembly(typeof(GameSetup).Assembly);
        Resources.ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");
        Host = new HeadlessHost(seed: seed);
        Sound = new SilentAudioBackend();
        AudioSystem.Install(World, Sound);
        InputState.For(World).Source = Input;
        Scene = World.Scenes.LoadEmpty(scene);
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public Scene Scene { get; }

    public SilentAudioBackend Sound { get; }

    public TestInput Input { get; } = new();

    public IEnumerable<string> Errors => Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public SceneObject Create(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    public T Add<T>(string name) where T : Component, new() => Create(name).AddComponent<T>();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        StaticState.ResetAll();
    }
}

/// <summary>Input for the next frame, written by the test and reported when the frame reads its input.</summary>
public sealed class TestInput : IInputSource
{
    private readonly Queue<Action<InputState>> _next = [];

    /// <summary>Applied at the start of every frame, after the queued changes.</summary>
    public Action<InputState>? EveryFrame { get; set; }

    /// <summary>Changes reported at the start of the next frame.</summary>
    public void Next(Action<InputState> change) => _next.Enqueue(change);

    public void Poll(InputState input, GameClock clock)
    {
        while (_next.TryDequeue(out Action<InputState>? change))
        {
            change(input);
        }
        EveryFrame?.Invoke(input);
    }
}
