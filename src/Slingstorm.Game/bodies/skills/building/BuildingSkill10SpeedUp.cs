/*
 * Multiplies a bird's velocity once the inherited distance check fires the skill through Use.
 */
using Bird.Entity;
using Game.Entity;
using Game.Util;

namespace Skill.Entity.BaP.Building;

/// <summary>The block speeds each bird kind up once.</summary>
public class BuildingSkill10SpeedUp : BuildingSkillEntity
{
    public const float Boost = 1.5f;

    public EffectEntity? effectEntity;

    [NotAuthored]
    public BirdEntity? currentTriggerBird;

    protected override void OnUseSkill()
    {
        if (BuildingSkillRules.NewBird(ref currentTriggerBird, this) is not { } bird)
        {
            // Use has already spent a count and started any cooldown by now.
            return;
        }
        GameUtils.CreateEffect(effectEntity, bird.Transform.Position);
        if (bird.Rigidbody is { } rb)
        {
            // Scales both axes, so the direction holds: (4, 2) becomes (6, 3).
            rb.Velocity *= Boost;
        }
    }
}
