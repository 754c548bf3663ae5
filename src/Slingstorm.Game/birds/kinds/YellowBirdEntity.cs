using System.Collections;
using BirdCommon.Entity;
using Bird.Entity;
using Building.Entity;
using Bullet.Entity.Common;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pig.Entity;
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
    /// The Yellow bird, the fast one: its skill kicks it along its flight (under hero 3 first turned toward the tap).
    /// With the rank 3 item the first body it hits in a flight takes an impact hit on top of the ordinary contact;
    /// with the rank 4 item its strong rates grow and its weak ones become neutral. Its power strikes the farthest pig
    /// again and again with lightning, jumping onto each, then shocks every building around.
    /// </summary>
    public class YellowBirdEntity : BirdKindEntity, IPowerBird
    {
        public const int BirdId = 2;

        public const int HeroId = 3;

        /// <summary>The strike counter's start: it is lowered before each strike, so 23 strikes at most.</summary>
        public const int StrikeCounter = 24;

        /// <summary>Damage of one lightning strike before the layer growth and the plus.</summary>
        public const float StrikeDamage = 250f;

        /// <summary>Impact mode (the rank 3 item's first hit of the flight).</summary>
        [NotAuthored]
        public bool isImpact;

        /// <summary>The lightning from the bird to each pig it strikes (a line whose material has "_DissolveValue").</summary>
        public Template? lightningLineEffectPrefab;

        /// <summary>The line trailing the bird on its way back.</summary>
        public Template? lightningLinePrefab;

        /// <summary>Made at the bird in each building wave.</summary>
        public Template? attackBuildingPrefab;

        /// <summary>Each bolt of the victory finale.</summary>
        public Template? attackBuildingPrefab2;

        public List<AudioClip> lightningSoundList = [];

        /// <summary>Where the bird stood when the strikes began.</summary>
        [NotAuthored]
        public Vector2 _initPosition;

        /// <summary>Strikes made by the last power.</summary>
        [NotAuthored]
        public int strikeCount;

        /// <summary>The waits after the strikes of the last power, in order.</summary>
        [NotAuthored]
        public List<float> strikeWaits = [];

        protected override int MagicThreshold => 10;

        protected override IReadOnlyList<int> MagicBuildingTypes => [1];

        private TrailRenderer? Trail => Object.GetComponentInChildren<TrailRenderer>(includeInactive: true);

        public override void Reset()
        {
            base.Reset();
            if (Trail is { } trail)
            {
                trail.Enabled = false;
                trail.Clear();
            }
            isImpact = false;
        }

        public override void OnLaunch()
        {
            base.OnLaunch();
            if (_magicBird3R0 is not null)
            {
                isImpact = true;
                SubscribeMagic3Kill();
            }
            if (_magicBird4R0 is { } m4)
            {
                float v = m4.GetValue(0);
                DamageRate r = attr.damageRate;
                foreach (BirdCommon.Enum.RateTarget target in DamageRate.MaterialsAndPig)
                {
                    r[target] = Sharpen(r[target], v);
                }
            }
            if (IsHero(HeroId))
            {
                attr.extraDamageRate.toWooden += TowerUtils.GetHeroSkill0Value(0);
                SkillAttr.ChangeCount(MathF.Truncate(TowerUtils.GetHeroSkill0Value(1)));
            }
        }

        // A strength grows by the item's value; anything else becomes neutral.
        private static float Sharpen(float rate, float value) => rate > 1f ? rate + value : 1f;

        /// <summary>The impact hit comes on top of the ordinary contact, once a flight, on the first body met in flight.</summary>
        public override void OnContactEnter(Contact contact)
        {
            if (!ImpactGuard(contact, isImpact))
            {
                return;
            }
            if (OtherBodyOf(contact) is { } body && _magicBird3R0 is { } m3)
            {
                isImpact = false;
                body.Damage(new DamageEntity(m3.GetValue(0) + m3.GetValue(1) * m3.GetLayer(), this, attr.damageRate));
            }
            base.OnContactEnter(contact);
        }

        public override void OnUseSkill()
        {
            PlaySkillAnimation(0, true);
            if (Trail is { } trail)
            {
                trail.Enabled = true;
            }
            if (IsHero(HeroId) && TryHeroSkill0())
            {
                Velocity = TurnedToward(Velocity, BodyPosition, SkillAttr.mouseClickPosition);
            }
            Vector2 u = Unit(Velocity);
            Rigidbody?.AddForce(u * (attr.speed * SkillAttr.GetValue(0)), ForceMode.Impulse);
            SkillAttr.isUse = false;
        }

        /// <summary>The velocity at the same speed pointing from the bird to the point; unchanged when the bird stands still or the point is the bird's own.</summary>
        public static Vector2 TurnedToward(Vector2 velocity, Vector2 from, Vector2 point)
        {
            float speed = velocity.Length();
            Vector2 d = Unit(point - from);
            return speed <= 1e-5f || d == Vector2.Zero ? velocity : d * speed;
        }

        // ----- power -----

        /// <summary>Started by the yellow medal: the shared frame, the trail off, then the strikes.</summary>
        public void StartPower(bool isPlus)
        {
            if (_powerEntity is null || _powerEntity.isPower)
            {
                return;
            }
            _powerEntity.StartPower(isPlus);
            if (Trail is { } trail)
            {
                trail.Enabled = false;
            }
            StartRoutine(PowerAttack());
        }

        public IEnumerator PowerAttack()
        {
            BirdPowerEntity? power = _powerEntity;
            PlayAnimation("Launch");
            PostProcessVolume? volume = power?.volume;
            yield return new WaitForSeconds(1.5f);

            _initPosition = Transform.Position;
            strikeCount = 0;
            strikeWaits.Clear();
            float damage = PowerDamage(StrikeDamage, power?.isPlus ?? false);
            float w = 0.2f;
            int counter = StrikeCounter;
            while (--counter > 0)
            {
                PigEntity? target = FarthestPig();
                if (target is null)
                {
                    break;
                }
                if (Vector2.Distance(Transform.Position, target.Transform.Position) < 1f)
                {
                    float a = World.Random.Range(2f, 3f), b = World.Random.Range(2f, 3f);
                    float sx = World.Random.Range(0, 2) == 0 ? -1f : 1f;
                    float sy = World.Random.Range(0, 2) == 0 ? -1f : 1f;
                    Transform.Position += new Vector2(sx * a, sy * b);
                    yield return new WaitForSeconds(0.02f);
                    if (!target.Exists())
                    {
                        // The pig went during the hop: no strike, and none counted.
                        counter++;
                        continue;
                    }
                }
                Strike(target, damage);
                strikeWaits.Add(w);
                yield return new WaitForSeconds(w);
                if (w > 0.1f)
                {
                    w -= 0.05f;
                }
            }

            // The finale: every building within 99 units is shocked five times, then hit hard.
            List<BuildingEntity> buildings = [];
            foreach (BuildingEntity b in LevelAssetManager.Instance?.buildingList ?? [])
            {
                if (b.Exists() && Vector2.Distance(Transform.Position, b.Transform.Position) <= 99f)
                {
                    buildings.Add(b);
                }
            }
            PlayAnimation("Dance1");
            StartRoutine(Back());
            if (volume is not null)
            {
                volume.ColorCurves.Active = false;
            }
            Routine spin = StartRoutine(BirdRotate());
            PlaySounds(skillUseEffect?.soundList ?? []);
            for (int i = 0; i < 5; i++)
            {
                foreach (BuildingEntity b in buildings)
                {
                    if (b.Exists() && b.attr.currentHealth > 0f)
                    {
                        b.ChangeHealth(-5f);
                    }
                }
                if (!LowQuality)
                {
                    Spawn(attackBuildingPrefab, Transform.Position);
                }
                if (i % 3 == 0)
                {
                    PlaySounds(lightningSoundList);
                }
                yield return new WaitForSeconds(0.2f);
            }
            StopRoutine(spin);
            foreach (BuildingEntity b in buildings)
            {
                if (b.Exists() && b.attr.currentHealth > 0f)
                {
                    b.ChangeHealth(-1000f);
                }
            }
            if (power?.EndPower() == true)
            {
                PlayAnimation("Dance0");
                StartRoutine(CreateAttackPrefab());
            }
        }

        // The farthest pig from the bird: the list's first is the start, only a strictly greater distance replaces it.
        private PigEntity? FarthestPig()
        {
            List<PigEntity> pigs = [.. LevelAssetManager.Instance?.pigList ?? []];
            if (pigs.Count == 0)
            {
                return null;
            }
            PigEntity choice = pigs[0];
            float best = 0f;
            Vector2 here = Transform.Position;
            foreach (PigEntity pig in pigs)
            {
                if (!pig.Exists())
                {
                    continue;
                }
                float d = Vector2.Distance(here, pig.Transform.Position);
                if (d > best)
                {
                    best = d;
                    choice = pig;
                }
            }
            return choice.Exists() ? choice : null;
        }

        private void Strike(PigEntity target, float damage)
        {
            Vector2 to = target.Transform.Position;
            if (!LowQuality && Spawn(lightningLineEffectPrefab, Vector2.Zero) is { } obj && obj.GetComponentInChildren<LineRenderer>(includeInactive: true) is { } line)
            {
                line.PositionCount = 2;
                line.SetPosition(0, Transform.Position);
                line.SetPosition(1, to);
                Dissolve(line, 1f, 0f, 1f);
            }
            Transform.Position = to;
            strikeCount++;
            target.Damage(new DamageEntity(damage, this, attr.damageRate));
            PlaySounds(flyingSoundList);
        }

        /// <summary>Sets the line's "_DissolveValue" and tweens it; the line fades with it.</summary>
        private static void Dissolve(LineRenderer line, float from, float to, float seconds)
        {
            Material m = line.Material;
            Color c0 = line.StartColor, c1 = line.EndColor;
            void Set(string name, float v)
            {
                m.SetFloat(name, v);
                if (line.Exists())
                {
                    line.StartColor = c0 * v;
                    line.EndColor = c1 * v;
                }
            }
            Set(ShaderParams.DissolveValue, from);
            Tween.ToParameter(line, ShaderParams.DissolveValue, m.GetFloat, Set, to, seconds);
        }

        /// <summary>The bird flies back to where the strikes began, a line trailing from there; then the line dissolves.</summary>
        public IEnumerator Back()
        {
            LineRenderer? line = null;
            if (!LowQuality && Spawn(lightningLinePrefab, Vector2.Zero) is { } obj)
            {
                line = obj.GetComponentInChildren<LineRenderer>(includeInactive: true);
                if (line is not null)
                {
                    line.PositionCount = 2;
                    line.SetPosition(0, Transform.Position);
                    line.SetPosition(1, Transform.Position);
                }
            }
            Transform.TweenMove(_initPosition, 1f);
            float elapsed = 0f;
            while (elapsed < 1f)
            {
                if (line.Exists())
                {
                    line.SetPosition(1, Transform.Position);
                }
                elapsed += World.Clock.DeltaTime;
                yield return null;
            }
            if (line.Exists())
            {
                Dissolve(line, line.Material.GetFloat(ShaderParams.DissolveValue), 0f, 1f);
            }
        }

        /// <summary>Two turns a second for 2 s.</summary>
        public IEnumerator BirdRotate()
        {
            float elapsed = 0f;
            while (elapsed < 2f)
            {
                float dt = World.Clock.DeltaTime;
                Transform.Rotation += dt * 720f;
                elapsed += dt;
                yield return null;
            }
        }

        /// <summary>The victory: the bird shakes while five bolts sweep in from its left, 0.2 s apart.</summary>
        public IEnumerator CreateAttackPrefab()
        {
            PlaySounds(skillUseEffect?.soundList ?? []);
            Transform.TweenPunchPosition(new Vector2(2f, 0f), 2f, 10, 1f);
            for (int i = 0; i < 5; i++)
            {
                if (!LowQuality)
                {
                    // Turned edge-on in depth in a 3D view; flat here, the bolt sweeps along +x.
                    Spawn(attackBuildingPrefab2, Transform.Position + new Vector2(-12f, 0f));
                }
                PlaySounds(lightningSoundList);
                yield return new WaitForSeconds(0.2f);
            }
        }
    }
}
