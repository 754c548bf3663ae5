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

/// <summary>The block speeds each bird kind up once.</summary>
public class BuildingSkill10SpeedUp : BuildingSkillEntity
{
    public const float Boost = 1.5f;

    public EffectEntity? effectEntity;

    [NotAuthored]
    public BirdEntity? currentTriggerBird;

    protected override void OnUseSkill()
    {
        if (BuildingSkillRules.NewBird(ref currentTriggerBird, this) is not { } bird)
        {
            return;
        }
        GameUtils.CreateEffect(effectEntity, bird.Transform.Position);
        if (bird.Rigidbody is { } rb)
        {
            rb.Velocity *= Boost;
        }
    }
}
