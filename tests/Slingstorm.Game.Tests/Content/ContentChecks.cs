using Slingstorm.Engine.Content;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.Content;

/// <summary>
/// The invariants the code relies on in a content folder, each returning the problems found (empty: all good).
/// The tests run them on the repository's content/ and, to show they catch faults, on small broken folders.
/// </summary>
public static class ContentChecks
{
    /// <summary>Sounds may differ in loudness by this much at most.</summary>
    public const double LoudnessSpreadDb = 3.0;

    /// <summary>The repository's content folder (not the copy next to the tests, which keeps files deleted since).</summary>
    public static string RepositoryContent
    {
        get
        {
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Slingstorm.sln")))
                {
                    return Path.Combine(d.FullName, "content");
                }
            }
            throw new InvalidOperationException("The repository is not above the test folder.");
        }
    }

    /// <summary>Resource paths (no extension) of the files with that extension under a folder, in ordinal order.</summary>
    public static List<string> PathsUnder(string contentRoot, string folder, string extension)
    {
        string dir = Path.Combine(contentRoot, folder);
        if (!Directory.Exists(dir))
        {
            return [];
        }
        return Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(contentRoot, f).Replace('\\', '/')[..^extension.Length])
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Every template under "Prefabs" loads with no error, every reference in it resolves, it instantiates (its
    /// created hooks run without error), and no two templates give their copies the same root name.
    /// </summary>
    public static List<string> Templates(string contentRoot)
    {
        var problems = new List<string>();
        using Session session = new(contentRoot);
        using var host = new HeadlessHost(seed: 1, rethrowExceptions: false);
        host.World.Scenes.LoadEmpty("ContentCheck");
        var rootNames = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string path in PathsUnder(contentRoot, "Prefabs", ".json"))
        {
            Template? template = Resources.Load<Template>(path);
            if (template is null)
            {
                problems.Add($"{path}: does not load");
                continue;
            }
            SceneObject copy = template.Instantiate();
            host.World.DestroyNow(copy);
            if (rootNames.TryGetValue(template.RootName, out string? other))
            {
                problems.Add($"{path}: its root name \"{template.RootName}\" is also the root name of {other}");
            }
            else
            {
                rootNames[template.RootName] = path;
            }
        }
        problems.AddRange(session.Errors);
        return problems;
    }

    /// <summary>Every picture under "Sprites" loads (with its sidecar, when it has one).</summary>
    public static List<string> Sprites(string contentRoot)
    {
        var problems = new List<string>();
        using Session session = new(contentRoot);
        foreach (string path in PathsUnder(contentRoot, "Sprites", ".png"))
        {
            if (Resources.Load<Sprite>(path) is null)
            {
                problems.Add($"{path}: does not load");
            }
        }
        problems.AddRange(session.Errors);
        return problems;
    }

    /// <summary>
    /// Every sound under "Audio" loads; the effects (WAV) are 44.1 kHz 16-bit mono and their loudness (the loudest
    /// 50 ms) spreads over no more than <see cref="LoudnessSpreadDb"/>.
    /// </summary>
    public static List<string> Sounds(string contentRoot)
    {
        var problems = new List<string>();
        var levels = new List<(string Path, double Db)>();
        using Session session = new(contentRoot);
        foreach (string path in PathsUnder(contentRoot, "Audio", ".wav"))
        {
            byte[] bytes = File.ReadAllBytes(Path.Combine(contentRoot, path + ".wav"));
            AudioClip? clip = Resources.Load<AudioClip>(path);
            if (clip is null)
            {
                problems.Add($"{path}: does not load");
                continue;
            }
            int bits = bytes.Length >= 36 ? BitConverter.ToInt16(bytes, 34) : 0;
            if (clip.SampleRate != 44100 || clip.Channels != 1 || bits != 16)
            {
                problems.Add($"{path}: {clip.SampleRate} Hz, {clip.Channels} channel(s), {bits} bit; sounds are 44100 Hz 16-bit mono");
            }
            levels.Add((path, LoudestWindowDb(clip.Samples)));
        }
        if (levels.Count > 1)
        {
            (string Path, double Db) loud = levels.MaxBy(l => l.Db), quiet = levels.MinBy(l => l.Db);
            if (loud.Db - quiet.Db > LoudnessSpreadDb)
            {
                problems.Add($"{loud.Path} ({loud.Db:0.0} dBFS) is {loud.Db - quiet.Db:0.0} dB louder than {quiet.Path} ({quiet.Db:0.0} dBFS)");
            }
        }
        problems.AddRange(session.Errors);
        return problems;
    }

    /// <summary>The RMS level of the loudest 50 ms of a 44.1 kHz sound, in dB below full scale.</summary>
    public static double LoudestWindowDb(short[] samples)
    {
        const int window = 2205, hop = 441;
        double best = 0;
        for (int start = 0; start < Math.Max(1, samples.Length - window + 1); start += hop)
        {
            double sum = 0;
            for (int i = start; i < Math.Min(samples.Length, start + window); i++)
            {
                double v = samples[i] / 32767.0;
                sum += v * v;
            }
            best = Math.Max(best, Math.Sqrt(sum / window));
        }
        return best <= 0 ? double.NegativeInfinity : 20 * Math.Log10(best);
    }

    /// <summary>A clean process state on the content folder, with the game's classes known and errors collected.</summary>
    private sealed class Session : IDisposable
    {
        private readonly List<string> _errors = [];

        public Session(string contentRoot)
        {
            StaticState.ResetAll();
            TypeRegistry.RegisterAssembly(typeof(GameSetup).Assembly);
            Resources.ContentRoot = contentRoot;
            Log.Sink = null;
            Log.Written += Collect;
        }

        public IReadOnlyList<string> Errors => _errors;

        private void Collect(LogEntry e)
        {
            if (e.Level == LogLevel.Error)
            {
                _errors.Add(e.Text);
            }
        }

        public void Dispose()
        {
            Log.Written -= Collect;
            StaticState.ResetAll();
        }
    }
}
