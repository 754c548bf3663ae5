using System.Text.Json.Nodes;
using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

/// <summary>
/// The program ended from outside (a session's SIGTERM, a terminal's Ctrl+C) quits as its own 退出 does: a level
/// bought in the value shop just before is in the save when it has gone.
/// </summary>
public sealed class QuitSignalWindowTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    private static readonly (int X, int Y) TitleStart = (640, 335);
    private static readonly (int X, int Y) ValueShop = (527, 652);
    private static readonly (int X, int Y) BirdLevels = (258, 300);
    private static readonly (int X, int Y) RedBirdPlus = (289, 276);

    private static bool IsShopRed((int R, int G, int B) p) => p.R > 200 && p.G < 120 && p.B < 90;

    // The points text's dark plate at the top right, and the orange discs of the bird cards' "＋".
    private static bool IsPointsPlate((int R, int G, int B) p) => p.R < 70 && p.G < 60 && p.B < 50;

    private static bool IsDiscOrange((int R, int G, int B) p) => p.R > 230 && p.G is > 160 and < 210 && p.B < 130;

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_value_shop_purchase_made_before_a_signal_ends_the_program_is_in_the_save(string signal)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "slingstorm-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        string save = Path.Combine(dataDir, "Default.json");
        File.WriteAllText(save, """{"version": 1.6, "Statement": true, "ValueShopData": {"isAutoSave": true, "savePath": "", "value": 500}}""");

        using GameWindow window = GameWindow.Start(fixture.Display, "signal-" + signal, "--data-dir", dataDir);
        window.WaitFor("title", p => p.Count(520, 305, 240, 60, Screens.IsTitleOrange) > 3000, 60);
        window.Click(TitleStart.X, TitleStart.Y);
        window.WaitFor("welcome", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500);
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        // The modes take a click once the box has closed, however long that takes on a busy machine.
        window.WaitFor("welcome-closed", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) < 200);
        window.Click(ValueShop.X, ValueShop.Y);
        window.WaitFor("value-shop", p => p.Count(110, 170, 300, 200, IsShopRed) > 20000);
        window.Click(BirdLevels.X, BirdLevels.Y);
        Picture levels = window.WaitFor("bird-levels", p => p.Count(940, 26, 300, 50, IsPointsPlate) > 5000 && p.Count(265, 252, 50, 50, IsDiscOrange) > 800);
        window.Click(RedBirdPlus.X, RedBirdPlus.Y);
        GameWindow.Wait(0.8);
        Picture bought = window.Screenshot("bought");
        Assert.True(bought.Difference(levels, 140, 220, 180, 30) > 0, "The red bird's level did not change: " + bought.Path);
        // Nothing written yet: the save is the one the test wrote.
        Assert.Contains("\"value\": 500", File.ReadAllText(save), StringComparison.Ordinal);

        window.Signal(signal);
        int? exit = window.WaitForExit(15);
        Assert.True(exit is not null, $"The program did not end on SIG{signal}.\n{window.Output}");
        Assert.Equal(0, exit);
        JsonNode shop = JsonNode.Parse(File.ReadAllText(save))!["ValueShopData"]!;
        Assert.Equal(499, shop["value"]!.GetValue<int>());
        Assert.Equal(1, shop["birdLevelDic"]!["1"]!.GetValue<int>());
    }
}
