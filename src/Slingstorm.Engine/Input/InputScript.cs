using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Slingstorm.Engine.Input;

public enum InputEventKind
{
    Move,
    Down,
    Up,
    Scroll,
    KeyDown,
    KeyUp,
    Text,
    TouchDown,
    TouchMove,
    TouchUp,
}

/// <summary>One line of an input script: when it happens (a frame of the script, or seconds into it) and what.</summary>
public sealed record InputEvent(
    int Line,
    int? Frame,
    double? Seconds,
    InputEventKind Kind,
    Vector2? Position = null,
    MouseButton Button = MouseButton.Left,
    Keys Key = Keys.None,
    float Amount = 0f,
    string Text = "",
    int FingerId = 0);

/// <summary>
/// Timed input events read from text, one per line; blank lines and lines starting with '#' are skipped.
/// <code>
/// f1    move 400 300          # frame 1 of the script (the first frame it plays): pointer to pixel (400, 300)
/// f1    down left             # button down: left, right or middle, optionally "down left 400 300"
/// f5    up left 420 310
/// 0.5s  scroll -2             # half a second into the script: the wheel turns two notches towards the player
/// 0.5s  keydown Space         # MonoGame key names: W, Space, D1, Escape, LeftShift ...
/// f40   keyup Space
/// f41   text 你好 world        # the rest of the line is typed
/// f50   touchdown 0 100 200   # finger 0 down at (100, 200); touchmove 0 X Y; touchup 0 [X Y]
/// </code>
/// Times are a frame number "fN" (N from 1) or seconds "Ts" of real time since the script began; events run in
/// the order written, each on the first frame its time has come, and times of one kind never go back.
/// Positions are screen pixels from the top-left corner.
/// </summary>
public sealed class InputScript
{
    /// <summary>Largest script file read, so a wrong path to a huge file fails clearly.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const int MaxFingers = 10;

    private InputScript(string name, List<InputEvent> events)
    {
        Name = name;
        Events = events;
    }

    public string Name { get; }

    public IReadOnlyList<InputEvent> Events { get; }

    /// <summary>Reads a script file; a missing, unreadable or malformed file throws <see cref="InputScriptException"/>.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                throw new InputScriptException($"Input script '{path}' is larger than {MaxFileBytes} bytes.");
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException($"Input script '{path}' cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string name = "input script")
    {
        ArgumentNullException.ThrowIfNull(text);
        var events = new List<InputEvent>();
        int lastFrame = 0;
        double lastSeconds = 0;
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].TrimEnd('\r');
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#')
            {
                continue;
            }
            InputEvent e = ParseLine(trimmed, n + 1, name);
            if (e.Frame is int f)
            {
                if (f < lastFrame)
                {
                    throw Fail(name, n + 1, $"frame {f} comes before frame {lastFrame} of an earlier line");
                }
                lastFrame = f;
            }
            else if (e.Seconds is double s)
            {
                if (s < lastSeconds)
                {
                    throw Fail(name, n + 1, $"{s.ToString(CultureInfo.InvariantCulture)}s comes before {lastSeconds.ToString(CultureInfo.InvariantCulture)}s of an earlier line");
                }
                lastSeconds = s;
            }
            events.Add(e);
        }
        return new InputScript(name, events);
    }

    private static InputEvent ParseLine(string line, int n, string name)
    {
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2)
        {
            throw Fail(name, n, "expected a time and an event");
        }
        (int? frame, double? seconds) = ParseTime(words[0], n, name);
        string verb = words[1].ToLowerInvariant();
        string[] args = words[2..];
        InputEvent Make(InputEventKind kind) => new(n, frame, seconds, kind);
        switch (verb)
        {
            case "move":
                Count(args, 2, 2);
                return Make(InputEventKind.Move) with { Position = Point(args, 0) };
            case "down" or "up":
                Count(args, 1, 3);
                if (args.Length == 2)
                {
                    throw Fail(name, n, "a position needs both x and y");
                }
                return Make(verb == "down" ? InputEventKind.Down : InputEventKind.Up) with
                {
                    Button = Button(args[0]),
                    Position = args.Length == 3 ? Point(args, 1) : null,
                };
            case "scroll":
                Count(args, 1, 1);
                return Make(InputEventKind.Scroll) with { Amount = Number(args[0]) };
            case "keydown" or "keyup":
                Count(args, 1, 1);
                return Make(verb == "keydown" ? InputEventKind.KeyDown : InputEventKind.KeyUp) with { Key = Key(args[0]) };
            case "text":
            {
                // The text is the rest of the line after the verb, spaces inside kept.
                int at = line.IndexOf(words[1], words[0].Length, StringComparison.Ordinal) + words[1].Length;
                string typed = line[at..].TrimStart();
                if (typed.Length == 0)
                {
                    throw Fail(name, n, "text needs something to type");
                }
                return Make(InputEventKind.Text) with { Text = typed };
            }
            case "touchdown" or "touchmove":
                Count(args, 3, 3);
                return Make(verb == "touchdown" ? InputEventKind.TouchDown : InputEventKind.TouchMove) with
                {
                    FingerId = Finger(args[0]),
                    Position = Point(args, 1),
                };
            case "touchup":
                Count(args, 1, 3);
                if (args.Length == 2)
                {
                    throw Fail(name, n, "a position needs both x and y");
                }
                return Make(InputEventKind.TouchUp) with
                {
                    FingerId = Finger(args[0]),
                    Position = args.Length == 3 ? Point(args, 1) : null,
                };
            default:
                throw Fail(name, n, $"unknown event '{words[1]}'");
        }

        void Count(string[] a, int min, int max)
        {
            if (a.Length < min || a.Length > max)
            {
                string want = min == max ? $"{min}" : $"{min} to {max}";
                throw Fail(name, n, $"'{words[1]}' takes {want} values, not {a.Length}");
            }
        }

        float Number(string word) =>
            float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
                ? v
                : throw Fail(name, n, $"'{word}' is not a number");

        Vector2 Point(string[] a, int i) => new(Number(a[i]), Number(a[i + 1]));

        MouseButton Button(string word) => word.ToLowerInvariant() switch
        {
            "left" => MouseButton.Left,
            "right" => MouseButton.Right,
            "middle" => MouseButton.Middle,
            _ => throw Fail(name, n, $"unknown mouse button '{word}' (left, right or middle)"),
        };

        Keys Key(string word) =>
            !char.IsAsciiDigit(word[0]) && Enum.TryParse(word, ignoreCase: true, out Keys k) && Enum.IsDefined(k)
                ? k
                : throw Fail(name, n, $"unknown key '{word}'");

        int Finger(string word) =>
            int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id < MaxFingers
                ? id
                : throw Fail(name, n, $"'{word}' is not a finger number from 0 to {MaxFingers - 1}");
    }

    private static (int?, double?) ParseTime(string word, int n, string name)
    {
        if (word.Length >= 2 && (word[0] == 'f' || word[0] == 'F'))
        {
            if (int.TryParse(word.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) && frame >= 1)
            {
                return (frame, null);
            }
        }
        else if (word.Length >= 2 && (word[^1] == 's' || word[^1] == 'S'))
        {
            if (double.TryParse(word.AsSpan(0, word.Length - 1), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds) && double.IsFinite(seconds))
            {
                return (null, seconds);
            }
        }
        throw Fail(name, n, $"'{word}' is not a time (a frame such as f12, or seconds such as 1.5s)");
    }

    private static InputScriptException Fail(string name, int line, string message) => new($"{name}:{line}: {message}");
}
