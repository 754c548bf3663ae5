using System.Text.Json.Nodes;

namespace Slingstorm.Window.Tests.Harness;

/// <summary>Run files the window tests continue from, and reading the run file back as the game wrote it.</summary>
public static class SavedRuns
{
    /// <summary>The run file under a data folder.</summary>
    public static string RunFile(string dataDir) => Path.Combine(dataDir, "Tower", "CurrentData.json");

    /// <summary>A fresh data folder holding <paramref name="run"/> as its run file.</summary>
    public static string DataDirWith(string run)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "slingstorm-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dataDir, "Tower"));
        File.WriteAllText(RunFile(dataDir), run);
        return dataDir;
    }

    /// <summary>The run record as last written.</summary>
    public static JsonNode Read(string dataDir) => JsonNode.Parse(File.ReadAllText(RunFile(dataDir)))!["TowerCurrentData"]!;

    /// <summary>
    /// Tower 1 with hero 1 at layer 6, choosing its room: a shop of rank 6 (杂货铺), a prize room of rank 6 (大奖池)
    /// and a supply room; three bird kinds and props of every rank, and the score for many purchases.
    /// </summary>
    public const string RankSixRoomChoice = """
        {
          "TowerCurrentData": {
            "isAutoSave": false,
            "savePath": "Tower/CurrentData.json",
            "id": 1, "layer": 6, "difficulty": 2, "mode": 1, "score": 30000, "totalScore": 30000,
            "heroEntity": { "id": 1, "title": "红羽队长" },
            "assetsEntity": {
              "birdDic": {
                "1": { "id": 1, "attr": {}, "level": 0, "number": 5 },
                "2": { "id": 2, "attr": {}, "level": 0, "number": 3 },
                "3": { "id": 3, "attr": {}, "level": 0, "number": 3 }
              },
              "activePropDic": {
                "1": { "1": { "rank": 1, "id": 1, "isPlus": false, "number": 2 }, "2": { "rank": 1, "id": 2, "isPlus": false, "number": 1 } },
                "2": { "1": { "rank": 2, "id": 1, "isPlus": false, "number": 1 } },
                "3": { "1": { "rank": 3, "id": 1, "isPlus": false, "number": 1 } },
                "4": { "1": { "rank": 4, "id": 1, "isPlus": false, "number": 1 } }
              },
              "passivePropDic": {
                "1": { "1": { "rank": 1, "id": 1, "isPlus": false, "number": 2 } },
                "2": { "1": { "rank": 2, "id": 1, "isPlus": false, "number": 1 } },
                "3": { "1": { "rank": 3, "id": 1, "isPlus": false, "number": 1 } },
                "4": {}
              },
              "magicCommonList": [], "magicPropList": [], "magicBirdList": []
            },
            "towerState": 2,
            "currentLevelPath": "",
            "roomList": [
              { "$kind": "Shop", "id": 11, "subId": 1, "title": "商店", "subTitle": "杂货铺", "rank": 6, "nextRoomList": [], "isOpenEnd": false },
              { "$kind": "Prize", "id": 18, "subId": 3, "title": "抽奖", "subTitle": "大奖池", "rank": 6, "nextRoomList": [], "isOpenEnd": false },
              { "$kind": "Supply", "id": 16, "subId": 1, "title": "补给站", "subTitle": "均衡补给", "rank": 6, "nextRoomList": [], "isOpenEnd": false }
            ],
            "roomEntity": null,
            "roomCooldownDic": { "1": 0, "2": 0, "11": 0, "12": 0, "13": 0, "14": 0, "15": 0, "16": 0, "17": 0, "18": 0, "19": 0, "20": 0, "21": 0, "22": 0 },
            "levelDic": { "1": [], "2": [], "3": [], "4": [], "5": [], "6": [] },
            "dreamlandList": [],
            "refreshLevelScore": 0
          }
        }
        """;
}
