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
