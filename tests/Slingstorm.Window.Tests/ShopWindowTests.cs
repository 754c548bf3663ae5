using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

/// <summary>
/// The shop of a tower run in a real window: a magic good held for half a second shows its description over the
/// shop, and that press buys nothing; a click afterwards does.
/// </summary>
public sealed class ShopWindowTests(DisplayFixture fixture) : IClassFixture<DisplayFixture>
{
    // The first slot of the magic shelf, and a strip of the shop's orange header that the description covers.
    private static readonly (int X, int Y) MagicGood = (523, 529);
    private static readonly (int X, int Y, int W, int H) HeaderStrip = (420, 200, 440, 14);
    private static readonly (int X, int Y) Away = (1200, 700);

    private static bool IsSoldGrey((int R, int G, int B) p) => Math.Abs(p.R - p.B) < 30 && p.R is > 170 and < 225;

    [WindowFact]
    public void A_long_press_on_a_magic_good_shows_its_description_and_buys_nothing()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "slingstorm-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dataDir, "Tower"));
        File.WriteAllText(Path.Combine(dataDir, "Tower", "CurrentData.json"), SavedRun);
        using GameWindow window = GameWindow.Start(fixture.Display, "tower-shop", "--tower", "continue", "--data-dir", dataDir);
        window.WaitFor("tower-shop-tutorial", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500, 60);
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        Picture shop = window.WaitFor("tower-shop", p => p.Count(HeaderStrip.X, HeaderStrip.Y, HeaderStrip.W, HeaderStrip.H, Screens.IsTitleOrange) > 4000);
        Assert.True(shop.Count(MagicGood.X - 50, MagicGood.Y - 40, 100, 80, IsSoldGrey) < 1500, "The magic good is not on the shelf: " + shop.Path);

        // Held: the description covers the header's middle.
        window.MoveTo(MagicGood.X, MagicGood.Y);
        GameWindow.Wait(0.1);
        window.Press();
        Picture held = window.WaitFor("tower-shop-held", p => p.Count(HeaderStrip.X, HeaderStrip.Y, HeaderStrip.W, HeaderStrip.H, Screens.IsCream) > 4000, 5);
        window.Release();
        GameWindow.Wait(0.5);
        Picture released = window.Screenshot("tower-shop-released");
        Assert.True(released.Count(HeaderStrip.X, HeaderStrip.Y, HeaderStrip.W, HeaderStrip.H, Screens.IsCream) > 4000, "The description went with the release: " + released.Path);

        // A click outside closes it; the good is still on sale, and a click now buys it.
        window.Click(Away.X, Away.Y);
        Picture closed = window.WaitFor("tower-shop-closed", p => p.Count(HeaderStrip.X, HeaderStrip.Y, HeaderStrip.W, HeaderStrip.H, Screens.IsTitleOrange) > 4000, 5);
        Assert.True(closed.Count(MagicGood.X - 50, MagicGood.Y - 40, 100, 80, IsSoldGrey) < 1500, "The long press bought the good: " + closed.Path + " " + held.Path);
        window.Click(MagicGood.X, MagicGood.Y);
        Picture bought = window.WaitFor("tower-shop-bought", p => p.Count(MagicGood.X - 50, MagicGood.Y - 40, 100, 80, IsSoldGrey) > 4000, 5);
        Assert.False(window.HasExited, bought.Path);
    }

    // Tower 1 with hero 1 at layer 1 in a shop whose one good is a magic item, with the score to pay for it.
    private const string SavedRun = """
        {
          "TowerCurrentData": {
            "isAutoSave": false,
            "savePath": "Tower/CurrentData.json",
            "id": 1, "layer": 1, "difficulty": 2, "mode": 1, "score": 2000, "totalScore": 2000,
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
            "roomEntity": { "$kind": "Shop", "id": 11, "subId": 1, "title": "商店", "subTitle": "杂货铺", "rank": 4, "nextRoomList": [], "isOpenEnd": false },
            "shopData": {
              "birdAndPropList": [], "supplyList": [], "dreamlandList": [],
              "magicList": [ { "rank": 3, "id": 1001, "score": 1500, "isSpecialOffer": false, "isNew": false } ],
              "removeItem": { "score": 300, "isSpecialOffer": false, "isNew": false }
            },
            "roomCooldownDic": { "1": 0, "2": 0, "11": 2, "12": 0, "13": 0, "14": 0, "15": 0, "16": 0, "17": 0, "18": 0, "19": 0, "20": 0, "21": 0, "22": 0 },
            "levelDic": { "1": [], "2": [], "3": [], "4": [], "5": [], "6": [] },
            "dreamlandList": [],
            "refreshLevelScore": 0
          }
        }
        """;
}
