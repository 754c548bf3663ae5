using BirdCommon.Enum;
using Game.Entity;
using Game.Util;
using Pemrok.Manager;
using Prop.Util;
using Slingstorm.Engine.Runtime;

namespace Prop.Entity.PassiveProp.Rank1
{
    /// <summary>Score rate + V0 for the flight.</summary>
    public class PassiveProp1R1Entity : LaunchPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            PropRules.ScoreRate += GetValue(0);
        }

        protected override void OnEnd()
        {
            base.OnEnd();
            if (HasTriggered)
            {
                PropRules.ScoreRate -= GetValue(0);
            }
        }
    }

    /// <summary>Max health + max health × V0 for the shot, healed by as much.</summary>
    public class PassiveProp1R2Entity : LaunchPassivePropEntity
    {
        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (BirdEntity is { } bird && bird.IsAlive)
            {
                float gain = bird.attr.maxHealth * GetValue(0);
                bird.attr.maxHealth += gain;
                bird.ChangeHealth(gain);
            }
        }
    }

    public class PassiveProp1R3Entity() : RatePassivePropEntity(RateTarget.Wooden);

    public class PassiveProp1R4Entity() : RatePassivePropEntity(RateTarget.Stone);

    public class PassiveProp1R5Entity() : RatePassivePropEntity(RateTarget.Pig);

    public class PassiveProp1R6Entity() : RatePassivePropEntity(RateTarget.Glass);

    public class PassiveProp1R7Entity() : RatePassivePropEntity(RateTarget.Metal);

    public class PassiveProp1R8Entity() : RatePassivePropEntity(RateTarget.Flight);

    /// <summary>Heals the companion by V0 (bringing a dead one back first, when the companion can be revived).</summary>
    public class PassiveProp1R9Entity : LaunchPassivePropEntity
    {
        public EffectEntity? healthEffect;

        /// <summary>
        /// How a dead companion is brought back; the companion's manager connects here. Without it a dead companion
        /// stays dead and only a live one is healed.
        /// </summary>
        public static Action? Revive;

        static PassiveProp1R9Entity() => StaticState.Register(static () => Revive = null);

        protected override void OnTrigger()
        {
            base.OnTrigger();
            if (PemrokManager.Instance is not { } manager)
            {
                return;
            }
            if (!manager.pemrokObj.Exists())
            {
                Revive?.Invoke();
            }
            if (manager.pemrokBaseBody is { } body && body.IsAlive)
            {
                body.ChangeHealth(GetValue(0));
            }
            if (manager.pemrokObj is { } obj && obj.IsAlive)
            {
                GameUtils.CreateEffect(healthEffect, obj.Transform.Position);
            }
        }
    }
}
