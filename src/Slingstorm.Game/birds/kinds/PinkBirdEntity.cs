/*
 * Widens the skill's circle at launch, then on use gives the gravity buff to the pigs and
 * buildings found inside it. The skill runs in one pass without a routine; only the rank 4 repeats
 * come later, through timers that share the list of bodies gathered then.
 */
using BirdCommon.Entity;
using Building.Entity;
using Pig.Entity;
using Slingstorm.Engine.Physics;

namespace Bird.Entity.Bird;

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
            // Grows from the range as LaunchWithMagic3 leaves it: range 4 with a hero value of 0.5
            // becomes 6.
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
        if (IsHero(HeroId) && TryHeroSkill0())
        {
            // A positive change adds health, here a share of the maximum.
            ChangeHealth(attr.maxHealth * Tower.Util.TowerUtils.GetHeroSkill0Value(1));
        }
        PlaySkillAnimation(0, false);
        float extra = SkillAttr.GetValue(0);
        List<BaseBody> reached = [];
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(Transform.Position, radius, LayerMask.GetMask("Building", "Pig")))
        {
            if (c.Object.GetComponent<BaseBody>() is not { } body || body is not (PigEntity or BuildingEntity))
            {
                continue;
            }
            if (body is BuildingEntity { buildingTypeIndex: 5 } || body.BuffHandler is not { } handler)
            {
                continue;
            }
            // Bodies skipped above never enter the list, so the repeats leave them out too.
            handler.AddBuff(GravityBuffId, null, extra);
            reached.Add(body);
        }
        if (_magicBird4R0 is { } m4)
        {
            int times = m4.GetValueInt(0);
            for (int i = 1; i <= times; i++)
            {
                // Counting from 1 keeps the first repeat off the buff just given: with extra 2 and
                // two repeats, they come 5 and 10 real seconds later.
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
            // A body may be destroyed while the timer waits, so existence is tested before its
            // health is read.
            if (body.Exists() && body.attr.currentHealth > 0f && body.BuffHandler is { } handler)
            {
                handler.AddBuff(GravityBuffId, null, extra);
            }
        }
    }
}
