/*
 * Checks two GameUtils helpers on a bare headless host: delayed calls, which must run on real time
 * even when game time is stopped, and the list shuffle. The host is created after
 * StaticState.ResetAll so that nothing static carries over from another test.
 */
using Game.Util;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.shell;

public sealed class GameUtilsRuntimeTests
{
    [Fact]
    public void Delayed_call_counts_real_time_and_runs_while_paused()
    {
        StaticState.ResetAll();
        using var host = new HeadlessHost();
        host.World.Scenes.LoadEmpty("Test");
        host.World.Clock.TimeScale = 0f;
        int zero = 0, two = 0;
        GameUtils.DelayedCall(0, () => zero++);
        GameUtils.DelayedCall(2, () => two++);
        host.Step();
        Assert.Equal((1, 0), (zero, two));
        host.Step(5); // 0.1 s in all
        Assert.Equal(1, two);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_reaches_every_order()
    {
        StaticState.ResetAll();
        using var host = new HeadlessHost(seed: 11);
        // Three elements have 3! = 6 orders. With the seed fixed, the 600 shuffles should give the
        // same result on every run.
        var seen = new HashSet<string>();
        for (int i = 0; i < 600; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            GameUtils.ShuffleList(list);
            Assert.Equal([1, 2, 3], list.Order());
            seen.Add(string.Join(",", list));
        }
        Assert.Equal(6, seen.Count);

        var empty = new List<int>();
        // Passes simply by not throwing on a list with nothing to swap.
        GameUtils.ShuffleList(empty);
        var one = new List<int> { 7 };
        GameUtils.ShuffleList(one);
        Assert.Equal([7], one);
    }
}
