using BirdCommon.Entity;
using Slingstorm.Engine.Physics;

namespace Skill.Entity.BaP.Building;

/// <summary>A body that runs into the block is flicked away from it.</summary>
public class BuildingSkill4Flick : BuildingSkillEntity
{
    public float power = 10f;

    /// <summary>Kept with the settings; nothing reads it.</summary>
    protected float _currentTime;

    protected override void OnStart()
    {
        base.OnStart();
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
        if (BaseBody.OtherBodyOf(contact) is { } body && body.Rigidbody is { } rb)
        {
            rb.Velocity = power * BuildingSkillRules.Direction(Transform.Position, body.Transform.Position);
        }
    }

    protected override void OnUseSkill()
    {
    }
}
