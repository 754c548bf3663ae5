using System.Globalization;
using BirdCommon.Entity;
using Game.Constant;
using Game.Enum;
using Level.Manager;
using Level.Static;
using Level.Util;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Entity.Area;

/// <summary>The talk script of a level without one of its own.</summary>
public class LevelSayDefault : LevelSayAbstract
{
    public override void OnLevelStart()
    {
    }
}
