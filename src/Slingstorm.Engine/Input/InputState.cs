using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger moved this frame.</summary>
    Moved,

    /// <summary>The finger stayed where it was this frame.</summary>
    Stationary,

    /// <summary>The finger was lifted this frame; the touch is gone next frame.</summary>
    Ended,
}

/// <summary>A finger on the screen: position in screen pixels (top-left origin), its motion this frame, its phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// The player's pointer, keys, touches and typed text as they stand in this frame. The world's input system
/// (installed on first use) clears last frame's presses, lets the <see cref="Source"/> report what happened, and
/// works out the pointer's motion, all before any game hook runs.
/// <para>
/// Positions are screen pixels from the top-left corner, y down. The axes "Mouse X" and "Mouse Y" are the
/// pointer's motion this frame in pixels × <see cref="AxisSensitivity"/>, with "Mouse Y" positive upward;
/// "Mouse ScrollWheel" is the wheel's notches this frame × <see cref="AxisSensitivity"/>, positive away from the
/// player. A press and a release in the same frame both count.
/// </para>
/// </summary>
public sealed class InputState
{
    /// <summary>Name of the frame system that reads input.</summary>
    public const string SystemName = FrameSystems.Input;

    public const string MouseXAxis = "Mouse X";
    public const string MouseYAxis = "Mouse Y";
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    /// <summary>Axis units per pixel of pointer motion and per notch of the wheel.</summary>
    public const float AxisSensitivity = 0.1f;

    private const int KeyCount = 256;
    private const int ButtonCount = 3;

    /// <summary>Pointer events kept waiting at most; beyond, the oldest go (a world that stopped framing).</summary>
    public const int MaxQueuedPointerEvents = 4096;

    private readonly GameWorld _world;
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyPressed = new bool[KeyCount];
    private readonly bool[] _keyReleased = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonPressed = new bool[ButtonCount];
    private readonly bool[] _buttonReleased = new bool[ButtonCount];
    private readonly List<Touch> _touches = [];
    private readonly Queue<PointerEvent> _pointerEvents = new();
    private readonly Queue<(Keys Key, bool Down)> _keyEvents = new();
    private readonly bool[] _keyChangedThisFrame = new bool[KeyCount];
    private readonly System.Text.StringBuilder _text = new();
    private string? _textCache;
    private Vector2 _framePointerStart;
    private bool _hadPointerAtStart;
    private int _cursorVersion;

    private InputState(GameWorld world)
    {
        _world = world;
        world.AddSystem(FramePhase.Input, SystemName, Update);
        world.DumpSections["input"] = Describe;
    }

    // For the state dump: where the pointer is, what is held, how far a script got.
    private Dictionary<string, object?> Describe()
    {
        var held = new List<string>();
        for (int i = 0; i < ButtonCount; i++)
        {
            if (_buttonHeld[i])
            {
                held.Add("mouse " + ((MouseButton)i).ToString().ToLowerInvariant());
            }
        }
        for (int i = 0; i < KeyCount; i++)
        {
            if (_keyHeld[i])
            {
                held.Add(((Keys)i).ToString());
            }
        }
        return new Dictionary<string, object?>
        {
            ["pointer"] = HasPointer ? new[] { Pointer.X, Pointer.Y } : null,
            ["held"] = held,
            ["touches"] = _touches.Count,
            ["script"] = Source is ScriptedInputSource s ? new Dictionary<string, object?> { ["frame"] = s.Frame, ["finished"] = s.IsFinished } : null,
        };
    }

    /// <summary>The world's input, installed on first use (once per world).</summary>
    public static InputState For(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddService(static w => new InputState(w));
    }

    /// <summary>What feeds the state each frame; none leaves it as it is (nothing held changes).</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Where cursor pictures are shown; none only records them.</summary>
    public ICursorDevice? CursorDevice { get; set; }

    // ----- reading -----

    /// <summary>The pointer in screen pixels from the top-left corner.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>False until a source has reported a pointer position.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>The pointer's motion this frame in pixels (y down); zero on the frame it first appears.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel notches turned this frame, positive away from the player.</summary>
    public float Scroll { get; private set; }

    public bool MouseHeld(MouseButton button = MouseButton.Left) => _buttonHeld[(int)button];

    /// <summary>The button went down this frame.</summary>
    public bool MousePressed(MouseButton button = MouseButton.Left) => _buttonPressed[(int)button];

    /// <summary>The button came up this frame.</summary>
    public bool MouseReleased(MouseButton button = MouseButton.Left) => _buttonReleased[(int)button];

    public bool KeyHeld(Keys key) => KeyIndex(key) is int i && _keyHeld[i];

    /// <summary>The key went down this frame.</summary>
    public bool KeyPressed(Keys key) => KeyIndex(key) is int i && _keyPressed[i];

    /// <summary>The key came up this frame.</summary>
    public bool KeyReleased(Keys key) => KeyIndex(key) is int i && _keyReleased[i];

    /// <summary>"Mouse X", "Mouse Y" or "Mouse ScrollWheel" (see the class notes); another name throws.</summary>
    public float Axis(string name) => name switch
    {
        MouseXAxis => PointerDelta.X * AxisSensitivity,
        MouseYAxis => -PointerDelta.Y * AxisSensitivity,
        ScrollWheelAxis => Scroll * AxisSensitivity,
        _ => throw new ArgumentException($"There is no input axis '{name}'.", nameof(name)),
    };

    public int TouchCount => _touches.Count;

    /// <summary>The touch at an index, in the order the fingers went down.</summary>
    public Touch GetTouch(int index) => _touches[index];

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Characters typed this frame (no control characters); empty when none.</summary>
    public string Text => _textCache ??= _text.Length == 0 ? string.Empty : _text.ToString();

    /// <summary>The cursor picture last set (none: the system arrow).</summary>
    public Sprite? CursorSprite { get; private set; }

    public Point CursorHotSpot { get; private set; }

    /// <summary>How many times the cursor picture actually changed.</summary>
    public int CursorChanges { get; private set; }

    /// <summary>Shows a sprite as the cursor with its hot spot in pixels from its top-left; setting the same again does nothing.</summary>
    public void SetCursor(Sprite? sprite, Point hotSpot = default)
    {
        if (sprite == CursorSprite && hotSpot == CursorHotSpot && _cursorVersion == (sprite?.Version ?? 0))
        {
            return;
        }
        CursorSprite = sprite;
        CursorHotSpot = hotSpot;
        _cursorVersion = sprite?.Version ?? 0;
        CursorChanges++;
        CursorDevice?.Apply(sprite, hotSpot);
    }

    /// <summary>Pointer events still waiting for a later frame.</summary>
    public int QueuedPointerEvents => _pointerEvents.Count;

    /// <summary>Key events still waiting for a later frame.</summary>
    public int QueuedKeyEvents => _keyEvents.Count;

    // ----- writing: sources call these from Poll -----

    /// <summary>Queues a pointer event; the frame being read takes it when its turn comes (see the class notes).</summary>
    public void QueuePointerEvent(PointerEvent e)
    {
        if (!float.IsFinite(e.Position.X) || !float.IsFinite(e.Position.Y) || (int)e.Button is < 0 or >= ButtonCount)
        {
            return;
        }
        if (_pointerEvents.Count >= MaxQueuedPointerEvents)
        {
            _pointerEvents.Dequeue();
        }
        _pointerEvents.Enqueue(e);
    }

    /// <summary>Queues a key going down or up; the frame being read takes it when its turn comes (see the class notes).</summary>
    public void QueueKeyEvent(Keys key, bool down)
    {
        if (KeyIndex(key) is null)
        {
            return;
        }
        if (_keyEvents.Count >= MaxQueuedPointerEvents)
        {
            _keyEvents.Dequeue();
        }
        _keyEvents.Enqueue((key, down));
    }

    public void MovePointer(Vector2 pixels)
    {
        if (float.IsFinite(pixels.X) && float.IsFinite(pixels.Y))
        {
            Pointer = pixels;
            HasPointer = true;
        }
    }

    public void SetButton(MouseButton button, bool down)
    {
        int i = (int)button;
        if (down && !_buttonHeld[i])
        {
            _buttonPressed[i] = true;
        }
        else if (!down && _buttonHeld[i])
        {
            _buttonReleased[i] = true;
        }
        _buttonHeld[i] = down;
    }

    public void SetKey(Keys key, bool down)
    {
        if (KeyIndex(key) is not int i)
        {
            return;
        }
        if (down && !_keyHeld[i])
        {
            _keyPressed[i] = true;
        }
        else if (!down && _keyHeld[i])
        {
            _keyReleased[i] = true;
        }
        _keyHeld[i] = down;
    }

    public void AddScroll(float notches)
    {
        if (float.IsFinite(notches))
        {
            Scroll += notches;
        }
    }

    /// <summary>Adds typed characters; control characters (backspace, enter, tab, escape, delete) are left out.</summary>
    public void AddText(string text)
    {
        foreach (char c in text)
        {
            AddText(c);
        }
    }

    public void AddText(char c)
    {
        if (!char.IsControl(c))
        {
            _text.Append(c);
            _textCache = null;
        }
    }

    public void TouchDown(int fingerId, Vector2 position)
    {
        int i = FindTouch(fingerId);
        if (i >= 0)
        {
            _touches[i] = _touches[i] with { Position = position, Phase = TouchPhase.Began };
            return;
        }
        _touches.Add(new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began));
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        int i = FindTouch(fingerId);
        if (i < 0 || _touches[i].Phase == TouchPhase.Ended)
        {
            return;
        }
        Touch t = _touches[i];
        _touches[i] = t with
        {
            Position = position,
            DeltaPosition = t.DeltaPosition + (position - t.Position),
            Phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved,
        };
    }

    public void TouchUp(int fingerId, Vector2? position = null)
    {
        int i = FindTouch(fingerId);
        if (i < 0)
        {
            return;
        }
        if (position is { } p)
        {
            TouchMove(fingerId, p);
        }
        _touches[i] = _touches[i] with { Phase = TouchPhase.Ended };
    }

    /// <summary>Lets go of every key, button and finger (the window lost the focus); queued pointer events are dropped.</summary>
    public void ReleaseAll()
    {
        _pointerEvents.Clear();
        _keyEvents.Clear();
        for (int i = 0; i < KeyCount; i++)
        {
            if (_keyHeld[i])
            {
                _keyHeld[i] = false;
                _keyReleased[i] = true;
            }
        }
        for (int i = 0; i < ButtonCount; i++)
        {
            SetButton((MouseButton)i, false);
        }
        for (int i = 0; i < _touches.Count; i++)
        {
            _touches[i] = _touches[i] with { Phase = TouchPhase.Ended };
        }
    }

    // ----- the frame -----

    private void Update()
    {
        BeginFrame();
        Source?.Poll(this, _world.Clock);
        TakePointerEvents();
        TakeKeyEvents();
        PointerDelta = HasPointer && _hadPointerAtStart ? Pointer - _framePointerStart : Vector2.Zero;
    }

    // Up to and including the first press or release; what came after it waits for the next frame.
    private void TakePointerEvents()
    {
        while (_pointerEvents.TryDequeue(out PointerEvent e))
        {
            MovePointer(e.Position);
            if (e.Kind == PointerEventKind.Move)
            {
                continue;
            }
            bool down = e.Kind == PointerEventKind.Down;
            if (_buttonHeld[(int)e.Button] == down)
            {
                // Already so (the focus came back with the button held): nothing changes.
                continue;
            }
            SetButton(e.Button, down);
            return;
        }
    }

    // In order, up to the first that would change a key already changed this frame (auto-repeat changes nothing).
    private void TakeKeyEvents()
    {
        if (_keyEvents.Count == 0)
        {
            return;
        }
        Array.Clear(_keyChangedThisFrame);
        while (_keyEvents.TryPeek(out var e))
        {
            int i = (int)e.Key;
            if (_keyHeld[i] != e.Down)
            {
                if (_keyChangedThisFrame[i])
                {
                    return;
                }
                _keyChangedThisFrame[i] = true;
                SetKey(e.Key, e.Down);
            }
            _keyEvents.Dequeue();
        }
    }

    private void BeginFrame()
    {
        Array.Clear(_keyPressed);
        Array.Clear(_keyReleased);
        Array.Clear(_buttonPressed);
        Array.Clear(_buttonReleased);
        Scroll = 0f;
        if (_text.Length > 0)
        {
            _text.Clear();
            _textCache = null;
        }
        _framePointerStart = Pointer;
        _hadPointerAtStart = HasPointer;
        _touches.RemoveAll(static t => t.Phase == TouchPhase.Ended);
        for (int i = 0; i < _touches.Count; i++)
        {
            _touches[i] = _touches[i] with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Stationary };
        }
    }

    private int FindTouch(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == fingerId)
            {
                return i;
            }
        }
        return -1;
    }

    private static int? KeyIndex(Keys key) => (int)key is >= 0 and < KeyCount ? (int)key : null;
}
