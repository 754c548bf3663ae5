/*
 * Checks both sides of one rule: a map outside the editor's limits is refused wherever it enters,
 * and the editor itself can't produce one. The refusal tests build a good map with `SavedMap`,
 * spoil one value in its file or in memory, and then follow what the game does with it. The last
 * test pushes bodies and the camera far past the edge and runs the saved result through
 * `CheckRanges`.
 */
using System.Globalization;
using FGUI;
using Game.Manager;
using Level.Manager;
using MapEditor.Manager;
using MapEditor.Static;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.save;

namespace Slingstorm.Game.Tests.editor;

/// <summary>Maps holding what the editor cannot make, wherever they come in; and the editor keeping to its own bounds.</summary>
public sealed class MapRangeTests : IDisposable
{
    private readonly EditorWorld _e = new();

    public MapRangeTests() => _e.Start();

    public void Dispose() => _e.Dispose();

    private static string Notice() => ((UIText)FGUIConstant.TextPopupBox!.component.GetChild("text")!).Text ?? "";

    /// <summary>
    /// Path of a slot's file on disk, used to edit it and to find the copy beside it.
    /// </summary>
    private string MapFile(int id) => Path.Combine(_e.W.Store.Folder, "MapData", id.ToString(CultureInfo.InvariantCulture));

    // A small map built and saved in the editor, then the editor left for the title.
    private void SavedMap(int id)
    {
        // Leaves the editor at the end, so that a later `Open` of the same slot loads the map
        // again instead of finding an editor already running.
        MapEditorManager editor = _e.Open(id);
        EditorOps.BuildSmallMap(editor);
        editor.CreateBuilding(EditorOps.Building("Wooden", "Pillar"), 6f, 0.5f); // five bodies: enough for a showcase
        editor.MapToSaveData();
        global::Game.Util.GameUtils.LoadScene(GameScenes.Title);
        // The scene does not change within the `LoadScene` call, so the game is stepped until the
        // title is active.
        Assert.True(_e.W.Host!.StepUntil(() => _e.W.World.Scenes.ActiveName == GameScenes.Title, 120));
        _e.W.Step(3);
    }

    /// <summary>One field of a saved map changed by hand to a value no editor gives it.</summary>
    public static TheoryData<string, string> HandEdits => new()
    {
        { "a block shrunk to 1e-30", "map.buildingList.0.scaleValue=1e-30" },
        { "a block of 0.0001", "map.buildingList.1.scaleValue=0.0001" },
        { "a companion of health 9999", "map.pemrokOption.health=9999" },
        { "the slingshot at x 9999", "map.slingshotEntity.position={\"x\":9999,\"y\":0}" },
        { "a pig far below the ground", "map.pigList.0.position={\"x\":3,\"y\":-5000}" },
        { "a quarter turn of 7", "map.buildingList.0.rotate=7" },
    };

    /// <summary>
    /// Each edit must lead to the same end: the slot opens empty, the player's file survives as a
    /// copy, and the popup names both.
    /// </summary>
    [Theory]
    [MemberData(nameof(HandEdits))]
    public void A_saved_map_holding_what_the_editor_cannot_make_is_kept_aside_told_and_its_slot_opens_new(string what, string edit)
    {
        // The order matters: the good map is saved first, its file is then edited, and the store
        // reloads only after that.
        SavedMap(5);
        byte[] edited = StoreFileEdits.Apply(MapFile(5), MapData.MapKey, edit);
        // Read again as the next start of the game reads it.
        _e.W.Store.Reload();
        SaveDataConstant.MapData.GetMapItemData(30);

        MapEditorManager editor = _e.Open(5);

        Assert.Empty(editor.buildingList);
        // The title of a new map, built from the slot number.
        Assert.Equal("地图5", EditorMapStatic.currentMap.title);
        string copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(MapFile(5))!, "5~unreadable-*"));
        // Compared byte for byte, so the copy is the edited file itself and not a version written
        // out again.
        Assert.Equal(edited, File.ReadAllBytes(copy));
        Assert.True(FGUIConstant.TextPopupBox!.isOpen, what);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, SaveNoticeEntity.ValuesResetFormat, "MapData/5", copy), Notice());
        // The reason goes to the log; the popup tells only the slot and where the copy lies.
        Assert.Contains(_e.W.Errors, e => e.Contains("editor cannot make", StringComparison.Ordinal));
    }

    /// <summary>
    /// The value is spoiled in memory after the map has loaded, so the check made on reading a file
    /// can't catch it. Starting the test play and starting the showcase must each catch it on their
    /// own.
    /// </summary>
    [Fact]
    public void A_map_under_edit_that_the_editor_could_not_make_is_neither_played_nor_shown_and_the_player_is_told()
    {
        SavedMap(6);
        MapEditorManager editor = _e.Open(6);
        // As a code from elsewhere would bring it: a companion the editor cannot set.
        EditorMapStatic.currentMap.map!.pemrokOption.health = 9999;

        global::Game.Constant.GameConstant.GameMode = global::Game.Enum.GameMode.EditorMap;
        Level.Static.AreaStatic.LoadLevel(-1);
        // Waiting for the level first is essential: the editor is still the active scene at this
        // point, so the wait for it below would succeed at once without the level having been
        // tried.
        Assert.True(_e.W.Host!.StepUntil(() => _e.W.World.Scenes.ActiveName == GameScenes.Level, 120));
        Assert.True(_e.W.Host.StepUntil(() => _e.W.World.Scenes.ActiveName == GameScenes.EditorMap, 120));
        _e.WaitForEditor();

        Assert.True(FGUIConstant.TextPopupBox!.isOpen, string.Join("; ", _e.W.Errors));
        Assert.StartsWith(EditorMapStatic.BadMapMessage, Notice(), StringComparison.Ordinal);
        Assert.Contains("companion", Notice(), StringComparison.Ordinal);
        FGUIConstant.TextPopupBox.Close();
        _e.W.StepSeconds(0.5f);

        // The showcase likewise goes straight back to the editor.
        MapEditorManager.Instance!.StartTestShow();
        Assert.True(_e.W.Host.StepUntil(() => _e.W.World.Scenes.ActiveName == "Show", 120));
        // Nothing was placed before the showcase gave up.
        Assert.Empty(LevelAssetManager.Instance!.buildingList);
        Assert.True(_e.W.Host.StepUntil(() => _e.W.World.Scenes.ActiveName == GameScenes.EditorMap, 120));
        _e.WaitForEditor();
        Assert.True(FGUIConstant.TextPopupBox.isOpen);
        Assert.StartsWith(EditorMapStatic.BadMapMessage, Notice(), StringComparison.Ordinal);
    }

    [Fact]
    public void What_the_editor_places_moves_and_pans_to_stays_inside_its_place_area_so_its_maps_pass()
    {
        MapEditorManager editor = _e.Open(7);
        EditorOps.BuildSmallMap(editor);
        // Choosing the body comes first, as `MoveCurrentBody` acts on the chosen one.
        editor.SetCurrentBody(editor.buildingList[0], false);
        editor.MoveCurrentBody(9999f, 9999f, false);
        // A move beyond both limits ends exactly in the corner of the area; it is not ignored.
        Assert.Equal(EditorMapStatic.PlaceArea.Max, editor.buildingList[0].Transform.Position);
        editor.MoveCurrentBody(-50000f, 0f, true);
        Assert.Equal(EditorMapStatic.PlaceArea.Min.X, editor.buildingList[0].Transform.Position.X);
        editor.ConfirmCurrentBody();

        // A long pan to the right stops with the view inside the area.
        CameraManager cameras = CameraManager.Instance!;
        // 2000 steps are far more than the pan needs, so the camera ends held at its limit and not
        // just short of it.
        for (int i = 0; i < 2000; i++)
        {
            cameras.CameraMove(-1f, 0f);
            _e.W.Step();
        }
        Vector2 at = cameras.virtualCamera!.Position;
        // The lower bound of 0 rules out a pan that went left.
        Assert.InRange(at.X, 0f, EditorMapStatic.PlaceArea.Max.X);
        editor.SetCurrentBody(editor.pigList[0], false);
        // A pig is aimed 500 units past the centre of the panned view, the farthest a player could
        // reach by panning first.
        editor.MoveCurrentBody(MapEditorManager.ScreenCentre().X + 500f, 0f, false);
        editor.ConfirmCurrentBody();

        editor.MapToSaveData();
        MapData.MapItemData saved = new Slingstorm.Engine.Storage.SaveStore(_e.W.Store.Folder, () => DateTime.Now).Load<MapData.MapItemData>(MapData.MapKey, MapData.MapFile(7))!;
        // A null answer means that no check found fault with the map as read back from its file.
        Assert.Null(EditorMapStatic.CheckRanges(saved));
        // Checked again with only the map and title carried over, so the other fields keep their
        // initial values and must pass too.
        Assert.Null(EditorMapStatic.CheckRanges(new MapData.MapItemData { map = saved.map, title = saved.title }));
    }
}
