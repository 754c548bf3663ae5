using System.Collections;
using BirdCommon.Entity;
using Building.Entity;
using Bullet.Entity.Common;
using Dravik.BuffSystem;
using MyBuff.Entity;
using Pig.Entity;
using Slingstorm.Engine.Physics;

namespace Bird.Entity.Bird;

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
            SkillAttr.range += SkillAttr.range * m4.GetValue(0);
        }
    }

    public override void OnUseSkill() => StartRoutine(Skill());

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
                if (building.Exists())
                {
                    switch (building.buildingTypeIndex)
                    {
                        case 2:
                        case 4:
                            AddFragileBuff(building.Object);
                            break;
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
        handler.AddBuff(FragileBuffId, Object);
        if (handler.GetBuff(FragileBuffId) is Buff12Fragile fragile)
        {
            fragile.damage = SkillAttr.GetValue(0);
            fragile.damageRate = new DamageRate(attr.damageRate);
            fragile.hasMagic4 = _magicBird4R0 is not null;
        }
    }
}
