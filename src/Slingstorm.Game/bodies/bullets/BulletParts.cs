/*
 * Behaviours that sit beside a BulletEntity on one object and act on it. BulletPartEntity looks
 * the bullet up at creation; the parts then work in one of two ways. AddBuffEntity and
 * ReboundEntity subscribe to the bullet's OnTriggerAction and answer hits, while MoveEntity and
 * RotateEntity act in the physics step. They meet in the object's rotation: a rebound, a spin or a
 * tracking turn changes where Front and Back movement leads next.
 */
using BirdCommon.Entity;
using Dravik.BuffSystem;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Bullet.Enum
{
    /// <summary>
    /// Front and Back depend on the bullet's rotation; the other four follow fixed axes of the
    /// position's space, however the bullet is turned.
    /// </summary>
    public enum MoveDirection
    {
        /// <summary>Along the bullet's own +x axis.</summary>
        Front = 0,

        /// <summary>Along its own -x axis.</summary>
        Back = 1,
        Left = 2,
        Right = 3,
        Up = 4,
        Down = 5,
    }
}

namespace Bullet.Entity
{
    /// <summary>The base of the parts that add behaviour to a bullet on the same object.</summary>
    public abstract class BulletPartEntity : Component
    {
        /// <summary>
        /// Stays null when the object has no BulletEntity, so derived parts test it before use.
        /// </summary>
        protected BulletEntity? _bulletEntity;

        protected override void OnCreated()
        {
            _bulletEntity = Object.GetComponent<BulletEntity>();
            if (_bulletEntity is null)
            {
                Log.Error("没有挂载子弹类");
                // Disabling does not end a derived OnCreated, which carries on after the base call
                // and needs its own null check.
                Enabled = false;
            }
        }

        /// <summary>Back to a fresh state when the bullet is taken from its pool.</summary>
        public virtual void Reset()
        {
        }
    }
}

namespace Bullet.Entity.Common
{
    using Bullet.Enum;

    /// <summary>Adds a buff to everything the bullet hits that has a buff handler.</summary>
    public class AddBuffEntity : BulletPartEntity
    {
        /// <summary>-1 for none.</summary>
        public int buffId = -1;

        /// <summary>Seconds added to the buff's time when above 0.</summary>
        public float extraTime;

        protected override void OnCreated()
        {
            base.OnCreated();
            if (_bulletEntity is not null)
            {
                // Subscribed once at creation, not in Reset, since a pooled bullet is reused and
                // each further subscription would add the buff once more per hit.
                _bulletEntity.OnTriggerAction += OnHit;
            }
        }

        private void OnHit(BulletEntity bullet, SceneObject hit)
        {
            // Existence is tested first, so GetComponent is not called on an object that is
            // already gone.
            if (!hit.Exists() || buffId == -1 || hit.GetComponent<BuffHandler>() is not { } handler)
            {
                return;
            }
            if (extraTime > 0f)
            {
                handler.AddBuff(buffId, Object, extraTime);
            }
            else
            {
                handler.AddBuff(buffId, Object);
            }
        }
    }

    /// <summary>Moves the bullet every physics step at its bullet speed; a tracking bullet turns to a target every 0.5 s.</summary>
    public class MoveEntity : BulletPartEntity
    {
        public const float TrackRadius = 5f;

        public MoveDirection moveDirection;

        public bool isTrack;

        [Authored]
        protected float _trackIntervalTime = 0.5f;

        protected float _trackIntervalTimer;

        /// <summary>
        /// Kept between searches: a search that finds nothing suitable leaves the earlier target in
        /// place.
        /// </summary>
        protected BaseBody? _targetBaseBody;

        protected RigidBody? _rigidbody;

        protected override void OnCreated()
        {
            base.OnCreated();
            _rigidbody = Object.GetComponent<RigidBody>();
        }

        public override void Reset()
        {
            // Without this a reused bullet would start with its former timer and turn toward its
            // previous target.
            _trackIntervalTimer = 0f;
            _targetBaseBody = null;
        }

        protected override void OnPhysicsStep()
        {
            // A missing attr or a speed of 0 or less skips the whole step, so the tracking timer
            // stands still too.
            if (_bulletEntity?.attr is not { bulletSpeed: > 0f } attr)
            {
                return;
            }
            float step = GameClock.FixedDeltaTime;
            if (isTrack)
            {
                _trackIntervalTimer += step;
                // Strictly greater: with steps of 0.2 s the timer reads 0.2, 0.4, 0.6, so the
                // search runs on the third step and restarts from 0, dropping the extra 0.1.
                if (_trackIntervalTimer > _trackIntervalTime)
                {
                    _trackIntervalTimer = 0f;
                    // The collider may belong to a child object, hence the search upward for the
                    // body; CheckTrigger must also accept that body before it becomes the target.
                    if (PhysicsQuery.OverlapCircle(Transform.Position, TrackRadius, LayerMask.GetMask("Enemy")) is { } found
                        && found.Object.GetComponentInParent<BaseBody>() is { } body
                        && _bulletEntity.CheckTrigger(body.Object))
                    {
                        _targetBaseBody = body;
                    }
                    // Tested apart from the search because a remembered target may have been
                    // destroyed since.
                    if (_targetBaseBody.Exists())
                    {
                        _bulletEntity.RotationToTarget(_targetBaseBody.Transform.Position);
                    }
                }
            }
            float d = attr.bulletSpeed * step;
            float angle = MathHelper.ToRadians(Transform.Rotation);
            Vector2 along = new(MathF.Cos(angle), MathF.Sin(angle));
            // Speed 10 with a 0.02 s step gives d = 0.2; at rotation 90 Front yields about (0,
            // 0.2), while Right yields (0.2, 0) at any rotation. The last arm takes Down and any
            // undefined value.
            Vector2 delta = moveDirection switch
            {
                MoveDirection.Front => along * d,
                MoveDirection.Back => -along * d,
                MoveDirection.Left => new Vector2(-d, 0f),
                MoveDirection.Right => new Vector2(d, 0f),
                MoveDirection.Up => new Vector2(0f, d),
                _ => new Vector2(0f, -d),
            };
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

    /// <summary>Turns the bullet away from what it hits, or to a random angle.</summary>
    public class ReboundEntity : BulletPartEntity
    {
        public bool randomAngle;

        protected override void OnCreated()
        {
            base.OnCreated();
            if (_bulletEntity is not null)
            {
                _bulletEntity.OnTriggerAction += OnHit;
            }
        }

        private void OnHit(BulletEntity bullet, SceneObject hit)
        {
            if (randomAngle)
            {
                Transform.Rotation = World.Random.Range(0f, 360f);
                return;
            }
            Vector2 d = hit.Transform.Position - Transform.Position;
            // The angle toward the hit object plus half a turn: a hit at offset (1, 1) gives 45,
            // so the bullet faces 225. Only positions count, not the surface struck.
            Transform.Rotation = MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X)) + 180f;
        }
    }

    /// <summary>Spins the bullet every physics step.</summary>
    public class RotateEntity : BulletPartEntity
    {
        /// <summary>Degrees per second.</summary>
        public float rotateSpeed = 10f;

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
            // At the default speed of 10, a 0.02 s step turns the bullet by 0.2 degrees.
            Transform.Rotation += isReverse ? -turn : turn;
        }
    }
}
