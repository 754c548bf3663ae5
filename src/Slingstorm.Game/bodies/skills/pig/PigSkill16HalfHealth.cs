namespace Skill.Entity.BaP.Pig;

/// <summary>The pig heals to full once it falls below half health.</summary>
public class PigSkill16HalfHealth : PigSkillEntity
{
    public Template? effectPrefab;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (pigEntity is { } pig && pig.attr.currentHealth < 0.5f * pig.attr.maxHealth)
        {
            Use();
        }
    }

    protected override void OnUseSkill()
    {
        PigSkillRules.Spawn(effectPrefab, Transform.Position);
        pigEntity?.ChangeHealth(pigEntity.attr.maxHealth);
    }
}
