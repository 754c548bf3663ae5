/*
 * Exercises the map editor's operations on a live scene, mostly by calling MapEditorManager and in
 * places through buttons, pointer or keys. The constructor opens slot 1 in Building mode; the
 * tests then place bodies, select them, run an operation and read the transforms or the manager's
 * lists. The operations share the selection in currentBodyList: SetCurrentBody starts it,
 * AddCurrentBody extends it and ConfirmCurrentBody empties it, so the order of those calls
 * matters. Tests of real input swap the world's input source for a TestInput and step the world
 * after a change so that the editor sees it.
 */
using Bird.Entity;
using BirdCommon.Entity;
using Building.Entity;
using FGUI;
using FGUI.Entity.UI;
using Level.Static;
using MapEditor.Entity;
using MapEditor.Enum;
using MapEditor.Manager;
using MapEditor.Static;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Storage;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.editor;

/// <summary>The editor's operations on a live editor scene: the grid, nudges, turns and sizes, selection, copies, stock, templates, camera points.</summary>
public sealed class EditorOperationTests : IDisposable
{
    private readonly EditorWorld _e = new();
    /// <summary>
    /// The manager of the scene opened in the constructor. A test that opens the slot again has to
    /// go on with the manager that call returns.
    /// </summary>
    private MapEditorManager _m = null!;

    public EditorOperationTests()
    {
        _e.Start();
        _m = _e.Open(1);
        // This sets only the field. A test that needs the screen to follow the mode calls
        // UpdateMode on the box itself.
        _m.currentMode = MapEditorModeEnum.Building;
    }

    public void Dispose() => _e.Dispose();

    /// <summary>
    /// Places a wooden square at exactly the given point, without rounding to the grid, which lets
    /// tests set up spacings such as 0.55.
    /// </summary>
    private BuildingEntity Block(float x, float y) => _m.CreateBuilding(EditorOps.Building("Wooden", "Square"), x, y)!;

    private PigEntity Pig(float x, float y, string folder = "NoSkill", string name = "Medium") => _m.CreatePig(EditorOps.Pig(folder, name), x, y)!;

    /// <summary>
    /// True halves round away from zero: 1.25 gives 1.3 and -0.75 gives -0.8. The others follow the
    /// float behind the decimal: -0.35f lies slightly nearer zero than it is written and gives
    /// -0.3, while 0.15f and -2.45f lie slightly farther out and give 0.2 and -2.5.
    /// </summary>
    [Theory]
    [InlineData(1.25f, -0.75f, 1.3f, -0.8f)]
    [InlineData(-0.35f, 0f, -0.3f, 0f)]
    [InlineData(0.15f, 0.04f, 0.2f, 0f)]
    [InlineData(-2.45f, 3.05f, -2.5f, 3f)]
    public void A_drag_puts_the_first_body_on_the_tenth_grid_and_keeps_the_others_spacing(float x, float y, float gx, float gy)
    {
        // The second block stands off the grid on purpose. If each body were rounded on its own,
        // the spacing of 0.55 would turn into 0.5 or 0.6.
        BuildingEntity a = Block(0f, 0f), b = Block(0.55f, 0f);
        _m.SetCurrentBody(a, false);
        _m.AddCurrentBody(b);
        _m.MoveCurrentBody(x, y, false);
        Assert.Equal(gx, a.Transform.Position.X, 5);
        Assert.Equal(gy, a.Transform.Position.Y, 5);
        Assert.Equal(0.55f, b.Transform.Position.X - a.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData("up", 0f, 0.1f)]
    [InlineData("down", 0f, -0.1f)]
    [InlineData("left", -0.1f, 0f)]
    [InlineData("right", 0.1f, 0f)]
    public void The_direction_pad_nudges_the_selection_one_grid_step(string button, float dx, float dy)
    {
        // The block starts on the grid, so a nudge of 0.1 lands on the next grid point and the
        // result can be compared exactly.
        BuildingEntity a = Block(2f, 1f);
        _m.SetCurrentBody(a, false);
        var pad = (UIComponent)FGUIConstant.MapEditorBox!.component.GetChild("directionKey")!;
        pad.GetChild(button)!.Click.Call();
        Assert.Equal(new Vector2(2f + dx, 1f + dy), a.Transform.Position);
        _m.ConfirmCurrentBody();
        pad.GetChild(button)!.Click.Call(); // nothing selected: nothing moves
        Assert.Equal(new Vector2(2f + dx, 1f + dy), a.Transform.Position);
    }

    [Fact]
    public void Scale_presses_cycle_base_one_and_a_half_and_half_and_a_boss_from_two()
    {
        BuildingEntity block = Block(1f, 1f);
        PigEntity boss = Pig(3f, 1f, "Boss", "King");
        _m.SetCurrentBody(block, false);
        List<float> sizes = [];
        for (int i = 0; i < 3; i++)
        {
            _m.ScaleCurrentBody();
            // The size is read from Y because X also carries the facing in its sign.
            sizes.Add(block.Transform.LocalScale.Y);
        }
        Assert.Equal([1.5f, 0.5f, 1f], sizes);
        // 1.2 is not a step of the cycle, so the press returns to the base size instead of moving
        // on to a next step.
        block.Transform.LocalScale = new Vector2(1.2f, 1.2f);
        _m.ScaleCurrentBody();
        Assert.Equal(1f, block.Transform.LocalScale.Y);
        _m.SetCurrentBody(boss, false);
        // A boss has the base size 2, so the same factors give 2 * 1.5 = 3, then 2 * 0.5 = 1, then
        // 2 again. The size is set by hand so that the cycle starts from its base.
        boss.Transform.LocalScale = new Vector2(2f, 2f);
        sizes.Clear();
        for (int i = 0; i < 3; i++)
        {
            _m.ScaleCurrentBody();
            sizes.Add(boss.Transform.LocalScale.Y);
        }
        Assert.Equal([3f, 1f, 2f], sizes);
    }

    [Theory]
    [InlineData(4.99f, 0.01f, 5f, 5f)]
    [InlineData(0.11f, -0.01f, 0.1f, 0.1f)]
    [InlineData(-0.11f, -0.01f, -0.1f, 0.1f)]
    public void Held_scaling_stops_at_five_and_at_a_tenth_with_the_facing_kept(float start, float step, float endX, float endY)
    {
        BuildingEntity block = Block(1f, 1f);
        _m.SetCurrentBody(block, false);
        // X takes the start value with its sign and Y without it, so -0.11 is a mirrored block
        // 0.11 high. It has to end at -0.1 and 0.1; shrinking past zero would turn it round.
        block.Transform.LocalScale = new Vector2(start, Math.Abs(start));
        _m.FreeScaleCurrentBodyStart(step);
        // The size goes on changing as the world steps between Start and End. Thirty steps are
        // enough to reach the limit and push against it.
        _e.W.Step(30);
        _m.FreeScaleCurrentBodyEnd();
        Assert.Equal(endX, block.Transform.LocalScale.X, 4);
        Assert.Equal(endY, block.Transform.LocalScale.Y, 4);
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(90f, 180f)]
    [InlineData(270f, 0f)]
    public void A_turn_is_a_quarter_and_270_comes_back_to_0(float from, float to)
    {
        BuildingEntity block = Block(1f, 1f);
        block.Transform.Rotation = from;
        _m.SetCurrentBody(block, false);
        _m.RotateCurrentBody();
        // NormalAngle folds a full turn, so 270 + 90 is compared as 0 and not as 360.
        Assert.Equal(to, MapEditorManager.NormalAngle(block.Transform.Rotation), 3);
    }

    [Fact]
    public void The_slingshot_only_moves_and_confirms()
    {
        SlingshotBodyEntity sling = _m.slingshotTransform!.Object.GetComponentInChildren<SlingshotBodyEntity>(includeInactive: true)!;
        Vector2 at = sling.Transform.Position;
        _m.SetCurrentBody(sling, false);
        // The manager must answer no for each of these operations while the slingshot is selected.
        foreach (string op in new[] { "Rotate", "Scale", "Remove", "Strength", "Lock", "Reverse", "Floating", "Normal", "Copy", "Template" })
        {
            Assert.False(_m.CheckCurrentBody(op));
        }
        // The operations are also called without asking first. They have to refuse by themselves:
        // the slingshot stays alive and unturned, and no template is saved.
        _m.RotateCurrentBody();
        _m.ScaleCurrentBody();
        _m.RemoveCurrentBody();
        _m.CopyCurrentBody();
        _m.TemplateCurrentBody("x");
        Assert.True(sling.IsAlive);
        Assert.Equal(0f, sling.Transform.Rotation);
        Assert.Empty(SaveDataConstant.MapData.templateList);
        _m.MoveCurrentBody(at.X + 2f, at.Y, false);
        Assert.Equal(at.X + 2f, sling.Transform.Position.X, 4);
        _m.ConfirmCurrentBody();
        Assert.Empty(_m.currentBodyList);
    }

    [Fact]
    public void A_pig_faces_the_slingshot_when_selected_or_moved_across_it()
    {
        float sx = _m.slingshotEntity!.Transform.Position.X;
        PigEntity pig = Pig(sx - 3f, 1f);
        // A new pig is not turned when it is created. A positive X scale looks left, so a pig on
        // the slingshot's left looks away from it until selecting it flips the sign.
        Assert.True(pig.Transform.LocalScale.X > 0f);
        _m.SetCurrentBody(pig, false);
        Assert.True(pig.Transform.LocalScale.X < 0f);
        // The pig goes from 3 units left of the slingshot to 3 units right of it, and the move
        // itself must flip it back.
        _m.MoveCurrentBody(sx + 3f, 1f, false);
        Assert.True(pig.Transform.LocalScale.X > 0f);
        // Moving the slingshot past a pig leaves the pig as it is.
        _m.ConfirmCurrentBody();
        SlingshotBodyEntity sling = _m.slingshotTransform!.Object.GetComponentInChildren<SlingshotBodyEntity>(includeInactive: true)!;
        _m.SetCurrentBody(sling, false);
        // The slingshot ends at sx + 6, beyond the pig at sx + 3. The pig now has it at its back,
        // but only selecting or moving the pig turns it.
        _m.MoveCurrentBody(sx + 6f, 0f, false);
        Assert.True(pig.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void A_static_building_keeps_its_type_and_floating_shows_its_look()
    {
        BuildingEntity stat = _m.CreateBuilding(EditorOps.Building("Static", "LongPlank"), 1f, 1f)!;
        BuildingEntity block = Block(3f, 1f);
        _m.SetCurrentBody(stat, false);
        _m.AddCurrentBody(block);
        _m.FloatingCurrentBody();
        // Both bodies were selected, yet the static one is passed over and keeps type 0, while the
        // wooden one takes type 4 and the floating material.
        Assert.Equal(0, stat.specialType);
        Assert.Equal(4, block.specialType);
        Assert.Same(_m.floatingMaterial, block.Object.GetComponentInChildren<Slingstorm.Engine.Graphics.SpriteRenderer>(true)!.SharedMaterial);
        // Setting the type also ends the selection, so a following operation would have nothing to
        // act on.
        Assert.Empty(_m.currentBodyList);
    }

    [Fact]
    public void Copy_lands_at_the_screen_centre_spacing_kept_and_delete_removes_exactly_the_selection()
    {
        BuildingEntity a = Block(1f, 1f), b = Block(2f, 1.5f);
        b.Transform.Rotation = 90f;
        _m.SetCurrentBody(a, false);
        _m.AddCurrentBody(b);
        // The type is set on the body directly because an operation such as FloatingCurrentBody
        // would empty the selection needed for the copy.
        _m.SetBodySpecialType(b, 1);
        _m.CopyCurrentBody();
        Assert.Equal(4, _m.buildingList.Count);
        Assert.Equal(2, _m.currentBodyList.Count);
        // The copies replace the originals as the selection and keep their order, so index 0 is
        // the copy of a and index 1 the copy of b.
        BaseBody ca = _m.currentBodyList[0], cb = _m.currentBodyList[1];
        Vector2 centre = MapEditorManager.ScreenCentre();
        Assert.Equal(centre, ca.Transform.Position);
        // Only the first copy is put at the centre. The second keeps its offset from it, (2, 1.5)
        // - (1, 1) = (1, 0.5).
        Assert.Equal(new Vector2(1f, 0.5f), cb.Transform.Position - ca.Transform.Position);
        Assert.Equal(90f, cb.Transform.Rotation);
        Assert.Equal(1, cb.specialType);
        _m.RemoveCurrentBody();
        _e.W.Step();
        // The originals were no longer selected, so removal takes only the copies and leaves the
        // first two buildings in their old order.
        Assert.Equal([a, b], _m.buildingList);
        Assert.False(ca.IsAlive || cb.IsAlive);
    }

    [Fact]
    public void A_box_selects_the_buildings_and_pigs_in_it_and_not_one_that_starts_over_the_ui()
    {
        BuildingEntity a = Block(1f, 4f), b = Block(2f, 4f), outside = Block(8f, 4f);
        PigEntity pig = Pig(1.5f, 5f);
        _e.W.Step();
        // Move mode 0 is the one that turns box selection on; without it the drag below would draw
        // no box.
        _m.SetMoveMode(0);
        Assert.True(MapEditorSelectManager.Instance!.isActive);
        _e.W.PointerAway();
        var input = new Slingstorm.Game.Tests.shell.TestInput();
        InputState.For(_e.W.World).Source = input;
        // The drag runs from (0, 6) to (2.6, 3.4) in world units. The blocks at x 1 and 2 and the
        // pig at (1.5, 5) lie inside, the block at x 8 outside.
        input.Next(i => i.MovePointer(EditorWorld.ScreenOf(new Vector2(0f, 6f))));
        input.Next(i => i.SetButton(MouseButton.Left, true));
        _e.W.Step();
        input.Next(i => i.MovePointer(EditorWorld.ScreenOf(new Vector2(2.6f, 3.4f))));
        _e.W.Step(2);
        Assert.True(MapEditorSelectManager.Instance.IsBoxSelectionActive);
        // A rectangle takes five points, as the line has to come back to its first corner to
        // close.
        Assert.Equal(5, MapEditorSelectManager.Instance.lineRenderer!.PositionCount);
        // The bodies are selected on release, so the world needs a step after the button goes up
        // before the selection is read.
        input.Next(i => i.SetButton(MouseButton.Left, false));
        _e.W.Step();
        Assert.Equal(3, _m.currentBodyList.Count);
        Assert.Contains(a, _m.currentBodyList);
        Assert.Contains(b, _m.currentBodyList);
        Assert.Contains(pig, _m.currentBodyList);
        Assert.DoesNotContain(outside, _m.currentBodyList);

        // A press over the screen's item list starts no box.
        _m.ConfirmCurrentBody();
        UIObject itemList = FGUIConstant.MapEditorBox!.ItemList!;
        _e.W.Click(itemList);
        // The list's centre is in UI root coordinates and has to be turned into screen coordinates
        // for the pointer.
        input.Next(i => i.MovePointer(FGUI.Static.FGUIStatic.Root.RootToScreen(itemList.RootCenter)));
        input.Next(i => i.SetButton(MouseButton.Left, true));
        _e.W.Step(2);
        // The first check proves that the press really is over the UI; without it, a missing box
        // could just mean a pointer in the wrong place.
        Assert.True(FGUI.Static.FGUIStatic.IsClickUI());
        Assert.False(MapEditorSelectManager.Instance.IsBoxSelectionActive);
        input.Next(i => i.SetButton(MouseButton.Left, false));
        _e.W.Step();
        Assert.Empty(_m.currentBodyList);
    }

    [Fact]
    public void Stock_steps_of_one_five_and_ten_add_and_take_and_an_entry_never_stays_at_zero()
    {
        // The catalogue's prefab for bird id 1 is what the item list would pass to AddBird.
        BirdEntity red = LevelCommonStatic.birdPrefabDic[1].GetComponent<BirdEntity>()!;
        _m.SetAssetsBaseNumber(5);
        _m.AddBird(red);
        _m.AddBird(red);
        MapEntity.MapBirdEntity entry = Assert.Single(_m.birdList);
        // Two presses of five go into one entry of 10 and do not make a second entry for the same
        // bird.
        Assert.Equal(10, entry.number);
        Assert.Equal(10, _m.GetBirdNumber());
        _m.SetAssetsBaseNumber(10);
        // 10 - 10 = 0, and an entry that reaches zero is dropped from the stock.
        _m.SubBird(entry);
        Assert.Empty(_m.birdList);
        _m.SetAssetsBaseNumber(1);
        _m.AddBird(red);
        _m.AddBird(red);
        _m.AddBird(red);
        _m.SetAssetsBaseNumber(10);
        // Taking 10 from a stock of 3 drops the entry as well, so the number cannot be left below
        // zero.
        _m.SubBird(_m.birdList[0]);
        Assert.Empty(_m.birdList);
        _m.SubBird(new MapEntity.MapBirdEntity { id = 1 }); // not in the stock: nothing
        Assert.Empty(_m.birdList);
    }

    /// <summary>
    /// A concrete active prop with no behaviour of its own, which the test can put on an empty
    /// object with the rank, id and title it needs.
    /// </summary>
    private sealed class TestActiveProp : Prop.Entity.ActivePropEntity
    {
    }

    [Fact]
    public void The_same_prop_id_in_two_ranks_makes_two_entries()
    {
        var low = _e.W.World.CreateObject("Low").AddComponent<TestActiveProp>();
        var high = _e.W.World.CreateObject("High").AddComponent<TestActiveProp>();
        (low.rank, low.id, low.title) = (1, 3, "低");
        (high.rank, high.id, high.title) = (2, 3, "高");
        _m.SetAssetsBaseNumber(5);
        _m.AddActiveProp(low);
        _m.AddActiveProp(high);
        _m.AddActiveProp(low);
        // The stock is kept by rank, and the id is matched only within its rank. Rank 1 gets 5 + 5
        // = 10 and rank 2 gets 5, which makes 15 in all; matching by id alone would merge the two.
        Assert.Equal(10, Assert.Single(_m.activePropDic[1]).number);
        Assert.Equal(5, Assert.Single(_m.activePropDic[2]).number);
        Assert.Equal(15, _m.GetActivePropNumber());
        _m.SubActiveProp(_m.activePropDic[2][0]);
        // The entry goes but the rank keeps its empty list, so looking up activePropDic[2] still
        // works.
        Assert.Empty(_m.activePropDic[2]);
        var note = (UIComponent)FGUIConstant.MapEditorBox!.component.GetChild("assetsItem/selectProp/activeDesc")!;
        // The note still describes the prop added last, and taking the other one away does not
        // change it.
        Assert.Equal("低", ((UIText)note.GetChild("title")!).Text);
    }

    [Fact]
    public void A_template_of_two_buildings_and_a_pig_pastes_three_bodies_at_the_centre_with_their_looks()
    {
        BuildingEntity a = Block(1f, 1f), b = Block(2f, 1f);
        PigEntity pig = Pig(1.5f, 2f);
        b.Transform.Rotation = 90f;
        b.Transform.LocalScale = new Vector2(1.5f, 1.5f);
        _m.SetBodySpecialType(pig, 3);
        _m.SetCurrentBody(a, false);
        _m.AddCurrentBody(b);
        _m.AddCurrentBody(pig);
        // The template list is put on the screen first, so that saving and deleting can be seen to
        // add and remove its button without another call to refresh it.
        FGUIConstant.MapEditorBox!.UpdateItemList("Template", "All");
        _m.TemplateCurrentBody("模板1");
        Assert.Empty(_m.currentBodyList);
        MapData.MapTemplateData template = Assert.Single(SaveDataConstant.MapData.templateList);
        Assert.Equal(1, FGUIConstant.MapEditorBox.ItemList!.NumChildren);
        // The pasted bodies become the new selection in the order they were saved: the two
        // buildings, then the pig.
        _m.CreateTemplate(template);
        Assert.Equal(3, _m.currentBodyList.Count);
        BaseBody pa = _m.currentBodyList[0], pb = _m.currentBodyList[1], pp = _m.currentBodyList[2];
        Assert.Equal(MapEditorManager.ScreenCentre(), pa.Transform.Position);
        Assert.Equal(new Vector2(1f, 0f), pb.Transform.Position - pa.Transform.Position);
        // The pig stood at (1.5, 2) and the first block at (1, 1), so the offset to keep is (0.5,
        // 1).
        Assert.Equal(new Vector2(0.5f, 1f), pp.Transform.Position - pa.Transform.Position);
        Assert.Equal((90f, 1.5f), (pb.Transform.Rotation, pb.Transform.LocalScale.Y));
        Assert.Equal(3, pp.specialType);
        _m.DeleteTemplate(template);
        Assert.Empty(SaveDataConstant.MapData.templateList);
        Assert.Equal(0, FGUIConstant.MapEditorBox.ItemList.NumChildren);
    }

    [Fact]
    public void Saving_and_reopening_the_slot_lays_out_the_same_map()
    {
        BuildingEntity a = Block(1f, 1f);
        a.Transform.Rotation = 270f;
        a.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        _m.SetBodySpecialType(a, 2);
        // This pig stands to the left of the slingshot, so FaceSlingshot makes its X scale
        // negative. The mirrored facing has to survive the saving.
        PigEntity pig = Pig(-14f, 1f);
        _m.FaceSlingshot(pig);
        BirdEntity red = LevelCommonStatic.birdPrefabDic[1].GetComponent<BirdEntity>()!;
        _m.SetAssetsBaseNumber(5);
        _m.AddBird(red);
        _m.pemrokOption.health = 800;
        _m.showOption.startDirection = 7;
        _m.UpdateBackground(3);
        _m.MapToSaveData();
        // The whole map is compared as text, so a stored field that changes on the way through
        // saving and loading makes the test fail, even one not named here.
        string saved = SaveJson.Serialize(EditorMapStatic.currentMap.map);
        Assert.DoesNotContain("红鸟", saved, StringComparison.Ordinal); // titles are not stored
        MapEditorManager again = _e.Open(1);
        again.MapToSaveData();
        Assert.Equal(saved, SaveJson.Serialize(EditorMapStatic.currentMap.map));
        // The title is not in the saved text, so the reopened editor has to find it again by the
        // bird's id.
        Assert.Equal("红鸟", Assert.Single(again.birdList).title);
        PigEntity back = Assert.Single(again.pigList);
        Assert.True(back.Transform.LocalScale.X < 0f);
        // Special type 2 was saved only as a number, and the lock material has to be put back on
        // the body from it.
        Assert.Same(again.lockMaterial, again.buildingList[0].Object.GetComponentInChildren<Slingstorm.Engine.Graphics.SpriteRenderer>(true)!.SharedMaterial);
    }

    [Fact]
    public void Tab_cycles_the_four_modes_and_the_mode_button_shows_only_its_marker()
    {
        var mode = (UIComponent)FGUIConstant.MapEditorBox!.component.GetChild("main0/mode")!;
        // Starting in Show, the last mode, makes the first Tab test the wrap back to Initialize.
        _m.currentMode = MapEditorModeEnum.Show;
        var keys = new Slingstorm.Game.Tests.shell.TestInput();
        InputState.For(_e.W.World).Source = keys;
        List<MapEditorModeEnum> seen = [];
        for (int i = 0; i < 4; i++)
        {
            // The key goes down and up with a step after each, so every round counts as a new
            // press and not as one key held down.
            keys.Next(k => k.SetKey(Microsoft.Xna.Framework.Input.Keys.Tab, true));
            _e.W.Step();
            keys.Next(k => k.SetKey(Microsoft.Xna.Framework.Input.Keys.Tab, false));
            _e.W.Step();
            seen.Add(_m.currentMode);
            // Each marker is named after the number of its mode. Comparing the full list of
            // visible ones proves that the other three are hidden.
            Assert.Equal(["n" + (int)_m.currentMode], new[] { "n0", "n1", "n2", "n3" }.Where(n => mode.GetChild(n)!.Visible));
        }
        Assert.Equal([MapEditorModeEnum.Initialize, MapEditorModeEnum.Building, MapEditorModeEnum.Assets, MapEditorModeEnum.Show], seen);
    }

    [Fact]
    public void Keys_one_to_nine_press_the_numbered_items_and_a_twelfth_item_has_no_number()
    {
        _m.currentMode = MapEditorModeEnum.Building;
        MapEditorBoxEntity box = FGUIConstant.MapEditorBox!;
        // The mode was set through the field, so the screen has to be brought into line before its
        // item list is filled.
        box.UpdateMode();
        box.UpdateItemList("Building", "Wooden");
        int items = box.ItemList!.NumChildren;
        Assert.True(items >= 2);
        box.ClickItem(1);
        BuildingEntity placed = Assert.Single(_m.buildingList);
        Assert.Equal(MapEditorManager.ScreenCentre(), placed.Transform.Position);
        // A click on an item both places the body at the screen centre and selects it, ready to be
        // moved.
        Assert.Same(placed, Assert.Single(_m.currentBodyList));
        box.ClickItem(items + 3); // past the last item: nothing
        Assert.Single(_m.buildingList);
        for (int i = 0; i < 12; i++)
        {
            Block(i, 3f);
        }
        box.UpdateItemList("CurrentBuilding", "All");
        string[] numbers = [.. box.ItemList.Children.Select(c => ((UIText)((UIComponent)c).GetChild("number")!).Text ?? "")];
        // The clicked block and the 12 added ones make 13 items. The first nine carry their key's
        // number and the last four an empty text.
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9", "", "", "", ""], numbers);
    }

    [Fact]
    public void Camera_point_defaults_come_from_the_placed_bodies()
    {
        for (int i = 0; i < 6; i++)
        {
            // The six blocks go down a diagonal from (0, 9) to (5, 4), which makes the leftmost
            // block also the highest.
            Block(i, 9f - i);
        }
        _m.currentMode = MapEditorModeEnum.Show;
        // The first argument picks the camera point, 0 for the start and 2 for the end. With these
        // six bodies the start falls on the leftmost block.
        _m.SetCamera(0, 0);
        Assert.Equal((new Vector2(0f, 9f), 10f), (_m.showOption.startCameraPosition, _m.showOption.startCameraZoom));
        _m.ConfirmCurrentCamera();
        _m.SetCamera(2, 0);
        // This equals the mean of the six blocks: 15 / 6 = 2.5 across and 39 / 6 = 6.5 up.
        Assert.Equal(new Vector2(2.5f, 6.5f), _m.showOption.endCameraPosition);
        Assert.Equal(2.5f, _m.showOption.endCameraZoom);
        Assert.NotNull(_m.startCameraObj);
        Assert.NotNull(_m.endCameraObj);
        // Removal acts on the point being edited, which is the end one. Its position goes back to
        // zero, while the start marker stays for the check below.
        _m.RemoveCurrentCamera();
        Assert.Equal(Vector2.Zero, _m.showOption.endCameraPosition);
        _e.W.Step();
        Assert.Null(_m.endCameraObj);
        // Another mode hides the markers.
        _m.currentMode = MapEditorModeEnum.Building;
        // The mode was set through the field, so the markers change only when UpdateCamera runs.
        // The start marker is switched off and not destroyed.
        _m.UpdateCamera();
        Assert.False(_m.startCameraObj!.ActiveSelf);
    }

    [Fact]
    public void The_start_default_of_twelve_points_takes_the_mean_height_of_the_leftmost_four()
    {
        // The first four points have the heights 0, 2, 4 and 6, whose mean is 12 / 4 = 3, and X is
        // that of the leftmost point. The rest are at 50, so counting in even a fifth would raise
        // the mean to 62 / 5 = 12.4.
        List<Vector2> points = [.. Enumerable.Range(0, 12).Select(i => new Vector2(i, i < 4 ? i * 2f : 50f))];
        Assert.Equal(new Vector2(0f, 3f), MapEditorManager.StartDefault(points));
        Assert.Equal(new Vector2(10f, 0f), MapEditorManager.FindDensestPoint([new(0f, 0f), new(1f, 0f), new(10f, 0f)], 5));
        // An empty map has no points to choose from and gives zero instead of failing.
        Assert.Equal(Vector2.Zero, MapEditorManager.FindDensestPoint([], 5));
    }

    [Fact]
    public void The_option_tree_gives_every_category_its_entries_and_the_terrains_from_the_catalogue()
    {
        Assert.Equal(["Background", "Terrain", "Slingshot"], _m.initializeOptionEntity!.subOptions.Select(o => o.field));
        Assert.Equal(["Building", "Pig", "Template", "CurrentBuilding", "CurrentPig"], _m.buildingOptionEntity!.subOptions.Select(o => o.field));
        Assert.Equal(["Bird", "ActiveProp", "PassiveProp", "Pemrok"], _m.assetsOptionEntity!.subOptions.Select(o => o.field));
        Assert.Equal(["Camera", "Option", "Difficulty"], _m.showOptionEntity!.subOptions.Select(o => o.field));
        foreach (OptionEntity category in new[] { _m.initializeOptionEntity, _m.buildingOptionEntity, _m.assetsOptionEntity, _m.showOptionEntity }.SelectMany(r => r!.subOptions))
        {
            bool hasAll = category.subOptions[0].field == "All";
            // Where a category has an "All" entry it comes first. Building, Pig and Terrain have
            // none, so their lists are opened with one of their own entries, such as "Wooden".
            Assert.Equal(category.field is not ("Building" or "Pig" or "Terrain"), hasAll);
        }
        OptionEntity terrain = _m.initializeOptionEntity.subOptions[1];
        // Terrain entries are the catalogue's keys as text, in the catalogue's order, so a terrain
        // added there appears here without a change to the option tree.
        Assert.Equal(LevelCommonStatic.terrainPrefabDic.Keys.Select(k => k.ToString(System.Globalization.CultureInfo.InvariantCulture)), terrain.subOptions.Select(o => o.field));
        Assert.Equal("地面", terrain.subOptions[0].title);
    }

    [Fact]
    public void Every_first_level_option_fits_its_button_unshrunk()
    {
        Assert.Equal(["建筑物", "猪", "模板", "[color=#00FF00]现有建[/color]", "[color=#00FF00]现有猪[/color]"], _m.buildingOptionEntity!.subOptions.Select(o => o.title));
        var button = (Slingstorm.Engine.UI.UIComponent)Slingstorm.Engine.UI.UIPackage.CreateObject("Game", "EditorOption1Button")!;
        var title = (Slingstorm.Engine.UI.UIText)button.GetChild("title")!;
        foreach (OptionEntity category in new[] { _m.initializeOptionEntity, _m.buildingOptionEntity, _m.assetsOptionEntity, _m.showOptionEntity }.SelectMany(r => r!.subOptions))
        {
            // One button is reused for all the titles. Some carry colour markup, which is why the
            // failure message prints the plain text.
            title.Text = category.title;
            Assert.True(title.TextWidth <= button.Width - 8f, $"\"{title.PlainText}\" is {title.TextWidth} wide on a {button.Width} button");
        }
        title.Text = "一个放不下的很长的选项";
        // The opposite case shows that TextWidth gives the real width of an overlong title; if it
        // were cut to the button, the loop above would pass for any text.
        Assert.True(title.TextWidth > button.Width - 8f);
    }

    [Fact]
    public void A_press_on_a_placed_body_selects_it_in_building_mode_only_and_not_past_a_box_of_two()
    {
        BuildingEntity a = Block(1f, 4f), b = Block(4f, 4f);
        _e.W.Step();
        _e.W.PointerAway();
        var input = new Slingstorm.Game.Tests.shell.TestInput();
        InputState.For(_e.W.World).Source = input;
        // Makes one full press: a step with the button down, then a step after its release, so
        // that no press runs on into the next.
        void Press(Vector2 at)
        {
            input.Next(i => i.MovePointer(EditorWorld.ScreenOf(at)));
            input.Next(i => i.SetButton(MouseButton.Left, true));
            _e.W.Step();
            input.Next(i => i.SetButton(MouseButton.Left, false));
            _e.W.Step();
        }
        _m.currentMode = MapEditorModeEnum.Assets;
        Press(new Vector2(1f, 4f));
        Assert.Empty(_m.currentBodyList);
        _m.currentMode = MapEditorModeEnum.Building;
        _m.SetMoveMode(0);
        // The press is 0.07 off the block's centre in both directions, still on the block, and
        // makes the grid move checked below visible.
        Press(new Vector2(1.07f, 4.07f));
        Assert.Same(a, Assert.Single(_m.currentBodyList));
        // The press also drags: the body lands on the grid under the pointer.
        Assert.Equal(new Vector2(1.1f, 4.1f), a.Transform.Position);
        _m.AddCurrentBody(b);
        // The press falls on the second of two selected bodies. A selection of several is kept as
        // it is and not narrowed to the one pressed.
        Press(new Vector2(4f, 4f));
        Assert.Equal(2, _m.currentBodyList.Count);
    }
}
