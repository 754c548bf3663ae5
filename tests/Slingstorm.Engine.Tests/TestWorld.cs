/*
 * Wraps a HeadlessHost for tests: static state is reset before the host is built and again after
 * it is disposed, so process-wide state left by one test does not leak into the next through this
 * class.
 */
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests;

/// <summary>A headless host on a clean process state with an empty active scene.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(int seed = 1, string scene = "Test")
    {
        StaticState.ResetAll();
        Host = new HeadlessHost(seed);
        Host.World.Scenes.LoadEmpty(scene);
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public SceneObject Create(string name, SceneObject? parent = null, bool active = true) => World.CreateObject(name, parent, active);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        StaticState.ResetAll();
    }
}
