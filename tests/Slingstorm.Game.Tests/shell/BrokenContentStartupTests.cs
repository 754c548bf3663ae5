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
    private readonly ContentCopyWorld _w = new();

    public void Dispose() => _w.Dispose();

    private const string FirstShopRow = "{\"id\": 1, \"title\": \"出发鸟群\"";

    // How a tester breaks one table: the table, then the change to its text.
    public static TheoryData<string, string, Func<string, string>> Corruptions => new()
    {
        { "number written as text", "bird_valueshoptower", t => Once(t, "\"price\": 5,", "\"price\": \"5\",") },
        { "missing field", "bird_valueshoptower", t => Once(t, ", \"max_level\": 10}", "}") },
        { "1e400", "bird_valueshoptower", t => Once(t, "\"level_value\": 1,", "\"level_value\": 1e400,") },
        { "duplicate id", "bird_area", t => Once(t, "{\"id\": 2,", "{\"id\": 1,") },
        { "truncated JSON", "bird_valueshoptower", t => t[..(t.Length / 2)] },
        { "nesting too deep", "common_pemrokbuff", t => Once(t, "\"grade_type\": 0}", "\"grade_type\": 0, \"extra\": " + new string('[', 20) + new string(']', 20) + "}") },
    };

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
        _w.World.ApplicationQuit();
        string file = Path.Combine(_w.DataDir, "Default.json");
        JsonObject root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        JsonObject shop = root["ValueShopData"]!.AsObject();
        shop["value"] = 777;
        shop["birdLevelDic"]!["1"] = 5;
        shop["towerLevelDic"]!["2"] = 3;
        JsonObject codes = root["ValueShopKeyData"]!["itemDic"]!.AsObject();
        codes[codes.First().Key] = true;
        File.WriteAllText(file, root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        return _w.SaveFiles();
    }

    private static void AssertSameFiles(Dictionary<string, byte[]> before, Dictionary<string, byte[]> after)
    {
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach ((string name, byte[] bytes) in before)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(after[name]), name + " changed.");
        }
    }

    private static string[] OpenBoxes() => [.. FGUIStatic.uiDic.Values.Where(b => b.isOpen).Select(b => b.name)];

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_broken_table_leaves_the_save_byte_for_byte_and_tells_the_player_which_file(string corruption, string table, Func<string, string> breakIt)
    {
        Dictionary<string, byte[]> save = PlayersSave();
        File.WriteAllText(_w.TablePath(table), breakIt(File.ReadAllText(_w.TablePath(table))));

        _w.Restart();
        _w.StartGame();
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
        Assert.Single(_w.Errors(), e => e.Contains(table + ".json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_started_from_the_command_line_on_a_broken_table_goes_to_the_title_notice_and_writes_nothing()
    {
        Dictionary<string, byte[]> save = PlayersSave();
        File.WriteAllText(_w.TablePath("bird_valueshoptower"), "[" + FirstShopRow);

        _w.Restart();
        _w.StartGame(["--level", "1-1"]);
        _w.World.ApplicationQuit();

        AssertSameFiles(save, _w.SaveFiles());
        Assert.Equal(GameScenes.Title, _w.World.Scenes.ActiveName);
        Assert.Equal(["TextPopupBox"], OpenBoxes());
    }

    [Fact]
    public void Sound_content_starts_as_before_and_keeps_the_players_points()
    {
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
