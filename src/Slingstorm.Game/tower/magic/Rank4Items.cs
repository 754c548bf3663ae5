using Bird.Entity;
using Building.Entity;
using Game.Entity;
using Level.Util;
using Pig.Entity;
using Prop.Entity;
using Save.Constant;
using Tower.Enum;
using Tower.Util;

namespace Magic.Entity.Rank4;

// The rank 4 items: supplies, lasting strength of birds, hero charges, run score and demolition.

/// <summary>Birds at the battle's start and again at the win.</summary>
public class Magic4R1Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        TryUse();
        if (Battle is { } battle)
        {
            battle.OnWinAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene) => TowerUtils.SupplyBird(GetValueInt(0));
}

/// <summary>Props at the battle's start and again at the win.</summary>
public class Magic4R2Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        TryUse();
        if (Battle is { } battle)
        {
            battle.OnWinAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene) => TowerUtils.SupplyProp(GetValueInt(0));
}

/// <summary>Each pig's death raises the current bird's damage to pigs, for the rest of the run.</summary>
public class Magic4R3Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        foreach (PigEntity pig in LevelUtils.GetPigList(-1))
        {
            pig.OnDeathAction += () =>
            {
                if (CurrentBird is not null)
                {
                    TryUse();
                }
            };
        }
    }

    public override void OnUse(UseScene useScene)
    {
        if (CurrentBird is not { } bird)
        {
            return;
        }
        float v0 = GetValue(0);
        bird.defaultAttr.damageRate.toPig += v0;
        bird.attr.damageRate.toPig += v0;
        if (SaveDataConstant.TowerCurrentData.assetsEntity.birdDic.Values.FirstOrDefault(b => b.id == bird.id) is { } saved)
        {
            saved.attr.damageRate.toPig += v0;
        }
    }
}

/// <summary>More skill uses for every stock bird, for the battle.</summary>
public class Magic4R4Entity : BattleMagic
{
    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene)
    {
        int n = GetValueInt(0);
        foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
        {
            bird.defaultAttr.skillAttr.ChangeCount(n);
            bird.attr.skillAttr.ChangeCount(n);
        }
    }
}

/// <summary>More health for every stock bird until the start of turn int v1 + 1.</summary>
public class Magic4R5Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        TryUse();
        if (Turn is { } turn)
        {
            turn.OnStartTurnAction += () =>
            {
                if (turn.count != GetValueInt(1) + 1)
                {
                    return;
                }
                float v0 = GetValue(0);
                foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
                {
                    bird.defaultAttr.maxHealth -= v0;
                    bird.attr.maxHealth -= v0;
                    // A change of +1 also brings the health down to the lowered maximum.
                    bird.ChangeHealth(1f);
                }
            };
        }
    }

    public override void OnUse(UseScene useScene)
    {
        float v0 = GetValue(0);
        foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
        {
            bird.defaultAttr.maxHealth += v0;
            bird.attr.maxHealth += v0;
            bird.ChangeHealth(v0);
        }
    }
}

/// <summary>More skill uses for the battle's first flight.</summary>
public class Magic4R6Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            void First()
            {
                turn.OnLaunchAction -= First;
                TryUse();
            }
            turn.OnLaunchAction += First;
        }
    }

    public override void OnUse(UseScene useScene) => CurrentBird?.attr.skillAttr.ChangeCount(GetValueInt(0));
}

/// <summary>A charge at the battle's start and at every turn start.</summary>
public class Magic4R7Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        Charge(GetValue(0));
        TryUse();
        if (Turn is { } turn)
        {
            turn.OnStartTurnAction += () =>
            {
                Charge(GetValue(1));
                TryUse();
            };
        }
    }
}

/// <summary>Int v0 draws of a stock bird with units, each strengthened against every material.</summary>
public class Magic4R8Entity : BattleMagic
{
    public EffectEntity? effectEntity;

    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene)
    {
        int n = GetValueInt(0);
        float v1 = GetValue(1);
        for (int i = 0; i < n; i++)
        {
            // No qualifying kind: that draw strengthens nothing; the later ones find none either.
            if (LevelUtils.GetRandomBird(false, false) is not { } bird)
            {
                continue;
            }
            Game.Util.GameUtils.CreateEffect(effectEntity, bird.Transform.Position);
            foreach (BirdCommon.Entity.BaseAttr set in new[] { bird.defaultAttr, bird.attr })
            {
                foreach (BirdCommon.Enum.RateTarget target in BirdCommon.Entity.DamageRate.Materials)
                {
                    set.damageRate[target] += v1;
                }
            }
        }
    }
}

/// <summary>Run score when first owned and at every battle's start.</summary>
public class Magic4R9Entity : BattleMagic
{
    public override void OnCreate()
    {
        TowerUtils.ChangeScore(GetValueInt(0));
        TryUse();
    }

    public override void OnBattleStart()
    {
        TowerUtils.ChangeScore(GetValueInt(1));
        TryUse();
    }
}

/// <summary>Int v0 random buildings die at the battle's start.</summary>
public class Magic4R10Entity : BattleMagic
{
    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene)
    {
        int n = GetValueInt(0);
        for (int i = 0; i < n; i++)
        {
            List<BuildingEntity> buildings = LevelUtils.GetBuildingList(-1).Where(b => !b.isDeath).ToList();
            if (buildings.Count == 0)
            {
                return;
            }
            buildings[Slingstorm.Engine.Runtime.GameWorld.Current.Random.Range(0, buildings.Count)].Death();
        }
    }
}

/// <summary>At a launch with props loaded, their stocks grow by v0 times the units loaded.</summary>
public class Magic4R11Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnLaunchAction += () => TryUse();
        }
    }

    public override bool OnTryUse(UseScene useScene) =>
        useScene == UseScene.Battle && Battle is { } battle
        && (battle.currentAssets.currentActiveProp?.number ?? 0) + (battle.currentAssets.currentPassiveProp?.number ?? 0) != 0;

    public override void OnUse(UseScene useScene)
    {
        if (Battle is not { } battle)
        {
            return;
        }
        float v0 = GetValue(0);
        foreach (PropEntity? prop in new PropEntity?[] { battle.currentAssets.currentActiveProp, battle.currentAssets.currentPassiveProp })
        {
            if (prop is not null)
            {
                battle.AddProp(prop, (int)(v0 * prop.number), true);
            }
        }
    }
}

/// <summary>At a launch with exactly 18 prop units loaded, the flight's damage to buildings grows.</summary>
public class Magic4R12Entity : BattleMagic
{
    public const int LoadedUnits = 18;

    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnLaunchAction += () => TryUse();
        }
    }

    public override bool OnTryUse(UseScene useScene) =>
        useScene == UseScene.Battle && Battle is { } battle
        && (battle.currentAssets.currentActiveProp?.number ?? 0) + (battle.currentAssets.currentPassiveProp?.number ?? 0) == LoadedUnits;

    public override void OnUse(UseScene useScene)
    {
        if (CurrentBird is { } bird)
        {
            bird.attr.damageRate.toBuilding += GetValue(0);
        }
    }
}

/// <summary>Supplies at the turns before int v0, then takes units away at every later turn.</summary>
public class Magic4R13Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnStartTurnAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene)
    {
        if (Turn is { } turn && turn.count < GetValueInt(0))
        {
            TowerUtils.SupplyBird(GetValueInt(1));
            TowerUtils.SupplyProp(GetValueInt(2));
        }
        else
        {
            TowerUtils.SupplyBird(-GetValueInt(3));
            TowerUtils.SupplyProp(-GetValueInt(4));
        }
    }
}

/// <summary>A prop the run does not own joins the battle's stock with int v0 units.</summary>
public class Magic4R14Entity : BattleMagic
{
    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene)
    {
        if (Battle is { } battle && TowerUtils.GetNotHaveProp() is { } prop)
        {
            battle.CreateProp(prop);
            battle.AddProp(prop, GetValueInt(0), true);
        }
    }
}

/// <summary>Int v0 units, one at a time, to random rank 4 props of the battle's stock.</summary>
public class Magic4R15Entity : BattleMagic
{
    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene)
    {
        if (Battle is not { } battle)
        {
            return;
        }
        List<PropEntity> props = LevelUtils.GetPropList(4, true);
        if (props.Count == 0)
        {
            return;
        }
        int n = GetValueInt(0);
        for (int i = 0; i < n; i++)
        {
            battle.AddProp(props[Slingstorm.Engine.Runtime.GameWorld.Current.Random.Range(0, props.Count)], 1, true);
        }
    }
}
