/*
 * Checks how GetRankLevel draws from the run's pool of levels for a rank, and that a battle under
 * way survives a reload. A draw writes the level to currentLevelPath and takes it out of the pool;
 * the draw that empties the pool also fills it again. The reload test opens two worlds in turn on
 * one folder, the second continuing the run saved by the first.
 */
using Tower.Entity.Room;
using Tower.Enum;
using Tower.Manager;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.rooms;

/// <summary>The battle rooms' draws from the run's level pools (the test tower: two levels of rank 1, one of each other rank).</summary>
public sealed class BattleRoomTests
{
    [Fact]
    public void A_rank_with_one_level_plays_it_every_time_and_its_pool_is_refilled_at_once()
    {
        using var w = RoomWorld.Started(boxes: false);
        for (int i = 0; i < 3; i++)
        {
            Assert.NotNull(BattleRoomEntity.GetRankLevel(4));
            Assert.Equal(TowerRunWorldPath(4), w.Run.currentLevelPath);
            Assert.Single(w.Run.levelDic[4]);
        }
    }

    [Fact]
    public void A_rank_with_two_levels_plays_both_before_either_comes_back()
    {
        // Either level may come first, so the rule is tried with several seeds.
        for (int seed = 1; seed <= 4; seed++)
        {
            using var w = RoomWorld.Started(boxes: false, seed: seed);
            BattleRoomEntity.GetRankLevel(1);
            string first = w.Run.currentLevelPath;
            // The level drawn is out of the pool, so a refresh of the battle cannot draw it again.
            Assert.DoesNotContain(first, w.Run.levelDic[1]);
            BattleRoomEntity.GetRankLevel(1);
            Assert.NotEqual(first, w.Run.currentLevelPath);
            // The second draw took the last level left, so the pool is already back to both.
            Assert.Equal(2, w.Run.levelDic[1].Count);
        }
    }

    [Theory]
    [InlineData(TowerManager.BattleRoomId, 3)]
    [InlineData(TowerManager.EliteRoomId, 3)]
    public void A_run_reloaded_during_a_battle_continues_with_the_same_level(int roomId, int rank)
    {
        var folder = run.TowerRunFolder.Create(null, 30, 10);
        string played, path;
        using (var w = RoomWorld.Started(boxes: false, folder: folder))
        {
            // The second world continues from this folder, so it has to outlast the first world;
            // the test deletes it at the end.
            w.Tower.KeepFolders = true;
            w.Run.layer = run.TowerRunWorld.EliteLayer;
            w.Run.roomList = [TowerManager.GetRoom(roomId, rank)];
            w.Run.towerState = TowerState.SelectBattle;
            w.Tower.Choose(0);
            played = TowerStatic.CurrentLevelPrefab!.Name;
            path = w.Run.currentLevelPath;
        }
        using (var again = RoomWorld.Started(boxes: false, folder: folder, continueRun: true))
        {
            Assert.Equal(TowerState.InBattle, again.Run.towerState);
            Assert.Equal(played, TowerManager.GetCurrentLevelPrefab()!.Name);
            // An elite battle takes its level from the layer and leaves the path empty, while a
            // normal one finds its template by the path.
            Assert.Same(roomId == TowerManager.EliteRoomId ? TowerManager.EliteLevel(again.Run.layer) : TowerStatic.LevelTemplate(path), TowerManager.GetCurrentLevelPrefab());
            Assert.Equal(roomId == TowerManager.EliteRoomId, string.IsNullOrEmpty(path));
        }
        folder.Delete();
    }

    private static string TowerRunWorldPath(int rank) => run.TowerRunWorld.Area + "/" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
