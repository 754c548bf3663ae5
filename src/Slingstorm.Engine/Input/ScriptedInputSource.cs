/*
 * Replays a script of input events into the input state. Each Poll advances the frame count and
 * the unscaled seconds, then plays the events now due, in list order. One index only moves
 * forward, so the script plays once and an event not yet due holds back those behind it.
 */
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Input;

/// <summary>Plays an input script into the input state, frame by frame from when it is set as the source.</summary>
public sealed class ScriptedInputSource(InputScript script) : IInputSource
{
    /// <summary>
    /// Summed frame times drift: ten doubles of 0.1 add up to just under 1, and without this slack
    /// an event at 1.0 would wait another frame.
    /// </summary>
    private const double Tolerance = 1e-6;

    private int _next;

    public InputScript Script { get; } = script ?? throw new ArgumentNullException(nameof(script));

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Real seconds played so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>Every event has been played; what is held stays held.</summary>
    public bool IsFinished => _next >= Script.Events.Count;

    public void Poll(InputState input, GameClock clock)
    {
        // Counted before the test, so the first poll is frame 1.
        Frame++;
        Seconds += clock.UnscaledDeltaTime;
        IReadOnlyList<InputEvent> events = Script.Events;
        while (_next < events.Count && Due(events[_next]))
        {
            Play(events[_next], input);
            _next++;
        }
    }

    /// <summary>
    /// A frame number overrides seconds. Comparing with &lt;= lets one long frame of 0.5 s play
    /// events at 0.1 and 0.4 together.
    /// </summary>
    private bool Due(InputEvent e) => e.Frame is int f ? f <= Frame : e.Seconds <= Seconds + Tolerance;

    private static void Play(InputEvent e, InputState input)
    {
        switch (e.Kind)
        {
            case InputEventKind.Move:
                input.MovePointer(e.Position!.Value);
                break;
            case InputEventKind.Down or InputEventKind.Up:
                // Moving first puts the press or release at the event's own position.
                if (e.Position is { } p)
                {
                    input.MovePointer(p);
                }
                input.SetButton(e.Button, e.Kind == InputEventKind.Down);
                break;
            case InputEventKind.Scroll:
                input.AddScroll(e.Amount);
                break;
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                input.SetKey(e.Key, e.Kind == InputEventKind.KeyDown);
                break;
            case InputEventKind.Text:
                input.AddText(e.Text);
                break;
            case InputEventKind.TouchDown:
                input.TouchDown(e.FingerId, e.Position!.Value);
                break;
            case InputEventKind.TouchMove:
                input.TouchMove(e.FingerId, e.Position!.Value);
                break;
            case InputEventKind.TouchUp:
                // Unlike the other touch events, a lift may lack a position.
                input.TouchUp(e.FingerId, e.Position);
                break;
        }
    }
}
