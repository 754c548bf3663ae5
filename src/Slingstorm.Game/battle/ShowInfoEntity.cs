using System.Globalization;
using Building.Entity;
using Game.Constant;
using Game.Enum;
using Level.Manager;
using Level.Screens;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Data;
using Slingshot.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Level.Entity;

/// <summary>The showcase's timing and size of one level.</summary>
[Serializable]
public class ShowInfoEntity
{
    public float showTime = 6f;
    public float maxScale = 1f;
}
