using System.Collections;
using Bird.Entity;
using BirdCommon.Entity;
using Bullet.Entity.Common;
using Game.Entity;
using Game.Util;
using Level.Manager;
using Microsoft.Xna.Framework;
using Prop.Util;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Prop.Entity.ActiveProp.Rank2
{
    /// <summary>The bird dashes at the nearest pig at 40 m/s.</summary>
    public class ActiveProp2R1Entity : KindActivePropEntity
    {
        public const float DashSpeed = 40f;

        protected override void OnClick()
        {
            if (NearestPig() is not { } pig || BirdEntity?.Rigidbody is not { } rb)
            {
                return;
            }
            Vector2 d = pig.Transform.Position - BirdPosition;
            rb.Velocity = d.Length() <= 1e-5f ? Vector2.Zero : DashSpeed * Vector2.Normalize(d);
        }
    }

    /// <summary>While activated, a shot (damage V1) every 0.1 s just below the bird.</summary>
    public class ActiveProp2R2Entity : KindActivePropEntity
    {
        [NotAuthored]
        public float _intervalTime = 0.1f;

        [NotAuthored]
        public float _intervalTimer;

        public override void OnLaunchUpdate()
        {
            base.OnLaunchUpdate();
            if (isActivate && Tick(ref _intervalTimer, _intervalTime))
            {
                Entry(0).damage = GetValue(1);
                CreateBullet(Position, BirdPosition + new Vector2(0f, -1f));
            }
        }
    }

    /// <summary>
    /// The flock scatters from the prop; with magic it comes back wave after wave (the uses left plus int(M0)), each
    /// bird bursting and pushing what is within 3 m of it.
    /// </summary>
    public class ActiveProp2R3Entity : KindActivePropEntity
    {
        public const float Scatter = 5f;
        public const float SuperScatter = 10f;
        public const float BlastRadius = 3f;
        public const float BlastForce = 30f;

        public EffectEntity? boomEffect;

        /// <summary>Waves the last press started.</summary>
        [NotAuthored]
        public int waves;

        protected override void OnClick()
        {
            if (!HasMagic)
            {
                ScatterBirds(Scatter);
                return;
            }
            // Every use left goes into this press at once, so the button closes with it.
            waves = count + (int)MagicValue(0);
            count = 0;
            RefreshButton();
            StartRoutine(SuperAttack());
        }

        private void ScatterBirds(float spread)
        {
            if (LevelAssetManager.Instance is not { } level)
            {
                return;
            }
            Vector2 at = Position;
            foreach (BirdEntity bird in level.birdList)
            {
                if (!bird.IsAlive)
                {
                    continue;
                }
                Place(bird.Object, at);
                Vector2 to = new(World.Random.Range(at.X - spread, at.X + spread), World.Random.Range(at.Y - spread, at.Y + spread));
                MoveOver(bird.Object, to, 0.5f);
            }
        }

        private IEnumerator SuperAttack()
        {
            for (int i = 0; i < waves; i++)
            {
                ScatterBirds(SuperScatter);
                yield return new WaitForSeconds(0.5f);
                if (!BirdEntity.Exists() || LevelAssetManager.Instance is not { } level)
                {
                    yield break;
                }
                foreach (BirdEntity bird in level.birdList)
                {
                    if (bird.IsAlive)
                    {
                        Burst(bird);
                    }
                }
            }
        }

        private void Burst(BirdEntity bird)
        {
            Vector2 at = bird.Transform.Position;
            GameUtils.CreateEffect(boomEffect, at);
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, BlastRadius, LayerMask.GetMask("Building", "Pig")))
            {
                if (c.Object.GetComponent<BaseBody>() is not { } body)
                {
                    continue;
                }
                float rate = bird.GetToDamageRate(body);
                Vector2 to = c.Object.Transform.Position;
                float falloff = GameUtils.Map(Vector2.Distance(at, to), 0f, BlastRadius, 1f, 0.3f);
                Vector2 away = to - at;
                float dx = away.Length() <= 1e-5f ? 0f : away.X / away.Length();
                Vector2 direction = Vector2.Normalize(new Vector2(dx, 1f));
                float force = MathF.Max((rate > 0f ? BlastForce + rate * BlastForce * 1.5f : BlastForce + rate * BlastForce) * falloff, 0f);
                new DamageEntity(0f, bird, bird.attr.damageRate).AddForce(at, body, direction, force);
            }
        }
    }

    /// <summary>Everything built within V0 of the bird (and, with magic, every pig too, within V0 × (1 − M0)) falls apart at once.</summary>
    public class ActiveProp2R4Entity : KindActivePropEntity
    {
        protected override void OnClick()
        {
            float radius = GetValue(0);
            LayerMask mask = LayerMask.GetMask("Building");
            if (HasMagic)
            {
                radius *= 1f - MagicValue(0);
                mask = LayerMask.GetMask("Building", "Pig");
            }
            List<BaseBody> bodies = [];
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(BirdPosition, radius, mask))
            {
                if (c.Object.GetComponent<BaseBody>() is { } body && !bodies.Contains(body))
                {
                    bodies.Add(body);
                }
            }
            foreach (BaseBody body in bodies)
            {
                if (body.IsAlive)
                {
                    body.Death();
                }
            }
        }
    }

    /// <summary>Aimed: a missile (damage V0, push V1) to the aim point; with magic int(M0) of them, 0.2 s apart.</summary>
    public class ActiveProp2R5Entity : KindActivePropEntity
    {
        protected override void OnClick() => StartRoutine(Fire());

        private IEnumerator Fire()
        {
            BulletAttr entry = Entry(0);
            entry.damage = GetValue(0);
            entry.repelForce = GetValue(1);
            Vector2 target = mouseClickPosition;
            CreateBullet(target);
            int more = HasMagic ? (int)MagicValue(0) - 1 : 0;
            for (int i = 0; i < more; i++)
            {
                yield return new WaitForSeconds(0.2f);
                CreateBullet(target);
            }
        }
    }

    /// <summary>A shock ring at the prop: radius V0, push V1.</summary>
    public class ActiveProp2R6Entity : KindActivePropEntity
    {
        protected override void OnClick()
        {
            BulletAttr entry = Entry(0);
            entry.radius = GetValue(0);
            entry.repelForce = GetValue(1);
            CreateBullet();
        }
    }

    /// <summary>Two stars (scale V0, damage V1) cross 10 m above the prop; with magic the run gains int(M0 × units) points.</summary>
    public class ActiveProp2R7Entity : KindActivePropEntity
    {
        public const float Height = 10f;
        public const float Side = 2f;

        protected override void OnClick()
        {
            BulletAttr entry = Entry(0);
            entry.scale = GetValue(0);
            entry.damage = GetValue(1);
            Vector2 left = Position + new Vector2(-Side, Height);
            Vector2 right = Position + new Vector2(Side, Height);
            CreateBullet(left, right);
            CreateBullet(right, left);
            if (HasMagic)
            {
                PropRules.ChangeRunScore((int)(MagicValue(0) * number));
            }
        }
    }

    /// <summary>A flame shield on the bird: damage V0, scale V1, lasting V2.</summary>
    public class ActiveProp2R8Entity : KindActivePropEntity
    {
        protected override void OnClick()
        {
            if (BirdEntity is not { } bird || !bird.IsAlive)
            {
                return;
            }
            BulletAttr entry = Entry(0);
            entry.damage = GetValue(0);
            entry.scale = GetValue(1);
            entry.duration = GetValue(2);
            Vector2 at = BirdPosition + 0.1f * Front;
            if (CreateBullet(at, at) is { } bullet)
            {
                bullet.Object.SetParent(bird.Object);
            }
        }
    }

    /// <summary>Aimed: a freezing shot through int(V0) bodies (+ M0), push V1, to the aim point.</summary>
    public class ActiveProp2R9Entity : KindActivePropEntity
    {
        protected override void OnClick()
        {
            BulletAttr entry = Entry(0);
            float through = GetValue(0);
            entry.triggerCount = HasMagic ? through + MagicValue(0) : through;
            entry.repelForce = GetValue(1);
            CreateBullet(mouseClickPosition);
        }
    }
}
