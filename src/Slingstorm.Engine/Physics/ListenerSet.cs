/*
 * Sorts one object's components into lists by the listener interfaces they implement, so that
 * delivering an event needs no type tests. ContactTracker calls Refresh with the object first,
 * then reads AnyContact to decide whether impulses are kept, or For to get the components to call.
 * Neither of those looks for changes itself, so skipping Refresh would give answers from an
 * earlier component list.
 */
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Physics;

/// <summary>
/// The components of one object that listen to each physics event, found again only when the object's
/// component list has changed (its version moved, or it is another object).
/// </summary>
internal sealed class ListenerSet
{
    private SceneObject? _seenObject;
    private int _seenVersion = -1;

    public readonly List<Component> ContactEnter = [];
    public readonly List<Component> ContactStay = [];
    public readonly List<Component> ContactExit = [];
    public readonly List<Component> TriggerEnter = [];
    public readonly List<Component> TriggerStay = [];
    public readonly List<Component> TriggerExit = [];

    /// <summary>Some component listens to contacts (enter, stay or exit).</summary>
    public bool AnyContact { get; private set; }

    /// <summary>
    /// Refills the same list instances, so a list handed out by For changes under a caller still
    /// looping over it; CallAll rechecks Count at each turn for that.
    /// </summary>
    public void Refresh(SceneObject obj)
    {
        if (ReferenceEquals(obj, _seenObject) && obj.ComponentsVersion == _seenVersion)
        {
            return;
        }
        _seenObject = obj;
        _seenVersion = obj.ComponentsVersion;
        ContactEnter.Clear();
        ContactStay.Clear();
        ContactExit.Clear();
        TriggerEnter.Clear();
        TriggerStay.Clear();
        TriggerExit.Clear();
        foreach (Component c in obj.Components)
        {
            // Separate tests, not else-if: an IContactListener lands in all three contact lists.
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
        // Trigger lists stay out of the sum: an object with only trigger listeners gives 0, hence
        // false.
        AnyContact = ContactEnter.Count + ContactStay.Count + ContactExit.Count > 0;
    }

    /// <summary>
    /// Returns the live list, not a copy; CallAll's interface casts rely on the kind and trigger
    /// flag matching it.
    /// </summary>
    public List<Component> For(PhysicsEvent kind, bool trigger) => (kind, trigger) switch
    {
        (PhysicsEvent.Enter, false) => ContactEnter,
        (PhysicsEvent.Stay, false) => ContactStay,
        (PhysicsEvent.Exit, false) => ContactExit,
        (PhysicsEvent.Enter, true) => TriggerEnter,
        (PhysicsEvent.Stay, true) => TriggerStay,
        _ => TriggerExit,
    };
}

internal enum PhysicsEvent
{
    Enter,
    Stay,
    Exit,
}
