using System.Collections;
using Audio.Manager;
using BirdCommon.Entity;
using Bird.Entity;
using Bullet.Entity.Common;
using Game.Entity;
using Game.Util;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Skill.Entity.BaP.Pig;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Skill.Entity.BaP.Building
{
    /// <summary>A bird kind that has a power a medal can start (the kinds without a class of their own yet).</summary>
    public interface IPowerBird
    {
        void StartPower(bool isPlus);
    }

    /// <summary>What the building skills share.</summary>
    public static class BuildingSkillRules
    {
        public static void Play(AudioClip? clip) => AudioManager.Instance?.PlayOneShot(clip, true, 0f, -1f, 0f, 1f);

        /// <summary>The current bird, once per bird object: none when it is the one already stored.</summary>
        public static BirdEntity? NewBird(ref BirdEntity? currentTriggerBird, BuildingSkillEntity skill)
        {
            if (PigSkillRules.CurrentBird is not { } bird || !skill.buildingEntity.Exists())
            {
                return null;
            }
            if (bird == currentTriggerBird)
            {
                return null;
            }
            currentTriggerBird = bird;
            return bird;
        }

        /// <summary>The unit vector from one point to another, or zero when they are less than 0.00001 apart.</summary>
        public static Vector2 Direction(Vector2 from, Vector2 to)
        {
            Vector2 d = to - from;
            float length = d.Length();
            return length < 0.00001f ? Vector2.Zero : d / length;
        }
    }

    /// <summary>The block leaps up when the bird comes near, higher the farther the bird is.</summary>
    public class BuildingSkill1Jump : BuildingSkillEntity
    {
        public float jumpForce = 15f;

        public float jumpDistanceForce = 3f;

        protected override void OnUseSkill()
        {
            if (PigSkillRules.CurrentBird is not { } bird || Object.GetComponent<RigidBody>() is not { } rb)
            {
                return;
            }
            float d = Vector2.Distance(Transform.Position, bird.Transform.Position);
            rb.Velocity += new Vector2(0f, jumpForce + d * jumpDistanceForce);
        }
    }

    /// <summary>A body that runs into the block bounces straight back.</summary>
    public class BuildingSkill2Elastic : BuildingSkillEntity
    {
        // No reset and no turn refresh: the block only listens to its contacts.
        protected override void OnStart()
        {
            if (buildingEntity is not null)
            {
                buildingEntity.OnCollisionAction += OnBuildingContact;
            }
        }

        private void OnBuildingContact(Contact contact)
        {
            if (!Use())
            {
                return;
            }
            if (BaseBody.OtherBodyOf(contact)?.Rigidbody is { } rb)
            {
                rb.Velocity = -rb.Velocity;
            }
        }

        protected override void OnUseSkill()
        {
        }
    }

    /// <summary>The block floats after the bird for a while, spinning.</summary>
    public class BuildingSkill3Trace : BuildingSkillEntity
    {
        public float maxTraceTime = 3f;

        public float speed = 3f;

        public bool trackRotation = true;

        protected float _currentTime;

        protected override void OnUseSkill() =>
            StartRoutine(PigSkillRules.TraceBird(buildingEntity, maxTraceTime, speed, trackRotation, t => _currentTime = t));
    }

    /// <summary>A body that runs into the block is flicked away from it.</summary>
    public class BuildingSkill4Flick : BuildingSkillEntity
    {
        public float power = 10f;

        /// <summary>Kept with the settings; nothing reads it.</summary>
        protected float _currentTime;

        protected override void OnStart()
        {
            base.OnStart();
            if (buildingEntity is not null)
            {
                buildingEntity.OnCollisionAction += OnBuildingContact;
            }
        }

        private void OnBuildingContact(Contact contact)
        {
            if (!Use())
            {
                return;
            }
            if (BaseBody.OtherBodyOf(contact) is { } body && body.Rigidbody is { } rb)
            {
                rb.Velocity = power * BuildingSkillRules.Direction(Transform.Position, body.Transform.Position);
            }
        }

        protected override void OnUseSkill()
        {
        }
    }

    /// <summary>
    /// A medal: the first bird of its kind that comes near starts its kind's power, and the medal breaks. Every bird
    /// object is met once; a use spent on another kind is gone.
    /// </summary>
    public abstract class BuildingSkill5Medal : BuildingSkillEntity
    {
        [NotAuthored]
        public BirdEntity? currentTriggerBird;

        public bool isPlus;

        /// <summary>The bird kind (1 Red, 2 Yellow, 3 Blue, 4 Black) whose power the medal starts.</summary>
        public abstract int BirdId { get; }

        /// <summary>Powers started by this medal.</summary>
        [NotAuthored]
        public int powerCount;

        protected override void OnUseSkill()
        {
            if (BuildingSkillRules.NewBird(ref currentTriggerBird, this) is not { } bird || bird.id != BirdId)
            {
                return;
            }
            StartPower(bird, isPlus);
            powerCount++;
            buildingEntity?.Death();
        }

        /// <summary>The kind's own power; a kind without one starts nothing.</summary>
        protected static void StartPower(BirdEntity bird, bool isPlus)
        {
            if (bird is global::Bird.Entity.Bird.RedBirdEntity red)
            {
                red.StartPower(isPlus);
            }
            else if (bird is IPowerBird power)
            {
                power.StartPower(isPlus);
            }
            else
            {
                Log.Warning($"The bird \"{bird.title}\" has no power for a medal to start.");
            }
        }
    }

    public class BuildingSkill5RedMedal : BuildingSkill5Medal
    {
        public override int BirdId => 1;
    }

    public class BuildingSkill5YellowMedal : BuildingSkill5Medal
    {
        public override int BirdId => 2;
    }

    public class BuildingSkill5BlueMedal : BuildingSkill5Medal
    {
        public override int BirdId => 3;
    }

    public class BuildingSkill5BlackMedal : BuildingSkill5Medal
    {
        public override int BirdId => 4;
    }

    /// <summary>
    /// The block explodes when it breaks (while a use is left), hurting and throwing up every body around it, less
    /// the farther it is.
    /// </summary>
    public class BuildingSkill6DeathBoom : BuildingSkillEntity
    {
        public float boomRadius = 3f;

        public float boomDamage = 200f;

        public float boomForce = 50f;

        protected override void OnStart()
        {
            base.OnStart();
            if (buildingEntity is not null)
            {
                buildingEntity.OnDeathAction += () => Use();
            }
        }

        protected override void OnUseSkill()
        {
            Vector2 p = Transform.Position;
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(p, boomRadius, LayerMask.GetMask("Building", "Pig", "Bird")))
            {
                SceneObject obj = c.Object;
                if ((obj.GetComponent<BaseBody>() ?? c.Body?.Object.GetComponent<BaseBody>()) is not { } body)
                {
                    continue;
                }
                var record = new DamageEntity(boomDamage, buildingEntity, buildingEntity?.attr.damageRate ?? new DamageRate());
                float r = record.GetToDamageRate(body);
                Vector2 at = obj.Transform.Position;
                float k = GameUtils.Map(Vector2.Distance(p, at), 0f, boomRadius, 1f, 0.3f);
                record.damage *= k;
                float n = BuildingSkillRules.Direction(p, at).X;
                Vector2 direction = Vector2.Normalize(new Vector2(n, 1f));
                float f = (boomForce + (boomForce * r * (r > 0f ? 1.5f : 1f))) * k;
                if (f < 0f)
                {
                    f = 0f;
                }
                body.Rigidbody?.AddForce(f * direction, ForceMode.Impulse);
                body.Damage(record);
            }
        }
    }

    /// <summary>The block slows each bird kind once.</summary>
    public class BuildingSkill6SpeedDown : BuildingSkillEntity
    {
        public float speed = 0.3f;

        /// <summary>Kept with the settings; the record's trigger distance is the one used.</summary>
        public float triggerDistance = 3f;

        public Template? effectPrefab;

        [NotAuthored]
        public BirdEntity? currentTriggerBird;

        protected override void OnUseSkill()
        {
            if (BuildingSkillRules.NewBird(ref currentTriggerBird, this) is not { } bird)
            {
                return;
            }
            if (bird.Rigidbody is { } rb)
            {
                rb.Velocity -= speed * rb.Velocity;
            }
            PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
        }
    }

    /// <summary>Skills that act when their block breaks, while a use is left.</summary>
    public abstract class BuildingDeathSkillEntity : BuildingSkillEntity
    {
        protected override void OnStart()
        {
            base.OnStart();
            if (buildingEntity is not null)
            {
                buildingEntity.OnDeathAction += () => Use();
            }
        }
    }

    /// <summary>The block drops birds into the player's stock when it breaks.</summary>
    public class BuildingSkill7DeathDropBird : BuildingDeathSkillEntity
    {
        /// <summary>0 or less: each unit is a random kind of the stock that is not rare.</summary>
        public int birdId;

        public int number = 5;

        protected override void OnUseSkill()
        {
            for (int i = 0; i < number; i++)
            {
                LevelAssetManager.Instance?.AddBird(birdId, 1, true);
            }
        }
    }

    /// <summary>The block drops props into the player's stock when it breaks.</summary>
    public class BuildingSkill7DeathDropProp : BuildingDeathSkillEntity
    {
        /// <summary>1 active, 2 passive; 0 (or a rank or id of 0) draws a stocked prop.</summary>
        public int propType;

        public int propRank;

        public int propId;

        public int number = 5;

        protected override void OnUseSkill()
        {
            if (LevelAssetManager.Instance is not { } level)
            {
                return;
            }
            for (int i = 0; i < number; i++)
            {
                if (propType == 0 || propRank == 0 || propId == 0)
                {
                    if (LevelUtils.GetRandomProp(-1, -1, false) is { } prop)
                    {
                        level.AddProp(prop, 1, true);
                    }
                }
                else if (propType == 2)
                {
                    level.AddPassiveProp(propRank, propId, 1, true);
                }
                else if (propType == 1)
                {
                    level.AddActiveProp(propRank, propId, 1, true);
                }
            }
        }
    }

    /// <summary>The sunflower: at every turn start while it stands it shoots at the nearest pig, without spending uses.</summary>
    public class BuildingSkill8Sunflower : BuildingSkillEntity
    {
        public Template? bulletPrefab;

        public AudioClip? attackSound;

        /// <summary>Shots fired so far.</summary>
        [NotAuthored]
        public int shots;

        protected override void OnStart()
        {
            base.OnStart();
            if (LevelAssetManager.Instance is { } level)
            {
                level.turnEntity.OnStartTurnAction += Attack;
                if (buildingEntity is not null)
                {
                    buildingEntity.OnDeathAction += () => level.turnEntity.OnStartTurnAction -= Attack;
                }
            }
        }

        public void Attack()
        {
            BuildingSkillRules.Play(attackSound);
            shots++;
            if (PigSkillRules.Spawn(bulletPrefab, Transform.Position) is not { } shot)
            {
                return;
            }
            Vector2 at = shot.Transform.Position;
            PigEntity? pig = LevelUtils.GetNearestPig(at, -1);
            Vector2 target = pig is not null ? pig.Transform.Position : -at;
            Vector2 d = at - target;
            shot.Transform.Rotation = MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X));
        }

        protected override void OnUseSkill()
        {
        }
    }

    /// <summary>Blocks that hand the player a gift every few turn starts while they stand.</summary>
    public abstract class BuildingObtainSkillEntity : BuildingSkillEntity
    {
        [Authored]
        protected int _effectTurn = 3;

        [Authored]
        protected int _currentTurn;

        public AudioClip? effectSound;

        public Template? effectPrefab;

        public int CurrentTurn => _currentTurn;

        protected override void OnStart()
        {
            base.OnStart();
            if (LevelAssetManager.Instance is { } level)
            {
                level.turnEntity.OnStartTurnAction += Step;
                if (buildingEntity is not null)
                {
                    buildingEntity.OnDeathAction += () => level.turnEntity.OnStartTurnAction -= Step;
                }
            }
        }

        private void Step()
        {
            _currentTurn += 1;
            if (_currentTurn < _effectTurn)
            {
                return;
            }
            _currentTurn = 0;
            BuildingSkillRules.Play(effectSound);
            Give();
            PigSkillRules.Spawn(effectPrefab, Transform.Position);
        }

        /// <summary>One unit into the stock, shown in the item feed; nothing when there is nothing to give.</summary>
        protected abstract void Give();

        protected override void OnUseSkill()
        {
        }
    }

    public class BuildingSkill9ObtainBird : BuildingObtainSkillEntity
    {
        protected override void Give()
        {
            if (LevelUtils.GetRandomBird(true, false) is { } bird)
            {
                LevelAssetManager.Instance?.AddBird(bird.id, 1, true);
            }
        }
    }

    public class BuildingSkill9ObtainProp : BuildingObtainSkillEntity
    {
        protected override void Give()
        {
            if (LevelUtils.GetRandomProp(-1, -1, false) is { } prop)
            {
                LevelAssetManager.Instance?.AddProp(prop, 1, true);
            }
        }
    }

    /// <summary>The block speeds each bird kind up once.</summary>
    public class BuildingSkill10SpeedUp : BuildingSkillEntity
    {
        public const float Boost = 1.5f;

        public EffectEntity? effectEntity;

        [NotAuthored]
        public BirdEntity? currentTriggerBird;

        protected override void OnUseSkill()
        {
            if (BuildingSkillRules.NewBird(ref currentTriggerBird, this) is not { } bird)
            {
                return;
            }
            GameUtils.CreateEffect(effectEntity, bird.Transform.Position);
            if (bird.Rigidbody is { } rb)
            {
                rb.Velocity *= Boost;
            }
        }
    }
}
