/*
 * Checks SaveStore and its JSON format against real files in a temporary folder. The usual pattern
 * is to save through one store, or write raw text by hand, and then read through a second store on
 * the same folder, so that the answer comes from the file and not from memory. Stores from
 * _dir.NewStore run on a fixed clock, which makes the dated names of backup files predictable. The
 * tests cover round trips and file layout first, then file names, damaged content and failed
 * writes, and last how a store is found through the world's services.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;

namespace Slingstorm.Engine.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    /// <summary>
    /// Runs before each test, as xUnit builds a new instance every time. Some tests check
    /// Log.ErrorCount or search Log.Recent, so they need static state without another test's
    /// entries.
    /// </summary>
    public SaveStoreTests() => StaticState.ResetAll();

    public void Dispose()
    {
        _dir.Dispose();
        StaticState.ResetAll();
    }

    [Fact]
    public void A_copy_kept_before_a_delete_holds_the_file_as_it_was_read_and_a_held_store_makes_none()
    {
        Assert.True(_dir.NewStore().Save("old", 7, "Tower/CurrentData.json"));
        byte[] before = File.ReadAllBytes(_dir.File("Tower/CurrentData.json"));
        SaveStore store = _dir.NewStore();
        // This store reads the file, which holds just "old", and then rewrites it with "new"
        // added. The copy kept below must match the earlier bytes, so it can't be taken from the
        // file as it now stands.
        Assert.True(store.Save("new", 8, "Tower/CurrentData.json"));

        Assert.True(store.KeepCopy("Tower/CurrentData.json", "a test dropped a key"));
        Assert.True(store.KeepCopy("Tower/CurrentData.json", "a second look")); // one copy serves the session
        Assert.True(store.DeleteKey("old", "Tower/CurrentData.json"));

        // Assert.Single also proves that the second KeepCopy call made no further file, although
        // it returned true.
        Assert.Equal(before, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir.File("Tower"), "CurrentData.json~kept-*"))));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Text.Contains("CurrentData.json~kept-", StringComparison.Ordinal));
        // A file that doesn't exist has nothing to preserve, so the call counts as a success and a
        // caller may go on with its deletion.
        Assert.True(store.KeepCopy("Nothing/Here", "a file that is not there"));

        SaveStore held = _dir.NewStore();
        held.HoldWrites("a test");
        // A null name stands for the default file. False tells the caller that no copy exists, as
        // a held store leaves the folder untouched.
        Assert.False(held.KeepCopy(null, "a held store"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "Default.json~kept-*"));
    }

    [Fact]
    public void A_value_its_reader_refuses_is_copied_aside_dropped_and_reported_like_a_value_of_the_wrong_kind()
    {
        File.WriteAllText(_dir.File("Default.json"), "{ \"version\": null, \"other\": 3 }");
        byte[] bytes = File.ReadAllBytes(_dir.File("Default.json"));
        SaveStore store = _dir.NewStore();
        // JSON null is a legal float?, so the load succeeds and the store sees nothing wrong. Only
        // the caller knows that a null version is of no use, and RejectValue lets it say so.
        Assert.True(store.TryLoad("version", out float? read));
        Assert.Null(read);

        Assert.True(store.RejectValue("version", "is not a version number"));
        // Rejecting a key that isn't there returns false and adds no problem, which the
        // Assert.Single below confirms.
        Assert.False(store.RejectValue("missing", "is not there"));

        SaveStoreProblem problem = Assert.Single(store.Problems);
        Assert.Equal((SaveStoreProblemKind.UnreadableValue, "Default.json"), (problem.Kind, problem.File));
        Assert.Contains("is not a version number", problem.Message, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(_dir.File(problem.BackupFile!)));
        // Only the refused key is dropped; its neighbour in the same file can still be read.
        Assert.False(store.HasKey("version"));
        Assert.Equal(3, store.Load<int>("other"));
    }

    // Each value is saved, then read by a second store on the same folder, so it really went through the file.
    private T? RoundTrip<T>(T value, string? file = null)
    {
        Assert.True(_dir.NewStore().Save("value", value, file));
        return _dir.NewStore().Load<T>("value", file);
    }

    /// <summary>
    /// Each entry's runtime type picks the type it is saved as, so the list covers kinds as well as
    /// values. The long string mixes quotes, a backslash, control characters, Chinese text and a
    /// character outside the basic plane, which UTF-16 stores as a surrogate pair.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        true,
        false,
        0,
        int.MinValue,
        int.MaxValue,
        1.6f,
        "",
        "地图5 with \"quotes\", back\\slash, tab\t, line\nend, 🎯 and \u0001",
        Stage.Room,
        new Vector2(-12.345f, 1e-7f),
        new List<int> { 3, 1, 2 },
        new List<string> { "Area1/Level4", "地图" },
        new Dictionary<int, int> { [13] = 0, [-2] = 5 },
        new Dictionary<int, bool> { [1] = true, [2] = false },
        new Dictionary<string, bool> { ["a1b2"] = true, ["兑换"] = false },
        new Dictionary<int, List<string>> { [1] = ["x"], [6] = [] },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_value_kind_reads_back_unchanged(object value)
    {
        // RoundTrip is private and generic, so it is reached by reflection and closed over the
        // value's runtime type; a direct call would save everything as object. The null has to be
        // passed because Invoke doesn't fill in optional parameters by itself.
        object? back = typeof(SaveStoreTests).GetMethod(nameof(RoundTrip), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .MakeGenericMethod(value.GetType()).Invoke(this, [value, null]);
        Assert.Equal(value, back);
    }

    [Fact]
    public void Floats_read_back_to_the_same_bits()
    {
        // The fixed seed gives the same floats on every run, so a failure can be repeated.
        var random = new Random(5);
        // Picked for rounding and range: 0.1f and 1f / 3f have no exact binary form, float.Epsilon
        // is the smallest subnormal, -0f has just its sign to lose, and 16777217f is already
        // rounded to 16777216 by the compiler.
        var floats = new List<float> { 0.1f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, -0f, 1e-38f, 16777217f };
        for (int i = 0; i < 2000; i++)
        {
            // Next() returns a non-negative int, so its top bit is always clear. Next(2) << 31 is
            // either 0 or the sign bit alone, and the XOR makes about half of the floats negative.
            float f = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31));
            // Random bits can also spell NaN or an infinity. JSON has no number for those and the
            // store refuses them, so they are left out.
            if (float.IsFinite(f))
            {
                floats.Add(f);
            }
        }
        List<float> back = RoundTrip(floats)!;
        // Compared as raw bits because -0f equals 0f as a float, so a lost sign would go
        // unnoticed.
        Assert.Equal(floats.Select(BitConverter.SingleToInt32Bits), back.Select(BitConverter.SingleToInt32Bits));
    }

    [Fact]
    public void A_record_keeps_every_field_and_nested_record()
    {
        // The values differ from the constructor's where it sets its own, such as id 4 against 7
        // and isAutoSave false against true, so a field that was skipped can't pass by keeping its
        // default. The field named missing is left unset to show that null survives too.
        var slot = new RichSlot
        {
            isAutoSave = false,
            savePath = "Tower/CurrentData.json",
            id = 4,
            title = "塔 3",
            ratio = 3.5f,
            stage = Stage.Battle,
            position = new Vector2(12.5f, -3f),
            tint = new Color(10, 20, 30, 40),
            hero = new Entry { rank = 5, id = 2, isPlus = true, tempValue = 0.25f },
            numbers = [1, 2, 3],
            paths = ["Area1/Level1"],
            entries = [new Entry { id = 1 }, new Entry { id = 2, tempValue = -1.5f }],
            cooldowns = new() { [13] = 0, [14] = 2 },
            unlocked = new() { [1] = true },
            codes = new() { ["9f86d081"] = true },
            levels = new() { [1] = ["Area1/Level1", "Area2/Level3"], [6] = [] },
            props = new() { [2] = new() { [3] = new Entry { rank = 2, id = 3, isPlus = true } } },
        };
        RichSlot back = RoundTrip(slot, "Tower/CurrentData.json")!;

        Assert.False(back.isAutoSave);
        Assert.Equal("Tower/CurrentData.json", back.savePath);
        Assert.Equal((4, "塔 3", 3.5f, Stage.Battle), (back.id, back.title, back.ratio, back.stage));
        Assert.Equal(new Vector2(12.5f, -3f), back.position);
        Assert.Equal(new Color(10, 20, 30, 40), back.tint);
        Assert.Equal((5, 2, true, 0.25f), (back.hero.rank, back.hero.id, back.hero.isPlus, back.hero.tempValue));
        Assert.Null(back.missing);
        Assert.Equal([1, 2, 3], back.numbers);
        Assert.Equal(["Area1/Level1"], back.paths);
        Assert.Equal([1, 2], back.entries.Select(e => e.id));
        Assert.Equal(-1.5f, back.entries[1].tempValue);
        Assert.Equal(slot.cooldowns, back.cooldowns);
        Assert.Equal(slot.unlocked, back.unlocked);
        Assert.Equal(slot.codes, back.codes);
        Assert.Equal(slot.levels, back.levels);
        Entry prop = back.props[2][3];
        Assert.Equal((2, 3, true), (prop.rank, prop.id, prop.isPlus));
        Assert.False(back.props.ContainsKey(1)); // the stored map replaces the constructor's
    }

    [Fact]
    public void Fields_are_written_base_first_in_declaration_order_and_properties_are_not()
    {
        var store = _dir.NewStore();
        store.Save("RichSlot", new RichSlot());
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(_dir.File(SaveStore.DefaultFileName)));
        // EnumerateObject returns properties in document order, so this list shows the order in
        // which the fields were written.
        string[] names = [.. doc.RootElement.GetProperty("RichSlot").EnumerateObject().Select(p => p.Name)];
        // Both the names and their order are fixed here. Adding, renaming or moving a serialized
        // field in RichSlot or its base changes the file format and breaks this list.
        Assert.Equal(
            ["isAutoSave", "savePath", "id", "title", "ratio", "stage", "position", "tint", "hero", "missing", "numbers", "paths", "entries", "cooldowns", "unlocked", "codes", "levels", "props"],
            names);
        JsonElement slot = doc.RootElement.GetProperty("RichSlot");
        // Enums are stored by number. Renaming a member leaves old files readable, but renumbering
        // one changes what they mean.
        Assert.Equal(JsonValueKind.Number, slot.GetProperty("stage").ValueKind);
        // A vector is written as its x and y alone, and whole floats appear without a decimal
        // point.
        Assert.Equal("{\"x\":0,\"y\":0}", JsonSerializer.Serialize(slot.GetProperty("position")));
    }

    [Fact]
    public void Chinese_text_is_written_as_raw_utf8()
    {
        _dir.NewStore().Save("ConstantData", new Dictionary<string, string> { ["mapNickname"] = "小明的地图" });
        byte[] bytes = File.ReadAllBytes(_dir.File(SaveStore.DefaultFileName));
        string text = Encoding.UTF8.GetString(bytes);
        Assert.Contains("小明的地图", text);
        // Escaped text would read back the same, so a round trip can't catch it; the raw file has
        // to be searched for escapes.
        Assert.DoesNotContain("\\u", text);
        // These three bytes are the UTF-8 byte order mark, which the file must not begin with.
        Assert.False(bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }));
    }

    [Fact]
    public void A_field_missing_from_the_file_keeps_its_constructor_default()
    {
        Directory.CreateDirectory(_dir.Path);
        // The record has one known field and one that RichSlot lacks. The unknown one is skipped
        // without making the record unreadable.
        File.WriteAllText(_dir.File(SaveStore.DefaultFileName), "{\"RichSlot\":{\"id\":9,\"unknownField\":[1,2]}}");
        RichSlot slot = _dir.NewStore().Load<RichSlot>("RichSlot")!;
        Assert.Equal(9, slot.id);
        // Fields absent from the file keep what the constructor gave them, so a field added later
        // gets a sensible value from older files. The keys of levels are sorted below because a
        // dictionary promises no order.
        Assert.Equal("默认", slot.title);
        Assert.Equal(0.55f, slot.ratio);
        Assert.True(slot.isAutoSave);
        Assert.Equal([1, 2], slot.levels.Keys.Order());
    }

    [Fact]
    public void Room_kinds_survive_through_a_closed_discriminator()
    {
        // The holder's fields can contain different room types, so the file has to say which one
        // to build. A ShopRoom sits inside the TaskRoom's own list to check that this also works
        // below the top level.
        var holder = new RoomHolder
        {
            roomEntity = new TaskRoom { id = 14, goal = "击败 3 只猪", nextRoomList = [new ShopRoom { id = 13, discount = 2 }] },
            roomList = [new ShopRoom { id = 13 }, new TaskRoom { id = 14 }],
        };
        RoomHolder back = RoundTrip(holder, "Tower/CurrentData.json")!;
        // IsType demands the exact type, so an object rebuilt as the base type would fail.
        TaskRoom task = Assert.IsType<TaskRoom>(back.roomEntity);
        Assert.Equal("击败 3 只猪", task.goal);
        Assert.Equal(2, Assert.IsType<ShopRoom>(Assert.Single(task.nextRoomList)).discount);
        Assert.IsType<ShopRoom>(back.roomList[0]);
        Assert.IsType<TaskRoom>(back.roomList[1]);
    }

    [Fact]
    public void A_family_declared_at_run_time_writes_each_kind_and_refuses_a_name_outside_it()
    {
        // Lists the types allowed under Shape and the name each is stored by. The tests below
        // depend on this having run before the first shape is written.
        SaveJson.AddFamily(typeof(Shape), "$kind", [(typeof(Circle), "Circle"), (typeof(Square), "Square")]);
        var holder = new ShapeHolder { shapes = [new Circle { radius = 2 }, new Square { side = 3 }] };

        string text = SaveJson.Serialize(holder);
        ShapeHolder back = SaveJson.Deserialize<ShapeHolder>(text)!;

        // The kind is written ahead of the object's own fields, under the property name passed to
        // AddFamily.
        Assert.Contains("{\"$kind\":\"Circle\",\"radius\":2}", text, StringComparison.Ordinal);
        Assert.Equal(2, Assert.IsType<Circle>(back.shapes[0]).radius);
        Assert.Equal(3, Assert.IsType<Square>(back.shapes[1]).side);
        // The text contains "Square" only as a kind name, so the replacement leaves valid JSON
        // that names an unlisted kind. Reading it fails with an error message and doesn't fall
        // back to another shape.
        Assert.False(SaveJson.TryDeserialize<ShapeHolder>(text.Replace("Square", "Triangle", StringComparison.Ordinal), out _, out string? error));
        Assert.NotNull(error);
        // Triangle is a Shape in code but isn't in the family. Writing it throws, because the file
        // would otherwise hold a shape that could not be read back.
        Assert.Throws<NotSupportedException>(() => SaveJson.Serialize(new ShapeHolder { shapes = [new Triangle()] }));
        Assert.Throws<InvalidOperationException>(() => SaveJson.AddFamily(typeof(Shape), "$kind", []));
    }

    [Fact]
    public void Named_files_live_in_their_own_subfolders_with_their_own_keys()
    {
        var store = _dir.NewStore();
        Assert.True(store.Save("TowerCurrentData", 1, "Tower/CurrentData.json"));
        // The name is used exactly as given: no extension is added, and the MapData folder is
        // created on demand.
        Assert.True(store.Save("MapData", "map five", "MapData/5"));
        Assert.True(store.Save("MapData", "map six", "MapData/6"));
        Assert.True(store.Save("version", 1.6f));

        Assert.True(File.Exists(_dir.File("Tower/CurrentData.json")));
        Assert.True(File.Exists(_dir.File("MapData/5")));
        Assert.True(File.Exists(_dir.File(SaveStore.DefaultFileName)));

        var again = _dir.NewStore();
        Assert.True(again.HasKey("MapData", "MapData/5"));
        // Keys belong to their file: MapData exists in MapData/5 and MapData/6 but not in the
        // default file, which is searched when no name is given.
        Assert.False(again.HasKey("MapData"));
        Assert.False(again.HasKey("version", "MapData/5"));
        Assert.False(again.HasKey("MapData", "MapData/7"));
        Assert.Equal("map six", again.Load<string>("MapData", "MapData/6"));
        Assert.Equal(1.6f, again.Load<float>("version"));

        // The result says whether there was something to remove, so the same call is true once and
        // then false. DeleteFile follows the same rule further down.
        Assert.True(again.DeleteKey("MapData", "MapData/5"));
        Assert.False(again.DeleteKey("MapData", "MapData/5"));
        Assert.False(again.HasKey("MapData", "MapData/5"));
        Assert.True(again.HasKey("MapData", "MapData/6"));
        // A new store confirms that the deletion reached the file and wasn't just made in memory.
        Assert.False(_dir.NewStore().HasKey("MapData", "MapData/5"));

        Assert.True(again.DeleteFile("Tower/CurrentData.json"));
        Assert.False(File.Exists(_dir.File("Tower/CurrentData.json")));
        Assert.False(again.HasFile("Tower/CurrentData.json"));
        Assert.False(again.HasKey("TowerCurrentData", "Tower/CurrentData.json"));
        Assert.False(again.DeleteFile("Tower/CurrentData.json"));
        Assert.Empty(again.Problems);
    }

    [Fact]
    public void A_missing_key_or_file_is_not_an_error()
    {
        var store = _dir.NewStore();
        Assert.False(store.HasKey("Statement"));
        // A missing key yields the type's default, so false here may mean either absent or stored
        // as false; HasKey or TryLoad tells them apart.
        Assert.False(store.Load<bool>("Statement"));
        Assert.Null(store.Load<RichSlot>("GameMenuData", "MapData/TemplateData"));
        Assert.False(store.TryLoad("x", out int _, "MapData/1"));
        Assert.Empty(store.Problems);
        Assert.Equal(0, Log.ErrorCount);
        // Looking things up must not leave traces, so not even the subfolders named in the calls
        // have been created.
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
    }

    /// <summary>
    /// The names cover a step to the parent folder, an absolute path, parent steps hidden after a
    /// folder, a backslash, a drive letter and the ~ that the store puts in the names of its own
    /// temporary and backup files.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("MapData/../../x")]
    [InlineData("MapData\\5")]
    [InlineData("C:/x")]
    [InlineData("MapData/5~tmp")]
    public void Unsafe_file_names_are_refused_and_logged(string name)
    {
        var store = _dir.NewStore();
        Assert.False(store.Save("k", 1, name));
        Assert.False(store.HasKey("k", name));
        Assert.False(store.DeleteFile(name));
        Assert.Equal(0, store.Load<int>("k", name));
        Assert.True(Log.ErrorCount > 0);
        // The refusal comes before any disk work, so a rejected name doesn't leave its MapData
        // folder behind.
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
        // The place where "../outside" would have landed, next to the temporary folder.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_dir.Path)!, "outside")));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_keeps_the_old_file()
    {
        var store = _dir.NewStore();
        store.Save("AreaData", "old progress");
        byte[] before = File.ReadAllBytes(_dir.File(SaveStore.DefaultFileName));

        // The hook runs once the temporary file is written and before the rename. Its exception
        // escapes Save and doesn't become a WriteFailed problem, so the temporary file stays
        // behind, much as after a power cut.
        store.BeforeReplace = _ => throw new InvalidOperationException("power cut");
        Assert.Throws<InvalidOperationException>(() => store.Save("AreaData", "new progress"));

        Assert.Equal(before, File.ReadAllBytes(_dir.File(SaveStore.DefaultFileName)));
        var restarted = _dir.NewStore();
        Assert.Equal("old progress", restarted.Load<string>("AreaData"));
        Assert.Empty(restarted.Problems);

        // The leftover temporary file does not get in the way of the next write.
        Assert.True(restarted.Save("AreaData", "newer progress"));
        Assert.Equal("newer progress", _dir.NewStore().Load<string>("AreaData"));
    }

    /// <summary>
    /// The cases are a truncated object, a root that isn't an object, a key given twice, a trailing
    /// comment and bytes that aren't JSON. One such fault makes the whole file unreadable, even if
    /// part of it could be parsed.
    /// </summary>
    [Theory]
    [InlineData("{\"GameMenuData\": {\"masterVolume\": 0.8")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\": 1.5, \"version\": 1.6}")]
    [InlineData("{\"a\": 1} // comment")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_clean(string corrupt)
    {
        Directory.CreateDirectory(_dir.File("Tower"));
        File.WriteAllText(_dir.File("Tower/CurrentData.json"), corrupt);
        byte[] corruptBytes = File.ReadAllBytes(_dir.File("Tower/CurrentData.json"));
        var seen = new List<SaveStoreProblem>();
        var store = _dir.NewStore();
        store.ProblemFound += seen.Add;

        Assert.False(store.HasKey("TowerCurrentData", "Tower/CurrentData.json"));
        // Asked twice on purpose: the first call moves the file away and reports it, and the
        // second must not report it again.
        Assert.False(store.HasKey("TowerCurrentData", "Tower/CurrentData.json"));

        SaveStoreProblem problem = Assert.Single(store.Problems);
        Assert.Equal(seen, store.Problems);
        Assert.Equal(SaveStoreProblemKind.UnreadableFile, problem.Kind);
        Assert.Equal("Tower/CurrentData.json", problem.File);
        // The backup keeps the file's full name and adds ~unreadable- and the store's clock time,
        // here 2024-01-02 03:04:05.
        Assert.Equal("Tower/CurrentData.json~unreadable-20240102-030405", problem.BackupFile);
        Assert.Equal(corruptBytes, File.ReadAllBytes(_dir.File(problem.BackupFile!)));
        Assert.False(File.Exists(_dir.File("Tower/CurrentData.json")));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("Tower/CurrentData.json", StringComparison.Ordinal));

        // Play goes on: the default is written and reads back, and the moved bytes stay where they are.
        Assert.True(store.Save("TowerCurrentData", 0, "Tower/CurrentData.json"));
        // Read as int? because a missing key would then give null; with plain int, 0 would come
        // back whether or not the save had worked.
        Assert.Equal(0, _dir.NewStore().Load<int?>("TowerCurrentData", "Tower/CurrentData.json"));
        Assert.Equal(corruptBytes, File.ReadAllBytes(_dir.File(problem.BackupFile!)));

        // Shown once.
        Assert.Single(store.TakeProblems());
        Assert.Empty(store.Problems);
    }

    [Fact]
    public void A_second_corrupt_file_at_the_same_second_gets_its_own_backup()
    {
        File.WriteAllText(_dir.File(SaveStore.DefaultFileName), "{");
        Assert.False(_dir.NewStore().HasKey("a"));
        File.WriteAllText(_dir.File(SaveStore.DefaultFileName), "}");
        // Both stores share the fixed clock, so the second backup would get the first one's name.
        // The -2 ending keeps the earlier bytes from being overwritten.
        var second = _dir.NewStore();
        Assert.False(second.HasKey("a"));

        Assert.Equal("Default.json~unreadable-20240102-030405-2", second.Problems.Single().BackupFile);
        Assert.Equal("{", File.ReadAllText(_dir.File("Default.json~unreadable-20240102-030405")));
        Assert.Equal("}", File.ReadAllText(_dir.File("Default.json~unreadable-20240102-030405-2")));
    }

    [Fact]
    public void A_value_of_the_wrong_shape_is_dropped_after_the_file_is_copied_aside()
    {
        const string text = "{\"version\":1.6,\"GameMenuData\":\"not a record\",\"Statement\":true}";
        File.WriteAllText(_dir.File(SaveStore.DefaultFileName), text);
        var store = _dir.NewStore();

        // The file is valid JSON, so the key counts as present. Its shape is checked when a type
        // is asked for, and the failed load is what drops the key.
        Assert.True(store.HasKey("GameMenuData"));
        Assert.Null(store.Load<RichSlot>("GameMenuData"));
        Assert.False(store.HasKey("GameMenuData"));

        SaveStoreProblem problem = Assert.Single(store.Problems);
        Assert.Equal(SaveStoreProblemKind.UnreadableValue, problem.Kind);
        Assert.Equal(text, File.ReadAllText(_dir.File(problem.BackupFile!)));
        // The rest of the file is still there.
        Assert.Equal(1.6f, store.Load<float>("version"));
        Assert.True(store.Load<bool>("Statement"));

        Assert.True(store.Save("GameMenuData", new RichSlot()));
        // The id of 7 is the RichSlot constructor's default, so this shows that the new record
        // replaced the bad string on disk.
        Assert.Equal(7, _dir.NewStore().Load<RichSlot>("GameMenuData")!.id);
        Assert.Equal(text, File.ReadAllText(_dir.File(problem.BackupFile!)));
    }

    /// <summary>
    /// 1e39 is above float.MaxValue, about 3.4e38, and would turn into infinity if accepted. Quoted
    /// numbers and a fraction for an int are refused as well, and the last case shows that the
    /// check reaches inside a vector.
    /// </summary>
    [Theory]
    [InlineData("{\"ratio\":1e39}")]
    [InlineData("{\"ratio\":-1e39}")]
    [InlineData("{\"ratio\":\"NaN\"}")]
    [InlineData("{\"ratio\":\"0.5\"}")]
    [InlineData("{\"id\":1.5}")]
    [InlineData("{\"position\":{\"x\":1e39,\"y\":0}}")]
    public void Numbers_that_do_not_fit_their_field_are_unreadable(string record)
    {
        File.WriteAllText(_dir.File(SaveStore.DefaultFileName), "{\"RichSlot\":" + record + "}");
        var store = _dir.NewStore();
        Assert.False(store.TryLoad("RichSlot", out RichSlot? _));
        Assert.Equal(SaveStoreProblemKind.UnreadableValue, Assert.Single(store.Problems).Kind);
    }

    [Fact]
    public void A_value_that_is_not_json_is_refused_and_the_file_is_left_alone()
    {
        var store = _dir.NewStore();
        store.Save("position", new Vector2(1, 2));
        byte[] before = File.ReadAllBytes(_dir.File(SaveStore.DefaultFileName));

        Assert.False(store.Save("position", new Vector2(float.NaN, 0)));
        Assert.False(store.Save("ratio", float.PositiveInfinity));

        Assert.Equal(before, File.ReadAllBytes(_dir.File(SaveStore.DefaultFileName)));
        // Assert.All passes on an empty list, so the count on the next line is needed to prove
        // that both refusals were reported.
        Assert.All(store.Problems, p => Assert.Equal(SaveStoreProblemKind.ValueNotWritable, p.Kind));
        Assert.Equal(2, store.Problems.Count);
        // Unlike a failed disk write, a refused value doesn't replace the one in memory, since it
        // could never be saved.
        Assert.Equal(new Vector2(1, 2), store.Load<Vector2>("position"));
    }

    [Fact]
    public void A_failed_write_is_reported_once_and_keeps_the_value_in_memory()
    {
        // The store's folder is a file, so nothing can be written under it.
        string blocked = _dir.File("blocked");
        File.WriteAllText(blocked, "not a folder");
        var store = new SaveStore(blocked, () => TempFolder.Now);

        Assert.False(store.Save("a", 1));
        // The second save fails for the same reason and adds no second problem, yet its value is
        // the one that the load below returns.
        Assert.False(store.Save("a", 2));
        SaveStoreProblem problem = Assert.Single(store.Problems);
        Assert.Equal(SaveStoreProblemKind.WriteFailed, problem.Kind);
        Assert.Equal(2, store.Load<int>("a"));
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    [Fact]
    public void A_folder_where_a_file_should_be_is_left_alone()
    {
        // Creates a folder at the very path the store would use as a file.
        Directory.CreateDirectory(_dir.File("MapData/5"));
        var store = _dir.NewStore();
        Assert.False(store.HasKey("MapData", "MapData/5"));
        Assert.False(store.Save("MapData", 1, "MapData/5"));
        // Both the lookup and the save met the folder, but it is reported once, under a different
        // kind from a corrupt file because there is no content to move aside.
        Assert.Equal(SaveStoreProblemKind.FileUnavailable, Assert.Single(store.Problems).Kind);
        Assert.True(Directory.Exists(_dir.File("MapData/5")));
    }

    [Fact]
    public void Each_load_gives_a_fresh_copy()
    {
        var store = _dir.NewStore();
        var slot = new RichSlot();
        store.Save("RichSlot", slot);
        // Changes the caller's object after the save. The load must still give 7, so the store
        // can't be holding on to the object itself.
        slot.id = 100;
        RichSlot first = store.Load<RichSlot>("RichSlot")!;
        // Changes a loaded copy; the next load must not see the added number.
        first.numbers.Add(1);
        Assert.Equal(7, first.id);
        Assert.Empty(store.Load<RichSlot>("RichSlot")!.numbers);
    }

    [Fact]
    public void The_default_folder_follows_each_system()
    {
        // DefaultFolder takes the platform, a lookup for environment variables and the home path
        // as arguments, so all three systems can be checked on any machine. These paths are just
        // compared, never created.
        string home = Path.Combine(Path.GetTempPath(), "home");
        string xdg = Path.Combine(Path.GetTempPath(), "xdg");
        Assert.Equal(Path.Combine(home, ".local", "share", "Slingstorm"), SaveStore.DefaultFolder(OSPlatform.Linux, _ => null, home));
        Assert.Equal(Path.Combine(xdg, "Slingstorm"), SaveStore.DefaultFolder(OSPlatform.Linux, v => v == "XDG_DATA_HOME" ? xdg : null, home));
        // A relative XDG_DATA_HOME is ignored and the folder under home is used, because otherwise
        // the saves would depend on the directory the game was started from.
        Assert.Equal(Path.Combine(home, ".local", "share", "Slingstorm"), SaveStore.DefaultFolder(OSPlatform.Linux, v => v == "XDG_DATA_HOME" ? "relative/dir" : null, home));
        Assert.Equal(Path.Combine(xdg, "Slingstorm"), SaveStore.DefaultFolder(OSPlatform.Windows, v => v == "APPDATA" ? xdg : null, home));
        Assert.Equal(Path.Combine(home, "Library", "Application Support", "Slingstorm"), SaveStore.DefaultFolder(OSPlatform.OSX, _ => null, home));
    }

    [Fact]
    public void The_world_reaches_its_store_through_the_host_options()
    {
        using var host = new HeadlessHost();
        // With neither a store nor host options registered, Of can't know the folder, so it
        // throws.
        Assert.Throws<InvalidOperationException>(() => SaveStore.Of(host.World));

        host.World.SetService(HostOptions.Parse(["--data-dir", _dir.Path]));
        host.World.Clock.LocalNow = () => new DateTime(2030, 5, 6, 7, 8, 9);
        SaveStore store = SaveStore.Of(host.World);
        // The first call creates the store and registers it with the world, so later calls share
        // one set of values and problems.
        Assert.Same(store, SaveStore.Of(host.World));
        Assert.Same(store, host.World.GetService<SaveStore>());
        Assert.Equal(Path.GetFullPath(_dir.Path), store.Folder);

        // Dated names come from the world's clock.
        File.WriteAllText(_dir.File("MapData"), "{");
        store.HasKey("x", "MapData");
        Assert.Equal("MapData~unreadable-20300506-070809", store.Problems.Single().BackupFile);
    }

    [Fact]
    public void A_store_set_as_a_service_is_the_one_used()
    {
        using var host = new HeadlessHost();
        var mine = _dir.NewStore();
        host.World.SetService(mine);
        // The options point to a different folder, so Of would return another store if it looked
        // at them before the registered service.
        host.World.SetService(HostOptions.Parse(["--data-dir", Path.Combine(_dir.Path, "other")]));
        Assert.Same(mine, SaveStore.Of(host.World));
    }
}
