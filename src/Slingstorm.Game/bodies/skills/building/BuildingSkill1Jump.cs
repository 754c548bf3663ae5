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

/// <summary>The block leaps up when the bird comes near, higher the farther the bird is.</summary>
public class BuildingSkill1Jump : BuildingSkillEntity
{
    public float jumpForce = 15f;

    public float jumpDistanceForce = 3f;

    protected override void OnUseSkill()
    {
        if (PigSkillRules.CurrentBird is not { } bird || Object.GetComponent<RigidBody>() is not { } rb)
        {
            return;
        }
        float d = Vector2.Distance(Transform.Position, bird.Transform.Position);
        rb.Velocity += new Vector2(0f, jumpForce + d * jumpDistanceForce);
    }
}
