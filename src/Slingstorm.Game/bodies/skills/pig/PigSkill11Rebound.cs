namespace Skill.Entity.BaP.Pig;

/// <summary>The pig bats the bird back the way it came.</summary>
public class PigSkill11Rebound : PigSkillEntity
{
    public Template? effectPrefab;

    protected override void OnUseSkill()
    {
        if (PigSkillRules.CurrentBird is not { } bird)
        {
            return;
        }
        PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
        if (bird.Rigidbody is { } rb)
        {
            rb.Velocity = new Vector2(-rb.Velocity.X, rb.Velocity.Y);
        }
    }
}
