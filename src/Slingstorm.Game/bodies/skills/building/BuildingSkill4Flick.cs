using System.Collections;
using Audio.Manager;
using Bird.Entity;
using BirdCommon.Entity;
using Bullet.Entity.Common;
using Game.Entity;
using Game.Util;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Skill.Entity.BaP.Pig;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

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
