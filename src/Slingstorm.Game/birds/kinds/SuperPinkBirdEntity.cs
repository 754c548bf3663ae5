using System.Collections;
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bird.Entity;
using Game.Manager;
using Game.Util;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Bird.Entity.Bird
{
    /// <summary>
    /// The SuperPink bird, a rare kind: its skill swells it, then dashes it at the tap and three times at random pigs.
    /// A dash bursts through every body weaker than value 0 and stops at the first that survives; each ends in a blast
    /// that takes 500 from everything around but birds. Its flight ends in a show that replays its path as a glowing
    /// trail; when it really dies the battle gets a random bird for every pig killed this turn.
    /// </summary>
    public class SuperPinkBirdEntity : BirdKindEntity
    {
        /// <summary>Health every body in a blast loses.</summary>
        public const float BlastLoss = 500f;

        /// <summary>The pig dashes' blast radii as shares of <see cref="boomRadius"/>.</summary>
        public static readonly float[] PigDashFactors = [0.7f, 1.2f, 1.7f];

        /// <summary>A glow shown while dashing; carries a trail the show fades.</summary>
        public SceneObject? effectObj;

        public SceneObject? subEffectObj;

        /// <summary>Carries the trail that records the flight path the show replays.</summary>
        public SceneObject? subSubEffectObj;

        /// <summary>Carried in the template; this kind has no use for it.</summary>
        public Template? healthUpPrefab;

        public Template? endEffectPrefab;

        /// <summary>The glowing object that travels the recorded path (it carries a trail).</summary>
        public Template? endTrailEffectPrefab;

        public AudioClip? endSound;
        public AudioClip? endSound1;
        public AudioClip? endSound2;
        public AudioClip? endSound3;
        public AudioClip? endSound4;

        /// <summary>A screen effect with "_Size" and "_Alpha" (0: not visible).</summary>
        public Material? superPinkMaterial;

        [NotAuthored]
        public bool isImpact;

        /// <summary>The death show is over: the next death is the real one.</summary>
        [NotAuthored]
        public bool isDeathEffect;

        [NotAuthored]
        public bool _isPinkEndSound;

        public Template? useSkillEffectPrefab;

        /// <summary>Carried in the template; this kind has no use for it.</summary>
        public Sprite? defaultImg;

        public AudioClip? attackSound;

        public Template? boomEffectPrefab;

        public float boomRadius = 5f;

        [NotAuthored]
        public bool _isScale;

        /// <summary>The death show is running.</summary>
        [NotAuthored]
        public bool isEnding;

        /// <summary>The blast radii of the skill so far, in order.</summary>
        [NotAuthored]
        public List<float> blastRadii = [];

        private readonly List<Tween> _showTweens = [];

        public override void Reset()
        {
            base.Reset();
            if (effectObj.Exists())
            {
                effectObj.SetActive(false);
            }
            isDeathEffect = false;
            isImpact = false;
            // The path of the next flight starts afresh.
            if (subSubEffectObj.Exists() && subSubEffectObj.GetComponentInChildren<TrailRenderer>(includeInactive: true) is { } path)
            {
                path.Clear();
            }
            _isPinkEndSound = false;
            isEnding = false;
            // The show's swell may still run when a short show ends at once; it must not outlast the reset.
            foreach (Tween t in _showTweens)
            {
                t.Kill();
            }
            _showTweens.Clear();
        }

        // ----- skill -----

        public override void OnUseSkill() => StartRoutine(Skill());

        public IEnumerator Skill()
        {
            blastRadii.Clear();
            if (!LowQuality)
            {
                if (superPinkMaterial is { } m && m.GetFloat(ShaderParams.Alpha) == 0f)
                {
                    m.SetFloat(ShaderParams.Size, 10f);
                    m.SetFloat(ShaderParams.Alpha, 1f);
                }
                Spawn(useSkillEffectPrefab, Transform.Position);
            }
            isEffect = true;
            SetBodyType(RigidBodyType.Static);
            PlaySkillAnimation(0, false);
            Vector2 s0 = Transform.LocalScale;
            if (!_isScale)
            {
                _isScale = true;
                Transform.TweenScale(s0 * 2f, 0.25f);
            }
            yield return new WaitForSeconds(0.25f);

            _isScale = false;
            Transform.TweenScale(s0, 0.25f);
            yield return new WaitForSeconds(0.25f);

            if (!LowQuality && effectObj.Exists())
            {
                effectObj.SetActive(true);
            }
            SetBodyType(RigidBodyType.Dynamic);
            PlayClip(attackSound);
            Vector2 toClick = SkillAttr.mouseClickPosition - BodyPosition;
            Vector2 u = Unit(toClick);
            Velocity = u * (toClick.Length() + 60f);
            yield return Dash();
            Blast(boomRadius, 1f, u);
            if (Rigidbody is { } rb)
            {
                rb.UseAutoMass = false;
                rb.Mass = 99999f;
            }
            yield return new WaitForSeconds(0.5f);

            for (int i = 0; i < 3; i++)
            {
                if (LevelUtils.GetRandomPig(-1) is not { } target)
                {
                    break;
                }
                Vector2 toPig = target.Transform.Position - BodyPosition;
                u = Unit(toPig);
                PlayClip(attackSound);
                Velocity = u * (toPig.Length() + 50f);
                yield return Dash();
                Blast(PigDashFactors[i] * boomRadius, PigDashFactors[i], u);
                yield return new WaitForSeconds(0.5f);
            }

            if (Rigidbody is { } body)
            {
                body.UseAutoMass = true;
            }
            isEffect = false;
            SkillAttr.isUse = false;
        }

        // Impact mode from the start, renewed 0.1 s later in real time; over once a contact ends it after 0.1 s, or after 1 s.
        private IEnumerator Dash()
        {
            isImpact = true;
            World.Timers.AfterRealtime(0.1f, () =>
            {
                if (this.Exists())
                {
                    isImpact = true;
                }
            }, owner: this);
            float c = 0f;
            while (c < 1f)
            {
                c += World.Clock.DeltaTime;
                if (c >= 0.1f && !isImpact)
                {
                    break;
                }
                yield return null;
            }
            isImpact = false;
        }

        private void Blast(float radius, float factor, Vector2 u)
        {
            blastRadii.Add(radius);
            if (!LowQuality && Spawn(boomEffectPrefab, Transform.Position) is { } look)
            {
                look.Transform.LocalScale *= factor;
            }
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(Transform.Position, radius))
            {
                if (c.Object.GetComponent<BaseBody>() is { } body && body.attr.type != BodyType.Bird)
                {
                    body.ChangeHealth(-BlastLoss);
                }
            }
            Velocity = new Vector2(-20f * u.X, 40f);
        }

        /// <summary>In impact mode a body takes value 0 as a plain loss; a body that survives it ends the dash.</summary>
        public override void OnContactEnter(Contact contact)
        {
            if (!ImpactGuard(contact, isImpact) || OtherBodyOf(contact) is not { } body)
            {
                return;
            }
            float v = SkillAttr.GetValue(0);
            if (v < body.attr.currentHealth)
            {
                isImpact = false;
            }
            body.ChangeHealth(-v);
        }

        // ----- the end of the flight -----

        /// <summary>The first end of a flight starts the show and keeps the bird (false); the show's own end is the real death.</summary>
        public override bool Death()
        {
            if (isDeathEffect)
            {
                return base.Death();
            }
            if (!isEnding)
            {
                isEnding = true;
                StartRoutine(SuperPinkEnd1());
            }
            return false;
        }

        /// <summary>Starts the show (for authored events).</summary>
        public void SuperPinkEnd() => Death();

        protected override void OnDeath()
        {
            SetScreen(35f, 0f);
            if (LevelAssetManager.Instance is not { } level)
            {
                return;
            }
            int n = level.turnEntity.currentTurnInfo.killPigCount;
            for (int i = 0; i < n; i++)
            {
                if (LevelUtils.GetRandomBird(true, false) is { } bird)
                {
                    level.AddBird(bird.id, 1, true);
                }
            }
        }

        private void SetScreen(float size, float alpha)
        {
            if (superPinkMaterial is { } m)
            {
                m.SetFloat(ShaderParams.Size, size);
                m.SetFloat(ShaderParams.Alpha, alpha);
            }
        }

        private static void SetDisableAll(bool value)
        {
            if (LevelCommonManager.Instance is { } common)
            {
                common.DisableAll = value;
            }
        }

        /// <summary>The death show: the bird swells on the spot while a glow walks the recorded flight path, quicker and quicker, then the real death.</summary>
        public IEnumerator SuperPinkEnd1()
        {
            if (LowQuality)
            {
                isDeathEffect = true;
                Death();
                yield break;
            }
            SetDisableAll(true);
            attr.isInvincible = true;
            SetBodyType(RigidBodyType.Static);
            Transform.TweenRotate(0f, 0.2f);
            PlaySkillAnimation(1, true);
            SceneObject? endEffect = Spawn(endEffectPrefab, Transform.Position);
            PlayClip(endSound);
            _isPinkEndSound = true;
            World.Timers.AfterRealtime(0.5f, () =>
            {
                if (this.Exists() && Object.ActiveInHierarchy)
                {
                    StartRoutine(SuperPinkEnd3());
                }
            }, owner: this);
            float s0 = VirtualCamera?.OrthographicSize ?? 0f;
            _showTweens.Add(Tween.Sequence(Object)
                .Append(Transform.TweenScale(new Vector2(10f, 10f), 0.5f))
                .Append(Transform.TweenScale(new Vector2(9f, 9f), 0.25f)));
            if (superPinkMaterial is { } sm)
            {
                _showTweens.Add(Tween.ToParameter(sm, ShaderParams.Size, sm.GetFloat, sm.SetFloat, 5f, 3f));
            }

            TrailRenderer? path = subSubEffectObj.Exists() ? subSubEffectObj.GetComponentInChildren<TrailRenderer>(includeInactive: true) : null;
            Vector2[] p = path?.GetPositions() ?? [];
            if (p.Length <= 1)
            {
                isDeathEffect = true;
                Death();
                SetDisableAll(false);
                if (endEffect.Exists())
                {
                    endEffect.Destroy();
                }
                _isPinkEndSound = false;
                yield break;
            }
            StartRoutine(SuperPinkEnd2(s0));
            SceneObject? traveller = Spawn(endTrailEffectPrefab, p[0]);
            TrailRenderer? travelTrail = traveller?.GetComponentInChildren<TrailRenderer>(includeInactive: true);

            // The walk, speeding up as it goes.
            float dr = 0.05f, tr = 0.2f;
            for (int i = 0; i < p.Length - 1; i++)
            {
                float m = Vector2.Distance(p[i], p[i + 1]) * dr * tr;
                traveller?.Transform.TweenMove(p[i + 1], m).SetEase(Ease.Linear);
                float waited = 0f;
                while (waited < m)
                {
                    yield return null;
                    float dt = World.Clock.DeltaTime;
                    waited += dt;
                    if (dr > 0.01f)
                    {
                        dr -= 0.05f * dt;
                    }
                    if (tr > 0.1f)
                    {
                        tr -= 0.1f * dt;
                    }
                }
            }

            _isPinkEndSound = false;
            PlayClip(endSound4);
            yield return Over(0.2f, k => SetWidths(travelTrail, 2f + 3f * k));
            yield return Over(0.2f, k => SetWidths(travelTrail, 3f + 17f * k));

            if (superPinkMaterial is { } screen)
            {
                Tween.ToParameter(screen, ShaderParams.Size, screen.GetFloat, screen.SetFloat, 0f, 1f);
                Tween.Sequence(screen)
                    .Append(Tween.ToParameter(screen, ShaderParams.Alpha, screen.GetFloat, screen.SetFloat, 0.5f, 0.7f))
                    .Append(Tween.ToParameter(screen, ShaderParams.Alpha, screen.GetFloat, screen.SetFloat, 0f, 0.3f));
            }
            TrailRenderer?[] fading =
            [
                path,
                effectObj.Exists() ? effectObj.GetComponentInChildren<TrailRenderer>(includeInactive: true) : null,
                subEffectObj.Exists() ? subEffectObj.GetComponentInChildren<TrailRenderer>(includeInactive: true) : null,
                travelTrail,
            ];
            yield return Over(0.2f, k =>
            {
                var c = new Color(1f, 1f, 1f, 1f - k);
                foreach (TrailRenderer? t in fading)
                {
                    if (t.Exists())
                    {
                        t.StartColor = c;
                    }
                }
                if (travelTrail.Exists())
                {
                    travelTrail.EndColor = c;
                }
            });

            PlayClip(endSound3);
            yield return Over(0.2f, k =>
            {
                if (VirtualCamera is { } camera)
                {
                    camera.OrthographicSize = 25f + (s0 - 25f) * k;
                }
            });

            if (traveller.Exists())
            {
                traveller.Destroy();
            }
            if (endEffect.Exists())
            {
                endEffect.Destroy();
            }
            isDeathEffect = true;
            SetScreen(35f, 0f);
            Death();
            SetDisableAll(false);
            if (CameraManager.Instance.Exists())
            {
                CameraManager.Instance.disabledDrag = false;
            }
        }

        /// <summary>The camera widens from the starting size to 25 over 1 s.</summary>
        public IEnumerator SuperPinkEnd2(float startSize) => Over(1f, k =>
        {
            if (VirtualCamera is { } camera)
            {
                camera.OrthographicSize = startSize + (25f - startSize) * k;
            }
        });

        /// <summary>The show's pulse, one sound a second while the walk lasts.</summary>
        public IEnumerator SuperPinkEnd3()
        {
            while (this.Exists() && _isPinkEndSound)
            {
                PlayClip(endSound1);
                yield return new WaitForSeconds(1f);
                PlayClip(endSound2);
                yield return new WaitForSeconds(1f);
            }
        }

        // Every frame for the seconds, the elapsed share clamped to [0, 1].
        private IEnumerator Over(float seconds, Action<float> step)
        {
            float elapsed = 0f;
            while (true)
            {
                step(Math.Clamp(elapsed / seconds, 0f, 1f));
                if (elapsed >= seconds)
                {
                    yield break;
                }
                yield return null;
                elapsed += World.Clock.DeltaTime;
            }
        }

        private static void SetWidths(TrailRenderer? trail, float width)
        {
            if (trail.Exists())
            {
                trail.StartWidth = width;
                trail.EndWidth = width;
            }
        }
    }
}
