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

namespace Level.Entity.SelectSupply;

/// <summary>A choice of supplies; kept with the level records.</summary>
public class SelectSupplyEntity
{
    public bool isRefresh;
    public List<Template> birdList = [];
    public List<Template> activePropList = [];
    public List<Template> passivePropList = [];
}
