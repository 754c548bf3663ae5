/*
 * Starts the desktop program twice on one data folder and compares the two titles. The order
 * counts: the first run shows the statement and saves that in Default.json, which keeps the box
 * shut in the second. The local Run checks what both starts share and returns the boxes, while
 * Boxes reads the dump and Pixel the screenshot.
 */
using System.Text.Json;

namespace Slingstorm.Game.Tests.Smoke;

public sealed class StartupSmokeTests
{
    private static (string Scene, string[] Open, string[] Missing) Boxes(string dump)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement boxes = doc.RootElement.GetProperty("boxes");
        // The names are copied into arrays here because the JSON elements cannot be read once doc
        // is disposed on return.
        return (doc.RootElement.GetProperty("scene").GetString()!,
            [.. boxes.GetProperty("open").EnumerateArray().Select(e => e.GetString()!)],
            [.. boxes.GetProperty("missing").EnumerateArray().Select(e => e.GetString()!)]);
    }

    private static (int R, int G, int B) Pixel(string png, int x, int y)
    {
        var image = DesktopRun.LoadPng(png);
        // Four bytes a pixel, row by row: (640, 335) at width 1280 starts at (335 * 1280 + 640) *
        // 4 = 1717760. An x beyond the width would silently read from the next row.
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static bool IsWarmLight((int R, int G, int B) p) => p.R > 220 && p.G > 200 && p.B > 150 && p.R >= p.B;

    [Fact]
    public void The_game_starts_through_the_loading_screen_to_the_title_and_shows_the_statement_on_the_first_start_only()
    {
        string dir = DesktopRun.TempDir();
        string data = Path.Combine(dir, "data");
        (string[] Open, string[] Missing) Run(int n)
        {
            string shot = Path.Combine(dir, $"title{n}.png"), dump = Path.Combine(dir, $"dump{n}.json");
            DesktopRun.Result run = DesktopRun.Run(TimeSpan.FromMinutes(3),
                "--frames", "300", "--screenshot", shot, "--dump", dump, "--mute", "--data-dir", data);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            Assert.True(DesktopRun.DistinctColours(DesktopRun.LoadPng(shot)) > 8, "The screenshot is blank.");
            (string scene, string[] open, string[] missing) = Boxes(dump);
            Assert.Equal("Title", scene);
            Assert.Empty(missing); // every registered box has its layout in the shipped package
            Assert.Contains("TitleBox", open);
            return (open, missing);
        }

        (string[] open1, string[] missing1) = Run(1);
        using (JsonDocument store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Default.json"))))
        {
            // Read before the second run, so the flag can only come from the first.
            Assert.True(store.RootElement.GetProperty("Statement").GetBoolean());
        }
        // The statement box opened on the first start, and only then; it covers the middle of the title.
        Assert.Contains("StatementBox", open1);
        Assert.True(IsWarmLight(Pixel(Path.Combine(dir, "title1.png"), 640, 300)), "The statement panel is not in the middle of the first start.");

        (string[] open2, _) = Run(2);
        // The whole list is compared, so any other open box fails as well.
        Assert.Equal(["TitleBox"], open2);
        // The title's orange play button stands in the middle of the second start.
        (int r, int g, int b) = Pixel(Path.Combine(dir, "title2.png"), 640, 335);
        // A statement panel still open would fail here, since its blue lies above 150.
        Assert.True(r > 200 && g is > 90 and < 190 && b < 90, $"The play button is not where the title box puts it: ({r}, {g}, {b}).");
    }
}
