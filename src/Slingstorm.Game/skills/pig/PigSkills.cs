using System.Collections;
using Audio.Manager;
using BirdCommon.Entity;
using Bird.Entity;
using Bullet.Entity.Common;
using Bullet.Manager;
using Level.Manager;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Pig.Enum;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Skill.Entity.BaP.Pig
{
    /// <summary>What the pig skills share: the battle's current bird, plain effect copies and the fade of a move home.</summary>
    public static class PigSkillRules
    {
        /// <summary>The battle's current bird while it exists.</summary>
        public static BirdEntity? CurrentBird =>
            LevelAssetManager.Instance?.currentAssets.currentBird is { } b && b.Exists() ? b : null;

        /// <summary>
        /// The body floats after the current bird, weightless, for up to <paramref name="maxTime"/> seconds (spinning
        /// if asked), then falls again; <paramref name="elapsed"/> hears the time spent after every frame.
        /// </summary>
        public static IEnumerator TraceBird(BaseBody? body, float maxTime, float speed, bool spin, Action<float> elapsed)
        {
            float time = 0f;
            elapsed(time);
            while (CurrentBird is { } bird && body.Exists())
            {
                RigidBody? rb = body.Rigidbody;
                if (rb is not null)
                {
                    rb.GravityScale = 0f;
                }
                float dt = body.World.Clock.DeltaTime;
                time += dt;
                elapsed(time);
                if (time >= maxTime)
                {
                    break;
                }
                if (spin)
                {
                    body.Transform.Rotation += dt * 360f;
                }
                Vector2 d = bird.Transform.Position - body.Transform.Position;
                Vector2 dir = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
                if (rb is not null)
                {
                    rb.Position += speed * dt * dir;
                }
                else
                {
                    body.Transform.Position += speed * dt * dir;
                }
                yield return null;
            }
            if (body.Exists() && body.Rigidbody is { } after)
            {
                after.GravityScale = 1f;
            }
            yield return null;
        }

        /// <summary>A plain copy of an effect template at the point, unrotated; nothing without a template.</summary>
        public static SceneObject? Spawn(Template? effect, Vector2 at) => effect?.Instantiate(position: at, rotation: 0f);

        /// <summary>The rigid body moves to the point over the time, by physics moves (no snapping).</summary>
        public static Tween? MoveBody(RigidBody? rb, Vector2 to, float time, object owner)
        {
            if (rb is null)
            {
                return null;
            }
            return Tween.To(() => rb.Position, rb.MovePosition, to, time, owner);
        }

        /// <summary>
        /// The dissolve value of a pig in full view and gone. The renderer's dissolve draws the sprite whole at 1 and
        /// eats it away toward 0, so the move home fades out toward 0 and back in toward 1.
        /// </summary>
        public const float Whole = 1f;

        public const float Gone = 0f;

        /// <summary>
        /// Puts a dissolve material of its own on the renderer (so other pigs keep theirs) and returns it with the
        /// material it had; nothing without a renderer.
        /// </summary>
        public static (Material Look, Material Before)? BeginDissolve(SpriteRenderer? renderer)
        {
            if (renderer is null)
            {
                return null;
            }
            Material before = renderer.SharedMaterial;
            var look = new Material(ShaderKind.Dissolve, "Dissolve");
            look.SetFloat(ShaderParams.DissolveValue, Whole);
            renderer.SharedMaterial = look;
            return (look, before);
        }

        public static Tween TweenDissolve(Material look, float to, float time, object owner) =>
            Tween.To(() => look.GetFloat(ShaderParams.DissolveValue), v => look.SetFloat(ShaderParams.DissolveValue, v), to, time, owner);

        /// <summary>
        /// The move home: the pig goes still and fades out, then reappears on the slingshot's centre and fades in.
        /// False when the pig is gone by then.
        /// </summary>
        public static IEnumerator MoveHome(PigSkillEntity skill, SpriteRenderer? renderer, float moveTime, Action? arrived)
        {
            PigEntity? pig = skill.pigEntity;
            RigidBody? rb = pig?.Rigidbody;
            if (rb is not null)
            {
                rb.BodyType = RigidBodyType.Static;
            }
            (Material Look, Material Before)? fade = BeginDissolve(renderer);
            if (fade is { } f)
            {
                TweenDissolve(f.Look, Gone, moveTime, skill);
            }
            yield return new WaitForSeconds(moveTime);
            if (pig.Exists())
            {
                if (LevelAssetManager.Instance?.slingshotEntity is { } slingshot && slingshot.Exists()
                    && (slingshot.centerTransform ?? slingshot.Transform) is { } centre)
                {
                    pig.Transform.Position = centre.Position;
                }
                if (pig.Rigidbody is { } body)
                {
                    body.BodyType = RigidBodyType.Dynamic;
                }
                if (fade is { } g && renderer.Exists())
                {
                    TweenDissolve(g.Look, Whole, moveTime, skill).OnComplete(() =>
                    {
                        if (renderer.Exists() && renderer.SharedMaterial == g.Look)
                        {
                            renderer.SharedMaterial = g.Before;
                        }
                    });
                }
                arrived?.Invoke();
            }
            yield return null;
        }
    }

    /// <summary>The pig hops up.</summary>
    public class PigSkill1Jump : PigSkillEntity
    {
        public float jumpTime = 0.5f;

        public float jumpHeight = 3f;

        protected override void OnUseSkill()
        {
            if (pigEntity?.Rigidbody is { } rb)
            {
                PigSkillRules.MoveBody(rb, rb.Position + new Vector2(0f, jumpHeight), jumpTime, this);
            }
        }
    }

    /// <summary>The pig backs away from the bird.</summary>
    public class PigSkill2Back : PigSkillEntity
    {
        public float backTime = 0.5f;

        public float backDistance = 2f;

        protected override void OnUseSkill()
        {
            if (PigSkillRules.CurrentBird is not { } bird || pigEntity?.Rigidbody is not { } rb)
            {
                return;
            }
            float x = pigEntity.Transform.Position.X;
            float to = bird.Transform.Position.X > x ? x - backDistance : x + backDistance;
            PigSkillRules.MoveBody(rb, new Vector2(to, rb.Position.Y), backTime, this);
        }
    }

    /// <summary>The pig fades out and reappears on the player's slingshot.</summary>
    public class PigSkill3MoveHome : PigSkillEntity
    {
        public float moveTime = 0.3f;

        protected override void OnUseSkill() => StartRoutine(PigSkillRules.MoveHome(this, pigEntity?.SpriteRenderer, moveTime, null));
    }

    /// <summary>The pig slows each bird kind once.</summary>
    public class PigSkill4SpeedDown : PigSkillEntity
    {
        public float speed = 0.3f;

        public Template? effectPrefab;

        [NotAuthored]
        public BirdEntity? currentTriggerBird;

        protected override void OnUseSkill()
        {
            if (PigSkillRules.CurrentBird is not { } bird || !pigEntity.Exists())
            {
                return;
            }
            if (bird == currentTriggerBird)
            {
                return;
            }
            currentTriggerBird = bird;
            if (bird.Rigidbody is { } rb)
            {
                rb.Velocity -= speed * rb.Velocity;
            }
            PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
        }
    }

    /// <summary>The pig splits off another pig where it stands.</summary>
    public class PigSkill5Divide : PigSkillEntity
    {
        /// <summary>-1 draws an ordinary pig that is not a boss.</summary>
        public int pigId = -1;

        public Template? effectPrefab;

        protected override void OnUseSkill()
        {
            Vector2 at = Transform.Position;
            PigSkillRules.Spawn(effectPrefab, at);
            if (PickTemplate() is { } template)
            {
                LevelAssetManager.Instance?.AddPig(template, at.X, at.Y, -1f, -1);
            }
        }

        private Template? PickTemplate()
        {
            if (!LevelCommonStatic.pigPrefabDic.TryGetValue(PigType.NoSkill, out Dictionary<int, Template>? catalogue))
            {
                return null;
            }
            if (pigId != -1)
            {
                return catalogue.GetValueOrDefault(pigId);
            }
            return LevelUtils.Draw([.. catalogue.Values], static t => t.GetComponent<PigEntity>() is { pigType: not PigType.Boss });
        }
    }

    /// <summary>The pig gains health for good and grows a little.</summary>
    public class PigSkill6HealthUp : PigSkillEntity
    {
        public const float EnlargeTime = 0.5f;

        public float healthValue = 50f;

        public bool isEnlarge = true;

        public float enlargeScale = 1.2f;

        public Template? effectPrefab;

        protected override void OnUseSkill()
        {
            if (pigEntity is not { } pig)
            {
                return;
            }
            PigSkillRules.Spawn(effectPrefab, pig.Transform.Position);
            pig.attr.maxHealth += healthValue;
            pig.ChangeHealth(healthValue);
            if (isEnlarge)
            {
                pig.Transform.TweenScale(pig.Transform.LocalScale * enlargeScale, EnlargeTime);
            }
        }
    }

    /// <summary>The pig hurts the bird directly.</summary>
    public class PigSkill7Damage : PigSkillEntity
    {
        public float damageValue = 100f;

        public Template? effectPrefab;

        protected override void OnUseSkill()
        {
            if (PigSkillRules.CurrentBird is not { } bird)
            {
                return;
            }
            PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
            bird.ChangeHealth(-damageValue);
        }
    }

    /// <summary>The pig floats after the bird for a while, spinning.</summary>
    public class PigSkill8Trace : PigSkillEntity
    {
        public float maxTraceTime = 3f;

        public float speed = 3f;

        public bool trackRotation = true;

        protected float _currentTime;

        protected override void OnUseSkill() =>
            StartRoutine(PigSkillRules.TraceBird(pigEntity, maxTraceTime, speed, trackRotation, t => _currentTime = t));
    }

    /// <summary>The pig blinks to a random spot nearby.</summary>
    public class PigSkill9Teleport : PigSkillEntity
    {
        public float moveTime = 0.5f;

        public float moveDistance = 3f;

        protected override void OnUseSkill()
        {
            if (Object.GetComponent<RigidBody>() is not { } rb)
            {
                return;
            }
            float u = World.Random.Range(-moveDistance, moveDistance);
            float v = World.Random.Range(-moveDistance, moveDistance);
            PigSkillRules.MoveBody(rb, rb.Position + new Vector2(u, v), moveTime, this);
        }
    }

    /// <summary>The pig catches the bird in flight, bites it and lets it go half a second later.</summary>
    public class PigSkill10Eat : PigSkillEntity
    {
        public const float HoldTime = 0.5f;

        public float damageValue = 100f;

        public Template? effectPrefab;

        protected override void OnUseSkill() => StartRoutine(Eat());

        private IEnumerator Eat()
        {
            if (PigSkillRules.CurrentBird is not { } bird || bird.Rigidbody is not { } rb)
            {
                yield break;
            }
            Vector2 kept = rb.Velocity;
            rb.Velocity = Vector2.Zero;
            PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
            if (pigEntity is { } pig)
            {
                bird.Damage(new DamageEntity(damageValue, pig, pig.attr.damageRate));
            }
            yield return new WaitForSeconds(HoldTime);
            if (PigSkillRules.CurrentBird?.Rigidbody is { } now)
            {
                now.Velocity = kept;
            }
            yield return null;
        }
    }

    /// <summary>The pig bats the bird back the way it came.</summary>
    public class PigSkill11Rebound : PigSkillEntity
    {
        public Template? effectPrefab;

        protected override void OnUseSkill()
        {
            if (PigSkillRules.CurrentBird is not { } bird)
            {
                return;
            }
            PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
            if (bird.Rigidbody is { } rb)
            {
                rb.Velocity = new Vector2(-rb.Velocity.X, rb.Velocity.Y);
            }
        }
    }

    /// <summary>The pig throws one bullet at the bird.</summary>
    public class PigSkill12ThrowBullet : PigSkillEntity
    {
        public BulletAttr bulletAttr = new();

        protected override void OnUseSkill()
        {
            if (PigSkillRules.CurrentBird is not { } bird)
            {
                return;
            }
            BulletManager.Instance?.CreateBullet(pigEntity, bulletAttr, Transform.Position, bird.Transform.Position);
        }
    }

    /// <summary>The pig fires a volley at the bird for a few seconds, while that bird is still the current one.</summary>
    public class PigSkill13TenRounds : PigSkillEntity
    {
        public Template? bulletPrefab;

        public float duration = 3f;

        public float interval = 0.2f;

        /// <summary>Shots fired by the last volley.</summary>
        [NotAuthored]
        public int shots;

        protected override void OnUseSkill() => StartRoutine(Volley());

        private IEnumerator Volley()
        {
            BirdEntity? target = PigSkillRules.CurrentBird;
            float t = 0f;
            shots = 0;
            while (t < duration)
            {
                if (skillAttr.useEffect is { } use)
                {
                    AudioManager.Instance?.PlayOneShot(use.soundList, use.isSoundRandomPitch, use.randomPitchRange, -1f, 0f, 1f);
                }
                t += World.Clock.DeltaTime;
                if (PigSkillRules.CurrentBird is not { } bird || bird != target)
                {
                    break;
                }
                Vector2 at = pigEntity.Exists() ? pigEntity.Transform.Position : Transform.Position;
                if (PigSkillRules.Spawn(bulletPrefab, at) is { } shot)
                {
                    Vector2 d = shot.Transform.Position - bird.Transform.Position;
                    shot.Transform.Rotation = MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X));
                }
                shots++;
                t += interval;
                yield return new WaitForSeconds(interval);
            }
            yield return null;
        }
    }

    /// <summary>The pig blows up, hurting the birds around it; also when it dies, while a use is left.</summary>
    public class PigSkill15DeathBoom : PigSkillEntity
    {
        public Template? effectPrefab;

        public float damage = 500f;

        public float radius = 3f;

        private bool _subscribed;

        public override void OnAppearing()
        {
            if (!_subscribed && pigEntity is { } pig)
            {
                _subscribed = true;
                pig.OnDeathAction += () => Use();
            }
        }

        protected override void OnUseSkill()
        {
            Vector2 at = Transform.Position;
            PigSkillRules.Spawn(effectPrefab, at);
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, radius))
            {
                if ((c.Object.GetComponent<BirdEntity>() ?? c.Body?.Object.GetComponent<BirdEntity>()) is { } bird)
                {
                    bird.ChangeHealth(-damage);
                }
            }
        }
    }

    /// <summary>The pig moves onto the slingshot and sets off its death boom there.</summary>
    public class PigSkill15MoveHomeBoom : PigSkillEntity
    {
        public float moveTime = 0.3f;

        protected override void OnUseSkill() =>
            StartRoutine(PigSkillRules.MoveHome(this, Object.GetComponentInChildren<SpriteRenderer>(), moveTime, () => Object.GetComponent<PigSkill15DeathBoom>()?.Use()));
    }

    /// <summary>The pig heals to full once it falls below half health.</summary>
    public class PigSkill16HalfHealth : PigSkillEntity
    {
        public Template? effectPrefab;

        protected override void OnFrame()
        {
            base.OnFrame();
            if (pigEntity is { } pig && pig.attr.currentHealth < 0.5f * pig.attr.maxHealth)
            {
                Use();
            }
        }

        protected override void OnUseSkill()
        {
            PigSkillRules.Spawn(effectPrefab, Transform.Position);
            pigEntity?.ChangeHealth(pigEntity.attr.maxHealth);
        }
    }

    /// <summary>A bird that bumps into the pig is taken out of play, and the pig with it unless told otherwise.</summary>
    public class PigSkill18DeathAttack : PigSkillEntity
    {
        public Template? effectPrefab;

        public bool isDeath = true;

        [NotAuthored]
        public BirdEntity? _targetBird;

        private bool _subscribed;

        public override void OnAppearing()
        {
            if (!_subscribed && pigEntity is { } pig)
            {
                _subscribed = true;
                pig.OnCollisionAction += OnPigContact;
            }
        }

        private void OnPigContact(Contact contact)
        {
            if (BaseBody.OtherBodyOf(contact) is BirdEntity bird)
            {
                _targetBird = bird;
                Use();
            }
        }

        protected override void OnUseSkill()
        {
            if (_targetBird.Exists())
            {
                PigSkillRules.Spawn(effectPrefab, _targetBird.Transform.Position);
                _targetBird.Death();
            }
            if (isDeath && pigEntity.Exists())
            {
                PigSkillRules.Spawn(effectPrefab, pigEntity.Transform.Position);
                pigEntity.Death();
            }
        }
    }

    /// <summary>The pig shoots the bird.</summary>
    public class PigSkill19GunAttack : PigSkillEntity
    {
        public float damage = 500f;

        public Template? effectPrefab;

        public Template? effectPrefab1;

        protected override void OnUseSkill()
        {
            if (PigSkillRules.CurrentBird is not { } bird)
            {
                return;
            }
            PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
            if (pigEntity.Exists())
            {
                PigSkillRules.Spawn(effectPrefab1, pigEntity.Transform.Position);
            }
            bird.ChangeHealth(-damage);
        }
    }
}
