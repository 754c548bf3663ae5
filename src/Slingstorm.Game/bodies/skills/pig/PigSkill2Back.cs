/*
 * Moves the pig's rigid body sideways, away from the current bird, keeping its height; without a
 * bird or rigid body nothing happens.
 */
namespace Skill.Entity.BaP.Pig;

/// <summary>The pig backs away from the bird.</summary>
public class PigSkill2Back : PigSkillEntity
{
    public float backTime = 0.5f;

    public float backDistance = 2f;

    protected override void OnUseSkill()
    {
        if (PigSkillRules.CurrentBird is not { } bird || pigEntity?.Rigidbody is not { } rb)
        {
            return;
        }
        float x = pigEntity.Transform.Position.X;
        // With the pig at 5 and a distance of 2, a bird at 8 sends it to 3 and a bird at 2 sends
        // it to 7.
        float to = bird.Transform.Position.X > x ? x - backDistance : x + backDistance;
        PigSkillRules.MoveBody(rb, new Vector2(to, rb.Position.Y), backTime, this);
    }
}
