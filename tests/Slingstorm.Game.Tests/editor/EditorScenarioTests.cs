/*
 * Plays whole editor scenarios in a running game world: opening a slot, building, saving,
 * test-playing, rating, copying, deleting and showing a map. Input goes partly through the
 * screen's own buttons and partly through the editor's methods, and results are read from the
 * editor, the save data, the store and the visible texts. The screens, the current map and the
 * save data are reached through static members, so each test starts its own EditorWorld before
 * touching them and disposes it at the end. Scene changes take several steps, so a test must wait
 * for the new scene before it reads the editor or the battle.
 */
using FGUI;
using Level.Static;
using MapEditor.Enum;
using MapEditor.Manager;
using MapEditor.Static;
using Save.Constant;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.editor;

/// <summary>
/// Covers a slot with nothing saved in it: opening it has to produce an entry titled after its
/// number.
/// </summary>
public sealed class EditorScenarioTests : IDisposable
{
    private readonly EditorWorld _e = new();

    public void Dispose() => _e.Dispose();

    [Fact]
    public void An_empty_slot_opens_in_initialize_mode_with_the_scene_defaults()
    {
        _e.Start();
        MapEditorManager editor = _e.Open(7);
        Assert.Equal(MapEditorModeEnum.Initialize, editor.currentMode);
        Assert.Equal(7, EditorMapStatic.currentMap.id);
        Assert.Equal("地图7", EditorMapStatic.currentMap.title);
        // Identity, not equality: a change made through currentMap is a change to the save data's
        // entry, with no copying back.
        Assert.Same(EditorMapStatic.currentMap, SaveDataConstant.MapData.itemDic[7]);
        // The map stays null after opening, so code that reads it this early has to allow for
        // that.
        Assert.Null(EditorMapStatic.currentMap.map);
        Assert.Empty(_e.W.Errors);
    }
}

/// <summary>A map built through the editor's screen, saved, test-played to a win and graded; then shown in the showcase.</summary>
public sealed class EditorPlayScenarioTests : IDisposable
{
    private readonly EditorWorld _e = new();

    public void Dispose() => _e.Dispose();

    /// <summary>Builds a small map through the screen's lists and buttons: a wooden block and a pig on it, two red birds.</summary>
    internal static void BuildThroughTheScreen(EditorWorld e)
    {
        MapEditorManager editor = e.Editor;
        var box = FGUIConstant.MapEditorBox!;
        // Building mode, wooden blocks: the first item is placed at the screen centre and selected.
        editor.SwitchMode();
        Assert.Equal(MapEditorModeEnum.Building, editor.currentMode);
        box.UpdateItemList("Building", "Wooden");
        box.ClickItem(0);
        var block = Assert.Single(editor.buildingList);
        // The x of 2.04 comes back as exactly 2 while y stays 0.5, which shows that the move snaps
        // the position.
        editor.MoveCurrentBody(2.04f, 0.5f, false);
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(2f, 0.5f), block.Transform.Position);
        box.component.GetChild("main0/confirmButton")!.Click.Call();
        box.UpdateItemList("Pig", "NoSkill");
        box.ClickItem(0);
        var pig = Assert.Single(editor.pigList);
        // Puts the pig at the block's x and one unit above its centre.
        editor.MoveCurrentBody(2f, 1.5f, false);
        editor.ConfirmCurrentBody();
        // Assets mode, birds, the step of five: one click adds five red birds.
        editor.SwitchMode();
        box.UpdateItemList("Bird", "All");
        var steps = (Slingstorm.Engine.UI.UIList)box.component.GetChild("main0/option3List")!;
        // Picks the second entry of the step list, which sets the amount that one click on a bird
        // adds.
        steps.GetChildAt(1).Click.Call();
        Assert.Equal(5, editor.assetsBaseNumber);
        box.ClickItem(0);
        // Counts birds and not clicks: one click at a step of five gives 5.
        Assert.Equal(5, editor.GetBirdNumber());
        Assert.True(pig.IsAlive);
    }

    [Fact]
    public void A_small_map_is_built_saved_test_played_to_a_win_and_the_result_box_grades_it()
    {
        _e.Start();
        _e.Open(3);
        BuildThroughTheScreen(_e);
        var box = FGUIConstant.MapEditorBox!;
        var title = (Slingstorm.Engine.UI.UIInput)box.component.GetChild("main0/title/title")!;
        Assert.Equal("地图3", title.Text);
        title.Text = "小红的关卡";
        // Raises the change event by hand, so that the editor's handler runs as it would after
        // typing.
        title.Changed.Call();
        // The test button saves and starts the battle.
        box.component.GetChild("main0/test")!.Click.Call();
        Assert.True(_e.W.Host!.StepUntil(() => Level.Manager.LevelAssetManager.Instance is { IsLevelStarted: true }, 600),
            "The test play did not start: " + string.Join("; ", _e.W.Errors));
        // The key must exist once the battle has started, which shows that the test button stored
        // the map on the way.
        Assert.True(_e.W.Store.HasKey("MapData", "MapData/3"));
        Assert.Equal("小红的关卡", SaveDataConstant.MapData.GetMapItemData(3)!.title);
        var battle = Level.Manager.LevelAssetManager.Instance!;
        // The battle rebuilds what the screen built: one pig, one block and five birds.
        Assert.Single(battle.pigList);
        Assert.Single(battle.buildingList);
        Assert.Equal(5, Level.Util.LevelUtils.GetBirdNumber());
        _e.W.StepSeconds(1f);
        // The battle's first tutorial pages pause it; they are read and closed.
        for (int i = 0; i < 5 && FGUIConstant.TeachBox is { isOpen: true } teach; i++)
        {
            teach.Close();
            _e.W.StepSeconds(0.6f);
        }

        // The pig falls, and the battle is won.
        battle.pigList[0].Death();
        _e.W.Step();
        // Asks for the verdict directly, after one step that lets the death take effect.
        battle.CheckWinAndLose();
        Assert.True(_e.W.Host.StepUntil(() => FGUIConstant.EditorEndBox is { isOpen: true }, 900), $"The result box did not open: {battle.Result} {_e.W.World.Scenes.ActiveName} open {string.Join(",", Slingstorm.Game.Tests.screens.ScreenWorld.OpenBoxes())} pigs {battle.pigList.Count} errors {string.Join("; ", _e.W.Errors)}");
        _e.W.StepSeconds(0.5f);
        // Kept for the checks below, which read the ratings and birds from this same object, so
        // the result box has to change it in place.
        var map = EditorMapStatic.currentMap;
        Assert.True(map.isSuccess);
        Assert.Equal(1, map.successCount);
        Assert.Equal(battle.score, map.successScore);
        Assert.Equal(1, map.successGrade); // the block still stands
        var end = FGUIConstant.EditorEndBox!.component;
        Assert.Contains("鸟总数：5", ((Slingstorm.Engine.UI.UIText)end.GetChild("text")!).Text, StringComparison.Ordinal);
        // The result is stored at once.
        _e.W.Store.Reload();
        Assert.True(SaveDataConstant.MapData.GetMapItemData(3) is not null);

        // Ratings stop at 0 and 6.
        for (int i = 0; i < 8; i++)
        {
            end.GetChild("levelRank/add")!.Click.Call();
        }
        end.GetChild("towerRank/sub")!.Click.Call();
        Assert.Equal((6, 0), (map.rank, map.towerRank));

        // Optimising keeps only the birds used (none were launched: the entry goes).
        end.GetChild("optimize")!.Click.Call();
        // The button hides itself once used.
        Assert.False(end.GetChild("optimize")!.Visible);
        Assert.Empty(map.map!.birdList);

        // Back to the editor with the reduced stock.
        end.GetChild("toMap")!.Click.Call();
        // The editor must be ready again before _e.Editor is read, as the battle took its place.
        _e.WaitForEditor();
        Assert.Empty(_e.Editor.birdList);
        // The pig is back although it died in the battle: a test play does not take its losses out
        // of the map.
        Assert.Single(_e.Editor.pigList);
        Assert.Empty(_e.W.Errors);
    }

    [Fact]
    public void A_test_play_of_a_map_without_birds_is_not_started_and_the_editor_says_why()
    {
        _e.Start();
        _e.Open(5);
        // The map has neither birds nor pigs; the message expected below is the one about birds.
        _e.Editor.CreateBuilding(EditorOps.Building("Wooden", "Square"), 1f, 1f);
        var box = FGUIConstant.MapEditorBox!;
        box.component.GetChild("main0/test")!.Click.Call();
        // Leaves time for a scene change to show itself, so that the next check would catch a
        // battle that started after all.
        _e.W.StepSeconds(0.5f);
        Assert.Equal("EditorMap", _e.W.World.Scenes.ActiveName);
        Assert.True(box.editorTextBox!.OnStage, "the editor said nothing");
        Assert.Equal(FGUI.Entity.UI.MapEditorBoxEntity.NoBirdText, ((Slingstorm.Engine.UI.UIText)box.editorTextBox.GetChild("text")!).Text);
        // The map was still saved.
        Assert.True(_e.W.Store.HasKey("MapData", "MapData/5"));
        Assert.Empty(_e.W.Errors);
    }

    [Fact]
    public void The_copy_button_copies_only_a_won_map_and_says_so()
    {
        _e.Start();
        _e.Open(2);
        var box = FGUIConstant.MapEditorBox!;
        box.component.GetChild("main0/code")!.Click.Call();
        // Fetched once and read after both clicks, so the second message must land in the same
        // text element.
        var text = (Slingstorm.Engine.UI.UIText)box.editorTextBox!.GetChild("text")!;
        Assert.Equal("你先点测试关卡，通关后才能复制代码。\n", text.Text);
        Assert.Null(_e.W.Host!.Platform.Clipboard);
        // Sets the flag directly in place of playing the map to a win; the flag alone decides
        // which message the button gives.
        EditorMapStatic.currentMap.isSuccess = true;
        box.component.GetChild("main0/code")!.Click.Call();
        // The game has no service to send levels to, and says no address.
        Assert.Equal("复制成功，关卡代码已放进剪贴板。\n本游戏不联网，也没有投稿服务，代码请自己保存好。\n", text.Text);
        // Compares just the start of the code, which leaves the rest free to vary with the map.
        Assert.StartsWith("H4sIAAAAAAAA", _e.W.Host.Platform.Clipboard, StringComparison.Ordinal);
        Assert.Equal(0, EditorMapStatic.currentMap.editTimeEntity!.lastCopyCodeTime);
    }

    [Fact]
    public void Exit_stores_the_map_with_one_more_modify_count_and_delete_empties_the_slot()
    {
        _e.Start();
        _e.Open(4);
        _e.Editor.CreateBuilding(EditorOps.Building("Wooden", "Square"), 1f, 1f);
        var box = FGUIConstant.MapEditorBox!;
        box.component.GetChild("main0/exit")!.Click.Call();
        Assert.True(_e.W.Host!.StepUntil(() => _e.W.World.Scenes.ActiveName == "Title", 600));
        // A fresh entry that is left once counts one modification.
        Assert.Equal(1, SaveDataConstant.MapData.GetMapItemData(4)!.modifyCount);
        _e.Open(4);
        // The block survives leaving and reopening, so the exit button stored it. The box fetched
        // before the exit is used again below, which relies on one screen object serving both
        // visits.
        Assert.Single(_e.Editor.buildingList);
        box.component.GetChild("main0/delete")!.Click.Call();
        Assert.Equal("你确定要删除当前关卡吗？", ((Slingstorm.Engine.UI.UIText)box.editorSelectBox!.GetChild("text")!).Text);
        // The delete button only asks; the answer "yes" empties the slot and loads the editor
        // again, hence the wait after it.
        box.editorSelectBox.GetChild("yes")!.Click.Call();
        _e.WaitForEditor();
        Assert.Empty(_e.Editor.buildingList);
        Assert.Equal("地图4", EditorMapStatic.currentMap.title);
        // The reopened slot has its default title in memory, but nothing is in the store until the
        // map is saved again.
        Assert.False(_e.W.Store.HasKey("MapData", "MapData/4"));
    }

    [Fact]
    public void The_showcase_of_a_map_stops_its_birds_and_pigs_before_it_sweeps_them_away()
    {
        _e.Start();
        _e.Open(7);
        EditorOps.BuildSmallMap(_e.Editor);
        _e.Editor.CreateBuilding(EditorOps.Building("Wooden", "Pillar"), 6f, 0.5f);
        _e.Editor.CreatePig(EditorOps.Pig("NoSkill", "Medium"), 6f, 1.6f);
        _e.Editor.StartTestShow();
        Assert.True(_e.W.Host!.StepUntil(() => TestShow.Manager.TestShowManager.Instance is not null, 120));
        TestShow.Manager.TestShowManager show = TestShow.Manager.TestShowManager.Instance!;
        Level.Manager.LevelAssetManager battle = Level.Manager.LevelAssetManager.Instance!;
        // Uses the body's own Animator if it has one, otherwise searches its children, inactive
        // ones included. The result may be null.
        static Slingstorm.Engine.Graphics.Animator? AnimatorOf(BirdCommon.Entity.BaseBody body) =>
            body.Animator ?? body.Object.GetComponentInChildren<Slingstorm.Engine.Graphics.Animator>(includeInactive: true);
        // Needs a living pig and a living bird at the same moment. Without this starting point,
        // the disabled animators found later could have been off all along.
        bool Alive() => battle.pigList.Exists(p => p.Exists() && AnimatorOf(p) is { Enabled: true })
            && battle.birdList.Exists(b => b.Exists() && AnimatorOf(b) is { Enabled: true });

        // While shown the landed pigs and the birds come alive; the clearing begins with the blur.
        Assert.True(_e.W.Host.StepUntil(Alive, 60 * 10), "nothing came alive in the showcase");
        Assert.Equal(0f, show.showGlobalVolume!.MotionBlur.Intensity);
        // Compared exactly, so an intensity that settled just short of 1 would run into the limit
        // of 600 steps.
        Assert.True(_e.W.Host.StepUntil(() => show.showGlobalVolume.MotionBlur.Intensity == 1f, 60 * 10));

        // Assert.All passes on an empty sequence, so this first makes sure that at least one pig
        // is left to check.
        Assert.Contains(battle.pigList, p => p.Exists());
        Assert.All(battle.pigList.Where(p => p.Exists()), p => Assert.False(AnimatorOf(p)!.Enabled));
        Assert.Contains(battle.birdList, b => b.Exists());
        // Birds must also be static, so physics no longer moves them. Comparing a pair reports
        // both values on failure.
        Assert.All(battle.birdList.Where(b => b.Exists()), b => Assert.Equal((false, true), (AnimatorOf(b)!.Enabled, b.Rigidbody!.IsStatic)));
    }

    /// <summary>
    /// Five is the smallest map that opens, so the cases stand at 4 and 5 on either side of the
    /// limit, with 0 and 1 for the nearly empty map.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_showcase_opens_with_five_bodies_and_returns_to_the_editor_and_a_smaller_map_says_why(int bodies, bool opens)
    {
        _e.Start();
        _e.Open(6);
        for (int i = 0; i < bodies; i++)
        {
            // Places the blocks one unit apart, at x 0 to 4 for five of them.
            _e.Editor.CreateBuilding(EditorOps.Building("Wooden", "Square"), i, 1f);
        }
        _e.Editor.StartTestShow();
        // Checked for each case: the map is stored even when the showcase is refused.
        Assert.True(_e.W.Store.HasKey("MapData", "MapData/6"));
        _e.W.Step(3);
        Assert.Equal(opens ? "Show" : "EditorMap", _e.W.World.Scenes.ActiveName);
        if (!opens)
        {
            var box = FGUIConstant.MapEditorBox!;
            Assert.True(box.editorTextBox!.Visible && box.editorTextBox.OnStage, "the preview said nothing");
            Assert.Equal(MapEditor.Manager.MapEditorManager.NothingToShowText, ((Slingstorm.Engine.UI.UIText)box.editorTextBox.GetChild("text")!).Text);
            // The refused cases end here; what follows applies to five bodies alone.
            return;
        }
        _e.W.StepSeconds(1f);
        Assert.Equal(bodies, Level.Manager.LevelAssetManager.Instance!.buildingList.Count);
        // Nothing is pressed here: the showcase has to end by itself within 480 steps.
        Assert.True(_e.W.Host!.StepUntil(() => _e.W.World.Scenes.ActiveName == "EditorMap", 60 * 8), "The showcase did not return to the editor.");
        // The game mode is kept apart from the active scene and has to be set back as well.
        Assert.Equal(global::Game.Enum.GameMode.EditorMap, global::Game.Constant.GameConstant.GameMode);
        _e.WaitForEditor();
        // The editor has the same number of blocks as before, so the showcase did not use up the
        // map.
        Assert.Equal(bodies, _e.Editor.buildingList.Count);
        Assert.Empty(_e.W.Errors);
    }
}
