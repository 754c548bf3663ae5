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

namespace Pemrok.Entity.Area.Area1;

public class LevelCommon : LevelSayDefault
{
    public override void OnLevelStart()
    {
    }
}
