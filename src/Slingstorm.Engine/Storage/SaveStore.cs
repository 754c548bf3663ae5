using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Storage;

/// <summary>
/// The key-value save store: typed values by key in a default file or in named files, each file one JSON object
/// under the store's folder. Named files are relative names ("Tower/CurrentData.json", "MapData/5") checked by
/// <see cref="SafePath"/>; folders are made as needed. Every write replaces its file atomically (temporary file,
/// flush to disk, rename, sync of the folder where the system allows), so a crash leaves the old file or the new
/// one, never half of one; a failed flush keeps the old file. A write that fails is reported once for each cause and
/// its values stay in memory.
/// A file that cannot be read is moved aside under a dated name and reported once (<see cref="Problems"/>,
/// <see cref="ProblemFound"/>, the error log); the store goes on without it and never writes over it. A missing
/// key or file is not an error. Files are read once and kept in memory. Main thread only.
/// The game reaches the store through <see cref="Of"/>; tests make one on a folder of their own.
/// </summary>
public sealed class SaveStore
{
    /// <summary>Name of the default file inside the store's folder.</summary>
    public const string DefaultFileName = "Default.json";

    /// <summary>Name of the store's folder inside the user's data folder.</summary>
    public const string AppFolderName = "Slingstorm";

    // '~' is outside the safe character set, so these names can never be asked for as store files.
    private const string TempSuffix = "~tmp";
    private const string BackupMarker = "~unreadable-";
    private const string KeptMarker = "~kept-";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Dictionary<string, StoreFile> _files = new(StringComparer.Ordinal);
    private readonly List<SaveStoreProblem> _problems = [];
    private readonly HashSet<string> _writeCausesReported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _folderSyncCausesReported = new(StringComparer.Ordinal);
    private readonly Func<DateTime> _localNow;
    private string? _holdReason;
    private bool _holdReported;
    private int _together;
    private readonly List<StoreFile> _unwritten = [];

    /// <summary>A store on the given folder (made on the first write); dated names use <paramref name="localNow"/>.</summary>
    public SaveStore(string folder, Func<DateTime> localNow)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(localNow);
        Folder = Path.GetFullPath(folder);
        _localNow = localNow;
    }

    /// <summary>Full path of the store's folder.</summary>
    public string Folder { get; }

    /// <summary>Problems found since the last <see cref="TakeProblems"/>, oldest first.</summary>
    public IReadOnlyList<SaveStoreProblem> Problems => _problems;

    /// <summary>Raised once for each problem, when it is found.</summary>
    public event Action<SaveStoreProblem>? ProblemFound;

    /// <summary>Runs after a temporary file is flushed and before it replaces the real one (tests simulate a crash here).</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>The disk the store writes through (tests make it fail).</summary>
    internal IStoreDisk Disk { get; set; } = StoreDisk.Instance;

    /// <summary>True once <see cref="HoldWrites"/> was called: nothing reaches the disk any more.</summary>
    public bool WritesHeld => _holdReason is not null;

    /// <summary>
    /// Stops every write, delete and move for the rest of the session: values saved from now on stay in memory only,
    /// and an unreadable file is left where it is. For a start-up that could not load what the save depends on.
    /// </summary>
    public void HoldWrites(string reason)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(reason);
        _holdReason ??= reason;
    }

    /// <summary>
    /// Until the returned scope ends, saves and deletions of keys change the files in memory only, and each file
    /// changed is written once when it ends (scopes nest; the outermost writes): many saves in a row then cost one
    /// write of each file, not one each. Inside, a save answers true unless its name or value is refused; a write
    /// that fails at the end is reported as any other, and its values stay in memory.
    /// </summary>
    public IDisposable WriteTogether()
    {
        _together++;
        return new Together(this);
    }

    private sealed class Together(SaveStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (!_ended)
            {
                _ended = true;
                store.EndTogether();
            }
        }
    }

    private void EndTogether()
    {
        if (--_together > 0)
        {
            return;
        }
        WriteUnwritten();
    }

    private void WriteUnwritten()
    {
        StoreFile[] files = [.. _unwritten];
        _unwritten.Clear();
        foreach (StoreFile f in files)
        {
            Write(f);
        }
    }

    /// <summary>
    /// The world's store: the <see cref="SaveStore"/> service when one is set, otherwise one made on first use from
    /// the host's <see cref="HostOptions"/> (its <c>--data-dir</c>, else <see cref="DefaultFolder()"/>) and kept as
    /// the service. A world without host options and without a store (tests, tools) has none: that throws, so a
    /// test never writes into the player's own saves.
    /// </summary>
    public static SaveStore Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SaveStore? store = world.GetService<SaveStore>();
        if (store is not null)
        {
            return store;
        }
        HostOptions options = world.GetService<HostOptions>()
            ?? throw new InvalidOperationException("The world has no save store. Set one: world.SetService(new SaveStore(folder, clock)).");
        return world.GetOrAddService(w => new SaveStore(options.DataDir ?? DefaultFolder(), () => w.Clock.LocalNow()));
    }

    /// <summary>
    /// The store's folder in the user's data folder: $XDG_DATA_HOME (or ~/.local/share) on Linux, %APPDATA% on
    /// Windows, ~/Library/Application Support on macOS; in each a "Slingstorm" folder.
    /// </summary>
    public static string DefaultFolder() => DefaultFolder(
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultFolder(OSPlatform os, Func<string, string?> env, string home)
    {
        string root;
        if (os == OSPlatform.Windows)
        {
            root = env("APPDATA") is { Length: > 0 } appData ? appData : Path.Combine(home, "AppData", "Roaming");
        }
        else if (os == OSPlatform.OSX)
        {
            root = Path.Combine(home, "Library", "Application Support");
        }
        else
        {
            // The XDG rules ignore a relative value.
            root = env("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        }
        return Path.Combine(root, AppFolderName);
    }

    // ----- values -----

    /// <summary>True when the file holds the key. A refused file name gives false.</summary>
    public bool HasKey(string key, string? file = null)
    {
        CheckKey(key);
        return Open(file) is { } f && f.Root.ContainsKey(key);
    }

    /// <summary>
    /// The value under the key, or the type's default when the key or file is missing, the name is refused or the
    /// value cannot be read (that last one is reported, see <see cref="TryLoad{T}"/>).
    /// </summary>
    public T? Load<T>(string key, string? file = null) => TryLoad(key, out T? value, file) ? value : default;

    /// <summary>
    /// Reads the value under the key into a fresh object. False when there is no such key (or file), or when the
    /// value is not a <typeparamref name="T"/>: then the file is first copied aside under a dated name, the key is
    /// dropped (so the caller's default is what gets saved next) and the problem is reported.
    /// </summary>
    public bool TryLoad<T>(string key, out T? value, string? file = null)
    {
        bool ok = TryLoad(key, typeof(T), out object? read, file);
        value = ok && read is T t ? t : default;
        return ok;
    }

    /// <summary>The same as <see cref="TryLoad{T}"/> for a type known only at run time (the save slots by name).</summary>
    public bool TryLoad(string key, Type type, out object? value, string? file = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        CheckKey(key);
        value = null;
        if (Open(file) is not { } f || !f.Root.TryGetPropertyValue(key, out JsonNode? node))
        {
            return false;
        }
        try
        {
            value = node?.Deserialize(type, SaveJson.Options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            DropUnreadableValue(f, key, $"is not a {type.Name} ({e.Message})");
            return false;
        }
    }

    /// <summary>
    /// Refuses a value that read as its type but that its reader cannot use (a null, a number out of range): the
    /// same as a value of the wrong kind, so the file is first copied aside as it was read, then the key is dropped
    /// and the problem reported. False when the file has no such key.
    /// </summary>
    public bool RejectValue(string key, string reason, string? file = null)
    {
        CheckKey(key);
        ArgumentException.ThrowIfNullOrWhiteSpace(reason);
        if (Open(file) is not { } f || !f.Root.ContainsKey(key))
        {
            return false;
        }
        DropUnreadableValue(f, key, reason);
        return true;
    }

    /// <summary>
    /// Copies the file, as it was read this session, aside under a dated name before the caller removes something
    /// from it, and logs where the copy lies. True when the file may be changed: the copy was made (or one of the
    /// same bytes already exists), or there is no file to lose. False, with the reason logged, when no copy could be
    /// made or writes are held: the caller then leaves the file as it is.
    /// </summary>
    public bool KeepCopy(string? file, string why)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(why);
        if (Open(file) is not { } f || f.Unavailable || _holdReason is not null)
        {
            return false;
        }
        string path = PathOf(f.Name);
        if (f.ValueBackup is not null || (f.ReadBytes is null && !File.Exists(path)))
        {
            return true;
        }
        string? backup = BackupPath(path, KeptMarker);
        try
        {
            if (backup is null)
            {
                throw new IOException("no free backup name");
            }
            WriteCopy(f, path, backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save store: {f.Name} could not be copied aside before {why} ({e.Message}); it is left as it is.");
            return false;
        }
        f.ValueBackup = backup;
        Log.Warning($"Save store: {f.Name} was copied to {RelativeName(backup)} before {why}.");
        return true;
    }

    /// <summary>The value under the key as the given type, or none (see <see cref="TryLoad(string, Type, out object?, string?)"/>).</summary>
    public object? Load(string key, Type type, string? file = null) => TryLoad(key, type, out object? value, file) ? value : null;

    /// <summary>
    /// Stores the value under the key and writes the file. False (logged and reported) when the name is refused,
    /// the value cannot be written as JSON, or the file cannot be written; in the last case the value is still
    /// kept in memory for this session.
    /// </summary>
    public bool Save<T>(string key, T value, string? file = null) => Save(key, value, typeof(T), file);

    /// <summary>The same as <see cref="Save{T}"/> for a type known only at run time.</summary>
    public bool Save(string key, object? value, Type type, string? file = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        CheckKey(key);
        if (Open(file) is not { } f)
        {
            return false;
        }
        if (f.Unavailable)
        {
            Log.Error($"Save store: \"{key}\" was not saved: the file {f.Name} is left untouched because it could not be read.");
            return false;
        }
        JsonNode? node;
        try
        {
            node = JsonSerializer.SerializeToNode(value, type, SaveJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Report(SaveStoreProblemKind.ValueNotWritable, f.Name, $"Save store: \"{key}\" could not be saved in {f.Name}: {e.Message}", null);
            return false;
        }
        f.Root[key] = node;
        return Write(f);
    }

    // True (and said once) when writes are held.
    private bool Held(string what)
    {
        if (_holdReason is null)
        {
            return false;
        }
        if (!_holdReported)
        {
            _holdReported = true;
            Log.Warning($"Save store: {what} was not written, nor anything after it this session: {_holdReason}");
        }
        return true;
    }

    /// <summary>Removes the key and writes the file; false when the key was not there or the name is refused.</summary>
    public bool DeleteKey(string key, string? file = null)
    {
        CheckKey(key);
        if (Open(file) is not { } f || f.Unavailable || !f.Root.Remove(key))
        {
            return false;
        }
        return Write(f);
    }

    // ----- files -----

    /// <summary>True when the file exists on disk; a refused name gives false.</summary>
    public bool HasFile(string? file) => Resolve(file) is { } name && File.Exists(PathOf(name));

    /// <summary>Deletes a whole file with all its keys; false when it did not exist, the name is refused or it could not be deleted.</summary>
    public bool DeleteFile(string? file)
    {
        if (Resolve(file) is not { } name || Held(name))
        {
            return false;
        }
        bool known = _files.Remove(name, out StoreFile? cached) && cached.Exists;
        if (cached is not null)
        {
            _unwritten.Remove(cached);
        }
        string path = PathOf(name);
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save store: the file {name} could not be deleted: {e.Message}");
            return false;
        }
        return known;
    }

    /// <summary>Hands out the problems found so far and forgets them, so each is shown once.</summary>
    public IReadOnlyList<SaveStoreProblem> TakeProblems()
    {
        SaveStoreProblem[] taken = [.. _problems];
        _problems.Clear();
        return taken;
    }

    /// <summary>
    /// Forgets the files read so far (and values kept only in memory after a failed write); the next access reads
    /// them from disk again.
    /// </summary>
    public void Reload()
    {
        // What a scope of saves holds is written first: it was saved, not kept only in memory after a failure.
        WriteUnwritten();
        _files.Clear();
    }

    // ----- internals -----

    private sealed class StoreFile(string name, JsonObject root)
    {
        public string Name { get; } = name;

        public JsonObject Root { get; set; } = root;

        /// <summary>The file is on disk or was written in this session.</summary>
        public bool Exists { get; set; }

        /// <summary>The file could not be read nor moved aside: nothing is written over it.</summary>
        public bool Unavailable { get; set; }

        /// <summary>The bytes last read or written, to skip writes that change nothing.</summary>
        public byte[]? LastBytes { get; set; }

        /// <summary>The bytes the file held when it was read, for a copy of it as the player had it.</summary>
        public byte[]? ReadBytes { get; set; }

        /// <summary>The bytes of the last write that failed: the same bytes are not tried again.</summary>
        public byte[]? FailedBytes { get; set; }

        /// <summary>The copy made of this file when a value in it could not be read; one copy serves every such value.</summary>
        public string? ValueBackup { get; set; }
    }

    private static void CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
    }

    private static string? Resolve(string? file)
    {
        if (string.IsNullOrEmpty(file))
        {
            return DefaultFileName;
        }
        return SafePath.Check(file, "Save store") ? file : null;
    }

    private string PathOf(string name) => Path.Combine(Folder, name.Replace('/', Path.DirectorySeparatorChar));

    private StoreFile? Open(string? file)
    {
        if (Resolve(file) is not { } name)
        {
            return null;
        }
        if (_files.TryGetValue(name, out StoreFile? cached))
        {
            return cached;
        }
        var f = new StoreFile(name, new JsonObject(SaveJson.NodeOptions));
        _files[name] = f;
        string path = PathOf(name);
        if (Directory.Exists(path))
        {
            f.Unavailable = true;
            Report(SaveStoreProblemKind.FileUnavailable, name, $"Save store: {name} is a folder, not a file; it is left as it is.", null);
            return f;
        }
        if (!File.Exists(path))
        {
            return f;
        }
        f.Exists = true;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            f.Unavailable = true;
            Report(SaveStoreProblemKind.FileUnavailable, name, $"Save store: {name} could not be read ({e.Message}); it is left as it is and not written this session.", null);
            return f;
        }
        string? why = null;
        try
        {
            if (JsonNode.Parse(bytes, SaveJson.NodeOptions, SaveJson.DocumentOptions) is JsonObject root)
            {
                f.Root = root;
                f.LastBytes = bytes;
                f.ReadBytes = bytes;
                return f;
            }
            why = "it does not hold a JSON object";
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            why = e.Message;
        }
        MoveAside(f, path, why);
        return f;
    }

    private void MoveAside(StoreFile f, string path, string why)
    {
        if (_holdReason is not null)
        {
            f.Unavailable = true;
            Report(SaveStoreProblemKind.FileUnavailable, f.Name, $"Save store: {f.Name} cannot be read ({why}); it is left as it is.", null);
            return;
        }
        string? backup = BackupPath(path);
        try
        {
            if (backup is null)
            {
                throw new IOException("no free backup name");
            }
            File.Move(path, backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            f.Unavailable = true;
            Report(SaveStoreProblemKind.FileUnavailable, f.Name, $"Save store: {f.Name} cannot be read ({why}) and could not be moved aside ({e.Message}); it is left as it is and not written this session.", null);
            return;
        }
        f.Exists = false;
        Report(SaveStoreProblemKind.UnreadableFile, f.Name, $"Save store: {f.Name} cannot be read ({why}); it was moved to {RelativeName(backup)} and the game goes on without it.", RelativeName(backup));
    }

    private void DropUnreadableValue(StoreFile f, string key, string why)
    {
        string path = PathOf(f.Name);
        // The first copy holds the file as it was read, every bad value included; a later one would not.
        string? backup = f.ValueBackup ?? ((f.ReadBytes is not null || File.Exists(path)) && _holdReason is null ? BackupPath(path, BackupMarker) : null);
        if (_holdReason is not null && f.ValueBackup is null)
        {
            f.Unavailable = true;
            Report(SaveStoreProblemKind.FileUnavailable, f.Name, $"Save store: \"{key}\" in {f.Name} {why}; the file is left as it is.", null);
            return;
        }
        if (backup is not null && f.ValueBackup is null)
        {
            try
            {
                WriteCopy(f, path, backup);
                f.ValueBackup = backup;
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                f.Unavailable = true;
                Report(SaveStoreProblemKind.FileUnavailable, f.Name, $"Save store: \"{key}\" in {f.Name} {why} and the file could not be copied aside ({copyError.Message}); it is left as it is and not written this session.", null);
                return;
            }
        }
        f.Root.Remove(key);
        string moved = backup is null ? "" : $"; the file was copied to {RelativeName(backup)}";
        Report(SaveStoreProblemKind.UnreadableValue, f.Name, $"Save store: \"{key}\" in {f.Name} {why}{moved}; the game goes on with its default.", backup is null ? null : RelativeName(backup));
    }

    // The file as it was read, even when a write since (the version check's) changed its layout.
    private static void WriteCopy(StoreFile f, string path, string backup)
    {
        if (f.ReadBytes is { } original)
        {
            using var copy = new FileStream(backup, FileMode.CreateNew, FileAccess.Write);
            copy.Write(original);
        }
        else
        {
            File.Copy(path, backup);
        }
    }

    private string? BackupPath(string path, string marker = BackupMarker)
    {
        string stamp = _localNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n < 1000; n++)
        {
            string candidate = path + marker + stamp + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (!File.Exists(candidate) && !Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private string RelativeName(string path) => Path.GetRelativePath(Folder, path).Replace(Path.DirectorySeparatorChar, '/');

    private bool Write(StoreFile f)
    {
        if (_together > 0 && _holdReason is null)
        {
            if (!_unwritten.Contains(f))
            {
                _unwritten.Add(f);
            }
            return true;
        }
        byte[] bytes = s_utf8.GetBytes(f.Root.ToJsonString(SaveJson.IndentedOptions));
        string path = PathOf(f.Name);
        // Saving what the file already holds (the version check does it on every save) costs no disk write.
        if (f.Exists && f.LastBytes is not null && bytes.AsSpan().SequenceEqual(f.LastBytes) && File.Exists(path))
        {
            return true;
        }
        // Nothing new since the last failed try: the disk would only fail again.
        if (f.FailedBytes is not null && bytes.AsSpan().SequenceEqual(f.FailedBytes))
        {
            return false;
        }
        if (Held(f.Name))
        {
            return false;
        }
        string temp = path + TempSuffix;
        string folder = Path.GetDirectoryName(path)!;
        try
        {
            Disk.CreateFolder(folder);
            Disk.WriteFlushed(temp, bytes);
            BeforeReplace?.Invoke(path);
            Disk.Replace(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            f.FailedBytes = bytes;
            // One report for each cause (a full disk, a folder that refuses writes), not one for each file or save.
            string? blocking = BlockingFile(folder);
            if (_writeCausesReported.Add(blocking is null ? CauseOf(e) : "file in the way:" + blocking))
            {
                string why = blocking is null ? e.Message : $"{blocking} is a file, not a folder";
                Report(SaveStoreProblemKind.WriteFailed, f.Name, $"Save store: {f.Name} could not be written ({why}); the old file is kept and the changes stay in memory until the game closes.", null);
            }
            return false;
        }
        f.Exists = true;
        f.LastBytes = bytes;
        f.FailedBytes = null;
        SyncFolder(folder);
        return true;
    }

    // The rename is on disk only once its folder is; where the system cannot sync a folder this does nothing.
    private void SyncFolder(string folder)
    {
        try
        {
            Disk.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_folderSyncCausesReported.Add(CauseOf(e)))
            {
                Log.Warning($"Save store: the folder {RelativeName(folder)} could not be synced after a write ({e.Message}); the file is written but may not survive a power cut.");
            }
        }
    }

    // A file standing where a folder of the path should be (the data folder itself, as a rule) fails every file under it.
    private static string? BlockingFile(string folder)
    {
        for (string? at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at))
            {
                return null;
            }
            if (File.Exists(at))
            {
                return at;
            }
        }
        return null;
    }

    private static string CauseOf(Exception e) => e.GetType().FullName + ":" + e.HResult.ToString(CultureInfo.InvariantCulture);

    private void TryDelete(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            Disk.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save store: the temporary file {path} could not be removed: {e.Message}");
        }
    }

    private void Report(SaveStoreProblemKind kind, string file, string message, string? backup)
    {
        Log.Error(message);
        var problem = new SaveStoreProblem(kind, file, message, backup, _localNow());
        _problems.Add(problem);
        ProblemFound?.Invoke(problem);
    }
}
