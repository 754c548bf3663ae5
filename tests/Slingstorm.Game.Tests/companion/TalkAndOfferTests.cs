/*
 * Checks the level scripts that make the companion speak during a level, and the table's offers
 * and fixed sayings that send it off to do something. `Script` puts a level script into the world
 * for a given area and level; the tests then call `NextSay` or raise the level's confirm event and
 * look at what the scheduler `S` is saying. For offers, `Table` fetches the entry, `_w.Talk`
 * starts it, and the answer or timeout should leave a behaviour with the expected handle id
 * current or queued.
 */
using BirdCommon.Entity;
using Microsoft.Xna.Framework;
using Pemrok.Entity;
using Pemrok.Entity.Area;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.Runtime;
using Xunit;

namespace Slingstorm.Game.Tests.companion;

public sealed class TalkAndOfferTests : IDisposable
{
    private readonly CompanionWorld _w = new(treeRuns: true);

    public TalkAndOfferTests() => _w.Place(new Vector2(0f, 6f));

    public void Dispose() => _w.Dispose();

    private PemrokBehaviorManager S => _w.Scheduler;

    /// <summary>
    /// Returns the table's own entry, so a change to it is a change to the loaded table. An id that
    /// is missing or present twice makes `Single` throw.
    /// </summary>
    private PemrokSayEntity Table(SayType type, int id) => _w.Manager.pemrokSayDic[type].Values.SelectMany(v => v).Single(s => s.id == id);

    /// <summary>
    /// The id is area × 10000 + level × 100, so area 3 level 7 gives 30700 and a two-digit level
    /// still fits: area 1 level 12 gives 11200.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 30700)]
    [InlineData(1, 12, 11200)]
    [InlineData(2, 1, 20100)]
    public void The_first_level_group_is_area_two_digit_level_and_two_zeros(int area, int level, int group) =>
        Assert.Equal(group, LevelSayAbstract.FirstGroupId(area, level));

    /// <summary>
    /// One step away from either end of the scale, the opposite grade is already impossible. The
    /// fixed seed makes the 2000 draws the same on every run.
    /// </summary>
    [Theory]
    [InlineData(9, GradeType.Bad)]
    [InlineData(1, GradeType.Good)]
    public void A_mood_never_draws_the_grade_at_its_far_end(int mood, GradeType never)
    {
        var random = new SeededRandom(5);
        for (int i = 0; i < 2000; i++)
        {
            Assert.NotEqual(never, LevelSayAbstract.GradeOfMood(mood, random));
        }
    }

    [Fact]
    public void Mood_zero_always_draws_bad_and_mood_five_draws_all_three()
    {
        var random = new SeededRandom(6);
        Assert.All(Enumerable.Range(0, 500).Select(_ => LevelSayAbstract.GradeOfMood(0, random)), g => Assert.Equal(GradeType.Bad, g));
        Assert.Equal(3, Enumerable.Range(0, 500).Select(_ => LevelSayAbstract.GradeOfMood(5, random)).Distinct().Count());
    }

    /// <summary>
    /// The area, the level and the start position are set before the component is added, because
    /// the script reads them while setting itself up. The area and level are static and outlive a
    /// test, so they are set for every script. The step lets the setup finish before the script is
    /// returned.
    /// </summary>
    private LevelSayAbstract Script<T>(int area, int level) where T : LevelSayAbstract, new()
    {
        Level.Static.AreaStatic.currentArea.id = area;
        Level.Static.AreaStatic.currentLevel.level = level;
        SceneObject start = _w.World.CreateObject("Start");
        start.Transform.Position = new Vector2(-6f, -2f);
        _w.Level.initTransform = start.Transform;
        T script = _w.World.CreateObject("LevelSay", _w.Manager.Object).AddComponent<T>();
        _w.Step();
        return script;
    }

    /// <summary>
    /// Every `NextSay` takes one group off the queue. The calls are only two steps apart, so a new
    /// line has to cut off the one before it instead of waiting for its end.
    /// </summary>
    [Fact]
    public void A_level_with_three_groups_says_them_in_order_from_the_first_confirm_and_the_queue_ends_there()
    {
        // Area 1 level 1 has the fixed groups 10100, 10101 and 10102 in the table, and no 10103.
        LevelSayAbstract script = Script<LevelSayDefault>(1, 1);
        Assert.True(script.isHasDefaultSay);
        Assert.Equal([10100, 10101, 10102], script.defaultSayQueue.Select(s => s.groupId));
        Assert.Equal(AssignBehaviorMode.WaitAndMove, S.assignBehaviorMode);
        foreach (int group in new[] { 10100, 10101, 10102 })
        {
            script.NextSay(new TurnInfoStruct());
            _w.Step(2);
            Assert.Equal((SayType.Fixed, group), (S.currentSayEntity!.type, S.currentSayEntity.groupId));
        }
        Assert.Empty(script.defaultSayQueue);
    }

    /// <summary>
    /// The start is at (-6, -2) and the companion goes 4 units above it. The box runs from 6 units
    /// left of the start to 15 right of it, x = -12 to 9; with `isInitRight` it is mirrored to 15
    /// left and 6 right, x = -21 to 0, at the same heights.
    /// </summary>
    [Fact]
    public void The_script_flies_the_companion_above_the_start_and_sets_its_box_by_side()
    {
        Script<LevelSayDefault>(7, 1);
        _w.StepSeconds(2.2f);
        Assert.True(Vector2.Distance(new Vector2(-6f, 2f), _w.Companion.Transform.Position) < 0.1f);
        Assert.Equal((new Vector2(-12f, 5f), new Vector2(9f, -4f)), (S.movePositionLeftUp, S.movePositionRightDown));
        _w.Level.isInitRight = true;
        // Cleared so that the second script is set up as if the level had none yet.
        _w.Level.CurrentLevelPemrokSay = null;
        _w.World.CreateObject("LevelSay2", _w.Manager.Object).AddComponent<LevelSayDefault>();
        _w.Step();
        Assert.Equal((new Vector2(-21f, 5f), new Vector2(0f, -4f)), (S.movePositionLeftUp, S.movePositionRightDown));
    }

    /// <summary>
    /// The death has to come before the script is created, since the setup is what must be skipped;
    /// `NextSay` must then start nothing either.
    /// </summary>
    [Fact]
    public void A_dead_companion_is_neither_set_up_nor_made_to_talk()
    {
        _w.Body.Death();
        LevelSayAbstract script = Script<LevelSayDefault>(1, 1);
        Assert.False(script.isHasDefaultSay);
        script.NextSay(3, 100);
        Assert.Equal(BehaviorType.None, S.currentBehaviorType);
    }

    [Fact]
    public void In_area_zero_the_first_confirmed_shot_queues_the_fixed_saying_800_once()
    {
        global::Game.Constant.GameConstant.GameMode = global::Game.Enum.GameMode.Area;
        Script<Pemrok.Entity.Area.Area0.LevelCommon>(0, 3);
        // Stops the picker and the script's opening behaviour, so the companion is idle and the
        // confirm event can start the saying at once, without a step.
        S.assignBehaviorMode = AssignBehaviorMode.None;
        S.ForceEndCurrentBehavior();
        _w.Step(2);
        int talks = 0;
        S.OnTalkAction += () => talks += S.currentSayEntity?.groupId == 800 ? 1 : 0;
        _w.Level.RaiseConfirmCurrentAssets();
        Assert.Equal(800, S.currentSayEntity?.groupId);
        // Gives the first saying time to end, so a repeat would not be hidden behind it.
        _w.StepSeconds(5f);
        _w.Level.RaiseConfirmCurrentAssets();
        _w.StepSeconds(0.5f);
        Assert.Equal(1, talks);
    }

    /// <summary>
    /// The "no" pushes handle 600 ahead of the wait that was queued earlier, and carrying it out
    /// takes the pig from 1000 health to 500.
    /// </summary>
    [Fact]
    public void Answering_offer_700_with_no_sends_the_companion_for_a_pig_before_the_queue()
    {
        Pig.Entity.PigEntity pig = _w.Pig(new Vector2(4f, 0f), 1000f);
        PemrokBehaviorEntity talk = _w.Talk(Table(SayType.Select, 700));
        PemrokBehaviorEntity queued = S.CreateWait(1f);
        S.PushBehavior(queued, NextTrigger.Queue);
        talk.sayFunction!.SelectNo();
        _w.Step(2);
        Assert.Equal(600, S.currentBehavior?.handleEntity?.id);
        Assert.Same(queued, S.behaviorQueue.Peek());
        _w.StepSeconds(1.3f);
        Assert.Equal(500f, pig.attr.currentHealth);
    }

    [Fact]
    public void Offer_100_answered_no_pushes_nothing_of_its_own()
    {
        PemrokSayEntity offer = Table(SayType.Select, 100);
        PemrokBehaviorEntity talk = _w.Talk(offer);
        talk.sayFunction!.SelectNo();
        // Behaviours without a handle count as 0, which matches neither of the ids looked for.
        IEnumerable<int> handles = S.immediateQueue.Concat(S.behaviorQueue).Select(b => b.handleEntity?.id ?? 0);
        Assert.DoesNotContain(100, handles);
        Assert.DoesNotContain(200, handles);
    }

    /// <summary>
    /// Nobody answers here: after the 1 s limit the default must lead to the same handle 600 as a
    /// "no" given by the player.
    /// </summary>
    [Fact]
    public void A_timed_offer_that_defaults_to_no_runs_its_no_when_the_time_runs_out()
    {
        PemrokSayEntity offer = Table(SayType.Select, 700);
        offer.limitTime = 1f;
        offer.defaultOption = false;
        _w.Pig(new Vector2(4f, 0f), 1000f);
        _w.Talk(offer);
        _w.StepSeconds(1.2f);
        Assert.Equal(600, S.currentBehavior?.handleEntity?.id);
    }

    /// <summary>
    /// Three endings arrive in a row and only the first may push handle 700. No step is taken in
    /// between, so the push is still in a queue when it is counted.
    /// </summary>
    [Fact]
    public void The_fixed_saying_103_pushes_its_pig_once_even_when_time_and_a_forced_end_both_end_it()
    {
        PemrokBehaviorEntity talk = _w.Talk(Table(SayType.Fixed, 103));
        var f = (Pemrok.Entity.Say.PemrokSayFunctionDefault)talk.sayFunction!;
        f.TimeOut();
        S.ForceEndCurrentBehavior();
        f.SayEnd();
        int pushed = S.immediateQueue.Concat(S.behaviorQueue).Count(b => b.handleEntity?.id == 700);
        Assert.Equal(1, pushed);
    }

    /// <summary>
    /// Four equal choices over 400 rounds give about 100 picks each; the range of 60 to 140 is more
    /// than four standard deviations (about 8.7) either way, so chance alone will hardly fail it.
    /// </summary>
    [Fact]
    public void Offers_of_four_handles_pick_each_about_a_quarter_of_the_time()
    {
        var picks = new Dictionary<int, int>();
        for (int i = 0; i < 400; i++)
        {
            PemrokBehaviorEntity talk = _w.Talk(Table(SayType.Select, 1200));
            talk.sayFunction!.SelectYes();
            int id = S.immediateQueue.Concat(S.behaviorQueue).Concat(S.currentBehavior is { } c ? [c] : []).Select(b => b.handleEntity?.id ?? 0).First(x => x != 0);
            picks[id] = picks.GetValueOrDefault(id) + 1;
            // Resets the scheduler to idle by hand; otherwise a handle left from this round could
            // be taken for the next round's pick.
            S.ClearQueues();
            S.currentBehavior = null;
            S.currentBehaviorType = BehaviorType.None;
        }
        Assert.Equal([2500, 2600, 2700, 4100], picks.Keys.Order());
        Assert.All(picks.Values, n => Assert.InRange(n, 60, 140));
    }
}
