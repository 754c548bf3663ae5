using BirdCommon.Enum;
using Microsoft.Xna.Framework;
using Pemrok.Entity;
using Pemrok.Entity.Body;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.BehaviorTrees;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;

namespace Slingstorm.Game.Tests.companion;

/// <summary>
/// A battle scene on the shipped content with the shipped companion in it. The companion's tree is held still
/// and its picker off unless a test lets it run, so a test decides what the companion does.
/// </summary>
public sealed class CompanionWorld : IDisposable
{
    public CompanionWorld(bool treeRuns = false)
    {
        Battle = new BattleWorld();
        Manager = PemrokRig.Build(Battle.Shell.Scene) ?? throw new InvalidOperationException("No companion in the content.");
        Scheduler.assignBehaviorMode = AssignBehaviorMode.None;
        Runner.Paused = !treeRuns;
        Battle.Step();
    }

    public BattleWorld Battle { get; }

    public PemrokManager Manager { get; }

    public PemrokBehaviorManager Scheduler => PemrokBehaviorManager.Instance!;

    public BehaviorTreeRunner Runner => Manager.Object.GetComponent<BehaviorTreeRunner>()!;

    public PemrokBaseBody Body => Manager.pemrokBaseBody!;

    public SceneObject Companion => Manager.pemrokObj!;

    public GameWorld World => Battle.World;

    public Level.Manager.LevelAssetManager Level => Battle.Level;

    public void Step(int frames = 1) => Battle.Step(frames);

    public void StepSeconds(float seconds) => Battle.StepSeconds(seconds);

    /// <summary>A saying made in the test, entered in the manager's dictionary under its group.</summary>
    public PemrokSayEntity Say(SayType type, int id, string content = "测试", GradeType grade = GradeType.Neutral, bool repeatable = true,
        int group = 0, Action<PemrokSayEntity>? configure = null)
    {
        var say = new PemrokSayEntity { id = id, groupId = group == 0 ? id : group, type = type, content = content, soundName = "none" + id, gradeType = grade, repeatable = repeatable };
        configure?.Invoke(say);
        Manager.AddPemrokSay(say);
        return say;
    }

    /// <summary>Pushes the saying as a talk.</summary>
    public PemrokBehaviorEntity Talk(PemrokSayEntity say, NextTrigger trigger = NextTrigger.Queue)
    {
        PemrokBehaviorEntity talk = Scheduler.CreateTalk(say)!;
        Scheduler.PushBehavior(talk, trigger);
        return talk;
    }

    /// <summary>Pushes the table's handle as a behaviour.</summary>
    public PemrokBehaviorEntity Handle(int id, NextTrigger trigger = NextTrigger.Immediate)
    {
        PemrokBehaviorEntity handle = Scheduler.CreateHandle(Manager.GetPemrokHandle(id, false) ?? throw new ArgumentException("no handle " + id))!;
        Scheduler.PushBehavior(handle, trigger);
        return handle;
    }

    /// <summary>Puts the companion somewhere and gives it a roaming box around it.</summary>
    public void Place(Vector2 at, float boxHalf = 8f)
    {
        Manager.rigidbody!.Position = at;
        Companion.Transform.Position = at;
        Scheduler.movePositionLeftUp = at + new Vector2(-boxHalf, boxHalf);
        Scheduler.movePositionRightDown = at + new Vector2(boxHalf, -boxHalf);
    }

    /// <summary>A stock bird kind of the battle with its units.</summary>
    public TestBird Bird(int id, int number, Vector2? at = null)
    {
        TestBird bird = Battle.Body<TestBird>("Bird" + id, at ?? new Vector2(-20f + id, -20f), BodyType.Bird, 100f);
        bird.id = id;
        bird.number = number;
        Level.birdList.Add(bird);
        return bird;
    }

    public Pig.Entity.PigEntity Pig(Vector2 at, float health) => Battle.Body<Pig.Entity.PigEntity>("Pig", at, BodyType.Pig, health);

    public Building.Entity.BuildingEntity Block(Vector2 at, float health = 100f, int typeIndex = 1) =>
        Battle.Body<Building.Entity.BuildingEntity>("Block", at, BodyType.Building, health, configure: b => b.buildingTypeIndex = typeIndex);

    public void Dispose() => Battle.Dispose();
}
