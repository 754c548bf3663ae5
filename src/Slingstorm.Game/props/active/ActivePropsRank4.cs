/*
 * Places a medal building or runs a lock-on storm when a rank 4 active prop is clicked. The four
 * medal classes only hand a template to MedalActivePropEntity, whose OnClick does the placing. The
 * storm's OnClick starts the StartAttack routine, which picks a pig, lifts it, then mixes direct
 * hits with volleys aimed at one fixed point. The routine keeps its pig in a field because Release
 * and OnBirdDeath both need it to let the pig fall again.
 */
using System.Collections;
using BirdCommon.Entity;
using Game.Constant;
using Game.Entity;
using Game.Enum;
using Game.Manager;
using Game.Util;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Prop.Util;
using Save.Constant;
using Skill.Entity.BaP.Building;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Prop.Entity.ActiveProp.Rank4
{
    public class ActiveProp4R1Entity : MedalActivePropEntity
    {
        public Template? yellowPrefab;

        protected override Template? MedalPrefab => yellowPrefab;
    }

    public class ActiveProp4R2Entity : MedalActivePropEntity
    {
        public Template? bluePrefab;

        protected override Template? MedalPrefab => bluePrefab;
    }

    public class ActiveProp4R4Entity : MedalActivePropEntity
    {
        public Template? redPrefab;

        protected override Template? MedalPrefab => redPrefab;
    }

    public class ActiveProp4R5Entity : MedalActivePropEntity
    {
        public Template? blackPrefab;

        protected override Template? MedalPrefab => blackPrefab;
    }

    /// <summary>
    /// Lock-on storm: the pig with the most health is lifted and held while it takes 35 hits of 0.1 s, and every
    /// third tick a volley flies at it from all sides, one bullet for each of the kinds 1R6, 1R7, 2R8 and 3R5 the
    /// stock lists.
    /// </summary>
    public class ActiveProp4R3Entity : KindActivePropEntity
    {
        public const float BulletDamage = 80f;
        public const float TickDamage = 400f;
        /// <summary>
        /// With a wait of 0.1 s per tick the storm lasts about 3.5 s; volleys fly on ticks 0, 3, 6
        /// and so on up to 33, twelve in all.
        /// </summary>
        public const int Ticks = 35;
        public const float Offset = 5f;

        public EffectEntity? startEffect;

        public EffectEntity? attackEffect;

        /// <summary>
        /// Null from the click until the search 0.3 s later, so a bird's death in that gap can't
        /// touch the pig of an earlier storm. Later steps ask Exists() after a wait, as the pig may
        /// be gone by then.
        /// </summary>
        [NotAuthored]
        public PigEntity? _nearestPig;

        /// <summary>The bullet entries of the last volley list, in order.</summary>
        [NotAuthored]
        public List<int> volley = [];

        /// <summary>Ticks run by the last storm.</summary>
        [NotAuthored]
        public int ticks;

        /// <summary>The amount grown by the tower layer (single precision, left to right), then by the upgrade.</summary>
        public static int Grown(float amount, bool tower, int layer, bool plus)
        {
            int v = (int)amount;
            if (tower)
            {
                // Each part is cut to a whole number by itself: 80 at layer 50 gives 80 +
                // (int)(0.5 × 80) = 120.
                v = (int)amount + (int)(layer * 0.01f * amount);
            }
            if (plus)
            {
                // Adds one and a half times the value the tower layer has already grown, so 120
                // becomes 120 + 180 = 300.
                v += (int)(v * 1.5f);
            }
            return v;
        }

        private bool IsTower => GameConstant.GameMode == GameMode.Tower;

        private int Layer => IsTower ? SaveDataConstant.TowerCurrentData.layer : 0;

        protected override void OnClick() => StartRoutine(StartAttack());

        private IEnumerator StartAttack()
        {
            int b = Grown(BulletDamage, IsTower, Layer, isPlus);
            int d = Grown(TickDamage, IsTower, Layer, isPlus);
            // Entries 0 to 3 are the indices VolleyList can return; the second bound allows for a
            // prop with fewer entries.
            for (int i = 0; i < 4 && i < bulletList.Count; i++)
            {
                bulletList[i].damage = b;
            }
            _nearestPig = null;
            GameUtils.CreateEffect(startEffect, BirdPosition);
            yield return new WaitForSeconds(0.3f);
            _nearestPig = LevelUtils.GetHealthMaxPig(-1);
            if (_nearestPig is null)
            {
                yield break;
            }
            volley = VolleyList();
            if (CameraManager.Instance is { } camera && camera.IsAlive)
            {
                camera.FollowTarget(_nearestPig.Transform);
            }
            yield return new WaitForSeconds(0.5f);
            if (!_nearestPig.Exists())
            {
                yield break;
            }
            if (_nearestPig.Rigidbody is { } rb)
            {
                // Held static so that gravity doesn't pull the pig down while MoveOver lifts it by
                // 1 during the next half second.
                rb.BodyType = RigidBodyType.Static;
            }
            MoveOver(_nearestPig.Object, _nearestPig.Transform.Position + new Vector2(0f, 1f), 0.5f);
            yield return new WaitForSeconds(0.5f);
            if (!_nearestPig.Exists())
            {
                yield break;
            }
            // Taken after the lift and kept for the whole storm: if the pig dies, the volleys go
            // on at this point while the direct hits stop.
            Vector2 lockPoint = _nearestPig.Rigidbody?.Position ?? _nearestPig.Transform.Position;
            GameUtils.CreateEffect(attackEffect, lockPoint);
            for (ticks = 0; ticks < Ticks; ticks++)
            {
                if (ticks % 3 == 0)
                {
                    FireVolley(lockPoint);
                }
                if (_nearestPig.Exists())
                {
                    // The bird is passed as the source, but with a new DamageRate instead of the
                    // bird's own rates.
                    BaseBody? bird = BirdEntity;
                    _nearestPig.Damage(new Bullet.Entity.Common.DamageEntity(d, bird, new DamageRate()));
                }
                yield return new WaitForSeconds(0.1f);
            }
            Release();
        }

        /// <summary>The bullet entries the stock's storm kinds bring: 1R6 → 0, 1R7 → 1, 2R8 → 2, 3R5 → 3.</summary>
        public static List<int> VolleyList()
        {
            List<int> list = [];
            if (LevelAssetManager.Instance is not { } level)
            {
                return list;
            }
            // Each tuple is rank, prop id and bullet entry. A kind the stock lists twice adds its
            // entry twice and so fires two bullets per volley; a rank without a list adds nothing.
            foreach ((int rank, int id, int index) in new[] { (1, 6, 0), (1, 7, 1), (2, 8, 2), (3, 5, 3) })
            {
                foreach (ActivePropEntity prop in level.activePropDic.GetValueOrDefault(rank) ?? [])
                {
                    if (prop.id == id)
                    {
                        list.Add(index);
                    }
                }
            }
            return list;
        }

        private void FireVolley(Vector2 lockPoint)
        {
            Vector2 start = lockPoint;
            foreach (int index in volley)
            {
                if (index >= bulletList.Count)
                {
                    continue;
                }
                float sign() => World.Random.Range(0, 2) == 0 ? Offset : -Offset;
                // A coin picks the axis that moves by exactly 5 either way; the other gets a
                // random amount between -5 and 5, so each shift ends on the edge of a square 10
                // wide.
                if (World.Random.Range(0, 2) == 1)
                {
                    start.X += sign();
                    start.Y += World.Random.Range(-Offset, Offset);
                }
                else
                {
                    start.X += World.Random.Range(-Offset, Offset);
                    start.Y += sign();
                }
                CreateBullet(index, start, lockPoint);
            }
        }

        /// <summary>The camera goes back to the bird and the held pig falls again.</summary>
        private void Release()
        {
            if (CameraManager.Instance is { } camera && camera.IsAlive)
            {
                if (camera.virtualCamera.Exists())
                {
                    camera.virtualCamera.Follow = null;
                }
                if (BirdEntity is { } bird && bird.IsAlive)
                {
                    camera.FollowTarget(bird.Transform);
                }
            }
            if (_nearestPig.Exists() && _nearestPig.Rigidbody is { } rb)
            {
                rb.BodyType = RigidBodyType.Dynamic;
            }
        }

        /// <summary>
        /// Covers a death in the middle of the storm: pig and camera are let go as in Release, but
        /// the camera isn't sent back to the bird.
        /// </summary>
        public override void OnBirdDeath()
        {
            base.OnBirdDeath();
            if (CameraManager.Instance is { } camera && camera.IsAlive && camera.virtualCamera.Exists())
            {
                camera.virtualCamera.Follow = null;
            }
            if (_nearestPig.Exists() && _nearestPig.Rigidbody is { } rb)
            {
                rb.BodyType = RigidBodyType.Dynamic;
            }
        }
    }
}
