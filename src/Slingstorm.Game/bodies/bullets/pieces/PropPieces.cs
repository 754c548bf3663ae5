using System.Collections;
using Audio.Manager;
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bullet.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Bullet.Entity.Prop
{
    /// <summary>What the prop pieces share: a blast that takes health without rates, and one-shot sounds.</summary>
    internal static class PieceRules
    {
        /// <summary>The health a bomb or mine blast takes from each body that is not a bird.</summary>
        public const float BlastLoss = 500f;

        public static void Play(AudioClip? clip) => AudioManager.Instance?.PlayOneShot(clip, true, 0f, -1f, 0f, 1f);

        /// <summary>The body of a collider's object, or of the object its rigid body is on.</summary>
        public static BaseBody? BodyOf(Collider c) => c.Object.GetComponent<BaseBody>() ?? c.Body?.Object.GetComponent<BaseBody>();

        public static bool IsBird(BaseBody body) => body.attr.type == BodyType.Bird;
    }

    /// <summary>
    /// The bouncing bomb: ten times it falls (at most 2 s), explodes on what stops it, and bounces up and to the
    /// right for half a second. Only static ground and sturdy bodies stop a fall.
    /// </summary>
    public class BombEntity : Component, IContactEnterListener
    {
        public const int Cycles = 10;
        public const float FallSpeed = 20f;
        public const float BlastRadius = 3f;
        public const float MaxFallTime = 2f;
        public const float BounceTime = 0.5f;

        /// <summary>Per second of bounce: right and up.</summary>
        public static readonly Vector2 BounceVelocity = new(5f, 40f);

        public Template? effectPrefab;

        public AudioClip? jumpSound;

        public AudioClip? boomSound;

        /// <summary>Still in motion: set at every fall and bounce, cleared by a sturdy contact.</summary>
        public bool isImpact;

        public RigidBody? rigidbody;

        /// <summary>Explosions so far.</summary>
        [NotAuthored]
        public int boomCount;

        protected override void OnCreated() => rigidbody = Object.GetComponent<RigidBody>();

        protected override void OnStart() => StartRoutine(Bombing(FallSpeed, BlastRadius));

        private IEnumerator Bombing(float speed, float radius)
        {
            for (int cycle = 0; cycle < Cycles; cycle++)
            {
                isImpact = true;
                float timer = 0f;
                while (true)
                {
                    float dt = World.Clock.DeltaTime;
                    timer += dt;
                    Move(new Vector2(0f, -speed * dt));
                    if (!isImpact)
                    {
                        break;
                    }
                    yield return null;
                    if (timer >= MaxFallTime)
                    {
                        break;
                    }
                }
                Boom(radius);
                isImpact = true;
                timer = 0f;
                while (true)
                {
                    float dt = World.Clock.DeltaTime;
                    timer += dt;
                    Move(BounceVelocity * dt);
                    if (!isImpact)
                    {
                        break;
                    }
                    yield return null;
                    if (timer >= BounceTime)
                    {
                        break;
                    }
                }
                PieceRules.Play(jumpSound);
            }
        }

        private void Move(Vector2 by)
        {
            if (rigidbody is not null)
            {
                rigidbody.Position += by;
            }
            else
            {
                Transform.Position += by;
            }
        }

        private void Boom(float radius)
        {
            boomCount++;
            PieceRules.Play(boomSound);
            Vector2 at = Transform.Position;
            effectPrefab?.Instantiate(position: at);
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, radius))
            {
                if (PieceRules.BodyOf(c) is { } body && !PieceRules.IsBird(body))
                {
                    body.ChangeHealth(-PieceRules.BlastLoss);
                }
            }
        }

        public void OnContactEnter(Contact contact)
        {
            if (!isImpact)
            {
                return;
            }
            if (BaseBody.OtherBodyOf(contact) is { } body && !PieceRules.IsBird(body) && body.attr.currentHealth > PieceRules.BlastLoss)
            {
                isImpact = false;
            }
            // Ground without a rigid body of its own is as static as ground with a static one.
            if (contact.OtherBody is null || contact.OtherBody.IsStatic)
            {
                isImpact = false;
            }
        }
    }

    /// <summary>Plays its sound when it runs into a body that is not a bird.</summary>
    public class CollisionSoundEntity : Component, IContactEnterListener
    {
        public AudioClip? sound;

        public void OnContactEnter(Contact contact)
        {
            if (contact.OtherObject.Tag != "Bird" && BaseBody.OtherBodyOf(contact) is not null)
            {
                PieceRules.Play(sound);
            }
        }
    }

    /// <summary>
    /// The timed mine: after <see cref="boomTime"/> it shows its warning sprite, and 0.3 s later it blows up, taking
    /// health from every body around it that is not a bird.
    /// </summary>
    public class MineEntity : Component
    {
        public const float FuseDelay = 0.3f;

        public float boomTime = 6f;

        public Sprite? boomSprite;

        public Template? effectPrefab;

        public float radius = 6f;

        public AudioClip? effectSound;

        protected float _currentTime;

        protected bool _flag;

        protected SpriteRenderer? _spriteRenderer;

        protected RigidBody? _rigidbody;

        public float CurrentTime => _currentTime;

        protected override void OnCreated()
        {
            _spriteRenderer = Object.GetComponent<SpriteRenderer>();
            _rigidbody = Object.GetComponent<RigidBody>();
        }

        protected override void OnFrame()
        {
            _currentTime += World.Clock.DeltaTime;
            if (_flag || _currentTime < boomTime)
            {
                return;
            }
            _flag = true;
            if (_spriteRenderer is not null && boomSprite is not null)
            {
                _spriteRenderer.Sprite = boomSprite;
            }
            StartRoutine(Fuse());
        }

        private IEnumerator Fuse()
        {
            yield return new WaitForSeconds(FuseDelay);
            Vector2 at = Transform.Position;
            if (effectPrefab?.Instantiate(position: at) is { } effect)
            {
                effect.Transform.LocalScale = Transform.LossyScale * 1.5f;
            }
            PieceRules.Play(effectSound);
            HashSet<BaseBody> hit = [];
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, radius))
            {
                if (PieceRules.BodyOf(c) is { } body && !PieceRules.IsBird(body) && hit.Add(body))
                {
                    body.ChangeHealth(-PieceRules.BlastLoss);
                }
            }
            Object.Destroy();
        }
    }

    /// <summary>
    /// The diving eagle on a bullet: it dives at −35° for 1.5 s, then pulls up at 25° with a cry and a camera shake,
    /// once per use; its sky backdrop shows while it flies.
    /// </summary>
    public class EagleEntity : BulletPartEntity
    {
        public const float DiveTime = 1.5f;
        public const float DiveAngle = -35f;
        public const float ClimbAngle = 25f;

        public SceneObject? backgroundObj;

        public AudioClip? boomSound;

        protected float _currentTime;

        protected Animator? _animator;

        protected bool _flag;

        protected CameraImpulseSource? _cameraImpulseSource;

        private bool _subscribed;

        protected override void OnCreated()
        {
            base.OnCreated();
            _animator = Object.GetComponent<Animator>();
            _cameraImpulseSource = Object.GetComponent<CameraImpulseSource>();
        }

        public override void Reset()
        {
            _currentTime = 0f;
            _flag = false;
            _animator?.Play("4_4_0");
            if (backgroundObj.Exists())
            {
                backgroundObj.SetActive(true);
                backgroundObj.GetComponent<Animator>()?.Play("4_4_2");
            }
        }

        protected override void OnStart()
        {
            if (!_subscribed && _bulletEntity is not null)
            {
                _subscribed = true;
                _bulletEntity.OnDestroyAction += _ =>
                {
                    if (backgroundObj.Exists())
                    {
                        backgroundObj.SetActive(false);
                    }
                };
            }
        }

        protected override void OnPhysicsStep()
        {
            _currentTime += GameClock.FixedDeltaTime;
            if (_currentTime < DiveTime)
            {
                Transform.Rotation = DiveAngle;
                return;
            }
            Transform.Rotation = ClimbAngle;
            _animator?.Play("4_4_1");
        }

        protected override void OnAfterFrame()
        {
            if (_flag || _currentTime < DiveTime)
            {
                return;
            }
            _flag = true;
            _cameraImpulseSource?.GenerateImpulse(1f);
            PieceRules.Play(boomSound);
        }
    }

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

    /// <summary>
    /// A piece that waits (spinning, unless told not to), then flies home to the battle's current bird and vanishes
    /// when it reaches it. Without a current bird it waits where it is.
    /// </summary>
    public class TraceBirdEntity : Component
    {
        public const float SpinSpeed = 720f;
        public const float ArriveDistance = 0.2f;

        public float time = 3f;

        public float speed = 5f;

        public bool isRotate = true;

        protected float _currentTime;

        protected override void OnFrame()
        {
            float dt = World.Clock.DeltaTime;
            if (_currentTime < time)
            {
                _currentTime += dt;
                if (isRotate)
                {
                    Transform.Rotation += SpinSpeed * dt;
                }
                return;
            }
            if (LevelAssetManager.Instance?.currentAssets.currentBird is not { } bird || !bird.Exists())
            {
                return;
            }
            Vector2 to = bird.Transform.Position - Transform.Position;
            float d = to.Length();
            if (d > 0.00001f)
            {
                Vector2 dir = to / d;
                Transform.Position += dir * MathF.Min(speed * dt, d);
                Transform.Rotation = MathHelper.ToDegrees(MathF.Atan2(dir.Y, dir.X));
            }
            if (Vector2.Distance(bird.Transform.Position, Transform.Position) <= ArriveDistance)
            {
                Object.Destroy();
            }
        }
    }
}

namespace Bullet.Entity.Common
{
    /// <summary>
    /// Makes a plain copy of a bullet template a working shot: a bullet placed without the factory has no settings,
    /// so this part gives it its own authored ones and starts it. Turrets and volleys place such copies.
    /// </summary>
    public class SelfShotEntity : BulletPartEntity
    {
        public BulletAttr shotAttr = new();

        protected override void OnCreated()
        {
            base.OnCreated();
            if (_bulletEntity is { attr: null } bullet)
            {
                bullet.attr = new BulletAttr(shotAttr);
                bullet.Init();
            }
        }
    }
}
