using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Physics;

/// <summary>One point of a solid contact, seen from the listener's side.</summary>
/// <param name="Point">World position of the point.</param>
/// <param name="Normal">Unit normal pointing from the other collider toward this one (the way this side is pushed).</param>
/// <param name="NormalImpulse">Impulse the solver applied along the normal at this point during the step (N·s).</param>
/// <param name="TangentImpulse">Friction impulse at this point during the step.</param>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal, float NormalImpulse, float TangentImpulse);

/// <summary>
/// A solid contact between two colliders as one of them sees it. The object is reused from step to step:
/// read what you need inside the callback and keep copies, not the contact.
/// </summary>
public sealed class Contact
{
    private readonly List<ContactPoint> _points = [];

    internal Contact(Collider collider, Collider other)
    {
        Collider = collider;
        OtherCollider = other;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider touched.</summary>
    public Collider OtherCollider { get; }

    /// <summary>This side's rigid body; none for a collider without one (it is static).</summary>
    public RigidBody? Body => Collider.Body;

    public RigidBody? OtherBody => OtherCollider.Body;

    public SceneObject Object => Collider.Object;

    /// <summary>The object of the collider touched.</summary>
    public SceneObject OtherObject => OtherCollider.Object;

    /// <summary>
    /// This body's velocity minus the other's (a collider without a body counts as still). On enter it is taken
    /// when the contact is found, before the solver changes the velocities; on stay, as the step began; on exit, as
    /// the contact ended.
    /// </summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Length of <see cref="RelativeVelocity"/>.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();

    /// <summary>The contact points of this step (empty on exit).</summary>
    public IReadOnlyList<ContactPoint> Points => _points;

    public int PointCount => _points.Count;

    internal List<ContactPoint> PointList => _points;

    public override string ToString() => $"{Collider.ObjectOrNull?.Name} touches {OtherCollider.ObjectOrNull?.Name} at {RelativeSpeed:F2} m/s";
}
