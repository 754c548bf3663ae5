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

public class BuildingSkill9ObtainProp : BuildingObtainSkillEntity
{
    protected override void Give()
    {
        if (LevelUtils.GetRandomProp(-1, -1, false) is { } prop)
        {
            LevelAssetManager.Instance?.AddProp(prop, 1, true);
        }
    }
}
