/*
 * Tests a train room through its entity, with little use of the drawn interface. Most tests start
 * a world, and `Open` swaps the offered trainings for chosen keys so that the expected numbers are
 * fixed. Birds are put into slots with `PushBird`, and leaving the room is what pays the trainings
 * out. The amount of one training is its row's value times the rank, divided by the number of
 * trainings offered. The static value helpers are also called directly on a bird, without a room
 * being left.
 */
using Game.Entity;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Manager;

namespace Slingstorm.Game.Tests.tower.rooms;

public sealed class TrainRoomTests
{
    /// <summary>A train room of the rank offering exactly these trainings, open, with three bird kinds in the run.</summary>
    private static TrainRoomEntity Open(RoomWorld w, int rank, params string[] keys)
    {
        // The run needs kinds 2 and 3 beside its first one, or a test could not fill three slots
        // with different birds.
        TowerManager.AddBird(2, 3, false);
        TowerManager.AddBird(3, 3, false);
        var room = w.Enter<TrainRoomEntity>(RoomWorld.TrainId, rank);
        // The list drawn on entering is replaced here, so the second `OnBeforeOpen` has to follow:
        // it sets up the slots anew for these keys and leaves the list as it is. A key may stand
        // in the list twice and then has two slots.
        w.Run.trainData!.trainItemList = [.. keys];
        room.OnBeforeOpen();
        return room;
    }

    /// <summary>
    /// The variant goes in as the room's sub id and decides which groups of rows may be drawn: 1
    /// gives group 1, 2 gives groups 3 and 4, 3 gives group 2. The group is the `Id` of a row,
    /// while the row itself is found by its key.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 3, 4 })]
    [InlineData(3, new[] { 2 })]
    public void A_train_room_offers_one_to_three_trainings_of_its_variants_groups(int variant, int[] groups)
    {
        var counts = new HashSet<int>();
        // Each seed gets a world of its own, disposed at the end of the pass. A single seed could
        // not show that the number of trainings varies.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var w = RoomWorld.Started(boxes: false, seed: seed);
            w.Enter<TrainRoomEntity>(RoomWorld.TrainId, 2, variant);
            var keys = w.Run.trainData!.trainItemList;
            Assert.InRange(keys.Count, 1, 3);
            Assert.All(keys, k => Assert.Contains(LubanUtils.Tables.TrainItem.DataMap[k].Id, groups));
            counts.Add(keys.Count);
        }
        // The range check alone would pass if each room offered, say, two trainings, so the counts
        // over the seeds must also differ.
        Assert.True(counts.Count > 1, "Every room offered the same number of trainings.");
    }

    /// <summary>
    /// Rank 3 shared by two trainings gives a factor of 3 ÷ 2 = 1.5. A row value of 0.5 becomes
    /// 0.75 and one of 20 becomes 30.
    /// </summary>
    [Fact]
    public void A_rank_three_room_of_two_trainings_gives_three_halves_of_each_rows_value()
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = Open(w, 3, "skillValue1", "health");
        Assert.Equal(0.75f, room.GetTrainAddValue("skillValue1"), 4);
        Assert.Equal(30f, room.GetTrainAddValue("health"), 4);
    }

    [Fact]
    public void The_same_training_offered_twice_trains_two_kinds_and_the_training_stays_with_the_run()
    {
        using var w = RoomWorld.Started(boxes: false);
        // Rank 2 over two offers gives a factor of 1, so each trained kind gains the plain 20
        // health of the row.
        var room = Open(w, 2, "health", "health");
        var red = w.Assets.birdDic[1];
        var second = w.Assets.birdDic[2];
        float h1 = red.attr.maxHealth, h2 = second.attr.maxHealth;
        room.PushBird(red, -1);
        // A click on a kind that already has a slot must not take the second one, or there would
        // be no place left for the other bird.
        room.PushBird(red, -1);
        room.PushBird(second, -1);
        Assert.Same(red, room.trainBirdDic[0]);
        Assert.Same(second, room.trainBirdDic[1]);
        // Health is read only after leaving, since closing the room applies the trainings. It also
        // clears the run's train data, while the raised attributes remain on the birds.
        w.Leave();
        Assert.Equal(h1 + 20f, red.attr.maxHealth, 3);
        Assert.Equal(h2 + 20f, second.attr.maxHealth, 3);
        Assert.Null(w.Run.trainData);
    }

    [Fact]
    public void Slots_hold_one_kind_each_and_a_kind_sits_in_one_slot()
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = Open(w, 1, "speed", "health", "skillCount");
        var (b1, b2, b3) = (w.Assets.birdDic[1], w.Assets.birdDic[2], w.Assets.birdDic[3]);
        room.PushBird(b1, 0);
        // A push to a named slot replaces whoever sits there.
        room.PushBird(b2, 0);
        Assert.Same(b2, room.trainBirdDic[0]);
        // The bird moves rather than being copied: its old slot 0 becomes empty when it takes slot
        // 2.
        room.PushBird(b2, 2);
        Assert.Null(room.trainBirdDic[0]);
        Assert.Same(b2, room.trainBirdDic[2]);
        // With -1 the bird goes to the first empty slot. Slot 2 is taken, so b1 lands in 0 and b3
        // in 1, which gives the order b1, b3, b2.
        room.PushBird(b1, -1);
        room.PushBird(b3, -1);
        Assert.Equal([b1, b3, b2], [room.trainBirdDic[0]!, room.trainBirdDic[1]!, room.trainBirdDic[2]!]);
        // Every slot full: a click changes nothing.
        var extra = TowerManager.CreateBird(4, false)!;
        room.PushBird(extra, -1);
        Assert.DoesNotContain(extra, room.trainBirdDic.Values);
        room.PopBird(1);
        Assert.Null(room.trainBirdDic[1]);
        // Slot 1 is free again at this point, so the bird's absence shows that an index beyond the
        // slots is ignored and not turned into the next free place.
        room.PushBird(extra, 7);
        Assert.DoesNotContain(extra, room.trainBirdDic.Values);
    }

    [Fact]
    public void A_reopened_train_room_starts_with_empty_slots_and_the_same_trainings()
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = Open(w, 1, "speed", "toPig");
        room.PushBird(w.Assets.birdDic[1], -1);
        // Opening again resets the slots but must keep the drawn list, or a player could change
        // the offer by reopening the room.
        room.OnBeforeOpen();
        Assert.All(room.trainBirdDic.Values, Assert.Null);
        Assert.Equal(["speed", "toPig"], w.Run.trainData!.trainItemList);
    }

    /// <summary>
    /// The setter fixes the attribute first, so the shown text does not depend on the bird's own
    /// values. Extra rates are shown less one (1.2 reads 20%), damage rates whole (1.5 reads 150%),
    /// and the others as plain numbers.
    /// </summary>
    public static TheoryData<string, Action<TowerAssetsEntity.BirdEntity>, float, string, string> Keys => new()
    {
        // key, the bird's attributes before, amount, value before and after as shown (percentage flag from the row)
        { "skillRange", b => b.attr.skillAttr.range = 2f, 0.1f, "2", "2.2" },
        { "extraToPig", b => b.attr.extraDamageRate.toPig = 1.2f, 0.05f, "20%", "25%" },
        { "toWooden", b => b.attr.damageRate.toWooden = 1.5f, 0.05f, "150%", "155%" },
        { "health", b => b.attr.maxHealth = 100f, 20f, "100", "120" },
        { "speed", b => b.attr.speed = 5f, 0.5f, "5", "5.5" },
        { "skillCount", b => b.attr.skillAttr.count = 1f, 1f, "1", "2" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_training_shows_the_value_before_and_after_and_raises_it_so(string key, Action<TowerAssetsEntity.BirdEntity> setUp, float amount, string before, string after)
    {
        using var w = RoomWorld.Started(boxes: false);
        var row = LubanUtils.Tables.TrainItem.DataMap[key];
        var room = Open(w, 1, key);
        var bird = w.Assets.birdDic[1];
        setUp(bird);
        Assert.Equal(before, room.GetOldValueStr(bird, row));
        // The amount is passed in directly, so the rank and the number of offers play no part; the
        // room serves only to write the value as text.
        TrainRoomEntity.AddValue(bird, key, amount);
        Assert.Equal(after, room.GetOldValueStr(bird, row));
    }

    /// <summary>
    /// The room and the bird popup write the same rate, and both must round it alike. 1 + 0.0333 is
    /// 103.33%, which each shows as 103%. The boxes are needed here because the popup's text is
    /// read from its component.
    /// </summary>
    [Fact]
    public void A_damage_rate_training_reads_as_the_bird_popup_writes_the_rate_before_and_after()
    {
        using var w = RoomWorld.Started(boxes: true);
        // Rank 2, three trainings: 0.05 × 2 ÷ 3 each, a third of a percent past 103.
        var room = Open(w, 2, "toStone", "toStone", "toStone");
        var bird = w.Assets.birdDic[1];
        var row = LubanUtils.Tables.TrainItem.DataMap["toStone"];
        Assert.Equal("100%", room.GetOldValueStr(bird, row));
        Assert.Equal("103%", room.GetNewValueStr(bird, row));
        TrainRoomEntity.AddValue(bird, "toStone", room.GetTrainAddValue("toStone"));
        FGUI.FGUIConstant.TowerContentBox!.OpenBirdPopup(bird);
        string rates = ((Slingstorm.Engine.UI.UIText)FGUI.FGUIConstant.TowerContentBox.birdDescCom!.GetChild("damageRate")!).PlainText;
        Assert.Contains("对石头：103%", rates, StringComparison.Ordinal);
        Assert.Equal("103%", room.GetOldValueStr(bird, row));
    }

    /// <summary>
    /// One training at rank 2 is worth one step here: the base of 2 grows by the value's own step
    /// of 0.5 to 2.5. The key names a third value but the bird has one, so title, shown value and
    /// raise all fall back to the last in the list.
    /// </summary>
    [Fact]
    public void A_skill_value_training_raises_the_base_by_the_values_step_times_the_amount()
    {
        using var w = RoomWorld.Started(boxes: false);
        var bird = w.Assets.birdDic[1];
        bird.attr.skillAttr.valueList = [new ValueEntity("a", "爆炸范围", 2f, 0.5f, false)];
        var room = Open(w, 2, "skillValue3");
        // Beyond the list: the last value.
        Assert.Equal("爆炸范围", TrainRoomEntity.GetBirdSkillValueTitle(bird, 3));
        var row = LubanUtils.Tables.TrainItem.DataMap["skillValue3"];
        Assert.Equal("2", room.GetOldValueStr(bird, row));
        Assert.Equal("2.5", room.GetNewValueStr(bird, row));
        room.PushBird(bird, -1);
        w.Leave();
        Assert.Equal(2.5f, bird.attr.skillAttr.valueList[0].baseValue, 4);
    }

    /// <summary>
    /// With an empty list there is no last value to fall back to. The title reads "无" (none), the
    /// value is 0, and raising it does nothing instead of failing.
    /// </summary>
    [Fact]
    public void A_bird_without_skill_values_shows_none_and_is_not_raised()
    {
        using var w = RoomWorld.Started(boxes: false);
        var bird = w.Assets.birdDic[1];
        bird.attr.skillAttr.valueList = [];
        Assert.Equal("无", TrainRoomEntity.GetBirdSkillValueTitle(bird, 1));
        Assert.Equal(0f, TrainRoomEntity.GetBirdSkillValue(bird, 1));
        TrainRoomEntity.AddValue(bird, "skillValue1", 3f);
        Assert.Empty(bird.attr.skillAttr.valueList);
    }

    /// <summary>
    /// An unknown key must fail loudly and name itself, so that a mistyped table row is found.
    /// `skillValue5` is refused as a key, unlike `skillValue3`, which is known and merely points
    /// past a short list.
    /// </summary>
    [Fact]
    public void A_key_outside_the_table_of_keys_fails_with_its_name()
    {
        using var w = RoomWorld.Started(boxes: false);
        var e = Assert.Throws<InvalidOperationException>(() => TrainRoomEntity.AddValue(w.Assets.birdDic[1], "toCheese", 1f));
        Assert.Equal("没有找到key：toCheese", e.Message);
        Assert.Throws<InvalidOperationException>(() => TrainRoomEntity.GetValue(w.Assets.birdDic[1], "skillValue5"));
    }
}
