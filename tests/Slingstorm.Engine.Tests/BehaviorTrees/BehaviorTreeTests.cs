/*
 * Checks the behavior tree engine by building small trees from JSON text, ticking them and
 * comparing what their leaves wrote down. Scripted leaves play a fixed list of statuses and append
 * each callback to one static journal, while two conditions answer from static switches, so a test
 * can steer a tree without holding its nodes. Run parses the text, gives the tree to a new runner
 * and clears the journal; a test then calls Tick itself or steps the world and lets the runner
 * tick. The constructor resets the static state before each test.
 */
using Slingstorm.Engine.BehaviorTrees;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tests.Content;
using Xunit;

namespace Slingstorm.Engine.Tests.BehaviorTrees;

/// <summary>A leaf that plays a script of statuses, one per tick, and writes what happens to it into a journal.</summary>
public sealed class Scripted : ActionTask
{
    public string label = "";

    /// <summary>Statuses by tick since its start: "RRS" runs twice, then succeeds; the last one repeats; "X" throws.</summary>
    public string script = "S";

    /// <summary>
    /// Index of the next status to play; OnStart sets it back, so a task entered again plays its
    /// script from the beginning.
    /// </summary>
    private int _tick;

    public static List<string> Journal { get; } = [];

    /// <summary>
    /// Called when a tree is instantiated, not when the task starts.
    /// </summary>
    public override void OnAwake() => Journal.Add(label + ":awake");

    public override void OnStart()
    {
        _tick = 0;
        Journal.Add(label + ":start");
    }

    public override NodeStatus OnUpdate()
    {
        // Stays on the last character once the script is used up: for "RS" the ticks read R, S, S.
        // An empty script gives index -1 and throws, so a script needs at least one character.
        char c = script[Math.Min(_tick++, script.Length - 1)];
        // Written before the throw below, so a tick that breaks leaves its X entry too.
        Journal.Add(label + ":" + c);
        if (c == 'X')
        {
            throw new InvalidOperationException(label + " broke");
        }
        return c switch { 'S' => NodeStatus.Success, 'F' => NodeStatus.Failure, _ => NodeStatus.Running };
    }

    public override void OnEnd() => Journal.Add(label + ":end");
}

/// <summary>A query that fails while its switch is set, as a lookup with nothing to find does.</summary>
public sealed class Faulty : ConditionalTask
{
    public static bool Broken { get; set; }

    public override NodeStatus OnUpdate() => Broken ? throw new InvalidOperationException("nothing to find") : NodeStatus.Success;
}

/// <summary>A condition read from a static switch.</summary>
public sealed class Gate : ConditionalTask
{
    public static bool Open { get; set; }

    public override NodeStatus OnUpdate() => Open ? NodeStatus.Success : NodeStatus.Failure;
}

/// <summary>
/// xUnit makes a new instance for each test and theory row and runs the tests of one class one
/// after another. The static journal and switches depend on that: another class using them in
/// parallel would mix its entries in.
/// </summary>
public sealed class BehaviorTreeTests : IDisposable
{
    private readonly TestWorld _w;

    public BehaviorTreeTests()
    {
        // Lets the JSON name the task types above by their full name in "$type", so it has to come
        // before a tree that uses them is parsed.
        TypeRegistry.RegisterAssembly(typeof(BehaviorTreeTests).Assembly);
        _w = new TestWorld();
        Scripted.Journal.Clear();
        Gate.Open = true;
        Faulty.Broken = false;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Builds the JSON of one scripted leaf. Both values go in unescaped, so they must not hold
    /// quotes or backslashes. With two dollar signs, doubled braces insert a value and single ones
    /// stay JSON.
    /// </summary>
    private static string Leaf(string label, string script) =>
        $$"""{ "$type": "Slingstorm.Engine.Tests.BehaviorTrees.Scripted", "label": "{{label}}", "script": "{{script}}" }""";

    private (BehaviorTreeRunner Runner, BehaviorTree Tree) Run(string root, bool restart = false)
    {
        // The bool is spelled out because C# would format it as True or False, which JSON does not
        // accept.
        BehaviorTreeAsset asset = BehaviorTreeAsset.Parse("BehaviorTrees/Test", $$"""{ "restartWhenComplete": {{(restart ? "true" : "false")}}, "root": {{root}} }""");
        BehaviorTreeRunner runner = _w.Create("Agent").AddComponent<BehaviorTreeRunner>();
        BehaviorTree tree = runner.SetTree(asset);
        // Drops what was written during setup, so the expected list of a test begins at its first
        // tick.
        Scripted.Journal.Clear();
        return (runner, tree);
    }

    [Fact]
    public void A_sequence_resumes_its_running_child_and_stops_at_the_first_failure()
    {
        (_, BehaviorTree tree) = Run($$"""{ "$type": "Sequence", "$children": [ {{Leaf("a", "RS")}}, {{Leaf("b", "F")}}, {{Leaf("c", "S")}} ] }""");
        // The first tick leaves a at R. The second continues a without another start, gets S,
        // moves on to b within the same tick and fails there, so c is not reached.
        Assert.Equal(NodeStatus.Running, tree.Tick());
        Assert.Equal(NodeStatus.Failure, tree.Tick());
        Assert.Equal(["a:start", "a:R", "a:S", "a:end", "b:start", "b:F", "b:end"], Scripted.Journal);
        Assert.True(tree.IsComplete);
        Assert.Equal(NodeStatus.Failure, tree.Tick()); // complete: nothing runs again
        Assert.Equal(7, Scripted.Journal.Count);
    }

    [Fact]
    public void A_selector_takes_the_first_child_that_does_not_fail()
    {
        (_, BehaviorTree tree) = Run($$"""{ "$type": "Selector", "$children": [ {{Leaf("a", "F")}}, {{Leaf("b", "RS")}}, {{Leaf("c", "S")}} ] }""");
        // Here a fails and b starts within one tick; the second tick goes straight back to b, as
        // the single a:start shows.
        Assert.Equal(NodeStatus.Running, tree.Tick());
        Assert.Equal(NodeStatus.Success, tree.Tick());
        Assert.DoesNotContain("c:start", Scripted.Journal);
        Assert.Equal(["a:start", "a:F", "a:end", "b:start", "b:R", "b:S", "b:end"], Scripted.Journal);
    }

    [Fact]
    public void A_tree_that_restarts_enters_the_root_again_at_the_next_tick()
    {
        (_, BehaviorTree tree) = Run($$"""{ "$type": "Sequence", "$children": [ { "$type": "Slingstorm.Engine.Tests.BehaviorTrees.Gate" }, {{Leaf("a", "S")}} ] }""", restart: true);
        // The first tick passes the gate and runs a, the second stops at the closed gate, and the
        // third asks the gate afresh and runs a again. The two runs in the journal are ticks one
        // and three.
        tree.Tick();
        Gate.Open = false;
        tree.Tick();
        Gate.Open = true;
        tree.Tick();
        Assert.Equal(["a:start", "a:S", "a:end", "a:start", "a:S", "a:end"], Scripted.Journal);
        Assert.False(tree.IsComplete);
    }

    [Fact]
    public void A_parallel_fails_at_a_failing_child_and_ends_the_running_ones()
    {
        (_, BehaviorTree tree) = Run($$"""{ "$type": "Parallel", "$children": [ {{Leaf("a", "R")}}, {{Leaf("b", "RF")}} ] }""");
        // Both children run in the first tick. In the second, b reaches F while a is still at R,
        // so the parallel has to end a itself, and that entry comes last.
        Assert.Equal(NodeStatus.Running, tree.Tick());
        Assert.Equal(NodeStatus.Failure, tree.Tick());
        Assert.Equal("a:end", Scripted.Journal[^1]);
        Assert.DoesNotContain(tree.Tasks, t => t.IsRunning);
    }

    /// <summary>
    /// The child finishes in its first tick, so one tick shows the mapping. UntilFailure reports
    /// Success when its child fails, because that is the result it waits for.
    /// </summary>
    [Theory]
    [InlineData("Inverter", "S", NodeStatus.Failure)]
    [InlineData("Inverter", "F", NodeStatus.Success)]
    [InlineData("ReturnSuccess", "F", NodeStatus.Success)]
    [InlineData("ReturnFailure", "S", NodeStatus.Failure)]
    [InlineData("UntilSuccess", "S", NodeStatus.Success)]
    [InlineData("UntilFailure", "F", NodeStatus.Success)]
    public void Decorators_map_the_finished_status_of_their_child(string decorator, string script, NodeStatus expected)
    {
        (_, BehaviorTree tree) = Run($$"""{ "$type": "{{decorator}}", "$children": [ {{Leaf("a", script)}} ] }""");
        Assert.Equal(expected, tree.Tick());
    }

    [Fact]
    public void A_repeater_runs_its_child_once_a_tick_for_its_count_and_can_stop_on_failure()
    {
        (_, BehaviorTree tree) = Run($$"""{ "$type": "Repeater", "count": 3, "$children": [ {{Leaf("a", "S")}} ] }""");
        // The child succeeds in each of the three ticks, yet the repeater stays Running until the
        // third round: rounds are spread over ticks, not looped within one.
        Assert.Equal(NodeStatus.Running, tree.Tick());
        Assert.Equal(NodeStatus.Running, tree.Tick());
        Assert.Equal(NodeStatus.Success, tree.Tick());
        Assert.Equal(3, Scripted.Journal.Count(e => e == "a:start"));

        (_, BehaviorTree failing) = Run($$"""{ "$type": "Repeater", "repeatForever": true, "endOnFailure": true, "$children": [ {{Leaf("b", "F")}} ] }""");
        // The count is unlimited here, so the first F of b is what ends the repeater.
        Assert.Equal(NodeStatus.Failure, failing.Tick());
    }

    [Fact]
    public void A_query_that_throws_fails_alone_with_one_logged_error_and_the_tree_goes_on_with_its_next_branch()
    {
        (BehaviorTreeRunner _, BehaviorTree tree) = Run($$"""
            { "$type": "Selector", "$children": [ { "$type": "Sequence", "$children": [ { "$type": "Slingstorm.Engine.Tests.BehaviorTrees.Faulty", "$name": "Lookup" }, {{Leaf("b", "S")}} ] }, {{Leaf("c", "S")}} ] }
            """, restart: true);
        Faulty.Broken = true;
        // The recent log is static, so older entries have to go before errors are counted.
        Log.ClearRecent();
        // In each frame the lookup throws, its sequence fails before b, the selector moves on to
        // c, c succeeds and the tree restarts for the next frame.
        _w.Step(3);

        // Three frames threw but one error is logged; it carries the "$name" of the task and the
        // message of the exception.
        LogEntry error = Assert.Single(Log.Recent, e => e.Level == LogLevel.Error);
        Assert.Contains("Lookup", error.Text);
        Assert.Contains("nothing to find", error.Text);
        Assert.False(tree.IsComplete);
        Assert.IsType<InvalidOperationException>(tree.Fault);
        Assert.Equal(3, tree.TickCount);
        Assert.Equal(["c:start", "c:S", "c:end", "c:start", "c:S", "c:end", "c:start", "c:S", "c:end"], Scripted.Journal);
        Assert.All(tree.Tasks, t => Assert.False(t.IsRunning));

        // Once the query can answer again, its branch runs.
        Faulty.Broken = false;
        Scripted.Journal.Clear();
        _w.Step();
        Assert.Equal(["b:start", "b:S", "b:end"], Scripted.Journal);
        Assert.Single(Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_running_task_that_throws_is_ended_and_its_parent_fails_as_after_any_failure()
    {
        (BehaviorTreeRunner _, BehaviorTree tree) = Run($$"""{ "$type": "Sequence", "$children": [ {{Leaf("a", "RX")}}, {{Leaf("b", "S")}} ] }""");
        Log.ClearRecent();
        Assert.Equal(NodeStatus.Running, tree.Tick());
        // The script throws at X in this second tick. The task still gets its OnEnd, counts as
        // failed and keeps b from starting.
        Assert.Equal(NodeStatus.Failure, tree.Tick());

        Assert.Equal(["a:start", "a:R", "a:X", "a:end"], Scripted.Journal);
        Assert.Contains("a broke", Assert.Single(Log.Recent, e => e.Level == LogLevel.Error).Text, StringComparison.Ordinal);
        Assert.True(tree.IsComplete);
        Assert.All(tree.Tasks, t => Assert.False(t.IsRunning));
        tree.Restart();
        Assert.Null(tree.Fault);
    }

    [Fact]
    public void The_runner_ticks_once_a_frame_and_holds_the_tree_while_paused_or_disabled()
    {
        (BehaviorTreeRunner runner, BehaviorTree tree) = Run(Leaf("a", "R"));
        // Of the seven steps in this test only these three count; two pass while paused and two
        // while disabled.
        _w.Step(3);
        Assert.Equal(3, tree.TickCount);
        runner.Paused = true;
        _w.Step(2);
        runner.Paused = false;
        runner.Enabled = false;
        _w.Step(2);
        Assert.Equal(3, tree.TickCount);
        // Holding the tree does not end it: the leaf is still running.
        Assert.True(tree.Root.IsRunning);
    }

    [Fact]
    public void Every_task_is_awoken_once_per_running_copy_with_its_fields_from_the_data()
    {
        // Goes past Run, which would clear the awake entries counted below.
        BehaviorTreeAsset asset = BehaviorTreeAsset.Parse("BehaviorTrees/T", $$"""{ "root": { "$type": "Sequence", "$children": [ {{Leaf("x", "S")}}, { "$type": "WaitSeconds", "seconds": 0.25 } ] } }""");
        BehaviorTree one = asset.Instantiate(_w.Create("A").AddComponent<BehaviorTreeRunner>());
        BehaviorTree two = asset.Instantiate(_w.Create("B").AddComponent<BehaviorTreeRunner>());
        Assert.Equal(2, Scripted.Journal.Count(e => e == "x:awake"));
        Assert.NotSame(one.Root, two.Root);
        Assert.Equal(0.25f, one.Find<WaitSeconds>()!.seconds);
        // The root counts too: sequence, leaf and wait make 3, however many copies were
        // instantiated.
        Assert.Equal(3, asset.NodeCount);
    }

    [Fact]
    public void A_wait_counts_game_time_and_stands_still_at_time_scale_zero()
    {
        (_, BehaviorTree tree) = Run("""{ "$type": "WaitSeconds", "seconds": 0.1 }""");
        _w.World.Clock.TimeScale = 0f;
        // Twenty frames here against seven below, so only the stopped clock can keep the wait
        // running.
        _w.Step(20);
        Assert.Equal(NodeStatus.Running, tree.Root.LastStatus);
        _w.World.Clock.TimeScale = 1f;
        // Seven frames have to cover the 0.1 seconds; a shorter frame in TestWorld would need a
        // larger number.
        _w.Step(7);
        Assert.True(tree.IsComplete);
        Assert.Equal(NodeStatus.Success, tree.Root.LastStatus);
    }

    /// <summary>
    /// Parse gives the reason in its exception, while Load returns null for the same text.
    /// System.String is a real type but no task, so it gets the same reason as an unknown name.
    /// </summary>
    [Theory]
    [InlineData("""{ "root": { "$type": "NoSuchTask" } }""", "no task type")]
    [InlineData("""{ "root": { "$type": "System.String" } }""", "no task type")]
    [InlineData("""{ "root": { "$type": "Sequence" } }""", "no children")]
    [InlineData("""{ "root": { "$type": "Inverter", "$children": [ { "$type": "Constant" }, { "$type": "Constant" } ] } }""", "exactly one child")]
    [InlineData("""{ "root": { "$type": "Constant", "$children": [ { "$type": "Constant" } ] } }""", "cannot have children")]
    [InlineData("""{ "tree": {} }""", "unknown key")]
    [InlineData("""[ 1 ]""", "not a JSON object")]
    [InlineData("""{ "name": "x" }""", "no root")]
    public void A_malformed_tree_is_refused_with_its_reason(string json, string reason)
    {
        FormatException e = Assert.Throws<FormatException>(() => BehaviorTreeAsset.Parse("BehaviorTrees/Bad", json));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.Null(BehaviorTreeAsset.Load("BehaviorTrees/Bad", json));
    }

    [Fact]
    public void A_tree_loads_from_the_content_folder_and_a_runner_template_names_it_by_path()
    {
        using var folder = new ContentFolder();
        TypeRegistry.RegisterAssembly(typeof(BehaviorTreeTests).Assembly);
        Directory.CreateDirectory(Path.Combine(folder.Root, "BehaviorTrees"));
        Directory.CreateDirectory(Path.Combine(folder.Root, "Prefabs"));
        // The comment line and the comma before the last brace are not strict JSON, so this load
        // passes only while tree files may contain both.
        folder.Write("BehaviorTrees/Agent.json", "// the agent\n{ \"root\": { \"$type\": \"Constant\", \"status\": \"Running\" }, }");
        folder.Write("Prefabs/Agent.json", """{ "components": [ { "$type": "BehaviorTreeRunner", "asset": "BehaviorTrees/Agent" } ] }""");
        using var w = new TestWorld();
        Resources.ContentRoot = folder.Root;
        Template template = Resources.Load<Template>("Prefabs/Agent")!;
        // The runner gets its tree from the asset path in the template alone; SetTree is not
        // called here.
        BehaviorTreeRunner runner = template.Instantiate(w.World.Scenes.Active!).GetComponent<BehaviorTreeRunner>()!;
        w.Step(2);
        Assert.NotNull(runner.Tree);
        Assert.Equal(NodeStatus.Running, runner.Tree!.Root.LastStatus);
    }
}
