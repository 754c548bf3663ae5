/*
 * Three birds whose skills act on what lies in a circle around them, chiefly by handing out buffs.
 * For each, the launch raises the range or the skill values from items or a hero, so it has to run
 * before the skill, which reads them through SkillAttr. Ice and Sorva spread the skill over time
 * in a routine, while Pink does its work in one call and leaves the repeats to timers. All three
 * query the physics circle, narrow the colliders down to bodies, add the buff through the body's
 * buff handler and end by clearing SkillAttr.isUse.
 */
using System.Collections;
using BirdCommon.Entity;
using Bird.Entity;
using Building.Entity;
using Bullet.Entity.Common;
using Dravik.BuffSystem;
using Game.Entity;
using Microsoft.Xna.Framework;
using MyBuff.Entity;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Bird.Entity.Bird
{
    /// <summary>
    /// The Ice bird: stops in the air; glass in its circle is damaged, stone and metal (and wood, under its hero)
    /// and pigs become fragile. Value 0 is the glass damage and the fragile buff's damage.
    /// </summary>
    public class IceBirdEntity : BirdKindEntity
    {
        public const int HeroId = 9;

        /// <summary>Buff id of the fragile buff.</summary>
        public const int FragileBuffId = 12;

        protected override int MagicThreshold => 10;

        protected override IReadOnlyList<int> MagicBuildingTypes => [3];

        public override void OnLaunch()
        {
            LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));
            if (_magicBird4R0 is { } m4)
            {
                // The range grows by a share of itself: 4 with an item value of 0.5 becomes 6.
                // Running this twice without restoring the range would compound it to 9.
                SkillAttr.range += SkillAttr.range * m4.GetValue(0);
            }
        }

        public override void OnUseSkill() => StartRoutine(Skill());

        /// <summary>
        /// The whole circle is handled at once at the start. isEffect and isUse are cleared only
        /// after the half-second wait, so any new early exit from the routine has to clear them
        /// too.
        /// </summary>
        public IEnumerator Skill()
        {
            isEffect = true;
            PlaySkillAnimation(0, false);
            if (Rigidbody is { } rb)
            {
                rb.Velocity = Vector2.Zero;
            }
            float value0 = SkillAttr.GetValue(0);
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(Transform.Position, SkillAttr.range, LayerMask.GetMask("Building", "Pig")))
            {
                if (c.Object.GetComponent<BuildingEntity>() is { } building && building.Exists())
                {
                    if (building.buildingTypeIndex == 3)
                    {
                        building.Damage(new DamageEntity(value0, this, attr.damageRate));
                    }
                    // The damage above may have destroyed the building, so it is tested again
                    // before a buff is added. Type 3 has no case in the switch: glass takes the
                    // damage but no fragile buff.
                    if (building.Exists())
                    {
                        switch (building.buildingTypeIndex)
                        {
                            case 2:
                            case 4:
                                AddFragileBuff(building.Object);
                                break;
                            // Wood is touched only under the hero. The result of TryHeroSkill0 is
                            // dropped, so the buff is added whatever it returns.
                            case 1 when IsHero(HeroId):
                                _ = TryHeroSkill0();
                                AddFragileBuff(building.Object);
                                break;
                        }
                    }
                }
                if (c.Object.Exists() && c.Object.GetComponent<PigEntity>() is { } pig)
                {
                    AddFragileBuff(pig.Object);
                }
            }
            yield return new WaitForSeconds(0.5f);
            ChangeHealth(1f);
            isEffect = false;
            SkillAttr.isUse = false;
        }

        /// <summary>The fragile buff from this bird: its damage is value 0, with a copy of the bird's rates; with the rank 4 item the building counts as glass.</summary>
        public void AddFragileBuff(SceneObject? target)
        {
            if (!target.Exists() || target.GetComponent<BuffHandler>() is not { } handler)
            {
                return;
            }
            // The buff is added first and then fetched back, so that its fields are filled on the
            // instance the handler holds. If the fetch gives nothing or another type, no field is
            // written.
            handler.AddBuff(FragileBuffId, Object);
            if (handler.GetBuff(FragileBuffId) is Buff12Fragile fragile)
            {
                fragile.damage = SkillAttr.GetValue(0);
                fragile.damageRate = new DamageRate(attr.damageRate);
                fragile.hasMagic4 = _magicBird4R0 is not null;
            }
        }
    }

    /// <summary>
    /// The Pink bird: turns gravity over for the pigs and the buildings in its circle (not the floating ones).
    /// Value 0 is the extra time of the inversion.
    /// </summary>
    public class PinkBirdEntity : BirdKindEntity
    {
        public const int HeroId = 2;

        /// <summary>Buff id of the gravity inversion.</summary>
        public const int GravityBuffId = 7;

        public Template? boomEffectPrefab;

        protected override int MagicThreshold => 16;

        protected override IReadOnlyList<int> MagicBuildingTypes => [2, 4];

        public override void OnLaunch()
        {
            LaunchWithMagic3(RaiseRangeByMagic3);
            if (IsHero(HeroId))
            {
                // Taken as a share of the range as it stands after LaunchWithMagic3, so the order
                // of the two steps affects the result.
                SkillAttr.range += SkillAttr.range * Tower.Util.TowerUtils.GetHeroSkill0Value(0);
            }
        }

        public override void OnUseSkill()
        {
            if (boomEffectPrefab is not null)
            {
                boomEffectPrefab.Instantiate((SceneObject?)null, Transform.Position, 0f);
            }
            float radius = SkillAttr.range;
            // The heal needs both the hero and a successful TryHeroSkill0. It is a share of full
            // health: 0.2 of a maximum of 50 gives back 10.
            if (IsHero(HeroId) && TryHeroSkill0())
            {
                ChangeHealth(attr.maxHealth * Tower.Util.TowerUtils.GetHeroSkill0Value(1));
            }
            PlaySkillAnimation(0, false);
            float extra = SkillAttr.GetValue(0);
            // Remembers who got the buff, so the repeats go to the same bodies even if they have
            // left the circle by then.
            List<BaseBody> reached = [];
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(Transform.Position, radius, LayerMask.GetMask("Building", "Pig")))
            {
                if (c.Object.GetComponent<BaseBody>() is not { } body || body is not (PigEntity or BuildingEntity))
                {
                    continue;
                }
                // Type 5 is the floating kind and is left out; a pig cannot match that pattern. A
                // body without a buff handler is skipped as well and so gets no repeats.
                if (body is BuildingEntity { buildingTypeIndex: 5 } || body.BuffHandler is not { } handler)
                {
                    continue;
                }
                handler.AddBuff(GravityBuffId, null, extra);
                reached.Add(body);
            }
            if (_magicBird4R0 is { } m4)
            {
                int times = m4.GetValueInt(0);
                for (int i = 1; i <= times; i++)
                {
                    // The delays are multiples of extra + 3 seconds from now: with extra 2 and two
                    // times, the repeats come after 5 and 10 seconds. Zero times schedules
                    // nothing. The captured extra keeps the repeats as long as the first
                    // inversion, even if value 0 changes meanwhile.
                    World.Timers.AfterRealtime((extra + 3f) * i, () => InvertAgain(reached, extra), owner: this);
                }
            }
            SkillAttr.isUse = false;
        }

        // The rank 4 repeats reach only the bodies still alive.
        private static void InvertAgain(List<BaseBody> bodies, float extra)
        {
            foreach (BaseBody body in bodies)
            {
                if (body.Exists() && body.attr.currentHealth > 0f && body.BuffHandler is { } handler)
                {
                    handler.AddBuff(GravityBuffId, null, extra);
                }
            }
        }
    }

    /// <summary>
    /// The Sorva bird: hangs in the air and poisons the first value 0 bodies of its circle, waiting birds included.
    /// Value 1 is the extra time of the poison.
    /// </summary>
    public class SorvaBirdEntity : BirdKindEntity
    {
        /// <summary>Buff id of the poison.</summary>
        public const int PoisonBuffId = 10;

        public Template? boomPrefab;

        protected override int MagicThreshold => 16;

        protected override IReadOnlyList<int> MagicBuildingTypes => [4, 5];

        public override void OnLaunch()
        {
            LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(1)));
            if (_magicBird4R0 is { } m4)
            {
                SkillAttr.range += SkillAttr.range * m4.GetValue(0);
                // Value 0 is the number of poisonings, so the item widens the circle and raises
                // the count: a base of 4 with 0.5 becomes 6.
                ValueEntity value0 = SkillValueEntry(0);
                value0.baseValue += value0.baseValue * m4.GetValue(1);
            }
        }

        public override void OnUseSkill() => StartRoutine(Skill());

        public IEnumerator Skill()
        {
            PlaySkillAnimation(0, false);
            RigidBody? rb = Rigidbody;
            // Saved before the body turns static and written back once it is dynamic again, so the
            // flight resumes with the speed it had.
            Vector2 velocity = rb?.Velocity ?? Vector2.Zero;
            SetBodyType(RigidBodyType.Static);
            if (boomPrefab is not null)
            {
                boomPrefab.Instantiate((SceneObject?)null, Transform.Position, 0f);
            }
            yield return new WaitForSeconds(0.3f);

            List<BaseBody> bodies = [];
            // Queried after the 0.3 second wait, so what counts is who is in the circle at that
            // moment, not when the skill was used.
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(Transform.Position, SkillAttr.range, LayerMask.GetMask("Building", "Pig", "IdleBird")))
            {
                if (c.Object.GetComponent<BaseBody>() is { } body && body != this)
                {
                    bodies.Add(body);
                }
            }
            // The cast cuts off the fraction: 3.9 gives 3.
            int wanted = (int)SkillAttr.GetValue(0);
            float extra = SkillAttr.GetValue(1);
            if (_magicBird4R0 is null)
            {
                int count = 0;
                // Without the item the poison follows the order of the query. Each body tried
                // takes up one place, even one that Poison passes over.
                foreach (BaseBody body in bodies)
                {
                    Poison(body, extra);
                    count++;
                    if (count >= wanted)
                    {
                        break;
                    }
                }
            }
            else if (bodies.Count > 0)
            {
                // With the item each poisoning draws a body at random, and the same one can be
                // drawn again: 6 draws over 2 bodies still make 6 calls. The count check above
                // keeps the draw away from an empty list.
                for (int i = 0; i < wanted; i++)
                {
                    Poison(bodies[World.Random.Range(0, bodies.Count)], extra);
                }
            }
            // Together with the first wait the bird hangs for about one second.
            yield return new WaitForSeconds(0.7f);
            SetBodyType(RigidBodyType.Dynamic);
            if (rb is not null)
            {
                rb.Velocity = velocity;
            }
            SkillAttr.isUse = false;
        }

        /// <summary>
        /// Checks the body again, since an earlier poisoning or the game may have removed it; a
        /// body that is gone or has no buff handler is passed over without telling the caller.
        /// </summary>
        private void Poison(BaseBody body, float extra)
        {
            if (body.Exists() && body.BuffHandler is { } handler)
            {
                handler.AddBuff(PoisonBuffId, Object, extra);
            }
        }
    }
}
