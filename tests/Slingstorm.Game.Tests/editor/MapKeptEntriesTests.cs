/*
 * Feeds the editor maps and templates holding the unknown id 999, either through the save store or
 * by setting the current map. The tests then check three things in turn: what was placed, what the
 * popup said, and what the saved record still holds. Saved results are mostly read through a new
 * `SaveStore` on the same folder, so the answer comes from the files and not from objects in
 * memory. The popup and the save data are static, so the steps of a test depend on their order.
 */
using FGUI;
using Game.Manager;
using Level.Manager;
using Level.Static;
using MapEditor.Entity;
using MapEditor.Manager;
using MapEditor.Static;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Storage;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.editor;

/// <summary>Saved maps that hold kinds the catalogues lack: kept in the record, told once, never rewritten away.</summary>
public sealed class MapKeptEntriesTests : IDisposable
{
    private readonly EditorWorld _e = new();

    /// <summary>
    /// The game must be running before a test touches the store, the popup or the block catalogue,
    /// so it is started here for each test.
    /// </summary>
    public MapKeptEntriesTests() => _e.Start();

    public void Dispose() => _e.Dispose();

    /// <summary>
    /// Text last given to the popup. It can be read whether or not the box is open, so the tests
    /// check `isOpen` separately.
    /// </summary>
    private static string Notice() => ((UIText)FGUIConstant.TextPopupBox!.component.GetChild("text")!).Text ?? "";

    /// <summary>
    /// Taken from the catalogue instead of written as a number, so the tests hold when the blocks
    /// change. The maps here pair it with type 1.
    /// </summary>
    private static int KnownBlock => LevelCommonStatic.buildingPrefabDic[Building.Enum.BuildingType.Wooden].Keys.First();

    // A map from a game with more kinds than this one: one of each kind unknown here, and a block that is known.
    private static MapEntity MapFromElsewhere()
    {
        var map = new MapEntity
        {
            backgroundEntity = new MapEntity.BackgroundEntity { id = 999 },
            terrainEntity = new MapEntity.TerrainEntity { type = 1, id = 999 },
        };
        map.slingshotEntity.position = new Vector2(-8f, 0f);
        // From here on five entries have the id 999: a bird, an active prop, a passive prop, a
        // block and a pig. That is the 5 expected in the notice. The background and terrain above
        // are told in a message of their own and are not counted.
        map.birdList.Add(new MapEntity.MapBirdEntity { id = 1, number = 2 });
        map.birdList.Add(new MapEntity.MapBirdEntity { id = 999, number = 3 });
        map.activePropList.Add(new MapEntity.MapActivePropEntity { rank = 1, id = 999, number = 1 });
        map.passivePropList.Add(new MapEntity.MapPassivePropEntity { rank = 2, id = 999, number = 4 });
        map.buildingList.Add(new MapEntity.BuildingEntity { type = 1, id = KnownBlock, position = new Vector2(0f, 1f) });
        // The turn of 30 is there to show after saving that a kept block retains its other values,
        // not just its type and id.
        map.buildingList.Add(new MapEntity.BuildingEntity { type = 3, id = 999, position = new Vector2(2f, 1f), rotateValue = 30f });
        map.pigList.Add(new MapEntity.PigEntity { type = 0, id = 999, position = new Vector2(4f, 1f) });
        return map;
    }

    [Fact]
    public void A_template_with_kinds_the_game_lacks_pastes_what_it_can_and_says_so_once()
    {
        MapEntity bodies = MapFromElsewhere();
        // A template carries only blocks and pigs, so just two of its entries are unknown: block
        // 999 and pig 999.
        var template = new MapData.MapTemplateData { title = "别处的模板", map = new MapEntity { buildingList = bodies.buildingList, pigList = bodies.pigList } };
        // Written to the store and then loaded, so the editor meets the template as saved data.
        // The load must come before the editor opens.
        _e.W.Store.Save(MapData.TemplateKey, new List<MapData.MapTemplateData> { template }, MapData.TemplateFile);
        SaveDataConstant.MapData.Load();
        MapEditorManager editor = _e.Open(6);
        // Opening the slot says nothing about the template; the notice belongs to the paste.
        Assert.False(FGUIConstant.TextPopupBox!.isOpen);
        editor.SwitchMode();
        var box = FGUIConstant.MapEditorBox!;
        // `ClickItem(0)` below picks from the list filled here, where the saved template has to
        // come first.
        box.UpdateItemList("Template", "All");

        box.ClickItem(0);
        _e.W.StepSeconds(0.5f);

        Assert.Single(editor.buildingList);
        Assert.True(FGUIConstant.TextPopupBox.isOpen);
        // The 2 counts the block and the pig that were left out.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, MapEditorManager.KeptTemplateEntriesMessage, 2), Notice());
        FGUIConstant.TextPopupBox.Close();
        _e.W.StepSeconds(0.5f);

        // Pasted again: the known block again, and no second word.
        editor.ConfirmCurrentBody();
        box.ClickItem(0);
        _e.W.StepSeconds(0.5f);
        // One known block from each paste.
        Assert.Equal(2, editor.buildingList.Count);
        Assert.False(FGUIConstant.TextPopupBox.isOpen);
        // An empty queue shows that the second notice was dropped and not merely waiting for its
        // turn.
        Assert.Empty(SaveNoticeEntity.Pending);

        // The template keeps every body it holds.
        SaveDataConstant.MapData.Save();
        // A new store has nothing in memory, so this is what the file holds.
        MapData.MapTemplateData stored = Assert.Single(new SaveStore(_e.W.Store.Folder, () => DateTime.Now).Load<List<MapData.MapTemplateData>>(MapData.TemplateKey, MapData.TemplateFile)!);
        // Sorted before comparing, so the order of the stored list doesn't matter. The unknown
        // block must still be there beside the known one.
        Assert.Equal([(1, KnownBlock), (3, 999)], stored.map!.buildingList.Select(b => (b.type, b.id)).Order());
        Assert.Equal(999, Assert.Single(stored.map.pigList).id);
    }

    [Fact]
    public void A_map_opened_and_saved_in_the_editor_keeps_what_it_cannot_place_and_says_so_once()
    {
        SaveDataConstant.MapData.SaveMapItemData(new MapData.MapItemData { id = 5, title = "别处的图", map = MapFromElsewhere() });

        MapEditorManager editor = _e.Open(5);

        // Of two blocks, one pig and two birds, only the known block and the known bird reach the
        // editor.
        Assert.Single(editor.buildingList);
        Assert.Empty(editor.pigList);
        Assert.Single(editor.birdList);
        Assert.True(FGUIConstant.TextPopupBox!.isOpen);
        // Five list entries are reported in one message, not one message each.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, MapEditorManager.KeptEntriesMessage, 5), Notice());
        FGUIConstant.TextPopupBox.Close();
        _e.W.StepSeconds(0.5f);
        // The scenery notice waits in the queue and appears by itself once the first is closed,
        // which is why the time step is needed in between.
        Assert.Equal(MapEditorManager.KeptSceneryMessage, Notice());
        FGUIConstant.TextPopupBox.Close();
        _e.W.StepSeconds(0.5f);
        Assert.False(FGUIConstant.TextPopupBox.isOpen);
        Assert.Empty(SaveNoticeEntity.Pending);

        // Saved twice, as the editor does, and read by a new store: nothing is lost.
        editor.MapToSaveData();
        // The second save starts from what the first left behind. Kept entries must neither vanish
        // nor be added again, and the exact lists below would show either.
        editor.MapToSaveData();
        MapEntity stored = new SaveStore(_e.W.Store.Folder, () => DateTime.Now).Load<MapData.MapItemData>(MapData.MapKey, MapData.MapFile(5))!.map!;
        Assert.Equal([1, 999], stored.birdList.Select(b => b.id).Order());
        Assert.Equal(999, Assert.Single(stored.activePropList).id);
        Assert.Equal(4, Assert.Single(stored.passivePropList).number);
        Assert.Equal([(1, KnownBlock), (3, 999)], stored.buildingList.Select(b => (b.type, b.id)).Order());
        Assert.Equal(30f, stored.buildingList.Single(b => b.id == 999).rotateValue);
        Assert.Equal((0, 999), (Assert.Single(stored.pigList).type, stored.pigList[0].id));
        Assert.Equal((999, 1, 999), (stored.backgroundEntity.id, stored.terrainEntity.type, stored.terrainEntity.id));
    }

    [Fact]
    public void A_stored_map_with_missing_parts_opens_and_saves_with_empty_ones_in_their_place()
    {
        // The file is written by hand to get nulls that saving a normal map would not give. The
        // folder may not exist yet, so it is created first.
        string folder = Path.Combine(_e.W.Store.Folder, "MapData");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "7"), """
            {"MapData": {"id": 7, "title": null, "editTimeEntity": {"lastEditDateStrList": null, "lastEditDateTimeList": null},
              "map": {"birdList": null, "activePropList": [null], "passivePropList": null, "backgroundEntity": null, "terrainEntity": null,
                "slingshotEntity": null, "buildingList": [null, {"type": 1, "id": BLOCK, "position": {"x": 1, "y": 1}}],
                "pigList": null, "pemrokOption": null, "showOption": null}}}
            """.Replace("BLOCK", KnownBlock.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        // Has to follow the write, so that the store takes in the file just made.
        _e.W.Store.Reload();

        MapEditorManager editor = _e.Open(7);
        // The null entry in the block list is skipped and the known block after it is still
        // placed.
        Assert.Single(editor.buildingList);
        editor.MapToSaveData();

        MapData.MapItemData saved = new SaveStore(_e.W.Store.Folder, () => DateTime.Now).Load<MapData.MapItemData>(MapData.MapKey, MapData.MapFile(7))!;
        Assert.Single(saved.map!.buildingList);
        // The list was null in the file; it now holds the single date of this save.
        Assert.Single(saved.editTimeEntity!.lastEditDateStrList);
    }

    /// <summary>
    /// Keeping unknown scenery must not block a choice by the player: once another is picked, the
    /// kept 999 gives way to it on saving.
    /// </summary>
    [Fact]
    public void A_background_picked_in_the_editor_replaces_the_unknown_one()
    {
        SaveDataConstant.MapData.SaveMapItemData(new MapData.MapItemData { id = 6, map = MapFromElsewhere() });
        MapEditorManager editor = _e.Open(6);
        editor.UpdateBackground(2);
        // Type 1 and id 2, the same pair expected in the saved terrain.
        editor.UpdateTerrain(1, 2);
        editor.MapToSaveData();
        MapEntity saved = EditorMapStatic.currentMap.map!;
        Assert.Equal((2, 1, 2), (saved.backgroundEntity.id, saved.terrainEntity.type, saved.terrainEntity.id));
    }

    [Fact]
    public void A_test_play_of_an_unknown_terrain_stands_on_the_default_ground_and_says_so()
    {
        // Set directly and not saved, since a test play runs the map under edit. The game mode
        // must also be set before the level loads.
        EditorMapStatic.currentMap = new MapData.MapItemData { id = 8, title = "试玩", map = MapFromElsewhere() };
        global::Game.Constant.GameConstant.GameMode = global::Game.Enum.GameMode.EditorMap;
        AreaStatic.LoadLevel(-1);
        Assert.True(_e.W.Host!.StepUntil(() => LevelAssetManager.Instance is { IsLevelStarted: true }, 600), string.Join("; ", _e.W.Errors));
        _e.W.Step();

        var terrain = LevelAssetManager.Instance!.AssetsEntity!.terrainRootObj!;
        // Exactly one child: the default ground stands in for the unknown terrain.
        Assert.Single(terrain.Children);
        Assert.NotNull(terrain.GetComponentInChildren<Building.Entity.TerrainEntity>(includeInactive: true));
        // The notice may open some steps after the level has started, so it is waited for.
        Assert.True(_e.W.Host.StepUntil(() => FGUIConstant.TextPopupBox is { isOpen: true }, 120));
        Assert.Equal(LevelAssetManager.DefaultSceneryMessage, Notice());
        // The record keeps the map's own terrain.
        Assert.Equal((1, 999), (EditorMapStatic.currentMap.map!.terrainEntity.type, EditorMapStatic.currentMap.map.terrainEntity.id));
    }
}
