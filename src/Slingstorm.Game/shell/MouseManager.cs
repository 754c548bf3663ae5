using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Input = Slingstorm.Engine.Input.Input;

namespace Game.Manager;

/// <summary>Shows the hold cursor while the left button is down and the default cursor otherwise.</summary>
public sealed class MouseManager : Component
{
    static MouseManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The manager of the current scene; cleared when its scene ends. Use <c>Instance.Exists()</c>.</summary>
    public static MouseManager? Instance { get; private set; }

    public Sprite? cursorDefault;

    public Sprite? cursorHold;

    protected override void OnCreated()
    {
        Instance = this;
        Input.SetCursor(cursorDefault, Point.Zero);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // Setting the same cursor again changes nothing, so this costs nothing on frames without a change.
    protected override void OnFrame() =>
        Input.SetCursor(Input.MouseHeld(MouseButton.Left) ? cursorHold : cursorDefault, Point.Zero);
}
