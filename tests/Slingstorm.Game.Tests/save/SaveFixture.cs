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
    public SaveFixture(string appVersion = "1.6", int platform = 0)
    {
        StaticState.ResetAll();
        Log.Sink = null;
        Root = Path.Combine(Path.GetTempPath(), "slingstorm-save-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "data");
        ContentDir = Path.Combine(Root, "content");
        string shippedTables = Path.Combine(AppContext.BaseDirectory, "content", "StreamingAssets");
        CopyDir(shippedTables, Path.Combine(ContentDir, "StreamingAssets"));
        _appVersion = appVersion;
        _platform = platform;
        Host = Start();
    }

    private readonly string _appVersion;
    private readonly int _platform;

    private HeadlessHost Start()
    {
        Resources.ContentRoot = ContentDir;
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
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
