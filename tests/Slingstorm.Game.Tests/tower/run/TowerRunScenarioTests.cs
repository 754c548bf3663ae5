/*
 * Plays the test tower from start to end through TowerRunWorld, checking the run state and the
 * text of its save file side by side. A layer goes from the choice of a battle to the battle, the
 * choice of a room and the room itself, and leaving the room opens the next layer. The long
 * scenario leaves the run at three of these points and goes on through Reopen, which hands back a
 * new world over the same folder. Any TowerCurrentData or room reference taken before that belongs
 * to the old world, so values are read from world.Run again afterwards.
 */
using Level.Enum;
using Save.Constant;
using Save.Data;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Enum;
using Tower.Manager;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.run;

/// <summary>
/// Whole runs of the test tower in the game's scenes: chosen by the graph, every battle won by the recorded shot,
/// every save point written, and the run quit and continued from its file in a fresh world.
/// </summary>
public sealed class TowerRunScenarioTests
{
    /// <summary>
    /// The battles of the climb are all played with this one set of shots, so its length also
    /// bounds the birds a battle can use up.
    /// </summary>
    private static readonly float[] Shots = TowerRunWorld.RecordedShots();

    [Fact]
    public void A_new_run_offers_three_battles_of_layer_one_each_with_three_rooms_behind_it_and_saves_them()
    {
        using var world = new TowerRunWorld();
        world.StartNew();

        TowerCurrentData run = world.Run;
        Assert.Equal(GameScenes.Tower, world.Scene);
        Assert.Equal((TowerRunWorld.TowerId, 1, TowerState.SelectBattle), (run.id, run.layer, run.towerState));
        Assert.Equal(3, run.roomList.Count);
        Assert.All(run.roomList, b =>
        {
            Assert.IsType<BattleRoomEntity>(b);
            Assert.InRange(b.rank, 1, 3);
            Assert.Equal(3, b.nextRoomList.Count);
            // Ids up to LastBattleRoomId are battles, so this makes sure that no battle is offered
            // as a room behind a battle.
            Assert.All(b.nextRoomList, r => Assert.True(r.id > TowerManager.LastBattleRoomId));
        });
        Assert.Equal(30, run.assetsEntity.birdDic[1].number);
        Assert.True(world.HasRunFile);
        Assert.Contains("\"towerState\"", world.RunFile);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_run_climbs_ten_layers_by_the_graph_saving_at_every_point_and_continues_from_its_file_the_same_at_three_points()
    {
        // There is no using here because the variable is replaced at each reopening. KeepFolders
        // lets the save files outlive the world that wrote them, which leaves deleting the folder
        // to the finally block.
        var world = new TowerRunWorld { KeepFolders = true };
        TowerRunFolder folder = world.Folder;
        try
        {
            world.StartNew();
            // Counts the reopenings, so that the test cannot pass with one of the three branches
            // skipped.
            int continues = 0;
            for (int layer = 1; layer <= 10; layer++)
            {
                Assert.Equal((layer, TowerState.SelectBattle), (world.Run.layer, world.Run.towerState));
                // The text is taken before any quit, to be compared with the file after
                // continuing: loading a run must not alter what was saved.
                string offered = world.RunFile;
                Assert.Contains("\"layer\": " + layer, offered);
                Assert.All(world.Run.roomList, b => Assert.InRange(b.rank, TowerManager.RankRange(layer).Min, TowerManager.RankRange(layer).Max));
                if (layer == TowerRunWorld.EliteLayer)
                {
                    Assert.All(world.Run.roomList, b => Assert.Equal((TowerManager.EliteRoomId, 3), (b.id, b.rank)));
                }
                if (layer == 2)
                {
                    // Quit at the choice of battles and continue in a fresh world: the same choice, the same file.
                    world = Reopen(world, folder);
                    Assert.Equal(offered, world.RunFile);
                    continues++;
                }

                // The list is taken before the choice, because choosing a battle makes the rooms
                // behind it the run's new room list. The index runs through 1, 2 and 0 as the
                // layers go by, so every position gets chosen.
                List<RoomEntity> rooms = world.Run.roomList[layer % 3].nextRoomList;
                world.Choose(layer % 3);
                Assert.Equal((GameScenes.Level, TowerState.InBattle), (world.Scene, world.Run.towerState));
                Assert.Same(rooms, world.Run.roomList);
                if (layer == 4)
                {
                    // Quit inside the battle: the continue step replays the same level.
                    string path = world.Run.currentLevelPath;
                    string saved = world.RunFile;
                    world = Reopen(world, folder);
                    Assert.Equal(saved, world.RunFile);
                    Assert.Equal(TowerState.InBattle, world.Run.towerState);
                    // Continuing restores the state InBattle, but the level itself is loaded only
                    // by this separate step.
                    TowerManager.ContinueLevel();
                    world.StepIntoScene(GameScenes.Level);
                    Pemrok.Manager.PemrokManager.Instance?.Object.Destroy();
                    Assert.Equal(path, world.Run.currentLevelPath);
                    continues++;
                }
                // Read after the possible reopening above, so that the numbers belong to the run
                // that fights the battle.
                int totalBefore = world.Run.totalScore;
                int birdsBefore = world.Run.assetsEntity.birdDic[1].number;
                Assert.Equal(WinAndLoseEnum.Win, world.PlayBattle(Shots));
                Assert.Empty(world.Battle.pigList);
                // The shot's bird is spent and the stock written back into the run.
                Assert.InRange(world.Run.assetsEntity.birdDic[1].number, birdsBefore - Shots.Length, birdsBefore - 1);
                Assert.True(world.Run.totalScore > totalBefore);
                // The win is saved at once, at the choice of rooms.
                Assert.Contains("\"towerState\": 2", world.RunFile);
                world.NextAfterWin();
                Assert.Equal(TowerState.SelectRoom, world.Run.towerState);
                // The last layer ends at the won battle: the run counts as a success and there is
                // no room to enter, so the loop stops before the room checks.
                if (layer == 10)
                {
                    Assert.True(TowerManager.IsAtSuccess);
                    break;
                }
                Assert.All(world.Run.roomList, r => Assert.True(r.id > TowerManager.LastBattleRoomId));
                Assert.All(world.Run.roomList, r => Assert.Equal(3, r.nextRoomList.Count));

                RoomEntity room = world.Run.roomList[0];
                TowerManager.ConfirmSelectRoom(0);
                world.Step();
                Assert.Equal(TowerState.InRoom, world.Run.towerState);
                Assert.Same(room, world.Run.roomEntity);
                if (layer == 6)
                {
                    // Quit inside the room: the same room opens again with its record.
                    string saved = world.RunFile;
                    world = Reopen(world, folder);
                    Assert.Equal(saved, world.RunFile);
                    // Only the type is compared, since the room read from the file is a new
                    // object. The instance check above holds only within one world.
                    Assert.Equal(room.GetType(), world.Run.roomEntity!.GetType());
                    Assert.Equal(TowerState.InRoom, world.Run.towerState);
                    continues++;
                }
                world.LeaveRoom();
            }
            Assert.Equal(3, continues);

            TowerStatic.TowerEnd(true);
            TowerData.TowerItemData record = SaveDataConstant.TowerData.itemDic[TowerRunWorld.TowerId];
            // The record keeps the layer reached, the difficulty won, the value earned and the
            // winning hero, each read from the item of this tower.
            Assert.Equal(10, record.maxLayer);
            Assert.Equal(2, record.successDifficulty);
            Assert.Equal(20, record.currentValue);
            Assert.Contains(TowerRunWorld.HeroId, record.successHeroIdList!);
            // An id of 0 marks that no run is in progress. The file is not deleted but written
            // again with that id.
            Assert.Equal(0, SaveDataConstant.TowerCurrentData.id);
            Assert.Contains("\"id\": 0", world.RunFile);
            Assert.Empty(world.Errors);
        }
        finally
        {
            // Disposes whichever world is current, before its folder is deleted. Being in the
            // finally block, this also cleans up when a check fails halfway.
            world.Dispose();
            folder.Delete();
        }
    }

    [Fact]
    public void A_lost_battle_ends_the_run_and_writes_its_records()
    {
        // With a single bird, one miss is enough to lose the battle.
        using var world = new TowerRunWorld(birds: 1);
        world.StartNew();
        world.Choose(0);
        // Read before the battle, as the shop value must come out unchanged: a defeat on the first
        // layer earns nothing.
        int before = SaveDataConstant.ValueShopData.value;

        // Straight up: the only bird misses.
        Assert.Equal(WinAndLoseEnum.Lose, world.PlayBattle([80f]));

        // The test makes no call to end the run, so the lost battle itself must have cleared the
        // id and written the file.
        Assert.Equal(0, world.Run.id);
        Assert.Contains("\"id\": 0", world.RunFile);
        TowerData.TowerItemData record = SaveDataConstant.TowerData.itemDic[TowerRunWorld.TowerId];
        Assert.Equal((0, 0, 0), (record.maxLayer, record.currentValue, record.successDifficulty));
        Assert.Equal(before, SaveDataConstant.ValueShopData.value);
        Assert.Empty(world.Errors);
    }

    // Ends the world as a quit does and continues its run from the file in a fresh one.
    private static TowerRunWorld Reopen(TowerRunWorld world, TowerRunFolder folder)
    {
        // The old world has to be gone first, so that what the new one knows of the run can come
        // only from the file.
        world.Dispose();
        // The new world keeps its folders too, because it may be reopened in turn.
        var next = new TowerRunWorld(folder) { KeepFolders = true };
        next.Continue();
        return next;
    }
}
