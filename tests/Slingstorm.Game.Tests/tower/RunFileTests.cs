/*
 * Checks how a tower run survives being written to its save file and read back, and what happens
 * when the file is damaged. The usual path is to save a run, call Restart on the fixture, call
 * LoadAll and inspect TowerFixture.Run. Refusal has two stages: LoadAll rejects values that break
 * the shape of a record, while TowerSave.Continue and TowerCurrentData.Load also reject ids and
 * names the game lacks. A refused file is kept aside and an empty run takes its place. Damaged
 * files come from WriteEditedRun, which starts from RunRecords.Full.
 */
using System.Reflection;
using System.Text.Json.Serialization;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Save.Data;
using Save.Static;
using Slingstorm.Engine.Storage;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower;

public sealed class RunFileTests
{
    /// <summary>
    /// The run sits in its file under the type's own name, as the broken JSON text further down
    /// also shows, so a save or load needs this key together with TowerCurrentData.FilePath.
    /// </summary>
    private const string Key = nameof(TowerCurrentData);

    /// <summary>
    /// One case per entry of the kind table, so a new kind is covered here without an edit.
    /// </summary>
    public static TheoryData<string> Kinds => [.. RoomKinds.ClassFields];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_room_kind_reads_back_as_itself_wherever_the_record_holds_it(string kind)
    {
        using var f = new TowerFixture();
        // Single throws unless exactly one row of the room table has this kind, so the id always
        // belongs to it.
        int id = LubanUtils.Tables.Room.DataList.Single(r => r.ClassField == kind).Id;
        var run = new TowerCurrentData { id = 1, layer = 2, difficulty = 1, mode = 1 };
        run.roomEntity = RunRecords.Room(kind, id);
        // The Treasure room is only a carrier. It puts the tested kind one level deeper, inside a
        // list inside a list, where the kind must be written and read just as it is for
        // roomEntity.
        run.roomList.Add(RunRecords.Room("Treasure", 15, nextKind: kind, nextId: id));
        f.Store.Save(Key, run, TowerCurrentData.FilePath);

        f.Restart();
        TowerFixture.LoadAll();

        TowerCurrentData back = TowerFixture.Run;
        Assert.Equal(run.roomEntity.GetType(), back.roomEntity!.GetType());
        Assert.Equal(kind, back.roomEntity.ClassField);
        // The expected numbers and texts are the ones RunRecords.Room sets: subId 2, rank 3 and a
        // title ending in the kind.
        Assert.Equal((id, 2, "房间" + kind, "变体", 3, true), (back.roomEntity.id, back.roomEntity.subId, back.roomEntity.title, back.roomEntity.subTitle, back.roomEntity.rank, back.roomEntity.isOpenEnd));
        // roomEntity was built with the default next room, so a Supply room is expected here
        // whatever the tested kind is.
        Assert.IsType<SupplyRoomEntity>(Assert.Single(back.roomEntity.nextRoomList));
        Assert.Equal(run.roomEntity.GetType(), Assert.Single(Assert.Single(back.roomList).nextRoomList).GetType());
    }

    [Fact]
    public void An_event_room_reloaded_while_open_shows_the_same_event_and_its_working_fields_stay_out_of_the_file()
    {
        using var f = new TowerFixture();
        SaveDataConstant.TowerCurrentData = new TowerCurrentData { id = 1, layer = 3, difficulty = 1, mode = 1, towerState = Tower.Enum.TowerState.InRoom };
        RoomEntity room = RunRecords.Room("Event", 14);
        // OnEnter has to come before Open, because entering is what creates the run's eventData.
        room.OnEnter();
        room.Open();
        // The drawn id lives in the run's eventData, which is saved, while eventItem on the room
        // is only looked up from it. That split lets the same event come back after a restart.
        int drawn = TowerFixture.Run.eventData!.eventId;
        Assert.Equal(drawn, ((EventRoomEntity)room).eventItem!.Id);
        TowerFixture.Run.roomEntity = room;
        var train = (TrainRoomEntity)RunRecords.Room("Train", 21);
        train.OnEnter();
        train.Open();
        // Without an entry here, the empty dictionary found after loading would prove nothing.
        train.trainBirdDic[0] = new TowerAssetsEntity.BirdEntity { id = 1 };
        TowerFixture.Run.roomList.Add(train);
        TowerSave.Save();

        f.Restart();
        TowerFixture.LoadAll();
        var back = Assert.IsType<EventRoomEntity>(TowerFixture.Run.roomEntity);
        Assert.Null(back.eventItem);
        // eventItem is null after loading, and Open fills it from the saved eventId instead of
        // drawing again.
        back.Open();

        Assert.Equal(drawn, back.eventItem!.Id);
        Assert.Empty(Assert.IsType<TrainRoomEntity>(Assert.Single(TowerFixture.Run.roomList)).trainBirdDic);
        string file = File.ReadAllText(f.RunFile);
        Assert.DoesNotContain("eventItem", file, StringComparison.Ordinal);
        Assert.DoesNotContain("trainBirdDic", file, StringComparison.Ordinal);
    }

    [Fact]
    public void The_kind_table_the_file_format_and_the_room_table_name_the_same_fourteen_kinds()
    {
        using var f = new TowerFixture();
        // ToDictionary throws on a repeated discriminator, so two types sharing one kind name
        // would already fail here.
        var derived = SaveJson.Options.GetTypeInfo(typeof(RoomEntity)).PolymorphismOptions!.DerivedTypes
            .ToDictionary(d => (string)d.TypeDiscriminator!, d => d.DerivedType);
        // A new kind must be added to the JSON type list, RoomKinds and the room table together,
        // and this count raised with them.
        Assert.Equal(14, derived.Count);
        // Both sides are sorted because only the set of names matters, not the order in which each
        // source lists them.
        Assert.Equal(derived.Keys.Order(), RoomKinds.ClassFields.Order());
        foreach ((string kind, Type type) in derived)
        {
            Assert.Equal(type, RoomKinds.Create(kind)!.GetType());
            // The type name follows from the kind: "Shop" must be
            // Tower.Entity.Room.ShopRoomEntity.
            Assert.Equal("Tower.Entity.Room." + kind + "RoomEntity", type.FullName);
        }
        // Comparing sorted lists also catches duplicates: a second row of one kind would make the
        // table's side longer.
        Assert.Equal(derived.Keys.Order(), LubanUtils.Tables.Room.DataList.Select(r => r.ClassField).Order());
        // A RoomSub row's Id is the id of the room it belongs to, and both rows must agree on the
        // kind.
        Assert.All(LubanUtils.Tables.RoomSub.DataList, sub => Assert.Equal(LubanUtils.Tables.Room.Get(sub.Id).ClassField, sub.ClassField));
        // The name of a real .NET type still gives null, so Create makes rooms from known kinds
        // only and does not look up types by name.
        Assert.Null(RoomKinds.Create("System.IO.FileInfo"));
    }

    [Fact]
    public void A_run_reads_back_every_field_and_keeps_the_heros_magic_item_out_of_the_file()
    {
        using var f = new TowerFixture();
        TowerCurrentData run = RunRecords.Full();
        // Set on purpose, so that null after loading shows the item was left out of the file and
        // not merely absent from the start.
        run.heroEntity.magicEntity = Resources.Load<Magic.Entity.MagicEntity>("Prefabs/Magic/Rank3/1001");
        f.Store.Save(Key, run, TowerCurrentData.FilePath);

        f.Restart();
        TowerFixture.LoadAll();

        TowerCurrentData back = TowerFixture.Run;
        // Comparing the serialized text covers every saved field without naming each one. It can't
        // show a field the serializer skips, which is why magicEntity is checked separately below.
        Assert.Equal(SaveJson.Serialize(run), SaveJson.Serialize(back));
        Assert.IsType<TowerAssetsEntity.PassivePropEntity>(back.assetsEntity.passivePropDic[2][5]);
        Assert.Equal(0, back.assetsEntity.passivePropDic[2][5].number); // a kind at 0 stays
        Assert.Null(back.heroEntity.magicEntity);
        Assert.DoesNotContain("magicEntity", File.ReadAllText(f.RunFile), StringComparison.Ordinal);
        // The match includes the space after the colon, so it depends on the file's layout as well
        // as on the kind name.
        Assert.Contains("\"$kind\": \"Event\"", File.ReadAllText(f.RunFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_fresh_record_has_the_defaults_of_no_run()
    {
        var d = new TowerCurrentData();
        Assert.Equal((0, 0, 0, 0, false, "Tower/CurrentData.json"), (d.id, d.layer, d.difficulty, d.mode, d.isAutoSave, d.savePath));
        Assert.Equal((500, 5), (d.globalPropertyEntity.pemrokHealth, d.globalPropertyEntity.pemrokLike));
        // The rank keys 1 to 4 exist from the start, so code may index a rank without first adding
        // it; the same goes for the level pools 1 to 6.
        Assert.Equal([1, 2, 3, 4], d.assetsEntity.activePropDic.Keys);
        Assert.Equal([1, 2, 3, 4], d.assetsEntity.passivePropDic.Keys);
        Assert.Equal([1, 2, 3, 4, 5, 6], d.levelDic.Keys);
        Assert.All(d.levelDic.Values, Assert.Empty);
        Assert.Equal(Tower.Enum.TowerState.SelectBattle, d.towerState);
        Assert.Null(d.roomEntity);
        Assert.Null(d.taskData);
    }

    [Fact]
    public void The_save_all_never_writes_the_run()
    {
        using var f = new TowerFixture();
        TowerFixture.LoadAll();
        // Taken after LoadAll and before the change in memory, so any write by SaveAll would show
        // as a difference in bytes.
        byte[] before = File.ReadAllBytes(f.RunFile);
        SaveConstantRun(layer: 9);
        SaveDataStatic.SaveAll();
        Assert.Equal(before, File.ReadAllBytes(f.RunFile));

        // The same in-memory run is now saved by its own call. Layer 9 reaching the file shows
        // that SaveAll had something to write and left it alone.
        TowerSave.Save();
        Assert.Equal(9, f.StoredRun()!.layer);
    }

    /// <summary>
    /// Replaces the whole run in memory and touches no file.
    /// </summary>
    private static void SaveConstantRun(int layer)
    {
        SaveDataConstant.TowerCurrentData = new TowerCurrentData { id = 1, layer = layer, difficulty = 2, mode = 1 };
    }

    [Fact]
    public void Saving_a_run_the_next_start_would_refuse_is_written_and_logged_as_a_fault()
    {
        using var f = new TowerFixture();
        TowerFixture.LoadAll();
        SaveConstantRun(layer: 3);
        // A liking of 10 is refused on reading, while the 8 in RunRecords.Full is accepted.
        TowerFixture.Run.globalPropertyEntity.pemrokLike = 10;

        TowerSave.Save();

        // Saving does not stop at the bad value: it logs an error naming the field and the number,
        // and the file is still written.
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.StartsWith("塔的存档写入了读取时会被拒绝的数据：pemrokLike 10", StringComparison.Ordinal));
        Assert.Contains("\"pemrokLike\": 10", File.ReadAllText(f.RunFile), StringComparison.Ordinal);
        // A new store reads the file afresh, which shows that the logged warning is true: the load
        // really fails.
        Assert.False(f.NewStore().TryLoad(Key, out TowerCurrentData? _, TowerCurrentData.FilePath));
    }

    /// <summary>Each edit of a valid run file that the game must refuse, with the edit made on the file's JSON.</summary>
    public static TheoryData<string, string> Edits => new()
    {
        { "a kind outside the table", "roomEntity.$kind=\"System.IO.FileInfo\"" },
        { "a room without its kind", "roomEntity.$kind" },
        { "a room of rank 7", "roomEntity.rank=7" },
        { "a negative bird count", "assetsEntity.birdDic.2.number=-1" },
        { "a bird filed under another id", "assetsEntity.birdDic.2.id=3" },
        { "a prop of rank 9", "assetsEntity.activePropDic.9={}" },
        { "a magic item of rank 0", "assetsEntity.magicCommonList.0.rank=0" },
        { "a layer beyond any tower", "layer=1000000000" },
        { "a difficulty of 5", "difficulty=5" },
        { "a state that does not exist", "towerState=9" },
        { "a level path out of the content", "currentLevelPath=\"../../etc/passwd\"" },
        { "a level pool with a rooted path", "levelDic.1.0=\"/tmp/x\"" },
        { "a companion liking of 12", "globalPropertyEntity.pemrokLike=12" },
        { "more charges than the hero stores", "heroEntity.skill1CurrentNumber=3" },
        { "no inventory", "assetsEntity=null" },
        { "a task state of 3", "taskData.taskState=3" },
        { "a shop good of type 4", "shopData.birdAndPropList.0.type=4" },
        { "a ticket for room 0", "dreamlandList.0.id=0" },
        { "a cooldown of -2", "roomCooldownDic.19=-2" },
        { "a score below 0", "score=-5" },
        { "text where a number goes", "layer=\"seven\"" },
    };

    /// <summary>
    /// An edit is a dotted path into the run, where a number picks a dictionary key or a list
    /// place. With "=" it sets the JSON value that follows, so "roomEntity.rank=7" makes the rank
    /// 7; without "=" it removes the entry, as "roomEntity.$kind" does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edited_run_file_is_refused_kept_aside_and_the_game_goes_on_without_a_run(string what, string edit)
    {
        using var f = new TowerFixture();
        WriteEditedRun(f, edit);
        byte[] edited = File.ReadAllBytes(f.RunFile);
        // A second, healthy record. Its maxLayer of 9 must still load, so refusing the run may not
        // cost the player the other saved data.
        f.Store.Save("TowerData", new TowerData { itemDic = { [1] = new TowerData.TowerItemData { id = 1, maxLayer = 9 } } });
        f.Restart();

        TowerFixture.LoadAll();

        Assert.False(TowerFixture.Run.HasRun, what);
        // The end of the name varies, hence the pattern; Single also requires that the file was
        // set aside just once.
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(f.RunFile)!, "CurrentData.json~unreadable-*"));
        Assert.Equal(edited, File.ReadAllBytes(aside));
        Assert.Contains(f.Store.Problems, p => p.File == TowerCurrentData.FilePath && p.BackupFile is not null);
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains(TowerCurrentData.FilePath, StringComparison.Ordinal));
        Assert.Equal(9, SaveDataConstant.TowerData.itemDic[1].maxLayer);
        // The run file exists again after the refusal and now holds the empty record, whose id is
        // 0.
        Assert.Equal(0, f.StoredRun()!.id);
    }

    [Fact]
    public void A_run_file_that_is_not_json_is_moved_aside_and_no_run_is_offered()
    {
        using var f = new TowerFixture();
        // Nothing has been saved yet in this test, so the folder may not exist and WriteAllText
        // would fail.
        Directory.CreateDirectory(Path.GetDirectoryName(f.RunFile)!);
        // The text stops in the middle of an object, so the parser itself fails before any rule
        // about values is reached.
        File.WriteAllText(f.RunFile, "{ \"TowerCurrentData\": { \"id\": 1, ");

        TowerFixture.LoadAll();

        Assert.False(TowerFixture.Run.HasRun);
        Assert.Equal("{ \"TowerCurrentData\": { \"id\": 1, ", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(f.RunFile)!, "CurrentData.json~unreadable-*"))));
        Assert.Null(TowerSave.Continue());
    }

    [Fact]
    public void An_untouched_run_with_missing_prop_ranks_and_pools_reads_back_with_them_empty()
    {
        using var f = new TowerFixture();
        // Both edits have no "=", so they remove the keys. RunRecords.Full leaves these two
        // entries empty anyway; the point is that the keys return, since indexing [3] or [5] would
        // otherwise throw.
        WriteEditedRun(f, "assetsEntity.activePropDic.3", "levelDic.5");
        f.Restart();
        TowerFixture.LoadAll();
        Assert.True(TowerFixture.Run.HasRun);
        Assert.Empty(TowerFixture.Run.assetsEntity.activePropDic[3]);
        Assert.Empty(TowerFixture.Run.levelDic[5]);
    }

    /// <summary>What is named in the file must exist in the game when the run is continued.</summary>
    public static TheoryData<string, string> Unknowns => new()
    {
        { "a tower without configuration", "id=4" },
        { "a hero without configuration", "heroEntity.id=8" },
        { "a bird kind the catalogue lacks", "assetsEntity.birdDic={\"77\":{\"id\":77,\"number\":1}}" },
        { "a prop the catalogue lacks", "assetsEntity.activePropDic.1={\"99\":{\"rank\":1,\"id\":99}}" },
        { "a magic item the catalogue lacks", "assetsEntity.magicCommonList.0.id=4242" },
        { "a room whose id is another kind", "roomEntity.id=11" },
        { "a level of an area the tower does not have", "currentLevelPath=\"Area1/1\"" },
        { "a level the area lacks", "levelDic.1.0=\"TestTower/99\"" },
        { "an event the table lacks", "eventData.eventId=99" },
        { "a training the table lacks", "trainData.trainItemList.0=\"flying\"" },
        { "a reward the table lacks", "wishData.rightList.0=99" },
    };

    /// <summary>
    /// Each value here has a valid shape and fails only on lookup. Bird 77, for example, has a
    /// matching key and id and a count of 1, so LoadAll accepts it and Continue does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unknowns))]
    public void Continuing_refuses_a_run_that_names_what_the_game_does_not_have(string what, string edit)
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        WriteEditedRun(f, edit);
        byte[] edited = File.ReadAllBytes(f.RunFile);
        f.Restart();
        TowerFixture.LoadAll();
        Assert.True(TowerFixture.Run.HasRun, what); // the shape is sound: offered until it is continued

        // Continue answers a refusal with null instead of throwing, and also ends the offered run
        // and sets its file aside.
        Assert.Null(TowerSave.Continue());

        Assert.False(TowerFixture.Run.HasRun);
        Assert.Equal(edited, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(f.RunFile)!, "CurrentData.json~unreadable-*"))));
        Assert.Equal(0, f.StoredRun()!.id);
    }

    [Fact]
    public void The_records_own_load_checks_the_catalogues_and_the_start_up_read_does_not()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        WriteEditedRun(f, "assetsEntity.birdDic={\"77\":{\"id\":77,\"number\":1}}");
        f.Restart();
        TowerFixture.LoadAll();
        Assert.True(TowerFixture.Run.HasRun);

        // The record's own Load looks the bird up in the catalogue, which LoadAll did not do, so
        // the same file is now refused.
        TowerCurrentData.Load();

        Assert.False(TowerFixture.Run.HasRun);
        Assert.False(TowerSave.CanContinue());
    }

    [Fact]
    public void Continuing_a_sound_run_takes_the_heros_magic_item_again_from_the_configuration()
    {
        using var f = new TowerFixture();
        f.WriteStandardRun();
        // No edits are given, so this is RunRecords.Full exactly as saved.
        WriteEditedRun(f);
        f.Restart();
        TowerFixture.LoadAll();

        Tower.Config.TowerConfig? tower = TowerSave.Continue();

        Assert.Equal(1, tower!.id);
        Assert.Equal(7, TowerFixture.Run.layer);
        // The item is not in the file, so Continue must take it from the hero's configuration;
        // Same demands that very object, not an equal one.
        Assert.Same(Level.Static.LevelCommonStatic.heroDic[1].magicEntity, TowerFixture.Run.heroEntity.magicEntity);
        Assert.Equal(1001, TowerFixture.Run.heroEntity.magicEntity!.id);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(f.RunFile)!, "*unreadable*"));
    }

    // Writes the full run to the run file, then applies the edits.
    private static void WriteEditedRun(TowerFixture f, params string[] edits)
    {
        // The save must come first, because the edits change the file on disk. It replaces
        // whatever run was stored under this key.
        f.Store.Save(Key, RunRecords.Full(), TowerCurrentData.FilePath);
        save.StoreFileEdits.Run(f.RunFile, edits);
    }
}
