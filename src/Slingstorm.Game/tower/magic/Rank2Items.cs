using Bird.Entity;
using BirdCommon.Entity;
using Bullet.Entity.Common;
using Building.Entity;
using Game.Entity;
using Game.Util;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Tower.Enum;
using Tower.Static;
using Tower.Util;

namespace Magic.Entity.Rank2;

// The rank 2 items: each reacts to one battle moment and gives birds, props, score, health, damage or hero cost.

/// <summary>The first contact of a stock bird with each pig takes v0 of the pig's max health, once per pig and battle.</summary>
public class Magic2R1Entity : BattleMagic
{
    private readonly List<PigEntity> _tempPigList = [];

    public override void OnBattleStart()
    {
        _tempPigList.Clear();
        foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
        {
            bird.OnCollisionAction += Contact;
        }
    }

    private void Contact(Contact contact)
    {
        PigEntity? pig = contact.OtherObject.GetComponent<PigEntity>() ?? contact.OtherBody?.Object.GetComponent<PigEntity>();
        if (pig is null || _tempPigList.Contains(pig))
        {
            return;
        }
        _tempPigList.Add(pig);
        pig.ChangeHealth(-GetValue(0) * pig.attr.maxHealth);
        TryUse();
    }

    /// <summary>Pigs hit in this battle.</summary>
    public int HitPigCount => _tempPigList.Count;
}

/// <summary>Each use of the hero's active skill charges the bar again by v0, in battle.</summary>
public class Magic2R2Entity : BattleMagic
{
    public override void OnTower() => Listen();

    public override void OnBattleStart() => Listen();

    // The hero outlives battles and rooms, so the item leaves before it joins: it listens once.
    private void Listen()
    {
        if (TowerStatic.CurrentHeroEntity is { } hero)
        {
            hero.OnUseSkill1Action -= Effect;
            hero.OnUseSkill1Action += Effect;
        }
    }

    private void Effect() => TryUse();

    public override void OnUse(UseScene useScene) => Charge(GetValue(0));
}

/// <summary>At every launch the bird heals v0 of its max health.</summary>
public class Magic2R3Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnLaunchAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene)
    {
        if (CurrentBird is { } bird)
        {
            bird.ChangeHealth(bird.attr.maxHealth * GetValue(0));
        }
    }
}

/// <summary>Battle score for each pig that dies.</summary>
public class Magic2R4Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        foreach (PigEntity pig in LevelUtils.GetPigList(-1))
        {
            pig.OnDeathAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene) => Battle?.ChangeScore(GetValueInt(0));
}

/// <summary>The battle's first bird ends in a blast that pushes buildings and pigs within v0 without hurting them.</summary>
public class Magic2R5Entity : BattleMagic
{
    public EffectEntity? boomEffect;

    public override void OnBattleStart()
    {
        if (Turn is not { } turn)
        {
            return;
        }
        void First()
        {
            turn.OnLaunchAction -= First;
            if (CurrentBird is not { } bird)
            {
                return;
            }
            void Died()
            {
                bird.OnDeathAction -= Died;
                TryUse();
            }
            bird.OnDeathAction += Died;
        }
        turn.OnLaunchAction += First;
    }

    public override void OnUse(UseScene useScene)
    {
        if (CurrentBird is not { } bird)
        {
            return;
        }
        Vector2 at = bird.Transform.Position;
        GameUtils.CreateEffect(boomEffect, at);
        float radius = GetValue(0);
        float force = GetValue(1);
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, radius, LayerMask.GetMask("Building", "Pig")))
        {
            if (c.Object.GetComponent<BaseBody>() is not { } body || body == bird)
            {
                continue;
            }
            float d = Vector2.Distance(at, body.Transform.Position);
            new DamageEntity(0f, bird, bird.attr.damageRate).AddForce(at, body, force * GameUtils.Map(d, 0f, radius, 1f, 0.3f));
        }
    }
}

/// <summary>Buildings titled "钻石锄" break at one touch and pay battle score when they do.</summary>
public class Magic2R6Entity : BattleMagic
{
    public const string DiamondHoe = "钻石锄";

    public override void OnBattleStart()
    {
        foreach (BuildingEntity building in LevelUtils.GetBuildingList(-1).Where(b => b.title == DiamondHoe))
        {
            building.attr.maxHealth = 1f;
            building.defaultAttr.maxHealth = 1f;
            building.attr.currentHealth = Math.Min(building.attr.currentHealth, 1f);
            building.OnDeathAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene) => Battle?.ChangeScore(GetValueInt(0));
}

/// <summary>At a launch, with the chance v0, one more unit of the launched kind.</summary>
public class Magic2R7Entity : BattleMagic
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

    public override void OnUse(UseScene useScene)
    {
        if (Battle is { } battle && CurrentBird is { } bird)
        {
            battle.AddBird(bird.id, 1, true);
        }
    }
}

/// <summary>At every launch a charge drawn between v0 and v1 + 1.</summary>
public class Magic2R8Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnLaunchAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene) => Charge(GameWorld.Current.Random.Range(GetValue(0), GetValue(1) + 1f));
}

/// <summary>The first building to die makes every stock bird stronger against stone for the battle.</summary>
public class Magic2R9Entity : BattleMagic
{
    private readonly List<BuildingEntity> _watched = [];

    public override void OnBattleStart()
    {
        _watched.Clear();
        foreach (BuildingEntity building in LevelUtils.GetBuildingList(-1))
        {
            building.OnDeathAction += StoneBuildingDeathAction;
            _watched.Add(building);
        }
    }

    private void StoneBuildingDeathAction()
    {
        foreach (BuildingEntity building in _watched)
        {
            building.OnDeathAction -= StoneBuildingDeathAction;
        }
        _watched.Clear();
        TryUse();
    }

    public override void OnUse(UseScene useScene)
    {
        float v0 = GetValue(0);
        foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
        {
            bird.defaultAttr.damageRate.toStone += v0;
            bird.attr.damageRate.toStone += v0;
        }
    }
}

/// <summary>The battle's first bird gains health and skill uses.</summary>
public class Magic2R10Entity : BattleMagic
{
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
        if (CurrentBird is not { } bird)
        {
            return;
        }
        float v0 = GetValue(0);
        bird.attr.maxHealth += v0;
        bird.ChangeHealth(v0);
        bird.attr.skillAttr.ChangeCount(GetValueInt(1));
    }
}

/// <summary>A won battle tops the stock up to int v0 birds.</summary>
public class Magic2R11Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Battle is { } battle)
        {
            battle.OnWinAction += () => TryUse();
        }
    }

    public override bool OnTryUse(UseScene useScene) => useScene == UseScene.Battle && GetValueInt(0) >= LevelUtils.GetBirdNumber();

    public override void OnUse(UseScene useScene)
    {
        int n = GetValueInt(0) - LevelUtils.GetBirdNumber();
        if (n > 0)
        {
            TowerUtils.SupplyBird(n);
        }
    }
}

/// <summary>With at least int v0 birds at the battle's start, int v0 props.</summary>
public class Magic2R12Entity : BattleMagic
{
    public override void OnBattleStart() => TryUse();

    public override bool OnTryUse(UseScene useScene) => useScene == UseScene.Battle && LevelUtils.GetBirdNumber() >= GetValueInt(0);

    public override void OnUse(UseScene useScene) => TowerUtils.SupplyProp(GetValueInt(0));
}

/// <summary>After a turn without a kill, a random live pig loses int v0 health.</summary>
public class Magic2R13Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnEndTurnAction += () =>
            {
                if (turn.currentTurnInfo.killPigCount == 0)
                {
                    TryUse();
                }
            };
        }
    }

    public override void OnUse(UseScene useScene) => LevelUtils.GetRandomPig(-1)?.ChangeHealth(-GetValueInt(0));
}

/// <summary>After a turn that scored more than the last, birds and props.</summary>
public class Magic2R14Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnEndTurnAction += () =>
            {
                if (turn.currentTurnInfo.score > turn.preTurnInfo.score)
                {
                    TryUse();
                }
            };
        }
    }

    public override void OnUse(UseScene useScene)
    {
        TowerUtils.SupplyBird(GetValueInt(0));
        TowerUtils.SupplyProp(GetValueInt(1));
    }
}

/// <summary>Each use of a stock bird that ends raises its kind's max health for the rest of the run.</summary>
public class Magic2R15Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
        {
            bird.OnDeathAction += () =>
            {
                int v0 = GetValueInt(0);
                if (SaveDataConstant.TowerCurrentData.assetsEntity.birdDic.TryGetValue(bird.id, out Tower.Entity.TowerAssetsEntity.BirdEntity? saved))
                {
                    saved.attr.maxHealth += v0;
                }
                bird.defaultAttr.maxHealth += v0;
                bird.attr.maxHealth += v0;
                TryUse();
            };
        }
    }
}
