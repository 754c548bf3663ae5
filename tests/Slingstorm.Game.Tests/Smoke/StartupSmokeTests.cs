using System.Text.Json;

namespace Slingstorm.Game.Tests.Smoke;

public sealed class StartupSmokeTests
{
    private static (string Scene, string[] Open, string[] Missing) Boxes(string dump)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement boxes = doc.RootElement.GetProperty("boxes");
        return (doc.RootElement.GetProperty("scene").GetString()!,
            [.. boxes.GetProperty("open").EnumerateArray().Select(e => e.GetString()!)],
            [.. boxes.GetProperty("missing").EnumerateArray().Select(e => e.GetString()!)]);
    }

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
            Assert.Equal(!missing.Contains("TitleBox"), open.Contains("TitleBox"));
            return (open, missing);
        }

        (string[] open1, string[] missing1) = Run(1);
        using (JsonDocument store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Default.json"))))
        {
            Assert.True(store.RootElement.GetProperty("Statement").GetBoolean());
        }
        // The statement box opened on the first start (when the package has it), and only then.
        Assert.Equal(!missing1.Contains("StatementBox"), open1.Contains("StatementBox"));

        (string[] open2, _) = Run(2);
        Assert.DoesNotContain("StatementBox", open2);
    }
}
