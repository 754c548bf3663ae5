namespace Skill.Entity.BaP.Pig;

/// <summary>The pig floats after the bird for a while, spinning.</summary>
public class PigSkill8Trace : PigSkillEntity
{
    public float maxTraceTime = 3f;

    public float speed = 3f;

    public bool trackRotation = true;

    protected float _currentTime;

    protected override void OnUseSkill() =>
        StartRoutine(PigSkillRules.TraceBird(pigEntity, maxTraceTime, speed, trackRotation, t => _currentTime = t));
}
