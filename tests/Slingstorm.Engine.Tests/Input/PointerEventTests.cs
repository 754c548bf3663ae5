/*
 * Checks how queued mouse and key events become the pressed, held and released answers of single
 * frames. Apart from one test that queues events directly, the tests give an InputState a source:
 * either Burst, which queues prepared events by frame number, or MonoGameInputReader, fed through
 * a PointerEventFeed or PostKey. Stepping the TestWorld polls that source and takes events off the
 * queue up to a limit, and the assertions then read the state of that frame. Events must therefore
 * be posted before the step that should see them, and what one frame does not take waits for the
 * next.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Input;

/// <summary>Pointer events reported one by one by the window, and the reader that takes them.</summary>
public sealed class PointerEventTests
{
    /// <summary>Queues the events it is given for the frame they are meant for.</summary>
    private sealed class Burst : IInputSource
    {
        /// <summary>
        /// Keys are values of GameClock.FrameCount. The tests use 1 for the first step after the
        /// world is made, so a source must be set before that step or its events are missed.
        /// </summary>
        public Dictionary<long, PointerEvent[]> ByFrame { get; } = [];

        public void Poll(InputState input, GameClock clock)
        {
            // A frame without an entry queues nothing, which lets a test go on stepping and watch
            // events left over from an earlier frame being taken.
            if (ByFrame.TryGetValue(clock.FrameCount, out PointerEvent[]? events))
            {
                foreach (PointerEvent e in events)
                {
                    input.QueuePointerEvent(e);
                }
            }
        }
    }

    /// <summary>
    /// Steps first and reads afterwards, so entry 0 is the state after the first step. Pressed and
    /// released hold for a single frame, so they have to be sampled after each step rather than
    /// once at the end.
    /// </summary>
    private static List<(bool Pressed, bool Held, bool Released, Vector2 At)> Frames(InputState input, TestWorld t, int frames)
    {
        var seen = new List<(bool, bool, bool, Vector2)>();
        for (int i = 0; i < frames; i++)
        {
            t.Step();
            seen.Add((input.MousePressed(), input.MouseHeld(), input.MouseReleased(), input.Pointer));
        }
        return seen;
    }

    /// <summary>
    /// Each row holds a description, the events queued together in frame 1, and the expected
    /// pressed, held, released, x and y of the frames from 1 on. A press or release ends the
    /// frame's share of the queue: in the first row frame 1 takes the move to (10, 10) and the
    /// press at (12, 10), frame 2 takes the release at (14, 10), and frame 3 finds nothing and
    /// keeps the pointer at 14. Moves with no button change between them collapse into the last
    /// one, as 40 then 50 does in the third row.
    /// </summary>
    public static TheoryData<string, PointerEvent[], (bool, bool, bool, float, float)[]> Bursts => new()
    {
        {
            "a click between two frames: pressed, then released, each where it happened",
            [PointerEvent.Move(new(10, 10)), PointerEvent.Down(MouseButton.Left, new(12, 10)), PointerEvent.Up(MouseButton.Left, new(14, 10))],
            [(true, true, false, 12, 10), (false, false, true, 14, 10), (false, false, false, 14, 10)]
        },
        {
            "press, release, press: three frames in that order, held at the end",
            [PointerEvent.Down(MouseButton.Left, new(5, 5)), PointerEvent.Up(MouseButton.Left, new(5, 5)), PointerEvent.Down(MouseButton.Left, new(6, 5))],
            [(true, true, false, 5, 5), (false, false, true, 5, 5), (true, true, false, 6, 5), (false, true, false, 6, 5)]
        },
        {
            "the motion after a press waits for the next frame, the motion before it does not",
            [PointerEvent.Move(new(1, 1)), PointerEvent.Move(new(2, 2)), PointerEvent.Down(MouseButton.Left, new(3, 3)), PointerEvent.Move(new(40, 3)), PointerEvent.Move(new(50, 3))],
            [(true, true, false, 3, 3), (false, true, false, 50, 3)]
        },
        {
            "a repeated press (the focus came back while held) changes nothing and lets the rest through",
            [PointerEvent.Down(MouseButton.Left, new(1, 1)), PointerEvent.Down(MouseButton.Left, new(2, 1))],
            [(true, true, false, 1, 1), (false, true, false, 2, 1)]
        },
    };

    /// <summary>
    /// The length of the expected array decides how many frames are run, so a row has to list a
    /// frame for any event still waiting. The floats are packed into a Vector2 because the tuples
    /// are compared exactly with what Frames returns.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bursts))]
    public void Events_of_one_frame_are_taken_in_order_one_press_or_release_a_frame(string what, PointerEvent[] events, (bool, bool, bool, float, float)[] expected)
    {
        using var t = new TestWorld();
        InputState input = InputState.For(t.World);
        var burst = new Burst();
        burst.ByFrame[1] = events;
        input.Source = burst;
        var seen = Frames(input, t, expected.Length);
        Assert.True(expected.Select(e => (e.Item1, e.Item2, e.Item3, new Vector2(e.Item4, e.Item5))).SequenceEqual(seen),
            $"{what}: {string.Join(" | ", seen)}");
    }

    /// <summary>
    /// The limit of one press or release a frame counts across buttons. Frame 2 is given a right
    /// release and a left press, but only the release is taken in it; the press shows in frame 3,
    /// after which the queue is empty.
    /// </summary>
    [Fact]
    public void Buttons_change_in_the_same_frame_when_each_changes_once()
    {
        using var t = new TestWorld();
        InputState input = InputState.For(t.World);
        var burst = new Burst();
        burst.ByFrame[1] = [PointerEvent.Down(MouseButton.Right, new(1, 1))];
        burst.ByFrame[2] = [PointerEvent.Up(MouseButton.Right, new(1, 1)), PointerEvent.Down(MouseButton.Left, new(1, 1))];
        input.Source = burst;
        t.Step();
        Assert.True(input.MousePressed(MouseButton.Right));
        t.Step();
        // The right release ends the frame's events: the left press is the next frame's.
        Assert.True(input.MouseReleased(MouseButton.Right) && !input.MouseHeld());
        t.Step();
        Assert.True(input.MousePressed(MouseButton.Left) && input.QueuedPointerEvents == 0);
    }

    /// <summary>
    /// Refused events never enter the queue: a position with NaN and a button value outside the
    /// enum both leave the count at 0. The valid press and release then show the dropping: the step
    /// takes the press and leaves 1 event, and ReleaseAll clears that event and also lets go of the
    /// held button, so the next step reports neither held nor pressed.
    /// </summary>
    [Fact]
    public void Losing_the_focus_drops_the_waiting_events_and_bad_events_are_refused()
    {
        using var t = new TestWorld();
        InputState input = InputState.For(t.World);
        input.QueuePointerEvent(PointerEvent.Move(new(float.NaN, 1)));
        input.QueuePointerEvent(new PointerEvent(PointerEventKind.Down, new(1, 1), (MouseButton)7));
        Assert.Equal(0, input.QueuedPointerEvents);
        input.QueuePointerEvent(PointerEvent.Down(MouseButton.Left, new(1, 1)));
        input.QueuePointerEvent(PointerEvent.Up(MouseButton.Left, new(1, 1)));
        t.Step();
        Assert.Equal(1, input.QueuedPointerEvents);
        input.ReleaseAll();
        Assert.Equal(0, input.QueuedPointerEvents);
        t.Step();
        Assert.False(input.MouseHeld() || input.MousePressed());
    }

    // ----- the reader -----

    // What MonoGame's polled mouse gives under X11 while a button is held: the position where it went down.
    private sealed class StaleMouse
    {
        public Vector2 PressedAt { get; set; } = new(100, 100);

        public bool Down { get; set; }

        /// <summary>
        /// Only the left button follows Down. The position is PressedAt cut to whole pixels, and it
        /// stays put until a test changes it, however far the events move.
        /// </summary>
        public MouseState State() => new((int)PressedAt.X, (int)PressedAt.Y, 0, Down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
    }

    /// <summary>
    /// The stale mouse reports (100, 100) throughout, so a reader that took the polled position
    /// while events are live would fail on the first motion.
    /// </summary>
    [Fact]
    public void A_drag_read_from_the_window_follows_its_motion_events_while_the_polled_mouse_stays_at_the_press()
    {
        using var t = new TestWorld();
        InputState input = InputState.For(t.World);
        var mouse = new StaleMouse();
        var feed = new PointerEventFeed { IsLive = true };
        // The delegates are called when the reader polls, so later changes to the mouse object are
        // seen without building a new reader.
        input.Source = new MonoGameInputReader(() => true, mouse.State, () => default, feed);

        feed.Post(PointerEvent.Move(new(100, 100)));
        feed.Post(PointerEvent.Down(MouseButton.Left, new(100, 100)));
        mouse.Down = true;
        t.Step();
        Assert.True(input.MousePressed());
        var path = new List<Vector2>();
        for (int i = 1; i <= 5; i++)
        {
            // One move is posted per frame: i = 1 gives (92, 104) and i = 5 gives (60, 120).
            // PointerDelta covers the last frame alone, hence (-8, 4) and not the whole way from
            // the press.
            feed.Post(PointerEvent.Move(new(100 - 8 * i, 100 + 4 * i)));
            t.Step();
            path.Add(input.Pointer);
        }
        Assert.Equal([new(92, 104), new(84, 108), new(76, 112), new(68, 116), new(60, 120)], path);
        Assert.Equal(new Vector2(-8, 4), input.PointerDelta);
        feed.Post(PointerEvent.Up(MouseButton.Left, new(60, 120)));
        mouse.Down = false;
        t.Step();
        Assert.True(input.MouseReleased());
        Assert.Equal(new Vector2(60, 120), input.Pointer);
    }

    /// <summary>
    /// The polled state says released in all three steps, so both the press and the hold can come
    /// only from the feed. The click still lasts two frames, since its release waits for the
    /// second.
    /// </summary>
    [Fact]
    public void A_quick_click_read_from_the_window_is_pressed_and_released_though_the_polled_mouse_never_saw_it()
    {
        using var t = new TestWorld();
        InputState input = InputState.For(t.World);
        var mouse = new StaleMouse();
        var feed = new PointerEventFeed { IsLive = true };
        input.Source = new MonoGameInputReader(() => true, mouse.State, () => default, feed);
        t.Step();
        feed.Post(PointerEvent.Down(MouseButton.Left, new(30, 40)));
        feed.Post(PointerEvent.Up(MouseButton.Left, new(30, 40)));
        t.Step();
        Assert.True(input.MousePressed() && input.MouseHeld());
        t.Step();
        Assert.True(input.MouseReleased() && !input.MouseHeld());
    }

    /// <summary>
    /// Walks one reader through its three situations: feed not live, live but still silent, and
    /// live with an event delivered. The polled position is different in each, so the asserted
    /// pointer shows which of the two was used.
    /// </summary>
    [Fact]
    public void Without_live_events_the_mouse_is_polled_and_before_the_first_event_its_position_is_used()
    {
        using var t = new TestWorld();
        InputState input = InputState.For(t.World);
        var mouse = new StaleMouse { PressedAt = new(7, 8), Down = true };
        var feed = new PointerEventFeed();
        input.Source = new MonoGameInputReader(() => true, mouse.State, () => default, feed);
        t.Step();
        Assert.True(input.MousePressed() && input.Pointer == new Vector2(7, 8));

        feed.IsLive = true;
        mouse.PressedAt = new(9, 9);
        t.Step();
        // Live but nothing delivered yet: the position is polled, the buttons are left as they are.
        Assert.Equal(new Vector2(9, 9), input.Pointer);
        Assert.True(input.MouseHeld());
        // The polled mouse still says pressed and sits at (500, 500). Getting a release at (20,
        // 20) shows that, once an event has arrived, both button and position come from the
        // events.
        feed.Post(PointerEvent.Up(MouseButton.Left, new(20, 20)));
        mouse.PressedAt = new(500, 500);
        t.Step();
        Assert.True(input.MouseReleased());
        Assert.Equal(new Vector2(20, 20), input.Pointer);
    }

    [Fact]
    public void An_inactive_window_lets_go_and_forgets_the_events_that_came_meanwhile()
    {
        using var t = new TestWorld();
        InputState input = InputState.For(t.World);
        bool active = true;
        var feed = new PointerEventFeed { IsLive = true };
        // The lambda captures the local variable, so assigning active below changes what the
        // reader sees at its next poll.
        input.Source = new MonoGameInputReader(() => active, () => default, () => default, feed);
        feed.Post(PointerEvent.Down(MouseButton.Left, new(1, 1)));
        t.Step();
        Assert.True(input.MouseHeld());
        active = false;
        // Posted while the window is inactive. The release seen after the step comes from losing
        // activity; had these two events been kept, the later press at (2, 2) would show up once
        // the window is active again.
        feed.Post(PointerEvent.Up(MouseButton.Left, new(1, 1)));
        feed.Post(PointerEvent.Down(MouseButton.Left, new(2, 2)));
        t.Step();
        Assert.True(input.MouseReleased());
        active = true;
        t.Step();
        Assert.False(input.MouseHeld() || input.MousePressed());
    }

    // ----- keys -----

    [Fact]
    public void Key_taps_between_two_frames_each_count_in_order_and_other_keys_go_on_in_the_same_frame()
    {
        using var t = new TestWorld();
        InputState input = InputState.For(t.World);
        // There is no pointer feed here, and the polled keyboard is a default state with no key
        // down, so the key changes can only come from PostKey.
        var reader = new MonoGameInputReader(() => true, () => default, () => default, null, keysFromEvents: true);
        input.Source = reader;
        t.Step();
        // Tab tapped twice and W tapped once, all between two frames; the repeats of a held key change nothing.
        reader.PostKey(Keys.Tab, true);
        reader.PostKey(Keys.Tab, true);
        reader.PostKey(Keys.W, true);
        reader.PostKey(Keys.Tab, false);
        reader.PostKey(Keys.W, false);
        reader.PostKey(Keys.Tab, true);
        reader.PostKey(Keys.Tab, false);
        var seen = new List<string>();
        // A frame takes key events until one would change a key that has already changed in it.
        // Frame 1 takes Tab down, the ineffective repeat and W down, and stops at Tab up. Frame 2
        // takes Tab up and W up and stops at the second Tab down. Frames 3 and 4 take the second
        // tap, and frame 5 is empty.
        for (int i = 0; i < 5; i++)
        {
            t.Step();
            seen.Add($"{(input.KeyPressed(Keys.Tab) ? "Tab down " : "")}{(input.KeyReleased(Keys.Tab) ? "Tab up " : "")}{(input.KeyPressed(Keys.W) ? "W down " : "")}{(input.KeyReleased(Keys.W) ? "W up " : "")}".Trim());
        }
        Assert.Equal(["Tab down W down", "Tab up W up", "Tab down", "Tab up", ""], seen);
        Assert.Equal(0, input.QueuedKeyEvents);
    }
}
