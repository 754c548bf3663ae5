namespace Skill.Entity.BaP.Building;

/// <summary>Skills that act when their block breaks, while a use is left.</summary>
public abstract class BuildingDeathSkillEntity : BuildingSkillEntity
{
    protected override void OnStart()
    {
        base.OnStart();
        if (buildingEntity is not null)
        {
            buildingEntity.OnDeathAction += () => Use();
        }
    }
}
