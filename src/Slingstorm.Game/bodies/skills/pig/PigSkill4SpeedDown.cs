/*
 * Cuts the current bird's velocity once and shows an effect on it, remembering the last bird so
 * that repeated uses do not slow it further.
 */
using Bird.Entity;

namespace Skill.Entity.BaP.Pig;

/// <summary>The pig slows each bird kind once.</summary>
public class PigSkill4SpeedDown : PigSkillEntity
{
    public float speed = 0.3f;

    public Template? effectPrefab;

    [NotAuthored]
    public BirdEntity? currentTriggerBird;

    protected override void OnUseSkill()
    {
        if (PigSkillRules.CurrentBird is not { } bird || !pigEntity.Exists())
        {
            return;
        }
        if (bird == currentTriggerBird)
        {
            return;
        }
        currentTriggerBird = bird;
        if (bird.Rigidbody is { } rb)
        {
            // Takes away a share of the velocity: 0.3 turns a speed of 10 into 7 and keeps the
            // direction.
            rb.Velocity -= speed * rb.Velocity;
        }
        PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
    }
}
