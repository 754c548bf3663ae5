using System.Globalization;
using FGUI;
using Slingstorm.Game.Tests.screens;
using Slingstorm.Game.Tests.tower.run;

namespace Slingstorm.Game.Tests.tower.screens;

/// <summary>
/// The whole game from its title over the shipped screens, with one test tower of its own whose battles are copies
/// of chapter level 1-1 (won by its recorded pull) and one hero with red birds, so a run can be played by the
/// mouse alone. The save folder survives <see cref="ScreenWorld.Start"/>, which is a restart of the program.
/// </summary>
public sealed class TowerScreenWorld : IDisposable
{
    public const int TowerId = 1;
    public const string Area = "TowerScreens";
    public const string TowerTitle = "试炼之塔";

    public TowerScreenWorld(int heroes = 1)
    {
        W = new ScreenWorld(["Prefabs/Area", "Configs/Tower", "Configs/Hero"]);
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        string level = File.ReadAllText(Path.Combine(shipped, "Prefabs", "Area", "Area1", "1.json"));
        for (int rank = 1; rank <= 6; rank++)
        {
            W.Write($"Prefabs/Area/{Area}/{rank}.json", level.Replace("\"towerRank\": 0", "\"towerRank\": " + Num(rank), StringComparison.Ordinal));
        }
        W.Write($"Configs/Tower/{TowerId}.json", $$"""
            { "id": {{TowerId}}, "title": "{{TowerTitle}}", "ruleTitle": "试炼规则", "ruleContent": "每一层都有新的挑战。", "totalLayer": 10,
              "baseScore": 100, "scoreGrowRate": 0.1, "pigGrowRate": 0, "buildingGrowRate": 0,
              "rankGrowRate": { "1": 0, "2": 0, "3": 0, "4": 0, "5": 0, "6": 0 }, "areaList": ["{{Area}}"],
              "roomDic": { "1": 0, "11": 2, "12": 3, "13": 0, "14": 0, "15": 1, "16": 0 }, "layerLevelDic": {} }
            """);
        // The heroes play the shipped heroes' behaviours by id, so they carry the values those read.
        for (int id = 1; id <= heroes; id++)
        {
            W.Write($"Configs/Hero/{Num(id)}.json", $$"""
                { "id": {{Num(id)}}, "title": "试炼者{{Num(id)}}", "backgroundColor": "#C8372D", "background2Color": "#F3C9B8",
                  "skill0Title": "号令", "skill0Content": "没有特别的本领。", "skill1Title": "战吼", "skill1Content": "也没有。", "skill1Cost": 10, "skill1Number": 0,
                  "skill0ValueList": [ { "field": "count", "title": "补充数量", "baseValue": 1, "isInt": true } ],
                  "skill1ValueList": [ { "field": "heal", "title": "回复", "baseValue": 0.3, "isPercentage": true },
                                       { "field": "count", "title": "技能次数", "baseValue": 1, "isInt": true } ],
                  "initBirdDic": { "1": 30 }, "initActiveDic": { "1_1": 2 }, "initPassiveDic": {} }
                """);
        }
    }

    public ScreenWorld W { get; }

    public static float[] Shots => TowerRunWorld.RecordedShots();

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every tutorial marked read, so no page stands in the way of a click.</summary>
    public static void AllTutorialsRead()
    {
        foreach (cfg.TeachEntity row in LubanUtils.Tables.Teach.DataList)
        {
            Save.Constant.SaveDataConstant.TeachData.itemDic[row.Id] = true;
        }
    }

    /// <summary>Title → statement closed → mode box → tower list.</summary>
    public void ToTowerList(int width = 1280, int height = 720) => ToTowerList(W, width, height);

    /// <summary>Title → statement closed → mode box → tower list, in any screen world (the shipped towers' too).</summary>
    public static void ToTowerList(ScreenWorld w, int width = 1280, int height = 720)
    {
        w.Start(width, height);
        AllTutorialsRead();
        // The statement shows on the first start only.
        if (FGUIConstant.StatementBox is { isOpen: true })
        {
            w.Click(FGUIConstant.StatementBox, "back");
            w.StepSeconds(0.4f);
        }
        w.Click(FGUIConstant.TitleBox, "selectLevel");
        w.StepSeconds(0.4f);
        w.Click(FGUIConstant.SelectModeBox, "tower/button");
        w.StepSeconds(0.5f);
    }

    public void Dispose() => W.Dispose();
}
