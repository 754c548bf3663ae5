/*
 * Starts the game on a content table that a test has damaged and checks that the player's save
 * files do not change by a single byte. PlayersSave first plays a sound start and edits the save
 * it leaves; the test then damages a table, restarts the world and compares the files with that
 * snapshot. The two broken-table tests also check that the title notice is the one open box. The
 * last test takes the same path without the damage, so a failure above cannot be blamed on the
 * edited save.
 */
using System.Text.Json.Nodes;
using FGUI;
using FGUI.Static;
using Game.Constant;
using Game.Util;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.shell;

public sealed class BrokenContentStartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each theory row, so each row gets its own
    /// world and Dispose ends it.
    /// </summary>
    private readonly ContentCopyWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The row has no closing brace. The command-line test puts "[" before it, which leaves both
    /// the array and the object open.
    /// </summary>
    private const string FirstShopRow = "{\"id\": 1, \"title\": \"出发鸟群\"";

    // How a tester breaks one table: the table, then the change to its bytes.
    public static TheoryData<string, string, Func<byte[], byte[]>> Corruptions => new()
    {
        { "number written as text", "bird_valueshoptower", Text(t => Once(t, "\"price\": 5,", "\"price\": \"5\",")) },
        { "missing field", "bird_valueshoptower", Text(t => Once(t, ", \"max_level\": 10}", "}")) },
        { "1e400", "bird_valueshoptower", Text(t => Once(t, "\"level_value\": 1,", "\"level_value\": 1e400,")) },
        { "duplicate id", "bird_area", Text(t => Once(t, "{\"id\": 2,", "{\"id\": 1,")) },
        { "truncated JSON", "bird_valueshoptower", Text(t => t[..(t.Length / 2)]) },
        { "nesting too deep", "common_pemrokbuff", Text(t => Once(t, "\"grade_type\": 0}", "\"grade_type\": 0, \"extra\": " + new string('[', 20) + new string(']', 20) + "}")) },
        // Well-formed files without the rows the game needs.
        { "rooms as an empty list", "bird_room", Text(_ => "[]") },
        { "events as an empty object", "bird_eventitem", Text(_ => "{}") },
        { "a room kind twice", "bird_room", Text(t => Once(t, "{\"id\": 2, \"title\": \"精英战斗\", \"classField\": \"Elite\"}", "{\"id\": 2, \"title\": \"精英战斗\", \"classField\": \"Elite\"}, {\"id\": 3, \"title\": \"精英\", \"classField\": \"Elite\"}")) },
        { "a room variant twice", "bird_roomsub", Text(t => Once(t, "{\"id\": 1, \"sub_id\": 1,", "{\"id\": 1, \"sub_id\": 1, \"title\": \"战斗\", \"sub_title\": \"又一个\", \"classField\": \"Battle\"}, {\"id\": 1, \"sub_id\": 1,")) },
        { "a supply key gone", "bird_supplybasenumber", Text(t => Once(t, "\"key\": \"propRank3\"", "\"key\": \"propRank9\"")) },
        { "a member twice in a row", "bird_area", Text(t => Once(t, "{\"id\": 2,", "{\"id\": 2, \"id\": 2,")) },
        // A byte that is no UTF-8 inside an area's name.
        { "invalid UTF-8", "bird_area", Bytes("阳光草原", [0xE9, 0x98, 0xB3, 0xFF, 0xE8, 0x8D, 0x89, 0xE5, 0x8E, 0x9F]) },
    };

    /// <summary>
    /// Decodes the whole table, changes it as a string and encodes it again. The result is
    /// therefore valid UTF-8 whatever the change does.
    /// </summary>
    private static Func<byte[], byte[]> Text(Func<string, string> change) =>
        bytes => System.Text.Encoding.UTF8.GetBytes(change(System.Text.Encoding.UTF8.GetString(bytes)));

    /// <summary>
    /// Works on raw bytes, because an invalid byte would not survive the trip through a string that
    /// Text makes.
    /// </summary>
    private static Func<byte[], byte[]> Bytes(string from, byte[] to) => bytes =>
    {
        byte[] find = System.Text.Encoding.UTF8.GetBytes(from);
        int at = bytes.AsSpan().IndexOf(find);
        // IndexOf gives -1 when the text is gone. Without this check a changed table would fail in
        // the slices below with an index error that names nothing.
        Assert.True(at >= 0, "The shipped table no longer holds " + from);
        return [.. bytes[..at], .. to, .. bytes[(at + find.Length)..]];
    };

    /// <summary>
    /// Replaces the first match only, so one row is damaged and later rows with the same text stay
    /// sound. A missing match fails the test; otherwise an undamaged table would be tested.
    /// </summary>
    private static string Once(string text, string from, string to)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, "The shipped table no longer holds " + from);
        return text[..at] + to + text[(at + from.Length)..];
    }

    // A first start on sound content, then a save with points, levels and a redeemed code worth keeping.
    private Dictionary<string, byte[]> PlayersSave()
    {
        _w.StartGame();
        // The game quits before the file is edited, since a running game could write its own
        // values over the edit.
        _w.World.ApplicationQuit();
        string file = Path.Combine(_w.DataDir, "Default.json");
        JsonObject root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        JsonObject shop = root["ValueShopData"]!.AsObject();
        shop["value"] = 777;
        shop["birdLevelDic"]!["1"] = 5;
        shop["towerLevelDic"]!["2"] = 3;
        // Takes whichever code comes first, so no code is named here; an empty itemDic would make
        // First throw.
        JsonObject codes = root["ValueShopKeyData"]!["itemDic"]!.AsObject();
        codes[codes.First().Key] = true;
        File.WriteAllText(file, root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        // Read back after the edit, so the snapshot holds the changed values and not those of the
        // first start.
        return _w.SaveFiles();
    }

    private static void AssertSameFiles(Dictionary<string, byte[]> before, Dictionary<string, byte[]> after)
    {
        // Comparing the sorted names first catches added and deleted files, and it means the
        // lookup by name below finds each entry.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach ((string name, byte[] bytes) in before)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(after[name]), name + " changed.");
        }
    }

    private static string[] OpenBoxes() => [.. FGUIStatic.uiDic.Values.Where(b => b.isOpen).Select(b => b.name)];

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_broken_table_leaves_the_save_byte_for_byte_and_tells_the_player_which_file(string corruption, string table, Func<byte[], byte[]> breakIt)
    {
        // The save must be made while the table is still sound, or there would be no normal first
        // start to take it from.
        Dictionary<string, byte[]> save = PlayersSave();
        File.WriteAllBytes(_w.TablePath(table), breakIt(File.ReadAllBytes(_w.TablePath(table))));

        _w.Restart();
        _w.StartGame();
        // Two seconds of play, a pause and a quit are moments at which a game might save, so the
        // comparison comes after all of them.
        _w.Host.StepSeconds(2f);
        _w.World.ApplicationPause(true);
        _w.World.ApplicationQuit();

        AssertSameFiles(save, _w.SaveFiles());
        Assert.True(_w.Store.WritesHeld, corruption);
        Assert.False(GameConstant.IsLoad);
        Assert.Equal(["TextPopupBox"], OpenBoxes());
        string shown = ((UIText)FGUIConstant.TextPopupBox!.component.GetChild("text")!).Text ?? "";
        Assert.Contains(table + ".json", shown, StringComparison.Ordinal);
        Assert.Contains("存档没有任何改动", shown, StringComparison.Ordinal);
        Assert.Equal(table + ".json", StartupContent.FailedFile);
        // One clear line in the log, no stack trace.
        Assert.DoesNotContain(Log.Recent, e => e.Text.Contains("   at ", StringComparison.Ordinal));
        // Exactly one error may name the table. Errors that do not name it are not counted here.
        Assert.Single(_w.Errors(), e => e.Contains(table + ".json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_started_from_the_command_line_on_a_broken_table_goes_to_the_title_notice_and_writes_nothing()
    {
        Dictionary<string, byte[]> save = PlayersSave();
        File.WriteAllText(_w.TablePath("bird_valueshoptower"), "[" + FirstShopRow);

        _w.Restart();
        // The arguments ask for level 1-1, yet the active scene must end up as the title, where
        // the notice is shown.
        _w.StartGame(["--level", "1-1"]);
        _w.World.ApplicationQuit();

        AssertSameFiles(save, _w.SaveFiles());
        Assert.Equal(GameScenes.Title, _w.World.Scenes.ActiveName);
        Assert.Equal(["TextPopupBox"], OpenBoxes());
    }

    [Fact]
    public void Sound_content_starts_as_before_and_keeps_the_players_points()
    {
        // The snapshot is not used: writes are not held on this start, so the test compares loaded
        // values and not files.
        PlayersSave();
        _w.Restart();
        _w.StartGame();
        Assert.True(GameConstant.IsLoad);
        Assert.False(_w.Store.WritesHeld);
        Assert.Contains("TitleBox", OpenBoxes());
        Assert.Equal(777, Save.Constant.SaveDataConstant.ValueShopData.value);
        Assert.Equal(5, Save.Constant.SaveDataConstant.ValueShopData.birdLevelDic[1]);
    }
}
