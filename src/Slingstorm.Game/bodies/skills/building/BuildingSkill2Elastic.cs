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
