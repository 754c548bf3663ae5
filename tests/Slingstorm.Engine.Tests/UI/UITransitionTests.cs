/*
 * Checks a transition's whole life on a small box: playing forwards and backwards, turning round
 * midway, stopping, and restarting from its own completion. Each test shows the box, starts the
 * transition with a counting callback, then steps the fixture frame by frame and compares the
 * panel's values with the keys. The length of 0.3 s equals 18 steps, so the tests stop one step
 * short to prove the completion is not early, then step past it to prove it comes once. The tests
 * share only the layout, as xUnit builds a new instance of the class for each test.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UITransitionTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public UITransitionTests()
    {
        // The y track names no ease and runs linearly, so a frame's y can be worked out by hand.
        // The note's last key is at 0.2 s, before the others end.
        _ui.Layout("Box", """
            <component width="200" height="100">
              <image name="panel" x="0" y="50" width="200" height="100" fill="#FFFFFF"/>
              <text name="note" text="!" visible="false"/>
              <transition name="t0">
                <track target="panel" property="y">
                  <key time="0" value="50"/>
                  <key time="0.3" value="0"/>
                </track>
                <track target="panel" property="alpha" ease="quadOut">
                  <key time="0" value="0"/>
                  <key time="0.3" value="1"/>
                </track>
                <track target="panel" property="color">
                  <key time="0" value="#000000"/>
                  <key time="0.3" value="#FFFFFF"/>
                </track>
                <track target="note" property="visible">
                  <key time="0" value="false"/>
                  <key time="0.2" value="true"/>
                </track>
              </transition>
            </component>
            """);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Played_forwards_t0_calls_its_completion_once_after_its_length_and_leaves_the_end_values()
    {
        UIComponent box = _ui.Show("Box");
        UITransition t0 = Assert.IsType<UITransition>(box.GetTransition("t0"));
        UIObject panel = box.GetChild("panel")!;
        // The length is the latest key time over the tracks: 0.3 from the panel's, not 0.2 from
        // the note's.
        Assert.Equal(0.3f, t0.Duration, 0.0001f);

        int calls = 0;
        t0.Play(() => calls++);
        Assert.True(t0.IsPlaying);
        // No step has run yet, so Play itself must apply the keys at time 0; otherwise the box
        // would flash its authored look for a frame.
        Assert.Equal((50f, 0f), (panel.Y, panel.Alpha));

        // After 17 of 18 frames y is 50 - 50 × 17/18, about 2.8, and the note's key at 0.2 s (12
        // frames) has passed.
        _ui.Step(17);
        Assert.Equal(0, calls);
        Assert.True(t0.IsPlaying);
        Assert.InRange(panel.Y, 0.1f, 10f);
        Assert.True(box.GetChild("note")!.Visible);

        _ui.Step();
        Assert.Equal(1, calls);
        Assert.False(t0.IsPlaying);
        Assert.Equal((0f, 1f), (panel.Y, panel.Alpha));
        Assert.Equal(Color.White, ((UIImage)panel).Color);

        _ui.Step(30);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Played_backwards_t0_goes_from_the_end_to_the_start_and_calls_its_completion_once()
    {
        UIComponent box = _ui.Show("Box");
        UITransition t0 = box.GetTransition("t0")!;
        UIObject panel = box.GetChild("panel")!;
        int calls = 0;

        t0.PlayReverse(() => calls++);
        // A backward play likewise applies the end keys at once, before the first step.
        Assert.Equal(0f, panel.Y);
        Assert.True(box.GetChild("note")!.Visible);
        // Nine of 18 frames is halfway, so y is near 25; eight more leave it one frame short of
        // the start.
        _ui.Step(9);
        Assert.InRange(panel.Y, 20f, 30f);
        _ui.Step(8);
        Assert.Equal(0, calls);
        _ui.Step();
        Assert.Equal(1, calls);
        Assert.Equal((50f, 0f), (panel.Y, panel.Alpha));
        Assert.False(box.GetChild("note")!.Visible);
        _ui.Step(30);
        Assert.Equal(1, calls);
    }

    // 0.3 s long: turned round after 6 frames it is back at the start 6 frames later, not 18.
    [Theory]
    [InlineData(6, 50f - 50f * 6f / 18f)]
    [InlineData(0, 50f)]
    public void Reversed_during_a_forward_play_it_turns_round_where_it_stands(int framesPlayed, float y)
    {
        UIComponent box = _ui.Show("Box");
        UITransition t0 = box.GetTransition("t0")!;
        UIObject panel = box.GetChild("panel")!;
        int forward = 0, back = 0;
        t0.Play(() => forward++);
        _ui.Step(framesPlayed);

        // After 6 frames y is about 33.3 and must not jump to an end when the direction changes.
        // With 0 frames played it is still 50.
        t0.Reverse(() => back++);
        Assert.True(t0.IsReversed);
        Assert.Equal(y, panel.Y, 0.5f);
        // Way back minus one frame: 5 steps for 6 played. Max keeps the 0 case from asking for -1
        // steps, and there it shows that Reverse doesn't call back on the spot.
        _ui.Step(Math.Max(framesPlayed - 1, 0));
        Assert.Equal(0, back);
        _ui.Step(2);
        // Turning round replaces the forward completion, which is dropped and not called late.
        Assert.Equal((0, 1), (forward, back));
        Assert.Equal((50f, 0f), (panel.Y, panel.Alpha));
        Assert.False(t0.IsPlaying);
    }

    [Fact]
    public void Reverse_when_stopped_plays_from_the_end_and_during_a_backward_play_only_swaps_the_completion()
    {
        UIComponent box = _ui.Show("Box");
        UITransition t0 = box.GetTransition("t0")!;
        UIObject panel = box.GetChild("panel")!;
        int first = 0, second = 0;
        t0.Reverse(() => first++);
        Assert.Equal(0f, panel.Y);
        _ui.Step(9);
        // Already going backwards, so y stays near 25 and carries on to 50; a restart would put it
        // back to 0.
        t0.Reverse(() => second++);
        Assert.InRange(panel.Y, 20f, 30f);
        _ui.Step(10);
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(50f, panel.Y);
    }

    [Fact]
    public void Stop_ends_at_once_without_the_completion_unless_asked_and_a_new_play_drops_the_old_completion()
    {
        UIComponent box = _ui.Show("Box");
        UITransition t0 = box.GetTransition("t0")!;
        int first = 0, second = 0;

        t0.Play(() => first++);
        _ui.Step(3);
        // With no arguments, Stop jumps to the end values of the direction being played (y 0 here)
        // and drops the callback.
        t0.Stop();
        Assert.False(t0.IsPlaying);
        Assert.Equal(0f, box.GetChild("panel")!.Y);
        Assert.Equal(0, first);

        t0.Play(() => first++);
        _ui.Step(3);
        t0.Play(() => second++);
        // Longer than a whole replay of 0.3 s, so a surviving first completion would have had time
        // to show.
        _ui.StepSeconds(0.5f);
        Assert.Equal((0, 1), (first, second));

        t0.PlayReverse(() => second++);
        // For a backward play the complete state is the start, so y becomes 50. The callback runs
        // inside Stop, taking the count from 1 to 2 with no step between.
        t0.Stop(setToComplete: true, processCallback: true);
        Assert.Equal(2, second);
        Assert.Equal(50f, box.GetChild("panel")!.Y);
    }

    [Fact]
    public void A_transition_played_again_from_its_own_completion_plays_to_its_end()
    {
        // A box that closes and reopens at once (a queued page) plays its "t0" backwards, then forwards from that
        // completion; the second play must not stall at its first frame.
        UIComponent box = _ui.Show("Box");
        UITransition t0 = box.GetTransition("t0")!;
        UIObject panel = box.GetChild("panel")!;
        int done = 0;
        t0.PlayReverse(() => t0.Play(() => done++));
        // The first 0.35 s covers the 0.3 s backwards and a little of the forward play; the second
        // takes the total past the 0.6 s both need.
        _ui.StepSeconds(0.35f);
        Assert.True(t0.IsPlaying);
        Assert.Equal(0, done);
        _ui.StepSeconds(0.35f);
        Assert.Equal(1, done);
        Assert.False(t0.IsPlaying);
        Assert.Equal((0f, 1f), (panel.Y, panel.Alpha));
    }

    [Fact]
    public void Transitions_run_in_real_time_while_the_game_time_stands_still()
    {
        UIComponent box = _ui.Show("Box");
        UITransition t0 = box.GetTransition("t0")!;
        bool done = false;
        t0.Play(() => done = true);
        for (int i = 0; i < 19; i++)
        {
            // The second argument is the game time passed, held at 0; only the first, real time,
            // moves the transition. Nineteen frames are one more than it needs.
            _ui.Root.Update(UIFixture.Frame, 0f);
        }
        Assert.True(done);
    }
}
