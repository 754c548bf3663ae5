/*
 * Times one step of a headless world filled with Spinner components. Setup creates the objects and
 * steps the world twice before measuring, so the work of those first frames stays out of the
 * figure. The same world then carries over from one measured frame to the next.
 */
using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Benchmarks;

/// <summary>One headless frame over a thousand objects that each run a frame hook and a physics-step hook.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    public sealed class Spinner : Component
    {
        private float _angle;

        protected override void OnFrame()
        {
            _angle += 90f * World.Clock.DeltaTime;
            Transform.LocalRotation = _angle;
        }

        /// <summary>
        /// Adds a fixed amount per physics step, not per second: a frame that runs two steps moves
        /// the object by 0.002.
        /// </summary>
        protected override void OnPhysicsStep() => Transform.LocalPosition += new Vector2(0f, 0.001f);
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1, rethrowExceptions: false);
        _host.World.Scenes.LoadEmpty("Bench");
        for (int i = 0; i < Objects; i++)
        {
            _host.World.CreateObject("Body" + i).AddComponent<Spinner>();
        }
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "headless frame")]
    public void Frame() => _host.Step();
}
