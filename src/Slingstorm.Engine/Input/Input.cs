/*
 * Forwards each call to the InputState of whichever world is current at that moment; nothing is
 * cached here, so answers follow a change of GameWorld.Current.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Input;

/// <summary>Short calls on the input of the running world (<see cref="GameWorld.Current"/>).</summary>
public static class Input
{
    /// <summary>
    /// Installs the world's input system if it has none yet; a null world throws.
    /// </summary>
    public static InputState State => InputState.For(GameWorld.Current);

    public static Vector2 Pointer => State.Pointer;

    public static Vector2 PointerDelta => State.PointerDelta;

    public static float Scroll => State.Scroll;

    public static bool MouseHeld(MouseButton button = MouseButton.Left) => State.MouseHeld(button);

    public static bool MousePressed(MouseButton button = MouseButton.Left) => State.MousePressed(button);

    public static bool MouseReleased(MouseButton button = MouseButton.Left) => State.MouseReleased(button);

    public static bool KeyHeld(Keys key) => State.KeyHeld(key);

    public static bool KeyPressed(Keys key) => State.KeyPressed(key);

    public static bool KeyReleased(Keys key) => State.KeyReleased(key);

    /// <summary>
    /// With the pointer moved 30 pixels down this frame, "Mouse Y" gives -30 × 0.1 = -3.
    /// </summary>
    public static float Axis(string name) => State.Axis(name);

    public static int TouchCount => State.TouchCount;

    /// <summary>
    /// The index runs from 0 to TouchCount - 1 and is not the finger id.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static string Text => State.Text;

    public static void SetCursor(Sprite? sprite, Point hotSpot = default) => State.SetCursor(sprite, hotSpot);
}
