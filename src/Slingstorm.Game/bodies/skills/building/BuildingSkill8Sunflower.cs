/*
 * Fires one shot per turn start by hooking Attack to the level's turn event rather than going
 * through OnUseSkill. Attack spawns the bullet at the block and only turns it; no speed is set
 * here.
 */
using Level.Manager;
using Level.Util;
using Pig.Entity;
using Skill.Entity.BaP.Pig;

namespace Skill.Entity.BaP.Building;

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
                // The turn event belongs to the level and outlives the block, so the handler must
                // come off at death or a broken block would go on shooting.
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
        // Without a pig the aim is the point mirrored through the world origin.
        Vector2 target = pig is not null ? pig.Transform.Position : -at;
        Vector2 d = at - target;
        // The angle runs from the target back to the shot: a pig straight to the right gives 180
        // degrees, so the bullet template has to suit that.
        shot.Transform.Rotation = MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X));
    }

    protected override void OnUseSkill()
    {
    }
}
