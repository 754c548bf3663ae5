using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Input;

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
