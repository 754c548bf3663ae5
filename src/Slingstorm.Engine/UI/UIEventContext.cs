using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>What a UI event handler is told: who got the event, where the pointer was, how many clicks, extra data.</summary>
public sealed class UIEventContext
{
    internal UIEventContext(UIObject sender, UIObject? initiator, Vector2 position, UIPointerButton button, int clickCount, object? data)
    {
        Sender = sender;
        Initiator = initiator;
        Position = position;
        Button = button;
        ClickCount = clickCount;
        Data = data;
    }

    /// <summary>The object whose handler runs (the event bubbles from the object hit up to the root).</summary>
    public UIObject Sender { get; internal set; }

    /// <summary>The object the pointer hit, or none for a simulated event.</summary>
    public UIObject? Initiator { get; }

    /// <summary>The pointer in root coordinates.</summary>
    public Vector2 Position { get; }

    public UIPointerButton Button { get; }

    /// <summary>1 for a single click, 2 for the second click of a double click.</summary>
    public int ClickCount { get; }

    /// <summary>Extra data: the item clicked (a list's item click), the dragged data (a drop), the controller (a change).</summary>
    public object? Data { get; }

    internal bool Stopped { get; private set; }

    /// <summary>Keeps the event from reaching the objects above this one.</summary>
    public void StopPropagation() => Stopped = true;
}
