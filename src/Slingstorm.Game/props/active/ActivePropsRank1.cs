using BirdCommon.Entity;
using Building.Entity;
using Bullet.Entity;
using Bullet.Entity.Common;
using Game.Entity;
using Game.Util;
using Level.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Prop.Util;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Prop.Entity.ActiveProp.Rank1
{
    /// <summary>A big rolling nut (scale V0).</summary>
    public class ActiveProp1R1Entity : KindActivePropEntity
    {
        protected override void OnClick()
        {
            Entry(0).scale = GetValue(0);
            CreateBullet();
        }
    }

    /// <summary>A shot of damage V1 at the nearest pig.</summary>
    public class ActiveProp1R2Entity : KindActivePropEntity
    {
        protected override void OnClick()
        {
            Entry(0).damage = GetValue(1);
            ShootNearestOrAhead();
        }
    }

    /// <summary>A freezing shot at the nearest pig, as authored.</summary>
    public class ActiveProp1R3Entity : KindActivePropEntity
    {
        protected override void OnClick() => ShootNearestOrAhead();
    }

    /// <summary>Chops every wooden block within V0 (and, with magic, every glass one) for V1 (+ V1 × M0).</summary>
    public class ActiveProp1R4Entity : KindActivePropEntity
    {
        public const int Wooden = 1;
        public const int Glass = 3;

        public EffectEntity? damageEffect;

        protected override void OnClick()
        {
            float radius = GetValue(0);
            float damage = GetValue(1);
            if (HasMagic)
            {
                damage += damage * MagicValue(0);
            }
            BaseBody? bird = BirdEntity;
            List<BuildingEntity> hit = [];
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(Position, radius, LayerMask.GetMask("Building")))
            {
                if (c.Object.GetComponent<BuildingEntity>() is not { } building || hit.Contains(building))
                {
                    continue;
                }
                if (building.buildingTypeIndex == Wooden || (HasMagic && building.buildingTypeIndex == Glass))
                {
                    hit.Add(building);
                    building.Damage(new DamageEntity(damage, bird, new DamageRate()));
                    GameUtils.CreateEffect(damageEffect, building.Transform.Position);
                }
            }
        }
    }

    /// <summary>
    /// A rocket (scale V0, damage V1) that rises beside the bird for a second, then flies on; with magic it rises
    /// above the pig within M0 instead.
    /// </summary>
    public class ActiveProp1R5Entity : KindActivePropEntity
    {
        protected override void OnClick()
        {
            BulletAttr entry = Entry(0);
            entry.scale = GetValue(0);
            entry.damage = GetValue(1);
            if (CreateBullet() is not { } bullet)
            {
                return;
            }
            Place(bullet.Object, BirdPosition);
            MoveEntity? move = bullet.Object.GetComponent<MoveEntity>();
            if (move is not null)
            {
                move.Enabled = false;
            }
            Vector2 b = bullet.Transform.Position;
            bool right = BirdEntity?.Rigidbody is { } rb && rb.Velocity.X > 0f;
            Vector2 to = new(right ? b.X + 1f : b.X - 1f, b.Y + 2f);
            if (HasMagic && PhysicsQuery.OverlapCircle(Position, MagicValue(0), LayerMask.GetMask("Pig")) is { } pig)
            {
                to = pig.Object.Transform.Position + new Vector2(0f, 3f);
            }
            MoveOver(bullet.Object, to, 1f).OnComplete(() =>
            {
                if (move is not null && move.IsAlive)
                {
                    move.Enabled = true;
                }
            });
        }
    }

    /// <summary>A spear from 10 m above that falls steeply ahead (damage V0, through int(V1) bodies).</summary>
    public class ActiveProp1R6Entity : KindActivePropEntity
    {
        public const float Height = 10f;
        public const float Angle = -75f;

        protected override void OnClick()
        {
            BulletAttr entry = Entry(0);
            entry.damage = GetValue(0);
            entry.triggerCount = GetValue(1);
            Vector2 p = Position + new Vector2(0f, Height);
            Vector2 f = Front;
            if (CreateBullet(p + 2f * f, p + 4f * f) is { } bullet)
            {
                bullet.Transform.Rotation = Angle;
            }
        }
    }

    /// <summary>An uppercut: the bird straightens, a blade (damage V0) rides it as it springs 4 m ahead and V1 up.</summary>
    public class ActiveProp1R7Entity : KindActivePropEntity
    {
        public const float Angle = 75f;

        protected override void OnClick()
        {
            if (BirdEntity is not { } bird || !bird.IsAlive)
            {
                return;
            }
            bird.Transform.Rotation = 0f;
            Entry(0).damage = GetValue(0);
            Vector2 f = Front;
            Vector2 at = Position + 0.1f * f;
            if (CreateBullet(at, at) is { } bullet)
            {
                bullet.Transform.Rotation = Angle;
                bullet.Object.SetParent(bird.Object);
            }
            MoveOver(bird.Object, new Vector2(Position.X + 4f * f.X, Position.Y + GetValue(1)), 0.5f);
        }
    }
}
