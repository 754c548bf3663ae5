using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// The handlers of one kind of event on one object. <see cref="Set(Action)"/> replaces every earlier handler (list
/// items are reused, so fillers set their handlers rather than add them); <see cref="Add(Action)"/> keeps the others.
/// Handlers run in the order they were added; a handler may change the list while it runs.
/// </summary>
public sealed class UIEventListener
{
    private readonly List<(Delegate Key, Action<UIEventContext> Run)> _handlers = [];

    internal UIEventListener(UIObject owner) => Owner = owner;

    public UIObject Owner { get; }

    public bool IsEmpty => _handlers.Count == 0;

    public int Count => _handlers.Count;

    public void Set(Action handler)
    {
        _handlers.Clear();
        Add(handler);
    }

    public void Set(Action<UIEventContext> handler)
    {
        _handlers.Clear();
        Add(handler);
    }

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add((handler, _ => handler()));
    }

    public void Add(Action<UIEventContext> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add((handler, handler));
    }

    public void Remove(Action handler) => _handlers.RemoveAll(h => Equals(h.Key, handler));

    public void Remove(Action<UIEventContext> handler) => _handlers.RemoveAll(h => Equals(h.Key, handler));

    public void Clear() => _handlers.Clear();

    /// <summary>Runs the handlers as if the event happened, with no pointer.</summary>
    public void Call(object? data = null) =>
        Dispatch(new UIEventContext(Owner, null, Owner.Root?.PointerPosition ?? Vector2.Zero, UIPointerButton.Left, 1, data));

    internal void Dispatch(UIEventContext context)
    {
        if (_handlers.Count == 0)
        {
            return;
        }
        var snapshot = _handlers.ToArray();
        context.Sender = Owner;
        foreach ((Delegate _, Action<UIEventContext> run) in snapshot)
        {
            try
            {
                run(context);
            }
            catch (Exception e) when (!UIRoot.RethrowFor(Owner))
            {
                Log.Exception(e, $"UI handler of \"{Owner.Name}\"");
            }
        }
    }
}
