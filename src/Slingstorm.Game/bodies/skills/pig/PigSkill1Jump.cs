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

/// <summary>The pig hops up.</summary>
public class PigSkill1Jump : PigSkillEntity
{
    public float jumpTime = 0.5f;

    public float jumpHeight = 3f;

    protected override void OnUseSkill()
    {
        if (pigEntity?.Rigidbody is { } rb)
        {
            PigSkillRules.MoveBody(rb, rb.Position + new Vector2(0f, jumpHeight), jumpTime, this);
        }
    }
}
