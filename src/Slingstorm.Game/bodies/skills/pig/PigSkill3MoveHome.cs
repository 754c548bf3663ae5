namespace Skill.Entity.BaP.Pig;

/// <summary>The pig fades out and reappears on the player's slingshot.</summary>
public class PigSkill3MoveHome : PigSkillEntity
{
    public float moveTime = 0.3f;

    protected override void OnUseSkill() => StartRoutine(PigSkillRules.MoveHome(this, pigEntity?.SpriteRenderer, moveTime, null));
}
