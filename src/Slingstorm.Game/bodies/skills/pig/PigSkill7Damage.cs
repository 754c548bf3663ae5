/*
 * Takes damageValue straight off the current bird's health and shows an effect on it; without a
 * bird nothing happens.
 */
namespace Skill.Entity.BaP.Pig;

/// <summary>The pig hurts the bird directly.</summary>
public class PigSkill7Damage : PigSkillEntity
{
    public float damageValue = 100f;

    public Template? effectPrefab;

    protected override void OnUseSkill()
    {
        if (PigSkillRules.CurrentBird is not { } bird)
        {
            return;
        }
        PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
        bird.ChangeHealth(-damageValue);
    }
}
