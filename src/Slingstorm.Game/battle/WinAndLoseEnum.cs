using System.Collections;
using Audio.Manager;
using Bird.Entity;
using Bird.Enum;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Level.Entity.Score;
using Level.Enum;
using Level.Screens;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Pemrok.Manager;
using Prop.Entity;
using Save.Constant;
using Save.Data;
using Save.Static;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Level.Enum;

/// <summary>What the check of a battle found.</summary>
public enum WinAndLoseEnum
{
    None = 0,
    Win = 1,
    Lose = 2,
}
