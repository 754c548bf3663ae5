/*
 * Checks tweens from creation to end: easing, delays, loops, paths, punches, pausing, killing,
 * target lifetime and delayed calls. Most tests build a TestWorld, tween a value through a getter
 * and setter or a transform, advance frames at 60 per second and compare the result with a
 * hand-worked number. The world comes first because new tweens join its TweenManager. Box counts
 * setter calls, so a test can tell an untouched value from one rewritten unchanged.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Slingstorm.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private const float Eps = 1e-4f;

    private sealed class Box
    {
        public float Value;
        /// <summary>
        /// Counts calls to Set only; a test that assigns Value directly leaves it alone.
        /// </summary>
        public int Writes;

        public float Get() => Value;

        public void Set(float v)
        {
            Value = v;
            Writes++;
        }
    }

    private sealed class MovingBody : Component, IMovableBody
    {
        public Vector2 Position { get; set; }

        /// <summary>
        /// Records calls to MovePosition, not plain assignments to Position, which shows whether a
        /// body tween moves through the interface method.
        /// </summary>
        public List<Vector2> Moves { get; } = [];

        public void MovePosition(Vector2 position)
        {
            Moves.Add(position);
            Position = position;
        }
    }

    private sealed class UiThing : ITweenTarget
    {
        /// <summary>
        /// Tests clear this to stand for a target that has gone, without needing a scene object.
        /// </summary>
        public bool IsAlive { get; set; } = true;
        public float Alpha;
    }

    /// <summary>
    /// The value is 10 times the eased fraction. OutQuad at 0.5 gives 1 - 0.25 = 0.75, so 7.5;
    /// InOutQuad at 0.25 gives 2 * 0.0625 = 0.125, so 1.25. OutBack overshoots on the way but must
    /// still land on 10.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.InQuad, 0.5f, 2.5f)]
    [InlineData(Ease.InOutQuad, 0.25f, 1.25f)]
    [InlineData(Ease.InCubic, 0.5f, 1.25f)]
    [InlineData(Ease.Linear, 1f, 10f)]
    [InlineData(Ease.OutBack, 1f, 10f)]
    public void A_float_tween_follows_its_ease_in_frame_time(Ease ease, float seconds, float expected)
    {
        using var t = new TestWorld();
        var box = new Box();
        Tween tween = Tween.To(box.Get, box.Set, 10f, 1f).SetEase(ease);
        t.Host.StepSeconds(seconds);
        Assert.Equal(expected, box.Value, Eps);
        Assert.Equal(seconds >= 1f, !tween.IsActive);
    }

    /// <summary>
    /// Tweens and sequences have different defaults: a sequence is Linear, because another curve
    /// over its whole time line would shift the moments at which its parts play.
    /// </summary>
    [Fact]
    public void Without_an_ease_a_tween_takes_the_documented_default()
    {
        using var t = new TestWorld();
        var box = new Box();
        Tween tween = Tween.To(box.Get, box.Set, 10f, 1f);
        Assert.Equal(Tween.DefaultEase, tween.Ease);
        t.Host.StepSeconds(0.5f);
        Assert.Equal(10f * Easing.Evaluate(Tween.DefaultEase, 0.5f), box.Value, Eps);
        Assert.Equal(Ease.Linear, Tween.Sequence().Ease);
    }

    /// <summary>
    /// The end values are compared without a tolerance, so a curve that only comes close to 0 or 1
    /// fails. Between them, neighbouring samples a thousandth apart must differ by less than 0.06.
    /// </summary>
    [Fact]
    public void Every_ease_starts_at_zero_ends_at_one_and_has_no_jump()
    {
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            float previous = 0f;
            for (int i = 1; i <= 1000; i++)
            {
                float v = Easing.Evaluate(ease, i / 1000f);
                // Elastic curves swing fastest; nothing may jump by more than a small step between neighbours.
                Assert.True(Math.Abs(v - previous) < 0.06f, $"{ease} jumps at {i / 1000f}: {previous} -> {v}");
                previous = v;
            }
        }
    }

    /// <summary>
    /// Expected values follow from the usual formulas. InOutCubic at 0.75 is 1 - 0.5^3 / 2 =
    /// 0.9375, InExpo at 0.5 is 2^-5 = 0.03125, and InBack goes below zero because it first pulls
    /// away from its goal.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void Eases_match_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), Eps);

    /// <summary>
    /// Scaled progress is 0.25 + 0 + 0.25 = 0.5, since the last 0.5 s counts half. Real progress is
    /// 0.25 + 0.25 + 0.5 = 1, whatever the time scale.
    /// </summary>
    [Fact]
    public void A_scaled_tween_stands_still_at_time_scale_zero_while_a_realtime_one_advances()
    {
        using var t = new TestWorld();
        var scaled = new Box();
        var real = new Box();
        Tween.To(scaled.Get, scaled.Set, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(real.Get, real.Set, 1f, 1f).SetEase(Ease.Linear).SetRealtime();
        t.Step(15);
        Assert.Equal(0.25f, scaled.Value, Eps);
        Assert.Equal(0.25f, real.Value, Eps);

        t.World.Clock.TimeScale = 0f;
        t.Step(15);
        Assert.Equal(0.25f, scaled.Value, Eps);
        Assert.Equal(0.5f, real.Value, Eps);

        t.World.Clock.TimeScale = 0.5f;
        t.Step(30);
        Assert.Equal(0.5f, scaled.Value, Eps);
        Assert.Equal(1f, real.Value, Eps);
    }

    /// <summary>
    /// After 30 frames b is a quarter of the way to 4, so Kill leaves it at 1. The repeated
    /// Complete and the Complete after Kill must both do nothing, because an ended tween stays
    /// ended.
    /// </summary>
    [Fact]
    public void Complete_jumps_to_the_end_and_runs_its_completion_once_and_kill_runs_none()
    {
        using var t = new TestWorld();
        var a = new Box();
        var b = new Box();
        int aDone = 0;
        int bDone = 0;
        Tween ta = Tween.To(a.Get, a.Set, 4f, 2f).SetEase(Ease.Linear).OnComplete(() => aDone++);
        Tween tb = Tween.To(b.Get, b.Set, 4f, 2f).SetEase(Ease.Linear).OnComplete(() => bDone++);
        t.Step(30);

        ta.Complete();
        ta.Complete();
        tb.Kill();
        tb.Complete();
        Assert.Equal((4f, 1), (a.Value, aDone));
        Assert.Equal(1f, b.Value, Eps);
        Assert.Equal(0, bDone);
        Assert.True(ta.IsComplete);
        Assert.False(tb.IsComplete);
        Assert.False(ta.IsActive || tb.IsActive || ta.IsPlaying);

        // Two more seconds take both tweens past their natural end, which would expose one still
        // held by the manager.
        t.Step(120);
        Assert.Equal((4f, 1), (a.Value, aDone));
        Assert.Equal(1f, b.Value, Eps);
        Assert.Equal(0, bDone);
    }

    /// <summary>
    /// Completing during a delay skips the wait and still writes the end value. For an endless
    /// tween there is no last loop, so the end of the current one is used: at 1.5 s the incremental
    /// tween is in its second loop and jumps to 2.
    /// </summary>
    [Fact]
    public void Complete_reaches_the_end_from_the_delay_and_of_looping_tweens()
    {
        using var t = new TestWorld();
        var waiting = new Box { Value = 3f };
        var yoyo = new Box();
        var endless = new Box();
        int endlessDone = 0;
        Tween tw = Tween.To(waiting.Get, waiting.Set, 9f, 1f).SetDelay(5f);
        Tween ty = Tween.To(yoyo.Get, yoyo.Set, 1f, 1f).SetLoops(2, LoopType.Yoyo);
        Tween te = Tween.To(endless.Get, endless.Set, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).OnComplete(() => endlessDone++);
        t.Step(90); // 1.5 s: the endless tween is half way through its second loop
        Assert.Equal(3f, waiting.Value);

        tw.Complete();
        ty.Complete();
        te.Complete();
        Assert.Equal(9f, waiting.Value);
        Assert.Equal(0f, yoyo.Value, Eps); // two yoyo loops end where they began
        Assert.Equal(2f, endless.Value, Eps); // the end of the loop it was in
        Assert.Equal(1, endlessDone);
        // The sum is zero when the manager counts no active tweens and the endless one is inactive
        // too.
        Assert.Equal(0, t.World.RequireService<TweenManager>().ActiveCount + (te.IsActive ? 1 : 0));
    }

    /// <summary>
    /// Kill with complete acts at once, before a frame runs. A zero duration does not: z stays 0
    /// until the next Step, then takes its end value and fires its completion in that one frame.
    /// </summary>
    [Fact]
    public void Kill_with_complete_completes_and_a_zero_length_tween_completes_on_its_first_frame()
    {
        using var t = new TestWorld();
        var a = new Box();
        var z = new Box();
        int done = 0;
        Tween ta = Tween.To(a.Get, a.Set, 2f, 1f).OnComplete(() => done++);
        Tween.To(z.Get, z.Set, 5f, 0f).OnComplete(() => done++);
        ta.Kill(complete: true);
        Assert.Equal(2f, a.Value);
        Assert.Equal(0f, z.Value);
        t.Step();
        Assert.Equal(5f, z.Value);
        Assert.Equal(2, done);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter done: Restart gives 0.25, Yoyo 1 - 0.25 = 0.75 and
    /// Incremental 1 + 0.25 = 1.25. With three loops Yoyo ends at 1, because the third pass runs
    /// forwards again.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.25f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopType.Incremental, 1.25f, 1.25f)]
    [InlineData(LoopType.Restart, 3f, 1f)]
    [InlineData(LoopType.Yoyo, 3f, 1f)]
    [InlineData(LoopType.Incremental, 3f, 3f)]
    [InlineData(LoopType.Yoyo, 2.5f, 0.5f)]
    public void Loops_restart_go_back_and_forth_or_add_up(LoopType type, float seconds, float expected)
    {
        using var t = new TestWorld();
        var box = new Box();
        int done = 0;
        Tween tween = Tween.To(box.Get, box.Set, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnComplete(() => done++);
        t.Host.StepSeconds(seconds);
        Assert.Equal(expected, box.Value, Eps);
        Assert.Equal(seconds >= 3f ? 1 : 0, done);
        // The cast drops the fraction, so 2.5 s means two finished loops; from 3 s on the count
        // stays at three.
        Assert.Equal(seconds >= 3f ? 3 : (int)seconds, tween.CompletedLoops);
    }

    /// <summary>
    /// 100.25 s is 200.5 loops of 0.5 s. After an even number of finished loops Yoyo runs forwards,
    /// so the value is half way, at 0.5. The tolerance is ten times Eps, as this comes after some
    /// 6,000 frames.
    /// </summary>
    [Fact]
    public void An_endless_tween_keeps_going()
    {
        using var t = new TestWorld();
        var box = new Box();
        Tween tween = Tween.To(box.Get, box.Set, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        t.Host.StepSeconds(100.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, box.Value, 1e-3f);
        Assert.Equal(float.PositiveInfinity, tween.FullDuration);
    }

    /// <summary>
    /// At 1 s the tween has run 0.5 s of its own second, from 2 towards 3, which gives 2.5. A start
    /// read at creation would have given 2. Nothing is written while it waits, so the outside
    /// change survives.
    /// </summary>
    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over()
    {
        using var t = new TestWorld();
        var box = new Box { Value = 1f };
        Tween tween = Tween.To(box.Get, box.Set, 3f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        t.Step(15);
        Assert.Equal(0, box.Writes);
        box.Value = 2f; // changed while the tween waits
        t.Step(15 + 30);
        Assert.Equal(2.5f, box.Value, Eps);
        Assert.Equal(1.5f, tween.FullDuration);
        // The delay is fixed once the tween has started.
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
    }

    /// <summary>
    /// The given vector is added to the start: (2, 3) + (1, -1) = (3, 2). Only the end is checked,
    /// so the default ease does not matter.
    /// </summary>
    [Fact]
    public void A_relative_tween_moves_by_its_value()
    {
        using var t = new TestWorld();
        SceneObject obj = t.Create("A");
        obj.Transform.Position = new Vector2(2f, 3f);
        obj.Transform.TweenMove(new Vector2(1f, -1f), 0.5f).SetRelative();
        obj.Transform.TweenRotate(90f, 0.5f).SetRelative();
        t.Step(30);
        Assert.Equal(new Vector2(3f, 2f), obj.Transform.Position);
        Assert.Equal(90f, obj.Transform.Rotation, Eps);
    }

    /// <summary>
    /// Making a tween does not stop an older one on the same value. Both write in each frame while
    /// they live, in order of creation, so the newer one's value is what remains.
    /// </summary>
    [Fact]
    public void Tweens_on_one_property_run_side_by_side_and_the_one_made_last_writes_last()
    {
        using var t = new TestWorld();
        var box = new Box();
        Tween first = Tween.To(box.Get, box.Set, 10f, 2f).SetEase(Ease.Linear);
        t.Step(30); // 2.5
        Tween second = Tween.To(box.Get, box.Set, 0f, 0.5f).SetEase(Ease.Linear);
        t.Step(15);
        Assert.True(first.IsActive);
        // The newer tween read its start after the older one wrote in the same frame.
        Assert.Equal(10f * 31f / 120f * 0.5f, box.Value, Eps);
        t.Step(30); // the second has ended; the first goes on from its own time line
        Assert.False(second.IsActive);
        Assert.Equal(10f * 75f / 120f, box.Value, Eps);
    }

    /// <summary>
    /// FullTurn goes to the number given, so 30 to 750 turns 720 degrees. Shortest takes the nearer
    /// way round, so 350 to 10 ends at 370. Normal lands within the start's own full turn: 720 to
    /// 90 ends at 810, while 350 to 10 goes back 340 degrees.
    /// </summary>
    [Theory]
    [InlineData(30f, 750f, RotateMode.FullTurn, 750f, 720f)]
    [InlineData(30f, 750f, RotateMode.Shortest, 30f, 0f)]
    [InlineData(30f, 750f, RotateMode.Normal, 30f, 0f)]
    [InlineData(350f, 10f, RotateMode.Shortest, 370f, 20f)]
    [InlineData(350f, 10f, RotateMode.Normal, 10f, 340f)]
    [InlineData(350f, 10f, RotateMode.FullTurn, 10f, 340f)]
    [InlineData(0f, -90f, RotateMode.Shortest, -90f, 90f)]
    [InlineData(0f, 360f, RotateMode.Shortest, 0f, 0f)]
    [InlineData(720f, 90f, RotateMode.Normal, 810f, 90f)]
    public void Rotation_turns_the_way_its_mode_says(float from, float to, RotateMode mode, float end, float turned)
    {
        using var t = new TestWorld();
        SceneObject obj = t.Create("A");
        obj.Transform.Rotation = from;
        obj.Transform.TweenRotate(to, 1f, mode).SetEase(Ease.Linear);
        float previous = from;
        float travelled = 0f;
        for (int i = 0; i < 60; i++)
        {
            t.Step();
            float now = obj.Transform.Rotation;
            // The longest case covers 720 degrees in 60 frames, 12 per frame, so 13 leaves a
            // little room but catches a wrap by 360.
            Assert.True(Math.Abs(now - previous) < 13f, "the turn is smooth, without a jump");
            // Summing absolute steps exposes a turn that goes out and back, which the end angle
            // alone would hide.
            travelled += Math.Abs(now - previous);
            previous = now;
        }
        Assert.Equal(end, obj.Transform.Rotation, Eps);
        Assert.Equal(turned, travelled, 1e-2f);
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_its_waypoints_and_ends_on_the_last()
    {
        Vector2[] waypoints = [new(4f, 3f), new(8f, -2f), new(12f, 5f)];
        // The curve needs its start as the first point. TweenPath below takes only the waypoints
        // and begins from where the object stands, here the origin.
        var curve = new PathCurve([Vector2.Zero, .. waypoints], PathType.CatmullRom, 10);
        for (int i = 0; i < 4; i++)
        {
            Vector2 expected = i == 0 ? Vector2.Zero : waypoints[i - 1];
            Vector2 atPoint = curve.PointAtFraction(curve.FractionAtPoint(i));
            Assert.True(Vector2.Distance(expected, atPoint) < Eps, $"point {i}: {atPoint} is not {expected}");
        }
        // A curve, not straight lines: half way along the first segment it leaves the chord.
        Vector2 mid = curve.PointAt(0.5f);
        Vector2 chordMid = waypoints[0] * 0.5f;
        Assert.True(Vector2.Distance(mid, chordMid) > 0.05f);

        using var t = new TestWorld();
        SceneObject obj = t.Create("Bird");
        Tween tween = obj.Transform.TweenPath(waypoints, 3f).SetEase(Ease.Linear);
        var seen = new List<Vector2>();
        while (tween.IsActive)
        {
            t.Step();
            seen.Add(obj.Transform.Position);
        }
        // Three seconds at 60 frames each give 180 positions, the last taken in the frame that
        // ends the tween.
        Assert.Equal(180, seen.Count);
        Assert.Equal(waypoints[^1], seen[^1]);
        // One step from the middle of the run serves as the yardstick for the checks below.
        float step = Vector2.Distance(seen[50], seen[51]);
        foreach (Vector2 w in waypoints)
        {
            // The frames land at an even speed, so every waypoint lies within half a frame's step of one of them.
            Assert.True(seen.Min(p => Vector2.Distance(p, w)) <= step * 0.6f, $"the path misses {w}");
        }
        // Even speed: neighbouring frames are about as far apart everywhere.
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.InRange(Vector2.Distance(seen[i - 1], seen[i]), step * 0.95f, step * 1.05f);
        }
    }

    /// <summary>
    /// The legs are 6 + 6 = 12 units long and progress is measured by distance. At 0.5 s of 2 s the
    /// object has gone 3 units; at 1.5 s it has gone 9, which is 3 up the second leg.
    /// </summary>
    [Fact]
    public void A_linear_path_keeps_to_straight_segments()
    {
        using var t = new TestWorld();
        SceneObject obj = t.Create("Camera");
        obj.Transform.TweenPath([new Vector2(6f, 0f), new Vector2(6f, 6f)], 2f, PathType.Linear).SetEase(Ease.Linear);
        t.Step(30); // a quarter of 12 units: on the first leg
        Assert.Equal(3f, obj.Transform.Position.X, Eps);
        Assert.Equal(0f, obj.Transform.Position.Y, Eps);
        t.Step(60); // three quarters: half way up the second leg
        Assert.Equal(6f, obj.Transform.Position.X, Eps);
        Assert.Equal(3f, obj.Transform.Position.Y, Eps);
    }

    /// <summary>
    /// Displacement is split into a part along the punch direction and a part across it. The third
    /// row has elasticity 0.1, so its backward swing may reach only a tenth of the strength, about
    /// 0.67 of 6.7.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 10, 1f)]
    [InlineData(3f, 3f, 2f, 10, 1f)]
    [InlineData(6f, 3f, 1f, 20, 0.1f)]
    [InlineData(0f, 2f, 0.2f, 10, 1f)]
    public void A_punch_swings_out_by_its_strength_and_returns_to_its_start(float sx, float sy, float duration, int vibrato, float elasticity)
    {
        using var t = new TestWorld();
        SceneObject obj = t.Create("Bird");
        var start = new Vector2(5f, -2f);
        obj.Transform.Position = start;
        var strength = new Vector2(sx, sy);
        Tween tween = obj.Transform.TweenPunchPosition(strength, duration, vibrato, elasticity);
        Vector2 dir = Vector2.Normalize(strength);
        float furthest = 0f;
        float backMost = 0f;
        while (tween.IsActive)
        {
            t.Step();
            float along = Vector2.Dot(obj.Transform.Position - start, dir);
            furthest = Math.Max(furthest, along);
            backMost = Math.Min(backMost, along);
            // It only ever moves along the punch's line.
            float across = Vector2.Distance(obj.Transform.Position - start, dir * along);
            Assert.True(across < 1e-3f);
        }
        // Compared without a tolerance, so a punch leaves no small drift behind.
        Assert.Equal(start, obj.Transform.Position);
        // Frames may fall either side of the first swing's peak.
        Assert.InRange(furthest, strength.Length() * 0.7f, strength.Length() + Eps);
        Assert.True(-backMost <= strength.Length() * elasticity + Eps);
        // The product is roughly the number of swings. The last row has 10 * 0.2 = 2, just out and
        // home, so no backward swing is expected there.
        if (vibrato * duration >= 3f)
        {
            Assert.True(backMost < 0f, "it swings back past its start");
        }
    }

    /// <summary>
    /// One second at vibrato 10 gives 10 keys: full strength first, zero last, with odd indexes on
    /// the far side. Swings are compared with the one two places back, because elasticity 0.5 makes
    /// the two sides differ in size.
    /// </summary>
    [Fact]
    public void Punch_swings_alternate_and_fade_out()
    {
        Vector2[] keys = PunchTween.MakeKeys(new Vector2(2f, 0f), 1f, 10, 0.5f);
        Assert.Equal(10, keys.Length);
        Assert.Equal(new Vector2(2f, 0f), keys[0]);
        Assert.Equal(Vector2.Zero, keys[^1]);
        for (int i = 1; i < keys.Length - 1; i++)
        {
            Assert.Equal(i % 2 == 1, keys[i].X < 0f);
            if (i >= 2)
            {
                Assert.True(Math.Abs(keys[i].X) < Math.Abs(keys[i - 2].X), "each swing is smaller than the last one that way");
            }
        }
        // 0.1 s at vibrato 10 would give a single key, but at least two are needed: one out and
        // one back.
        Assert.Equal(2, PunchTween.MakeKeys(Vector2.One, 0.1f, 10, 1f).Length);
    }

    /// <summary>
    /// Three kinds of target are covered: a transform, a movable body and an ITweenTarget. Their
    /// tweens must stop writing and skip OnComplete when the target goes.
    /// </summary>
    [Fact]
    public void A_tween_on_a_destroyed_target_ends_silently()
    {
        using var t = new TestWorld();
        SceneObject obj = t.Create("Pig");
        MovingBody body = t.Create("MovingBody").AddComponent<MovingBody>();
        var ui = new UiThing();
        int done = 0;
        Tween move = obj.Transform.TweenMove(new Vector2(10f, 0f), 1f).OnComplete(() => done++);
        Tween bodyMove = body.TweenMove(new Vector2(0f, 10f), 1f).OnComplete(() => done++);
        Tween fade = Tween.To(() => ui.Alpha, a => ui.Alpha = a, 1f, 1f, ui).OnComplete(() => done++);
        t.Step(30);
        Assert.NotEmpty(body.Moves);

        // Destroyed objects go at the end of the frame, like their routines and delayed calls.
        obj.Destroy();
        body.Object.Destroy();
        ui.IsAlive = false;
        t.Step();
        // State is noted after the frame in which the destruction takes effect, since the tweens
        // may still write before it.
        Vector2 where = obj.Transform.Position;
        int moves = body.Moves.Count;
        float alpha = ui.Alpha;
        t.Step(60);
        Assert.False(move.IsActive || bodyMove.IsActive || fade.IsActive);
        Assert.False(move.IsComplete);
        Assert.Equal(0, done);
        Assert.Equal(where, obj.Transform.Position);
        Assert.Equal(moves, body.Moves.Count);
        Assert.Equal(alpha, ui.Alpha);
        Assert.Equal(0, t.World.RequireService<TweenManager>().ActiveCount);

        // Completing a tween whose target is gone also ends it without its completion.
        SceneObject other = t.Create("Other");
        Tween late = other.Transform.TweenScale(2f, 1f).OnComplete(() => done++);
        // DestroyNow needs no frame to take effect, so Complete already meets a dead target.
        t.World.DestroyNow(other);
        late.Complete();
        Assert.Equal(0, done);
        Assert.False(late.IsActive);
    }

    /// <summary>
    /// A string target has no lifetime to follow, so that tween ends with the scene just as one
    /// without a target does. By frame 60 both would have finished anyway; done staying 0 proves
    /// they were ended, not completed. The kept object's move reaches 4 in the same time.
    /// </summary>
    [Fact]
    public void Tweens_without_a_target_end_with_their_scene_and_those_on_kept_objects_go_on()
    {
        using var t = new TestWorld();
        var loose = new Box();
        int done = 0;
        Tween free = Tween.To(loose.Get, loose.Set, 1f, 1f).OnComplete(() => done++);
        Tween onPlain = Tween.To(loose.Get, loose.Set, 1f, 1f, target: "a plain target").OnComplete(() => done++);
        SceneObject kept = t.Create("Kept");
        kept.KeepAcrossLoads();
        Tween keptMove = kept.Transform.TweenMoveX(4f, 1f).SetEase(Ease.Linear);
        t.Step(10);

        t.World.Scenes.LoadEmpty("Next");
        t.Step(50);
        Assert.False(free.IsActive || onPlain.IsActive);
        Assert.Equal(0, done);
        Assert.False(keptMove.IsActive);
        Assert.Equal(4f, kept.Transform.Position.X, Eps);

        // A tween made in the new scene belongs to it.
        var box = new Box();
        Tween.To(box.Get, box.Set, 1f, 0.5f).SetEase(Ease.Linear);
        t.Step(30);
        Assert.Equal(1f, box.Value);
    }

    /// <summary>
    /// Tweens on a transform belong to its scene object, so asking by either finds them.
    /// </summary>
    [Fact]
    public void Killing_a_target_ends_its_tweens_and_delayed_calls_only()
    {
        using var t = new TestWorld();
        SceneObject a = t.Create("A");
        SceneObject b = t.Create("B");
        int calls = 0;
        a.Transform.TweenMoveX(5f, 1f);
        a.Transform.TweenScale(3f, 1f);
        Tween bMove = b.Transform.TweenMoveX(5f, 1f).SetEase(Ease.Linear);
        Tween.DelayedCall(0.5f, () => calls++, a);
        Assert.True(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(a.Transform));
        Assert.Same(b, bMove.Target);

        // The count covers the two tweens, not the delayed call, which is dropped without running
        // even though complete is true.
        Assert.Equal(2, a.Transform.KillTweens(complete: true));
        Assert.Equal(5f, a.Transform.Position.X);
        Assert.Equal(new Vector2(3f, 3f), a.Transform.LocalScale);
        Assert.False(Tween.IsTweening(a));
        t.Step(60);
        Assert.Equal(0, calls);
        Assert.False(bMove.IsActive);
        Assert.Equal(5f, b.Transform.Position.X, Eps);
        // Killing a target with nothing left returns 0 and does not throw.
        Assert.Equal(0, Tween.Kill(a));
    }

    /// <summary>
    /// Paused time is not made up: 15 + 15 running frames give 0.5, though 60 have passed. A paused
    /// tween stays active but is not playing.
    /// </summary>
    [Fact]
    public void Pause_holds_a_tween_and_play_lets_it_go_on()
    {
        using var t = new TestWorld();
        var box = new Box();
        Tween tween = Tween.To(box.Get, box.Set, 1f, 1f).SetEase(Ease.Linear);
        t.Step(15);
        tween.Pause();
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        t.Step(30);
        Assert.Equal(0.25f, box.Value, Eps);
        tween.Play();
        t.Step(15);
        Assert.Equal(0.5f, box.Value, Eps);
    }

    /// <summary>
    /// With the time scale at 0, forty frames pass the real 0.5 s mark while scaled calls stand
    /// still. Once it is 1 again, 30 frames bring the scaled call due. The two owned calls, due
    /// after only 0.2 s, must stay silent because their owners have gone.
    /// </summary>
    [Fact]
    public void Delayed_calls_count_game_or_real_time_and_end_with_their_owner()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        SceneObject owner = t.Create("Owner");
        var ui = new UiThing();
        DelayedCall scaled = Tween.DelayedCall(0.5f, () => log.Add("scaled"));
        Tween.DelayedCallRealtime(0.5f, () => log.Add("real"));
        Tween.DelayedCall(0.2f, () => log.Add("owned"), owner);
        Tween.DelayedCall(0.2f, () => log.Add("ui"), ui);
        t.World.Clock.TimeScale = 0f;
        owner.Destroy();
        ui.IsAlive = false;
        t.Step(40);
        Assert.Equal(["real"], log);
        Assert.True(scaled.IsActive);
        t.World.Clock.TimeScale = 1f;
        t.Step(30);
        Assert.Equal(["real", "scaled"], log);
    }

    /// <summary>
    /// A second manager would update the box twice per frame, giving 12 writes after six frames.
    /// </summary>
    [Fact]
    public void The_tween_system_is_installed_once_per_world()
    {
        using var t = new TestWorld();
        TweenManager first = TweenManager.For(t.World);
        Assert.Same(first, TweenManager.For(t.World));
        var box = new Box();
        Tween.To(box.Get, box.Set, 1f, 1f).SetEase(Ease.Linear);
        Assert.Same(first, TweenManager.For(t.World));
        t.Step(6);
        Assert.Equal(0.1f, box.Value, Eps); // one update per frame, not two
        Assert.Equal(6, box.Writes);
    }

    /// <summary>
    /// 0.1 s is six frames, and the last one counts as an update too. The tween made in its
    /// completion is not run in that frame, so it has a full 0.5 s behind it after 30 more.
    /// </summary>
    [Fact]
    public void Callbacks_see_each_update_and_tweens_made_in_a_callback_start_next_frame()
    {
        using var t = new TestWorld();
        var box = new Box();
        var chained = new Box();
        int updates = 0;
        Tween.To(box.Get, box.Set, 1f, 0.1f)
            .OnUpdate(() => updates++)
            .OnComplete(() => Tween.To(chained.Get, chained.Set, 1f, 1f).SetEase(Ease.Linear));
        t.Step(6);
        Assert.Equal(6, updates);
        Assert.Equal(0, chained.Writes);
        t.Step(30);
        Assert.Equal(0.5f, chained.Value, Eps);
    }

    /// <summary>
    /// Half way, red is 100 and alpha 155, between 255 and 55. Fade takes a fraction: 0.2 * 255 =
    /// 51, so its midpoint is 153, and red, green and blue stay as they were. The material is a
    /// plain object because the values go through the delegates.
    /// </summary>
    [Fact]
    public void Colour_alpha_and_named_parameters_tween_through_getters_and_setters()
    {
        using var t = new TestWorld();
        Color tint = new(200, 0, 100, 255);
        Color faded = new(10, 20, 30, 255);
        var parameters = new Dictionary<string, float> { ["_HsvBright"] = 1f };
        var material = new object();
        Tween.To(() => tint, c => tint = c, new Color(0, 100, 0, 55), 1f).SetEase(Ease.Linear);
        Tween.Fade(() => faded, c => faded = c, 0.2f, 1f).SetEase(Ease.Linear);
        Tween.ToParameter(material, "_HsvBright", n => parameters[n], (n, v) => parameters[n] = v, 0.1f, 1f).SetEase(Ease.Linear);
        t.Step(30);
        Assert.Equal(new Color(100, 50, 50, 155), tint);
        Assert.Equal((10, 20, 30), (faded.R, faded.G, faded.B));
        Assert.Equal(153, faded.A);
        Assert.Equal(0.55f, parameters["_HsvBright"], Eps);
        t.Step(30);
        Assert.Equal(new Color(0, 100, 0, 55), tint);
        Assert.Equal(51, faded.A);
        Assert.Equal(0.1f, parameters["_HsvBright"], Eps);
    }

    /// <summary>
    /// Minus one is the only negative loop count used for endless play, so -2 is refused. An
    /// endless tween has an infinite FullDuration and cannot take a place in a sequence.
    /// </summary>
    [Fact]
    public void Bad_arguments_are_refused()
    {
        using var t = new TestWorld();
        var box = new Box();
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(box.Get, box.Set, 1f, float.NaN));
        Assert.Throws<ArgumentException>(() => Tween.Path(() => Vector2.Zero, _ => { }, [], 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(box.Get, box.Set, 1f, 1f).SetLoops(-2));
        Tween endless = Tween.To(box.Get, box.Set, 1f, 1f).SetLoops(-1);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(endless));
    }
}
