using System.Globalization;
using Level.Static;
using Save.Constant;
using Save.Data;
using Save.Static;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.tower;

/// <summary>
/// A headless world with a save store in a fresh folder and the shipped content, except that the tower and hero
/// configurations and the tower areas are the test's own: it writes them under "Configs/" and "Prefabs/Area/".
/// </summary>
public sealed class TowerFixture : IDisposable
{
    public const string Area = "TestTower";

    // Real folders the test writes into; everything else of the shipped content is linked.
    private static readonly string[] s_ownFolders = ["Configs/Tower", "Configs/Hero", "Prefabs/Area"];

    public TowerFixture(string appVersion = "1.6")
    {
        StaticState.ResetAll();
        Log.Sink = null;
        Root = Path.Combine(Path.GetTempPath(), "slingstorm-tower-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "data");
        ContentDir = Path.Combine(Root, "content");
        LinkedContent.Link(ContentDir, s_ownFolders);
        _appVersion = appVersion;
        Start();
    }

    private readonly string _appVersion;

    public string Root { get; }

    public string DataDir { get; }

    public string ContentDir { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public SaveStore Store { get; private set; } = null!;

    public string RunFile => Path.Combine(DataDir, "Tower", "CurrentData.json");

    private void Start()
    {
        Resources.ContentRoot = ContentDir;
        TypeRegistry.RegisterAssembly(typeof(GameSetup).Assembly);
        var host = new HeadlessHost();
        host.Platform.AppVersion = _appVersion;
        host.World.Scenes.LoadEmpty("Test");
        Host = host;
        NewStore();
    }

    /// <summary>A new start of the game on the same folders: every static holder back to its start.</summary>
    public void Restart()
    {
        Host.Dispose();
        StaticState.ResetAll();
        Log.Sink = null;
        Start();
    }

    /// <summary>A store on the same folder, as a new start of the game would make it.</summary>
    public SaveStore NewStore()
    {
        Store = new SaveStore(DataDir, () => new DateTime(2026, 12, 29, 8, 0, 0));
        Host.World.SetService(Store);
        return Store;
    }

    public void WriteContent(string relative, string text)
    {
        string full = Path.Combine(ContentDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        Resources.ClearCache();
    }

    /// <summary>A tower of the test area with the given rooms (id to cooldown) and ranks with their levels.</summary>
    public void WriteTower(int id, string rooms = """{ "11": 1, "16": 0, "19": 2 }""", string areas = $"[\"{Area}\"]", int totalLayer = 5)
    {
        WriteContent($"Configs/Tower/{id}.json", $$"""
            { "id": {{id}}, "title": "测试塔{{id}}", "ruleTitle": "规则", "ruleContent": "没有规则", "totalLayer": {{totalLayer}},
              "rankGrowRate": { "1": 0, "2": 0.1, "3": 0.2, "4": 0.3, "5": 0.4, "6": 0.5 },
              "areaList": {{areas}}, "roomDic": {{rooms}} }
            """);
    }

    /// <summary>A hero with two starting bird kinds, props of both families and a magic item of the catalogue.</summary>
    public void WriteHero(int id, string birds = """{ "1": 3, "2": 2 }""", string active = """{ "1_2": 2 }""", string passive = """{ "2_5": 1 }""")
    {
        WriteContent($"Configs/Hero/{id}.json", $$"""
            { "id": {{id}}, "title": "英雄{{id}}", "backgroundColor": "#336699", "background2Color": [0.2, 0.4, 0.6, 0.8],
              "skill0Title": "被动", "skill0Content": "每次发射补给{0}只鸟", "skill0PlusContent": "每次发射补给{0}只鸟和{1}个道具",
              "skill0ValueList": [ { "field": "count", "baseValue": 1, "layerValue": 1, "isInt": true } ],
              "skill0PlusValueList": [ { "field": "count", "baseValue": 2, "isInt": true }, { "field": "prop", "baseValue": 1, "isInt": true } ],
              "skill1Title": "主动", "skill1Cost": 12.5, "skill1Number": 2,
              "skill1Content": "回复{0}的生命", "skill1PlusContent": "回复{0}的生命",
              "skill1ValueList": [ { "field": "heal", "baseValue": 0.25, "isPercentage": true } ],
              "skill1PlusValueList": [ { "field": "heal", "baseValue": 0.5, "isPercentage": true } ],
              "magicEntity": "Prefabs/Magic/Rank3/1001",
              "initBirdDic": {{birds}}, "initActiveDic": {{active}}, "initPassiveDic": {{passive}} }
            """);
    }

    /// <summary>Level templates of an area, one for each tower rank given (0 keeps a level out of the tower).</summary>
    public void WriteLevels(string area, params int[] ranks)
    {
        for (int i = 0; i < ranks.Length; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            WriteContent($"Prefabs/Area/{area}/{n}.json", $$"""
                { "name": "{{area}}Level{{n}}", "children": [ { "name": "Level", "components": [ { "$type": "LevelAssetsEntity", "towerRank": {{ranks[i]}} } ] } ] }
                """);
        }
    }

    /// <summary>The test tower 1 and hero 1 with two levels of every rank and one level kept out.</summary>
    public void WriteStandardRun()
    {
        WriteTower(1);
        WriteHero(1);
        WriteLevels(Area, 1, 2, 3, 4, 5, 6, 0, 1, 2, 3, 4, 5, 6);
    }

    public static void UseWorld() => LevelCommonStatic.InitData();

    /// <summary>The run file's record as the store holds it in its folder now.</summary>
    public TowerCurrentData? StoredRun() => NewStore().Load<TowerCurrentData>(nameof(TowerCurrentData), TowerCurrentData.FilePath);

    public static void LoadAll() => SaveDataStatic.LoadAll();

    public static TowerCurrentData Run => SaveDataConstant.TowerCurrentData;

    public void Dispose()
    {
        Host.Dispose();
        LinkedContent.Delete(Root, ContentDir);
    }
}
