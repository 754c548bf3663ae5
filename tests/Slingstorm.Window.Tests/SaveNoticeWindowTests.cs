using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

public sealed class SaveNoticeWindowTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    // The notice box's dark text panel, in the middle of the window.
    private static bool IsNoticeInset((int R, int G, int B) p) => p.R is > 40 and < 90 && p.G is > 30 and < 70 && p.B is > 20 and < 55 && p.R > p.B;

    private static bool IsPlayButton((int R, int G, int B) p) => p.R > 200 && p.G is > 90 and < 190 && p.B < 90;

    [WindowFact]
    public void A_save_with_a_bad_value_is_told_on_the_title_and_a_click_outside_closes_the_notice()
    {
        string data = Path.Combine(Path.GetTempPath(), "slingstorm-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "Default.json"), """{"version": 1.6, "Statement": true, "ValueShopData": "points"}""");

        using GameWindow window = GameWindow.Start(fixture.Display, "save-notice", "--data-dir", data);
        Picture told = window.WaitFor("told", p => p.Count(380, 310, 520, 120, IsNoticeInset) > 30000, 60);
        // The notice covers the title's play button.
        Assert.True(told.Count(520, 305, 240, 60, IsPlayButton) < 300, "The play button shows through the notice: " + told.Path);
        string copy = Assert.Single(Directory.GetFiles(data, "Default.json~unreadable-*"));
        Assert.Contains("points", File.ReadAllText(copy), StringComparison.Ordinal);

        window.Click(120, 120);
        // The title's play button is back once the notice has faded.
        window.WaitFor("closed", p => p.Count(380, 310, 520, 120, IsNoticeInset) < 2000 && p.Count(520, 305, 240, 60, IsPlayButton) > 3000);

        // Told once: the notice does not come back.
        GameWindow.Wait(1.5);
        Picture later = window.Screenshot("later");
        Assert.True(later.Count(380, 310, 520, 120, IsNoticeInset) < 2000, "The notice came back: " + later.Path);
        Assert.False(window.HasExited);
    }
}
