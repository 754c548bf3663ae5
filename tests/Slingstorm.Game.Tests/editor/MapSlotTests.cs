/*
 * Checks how map records are written, stored and read back. A slot belongs to a page of 21, and
 * the store keeps the page it last read in memory, so several tests turn on whether a read comes
 * from that page or from the saved file. The other tests need no stored slot: they check how
 * angles, sizes, edit times and stock totals are worked out on the records themselves. SampleMap
 * supplies the filled map, and xUnit builds a new instance of the class for each test case, so
 * each case gets its own SaveFixture and disposes it afterwards.
 */
using MapEditor.Entity;
using MapEditor.Static;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Data;
using Slingstorm.Game.Tests.save;

namespace Slingstorm.Game.Tests.editor;

/// <summary>The map records, their reading rules and the numbered map slots of the save store.</summary>
public sealed class MapSlotTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds a map whose values mostly differ from the defaults of a new MapEntity, such as
    /// background 3 instead of 1 and health 700 instead of 500, so a field lost on the way through
    /// the store shows up as a difference. Several tests rely on its numbers: 3 birds, 1 active
    /// prop, 5 passive props, 1 building and 1 pig.
    /// </summary>
    private static MapData.MapItemData SampleMap(int id)
    {
        var map = new MapEntity();
        map.birdList.Add(new MapEntity.MapBirdEntity { id = 1, title = "红鸟", number = 3 });
        map.activePropList.Add(new MapEntity.MapActivePropEntity { rank = 2, id = 4, number = 1 });
        map.passivePropList.Add(new MapEntity.MapPassivePropEntity { rank = 1, id = 2, number = 5 });
        map.backgroundEntity.id = 3;
        map.terrainEntity = new MapEntity.TerrainEntity { type = 1, id = 2 };
        map.slingshotEntity = new MapEntity.SlingshotEntity { position = new Vector2(-9.5f, 0.25f) };
        map.buildingList.Add(MapEntity.Write<MapEntity.BuildingEntity>(1, 3, new Vector2(2.5f, -0.4f), 270f, 1.5f, 4, false));
        map.pigList.Add(MapEntity.Write<MapEntity.PigEntity>(2, 1, new Vector2(3.1f, 1.7f), 0f, -2f, 0, true));
        map.pemrokOption = new Level.Entity.PemrokOptionEntity { skinIndex = 3, skin = "Up", health = 700, work = 8 };
        map.showOption.startDirection = 7;
        map.showOption.endCameraPosition = new Vector2(5f, 2f);
        map.showOption.endCameraZoom = 5f;
        var edit = new MapData.EditTimeEntity();
        edit.AddTime("2026-12-26", 61);
        return new MapData.MapItemData { id = id, title = "我的第一关", isModified = true, rank = 5, towerRank = 2, map = map, editTimeEntity = edit };
    }

    /// <summary>
    /// Integer division gives the page: slot 21 is (21 - 1) / 21 + 1 = 1, slot 22 is 21 / 21 + 1 =
    /// 2, and slot 2079 is 2078 / 21 + 1 = 98 + 1 = 99. Ids count from 1; without the minus one,
    /// slot 21 would slip to page 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(21, 1)]
    [InlineData(22, 2)]
    [InlineData(42, 2)]
    [InlineData(2079, 99)]
    public void A_slot_lies_on_page_id_minus_one_over_21_plus_one(int id, int page) => Assert.Equal(page, MapData.GetPageById(id));

    [Fact]
    public void A_map_saved_and_read_back_in_a_new_start_equals_what_was_saved()
    {
        MapData.MapItemData saved = SampleMap(5);
        SaveDataConstant.MapData.SaveMapItemData(saved);
        // Taken before the restart, as text, so the comparison covers the serialised fields
        // together and does not depend on the saved object staying unchanged.
        string before = Slingstorm.Engine.Storage.SaveJson.Serialize(saved);
        // Without the restart the read could be answered from memory and would prove nothing about
        // the file.
        _f.Restart();
        MapData.MapItemData? read = SaveDataConstant.MapData.GetMapItemData(5);
        Assert.NotNull(read);
        Assert.Equal(before, Slingstorm.Engine.Storage.SaveJson.Serialize(read));
        // SampleMap does not set these counts, so they must come from the map's own lists: one
        // bird entry with number 3 gives 3, not 1.
        Assert.Equal((3, 1, 5, 1, 1), (read.birdNumber, read.activePropNumber, read.passivePropNumber, read.buildingNumber, read.pigNumber));
        Assert.Equal(1.6f, read.version);
    }

    /// <summary>
    /// Slots 3 and 10 share page 1, since 9 / 21 + 1 = 1, so asking for the empty slot 10 leaves
    /// the cached page in place. Slot 30 lies on page 2, since 29 / 21 + 1 = 2, and replaces it.
    /// The new title is never saved, so it lasts just as long as the cached page does.
    /// </summary>
    [Fact]
    public void The_cached_page_is_not_read_again_so_a_change_in_memory_stays()
    {
        SaveDataConstant.MapData.SaveMapItemData(SampleMap(3));
        MapData.MapItemData first = SaveDataConstant.MapData.GetMapItemData(3)!;
        first.title = "改过的";
        Assert.Null(SaveDataConstant.MapData.GetMapItemData(10));
        Assert.Same(first, SaveDataConstant.MapData.GetMapItemData(3));
        Assert.Equal("改过的", SaveDataConstant.MapData.GetMapItemData(3)!.title);
        // Another page drops the cache: the stored title comes back.
        Assert.Null(SaveDataConstant.MapData.GetMapItemData(30));
        Assert.Equal("我的第一关", SaveDataConstant.MapData.GetMapItemData(3)!.title);
    }

    [Fact]
    public void A_removed_map_reads_as_none_and_its_file_loses_the_key()
    {
        SaveDataConstant.MapData.SaveMapItemData(SampleMap(5));
        Assert.NotNull(SaveDataConstant.MapData.GetMapItemData(5));
        SaveDataConstant.MapData.RemoveMapItemDataById(5);
        Assert.Null(SaveDataConstant.MapData.GetMapItemData(5));
        // Asks the store itself, because a null from GetMapItemData could also come from a change
        // to the cached page alone.
        Assert.False(_f.Store.HasKey("MapData", "MapData/5"));
    }

    [Fact]
    public void Templates_are_stored_with_the_slots_and_read_at_start()
    {
        SaveDataConstant.MapData.templateList.Add(new MapData.MapTemplateData { title = "模板1", map = SampleMap(1).map });
        SaveDataConstant.MapData.Save();
        _f.Restart();
        SaveDataConstant.MapData.InitUpdate();
        // Single also fails if the start reads the stored templates twice into the list.
        MapData.MapTemplateData t = Assert.Single(SaveDataConstant.MapData.templateList);
        Assert.Equal("模板1", t.title);
        Assert.Single(t.map!.buildingList);
    }

    /// <summary>
    /// The quarter turns are the whole part of angle / 90, not the nearest: 359.5 gives 3 and 45
    /// gives 0. The exact degrees go into rotateValue, so nothing is lost by the cut.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f, 0f)]
    [InlineData(270f, 3, 270f, 270f)]
    [InlineData(359.5f, 3, 359.5f, 359.5f)]
    [InlineData(45f, 0, 45f, 45f)]
    public void An_angle_is_written_as_quarter_turns_and_degrees_and_read_back(float angle, int rotate, float rotateValue, float read)
    {
        MapEntity.BuildingEntity b = MapEntity.Write<MapEntity.BuildingEntity>(1, 1, Vector2.Zero, angle, 1f, 0, false);
        Assert.Equal((rotate, rotateValue), (b.rotate, b.rotateValue));
        Assert.Equal(read, b.ReadAngle());
        // A record that holds quarter turns but no degrees falls back to them: 2 × 90 = 180.
        Assert.Equal(180f, new MapEntity.BuildingEntity { rotate = 2 }.ReadAngle());
    }

    /// <summary>
    /// The step is 1 for the enlarged pig, -1 for the reduced one and 0 otherwise, while the value
    /// keeps the size without its sign. A mirrored -1.5 therefore gets step 0 but value 1.5, and
    /// the boss sizes 2 and 3 also get step 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, 1, 1.5f)]
    [InlineData(0.5f, false, -1, 0.5f)]
    [InlineData(1f, false, 0, 1f)]
    [InlineData(-1.5f, false, 0, 1.5f)]
    [InlineData(2f, true, 0, 2f)]
    [InlineData(3f, true, 0, 3f)]
    public void A_size_is_written_as_step_and_value(float xScale, bool boss, int scale, float scaleValue)
    {
        MapEntity.PigEntity p = MapEntity.Write<MapEntity.PigEntity>(boss ? 2 : 0, 1, Vector2.Zero, 0f, xScale, 0, boss);
        Assert.Equal((scale, scaleValue), (p.scale, p.scaleValue));
    }

    /// <summary>
    /// A value other than 0 wins, so 1.3 beats step -1. Without a value the step decides, even for
    /// type 2, which reads 1.5 at step 1. With neither, type 2 reads 2 and type 0 reads 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 1f)]
    [InlineData(0, 1, 0f, 1.5f)]
    [InlineData(0, -1, 0f, 0.5f)]
    [InlineData(2, 0, 0f, 2f)]
    [InlineData(2, 1, 0f, 1.5f)]
    [InlineData(0, -1, 1.3f, 1.3f)]
    public void A_pig_record_reads_its_size_from_the_value_then_the_step_then_its_kind(int type, int scale, float scaleValue, float size) =>
        Assert.Equal(size, new MapEntity.PigEntity { type = type, scale = scale, scaleValue = scaleValue }.ReadScale());

    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(-1, 0f, 0.5f)]
    [InlineData(1, 0f, 1.5f)]
    [InlineData(-1, 1.3f, 1.3f)]
    public void A_building_record_reads_its_size_from_the_value_then_the_step(int scale, float scaleValue, float size) =>
        Assert.Equal(size, new MapEntity.BuildingEntity { scale = scale, scaleValue = scaleValue }.ReadScale());

    /// <summary>
    /// Times on the same day add up, 60 + 90 = 150, and a fourth day pushes out the oldest. The
    /// running total does not shrink with the list: 150 + 10 + 5 + 7 = 172 still counts the dropped
    /// day.
    /// </summary>
    [Fact]
    public void The_date_list_keeps_the_last_three_days_with_their_seconds()
    {
        var t = new MapData.EditTimeEntity();
        t.AddTime("2026-12-20", 60);
        t.AddTime("2026-12-20", 90);
        t.AddTime("2026-12-21", 10);
        t.AddTime("2026-12-22", 5);
        Assert.Equal(["2026-12-20", "2026-12-21", "2026-12-22"], t.lastEditDateStrList);
        Assert.Equal([150, 10, 5], t.lastEditDateTimeList);
        t.AddTime("2026-12-23", 7);
        Assert.Equal(["2026-12-21", "2026-12-22", "2026-12-23"], t.lastEditDateStrList);
        Assert.Equal([10, 5, 7], t.lastEditDateTimeList);
        Assert.Equal(172, t.lastCopyCodeTime);
    }

    [Fact]
    public void The_totals_of_a_map_are_the_sums_of_its_stock()
    {
        MapEntity map = SampleMap(1).map!;
        // A second entry tells a sum from a count: 3 + 4 = 7 birds, although the list has two
        // entries.
        map.birdList.Add(new MapEntity.MapBirdEntity { id = 2, number = 4 });
        Assert.Equal((7, 1, 5, 1, 1), (map.GetBirdNumber(), map.GetActivePropNumber(), map.GetPassivePropNumber(), map.GetBuildingNumber(), map.GetPigNumber()));
    }

    [Fact]
    public void A_new_map_has_the_documented_defaults()
    {
        var map = new MapEntity();
        Assert.Equal((1, 1, 1), (map.backgroundEntity.id, map.terrainEntity.type, map.terrainEntity.id));
        Assert.Equal((0, "Normal", 500, 5), (map.pemrokOption.skinIndex, map.pemrokOption.skin, map.pemrokOption.health, map.pemrokOption.work));
        Assert.Equal((8, 2), (map.showOption.startDirection, map.showOption.endDirection));
        Assert.Equal("地图7", EditorMapStatic.NewTitle(7));
    }

    /// <summary>The sample map, for other tests.</summary>
    internal static MapData.MapItemData Sample(int id) => SampleMap(id);
}
