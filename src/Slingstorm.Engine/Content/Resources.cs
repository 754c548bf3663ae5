using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Content;

/// <summary>
/// Resources by path under the content folder: "Prefabs/…", "Sprites/…", "Audio/…", "Configs/…", "Materials/…".
/// A path has no extension; each resource type has loaders for its file extensions, tried in registration order.
/// Paths are checked (relative, no "..", no backslash, not rooted); a refused or missing path loads as none.
/// Loaded resources are cached by type and path.
/// <para>
/// Templates (".json" under "Prefabs/…") load as <see cref="Template"/>. Asking for a component type (or
/// <see cref="SceneObject"/>) at a template's path gives that component on the template's loaded root, which lives
/// outside every scene (<see cref="Template.Root"/>); a template without one gives none. A class marked
/// <see cref="JsonAssetAttribute"/> loads from a ".json" file of its field values.
/// </para>
/// </summary>
public static partial class Resources
{
    /// <summary>Extension of a file that carries settings for the file beside it ("Red.png.meta").</summary>
    public const string SidecarExtension = ".meta";

    private sealed record Loader(Type Type, string[] Extensions, Func<AssetFile, object?> Load);

    private static readonly List<Loader> s_loaders = [];
    // What the current root gave for each type and path (see Resources.Sharing.cs for what outlives the root).
    private static Dictionary<(Type, string), Entry> s_cache = [];
    private static readonly object s_lock = new();
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, object> s_loadedAssets = [];
    private static string? s_root;
    private static int s_loaderVersion;
    private static long s_filesRead;

    static Resources()
    {
        StaticState.Register(ResetForTests);
        RegisterBuiltIns();
    }

    /// <summary>The content folder: "content" next to the program unless set.</summary>
    public static string ContentRoot
    {
        get => s_root ?? Path.Combine(AppContext.BaseDirectory, "content");
        set
        {
            lock (s_lock)
            {
                s_root = value;
                ForgetRoot();
            }
        }
    }

    /// <summary>The streaming-assets folder shipped with the program (the configuration tables live under it).</summary>
    public static string StreamingAssetsPath => Path.Combine(ContentRoot, "StreamingAssets");

    /// <summary>Adds a loader for a resource type; later registrations for the same extension are tried after earlier ones.</summary>
    public static void RegisterLoader<T>(Func<AssetFile, T?> load, params string[] extensions) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        if (extensions.Length == 0)
        {
            throw new ArgumentException("A loader needs at least one extension.", nameof(extensions));
        }
        lock (s_lock)
        {
            s_loaders.Add(new Loader(typeof(T), [.. extensions.Select(e => e.ToLowerInvariant())], f => load(f)));
            ForgetRoot();
            s_shared.Clear();
            s_loaderVersion++;
        }
    }

    /// <summary>Grows with every loader added (the authoring tables tell assets from records by it).</summary>
    internal static int LoaderVersion => Volatile.Read(ref s_loaderVersion);

    /// <summary>True when some loader reads resources of the type.</summary>
    public static bool HasLoader(Type type) => LoadersFor(type).Count > 0;

    /// <summary>True for an object that a loader made (shared by every field that refers to it, never copied).</summary>
    internal static bool IsLoadedAsset(object value) => s_loadedAssets.TryGetValue(value, out _);

    public static T? Load<T>(string path) where T : class => (T?)Load(typeof(T), path);

    /// <summary>The resource of that type at the path, or none when it is missing, refused or unreadable (logged).</summary>
    public static object? Load(Type type, string path)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!SafePath.Check(path, "Resources.Load"))
        {
            return null;
        }
        if (IsTemplatePart(type))
        {
            Template? template = (Template?)Load(typeof(Template), path);
            if (template is null)
            {
                return null;
            }
            return type == typeof(SceneObject) ? template.Root : template.Root.GetComponent(type);
        }
        Entry? known;
        lock (s_lock)
        {
            if (!s_cache.TryGetValue((type, path), out known) && FindShared(type, path) is { } shared)
            {
                s_cache[(type, path)] = known = shared;
            }
        }
        if (known is not null)
        {
            NoteUse(known);
            return known.Asset;
        }
        object? loaded = null;
        Frame frame = BeginFrame();
        try
        {
            foreach (Loader loader in LoadersFor(type))
            {
                AssetFile? file = Find(path, loader.Extensions);
                if (file is null)
                {
                    continue;
                }
                Interlocked.Increment(ref s_filesRead);
                try
                {
                    loaded = loader.Load(file);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or FormatException or System.Text.Json.JsonException or ArgumentException or InvalidOperationException or NotSupportedException)
                {
                    Log.Error($"Resources.Load: \"{file.FullPath}\" could not be read as {type.Name}: {e.Message}");
                    loaded = null;
                }
                break;
            }
        }
        finally
        {
            EndFrame(frame);
        }
        var entry = new Entry(loaded, [.. frame.Probes], frame.Unshareable);
        lock (s_lock)
        {
            s_cache[(type, path)] = entry;
            if (loaded is not null)
            {
                s_loadedAssets.AddOrUpdate(loaded, path);
            }
            Share(type, path, entry);
        }
        NoteUse(entry);
        return loaded;
    }

    // Components and objects of templates are reached through their template.
    private static bool IsTemplatePart(Type type) => type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Every resource of the type in the folder and its subfolders, ordered by resource path compared ordinally
    /// (so "A/B/x" comes after "A/B" files named "w…" and before "A/C"); a path found with two extensions counts once.
    /// </summary>
    public static IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        List<T> result = [];
        foreach (string path in PathsIn<T>(folder, "Resources.LoadAll"))
        {
            if (Load<T>(path) is T asset)
            {
                result.Add(asset);
            }
        }
        return result;
    }

    /// <summary>
    /// The paths <see cref="LoadAll{T}"/> would load from the folder, in its order, without loading them (so a
    /// caller can load them a few at a time).
    /// </summary>
    public static IReadOnlyList<string> ListAll<T>(string folder) where T : class => PathsIn<T>(folder, "Resources.ListAll");

    private static List<string> PathsIn<T>(string folder, string caller) where T : class
    {
        NoteListing();
        folder = folder.TrimEnd('/');
        if (!SafePath.Check(folder, caller))
        {
            return [];
        }
        string dir = Path.Combine(ContentRoot, folder);
        if (!Directory.Exists(dir))
        {
            return [];
        }
        var extensions = new HashSet<string>(LoadersFor(IsTemplatePart(typeof(T)) ? typeof(Template) : typeof(T)).SelectMany(l => l.Extensions));
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            string ext = Path.GetExtension(file).ToLowerInvariant();
            if (!extensions.Contains(ext))
            {
                continue;
            }
            string relative = Path.GetRelativePath(ContentRoot, file).Replace('\\', '/');
            paths.Add(relative[..^ext.Length]);
        }
        return [.. paths];
    }

    /// <summary>Resources read from their files so far in this process (loads the cache did not answer).</summary>
    public static long FilesRead => Interlocked.Read(ref s_filesRead);

    /// <summary>True when a file of any known resource type is at the path.</summary>
    public static bool Exists(string path)
    {
        NoteListing();
        if (!SafePath.IsSafe(path))
        {
            return false;
        }
        string[] all;
        lock (s_lock)
        {
            all = [.. s_loaders.SelectMany(l => l.Extensions).Distinct()];
        }
        return Find(path, all) is not null;
    }

    /// <summary>True when a file for a resource of that type is at the path (for a component type: a template file).</summary>
    public static bool Exists<T>(string path) where T : class
    {
        NoteListing();
        return SafePath.IsSafe(path) && LoadersFor(IsTemplatePart(typeof(T)) ? typeof(Template) : typeof(T)).Any(l => Find(path, l.Extensions) is not null);
    }

    /// <summary>Reads the current root afresh from now on (what the shipped folder gave is still shared).</summary>
    public static void ClearCache()
    {
        lock (s_lock)
        {
            ForgetRoot();
        }
    }

    private static List<Loader> LoadersFor(Type type)
    {
        lock (s_lock)
        {
            List<Loader> exact = s_loaders.Where(l => l.Type == type).ToList();
            if (exact.Count == 0 && type.IsClass && type.IsDefined(typeof(JsonAssetAttribute), true))
            {
                // A configuration class opts in by its attribute; its loader is made the first time it is asked for.
                var loader = new Loader(type, [".json"], f => JsonRecords.Load(type, f));
                s_loaders.Add(loader);
                s_loaderVersion++;
                return [loader];
            }
            return exact.Count > 0 ? exact : s_loaders.Where(l => type.IsAssignableFrom(l.Type)).ToList();
        }
    }

    private static AssetFile? Find(string path, IEnumerable<string> extensions)
    {
        string root = ContentRoot;
        foreach (string ext in extensions)
        {
            string full = Path.Combine(root, path + ext);
            bool found = File.Exists(full);
            NoteProbe(path + ext, full, found);
            if (found)
            {
                return new AssetFile(path, full);
            }
        }
        return null;
    }

    private static void RegisterBuiltIns()
    {
        s_loaders.Add(new Loader(typeof(Sprite), [".png"], f => SpriteLoader.Load(f)));
        s_loaders.Add(new Loader(typeof(AudioClip), [".wav"], f => WavLoader.Open(f.Path, f.FullPath)));
        s_loaders.Add(new Loader(typeof(AudioClip), [".ogg"], f => OggLoader.Load(f.Path, f.OpenRead())));
        s_loaders.Add(new Loader(typeof(TextAsset), [".json", ".txt", ".xml"], f => new TextAsset(f.Path, f.ReadAllText())));
        s_loaders.Add(new Loader(typeof(Template), [".json"], TemplateReader.Load));
    }

    // Loaders registered by other facilities stay, and so does what was read from the shipped folder (it cannot
    // have changed), put back as it was loaded; the root goes back to the start.
    private static void ResetForTests()
    {
        lock (s_lock)
        {
            s_root = null;
            ForgetRoot();
            RestoreShared();
        }
    }
}
