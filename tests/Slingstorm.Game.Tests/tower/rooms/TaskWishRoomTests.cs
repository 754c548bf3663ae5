/*
 * Checks task and wish rooms from the offers made on entering to the reward paid later. A choice
 * needs a left index (challenge or delay) and a right index (reward); Leave records it in taskData
 * or wishData, or sets that to null when one half is missing. A task is judged by CheckSuccess and
 * paid by PerLayerTask, while a wish counts down as rooms are closed. Tests of a repeat visit
 * assign the held task or wish before Enter. Reward 17 pays score, 100 + 20 × the reward layer,
 * which is why exact amounts can be asserted.
 */
using Tower.Entity.Room;
using Tower.Entity.RoomData;
using Tower.Static;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.rooms;

public sealed class TaskWishRoomTests
{
    [Theory]
    // rank, variant, challenges (turns, props, kinds), reward layer
    [InlineData(6, 3, new[] { 3, 1, 1 }, 36f)]
    [InlineData(2, 1, new[] { 10, 30, 3 }, 4f)]
    [InlineData(4, 2, new[] { 5, 10, 2 }, 16f)]
    [InlineData(3, 0, new int[0], 12f)]
    public void A_task_room_offers_the_variants_challenges_and_a_reward_layer_by_its_rank(int rank, int variant, int[] challenges, float layer)
    {
        using var w = RoomWorld.Started(boxes: false);
        w.Enter<TaskRoomEntity>(RoomWorld.TaskId, rank, variant);
        TaskData task = w.Run.taskData!;
        Assert.Equal(challenges, task.leftList);
        // In these rows the layer is the rank times 2 for variant 1, times 4 for variants 2 and 0,
        // and times 6 for variant 3. Rank 3 with variant 0 gives 12, so it is not simply the rank
        // squared.
        Assert.Equal(layer, task.rewardLayer);
        Assert.Equal(3, task.rightList.Distinct().Count());
        Assert.All(task.rightList, id => Assert.True(LubanUtils.Tables.RoomRewardItem.DataMap[id].IsTask));
        Assert.True(task.openFlag);
    }

    [Fact]
    public void A_task_taken_is_recorded_and_closing_without_a_full_choice_takes_none()
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = w.Enter<TaskRoomEntity>(RoomWorld.TaskId, 2, 2);
        // Variant 2 offers the challenges 5, 10 and 2, so index 1 is recorded as type 1 with value
        // 10: the index becomes the type.
        room.selectLeftIndex = 1;
        room.selectRightIndex = 2;
        int reward = w.Run.taskData!.rightList[2];
        w.Leave();
        TaskData task = w.Run.taskData!;
        Assert.Equal((1, 10, reward), (task.type, task.value, task.currentRewardId));
        Assert.False(task.openFlag);
        Assert.Empty(task.leftList);

        using var other = RoomWorld.Started(boxes: false);
        room = other.Enter<TaskRoomEntity>(RoomWorld.TaskId, 2, 2);
        // Only the challenge is chosen and no reward, so leaving must drop the offer altogether.
        room.selectLeftIndex = 0;
        other.Leave();
        Assert.Null(other.Run.taskData);
    }

    [Fact]
    public void A_repeat_task_visit_at_rank_five_raises_a_reward_layer_of_twelve_to_eighteen_once()
    {
        using var w = RoomWorld.Started(boxes: false);
        // The held task has to be in place before Enter, which then marks the visit as a repeat
        // and offers no new challenges.
        w.Run.taskData = new TaskData { type = 0, value = 5, currentRewardId = 17, rewardLayer = 12f };
        var room = w.Enter<TaskRoomEntity>(RoomWorld.TaskId, 5, 1);
        Assert.True(w.Run.taskData.isRepeat);
        Assert.Empty(w.Run.taskData.leftList);
        room.Boost();
        // The second call must change nothing. One boost at rank 5 takes 12 to 12 × 1.5 = 18, and
        // a second would give 27.
        room.Boost();
        Assert.Equal(18f, w.Run.taskData.rewardLayer);
        // The amount shown already includes the boost: 100 + 20 × 18 = 460.
        Assert.Equal("下场战斗[color=#00FF00]5[/color]回合内获胜，获得[color=#00FF00]460[/color]分数", room.HeldText());
        w.Leave();
        Assert.Equal((0, 5, 17), (w.Run.taskData!.type, w.Run.taskData.value, w.Run.taskData.currentRewardId));
        Assert.False(w.Run.taskData.isRepeat);
    }

    [Fact]
    public void A_task_judged_by_a_rank_six_battle_pays_at_one_and_three_quarters_of_its_reward_layer()
    {
        using var w = RoomWorld.Started(boxes: false);
        w.Run.taskData = new TaskData { type = 1, value = 30, currentRewardId = 17, rewardLayer = 4f, balletRank = 6 };
        // Exactly 30 props against a value of 30 is the boundary, and it counts as a success.
        w.Run.taskData.CheckSuccess(new Tower.Entity.Task.TaskInfoEntity { usePropNumber = 30 });
        Assert.Equal(TaskData.Succeeded, w.Run.taskData.taskState);
        // Read after the judging, so the gain is shown to come from PerLayerTask alone.
        int score = w.Run.score;
        TowerStatic.PerLayerTask();
        // With balletRank 6 the layer is 4 × 1.75 = 7, so the payout is 100 + 140 = 240.
        Assert.Equal(score + 100 + 20 * 7, w.Run.score);
        Assert.Null(w.Run.taskData);
    }

    [Fact]
    public void A_wish_room_offers_three_delays_in_their_ranges_and_three_wish_rewards()
    {
        // The delays are random, so several seeds are tried. The three ranges do not overlap,
        // which keeps the list in rising order.
        for (int seed = 1; seed <= 5; seed++)
        {
            using var w = RoomWorld.Started(boxes: false, seed: seed);
            w.Enter<WishRoomEntity>(RoomWorld.WishId, 3);
            WishData wish = w.Run.wishData!;
            Assert.InRange(wish.leftList[0], 1, 2);
            Assert.InRange(wish.leftList[1], 3, 4);
            Assert.InRange(wish.leftList[2], 5, 9);
            Assert.Equal(12f, wish.rewardLayer);
            Assert.Equal(3, wish.rightList.Distinct().Count());
            Assert.All(wish.rightList, id => Assert.True(LubanUtils.Tables.RoomRewardItem.DataMap[id].IsWish));
        }
    }

    [Theory]
    // delay clicked, reward layer of the wish: the rewards are computed at layer × delay ÷ 5
    [InlineData(5, 20f)]
    [InlineData(1, 4f)]
    public void The_wish_rewards_amount_follows_the_delay(int delay, float layer)
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = w.Enter<WishRoomEntity>(RoomWorld.WishId, 5);
        // Replaces the random delays with a known one. The layer shown stays 0 until a delay is
        // selected.
        w.Run.wishData!.leftList = [delay, 3, 6];
        Assert.Equal(0f, room.ShownLayer);
        room.SelectDelay(0);
        // A rank 5 wish has layer 20, so a delay of 5 shows 20 × 5 / 5 = 20 and a delay of 1 shows
        // 20 × 1 / 5 = 4.
        Assert.Equal(layer, room.ShownLayer);
    }

    [Theory]
    // delay, rooms closed after the wish room before it is paid (the wish room's own step counts)
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void A_wish_is_paid_after_its_delay_in_layer_steps(int delay, int roomsAfter)
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = w.Enter<WishRoomEntity>(RoomWorld.WishId, 2);
        WishData wish = w.Run.wishData!;
        // Both lists are fixed before selecting, so that index 0 means the delay under test and
        // the score reward 17.
        wish.leftList = [delay, 3, 5];
        wish.rightList = [17, 1, 2];
        room.SelectDelay(0);
        room.selectRightIndex = 0;
        int score = w.Run.score;
        w.Leave();
        for (int i = 0; i < roomsAfter; i++)
        {
            Assert.NotNull(w.Run.wishData);
            Assert.Equal(score, w.Run.score);
            // A supply room left with nothing marked serves as a plain layer step, so any change
            // in score comes from the wish.
            w.Enter<SupplyRoomEntity>(RoomWorld.SupplyId, 1);
            w.Leave();
        }
        Assert.Null(w.Run.wishData);
        // A rank 2 wish has layer 8. Delay 1 pays 100 + 20 × 1.6 = 132, delay 2 pays 164 and delay
        // 3 pays 196.
        int amount = (int)(100 + 20 * (8f * delay / 5f));
        Assert.Equal(score + amount, w.Run.score);
    }

    [Fact]
    public void A_repeat_wish_visit_with_one_layer_left_and_the_first_boost_pays_at_the_next_step()
    {
        using var w = RoomWorld.Started(boxes: false);
        w.Run.wishData = new WishData { currentLayer = 1, currentRewardId = 17, rewardLayer = 10f };
        var room = w.Enter<WishRoomEntity>(RoomWorld.WishId, 4);
        room.BoostLayer();
        // Only the first boost of a visit counts. BoostLayer has already cut the delay from 1 to
        // 0, so this call must leave the reward layer at 10.
        room.BoostReward();
        Assert.Equal(0, w.Run.wishData.currentLayer);
        Assert.Equal(10f, w.Run.wishData.rewardLayer);
        Assert.StartsWith("[color=#00FF00]0[/color]层后", room.HeldText());
        int score = w.Run.score;
        // Closing the room is the next step, and a wish with 0 layers left is paid there at its
        // full layer: 100 + 20 × 10 = 300.
        w.Leave();
        Assert.Null(w.Run.wishData);
        Assert.Equal(score + 300, w.Run.score);
    }

    [Fact]
    public void The_second_wish_boost_raises_the_reward_layer_by_a_tenth_of_the_rank_uncut()
    {
        using var w = RoomWorld.Started(boxes: false);
        w.Run.wishData = new WishData { currentLayer = 3, currentRewardId = 17, rewardLayer = 7f };
        var room = w.Enter<WishRoomEntity>(RoomWorld.WishId, 3);
        room.BoostReward();
        // Here the order is reversed, so it is the delay that must stay at 3.
        room.BoostLayer();
        // At rank 3 the layer becomes 7 × 1.3 = 9.1 and is not cut to 9. Four decimals are
        // compared because the value is a float.
        Assert.Equal(9.1f, w.Run.wishData.rewardLayer, 4);
        Assert.Equal(3, w.Run.wishData.currentLayer);
    }

    [Fact]
    public void A_wish_room_closed_without_a_delay_or_a_reward_makes_no_wish()
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = w.Enter<WishRoomEntity>(RoomWorld.WishId, 2);
        // Only the reward is chosen, the opposite half to the incomplete task choice above.
        room.selectRightIndex = 1;
        w.Leave();
        Assert.Null(w.Run.wishData);
        Assert.Equal(RoomRewardUtils.NothingText, room.HeldText());
    }
}
