using Slingstorm.Engine.Graphics;

namespace Skill.Entity.BaP.Pig;

/// <summary>The pig moves onto the slingshot and sets off its death boom there.</summary>
public class PigSkill15MoveHomeBoom : PigSkillEntity
{
    public float moveTime = 0.3f;

    protected override void OnUseSkill() =>
        StartRoutine(PigSkillRules.MoveHome(this, Object.GetComponentInChildren<SpriteRenderer>(), moveTime, () => Object.GetComponent<PigSkill15DeathBoom>()?.Use()));
}
