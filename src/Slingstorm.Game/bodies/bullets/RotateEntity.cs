/*
 * Adds a fixed-step share of rotateSpeed to the rotation, which also curves the path of a
 * MoveEntity on the same object set to Front or Back.
 */
using Slingstorm.Engine.Physics;

namespace Bullet.Entity.Common;

/// <summary>Spins the bullet every physics step.</summary>
public class RotateEntity : BulletPartEntity
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 10f;

    /// <summary>
    /// Turns the other way by negating the step.
    /// </summary>
    public bool isReverse;

    protected RigidBody? _rigidbody;

    protected override void OnCreated()
    {
        base.OnCreated();
        _rigidbody = Object.GetComponent<RigidBody>();
    }

    protected override void OnPhysicsStep()
    {
        float turn = rotateSpeed * GameClock.FixedDeltaTime;
        Transform.Rotation += isReverse ? -turn : turn;
    }
}
