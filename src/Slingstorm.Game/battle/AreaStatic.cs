using System.Globalization;
using Game.Constant;
using Game.Enum;
using Game.Util;
using Level.Entity;
using Level.Util;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Level.Static;

/// <summary>The chapter being played: the area and the level, starting a level, the way back to the list, and the next level.</summary>
public static class AreaStatic
{
    static AreaStatic() => StaticState.Register(Reset);

    public static AreaData.AreaItemData currentArea = new();

    public static AreaData.LevelData currentLevel = new();

    public static void Reset()
    {
        currentArea = new AreaData.AreaItemData();
        currentLevel = new AreaData.LevelData();
    }

    /// <summary>
    /// Starts a level of the current area (−1: the current level again) in the battle scene ("Test" again when
    /// played from the test scene). In the editor's mode the editor's map is played at the highest difficulty
    /// whatever the argument. A level that does not exist in the area, or that is locked, is not started.
    /// </summary>
    public static bool LoadLevel(int level)
    {
        if (GameConstant.GameMode == GameMode.EditorMap)
        {
            GameConstant.Difficulty = 4;
            currentArea = new AreaData.AreaItemData();
            currentLevel = new AreaData.LevelData();
            GameUtils.LoadScene(Slingstorm.Game.GameScenes.Level);
            return true;
        }
        if (level != -1)
        {
            if (level < 1 || level > currentArea.levelList.Count)
            {
                global::Util.Debug.LogError("关卡编号错误，没有第" + level.ToString(CultureInfo.InvariantCulture) + "关。");
                return false;
            }
            AreaData.LevelData record = currentArea.levelList[level - 1];
            if (!record.isAvailable)
            {
                global::Util.Debug.LogError("第" + level.ToString(CultureInfo.InvariantCulture) + "关尚未解锁。");
                return false;
            }
            currentLevel = record;
        }
        GameConstant.GameMode = GameMode.Area;
        string scene = GameWorld.Current.Scenes.ActiveName == Slingstorm.Game.GameScenes.Test
            ? Slingstorm.Game.GameScenes.Test
            : Slingstorm.Game.GameScenes.Level;
        GameUtils.LoadScene(scene);
        return true;
    }

    /// <summary>Makes a saved area current and starts one of its levels: what the level list does, in one call.</summary>
    public static bool LoadChapterLevel(int areaId, int level)
    {
        AreaData.AreaItemData? area = SaveDataConstant.AreaData.itemList.Find(a => a.id == areaId);
        if (area is null)
        {
            global::Util.Debug.LogError("没有第" + areaId.ToString(CultureInfo.InvariantCulture) + "章。");
            return false;
        }
        if (!area.isAvailable)
        {
            global::Util.Debug.LogError("第" + areaId.ToString(CultureInfo.InvariantCulture) + "章尚未开放。");
            return false;
        }
        AreaData.AreaItemData previous = currentArea;
        currentArea = area;
        if (!LoadLevel(level))
        {
            currentArea = previous;
            return false;
        }
        return true;
    }

    /// <summary>Back to the title scene with the mode, area and level lists open.</summary>
    public static void BackToSelectLevel()
    {
        GameUtils.LoadScene(Slingstorm.Game.GameScenes.Title);
        FGUI.FGUIConstant.SelectModeBox?.Open();
        FGUI.FGUIConstant.SelectAreaBox?.Open();
        FGUI.FGUIConstant.SelectLevelBox?.Open();
    }

    /// <summary>
    /// The next playable level after the current one: the first later level that exists, is available and
    /// passes the saved filters (refined authors, no collapse); −1 at the end of the area.
    /// </summary>
    public static int GetNextLevel()
    {
        ConstantData filters = SaveDataConstant.ConstantData;
        for (int n = currentLevel.level + 1; n <= currentArea.levelCount; n++)
        {
            string path = LevelPath(currentArea.id, n);
            if (Resources.Load<Template>(path) is not { } template)
            {
                return -1;
            }
            LevelAssetsEntity? level = template.Root.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true);
            if (level is null)
            {
                return -1;
            }
            if (n - 1 < currentArea.levelList.Count && !currentArea.levelList[n - 1].isAvailable)
            {
                continue;
            }
            if (filters.isRefined && !LevelUtils.IsRefined(level.authorText))
            {
                continue;
            }
            if (filters.isNoCollapse && !level.isNoCollapse)
            {
                continue;
            }
            return n;
        }
        return -1;
    }

    /// <summary>The first saved area with that id becomes current; without one the current area stays.</summary>
    public static void SetCurrentArea(int areaId)
    {
        if (SaveDataConstant.AreaData.itemList.Find(a => a.id == areaId) is { } area)
        {
            currentArea = area;
        }
    }

    public static void SetCurrentArea(AreaData.AreaItemData areaEntity) => currentArea = areaEntity;

    /// <summary>The resource path of level <paramref name="level"/> of an area.</summary>
    public static string LevelPath(int areaId, int level) =>
        Manager.LevelAssetManager.AreaTemplateFolder + areaId.ToString(CultureInfo.InvariantCulture) + "/" + level.ToString(CultureInfo.InvariantCulture);
}
