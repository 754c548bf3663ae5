using Slingstorm.Engine.Content;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;

namespace Slingstorm.Game.Tests.save;

/// <summary>
/// A headless world with a save store in a fresh folder, and a content folder made of the shipped tables plus
/// whatever the test writes (level templates, hero and tower configurations).
/// </summary>
public sealed class SaveFixture : IDisposable
{
    /// <param name="withTemplates">Also link the shipped templates, so the catalogues are the game's own.</param>
    public SaveFixture(string appVersion = "1.6", int platform = 0, bool withTemplates = false)
    {
        StaticState.ResetAll();
        Log.Sink = null;
        Root = Path.Combine(Path.GetTempPath(), "slingstorm-save-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "data");
        ContentDir = Path.Combine(Root, "content");
        string shippedTables = Path.Combine(AppContext.BaseDirectory, "content", "StreamingAssets");
        CopyDir(shippedTables, Path.Combine(ContentDir, "StreamingAssets"));
        _withTemplates = withTemplates;
        if (withTemplates)
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(Path.Combine(AppContext.BaseDirectory, "content")))
            {
                string link = Path.Combine(ContentDir, Path.GetFileName(entry));
                if (Directory.Exists(entry) && !Directory.Exists(link))
                {
                    Directory.CreateSymbolicLink(link, entry);
                }
            }
        }
        _appVersion = appVersion;
        _platform = platform;
        Host = Start();
    }

    private readonly string _appVersion;
    private readonly int _platform;
    private readonly bool _withTemplates;

    private HeadlessHost Start()
    {
        Resources.ContentRoot = ContentDir;
        if (_withTemplates)
        {
            TypeRegistry.RegisterAssembly(typeof(GameSetup).Assembly);
        }
        global::Game.Constant.GameConstant.Platform = _platform;
        var host = new HeadlessHost();
        host.Platform.AppVersion = _appVersion;
        host.World.Scenes.LoadEmpty("Test");
        Host = host;
        NewStore();
        return host;
    }

    /// <summary>A new start of the game on the same data and content folders: every static holder back to its start.</summary>
    public void Restart()
    {
        Host.Dispose();
        StaticState.ResetAll();
        Log.Sink = null;
        Start();
    }

    public string Root { get; }

    public string DataDir { get; }

    public string ContentDir { get; }

    public HeadlessHost Host { get; private set; }

    public SaveStore Store { get; private set; } = null!;

    /// <summary>A store on the same folder, as a new start of the game would make it.</summary>
    public SaveStore NewStore()
    {
        Store = new SaveStore(DataDir, () => new DateTime(2026, 12, 26, 12, 0, 0));
        Host.World.SetService(Store);
        return Store;
    }

    public string DefaultFile => Path.Combine(DataDir, SaveStore.DefaultFileName);

    public void WriteContent(string relative, string text)
    {
        string full = Path.Combine(ContentDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        Resources.ClearCache();
    }

    public void WriteTable(string name, string json)
    {
        WriteContent($"StreamingAssets/Luban/output/{name}.json", json);
        LubanUtils.Reset();
    }

    /// <summary>Area levels are counted by the templates in their folder.</summary>
    public void WriteAreaLevels(int area, int count)
    {
        for (int i = 1; i <= count; i++)
        {
            WriteContent($"Prefabs/Area/Area{area}/{i}.json", $$"""{ "name": "Area{{area}}Level{{i}}" }""");
        }
    }

    private static void CopyDir(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        StaticState.ResetAll();
        try
        {
            // The links go first, so that nothing of the shipped content is ever deleted through them.
            foreach (string entry in Directory.EnumerateDirectories(ContentDir))
            {
                if (new DirectoryInfo(entry).LinkTarget is not null)
                {
                    Directory.Delete(entry);
                }
            }
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
