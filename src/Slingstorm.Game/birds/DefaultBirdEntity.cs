using BirdCommon.Entity;
using Bullet.Entity.Common;
using Game.Entity;
using Game.Util;
using Level.Util;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Tower.Static;
using Tower.Util;

namespace Bird.Entity.Bird;

/// <summary>A kind with the shared shape only: its skill use is spent and nothing more happens.</summary>
public class DefaultBirdEntity : BirdKindEntity
{
}
