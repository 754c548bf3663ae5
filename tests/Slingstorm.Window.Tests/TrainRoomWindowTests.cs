using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

/// <summary>
/// The train room in a real window: a bird kind dragged with the mouse onto a training's slot and another clicked
/// into the next slot both sit there, and the room's confirm gives both their trainings, saved with the run.
/// </summary>
public sealed class TrainRoomWindowTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    // At 1280 × 720: the run's bird kinds in the box's lower strip, the trainings' slots above, the confirm right.
    private static readonly (int X, int Y) RedBird = (200, 625), YellowBird = (298, 625), FirstSlot = (258, 372), Confirm = (1090, 630);

    // The slot's face without a bird is a pale cream; the red bird's body is a strong red.
    private static bool IsBirdRed((int R, int G, int B) p) => p.R > 120 && p.R > 2 * p.G && p.R > 2 * p.B;

    [WindowFact]
    public void A_bird_dragged_onto_a_slot_and_one_clicked_are_trained_when_the_room_closes()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "slingstorm-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dataDir, "Tower"));
        string file = Path.Combine(dataDir, "Tower", "CurrentData.json");
        File.WriteAllText(file, SavedRun);
        using GameWindow window = GameWindow.Start(fixture.Display, "train-room", "--tower", "continue", "--data-dir", dataDir);
        window.WaitFor("train-tutorial", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500, 60);
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        Picture open = window.WaitFor("train-open", p => p.Count(RedBird.X - 30, RedBird.Y - 30, 60, 40, IsBirdRed) > 200, 30);
        Assert.True(open.Count(FirstSlot.X - 45, FirstSlot.Y - 45, 90, 80, IsBirdRed) < 50, "The slot holds a bird before any was put there: " + open.Path);

        window.Drag(RedBird.X, RedBird.Y, FirstSlot.X, FirstSlot.Y);
        Picture dropped = window.WaitFor("train-dropped", p => p.Count(FirstSlot.X - 45, FirstSlot.Y - 45, 90, 80, IsBirdRed) > 400);
        window.Click(YellowBird.X, YellowBird.Y);
        GameWindow.Wait(0.5);
        window.Click(Confirm.X, Confirm.Y);
        GameWindow.Wait(2);
        Assert.False(window.HasExited, dropped.Path);

        string saved = File.ReadAllText(file);
        // Rank 3 with two trainings: health 20 × 3 ÷ 2 for the red bird, speed 0.1 × 3 ÷ 2 for the yellow one.
        Assert.Matches("\"1\": \\{[^}]*\"maxHealth\": 130", saved.Replace("\r", "", StringComparison.Ordinal));
        Assert.Matches("\"2\": \\{[^}]*\"speed\": 5.15", saved.Replace("\r", "", StringComparison.Ordinal));
        Assert.Contains("\"towerState\": 0", saved);
    }

    // Tower 1 with hero 1 at layer 2 inside a rank-3 train room offering health and speed.
    private const string SavedRun = """
        {
          "TowerCurrentData": {
            "isAutoSave": false,
            "savePath": "Tower/CurrentData.json",
            "id": 1, "layer": 2, "difficulty": 2, "mode": 1, "score": 120, "totalScore": 120,
            "heroEntity": { "id": 1, "title": "红羽队长" },
            "assetsEntity": {
              "birdDic": { "1": { "id": 1, "attr": {}, "level": 0, "number": 6 }, "2": { "id": 2, "attr": {}, "level": 0, "number": 4 } },
              "activePropDic": { "1": {}, "2": {}, "3": {}, "4": {} },
              "passivePropDic": { "1": {}, "2": {}, "3": {}, "4": {} },
              "magicCommonList": [], "magicPropList": [], "magicBirdList": []
            },
            "towerState": 3,
            "currentLevelPath": "",
            "roomList": [],
            "roomEntity": { "$kind": "Train", "id": 21, "subId": 1, "title": "训练场", "subTitle": "体能训练", "rank": 3, "nextRoomList": [], "isOpenEnd": false },
            "trainData": { "trainItemList": ["health", "speed"] },
            "roomCooldownDic": { "1": 0, "2": 0, "11": 0, "12": 0, "13": 0, "14": 0, "15": 0, "16": 0, "17": 0, "18": 0, "19": 0, "20": 0, "21": 2, "22": 0 },
            "levelDic": { "1": [], "2": [], "3": [], "4": [], "5": [], "6": [] },
            "dreamlandList": [],
            "refreshLevelScore": 0
          }
        }
        """;
}
