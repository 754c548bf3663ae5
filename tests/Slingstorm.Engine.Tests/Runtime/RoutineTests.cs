/*
 * Fixes the timing of routines, Invoke by name and the world's timers, counted in steps of a 60
 * frames a second TestWorld. StartRoutine runs an iterator up to its first yield inside the call,
 * and later steps resume it when its wait is over. Mark and the log lists record when each part
 * ran, so the tests can assert the exact frame. Time scale affects game-time waits but not
 * real-time ones, and pending work ends with the object, owner or scene it belongs to.
 */
using System.Collections;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Runtime;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
        /// <summary>
        /// Invoke finds this method by its name, and the count shows whether and how often it was
        /// called.
        /// </summary>
        public void Ping() => Pings++;
        public int Pings;
    }

    /// <summary>
    /// One entry in marks means the routine is still waiting, two mean it has resumed; the values
    /// are the frame numbers of both moments.
    /// </summary>
    private static IEnumerator Mark(List<long> marks, GameWorld world, object wait)
    {
        marks.Add(world.Clock.FrameCount);
        yield return wait;
        marks.Add(world.Clock.FrameCount);
    }

    /// <summary>
    /// Game-time rows take seconds / scale * 60 frames, so one second at scale 0.5 is 120 and at
    /// scale 2 is 30. Real-time rows ignore the scale: 0.5 * 60 = 30 in both.
    /// </summary>
    public static TheoryData<string, float, float, bool, int> Waits => new()
    {
        // wait, seconds, time scale, real time, frames until it resumes (at 60 frames a second)
        { "game time at scale 1", 1f, 1f, false, 60 },
        { "game time at scale 0.5", 1f, 0.5f, false, 120 },
        { "game time at scale 2", 1f, 2f, false, 30 },
        { "real time at scale 0", 0.5f, 0f, true, 30 },
        { "real time at scale 0.5", 0.5f, 0.5f, true, 30 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_resumes_after_its_time(string name, float seconds, float scale, bool realTime, int frames)
    {
        using var t = new TestWorld();
        // The name only labels the case in the test results.
        _ = name;
        var host = t.Create("H").AddComponent<Host>();
        t.World.Clock.TimeScale = scale;
        var marks = new List<long>();
        object wait = realTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        host.StartRoutine(Mark(marks, t.World, wait));
        Assert.Single(marks); // the first step ran inside the call

        // Stopping one frame short first proves that the wait does not end early; the single step
        // after it proves that it is not late.
        t.Step(frames - 1);
        Assert.Single(marks);
        t.Step();
        Assert.Equal([0L, frames], marks);
    }

    /// <summary>
    /// A running iterator cannot be cut off in the middle of a step, so "stopped" is still logged
    /// after the stop. What must not happen is a resume from the second yield, which would log "ran
    /// on".
    /// </summary>
    private static IEnumerator StopsItself(Host host, List<string> log, bool thenYield)
    {
        yield return null;
        host.StopAllRoutines();
        log.Add("stopped");
        if (thenYield)
        {
            yield return null;
            log.Add("ran on");
        }
    }

    [Theory]
    [InlineData(false)] // the routine ends in the very step that stopped it
    [InlineData(true)]  // it would wait again after stopping
    public void A_routine_that_stops_itself_ends_quietly_in_that_step(bool thenYield)
    {
        using var t = new TestWorld();
        var host = t.Create("H").AddComponent<Host>();
        var log = new List<string>();
        Routine r = host.StartRoutine(StopsItself(host, log, thenYield));
        t.Step(3);
        Assert.Equal(["stopped"], log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void A_game_time_wait_stands_still_at_time_scale_zero()
    {
        using var t = new TestWorld();
        var host = t.Create("H").AddComponent<Host>();
        var marks = new List<long>();
        host.StartRoutine(Mark(marks, t.World, new WaitForSeconds(0.1f)));
        t.World.Clock.TimeScale = 0f;
        t.Step(600);
        Assert.Single(marks);
        t.World.Clock.TimeScale = 1f;
        // Six frames are the whole 0.1 seconds at 60 a second, so the 600 frozen frames counted
        // for nothing.
        t.Step(6);
        Assert.Equal(2, marks.Count);
    }

    /// <summary>
    /// The loop has no end of its own, so the finally block runs only if someone disposes the
    /// iterator. That makes onFinally a probe for whether the engine does so.
    /// </summary>
    private static IEnumerator Forever(List<int> ticks, Action? onFinally = null)
    {
        try
        {
            while (true)
            {
                ticks.Add(1);
                yield return null;
            }
        }
        finally
        {
            onFinally?.Invoke();
        }
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("parent deactivated")]
    public void Routines_end_with_their_object_without_a_finaliser(string how)
    {
        using var t = new TestWorld();
        SceneObject parent = t.Create("P");
        SceneObject obj = t.Create("H", parent);
        var host = obj.AddComponent<Host>();
        var ticks = new List<int>();
        bool finalised = false;
        Routine r = host.StartRoutine(Forever(ticks, () => finalised = true));
        t.Step(3);
        // One tick comes from the call to StartRoutine and three from the steps.
        Assert.Equal(4, ticks.Count);

        switch (how)
        {
            case "destroyed":
                obj.Destroy();
                break;
            case "deactivated":
                obj.SetActive(false);
                break;
            default:
                parent.SetActive(false);
                break;
        }
        t.Step(5);
        Assert.False(r.IsRunning);
        Assert.InRange(ticks.Count, 4, 5); // a destroyed object still runs the rest of its last frame
        // The engine drops the iterator without disposing it, so cleanup placed in a routine's
        // finally block does not run when its object goes away.
        Assert.False(finalised);

        // Activating the objects again must not revive the routine; it has to be started anew. In
        // the destroyed case the call also lands on a stale reference, which it has to tolerate.
        obj.SetActive(true);
        parent.SetActive(true);
        t.Step(3);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void A_disabled_component_keeps_its_routines()
    {
        using var t = new TestWorld();
        var host = t.Create("H").AddComponent<Host>();
        var ticks = new List<int>();
        host.StartRoutine(Forever(ticks));
        // Enabled on the component does not matter to its routines, unlike the active state of its
        // object or of a parent.
        host.Enabled = false;
        t.Step(3);
        Assert.Equal(4, ticks.Count);
    }

    /// <summary>
    /// Waits in two ways: yielding an iterator runs it as a nested part of this routine, while
    /// yielding a Routine waits for one that was started on its own.
    /// </summary>
    private static IEnumerator Outer(List<string> log, Component owner)
    {
        log.Add("outer 1");
        yield return Inner(log);
        log.Add("outer 2");
        Routine other = owner.StartRoutine(Inner(log));
        yield return other;
        log.Add("outer 3");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner 1");
        yield return null;
        log.Add("inner 2");
    }

    [Fact]
    public void Nested_routines_and_waiting_for_another_routine()
    {
        using var t = new TestWorld();
        var host = t.Create("H").AddComponent<Host>();
        var log = new List<string>();
        Routine r = host.StartRoutine(Outer(log, host));
        Assert.Equal(["outer 1", "inner 1"], log);
        t.Step();
        // A single step finishes the nested Inner, carries on in Outer without losing a frame, and
        // runs the newly started Inner up to its first yield.
        Assert.Equal(["outer 1", "inner 1", "inner 2", "outer 2", "inner 1"], log);
        // Two steps are allowed for the separate routine to finish and the waiting one to notice;
        // the test does not fix which step logs each line.
        t.Step(2);
        Assert.Equal(["outer 1", "inner 1", "inner 2", "outer 2", "inner 1", "inner 2", "outer 3"], log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_frame_the_condition_holds()
    {
        using var t = new TestWorld();
        var host = t.Create("H").AddComponent<Host>();
        bool open = false;
        var marks = new List<long>();
        host.StartRoutine(Mark(marks, t.World, new WaitUntil(() => open)));
        t.Step(10);
        Assert.Single(marks);
        open = true;
        t.Step();
        // The condition is checked once per frame. It becomes true after frame 10, so the routine
        // resumes in frame 11.
        Assert.Equal([0L, 11L], marks);
    }

    [Fact]
    public void Invoke_by_name_runs_after_game_time_once_and_not_while_frozen()
    {
        using var t = new TestWorld();
        var host = t.Create("H").AddComponent<Host>();
        host.Invoke(nameof(Host.Ping), 0.5f);
        Assert.True(host.IsInvoking(nameof(Host.Ping)));
        // Half a second is 30 frames. After 29 of them the frozen hundred add nothing, and the
        // next frame at scale 1 is the thirtieth.
        t.Step(29);
        Assert.Equal(0, host.Pings);
        t.World.Clock.TimeScale = 0f;
        t.Step(100);
        Assert.Equal(0, host.Pings);
        t.World.Clock.TimeScale = 1f;
        t.Step();
        Assert.Equal(1, host.Pings);
        t.Step(60);
        Assert.Equal(1, host.Pings);
        // Without a name, IsInvoking asks whether any call is pending on the component.
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void Invoke_is_cancelled_by_the_objects_destruction_and_by_cancel()
    {
        using var t = new TestWorld();
        var a = t.Create("A").AddComponent<Host>();
        var b = t.Create("B").AddComponent<Host>();
        a.Invoke(nameof(Host.Ping), 0.1f);
        b.Invoke(nameof(Host.Ping), 0.1f);
        a.Object.Destroy();
        b.CancelInvoke(nameof(Host.Ping));
        // The calls were due after 6 frames, so 30 steps are well past the point where either
        // would have fired.
        t.Step(30);
        Assert.Equal(0, a.Pings);
        Assert.Equal(0, b.Pings);
    }

    [Fact]
    public void Invoke_of_an_unknown_operation_logs_an_error_and_does_nothing()
    {
        using var t = new TestWorld();
        var a = t.Create("A").AddComponent<Host>();
        a.Invoke("NoSuchThing", 0f);
        t.Step();
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("NoSuchThing", StringComparison.Ordinal));
        // An unknown name leaves nothing pending that could come due later.
        Assert.False(a.IsInvoking());
    }

    [Fact]
    public void Real_time_delayed_calls_fire_at_time_scale_zero_and_game_time_ones_wait()
    {
        using var t = new TestWorld();
        int real = 0, scaled = 0;
        t.World.Clock.TimeScale = 0f;
        t.World.Timers.AfterRealtime(0.25f, () => real++);
        t.World.Timers.After(0.25f, () => scaled++);
        // A quarter of a second is 15 frames, which the real-time call uses up now and the
        // game-time call only after the scale returns to 1.
        t.Step(15);
        Assert.Equal(1, real);
        Assert.Equal(0, scaled);
        t.World.Clock.TimeScale = 1f;
        t.Step(15);
        Assert.Equal(1, scaled);
        // Calls that have fired are removed, so the timer list does not grow.
        Assert.Equal(0, t.World.Timers.Count);
    }

    [Fact]
    public void Delayed_calls_end_with_their_owner_or_their_scene()
    {
        using var t = new TestWorld();
        int owned = 0, sceneBound = 0, kept = 0, cancelled = 0;
        SceneObject owner = t.Create("O");
        t.World.Timers.AfterRealtime(0.1f, () => owned++, owner);
        // Without an owner or the persistent flag, a delayed call belongs to the scene that is
        // active when it is made.
        t.World.Timers.AfterRealtime(0.1f, () => sceneBound++);
        t.World.Timers.AfterRealtime(0.1f, () => kept++, persistent: true);
        t.World.Timers.AfterRealtime(0.1f, () => cancelled++).Cancel();
        owner.Destroy();
        t.Step();
        // The scene change is requested after one step, ahead of the 6 frames the calls need. The
        // ten steps that follow pass the due time, so a zero means the call was dropped.
        t.World.Scenes.LoadEmpty("Other");
        t.Step(10);
        Assert.Equal((0, 0, 1, 0), (owned, sceneBound, kept, cancelled));
    }
}
