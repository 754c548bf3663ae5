using Bird.Entity;
using BirdCommon.Enum;
using Building.Entity;
using Level.Util;
using Save.Constant;
using Tower.Entity.RoomData;
using Tower.Enum;
using Tower.Manager;
using Tower.Util;

namespace Magic.Entity.Rank3;

// The rank 3 items: chance and steady supplies, damage rates and skill ranges, a lasting health gain, the
// slingshot's reach, the companion, glass demolition, and two saved counters.

/// <summary>At each turn start, with the chance v0, int v1 birds.</summary>
public class Magic3R1Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnStartTurnAction += () =>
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

/// <summary>Int v0 props at every turn start.</summary>
public class Magic3R2Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnStartTurnAction += () => TryUse();
        }
    }

    public override void OnUse(UseScene useScene) => TowerUtils.SupplyProp(GetValueInt(0));
}

/// <summary>The battle's first bird gains health for the battle and its kind for the rest of the run.</summary>
public class Magic3R3Entity : BattleMagic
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

    public override void OnUse(UseScene useScene)
    {
        if (CurrentBird is not { } bird)
        {
            return;
        }
        float v0 = GetValue(0);
        bird.defaultAttr.maxHealth += v0;
        bird.attr.maxHealth += v0;
        bird.ChangeHealth(v0);
        if (SaveDataConstant.TowerCurrentData.assetsEntity.birdDic.Values.FirstOrDefault(b => b.id == bird.id) is { } saved)
        {
            saved.attr.maxHealth += v0;
        }
    }
}

/// <summary>The live companion's mood rises (to 9 at most) and its health grows, for the battle.</summary>
public class Magic3R4Entity : BattleMagic
{
    public const int MaxMood = 9;

    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene)
    {
        // A dead companion has no live body: nothing to strengthen.
        if (Pemrok.Manager.PemrokManager.Instance is not { } manager || !manager.pemrokObj.Exists()
            || manager.pemrokBaseBody is not { isDeath: false } body)
        {
            return;
        }
        body.workRank = Math.Min(body.workRank + GetValueInt(0), MaxMood);
        float v1 = GetValue(1);
        body.defaultAttr.maxHealth += v1;
        body.attr.maxHealth += v1;
        body.ChangeHealth(v1);
    }
}

/// <summary>Every stock bird's current damage to wooden buildings grows until its kind's first use ends.</summary>
public class Magic3R5Entity : BattleMagic
{
    private readonly RateTarget _target;

    public Magic3R5Entity() : this(RateTarget.Wooden)
    {
    }

    protected Magic3R5Entity(RateTarget target) => _target = target;

    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene)
    {
        float v0 = GetValue(0);
        foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
        {
            bird.attr.damageRate[_target] += v0;
        }
    }
}

/// <summary>The same against stone.</summary>
public class Magic3R6Entity() : Magic3R5Entity(RateTarget.Stone);

/// <summary>The same against glass.</summary>
public class Magic3R7Entity() : Magic3R5Entity(RateTarget.Glass);

/// <summary>The same against metal.</summary>
public class Magic3R8Entity() : Magic3R5Entity(RateTarget.Metal);

/// <summary>The same against flight buildings.</summary>
public class Magic3R9Entity() : Magic3R5Entity(RateTarget.Flight);

/// <summary>At the end of each use of a stock bird, with the chance v0, its kind gets int v1 units back.</summary>
public class Magic3R10Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
        {
            bird.OnDeathAction += () =>
            {
                if (Draw01() < GetValue(0) && Battle is { } battle)
                {
                    battle.AddBird(bird.id, GetValueInt(1), true);
                    TryUse();
                }
            };
        }
    }
}

/// <summary>The bird can be drawn further from the slingshot.</summary>
public class Magic3R11Entity : BattleMagic
{
    public override void OnBattleStart() => TryUse();

    public override void OnUse(UseScene useScene)
    {
        if (Battle is { } battle)
        {
            battle.birdSlingshotMaxDistance += GetValue(0);
        }
    }
}

/// <summary>Every stock bird's skill range grows by v0 of itself, for the battle.</summary>
public class Magic3R12Entity : BattleMagic
{
    public override void OnBattleStart()
    {
        if (!TryUse())
        {
            return;
        }
        float v0 = GetValue(0);
        foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
        {
            float r = bird.attr.skillAttr.range;
            bird.defaultAttr.skillAttr.range += r * v0;
            bird.attr.skillAttr.range += r * v0;
        }
    }
}

/// <summary>At the start of turn int v0 every glass building dies.</summary>
public class Magic3R13Entity : BattleMagic
{
    public const int Glass = 3;

    public override void OnBattleStart()
    {
        if (Turn is { } turn)
        {
            turn.OnStartTurnAction += () =>
            {
                if (turn.count == GetValueInt(0))
                {
                    TryUse();
                }
            };
        }
    }

    public override void OnUse(UseScene useScene)
    {
        foreach (BuildingEntity building in LevelUtils.GetBuildingList(Glass))
        {
            building.Death();
        }
    }
}

/// <summary>Each win adds the battle's rank to the saved layer; above 9 the layer pays out int v0 run score.</summary>
public class Magic3R14Entity : BattleMagic
{
    public const int Threshold = 9;

    public override void OnBattleStart()
    {
        if (Battle is { } battle)
        {
            battle.OnWinAction += Win;
        }
    }

    private void Win()
    {
        ChangeLayer(SaveDataConstant.TowerCurrentData.roomEntity?.rank ?? 0);
        if (GetLayer() > Threshold)
        {
            ChangeLayer(-GetLayer());
            TryUse();
        }
    }

    public override bool OnTryUse(UseScene useScene) => true;

    public override void OnUse(UseScene useScene) => TowerUtils.ChangeScore(GetValueInt(0));
}

/// <summary>Each room entered from the room choice adds its rank to the saved layer; above int v0 a replay ticket of that room.</summary>
public class Magic3R15Entity : BattleMagic
{
    /// <summary>Room ids up to this are the battle choices.</summary>
    public const int LastBattleRoomId = 10;

    public override void OnTower()
    {
        if (TowerManager.Instance is { } manager)
        {
            // Owned in the scene and then met again at a scene start: joined once either way.
            manager.OnConfirmRoomAction -= Confirm;
            manager.OnConfirmRoomAction += Confirm;
        }
    }

    private void Confirm()
    {
        if (SaveDataConstant.TowerCurrentData.roomEntity is not { } room || room.id <= LastBattleRoomId)
        {
            return;
        }
        ChangeLayer(room.rank);
        if (GetValueInt(0) < GetLayer())
        {
            ChangeLayer(-GetLayer());
            TryUse();
        }
    }

    public override bool OnTryUse(UseScene useScene) => true;

    public override void OnUse(UseScene useScene)
    {
        if (SaveDataConstant.TowerCurrentData.roomEntity is { } room)
        {
            SaveDataConstant.TowerCurrentData.dreamlandList.Add(new ShopData.DreamlandItem { id = room.id, subId = room.subId, rank = room.rank });
        }
    }
}
