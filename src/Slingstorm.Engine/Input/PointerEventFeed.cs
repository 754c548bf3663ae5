using System.Collections.Concurrent;

namespace Slingstorm.Engine.Input;

/// <summary>
/// Pointer events the window system reports one by one (the desktop host posts them from SDL's event watch, on
/// whatever thread pumps the events); the reader takes them in order each frame.
/// </summary>
public sealed class PointerEventFeed
{
    private readonly ConcurrentQueue<PointerEvent> _events = new();

    /// <summary>True once the host delivers events; until then the reader polls the mouse.</summary>
    public bool IsLive { get; set; }

    /// <summary>True once any event has come.</summary>
    public bool HasDelivered { get; private set; }

    public void Post(PointerEvent e)
    {
        HasDelivered = true;
        _events.Enqueue(e);
    }

    internal bool TryTake(out PointerEvent e) => _events.TryDequeue(out e);

    internal void Clear() => _events.Clear();
}
