using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

/// <summary>
/// The tower run in a real window: a saved run of tower 1 is continued from the command line inside its room, the
/// room is left through the window, and the run climbs to the next layer's choice of battles, saved as it goes.
/// </summary>
public sealed class TowerRunWindowTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    // The shop's box over the stage: its "离开商店" at the bottom right.
    private static readonly (int X, int Y) LeaveShop = (1106, 664);

    [WindowFact]
    public void A_saved_run_continues_in_its_room_and_leaving_it_climbs_to_the_next_layers_battles()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "slingstorm-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dataDir, "Tower"));
        string file = Path.Combine(dataDir, "Tower", "CurrentData.json");
        File.WriteAllText(file, SavedRun);
        using GameWindow window = GameWindow.Start(fixture.Display, "tower-run", "--tower", "continue", "--data-dir", dataDir);
        window.WaitFor("tower-tutorial", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500, 60);
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        // The shop's box: its orange header across the stage and its way out.
        window.WaitFor("tower-room", p => p.Count(200, 165, 800, 40, Screens.IsTitleOrange) > 20000 && p.Count(990, 640, 230, 50, Screens.IsTitleOrange) > 1500);
        GameWindow.Wait(0.8);
        window.Click(LeaveShop.X, LeaveShop.Y);
        // The next layer's choice of battles: the room choice's header, the shop's way out gone.
        Picture battles = window.WaitFor("tower-battles", p => p.Count(200, 165, 800, 40, Screens.IsTitleOrange) > 20000 && p.Count(990, 640, 230, 50, Screens.IsTitleOrange) < 1000);
        Assert.False(window.HasExited, battles.Path);
        string saved = File.ReadAllText(file);
        Assert.Contains("\"layer\": 2", saved);
        Assert.Contains("\"towerState\": 0", saved);
    }

    // Design pixels (1072 × 603) to window pixels (1280 × 720); the prize room's box stands at (36, 123).
    private static (int X, int Y) Prize(float x, float y) => ((int)MathF.Round((36 + x) * 1280f / 1072f), (int)MathF.Round((123 + y) * 720f / 603f));

    // The dark inset of a prize card, and the yellow "已抽中" over a drawn one.
    private static bool IsInset((int R, int G, int B) p) => p.R is > 30 and < 95 && p.G is > 20 and < 75 && p.B is > 10 and < 60 && p.R > p.B;

    private static bool IsDrawnYellow((int R, int G, int B) p) => p.R > 200 && p.G is > 170 and < 235 && p.B < 140;

    // The middle of prize card i (four to a row, three rows) in the window.
    private static (int X, int Y, int W, int H) PrizeCard(int i)
    {
        (int x0, int y0) = Prize(350 + i % 4 * 158 + 20, 94 + i / 4 * 98 + 20);
        (int x1, int y1) = Prize(350 + i % 4 * 158 + 130, 94 + i / 4 * 98 + 70);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private static int Count(Picture p, (int X, int Y, int W, int H) r, Func<(int R, int G, int B), bool> match) => p.Count(r.X, r.Y, r.W, r.H, match);

    [WindowFact]
    public void A_rank_6_lottery_shows_its_twelve_prizes_and_a_quit_after_two_draws_continues_with_them_drawn()
    {
        string dataDir = SavedRuns.DataDirWith(SavedRuns.RankSixRoomChoice);
        List<bool> drawn;
        int score;
        using (GameWindow window = GameWindow.Start(fixture.Display, "tower-prize", "--tower", "continue", "--data-dir", dataDir))
        {
            window.WaitFor("tutorial", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500, 60);
            window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
            window.WaitFor("choice", p => p.Count(200, 165, 800, 40, Screens.IsTitleOrange) > 20000);
            GameWindow.Wait(0.6);
            window.Click(640, 320);
            // Every one of the twelve prizes stands in view.
            Picture lottery = window.WaitFor("lottery", p => Enumerable.Range(0, 12).All(i => Count(p, PrizeCard(i), IsInset) > 1500));
            Assert.All(Enumerable.Range(0, 12), i => Assert.True(Count(lottery, PrizeCard(i), IsDrawnYellow) < 20, $"Prize {i} shows as drawn: {lottery.Path}"));

            (int bx, int by) = Prize(350 + 130, 390 + 32);
            GameWindow.Wait(0.8);
            for (int draw = 1; draw <= 2; draw++)
            {
                window.Click(bx, by);
                int want = draw;
                window.WaitFor("draw-" + draw, p => Enumerable.Range(0, 12).Count(i => Count(p, PrizeCard(i), IsDrawnYellow) > 60) == want, 10);
            }
            System.Text.Json.Nodes.JsonNode run = SavedRuns.Read(dataDir);
            drawn = [.. run["prizeData"]!["itemList"]!.AsArray().Select(p => p!["isGet"]!.GetValue<bool>())];
            score = run["score"]!.GetValue<int>();
            Assert.Equal(2, drawn.Count(d => d));
            Assert.True(score < 30000);
            // The program is ended at once, without its quit: what the file holds is what the draws wrote.
        }

        using GameWindow again = GameWindow.Start(fixture.Display, "tower-prize-again", "--tower", "continue", "--data-dir", dataDir);
        Picture back = again.WaitFor("continued", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500
            || Enumerable.Range(0, 12).All(i => Count(p, PrizeCard(i), IsInset) > 1500), 60);
        if (back.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500)
        {
            again.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        }
        back = again.WaitFor("continued-lottery", p => Enumerable.Range(0, 12).Count(i => Count(p, PrizeCard(i), IsDrawnYellow) > 60) == 2);
        for (int i = 0; i < 12; i++)
        {
            Assert.True(drawn[i] == Count(back, PrizeCard(i), IsDrawnYellow) > 60, $"Prize {i} drawn {drawn[i]} does not show so: {back.Path}");
        }
        Assert.Equal(score, SavedRuns.Read(dataDir)["score"]!.GetValue<int>());
        Assert.False(again.HasExited);
    }

    // Tower 1 with hero 1 at layer 1 in its shop; every other field as a new run has it.
    private const string SavedRun = """
        {
          "TowerCurrentData": {
            "isAutoSave": false,
            "savePath": "Tower/CurrentData.json",
            "id": 1, "layer": 1, "difficulty": 2, "mode": 1, "score": 120, "totalScore": 120,
            "heroEntity": { "id": 1, "title": "红羽队长" },
            "assetsEntity": {
              "birdDic": { "1": { "id": 1, "attr": {}, "level": 0, "number": 3 } },
              "activePropDic": { "1": {}, "2": {}, "3": {}, "4": {} },
              "passivePropDic": { "1": {}, "2": {}, "3": {}, "4": {} },
              "magicCommonList": [], "magicPropList": [], "magicBirdList": []
            },
            "towerState": 3,
            "currentLevelPath": "",
            "roomList": [],
            "roomEntity": { "$kind": "Shop", "id": 11, "subId": 1, "title": "商店", "subTitle": "杂货铺", "rank": 1, "nextRoomList": [], "isOpenEnd": false },
            "shopData": {},
            "roomCooldownDic": { "1": 0, "2": 0, "11": 2, "12": 0, "13": 0, "14": 0, "15": 0, "16": 0, "17": 0, "18": 0, "19": 0, "20": 0, "21": 0, "22": 0 },
            "levelDic": { "1": [], "2": [], "3": [], "4": [], "5": [], "6": [] },
            "dreamlandList": [],
            "refreshLevelScore": 0
          }
        }
        """;
}
