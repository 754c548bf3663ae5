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

/// <summary>A look only.</summary>
public class Buff13Up : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(1f);
    }
}
