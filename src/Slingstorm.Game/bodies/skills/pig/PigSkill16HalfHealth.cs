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

/// <summary>The pig heals to full once it falls below half health.</summary>
public class PigSkill16HalfHealth : PigSkillEntity
{
    public Template? effectPrefab;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (pigEntity is { } pig && pig.attr.currentHealth < 0.5f * pig.attr.maxHealth)
        {
            Use();
        }
    }

    protected override void OnUseSkill()
    {
        PigSkillRules.Spawn(effectPrefab, Transform.Position);
        pigEntity?.ChangeHealth(pigEntity.attr.maxHealth);
    }
}
