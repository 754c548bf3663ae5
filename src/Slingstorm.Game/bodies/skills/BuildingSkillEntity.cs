using Building.Entity;

namespace Skill.Entity.BaP;

/// <summary>A skill of the building on the same object. It ticks its own record, so its cooldowns end.</summary>
public abstract class BuildingSkillEntity : BaPSkillEntity
{
    [NotAuthored]
    public BuildingEntity? buildingEntity;

    protected override void OnCreated()
    {
        base.OnCreated();
        buildingEntity = Object.GetComponent<BuildingEntity>();
    }

    protected override void OnFrame()
    {
        skillAttr.Update();
        base.OnFrame();
    }

    public override void TryUseSkill()
    {
        if (IsDistanceTriggerLive())
        {
            UseWithin(buildingEntity?.GetCurrentBirdDistance() ?? float.MaxValue);
        }
    }
}
