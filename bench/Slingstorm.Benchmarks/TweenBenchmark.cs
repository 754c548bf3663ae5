/*
 * Measures what a frame costs when nearly all its work is advancing tweens. Setup fills an empty
 * scene with tweens of the chosen kind and checks that all of them run, and each benchmark call
 * then steps that same host by one frame.
 */
using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Slingstorm.Benchmarks;

/// <summary>One headless frame with 5,000 endless tweens running: floats through getters and setters, or transform moves.</summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private HeadlessHost _host = null!;
    private float[] _values = null!;

    [Params(5000)]
    public int Tweens { get; set; }

    [Params("float", "move")]
    public string Kind { get; set; } = "float";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1, rethrowExceptions: false);
        _host.World.Scenes.LoadEmpty("Bench");
        _values = new float[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            // Each pair of lambdas needs its own copy: capturing i would make them all use its
            // final value, one past the array's end.
            int k = i;
            Tween tween = Kind == "float"
                ? Tween.To(() => _values[k], v => _values[k] = v, 1f, 1f + (i % 7) * 0.1f)
                : _host.World.CreateObject("Mover" + i).Transform.TweenMove(new Vector2(i % 50, i / 50), 1f + (i % 7) * 0.1f);
            tween.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        _host.Step(2);
        // Endless loops keep the count constant, so one check here holds for every measured frame.
        if (TweenManager.For(_host.World).ActiveCount != Tweens)
        {
            throw new InvalidOperationException("Not every tween is running.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame with running tweens")]
    public void Frame() => _host.Step();
}
