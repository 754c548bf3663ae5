namespace Slingstorm.Engine.Content;

// What is read from the shipped content folder is kept for the whole process, whatever root it was reached through:
// the folder never changes while the program runs. A root of a test's own often links most of the shipped folder,
// so a resource is shared when every file its load looked for (its own, its sidecar, and those of the resources it
// refers to) is, under the current root, the same shipped file (or missing) as when it was loaded. Anything read
// from another folder, or whose load listed a folder, belongs to its root alone and goes when the root changes.
public static partial class Resources
{
    // A file looked for while loading: its path under the root, and the real file found there (none when absent).
    private readonly record struct Probe(string Relative, string? Real);

    private sealed record Entry(object? Asset, Probe[] Probes, bool Unshareable);

    private sealed class Frame
    {
        public readonly List<Probe> Probes = [];
        public readonly HashSet<string> Seen = new(StringComparer.Ordinal);
        public bool Unshareable;

        public void Add(Probe probe)
        {
            if (Seen.Add(probe.Relative))
            {
                Probes.Add(probe);
            }
        }
    }

    private static readonly Dictionary<(Type, string), List<Entry>> s_shared = [];

    // Real files of the paths found under the current root, looked up once per root.
    private static Dictionary<string, string?> s_realUnderRoot = new(StringComparer.Ordinal);

    [ThreadStatic]
    private static List<Frame>? t_frames;

    private static string? s_shippedReal;

    private static string ShippedReal => s_shippedReal ??= RealPath(Path.Combine(AppContext.BaseDirectory, "content")) ?? string.Empty;

    // Called under the lock: the current root's own cache and lookups go.
    private static void ForgetRoot()
    {
        s_cache = [];
        s_realUnderRoot = new(StringComparer.Ordinal);
    }

    private static void RestoreShared()
    {
        foreach (List<Entry> entries in s_shared.Values)
        {
            foreach (Entry e in entries)
            {
                (e.Asset as IRestorableAsset)?.RestoreLoaded();
            }
        }
    }

    /// <summary>Bytes of the pixels kept on the CPU by the sprites loaded for the current root and shared ones.</summary>
    internal static long LoadedSpritePixelBytes()
    {
        lock (s_lock)
        {
            var seen = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
            foreach (Entry e in s_cache.Values.Concat(s_shared.Values.SelectMany(l => l)))
            {
                if (e.Asset is Sprite s)
                {
                    seen.Add(s);
                }
            }
            return seen.Where(s => s.HasPixels).Sum(s => (long)s.Width * s.Height * 4);
        }
    }

    private static Frame BeginFrame()
    {
        var frame = new Frame();
        (t_frames ??= []).Add(frame);
        return frame;
    }

    // The finished load's files count for the load that asked for it, if any.
    private static void EndFrame(Frame frame)
    {
        List<Frame> frames = t_frames!;
        frames.RemoveAt(frames.Count - 1);
        if (frames.Count > 0 && frame.Unshareable)
        {
            frames[^1].Unshareable = true;
        }
    }

    private static void NoteUse(Entry entry)
    {
        if (t_frames is not { Count: > 0 } frames)
        {
            return;
        }
        Frame outer = frames[^1];
        outer.Unshareable |= entry.Unshareable;
        foreach (Probe p in entry.Probes)
        {
            outer.Add(p);
        }
    }

    internal static void NoteProbe(string relative, string full, bool found)
    {
        if (t_frames is not { Count: > 0 } frames)
        {
            return;
        }
        string? real = null;
        if (found)
        {
            lock (s_lock)
            {
                if (!s_realUnderRoot.TryGetValue(relative, out real))
                {
                    s_realUnderRoot[relative] = real = RealPath(full);
                }
            }
        }
        frames[^1].Add(new Probe(relative, real));
    }

    // A folder listed during a load makes the load depend on the whole folder.
    private static void NoteListing()
    {
        if (t_frames is { Count: > 0 } frames)
        {
            frames[^1].Unshareable = true;
        }
    }

    // Called under the lock.
    private static void Share(Type type, string path, Entry entry)
    {
        if (entry.Unshareable || entry.Probes.Any(p => p.Real is { } real && !IsShipped(real)))
        {
            return;
        }
        if (!s_shared.TryGetValue((type, path), out List<Entry>? entries))
        {
            s_shared[(type, path)] = entries = [];
        }
        entries.Add(entry);
        (entry.Asset as IRestorableAsset)?.KeepAsLoaded();
    }

    // Called under the lock: a shared load whose files are all the same under the current root.
    private static Entry? FindShared(Type type, string path)
    {
        if (!s_shared.TryGetValue((type, path), out List<Entry>? entries))
        {
            return null;
        }
        string root = ContentRoot;
        foreach (Entry e in entries)
        {
            if (e.Probes.All(p => RealUnderRoot(root, p.Relative) == p.Real))
            {
                return e;
            }
        }
        return null;
    }

    // A file found is looked up once per root; a missing one is looked for every time (a test may write it).
    private static string? RealUnderRoot(string root, string relative)
    {
        if (s_realUnderRoot.TryGetValue(relative, out string? real))
        {
            return real;
        }
        string full = Path.Combine(root, relative);
        if (!File.Exists(full))
        {
            return null;
        }
        s_realUnderRoot[relative] = real = RealPath(full);
        return real;
    }

    private static bool IsShipped(string real) =>
        ShippedReal.Length > 0 && real.StartsWith(ShippedReal + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    // The path with every link on the way resolved; none when it cannot be resolved.
    internal static string? RealPath(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string current = Path.GetPathRoot(full) ?? string.Empty;
            foreach (string part in full[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
            {
                current = Path.Combine(current, part);
                for (int hops = 0; new FileInfo(current).LinkTarget is not null; hops++)
                {
                    if (hops > 32)
                    {
                        return null;
                    }
                    FileSystemInfo? target = new FileInfo(current).ResolveLinkTarget(returnFinalTarget: false);
                    if (target is null)
                    {
                        return null;
                    }
                    current = Path.GetFullPath(target.FullName);
                }
            }
            return current;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
