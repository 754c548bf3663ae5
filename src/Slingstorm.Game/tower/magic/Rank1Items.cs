using BirdCommon.Enum;
using Tower.Entity;
using Tower.Enum;
using Tower.Manager;
using Tower.Util;

namespace Magic.Entity.Rank1;

// The rank 1 items: a bonus at every battle start (1 to 4), a chance at every launch (5), a damage rate of the
// battle's first bird (6 to 10), and a gift when the item is gained (11 to 15).

/// <summary>Int v0 birds at the battle's start.</summary>
public class Magic1R1Entity : BattleMagic
{
    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene) => TowerUtils.SupplyBird(GetValueInt(0));
}

/// <summary>Int v0 props at the battle's start.</summary>
public class Magic1R2Entity : BattleMagic
{
    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene) => TowerUtils.SupplyProp(GetValueInt(0));
}

/// <summary>A charge of v0 at the battle's start.</summary>
public class Magic1R3Entity : BattleMagic
{
    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene) => Charge(GetValue(0));
}

/// <summary>Battle score at the battle's start.</summary>
public class Magic1R4Entity : BattleMagic
{
    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene) => Battle?.ChangeScore(GetValueInt(0));
}

/// <summary>At a launch, with the chance v0, int v1 birds.</summary>
public class Magic1R5Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnLaunchAction += () =>
            {
                if (Draw01() < GetValue(0))
                {
                    TryUse();
                }
            };
        }
    }

    public override void OnUse(UseScene useScene) => TowerUtils.SupplyBird(GetValueInt(1));
}

/// <summary>The battle's first bird is stronger against wooden buildings for that flight.</summary>
public class Magic1R6Entity : BattleMagic
{
    private readonly RateTarget _target;

    public Magic1R6Entity() : this(RateTarget.Wooden)
    {
    }

    protected Magic1R6Entity(RateTarget target) => _target = target;

    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            void Turn1LaunchAction()
            {
                turn.OnLaunchAction -= Turn1LaunchAction;
                TryUse();
            }
            turn.OnLaunchAction += Turn1LaunchAction;
        }
    }

    public override void OnUse(UseScene useScene)
    {
        if (CurrentBird is { } bird)
        {
            bird.attr.damageRate[_target] += GetValue(0);
        }
    }
}

/// <summary>The same against stone.</summary>
public class Magic1R7Entity() : Magic1R6Entity(RateTarget.Stone);

/// <summary>The same against glass.</summary>
public class Magic1R8Entity() : Magic1R6Entity(RateTarget.Glass);

/// <summary>The same against metal.</summary>
public class Magic1R9Entity() : Magic1R6Entity(RateTarget.Metal);

/// <summary>The same against flight buildings.</summary>
public class Magic1R10Entity() : Magic1R6Entity(RateTarget.Flight);

/// <summary>A gift when gained, in any scene; gaining it again only upgrades it, so the gift comes once.</summary>
public abstract class GiftMagic : BattleMagic
{
    public override void OnCreate() => TryUse();

    public override bool OnTryUse(UseScene useScene) => true;
}

/// <summary>Int v0 birds: to the run inventory in the tower scene, to the battle's stock in a battle.</summary>
public class Magic1R11Entity : GiftMagic
{
    public override void OnUse(UseScene useScene) => TowerUtils.SupplyBird(GetValueInt(0));
}

/// <summary>Int v0 props of rank 1 or 2, where the scene puts them.</summary>
public class Magic1R12Entity : GiftMagic
{
    public override void OnUse(UseScene useScene) => TowerUtils.SupplyProp(GetValueInt(0));
}

/// <summary>Int v0 passes, each upgrading an owned prop not yet upgraded; a pass that finds none does nothing.</summary>
public class Magic1R13Entity : GiftMagic
{
    public override void OnUse(UseScene useScene)
    {
        int n = GetValueInt(0);
        for (int i = 0; i < n; i++)
        {
            if (TowerUtils.GetNotPlusProp() is { } prop)
            {
                TowerManager.SetPropPlus(prop, true);
            }
        }
    }
}

/// <summary>One random run bird kind becomes stronger against buildings for the rest of the run.</summary>
public class Magic1R14Entity : GiftMagic
{
    public override void OnUse(UseScene useScene)
    {
        if (TowerUtils.GetRandomBird(true) is { } bird)
        {
            bird.attr.extraDamageRate.toBuilding += GetValue(0);
        }
    }
}

/// <summary>Every owned prop, at 0 units too, gains int v0 units.</summary>
public class Magic1R15Entity : GiftMagic
{
    public override void OnUse(UseScene useScene)
    {
        int n = GetValueInt(0);
        foreach (TowerAssetsEntity.PropEntity prop in TowerUtils.GetPropList(-1, true))
        {
            TowerManager.AddProp(prop, n, true);
        }
    }
}
