using System.Globalization;
using FGUI.Static;
using Game.Util;
using Level.Manager;
using Level.Static;
using Level.Util;
using MapEditor.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The result of an editor test play: the score and what is left, the map's totals, its two ratings, cutting the
/// stock to what was used, and the ways back to the editor or into another test play. A win is marked on the map
/// before the box opens; the grade and score are written into the map and the map is stored at once.
/// </summary>
public partial class EditorEndBoxEntity : DefaultComponentEntity, IEditorEndBox
{
    public EditorEndBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string OptimizedText = "已将剩余的未使用鸟和道具移除。";

    public override void Start()
    {
        base.Start();
        (component.GetChild("score") as UIText)?.SetVar("value", "0").FlushVars();
        Screens.Click(component, "toMap", () => GameUtils.LoadScene(Slingstorm.Game.GameScenes.EditorMap));
        Screens.Click(component, "replay", () => AreaStatic.LoadLevel(-1));
        Screens.Click(component, "optimize", () =>
        {
            component.SetChildVisible("optimize", false);
            component.SetChildVisible("optimizeText", false);
            if (FGUIConstant.MapEditorBox is { } editor)
            {
                editor.ShowText(OptimizedText);
            }
            EditorMapStatic.OptimizeCurrentMap();
        });
        Screens.Click(component, "levelRank/add", () => ChangeRank(false, 1));
        Screens.Click(component, "levelRank/sub", () => ChangeRank(false, -1));
        Screens.Click(component, "towerRank/add", () => ChangeRank(true, 1));
        Screens.Click(component, "towerRank/sub", () => ChangeRank(true, -1));
    }

    /// <summary>A won test play: the map counts the win, then the box opens.</summary>
    public void OpenWin()
    {
        EditorMapStatic.currentMap.isSuccess = true;
        EditorMapStatic.currentMap.successCount++;
        Open();
    }

    public void OpenLose() => Open();

    public override void Update()
    {
        component.SetChildVisible("optimize", true);
        component.SetChildVisible("optimizeText", true);
        LevelAssetManager? battle = LevelAssetManager.Instance;
        int score = battle?.score ?? 0;
        int buildings = battle?.buildingList.Count(b => b.Exists()) ?? 0;
        int pigs = battle?.pigList.Count(p => p.Exists()) ?? 0;
        SetValue("score", score);
        SetValue("birdNumber", LevelUtils.GetBirdNumber());
        SetValue("activePropNumber", LevelUtils.GetActivePropNumber());
        SetValue("passivePropNumber", LevelUtils.GetPassivePropNumber());
        SetValue("pigNumber", pigs);
        MapData.MapItemData current = EditorMapStatic.currentMap;
        MapEditor.Entity.MapEntity map = current.map ?? new MapEditor.Entity.MapEntity();
        if (component.GetChild("text") is UIText text)
        {
            text.Text = "鸟总数：" + map.GetBirdNumber() + "\n"
                + "主动道具总数：" + map.GetActivePropNumber() + "，被动道具总数：" + map.GetPassivePropNumber() + "\n"
                + "建筑物总数：" + map.buildingList.Count + "，猪总数：" + map.pigList.Count + "\n";
        }
        current.successScore = score;
        current.successGrade = buildings + pigs;
        SetValue("rank", current.successGrade);
        UpdateRank();
        // The result is stored at once, so leaving the game from here loses nothing.
        if (current.map is not null && current.id > 0 && GameWorld.CurrentOrNull is not null)
        {
            SaveDataConstant.MapData.SaveMapItemData(current);
        }
    }

    private void SetValue(string child, int value) =>
        (component.GetChild(child) as UIText)?.SetVar("value", value.ToString(CultureInfo.InvariantCulture)).FlushVars();

    private void ChangeRank(bool tower, int delta)
    {
        MapData.MapItemData map = EditorMapStatic.currentMap;
        if (tower)
        {
            map.towerRank = Math.Clamp(map.towerRank + delta, 0, 6);
        }
        else
        {
            map.rank = Math.Clamp(map.rank + delta, 0, 6);
        }
        UpdateRank();
    }

    public void UpdateRank()
    {
        if (component.GetChild("levelRank/rank") is UIComponent level)
        {
            FGUIUtils.SetRank(level, EditorMapStatic.currentMap.rank);
        }
        if (component.GetChild("towerRank/rank") is UIComponent tower)
        {
            FGUIUtils.SetRank(tower, EditorMapStatic.currentMap.towerRank);
        }
    }
}
