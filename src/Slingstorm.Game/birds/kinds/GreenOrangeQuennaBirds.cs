using System.Collections;
using System.Globalization;
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bird.Entity;
using Bullet.Entity.Common;
using Bullet.Manager;
using Game.Entity;
using Game.Util;
using Level.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Bird.Entity.Bird
{
    /// <summary>
    /// The Green bird, a boomerang: its skill spins it in the air, turns it round and throws it back; its next hard
    /// contact blasts the bodies around it up and away. With the rank 4 item it spins for 3 s rising slowly and
    /// firing at the pointer, then flies toward the pointer.
    /// </summary>
    public class GreenBirdEntity : BirdKindEntity
    {
        /// <summary>Seconds between two bullets of the rank 4 spin.</summary>
        public const float FireInterval = 0.3f;

        /// <summary>The push's speed factor is capped here.</summary>
        public const float MaxSpeedFactor = 1.2f;

        public EffectEntity? boomEffect;

        /// <summary>Bullets fired while spinning with the rank 4 item; their damage is the item's value 0.</summary>
        public BulletAttr fireBulletAttr = new();

        /// <summary>The blast is armed.</summary>
        [NotAuthored]
        public bool _isBoom;

        /// <summary>How long the skill's spin lasts.</summary>
        [NotAuthored]
        public float _rotateTime = 0.5f;

        /// <summary>Bullets fired by the last spin.</summary>
        [NotAuthored]
        public int firedCount;

        protected override int MagicThreshold => 20;

        protected override IReadOnlyList<int> MagicBuildingTypes => [1, 3, 5];

        /// <summary>The blast's push for a contact speed: value 2 × min(speed × 0.05, 1.2).</summary>
        public static float BlastForce(float value2, float speed) => value2 * MathF.Min(speed * 0.05f, MaxSpeedFactor);

        public override void Reset()
        {
            base.Reset();
            _isBoom = false;
        }

        public override void OnLaunch()
        {
            base.OnLaunch();
            if (_magicBird3R0 is not null)
            {
                SubscribeMagic3Kill();
            }
        }

        public override void OnUseSkill() => StartRoutine(Skill());

        // The pointer in the world; the tap when the pointer maps exactly to the origin.
        private Vector2 Pointer()
        {
            Vector2 p = PointerWorld();
            return p == Vector2.Zero ? SkillAttr.mouseClickPosition : p;
        }

        public IEnumerator Skill()
        {
            isEffect = true;
            PlaySkillAnimation(0, false);
            ChangeHealth(attr.maxHealth);
            Vector2 s = Transform.LocalScale;
            Transform.LocalScale = new Vector2(-s.X, s.Y);
            Vector2 back = -Unit(Velocity);
            Velocity *= 0.2f;
            SetGravity(0f, 0f, true);
            float spin = _rotateTime;
            bool m4 = _magicBird4R0 is not null;
            if (_magicBird4R0 is { } item)
            {
                spin = 3f;
                fireBulletAttr.damage = item.GetValue(0);
            }
            firedCount = 0;
            float elapsed = 0f, sinceShot = 0f;
            while (true)
            {
                float dt = World.Clock.DeltaTime;
                Transform.Rotation += 720f * dt;
                elapsed += dt;
                if (elapsed >= spin)
                {
                    break;
                }
                if (m4)
                {
                    if (Rigidbody is { } rb)
                    {
                        rb.GravityScale = -0.1f;
                    }
                    sinceShot += dt;
                    if (sinceShot >= FireInterval)
                    {
                        sinceShot -= FireInterval;
                        BulletManager.Instance?.CreateBullet(this, fireBulletAttr, Transform.Position, Pointer());
                        firedCount++;
                    }
                }
                yield return null;
            }
            if (!attr.isInWater)
            {
                SetGravity(1f, 0f, true);
            }
            PlaySkillAnimation(1, true);
            Vector2 impulse = m4 ? Unit(Pointer() - Transform.Position) * SkillAttr.GetValue(0) : new Vector2(back.X * SkillAttr.GetValue(0), 0f);
            Rigidbody?.AddForce(impulse, ForceMode.Impulse);
            _isBoom = true;
            StartRoutine(SkillRotate());
            SkillAttr.isUse = false;
            isEffect = false;
        }

        /// <summary>Spins while the blast is armed.</summary>
        public IEnumerator SkillRotate()
        {
            while (_isBoom)
            {
                Transform.Rotation += 720f * World.Clock.DeltaTime;
                yield return null;
            }
        }

        /// <summary>While armed, only a hard contact in flight counts: it blasts, then takes the bird's contact rule.</summary>
        public override void OnContactEnter(Contact contact)
        {
            ArgumentNullException.ThrowIfNull(contact);
            if (LevelCommonManager.Instance is { disableDamage: true })
            {
                return;
            }
            if (_isBoom)
            {
                float speed = contact.RelativeSpeed;
                if (stateType != Enum.BirdState.Launch || launchTime <= 0.5f || speed < 1f)
                {
                    return;
                }
                GameUtils.CreateEffect(boomEffect, Transform.Position);
                _isBoom = false;
                float r1 = SkillAttr.GetValue(1);
                float radius = r1;
                if (_magicBird3R0 is { } m3)
                {
                    radius += radius * m3.GetValue(0) * m3.GetLayer();
                }
                BlastPush(BlastForce(SkillAttr.GetValue(2), speed), radius, 0f, r1, upward: true);
            }
            base.OnContactEnter(contact);
        }
    }

    /// <summary>
    /// The Orange bird: dashes away from the slingshot, inflates with an outward push and stays big for value 1
    /// seconds (taking no collision damage), then spins, shrinks, hops and dies; with the rank 4 item it survives its
    /// inflation and pushes harder.
    /// </summary>
    public class OrangeBirdEntity : BirdKindEntity
    {
        [NotAuthored]
        public bool isBig;

        /// <summary>Seconds since the last inflation, while big.</summary>
        [NotAuthored]
        public float _bigDurationTimer;

        /// <summary>The effect of the inflation and of the deflation.</summary>
        public Template? boomEffectPrefab;

        /// <summary>Played as the bird deflates.</summary>
        public AudioClip? deflateSound;

        protected override int MagicThreshold => 16;

        protected override IReadOnlyList<int> MagicBuildingTypes => [1, 5];

        /// <summary>The size an inflation grows to: the authored size plus value 0, a fifth of value 0 more when already big.</summary>
        public float InflatedScale(bool wasBig)
        {
            float v0 = SkillAttr.GetValue(0);
            return defaultAttr.scale + v0 + (wasBig ? v0 * 0.2f : 0f);
        }

        public override void Reset()
        {
            base.Reset();
            isBig = false;
            _bigDurationTimer = 0f;
            scaleTweenerCore?.Kill();
            float sign = Transform.LocalScale.X < 0f ? -1f : 1f;
            Transform.LocalScale = new Vector2(attr.scale * sign, attr.scale);
        }

        protected override void OnFrame()
        {
            base.OnFrame();
            if (isBig)
            {
                _bigDurationTimer += World.Clock.DeltaTime;
            }
        }

        public override void OnLaunch()
        {
            base.OnLaunch();
            if (_magicBird3R0 is not null)
            {
                SubscribeMagic3Kill();
            }
        }

        protected override void OnDeath()
        {
            if (_magicBird3R0 is { } m3)
            {
                // Undone by the reset that follows.
                SkillValueEntry(0).baseValue += m3.GetValue(0) * m3.GetLayer();
            }
            base.OnDeath();
        }

        /// <summary>While big the change skips invincibility, looks and listeners, and is only logged.</summary>
        public override void ChangeHealth(float value)
        {
            if (!isBig)
            {
                base.ChangeHealth(value);
                return;
            }
            if (attr.currentHealth <= 0f)
            {
                return;
            }
            float a = OnChangeHealthBeforeHandle(value, Game.Enum.DamageType.Default);
            attr.currentHealth = Math.Clamp(attr.currentHealth + a, 0f, attr.maxHealth);
            Util.Debug.Log(Object.Name + "血量" + attr.currentHealth.ToString("F1", CultureInfo.InvariantCulture)
                + "(" + (a >= 0f ? "+" : string.Empty) + a.ToString("F1", CultureInfo.InvariantCulture) + ")");
            if (attr.currentHealth <= 0f)
            {
                Death();
            }
        }

        /// <summary>While big, a contact in flight only reaches the props; the bird takes no collision damage and keeps its speed.</summary>
        public override void OnContactEnter(Contact contact)
        {
            ArgumentNullException.ThrowIfNull(contact);
            if (LevelCommonManager.Instance is { disableDamage: true })
            {
                return;
            }
            if (!isBig)
            {
                base.OnContactEnter(contact);
                return;
            }
            if (stateType != Enum.BirdState.Launch)
            {
                return;
            }
            isCollision = true;
            if (Level is { } level)
            {
                if (level.currentAssets.currentActiveProp.Exists())
                {
                    level.currentAssets.currentActiveProp.OnMyCollisionEnter(contact);
                }
                if (level.currentAssets.currentPassiveProp.Exists())
                {
                    level.currentAssets.currentPassiveProp.OnMyCollisionEnter(contact);
                }
            }
        }

        public override void OnUseSkill() => StartRoutine(Skill());

        public IEnumerator Skill()
        {
            if (Rigidbody is { GravityScale: < 1f })
            {
                SetGravity(1f, 0f, true);
            }
            PlaySkillAnimation(0, true);
            if (!isBig)
            {
                Collider? circle = Object.GetComponent<CircleCollider>();
                if (circle is not null)
                {
                    circle.Enabled = false;
                }
                bool slingshotRight = Level?.slingshotEntity is { centerTransform: { } c } && c.Position.X > Transform.Position.X;
                Velocity = slingshotRight ? new Vector2(-20f, -3f) : new Vector2(20f, -3f);
                float dash = 0f;
                while (dash < 0.1f)
                {
                    yield return null;
                    dash += World.Clock.DeltaTime;
                }
                if (circle is not null)
                {
                    circle.Enabled = true;
                }
                Velocity = Vector2.Zero;
            }

            // The inflation.
            float inner = attr.scale * 0.5f;
            float radius = inner + 3f;
            float force = SkillAttr.GetValue(2);
            if (_magicBird4R0 is { } m4)
            {
                force += force * m4.GetValue(0);
            }
            BlastPush(force, radius, inner, radius, upward: false);
            Spawn(boomEffectPrefab, Transform.Position);
            _bigDurationTimer = 0f;
            SetScale(InflatedScale(isBig), 0.3f, true);
            isBig = true;

            float seconds = SkillAttr.GetValue(1);
            float own = 0f;
            while (own <= seconds && isBig)
            {
                yield return null;
                own += World.Clock.DeltaTime;
            }
            yield return new WaitForSeconds(0.1f);
            if (!isBig || _bigDurationTimer < seconds)
            {
                yield break;
            }

            // The deflation.
            Spawn(boomEffectPrefab, Transform.Position);
            PlayClip(deflateSound);
            if (Rigidbody is { } rb)
            {
                rb.GravityScale = 0f;
            }
            Transform.TweenPunchPosition(new Vector2(6f, 3f), 1f, 20, 0.1f);
            Transform.TweenRotate(Transform.Rotation + 720f, 1f, RotateMode.FullTurn);
            SetScale(0.5f, 1f, true);
            yield return new WaitForSeconds(1f);
            if (isBig)
            {
                Velocity = new Vector2(World.Random.Range(-5f, 5f), 16f);
                SetScale(0.2f, 0.5f, true);
            }
            yield return new WaitForSeconds(0.5f);
            SkillAttr.isUse = false;
            if (!isBig)
            {
                yield break;
            }
            if (_magicBird4R0 is not null)
            {
                isBig = false;
                SetScale(1f, 0f, true);
                PlayIdleAnimation();
                _bigDurationTimer = 0f;
                if (Rigidbody is { } body)
                {
                    body.GravityScale = 1f;
                }
                Velocity = Vector2.Zero;
                Transform.Rotation = 0f;
            }
            else
            {
                Death();
            }
        }
    }

    /// <summary>
    /// The Quenna bird: flies to the tap, slams straight down breaking through what its hits kill, and stops at what
    /// survives or at the ground; then a cyclone pulls the bodies around in and hits them 3 s later.
    /// </summary>
    public class QuennaBirdEntity : BirdKindEntity
    {
        /// <summary>Speed of the slam.</summary>
        public const float FallSpeed = 5f;

        /// <summary>The slam's longest time.</summary>
        public const float MaxFallSeconds = 4f;

        /// <summary>Seconds of real time before the cyclone's hit.</summary>
        public const float CycloneDelay = 3f;

        public Template? impactEffectPrefab;

        [NotAuthored]
        public bool isImpact;

        /// <summary>The bodies the last cyclone pulled in.</summary>
        [NotAuthored]
        public List<BaseBody> lastCyclone = [];

        protected override int MagicThreshold => 16;

        protected override IReadOnlyList<int> MagicBuildingTypes => [2, 4];

        public override void Reset()
        {
            isImpact = false;
            base.Reset();
        }

        public override void PlayIdleAnimation()
        {
            if (!isImpact)
            {
                base.PlayIdleAnimation();
            }
        }

        public override void OnLaunch() => LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));

        public override void OnUseSkill() => StartRoutine(Skill());

        public IEnumerator Skill()
        {
            isEffect = true;
            PlaySkillAnimation(0, true);
            Velocity = Vector2.Zero;
            SetGravity(0f, 0f, true);
            Collider? circle = Object.GetComponent<CircleCollider>();
            if (circle is not null)
            {
                circle.Enabled = false;
            }
            Transform.TweenMove(SkillAttr.mouseClickPosition, 0.5f);
            yield return new WaitForSeconds(0.5f);

            if (circle is not null)
            {
                circle.Enabled = true;
            }
            Velocity = Vector2.Zero;
            isImpact = true;
            float t = 0f;
            while (t < MaxFallSeconds && isImpact)
            {
                float dt = World.Clock.DeltaTime;
                if (Rigidbody is { } rb)
                {
                    rb.Position -= new Vector2(0f, FallSpeed * dt);
                }
                t += dt;
                yield return null;
            }

            CycloneAttack(Transform.Position);
            Velocity = Vector2.Zero;
            SetGravity(1f, 0f, true);
            isEffect = false;
            SkillAttr.isUse = false;
            PlayIdleAnimation();
        }

        /// <summary>In impact mode a hit body takes value 0; a body that survives it, or a static one, ends the slam.</summary>
        public override void OnContactEnter(Contact contact) =>
            isImpact = ImpactContact(contact, isImpact, damageValue: 0, weakEnds: false, passHealth: 0f);

        /// <summary>Pulls every building and pig within value 1 of the point toward it; 3 s later (real time) those still standing take value 0.</summary>
        public void CycloneAttack(Vector2 point)
        {
            Spawn(impactEffectPrefab, point);
            float radius = SkillAttr.GetValue(1);
            if (_magicBird4R0 is { } m4)
            {
                radius += radius * m4.GetValue(0);
            }
            float speed = SkillAttr.GetValue(2);
            List<BaseBody> pulled = [];
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(point, radius))
            {
                if (c.Object.GetComponent<BaseBody>() is not { attr.type: BodyType.Building or BodyType.Pig } body || body.Rigidbody is not { } rb)
                {
                    continue;
                }
                float p = MathF.Max(speed + speed * GetToDamageRate(body), 0f);
                rb.Velocity += Unit(point - body.Transform.Position) * p;
                pulled.Add(body);
            }
            lastCyclone = pulled;
            World.Timers.AfterRealtime(CycloneDelay, () =>
            {
                foreach (BaseBody body in pulled)
                {
                    if (body.Exists() && body.attr.currentHealth > 0f)
                    {
                        body.Damage(new DamageEntity(SkillAttr.GetValue(0), this, attr.damageRate));
                    }
                }
            }, owner: this);
        }
    }
}
