using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Hosting;

/// <summary>
/// Runs a world without a window or GPU: whole frames of a fixed delta, so the same inputs and seed give the
/// same result. Tests, benchmarks and tools use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int seed = 0, bool rethrowExceptions = true)
    {
        World = new GameWorld(seed) { RethrowHookExceptions = rethrowExceptions };
        Platform = new HeadlessPlatform(World.Clock);
        World.SetService<IPlatformServices>(Platform);
    }

    public GameWorld World { get; }

    public HeadlessPlatform Platform { get; }

    /// <summary>Seconds of one frame: 1/60, or 1/30 at the low frame-rate setting.</summary>
    public float FrameDelta => World.Clock.FrameDelta;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Frame(FrameDelta);
        }
    }

    /// <summary>Steps whole frames until at least that many real seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-4);
        Step(Math.Max(0, frames));
    }

    /// <summary>Steps until the condition holds; false if it still does not after the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 3600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            World.Frame(FrameDelta);
        }
        return condition();
    }

    public void Dispose() => World.Shutdown();
}
