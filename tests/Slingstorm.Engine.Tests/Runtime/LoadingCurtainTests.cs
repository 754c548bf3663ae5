/*
 * Checks how LoadingCurtain holds the world's frames while queued work and the drawing side get
 * ready. Raise takes optional BudgetedWork, each Step of the test world then either runs a frame
 * or is held, and a Counter component tells the two apart. The tests play the drawing host
 * themselves by setting Enabled, DrawSideDone and FramesDrawn.
 */
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Runtime;

public sealed class LoadingCurtainTests
{
    /// <summary>
    /// Its count rises only when the world really runs a frame, so a held step leaves it unchanged.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }

    private static BudgetedWork Steps(List<string> log, int count)
    {
        // The clock stays at 0 against a budget of 1, so elapsed time cannot use the budget up and
        // the pace seen comes from the curtain itself.
        var work = new BudgetedWork(() => 0, 1);
        for (int i = 0; i < count; i++)
        {
            string name = "step " + i;
            work.Add(name, () => log.Add(name));
        }
        return work;
    }

    [Fact]
    public void Without_a_drawing_host_raising_it_runs_the_steps_at_once_and_holds_nothing()
    {
        using var t = new TestWorld();
        Counter counter = t.Create("Counter").AddComponent<Counter>();
        var log = new List<string>();

        // Enabled is left unset here, which is what makes Raise run the work without holding
        // frames.
        LoadingCurtain.For(t.World).Raise(Steps(log, 3));
        t.Step(2);

        Assert.Equal(["step 0", "step 1", "step 2"], log);
        Assert.False(LoadingCurtain.For(t.World).IsUp);
        Assert.Equal(2, counter.Frames);
    }

    [Fact]
    public void The_frame_after_it_rises_runs_then_frames_hold_a_step_each_until_the_drawing_side_is_done()
    {
        using var t = new TestWorld();
        Counter counter = t.Create("Counter").AddComponent<Counter>();
        LoadingCurtain curtain = LoadingCurtain.For(t.World);
        curtain.Enabled = true;
        var log = new List<string>();

        // Raised between frames (a scene loaded before the first frame): the next frame builds what it shows.
        curtain.Raise(Steps(log, 2));
        t.Step();
        Assert.Equal(1, counter.Frames);
        Assert.Empty(log);
        double time = t.World.Clock.Time;

        // A clock that never moves spends no budget: one step a held frame, and game time stands.
        t.Step();
        Assert.Equal(["step 0"], log);
        t.Step();
        Assert.Equal(["step 0", "step 1"], log);
        t.Step(3);
        Assert.True(curtain.IsUp, "the renderer has not made its part yet");
        Assert.Equal(1, counter.Frames);
        Assert.Equal(time, t.World.Clock.Time);

        // Everything ready, the young generations are collected a held frame each before it lifts.
        curtain.DrawSideDone = true;
        // Generation 1 is counted because a collection of an older generation raises that count
        // too.
        int collections = GC.CollectionCount(1);
        t.Step(2);
        Assert.True(curtain.IsUp);
        Assert.Equal(1, counter.Frames);
        Assert.True(GC.CollectionCount(1) > collections);
        // The third step after the drawing side is done lifts the curtain and runs a world frame.
        // The fade is still at its full length then and starts to shrink on the next step.
        t.Step();
        Assert.False(curtain.IsUp);
        Assert.Equal(2, counter.Frames);
        Assert.Equal(LoadingCurtain.FadeSeconds, curtain.FadeLeft);
        t.Step();
        Assert.True(curtain.FadeLeft < LoadingCurtain.FadeSeconds);
    }

    [Fact]
    public void A_host_that_stops_drawing_does_not_hold_the_world_for_ever()
    {
        using var t = new TestWorld();
        Counter counter = t.Create("Counter").AddComponent<Counter>();
        LoadingCurtain curtain = LoadingCurtain.For(t.World);
        curtain.Enabled = true;

        curtain.Raise();
        // FramesDrawn stays put, so the guard gives up after MaxHeldFrames held steps. The two
        // extra steps are the frame that runs right after raising and the one that runs once the
        // curtain lifts.
        t.Step(LoadingCurtain.MaxHeldFrames + 2);

        Assert.False(curtain.IsUp);
        Assert.Equal(2, counter.Frames);
    }

    [Fact]
    public void A_host_that_draws_fast_holds_until_its_drawing_side_is_done_however_many_frames_that_takes()
    {
        using var t = new TestWorld();
        LoadingCurtain curtain = LoadingCurtain.For(t.World);
        curtain.Enabled = true;

        curtain.Raise();
        // Held frames drawn back to back while a worker decodes: far more than the guard's frame count.
        for (int i = 0; i < LoadingCurtain.MaxHeldFrames * 2; i++)
        {
            t.Step();
            // A moving draw count shows the host is alive, which keeps the guard from lifting the
            // curtain early.
            curtain.FramesDrawn++;
        }
        Assert.True(curtain.IsUp);

        curtain.DrawSideDone = true;
        // The bound leaves room for the few held frames spent on collections before the lift, and
        // ends the loop if it does not come.
        for (int i = 0; i < 4 && curtain.IsUp; i++)
        {
            t.Step();
            curtain.FramesDrawn++;
        }
        Assert.False(curtain.IsUp);
    }
}
