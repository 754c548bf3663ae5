/*
 * Plays whole room visits through the real boxes and proves that their results survive in the
 * run's file. Most tests use three worlds on one folder: EnterAndContinue enters and saves the
 * room in the first and returns the second, which continues the run inside it; the test clicks
 * through the box, and ReadBack opens the third to read the outcome. Each world is disposed before
 * the next one opens the folder, and KeepFolders keeps the files until the test deletes them. Two
 * tests need no file and use a single world.
 */
using FGUI.Entity.UI.Tower;
using FGUI.Entity.UI.Tower.Body.Room;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.tower.run;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Enum;
using Tower.Manager;

namespace Slingstorm.Game.Tests.tower.rooms;

/// <summary>
/// Each room kind played through its box with the pointer: the room entered and the run saved, the run continued
/// in a new world inside the room, the choice clicked and confirmed, and the run record read back from its file.
/// </summary>
public sealed class RoomBoxScenarioTests
{
    private static TowerBodyBoxEntity Body => (TowerBodyBoxEntity)FGUI.FGUIConstant.TowerBodyBox!;

    /// <summary>Enters the room in one world and continues the run inside it in another, with the boxes made.</summary>
    private static RoomWorld EnterAndContinue<T>(TowerRunFolder folder, int roomId, int rank, int subId, Action<RoomWorld>? before = null) where T : RoomEntity
    {
        using (var first = RoomWorld.Started(boxes: false, folder: folder))
        {
            first.Tower.KeepFolders = true;
            before?.Invoke(first);
            first.Enter<T>(roomId, rank, subId);
        }
        var w = RoomWorld.Started(boxes: true, folder: folder, continueRun: true);
        w.Tower.KeepFolders = true;
        Assert.IsType<T>(w.Run.roomEntity);
        Assert.Equal(TowerState.InRoom, w.Run.towerState);
        // Waits until the opening period is over, because clicks made during it are not accepted.
        w.Tower.StepSeconds(TowerManager.OpenEndSeconds + 0.2f);
        return w;
    }

    /// <summary>The run as saved, read by a third world.</summary>
    private static T ReadBack<T>(TowerRunFolder folder, Func<RoomWorld, T> read)
    {
        using var w = RoomWorld.Started(boxes: false, folder: folder, continueRun: true);
        w.Tower.KeepFolders = true;
        return read(w);
    }

    private static UIList List(UIComponent c, string path) => (UIList)c.GetChild(path)!;

    [Fact]
    public void An_event_option_clicked_applies_the_event_and_leaves_the_room()
    {
        var folder = TowerRunFolder.Create(null, 30, 10);
        // The score is set to 0 before the room is entered, so the final score equals what the
        // event pays. Event 13 pays 70 + 50 × rank for its first option, which is 170 at rank 2.
        using (var w = EnterAndContinue<EventRoomEntity>(folder, RoomWorld.EventId, 2, 1, f => f.Tower.Run.score = 0))
        {
            // Whatever event was drawn, the box shows it.
            var room = (EventRoomEntity)w.Run.roomEntity!;
            EventRoomBoxEntity box = Body.RoomBox<EventRoomBoxEntity>()!;
            Assert.True(box.isOpen);
            Assert.Equal(room.eventEntity!.title, ((UIText)box.component.GetChild("title")!).Text);
            UIList options = List(box.component, "list");
            Assert.Equal(3, options.NumChildren);
            // Contains is used because the button may show more than the bare title of the option.
            Assert.Contains(room.eventEntity.option3Title, ((UIText)((UIComponent)options.GetChildAt(2)).GetChild("title")!).ShownText);
            // Event 13 from here on: its first option gives a known score.
            w.Run.eventData!.eventId = 13;
            room.OnBeforeOpen();
            room.OnOpen();
            // Lets the reopened box run for 20 steps before the pointer clicks an option in it.
            w.Tower.Step(20);
            w.Click(List(box.component, "list").GetChildAt(0));
            Assert.False(box.isOpen);
            Assert.Null(w.Run.eventData);
            Assert.Equal(TowerState.SelectBattle, w.Run.towerState);
            Assert.Equal(170, w.Run.score);
        }
        Assert.Equal(170, ReadBack(folder, r => r.Run.score));
        folder.Delete();
    }

    [Fact]
    public void An_event_without_its_template_shows_the_plain_box_whose_confirm_leaves_the_room()
    {
        using var w = RoomWorld.Started(boxes: true);
        var room = w.Enter<EventRoomEntity>(RoomWorld.EventId, 1);
        // The box was opened with a valid event. It is closed and given time to finish before the
        // room is opened again with the wrong id.
        Body.RoomBox<EventRoomBoxEntity>()!.Close();
        w.Tower.StepSeconds(0.5f);
        // No event has this id, as the table ends at 17. Opening the room must report the missing
        // event and fall back to the plain box, whose only way out still clears the event data and
        // leaves the room.
        w.Run.eventData!.eventId = 99;
        TowerManager.OpenRoom(room);
        w.Tower.StepSeconds(TowerManager.OpenEndSeconds + 0.2f);
        Assert.Contains("没有这个事件：99", w.Tower.Errors);
        EventRoomBoxEntity box = Body.RoomBox<EventRoomBoxEntity>()!;
        Assert.True(box.IsPlain);
        w.Click(box.component.GetChild("plainConfirm")!);
        Assert.Null(w.Run.eventData);
        Assert.Equal(TowerState.SelectBattle, w.Run.towerState);
    }

    [Fact]
    public void Supply_offers_ticked_and_confirmed_are_given()
    {
        var folder = TowerRunFolder.Create(null, 30, 10);
        int expected;
        using (var w = EnterAndContinue<SupplyRoomEntity>(folder, RoomWorld.SupplyId, 1, 2))
        {
            SupplyRoomBoxEntity box = Body.RoomBox<SupplyRoomBoxEntity>()!;
            UIList list = List(box.component, "list");
            var data = w.Run.supplyData!;
            Assert.Equal(data.birdList.Count + data.activePropList.Count + data.passivePropList.Count, list.NumChildren);
            // Worked out before the confirm, which changes the stock. Adding both offers to kind 1
            // is right because the new run owns no other kind, so all its bird offers are of that
            // kind.
            expected = w.Assets.birdDic[1].number + data.birdList[0].number + data.birdList[2].number;
            w.Click(list.GetChildAt(0));
            w.Click(list.GetChildAt(2));
            // The title shows how many offers are ticked and how many may be, here 2 of 5.
            Assert.Equal("已选 2 / 5", ((UIText)box.component.GetChild("title")!).ShownText);
            w.Click(box.component.GetChild("confirm")!);
            Assert.False(box.isOpen);
            Assert.Null(w.Run.supplyData);
            Assert.Equal(expected, w.Assets.birdDic[1].number);
        }
        Assert.Equal(expected, ReadBack(folder, r => r.Assets.birdDic[1].number));
        folder.Delete();
    }

    /// <summary>
    /// The ticks live in two places, the room's selectIndexSet and the selection of the list.
    /// Opening the room again must empty both, or the count on show and the offers given would
    /// disagree.
    /// </summary>
    [Fact]
    public void A_supply_box_opened_again_starts_with_nothing_ticked()
    {
        using var w = RoomWorld.Started(boxes: true);
        var room = w.Enter<SupplyRoomEntity>(RoomWorld.SupplyId, 1, 1);
        SupplyRoomBoxEntity box = Body.RoomBox<SupplyRoomBoxEntity>()!;
        w.Click(List(box.component, "list").GetChildAt(1));
        Assert.Single(room.selectIndexSet);
        room.OnBeforeOpen();
        room.OnOpen();
        w.Tower.StepSeconds(0.4f);
        Assert.Empty(room.selectIndexSet);
        Assert.Empty(List(box.component, "list").GetSelection());
        Assert.Equal("已选 0 / 5", ((UIText)box.component.GetChild("title")!).ShownText);
    }

    [Fact]
    public void A_treasure_picked_and_confirmed_joins_the_run()
    {
        var folder = TowerRunFolder.Create(null, 30, 10);
        TowerAssetsEntity.MagicEntity offered;
        using (var w = EnterAndContinue<TreasureRoomEntity>(folder, RoomWorld.TreasureId, 5, 0))
        {
            TreasureRoomBoxEntity box = Body.RoomBox<TreasureRoomBoxEntity>()!;
            UIList list = List(box.component, "list");
            Assert.Equal(3, list.NumChildren);
            Assert.False(box.component.GetChild("empty")!.Visible);
            // Taken before the confirm, which clears the room's data. Only rank and id are
            // compared later, since the item read back is a different object.
            offered = w.Run.treasureData!.magicList[2];
            w.Click(list.GetChildAt(2));
            w.Click(box.component.GetChild("confirm")!);
            Assert.False(box.isOpen);
        }
        // Items are kept in three lists according to their kind. Joining them lets Assert.Single
        // prove that exactly one was gained, wherever it was filed.
        var owned = ReadBack(folder, r => r.Assets.magicCommonList.Concat(r.Assets.magicPropList).Concat(r.Assets.magicBirdList).ToList());
        var item = Assert.Single(owned);
        Assert.Equal((offered.rank, offered.id), (item.rank, item.id));
        folder.Delete();
    }

    [Fact]
    public void A_task_challenge_and_reward_clicked_are_held_after_the_room()
    {
        var folder = TowerRunFolder.Create(null, 30, 10);
        int reward;
        using (var w = EnterAndContinue<TaskRoomEntity>(folder, RoomWorld.TaskId, 3, 3))
        {
            TaskRoomBoxEntity box = Body.RoomBox<TaskRoomBoxEntity>()!;
            // The run holds no task yet, so the box shows the choice of challenges and hides the
            // group g2.
            Assert.True(box.component.GetChild("leftList")!.Visible);
            Assert.False(box.component.GetChild("g2")!.Visible);
            w.Click(List(box.component, "leftList").GetChildAt(2));
            w.Click(List(box.component, "rightList").GetChildAt(1));
            // The reward is random, so its id is noted before the confirm.
            reward = w.Run.taskData!.rightList[1];
            w.Click(box.component.GetChild("confirm")!);
            Assert.False(box.isOpen);
        }
        Tower.Entity.RoomData.TaskData? task = ReadBack(folder, r => r.Run.taskData);
        Assert.NotNull(task);
        // The third challenge, at index 2, is saved as type 2. Unlike the data of the other rooms,
        // the task stays in the run after the room is left.
        Assert.Equal((2, 1, reward, 18f), (task.type, task.value, task.currentRewardId, task.rewardLayer));
        folder.Delete();
    }

    [Fact]
    public void A_repeat_task_visits_boost_clicked_raises_the_held_reward()
    {
        var folder = TowerRunFolder.Create(null, 30, 10);
        using (var w = EnterAndContinue<TaskRoomEntity>(folder, RoomWorld.TaskId, 5, 1,
            f => f.Run.taskData = new Tower.Entity.RoomData.TaskData { type = 0, value = 5, currentRewardId = 17, rewardLayer = 12f }))
        {
            TaskRoomBoxEntity box = Body.RoomBox<TaskRoomBoxEntity>()!;
            UIObject boost = box.component.GetChild("button2")!;
            Assert.True(boost.Visible);
            w.Click(boost);
            // The button goes away after one click, so the pointer cannot raise the reward twice
            // in one visit.
            Assert.False(boost.Visible);
            // The layer value rises from 12 to 18, and reward 17 at 18 reads 460. That fits 100 +
            // 20 × 18, as does the 1000 it reads at 45.
            Assert.Contains("460", ((UIText)box.component.GetChild("content")!).Text);
            w.Click(box.component.GetChild("confirm")!);
        }
        Assert.Equal(18f, ReadBack(folder, r => r.Run.taskData!.rewardLayer));
        folder.Delete();
    }

    [Fact]
    public void A_wish_delay_and_reward_clicked_make_a_wish_at_the_delays_layer()
    {
        var folder = TowerRunFolder.Create(null, 30, 10);
        (int delay, int reward) picked;
        using (var w = EnterAndContinue<WishRoomEntity>(folder, RoomWorld.WishId, 5, 1))
        {
            WishRoomBoxEntity box = Body.RoomBox<WishRoomBoxEntity>()!;
            var wish = w.Run.wishData!;
            // Both ids are noted before the clicks: the left list holds the delays in layers, the
            // right list the rewards.
            picked = (wish.leftList[2], wish.rightList[0]);
            w.Click(List(box.component, "leftList").GetChildAt(2));
            // The rewards now read at 20 × delay ÷ 5.
            string text = ((UIText)((UIComponent)List(box.component, "rightList").GetChildAt(0)).GetChild("content")!).Text ?? string.Empty;
            Assert.Equal(Tower.Util.RoomRewardUtils.GetRewardContent(picked.reward, 20f * picked.delay / 5f), text);
            w.Click(List(box.component, "rightList").GetChildAt(0));
            w.Click(box.component.GetChild("confirm")!);
            Assert.False(box.isOpen);
        }
        var held = ReadBack(folder, r => r.Run.wishData);
        Assert.NotNull(held);
        // The layer step after the wish room already counts one layer.
        Assert.Equal((picked.delay - 1, picked.reward), (held.currentLayer, held.currentRewardId));
        Assert.Equal(20f * picked.delay / 5f, held.rewardLayer, 3);
        folder.Delete();
    }

    [Fact]
    public void Birds_clicked_and_dragged_into_the_trainings_are_trained_for_the_run()
    {
        var folder = TowerRunFolder.Create(null, 30, 10);
        float health, speed;
        using (var w = EnterAndContinue<TrainRoomEntity>(folder, RoomWorld.TrainId, 2, 1, f =>
        {
            // Adds 4 birds of a second kind, so that each of the two slots can get a bird of its
            // own.
            TowerManager.AddBird(2, 4, false);
            f.Run.trainData = null;
        }))
        {
            var room = (TrainRoomEntity)w.Run.roomEntity!;
            // Two known trainings for the test: reopen the room on them.
            w.Run.trainData!.trainItemList = ["health", "speed"];
            room.OnBeforeOpen();
            room.OnOpen();
            w.Tower.Step(20);
            TrainRoomBoxEntity box = Body.RoomBox<TrainRoomBoxEntity>()!;
            UIList trainings = List(box.component, "list");
            UIList birds = List((UIComponent)box.component.GetChild("selectBird")!, "list");
            Assert.Equal(2, trainings.NumChildren);
            Assert.Equal(2, birds.NumChildren);
            // Both values are read before the confirm and serve as the base for the check at the
            // end.
            health = w.Assets.birdDic[1].attr.maxHealth;
            speed = w.Assets.birdDic[2].attr.speed;
            // A click puts the first kind into the first slot; a drag puts the second onto the second slot.
            w.Click(birds.GetChildAt(0));
            // trainBirdDic uses the index of the training as its key, so the clicked bird must
            // appear under 0 and the dragged one under 1.
            Assert.Same(w.Assets.birdDic[1], room.trainBirdDic[0]);
            UIObject slot1 = ((UIComponent)trainings.GetChildAt(1)).GetChild("bird")!;
            w.Drag(birds.GetChildAt(1), slot1);
            Assert.Same(w.Assets.birdDic[2], room.trainBirdDic[1]);
            // After the drop the icon that follows the pointer must be gone, and the slot must
            // show a bird and its new value.
            Assert.False(box.component.GetChild("dragIcon")!.Visible);
            Assert.NotEqual("无", ((UIText)((UIComponent)slot1).GetChild("title")!).Text);
            Assert.NotEqual(string.Empty, ((UIText)((UIComponent)trainings.GetChildAt(1)).GetChild("newContent")!).Text);
            w.Click(box.component.GetChild("confirm")!);
            Assert.False(box.isOpen);
        }
        var (h, s) = ReadBack(folder, r => (r.Assets.birdDic[1].attr.maxHealth, r.Assets.birdDic[2].attr.speed));
        // The gain is the base step × rank ÷ number of trainings. With rank 2 and two trainings
        // these cancel out, which gives 20 more health and 0.1 more speed.
        Assert.Equal(health + 20f * 2 / 2, h, 3);
        Assert.Equal(speed + 0.1f * 2 / 2, s, 3);
        folder.Delete();
    }
}
