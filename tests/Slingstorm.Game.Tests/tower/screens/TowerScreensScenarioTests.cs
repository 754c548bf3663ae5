/*
 * Drives tower runs from the title through clicks and shots, checking what the boxes show against
 * what SaveDataConstant.TowerCurrentData holds. TowerScreenWorld supplies the content and the save
 * folder, ToTowerList starts the program and stops at the tower list, and ScreenPlayer waits,
 * shoots and describes the state for failure messages. The first test goes on through a won battle
 * and a room to giving up; the second starts a run, calls ToTowerList again over the same folder
 * and continues it. Boxes are reached through static FGUIConstant fields, so each stage is waited
 * for before the next click.
 */
using FGUI;
using FGUI.Entity.UI.Tower;
using FGUI.Entity.UI.Tower.Body;
using Level.Manager;
using Save.Constant;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.screens;
using Tower.Enum;
using Tower.Static;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.tower.screens;

/// <summary>A run played from the title with the mouse alone, and a saved run continued after a restart.</summary>
public sealed class TowerScreensScenarioTests(ITestOutputHelper output)
{
    /// <summary>
    /// Looked up at each use instead of being kept, because a restart in the middle of a test can
    /// put another box in the static field.
    /// </summary>
    private static TowerBodyBoxEntity Body => (TowerBodyBoxEntity)FGUIConstant.TowerBodyBox!;

    private static UIButton ChoiceButton(int index)
    {
        // Valid only once the choice box is open and its list is filled, so callers first wait for
        // SelectRoomCom.isOpen.
        var list = (UIList)Body.SelectRoomCom!.component.GetChild("roomList")!;
        return (UIButton)((UIComponent)list.GetChildAt(index)).GetChild("room/room")!;
    }

    [Fact]
    public void From_the_title_through_a_won_battle_and_a_second_choice_to_a_given_up_run_and_back_to_the_title()
    {
        using var t = new TowerScreenWorld();
        ScreenWorld w = t.W;
        var player = new ScreenPlayer(w, output.WriteLine);
        t.ToTowerList();
        Assert.True(FGUIConstant.SelectTowerBox!.isOpen, player.State());
        // No run saved yet: continue is off.
        Assert.False(((UIButton)FGUIConstant.SelectTowerBox.component.GetChild("continue")!).Enabled);

        // The difficulty is picked before the tower; it lands in GameConstant first and is found
        // again in the saved run once the tower scene is reached.
        w.Click(FGUIConstant.SelectTowerBox, "difficulty/d3");
        Assert.Equal(3, global::Game.Constant.GameConstant.Difficulty);
        var towers = (UIList)FGUIConstant.SelectTowerBox.component.GetChild("list")!;
        w.Click(((UIComponent)towers.GetChildAt(0)).GetChild("button")!);
        w.StepSeconds(0.5f);
        Assert.True(FGUIConstant.TowerInfoBox!.isOpen, player.State());
        Assert.Equal(TowerScreenWorld.TowerTitle, TowerStatic.CurrentTowerConfig!.title);
        // The later click wins: m2 and then m1 must leave mode 1 in the saved run, which is
        // checked after the hero is confirmed.
        w.Click(FGUIConstant.TowerInfoBox, "mode/m2");
        w.Click(FGUIConstant.TowerInfoBox, "mode/m1");
        w.Click(FGUIConstant.TowerInfoBox, "confirm");
        w.StepSeconds(0.5f);
        Assert.True(FGUIConstant.SelectHeroBox!.isOpen, player.State());
        w.Click(FGUIConstant.SelectHeroBox, "confirm");
        // The scene's name alone is not enough, since the choice buttons are looked up inside a
        // box that must be open as well.
        player.WaitFor(() => w.World.Scenes.ActiveName == "Tower" && Body.SelectRoomCom!.isOpen, "the tower's first choice");
        w.StepSeconds(0.6f);

        Assert.Equal(TowerState.SelectBattle, SaveDataConstant.TowerCurrentData.towerState);
        Assert.Equal(3, SaveDataConstant.TowerCurrentData.difficulty);
        Assert.Equal(1, SaveDataConstant.TowerCurrentData.mode);
        Assert.True(FGUIConstant.TowerHeadBox!.isOpen && FGUIConstant.GoodsListBox!.isOpen);
        Assert.Equal("选择战斗", ((UIText)FGUIConstant.TowerHeadBox.component.GetChild("location")!).PlainText);

        w.Click(ChoiceButton(0));
        player.WaitFor(() => w.World.Scenes.ActiveName == "Level" && LevelAssetManager.Instance is not null, "the battle");
        Pemrok.Manager.PemrokManager.Instance?.Object.Destroy();
        Assert.Equal(TowerState.InBattle, SaveDataConstant.TowerCurrentData.towerState);
        float[] shots = TowerScreenWorld.Shots;
        bool won = false;
        // One recorded angle per turn, all at full power 1. The battle may be won before the
        // angles run out, hence the early exit.
        foreach (float angle in shots)
        {
            player.PrepareShot();
            player.Shoot(angle, 1f);
            player.WatchAndNext(6f);
            // A turn ends in victory, in failure or back at the preparation stage for the next
            // shot. The limit of 1500 keeps a stuck battle from hanging the test; the check after
            // the loop then reports it.
            w.Host!.StepUntil(() => FGUIConstant.VictoryBox!.isOpen || FGUIConstant.FailBox!.isOpen || FGUIConstant.PreparationStageBox!.isOpen, 1500);
            if (FGUIConstant.VictoryBox!.isOpen)
            {
                won = true;
                break;
            }
        }
        Assert.True(won, "The battle was not won: " + player.State());
        w.StepSeconds(0.6f);
        w.Click(FGUIConstant.VictoryBox, "nextTower");
        player.WaitFor(() => w.World.Scenes.ActiveName == "Tower" && Body.SelectRoomCom!.isOpen, "the choice of rooms");
        w.StepSeconds(0.6f);
        Assert.Equal(TowerState.SelectRoom, SaveDataConstant.TowerCurrentData.towerState);
        Assert.True(SaveDataConstant.TowerCurrentData.score > 0);

        // The second choice: a room; it opens its box (plain when its kind does not fill it yet) and is left by its confirm.
        w.Click(ChoiceButton(0));
        w.StepSeconds(0.8f);
        Assert.Equal(TowerState.InRoom, SaveDataConstant.TowerCurrentData.towerState);
        // The room's kind is not fixed here, so its box is found from the saved room instead of by
        // a name.
        Tower.Entity.RoomEntity room = SaveDataConstant.TowerCurrentData.roomEntity!;
        FGUI.Entity.UI.Tower.Body.Room.RoomBoxEntity box = Body.RoomBoxOf(room)!;
        Assert.True(box.isOpen, player.State());
        string location = ((UIText)FGUIConstant.TowerHeadBox.component.GetChild("location")!).PlainText;
        // Only the start is compared, so the label may carry more text after the room's title.
        Assert.StartsWith(room.title, location);

        // Give up: "no" at the second question changes nothing; three "yes" end the run.
        w.Click(FGUIConstant.TowerHeadBox, "giveUp");
        Assert.Equal(TowerHeadBoxEntity.GiveUp1, Question());
        w.Click(FGUIConstant.SelectPopupBox, "yes");
        Assert.Equal(TowerHeadBoxEntity.GiveUp2, Question());
        // A "no" drops the whole chain: the run's id stays non-zero, and the next giveUp starts
        // again at the first question, so two "yes" clicks lead to GiveUp3.
        w.Click(FGUIConstant.SelectPopupBox, "no");
        w.StepSeconds(0.4f);
        Assert.NotEqual(0, SaveDataConstant.TowerCurrentData.id);
        w.Click(FGUIConstant.TowerHeadBox, "giveUp");
        w.Click(FGUIConstant.SelectPopupBox, "yes");
        w.Click(FGUIConstant.SelectPopupBox, "yes");
        Assert.Equal(TowerHeadBoxEntity.GiveUp3, Question());
        w.Click(FGUIConstant.SelectPopupBox, "yes");
        w.StepSeconds(0.6f);
        Assert.True(FGUIConstant.FailBox!.isOpen, player.State());
        // An id of 0 is how the save data shows that no run is left.
        Assert.Equal(0, SaveDataConstant.TowerCurrentData.id);
        w.Click(FailBoxHome());
        player.WaitFor(() => w.World.Scenes.ActiveName == "Title", "the title");
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The questions share one popup box, so only its text tells which of them is being asked.
    /// </summary>
    private static string Question() => ((UIText)FGUIConstant.SelectPopupBox!.component.GetChild("text")!).PlainText;

    private static UIObject FailBoxHome()
    {
        UIComponent fail = FGUIConstant.FailBox!.component;
        return fail.GetChild("toTitle_")!;
    }

    [Fact]
    public void A_run_saved_before_a_restart_is_continued_from_the_tower_list()
    {
        using var t = new TowerScreenWorld();
        ScreenWorld w = t.W;
        var player = new ScreenPlayer(w, output.WriteLine);
        t.ToTowerList();
        var towers = (UIList)FGUIConstant.SelectTowerBox!.component.GetChild("list")!;
        w.Click(((UIComponent)towers.GetChildAt(0)).GetChild("button")!);
        w.StepSeconds(0.5f);
        w.Click(FGUIConstant.TowerInfoBox, "mode/m2");
        w.Click(FGUIConstant.TowerInfoBox, "confirm");
        w.StepSeconds(0.5f);
        w.Click(FGUIConstant.SelectHeroBox, "confirm");
        player.WaitFor(() => w.World.Scenes.ActiveName == "Tower" && Body.SelectRoomCom!.isOpen, "the tower");
        w.StepSeconds(0.6f);
        int layer = SaveDataConstant.TowerCurrentData.layer;
        // Copied into a list of strings before the restart; a lazy query would read the restored
        // data and compare it with itself.
        List<string> choices = [.. SaveDataConstant.TowerCurrentData.roomList.Select(r => r.title)];

        // The program starts again over the same save folder.
        t.ToTowerList();
        var resume = (UIButton)FGUIConstant.SelectTowerBox!.component.GetChild("continue")!;
        // The first test finds this button disabled on an empty save folder, so being enabled here
        // comes from the run saved before the restart.
        Assert.True(resume.Enabled);
        string text = ((UIText)FGUIConstant.SelectTowerBox.component.GetChild("continueText")!).PlainText;
        // The run was started with m2, and its mode and tower title must both be named beside the
        // continue button.
        Assert.Contains("无尽模式", text);
        Assert.Contains(TowerScreenWorld.TowerTitle, text);
        w.Click(resume);
        player.WaitFor(() => w.World.Scenes.ActiveName == "Tower" && Body.SelectRoomCom!.isOpen, "the continued run");
        Assert.Equal(layer, SaveDataConstant.TowerCurrentData.layer);
        // Compared as a sequence: the same rooms must come back in the same order, not be drawn
        // again.
        Assert.Equal(choices, SaveDataConstant.TowerCurrentData.roomList.Select(r => r.title));
        Assert.Empty(w.Errors);
    }
}
