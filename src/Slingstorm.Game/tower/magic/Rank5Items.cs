using Bird.Entity;
using Building.Entity;
using Pig.Entity;
using Level.Util;
using Tower.Enum;

namespace Magic.Entity.Rank5;

// The rank 5 items charge the hero at their own moment of the battle. Handlers join the objects present at the
// battle's start and end with them.

/// <summary>Red bird: a charge at its launch and for each pig that dies while it is the current bird.</summary>
public class Magic5R1Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnLaunchAction += Launch;
        }
        foreach (PigEntity pig in LevelUtils.GetPigList(-1))
        {
            pig.OnDeathAction += PigDeath;
        }
    }

    private void Launch()
    {
        if (CurrentBird is { id: 1 })
        {
            Charge(GetValue(0));
            TryUse();
        }
    }

    private void PigDeath()
    {
        if (CurrentBird is { id: 1 })
        {
            Charge(GetValue(1));
            TryUse();
        }
    }
}

/// <summary>A charge at every turn start.</summary>
public class Magic5R2Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnStartTurnAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene) => Charge(GetValue(0));
}

/// <summary>A charge for each wooden building that dies.</summary>
public class Magic5R3Entity : BattleMagic
{
    protected virtual int BuildingType => 1;

    public override void OnBattleStart()
    {
        foreach (BuildingEntity building in LevelUtils.GetBuildingList(BuildingType))
        {
            building.OnDeathAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene) => Charge(GetValue(0));
}

/// <summary>A charge at every skill use of a stock bird.</summary>
public class Magic5R4Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
        {
            bird.OnUseSkillAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene) => Charge(GetValue(0));
}

/// <summary>A charge when the battle is won; it acts in the tower scene as well.</summary>
public class Magic5R5Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Battle is { } battle)
        {
            battle.OnWinAction += () => TryUse();
        }
    }

    public override bool OnTryUse(UseScene useScene) => true;

    public override void OnUse(UseScene useScene) => Charge(GetValue(0));
}

/// <summary>At a launch, a charge for each unit of the loaded props whose description speaks of "炸".</summary>
public class Magic5R6Entity : BattleMagic
{
    public const string BlastWord = "炸";

    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnLaunchAction += Launch;
        }
    }

    private void Launch()
    {
        if (Battle is not { } battle)
        {
            return;
        }
        int n = 0;
        if (battle.currentAssets.currentActiveProp is { } active && active.desc.Contains(BlastWord, StringComparison.Ordinal))
        {
            n += active.number;
        }
        if (battle.currentAssets.currentPassiveProp is { } passive && passive.desc.Contains(BlastWord, StringComparison.Ordinal))
        {
            n += passive.number;
        }
        if (n > 0)
        {
            Charge(GetValue(0) * n);
            TryUse();
        }
    }
}

/// <summary>A charge at each launch whose bird kind differs from the last launch's (the first launch too).</summary>
public class Magic5R7Entity : BattleMagic
{
    private int _preBirdId;

    public override void OnBattleStart()
    {
        _preBirdId = 0;
        if (Turn is { } turn)
        {
            turn.OnLaunchAction += Launch;
        }
    }

    private void Launch()
    {
        int id = CurrentBird?.id ?? 0;
        if (id != _preBirdId)
        {
            TryUse();
        }
        _preBirdId = id;
    }

    public override void OnUse(UseScene useScene) => Charge(GetValue(0));
}

/// <summary>A charge each time the companion starts a talk.</summary>
public class Magic5R8Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Pemrok.Manager.PemrokBehaviorManager.Instance is { } scheduler)
        {
            scheduler.OnTalkAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene) => Charge(GetValue(0));
}

/// <summary>A charge for each glass building that dies.</summary>
public class Magic5R9Entity : Magic5R3Entity
{
    protected override int BuildingType => 3;
}

/// <summary>A charge when a bird has used its last skill use.</summary>
public class Magic5R10Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
        {
            bird.OnUseSkillAction += () =>
            {
                if ((int)bird.attr.skillAttr.count == 0)
                {
                    TryUse();
                }
            };
        }
    }

    public override void OnUse(UseScene useScene) => Charge(GetValue(0));
}
