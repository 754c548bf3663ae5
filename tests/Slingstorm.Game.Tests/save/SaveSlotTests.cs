/*
 * Checks how the save slots are loaded, upgraded and written across starts of the game. Each test
 * builds a SaveFixture, optionally puts older or damaged data or changed content into its folders,
 * then calls SaveDataStatic.LoadAll, which fills the static slots in SaveDataConstant that the
 * assertions read. Seeding has to come before LoadAll. Where a test needs a second start it calls
 * Restart, which resets those statics but leaves both folders, so whatever reappears has come from
 * disk or from the content tables.
 */
using Save.Constant;
using Save.Data;
using Save.Static;
using Slingstorm.Engine.Storage;

namespace Slingstorm.Game.Tests.save;

public sealed class SaveSlotTests
{
    /// <summary>
    /// Keys that a first run must leave in the default file. TowerCurrentData is not among them
    /// because it is saved under its own file path, and MapData because a first run must not write
    /// it.
    /// </summary>
    private static readonly string[] DefaultFileSlots =
        ["GameMenuData", "MapEditorMenuData", "ConstantData", "AreaData", "TeachData", "ValueShopData", "ValueShopKeyData", "TowerData", "HeroLockData"];

    /// <summary>
    /// The flags are lowMode0, lowMode1, directionKey0 and directionKey1. Platform 0 must start
    /// with lowMode0 and directionKey1 on, platform 1 with lowMode1 and directionKey0 on, and
    /// lowMode2 is off for both.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false, true)]
    [InlineData(1, false, true, true, false)]
    public void First_run_gives_the_platforms_defaults_and_writes_every_slot(int platform, bool low0, bool low1, bool key0, bool key1)
    {
        using var f = new SaveFixture(platform: platform);
        SaveDataStatic.LoadAll();

        Assert.Equal((low0, low1, false), (SaveDataConstant.GameMenuData.lowMode0, SaveDataConstant.GameMenuData.lowMode1, SaveDataConstant.GameMenuData.lowMode2));
        Assert.Equal((key0, key1), (SaveDataConstant.MapEditorMenuData.directionKey0, SaveDataConstant.MapEditorMenuData.directionKey1));
        Assert.Equal(2, SaveDataConstant.ConstantData.difficulty);

        // A second store on the same folder is asked, so the assertions see what LoadAll wrote and
        // not what the first store holds.
        SaveStore store = f.NewStore();
        Assert.Equal(1.6f, store.Load<float>(SaveDataStatic.VersionKey));
        foreach (string slot in DefaultFileSlots)
        {
            Assert.True(store.HasKey(slot), slot);
        }
        Assert.False(store.HasKey("MapData"));
        Assert.True(store.HasKey("TowerCurrentData", TowerCurrentData.FilePath));
    }

    [Fact]
    public void Slots_read_back_what_was_saved()
    {
        using var f = new SaveFixture();
        SaveDataStatic.LoadAll();
        SaveDataConstant.GameMenuData.musicVolume = 0.125f;
        SaveDataConstant.ConstantData.refinedNameList.Add("小明");
        SaveDataConstant.TeachData.itemDic[3] = true;
        SaveDataStatic.SaveAll();

        // Without the restart the statics would still hold the edited values and the test would
        // pass even if SaveAll wrote nothing.
        f.Restart();
        SaveDataStatic.LoadAll();
        Assert.Equal(0.125f, SaveDataConstant.GameMenuData.musicVolume);
        Assert.Equal(["小明"], SaveDataConstant.ConstantData.refinedNameList);
        Assert.True(SaveDataConstant.TeachData.itemDic[3]);
    }

    /// <summary>
    /// Version 1.4 lies below the 1.5 limit, so both the tower records and the current run are
    /// dropped, and the stored version then moves up to the app's 1.6.
    /// </summary>
    [Fact]
    public void An_old_save_below_one_point_five_loses_its_tower_records_and_its_run()
    {
        using var f = new SaveFixture();
        f.Store.Save(SaveDataStatic.VersionKey, 1.4f);
        f.Store.Save("TowerData", new TowerData { itemDic = { [7] = new TowerData.TowerItemData { id = 7, maxLayer = 9 } } });
        f.Store.Save("TowerCurrentData", new TowerCurrentData { id = 3, layer = 5, difficulty = 2, mode = 1 }, TowerCurrentData.FilePath);

        SaveDataStatic.LoadAll();

        // Empty is the right expectation only because this fixture has no tower configurations,
        // which would add entries of their own during the load.
        Assert.Empty(SaveDataConstant.TowerData.itemDic);
        Assert.Equal(0, SaveDataConstant.TowerCurrentData.layer);
        Assert.Equal(1.6f, f.NewStore().Load<float>(SaveDataStatic.VersionKey));
    }

    /// <summary>
    /// Only the digit after the point decides about the run: 1.6 to 2.6 keeps it because both have
    /// a 6, while 1.5 to 1.6 resets its layer from 5 to 0. The tower records survive in all four
    /// rows, since no stored version is below 1.5.
    /// </summary>
    [Theory]
    [InlineData("1.6", "2.6", true)]
    [InlineData("1.5", "2.5", true)]
    [InlineData("1.5", "1.6", false)]
    [InlineData("1.6", "1.6", true)]
    public void The_run_survives_an_update_only_when_the_first_decimal_stays(string stored, string app, bool kept)
    {
        using var f = new SaveFixture(appVersion: app);
        // The invariant culture keeps "1.5" from being misread on a machine that uses a decimal
        // comma.
        f.Store.Save(SaveDataStatic.VersionKey, float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));
        f.Store.Save("TowerData", new TowerData { itemDic = { [7] = new TowerData.TowerItemData { id = 7, maxLayer = 9 } } });
        f.Store.Save("TowerCurrentData", new TowerCurrentData { id = 3, layer = 5, difficulty = 2, mode = 1 }, TowerCurrentData.FilePath);

        SaveDataStatic.LoadAll();

        Assert.Equal(kept ? 5 : 0, SaveDataConstant.TowerCurrentData.layer);
        Assert.Equal(9, SaveDataConstant.TowerData.itemDic[7].maxLayer);
    }

    /// <summary>
    /// Data stored as 1.7 is opened by app 1.6. Loading must still fill the slots, but neither
    /// LoadAll nor SaveAll may touch the disk, or the older app would overwrite the newer format.
    /// </summary>
    [Fact]
    public void A_save_from_a_newer_release_is_read_but_never_written()
    {
        using var f = new SaveFixture(appVersion: "1.6");
        f.Store.Save(SaveDataStatic.VersionKey, 1.7f);
        f.Store.Save("ConstantData", new ConstantData { difficulty = 4 });
        // Stored without entries, so anything found in it after the load must have been added from
        // the table.
        f.Store.Save("ValueShopKeyData", new ValueShopKeyData());
        // The snapshot comes after the seeding and before the load, so a single changed byte in
        // the default file fails the test.
        byte[] before = File.ReadAllBytes(f.DefaultFile);

        Assert.False(SaveDataStatic.CheckVersion());
        SaveDataStatic.LoadAll();
        SaveDataConstant.GameMenuData.musicVolume = 0.3f;
        SaveDataStatic.SaveAll();

        Assert.Equal(before, File.ReadAllBytes(f.DefaultFile));
        Assert.False(File.Exists(Path.Combine(f.DataDir, "Tower", "CurrentData.json")));
        Assert.Equal(4, SaveDataConstant.ConstantData.difficulty);
        Assert.NotEmpty(SaveDataConstant.ValueShopKeyData.itemDic); // filled in memory all the same
    }

    [Fact]
    public void New_redeem_codes_appear_unredeemed_and_redeemed_ones_stay()
    {
        using var f = new SaveFixture();
        SaveDataStatic.LoadAll();
        string first = SaveDataConstant.ValueShopKeyData.itemDic.Keys.First();
        SaveDataConstant.ValueShopKeyData.itemDic[first] = true;
        SaveDataStatic.SaveAll();

        // The replacement table lists one code that is already redeemed and one the save has never
        // seen. It is written before the restart so that the second load meets both.
        string added = new string('a', 64);
        f.WriteTable("bird_valueshopkey", $$"""[{"key":"{{first}}","text":"t","value":1},{"key":"{{added}}","text":"t","value":2}]""");
        f.Restart();
        SaveDataStatic.LoadAll();

        Assert.True(SaveDataConstant.ValueShopKeyData.itemDic[first]);
        Assert.False(SaveDataConstant.ValueShopKeyData.itemDic[added]);
    }

    /// <summary>
    /// The area grows from 10 to 12 level templates between two starts. The merge must append the
    /// new levels in order and leave the scores of the existing ones in place.
    /// </summary>
    [Fact]
    public void An_area_that_gains_levels_keeps_the_old_scores()
    {
        using var f = new SaveFixture();
        f.WriteTable("bird_area", """[{"id":1,"name":"草原","available":true},{"id":2,"name":"沙漠","available":false}]""");
        f.WriteAreaLevels(1, 10);
        SaveDataStatic.LoadAll();
        AreaData.AreaItemData area = SaveDataConstant.AreaData.itemList.Single(a => a.id == 1);
        Assert.Equal(10, area.levelCount);
        // The list is ordered from level 1, so index 4 is level 5. The same index is checked after
        // the merge, which also proves that no level has shifted.
        area.levelList[4].maxScore = 12345;
        area.levelList[4].isSuccess = true;
        SaveDataStatic.SaveAll();

        f.WriteAreaLevels(1, 12);
        f.Restart();
        SaveDataStatic.LoadAll();

        area = SaveDataConstant.AreaData.itemList.Single(a => a.id == 1);
        Assert.Equal(12, area.levelCount);
        Assert.Equal(Enumerable.Range(1, 12), area.levelList.Select(l => l.level));
        Assert.True(area.levelList.All(l => l.isAvailable));
        Assert.Equal(12345, area.levelList[4].maxScore);
        Assert.False(SaveDataConstant.AreaData.itemList.Single(a => a.id == 2).isAvailable);
    }

    [Fact]
    public void Hero_one_starts_unlocked_and_a_stored_choice_is_kept()
    {
        using var f = new SaveFixture();
        // The configurations are written out of order on purpose, and the assertion sorts by id,
        // so only the lock values matter.
        foreach (int id in new[] { 3, 1, 2 })
        {
            f.WriteContent($"Configs/Hero/{id}.json", $$"""{ "id": {{id}} }""");
        }
        SaveDataStatic.LoadAll();
        Assert.Equal([(1, true), (2, false), (3, false)], SaveDataConstant.HeroLockData.itemDic.OrderBy(p => p.Key).Select(p => (p.Key, p.Value)));

        // This record holds hero 1 alone, and locked, which is the opposite of the default. It
        // must come back locked, so the default applies only where nothing is stored.
        f.Store.Save("HeroLockData", new HeroLockData { itemDic = { [1] = false } });
        f.Restart();
        SaveDataStatic.LoadAll();
        Assert.False(SaveDataConstant.HeroLockData.itemDic[1]);
    }

    [Fact]
    public void Tower_records_follow_their_configurations()
    {
        using var f = new SaveFixture();
        f.WriteContent("Configs/Tower/2.json", """{ "id": 2, "title": "沙塔", "totalLayer": 30 }""");
        f.WriteContent("Configs/Tower/1.json", """{ "id": 1, "title": "草塔", "totalLayer": 20 }""");
        // Tower 1 is stored with an outdated title and layer total but a real score, and tower 9
        // has no configuration. Title and total must follow the configuration, the score of 77
        // must stay, and tower 9 must not be dropped.
        f.Store.Save("TowerData", new TowerData { itemDic = { [1] = new TowerData.TowerItemData { id = 1, title = "旧", totalLayer = 5, maxScore = 77 }, [9] = new TowerData.TowerItemData { id = 9 } } });
        SaveDataStatic.LoadAll();
        Dictionary<int, TowerData.TowerItemData> towers = SaveDataConstant.TowerData.itemDic;
        Assert.Equal(("草塔", 20, 77), (towers[1].title, towers[1].totalLayer, towers[1].maxScore));
        Assert.Equal(("沙塔", 30), (towers[2].title, towers[2].totalLayer));
        Assert.Empty(towers[2].successHeroIdList!);
        Assert.True(towers.ContainsKey(9));
    }

    /// <summary>
    /// Unreadable JSON must cost the player nothing more than the defaults: the broken text is kept
    /// under another name, the problem is recorded on the store, and a fresh default file is
    /// written.
    /// </summary>
    [Fact]
    public void A_corrupt_default_file_is_moved_aside_and_the_game_starts_with_defaults()
    {
        using var f = new SaveFixture();
        Directory.CreateDirectory(f.DataDir);
        File.WriteAllText(f.DefaultFile, "{ \"GameMenuData\": { broken");
        SaveDataStatic.LoadAll();

        Assert.Equal(0.55f, SaveDataConstant.GameMenuData.musicVolume);
        string aside = Assert.Single(Directory.GetFiles(f.DataDir, "Default.json~unreadable-*"));
        Assert.Equal("{ \"GameMenuData\": { broken", File.ReadAllText(aside));
        // Has to be read before NewStore below, which replaces f.Store with a store that did not
        // see the broken file.
        Assert.Contains(f.Store.Problems, p => p.Kind == SaveStoreProblemKind.UnreadableFile);
        Assert.True(f.NewStore().HasKey("GameMenuData"));
    }

    [Fact]
    public void Saving_something_that_is_not_a_slot_does_nothing()
    {
        using var f = new SaveFixture();
        SaveDataStatic.Save(new NotASlot());
        Assert.False(f.Store.HasKey(nameof(NotASlot)));
    }

    /// <summary>
    /// Derives from SaveData like a real slot but is not one of the known slots, so Save must
    /// ignore it without throwing or writing a key.
    /// </summary>
    private sealed class NotASlot : SaveData
    {
        public override void InitUpdate()
        {
        }
    }
}
