/*
 * Moves the object's own rigid body by a random offset, travelling over moveTime rather than
 * jumping there.
 */
using Slingstorm.Engine.Physics;

namespace Skill.Entity.BaP.Pig;

/// <summary>The pig blinks to a random spot nearby.</summary>
public class PigSkill9Teleport : PigSkillEntity
{
    public float moveTime = 0.5f;

    public float moveDistance = 3f;

    protected override void OnUseSkill()
    {
        if (Object.GetComponent<RigidBody>() is not { } rb)
        {
            return;
        }
        // Each axis is drawn on its own, so the spot lies in a square: a distance of 3 can reach
        // about 4.24 diagonally.
        float u = World.Random.Range(-moveDistance, moveDistance);
        float v = World.Random.Range(-moveDistance, moveDistance);
        PigSkillRules.MoveBody(rb, rb.Position + new Vector2(u, v), moveTime, this);
    }
}
