using Bird.Entity;
using Level.Manager;
using Level.Util;
using Slingstorm.Game.Tests.tower.run;
using Tower.Manager;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>
/// A tower battle with the items asked for owned before it starts, a hero with a wide bar to read charges
/// from, and the battle moments the items listen to, raised as the battle raises them.
/// </summary>
public sealed class MagicBattle : IDisposable
{
    public MagicBattle(params (int Rank, int Id)[] items)
        : this(30, false, null, items)
    {
    }

    /// <param name="companion">The companion stays in the battle (it talks at random, so a shot may not decide the battle alone).</param>
    /// <param name="values">Values of the first item for this test, instead of its template's.</param>
    public MagicBattle(int birds, bool companion, float[]? values, params (int Rank, int Id)[] items)
    {
        World = new TowerRunWorld(birds: birds);
        World.StartNew();
        if (values is not null)
        {
            _values = new ItemValues(items[0].Rank, items[0].Id, values);
        }
        Feed = FeedProbe.Install();
        Hero = HeroWorld.Lead<Hero.Hero3Entity>(World, skill1: [1f, 1f], cost: 1000f);
        foreach ((int rank, int id) in items)
        {
            TowerManager.AddMagic(rank, id, false);
        }
        StartedFeed = Feed.Lines.Count;
        if (companion)
        {
            TowerManager.ConfirmSelectRoom(0);
            World.StepIntoScene(GameScenes.Level);
        }
        else
        {
            World.Choose(0);
        }
    }

    public TowerRunWorld World { get; }

    public FeedProbe Feed { get; }

    public Hero.Hero3Entity Hero { get; }

    public int StartedFeed { get; }

    public LevelAssetManager Battle => World.Battle;

    public float Charge => World.Run.heroEntity.skill1CurrentCost;

    public BirdEntity Bird
    {
        get
        {
            Assert.True(World.StepUntil(() => Battle.currentAssets.currentBird is not null, 300));
            return Battle.currentAssets.currentBird!;
        }
    }

    public int Uses(string title) => Feed.Lines.Count(l => l == "Use " + title);

    /// <summary>One battle moment by name, as the battle raises it.</summary>
    public void Raise(string moment)
    {
        switch (moment)
        {
            case "launch":
                _ = Bird;
                Battle.turnEntity.Launch();
                break;
            case "turn":
                Battle.turnEntity.StartTurn();
                break;
            case "endturn":
                Battle.turnEntity.EndTurn();
                break;
            case "pig":
                _ = Bird;
                Battle.pigList[0].Death();
                break;
            case "wood":
                LevelUtils.GetBuildingList(1)[0].Death();
                break;
            case "skill":
                Events.Raise(Bird, "OnUseSkillAction");
                break;
            case "win":
                Events.Raise(Battle, "OnWinAction");
                break;
            case "talk":
                Events.Raise(Pemrok.Manager.PemrokBehaviorManager.Instance ?? throw new InvalidOperationException("No companion scheduler."), "OnTalkAction");
                break;
            case "birddeath":
                Events.Raise(Bird, "OnDeathAction");
                break;
            default:
                throw new ArgumentException(moment);
        }
    }

    private readonly ItemValues? _values;

    public void Dispose()
    {
        _values?.Dispose();
        World.Dispose();
    }
}

/// <summary>
/// The catalogue item's values set for one test and put back after it: the item object lives for the process,
/// so a test that changes it must leave it as it found it.
/// </summary>
public sealed class ItemValues : IDisposable
{
    private readonly Magic.Entity.MagicEntity _item;
    private readonly List<global::Game.Entity.ValueEntity> _values;
    private readonly List<global::Game.Entity.ValueEntity> _plus;

    public ItemValues(int rank, int id, params float[] values)
    {
        _item = Level.Static.LevelCommonStatic.magicPrefabDic[rank][id].GetComponent<Magic.Entity.MagicEntity>()!;
        _values = _item.valueList;
        _plus = _item.plusValueList;
        _item.valueList = [.. values.Select((v, i) => new global::Game.Entity.ValueEntity("v", "v", v, 0f, false) { isInt = i < _values.Count && _values[i].isInt })];
        _item.plusValueList = [];
    }

    public void Dispose()
    {
        _item.valueList = _values;
        _item.plusValueList = _plus;
    }
}
