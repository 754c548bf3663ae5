/*
 * Builds the small scenes used by the physics tests and records what their objects hear. Ground,
 * Ball and Box create an object in the given world, place it and give it a collider; one without a
 * rigid body stays static. Record attaches a Recorder, which turns each callback into a line of
 * text that tests count by prefix, and then runs an optional hook so that a test can act from
 * inside the callback.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Physics;

/// <summary>Records every physics event its object receives, with the physics step it came in.</summary>
internal sealed class Recorder : Component, IContactListener, ITriggerListener
{
    /// <summary>
    /// In order of arrival, as kind, colon and the other object's name, for example
    /// "contact-enter:Ground". Tests compare these texts, so a change of format breaks them.
    /// </summary>
    public readonly List<string> Events = [];
    public readonly List<(Vector2 RelativeVelocity, ContactPoint[] Points, string Other)> Entered = [];
    public Action<Recorder, Contact>? WhenEntered;
    public Action<Recorder, Collider>? WhenTriggered;

    /// <summary>
    /// Matches by prefix: "contact-enter" counts enters from any object, "contact-enter:A" also
    /// those from one named "Ab".
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    public void OnContactEnter(Contact contact)
    {
        Events.Add("contact-enter:" + contact.OtherObject.Name);
        // The points are copied into a new array, so the entry does not depend on the contact
        // after the callback returns.
        Entered.Add((contact.RelativeVelocity, [.. contact.Points], contact.OtherObject.Name));
        // Runs last, so the event is already recorded if the hook throws or destroys this object.
        WhenEntered?.Invoke(this, contact);
    }

    public void OnContactStay(Contact contact) => Events.Add("contact-stay:" + contact.OtherObject.Name);

    public void OnContactExit(Contact contact) => Events.Add("contact-exit:" + contact.OtherObject.Name);

    public void OnTriggerEnter(Collider other)
    {
        Events.Add("trigger-enter:" + other.Object.Name);
        WhenTriggered?.Invoke(this, other);
    }

    public void OnTriggerStay(Collider other) => Events.Add("trigger-stay:" + other.Object.Name);

    public void OnTriggerExit(Collider other) => Events.Add("trigger-exit:" + other.Object.Name);
}

internal static class PhysicsFixture
{
    /// <summary>A static box (no rigid body) whose top is at y = top.</summary>
    public static SceneObject Ground(TestWorld t, float top = 0f, float width = 40f, string name = "Ground", int layer = PhysicsLayers.Default)
    {
        SceneObject g = t.Create(name);
        g.Layer = layer;
        // The box is 1 tall, so its centre lies half a unit below the wanted top: top 0 gives y =
        // -0.5.
        g.Transform.Position = new Vector2(0f, top - 0.5f);
        g.AddComponent<BoxCollider>().Size = new Vector2(width, 1f);
        return g;
    }

    /// <summary>
    /// The position is the centre, so a ball touching a ground at top 0 has y equal to its radius.
    /// </summary>
    public static SceneObject Ball(TestWorld t, Vector2 at, float radius = 0.5f, string name = "Ball", int layer = PhysicsLayers.Default)
    {
        SceneObject b = t.Create(name);
        b.Layer = layer;
        b.Transform.Position = at;
        b.AddComponent<RigidBody>();
        b.AddComponent<CircleCollider>().Radius = radius;
        return b;
    }

    public static SceneObject Box(TestWorld t, Vector2 at, Vector2 size, string name = "Box", int layer = PhysicsLayers.Default, bool body = true)
    {
        SceneObject b = t.Create(name);
        b.Layer = layer;
        b.Transform.Position = at;
        // Without a body the box is a fixed obstacle that neither falls nor gets pushed.
        if (body)
        {
            b.AddComponent<RigidBody>();
        }
        b.AddComponent<BoxCollider>().Size = size;
        return b;
    }

    public static Recorder Record(this SceneObject obj) => obj.AddComponent<Recorder>();

    public static PhysicsWorld Physics(this TestWorld t) => PhysicsWorld.For(t.World.Scenes.Active);

    /// <summary>Whole frames for about that many seconds (50 physics steps per second).</summary>
    public static void Seconds(this TestWorld t, float seconds) => t.Host.StepSeconds(seconds);
}
