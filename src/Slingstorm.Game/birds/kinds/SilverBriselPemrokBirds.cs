using System.Collections;
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bird.Entity;
using Bullet.Entity.Common;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Pemrok.Manager;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;
using Tower.Util;

namespace Bird.Entity.Bird
{
    /// <summary>
    /// The Silver bird: loops up, dives through what its hits leave at 50 health or less, dashes to the tap and rams
    /// the nearest pig. With the rank 4 item it rams again after every pig it kills, and its death brings props for the
    /// pigs killed this turn.
    /// </summary>
    public class SilverBirdEntity : BirdKindEntity
    {
        /// <summary>Buff id of the freeze.</summary>
        public const int FreezeBuffId = 8;

        /// <summary>A body left above this health stops the impact.</summary>
        public const float PassHealth = 50f;

        public Material? normalMaterial;

        /// <summary>The dash's look ("_Width" 0.3, "_Speed" 1).</summary>
        public Material? flowLightMaterial;

        /// <summary>A copy of it is the loop's look ("_MaskY" 0).</summary>
        public Material? flutteringMaterial;

        [NotAuthored]
        public bool isImpact;

        /// <summary>The running dash movement.</summary>
        [NotAuthored]
        public Tween? _skillTweenerCore;

        /// <summary>Rams made by the last skill.</summary>
        [NotAuthored]
        public int ramCount;

        private Routine? _skill;

        protected override int MagicThreshold => 16;

        protected override IReadOnlyList<int> MagicBuildingTypes => [1, 2];

        private TrailRenderer? Trail => Object.GetComponentInChildren<TrailRenderer>(includeInactive: true);

        private void ShowTrail(bool on)
        {
            if (Trail is { } trail)
            {
                trail.Emitting = on;
                if (!on)
                {
                    trail.Clear();
                }
            }
        }

        private void SetLook(Material? material)
        {
            if (material is not null && SpriteRenderer is { } body)
            {
                body.SharedMaterial = material;
            }
        }

        public override void Reset()
        {
            base.Reset();
            ShowTrail(false);
            if (Rigidbody is { } rb)
            {
                rb.GravityScale = 1f;
            }
            _skillTweenerCore?.Kill();
            _skillTweenerCore = null;
            isEffect = false;
            isImpact = false;
            // A flight ended mid-dash must not leave the next one without its collider or in the dash's look.
            if (Object.GetComponent<CircleCollider>() is { } circle)
            {
                circle.Enabled = true;
            }
            SetLook(normalMaterial);
        }

        public override void OnLaunch() => LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(1)));

        protected override void OnDeath()
        {
            StopRoutine(_skill);
            _skill = null;
            base.OnDeath();
            if (_magicBird4R0 is { } m4 && LevelAssetManager.Instance is { } level)
            {
                TowerUtils.SupplyProp(m4.GetValueInt(0) * level.turnEntity.currentTurnInfo.killPigCount);
            }
        }

        public override void OnUseSkill() => _skill = StartRoutine(Skill());

        private void Unfreeze()
        {
            if (BuffHandler is { } handler && handler.HasBuff(FreezeBuffId))
            {
                handler.RemoveBuff(FreezeBuffId, true);
            }
        }

        public IEnumerator Skill()
        {
            ramCount = 0;
            // The loop.
            isEffect = true;
            float vx = Velocity.X;
            Unfreeze();
            if (flutteringMaterial is not null)
            {
                var look = new Material(flutteringMaterial);
                look.SetFloat(ShaderParams.MaskY, 0f);
                SetLook(look);
            }
            Velocity = Vector2.Zero;
            SetGravity(0f, 0f, true);
            SetBodyType(RigidBodyType.Static);
            ShowTrail(true);
            Vector2 p = Transform.Position;
            float side = vx > 0f ? 2f : -2f;
            Transform.TweenPath([new Vector2(p.X + side, p.Y + 3f), new Vector2(p.X, p.Y + 6f)], 0.5f, PathType.CatmullRom, 10);
            Transform.TweenRotate(-90f, 0.5f);
            yield return new WaitForSeconds(0.5f);

            // The dive.
            SetBodyType(RigidBodyType.Dynamic);
            Velocity = Vector2.Zero;
            PlaySkillAnimation(0, false);
            isImpact = true;
            float t = 0f;
            while (t < 2f && isImpact)
            {
                float dt = World.Clock.DeltaTime;
                if (Rigidbody is { } rb)
                {
                    rb.Position -= new Vector2(0f, 10f * dt);
                }
                t += dt;
                yield return null;
            }

            // The dash.
            ShowTrail(false);
            Collider? circle = Object.GetComponent<CircleCollider>();
            if (circle is not null)
            {
                circle.Enabled = false;
            }
            Vector2 tap = SkillAttr.mouseClickPosition;
            _skillTweenerCore = Transform.TweenMove(tap, Vector2.Distance(Transform.Position, tap) * 0.1f).SetEase(Ease.Linear);
            if (flowLightMaterial is not null)
            {
                flowLightMaterial.SetFloat(ShaderParams.Width, 0.3f);
                flowLightMaterial.SetFloat(ShaderParams.Speed, 1f);
                SetLook(flowLightMaterial);
            }
            while (_skillTweenerCore is { IsActive: true })
            {
                Transform.Rotation += 720f * World.Clock.DeltaTime;
                yield return null;
            }
            if (circle is not null)
            {
                circle.Enabled = true;
            }
            Velocity = Vector2.Zero;
            yield return null;

            // The rams.
            while (true)
            {
                PlaySkillAnimation(0, false);
                SetLook(normalMaterial);
                ShowTrail(true);
                if (LevelUtils.GetNearestPig(Transform.Position, -1) is not { } pig)
                {
                    isEffect = false;
                    SkillAttr.isUse = false;
                    SetBodyType(RigidBodyType.Dynamic);
                    SetGravity(1f, 0f, true);
                    yield break;
                }
                bool pigRight = pig.Transform.Position.X > Transform.Position.X;
                Velocity = Unit(pig.Transform.Position - Transform.Position) * SkillAttr.GetValue(0);
                isImpact = true;
                ramCount++;
                float m0 = Rigidbody?.Mass ?? 1f;
                float ram = 0f;
                while (ram < 1f && isImpact)
                {
                    float dt = World.Clock.DeltaTime;
                    if (Rigidbody is { } rb)
                    {
                        rb.Mass += m0 * 0.6f * dt;
                    }
                    ram += dt;
                    yield return null;
                }
                ShowTrail(false);
                Velocity = pigRight ? new Vector2(-5f, 5f) : new Vector2(5f, 5f);
                if (_magicBird4R0 is null || (pig.Exists() && pig.attr.currentHealth > 0f))
                {
                    break;
                }
                yield return new WaitForSeconds(0.7f);
            }
            SetGravity(1f, 0f, true);
            isEffect = false;
            SkillAttr.isUse = false;
            Unfreeze();
        }

        /// <summary>In impact mode a hit body takes value 1; one the bird is weak against, one left above 50, or a static one ends it.</summary>
        public override void OnContactEnter(Contact contact) =>
            isImpact = ImpactContact(contact, isImpact, damageValue: 1, weakEnds: true, passHealth: PassHealth);
    }

    /// <summary>
    /// The Brisel bird: for value 1 seconds it flies wherever the pointer leads at value 2 and grinds every body it
    /// touches every 0.1 s (hurting itself on what it is weak against). A second tap while it steers is refused. With
    /// the rank 4 item every pig death lengthens and speeds up the skill.
    /// </summary>
    public class BriselBirdEntity : BirdKindEntity, IContactExitListener
    {
        /// <summary>Buff id of the freeze.</summary>
        public const int FreezeBuffId = 8;

        [NotAuthored]
        public bool isImpact;

        /// <summary>The bodies (not birds) the bird touches now.</summary>
        [NotAuthored]
        public List<BaseBody> _currentCollideBodyList = [];

        /// <summary>Seconds between two grinding hits.</summary>
        [NotAuthored]
        public float _impactDamageIntervalTime = 0.1f;

        [NotAuthored]
        public float _impactDamageIntervalTimer;

        [NotAuthored]
        public float _skillSpeed;

        [NotAuthored]
        public float _skillDuration;

        private Routine? _skill;

        protected override int MagicThreshold => 16;

        protected override IReadOnlyList<int> MagicBuildingTypes => [3, 5];

        private void ShowTrail(bool on)
        {
            if (Object.GetComponentInChildren<TrailRenderer>(includeInactive: true) is { } trail)
            {
                trail.Emitting = on;
                if (!on)
                {
                    trail.Clear();
                }
            }
        }

        public override void Reset()
        {
            isImpact = false;
            base.Reset();
            ShowTrail(false);
            Velocity = Vector2.Zero;
            if (Rigidbody is { } rb)
            {
                rb.GravityScale = 1f;
            }
            _currentCollideBodyList.Clear();
            _skillDuration = 0f;
        }

        public override void PlayIdleAnimation()
        {
            if (!isImpact)
            {
                base.PlayIdleAnimation();
            }
        }

        /// <summary>No second use while the skill runs.</summary>
        public override bool CheckSkillCondition() => !SkillAttr.isUse;

        public override void OnLaunch() => LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));

        protected override void OnDeath()
        {
            StopRoutine(_skill);
            _skill = null;
            base.OnDeath();
            if (_magicBird4R0 is not null)
            {
                WatchPigDeaths(false);
            }
        }

        public override void OnUseSkill()
        {
            ChangeHealth(attr.maxHealth);
            _skill = StartRoutine(Skill());
            if (_magicBird4R0 is not null)
            {
                WatchPigDeaths(true);
            }
        }

        private void WatchPigDeaths(bool on)
        {
            foreach (PigEntity pig in LevelUtils.GetPigList(-1))
            {
                pig.OnDeathAction -= AddSkillTime4R0;
                if (on)
                {
                    pig.OnDeathAction += AddSkillTime4R0;
                }
            }
        }

        /// <summary>A pig died while the skill runs: longer by the item's value 0, faster by its value 1 × value 2.</summary>
        public void AddSkillTime4R0()
        {
            if (_magicBird4R0 is not { } m4)
            {
                return;
            }
            _skillDuration += m4.GetValue(0);
            _skillSpeed += m4.GetValue(1) * SkillAttr.GetValue(2);
        }

        public IEnumerator Skill()
        {
            isEffect = true;
            isImpact = true;
            ShowTrail(true);
            PlaySkillAnimation(0, true);
            Velocity = Vector2.Zero;
            SetGravity(0f, 0f, true);
            float elapsed = 0f;
            _skillDuration = SkillAttr.GetValue(1);
            _skillSpeed = SkillAttr.GetValue(2);
            while (elapsed < _skillDuration && !(BuffHandler?.HasBuff(FreezeBuffId) ?? false))
            {
                elapsed += World.Clock.DeltaTime;
                Vector2 target = PointerWorld();
                if (target == Vector2.Zero)
                {
                    target = SkillAttr.mouseClickPosition;
                }
                Velocity = Unit(target - BodyPosition) * _skillSpeed;
                yield return null;
            }
            isEffect = false;
            Velocity = Vector2.Zero;
            ShowTrail(false);
            isImpact = false;
            SetGravity(1f, 0f, true);
            SkillAttr.isUse = false;
            PlayIdleAnimation();
            if (_magicBird4R0 is not null)
            {
                WatchPigDeaths(false);
            }
        }

        protected override void OnFrame()
        {
            base.OnFrame();
            if (!isImpact)
            {
                return;
            }
            _impactDamageIntervalTimer += World.Clock.DeltaTime;
            if (_impactDamageIntervalTimer >= _impactDamageIntervalTime)
            {
                _impactDamageIntervalTimer = 0f;
                foreach (BaseBody body in _currentCollideBodyList.ToArray())
                {
                    ImpactDamage(body);
                }
            }
        }

        /// <summary>One grinding hit of value 0; a body the bird is weak against costs it |rate| × a tenth of its maximum health first.</summary>
        public void ImpactDamage(BaseBody? body)
        {
            if (!body.Exists() || body.attr.currentHealth <= 0f)
            {
                return;
            }
            var record = new DamageEntity(SkillAttr.GetValue(0), this, attr.damageRate);
            float r = record.GetToDamageRate(body);
            if (r < 0f)
            {
                ChangeHealth(-(MathF.Abs(r) * attr.maxHealth * 0.1f));
            }
            body.Damage(record);
        }

        public override void OnContactEnter(Contact contact)
        {
            ArgumentNullException.ThrowIfNull(contact);
            if (OtherBodyOf(contact) is { } body && body.attr.type != BodyType.Bird && !_currentCollideBodyList.Contains(body))
            {
                _currentCollideBodyList.Add(body);
            }
            if (!isImpact)
            {
                base.OnContactEnter(contact);
            }
        }

        public void OnContactExit(Contact contact)
        {
            ArgumentNullException.ThrowIfNull(contact);
            if (OtherBodyOf(contact) is { } body)
            {
                _currentCollideBodyList.Remove(body);
            }
        }
    }

    /// <summary>
    /// The Pemrok bird: sends the level's companion to strike the pig within <c>range</c> nearest to the tap (and, with
    /// the rank 4 item, the farthest too); under hero 8 the flock is scattered around the struck pig. Without a pig in
    /// range or without the companion only the animation plays.
    /// </summary>
    public class PemrokBirdEntity : BirdKindEntity
    {
        public const int HeroId = 8;

        /// <summary>Seconds of the companion's flight to the pig.</summary>
        public const float DashSeconds = 0.5f;

        /// <summary>Marks a struck pig.</summary>
        public Template? targetEffectPrefab;

        /// <summary>The targets of the last skill: the nearest to the tap, and the farthest with the rank 4 item.</summary>
        [NotAuthored]
        public PigEntity? lastTarget;

        [NotAuthored]
        public PigEntity? lastSecondTarget;

        /// <summary>Strikes made so far.</summary>
        [NotAuthored]
        public int strikeCount;

        protected override int MagicThreshold => 16;

        protected override IReadOnlyList<int> MagicBuildingTypes => [4];

        protected override bool MagicCountsPigs => true;

        public override void OnLaunch()
        {
            LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));
            if (_magicBird4R0 is { } m4)
            {
                SkillAttr.range += SkillAttr.range * m4.GetValue(0);
            }
        }

        public override void OnUseSkill() => StartRoutine(Skill());

        /// <summary>The pigs whose rigid bodies lie closer than <c>range</c> to the bird's.</summary>
        public List<PigEntity> Candidates()
        {
            Vector2 here = BodyPosition;
            return [.. LevelUtils.GetPigList(-1).Where(p => Vector2.Distance(p.Rigidbody?.Position ?? p.Transform.Position, here) < SkillAttr.range)];
        }

        public IEnumerator Skill()
        {
            PlaySkillAnimation(0, false);
            isEffect = true;
            Vector2 tap = SkillAttr.mouseClickPosition;
            PigEntity? first = null, second = null;
            float near = float.MaxValue, far = float.MinValue;
            foreach (PigEntity pig in Candidates())
            {
                float d = Vector2.Distance(pig.Transform.Position, tap);
                if (d < near)
                {
                    near = d;
                    first = pig;
                }
                if (d > far)
                {
                    far = d;
                    second = pig;
                }
            }
            if (_magicBird4R0 is null)
            {
                second = null;
            }
            lastTarget = first;
            lastSecondTarget = second;
            PemrokManager? companion = PemrokManager.Instance.Exists() ? PemrokManager.Instance : null;
            if (first is not null)
            {
                companion?.ClosePemrokCollider();
                Spawn(targetEffectPrefab, first.Transform.Position);
                if (companion?.pemrokObj is { } obj && obj.Exists())
                {
                    obj.Transform.TweenMove(first.Transform.Position, DashSeconds).OnComplete(() => Strike(companion, first, second));
                    for (float shaken = 0f; shaken < 0.5f; shaken += 0.1f)
                    {
                        Jostle(obj, 2f);
                        float waited = 0f;
                        while (waited < 0.1f)
                        {
                            yield return null;
                            waited += World.Clock.DeltaTime;
                        }
                    }
                }
            }
            isEffect = false;
            SkillAttr.isUse = false;
            yield return null;
        }

        // Every body within the radius of the companion gets a random push of up to 3 in x and y.
        private void Jostle(SceneObject companion, float radius)
        {
            if (!companion.Exists())
            {
                return;
            }
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(companion.Transform.Position, radius))
            {
                if (c.Object.GetComponent<BaseBody>() is { Rigidbody: { } rb })
                {
                    rb.Velocity += new Vector2(World.Random.Range(-3f, 3f), World.Random.Range(-3f, 3f));
                }
            }
        }

        private void Strike(PemrokManager companion, PigEntity first, PigEntity? second)
        {
            if (companion.pemrokObj is { } obj && obj.Exists())
            {
                Jostle(obj, 4f);
            }
            var record = new DamageEntity(SkillAttr.GetValue(0), this, attr.damageRate);
            if (first.Exists())
            {
                Vector2 at = first.Transform.Position;
                first.Damage(record);
                strikeCount++;
                if (IsHero(HeroId))
                {
                    int n = (int)TowerUtils.GetHeroSkill0Value(0);
                    for (int i = 0; i < n; i++)
                    {
                        World.Timers.AfterRealtime(i * 0.5f, () => Scatter(at), owner: this);
                    }
                }
            }
            if (second is not null && second != first && second.Exists())
            {
                Spawn(targetEffectPrefab, second.Transform.Position);
                second.Damage(record);
                strikeCount++;
            }
            companion.OpenPemrokCollider();
        }

        // Hero 8: every other kind with birds left jumps to the struck pig and flies off to a random point within 5.
        private void Scatter(Vector2 at)
        {
            foreach (BirdEntity bird in LevelUtils.GetBirdList(false))
            {
                if (bird.id == id)
                {
                    continue;
                }
                bird.Transform.Position = at;
                Vector2 to = at + new Vector2(World.Random.Range(-5f, 5f), World.Random.Range(-5f, 5f));
                bird.Transform.TweenMove(to, 0.5f);
            }
        }
    }
}
