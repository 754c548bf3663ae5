/*
 * Drives a bullet from its attr's bulletSpeed, read anew in each physics step. When isTrack is
 * set, a timer first decides whether to look for an enemy and turn toward it; the displacement is
 * computed afterwards, so Front and Back movement uses the new heading in that same step. Reset
 * clears the timer and target for the bullet's next use.
 */
using BirdCommon.Entity;
using Bullet.Enum;
using Slingstorm.Engine.Physics;

namespace Bullet.Entity.Common;

/// <summary>Moves the bullet every physics step at its bullet speed; a tracking bullet turns to a target every 0.5 s.</summary>
public class MoveEntity : BulletPartEntity
{
    public const float TrackRadius = 5f;

    public MoveDirection moveDirection;

    public bool isTrack;

    [Authored]
    protected float _trackIntervalTime = 0.5f;

    protected float _trackIntervalTimer;

    protected BaseBody? _targetBaseBody;

    protected RigidBody? _rigidbody;

    protected override void OnCreated()
    {
        base.OnCreated();
        _rigidbody = Object.GetComponent<RigidBody>();
    }

    public override void Reset()
    {
        _trackIntervalTimer = 0f;
        _targetBaseBody = null;
    }

    protected override void OnPhysicsStep()
    {
        // Tracking is skipped as well while the speed is not above 0.
        if (_bulletEntity?.attr is not { bulletSpeed: > 0f } attr)
        {
            return;
        }
        float step = GameClock.FixedDeltaTime;
        if (isTrack)
        {
            _trackIntervalTimer += step;
            if (_trackIntervalTimer > _trackIntervalTime)
            {
                _trackIntervalTimer = 0f;
                // A failed search or a body refused by CheckTrigger keeps the former target, which
                // is still followed beyond TrackRadius while it exists.
                if (PhysicsQuery.OverlapCircle(Transform.Position, TrackRadius, LayerMask.GetMask("Enemy")) is { } found
                    && found.Object.GetComponentInParent<BaseBody>() is { } body
                    && _bulletEntity.CheckTrigger(body.Object))
                {
                    _targetBaseBody = body;
                }
                if (_targetBaseBody.Exists())
                {
                    _bulletEntity.RotationToTarget(_targetBaseBody.Transform.Position);
                }
            }
        }
        float d = attr.bulletSpeed * step;
        float angle = MathHelper.ToRadians(Transform.Rotation);
        Vector2 along = new(MathF.Cos(angle), MathF.Sin(angle));
        // Only Front and Back use the rotation, so turning toward a target does not bend the path
        // of the other directions.
        Vector2 delta = moveDirection switch
        {
            MoveDirection.Front => along * d,
            MoveDirection.Back => -along * d,
            MoveDirection.Left => new Vector2(-d, 0f),
            MoveDirection.Right => new Vector2(d, 0f),
            MoveDirection.Up => new Vector2(0f, d),
            _ => new Vector2(0f, -d),
        };
        // A rigid body is moved through its own position; the transform is written directly only
        // when there is none.
        if (_rigidbody is not null)
        {
            _rigidbody.MovePosition(_rigidbody.Position + delta);
        }
        else
        {
            Transform.Position += delta;
        }
    }
}
