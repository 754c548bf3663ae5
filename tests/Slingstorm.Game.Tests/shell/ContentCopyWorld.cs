using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;

namespace Slingstorm.Game.Tests.shell;

/// <summary>
/// The whole game on a copy of the shipped content, with a save folder of its own. The tables are real copies a test
/// may break; every other folder links to the shipped one and is never written.
/// </summary>
public sealed class ContentCopyWorld : IDisposable
{
    public ContentCopyWorld()
    {
        Root = Path.Combine(Path.GetTempPath(), "slingstorm-content-" + Guid.NewGuid().ToString("N"));
        ContentDir = Path.Combine(Root, "content");
        DataDir = Path.Combine(Root, "data");
        LinkedContent.Link(ContentDir, "StreamingAssets");
        CopyFolder(Path.Combine(LinkedContent.Shipped, "StreamingAssets"), Path.Combine(ContentDir, "StreamingAssets"));
        Host = Start();
    }

    public string Root { get; }

    public string ContentDir { get; }

    public string DataDir { get; }

    public HeadlessHost Host { get; private set; }

    public GameWorld World => Host.World;

    public SaveStore Store => World.GetService<SaveStore>()!;

    public IEnumerable<string> Errors() => Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public string TablePath(string table) => Path.Combine(ContentDir, "StreamingAssets", "Luban", "output", table + ".json");

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (string dir in Directory.EnumerateDirectories(from))
        {
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    private HeadlessHost Start() => LinkedContent.StartHost(ContentDir, DataDir);

    /// <summary>From the first scene to the title and a moment more, as the program starts.</summary>
    public void StartGame(string[]? args = null)
    {
        string first = GameSetup.Configure(World, GameOptions.Parse(args ?? []));
        World.Scenes.LoadNow(first);
        if (first == GameScenes.LoadTitle)
        {
            Assert.True(Host.StepUntil(() => World.Scenes.ActiveName == GameScenes.Title, 900));
        }
        Host.StepSeconds(0.5f);
    }

    /// <summary>A new start of the program on the same content and save folders.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    /// <summary>Every file under the save folder with its bytes.</summary>
    public Dictionary<string, byte[]> SaveFiles() =>
        Directory.Exists(DataDir)
            ? Directory.EnumerateFiles(DataDir, "*", SearchOption.AllDirectories).ToDictionary(p => Path.GetRelativePath(DataDir, p), File.ReadAllBytes)
            : [];

    public void Dispose()
    {
        Host.Dispose();
        LinkedContent.Delete(Root, ContentDir);
    }
}
