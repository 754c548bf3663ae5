/*
 * Walks through the menus, a battle, its result boxes and the shop, and saves a picture of each
 * stop. Open shows a box and lets time pass; Shot steps once, renders the world at the current
 * screen size and saves the pixels under the given name. Some tests use levels they write
 * themselves and a FakeShot in place of the battle's shot control, while others replace the world
 * with one on the shipped content, two of them playing it through a ScreenPlayer. The pictures are
 * mostly for looking at: the assertions cover a few distinct-colour counts, the screens reached
 * and an empty error list.
 */
using FGUI;
using FGUI.Entity.UI;
using Level.Manager;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.Gpu;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.screens;

/// <summary>
/// Every screen of the way from the title into a battle and out of it, drawn offscreen at 1280 × 720 (and the
/// battle HUD at 1920 × 1080 and on a wide window) and kept under "artifacts/screens" of the test output.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class ScreenPictureTests(GpuFixture gpu, ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Not readonly, because tests on the shipped content dispose this world and put another in its
    /// place; Dispose then ends whichever is current.
    /// </summary>
    private ScreenWorld _w = new();

    public void Dispose()
    {
        // The control is static and would outlive the test, leaving a FakeShot in use for the next
        // one.
        BattleCalls.Control = null;
        _w.Dispose();
    }

    /// <summary>
    /// The size is read at each call, so changing ScreenSize between two shots changes the size of
    /// the picture. The pixels are returned for callers that also check them.
    /// </summary>
    private Color[] Shot(string name)
    {
        (int width, int height) = _w.Host!.Platform.ScreenSize;
        _w.Step();
        Color[] pixels = WorldPictures.Render(gpu, _w.World, width, height);
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, width, height, "screens", name));
        return pixels;
    }

    /// <summary>
    /// Half a second passes after the call, so that the box is shown settled and not halfway
    /// through opening.
    /// </summary>
    private void Open(DefaultComponentEntityLike box)
    {
        box();
        _w.StepSeconds(0.5f);
    }

    /// <summary>
    /// Takes no arguments, so a call that needs some, such as OpenWin(1), is wrapped in a lambda.
    /// </summary>
    private delegate void DefaultComponentEntityLike();

    [Fact]
    public void The_screens_from_the_title_into_a_battle_and_out_of_it_are_drawn()
    {
        // The levels differ in author, rank and collapse setting, so the rows do too; the third
        // has an empty author. Five are needed because the fifth is locked further down.
        _w.Level(1, 1, author: "小红", rank: 3);
        _w.Level(1, 2, author: "蓝蓝", rank: 4, noCollapse: true);
        _w.Level(1, 3, author: "", rank: 5);
        _w.Level(1, 4, author: "小红", rank: 6);
        _w.Level(1, 5, author: "蓝蓝", rank: 1);
        _w.Start();
        // A blank or nearly blank picture has few distinct colours, so more than 20 shows that
        // something was drawn.
        Assert.True(WorldPictures.Distinct(Shot("01-statement")) > 20);
        FGUIConstant.StatementBox!.Close();
        _w.StepSeconds(0.5f);
        Shot("02-title");

        Open(() => FGUIConstant.AuthorListBox!.Open());
        Shot("03-author-list");
        FGUIConstant.AuthorListBox!.Close();
        _w.StepSeconds(0.5f);

        Open(() => FGUIConstant.SelectModeBox!.Open());
        Shot("04-tutorial-welcome");
        // Opening the mode box also brings up the welcome page, which has to be closed before the
        // mode screen itself can be seen.
        FGUIConstant.TeachBox!.Close();
        _w.StepSeconds(0.5f);
        Shot("05-mode");

        Open(() => FGUIConstant.SelectAreaBox!.Open());
        Shot("06-areas");

        // Gives the rows different states before the list opens: the first level is won with a
        // score and difficulty, the second has its own mark, the fifth is locked, and one author
        // is on the refined list.
        Save.Constant.SaveDataConstant.AreaData.itemList[0].levelList[0].isSuccess = true;
        Save.Constant.SaveDataConstant.AreaData.itemList[0].levelList[0].maxScore = 12340;
        Save.Constant.SaveDataConstant.AreaData.itemList[0].levelList[0].successDifficulty = 3;
        Save.Constant.SaveDataConstant.AreaData.itemList[0].levelList[1].isKillPemrok = true;
        Save.Constant.SaveDataConstant.AreaData.itemList[0].levelList[4].isAvailable = false;
        Save.Constant.SaveDataConstant.ConstantData.refinedNameList.Add("蓝蓝");
        Level.Static.AreaStatic.currentArea = Save.Constant.SaveDataConstant.AreaData.itemList[0];
        Open(() => FGUIConstant.SelectLevelBox!.Open());
        Shot("07-tutorial-levels");
        // Two tutorial pages are queued for this list. The second opens only after the first has
        // closed, hence a wait after each Close.
        FGUIConstant.TeachBox.Close();
        _w.StepSeconds(0.6f);
        FGUIConstant.TeachBox.Close();
        _w.StepSeconds(0.6f);
        Shot("08-levels");

        FGUIConstant.SelectPopupBox!.OpenSelect("消耗[color=#FFFF00]50[/color]积分换一关？\n[color=#00FF00]当前积分：120[/color]", null, null);
        _w.StepSeconds(0.3f);
        Shot("09-select-popup");
        _w.UI.HidePopup();
        FGUIConstant.TextPopupBox!.OpenText("作者主页的地址已复制。");
        _w.StepSeconds(0.3f);
        Shot("10-text-popup");
        _w.UI.HidePopup();

        // Into the first level: the HUD over the battle scene.
        Level.Static.AreaStatic.LoadLevel(1);
        // The battle's LevelAssetManager is needed from here on, so the stock can be filled only
        // once the Level scene is active.
        Assert.True(_w.Host!.StepUntil(() => _w.World.Scenes.ActiveName == "Level", 120));
        _w.StepSeconds(0.5f);
        var shot = new FakeShot();
        BattleCalls.Control = shot;
        FakeShot.AddBird(1, 3, "红色小鸟");
        FakeShot.AddBird(2, 2, "黄色小鸟");
        // A stock of 0 is included on purpose, next to filled ones and a rare bird, so that the
        // picture shows an empty entry too.
        FakeShot.AddBird(3, 0, "蓝色小鸟");
        FakeShot.AddBird(17, 1, "大红鸟", rare: true);
        FakeShot.AddProp<ScreenActiveProp>(1, 101, 3, "加速");
        FakeShot.AddProp<ScreenActiveProp>(2, 201, 1, "炸弹");
        FakeShot.AddProp<ScreenPassiveProp>(1, 101, 5, "坚硬");
        FakeShot.AddProp<ScreenPassiveProp>(3, 301, 0, "分身");
        LevelAssetManager battle = LevelAssetManager.Instance!;
        battle.score = 4560;
        battle.turnEntity.count = 2;
        battle.turnEntity.preTurnInfo = new BirdCommon.Entity.TurnInfoStruct { score = 1200, killBuildingCount = 4, killPigCount = 1 };
        Template boss = Resources.Load<Template>("Prefabs/Pig/Boss/King")!;
        battle.AddPig(boss, 6f, 0f, 1f, 0);
        // Adding the boss must give the HUD exactly one health entry; without it the HUD pictures
        // would lack the boss bar.
        Assert.Single(FGUIConstant.GameMainBox!.BossHealthDic);
        _w.StepSeconds(0.3f);
        shot.PushBird(1);
        FGUIConstant.GameMainBox!.UpdateScore();
        FGUIConstant.GameMainBox.OpenBirdInfo();
        FGUIConstant.GameMainBox.OpenPreparationStageButton();
        // Marked as seen before the preparation box opens, so its tutorial page does not cover the
        // picture.
        Save.Constant.SaveDataConstant.TeachData.itemDic[1] = true;
        Open(() => FGUIConstant.PreparationStageBox!.Open());
        // Two pushes take the active prop from 3 to 1 in stock with 2 current; the single passive
        // push below leaves 4 in stock and 1 current.
        shot.PushProp(battle.activePropDic[1][0]);
        shot.PushProp(battle.activePropDic[1][0]);
        shot.PushProp(battle.passivePropDic[1][0]);
        FGUIConstant.PreparationStageBox!.UpdateCurrentInfo();
        Shot("11-preparation");
        FGUIConstant.PreparationStageBox.Close();
        _w.StepSeconds(0.5f);
        Shot("12-hud");

        Open(() => FGUIConstant.VictoryBox!.Open());
        Shot("13-victory");
        FGUIConstant.VictoryBox!.Close();
        _w.StepSeconds(0.5f);
        Open(() => FGUIConstant.Victory2Box!.OpenWin(1));
        Shot("14-power-victory");
        FGUIConstant.Victory2Box!.Close();
        _w.StepSeconds(0.5f);
        Open(() => FGUIConstant.FailBox!.Open());
        // Calls the button's click listeners directly, without moving the pointer.
        FGUIConstant.FailBox!.component.GetChild("check")!.Click.Call();
        Shot("15-defeat");
        FGUIConstant.FailBox.Close();
        FGUIConstant.PreparationStageBox.Close();
        _w.StepSeconds(0.5f);

        // The battle stays loaded while the screen size changes, so these pictures show the open
        // HUD adapting. The short wait lets the layout follow.
        _w.Host.Platform.ScreenSize = (1920, 1080);
        _w.StepSeconds(0.2f);
        Shot("16-hud-1920x1080");
        // About 2.37 to 1, against 1.78 to 1 for the sizes before it.
        _w.Host.Platform.ScreenSize = (2560, 1080);
        _w.StepSeconds(0.2f);
        Color[] wide = Shot("17-hud-wide");
        Assert.True(WorldPictures.Distinct(wide) > 20);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void The_shipped_first_chapter_played_through_its_screens_is_drawn()
    {
        // The field initializer has already built a world. It is disposed before the next one is
        // made, since both work through static state such as FGUIConstant.
        _w.Dispose();
        _w = new ScreenWorld(ownedFolders: []);
        var player = new ScreenPlayer(_w, output.WriteLine);
        player.IntoTheFirstLevel();
        Shot("20-shipped-levels-loaded");
        // The two callbacks take their pictures in the middle of the preparation, at moments that
        // are over when PrepareShot returns.
        player.PrepareShot(onTeach: () => Shot("21-tutorial-battle"), beforeConfirm: () => Shot("22-preparation-shipped"));
        Shot("23-hud-shot-ready");
        _w.Host!.Platform.ScreenSize = (1920, 1080);
        _w.StepSeconds(0.1f);
        Shot("23-hud-1920x1080");
        _w.Host.Platform.ScreenSize = (1072, 603);
        _w.StepSeconds(0.1f);
        Shot("23-hud-1072x603");
        // Back to the first size before the pointer is used, so the pull is made at the same size
        // as the later flight picture.
        _w.Host.Platform.ScreenSize = (1280, 720);
        _w.StepSeconds(0.1f);

        // The slingshot drawn back, held while the picture is taken.
        LevelAssetManager battle = LevelAssetManager.Instance!;
        Vector2 centre = battle.slingshotEntity!.centerTransform!.Position;
        // The pointer is placed near the slingshot's centre and stepped once before the button
        // goes down, so the press begins there and not at the end of the pull.
        _w.PointAtWorld(centre + new Vector2(0.1f, 0.05f));
        _w.Step();
        _w.SetButton(true);
        // The pull is nine tenths of the maximum distance along negative x and 0.6 along negative
        // y: with a maximum of 2, an offset of (-1.8, -0.6).
        _w.PointAtWorld(centre + new Vector2(-battle.birdSlingshotMaxDistance * 0.9f, -0.6f));
        _w.Step(8);
        Shot("24-slingshot-drawn");
        _w.SetButton(false);
        _w.PointerAway();
        _w.StepSeconds(0.6f);
        Shot("25-flight");
        player.WatchAndNext(4.4f);
        // The shot can end in three ways: the level lost, the next preparation, or the level won.
        // Waiting for a victory alone would run into the limit after a miss.
        Assert.True(_w.Host!.StepUntil(() => FGUIConstant.FailBox!.isOpen || FGUIConstant.PreparationStageBox!.isOpen || FGUIConstant.VictoryBox!.isOpen, 900));
        if (!FGUIConstant.VictoryBox!.isOpen)
        {
            // The first pull missed: the winning ones.
            player.WinTheLevel();
        }
        _w.StepSeconds(1.5f);
        Shot("26-victory-shipped");
        _w.Host.Platform.ScreenSize = (1920, 1080);
        _w.StepSeconds(0.2f);
        Shot("27-victory-1920x1080");
        _w.Host.Platform.ScreenSize = (1072, 603);
        _w.StepSeconds(0.2f);
        Shot("28-victory-1072x603");
        _w.Host.Platform.ScreenSize = (1280, 720);
        _w.StepSeconds(0.2f);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void The_shipped_first_level_lost_shows_the_defeat_box_over_the_battle()
    {
        _w.Dispose();
        _w = new ScreenWorld(ownedFolders: []);
        var player = new ScreenPlayer(_w, output.WriteLine);
        player.IntoTheFirstLevel();
        // Each round needs its own PrepareShot before Shoot. The same weak pull is repeated three
        // times to use up the level's tries without winning.
        for (int shot = 0; shot < 3; shot++)
        {
            player.PrepareShot();
            player.Shoot(60f, 0.35f);
            player.WatchAndNext(3f);
        }
        // The player's state is the failure message, to show where the battle stood if the defeat
        // box did not open in time.
        Assert.True(_w.Host!.StepUntil(() => FGUIConstant.FailBox!.isOpen, 1200), player.State());
        _w.StepSeconds(1.5f);
        Shot("29-defeat-shipped");
        _w.Host.Platform.ScreenSize = (1920, 1080);
        _w.StepSeconds(0.2f);
        Shot("30-defeat-1920x1080");
        Assert.Empty(_w.Errors);
    }

    /// <summary>
    /// Each size is passed to Start, so the menus are laid out at it from the beginning and not
    /// resized later. It is also part of the picture names, which keeps the two runs from
    /// overwriting each other.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1072, 603)]
    public void The_shipped_menus_are_drawn_at_the_design_size_and_at_full_hd(int width, int height)
    {
        _w.Dispose();
        _w = new ScreenWorld(ownedFolders: []);
        _w.Start(width, height);
        string size = $"{width}x{height}";
        Shot("40-statement-" + size);
        FGUIConstant.StatementBox!.Close();
        _w.StepSeconds(0.5f);
        Shot("41-title-" + size);
        Open(() => FGUIConstant.AuthorListBox!.Open());
        Shot("42-author-list-" + size);
        FGUIConstant.AuthorListBox!.Close();
        // Set as seen before the area list opens, so that no tutorial page hides the chapters.
        Save.Constant.SaveDataConstant.TeachData.itemDic[5] = true;
        Open(() => FGUIConstant.SelectAreaBox!.Open());
        Shot("43-areas-" + size);
        Level.Static.AreaStatic.currentArea = Save.Constant.SaveDataConstant.AreaData.itemList[0];
        Open(() => FGUIConstant.SelectLevelBox!.Open());
        Shot("44-tutorial-levels-" + size);
        FGUIConstant.TeachBox!.Close();
        _w.StepSeconds(0.6f);
        FGUIConstant.TeachBox.Close();
        _w.StepSeconds(0.6f);
        Shot("45-levels-" + size);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void The_settings_and_the_shortcut_help_are_drawn_over_the_title()
    {
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        _w.StepSeconds(0.5f);
        Open(() => FGUIConstant.GameMenuBox!.Open());
        Assert.True(WorldPictures.Distinct(Shot("50-settings")) > 20);
        // The settings are not closed first, so this picture has the help opened on top of them.
        Open(() => FGUIConstant.GameShortcutKeyBox!.Open());
        Assert.True(WorldPictures.Distinct(Shot("51-shortcut-help")) > 20);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void The_value_shop_and_its_pages_are_drawn()
    {
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        _w.StepSeconds(0.5f);
        // Set before the shop opens, so that the pages have a balance to show and to buy from.
        Save.Constant.SaveDataConstant.ValueShopData.value = 123;
        Open(() => FGUIConstant.ValueShopBox!.Open());
        Assert.True(WorldPictures.Distinct(Shot("60-value-shop")) > 20);
        Open(() => FGUIConstant.ValueShopBox!.BirdShopBox!.Open());
        // Takes the first item on offer instead of a fixed id, so the test holds when the stock
        // differs. Shot steps the world once more, which lets the purchase appear in the picture.
        FGUIConstant.ValueShopBox!.BirdShopBox!.Buy(FGUIConstant.ValueShopBox.BirdShopBox.Items.Keys.First());
        Shot("61-value-shop-birds");
        FGUIConstant.ValueShopBox.BirdShopBox.Close();
        Open(() => FGUIConstant.ValueShopBox!.TowerShopBox!.Open());
        FGUIConstant.ValueShopBox.TowerShopBox!.Buy(2);
        Shot("62-value-shop-tower");
        FGUIConstant.ValueShopBox.TowerShopBox.Close();
        Open(() => FGUIConstant.ValueShopKeyBox!.Open());
        // Confirmed with no code entered, so the picture shows the page's answer to that.
        FGUIConstant.ValueShopKeyBox!.Confirm();
        Shot("63-value-shop-code");
        Assert.Empty(_w.Errors);
    }
}
