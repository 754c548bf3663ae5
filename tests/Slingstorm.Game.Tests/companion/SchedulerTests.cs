/*
 * Checks the scheduler that runs the companion's behaviours (wait, move, talk, handle) one at a
 * time. A test pushes behaviours with a trigger, or sets `assignBehaviorMode` so that the picker
 * supplies them, then steps the world and reads the current behaviour and the queues. An immediate
 * push goes before the normal queue, and a prediction is held until the picker takes it. The
 * behaviour tree must run (`treeRuns: true`), because its ticks end behaviours and start the next
 * ones. Tests that depend on the companion's position set it themselves.
 */
using Microsoft.Xna.Framework;
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Pemrok.Util;
using Xunit;

namespace Slingstorm.Game.Tests.companion;

public sealed class SchedulerTests : IDisposable
{
    private readonly CompanionWorld _w = new(treeRuns: true);

    public void Dispose() => _w.Dispose();

    private PemrokBehaviorManager S => _w.Scheduler;

    /// <summary>
    /// A push while idle starts the behaviour at once, without a step, so only the second one is
    /// left in the queue. The 0.6 s steps outlast each 0.5 s wait by a few frames.
    /// </summary>
    [Fact]
    public void Two_queued_pushes_while_idle_run_one_after_the_other()
    {
        PemrokBehaviorEntity first = S.CreateWait(0.5f);
        PemrokBehaviorEntity second = S.CreateWait(0.5f);
        S.PushBehavior(first, NextTrigger.Queue);
        S.PushBehavior(second, NextTrigger.Queue);
        Assert.Same(first, S.currentBehavior);
        Assert.Single(S.behaviorQueue);
        _w.StepSeconds(0.6f);
        Assert.Same(second, S.currentBehavior);
        _w.StepSeconds(0.6f);
        Assert.Equal(BehaviorType.None, S.currentBehaviorType);
        Assert.Null(S.currentBehavior);
    }

    [Fact]
    public void An_immediate_push_ends_a_long_wait_at_the_next_tick_and_goes_before_the_queue()
    {
        S.PushBehavior(S.CreateWait(6f), NextTrigger.Queue);
        PemrokBehaviorEntity queued = S.CreateWait(1f);
        S.PushBehavior(queued, NextTrigger.Queue);
        _w.Step(3);
        _w.Place(new Vector2(0f, 5f));
        PemrokBehaviorEntity urgent = S.CreateMove(3f, 5f, 0.5f, false);
        S.PushBehavior(urgent, NextTrigger.Immediate);
        // The push itself does not interrupt: the wait stays current until the tree ticks.
        Assert.Equal(BehaviorType.Wait, S.currentBehaviorType);
        _w.Step();
        Assert.Same(urgent, S.currentBehavior);
        Assert.Same(queued, S.behaviorQueue.Peek());
    }

    /// <summary>
    /// Unlike a queued push, a prediction does not start on an idle companion, and with no picking
    /// mode set it stays held however many ticks pass.
    /// </summary>
    [Fact]
    public void A_prediction_while_idle_starts_nothing_and_waits_for_the_picker()
    {
        S.PushBehavior(S.CreateWait(1f), NextTrigger.Prediction);
        Assert.Equal(BehaviorType.None, S.currentBehaviorType);
        Assert.Single(S.predictionQueue);
        _w.Step(5);
        Assert.Equal(BehaviorType.None, S.currentBehaviorType);
    }

    /// <summary>
    /// A duration of -1 asks for a random one, drawn here 300 times for waits and moves alike; a
    /// positive duration is kept as given.
    /// </summary>
    [Fact]
    public void A_random_wait_lies_between_two_and_six_seconds()
    {
        for (int i = 0; i < 300; i++)
        {
            Assert.InRange(S.CreateWait(-1f).duration, 2f, 6f);
            Assert.InRange(S.CreateMove(1f, 1f, -1f, false).duration, 2f, 6f);
        }
        Assert.Equal(0.25f, S.CreateWait(0.25f).duration);
    }

    [Fact]
    public void Pausing_holds_the_voice_only_while_the_companion_talks()
    {
        _w.Place(new Vector2(0f, 6f));
        S.PushBehavior(S.CreateMove(4f, 6f, 2f, false), NextTrigger.Queue);
        S.BehaviorPause(true);
        Assert.False(_w.Manager.isAudioPause);
        S.BehaviorPause(false);
        // Immediate, so that the talk cuts off the two-second move; two steps are enough for the
        // change.
        _w.Talk(_w.Say(SayType.Normal, 9300, "一句很长很长很长的话"), NextTrigger.Immediate);
        _w.Step(2);
        Assert.Equal(BehaviorType.Talk, S.currentBehaviorType);
        S.BehaviorPause(true);
        Assert.True(_w.Manager.isAudioPause);
        Assert.True(_w.Manager.emptyAudioSource!.IsPaused);
        S.BehaviorPause(false);
        Assert.False(_w.Manager.isAudioPause);
        Assert.False(_w.Manager.emptyAudioSource.IsPaused);
    }

    /// <summary>
    /// With both corners at zero, the only place to go is the origin. From (0.5, 0.5) that is about
    /// 0.71 units away, less than the 2 asked for, so the search throws; from (3, 0) it is 3 units
    /// away and is returned.
    /// </summary>
    [Fact]
    public void A_move_box_of_zero_size_around_the_companion_finds_no_place_far_enough()
    {
        S.movePositionLeftUp = S.movePositionRightDown = Vector2.Zero;
        _w.Manager.rigidbody!.Position = new Vector2(0.5f, 0.5f);
        _w.Companion.Transform.Position = new Vector2(0.5f, 0.5f);
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => PemrokUtils.GetProperDistance(2f));
        Assert.Equal("未找到Pemrok可以移动的位置。", e.Message);
        _w.Companion.Transform.Position = new Vector2(3f, 0f);
        Assert.Equal(Vector2.Zero, PemrokUtils.GetProperDistance(2f));
    }

    /// <summary>
    /// The collapsed box makes every picked move fail. The tree has to survive that: at least four
    /// different waits in three seconds show that the picker kept going past several failed moves,
    /// yet only one error may be logged.
    /// </summary>
    [Fact]
    public void A_picker_whose_move_finds_no_place_ends_that_move_with_one_logged_error_and_the_companion_goes_on()
    {
        S.movePositionLeftUp = S.movePositionRightDown = Vector2.Zero;
        _w.Manager.rigidbody!.Position = new Vector2(0.5f, 0.5f);
        _w.Companion.Transform.Position = new Vector2(0.5f, 0.5f);
        S.minWaitTime = S.maxWaitTime = 0.2f;
        S.minMoveTime = S.maxMoveTime = 0.2f;
        S.assignBehaviorMode = AssignBehaviorMode.WaitAndMove;
        // Earlier errors would break the count of exactly one below.
        Slingstorm.Engine.Runtime.Log.ClearRecent();
        var waits = new HashSet<PemrokBehaviorEntity>();
        for (int i = 0; i < 180; i++) // three seconds: a wait, the move that finds nowhere to go, a wait, ...
        {
            _w.Step();
            if (S.currentBehaviorType == BehaviorType.Wait)
            {
                waits.Add(S.currentBehavior!);
            }
        }

        Assert.Single(Slingstorm.Engine.Runtime.Log.Recent, e => e.Level == Slingstorm.Engine.Runtime.LogLevel.Error);
        Assert.Contains(Slingstorm.Engine.Runtime.Log.Recent, e => e.Text.Contains("未找到Pemrok可以移动的位置。"));
        Assert.False(_w.Runner.Tree!.IsComplete);
        Assert.True(waits.Count >= 4, $"{waits.Count} waits in three seconds");

        // With room to move again, the next move goes ahead.
        _w.Place(new Vector2(0f, 6f), 6f);
        Assert.True(_w.Battle.Shell.Host.StepUntil(() => S.currentBehaviorType == BehaviorType.Move, 120));
    }

    /// <summary>
    /// Each behaviour lasts 0.2 s, about 12 steps, and only its first step is recorded. The fourth
    /// starts after roughly 36 steps, well inside the limit of 60.
    /// </summary>
    [Fact]
    public void Wait_and_move_mode_alternates_wait_move_wait_from_an_empty_queue()
    {
        _w.Place(new Vector2(0f, 5f), 6f);
        S.minWaitTime = S.maxWaitTime = 0.2f;
        S.minMoveTime = S.maxMoveTime = 0.2f;
        var seen = new List<BehaviorType>();
        S.assignBehaviorMode = AssignBehaviorMode.WaitAndMove;
        for (int i = 0; i < 60 && seen.Count < 4; i++)
        {
            _w.Step();
            if (S.currentBehaviorType != BehaviorType.None && (seen.Count == 0 || !ReferenceEquals(S.currentBehavior, _last)))
            {
                seen.Add(S.currentBehaviorType);
                _last = S.currentBehavior;
            }
        }
        Assert.Equal([BehaviorType.Wait, BehaviorType.Move, BehaviorType.Wait, BehaviorType.Move], seen);
    }

    /// <summary>
    /// The behaviour last recorded by the alternation test. It is compared by reference, so a
    /// behaviour that spans many steps is counted once, while a new one of the same type would
    /// still count.
    /// </summary>
    private PemrokBehaviorEntity? _last;

    /// <summary>
    /// Sets no mode, so it also shows that the picker is off to begin with.
    /// </summary>
    [Fact]
    public void Mode_none_leaves_an_idle_companion_idle()
    {
        _w.Step(30);
        Assert.Equal(BehaviorType.None, S.currentBehaviorType);
        Assert.Empty(S.behaviorQueue);
    }

    /// <summary>
    /// With a talk weight of 0 and a handle weight of 1, only a handle can be drawn, and handle 800
    /// is the one held in the prediction queue. The chance starts low and rises with the waits, so
    /// the loop allows up to 900 steps, or 15 seconds.
    /// </summary>
    [Fact]
    public void The_chance_of_talking_or_acting_grows_with_every_wait_and_resets_after_a_talk_or_handle()
    {
        _w.Place(new Vector2(0f, 5f), 6f);
        S.minWaitTime = S.maxWaitTime = 0.05f;
        S.minMoveTime = S.maxMoveTime = 0.05f;
        S.talkWeight = 0;
        S.handleWeight = 1;
        S.PushBehavior(S.CreateHandle(_w.Manager.GetPemrokHandle(800, false)), NextTrigger.Prediction);
        int score = _w.Level.score;
        S.assignBehaviorMode = AssignBehaviorMode.WaitAndMoveAndTalkAndHandle;
        bool reset = false;
        for (int i = 0; i < 900 && !reset; i++)
        {
            _w.Step();
            // The three conditions are read in the same step, since the chance would rise again
            // with the next wait.
            reset = S.predictionQueue.Count == 0 && S.talkAndHandleProbability == S.defaultTalkAndHandleProbability && _w.Level.score > score;
        }
        Assert.True(reset, "the held handle was never picked");
        // Exactly 100 more: the handle ran once.
        Assert.Equal(score + 100, _w.Level.score);
    }

    /// <summary>
    /// Forcing the end marks the move as ended at once, but it stays current until the next tick.
    /// The full move is 6 units in 4 s, so at an even pace a tween left running would add about
    /// 0.75 units in the last half second, beyond the 0.3 allowed.
    /// </summary>
    [Fact]
    public void A_forced_move_stops_its_tween_and_ends_at_the_next_tick()
    {
        _w.Place(new Vector2(0f, 5f));
        PemrokBehaviorEntity move = S.CreateMove(6f, 5f, 4f, false);
        S.PushBehavior(move, NextTrigger.Queue);
        _w.StepSeconds(0.5f);
        Assert.NotNull(move.currentMoveTweenerCore);
        float x = _w.Companion.Transform.Position.X;
        S.ForceEndCurrentBehavior();
        Assert.True(move.moveEnd);
        _w.Step();
        Assert.Equal(BehaviorType.None, S.currentBehaviorType);
        _w.StepSeconds(0.5f);
        Assert.InRange(_w.Companion.Transform.Position.X, x - 0.3f, x + 0.3f);
    }

    /// <summary>
    /// The flight goes left, from x = 4 to x = -2, which is why the sprite must be flipped; one
    /// second leaves time to spare after the 0.6 s move.
    /// </summary>
    [Fact]
    public void A_move_flies_the_companion_to_its_target_mirrored_toward_it()
    {
        _w.Place(new Vector2(4f, 5f));
        S.PushBehavior(S.CreateMove(-2f, 6f, 0.6f, false), NextTrigger.Queue);
        _w.StepSeconds(1f);
        Assert.True(Vector2.Distance(new Vector2(-2f, 6f), _w.Companion.Transform.Position) < 0.1f, _w.Companion.Transform.Position.ToString());
        Assert.True(_w.Manager.pemrokSkinDic["Normal"].GetComponent<Slingstorm.Engine.Graphics.SpriteRenderer>()!.FlipX);
        Assert.Equal(BehaviorType.None, S.currentBehaviorType);
    }
}
