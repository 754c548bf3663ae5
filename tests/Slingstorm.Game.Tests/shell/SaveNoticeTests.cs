/*
 * Checks what the player is told when the save cannot be read or written. Three tests damage the
 * data folder on disk, start the game in a ContentCopyWorld and read the text popup; the last one
 * feeds problems straight into SaveNoticeEntity. Damage has to be in place before StartGame,
 * because the game reads the save while starting. Notices wait in the static
 * SaveNoticeEntity.Pending list until the popup shows them, so an empty list together with a
 * closed popup means that nothing is left to tell.
 */
using System.Text.Json.Nodes;
using FGUI;
using Game.Manager;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.shell;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly ContentCopyWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Needs the popup box to exist already, so it is called only after the game has started; a
    /// text that was never set reads as empty.
    /// </summary>
    private static string NoticeText() => ((UIText)FGUIConstant.TextPopupBox!.component.GetChild("text")!).Text ?? "";

    private void CloseNoticeAndWait()
    {
        // The second of stepping gives a further queued notice time to open, so a popup found
        // closed afterwards shows that only one notice was given.
        FGUIConstant.TextPopupBox!.Close();
        _w.Host.StepSeconds(1f);
    }

    [Fact]
    public void Three_bad_values_in_the_save_give_one_copy_and_one_notice_that_says_where_it_lies()
    {
        _w.StartGame();
        // Quitting writes the slots to disk, which gives the test a valid Default.json to damage.
        _w.World.ApplicationQuit();
        string file = Path.Combine(_w.DataDir, "Default.json");
        JsonObject root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        // Each of the three slots gets JSON of an unexpected shape, while the file as a whole
        // still parses. That leads to the unreadable-data notice and not to the one for a broken
        // file.
        root["ValueShopData"] = "x";
        root["TowerData"] = 5;
        root["HeroLockData"] = new JsonArray(1);
        string broken = root.ToJsonString();
        File.WriteAllText(file, broken);

        _w.Restart();
        _w.StartGame();

        string copy = Assert.Single(Directory.GetFiles(_w.DataDir, "Default.json~unreadable-*"));
        // The copy must hold the damaged text exactly as it stood before the restart, so nothing
        // of the player's data is lost when the slots are written again.
        Assert.Equal(broken, File.ReadAllText(copy));
        Assert.True(FGUIConstant.TextPopupBox!.isOpen);
        Assert.Contains(copy, NoticeText(), StringComparison.Ordinal);
        Assert.StartsWith("存档“Default.json”有数据无法读取", NoticeText(), StringComparison.Ordinal);
        Assert.Empty(SaveNoticeEntity.Pending);
        // The long path is set smaller so the whole notice stays inside its panel.
        var field = (UIText)FGUIConstant.TextPopupBox.component.GetChild("text")!;
        Assert.True(field.TextHeight <= field.Height, $"{field.TextHeight} > {field.Height}");
        Assert.True(field.FontSize < 20f);

        CloseNoticeAndWait();
        Assert.False(FGUIConstant.TextPopupBox.isOpen);
        Assert.Empty(_w.Store.Problems);
    }

    [Fact]
    public void A_save_file_moved_aside_is_told_once_with_its_new_place()
    {
        Directory.CreateDirectory(_w.DataDir);
        // The JSON stops in the middle of a value, so the file cannot be parsed at all and is
        // moved aside whole.
        File.WriteAllText(Path.Combine(_w.DataDir, "Default.json"), "{\"version\": 1.6, \"AreaData\": ");
        _w.StartGame();

        string moved = Assert.Single(Directory.GetFiles(_w.DataDir, "Default.json~unreadable-*"));
        Assert.Contains(moved, NoticeText(), StringComparison.Ordinal);
        Assert.StartsWith("存档“Default.json”已损坏", NoticeText(), StringComparison.Ordinal);
        CloseNoticeAndWait();
        Assert.False(FGUIConstant.TextPopupBox!.isOpen);

        // A short notice afterwards is set at the panel's own size again.
        FGUIConstant.TextPopupBox.OpenText("短提示");
        Assert.Equal(20f, ((UIText)FGUIConstant.TextPopupBox.component.GetChild("text")!).FontSize);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_told_once_and_play_goes_on_in_memory()
    {
        // A plain file sits at the folder's path, so the store cannot create its files there and
        // its writes fail.
        File.WriteAllText(_w.DataDir, "not a folder");
        _w.StartGame();
        _w.Host.Step(200);

        Assert.Contains("TitleBox", FGUI.Static.FGUIStatic.uiDic.Values.Where(b => b.isOpen).Select(b => b.name));
        Assert.StartsWith("存档无法写入", NoticeText(), StringComparison.Ordinal);
        Assert.Single(_w.Errors(), e => e.Contains("could not be written", StringComparison.Ordinal));
        Assert.True(_w.Store.HasKey("GameMenuData"));
        Assert.Equal("not a folder", File.ReadAllText(_w.DataDir));

        CloseNoticeAndWait();
        // A second full save meets the same failure again; the popup must stay closed, as this
        // cause has been told already.
        Save.Static.SaveDataStatic.SaveAll();
        _w.Host.Step(60);
        Assert.False(FGUIConstant.TextPopupBox!.isOpen);
    }

    [Fact]
    public void Problems_that_share_a_copy_or_a_cause_make_one_notice()
    {
        DateTime t = new(2026, 1, 1);
        SaveStoreProblem[] problems =
        [
            new(SaveStoreProblemKind.UnreadableValue, "Default.json", "a", "Default.json~unreadable-1", t),
            new(SaveStoreProblemKind.UnreadableValue, "Default.json", "b", "Default.json~unreadable-1", t),
            new(SaveStoreProblemKind.WriteFailed, "Default.json", "full", null, t),
            new(SaveStoreProblemKind.WriteFailed, "Tower/CurrentData.json", "denied", null, t),
            new(SaveStoreProblemKind.UnreadableFile, "MapData/3", "m", "MapData/3~unreadable-1", t),
        ];
        // The five problems make three notices: the two values share one copy, the two failed
        // writes share one cause, and the map file stands alone. Queuing the same list again must
        // add nothing, so the count stays at 3 and not 6.
        SaveNoticeEntity.Queue(problems, "/data");
        SaveNoticeEntity.Queue(problems, "/data");

        Assert.Equal(3, SaveNoticeEntity.Pending.Count);
        Assert.Contains(SaveNoticeEntity.Pending, n => n.EndsWith(Path.Combine("/data", "MapData", "3~unreadable-1"), StringComparison.Ordinal));
    }
}
