using System.Collections;
using Audio.Manager;
using Bird.Entity;
using BirdCommon.Entity;
using Bullet.Entity.Common;
using Bullet.Manager;
using Level.Manager;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Pig.Enum;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Skill.Entity.BaP.Pig;

/// <summary>The pig floats after the bird for a while, spinning.</summary>
public class PigSkill8Trace : PigSkillEntity
{
    public float maxTraceTime = 3f;

    public float speed = 3f;

    public bool trackRotation = true;

    protected float _currentTime;

    protected override void OnUseSkill() =>
        StartRoutine(PigSkillRules.TraceBird(pigEntity, maxTraceTime, speed, trackRotation, t => _currentTime = t));
}
