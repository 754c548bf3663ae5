using BirdCommon.Entity;
using Bullet.Entity.Common;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Tweening;

namespace Prop.Entity.ActiveProp.Rank3
{
    /// <summary>
    /// While activated, a homing shot (damage V1) at the nearest pig every 0.2 s; with magic each spent period
    /// sends a ring of int(M0) shots.
    /// </summary>
    public class ActiveProp3R1Entity : PeriodActivePropEntity
    {
        public override float IntervalTime => 0.2f;

        protected override void OnInterval()
        {
            if (NearestPig() is not { } pig)
            {
                return;
            }
            Entry(0).damage = GetValue(1);
            CreateBullet(pig.Transform.Position);
        }

        protected override void OnPeriodEnd()
        {
            if (!HasMagic)
            {
                return;
            }
            int n = (int)MagicValue(0);
            if (n <= 0)
            {
                return;
            }
            Entry(0).damage = GetValue(1);
            for (int k = 0; k < n; k++)
            {
                if (CreateBullet() is { } bullet)
                {
                    bullet.Transform.Rotation = k * (360 / n);
                }
            }
        }
    }

    /// <summary>
    /// Aimed: the bird blinks to the aim point and swells by V0, shrinking back over a second; for that second
    /// everything it touches is shoved away.
    /// </summary>
    public class ActiveProp3R2Entity : KindActivePropEntity
    {
        public const float PushForce = 30f;
        public const float BigSeconds = 1f;

        [NotAuthored]
        public bool _isBig;

        public override void Reset()
        {
            base.Reset();
            _isBig = false;
        }

        protected override void OnClick()
        {
            if (BirdEntity is not { } bird || !bird.IsAlive)
            {
                return;
            }
            Place(bird.Object, mouseClickPosition);
            float scale = bird.attr.scale;
            bird.SetScale(scale * (1f + GetValue(0)), 0f, false);
            bird.SetScale(scale, BigSeconds, false);
            _isBig = true;
            Tween.DelayedCallRealtime(BigSeconds, () => _isBig = false, this);
        }

        public override void OnMyCollisionEnter(Contact collision)
        {
            if (!_isBig || BirdEntity is not { } bird || BaseBody.OtherBodyOf(collision) is not { } body)
            {
                return;
            }
            new DamageEntity(0f, bird, bird.attr.damageRate).AddForce(body, PushForce);
        }
    }

    /// <summary>A wall of nuts: scale V0, push V1, lasting V2.</summary>
    public class ActiveProp3R3Entity : KindActivePropEntity
    {
        protected override void OnClick()
        {
            BulletAttr entry = Entry(0);
            entry.scale = GetValue(0);
            entry.repelForce = GetValue(1);
            entry.duration = GetValue(2);
            CreateBullet();
        }
    }

    /// <summary>While activated, a shot (damage V0) at the nearest pig every 0.2 s.</summary>
    public class ActiveProp3R4Entity : KindActivePropEntity
    {
        [NotAuthored]
        public float _intervalTime = 0.2f;

        [NotAuthored]
        public float _intervalTimer;

        public override void OnLaunchUpdate()
        {
            base.OnLaunchUpdate();
            if (isActivate && Tick(ref _intervalTimer, _intervalTime) && NearestPig() is { } pig)
            {
                Entry(0).damage = GetValue(0);
                CreateBullet(pig.Transform.Position);
            }
        }
    }

    /// <summary>An eagle (damage V0, scale V1) launched ahead of the bird.</summary>
    public class ActiveProp3R5Entity : KindActivePropEntity
    {
        protected override void OnClick()
        {
            BulletAttr entry = Entry(0);
            entry.damage = GetValue(0);
            entry.scale = GetValue(1);
            Vector2 at = BirdPosition;
            CreateBullet(at, at + Front);
        }
    }

    /// <summary>Aimed: a bomb bursting at the aim point (radius V0, push V1); with magic int(M0) more uses at launch.</summary>
    public class ActiveProp3R6Entity : KindActivePropEntity
    {
        public override void OnLaunchStart()
        {
            base.OnLaunchStart();
            if (HasMagic)
            {
                ChangeCount((int)MagicValue(0));
            }
        }

        protected override void OnClick()
        {
            BulletAttr entry = Entry(0);
            entry.radius = GetValue(0);
            entry.repelForce = GetValue(1);
            CreateBullet(mouseClickPosition);
        }
    }

    /// <summary>While activated, beams both ways every 0.1 s (damage V0, through int(V1) bodies; with magic × (M0 + 1) in size).</summary>
    public class ActiveProp3R7Entity : PeriodActivePropEntity
    {
        public override float IntervalTime => 0.1f;

        protected override void OnInterval()
        {
            BulletAttr entry = Entry(0);
            entry.damage = GetValue(0);
            entry.triggerCount = GetValue(1);
            if (HasMagic)
            {
                entry.scale = MagicValue(0) + 1f;
            }
            Vector2 at = Position;
            CreateBullet(at, at + new Vector2(-1f, 0f));
            CreateBullet(at, at + new Vector2(1f, 0f));
        }
    }
}
