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

    // Design pixels (1072 × 603) to window pixels (1280 × 720); the shop's box stands at (16, 123).
    private static (int X, int Y) Shop(float x, float y) => ((int)MathF.Round((16 + x) * 1280f / 1072f), (int)MathF.Round((123 + y) * 720f / 603f));

    // A shelf's arrow that turns it: orange; one at the row's end: a neutral grey, unlike the cream panel around it.
    private static bool IsArrowOrange((int R, int G, int B) p) => p.R > 200 && p.G is > 140 and < 215 && p.B < 125 && p.R - p.B > 110;

    private static bool IsArrowGrey((int R, int G, int B) p) => p.R is > 150 and < 248 && Math.Abs(p.R - p.G) < 10 && Math.Abs(p.G - p.B) < 10;

    // A shelf (named as the run file names it): the right end and top of its arrows in the box, the left of its last
    // place (the ninth or the third), the top of its cards, and where on a card its buy button is.
    private sealed record Shelf(string Name, float Right, float Y, float LastCardX, float CardsY, float ButtonX, float ButtonY);

    private static readonly Shelf[] Shelves =
    [
        new("birdAndPropList", 1020, 86, 916, 114, 52, 48),
        new("supplyList", 348, 244, 244, 272, 52, 48),
        new("magicList", 684, 244, 580, 272, 52, 48),
        new("dreamlandList", 1020, 244, 916, 272, 52, 23),
    ];

    private static int ArrowCount(Picture p, float left, float y, Func<(int R, int G, int B), bool> match)
    {
        (int x0, int y0) = Shop(left + 4, y + 4);
        (int x1, int y1) = Shop(left + 30, y + 22);
        return p.Count(x0, y0, x1 - x0, y1 - y0, match);
    }

    [WindowFact]
    public void A_rank_6_shop_turns_every_shelf_to_its_last_good_by_its_arrows_and_sells_it()
    {
        string dataDir = SavedRuns.DataDirWith(SavedRuns.RankSixRoomChoice);
        using GameWindow window = GameWindow.Start(fixture.Display, "tower-shop-6", "--tower", "continue", "--data-dir", dataDir);
        window.WaitFor("tutorial", p => p.Count(560, 560, 160, 50, Screens.IsTitleOrange) > 1500, 60);
        window.Click(Screens.TutorialDone.X, Screens.TutorialDone.Y);
        window.WaitFor("choice", p => p.Count(200, 165, 800, 40, Screens.IsTitleOrange) > 20000);
        GameWindow.Wait(0.6);
        window.Click(258, 320);
        Picture shop = window.WaitFor("shop", p => p.Count(HeaderStrip.X, HeaderStrip.Y, HeaderStrip.W, HeaderStrip.H, Screens.IsTitleOrange) > 4000
            && ArrowCount(p, 986, 86, IsArrowOrange) > 200);
        System.Text.Json.Nodes.JsonNode stocked = SavedRuns.Read(dataDir)["shopData"]!;

        foreach (Shelf shelf in Shelves)
        {
            float next = shelf.Right - 34, prev = shelf.Right - 34 - 72 - 34;
            Assert.True(ArrowCount(shop, prev, shelf.Y, IsArrowGrey) > 200, $"{shelf.Name}: the back arrow is not grey at the start: {shop.Path}");
            Picture turned = shop;
            for (int turn = 0; turn < 8 && ArrowCount(turned, next, shelf.Y, IsArrowOrange) > 200; turn++)
            {
                (int x, int y) = Shop(next + 17, shelf.Y + 13);
                window.Click(x, y);
                GameWindow.Wait(0.7);
                window.MoveTo(Away.X, Away.Y);
                turned = window.Screenshot($"{shelf.Name}-{turn}");
            }
            Assert.True(ArrowCount(turned, next, shelf.Y, IsArrowGrey) > 200, $"{shelf.Name}: the row never reached its end: {turned.Path}");
            Assert.True(ArrowCount(turned, prev, shelf.Y, IsArrowOrange) > 200, $"{shelf.Name}: the back arrow did not light: {turned.Path}");

            // Its last good now stands in the last place, and a click buys it.
            System.Text.Json.Nodes.JsonArray goods = stocked[shelf.Name]!.AsArray();
            if (goods[^1] is null)
            {
                continue;
            }
            (int cx, int cy) = Shop(shelf.LastCardX + shelf.ButtonX, shelf.CardsY + shelf.ButtonY);
            window.Click(cx, cy);
            (int sx, int sy) = Shop(shelf.LastCardX + 10, shelf.CardsY + 30);
            (int ex, int ey) = Shop(shelf.LastCardX + 94, shelf.CardsY + 70);
            Picture sold = window.WaitFor(shelf.Name + "-sold", p => p.Count(sx, sy, ex - sx, ey - sy, IsSoldGrey) > 2500, 5);
            Assert.Null(SavedRuns.Read(dataDir)["shopData"]![shelf.Name]!.AsArray()[^1]);
            shop = sold;
        }
        Assert.True(SavedRuns.Read(dataDir)["score"]!.GetValue<int>() < 30000);
        Assert.False(window.HasExited);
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
