using BirdCommon.Entity;
using Building.Entity;
using Bullet.Entity.Common;
using Dravik.BuffSystem;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace MyBuff.Entity;

/// <summary>A look and a mark only (it keeps a bird from being chosen twice).</summary>
public class Buff11Enchant : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(1f);
    }
}
