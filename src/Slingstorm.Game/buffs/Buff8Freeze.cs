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

/// <summary>The body's velocity is zeroed every 0.1 s.</summary>
public class Buff8Freeze : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(0.1f);
    }

    public override void OnBuffTickEffect()
    {
        if (Rigidbody is { } rb)
        {
            rb.Velocity = Vector2.Zero;
        }
    }
}
