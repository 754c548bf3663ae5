using Skill.Entity.BaP.Pig;

namespace Skill.Entity.BaP.Building;

/// <summary>The block floats after the bird for a while, spinning.</summary>
public class BuildingSkill3Trace : BuildingSkillEntity
{
    public float maxTraceTime = 3f;

    public float speed = 3f;

    public bool trackRotation = true;

    protected float _currentTime;

    protected override void OnUseSkill() =>
        StartRoutine(PigSkillRules.TraceBird(buildingEntity, maxTraceTime, speed, trackRotation, t => _currentTime = t));
}
