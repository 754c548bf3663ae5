/*
 * Walks one run through its screens in the order a player meets them, from the tower list over the
 * hero choice into the tower, and takes a numbered picture at each stop. Shooter renders and saves
 * the picture, checks that it is not flat and that the open boxes stay on the screen, and keeps
 * the pixels for Drawn to examine. The walk is one chain: each stop starts from the state the last
 * one left, so a panel that is opened has to be closed again before the next picture.
 */
using FGUI;
using FGUI.Entity;
using FGUI.Entity.UI;
using FGUI.Entity.UI.Tower;
using FGUI.Entity.UI.Tower.Body.Room;
using Microsoft.Xna.Framework;
using Save.Constant;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.Gpu;
using Slingstorm.Game.Tests.screens;
using Tower.Entity;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.tower.screens;

/// <summary>
/// Every screen of the run drawn offscreen at the design size, 1280 × 720 and 1920 × 1080, kept under
/// "artifacts/tower-screens": each open box lies inside the screen, and the pictures it names (tower, hero, rooms)
/// are drawn where their loaders stand.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class TowerScreenPictureTests(GpuFixture gpu, ITestOutputHelper output)
{
    /// <summary>
    /// The whole walk is repeated for each size in a world of its own.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new() { { 1072, 603 }, { 1280, 720 }, { 1920, 1080 } };

    /// <summary>
    /// Holds the pixels of the latest picture only. Drawn reads them, so it has to follow the Shot
    /// that shows the loader in question.
    /// </summary>
    private sealed class Shooter(GpuFixture gpu, ITestOutputHelper output, ScreenWorld w)
    {
        public Color[] Pixels = [];

        public void Shot(string name)
        {
            (int width, int height) = w.Host!.Platform.ScreenSize;
            // One step first, so that the effect of the last click or call is in the picture.
            w.Step();
            Pixels = WorldPictures.Render(gpu, w.World, width, height);
            // Saved before the checks, so a picture that fails them can still be looked at.
            output.WriteLine("Picture saved to " + WorldPictures.Save(Pixels, width, height, "tower-screens", $"{name}-{width}x{height}"));
            Assert.True(WorldPictures.Distinct(Pixels) > 20, name + " is flat.");
            // Closed or hidden boxes are left out; they may stand outside the screen.
            foreach (FGUIComponentEntity box in FGUI.Static.FGUIStatic.uiDic.Values.Where(b => b.isOpen && b.component.Visible))
            {
                UIRect r = box.component.RootBounds;
                // One unit of slack on each side absorbs rounding: a right edge half a unit past
                // the width passes, one two units past it fails.
                Assert.True(r.X >= -1 && r.Y >= -1 && r.X + r.Width <= w.UI.Width + 1 && r.Y + r.Height <= w.UI.Height + 1,
                    $"{name}: {box.name} at {r.X},{r.Y} {r.Width}×{r.Height} leaves the {w.UI.Width}×{w.UI.Height} screen.");
            }
        }

        /// <summary>Every item of the list lies inside the panel (the list itself, which cuts what leaves it).</summary>
        public static void ItemsInside(UIList list, UIObject panel, string what)
        {
            UIRect p = panel.RootBounds;
            foreach (UIObject item in list.Children)
            {
                UIRect r = item.RootBounds;
                // The same slack of one unit as for the boxes.
                Assert.True(r.X >= p.X - 1 && r.Y >= p.Y - 1 && r.Right <= p.Right + 1 && r.Y + r.Height <= p.Y + p.Height + 1,
                    $"{what}: {item} at {r} leaves its panel {p}.");
            }
        }

        /// <summary>The loader shows a picture: many colours where it stands on the screen.</summary>
        public void Drawn(UIObject? loader, string what)
        {
            Assert.NotNull(loader);
            (int width, _) = w.Host!.Platform.ScreenSize;
            UIRect r = loader!.RootBounds;
            // RootBounds is in interface units and Pixels in screen pixels, so both corners are
            // converted; at sizes other than the design size the two differ.
            Vector2 a = w.UI.RootToScreen(new Vector2(r.X, r.Y)), b = w.UI.RootToScreen(new Vector2(r.X + r.Width, r.Y + r.Height));
            var colours = new HashSet<uint>();
            // Leaves out a rim of two pixels, where a frame or the background may shine through,
            // and takes every second pixel. A loader of 64 × 64 at the origin gives 30 × 30
            // samples.
            for (int y = (int)a.Y + 2; y < (int)b.Y - 2; y += 2)
            {
                for (int x = (int)a.X + 2; x < (int)b.X - 2; x += 2)
                {
                    // Pixels lies row by row, so the loader must be within the screen, or the
                    // index would land in another row or past the end.
                    colours.Add(Pixels[y * width + x].PackedValue);
                }
            }
            // A plain fill or an empty loader yields few colours, a real picture more than 12.
            Assert.True(colours.Count > 12, $"{what}: the picture at {a}–{b} has {colours.Count} colours.");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_of_the_run_is_drawn_inside_the_screen_with_its_pictures(int width, int height)
    {
        using var t = new TowerScreenWorld(heroes: 2);
        ScreenWorld w = t.W;
        var s = new Shooter(gpu, output, w);
        t.ToTowerList(width, height);
        // Gives the tower a best result, so that the list is drawn with one. The save data is
        // written directly, which is why Update has to be called on the box.
        SaveDataConstant.TowerData.itemDic[TowerScreenWorld.TowerId].successDifficulty = 3;
        SaveDataConstant.TowerData.itemDic[TowerScreenWorld.TowerId].maxLayer = 7;
        FGUIConstant.SelectTowerBox!.Update();
        // The waits through the walk let opening and closing movements finish; a box still sliding
        // in could be caught partly off the screen.
        w.StepSeconds(0.5f);
        s.Shot("01-tower-list");
        var towers = (UIList)FGUIConstant.SelectTowerBox.component.GetChild("list")!;
        s.Drawn(((UIComponent)towers.GetChildAt(0)).GetChild("button/icon"), "tower icon");

        w.Click(((UIComponent)towers.GetChildAt(0)).GetChild("button")!);
        w.StepSeconds(0.5f);
        s.Shot("02-tower-info");
        w.Click(FGUIConstant.TowerInfoBox, "showRoom");
        w.StepSeconds(0.3f);
        s.Shot("03-tower-info-rooms");
        var rooms = (UIList)FGUIConstant.TowerInfoBox!.component.GetChild("roomList/list")!;
        s.Drawn(((UIComponent)rooms.GetChildAt(1)).GetChild("icon"), "room help icon");
        // The list serves as its own panel: it cuts what sticks out, so an item that does not fit
        // would go unseen in the picture.
        Shooter.ItemsInside(rooms, rooms, "tower's rooms");
        w.Click(FGUIConstant.TowerInfoBox, "roomList/closeButton");

        w.Click(FGUIConstant.TowerInfoBox, "confirm");
        w.StepSeconds(0.6f);
        s.Shot("04-hero");
        // The portraits come with the heroes' own content.
        if (Slingstorm.Engine.Content.Resources.Exists("Sprites/Hero/1"))
        {
            s.Drawn(FGUIConstant.SelectHeroBox!.component.GetChild("heroItem/desc/icon"), "hero portrait");
        }
        w.Click(FGUIConstant.SelectHeroBox, "showAssets");
        w.StepSeconds(0.6f);
        s.Shot("05-hero-assets");
        // The same button puts the assets away again, so that the hero list can be used next.
        w.Click(FGUIConstant.SelectHeroBox, "showAssets");
        w.StepSeconds(0.6f);
        var heroes = (UIList)FGUIConstant.SelectHeroBox!.component.GetChild("list")!;
        // The second hero is locked, so the click brings up the unlock question. It is answered
        // "no" below, and the run goes on with the hero shown before.
        w.Click(heroes.GetChildAt(1));
        w.StepSeconds(0.3f);
        s.Shot("06-hero-unlock");
        w.Click(FGUIConstant.SelectPopupBox, "no");
        w.StepSeconds(0.3f);

        w.Click(FGUIConstant.SelectHeroBox, "confirm");
        // The scene change takes several steps; 300 is the limit after which the test fails
        // instead of hanging.
        Assert.True(w.Host!.StepUntil(() => w.World.Scenes.ActiveName == "Tower", 300));
        w.StepSeconds(1.2f);
        // One entry with a number and one with text alone and no icon, so the picture shows both
        // forms of the feed.
        FGUIConstant.GoodsListBox!.AddNumberGoodsItem(Level.Static.LevelCommonStatic.birdPrefabDic[1].GetComponent<Bird.Entity.BirdEntity>()!, 3);
        FGUIConstant.GoodsListBox.AddGoodsItem("任务成功！", string.Empty, GoodsItemType.Use, 0);
        w.StepSeconds(0.4f);
        s.Shot("07-room-choice-and-feed");
        var body = (TowerBodyBoxEntity)FGUIConstant.TowerBodyBox!;
        var choices = (UIList)body.SelectRoomCom!.component.GetChild("roomList")!;
        s.Drawn(((UIComponent)choices.GetChildAt(0)).GetChild("room/room/icon"), "room icon");
        Shooter.ItemsInside(choices, choices, "room choice");
        s.Drawn(body.component.GetChild("background"), "tower stage");
        if (Slingstorm.Engine.Content.Resources.Exists("Sprites/Hero/1"))
        {
            s.Drawn(FGUIConstant.TowerHeadBox!.component.GetChild("heroItem/heroInfo/icon"), "hero bar portrait");
        }

        w.Click(FGUIConstant.TowerHeadBox, "showAssets");
        w.StepSeconds(0.3f);
        s.Shot("08-inventory");
        // Each of these head band buttons opens its panel on the first press and closes it on the
        // second; the pairs keep one panel from covering the next.
        w.Click(FGUIConstant.TowerHeadBox, "showAssets");
        w.Click(FGUIConstant.TowerHeadBox, "showRoom");
        s.Shot("09-room-help");
        UIComponent help = FGUIConstant.TowerContentBox!.RoomHelpCom!;
        Shooter.ItemsInside((UIList)help.GetChild("list")!, help.GetChild("list")!, "room help");
        w.Click(FGUIConstant.TowerHeadBox, "showRoom");
        w.Click(FGUIConstant.TowerHeadBox, "showGlobalProperty");
        s.Shot("10-run-values");
        w.Click(FGUIConstant.TowerHeadBox, "showGlobalProperty");
        w.Click(FGUIConstant.TowerHeadBox, "heroItem/heroInfo");
        w.StepSeconds(0.2f);
        s.Shot("11-hero-popup");
        Assert.True(FGUIConstant.TowerContentBox!.ShownPopup!.OnStage);
        // A click outside closes it.
        w.Click(FGUIConstant.TowerHeadBox, "infoBg");
        w.StepSeconds(0.2f);
        // ShownPopup still names the popup after it has closed, so OnStage is what tells whether
        // it is to be seen.
        Assert.False(FGUIConstant.TowerContentBox.ShownPopup.OnStage);
        FGUIConstant.TowerContentBox.OpenActivePropPopup(1, 1, true);
        w.StepSeconds(0.2f);
        s.Shot("12-prop-popup");
        w.Click(FGUIConstant.TowerHeadBox, "infoBg");
        // Taken from the run's own birds, as the popup shows the run's entry and not a catalogue
        // bird.
        FGUIConstant.TowerContentBox.OpenBirdPopup(SaveDataConstant.TowerCurrentData.assetsEntity.birdDic.Values.First());
        w.StepSeconds(0.2f);
        s.Shot("13-bird-popup");
        w.Click(FGUIConstant.TowerHeadBox, "infoBg");

        w.Click(FGUIConstant.TowerHeadBox, "giveUp");
        s.Shot("14-give-up");
        // Refused, because the remaining pictures need the run to go on.
        w.Click(FGUIConstant.SelectPopupBox, "no");

        // From here the panels of the tower's body are opened by call, not by play, as their
        // moments in a run lie far apart. Each is closed and given half a second before the next
        // opens.
        body.SelectRoomCom.Close();
        w.StepSeconds(0.5f);
        body.ContinueLevelCom!.Open();
        w.StepSeconds(0.5f);
        s.Shot("15-continue");
        body.ContinueLevelCom.Close();
        w.StepSeconds(0.5f);
        body.SuccessLevelCom!.Open();
        w.StepSeconds(0.5f);
        s.Shot("16-success");
        body.SuccessLevelCom.Close();
        w.StepSeconds(0.5f);
        body.RemoveItemCom!.Open();
        w.StepSeconds(0.5f);
        s.Shot("17-remove");
        body.RemoveItemCom.Close();
        w.StepSeconds(0.5f);
        // The two rooms are built by hand, with just id, title and rank, since OpenPlain needs no
        // room that the run has reached.
        var camp = new Tower.Entity.Room.CampRoomEntity { id = 12, title = "营地", rank = 3 };
        body.RoomBox<CampRoomBoxEntity>()!.OpenPlain(camp);
        w.StepSeconds(0.7f);
        s.Shot("18-plain-room-with-entry");
        body.RoomBox<CampRoomBoxEntity>()!.Close();
        w.StepSeconds(0.5f);
        var evt = new Tower.Entity.Room.EventRoomEntity { id = 14, title = "事件", rank = 1 };
        body.RoomBox<EventRoomBoxEntity>()!.OpenPlain(evt);
        w.StepSeconds(0.7f);
        s.Shot("19-plain-event-room");
        // Checked once at the end, so it covers errors from the entire walk.
        Assert.Empty(w.Errors);
    }
}
