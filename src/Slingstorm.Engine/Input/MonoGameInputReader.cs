using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Input;

/// <summary>
/// Reads the real mouse, keyboard and typed text of a MonoGame window each frame, only while the window has the
/// focus; losing it lets go of everything, so no key stays stuck. The wheel counts 120 units a notch.
/// <para>
/// With a live <see cref="PointerEventFeed"/> the pointer's motion and buttons come from the window's events, in
/// order: MonoGame's polled mouse reads SDL's global mouse state, which on X11 stays where a button went down
/// until it comes up, and a click between two frames never shows in it. Without one the mouse is polled. Keys
/// come from the window's key events, in order, so a tap between two frames counts too.
/// </para>
/// </summary>
public sealed class MonoGameInputReader : IInputSource, IDisposable
{
    private const float WheelUnitsPerNotch = 120f;

    private static readonly Keys[] s_keys = [.. Enum.GetValues<Keys>().Where(k => k != Keys.None).Distinct()];

    private readonly Microsoft.Xna.Framework.Game? _game;
    private readonly Func<bool> _isActive;
    private readonly Func<MouseState> _mouse;
    private readonly Func<KeyboardState> _keyboard;
    private readonly PointerEventFeed? _feed;
    private readonly ConcurrentQueue<char> _typed = new();
    private readonly ConcurrentQueue<(Keys Key, bool Down)> _keyEvents = new();
    private readonly bool _keysFromEvents;
    private int? _lastWheel;

    public MonoGameInputReader(Microsoft.Xna.Framework.Game game, PointerEventFeed? pointerEvents = null)
        : this(() => game.IsActive, Mouse.GetState, Keyboard.GetState, pointerEvents, keysFromEvents: true)
    {
        _game = game ?? throw new ArgumentNullException(nameof(game));
        // MonoGame raises text input only while someone listens, so listen from the start.
        _game.Window.TextInput += OnTextInput;
        _game.Window.KeyDown += OnKeyDown;
        _game.Window.KeyUp += OnKeyUp;
    }

    // The window's parts as functions, so the reading can be tried without a window.
    internal MonoGameInputReader(Func<bool> isActive, Func<MouseState> mouse, Func<KeyboardState> keyboard, PointerEventFeed? pointerEvents, bool keysFromEvents = false)
    {
        _keysFromEvents = keysFromEvents;
        _isActive = isActive;
        _mouse = mouse;
        _keyboard = keyboard;
        _feed = pointerEvents;
    }

    public void Poll(InputState input, GameClock clock)
    {
        if (!_isActive())
        {
            input.ReleaseAll();
            _typed.Clear();
            _keyEvents.Clear();
            _feed?.Clear();
            _lastWheel = null;
            return;
        }
        MouseState mouse = _mouse();
        if (_feed is { IsLive: true } feed)
        {
            // Until the first event the polled position is all there is (the buttons stay as they are).
            if (!feed.HasDelivered)
            {
                input.MovePointer(new Vector2(mouse.X, mouse.Y));
            }
            while (feed.TryTake(out PointerEvent e))
            {
                input.QueuePointerEvent(e);
            }
        }
        else
        {
            input.MovePointer(new Vector2(mouse.X, mouse.Y));
            input.SetButton(MouseButton.Left, mouse.LeftButton == ButtonState.Pressed);
            input.SetButton(MouseButton.Right, mouse.RightButton == ButtonState.Pressed);
            input.SetButton(MouseButton.Middle, mouse.MiddleButton == ButtonState.Pressed);
        }
        if (_lastWheel is int last)
        {
            input.AddScroll((mouse.ScrollWheelValue - last) / WheelUnitsPerNotch);
        }
        _lastWheel = mouse.ScrollWheelValue;

        if (_keysFromEvents)
        {
            while (_keyEvents.TryDequeue(out var k))
            {
                input.QueueKeyEvent(k.Key, k.Down);
            }
        }
        else
        {
            KeyboardState keys = _keyboard();
            foreach (Keys k in s_keys)
            {
                input.SetKey(k, keys.IsKeyDown(k));
            }
        }
        while (_typed.TryDequeue(out char c))
        {
            input.AddText(c);
        }
    }

    // Backspace, enter, tab, escape and delete arrive here too; the input state leaves control characters out.
    private void OnTextInput(object? sender, TextInputEventArgs e) => _typed.Enqueue(e.Character);

    private void OnKeyDown(object? sender, InputKeyEventArgs e) => PostKey(e.Key, true);

    private void OnKeyUp(object? sender, InputKeyEventArgs e) => PostKey(e.Key, false);

    internal void PostKey(Keys key, bool down) => _keyEvents.Enqueue((key, down));

    public void Dispose()
    {
        if (_game is not null)
        {
            _game.Window.TextInput -= OnTextInput;
            _game.Window.KeyDown -= OnKeyDown;
            _game.Window.KeyUp -= OnKeyUp;
        }
    }
}
