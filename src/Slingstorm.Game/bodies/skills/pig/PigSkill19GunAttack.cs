/*
 * Takes the damage straight off the current bird's health, with no bullet and no damage record. A
 * missing pig only drops the second effect; the bird is still hurt.
 */
namespace Skill.Entity.BaP.Pig;

/// <summary>The pig shoots the bird.</summary>
public class PigSkill19GunAttack : PigSkillEntity
{
    public float damage = 500f;

    public Template? effectPrefab;

    public Template? effectPrefab1;

    protected override void OnUseSkill()
    {
        if (PigSkillRules.CurrentBird is not { } bird)
        {
            return;
        }
        PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
        if (pigEntity.Exists())
        {
            PigSkillRules.Spawn(effectPrefab1, pigEntity.Transform.Position);
        }
        bird.ChangeHealth(-damage);
    }
}
