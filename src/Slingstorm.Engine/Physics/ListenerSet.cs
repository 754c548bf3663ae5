using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Physics;

/// <summary>
/// The components of one object that listen to each physics event, found again only when the object's
/// component list has changed.
/// </summary>
internal sealed class ListenerSet
{
    private Component[] _seen = [];

    public readonly List<Component> ContactEnter = [];
    public readonly List<Component> ContactStay = [];
    public readonly List<Component> ContactExit = [];
    public readonly List<Component> TriggerEnter = [];
    public readonly List<Component> TriggerStay = [];
    public readonly List<Component> TriggerExit = [];

    public void Refresh(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        if (Same(components))
        {
            return;
        }
        _seen = [.. components];
        ContactEnter.Clear();
        ContactStay.Clear();
        ContactExit.Clear();
        TriggerEnter.Clear();
        TriggerStay.Clear();
        TriggerExit.Clear();
        foreach (Component c in _seen)
        {
            if (c is IContactEnterListener)
            {
                ContactEnter.Add(c);
            }
            if (c is IContactStayListener)
            {
                ContactStay.Add(c);
            }
            if (c is IContactExitListener)
            {
                ContactExit.Add(c);
            }
            if (c is ITriggerEnterListener)
            {
                TriggerEnter.Add(c);
            }
            if (c is ITriggerStayListener)
            {
                TriggerStay.Add(c);
            }
            if (c is ITriggerExitListener)
            {
                TriggerExit.Add(c);
            }
        }
    }

    public List<Component> For(PhysicsEvent kind, bool trigger) => (kind, trigger) switch
    {
        (PhysicsEvent.Enter, false) => ContactEnter,
        (PhysicsEvent.Stay, false) => ContactStay,
        (PhysicsEvent.Exit, false) => ContactExit,
        (PhysicsEvent.Enter, true) => TriggerEnter,
        (PhysicsEvent.Stay, true) => TriggerStay,
        _ => TriggerExit,
    };

    private bool Same(IReadOnlyList<Component> components)
    {
        if (components.Count != _seen.Length)
        {
            return false;
        }
        for (int i = 0; i < _seen.Length; i++)
        {
            if (!ReferenceEquals(components[i], _seen[i]))
            {
                return false;
            }
        }
        return true;
    }
}

internal enum PhysicsEvent
{
    Enter,
    Stay,
    Exit,
}
