/*
 * Checks what a SaveStore does when writing to disk goes wrong. A FaultyDisk is put in store.Disk;
 * it logs the steps the store asks for, throws where a test tells it to and otherwise passes the
 * call on to the real StoreDisk. A test then looks at the outcome from several sides: what Save
 * returned, what the same store still holds in memory, what a new store from _dir reads off the
 * disk, and what landed in Problems and the static Log.Recent. Faults are usually set after the
 * first good save, so that there is an older file to protect.
 */
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;

namespace Slingstorm.Engine.Tests.Storage;

/// <summary>The real disk, with failures injected at chosen steps of a write.</summary>
internal sealed class FaultyDisk : IStoreDisk
{
    /// <summary>
    /// Receives the path about to be written and returns the exception to throw, or null to let the
    /// real write run. It is asked on every write, so a test can break or repair the disk halfway
    /// by assigning a new function.
    /// </summary>
    public Func<string, Exception?> FailWrite { get; set; } = static _ => null;

    public Func<string, Exception?> FailFolder { get; set; } = static _ => null;

    public Func<string, Exception?> FailSync { get; set; } = static _ => null;

    /// <summary>
    /// Holds the steps in call order. A step is added before its fault is checked, so a failed
    /// attempt counts as well; sync entries also carry the folder, which lets a test see which one
    /// was synced.
    /// </summary>
    public List<string> Steps { get; } = [];

    public void CreateFolder(string folder)
    {
        Steps.Add("folder");
        if (FailFolder(folder) is { } e)
        {
            throw e;
        }
        StoreDisk.Instance.CreateFolder(folder);
    }

    public void WriteFlushed(string path, byte[] bytes)
    {
        Steps.Add("write");
        if (FailWrite(path) is { } e)
        {
            // The bytes reach the temporary file; only the flush fails, as a failing device does.
            File.WriteAllBytes(path, bytes);
            throw e;
        }
        StoreDisk.Instance.WriteFlushed(path, bytes);
    }

    public void Replace(string source, string destination)
    {
        Steps.Add("replace");
        StoreDisk.Instance.Replace(source, destination);
    }

    public void SyncFolder(string folder)
    {
        Steps.Add("sync " + folder);
        if (FailSync(folder) is { } e)
        {
            throw e;
        }
        StoreDisk.Instance.SyncFolder(folder);
    }

    /// <summary>
    /// Neither logged nor made to fail, so the store's clean-up of its temporary file works even
    /// while writes are failing, and it doesn't disturb the expected Steps.
    /// </summary>
    public void Delete(string path) => StoreDisk.Instance.Delete(path);
}

public sealed class SaveStoreDiskFaultTests : IDisposable
{
    private readonly TempFolder _dir = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one. Log.Recent is
    /// static and the tests count its entries, so leftovers from another test would break those
    /// counts.
    /// </summary>
    public SaveStoreDiskFaultTests()
    {
        StaticState.ResetAll();
        Log.Sink = null;
    }

    public void Dispose()
    {
        _dir.Dispose();
        StaticState.ResetAll();
    }

    /// <summary>
    /// A lazy query: it reads Log.Recent again each time it is enumerated, so it shows the log as
    /// it stands at the assertion.
    /// </summary>
    private static IEnumerable<string> Errors => Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    [Fact]
    public void A_failed_flush_keeps_the_old_file_removes_the_temporary_one_and_is_reported()
    {
        var store = _dir.NewStore();
        Assert.True(store.Save("AreaData", "old progress"));
        byte[] before = File.ReadAllBytes(_dir.File(SaveStore.DefaultFileName));
        var disk = new FaultyDisk { FailWrite = _ => new IOException("Input/output error", 5) };
        // Swapped in after the first save, so the old progress has reached the real disk before
        // anything fails.
        store.Disk = disk;

        Assert.False(store.Save("AreaData", "new progress"));

        // The rename must not be tried after a failed flush, or bytes that may not be on the
        // device would take the place of the good file.
        Assert.DoesNotContain("replace", disk.Steps);
        Assert.Equal(before, File.ReadAllBytes(_dir.File(SaveStore.DefaultFileName)));
        // FaultyDisk puts the bytes in the temporary file before it throws, so this listing has
        // one name only if the store deleted that file itself.
        Assert.Equal(["Default.json"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
        SaveStoreProblem problem = Assert.Single(store.Problems);
        Assert.Equal(SaveStoreProblemKind.WriteFailed, problem.Kind);
        Assert.Contains("Input/output error", problem.Message, StringComparison.Ordinal);
        // The session goes on with the new value; a restart finds the old one.
        Assert.Equal("new progress", store.Load<string>("AreaData"));
        Assert.Equal("old progress", _dir.NewStore().Load<string>("AreaData"));
    }

    [Fact]
    public void The_folder_is_synced_after_the_rename_and_a_sync_failure_is_only_warned_once()
    {
        var store = _dir.NewStore();
        var disk = new FaultyDisk();
        store.Disk = disk;
        Assert.True(store.Save("a", 1, "Tower/CurrentData.json"));
        // The order carries the guarantee: the folder must exist before the write, the bytes must
        // be flushed before the rename exposes them, and the sync comes last because it makes the
        // rename itself durable. The folder synced is the file's own, not the store's root.
        Assert.Equal(["folder", "write", "replace", "sync " + _dir.File("Tower")], disk.Steps);

        disk.FailSync = _ => new IOException("Input/output error", 5);
        // Save still returns true, because by the time the sync fails the new file is already in
        // place under its final name.
        Assert.True(store.Save("a", 2, "Tower/CurrentData.json"));
        Assert.True(store.Save("a", 3, "Tower/CurrentData.json"));
        Assert.Equal(3, _dir.NewStore().Load<int>("a", "Tower/CurrentData.json"));
        // Two saves in a row failed to sync, yet one warning is logged and no problem is raised
        // for the player.
        Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning && e.Text.Contains("synced", StringComparison.Ordinal));
        Assert.Empty(store.Problems);
    }

    [Fact]
    public void The_real_disk_syncs_a_folder_without_complaint()
    {
        Assert.True(_dir.NewStore().Save("a", 1));
        StoreDisk.Instance.SyncFolder(_dir.Path);
        Assert.DoesNotContain(Log.Recent, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// These strings select the cases of the switch below. The last one is handled by the default
    /// branch, so a new cause needs its own case or it will run as that one.
    /// </summary>
    public static TheoryData<string> Causes => ["full disk", "read-only folder", "data folder is a file"];

    [Theory]
    [MemberData(nameof(Causes))]
    public void An_unwritable_store_reports_its_cause_once_and_plays_on_in_memory(string cause)
    {
        string folder = _dir.Path;
        var disk = new FaultyDisk();
        switch (cause)
        {
            case "full disk":
                disk.FailWrite = _ => new IOException("No space left on device", 28);
                break;
            case "read-only folder":
                // Root ignores file modes, so the refusal the system gives a read-only folder is injected.
                disk.FailFolder = _ => new UnauthorizedAccessException("Access to the path is denied.");
                break;
            default:
                // No fault is injected here: the store's folder is a path where a plain file
                // already stands, so the real disk refuses to create it.
                folder = _dir.File("data");
                File.WriteAllText(folder, "not a folder");
                break;
        }
        var store = new SaveStore(folder, () => TempFolder.Now) { Disk = disk };

        // A few hundred frames of saves to several files, each save changing its value.
        for (int frame = 0; frame < 200; frame++)
        {
            store.Save("GameMenuData", frame);
            store.Save("TowerCurrentData", frame, "Tower/CurrentData.json");
            store.Save("MapData", frame, "MapData/" + (frame % 5 + 1));
        }

        // One problem stands for the whole store, not one per file or per save; otherwise a full
        // disk would flood the player with reports.
        SaveStoreProblem problem = Assert.Single(store.Problems);
        Assert.Equal(SaveStoreProblemKind.WriteFailed, problem.Kind);
        // Read with the next line: one entry at Warning or above, and that entry is an error, so
        // no extra warnings slip in beside it.
        Assert.Single(Log.Recent, e => e.Level >= LogLevel.Warning);
        Assert.Single(Errors);
        Assert.Equal(199, store.Load<int>("GameMenuData"));
        // The last frame is 199, and 199 % 5 + 1 is 5, so MapData/5 is the file that received the
        // final value.
        Assert.Equal(199, store.Load<int>("MapData", "MapData/5"));
        if (cause == "data folder is a file")
        {
            Assert.Equal("not a folder", File.ReadAllText(folder));
        }
        else
        {
            // The File.Exists filter lets empty subfolders pass, since they may be created before
            // the write fails; a leftover temporary file would not pass.
            Assert.DoesNotContain(Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories), File.Exists);
        }
    }

    [Fact]
    public void A_store_that_cannot_write_tries_the_disk_again_only_for_new_bytes_and_recovers()
    {
        var store = _dir.NewStore();
        var disk = new FaultyDisk { FailWrite = _ => new IOException("No space left on device", 28) };
        store.Disk = disk;
        for (int i = 0; i < 50; i++)
        {
            store.Save("a", 1);
        }
        // Fifty saves of the same value give the same bytes, so after the first failure the store
        // doesn't go back to the disk with them.
        Assert.Single(disk.Steps, s => s == "write");

        disk.FailWrite = _ => null;
        // The new value changes the bytes, which is what makes the store try again. The problem
        // from the earlier failure stays listed, and recovery adds none.
        Assert.True(store.Save("a", 2));
        Assert.Equal(2, _dir.NewStore().Load<int>("a"));
        Assert.Single(store.Problems);
    }

    [Fact]
    public void Three_bad_values_in_one_file_give_one_copy_that_holds_them_all()
    {
        const string text = "{\"a\":\"x\",\"b\":\"y\",\"c\":\"z\",\"ok\":5}";
        // The values of a, b and c are strings, so reading them as int fails three times in one
        // file.
        File.WriteAllText(_dir.File(SaveStore.DefaultFileName), text);
        var store = _dir.NewStore();
        Assert.True(store.Save("ok", 6)); // a write before the bad reads, as the version check does

        foreach (string key in new[] { "a", "b", "c" })
        {
            Assert.False(store.TryLoad(key, out int _));
            store.Save(key, 0); // the caller's default goes back, rewriting the file between the bad reads
        }

        Assert.Equal(3, store.Problems.Count);
        // Each bad key raises its own problem, but all three name one backup. It equals the
        // starting text although the save of "ok" had already rewritten the file, so the copy must
        // come from the bytes as first read.
        string backup = Assert.Single(store.Problems.Select(p => p.BackupFile).Distinct())!;
        Assert.Equal(text, File.ReadAllText(_dir.File(backup)));
        Assert.Equal(2, Directory.GetFiles(_dir.Path).Length);
        Assert.Equal(6, _dir.NewStore().Load<int>("ok"));
    }

    [Fact]
    public void Held_writes_leave_every_file_byte_for_byte_and_keep_values_in_memory()
    {
        // Both files hold content that a normal store would copy or move aside on reading: a value
        // of the wrong kind here and a truncated file below.
        File.WriteAllText(_dir.File(SaveStore.DefaultFileName), "{\"ValueShopData\":{\"value\":777},\"bad\":\"x\"}");
        Directory.CreateDirectory(_dir.File("Tower"));
        File.WriteAllText(_dir.File("Tower/CurrentData.json"), "{ truncated");
        byte[] main = File.ReadAllBytes(_dir.File(SaveStore.DefaultFileName));
        byte[] tower = File.ReadAllBytes(_dir.File("Tower/CurrentData.json"));
        var store = _dir.NewStore();
        store.HoldWrites("the content did not load");

        Assert.True(store.WritesHeld);
        // False means that the value did not reach the disk. It is still kept in memory, which is
        // why the load below gives 0 and not the 777 in the file.
        Assert.False(store.Save("ValueShopData", 0));
        Assert.False(store.TryLoad("bad", out int _));
        Assert.False(store.HasKey("TowerCurrentData", "Tower/CurrentData.json"));
        Assert.False(store.Save("Statement", true, "MapData/3"));
        Assert.False(store.DeleteKey("bad"));
        Assert.False(store.DeleteFile("Tower/CurrentData.json"));

        Assert.Equal(0, store.Load<int>("ValueShopData"));
        Assert.Equal(main, File.ReadAllBytes(_dir.File(SaveStore.DefaultFileName)));
        Assert.Equal(tower, File.ReadAllBytes(_dir.File("Tower/CurrentData.json")));
        // Still just the two files from the set-up, so no backup or temporary file was made; the
        // refused save to MapData/3 didn't even create its folder.
        Assert.Equal(2, Directory.GetFileSystemEntries(_dir.Path, "*", SearchOption.AllDirectories).Count(File.Exists));
        Assert.False(Directory.Exists(_dir.File("MapData")));
    }
    [Fact]
    public void Saves_written_together_reach_each_file_once_when_the_scope_ends()
    {
        var store = _dir.NewStore();
        var disk = new FaultyDisk();
        store.Disk = disk;
        using (store.WriteTogether())
        {
            using (store.WriteTogether())
            {
                // Inside the scope, true can't mean that the value is on disk, since no step has
                // been taken yet; a later failure shows up when the outer scope ends.
                Assert.True(store.Save("a", 1));
                Assert.True(store.Save("b", 2));
                Assert.True(store.Save("run", 3, "Tower/CurrentData.json"));
            }
            // The inner scope's end writes nothing: the outer one is still open.
            Assert.True(store.Save("a", 4));
            Assert.True(store.DeleteKey("b"));
            Assert.Empty(disk.Steps);
            Assert.False(File.Exists(_dir.File(SaveStore.DefaultFileName)));
            Assert.Equal(4, store.Load<int>("a"));
        }

        // Four saves and a key deletion touched two files, and each file is written once with its
        // final content. Key b was added and removed within the scope, so the reread store doesn't
        // find it.
        Assert.Equal(2, disk.Steps.Count(s => s == "write"));
        SaveStore reread = _dir.NewStore();
        Assert.Equal(4, reread.Load<int>("a"));
        Assert.False(reread.HasKey("b"));
        Assert.Equal(3, reread.Load<int>("run", "Tower/CurrentData.json"));
    }

    [Fact]
    public void A_write_together_that_fails_at_the_end_is_reported_once_and_keeps_the_values_in_memory()
    {
        var store = _dir.NewStore();
        Assert.True(store.Save("a", 1));
        store.Disk = new FaultyDisk { FailWrite = _ => new IOException("No space left on device", 28) };
        // The results of these saves are not checked, because the write is put off until the scope
        // closes; the failure then appears in Problems.
        using (store.WriteTogether())
        {
            store.Save("a", 2);
            store.Save("b", 3);
        }

        Assert.Equal(SaveStoreProblemKind.WriteFailed, Assert.Single(store.Problems).Kind);
        Assert.Equal(2, store.Load<int>("a"));
        Assert.Equal(1, _dir.NewStore().Load<int>("a"));
        Assert.False(File.Exists(_dir.File(SaveStore.DefaultFileName + "~tmp")));
    }

    [Fact]
    public void A_file_deleted_inside_a_write_together_is_not_written_back_at_its_end()
    {
        var store = _dir.NewStore();
        Assert.True(store.Save("run", 1, "Tower/CurrentData.json"));
        using (store.WriteTogether())
        {
            // Leaves a write pending for this file. DeleteFile has to cancel it, or the end of the
            // scope would bring the deleted file back with run set to 2.
            store.Save("run", 2, "Tower/CurrentData.json");
            Assert.True(store.DeleteFile("Tower/CurrentData.json"));
        }

        Assert.False(File.Exists(_dir.File("Tower/CurrentData.json")));
    }
}
