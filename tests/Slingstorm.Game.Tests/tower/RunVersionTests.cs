using System.Globalization;
using Save.Constant;
using Save.Data;
using Save.Static;

namespace Slingstorm.Game.Tests.tower;

public sealed class RunVersionTests
{
    // stored version, application version → tower records kept, run kept, saving allowed
    [Theory]
    [InlineData(null, "1.6", true, true, true)]     // a first start stores the version and drops nothing
    [InlineData(1.6f, "1.6", true, true, true)]
    [InlineData(1.4f, "1.6", false, false, true)]  // below 1.5: tower records go; the minor digit changed: the run goes
    [InlineData(1.5f, "1.6", true, false, true)]
    [InlineData(1.6f, "2.6", true, true, true)]    // same first decimal: the run stays
    [InlineData(1.4f, "2.4", false, true, true)]
    [InlineData(1.7f, "1.6", true, true, false)]   // a newer save: read, never written
    public void The_version_rules_hold_under_a_comma_decimal_culture(float? stored, string app, bool towersKept, bool runKept, bool saves)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CommaCulture();
        try
        {
            Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture)); // the culture really writes commas
            using var f = new TowerFixture(appVersion: app);
            if (stored is float s)
            {
                f.Store.Save(SaveDataStatic.VersionKey, s);
            }
            f.Store.Save("TowerData", new TowerData { itemDic = { [1] = new TowerData.TowerItemData { id = 1, maxLayer = 9 } } });
            f.Store.Save(nameof(TowerCurrentData), new TowerCurrentData { id = 1, layer = 5, difficulty = 2, mode = 1 }, TowerCurrentData.FilePath);

            Assert.Equal(saves, SaveDataStatic.CheckVersion());
            SaveDataStatic.LoadAll();

            Assert.Equal(towersKept, SaveDataConstant.TowerData.itemDic.TryGetValue(1, out TowerData.TowerItemData? item) && item.maxLayer == 9);
            Assert.Equal(runKept ? 5 : 0, SaveDataConstant.TowerCurrentData.layer);
            float expected = saves ? float.Parse(app, CultureInfo.InvariantCulture) : stored!.Value;
            Assert.Equal(expected, f.NewStore().Load<float>(SaveDataStatic.VersionKey));
            Assert.DoesNotContain(",", File.ReadAllText(Path.Combine(f.DataDir, "Default.json")).Split('\n').Single(l => l.Contains("\"version\"", StringComparison.Ordinal)).TrimEnd(','), StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    // The tests run with invariant globalization, where "de-DE" cannot be made: this is its number format.
    private static CultureInfo CommaCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    [Fact]
    public void While_a_newer_save_blocks_writing_a_run_goes_on_in_memory_and_its_file_stays()
    {
        using var f = new TowerFixture(appVersion: "1.6");
        f.Store.Save(SaveDataStatic.VersionKey, 1.7f);
        f.Store.Save(nameof(TowerCurrentData), new TowerCurrentData { id = 1, layer = 5, difficulty = 2, mode = 1 }, TowerCurrentData.FilePath);
        byte[] before = File.ReadAllBytes(f.RunFile);
        SaveDataStatic.LoadAll();

        SaveDataConstant.TowerCurrentData.layer = 6;
        Tower.Static.TowerSave.Save();
        Tower.Static.TowerSave.Clear();

        Assert.Equal(before, File.ReadAllBytes(f.RunFile));
    }
}
