/*
 * Checks the event rooms of a tower run with no boxes made: which event a room holds, what its
 * texts say and what its three options do to the run. A test that plays a room starts a RoomWorld,
 * usually lets Open enter the room and swap in the wanted event, calls ChooseOption and compares
 * the run with values read beforehand. A choice that is accepted clears the run's eventData, so
 * one opened room serves one choice. Two tests edit number objects that later loads of the same
 * event also see, and restore them in a finally block.
 */
using Tower.Entity.Event;
using Tower.Entity.Room;
using Tower.Manager;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.rooms;

public sealed class EventRoomTests
{
    /// <summary>An event room of the rank showing event <paramref name="id"/>, open and accepting a choice.</summary>
    private static EventRoomEntity Open(RoomWorld w, int id, int rank)
    {
        var room = w.Enter<EventRoomEntity>(RoomWorld.EventId, rank);
        // Entering has already given the run an event, so its id is replaced first and
        // OnBeforeOpen then loads the event for the new id. The order matters: the room builds
        // eventEntity from the id it finds at that moment.
        w.Run.eventData!.eventId = id;
        room.OnBeforeOpen();
        return room;
    }

    /// <summary>
    /// The rows lie on one line, 70 + 50 × rank: rank 1 gives 120, rank 3 gives 220 and rank 6
    /// gives 370. The amount is looked for in the option's text and then in the score, so a change
    /// to only one of the two fails here.
    /// </summary>
    [Theory]
    [InlineData(1, 120)]
    [InlineData(3, 220)]
    [InlineData(6, 370)]
    public void The_same_event_shows_and_pays_more_in_a_room_of_higher_rank(int rank, int score)
    {
        using var w = RoomWorld.Started(boxes: false);
        var room = Open(w, 13, rank);
        Assert.Contains("[color=#00FF00]" + score + "[/color]", room.eventEntity!.option1Content);
        int before = w.Run.score;
        room.ChooseOption(1);
        Assert.Equal(before + score, w.Run.score);
        Assert.Null(w.Run.eventData);
    }

    /// <summary>
    /// Both checks go through reflection or the type's full name, so a rename or a changed
    /// parameter list fails here even when everything still compiles. GetMethod returns null if
    /// there is no public method that fits the name and the four parameter types.
    /// </summary>
    [Fact]
    public void The_room_makes_its_option_buttons_and_the_tasks_counters_live_with_the_tasks()
    {
        // The names other code and the run's file find them by.
        Assert.NotNull(typeof(EventRoomEntity).GetMethod("GetEventButton", [typeof(Slingstorm.Engine.UI.UIList), typeof(int), typeof(string), typeof(string)]));
        Assert.Equal("Tower.Entity.Task", typeof(Tower.Entity.Task.TaskInfoEntity).Namespace);
    }

    [Fact]
    public void An_option_clicked_within_the_first_moment_does_nothing_and_one_after_it_applies_once()
    {
        using var w = RoomWorld.Started(boxes: false);
        // The room is entered step by step instead of through Open, so that no world time passes
        // between EnterRoom and the first choice. That choice falls into the opening period and
        // has to leave both the score and the event data alone.
        var room = (EventRoomEntity)TowerManager.GetRoom(RoomWorld.EventId, 1);
        w.Run.towerState = Tower.Enum.TowerState.InRoom;
        w.Run.roomEntity = room;
        TowerManager.EnterRoom(room);
        w.Run.eventData!.eventId = 13;
        room.OnBeforeOpen();
        int before = w.Run.score;
        room.ChooseOption(1);
        Assert.Equal(before, w.Run.score);
        Assert.NotNull(w.Run.eventData);

        // Just past the opening period the first click counts and the two after it do not. The
        // total tells them apart: one payment at rank 1 adds 120, a second would add 240, and
        // option 2 would double the score.
        w.Tower.StepSeconds(TowerManager.OpenEndSeconds + 0.1f);
        room.ChooseOption(1);
        room.ChooseOption(1);
        room.ChooseOption(2);
        Assert.Equal(before + 120, w.Run.score);
    }

    /// <summary>
    /// Plays 17 events with 3 options each, 51 rooms in all. Each pair gets a fresh world because a
    /// choice ends the event and changes the run, which would otherwise colour the next pair. A new
    /// event needs its table row, its own EventNEntity class and a higher count here.
    /// </summary>
    [Fact]
    public void Every_event_fills_its_texts_and_every_option_applies_without_a_fault()
    {
        Assert.Equal(17, LubanUtils.Tables.EventItem.DataList.Count);
        for (int id = 1; id <= 17; id++)
        {
            for (int option = 1; option <= 3; option++)
            {
                using var w = RoomWorld.Started(boxes: false);
                w.Run.score = 500;
                var room = Open(w, id, 4);
                EventEntity ev = room.eventEntity ?? throw new Xunit.Sdk.XunitException($"Event {id} has no template.");
                Assert.Equal("Event" + id + "Entity", ev.GetType().Name);
                foreach (string text in new[] { ev.title, ev.content, ev.option1Content, ev.option2Content, ev.option3Content })
                {
                    Assert.False(string.IsNullOrEmpty(text), $"Event {id} has an empty text.");
                    // A brace left in a text would mean that one of its placeholders was not
                    // replaced by a value.
                    Assert.DoesNotContain("{", text);
                }
                room.ChooseOption(option);
                Assert.Null(w.Run.eventData);
                Assert.Empty(w.Tower.Errors);
            }
        }
    }

    /// <summary>
    /// The third value only selects a case in the switch of the test below, so a row with a new
    /// label needs a case of its own there.
    /// </summary>
    public static TheoryData<int, int, string> Effects => new()
    {
        // event, option, what the run shows afterwards (checked below)
        { 1, 1, "new bird" },
        { 1, 2, "health" },
        { 2, 1, "passive skill" },
        { 2, 2, "active skill" },
        { 3, 1, "melt" },
        { 6, 1, "new prop" },
        { 9, 1, "birds" },
        { 10, 3, "score lost" },
        { 13, 2, "doubled" },
        { 16, 1, "tickets" },
        { 17, 2, "companion health" },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_option_changes_the_run_as_the_event_says(int id, int option, string effect)
    {
        using var w = RoomWorld.Started(boxes: false);
        w.Run.score = 400;
        // Gives the run a second kind of prop with 5 pieces, so that the melt row has a stock to
        // merge and not just a single pile.
        TowerManager.CreateActiveProp(1, 2, false);
        TowerManager.AddActiveProp(1, 2, 5, false);
        var room = Open(w, id, 2);
        // The figures are read after the room is open and before the choice, so the differences
        // below come from the option alone.
        int birds = TowerUtils.GetBirdNumber(), kinds = w.Assets.birdDic.Count, props = TowerUtils.GetPropNumber();
        float health = w.Assets.birdDic[1].attr.maxHealth;
        int companion = w.Run.globalPropertyEntity.pemrokHealth, layer = w.Run.layer;
        room.ChooseOption(option);
        switch (effect)
        {
            case "new bird":
                Assert.Equal(kinds + 1, w.Assets.birdDic.Count);
                Assert.Equal(birds + 4, TowerUtils.GetBirdNumber());
                break;
            case "health":
                Assert.Equal(health + 15f, w.Assets.birdDic[1].attr.maxHealth, 3);
                break;
            case "passive skill":
                Assert.True(w.Run.heroEntity.isPlusSkill0);
                break;
            case "active skill":
                Assert.True(w.Run.heroEntity.isPlusSkill1);
                break;
            case "melt":
                // Melting keeps the number of props but not their kinds: one entry is left, and it
                // holds as many pieces as all the entries did before.
                var stocked = TowerUtils.GetPropList(-1, false);
                Assert.Equal(props, Assert.Single(stocked).number);
                break;
            case "new prop":
                Assert.Equal(props + 4, TowerUtils.GetPropNumber());
                break;
            case "birds":
                Assert.Equal(birds + 4, TowerUtils.GetBirdNumber());
                break;
            case "score lost":
                // The score starts at 400 and this option takes 210 in a rank 2 room, which leaves
                // 190.
                Assert.Equal(400 - 210, w.Run.score);
                break;
            case "doubled":
                Assert.Equal(800, w.Run.score);
                break;
            case "tickets":
                // The one ticket's room follows at once, on the same layer.
                Assert.Empty(w.Run.dreamlandList);
                Assert.NotSame(room, w.Run.roomEntity);
                Assert.True(w.Run.roomEntity!.id > 10);
                Assert.Equal(layer, w.Run.layer);
                break;
            case "companion health":
                Assert.Equal(companion + 150, w.Run.globalPropertyEntity.pemrokHealth);
                break;
        }
    }

    /// <summary>
    /// Both amounts are set to 1.5. Event 5 repeats while its counter is below the amount, so it
    /// runs for 0 and 1 and takes 2 props. Event 9 cuts the amount to a whole number and gives 1
    /// item. Rounding both the same way would break one of the two.
    /// </summary>
    [Fact]
    public void A_fraction_counts_as_a_whole_step_where_the_event_repeats_while_below_it_and_is_cut_elsewhere()
    {
        using var w = RoomWorld.Started(boxes: false);
        TowerManager.AddActiveProp(1, 1, 10, false);
        var ev5 = (Event5Entity)EventRoomEntity.LoadEvent(5)!;
        var ev9 = (Event9Entity)EventRoomEntity.LoadEvent(9)!;
        var take = ev5.option1ValueList[0];
        var magic = ev9.option3ValueList[0];
        (float t, float tl, bool ti, float m, float ml, bool mi) = (take.baseValue, take.layerValue, take.isInt, magic.baseValue, magic.layerValue, magic.isInt);
        try
        {
            (take.baseValue, take.layerValue, take.isInt) = (1.5f, 0f, false);
            (magic.baseValue, magic.layerValue, magic.isInt) = (1.5f, 0f, false);
            var room = Open(w, 5, 1);
            int props = TowerUtils.GetPropNumber();
            room.ChooseOption(1);
            Assert.Equal(props - 2, TowerUtils.GetPropNumber());

            // The first choice has left the room, so the state is set back to InRoom before the
            // same world enters a second one.
            w.Run.towerState = Tower.Enum.TowerState.InRoom;
            room = Open(w, 9, 4);
            int owned = TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All).Count;
            room.ChooseOption(3);
            Assert.Equal(owned + 1, TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All).Count);
        }
        finally
        {
            (take.baseValue, take.layerValue, take.isInt) = (t, tl, ti);
            (magic.baseValue, magic.layerValue, magic.isInt) = (m, ml, mi);
        }
    }

    [Theory]
    // score, option: a score of 0 buys nothing; the whole score goes in any case.
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(300, 1)]
    public void The_black_market_spends_the_whole_score(int score, int option)
    {
        using var w = RoomWorld.Started(boxes: false);
        w.Run.score = score;
        var room = Open(w, 11, 1);
        int birds = TowerUtils.GetBirdNumber(), props = TowerUtils.GetPropNumber();
        room.ChooseOption(option);
        Assert.Equal(0, w.Run.score);
        int bought = option == 1 ? TowerUtils.GetBirdNumber() - birds : TowerUtils.GetPropNumber() - props;
        // At rank 1 a piece costs 60, so 300 buys 5 and 0 buys none. The integer division also
        // states the rule for a remainder: it buys nothing, but it is spent with the rest.
        Assert.Equal(score / 60, bought);
    }

    /// <summary>
    /// With a base price of 0.5 a plain division of 300 would ask for 600 birds. The expected
    /// result is no bird at all, with the score still taken.
    /// </summary>
    [Fact]
    public void The_black_market_with_a_price_below_one_spends_the_score_and_gives_nothing()
    {
        using var w = RoomWorld.Started(boxes: false);
        var ev = (Event11Entity)EventRoomEntity.LoadEvent(11)!;
        var price = ev.option1ValueList[0];
        float old = price.baseValue;
        try
        {
            price.baseValue = 0.5f;
            w.Run.score = 300;
            var room = Open(w, 11, 1);
            int birds = TowerUtils.GetBirdNumber();
            room.ChooseOption(1);
            Assert.Equal(0, w.Run.score);
            Assert.Equal(birds, TowerUtils.GetBirdNumber());
        }
        finally
        {
            // The price object outlives this world, so it must get its old value back whatever the
            // assertions did.
            price.baseValue = old;
        }
    }

    [Fact]
    public void Doubling_a_score_of_zero_leaves_zero()
    {
        using var w = RoomWorld.Started(boxes: false);
        w.Run.score = 0;
        Open(w, 13, 3).ChooseOption(2);
        Assert.Equal(0, w.Run.score);
    }

    /// <summary>
    /// The second row shows the lower bound and the third the plain step: option 3 takes 2, so 5
    /// becomes 3, while 1 stops at 0 instead of reaching -1. The first row ends exactly on the
    /// upper bound.
    /// </summary>
    [Theory]
    [InlineData(8, 1, 9)]
    [InlineData(1, 3, 0)]
    [InlineData(5, 3, 3)]
    public void The_companions_mood_stays_within_zero_and_nine(int like, int option, int expected)
    {
        using var w = RoomWorld.Started(boxes: false);
        w.Run.score = 1000;
        w.Run.globalPropertyEntity.pemrokLike = like;
        Open(w, 17, 1).ChooseOption(option);
        Assert.Equal(expected, w.Run.globalPropertyEntity.pemrokLike);
    }

    /// <summary>
    /// The quotient is cut, not rounded, and never falls below 1 in these rows: 4 ÷ 1.5 = 2.67
    /// gives 2, while 1 ÷ 1.5 = 0.67 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    public void The_magicians_item_is_of_the_rooms_rank_divided_by_one_and_a_half(int roomRank, int magicRank)
    {
        Assert.Equal(magicRank, Event4Entity.MagicRank(roomRank));
    }

    /// <summary>
    /// Ties the rank formula to the event itself: 6 ÷ 1.5 = 4. Assert.Single also relies on the new
    /// run owning no items before the choice.
    /// </summary>
    [Fact]
    public void The_magician_in_a_rank_six_room_gives_a_rank_four_item()
    {
        using var w = RoomWorld.Started(boxes: false);
        Open(w, 4, 6).ChooseOption(1);
        var item = Assert.Single(TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All));
        Assert.Equal(4, item.rank);
    }

    [Fact]
    public void A_reloaded_event_room_shows_the_same_event()
    {
        // The folder is made outside both worlds because the second one must find what the first
        // one saved. KeepFolders stops the first world from removing it when it is disposed, and
        // the test deletes it at the end.
        var folder = TowerRunFolderKeep();
        int id;
        using (var w = RoomWorld.Started(boxes: false, folder: folder))
        {
            w.Tower.KeepFolders = true;
            w.Enter<EventRoomEntity>(RoomWorld.EventId, 2);
            id = w.Run.eventData!.eventId;
        }
        using (var again = RoomWorld.Started(boxes: false, folder: folder, continueRun: true))
        {
            var room = Assert.IsType<EventRoomEntity>(again.Run.roomEntity);
            Assert.Equal(id, again.Run.eventData!.eventId);
            // The saved id alone is not enough: the continued room must also have loaded the event
            // that belongs to it, with the title of that table row.
            Assert.Equal(id, room.eventEntity!.id);
            Assert.Equal(LubanUtils.Tables.EventItem.DataMap[id].Title, room.eventEntity.title);
        }
        folder.Delete();
    }

    private static run.TowerRunFolder TowerRunFolderKeep() => run.TowerRunFolder.Create(null, 30, 10);
}
