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

/// <summary>The pig bats the bird back the way it came.</summary>
public class PigSkill11Rebound : PigSkillEntity
{
    public Template? effectPrefab;

    protected override void OnUseSkill()
    {
        if (PigSkillRules.CurrentBird is not { } bird)
        {
            return;
        }
        PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
        if (bird.Rigidbody is { } rb)
        {
            rb.Velocity = new Vector2(-rb.Velocity.X, rb.Velocity.Y);
        }
    }
}
