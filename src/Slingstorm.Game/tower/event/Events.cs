using System.Text.Json.Serialization;
using Game.Util;
using Level.Static;
using Magic.Enum;
using Tower.Manager;
using Tower.Util;
using CatalogueBird = Bird.Entity.BirdEntity;
using CataloguePropEntity = Prop.Entity.PropEntity;

namespace Tower.Entity.Event;

// The seventeen events. o1[i], o2[i], o3[i] are GetValue(1..3, i) at the room's rank.

/// <summary>A newcomer bird: a kind the run lacks joins, or every kind gains health, or score.</summary>
public class Event1Entity : EventEntity
{
    [JsonIgnore] public CatalogueBird? birdEntity;

    public override void BeforeOpen(cfg.EventItemEntity item)
    {
        base.BeforeOpen(item);
        birdEntity = TowerUtils.GetNotHaveBird() ?? EventHelp.CatalogueBird(1);
        string name = birdEntity?.title ?? "无";
        content = ValueText.Format(item.Content, name);
        option1Content = ValueText.Format(item.Option1Content, name, EventHelp.Plain(GetValue(1, 1)));
    }

    protected override void OnConfirm1()
    {
        if (birdEntity is null)
        {
            return;
        }
        TowerManager.CreateBird(birdEntity.id, true);
        TowerManager.AddBird(birdEntity.id, Floor(GetValue(1, 1)), true);
    }

    protected override void OnConfirm2() => EventHelp.AllBirdsHealth(GetValue(2, 0));

    protected override void OnConfirm3() => TowerUtils.ChangeScore(Floor(GetValue(3, 0)));
}

/// <summary>The hero's trial: either skill upgraded, or props.</summary>
public class Event2Entity : EventEntity
{
    protected override void OnConfirm1() => TowerManager.SetHeroSkillPlus(0, true);

    protected override void OnConfirm2() => TowerManager.SetHeroSkillPlus(1, true);

    protected override void OnConfirm3() => TowerUtils.SupplyProp(Floor(GetValue(3, 0)));
}

/// <summary>The melting pot: every prop into one kind, or a coin toss between double and nothing.</summary>
public class Event3Entity : EventEntity
{
    protected override void OnConfirm1()
    {
        if (TowerUtils.GetRandomProp(-1, -1, true) is not { } drawn)
        {
            return;
        }
        List<TowerAssetsEntity.PropEntity> all = TowerUtils.GetPropList(-1, true);
        int sum = all.Sum(p => p.number);
        foreach (TowerAssetsEntity.PropEntity p in all)
        {
            p.number = 0;
        }
        TowerManager.AddProp(drawn, sum, true);
    }

    protected override void OnConfirm2()
    {
        bool doubled = Random.Range(0, 2) == 0;
        foreach (TowerAssetsEntity.PropEntity p in TowerUtils.GetPropList(-1, true))
        {
            TowerManager.AddProp(p, doubled ? p.number : -p.number, true);
        }
    }

    protected override void OnConfirm3()
    {
    }
}

/// <summary>A wandering magician: a magic item of about the room's rank, or upgrades of owned items.</summary>
public class Event4Entity : EventEntity
{
    /// <summary>The magic rank for a room rank: rank ÷ 1.5 cut, kept to 1..4.</summary>
    public static int MagicRank(int roomRank) => Math.Clamp((int)(roomRank / 1.5f), 1, 4);

    protected override void OnConfirm1()
    {
        if (TowerUtils.GetNotHaveMagic(MagicRank(CurrentRank), MagicType.All) is { } magic)
        {
            TowerManager.AddMagic(magic, true);
        }
    }

    protected override void OnConfirm2() => RepeatFloor(GetValue(2, 0), () => TowerManager.SetMagicPlus(TowerUtils.GetNotPlusMagic(), true));

    protected override void OnConfirm3()
    {
    }
}

/// <summary>The pig caravan: props for birds or birds for props.</summary>
public class Event5Entity : EventEntity
{
    protected override void OnConfirm1()
    {
        RepeatCeil(GetValue(1, 0), () => TowerManager.AddProp(TowerUtils.GetRandomProp(-1, -1, false), -1, true));
        RepeatCeil(GetValue(1, 1), EventHelp.OneMoreBird);
    }

    protected override void OnConfirm2()
    {
        RepeatCeil(GetValue(2, 0), EventHelp.OneLessBird);
        RepeatCeil(GetValue(2, 1), () => TowerManager.AddProp(TowerUtils.GetRandomProp(-1, -1, true), 1, true));
    }

    protected override void OnConfirm3()
    {
    }
}

/// <summary>A parcel: a prop kind the run lacks, or health, or score.</summary>
public class Event6Entity : EventEntity
{
    [JsonIgnore] public CataloguePropEntity? propEntity;

    public override void BeforeOpen(cfg.EventItemEntity item)
    {
        base.BeforeOpen(item);
        propEntity = TowerUtils.GetNotHaveProp() ?? EventHelp.FirstActiveProp();
        string name = propEntity?.title ?? "无";
        content = ValueText.Format(item.Content, name);
        option1Content = ValueText.Format(item.Option1Content, name, EventHelp.Plain(GetValue(1, 1)));
    }

    protected override void OnConfirm1()
    {
        if (propEntity is null)
        {
            return;
        }
        TowerManager.CreateProp(propEntity, true);
        TowerManager.AddProp(propEntity, Floor(GetValue(1, 1)), true);
    }

    protected override void OnConfirm2() => EventHelp.AllBirdsHealth(GetValue(2, 0));

    protected override void OnConfirm3() => TowerUtils.ChangeScore(Floor(GetValue(3, 0)));
}

/// <summary>A clearing: health for every kind, prop upgrades, or props.</summary>
public class Event7Entity : EventEntity
{
    protected override void OnConfirm1() => EventHelp.AllBirdsHealth(GetValue(1, 0));

    protected override void OnConfirm2() => RepeatFloor(GetValue(2, 0), () => TowerManager.SetPropPlus(TowerUtils.GetNotPlusProp(), true));

    protected override void OnConfirm3() => TowerUtils.SupplyProp(Floor(GetValue(3, 0)));
}

/// <summary>The eagle coach: three kinds in stock, one trained in speed, damage to buildings or to pigs.</summary>
public class Event8Entity : EventEntity
{
    [JsonIgnore] public CatalogueBird? birdEntity1;
    [JsonIgnore] public CatalogueBird? birdEntity2;
    [JsonIgnore] public CatalogueBird? birdEntity3;

    public override void BeforeOpen(cfg.EventItemEntity item)
    {
        base.BeforeOpen(item);
        birdEntity1 = EventHelp.BirdInStock();
        birdEntity2 = EventHelp.BirdInStock();
        birdEntity3 = EventHelp.BirdInStock();
        option1Content = ValueText.Format(item.Option1Content, birdEntity1?.title ?? "无", OptionText(1));
        option2Content = ValueText.Format(item.Option2Content, birdEntity2?.title ?? "无", OptionText(2));
        option3Content = ValueText.Format(item.Option3Content, birdEntity3?.title ?? "无", OptionText(3));
    }

    private string OptionText(int type) =>
        Game.Util.GameUtils.GetValueStr(GetValue(type, 1), GetValueList(type)![1].isPercentage);

    // With no kind in stock the coach has no pupil, and an option does nothing.
    protected override void OnConfirm1()
    {
        if (EventHelp.Entry(birdEntity1) is { } b)
        {
            b.attr.speed += GetValue(1, 1);
        }
    }

    protected override void OnConfirm2()
    {
        if (EventHelp.Entry(birdEntity2) is { } b)
        {
            b.attr.extraDamageRate.toBuilding += GetValue(2, 1);
        }
    }

    protected override void OnConfirm3()
    {
        if (EventHelp.Entry(birdEntity3) is { } b)
        {
            b.attr.extraDamageRate.toPig += GetValue(3, 1);
        }
    }
}

/// <summary>An air drop: birds, props or magic items.</summary>
public class Event9Entity : EventEntity
{
    protected override void OnConfirm1() => TowerUtils.SupplyBird(Floor(GetValue(1, 0)));

    protected override void OnConfirm2() => TowerUtils.SupplyProp(Floor(GetValue(2, 0)));

    protected override void OnConfirm3() => RepeatFloor(GetValue(3, 0), () =>
    {
        if (TowerUtils.GetNotHaveMagic(-1, MagicType.All) is { } magic)
        {
            TowerManager.AddMagic(magic, true);
        }
    });
}

/// <summary>The toll: birds, props or score are taken.</summary>
public class Event10Entity : EventEntity
{
    protected override void OnConfirm1() => RepeatCeil(GetValue(1, 0), EventHelp.OneLessBird);

    protected override void OnConfirm2() => RepeatCeil(GetValue(2, 0), () => TowerManager.AddProp(TowerUtils.GetRandomProp(-1, -1, false), -1, true));

    protected override void OnConfirm3() => TowerUtils.ChangeScore(-Floor(GetValue(3, 0)));
}

/// <summary>The black market: the whole score spent on birds or props at a price each.</summary>
public class Event11Entity : EventEntity
{
    protected override void OnConfirm1() => Spend(Floor(GetValue(1, 0)), TowerUtils.SupplyBird);

    protected override void OnConfirm2() => Spend(Floor(GetValue(2, 0)), TowerUtils.SupplyProp);

    protected override void OnConfirm3()
    {
    }

    // The score goes even when the price is 0 and buys nothing.
    private static void Spend(int price, Action<int> supply)
    {
        int s = RunData.score;
        TowerUtils.ChangeScore(-s);
        if (price > 0)
        {
            supply(s / price);
        }
    }
}

/// <summary>Letting go: one kind removed for a supply.</summary>
public class Event12Entity : EventEntity
{
    protected override void OnConfirm1()
    {
        if (TowerUtils.GetBirdList(false).Count <= 1 || TowerUtils.GetRandomBird(true) is not { } bird)
        {
            return;
        }
        TowerManager.RemoveBird(bird.id, true);
        TowerUtils.SupplyBird(Floor(GetValue(1, 0)));
    }

    protected override void OnConfirm2()
    {
        if (TowerUtils.GetRandomProp(-1, -1, true) is not { } prop)
        {
            return;
        }
        if (prop is TowerAssetsEntity.PassivePropEntity)
        {
            TowerManager.RemovePassiveProp(prop.rank, prop.id, true);
        }
        else
        {
            TowerManager.RemoveActiveProp(prop.rank, prop.id, true);
        }
        TowerUtils.SupplyProp(Floor(GetValue(2, 0)));
    }

    protected override void OnConfirm3()
    {
    }
}

/// <summary>The wheel: a sure score, the score doubled, or a score drawn in a range.</summary>
public class Event13Entity : EventEntity
{
    protected override void OnConfirm1() => TowerUtils.ChangeScore(Floor(GetValue(1, 0)));

    protected override void OnConfirm2() => TowerUtils.ChangeScore(RunData.score);

    protected override void OnConfirm3() => TowerUtils.ChangeScore(Floor(Random.Range(GetValue(3, 0), GetValue(3, 1))));
}

/// <summary>The smith: prop or magic upgrades, or score.</summary>
public class Event14Entity : EventEntity
{
    protected override void OnConfirm1() => RepeatFloor(GetValue(1, 0), () => TowerManager.SetPropPlus(TowerUtils.GetNotPlusProp(), true));

    protected override void OnConfirm2() => RepeatFloor(GetValue(2, 0), () => TowerManager.SetMagicPlus(TowerUtils.GetNotPlusMagic(), true));

    protected override void OnConfirm3() => TowerUtils.ChangeScore(Floor(GetValue(3, 0)));
}

/// <summary>The chaos swirl: stocks drawn anew, or damage rates drawn anew, or score.</summary>
public class Event15Entity : EventEntity
{
    /// <summary>The upper bound (excluded) of a prop kind's new stock, by the prop's rank.</summary>
    public static int PropStockBound(int rank) => rank switch
    {
        1 => 200,
        2 => 100,
        3 => 50,
        _ => 5,
    };

    protected override void OnConfirm1()
    {
        foreach (TowerAssetsEntity.BirdEntity b in TowerUtils.GetBirdList(true))
        {
            TowerManager.AddBird(b.id, Random.Range(0, 30) - b.number, true);
        }
        foreach (TowerAssetsEntity.PropEntity p in TowerUtils.GetPropList(-1, true))
        {
            TowerManager.AddProp(p, Random.Range(0, PropStockBound(p.rank)) - p.number, true);
        }
    }

    protected override void OnConfirm2()
    {
        foreach (TowerAssetsEntity.BirdEntity b in TowerUtils.GetBirdList(false))
        {
            BirdCommon.Entity.DamageRate r = b.attr.damageRate;
            foreach (BirdCommon.Enum.RateTarget target in BirdCommon.Entity.DamageRate.MaterialsAndPig)
            {
                r[target] = Random.Range(0f, 2f);
            }
        }
    }

    protected override void OnConfirm3() => TowerUtils.ChangeScore(Floor(GetValue(3, 0)));
}

/// <summary>The time post office: room tickets, props or score.</summary>
public class Event16Entity : EventEntity
{
    protected override void OnConfirm1() => RoomRewardUtils.AddDreamlandTickets(Floor(GetValue(1, 0)));

    protected override void OnConfirm2() => TowerUtils.SupplyProp(Floor(GetValue(2, 0)));

    protected override void OnConfirm3() => TowerUtils.ChangeScore(Floor(GetValue(3, 0)));
}

/// <summary>The companion's worry: its mood and health for score, or score for its mood.</summary>
public class Event17Entity : EventEntity
{
    protected override void OnConfirm1()
    {
        TowerUtils.ChangeScore(-Floor(GetValue(1, 0)));
        GlobalPropertyEntity g = RunData.globalPropertyEntity;
        g.pemrokLike = Math.Clamp(g.pemrokLike + Floor(GetValue(1, 1)), 0, RoomRewardUtils.MaxPemrokLike);
    }

    protected override void OnConfirm2() => RunData.globalPropertyEntity.pemrokHealth += Floor(GetValue(2, 0));

    protected override void OnConfirm3()
    {
        TowerUtils.ChangeScore(Floor(GetValue(3, 0)));
        GlobalPropertyEntity g = RunData.globalPropertyEntity;
        g.pemrokLike = Math.Clamp(g.pemrokLike - Floor(GetValue(3, 1)), 0, RoomRewardUtils.MaxPemrokLike);
    }
}

/// <summary>What several events share.</summary>
internal static class EventHelp
{
    public static string Plain(float value) => Game.Util.GameUtils.GetValueStr(value, false);

    public static CatalogueBird? CatalogueBird(int id) =>
        Catalogue.Bird(id);

    public static CataloguePropEntity? FirstActiveProp() =>
        Catalogue.Prop(true, 1, 1);

    public static CatalogueBird? BirdInStock() =>
        TowerUtils.GetRandomBird(false) is { } entry ? CatalogueBird(entry.id) : null;

    /// <summary>The run's entry of a catalogue bird, when it is still in stock.</summary>
    public static TowerAssetsEntity.BirdEntity? Entry(CatalogueBird? bird) =>
        bird is not null && Save.Constant.SaveDataConstant.TowerCurrentData.assetsEntity.birdDic.GetValueOrDefault(bird.id) is { number: > 0 } e ? e : null;

    public static void AllBirdsHealth(float amount)
    {
        foreach (TowerAssetsEntity.BirdEntity b in TowerUtils.GetBirdList(true))
        {
            b.attr.maxHealth += amount;
        }
    }

    public static void OneMoreBird()
    {
        if (TowerUtils.GetRandomBird(true) is { } b)
        {
            TowerManager.AddBird(b.id, 1, true);
        }
    }

    public static void OneLessBird()
    {
        if (TowerUtils.GetRandomBird(false) is { } b)
        {
            TowerManager.AddBird(b.id, -1, true);
        }
    }
}
