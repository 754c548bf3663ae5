using Skill.Entity.BaP.Pig;
using Slingstorm.Engine.Physics;

namespace Skill.Entity.BaP.Building;

/// <summary>The block leaps up when the bird comes near, higher the farther the bird is.</summary>
public class BuildingSkill1Jump : BuildingSkillEntity
{
    public float jumpForce = 15f;

    public float jumpDistanceForce = 3f;

    protected override void OnUseSkill()
    {
        if (PigSkillRules.CurrentBird is not { } bird || Object.GetComponent<RigidBody>() is not { } rb)
        {
            return;
        }
        float d = Vector2.Distance(Transform.Position, bird.Transform.Position);
        rb.Velocity += new Vector2(0f, jumpForce + d * jumpDistanceForce);
    }
}
