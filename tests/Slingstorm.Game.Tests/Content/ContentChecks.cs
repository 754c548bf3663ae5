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

    /// <summary>Music is played under the effects: at most this much below the quietest effect (and never above the loudest).</summary>
    public const double MusicBelowEffectsDb = 6.0;

    /// <summary>Largest music file: a loop of 30–60 s stays well inside this as 16-bit mono at 22.05 kHz.</summary>
    public const long MaxMusicBytes = 5 * 1024 * 1024;

    /// <summary>Music lives here; everything else under "Audio" is an effect.</summary>
    public const string MusicFolder = "Audio/Music/";

    /// <summary>
    /// Every sound under "Audio" loads. The effects (WAV) are 44.1 kHz 16-bit mono, never above −1 dBFS, and their
    /// loudness (the loudest 50 ms) spreads over no more than <see cref="LoudnessSpreadDb"/>. Music (under
    /// <see cref="MusicFolder"/>) is 16-bit at 22.05 or 44.1 kHz, mono or stereo, at most <see cref="MaxMusicBytes"/>,
    /// as loud as the other loops within the same spread, and sits under the effects by at most
    /// <see cref="MusicBelowEffectsDb"/>. Music and every sound whose name ends in "Loop" join end to start without a
    /// click.
    /// </summary>
    public static List<string> Sounds(string contentRoot)
    {
        var problems = new List<string>();
        var effects = new List<(string Path, double Db)>();
        var music = new List<(string Path, double Db)>();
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
            bool isMusic = path.StartsWith(MusicFolder, StringComparison.Ordinal);
            if (isMusic)
            {
                if (clip.SampleRate is not (22050 or 44100) || bits != 16)
                {
                    problems.Add($"{path}: {clip.SampleRate} Hz, {bits} bit; music is 22050 or 44100 Hz 16-bit");
                }
                if (bytes.Length > MaxMusicBytes)
                {
                    problems.Add($"{path}: {bytes.Length / 1048576.0:0.0} MB; a music loop stays under {MaxMusicBytes / 1048576} MB");
                }
                music.Add((path, LoudestWindowDb(clip.Samples, clip.SampleRate, clip.Channels)));
            }
            else
            {
                if (clip.SampleRate != 44100 || clip.Channels != 1 || bits != 16)
                {
                    problems.Add($"{path}: {clip.SampleRate} Hz, {clip.Channels} channel(s), {bits} bit; sounds are 44100 Hz 16-bit mono");
                }
                effects.Add((path, LoudestWindowDb(clip.Samples, clip.SampleRate, clip.Channels)));
            }
            int peak = clip.Samples.Length == 0 ? 0 : clip.Samples.Max(v => Math.Abs((int)v));
            if (peak > PeakLimit)
            {
                problems.Add($"{path}: peaks at {20 * Math.Log10(peak / 32767.0):0.00} dBFS; nothing goes above -1 dBFS");
            }
            if ((isMusic || path.EndsWith("Loop", StringComparison.Ordinal)) && SeamProblem(clip) is string seam)
            {
                problems.Add($"{path}: {seam}");
            }
        }
        Spread(effects, problems);
        Spread(music, problems);
        if (effects.Count > 0)
        {
            double loudest = effects.Max(l => l.Db), quietest = effects.Min(l => l.Db);
            foreach ((string path, double db) in music)
            {
                if (db > loudest + 0.05)
                {
                    problems.Add($"{path} ({db:0.0} dBFS) is louder than every effect (loudest {loudest:0.0} dBFS)");
                }
                else if (db < quietest - MusicBelowEffectsDb)
                {
                    problems.Add($"{path} ({db:0.0} dBFS) is more than {MusicBelowEffectsDb:0} dB under the quietest effect ({quietest:0.0} dBFS)");
                }
            }
        }
        problems.AddRange(session.Errors);
        return problems;
    }

    /// <summary>−1 dBFS in 16-bit samples (with a sample's rounding).</summary>
    private const int PeakLimit = 29205;

    private static void Spread(List<(string Path, double Db)> levels, List<string> problems)
    {
        if (levels.Count > 1)
        {
            (string Path, double Db) loud = levels.MaxBy(l => l.Db), quiet = levels.MinBy(l => l.Db);
            if (loud.Db - quiet.Db > LoudnessSpreadDb)
            {
                problems.Add($"{loud.Path} ({loud.Db:0.0} dBFS) is {loud.Db - quiet.Db:0.0} dB louder than {quiet.Path} ({quiet.Db:0.0} dBFS)");
            }
        }
    }

    /// <summary>
    /// A loop's join is a click when the step from its last sample to its first is bigger than twice the biggest
    /// step between neighbouring samples in the 20 ms either side of the join (plus a little for rounding).
    /// </summary>
    public static string? SeamProblem(AudioClip clip)
    {
        int frames = clip.FrameCount, around = Math.Max(2, clip.SampleRate / 50), ch = clip.Channels;
        if (frames < 2 * around)
        {
            return "too short to loop";
        }
        short[] s = clip.Samples;
        for (int c = 0; c < ch; c++)
        {
            int roughest = 0;
            for (int i = 1; i < around; i++)
            {
                roughest = Math.Max(roughest, Math.Abs(s[i * ch + c] - s[(i - 1) * ch + c]));
                int j = frames - i;
                roughest = Math.Max(roughest, Math.Abs(s[j * ch + c] - s[(j - 1) * ch + c]));
            }
            int seam = Math.Abs(s[c] - s[(frames - 1) * ch + c]);
            if (seam > 2 * roughest + 64)
            {
                return $"the join from end to start jumps by {seam} where the sound around it moves at most {roughest} a sample (a click)";
            }
        }
        return null;
    }

    /// <summary>The RMS level of the loudest 50 ms of a sound (every channel counted), in dB below full scale.</summary>
    public static double LoudestWindowDb(short[] samples, int sampleRate = 44100, int channels = 1)
    {
        int window = sampleRate / 20 * channels, hop = sampleRate / 100 * channels;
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
