/*
 * Tests the rules of the run's records and configurations in memory, without going through the
 * save file. The first tests build a TaskData, HeroConfig or TowerConfig by hand and check one
 * result. The room tests need a TowerFixture, because a room keeps its state in the run it reaches
 * through TowerData. They follow a room through OnEnter, which creates its record, then Open and
 * Close, which clears or drops it.
 */
using Game.Entity;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Tower.Config;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Entity.RoomData;
using Tower.Entity.Task;

namespace Slingstorm.Game.Tests.tower;

public sealed class RunRecordTests
{
    // type, limit, turns, prop units, bird kinds → state
    [Theory]
    [InlineData(0, 3, 3, 9, 9, TaskData.Succeeded)]
    [InlineData(0, 3, 4, 0, 0, TaskData.Failed)]
    [InlineData(1, 4, 9, 4, 9, TaskData.Succeeded)]   // three active units and one passive on one shot count 4
    [InlineData(1, 3, 0, 4, 0, TaskData.Failed)]
    [InlineData(2, 2, 9, 9, 1, TaskData.Succeeded)]   // one kind launched three times
    [InlineData(2, 2, 1, 1, 3, TaskData.Failed)]      // three kinds
    [InlineData(3, 99, 0, 0, 0, TaskData.Failed)]     // an unknown type never passes
    [InlineData(-1, 99, 0, 0, 0, TaskData.Failed)]
    public void A_task_passes_while_its_count_stays_within_the_limit(int type, int value, int turns, int props, int birds, int state)
    {
        // The type picks the count that is judged: 0 turns, 1 prop units, 2 bird kinds. The task
        // passes when that count is at most the value, so with a limit of 3, 3 turns pass and 4
        // fail. The other counts in a row are chosen to give the opposite result if the wrong one
        // were read.
        var task = new TaskData { type = type, value = value, taskState = TaskData.Pending };
        task.CheckSuccess(new TaskInfoEntity { turnNumber = turns, usePropNumber = props, useBirdNumber = birds });
        Assert.Equal(state, task.taskState);
    }

    [Fact]
    public void A_task_judged_with_no_battle_fails()
    {
        var task = new TaskData { type = 0, value = 10 };
        // Null must not be treated as zero turns, which would pass a limit of 10.
        task.CheckSuccess(null);
        Assert.Equal(TaskData.Failed, task.taskState);
    }

    [Fact]
    public void Skill_texts_show_each_list_at_level_one_in_green()
    {
        // Values fill the places by position. An isInt value is cut and not rounded, so 2.7 shows
        // as 2; a percentage of 0.25 shows as 25%. The layerValue of 5 adds nothing at level one.
        var hero = new HeroConfig
        {
            skill0Content = "补给{0}只鸟，回复{1}",
            skill0ValueList = [new ValueEntity { baseValue = 2.7f, layerValue = 5, isInt = true }, new ValueEntity { baseValue = 0.25f, isPercentage = true }],
            skill0PlusContent = "补给{0}只鸟",
            skill0PlusValueList = [new ValueEntity { baseValue = 4, isInt = true }],
            skill1Content = "伤害{0}",
            skill1ValueList = [new ValueEntity { baseValue = 1.5f }],
            skill1PlusContent = "伤害{0}，持续{1}回合",
            skill1PlusValueList = [new ValueEntity { baseValue = 3 }, new ValueEntity { baseValue = 2 }],
        };
        Assert.Equal("补给[color=#00FF00]2[/color]只鸟，回复[color=#00FF00]25%[/color]", hero.Skill0Content);
        Assert.Equal("补给[color=#00FF00]4[/color]只鸟", hero.Skill0PlusContent);
        Assert.Equal("伤害[color=#00FF00]1.5[/color]", hero.Skill1Content);
        Assert.Equal("伤害[color=#00FF00]3[/color]，持续[color=#00FF00]2[/color]回合", hero.Skill1PlusContent);
    }

    [Fact]
    public void A_skill_text_with_more_places_than_values_is_shown_as_written_with_an_error()
    {
        // Log.Recent still receives the entry when no sink is set, and the last assertion relies
        // on that.
        Slingstorm.Engine.Runtime.Log.Sink = null;
        // The text has places {0} and {1} but the list has one value. The whole text comes back
        // unfilled, with not even {0} replaced.
        var hero = new HeroConfig { skill1Content = "伤害{0}，持续{1}回合", skill1ValueList = [new ValueEntity { baseValue = 3 }] };
        Assert.Equal("伤害{0}，持续{1}回合", hero.Skill1Content);
        Assert.Contains(Slingstorm.Engine.Runtime.Log.Recent, e => e.Level == Slingstorm.Engine.Runtime.LogLevel.Error && e.Text.EndsWith("伤害{0}，持续{1}回合", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_tower_configuration_has_the_default_numbers_and_no_rooms()
    {
        var tower = new TowerConfig();
        Assert.Equal((300, 0.05f, 0.05f, 0.05f), (tower.baseScore, tower.scoreGrowRate, tower.pigGrowRate, tower.buildingGrowRate));
        // Assert.Empty fails on null, so a new configuration must hold empty collections that
        // callers can read at once.
        Assert.Empty(tower.roomDic);
        Assert.Empty(tower.rankGrowRate);
        Assert.Empty(tower.layerLevelDic);
    }

    [Fact]
    public void Opening_and_closing_a_room_play_its_kinds_sounds_and_a_kind_without_them_opens_all_the_same()
    {
        using var f = new TowerFixture();
        Audio.Manager.AudioManager audio = f.Host.World.Scenes.Active!.CreateObject("AudioManager").AddComponent<Audio.Manager.AudioManager>();
        // Gives the new manager a step to start in before a room asks it for sounds.
        f.Host.Step();
        RoomEntity shop = RoomKinds.Create("Shop")!;
        // The id, not the kind, picks the sound folder: 11 leads to Audio/Tower/Room/11.
        shop.id = 11;

        shop.OnEnter();
        shop.Open();
        Assert.Contains(audio.m_channels, c => c.channel.Clip == Resources.Load<AudioClip>("Audio/Tower/Room/11/Open"));
        shop.Close();
        Assert.Contains(audio.m_channels, c => c.channel.Clip == Resources.Load<AudioClip>("Audio/Tower/Room/11/Close"));
        Assert.Equal("Audio/Tower/Room/11/Close", shop.SoundPath("Close"));

        RoomEntity silent = RoomKinds.Create("Camp")!;
        // Id 99 stands for a room without sounds. Opening and closing must still run to the end,
        // which the cleared campData shows.
        silent.id = 99;
        silent.OnEnter();
        silent.Open();
        silent.Close();
        Assert.Null(silent.TowerData.campData);
    }

    [Theory]
    [InlineData("Task")]
    [InlineData("Wish")]
    public void Task_and_wish_records_outlive_their_room_and_a_second_visit_is_a_repeat(string kind)
    {
        using var f = new TowerFixture();
        RoomEntity room = RoomKinds.Create(kind)!;
        room.OnEnter();
        (bool Open, bool Repeat, List<int> Left, List<int> Right) Held() => kind == "Task"
            ? (room.TowerData.taskData!.openFlag, room.TowerData.taskData.isRepeat, room.TowerData.taskData.leftList, room.TowerData.taskData.rightList)
            : (room.TowerData.wishData!.openFlag, room.TowerData.wishData.isRepeat, room.TowerData.wishData.leftList, room.TowerData.wishData.rightList);
        // Held reads the run's record anew on each call, so it follows a record that is replaced
        // and throws if the record has been dropped.
        Assert.Equal((true, false), (Held().Open, Held().Repeat));
        Held().Left.Add(3);
        Held().Right.Add(1);
        // A complete choice, so the record is kept: closing without one drops it.
        switch (room)
        {
            // Count - 1 points at the entry just added, whatever the lists held before it.
            case TaskRoomEntity task:
                (task.selectLeftIndex, task.selectRightIndex) = (Held().Left.Count - 1, Held().Right.Count - 1);
                break;
            // A wish also needs a delay chosen; the two list choices alone do not complete it.
            case WishRoomEntity wish:
                (wish.selectLeftIndex, wish.selectRightIndex, wish.selectDelay) = (Held().Left.Count - 1, Held().Right.Count - 1, 3);
                break;
        }

        room.Close();
        // Closing lowers openFlag and empties the lists but leaves isRepeat false; only the next
        // entry sets it.
        Assert.Equal((false, false), (Held().Open, Held().Repeat));
        Assert.Empty(Held().Left);
        Assert.Empty(Held().Right);

        // A new room object is used, so the repeat can only be known from the record kept in the
        // run.
        RoomKinds.Create(kind)!.OnEnter();
        Assert.Equal((true, true), (Held().Open, Held().Repeat));
    }

    [Theory]
    [InlineData("Shop")]
    [InlineData("Camp")]
    [InlineData("Forge")]
    [InlineData("Event")]
    [InlineData("Treasure")]
    [InlineData("Supply")]
    [InlineData("Resource")]
    [InlineData("Prize")]
    [InlineData("Train")]
    [InlineData("Sacrifice")]
    public void The_other_rooms_keep_their_record_while_open_and_clear_it_when_closed(string kind)
    {
        using var f = new TowerFixture();
        RoomEntity room = RoomKinds.Create(kind)!;
        room.id = LubanUtils.Tables.Room.DataList.Single(r => r.ClassField == kind).Id;
        // Builds the field name from the kind, so "Shop" gives shopData. GetField finds public
        // fields and not properties, so renaming or converting one of these makes the lookup
        // return null and the test fail.
        System.Reflection.FieldInfo field = typeof(Save.Data.TowerCurrentData).GetField(char.ToLowerInvariant(kind[0]) + kind[1..] + "Data")!;

        room.OnEnter();
        Assert.NotNull(field.GetValue(room.TowerData));
        // Applies to the Event case. The range holds only while the event ids run from 1 to the
        // number of rows without gaps.
        if (room.TowerData.eventData is { } ev)
        {
            Assert.InRange(ev.eventId, 1, LubanUtils.Tables.EventItem.DataList.Count);
        }
        room.Open();
        room.Close();
        // The value is read again from the run, since closing sets the field itself to null.
        Assert.Null(field.GetValue(room.TowerData));
    }
}
