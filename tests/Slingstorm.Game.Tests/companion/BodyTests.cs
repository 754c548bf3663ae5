/*
 * Puts a companion into a small simulated world and checks how its health, fall, death, revival,
 * dodging, ghosts, buffs and skins change. Each test sets up a cause, such as a health change, a
 * stone or a launched bird, advances time with Step or StepSeconds, and then reads the body,
 * manager and scheduler. Timing carries much of the meaning: checks just before and just after a
 * limit pin down the limit itself. Damage is counted from the 100 health that the constructor
 * gives.
 */
using BirdCommon.Enum;
using Microsoft.Xna.Framework;
using Pemrok.Entity.Body;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.Physics;
using Slingstorm.Game.Tests.bodies;
using Xunit;

namespace Slingstorm.Game.Tests.companion;

/// <summary>
/// xUnit builds a new instance for each test and each data row, so a death or a changed skin in one
/// case cannot reach the next.
/// </summary>
public sealed class BodyTests : IDisposable
{
    private readonly CompanionWorld _w = new(treeRuns: true);

    public BodyTests()
    {
        _w.Place(new Vector2(0f, 6f));
        _w.Body.attr.maxHealth = 100f;
        _w.Body.attr.currentHealth = 100f;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Health alone does not tell a dying companion: 99 off 100 leaves 1 and it lives, while 100 or
    /// 250 is held at 1 and sets IsDying.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, true)]
    [InlineData(99f, 1f, false)]
    [InlineData(250f, 1f, true)]
    [InlineData(40f, 60f, false)]
    public void A_lethal_blow_leaves_one_health_and_starts_the_fall(float hit, float left, bool dying)
    {
        _w.Body.ChangeHealth(-hit);
        Assert.Equal(left, _w.Body.attr.currentHealth);
        Assert.Equal(dying, _w.Body.IsDying);
        if (dying)
        {
            // The skin, layer and scheduler are read only after a step, whereas health and IsDying
            // are read straight after the blow.
            _w.Step();
            Assert.Equal("BigEye", _w.Manager.CurrentSkin);
            Assert.False(_w.Scheduler.enabled);
            Assert.Equal(AssignBehaviorMode.None, _w.Scheduler.assignBehaviorMode);
            Assert.Equal(GameLayers.Default, _w.Companion.Layer);
            // Further damage is ignored during the fall: 1 - 50 would be -49, yet health stays at
            // 1.
            _w.Body.ChangeHealth(-50f);
            Assert.Equal(1f, _w.Body.attr.currentHealth);
        }
    }

    /// <summary>
    /// Speed 2 costs 2 * 10 = 20, so 80 is left. Speed 0.9 would cost 9 by the same rule, but lies
    /// under the threshold of one and costs nothing.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 100f)]
    [InlineData(2f, 80f)]
    public void A_contact_hurts_ten_for_every_unit_of_speed_from_one(float speed, float health)
    {
        _w.Manager.OpenPemrokCollider();
        RigidBody stone = _w.Battle.Stone(_w.Companion.Transform.Position + new Vector2(-0.8f, 0f));
        stone.Velocity = new Vector2(speed, 0f);
        _w.StepSeconds(0.6f);
        // Precision 0 compares whole numbers, so a contact slightly slower than the launch speed
        // still passes, for example 79.7 against 80.
        Assert.Equal(health, _w.Body.attr.currentHealth, 0);
    }

    [Fact]
    public void A_dying_companion_landing_on_a_block_dies_at_once_and_stays_hidden_with_its_score()
    {
        _w.Block(new Vector2(0f, 4.6f), 1000f);
        _w.Body.score = 500;
        // Starting from zero shows that the body's 500 points reach the level exactly once.
        _w.Level.score = 0;
        _w.Body.ChangeHealth(-100f);
        // Well short of the five seconds a fall may last, so only the landing can explain this
        // death.
        _w.StepSeconds(1.5f);
        Assert.True(_w.Body.IsDeath);
        // Death moves the object from pemrokObj to deathPemrokObj and deactivates it; nothing is
        // destroyed, which is what lets a revival bring the same object back. IsAlive stays true
        // here, so it is not the opposite of IsDeath.
        Assert.Null(_w.Manager.pemrokObj);
        Assert.Same(_w.Body.Object, _w.Manager.deathPemrokObj);
        Assert.False(_w.Body.Object.ActiveSelf);
        Assert.True(_w.Body.IsAlive);
        Assert.Equal(500, _w.Level.score);
    }

    [Fact]
    public void A_dying_companion_falling_through_a_bird_dies_only_after_five_seconds()
    {
        TestBird bird = _w.Battle.Body<TestBird>("Bird", new Vector2(0f, 5.2f), BodyType.Bird, 100f, size: new Vector2(2f, 0.3f));
        // A static bird stays in the path of the fall instead of being knocked away.
        bird.Rigidbody!.BodyType = RigidBodyType.Static;
        _w.Body.ChangeHealth(-100f);
        _w.StepSeconds(4f);
        Assert.False(_w.Body.IsDeath);
        // 4 + 1.2 = 5.2 seconds in all, so the two checks enclose the five-second limit.
        _w.StepSeconds(1.2f);
        Assert.True(_w.Body.IsDeath);
    }

    [Fact]
    public void After_revival_the_companion_has_one_health_and_only_waits_and_moves()
    {
        _w.Body.ChangeHealth(-100f);
        // Nothing was placed to land on, so the fall has to run out its five seconds before there
        // is a dead companion to revive.
        _w.StepSeconds(5.2f);
        Assert.Null(_w.Manager.pemrokObj);
        _w.Manager.RevivePemrok();
        Assert.Same(_w.Body.Object, _w.Manager.pemrokObj);
        Assert.Equal((1f, false, false), (_w.Body.attr.currentHealth, _w.Body.IsDying, _w.Body.IsDeath));
        Assert.Equal(("Normal", GameLayers.Pemrok, AssignBehaviorMode.WaitAndMove), (_w.Manager.CurrentSkin, _w.Companion.Layer, _w.Scheduler.assignBehaviorMode));
        Assert.True(_w.Scheduler.enabled);
        Assert.True(_w.Companion.ActiveSelf);
        Assert.False(_w.Companion.GetComponent<PolygonCollider>()!.Enabled);
        _w.Manager.RevivePemrok(); // alive: nothing
        Assert.Same(_w.Body.Object, _w.Manager.pemrokObj);
        _w.Place(new Vector2(0f, 6f), 6f);
        var kinds = new HashSet<BehaviorType>();
        for (int i = 0; i < 600; i++)
        {
            _w.Step();
            kinds.Add(_w.Scheduler.currentBehaviorType);
        }
        // The subset check alone would pass for a companion that never acts, hence the separate
        // demand for at least one Move.
        Assert.Subset(new HashSet<BehaviorType> { BehaviorType.None, BehaviorType.Wait, BehaviorType.Move }, kinds);
        Assert.Contains(BehaviorType.Move, kinds);
    }

    // What it was doing when it fell: a long wait, a talk that ends only with its answer, or a fault that stopped its tree.
    [Theory]
    [InlineData("wait")]
    [InlineData("talk")]
    [InlineData("fault")]
    public void A_revived_companion_starts_its_behaviour_afresh_instead_of_what_it_died_in(string doing)
    {
        // Stays null for the fault case, where no single behaviour is tracked and the identity
        // check in the loop passes by itself.
        Pemrok.Entity.PemrokBehaviorEntity? before = null;
        switch (doing)
        {
            case "wait":
                // Far longer than the whole test, so the wait cannot end by itself and hide a
                // failed reset.
                before = _w.Scheduler.CreateWait(1000f);
                _w.Scheduler.PushBehavior(before, NextTrigger.Queue);
                break;
            case "talk":
                before = _w.Talk(_w.Say(SayType.Select, 4242, configure: s => s.limitTime = 1000f));
                break;
            case "fault":
                // Both corners of the flight area fall on the companion's own position. With no
                // room to move, the tree faults once the short wait is over, as the assertion
                // below confirms.
                _w.Scheduler.movePositionLeftUp = _w.Scheduler.movePositionRightDown = _w.Companion.Transform.Position;
                _w.Scheduler.minWaitTime = _w.Scheduler.maxWaitTime = 0.2f;
                _w.Scheduler.assignBehaviorMode = AssignBehaviorMode.WaitAndMove;
                _w.StepSeconds(1f);
                Assert.NotNull(_w.Runner.Tree!.Fault);
                break;
        }
        _w.Step(3);
        _w.Body.ChangeHealth(-100f);
        _w.StepSeconds(5.2f);
        Assert.True(_w.Body.IsDeath);

        _w.Manager.RevivePemrok();
        _w.Place(new Vector2(0f, 6f), 6f);
        _w.Scheduler.minWaitTime = _w.Scheduler.maxWaitTime = 0.3f;
        var kinds = new HashSet<BehaviorType>();
        for (int i = 0; i < 120; i++)
        {
            _w.Step();
            kinds.Add(_w.Scheduler.currentBehaviorType);
            // Compared by reference because a new wait after revival is fine; only the very object
            // it died with must not return.
            Assert.True(before is null || !ReferenceEquals(before, _w.Scheduler.currentBehavior));
        }
        Assert.Contains(BehaviorType.Move, kinds);
        Assert.DoesNotContain(BehaviorType.Talk, kinds);
        Assert.False(_w.Runner.Tree!.IsComplete);
    }

    [Fact]
    public void A_launched_bird_within_five_units_starts_one_dodge_and_a_second_within_the_cool_down_none()
    {
        TestBird bird = _w.Battle.Body<TestBird>("Bird", new Vector2(3f, 6f), BodyType.Bird, 100f);
        bird.stateType = Bird.Enum.BirdState.Launch;
        _w.Level.currentAssets.currentBird = bird;
        _w.Step();
        Assert.True(_w.Body.isAvoiding);
        // A missing behaviour or handle gives a null id, which matches none of the three dodge ids
        // and counts as 0.
        int dodges = _w.Scheduler.currentBehavior?.handleEntity?.id is 1300 or 1900 or 2000 ? 1 : 0;
        Assert.Equal(1, dodges);
        _w.StepSeconds(4f);
        Assert.True(_w.Body.isAvoiding);
        Assert.Equal(0, _w.Scheduler.immediateQueue.Count(b => b.handleEntity?.id is 1300 or 1900 or 2000));
        // With the bird out of Launch, the flag can drop: it still holds after 4 seconds and is
        // gone by about 5.2.
        bird.stateType = Bird.Enum.BirdState.Idle;
        _w.StepSeconds(1.2f);
        Assert.False(_w.Body.isAvoiding);
    }

    [Fact]
    public void A_ghost_stays_on_its_first_sample_until_it_has_five_then_trails_half_a_second()
    {
        PemrokGhostEntity ghost = _w.Body.ghostEntityList[0];
        ghost.ghostStep = 5;
        _w.Body.ghostRootObj!.SetActive(true);
        Vector2 start = _w.Companion.Transform.Position;
        _w.StepSeconds(0.15f);
        Assert.Equal(start, ghost.Transform.Position);
        _w.Manager.Move(start.X + 10f, start.Y, 1f, false);
        // 0.15 + 0.35 = 0.5 seconds since the ghosts were switched on: the companion is already
        // moving, the ghost not yet.
        _w.StepSeconds(0.35f);
        Assert.Equal(start, ghost.Transform.Position);
        _w.StepSeconds(0.4f);
        Assert.True(ghost.Transform.Position.X > start.X + 0.2f);
        // After 0.75 seconds of a one-second, ten-unit move, the ghost must have set off but still
        // lag by more than one unit.
        Assert.True(ghost.Transform.Position.X < _w.Companion.Transform.Position.X - 1f);
    }

    [Fact]
    public void A_buff_added_twice_runs_once_and_ends_by_its_time()
    {
        _w.Manager.AddPemrokBuff(100, 0.5f, -1f, -1f);
        _w.Manager.AddPemrokBuff(100, 0.5f, -1f, -1f);
        Assert.Single(_w.Manager.currentPemrokBuffDic);
        // The dictionary holds one entry per key anyway, so the child objects are counted too, to
        // catch a second buff object.
        int buffs = _w.Manager.Object.Children.Count(c => c.Name.StartsWith("Buff", StringComparison.Ordinal));
        Assert.Equal(1, buffs);
        // The test buff lasts 10 s once it has started.
        _w.StepSeconds(9.5f);
        Assert.Single(_w.Manager.currentPemrokBuffDic);
        // 9.5 + 0.7 = 10.2 seconds, just past the buff's ten.
        _w.StepSeconds(0.7f);
        Assert.Empty(_w.Manager.currentPemrokBuffDic);
        _w.Manager.AddPemrokBuff(100, -1f, -1f, -1f);
        _w.Manager.RemovePemrokBuff(100);
        Assert.Empty(_w.Manager.currentPemrokBuffDic);
    }

    [Fact]
    public void Skins_show_one_at_a_time_and_an_unknown_name_changes_nothing()
    {
        _w.Manager.ChangeSkin("BigEye");
        _w.Manager.ChangeSkin("Normal");
        Assert.Equal(["Normal"], _w.Manager.pemrokSkinDic.Where(p => p.Value.ActiveSelf).Select(p => p.Key));
        _w.Manager.ChangeSkin("NoSuchSkin");
        Assert.Equal("Normal", _w.Manager.CurrentSkin);
        // The unknown name must not have added an entry either.
        Assert.Equal(9, _w.Manager.pemrokSkinDic.Count);
    }
}
