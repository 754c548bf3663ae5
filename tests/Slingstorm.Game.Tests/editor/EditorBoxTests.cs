/*
 * Checks the editor's map list, popups and side panels by pressing their controls and reading back
 * what they show and store. A typical test opens a box or a map slot, steps the world until the
 * window is up, presses a child found by its name, and compares the screen with the editor manager
 * or the saved data. The current map and SaveDataConstant are static, so a choice made on the
 * screen can be followed into the data. The optimising test instead starts a battle and trims the
 * map by what that battle has left.
 */
using FGUI;
using FGUI.Entity.UI;
using MapEditor.Entity;
using MapEditor.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.editor;

/// <summary>The map list, the settings and tutorial popups, the companion panel and the result box's grading.</summary>
public sealed class EditorBoxTests : IDisposable
{
    private readonly EditorWorld _e = new();

    public EditorBoxTests() => _e.Start();

    public void Dispose() => _e.Dispose();

    /// <summary>
    /// Returns the number each slot shows, in list order. The box has to be opened first, as that
    /// is when the slots get their texts.
    /// </summary>
    private static string[] SlotNumbers() =>
        [.. ((UIList)FGUIConstant.SelectMapBox!.component.GetChild("list")!).Children
            .Select(c => ((UIText)((UIComponent)c).GetChild("level/text")!).ShownText)];

    [Fact]
    public void The_map_list_pages_through_99_pages_of_21_and_wraps_round()
    {
        SelectMapBoxEntity box = FGUIConstant.SelectMapBox!;
        box.Open();
        _e.W.StepSeconds(0.4f);
        Assert.Equal(Enumerable.Range(1, 21).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), SlotNumbers());
        // Stepping back from page 1 wraps to the last page.
        _e.W.Click(box, "pre");
        Assert.Equal(99, box.currentPage);
        // With 21 slots to a page, page 99 starts at 98 * 21 + 1 = 2059 and ends at 99 * 21 =
        // 2079.
        Assert.Equal("2059", SlotNumbers()[0]);
        Assert.Equal("2079", SlotNumbers()[^1]);
        _e.W.Click(box, "next");
        Assert.Equal(1, box.currentPage);
        Assert.Equal("1 / 99", ((UIText)box.component.GetChild("pageNumber")!).ShownText);
    }

    [Fact]
    public void A_slot_shows_its_title_style_stars_and_result_and_a_click_opens_it()
    {
        // Slot 2 is edited but has no result, and slot 3 has a grade, a score and a rank. Slot 1
        // is never saved, so the first three items cover the three looks a slot can take here;
        // item index is the slot id minus one on page 1.
        SaveDataConstant.MapData.SaveMapItemData(new MapData.MapItemData { id = 2, title = "我的地图不错", isModified = true, map = new MapEntity() });
        SaveDataConstant.MapData.SaveMapItemData(new MapData.MapItemData { id = 3, title = "高楼", isModified = true, rank = 5, successGrade = 4, successScore = 900, map = new MapEntity() });
        SelectMapBoxEntity box = FGUIConstant.SelectMapBox!;
        box.Open();
        _e.W.StepSeconds(0.4f);
        var items = ((UIList)box.component.GetChild("list")!).Children.Cast<UIComponent>().ToList();
        Assert.True(items[0].GetChild("title_")!.Visible); // never saved: "地图1" in the plain style
        Assert.False(items[0].GetChild("modified")!.Visible);
        Assert.True(items[1].GetChild("title_")!.Visible); // a title holding "地图" anywhere
        Assert.Equal("已编辑", ((UIText)items[1].GetChild("modified")!).ShownText);
        Assert.False(items[1].GetChild("score")!.Visible);
        Assert.True(items[2].GetChild("title")!.Visible);
        // The text that reads "已编辑" for an edited slot shows the grade once there is one.
        Assert.Equal("4", ((UIText)items[2].GetChild("modified")!).ShownText);
        Assert.Equal("900分", ((UIText)items[2].GetChild("score")!).ShownText);
        Assert.True(items[2].GetChild("rank")!.Visible);
        // The author box shows "匿名" and leaves the nickname empty until typed.
        Assert.Equal("匿名", ((UIInput)box.component.GetChild("authorText")!).Text);
        Assert.Equal(string.Empty, SaveDataConstant.ConstantData.mapNickname);
        // What is typed is kept as one line.
        var author = (UIInput)box.component.GetChild("authorText")!;
        author.Text = " 小红\u2028二号";
        author.Changed.Call();
        Assert.Equal("小红", SaveDataConstant.ConstantData.mapNickname);
        _e.W.Click(items[2].GetChild("level")!);
        // The click starts a load, so the current map is read only after the editor is up.
        _e.WaitForEditor();
        Assert.Equal(3, EditorMapStatic.currentMap.id);
        Assert.Equal("高楼", EditorMapStatic.currentMap.title);
    }

    [Fact]
    public void The_tutorial_opens_by_itself_only_on_the_first_visit_and_turns_its_pages_round()
    {
        // LoadMap is called directly and nothing here opens the tutorial, so the wait succeeds
        // only if the editor opens it by itself.
        EditorMapStatic.LoadMap(1);
        Assert.True(_e.W.Host!.StepUntil(() => FGUIConstant.MapEditorTeachBox is { isOpen: true }, 300));
        MapEditorTeachBoxEntity teach = FGUIConstant.MapEditorTeachBox!;
        _e.W.StepSeconds(0.5f);
        Assert.Equal(6, teach.TotalPage);
        // Going back from the first page wraps to page 6, and the picture groups follow: g6 is
        // shown and g1 hidden.
        _e.W.Click(teach, "pre");
        Assert.Equal(6, teach.CurrentPage);
        Assert.True(teach.component.GetChild("g6")!.Visible);
        Assert.False(teach.component.GetChild("g1")!.Visible);
        _e.W.Click(teach, "next");
        Assert.Equal(1, teach.CurrentPage);
        teach.Close();
        _e.W.StepSeconds(0.5f);
        // The stored key marks the tutorial as seen. It belongs to the player and not to a slot,
        // which is why opening slot 2 next leaves the box shut.
        Assert.True(_e.W.Store.HasKey(MapEditor.Manager.MapEditorManager.TeachKey));
        _e.Open(2);
        _e.W.StepSeconds(0.5f);
        Assert.False(teach.isOpen);
    }

    [Fact]
    public void The_settings_popup_pauses_the_game_and_hides_the_direction_pad_and_sets_the_frame_rate()
    {
        _e.Open(1);
        MapEditorMenuBoxEntity menu = FGUIConstant.MapEditorMenuBox!;
        _e.W.Click(FGUIConstant.MapEditorBox, "main0/menu");
        _e.W.StepSeconds(0.5f);
        Assert.True(menu.isOpen);
        Assert.True(global::Game.Manager.GameManager.Instance!.IsPause);
        // On a desktop the pad starts hidden.
        var pad = FGUIConstant.MapEditorBox!.component.GetChild("directionKey")!;
        Assert.False(pad.Visible);
        var show = (UIButton)menu.component.GetChild("directionKey0")!;
        var hide = (UIButton)menu.component.GetChild("directionKey1")!;
        (show.Selected, hide.Selected) = (true, false);
        // UpdateGameData reads the buttons' Selected states, stores them and applies them at once.
        // Both buttons of a pair are set before the call so that they never contradict each other.
        menu.UpdateGameData();
        Assert.True(pad.Visible);
        (show.Selected, hide.Selected) = (false, true);
        menu.UpdateGameData();
        // directionKey1 holds the "hide" choice, so true goes with an invisible pad.
        Assert.True(SaveDataConstant.MapEditorMenuData.directionKey1);
        Assert.False(pad.Visible);
        ((UIButton)menu.component.GetChild("frame0")!).Selected = true;
        ((UIButton)menu.component.GetChild("frame1")!).Selected = false;
        menu.UpdateGameData();
        Assert.Equal(30, _e.W.World.Clock.TargetFrameRate);
        var music = (UISlider)menu.component.GetChild("musicVolume")!;
        // The master volume is noted first to show that moving the music slider changes the music
        // volume alone.
        float master = SaveDataConstant.GameMenuData.masterVolume;
        music.Value = 0.25f;
        music.Changed.Call();
        Assert.Equal(0.25f, SaveDataConstant.GameMenuData.musicVolume);
        Assert.Equal(master, SaveDataConstant.GameMenuData.masterVolume);
        // Leaving by the back button must lift the pause that opening the popup set.
        _e.W.Click(menu, "back");
        _e.W.StepSeconds(0.5f);
        Assert.False(global::Game.Manager.GameManager.Instance!.IsPause);
    }

    [Fact]
    public void The_companion_panel_steps_health_mood_and_skin_within_their_limits()
    {
        _e.Open(1);
        var editor = _e.Editor;
        var panel = (UIComponent)FGUIConstant.MapEditorBox!.component.GetChild("assetsItem/pemrokOption")!;
        // Fires the button's click event directly, so every press takes effect at once without a
        // pointer or a world step.
        void Press(string name, int times)
        {
            for (int i = 0; i < times; i++)
            {
                panel.GetChild(name)!.Click.Call();
            }
        }
        // More presses than needed are made on purpose: health stops at 0 instead of going
        // negative.
        Press("health0", 7);
        Assert.Equal(0, editor.pemrokOption.health);
        // Starting near the top keeps the test short; three presses from 9800 stop at the upper
        // limit of 9900.
        editor.pemrokOption.health = 9800;
        Press("health1", 3);
        Assert.Equal(9900, editor.pemrokOption.health);
        // Mood runs from 1 to 9 and holds at both ends: twelve presses up from 1 would otherwise
        // give 13.
        Press("work0", 9);
        Assert.Equal(1, editor.pemrokOption.work);
        Press("work1", 12);
        Assert.Equal(9, editor.pemrokOption.work);
        // Skins wrap instead of stopping: one step down from index 0 gives 8, and one step up from
        // there gives 0 again.
        Press("skin0", 1);
        Assert.Equal((8, "BigEye"), (editor.pemrokOption.skinIndex, editor.pemrokOption.skin));
        Press("skin1", 1);
        Assert.Equal((0, "Normal"), (editor.pemrokOption.skinIndex, editor.pemrokOption.skin));
        Assert.Equal("9", ((UIText)panel.GetChild("work")!).Text);
        // The options are saved with the map.
        editor.MapToSaveData();
        // MapToSaveData writes the editor's live options into the current map, so the value is
        // read back through the static and not from the manager.
        Assert.Equal(9900, EditorMapStatic.currentMap.map!.pemrokOption.health);
    }

    [Fact]
    public void The_editor_s_companion_stands_still_and_is_shown_live_in_its_panel_in_the_chosen_skin()
    {
        SaveDataConstant.MapData.SaveMapItemData(MapSlotTests.Sample(3));
        _e.Open(3);
        Pemrok.Manager.PemrokManager companion = Pemrok.Manager.PemrokManager.Instance!;
        Slingstorm.Engine.Runtime.SceneObject obj = companion.pemrokObj!;
        // The laid-out map switched the body and its hit collider off; the scheduler never runs in the editor.
        Assert.False(obj.GetComponent<Pemrok.Entity.Body.PemrokBaseBody>()!.Enabled);
        Assert.False(obj.GetComponent<Slingstorm.Engine.Physics.PolygonCollider>()!.Enabled);
        Assert.False(Pemrok.Manager.PemrokBehaviorManager.Instance!.enabled);

        MapEditorBoxEntity screen = FGUIConstant.MapEditorBox!;
        // Two switches lead from Initialize through Building to Assets, the mode whose lists
        // include the companion.
        _e.Editor.SwitchMode();
        _e.Editor.SwitchMode(); // Assets
        screen.UpdateItemList("Pemrok", "All");
        _e.W.Step(2);
        Assert.True(obj.ActiveInHierarchy);
        var panel = (UIComponent)screen.component.GetChild("assetsItem/pemrokOption")!;
        var graph = (UIGraph)panel.GetChild("pemrok")!;
        // The panel shows the scene's own companion and no copy: the wrapper's target is the same
        // object, and its camera draws that object into the wrapper's picture.
        FGUI.Entity.SceneObjectWrapper wrapper = Assert.IsType<FGUI.Entity.SceneObjectWrapper>(graph.HostedContent);
        Assert.Same(screen.PemrokWrapper, wrapper);
        Assert.Same(obj, wrapper.Target);
        Assert.True(wrapper.Camera.ViewBounds.Contains(obj.Transform.Position));
        Assert.Same(wrapper.Picture, wrapper.Camera.TargetTexture);
        Assert.Equal("Up", companion.CurrentSkin); // the map's skin

        panel.GetChild("skin1")!.Click.Call();
        // One press from "Up" gives index 4, so the sample map starts at index 3. The live
        // companion changes together with the stored option.
        Assert.Equal((4, "Joke"), (_e.Editor.pemrokOption.skinIndex, companion.CurrentSkin));

        // The position is noted and compared exactly after three seconds, so even a slight walk
        // would fail. No behaviour may start and no speech may open in that time either.
        Microsoft.Xna.Framework.Vector2 at = obj.Transform.Position;
        _e.W.StepSeconds(3f);
        Assert.Equal(at, obj.Transform.Position);
        Assert.Equal(Pemrok.Enum.BehaviorType.None, Pemrok.Manager.PemrokBehaviorManager.Instance.currentBehaviorType);
        Assert.False(Pemrok.Manager.PemrokSayManager.Instance!.isOpen);

        // Choosing another category switches the companion object itself off, since only its own
        // panel shows it.
        screen.UpdateItemList("Bird", "All");
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void A_show_option_picked_is_kept_with_the_map_and_shown_again()
    {
        _e.Open(1);
        var options = (UIComponent)FGUIConstant.MapEditorBox!.component.GetChild("showItem/showOption")!;
        var show = (UIList)options.GetChild("showList")!;
        // The stored direction and colour are the zero-based indexes of the list entries, so the
        // eighth direction is kept as 7.
        show.GetChildAt(7).Click.Call(); // "↘"
        ((UIList)options.GetChild("colorList")!).GetChildAt(3).Click.Call();
        Assert.Equal((7, 3), (_e.Editor.showOption.startDirection, _e.Editor.showOption.color));
        _e.Editor.MapToSaveData();
        _e.Open(1);
        // The lists fetched before the reopening are read again, and their selection has to come
        // from the saved map.
        Assert.Equal(7, show.SelectedIndex);
        Assert.Equal(3, ((UIList)options.GetChild("colorList")!).SelectedIndex);
    }

    [Fact]
    public void Optimising_cuts_each_kind_by_what_the_battle_still_holds()
    {
        var map = new MapEntity();
        map.birdList.Add(new MapEntity.MapBirdEntity { id = 1, number = 5 });
        map.birdList.Add(new MapEntity.MapBirdEntity { id = 2, number = 2 });
        // The map is made current without being saved to a slot, and the test keeps its own
        // reference to see what optimising does to it.
        EditorMapStatic.currentMap = new MapData.MapItemData { id = 9, map = map };
        // A battle with 2 of the 5 red birds left and both yellow birds left.
        global::Game.Constant.GameConstant.GameMode = global::Game.Enum.GameMode.EditorMap;
        _e.W.World.Scenes.LoadNow("Level");
        Assert.True(_e.W.Host!.StepUntil(() => Level.Manager.LevelAssetManager.Instance is { IsLevelStarted: true }, 300));
        var battle = Level.Manager.LevelAssetManager.Instance!;
        Assert.Equal(7, Level.Util.LevelUtils.GetBirdNumber());
        // A negative count takes birds away, here three of the five red ones, as if they had been
        // shot.
        battle.AddBird(1, -3, false);
        EditorMapStatic.OptimizeCurrentMap();
        // Optimising keeps what the battle used up: 5 - 2 = 3 red birds stay. Of the yellow ones 2
        // - 2 = 0 were used, so their whole entry goes, and Single would fail if an entry of zero
        // were left behind.
        MapEntity.MapBirdEntity red = Assert.Single(map.birdList);
        Assert.Equal((1, 3), (red.id, red.number));
    }
}
