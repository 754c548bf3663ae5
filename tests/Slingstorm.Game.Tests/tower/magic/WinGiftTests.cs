using Level.Enum;
using Level.Util;
using Slingstorm.Game.Tests.tower.run;
using Tower.Manager;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>
/// The items that give birds or props when a battle is won, in a shipped tower battle won by its recorded shots: the
/// gift reaches the stock that the battle writes back to the run, and the decided battle's stock is still held
/// for everything else.
/// </summary>
public sealed class WinGiftTests
{
    // Tower 1's level 5: three red birds, one recorded shot wins it.
    private const string Level = "Tower1/5";

    [Theory]
    [InlineData(4, 1, 2, 0)]  // two more birds at the win (and two at the start)
    [InlineData(4, 2, 0, 2)]  // two more props at the win (and two at the start)
    [InlineData(1, 1, 0, 0)]  // an item that gives only at the start: nothing at the win
    public void A_win_gift_reaches_the_runs_stock(int rank, int id, int birdsGained, int propsGained)
    {
        Won won = WinWith(rank, id);
        Assert.Equal(won.BirdsDecided + birdsGained, won.BirdsRun);
        Assert.Equal(won.PropsDecided + propsGained, won.PropsRun);
    }

    [Fact]
    public void The_top_up_at_the_win_fills_the_runs_stock_to_five()
    {
        Won won = WinWith(2, 11);
        Assert.InRange(won.BirdsDecided, 0, 4);
        Assert.Equal(5, won.BirdsRun);
        Assert.Equal(won.PropsDecided, won.PropsRun);
    }

    private sealed record Won(int BirdsDecided, int PropsDecided, int BirdsRun, int PropsRun);

    // The level's recorded shots win it in a run of tower 1 with hero 2 holding the level's three red birds (and a
    // rank-2 prop beside the hero's rank-1 props, so every prop supply finds a prop of its rank), with the item owned.
    // The battle's stock when it is decided, and the run's after the battle's write-back.
    private static Won WinWith(int rank, int id)
    {
        TowerRunFolder folder = TowerRunFolder.Shipped();
        try
        {
            using var world = new TowerRunWorld(folder);
            world.StartNew(1, 2);
            var birds = world.Run.assetsEntity.birdDic;
            foreach (int kind in birds.Keys.Where(k => k != 1).ToArray())
            {
                birds.Remove(kind);
            }
            birds[1].number = 3;
            TowerManager.AddActiveProp(2, 1, 1, false);
            world.Run.levelDic[1] = [Level];
            world.Run.roomList = [TowerManager.GetRoom(TowerManager.BattleRoomId, 1)];
            TowerManager.AddMagic(rank, id, false);
            world.Choose(0);
            Assert.Equal(Level, world.Run.currentLevelPath);
            (int Birds, int Props) decided = default;
            Assert.Equal(WinAndLoseEnum.Win, world.PlayBattle(TowerRunWorld.RecordedShots(Level), () =>
            {
                decided = (LevelUtils.GetBirdNumber(), LevelUtils.GetPropNumber());
                // Decided: the stock takes nothing more but the win's gifts.
                world.Battle.AddBird(1, 3, false);
                world.Battle.AddActiveProp(1, 1, 3, false);
                Assert.Equal(decided, (LevelUtils.GetBirdNumber(), LevelUtils.GetPropNumber()));
            }));
            Assert.Equal(LevelUtils.GetBirdNumber(), TowerUtils.GetBirdNumber());
            Assert.Equal(LevelUtils.GetPropNumber(), TowerUtils.GetPropNumber());
            Assert.Empty(world.Errors);
            return new Won(decided.Birds, decided.Props, TowerUtils.GetBirdNumber(), TowerUtils.GetPropNumber());
        }
        finally
        {
            folder.Delete();
        }
    }
}
