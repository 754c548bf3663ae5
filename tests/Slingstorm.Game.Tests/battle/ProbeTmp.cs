/*
 * Plays one full-strength shot on level 1-1 and writes the stage, pigs, score and errors to the
 * test output at several points. It asserts nothing, so it fails only when something throws.
 */
using Xunit.Abstractions;
namespace Slingstorm.Game.Tests.battle;
public sealed class ProbeTmp(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        using var w = new ChapterWorld(1, 1);
        output.WriteLine($"built {sw.ElapsedMilliseconds} ms; stage {w.Level.turnEntity.currentStage} pigs {w.PigsLeft} birds {w.Level.birdList.Count} errors {string.Join(";", w.Errors)}");
        foreach (var p in w.Pigs) output.WriteLine($"pig {p.Name} {p.Transform.Position} {p.attr.currentHealth}/{p.attr.maxHealth}");
        // Restarted so that the next figure covers the wait for the shot alone. That line prints
        // the world's own clock beside it, which need not match the real milliseconds.
        sw.Restart();
        w.WaitForShot();
        output.WriteLine($"shot ready after {w.World.Clock.Time}s, {sw.ElapsedMilliseconds} ms; bird {w.Level.currentAssets.currentBird?.Name} at {w.Level.currentAssets.currentBird?.Transform.Position} centre {w.Centre}");
        w.PlayShot(1f);
        output.WriteLine($"after shot: stage {w.Level.turnEntity.currentStage} pigs {w.PigsLeft} result {w.Level.Result} score {w.Level.score} turn {w.Level.turnEntity.count}");
        w.StepSeconds(8f);
        output.WriteLine($"later: stage {w.Level.turnEntity.currentStage} pigs {w.PigsLeft} result {w.Level.Result} score {w.Level.score} errors {string.Join(";", w.Errors)}");
    }
}
