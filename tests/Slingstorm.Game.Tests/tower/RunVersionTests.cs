/*
 * Checks what becomes of tower records and a run in progress when the version stored in a save is
 * older, newer, missing or unreadable. The tests write save files into a test folder, let the
 * game's static save code load them, then compare the static holders and the files left on disk.
 * Loaded state sits in process-wide statics, so the stored files must be in place before loading
 * starts. Where a drop or a reset is expected, the tests also look for a copy kept beside the
 * original.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Game.Manager;
using Save.Constant;
using Save.Data;
using Save.Static;
using Slingstorm.Engine.Storage;
using Slingstorm.Game.Tests.tower.run;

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
        // The culture is put back in the finally block, so a failed assertion does not leave comma
        // decimals behind for other tests on this thread.
        CultureInfo culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CommaCulture();
        try
        {
            Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture)); // the culture really writes commas
            using var f = new TowerFixture(appVersion: app);
            if (stored is float s)
            {
                // A null row writes no version at all, which is how a first start looks to the
                // version check.
                f.Store.Save(SaveDataStatic.VersionKey, s);
            }
            // Saved without a path, the records land in Default.json beside the version, while the
            // run goes to its own file. That is why the kept copies are looked for in two folders
            // below.
            f.Store.Save("TowerData", new TowerData { itemDic = { [1] = new TowerData.TowerItemData { id = 1, maxLayer = 9 } } });
            f.Store.Save(nameof(TowerCurrentData), new TowerCurrentData { id = 1, layer = 5, difficulty = 2, mode = 1 }, TowerCurrentData.FilePath);

            // The version step runs before LoadAll, so whatever it drops is already gone when the
            // static holders are filled.
            Assert.Equal(saves, SaveDataStatic.CheckVersion());
            SaveDataStatic.LoadAll();

            Assert.Equal(towersKept, SaveDataConstant.TowerData.itemDic.TryGetValue(1, out TowerData.TowerItemData? item) && item.maxLayer == 9);
            Assert.Equal(runKept ? 5 : 0, SaveDataConstant.TowerCurrentData.layer);
            // What the version step drops was first kept aside as it was.
            string[] keptRecords = Directory.GetFiles(f.DataDir, "Default.json~kept-*");
            // A drop must leave exactly one copy. With nothing dropped the list is empty and the
            // content check after it passes without looking at anything.
            Assert.Equal(towersKept ? 0 : 1, keptRecords.Length);
            Assert.All(keptRecords, k => Assert.Contains("\"maxLayer\": 9", File.ReadAllText(k), StringComparison.Ordinal));
            string[] keptRuns = Directory.GetFiles(Path.GetDirectoryName(f.RunFile)!, "CurrentData.json~kept-*");
            Assert.Equal(runKept ? 0 : 1, keptRuns.Length);
            Assert.All(keptRuns, k => Assert.Contains("\"layer\": 5", File.ReadAllText(k), StringComparison.Ordinal));
            // Parsing must be invariant: under the comma culture the point is a group separator,
            // so "1.6" would read as 16. When saving is blocked the stored number has to survive,
            // as with 1.7 under application 1.6.
            float expected = saves ? float.Parse(app, CultureInfo.InvariantCulture) : stored!.Value;
            // A new store reads from the folder, so this proves what was written and not what the
            // first store remembers.
            Assert.Equal(expected, f.NewStore().Load<float>(SaveDataStatic.VersionKey));
            // The comma that ends a JSON property is trimmed first; one still left would be a
            // decimal comma inside the version number.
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
        // InvariantCulture itself is read-only, and its clone can be changed. Its group separator
        // is a comma too, so it is moved to a point to keep the two apart.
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

        // The layer is changed first, so that a save reaching the disk would alter the bytes
        // compared below. Clear is then tried as well, since removing the run would also touch the
        // file.
        SaveDataConstant.TowerCurrentData.layer = 6;
        Tower.Static.TowerSave.Save();
        Tower.Static.TowerSave.Clear();

        Assert.Equal(before, File.ReadAllBytes(f.RunFile));
    }

    /// <summary>Versions a save can hold that are no version: each is a bad value, not an old save.</summary>
    public static TheoryData<string> UnreadableVersions => ["null", "\"abc\"", "\"1.6\"", "1e39", "true", "-1", "0", "{}"];

    /// <summary>
    /// Two worlds share one folder: the first plays and saves, the version is then edited in the
    /// file, and the second starts on the result. KeepFolders lets the folder outlast both worlds,
    /// so the finally block deletes it.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableVersions))]
    public void A_save_whose_version_cannot_be_read_is_kept_aside_and_told_and_its_tower_run_and_records_stay(string version)
    {
        TowerRunFolder folder = TowerRunFolder.Shipped();
        try
        {
            using (var played = new TowerRunWorld(folder) { KeepFolders = true })
            {
                played.StartNew(1, 1);
                played.Run.layer = 4;
                Tower.Static.TowerSave.Save();
                SaveDataConstant.TowerData.itemDic[1].maxLayer = 9;
                SaveDataStatic.SaveAll();
            }
            string file = Path.Combine(folder.DataDir, SaveStore.DefaultFileName);
            JsonObject root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            // Only the version changes, and the rest of the file stays valid. The text "null"
            // parses to a null node, stored as JSON null, and 1e39 is valid JSON but beyond the
            // range of a float, which ends near 3.4e38.
            root[SaveDataStatic.VersionKey] = JsonNode.Parse(version);
            File.WriteAllText(file, root.ToJsonString());
            byte[] edited = File.ReadAllBytes(file);

            using var again = new TowerRunWorld(folder) { KeepFolders = true };

            // Nothing is loaded explicitly here: building the second world has already read the
            // folder.
            Assert.Equal(9, SaveDataConstant.TowerData.itemDic[1].maxLayer);
            Assert.True(again.Run.HasRun);
            string copy = Assert.Single(Directory.GetFiles(folder.DataDir, "Default.json~unreadable-*"));
            Assert.Equal(edited, File.ReadAllBytes(copy));
            // A "kept" copy would mean the value was taken for an old version and the drop rules
            // applied, which numbers such as 0 and -1, being below 1.5, could otherwise cause.
            Assert.Empty(Directory.GetFiles(folder.DataDir, "*~kept-*", SearchOption.AllDirectories));
            SaveStore store = again.World.GetService<SaveStore>()!;
            SaveStoreProblem told = Assert.Single(store.Problems);
            Assert.Equal((SaveStoreProblemKind.UnreadableValue, SaveStore.DefaultFileName), (told.Kind, told.File));
            Assert.Contains(again.Errors, e => e.Contains("\"version\"", StringComparison.Ordinal));
            // Problems was only looked at above; the notice needs the entries themselves, and must
            // name both the file and the full path of its copy.
            SaveNoticeEntity.Queue(store.TakeProblems(), store.Folder);
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, SaveNoticeEntity.ValuesResetFormat, SaveStore.DefaultFileName, copy), Assert.Single(SaveNoticeEntity.Pending));
            Assert.Equal(1.6f, new SaveStore(folder.DataDir, () => DateTime.Now).Load<float>(SaveDataStatic.VersionKey));

            // The run goes on where it was, into a battle and its first shot.
            again.Continue();
            Assert.Equal(4, again.Run.layer);
            again.Choose(0);
            Assert.True(again.FireShot(35f));
            Assert.DoesNotContain(again.Errors, e => !e.Contains("\"version\"", StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete();
        }
    }
}
