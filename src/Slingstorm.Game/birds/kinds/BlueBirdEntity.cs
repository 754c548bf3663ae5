using System.Collections;
using BirdCommon.Entity;
using Bird.Entity;
using Bullet.Entity;
using Bullet.Entity.Common;
using Bullet.Manager;
using Game.Entity;
using Game.Util;
using Level.Manager;
using Level.Static;
using Level.Util;
using Magic.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Prop.Entity;
using Skill.Entity.BaP.Building;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;
using Tower.Util;

namespace Bird.Entity.Bird
{
    /// <summary>
    /// The Blue bird: its skill splits off value 0 clones beside it, each flying on with the parent's velocity and a
    /// push of one unit a second sideways. A clone dies after <see cref="cloneDeathTime"/> seconds or with its parent
    /// and is destroyed; with the rank 4 item a dying clone blasts the bodies around it away. Its power rains bullets
    /// twice, dashes spinning at the healthiest pig, and rains once more on the nearest.
    /// </summary>
    public class BlueBirdEntity : BirdKindEntity, IPowerBird
    {
        public const int BirdId = 3;

        public const int HeroId = 4;

        /// <summary>Radius of a dying clone's blast with the rank 4 item.</summary>
        public const float CloneBlastRadius = 3f;

        /// <summary>This object is a clone made by a Blue bird's skill.</summary>
        [NotAuthored]
        public bool isClone;

        /// <summary>Seconds of game time after its first frame at which a clone dies.</summary>
        public float cloneDeathTime = 10f;

        /// <summary>Shown where a clone dies when the rank 4 item acts.</summary>
        public EffectEntity? boomEffect;

        /// <summary>The clones made since the last death; entries may be clones already gone.</summary>
        [NotAuthored]
        public List<BlueBirdEntity> _cloneBirds = [];

        /// <summary>The bullet of the power's rains (it carries a trail).</summary>
        public Template? bulletPrefab;

        private bool _cloneDead;

        /// <summary>The rank 3 item's own value 0, read afresh at every count.</summary>
        protected override int MagicThreshold => _magicBird3R0?.GetValueInt(0) ?? 0;

        protected override IReadOnlyList<int> MagicBuildingTypes => [3];

        /// <summary>The four sideways offsets for a flight direction: left and right of it, then the direction mirrored across the diagonal and its opposite.</summary>
        public static Vector2[] Offsets(Vector2 n) => [new(-n.Y, n.X), new(n.Y, -n.X), new(n.Y, n.X), new(-n.Y, -n.X)];

        // ----- life -----

        public override void Reset()
        {
            if (!isClone)
            {
                base.Reset();
                return;
            }
            foreach (PropEntity prop in Object.GetComponentsInChildren<PropEntity>(includeInactive: true))
            {
                prop.Object.Destroy();
            }
        }

        protected override void OnStart()
        {
            base.OnStart();
            if (isClone)
            {
                // A clone waits in Idle, but it flies among the blocks, so it takes the flying birds' layer.
                Object.Layer = Slingstorm.Game.GameLayers.Bird;
                SkillAttr.count = 0f;
                Invoke(nameof(Death), cloneDeathTime);
            }
        }

        protected override void OnFrame()
        {
            base.OnFrame();
            if (_cloneBirds.Count == 0 || Rigidbody is not { } rb)
            {
                return;
            }
            float g = rb.GravityScale;
            foreach (BlueBirdEntity clone in _cloneBirds)
            {
                if (clone.Exists() && !clone._cloneDead && clone.Rigidbody is { } other)
                {
                    other.GravityScale = g;
                }
            }
        }

        // ----- launch and death -----

        public override void OnLaunch()
        {
            base.OnLaunch();
            if (_magicBird3R0 is not null)
            {
                SubscribeMagic3Kill();
            }
            World.Timers.AfterRealtime(0.05f, HeroExtraUses, owner: this);
        }

        // Hero 4: the glass rate above 1 buys skill uses, trunc((g - 1) / h0) × trunc(h1), when the passive fires.
        private void HeroExtraUses()
        {
            if (!IsHero(HeroId) || !TryHeroSkill0())
            {
                return;
            }
            float g = attr.damageRate.toGlass;
            float extra = MathF.Truncate((g - 1f) / TowerUtils.GetHeroSkill0Value(0)) * MathF.Truncate(TowerUtils.GetHeroSkill0Value(1));
            if (float.IsFinite(extra))
            {
                SkillAttr.ChangeCount(extra);
            }
        }

        protected override void OnDeath()
        {
            if (!isClone)
            {
                if (_magicBird3R0 is not null)
                {
                    WithdrawMagic3Kill();
                }
                return;
            }
            if (LookUpMagicBird(4) is not { } m4)
            {
                return;
            }
            Vector2 at = Transform.Position;
            GameUtils.CreateEffect(boomEffect, at);
            float force = m4.GetValue(0);
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, CloneBlastRadius, LayerMask.GetMask("Building", "Pig")))
            {
                if (c.Object.GetComponent<BaseBody>() is { } body && body.Rigidbody is { } rb)
                {
                    rb.AddForce(Unit(body.Transform.Position - at) * force, ForceMode.Impulse);
                }
            }
        }

        /// <summary>A clone: its death hook, smoke, and it is destroyed. The kind's bird: every living clone first, then the bird's own death.</summary>
        public override bool Death()
        {
            if (isClone)
            {
                if (_cloneDead)
                {
                    return true;
                }
                _cloneDead = true;
                CancelInvoke(nameof(Death));
                OnDeath();
                if (LevelCommonManager.Instance is { } common)
                {
                    GameUtils.CreateEffect(common.boomSmokeEffect, Transform.Position);
                }
                Object.Destroy();
                return true;
            }
            foreach (BlueBirdEntity clone in _cloneBirds)
            {
                if (clone.Exists() && !clone._cloneDead)
                {
                    clone.Death();
                }
            }
            _cloneBirds.Clear();
            return base.Death();
        }

        // ----- skill -----

        public override void OnUseSkill()
        {
            PlaySkillAnimation(0, false);
            Vector2 v = Velocity;
            Vector2[] offsets = Offsets(Unit(v));
            int n = (int)SkillAttr.GetValue(0);
            if (n > 0 && Catalogue.BirdTemplate(id) is { } template)
            {
                Vector2 here = Transform.Position;
                RigidBody? rb = Rigidbody;
                for (int i = 0; i < n; i++)
                {
                    Vector2 o = offsets[i % 4];
                    SceneObject obj = template.Instantiate((SceneObject?)null, here + o, 0f);
                    if (obj.GetComponent<BlueBirdEntity>() is not { } clone)
                    {
                        obj.Destroy();
                        continue;
                    }
                    clone.Transform.LocalScale = Transform.LocalScale;
                    clone.isClone = true;
                    // The clone keeps the template's attributes, at full health.
                    clone.attr.currentHealth = clone.attr.maxHealth;
                    if (clone.Rigidbody is { } crb && rb is not null)
                    {
                        crb.Mass = rb.Mass;
                        crb.LinearDrag = rb.LinearDrag;
                        crb.GravityScale = rb.GravityScale;
                        crb.Velocity = v + o;
                    }
                    _cloneBirds.Add(clone);
                }
            }
            SkillAttr.isUse = false;
        }

        /// <summary>The clones of this bird that are still alive, in creation order.</summary>
        public IEnumerable<BlueBirdEntity> LivingClones => _cloneBirds.Where(c => c.Exists() && !c._cloneDead);

        // ----- power -----

        /// <summary>Started by the blue medal: the shared frame, then the rains and the dash.</summary>
        public void StartPower(bool isPlus)
        {
            if (_powerEntity is null || _powerEntity.isPower)
            {
                return;
            }
            _powerEntity.StartPower(isPlus);
            StartRoutine(PowerAttack());
        }

        /// <summary>The power's 10 s: a slanted rain while the bird sweeps, a spinning dash at the healthiest pig with two aimed rains, then the end.</summary>
        public IEnumerator PowerAttack()
        {
            BirdPowerEntity? power = _powerEntity;
            PlayAnimation("Launch");
            PostProcessVolume? volume = power?.volume;
            yield return new WaitForSeconds(1.5f);

            FollowMe();
            StartRoutine(BulletAttack());
            Vector2 p = Transform.Position;
            Transform.TweenPath([new Vector2(p.X - 5f, p.Y), new Vector2(p.X + 10f, p.Y)], 5f, PathType.CatmullRom, 10);
            yield return new WaitForSeconds(5f);

            PlayAnimation("Dance5");
            if (volume is not null)
            {
                volume.ColorCurves.Active = false;
            }
            PigEntity? target = HealthiestPig();
            if (target is not null)
            {
                Transform.TweenMove(target.Transform.Position, 0.5f);
                StartRoutine(BirdRotate());
                StartRoutine(BulletAttack1());
                yield return new WaitForSeconds(1.5f);
                StartRoutine(BulletAttack2());
                yield return new WaitForSeconds(2f);
            }

            if (power?.EndPower() == true)
            {
                PlayAnimation("Dance1");
                StartRoutine(BirdRotate());
                StartRoutine(BulletAttack2());
            }
        }

        // The first pig of the greatest health above 0, in the battle's order.
        private static PigEntity? HealthiestPig()
        {
            PigEntity? best = null;
            float health = 0f;
            foreach (PigEntity pig in LevelAssetManager.Instance?.pigList ?? [])
            {
                if (pig.Exists() && pig.attr.currentHealth > health)
                {
                    health = pig.attr.currentHealth;
                    best = pig;
                }
            }
            return best;
        }

        /// <summary>100 bullets, one every 0.05 s, falling slanted from 15 units above, behind the bird.</summary>
        public IEnumerator BulletAttack()
        {
            float d = PowerDamage(200f, _powerEntity?.isPlus ?? false);
            for (int i = 0; i < 100; i++)
            {
                Vector2 b = BodyPosition;
                float r = World.Random.Range(2f, 15f);
                Vector2 start = new(b.X - r, b.Y + 15f);
                if (FireRainBullet(d, 8f, start, start) is { } bullet)
                {
                    bullet.Transform.Rotation = World.Random.Range(-80f, -10f);
                }
                yield return new WaitForSeconds(0.05f);
            }
        }

        /// <summary>50 bullets, one every 0.02 s, aimed at the pig nearest to the bird when the rain starts.</summary>
        public IEnumerator BulletAttack1() => AimedRain(50);

        /// <summary>100 bullets, one every 0.02 s, aimed like <see cref="BulletAttack1"/>.</summary>
        public IEnumerator BulletAttack2() => AimedRain(100);

        private IEnumerator AimedRain(int count)
        {
            float d = PowerDamage(50f, _powerEntity?.isPlus ?? false);
            Vector2 aim = LevelUtils.GetNearestPig(Transform.Position, -1) is { } pig ? pig.Transform.Position : Transform.Position;
            for (int i = 0; i < count; i++)
            {
                Vector2 b = BodyPosition;
                float r = World.Random.Range(-15f, 15f);
                FireRainBullet(d, 4f, new Vector2(b.X - r, b.Y + 15f), aim);
                yield return new WaitForSeconds(0.02f);
            }
        }

        private BulletEntity? FireRainBullet(float damage, float duration, Vector2 from, Vector2 to)
        {
            if (BulletManager.Instance is not { } bullets)
            {
                return null;
            }
            float scale = World.Random.Range(1f, 3f);
            var a = new BulletAttr
            {
                damage = damage * scale,
                damageRate = attr.damageRate,
                duration = duration,
                repelForce = 0.5f,
                triggerCount = 3f,
                scale = scale,
                bulletSpeed = World.Random.Range(5f, 12f),
                bulletPrefab = bulletPrefab,
            };
            BulletEntity? bullet = bullets.CreateBullet(this, a, from, to);
            if (bullet?.Object.GetComponentInChildren<TrailRenderer>(includeInactive: true) is { } trail)
            {
                if (LowQuality)
                {
                    trail.Enabled = false;
                }
                trail.StartWidth = scale;
                trail.EndWidth = scale * 0.5f;
            }
            return bullet;
        }

        /// <summary>Two turns a second for 3 s; the check comes before each step.</summary>
        public IEnumerator BirdRotate() => Spin(3f);

        private IEnumerator Spin(float seconds)
        {
            float elapsed = 0f;
            while (elapsed < seconds)
            {
                float dt = World.Clock.DeltaTime;
                Transform.Rotation += dt * 720f;
                elapsed += dt;
                yield return null;
            }
        }
    }
}
