using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Input;

public sealed class InputTests
{
    /// <summary>
    /// Tolerance for wheel values, as tenths such as 0.2 and 0.15 have no exact float form.
    /// </summary>
    private const float Eps = 1e-5f;

    /// <summary>What a game component sees of the input in each frame hook.</summary>
    private sealed class Watcher : Component
    {
        /// <summary>
        /// Gains one entry a frame, so the entry for script frame n is at index n - 1.
        /// </summary>
        public List<(bool Pressed, bool Held, bool Released, float X, float Y, float Wheel)> Mouse { get; } = [];
        public List<(bool Pressed, bool Held, bool Released)> Space { get; } = [];
        public List<string> Typed { get; } = [];

        protected internal override void OnFrame()
        {
            var input = Slingstorm.Engine.Input.Input.State;
            Mouse.Add((input.MousePressed(), input.MouseHeld(), input.MouseReleased(),
                input.Axis("Mouse X"), input.Axis("Mouse Y"), input.Axis("Mouse ScrollWheel")));
            Space.Add((Slingstorm.Engine.Input.Input.KeyPressed(Keys.Space), Slingstorm.Engine.Input.Input.KeyHeld(Keys.Space), Slingstorm.Engine.Input.Input.KeyReleased(Keys.Space)));
            Typed.Add(input.Text);
        }
    }

    /// <summary>
    /// The source is attached before any step, so frame 1 of the script is the world's first step.
    /// The caller has to dispose the returned world.
    /// </summary>
    private static (TestWorld World, Watcher Watcher, InputState Input) Play(string script)
    {
        var t = new TestWorld();
        InputState input = InputState.For(t.World);
        input.Source = new ScriptedInputSource(InputScript.Parse(script));
        Watcher w = t.Create("Watcher").AddComponent<Watcher>();
        return (t, w, input);
    }

    [Fact]
    public void A_scripted_drag_is_pressed_held_and_released_in_its_frames_with_the_pointers_motion_on_the_axes()
    {
        (TestWorld t, Watcher w, InputState input) = Play("""
            # press, drag right and up, let go
            f1 move 100 200
            f1 down left
            f2 move 110 195
            f3 move 130 190
            f4 up left 130 190
            """);
        using (t)
        {
            // The script ends at frame 4; the fifth step shows that the release lasts one frame
            // only. The axes give a tenth of the pixels moved, with Y turned round so that a
            // falling screen Y, 200 to 195, reads as +0.5.
            t.Step(5);
            Assert.Equal(
                [
                    (true, true, false, 0f, 0f, 0f), // the pointer appears: no motion yet
                    (false, true, false, 1f, 0.5f, 0f), // 10 px right, 5 px up
                    (false, true, false, 2f, 0.5f, 0f),
                    (false, false, true, 0f, 0f, 0f),
                    (false, false, false, 0f, 0f, 0f),
                ],
                w.Mouse);
            Assert.Equal(new Vector2(130f, 190f), input.Pointer);
        }
    }

    [Fact]
    public void A_scripted_key_press_is_seen_once()
    {
        (TestWorld t, Watcher w, _) = Play("""
            f2 keydown Space
            f5 keyup space
            """);
        using (t)
        {
            // A key counts as held from the frame it is pressed, but no longer in the frame it is
            // released. The script also spells the key both "Space" and "space", so case must not
            // matter.
            t.Step(6);
            Assert.Equal(
                [(false, false, false), (true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false)],
                w.Space);
        }
    }

    [Fact]
    public void A_press_and_release_in_one_frame_both_count()
    {
        (TestWorld t, Watcher w, InputState input) = Play("""
            f1 keydown Q
            f1 keyup Q
            f1 down right 5 5
            f1 up right
            """);
        using (t)
        {
            t.Step();
            // Held shows the state at the end of the frame, while pressed and released each
            // remember that the event took place. A tap shorter than a frame is therefore not
            // lost.
            Assert.False(input.KeyHeld(Keys.Q));
            Assert.True(input.KeyPressed(Keys.Q) && input.KeyReleased(Keys.Q));
            Assert.True(input.MousePressed(MouseButton.Right) && input.MouseReleased(MouseButton.Right));
            // Without an argument `MousePressed` asks about the left button, which the right click
            // must not touch.
            Assert.False(input.MouseHeld(MouseButton.Right) || input.MousePressed());
        }
    }

    [Fact]
    public void Seconds_time_events_by_real_time_and_the_wheel_and_text_last_one_frame()
    {
        (TestWorld t, Watcher w, InputState input) = Play("""
            0.5s scroll -2
            0.5s text a\tb 中文 c
            f31 scroll 1.5
            """);
        using (t)
        {
            t.World.Clock.TimeScale = 0f; // script time is real time
            // At 60 frames a second, 0.5 s falls on frame 30, which is index 29 in the lists. With
            // the time scale at 0 game time stands still, so these events arrive only if the
            // script runs on real time.
            t.Step(32);
            Assert.Equal(-0.2f, w.Mouse[29].Wheel, Eps);
            Assert.Equal(0f, w.Mouse[28].Wheel);
            Assert.Equal(0.15f, w.Mouse[30].Wheel, Eps);
            Assert.Equal(0f, w.Mouse[31].Wheel);
            // The script's backslash and t stay two characters, as typed text has no escapes, and
            // the spaces inside it are kept.
            Assert.Equal(@"a\tb 中文 c", w.Typed[29]);
            Assert.Equal("", w.Typed[30]);
            var source = (ScriptedInputSource)input.Source!;
            Assert.True(source.IsFinished);
            // The source goes on counting frames after its last event, which was in frame 31.
            Assert.Equal(32, source.Frame);
        }
    }

    [Fact]
    public void Control_characters_are_left_out_of_typed_text()
    {
        using var t = new TestWorld();
        InputState input = InputState.For(t.World);
        // Backspace, return, line feed, tab, escape and delete are dropped, and only the two
        // letters get through.
        input.Source = new TextSource("a\b\r\n\t\u001b\u007fb");
        t.Step();
        Assert.Equal("ab", input.Text);
        // With no source the text has to empty itself on the next step, or the last typed letters
        // would repeat every frame.
        input.Source = null;
        t.Step();
        Assert.Same(string.Empty, input.Text);
    }

    private sealed class TextSource(string text) : IInputSource
    {
        public void Poll(InputState input, GameClock clock) => input.AddText(text);
    }

    [Fact]
    public void Touches_go_through_their_phases_and_leave_after_they_end()
    {
        (TestWorld t, _, InputState input) = Play("""
            f1 touchdown 0 100 100
            f2 touchdown 1 300 100
            f2 touchmove 0 90 100
            f4 touchup 0
            f5 touchup 1 320 100
            """);
        using (t)
        {
            var phases = new List<string>();
            for (int i = 0; i < 6; i++)
            {
                // The phases are noted after every step. Frame 3 has no events, so both fingers
                // turn stationary; a finger that ends is listed for that one frame and is gone in
                // the next. Finger 1 moves and lifts in the same event, and reads as ended, not
                // moved.
                t.Step();
                phases.Add(string.Join(",", input.Touches.Select(x => $"{x.FingerId}{x.Phase}")));
            }
            Assert.Equal(
                ["0Began", "0Moved,1Began", "0Stationary,1Stationary", "0Ended,1Stationary", "1Ended", ""],
                phases);
        }

        (TestWorld t2, _, InputState input2) = Play("""
            f1 touchdown 0 100 100
            f2 touchmove 0 110 104
            """);
        using (t2)
        {
            t2.Step(2);
            Assert.Equal(1, input2.TouchCount);
            // The third value is the movement since the frame before, in plain pixels: 110 - 100
            // and 104 - 100. Unlike the mouse axes, it is neither scaled nor turned round in Y.
            Assert.Equal(new Touch(0, new Vector2(110f, 104f), new Vector2(10f, 4f), TouchPhase.Moved), input2.GetTouch(0));
        }
    }

    /// <summary>
    /// Line numbers start at 1 and count blank lines, hence 3 for the second row. Frames start at 1
    /// as well, a key must be given by name and not by number, and times may not run backwards
    /// within a script.
    /// </summary>
    [Theory]
    [InlineData("f1 mvoe 1 2", ":1: unknown event 'mvoe'")]
    [InlineData("\n\nf1 move 1", ":3: 'move' takes 2 values, not 1")]
    [InlineData("f0 move 1 2", ":1: 'f0' is not a time")]
    [InlineData("1.5 move 1 2", ":1: '1.5' is not a time")]
    [InlineData("f1 move 1 x", ":1: 'x' is not a number")]
    [InlineData("f1 down thumb", ":1: unknown mouse button 'thumb'")]
    [InlineData("f1 down left 4", ":1: a position needs both x and y")]
    [InlineData("f1 keydown Spacebar", ":1: unknown key 'Spacebar'")]
    [InlineData("f1 keydown 32", ":1: unknown key '32'")]
    [InlineData("f1 text", ":1: text needs something to type")]
    [InlineData("f1 text   ", ":1: text needs something to type")]
    [InlineData("f1", ":1: expected a time and an event")]
    [InlineData("f1 touchdown 12 0 0", ":1: '12' is not a finger number")]
    [InlineData("f3 move 1 2\nf2 move 1 2", ":2: frame 2 comes before frame 3")]
    [InlineData("1s move 1 2\n0.5s move 1 2", ":2: 0.5s comes before 1s")]
    public void A_malformed_script_is_refused_with_its_line(string script, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script, "test.input"));
        // The name passed to `Parse` leads the message, so that an author can tell which script is
        // meant.
        Assert.StartsWith("test.input", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_file_is_read_and_a_missing_one_is_a_clear_error()
    {
        // The random part of the name keeps test runs at the same time out of each other's folder.
        string dir = Path.Combine(Path.GetTempPath(), "slingstorm-input-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, "drag.input");
            File.WriteAllText(path, "# a click\r\nf1 down left 1 1\r\nf2 up left\r\n");
            InputScript script = InputScript.Load(path);
            Assert.Equal([InputEventKind.Down, InputEventKind.Up], script.Events.Select(e => e.Kind));
            Assert.Equal(3, script.Events[1].Line);

            // A file that cannot be opened is reported with the same exception type as a malformed
            // one, so a caller has one type to catch.
            var e = Assert.Throws<InputScriptException>(() => InputScript.Load(Path.Combine(dir, "missing.input")));
            Assert.Contains("cannot be read", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Unknown_axes_are_refused_and_a_world_without_a_source_holds_nothing()
    {
        using var t = new TestWorld();
        InputState input = InputState.For(t.World);
        // There is one input state to a world: asking again returns the same object, not a fresh
        // one.
        Assert.Same(input, InputState.For(t.World));
        t.Step(3);
        Assert.False(input.HasPointer || input.MouseHeld() || input.KeyHeld(Keys.W));
        Assert.Equal(0f, input.Axis("Mouse X"));
        // A wrong axis name throws instead of reading 0, which would look just like an axis at
        // rest.
        Assert.Throws<ArgumentException>(() => input.Axis("Horizontal"));
    }

    [Fact]
    public void Losing_the_focus_lets_go_of_everything_once()
    {
        (TestWorld t, _, InputState input) = Play("""
            f1 keydown W
            f1 down left 10 10
            f1 touchdown 0 5 5
            """);
        using (t)
        {
            t.Step();
            // Changing the source keeps what is held, so the key, button and finger from the
            // script are still down when `ReleaseAll` runs.
            input.Source = new ReleaseSource();
            t.Step();
            Assert.True(input.KeyReleased(Keys.W) && input.MouseReleased());
            Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
            // The source calls `ReleaseAll` again here, but nothing is held any more, so no second
            // release may be reported and the ended touch has left.
            t.Step();
            Assert.False(input.KeyReleased(Keys.W) || input.MouseReleased() || input.KeyHeld(Keys.W));
            Assert.Equal(0, input.TouchCount);
        }
    }

    private sealed class ReleaseSource : IInputSource
    {
        public void Poll(InputState input, GameClock clock) => input.ReleaseAll();
    }

    private sealed class CursorRecorder : ICursorDevice
    {
        /// <summary>
        /// Keeps every call to the device, so that a needless repeat would show up as an extra
        /// entry.
        /// </summary>
        public List<(Sprite? Sprite, Point HotSpot)> Shown { get; } = [];

        public void Apply(Sprite? sprite, Point hotSpot) => Shown.Add((sprite, hotSpot));
    }

    [Fact]
    public void The_cursor_picture_changes_only_when_it_is_a_different_one()
    {
        using var t = new TestWorld();
        var device = new CursorRecorder();
        InputState input = InputState.For(t.World);
        input.CursorDevice = device;
        var normal = new Sprite("Sprites/Cursor/Default", 2, 2, new Color[4]);
        var hold = new Sprite("Sprites/Cursor/Hold", 2, 2, new Color[4]);
        // Frames 0 to 2 show the normal picture, 3 to 5 the hold one and 6 to 9 the normal one
        // again. Ten calls must therefore reach the device only three times.
        for (int frame = 0; frame < 10; frame++)
        {
            // The way a cursor manager sets it every frame.
            Slingstorm.Engine.Input.Input.SetCursor(frame is >= 3 and < 6 ? hold : normal);
        }
        // Marking the pixels as changed makes the same sprite count as a new picture, which gives
        // the fourth entry. A different hot spot gives the fifth, and null, which takes the
        // picture away, the sixth.
        normal.MarkPixelsChanged();
        input.SetCursor(normal);
        input.SetCursor(normal, new Point(1, 0));
        input.SetCursor(null);
        Assert.Equal(
            [(normal, Point.Zero), (hold, Point.Zero), (normal, Point.Zero), (normal, Point.Zero), (normal, new Point(1, 0)), (null, Point.Zero)],
            device.Shown);
        Assert.Equal(6, input.CursorChanges);
        Assert.Null(input.CursorSprite);
    }
}
