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

/// <summary>The pig moves onto the slingshot and sets off its death boom there.</summary>
public class PigSkill15MoveHomeBoom : PigSkillEntity
{
    public float moveTime = 0.3f;

    protected override void OnUseSkill() =>
        StartRoutine(PigSkillRules.MoveHome(this, Object.GetComponentInChildren<SpriteRenderer>(), moveTime, () => Object.GetComponent<PigSkill15DeathBoom>()?.Use()));
}
