using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Input;

/// <summary>
/// Reads the real mouse, keyboard and typed text of a MonoGame window each frame, only while the window has the
/// focus; losing it lets go of everything, so no key stays stuck. The wheel counts 120 units a notch.
/// </summary>
public sealed class MonoGameInputReader : IInputSource, IDisposable
{
    private const float WheelUnitsPerNotch = 120f;

    private static readonly Keys[] s_keys = [.. Enum.GetValues<Keys>().Where(k => k != Keys.None).Distinct()];

    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly ConcurrentQueue<char> _typed = new();
    private int? _lastWheel;

    public MonoGameInputReader(Microsoft.Xna.Framework.Game game)
    {
        _game = game ?? throw new ArgumentNullException(nameof(game));
        // MonoGame raises text input only while someone listens, so listen from the start.
        _game.Window.TextInput += OnTextInput;
    }

    public void Poll(InputState input, GameClock clock)
    {
        if (!_game.IsActive)
        {
            input.ReleaseAll();
            _typed.Clear();
            _lastWheel = null;
            return;
        }
        MouseState mouse = Mouse.GetState();
        input.MovePointer(new Vector2(mouse.X, mouse.Y));
        input.SetButton(MouseButton.Left, mouse.LeftButton == ButtonState.Pressed);
        input.SetButton(MouseButton.Right, mouse.RightButton == ButtonState.Pressed);
        input.SetButton(MouseButton.Middle, mouse.MiddleButton == ButtonState.Pressed);
        if (_lastWheel is int last)
        {
            input.AddScroll((mouse.ScrollWheelValue - last) / WheelUnitsPerNotch);
        }
        _lastWheel = mouse.ScrollWheelValue;

        KeyboardState keys = Keyboard.GetState();
        foreach (Keys k in s_keys)
        {
            input.SetKey(k, keys.IsKeyDown(k));
        }
        while (_typed.TryDequeue(out char c))
        {
            input.AddText(c);
        }
    }

    // Backspace, enter, tab, escape and delete arrive here too; the input state leaves control characters out.
    private void OnTextInput(object? sender, TextInputEventArgs e) => _typed.Enqueue(e.Character);

    public void Dispose() => _game.Window.TextInput -= OnTextInput;
}

/// <summary>
/// Cursor pictures on a MonoGame window: each sprite (with its hot spot) becomes a cursor once and is kept;
/// a cursor the system cannot make is logged once and the arrow stays.
/// </summary>
public sealed class MonoGameCursor(GraphicsDevice device) : ICursorDevice, IDisposable
{
    private readonly Dictionary<Sprite, (int Version, Point HotSpot, MouseCursor? Cursor)> _made = [];
    private bool _warned;

    public void Apply(Sprite? sprite, Point hotSpot)
    {
        MouseCursor cursor = sprite is null ? MouseCursor.Arrow : CursorOf(sprite, hotSpot) ?? MouseCursor.Arrow;
        try
        {
            Mouse.SetCursor(cursor);
        }
        catch (InvalidOperationException e)
        {
            Warn(e);
        }
    }

    private MouseCursor? CursorOf(Sprite sprite, Point hotSpot)
    {
        if (_made.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version && entry.HotSpot == hotSpot)
        {
            return entry.Cursor;
        }
        entry.Cursor?.Dispose();
        MouseCursor? made = null;
        try
        {
            // The sprite holds straight alpha, as the system cursor wants it.
            using var texture = new Texture2D(device, sprite.Width, sprite.Height, false, SurfaceFormat.Color);
            texture.SetData(sprite.Pixels);
            made = MouseCursor.FromTexture2D(texture, Math.Clamp(hotSpot.X, 0, sprite.Width - 1), Math.Clamp(hotSpot.Y, 0, sprite.Height - 1));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Warn(e);
        }
        _made[sprite] = (sprite.Version, hotSpot, made);
        return made;
    }

    private void Warn(Exception e)
    {
        if (!_warned)
        {
            _warned = true;
            Log.Warning($"The cursor picture cannot be shown ({e.Message}); the system arrow stays.");
        }
    }

    public void Dispose()
    {
        foreach ((_, _, MouseCursor? cursor) in _made.Values)
        {
            cursor?.Dispose();
        }
        _made.Clear();
    }
}
