using System.Globalization;
using Audio.Manager;
using Bird.Entity;
using Bird.Enum;
using BirdCommon.Entity;
using Bullet.Entity.Common;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Game.Util;
using Level.Entity.Score;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Skill.Entity.BaP;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Pig.Enum;

public enum PigType
{
    NoSkill = 0,
    HasSkill = 1,
    Boss = 2,
}
