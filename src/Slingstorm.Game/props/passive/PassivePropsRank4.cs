using Bullet.Entity.Common;
using Bullet.Manager;
using Level.Manager;
using Prop.Util;

namespace Prop.Entity.PassiveProp.Rank4
{
    /// <summary>Max health × V0 and full health, score rate + V3, size × (1 + V1) over a second, skill uses + int(V2).</summary>
    public class PassiveProp4R1Entity : LaunchPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (BirdEntity is { } bird && bird.IsAlive)
            {
                bird.attr.maxHealth *= GetValue(0);
                bird.ChangeHealth(bird.attr.maxHealth);
                bird.SetScale(bird.attr.scale * (1f + GetValue(1)), 1f, false);
                bird.attr.skillAttr.ChangeCount((int)GetValue(2));
            }
            PropRules.ScoreRate += GetValue(3);
        }

        protected override void OnEnd()
        {
            base.OnEnd();
            if (HasTriggered)
            {
                PropRules.ScoreRate -= GetValue(3);
            }
        }
    }

    /// <summary>The kind's damage rates to buildings and pigs + V0 (+ M0 with magic), for the battle.</summary>
    public class PassiveProp4R2Entity : LaunchPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (BirdEntity is not { } bird || !bird.IsAlive)
            {
                return;
            }
            // A bound magic item adds M0 to the gain.
            float v = GetValue(0) + MagicValue(0);
            foreach (BirdCommon.Entity.BaseAttr set in new[] { bird.defaultAttr, bird.attr })
            {
                set.damageRate.toBuilding += v;
                set.damageRate.toPig += v;
            }
        }
    }

    /// <summary>At the bird's death, int(V0) (+ int(M0) with magic) birds of random ordinary kinds for every pig killed this turn.</summary>
    public class PassiveProp4R3Entity : DeathPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (LevelAssetManager.Instance is not { } level)
            {
                return;
            }
            // A bound magic item recruits int(M0) more for each pig.
            int n = ((int)GetValue(0) + (int)MagicValue(0)) * level.turnEntity.currentTurnInfo.killPigCount;
            for (int i = 0; i < n; i++)
            {
                level.AddBird(0, 1, true);
            }
        }
    }

    /// <summary>The first contact brings down a meteor from far up and behind, aimed at the prop: scale V0, damage V1.</summary>
    public class PassiveProp4R4Entity : ContactPassivePropEntity
    {
        public static readonly Vector2 From = new(-30f, 22f);

        public BulletAttr bullet = new();

        protected override void OnTrigger()
        {
            base.OnTrigger();
            bullet.scale = GetValue(0);
            bullet.damage = GetValue(1);
            Vector2 at = Position;
            BulletManager.Instance?.CreateBullet(BirdEntity, bullet, at + From, at);
        }
    }
}
