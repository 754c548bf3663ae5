using Bird.Entity;
using Bullet.Entity;
using Dravik.BuffSystem;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Prop.Util;
using Skill.Entity.BaP;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Prop.Entity.PassiveProp.Rank2
{
    /// <summary>The bird's skill uses + int(V0); with magic its kind keeps int(V0) × M0 more for the battle.</summary>
    public class PassiveProp2R1Entity : LaunchPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (BirdEntity is not { } bird || !bird.IsAlive)
            {
                return;
            }
            int n = (int)GetValue(0);
            bird.attr.skillAttr.ChangeCount(n);
            if (HasMagic)
            {
                bird.defaultAttr.skillAttr.ChangeCount(n * MagicValue(0));
            }
        }
    }

    /// <summary>The launch speed × (1 + V0).</summary>
    public class PassiveProp2R2Entity : LaunchPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (BirdEntity?.Rigidbody is { } rb)
            {
                rb.Velocity += rb.Velocity * GetValue(0);
            }
        }
    }

    /// <summary>int(V0) random props of rank 1 or 2; with magic and exactly int(M0) units stacked, one of rank 4 instead.</summary>
    public class PassiveProp2R3Entity : LaunchPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (HasMagic && number == (int)MagicValue(0))
            {
                Tower.Util.TowerUtils.SupplyProp(4, 1);
            }
            else
            {
                Tower.Util.TowerUtils.SupplyProp((int)GetValue(0));
            }
        }
    }

    /// <summary>At the bird's death a shock wave throws up what is near: radius V0 (+ V0 × M0), force V1.</summary>
    public class PassiveProp2R4Entity : DeathPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            float r = GetValue(0);
            if (HasMagic)
            {
                r += r * MagicValue(0);
            }
            PropRules.ShockWave(BirdEntity, Position, r, GetValue(1), pull: false);
        }
    }

    /// <summary>Max health + int(V0) for the kind for the battle, healed by as much.</summary>
    public class PassiveProp2R5Entity : LaunchPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (BirdEntity is not { } bird || !bird.IsAlive)
            {
                return;
            }
            int gain = (int)GetValue(0);
            bird.defaultAttr.maxHealth += gain;
            bird.attr.maxHealth += gain;
            bird.ChangeHealth(gain);
        }
    }

    /// <summary>int(V0) times: a random bird kind with birds in stock, not yet enchanted, is enchanted (buff 11) and gets one more skill use.</summary>
    public class PassiveProp2R6Entity : LaunchPassivePropEntity
    {
        public const int EnchantBuffId = 11;
        public const int DrawsPerSearch = 100;

        protected override void OnTrigger()
        {
            base.OnTrigger();
            SceneObject? caster = BirdEntity?.Object;
            int searches = (int)GetValue(0);
            for (int s = 0; s < searches; s++)
            {
                List<BirdEntity> birds = LevelUtils.GetBirdList(false);
                if (birds.Count == 0)
                {
                    return;
                }
                for (int draw = 0; draw < DrawsPerSearch; draw++)
                {
                    BirdEntity candidate = birds[World.Random.Range(0, birds.Count)];
                    if (candidate.BuffHandler is { } handler && !handler.HasBuff(EnchantBuffId))
                    {
                        handler.AddBuff(EnchantBuffId, caster);
                        candidate.attr.skillAttr.ChangeCount(1);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>Up to int(V0) times in a flight, while health is under 40 %: a heal of V1 × max health.</summary>
    public class PassiveProp2R7Entity : PassivePropEntity
    {
        public const float LowHealth = 0.4f;

        public override void OnLaunchStart() => count = (int)GetValue(0);

        public override void OnLaunchUpdate()
        {
            if (BirdEntity is { } bird && bird.IsAlive && bird.attr.currentHealth < LowHealth * bird.attr.maxHealth)
            {
                Trigger();
            }
        }

        public override void OnBirdDeath() => End();

        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (BirdEntity is { } bird && bird.IsAlive)
            {
                bird.ChangeHealth(GetValue(1) * bird.attr.maxHealth);
            }
        }
    }

    /// <summary>
    /// The turn's parity decides the bonus: an odd turn doubles the health bonus (V0 of max health), an even one the
    /// score bonus (V1 on the score rate); with magic the health bonus is always doubled. The score bonus goes at death.
    /// </summary>
    public class PassiveProp2R8Entity : LaunchPassivePropEntity
    {
        public (float Health, float Score) Bonus()
        {
            int turn = LevelAssetManager.Instance?.turnEntity.count ?? 0;
            bool odd = turn % 2 == 1;
            float v0 = GetValue(0), v1 = GetValue(1);
            if (magicPropEntity is { } magic)
            {
                return (2f * v0, !odd || magic.isPlus ? 2f * v1 : v1);
            }
            return odd ? (2f * v0, v1) : (v0, 2f * v1);
        }

        protected override void OnTrigger()
        {
            base.OnTrigger();
            (float h, float s) = Bonus();
            if (BirdEntity is { } bird && bird.IsAlive)
            {
                float gain = h * bird.attr.maxHealth;
                bird.attr.maxHealth += gain;
                bird.ChangeHealth(gain);
            }
            PropRules.ScoreRate += s;
        }

        protected override void OnEnd()
        {
            base.OnEnd();
            if (HasTriggered)
            {
                PropRules.ScoreRate -= Bonus().Score;
            }
        }
    }

    /// <summary>The first contact sends a shock wave: radius V0, force V1.</summary>
    public class PassiveProp2R9Entity : ContactPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            PropRules.ShockWave(BirdEntity, Position, GetValue(0), GetValue(1), pull: false);
        }
    }

    /// <summary>At the bird's death a building is left where it fell: max health int(V0) (+ int(M0 × int(V0))), its skill reaching V1.</summary>
    public class PassiveProp2R10Entity : DeathPassivePropEntity
    {
        public Template? buildingPrefab;

        /// <summary>The building placed, for the battle to keep.</summary>
        [NotAuthored]
        public Building.Entity.BuildingEntity? placed;

        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (LevelAssetManager.Instance is not { } level || buildingPrefab is null)
            {
                return;
            }
            Vector2 at = Position;
            if (level.AddBuilding(buildingPrefab, at.X, at.Y, -1f, 0) is not { } building)
            {
                return;
            }
            int health = (int)GetValue(0);
            if (HasMagic)
            {
                health += (int)(MagicValue(0) * health);
            }
            building.attr.maxHealth = health;
            building.ChangeHealth(99999f);
            if (building.Object.GetComponent<BaPSkillEntity>() is { } skill)
            {
                skill.skillAttr.triggerDistance = GetValue(1);
            }
            placed = building;
        }
    }

    /// <summary>The first contact leaves a burst (scale V0, damage V1, + V1 × M0); with magic it rolls on 8 m ahead.</summary>
    public class PassiveProp2R11Entity : ContactPassivePropEntity
    {
        public const float MagicTravel = 8f;

        protected override void OnTrigger()
        {
            base.OnTrigger();
            var entry = Entry(0);
            entry.scale = GetValue(0);
            float damage = GetValue(1);
            entry.damage = HasMagic ? damage + damage * MagicValue(0) : damage;
            if (CreateBullet() is not { } bullet || !HasMagic)
            {
                return;
            }
            float side = BirdEntity is { } bird && bird.Transform.LocalScale.X < 0f ? -1f : 1f;
            MoveBullet(bullet, bullet.Transform.Position + new Vector2(side * MagicTravel, 0f), entry.duration);
        }

        private static void MoveBullet(BulletEntity bullet, Vector2 to, float time)
        {
            if (bullet.Object.GetComponent<Slingstorm.Engine.Physics.RigidBody>() is { } rb)
            {
                Tween.To(() => rb.Position, p => rb.Position = p, to, time, bullet.Object).SetEase(Ease.Linear);
            }
            else
            {
                bullet.Transform.TweenMove(to, time).SetEase(Ease.Linear);
            }
        }
    }
}
