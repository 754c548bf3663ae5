using Bird.Entity;
using Skill.Entity.BaP.Pig;

namespace Skill.Entity.BaP.Building;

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
