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
        : this(30, false, items)
    {
    }

    /// <param name="companion">The companion stays in the battle (it talks at random, so a shot may not decide the battle alone).</param>
    public MagicBattle(int birds, bool companion, params (int Rank, int Id)[] items)
    {
        World = new TowerRunWorld(birds: birds);
        World.StartNew();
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

    public void Dispose() => World.Dispose();
}
