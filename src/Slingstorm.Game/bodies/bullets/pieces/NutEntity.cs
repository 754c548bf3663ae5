/*
 * Moves a bullet's nut by the bullet's speed in each physics step, down first and then right. A
 * contact only sets isImpact; the next falling step reads it and ends the fall. Reset rewinds both
 * for another use.
 */
using Slingstorm.Engine.Physics;

namespace Bullet.Entity.Prop;

/// <summary>The falling nut on a bullet: it drops for a second (or until it lands), then rolls to the right.</summary>
public class NutEntity : BulletPartEntity, IContactEnterListener
{
    public const float FallTime = 1f;

    public bool isImpact;

    protected float _currentTime;

    protected RigidBody? _rigidbody;

    protected override void OnCreated()
    {
        base.OnCreated();
        _rigidbody = Object.GetComponent<RigidBody>();
    }

    public override void Reset()
    {
        isImpact = false;
        _currentTime = 0f;
    }

    protected override void OnPhysicsStep()
    {
        if (_bulletEntity?.attr is not { } attr)
        {
            return;
        }
        float step = GameClock.FixedDeltaTime;
        float v = attr.bulletSpeed;
        _currentTime += step;
        Vector2 by;
        if (_currentTime < FallTime)
        {
            by = new Vector2(0f, -v * step);
            // This step still moves down; the clock jumps to FallTime, so the next step rolls. A
            // landing at 0.4 s thus skips the remaining 0.6 s.
            if (isImpact)
            {
                _currentTime = FallTime;
            }
        }
        else
        {
            by = new Vector2(v * step, 0f);
        }
        if (_rigidbody is not null)
        {
            _rigidbody.MovePosition(_rigidbody.Position + by);
        }
        else
        {
            Transform.Position += by;
        }
    }

    public void OnContactEnter(Contact contact) => isImpact = true;
}
