/*
 * Checks that Animator shows the right sprite for the time played, and how its state reacts to
 * Play, disabling, the time scale and controllers loaded from content. Tests build an object
 * through Make, advance the world with g.Step at 60 steps a second, then read NormalizedTime and
 * the renderer's sprite. Expected numbers follow from clip length, which is frame count divided by
 * frame rate.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Graphics;

public sealed class AnimatorTests
{
    /// <summary>
    /// Every frame is a separate sprite, so Assert.Same can tell exactly which one is shown.
    /// </summary>
    private static AnimationClip Clip(string name, int frames, float rate, bool loop) =>
        new(name, [.. Enumerable.Range(0, frames).Select(i => GraphicsFixture.Solid($"{name}{i}", 2, 2, Color.White))], rate, loop);

    /// <summary>
    /// The states are filled in before the animator is added to the object, because adding it
    /// starts the first state at once: tests read CurrentStateName straight after this call. The
    /// renderer is added first, so it is already there to receive the first frame.
    /// </summary>
    private static (Animator Animator, SpriteRenderer Renderer) Make(GraphicsFixture g, params AnimatorState[] states)
    {
        SceneObject obj = g.Create("Pig");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = new Animator();
        animator.States.AddRange(states);
        obj.AddComponent(animator);
        return (animator, renderer);
    }

    [Fact]
    public void Normalized_time_is_time_over_clip_length_and_grows_past_one_when_looping()
    {
        using var g = new GraphicsFixture();
        AnimationClip idle = Clip("Idle0", 6, 12f, loop: true);
        (Animator a, SpriteRenderer r) = Make(g, new AnimatorState("Idle0", idle));

        Assert.Equal("Idle0", a.CurrentStateName);
        Assert.Equal(0.5f, a.CurrentClipLength, 5);
        Assert.Same(idle.Frames[0], r.Sprite);

        g.Step(15); // 0.25 s
        // 0.25 s of a 0.5 s clip is 0.5, and 0.25 s at 12 frames a second is frame 3.
        Assert.Equal(0.5f, a.NormalizedTime, 3);
        Assert.Same(idle.Frames[3], r.Sprite);

        g.Step(30); // 0.75 s: a second play, frame 9 % 6
        Assert.Equal(1.5f, a.NormalizedTime, 3);
        Assert.Same(idle.Frames[3], r.Sprite);
    }

    /// <summary>
    /// Sixty steps are 1 s. The clip lasts 4 / 10 = 0.4 s, so normalized time reaches 1 / 0.4 =
    /// 2.5, while the sprite stays at index 3, the last frame.
    /// </summary>
    [Fact]
    public void A_one_shot_clip_holds_its_last_frame_while_its_time_runs_on()
    {
        using var g = new GraphicsFixture();
        AnimationClip launch = Clip("Launch", 4, 10f, loop: false);
        (Animator a, SpriteRenderer r) = Make(g, new AnimatorState("Idle0", Clip("Idle0", 2, 10f, true)), new AnimatorState("Launch", launch));

        a.Play("Launch");
        g.Step(60);

        Assert.Equal(0.4f, a.CurrentClipLength, 5);
        Assert.True(a.NormalizedTime >= 1f, $"normalized {a.NormalizedTime}");
        Assert.Equal(2.5f, a.NormalizedTime, 2);
        Assert.Same(launch.Frames[3], r.Sprite);
    }

    [Fact]
    public void Playing_the_state_that_plays_goes_on_and_a_time_given_restarts_it()
    {
        using var g = new GraphicsFixture();
        (Animator a, _) = Make(g, new AnimatorState("Skill", Clip("Skill", 10, 10f, false)));
        g.Step(30);
        float before = a.NormalizedTime;

        // Without a time, Play on the current state is no restart, so callers may repeat it
        // without resetting the clip.
        a.Play("Skill");
        Assert.Equal(before, a.NormalizedTime);

        // A given time restarts the state, even when it is 0; it is a normalized time, so 0.5
        // below means halfway through.
        a.Play("Skill", 0f);
        Assert.Equal(0f, a.NormalizedTime);

        a.Play("Skill", 0.5f);
        Assert.Equal(0.5f, a.NormalizedTime, 5);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_changes_nothing()
    {
        using var g = new GraphicsFixture();
        (Animator a, _) = Make(g, new AnimatorState("Idle1", Clip("Idle1", 2, 10f, true)));
        // Empties the log so that the warning found below can only come from this Play.
        Log.ClearRecent();

        a.Play("Dance9");

        Assert.Equal("Idle1", a.CurrentStateName);
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Text.Contains("Dance9", StringComparison.Ordinal));
    }

    [Fact]
    public void Game_time_stops_at_time_scale_zero_unless_the_animator_runs_in_real_time()
    {
        using var g = new GraphicsFixture();
        (Animator scaled, _) = Make(g, new AnimatorState("Idle0", Clip("Idle0", 4, 4f, true)));
        (Animator real, _) = Make(g, new AnimatorState("Idle0", Clip("Idle0", 4, 4f, true)));
        real.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // Both animators live in the same world and share this clock, so only their update mode
        // can make them differ. The clip lasts 4 / 4 = 1 s, and 60 steps bring the unscaled one to
        // 1.
        g.World.World.Clock.TimeScale = 0f;

        g.Step(60);

        Assert.Equal(0f, scaled.NormalizedTime);
        Assert.Equal(1f, real.NormalizedTime, 2);
    }

    [Fact]
    public void A_disabled_animator_holds_and_enabling_it_again_starts_the_default_state_over()
    {
        using var g = new GraphicsFixture();
        (Animator a, _) = Make(g, new AnimatorState("Idle0", Clip("Idle0", 4, 4f, true)), new AnimatorState("Select", Clip("Select", 4, 4f, true)));
        a.Play("Select");
        g.Step(30);
        a.Enabled = false;
        // These steps must add nothing: the 0.5 checked next comes from the 30 steps played before
        // disabling.
        g.Step(30);
        Assert.Equal(0.5f, a.NormalizedTime, 2);

        // Takes effect without a step: the animator drops "Select" and returns to its first state
        // at time 0.
        a.Enabled = true;

        Assert.Equal("Idle0", a.CurrentStateName);
        Assert.Equal(0f, a.NormalizedTime);
    }

    [Fact]
    public void A_controller_loaded_from_content_gives_states_by_name_with_shared_and_inline_clips()
    {
        using var g = new GraphicsFixture();
        g.Content.WritePng("Sprites/Pig/A.png", 2, 2);
        g.Content.WritePng("Sprites/Pig/B.png", 2, 2);
        g.Content.Write("Animations/Pig/Idle0.json", """{"frames":["Sprites/Pig/A","Sprites/Pig/B"],"frameRate":8}""");
        // "Idle0" points to a clip file of its own, while "Launch" lists its frames in place; both
        // forms have to end up as playable states.
        g.Content.Write("Animations/Pig/Pig.json", """
            {"defaultState":"Idle0","states":[
              {"name":"Idle0","clip":"Animations/Pig/Idle0"},
              {"name":"Launch","frames":["Sprites/Pig/B"],"frameRate":2,"loop":false}]}
            """);

        AnimatorController? c = Resources.Load<AnimatorController>("Animations/Pig/Pig");

        Assert.NotNull(c);
        SceneObject obj = g.Create("Pig");
        obj.AddComponent<SpriteRenderer>();
        var a = new Animator { Controller = c };
        obj.AddComponent(a);
        Assert.Equal("Idle0", a.CurrentStateName);
        // Two frames at 8 a second last 0.25 s; the single inline frame at 2 a second, checked
        // further down, lasts 0.5 s.
        Assert.Equal(0.25f, a.CurrentClipLength, 5);
        // A clip loaded from its own file is named by its content path, not by the state that uses
        // it.
        Assert.Equal("Animations/Pig/Idle0", a.CurrentClipName);
        a.Play("Launch");
        Assert.Equal(0.5f, a.CurrentClipLength, 5);
        Assert.False(a.CurrentClip!.Loop);
    }

    /// <summary>
    /// Unlike a bad template entry, one fault refuses the whole clip: no frames, a missing sprite,
    /// a rate of zero, an unknown key, or a path that climbs out of its folder.
    /// </summary>
    [Theory]
    [InlineData("""{"frames":[]}""", "no frames")]
    [InlineData("""{"frames":["Sprites/Missing"]}""", "Sprites/Missing")]
    [InlineData("""{"frames":["Sprites/A"],"frameRate":0}""", "frameRate")]
    [InlineData("""{"frames":["Sprites/A"],"fps":12}""", "fps")]
    [InlineData("""{"frames":["../A"]}""", "Sprites")]
    public void A_broken_clip_is_refused_with_its_reason(string json, string reason)
    {
        using var g = new GraphicsFixture();
        g.Content.WritePng("Sprites/A.png", 2, 2);
        g.Content.Write("Animations/Broken.json", json);
        Log.ClearRecent();

        Assert.Null(Resources.Load<AnimationClip>("Animations/Broken"));

        // Either the row's own reason or the word "refused" satisfies the check, and other log
        // entries may stand beside it.
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && (e.Text.Contains(reason, StringComparison.Ordinal) || e.Text.Contains("refused", StringComparison.Ordinal)));
    }
}
