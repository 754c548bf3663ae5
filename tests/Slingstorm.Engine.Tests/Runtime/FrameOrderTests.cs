/*
 * Checks the order in which a GameWorld calls component hooks, systems, routines and timers within
 * a frame. Tracer components and marker systems write a line into a shared Trace whenever they are
 * called, and each test compares those lines with an exact list after some frames. Frames last
 * 1/60 s and physics steps 0.02 s, so whether a physics line appears depends on how many frames a
 * test has run so far. Adding or removing a Step call can therefore change lists further down.
 */
using System.Collections;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Runtime;

public sealed class FrameOrderTests
{
    private sealed class Trace
    {
        public List<string> Lines { get; } = [];
        public void Add(string line) => Lines.Add(line);
    }

    private class Tracer : Component
    {
        /// <summary>
        /// Must be set before the component is added, since OnCreated writes to it as soon as the
        /// object wakes.
        /// </summary>
        public Trace Trace = null!;
        public string Tag = "";
        /// <summary>
        /// Runs after the frame line is written and lets a test change the world in the middle of
        /// the frame pass.
        /// </summary>
        public Action<Tracer>? OnFrameAction;

        protected internal override void OnCreated() => Trace.Add(Tag + ":created");
        protected internal override void OnEnable() => Trace.Add(Tag + ":enabled");
        protected internal override void OnDisable() => Trace.Add(Tag + ":disabled");
        protected internal override void OnStart() => Trace.Add(Tag + ":start");
        protected internal override void OnPhysicsStep() => Trace.Add(Tag + ":physics");
        protected internal override void OnFrame()
        {
            Trace.Add(Tag + ":frame");
            OnFrameAction?.Invoke(this);
        }
        protected internal override void OnAfterFrame() => Trace.Add(Tag + ":after");
        protected internal override void OnDestroyed() => Trace.Add(Tag + ":destroyed");

        /// <summary>
        /// Nothing calls this directly; it is reached by its name through Invoke("Ping", 0f), so
        /// renaming it breaks that call.
        /// </summary>
        private void Ping() => Trace.Add(Tag + ":invoked");
    }

    private static Tracer AddTracer(SceneObject obj, Trace trace, string tag)
    {
        // Fields are set before the object wakes, as a template would set them.
        var t = new Tracer { Trace = trace, Tag = tag };
        obj.AddComponent(t);
        return t;
    }

    private static void AddPhaseMarkers(GameWorld world, Trace trace)
    {
        foreach (FramePhase phase in Enum.GetValues<FramePhase>())
        {
            // One system for each phase, so its bracketed line shows where that phase falls among
            // the hooks.
            world.AddSystem(phase, phase.ToString(), () => trace.Add("[" + phase + "]"));
        }
    }

    [Fact]
    public void Hooks_of_an_object_made_before_the_first_frame_follow_the_frame_order()
    {
        using var t = new TestWorld();
        var trace = new Trace();
        AddPhaseMarkers(t.World, trace);
        SceneObject obj = t.Create("A", active: false);
        Tracer a = AddTracer(obj, trace, "A");
        Assert.Empty(trace.Lines); // inactive: nothing wakes yet
        obj.SetActive(true);
        Assert.Equal(["A:created", "A:enabled"], trace.Lines);

        a.StartRoutine(Steps(trace));
        // Neither a zero delay here nor the one below fires inside the call. Both run once in the
        // next frame, at different places: "A:invoked" before the tweens and "delayed" after them.
        a.Invoke("Ping", 0f);
        t.World.Timers.After(0f, () => trace.Add("delayed"));
        trace.Lines.Clear();

        t.Step(); // 1/60 s: no physics step is due yet
        Assert.Equal(
            ["[Input]", "A:start", "[Pointer]", "A:frame", "routine", "A:invoked", "[Tweens]", "delayed", "[Animation]", "A:after", "[UserInterface]"],
            trace.Lines);

        trace.Lines.Clear();
        // Destroy only marks the object. It still gets a full frame, physics step included, and is
        // disabled and destroyed at the end of it.
        obj.Destroy();
        t.Step(); // 2/60 s in all: one physics step of 0.02 s
        Assert.Equal(
            ["[Input]", "A:physics", "[Physics]", "[Pointer]", "A:frame", "routine", "[Tweens]", "[Animation]", "A:after", "[UserInterface]", "A:disabled", "A:destroyed"],
            trace.Lines);
        Assert.False(obj.IsAlive);
    }

    private static IEnumerator Steps(Trace trace)
    {
        while (true)
        {
            // Waits before writing, so each line stands for one frame in which the routine was
            // resumed.
            yield return null;
            trace.Add("routine");
        }
    }

    [Fact]
    public void An_object_made_during_the_frame_pass_starts_before_its_first_hook_and_joins_the_next_frame_pass()
    {
        using var t = new TestWorld();
        var trace = new Trace();
        SceneObject parentObj = t.Create("A");
        Tracer a = AddTracer(parentObj, trace, "A");
        bool made = false;
        a.OnFrameAction = self =>
        {
            // The action runs in every frame, so the flag limits it to making one B.
            if (!made)
            {
                made = true;
                AddTracer(t.Create("B"), trace, "B");
            }
        };
        trace.Lines.Clear();

        t.Step();
        // B wakes inside the call that makes it but gets no frame hook in this pass. It is then
        // started just before its first OnAfterFrame.
        Assert.Equal(["A:start", "A:frame", "B:created", "B:enabled", "A:after", "B:start", "B:after"], trace.Lines);

        trace.Lines.Clear();
        t.Step();
        // The second frame brings the total to 2/60 s, enough for one physics step. B now takes
        // part in every pass, and neither object starts twice.
        Assert.Equal(["A:physics", "B:physics", "A:frame", "B:frame", "A:after", "B:after"], trace.Lines);
    }

    [Fact]
    public void Disabled_component_gets_no_start_or_frame_until_enabled()
    {
        using var t = new TestWorld();
        var trace = new Trace();
        SceneObject obj = t.Create("A");
        // Disabled before it is added, so adding it runs OnCreated but not OnEnable.
        Tracer a = new() { Trace = trace, Tag = "A", Enabled = false };
        obj.AddComponent(a);
        t.Step(3);
        Assert.Equal(["A:created"], trace.Lines);

        a.Enabled = true;
        t.Step();
        // Three frames, 0.05 s, have used up two physics steps without a line from A. The fourth
        // reaches 0.067 s and brings exactly one more, which comes after the start.
        Assert.Equal(["A:created", "A:enabled", "A:start", "A:physics", "A:frame", "A:after"], trace.Lines);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them()
    {
        using var t = new TestWorld();
        var trace = new Trace();
        SceneObject parent = t.Create("P");
        SceneObject child = t.Create("C", parent);
        AddTracer(child, trace, "C");
        trace.Lines.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Switching off the parent leaves the child's own flag alone, which is how the child can
        // come back when the parent does.
        Assert.True(child.ActiveSelf);
        t.Step();
        Assert.Equal(["C:disabled"], trace.Lines);

        parent.SetActive(true);
        t.Step();
        // C was switched off before its first frame, so its start is still due and comes now.
        // OnCreated is not repeated.
        Assert.Equal(["C:disabled", "C:enabled", "C:start", "C:physics", "C:frame", "C:after"], trace.Lines);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        using var t = new TestWorld();
        var trace = new Trace();
        AddTracer(t.Create("A"), trace, "A");

        t.Step(60); // one second: fifty steps of 0.02 s
        Assert.Equal(50, trace.Lines.Count(l => l == "A:physics"));

        trace.Lines.Clear();
        t.World.Clock.TimeScale = 0f;
        t.Step(30);
        Assert.DoesNotContain("A:physics", trace.Lines);
        // Frame hooks go on at time scale zero; only the physics steps stop.
        Assert.Equal(30, trace.Lines.Count(l => l == "A:frame"));
    }

    [Fact]
    public void Added_component_wakes_inside_the_call_on_an_active_object()
    {
        using var t = new TestWorld();
        var trace = new Trace();
        SceneObject obj = t.Create("A");
        AddTracer(obj, trace, "A");
        Assert.Equal(["A:created", "A:enabled"], trace.Lines);
    }

    [Fact]
    public void Systems_inside_a_phase_run_in_the_table_s_order_whatever_order_they_were_added_in()
    {
        using var t = new TestWorld();
        var trace = new Trace();
        // Added backwards, and with a system the table does not know first: the table decides, the stranger goes last.
        t.World.AddSystem(FramePhase.Input, "Probe", () => trace.Add("probe"));
        t.World.AddSystem(FramePhase.Input, FrameSystems.UIInput, () => trace.Add("ui"));
        t.World.AddSystem(FramePhase.Input, FrameSystems.Audio, () => trace.Add("audio"));
        t.World.AddSystem(FramePhase.Input, FrameSystems.Input, () => trace.Add("input"));
        // Added last to show that systems missing from the table keep the order they were added
        // in: "probe" before "probe2".
        t.World.AddSystem(FramePhase.Input, "Probe2", () => trace.Add("probe2"));
        t.Step();
        string[] ours = ["input", "audio", "ui", "probe", "probe2"];
        // Only the lines listed in ours are compared, so other output in the trace cannot disturb
        // the result.
        Assert.Equal(ours, trace.Lines.Where(ours.Contains));
    }

    [Fact]
    public void A_table_system_in_another_phase_is_refused()
    {
        using var t = new TestWorld();
        // The table ties the physics system to a phase of its own, so adding it under Tweens must
        // throw.
        Assert.Throws<ArgumentException>(() => t.World.AddSystem(FramePhase.Tweens, FrameSystems.Physics, () => { }));
        Assert.Equal(FrameSystems.Order.Count, FrameSystems.Order.Select(r => r.Name).Distinct().Count());
        // Pairs each row with the next and requires the phase never to go down; rows of the same
        // phase may follow one another.
        Assert.True(FrameSystems.Order.Zip(FrameSystems.Order.Skip(1)).All(p => p.First.Phase <= p.Second.Phase), "rows are in phase order");
    }
}
