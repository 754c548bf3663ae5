using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Physics;

// Contact and trigger events go, after each physics step, to every live component (enabled or not) of the
// collider's object and, when the collider belongs to a rigid body on another object, of that body's object.
// Objects marked for destruction hear no more events; deactivated objects still hear the exits their
// deactivation caused.

/// <summary>A solid contact began (first step the two colliders touch).</summary>
public interface IContactEnterListener
{
    void OnContactEnter(Contact contact);
}

/// <summary>A solid contact goes on (every later step while the two colliders touch).</summary>
public interface IContactStayListener
{
    void OnContactStay(Contact contact);
}

/// <summary>A solid contact ended: the colliders parted, or one was disabled, deactivated or destroyed.</summary>
public interface IContactExitListener
{
    void OnContactExit(Contact contact);
}

/// <summary>All three solid-contact events.</summary>
public interface IContactListener : IContactEnterListener, IContactStayListener, IContactExitListener
{
}

/// <summary>A collider began to overlap a trigger (or this trigger began to overlap a collider).</summary>
public interface ITriggerEnterListener
{
    void OnTriggerEnter(Collider other);
}

/// <summary>Every later step while the trigger overlap lasts.</summary>
public interface ITriggerStayListener
{
    void OnTriggerStay(Collider other);
}

/// <summary>The trigger overlap ended, also when either side was disabled, deactivated or destroyed.</summary>
public interface ITriggerExitListener
{
    void OnTriggerExit(Collider other);
}

/// <summary>All three trigger events.</summary>
public interface ITriggerListener : ITriggerEnterListener, ITriggerStayListener, ITriggerExitListener
{
}

/// <summary>The pointer went down over one of this object's colliders (see <see cref="PhysicsPointer"/>).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerDownEvent e);
}

/// <summary>The collider found under the pointer and the world point of the press.</summary>
public readonly record struct PointerDownEvent(Collider Collider, Vector2 WorldPoint);
