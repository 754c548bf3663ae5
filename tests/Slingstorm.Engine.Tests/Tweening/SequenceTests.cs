/*
 * Checks how sequences place, start, loop and finish the tweens nested in them. A test builds a
 * TestWorld, composes a sequence from transform tweens, intervals and callbacks, then advances
 * frames and compares positions and logs. Sixty frames make one second, so Step(15) is 0.25 s. The
 * world must exist before tweens are made, and its disposal resets the static state.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Slingstorm.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// The first move and the joined scale fill 0 to 1 s, the interval runs to 1.5 s, where "cb"
    /// sits, and the second move ends at 2.5 s. InsertCallback takes an absolute time, so "early"
    /// fires at 0.25 s although it is added last.
    /// </summary>
    [Fact]
    public void Append_join_insert_intervals_and_callbacks_keep_their_places_on_the_time_line()
    {
        using var t = new TestWorld();
        SceneObject obj = t.Create("A");
        var log = new List<string>();
        Sequence seq = Tween.Sequence()
            .Append(obj.Transform.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(obj.Transform.TweenScale(2f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("cb"))
            .Append(obj.Transform.TweenMoveX(0f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => log.Add("early"))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, seq.Duration);

        t.Step(15);
        Assert.Equal(["early"], log);
        Assert.Equal(0.25f, obj.Transform.Position.X, Eps);
        t.Step(15);
        Assert.Equal(0.5f, obj.Transform.Position.X, Eps);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X, Eps);
        t.Step(45); // 1.25 s: in the interval
        Assert.Equal(1f, obj.Transform.Position.X, Eps);
        Assert.Equal(["early"], log);
        t.Step(15); // 1.5 s
        Assert.Equal(["early", "cb"], log);
        t.Step(30); // 2.0 s: the second move, started from where the first ended
        Assert.Equal(0.5f, obj.Transform.Position.X, Eps);
        t.Step(30);
        Assert.Equal(["early", "cb", "done"], log);
        Assert.Equal(0f, obj.Transform.Position.X);
        Assert.False(seq.IsActive);
        // Further frames after the end must not run a callback again, so the log stays at three
        // entries.
        t.Step(30);
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// The bird rises from 1 to 3, then falls back to 1. Had the second relative move read its
    /// start when built, it would have ended at -1. The turn is joined to that second move, so it
    /// runs from 0.5 s to 1.3 s, which is frame 78 (30 + 30 + 18).
    /// </summary>
    [Fact]
    public void A_nested_tween_reads_its_start_when_the_sequence_reaches_it()
    {
        using var t = new TestWorld();
        SceneObject bird = t.Create("Bird");
        bird.Transform.Position = new Vector2(0f, 1f);
        Tween.Sequence()
            .Append(bird.Transform.TweenMoveY(2f, 0.5f).SetRelative())
            .Append(bird.Transform.TweenMoveY(-2f, 0.5f).SetRelative())
            .Join(bird.Transform.TweenRotate(360f, 0.8f, RotateMode.FullTurn));
        t.Step(30);
        Assert.Equal(3f, bird.Transform.Position.Y, Eps);
        t.Step(30);
        Assert.Equal(1f, bird.Transform.Position.Y, Eps);
        t.Step(18);
        Assert.Equal(360f, bird.Transform.Rotation, Eps);
    }

    /// <summary>
    /// One pass lasts 2 s: X goes 0 to 1, then 1 to 3. At 3.5 s Restart is half way through the
    /// second move, at 2, while Yoyo has 0.5 s left on its way back, at 0.5. After 4 s Restart
    /// rests at 3 and Yoyo at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f)]
    [InlineData(LoopType.Restart, 3.5f, 2f)]
    [InlineData(LoopType.Restart, 4f, 3f)]
    [InlineData(LoopType.Yoyo, 2.5f, 2f)]
    [InlineData(LoopType.Yoyo, 3.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 4f, 0f)]
    public void A_looping_sequence_replays_its_tweens_from_their_starts(LoopType type, float seconds, float expected)
    {
        using var t = new TestWorld();
        SceneObject obj = t.Create("A");
        int done = 0;
        int firstDone = 0;
        Tween.Sequence()
            .Append(obj.Transform.TweenMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => firstDone++))
            .Append(obj.Transform.TweenMoveX(3f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, type)
            .OnComplete(() => done++);
        t.Host.StepSeconds(seconds);
        Assert.Equal(expected, obj.Transform.Position.X, Eps);
        Assert.Equal(seconds >= 4f ? 1 : 0, done);
        // The first move completes once per forward pass over it.
        int forwardPasses = type == LoopType.Restart ? (seconds >= 3f ? 2 : 1) : 1;
        Assert.Equal(forwardPasses, firstDone);
    }

    /// <summary>
    /// Ten frames leave the sequence inside its first tween, so Complete has to pass over the
    /// callback and the second tween, in time-line order. The second Complete finds the sequence
    /// ended and adds nothing to the log.
    /// </summary>
    [Fact]
    public void Completing_a_sequence_plays_its_remaining_callbacks_and_its_completion_once()
    {
        using var t = new TestWorld();
        SceneObject obj = t.Create("A");
        var log = new List<string>();
        Sequence seq = Tween.Sequence()
            .Append(obj.Transform.TweenScale(10f, 1f))
            .AppendCallback(() => log.Add("half"))
            .Append(obj.Transform.TweenScale(9f, 1f).OnComplete(() => log.Add("inner")))
            .OnComplete(() => log.Add("done"));
        t.Step(10);
        seq.Complete();
        seq.Complete();
        Assert.Equal(["half", "inner", "done"], log);
        Assert.Equal(new Vector2(9f, 9f), obj.Transform.LocalScale);
    }

    /// <summary>
    /// Destroying a half way ends only its own tween; the joined tween on b still reaches 1 at
    /// frame 60 and the sequence completes.
    /// </summary>
    [Fact]
    public void A_nested_tween_with_an_ended_target_is_skipped_and_the_sequence_goes_on()
    {
        using var t = new TestWorld();
        SceneObject a = t.Create("A");
        SceneObject b = t.Create("B");
        int done = 0;
        Sequence seq = Tween.Sequence()
            .Append(a.Transform.TweenMoveX(1f, 1f))
            .Join(b.Transform.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => done++);
        t.Step(30);
        a.Destroy();
        t.Step(30);
        Assert.Equal(1, done);
        Assert.Equal(1f, b.Transform.Position.X);

        // A sequence bound to a target ends silently with it.
        SceneObject owner = t.Create("Owner");
        int ownedDone = 0;
        Sequence owned = Tween.Sequence(owner).AppendInterval(1f).OnComplete(() => ownedDone++);
        owner.Destroy();
        // Ninety frames go well past the 1 s interval, so a completion that was merely late would
        // show up.
        t.Step(90);
        Assert.False(owned.IsActive || seq.IsActive);
        Assert.Equal(0, ownedDone);
    }

    /// <summary>
    /// The delay counts towards the length: 0.5 + 1 = 1.5 s. After 30 frames the delay has just
    /// ended and X is still 0; after 60 the move is half way to 2. SetRealtime on the sequence
    /// governs the nested tween, which advances though TimeScale is 0.
    /// </summary>
    [Fact]
    public void Nested_delays_take_their_place_and_a_realtime_sequence_runs_at_time_scale_zero()
    {
        using var t = new TestWorld();
        SceneObject obj = t.Create("A");
        Sequence seq = Tween.Sequence()
            .Append(obj.Transform.TweenMoveX(2f, 1f).SetEase(Ease.Linear).SetDelay(0.5f))
            .SetRealtime();
        Assert.Equal(1.5f, seq.Duration);
        t.World.Clock.TimeScale = 0f;
        t.Step(30);
        Assert.Equal(0f, obj.Transform.Position.X, Eps);
        t.Step(30);
        Assert.Equal(1f, obj.Transform.Position.X, Eps);
    }

    /// <summary>
    /// A tween can have one owning sequence, must not have started when it is appended, and cannot
    /// be completed on its own once owned. The ownership checks come before Step because that call
    /// starts both the sequence and the loose tween, after which appending fails for a different
    /// reason.
    /// </summary>
    [Fact]
    public void A_sequence_refuses_changes_after_it_starts_and_tweens_it_cannot_own()
    {
        using var t = new TestWorld();
        SceneObject obj = t.Create("A");
        Tween shared = obj.Transform.TweenMoveX(1f, 1f);
        Sequence first = Tween.Sequence().Append(shared);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(shared));
        Assert.Throws<ArgumentException>(() => first.Append(first));
        Tween started = obj.Transform.TweenMoveY(1f, 1f);
        t.Step();
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => first.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => shared.Complete());
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Sequence().InsertCallback(-1f, () => { }));
    }
}
