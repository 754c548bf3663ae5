/*
 * Opens the handbook from three places outside the title menus and battle, and checks that closing
 * it leaves the earlier screen unchanged. Each test reaches its screen, opens the handbook by that
 * screen's button, lets HandbookPages visit the pages and close it, then compares open boxes,
 * scene or mode with what was there before. Each also ends by requiring an empty error log, so a
 * page that logs an error fails the test even if it closes properly.
 */
using FGUI;
using FGUI.Entity.UI.Tower;
using MapEditor.Enum;
using Save.Constant;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.editor;
using Slingstorm.Game.Tests.tower.screens;
using Tower.Enum;

namespace Slingstorm.Game.Tests.screens.handbook;

/// <summary>
/// The handbook where a player opens it besides the title menus and the battle: the tower list, the head box of a
/// run of the shipped tower 1, and the editor's stock panel. Each opens the menu, shows every page, and closes back
/// to the screen it was opened from, as that screen was.
/// </summary>
public sealed class HandbookElsewhereTests
{
    private static TowerBodyBoxEntity Body => (TowerBodyBoxEntity)FGUIConstant.TowerBodyBox!;

    // The shipped towers' list, every tutorial read.
    private static void ToTowerList(ScreenWorld w)
    {
        TowerScreenWorld.ToTowerList(w);
        Assert.True(FGUIConstant.SelectTowerBox!.isOpen);
    }

    [Fact]
    public void From_the_tower_list_and_back_to_it()
    {
        using var w = new ScreenWorld();
        ToTowerList(w);
        var towers = (UIList)FGUIConstant.SelectTowerBox!.component.GetChild("list")!;
        // Noted before the handbook opens, to show afterwards that the list was neither emptied
        // nor filled twice.
        int listed = towers.NumItems;
        w.Click(FGUIConstant.SelectTowerBox, "handbook");
        w.StepSeconds(0.4f);
        HandbookPages.VisitEveryPage(w);
        HandbookPages.Close(w);
        Assert.True(FGUIConstant.SelectTowerBox.isOpen);
        Assert.Equal(listed, towers.NumItems);
        // No click made in the handbook may have reached a tower in the list behind it and opened
        // its info box.
        Assert.False(FGUIConstant.TowerInfoBox!.isOpen);
        Assert.Equal("Title", w.World.Scenes.ActiveName);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void From_the_head_box_of_a_run_and_back_to_the_choice_of_battles()
    {
        using var w = new ScreenWorld();
        ToTowerList(w);
        var towers = (UIList)FGUIConstant.SelectTowerBox!.component.GetChild("list")!;
        w.Click(((UIComponent)towers.GetChildAt(0)).GetChild("button")!);
        w.StepSeconds(0.5f);
        w.Click(FGUIConstant.TowerInfoBox, "confirm");
        w.StepSeconds(0.5f);
        w.Click(FGUIConstant.SelectHeroBox, "confirm");
        // The room choice may not exist yet when the scene becomes active, so the wait needs both;
        // the pattern also covers a null.
        Assert.True(w.Host!.StepUntil(() => w.World.Scenes.ActiveName == "Tower" && Body.SelectRoomCom is { isOpen: true }, 900), "The run did not start.");
        w.StepSeconds(0.6f);
        // Copied into a list at once. A lazy query would read roomList only at the comparison and
        // so compare the later rooms with themselves.
        List<string> choices = [.. SaveDataConstant.TowerCurrentData.roomList.Select(r => r.title)];

        w.Click(FGUIConstant.TowerHeadBox, "showHandbook");
        w.StepSeconds(0.4f);
        HandbookPages.VisitEveryPage(w);
        HandbookPages.Close(w);
        Assert.True(FGUIConstant.TowerHeadBox!.isOpen);
        Assert.True(Body.SelectRoomCom!.isOpen);
        // Looking something up must neither move the run on nor draw new rooms.
        Assert.Equal(TowerState.SelectBattle, SaveDataConstant.TowerCurrentData.towerState);
        Assert.Equal(choices, SaveDataConstant.TowerCurrentData.roomList.Select(r => r.title));
        Assert.Equal("Tower", w.World.Scenes.ActiveName);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void From_the_editors_stock_panel_and_back_to_it()
    {
        using var e = new EditorWorld();
        e.Start();
        MapEditor.Manager.MapEditorManager editor = e.Open(1);
        // The stock is the editor's third mode; Tab steps through them.
        var keys = new Slingstorm.Game.Tests.shell.TestInput();
        Slingstorm.Engine.Input.InputState input = Slingstorm.Engine.Input.InputState.For(e.W.World);
        // Kept so that it can be put back: the world's clicks travel through this source, and
        // while the key source is in place they would not arrive.
        var mouse = input.Source;
        input.Source = keys;
        while (editor.currentMode != MapEditorModeEnum.Assets)
        {
            // Tab goes down for one frame and up for the next, so each pass is a separate press,
            // and the mode is checked again after it.
            keys.Next(k => k.SetKey(Microsoft.Xna.Framework.Input.Keys.Tab, true));
            e.W.Step();
            keys.Next(k => k.SetKey(Microsoft.Xna.Framework.Input.Keys.Tab, false));
            e.W.Step();
        }
        // Has to come before the click on the handbook button, which queues its press on the
        // pointer source.
        input.Source = mouse;
        e.W.StepSeconds(0.3f);
        e.W.Click(FGUIConstant.MapEditorBox, "assetsItem/handbook");
        e.W.StepSeconds(0.4f);
        HandbookPages.VisitEveryPage(e.W);
        HandbookPages.Close(e.W);
        Assert.True(FGUIConstant.MapEditorBox!.isOpen);
        Assert.Equal(MapEditorModeEnum.Assets, editor.currentMode);
        // The mode alone would not show that the stock panel is still on screen, so its visibility
        // is checked as well.
        Assert.True(FGUIConstant.MapEditorBox.component.GetChild("assetsItem")!.Visible);
        Assert.Empty(e.W.Errors);
    }
}
