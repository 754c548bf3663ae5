/*
 * Drives the map editor, its popups, the map list, the result box and the showcase in a running
 * game world, renders frames through the shared GPU fixture and asserts on the pixels. Many checks
 * go through Shot, which steps once, renders, saves the picture and returns a figure that the
 * callers require to exceed 20. Others read the pixels directly: the companion's colour in its
 * panel, the brightness behind white text, and how much of the frame each pig accounts for. Each
 * test starts its own EditorWorld first, and lets steps or seconds pass after a change so that the
 * screen has settled before the picture.
 */
using FGUI;
using MapEditor.Manager;
using MapEditor.Static;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Graphics;
using Slingstorm.Game.Tests.Gpu;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.editor;

/// <summary>The editor in each of its modes, the result box and the showcase, drawn offscreen at 1280 × 720 under "artifacts/editor".</summary>
[Collection(GpuCollection.Name)]
public sealed class EditorPictureTests(GpuFixture gpu, ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no two tests share a world, and Dispose
    /// ends it after each one.
    /// </summary>
    private readonly EditorWorld _e = new();

    public void Dispose() => _e.Dispose();

    /// <summary>
    /// Returns WorldPictures.Distinct of the rendered pixels. It also advances the world by one
    /// step, so a run of shots is not taken at one frozen moment.
    /// </summary>
    private int Shot(string name)
    {
        (int width, int height) = _e.W.Host!.Platform.ScreenSize;
        // Gives a change made just before the call one step to reach the frame.
        _e.W.Step();
        Color[] pixels = WorldPictures.Render(gpu, _e.W.World, width, height);
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, width, height, "editor", name));
        return WorldPictures.Distinct(pixels);
    }

    // The panel's graph shows the live companion: its violet body fills a good part of the graph's middle.
    private void AssertCompanionInPanel()
    {
        (int width, int height) = _e.W.Host!.Platform.ScreenSize;
        // Rendered without stepping, so it shows the state of the preceding shot. The caller must
        // already have the companion list open, or the graph has nothing to show.
        Color[] pixels = WorldPictures.Render(gpu, _e.W.World, width, height);
        var graph = (Slingstorm.Engine.UI.UIGraph)FGUIConstant.MapEditorBox!.component.GetChild("assetsItem/pemrokOption/pemrok")!;
        Slingstorm.Engine.UI.UIRoot root = graph.Root!;
        // The graph's two corners go from its own space to the root's and then to screen pixels,
        // because the pixel array is indexed in screen pixels whatever the UI scale.
        Vector2 a = root.RootToScreen(graph.LocalToRoot(Vector2.Zero)), b = root.RootToScreen(graph.LocalToRoot(new Vector2(graph.Width, graph.Height)));
        // Needs strong blue, some red and clearly less green. (140, 90, 220) passes, since 90 is
        // below both 120 and 170; grey (200, 200, 200) fails, since its green is not below 180.
        static bool Violet(Color c) => c.B > 150 && c.R > 90 && c.G < c.R - 20 && c.G < c.B - 50;
        int inside = 0, total = 0;
        // Samples from 30% to 70% on both axes, which keeps the panel's border out. A graph of 200
        // by 100 pixels gives 80 × 40 = 3200 samples and needs more than 320 violet ones.
        for (int y = (int)(a.Y + (b.Y - a.Y) * 0.3f); y < (int)(a.Y + (b.Y - a.Y) * 0.7f); y++)
        {
            for (int x = (int)(a.X + (b.X - a.X) * 0.3f); x < (int)(a.X + (b.X - a.X) * 0.7f); x++)
            {
                total++;
                // Pixels are stored row by row, hence y * width + x.
                inside += Violet(pixels[y * width + x]) ? 1 : 0;
            }
        }
        // The comparison is strict, so a graph of no size fails too: 0 > 0 is false.
        Assert.True(inside > total / 10, $"{inside} of {total} pixels in the middle of the companion panel are the companion's violet");
    }

    [Fact]
    public void A_test_play_opens_on_the_whole_map_with_its_far_pigs_in_view()
    {
        _e.Start(shippedBlank: true);
        MapEditorManager editor = _e.Open(1);
        EditorOps.BuildSmallMap(editor);
        // A second pig far right of the slingshot, beyond what a view of the slingshot alone reaches.
        editor.CreatePig(EditorOps.Pig("NoSkill", "Medium"), 14f, 1.2f);
        _e.W.Step(2);
        _e.W.Click(FGUIConstant.MapEditorBox, "main0/test");
        // The pattern also covers the time when no battle manager exists yet. After 600 steps the
        // wait gives up and the message lists the collected errors.
        Assert.True(_e.W.Host!.StepUntil(() => Level.Manager.LevelAssetManager.Instance is { IsLevelStarted: true }, 600),
            "The test play did not start: " + string.Join("; ", _e.W.Errors));
        // The opening flies to the aiming view in half a second and gives the shot to the player; the first
        // tutorial pages are read, and the first bird is taken.
        _e.W.StepSeconds(1f);
        // Reads TeachBox again on each pass, since closing one page can bring up the next. The cap
        // of five keeps a box that will not close from hanging the test.
        for (int i = 0; i < 5 && FGUIConstant.TeachBox is { isOpen: true } teach; i++)
        {
            teach.Close();
            _e.W.StepSeconds(0.6f);
        }
        Level.Manager.LevelAssetManager battle = Level.Manager.LevelAssetManager.Instance!;
        battle.ConfirmShot(battle.QuickShotBirdId());
        _e.W.StepSeconds(1f);
        // One pig comes from BuildSmallMap at x 3, the other was added at x 14.
        Assert.Equal(2, battle.pigList.Count);
        Bounds2D view = global::Game.Manager.CameraManager.Instance!.mainCamera!.ViewBounds;
        Assert.True(view.Contains(battle.slingshotEntity!.centerTransform!.Position), $"The slingshot is outside the opening view {view}.");

        (int width, int height) = _e.W.Host.Platform.ScreenSize;
        Color[] picture = WorldPictures.Render(gpu, _e.W.World, width, height);
        output.WriteLine("Picture saved to " + WorldPictures.Save(picture, width, height, "editor", "10-test-play-opening"));
        foreach (Pig.Entity.PigEntity pig in battle.pigList)
        {
            // Remembers just the renderers that are on now, so the restore below cannot switch on
            // one that was hidden before.
            List<Renderer> shown = [.. pig.Object.GetComponentsInChildren<Renderer>(includeInactive: false).Where(r => r.Enabled)];
            shown.ForEach(r => r.Enabled = false);
            // No step lies between the two renders, so the pig is what differs between them.
            Color[] without = WorldPictures.Render(gpu, _e.W.World, width, height);
            // Restored before the next pig is measured, because each one is compared with the same
            // first picture.
            shown.ForEach(r => r.Enabled = true);
            // Sums the differences of the three channels. 10 + 8 + 6 = 24 does not count as
            // changed, 10 + 8 + 7 = 25 does.
            int drawn = picture.Where((c, i) => Math.Abs(c.R - without[i].R) + Math.Abs(c.G - without[i].G) + Math.Abs(c.B - without[i].B) > 24).Count();
            // A pig outside the view, or one with no enabled renderer, changes nothing and so
            // fails here.
            Assert.True(drawn > 150, $"The pig at {pig.Transform.Position} shows {drawn} pixels as the test play opens (view {view}).");
        }
    }

    [Fact]
    public void The_map_lists_white_hint_and_author_label_sit_on_a_dark_plate_over_the_clouds()
    {
        _e.Start();
        FGUIConstant.SelectMapBox!.Open();
        _e.W.StepSeconds(0.5f);
        (int width, int height) = _e.W.Host!.Platform.ScreenSize;
        _e.W.Step();
        Color[] pixels = WorldPictures.Render(gpu, _e.W.World, width, height);
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, width, height, "editor", "09-map-list-hint"));
        var root = _e.W.UI;
        foreach (string name in new[] { "tip", "authorLabel" })
        {
            var text = (Slingstorm.Engine.UI.UIText)FGUIConstant.SelectMapBox.component.GetChild(name)!;
            // Checked first, because a dark background only helps if the letters are light.
            Assert.Equal(Color.White, text.Color);
            // Behind white letters most pixels of the line must be dark; on the sky or a cloud they are light.
            Slingstorm.Engine.UI.UIRect r = text.RootBounds;
            // Takes the middle half of the line's height and the width of the text itself, so the
            // empty rest of a wide field is not measured.
            Vector2 a = root.RootToScreen(new Vector2(r.X, r.Y + r.Height * 0.25f)), b = root.RootToScreen(new Vector2(r.X + text.TextWidth, r.Y + r.Height * 0.75f));
            var lum = new List<float>();
            for (int y = (int)a.Y; y < (int)b.Y; y++)
            {
                for (int x = (int)a.X; x < (int)b.X; x++)
                {
                    Color c = pixels[y * width + x];
                    // The weights add up to 1, so brightness runs from 0 for black to 255 for
                    // white.
                    lum.Add(0.3f * c.R + 0.59f * c.G + 0.11f * c.B);
                }
            }
            lum.Sort();
            // The median ignores the letters as long as they cover less than half of the area.
            // With 70 pixels at 40 and 30 at 255 it is 40, while the mean would be 104.5.
            float median = lum[lum.Count / 2];
            Assert.True(median < 120f, $"behind \"{text.Text}\" the median brightness is {median}");
        }
    }

    [Fact]
    public void The_editor_in_each_mode_is_drawn()
    {
        _e.Start();
        MapEditorManager editor = _e.Open(1);
        EditorOps.BuildSmallMap(editor);
        _e.W.Step(2);
        Assert.True(Shot("01-initialize") > 20);
        // Each switch moves one mode on, so the order of the pictures depends on these calls:
        // building, assets, then show.
        editor.SwitchMode();
        _e.W.Step(2);
        FGUIConstant.MapEditorBox!.UpdateItemList("Building", "Wooden");
        editor.SetCurrentBody(editor.buildingList[0], false);
        _e.W.Step(2);
        Assert.True(Shot("02-building") > 20);
        editor.ConfirmCurrentBody();
        editor.SwitchMode();
        _e.W.Step(2);
        Assert.True(Shot("03-assets") > 20);
        FGUIConstant.MapEditorBox.UpdateItemList("Pemrok", "All");
        _e.W.Step(2);
        Assert.True(Shot("04-assets-companion") > 20);
        // Has to run while the companion list is still open, before the next mode switch.
        AssertCompanionInPanel();
        editor.SwitchMode();
        editor.SetCamera(2, 0);
        _e.W.Step(2);
        Assert.True(Shot("05-show-camera") > 20);
        FGUIConstant.MapEditorBox.UpdateItemList("Option", "All");
        _e.W.Step(2);
        Assert.True(Shot("06-show-options") > 20);
        FGUIConstant.MapEditorBox.UpdateItemList("Difficulty", "All");
        _e.W.Step(2);
        Assert.True(Shot("07-show-difficulty") > 20);
    }

    [Fact]
    public void The_map_list_the_result_box_and_the_showcase_are_drawn()
    {
        _e.Start();
        // Two entries, one graded with a score and one with an empty map, are saved before the
        // list opens so that it has both to draw.
        Save.Data.MapData.MapItemData saved = MapSlotTests.Sample(2);
        saved.successGrade = 3;
        saved.successScore = 4200;
        Save.Constant.SaveDataConstant.MapData.SaveMapItemData(saved);
        Save.Constant.SaveDataConstant.MapData.SaveMapItemData(new Save.Data.MapData.MapItemData { id = 5, title = "地图5", isModified = true, map = new() });
        FGUIConstant.SelectMapBox!.Open();
        _e.W.StepSeconds(0.5f);
        Assert.True(Shot("08-map-list") > 20);
        FGUIConstant.SelectMapBox.Close();
        _e.W.StepSeconds(0.5f);

        MapEditorManager editor = _e.Open(3);
        EditorOps.BuildSmallMap(editor);
        for (int i = 0; i < 4; i++)
        {
            editor.CreateBuilding(EditorOps.Building("Stone", "Square"), 6f + i * 0.6f, 0.25f);
        }
        editor.CreatePig(EditorOps.Pig("NoSkill", "Medium"), 7f, 0.8f);
        // Writes the built map to the save data first; LoadLevel is handed a number and not the
        // editor's objects.
        editor.MapToSaveData();
        Level.Static.AreaStatic.LoadLevel(-1);
        Assert.True(_e.W.Host!.StepUntil(() => Level.Manager.LevelAssetManager.Instance is { IsLevelStarted: true }, 600));
        _e.W.StepSeconds(1f);
        for (int i = 0; i < 5 && FGUIConstant.TeachBox is { isOpen: true } teach; i++)
        {
            teach.Close();
            _e.W.StepSeconds(0.6f);
        }
        Level.Manager.LevelAssetManager battle = Level.Manager.LevelAssetManager.Instance!;
        // Walks a copy, because a death that removed the pig from pigList would break an
        // enumeration of the list itself.
        foreach (Pig.Entity.PigEntity pig in battle.pigList.ToList())
        {
            pig.Death();
        }
        _e.W.Step();
        battle.CheckWinAndLose();
        Assert.True(_e.W.Host.StepUntil(() => FGUIConstant.EditorEndBox is { isOpen: true }, 900));
        _e.W.StepSeconds(0.6f);
        Assert.True(Shot("09-result-box") > 20);

        FGUIConstant.EditorEndBox!.component.GetChild("toMap")!.Click.Call();
        _e.WaitForEditor();
        _e.Editor.StartTestShow();
        Assert.True(_e.W.Host.StepUntil(() => TestShow.Manager.TestShowManager.Instance is not null, 120));
        // The two pictures fall about 2.2 and 5 seconds after the showcase manager appears, so
        // these waits decide which phase each one catches.
        _e.W.StepSeconds(2.2f);
        Assert.True(Shot("10-showcase-flying") > 20);
        _e.W.StepSeconds(2.8f);
        Assert.True(Shot("11-showcase-whole") > 20);
    }

    [Fact]
    public void The_editor_popups_are_drawn()
    {
        _e.Start();
        EditorMapStatic.LoadMap(1);
        // Waits for the tutorial box rather than for the editor, since the first picture needs it
        // open.
        Assert.True(_e.W.Host!.StepUntil(() => FGUIConstant.MapEditorTeachBox is { isOpen: true }, 300));
        _e.W.StepSeconds(0.5f);
        Assert.True(Shot("12-tutorial") > 20);
        FGUIConstant.MapEditorTeachBox!.Close();
        _e.W.StepSeconds(0.5f);
        MapEditorManager editor = _e.Editor;
        EditorOps.BuildSmallMap(editor);
        editor.SwitchMode();
        editor.SetCurrentBody(editor.buildingList[0], false);
        FGUIConstant.MapEditorBox!.AskInput("模板1", _ => { });
        _e.W.StepSeconds(0.3f);
        Assert.True(Shot("13-template-name") > 20);
        Slingstorm.Engine.UI.UIRoot root = FGUI.Static.FGUIStatic.Root;
        // Each popup is hidden before the next is opened, so that a picture shows one at a time.
        root.HidePopup(FGUIConstant.MapEditorBox.editorInputBox);
        FGUIConstant.MapEditorBox.component.GetChild("main0/code")!.Click.Call();
        _e.W.StepSeconds(0.3f);
        Assert.True(Shot("14-code-message") > 20);
        root.HidePopup(FGUIConstant.MapEditorBox.editorTextBox);
        FGUIConstant.MapEditorBox.component.GetChild("main0/delete")!.Click.Call();
        _e.W.StepSeconds(0.3f);
        Assert.True(Shot("15-delete-question") > 20);
        root.HidePopup(FGUIConstant.MapEditorBox.editorSelectBox);
        FGUIConstant.MapEditorMenuBox!.Open();
        _e.W.StepSeconds(0.5f);
        Assert.True(Shot("16-settings") > 20);
    }
}
