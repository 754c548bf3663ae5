/*
 * Moves the pig's rigid body to jumpHeight above its present position over jumpTime; the tween
 * covers only the way up.
 */
namespace Skill.Entity.BaP.Pig;

/// <summary>The pig hops up.</summary>
public class PigSkill1Jump : PigSkillEntity
{
    public float jumpTime = 0.5f;

    public float jumpHeight = 3f;

    protected override void OnUseSkill()
    {
        if (pigEntity?.Rigidbody is { } rb)
        {
            PigSkillRules.MoveBody(rb, rb.Position + new Vector2(0f, jumpHeight), jumpTime, this);
        }
    }
}
