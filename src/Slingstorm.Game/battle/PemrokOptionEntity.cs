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

/// <summary>The companion's skin, health and mood in one level.</summary>
[Serializable]
public class PemrokOptionEntity
{
    public int skinIndex;
    public string skin = "Normal";
    public int health = 500;

    /// <summary>Mood from 1 to 9; 5 is neutral.</summary>
    public int work = 5;

    public virtual PemrokOptionEntity Clone() => (PemrokOptionEntity)MemberwiseClone();
}
