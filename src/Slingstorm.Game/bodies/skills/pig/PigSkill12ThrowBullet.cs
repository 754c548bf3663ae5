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

/// <summary>The pig throws one bullet at the bird.</summary>
public class PigSkill12ThrowBullet : PigSkillEntity
{
    public BulletAttr bulletAttr = new();

    protected override void OnUseSkill()
    {
        if (PigSkillRules.CurrentBird is not { } bird)
        {
            return;
        }
        BulletManager.Instance?.CreateBullet(pigEntity, bulletAttr, Transform.Position, bird.Transform.Position);
    }
}
