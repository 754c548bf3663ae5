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
