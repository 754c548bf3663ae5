/*
 * Gives the bird six different bonuses, told apart by what sets them off. Two act at launch and
 * two on the first contact, through their base classes, so they only override OnTrigger. The other
 * two watch for a near pig in OnLaunchUpdate, store it in _targetPig and call Trigger themselves,
 * so that field must be set before the call. The teleport and the falling shots spread their work
 * over time in routines started from OnTrigger.
 */
using System.Collections;
using Bird.Entity;
using Bullet.Manager;
using Bullet.Entity.Common;
using Game.Entity;
using Game.Util;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Prop.Util;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Prop.Entity.PassiveProp.Rank3
{
    /// <summary>int(V0) more birds of the bird's own kind; the rare kinds 18 and 17 give kinds 8 and 1, other rare kinds nothing.</summary>
    public class PassiveProp3R1Entity : LaunchPassivePropEntity
    {
        /// <summary>
        /// Returns 0 when nothing is to be given, which makes OnTrigger stop: an ordinary bird of
        /// kind 5 gives 5, a rare one of kind 20 gives 0.
        /// </summary>
        public static int KindGiven(BirdEntity bird) => !bird.isRareBird ? bird.id : bird.id switch
        {
            18 => 8,
            17 => 1,
            _ => 0,
        };

        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (BirdEntity is not { } bird || LevelAssetManager.Instance is not { } level)
            {
                return;
            }
            int kind = KindGiven(bird);
            if (kind == 0)
            {
                return;
            }
            int n = (int)GetValue(0);
            for (int i = 0; i < n; i++)
            {
                level.AddBird(kind, 1, true);
            }
        }
    }

    /// <summary>
    /// Once a flight, when a pig comes nearer than V0: the bird freezes in a teleport for a second, appears at the
    /// pig and strikes it for V1. With magic the stock gains int(M0) of this prop.
    /// </summary>
    public class PassiveProp3R2Entity : PassivePropEntity
    {
        public const int TeleportBuffId = 9;

        [NotAuthored]
        public PigEntity? _targetPig;

        /// <summary>
        /// Set with the first pig in range; from then on OnLaunchUpdate returns at once, so a
        /// second teleport can't start while one runs.
        /// </summary>
        [NotAuthored]
        public bool _flag;

        public override void OnLaunchUpdate()
        {
            if (_flag || BirdEntity is not { } bird || !bird.IsAlive)
            {
                return;
            }
            Vector2 at = bird.Rigidbody?.Position ?? bird.Transform.Position;
            if (LevelUtils.GetNearestPig(at, -1) is not { } pig)
            {
                return;
            }
            Vector2 pigAt = pig.Rigidbody?.Position ?? pig.Transform.Position;
            if (Vector2.Distance(pigAt, at) < GetValue(0))
            {
                _targetPig = pig;
                _flag = true;
                Trigger();
            }
        }

        public override void OnBirdDeath() => End();

        protected override void OnTrigger()
        {
            base.OnTrigger();
            StartRoutine(Teleport());
        }

        /// <summary>
        /// Runs for 1.3 s: the bird freezes at 0, moves to the pig at 1, and is freed and strikes
        /// at 1.3. Bird and pig are checked again after each wait; a pig gone by the first check
        /// leaves the bird where it froze, one gone by the second only costs the strike.
        /// </summary>
        private IEnumerator Teleport()
        {
            if (BirdEntity is not { } bird)
            {
                yield break;
            }
            if (HasMagic)
            {
                LevelAssetManager.Instance?.AddProp(this, (int)MagicValue(0), true);
            }
            RigidBody? rb = bird.Rigidbody;
            // Read before the body turns static and given back once it is dynamic again, so the
            // bird flies on as it did before the freeze.
            Vector2 velocity = rb?.Velocity ?? Vector2.Zero;
            bird.SetBodyType(RigidBodyType.Static);
            bird.BuffHandler?.AddBuff(TeleportBuffId, Object, 0.5f);
            yield return new WaitForSeconds(1f);
            if (_targetPig.Exists() && bird.IsAlive)
            {
                Vector2 to = _targetPig.Transform.Position;
                if (rb is not null)
                {
                    rb.Position = to;
                }
                bird.Transform.Position = to;
            }
            yield return new WaitForSeconds(0.3f);
            if (!bird.IsAlive)
            {
                yield break;
            }
            bird.SetBodyType(RigidBodyType.Dynamic);
            if (rb is not null)
            {
                rb.Velocity = velocity;
            }
            if (_targetPig.Exists())
            {
                _targetPig.Damage(PropRules.FromBird(bird, GetValue(1)));
            }
        }
    }

    /// <summary>Heavier (mass + V0 for the kind and now) and harder on buildings (extra rate + V1); with magic on one unit both grow by M0.</summary>
    public class PassiveProp3R3Entity : LaunchPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (BirdEntity is not { } bird || !bird.IsAlive)
            {
                return;
            }
            float a = GetValue(0), b = GetValue(1);
            // With V0 = 2 and M0 = 0.5 the mass gain is 2 + 1 = 3. A second unit in the stack
            // turns this growth off and leaves the plain values.
            if (HasMagic && number == 1)
            {
                a += a * MagicValue(0);
                b += b * MagicValue(0);
            }
            bird.defaultAttr.mass += a;
            bird.defaultAttr.extraDamageRate.toBuilding += b;
            bird.attr.extraDamageRate.toBuilding += b;
            // The current mass goes through SetMass, while the other values are written straight
            // to the attributes. No step of this class takes a gain back when the flight ends.
            bird.SetMass(bird.attr.mass + a, 0f, false);
        }
    }

    /// <summary>
    /// Up to int(V0) strikes a flight (+ int(M1 × that) with magic): every 0.2 s, the pig nearest to the prop, when
    /// nearer than V1, is struck for V2 (both × (1 − M0) with magic).
    /// </summary>
    public class PassiveProp3R4Entity : PassivePropEntity
    {
        public EffectEntity? attackEffect;

        [NotAuthored]
        public float _intervalTime = 0.2f;

        [NotAuthored]
        public float _intervalTimer;

        [NotAuthored]
        public PigEntity? _targetPig;

        public override void OnLaunchStart()
        {
            count = (int)GetValue(0);
            if (HasMagic)
            {
                // The extra is cut to a whole number: V0 = 5 and M1 = 0.5 give 5 + 2 = 7 strikes.
                count += (int)(MagicValue(1) * count);
            }
        }

        public override void OnLaunchUpdate()
        {
            _intervalTimer += World.Clock.DeltaTime;
            // The timer must pass 0.2 s and then restarts from 0 whether or not a pig is found, so
            // one update strikes at most once and a miss waits a full interval.
            if (_intervalTimer <= _intervalTime)
            {
                return;
            }
            _intervalTimer = 0f;
            if (LevelUtils.GetNearestPig(Position, -1) is not { } pig)
            {
                return;
            }
            float range = GetValue(1);
            if (HasMagic)
            {
                // M0 shortens the reach: 8 × (1 − 0.25) = 6. OnTrigger lowers the damage by the
                // same factor, so magic trades reach and damage for more strikes.
                range *= 1f - MagicValue(0);
            }
            if (Vector2.Distance(Position, pig.Transform.Position) < range)
            {
                _targetPig = pig;
                Trigger();
            }
        }

        public override void OnBirdDeath() => End();

        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (_targetPig is not { } pig || !pig.IsAlive || BirdEntity is not { } bird)
            {
                return;
            }
            GameUtils.CreateEffect(attackEffect, pig.Transform.Position);
            float damage = GetValue(2);
            if (HasMagic)
            {
                damage *= 1f - MagicValue(0);
            }
            pig.Damage(PropRules.FromBird(bird, damage));
        }
    }

    /// <summary>The first contact pulls what is near toward the prop: radius V0, force V1.</summary>
    public class PassiveProp3R5Entity : ContactPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            PropRules.ShockWave(BirdEntity, Position, GetValue(0), GetValue(1), pull: true);
        }
    }

    /// <summary>The first contact calls down int(V0) shots of damage V1 from 15 m above, 0.05 s apart; with magic bigger and piercing.</summary>
    public class PassiveProp3R6Entity : ContactPassivePropEntity
    {
        public const float Height = 15f;
        public const float Spread = 15f;

        protected override void OnTrigger()
        {
            base.OnTrigger();
            StartRoutine(Rain());
        }

        /// <summary>
        /// The entry is set up once, before the first shot, while Position is read again for each
        /// shot, so the rain follows the prop as it moves. Twenty shots take about a second.
        /// </summary>
        private IEnumerator Rain()
        {
            int n = (int)GetValue(0);
            BulletAttr entry = Entry(0);
            entry.damage = GetValue(1);
            if (HasMagic)
            {
                entry.scale = MagicValue(0) + 1f;
                entry.triggerCount = (int)MagicValue(1) + 1;
            }
            for (int i = 0; i < n; i++)
            {
                Vector2 at = Position;
                // Start and target get separate offsets, so the shots fall at a slant: at (10, 2)
                // with a = -5 and b = 3, one flies from (5, 17) toward (13, 2).
                float a = World.Random.Range(-Spread, Spread);
                float b = World.Random.Range(-Spread, Spread);
                CreateBullet(new Vector2(at.X + a, at.Y + Height), new Vector2(at.X + b, at.Y));
                yield return new WaitForSeconds(0.05f);
            }
        }
    }
}
