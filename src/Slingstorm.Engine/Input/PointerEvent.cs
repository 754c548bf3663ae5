using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Input;

public enum PointerEventKind
{
    Move,
    Down,
    Up,
}

/// <summary>One thing the pointer did, as the window reported it: where it was, and which button went down or up.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, MouseButton Button = MouseButton.Left)
{
    public static PointerEvent Move(Vector2 at) => new(PointerEventKind.Move, at);

    public static PointerEvent Down(MouseButton button, Vector2 at) => new(PointerEventKind.Down, at, button);

    public static PointerEvent Up(MouseButton button, Vector2 at) => new(PointerEventKind.Up, at, button);
}
