/*
 * Plays an editor map as a battle and checks how the level is filled from the map's records and
 * what a loss writes back. The tests build a MapEntity in code and hand it to Play, which makes it
 * the current map, sets the game mode, loads the level and steps the world until the battle has
 * started. The map, the mode and the result sit in static state, so a test can read the outcome
 * from the very object it built. The constructor starts an EditorWorld for each test and Dispose
 * ends it.
 */
using FGUI;
using Level.Manager;
using MapEditor.Entity;
using MapEditor.Static;
using Microsoft.Xna.Framework;
using Save.Data;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.editor;

/// <summary>An editor map played as a battle: how the blank level is filled from the map, and the result box after a loss.</summary>
public sealed class EditorBattleTests : IDisposable
{
    private readonly EditorWorld _e = new();

    public EditorBattleTests() => _e.Start();

    public void Dispose() => _e.Dispose();

    private LevelAssetManager Play(MapEntity map)
    {
        // The map and the game mode must be set before LoadLevel, because that call passes only -1
        // and the battle finds its map through this static.
        EditorMapStatic.currentMap = new MapData.MapItemData { id = 8, title = "试玩", map = map };
        global::Game.Constant.GameConstant.GameMode = global::Game.Enum.GameMode.EditorMap;
        Level.Static.AreaStatic.LoadLevel(-1);
        // The pattern is false for a null Instance too, so a manager that never appears ends in
        // the same failure after 600 steps, with the world's errors in the message.
        Assert.True(_e.W.Host!.StepUntil(() => LevelAssetManager.Instance is { IsLevelStarted: true }, 600),
            "The test play did not start: " + string.Join("; ", _e.W.Errors));
        _e.W.Step();
        return LevelAssetManager.Instance!;
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.01f, true)]
    public void The_slingshot_stands_on_the_right_only_past_x_10(float x, bool right)
    {
        // The two cases sit on either side of the limit: exactly 10 still counts as left, so the
        // comparison is strict.
        var map = new MapEntity { slingshotEntity = new MapEntity.SlingshotEntity { position = new Vector2(x, 0f) } };
        map.birdList.Add(new MapEntity.MapBirdEntity { id = 1, number = 1 });
        map.pigList.Add(new MapEntity.PigEntity { type = 0, id = Level.Static.LevelCommonStatic.pigPrefabDic[Pig.Enum.PigType.NoSkill].Keys.First(), position = new Vector2(20f, 1f) });
        LevelAssetManager battle = Play(map);
        Assert.Equal(right, battle.AssetsEntity!.isInitRight);
    }

    [Fact]
    public void Bodies_take_their_angles_and_sizes_from_the_records_and_the_scenery_its_fallbacks()
    {
        int pigId = Level.Static.LevelCommonStatic.pigPrefabDic[Pig.Enum.PigType.NoSkill].Keys.First();
        int bossId = Level.Static.LevelCommonStatic.pigPrefabDic[Pig.Enum.PigType.Boss].Keys.First();
        int blockId = Level.Static.LevelCommonStatic.buildingPrefabDic[Building.Enum.BuildingType.Wooden].Keys.First();
        var map = new MapEntity { backgroundEntity = new MapEntity.BackgroundEntity { id = 0 }, terrainEntity = new MapEntity.TerrainEntity { type = 0, id = 0 } };
        map.slingshotEntity.position = new Vector2(-8f, 0f);
        map.birdList.Add(new MapEntity.MapBirdEntity { id = 1, number = 2 });
        // A record's rotate counts quarter turns, so 3 gives 270 degrees. In the next record
        // rotateValue 45 wins over rotate 1, and scale -1 means half size. In the third,
        // scaleValue 1.3 wins over scale 1.
        map.buildingList.Add(new MapEntity.BuildingEntity { type = 1, id = blockId, position = new Vector2(0f, 3f), rotate = 3 });
        map.buildingList.Add(new MapEntity.BuildingEntity { type = 1, id = blockId, position = new Vector2(2f, 3f), rotate = 1, rotateValue = 45f, scale = -1 });
        map.buildingList.Add(new MapEntity.BuildingEntity { type = 1, id = blockId, position = new Vector2(4f, 3f), scale = 1, scaleValue = 1.3f });
        map.pigList.Add(new MapEntity.PigEntity { type = 0, id = pigId, position = new Vector2(6f, 3f) });
        map.pigList.Add(new MapEntity.PigEntity { type = 2, id = bossId, position = new Vector2(9f, 3f) });
        LevelAssetManager battle = Play(map);
        Assert.Equal([270f, 45f, 0f], battle.buildingList.Select(b => MapEditor.Manager.MapEditorManager.NormalAngle(b.Transform.Rotation)));
        Assert.Equal([1f, 0.5f, 1.3f], battle.buildingList.Select(b => b.attr.scale));
        // Neither pig record names a size: the ordinary pig falls back to 1 and the boss to 2.
        Assert.Equal([1f, 2f], battle.pigList.Select(p => p.attr.scale));
        // The ids and the type given as 0 have become 1 in the map itself, so filling the level
        // changes the record it reads.
        Assert.Equal((1, 1, 1), (map.backgroundEntity.id, map.terrainEntity.type, map.terrainEntity.id));
        Assert.Equal(2, Level.Util.LevelUtils.GetBirdNumber());
    }

    [Fact]
    public void A_loss_with_three_pigs_and_two_buildings_standing_grades_five_and_leaves_the_success_alone()
    {
        int pigId = Level.Static.LevelCommonStatic.pigPrefabDic[Pig.Enum.PigType.NoSkill].Keys.First();
        int blockId = Level.Static.LevelCommonStatic.buildingPrefabDic[Building.Enum.BuildingType.Stone].Keys.First();
        var map = new MapEntity();
        map.slingshotEntity.position = new Vector2(-8f, 0f);
        map.birdList.Add(new MapEntity.MapBirdEntity { id = 1, number = 1 });
        for (int i = 0; i < 2; i++)
        {
            map.buildingList.Add(new MapEntity.BuildingEntity { type = 2, id = blockId, position = new Vector2(2f + i * 2f, 0.3f) });
        }
        for (int i = 0; i < 3; i++)
        {
            map.pigList.Add(new MapEntity.PigEntity { type = 0, id = pigId, position = new Vector2(2f + i * 2f, 1.5f) });
        }
        LevelAssetManager battle = Play(map);
        // The score is set by hand and the loss is called directly, so the result depends on the
        // bodies standing and not on a shot.
        battle.score = 321;
        battle.LevelEnd(false);
        _e.W.StepSeconds(0.5f);
        Assert.True(FGUIConstant.EditorEndBox!.isOpen);
        MapData.MapItemData current = EditorMapStatic.currentMap;
        // The grade counts what is left, 2 buildings + 3 pigs = 5. The score is kept even for a
        // loss, while isSuccess and successCount stay untouched.
        Assert.Equal((5, 321, false, 0), (current.successGrade, current.successScore, current.isSuccess, current.successCount));
        Assert.Equal("剩余建筑与小猪：5", ((Slingstorm.Engine.UI.UIText)FGUIConstant.EditorEndBox.component.GetChild("rank")!).ShownText);
    }

    [Fact]
    public void A_test_play_lost_by_its_shot_holds_the_speed_button_from_the_moment_it_is_decided()
    {
        int pigId = Level.Static.LevelCommonStatic.pigPrefabDic[Pig.Enum.PigType.NoSkill].Keys.First();
        var map = new MapEntity();
        map.slingshotEntity.position = new Vector2(-8f, 0f);
        map.birdList.Add(new MapEntity.MapBirdEntity { id = 1, number = 1 });
        // The pig is 48 units from the slingshot, so the short shot below cannot reach it and the
        // battle can only be lost.
        map.pigList.Add(new MapEntity.PigEntity { type = 0, id = pigId, position = new Vector2(40f, 1f) });
        Play(map);
        var player = new screens.ScreenPlayer(_e.W, _ => { });
        UIButton speed = (UIButton)FGUIConstant.GameMainBox!.component.GetChild("speed")!;
        player.PrepareShot();
        _e.W.Click(speed);
        Assert.Equal(("2x", 2f), (speed.Title, global::Game.Manager.GameManager.Instance!.TimeScale));
        // Three more clicks lead from 2x round to 1x, the title the final check expects to find
        // unchanged.
        _e.W.Click(speed);
        _e.W.Click(speed);
        _e.W.Click(speed);
        Assert.Equal("1x", speed.Title);

        // The only bird goes into the ground short of the far pig: the pigs' turn, then the loss.
        player.Shoot(-60f, 1f);
        player.WatchAndNext();
        Assert.True(_e.W.Host!.StepUntil(() => LevelAssetManager.Instance!.isBattleDecided, 1800), player.State());
        // The time scale is read at the moment of decision instead of assumed, since the last
        // check only asks that the click leaves it alone.
        float scale = global::Game.Manager.GameManager.Instance!.TimeScale;

        Assert.True(FGUIConstant.EditorEndBox!.isOpen);

        // Where the result box leaves the button uncovered (a window wider than the box), a click on it changes nothing.
        speed.FireClick();
        Assert.Equal(("1x", scale), (speed.Title, global::Game.Manager.GameManager.Instance!.TimeScale));
    }
}
