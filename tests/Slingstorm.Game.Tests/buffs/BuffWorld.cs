using Dravik.BuffSystem;
using Dravik.BuffSystem.Dependence;
using Dravik.BuffSystem.Manager;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.buffs;

/// <summary>A buff that writes each hook it runs, with the frame, into the journal of its fixture.</summary>
public sealed class ProbeBuff : Buff
{
    /// <summary>The hooks run by every probe, in order: "start 1@3" is the start of id 1 in frame 3.</summary>
    public static readonly List<string> Journal = [];

    public int ticks;

    private static long Frame => GameWorld.Current.Clock.FrameCount;

    private void Write(string what) => Journal.Add($"{what} {ID}@{Frame}");

    public override void OnBuffAwake()
    {
        base.OnBuffAwake();
        Write("awake");
    }

    public override void OnBuffStart()
    {
        Write("start");
        OnStart?.Invoke(this);
    }

    public override void OnBuffRemove() => Write("remove");

    public override void OnBuffDestroy()
    {
        base.OnBuffDestroy();
        Write("destroy");
    }

    public override void OnBuffModifyLayer(int change) => Write("layer" + change.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public override void Reset()
    {
    }

    public override void OnBuffTickEffect()
    {
        ticks++;
        Write("tick");
    }

    /// <summary>Lets a test run code from inside the start hook.</summary>
    public static Action<ProbeBuff>? OnStart;
}

/// <summary>
/// A headless world with a buff manager over a collection of probe templates and a tag manager over the given
/// masks, and one body-less handler to put buffs on.
/// </summary>
public sealed class BuffWorld : IDisposable
{
    public BuffWorld(Action<BuffCollection>? fill = null, Action<BitBuffTagData>? tags = null)
    {
        Shell = new ShellWorld();
        World.RethrowHookExceptions = true;
        TypeRegistry.RegisterAssembly(typeof(ProbeBuff).Assembly);
        ProbeBuff.Journal.Clear();
        ProbeBuff.OnStart = null;
        Collection = new BuffCollection();
        Collection.Resize(20);
        fill?.Invoke(Collection);
        TagData = new BitBuffTagData();
        tags?.Invoke(TagData);

        SceneObject systems = World.CreateObject("Buffs", active: false);
        systems.AddComponent<BuffManager>().SetData(Collection);
        systems.AddComponent<BitBuffTagManager>().SetData(TagData);
        systems.SetActive(true);
        Handler = World.CreateObject("Body").AddComponent<BuffHandler>();
        Step();
        ProbeBuff.Journal.Clear();
    }

    public ShellWorld Shell { get; }

    public GameWorld World => Shell.World;

    public BuffCollection Collection { get; }

    public BitBuffTagData TagData { get; }

    public BuffHandler Handler { get; }

    public List<string> Journal => ProbeBuff.Journal;

    public long Frame => World.Clock.FrameCount;

    public static ProbeBuff Probe(int id, BuffMutilAddType kind = BuffMutilAddType.resetTime, float duration = 1f, BuffTag tag = BuffTag.none) =>
        new() { id = id, buffName = "探针" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), mutilAddType = kind, duration = duration, buffTag = tag };

    public void Step(int frames = 1) => Shell.Step(frames);

    public void StepSeconds(float seconds) => Shell.Host.StepSeconds(seconds);

    public void Dispose() => Shell.Dispose();
}
