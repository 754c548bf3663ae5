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

/// <summary>The pig shoots the bird.</summary>
public class PigSkill19GunAttack : PigSkillEntity
{
    public float damage = 500f;

    public Template? effectPrefab;

    public Template? effectPrefab1;

    protected override void OnUseSkill()
    {
        if (PigSkillRules.CurrentBird is not { } bird)
        {
            return;
        }
        PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
        if (pigEntity.Exists())
        {
            PigSkillRules.Spawn(effectPrefab1, pigEntity.Transform.Position);
        }
        bird.ChangeHealth(-damage);
    }
}
