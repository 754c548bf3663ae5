using System.Collections;
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bird.Entity;
using Bullet.Entity;
using Bullet.Entity.Bird;
using Bullet.Entity.Common;
using Bullet.Manager;
using Game.Util;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Tower.Util;

namespace Bird.Entity.Bird
{
    /// <summary>
    /// The Oskaya bird: hangs invincible for a moment, teleports to the tap and leaves a bomb one unit to the side the
    /// tap lay (left when level with the bird). With the rank 4 item the bomb pushes by the item's value and its hits
    /// land a second later, and the tap may lie farther.
    /// </summary>
    public class OskayaBirdEntity : BirdKindEntity
    {
        /// <summary>Buff id of the teleport (invincible while it lasts).</summary>
        public const int TeleportBuffId = 9;

        /// <summary>The bomb bullet (its template carries the bomb part); its damage and push are written here.</summary>
        public BulletAttr bulletAttr = new();

        /// <summary>The bomb of the last skill.</summary>
        [NotAuthored]
        public BulletEntity? lastBomb;

        protected override int MagicThreshold => 16;

        protected override IReadOnlyList<int> MagicBuildingTypes => [2, 4];

        /// <summary>The bomb's side: (1, 0) when the tap lies strictly right of the bird, else (-1, 0).</summary>
        public static Vector2 BombOffset(Vector2 bird, Vector2 tap) => tap.X > bird.X ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);

        public override void Reset()
        {
            base.Reset();
            SetBodyType(RigidBodyType.Dynamic);
            Velocity = Vector2.Zero;
            isEffect = false;
        }

        public override void OnLaunch()
        {
            base.OnLaunch();
            if (_magicBird4R0 is { } m4)
            {
                bulletAttr.repelForce = m4.GetValue(1);
            }
            if (_magicBird3R0 is not null)
            {
                RaiseByMagic3(SkillValueEntry(0));
                SubscribeMagic3Kill();
            }
            if (_magicBird4R0 is { } again)
            {
                SkillAttr.range += SkillAttr.range * again.GetValue(0);
            }
        }

        public override void OnUseSkill() => StartRoutine(Skill());

        public IEnumerator Skill()
        {
            Vector2 tap = SkillAttr.mouseClickPosition;
            Vector2 offset = BombOffset(Transform.Position, tap);
            float factor = 1f;
            isEffect = true;
            SetBodyType(RigidBodyType.Static);
            PlaySkillAnimation(0, false);
            BuffHandler?.AddBuff(TeleportBuffId, Object, 0.4f);
            yield return new WaitForSeconds(0.5f);

            Transform.Rotation = 0f;
            PlaySkillAnimation(1, false);
            Transform.Position = tap;
            Transform.Z = 0f;
            yield return new WaitForSeconds(0.5f);

            bulletAttr.damage = SkillAttr.GetValue(0);
            Vector2 at = Transform.Position + offset;
            if (BulletManager.Instance?.CreateBullet(this, bulletAttr, at, at) is { } bomb)
            {
                Vector2 s = bomb.Transform.LocalScale;
                // Mirrored to the left, not turned over.
                bomb.Transform.LocalScale = new Vector2(s.X * offset.X * factor, s.Y * factor);
                if (_magicBird4R0 is not null && bomb.Object.GetComponentInChildren<OskayaBoomEntity>(includeInactive: true) is { } part)
                {
                    part.is4R0 = true;
                }
                lastBomb = bomb;
            }
            SetBodyType(RigidBodyType.Dynamic);
            Velocity = Vector2.Zero;
            isEffect = false;
            yield return new WaitForSeconds(0.5f);
            SkillAttr.isUse = false;
        }
    }

    /// <summary>
    /// The Mirto bird: hangs in the air and fires a 30-unit ray toward the tap that harms every building and pig on
    /// its line. Under hero 10 two more rays go 3 units above and below, each 60 units long and stronger; with the rank
    /// 4 item every ray strikes again 0.3 s apart.
    /// </summary>
    public class MirtoBirdEntity : BirdKindEntity
    {
        public const int HeroId = 10;

        /// <summary>Length of the drawn ray (and of the ray without the hero).</summary>
        public const float RayLength = 30f;

        /// <summary>The visible ray (a line).</summary>
        public Template? lineEffectPrefab;

        protected override int MagicThreshold => 16;

        protected override IReadOnlyList<int> MagicBuildingTypes => [1, 3];

        public override void OnLaunch() => LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));

        public override void OnUseSkill() => StartRoutine(Skill());

        public IEnumerator Skill()
        {
            isEffect = true;
            PlaySkillAnimation(0, false);
            Vector2 velocity = Velocity;
            SetBodyType(RigidBodyType.Static);
            Vector2 offset = SkillAttr.mouseClickPosition - Transform.Position;
            SkillAttack(offset);
            if (IsHero(HeroId))
            {
                _ = TryHeroSkill0();
                SkillAttack(offset + new Vector2(0f, 3f));
                SkillAttack(offset - new Vector2(0f, 3f));
            }
            yield return new WaitForSeconds(1f);
            ChangeHealth(1f);
            SetBodyType(RigidBodyType.Dynamic);
            Velocity = velocity;
            isEffect = false;
            SkillAttr.isUse = false;
        }

        /// <summary>One ray toward the offset from the bird: the line, the hits, and with the rank 4 item the repeats from the same origin.</summary>
        public void SkillAttack(Vector2 offset)
        {
            Vector2 origin = Transform.Position;
            Vector2 direction = Unit(offset) * RayLength;
            if (Spawn(lineEffectPrefab, Vector2.Zero) is { } obj && obj.GetComponentInChildren<LineRenderer>(includeInactive: true) is { } line)
            {
                line.PositionCount = 2;
                line.SetPosition(0, origin);
                line.SetPosition(1, origin + direction);
            }
            Ray(origin, direction);
            if (_magicBird4R0 is { } m4)
            {
                int times = m4.GetValueInt(0);
                for (int i = 1; i <= times - 1; i++)
                {
                    World.Timers.AfterRealtime(i * 0.3f, () => Ray(origin, direction), owner: this);
                }
            }
        }

        // Every collider on the ray, once; only buildings and pigs are harmed.
        private void Ray(Vector2 origin, Vector2 direction)
        {
            bool hero = IsHero(HeroId);
            float length = hero ? RayLength * 2f : RayLength;
            foreach (RaycastHit hit in PhysicsQuery.RaycastAll(origin, direction, length))
            {
                if (hit.Collider is not { } collider)
                {
                    continue;
                }
                float d = SkillAttr.GetValue(0);
                if (hero)
                {
                    d += d * TowerUtils.GetHeroSkill0Value(0);
                }
                if (collider.Object.GetComponent<BaseBody>() is { } body && body.attr.type is BodyType.Building or BodyType.Pig)
                {
                    body.Damage(new DamageEntity(d, this, attr.damageRate));
                }
            }
        }
    }

    /// <summary>
    /// The White bird: drops an egg bomb, jumps up, and explodes at its next contact, taking value 1 from every body
    /// within 3 units but birds (and 1 from itself). Under hero 5 more eggs follow and the bird dives at the nearest
    /// pig; the rank 4 item makes the egg bigger, the rank 3 item stronger.
    /// </summary>
    public class WhiteBirdEntity : BirdKindEntity
    {
        public const int HeroId = 5;

        /// <summary>Radius of the explosion.</summary>
        public const float ExplosionRadius = 3f;

        /// <summary>Speed of the hero's dive.</summary>
        public const float DiveSpeed = 40f;

        public Template? boomEffectPrefab;

        /// <summary>Armed by the skill: the next contact explodes.</summary>
        [NotAuthored]
        public bool isExploded;

        /// <summary>The egg (its template carries the egg part); copied at each use, never written.</summary>
        public BulletAttr eggBulletAttr = new();

        /// <summary>The eggs of the last skill.</summary>
        [NotAuthored]
        public List<BulletEntity> lastEggs = [];

        protected override int MagicThreshold => 10;

        protected override IReadOnlyList<int> MagicBuildingTypes => [4];

        public override void Reset()
        {
            base.Reset();
            isExploded = false;
        }

        public override void OnLaunch()
        {
            base.OnLaunch();
            if (_magicBird3R0 is not null)
            {
                SubscribeMagic3Kill();
            }
            if (IsHero(HeroId))
            {
                SkillAttr.ChangeCount(MathF.Truncate(TowerUtils.GetHeroSkill0Value(1)));
            }
        }

        /// <summary>The egg's settings for this skill: a copy grown by the rank 4 item, with value 0 as its damage (raised by the rank 3 item).</summary>
        public BulletAttr EggAttr()
        {
            var egg = new BulletAttr(eggBulletAttr);
            if (_magicBird4R0 is { } m4)
            {
                egg.scale += eggBulletAttr.scale * m4.GetValue(0);
                egg.radius += eggBulletAttr.radius * m4.GetValue(0);
            }
            egg.damage = SkillAttr.GetValue(0);
            if (_magicBird3R0 is { } m3)
            {
                egg.damage += egg.damage * m3.GetValue(0) * m3.GetLayer();
            }
            return egg;
        }

        public override void OnUseSkill()
        {
            PlaySkillAnimation(0, true);
            BulletAttr egg = EggAttr();
            Vector2 here = Transform.Position;
            lastEggs.Clear();
            DropEgg(egg, here + new Vector2(0f, -0.5f));
            Vector2 v = Velocity;
            Velocity = new Vector2(2f * v.X, v.Y + 10f);
            isExploded = true;
            SkillAttr.isUse = false;
            if (!IsHero(HeroId))
            {
                return;
            }
            int n = (int)TowerUtils.GetHeroSkill0Value(0);
            for (int i = 1; i <= n; i++)
            {
                DropEgg(egg, here + new Vector2(0f, -0.5f - 0.5f * i));
            }
            StartRoutine(MoveTarget());
        }

        private void DropEgg(BulletAttr egg, Vector2 at)
        {
            if (BulletManager.Instance?.CreateBullet(this, egg, at, at + new Vector2(0f, -0.5f)) is { } bullet)
            {
                lastEggs.Add(bullet);
            }
        }

        /// <summary>Hero 5's dive: half a second later the bird flies at the nearest pig at 40 units a second.</summary>
        public IEnumerator MoveTarget()
        {
            yield return new WaitForSeconds(0.5f);
            if (LevelUtils.GetNearestPig(Transform.Position, -1) is { } pig)
            {
                _ = TryHeroSkill0();
                Velocity = Unit(pig.Transform.Position - Transform.Position) * DiveSpeed;
            }
        }

        /// <summary>The bird's contact rule first; then, when armed, one explosion.</summary>
        public override void OnContactEnter(Contact contact)
        {
            ArgumentNullException.ThrowIfNull(contact);
            if (LevelCommonManager.Instance is { disableDamage: true })
            {
                return;
            }
            base.OnContactEnter(contact);
            if (!isExploded)
            {
                return;
            }
            // Where it explodes: the cost of 1 may end the flight and send the bird back to the slingshot.
            Vector2 at = Transform.Position;
            float loss = SkillAttr.GetValue(1);
            ChangeHealth(-1f);
            Spawn(boomEffectPrefab, at);
            isExploded = false;
            foreach (BaseBody body in BodiesInCircle(at, ExplosionRadius, LayerMask.AllLayers, withBirds: false))
            {
                body.ChangeHealth(-loss);
            }
        }
    }
}
