using BirdCommon.Entity;
using Slingstorm.Engine.Physics;

namespace Skill.Entity.BaP.Building;

/// <summary>A body that runs into the block bounces straight back.</summary>
public class BuildingSkill2Elastic : BuildingSkillEntity
{
    // No reset and no turn refresh: the block only listens to its contacts.
    protected override void OnStart()
    {
        if (buildingEntity is not null)
        {
            buildingEntity.OnCollisionAction += OnBuildingContact;
        }
    }

    private void OnBuildingContact(Contact contact)
    {
        if (!Use())
        {
            return;
        }
        if (BaseBody.OtherBodyOf(contact)?.Rigidbody is { } rb)
        {
            rb.Velocity = -rb.Velocity;
        }
    }

    protected override void OnUseSkill()
    {
    }
}
