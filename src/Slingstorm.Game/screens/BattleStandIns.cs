// Stand-ins for the battle's level template component and its area navigation, as far as the menus use them.
// The battle runtime brings the full classes; this file goes when they arrive.

using FGUI;
using Game.Constant;
using Game.Enum;
using Game.Util;
using Level.Entity;
using Level.Util;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Level.Entity
{
    /// <summary>What a level template says about its level: author, rank and flags, and its start stock.</summary>
    public class LevelAssetsEntity : Component
    {
        public string authorText = string.Empty;

        /// <summary>The level's rank stars in the chapter mode.</summary>
        public int rank;

        public bool isPemrokModify;

        /// <summary>The author is in the refined list; set at every assembly.</summary>
        public bool isRefined;

        /// <summary>The level's buildings stand on their own.</summary>
        public bool isNoCollapse;

        public string modifyText = string.Empty;

        /// <summary>The level's rank in the tower run.</summary>
        public int towerRank;

        public Dictionary<int, int> initBirdDic = [];

        public Dictionary<string, int> initActiveDic = [];

        public Dictionary<string, int> initPassiveDic = [];

        public bool isInitRight;

        public float birdSlingshotMaxDistance = 2.6f;
    }
}

namespace Level.Static
{
    /// <summary>The area and level of the chapter mode, level starts and the way back to the level list.</summary>
    public static class AreaStatic
    {
        public static AreaData.AreaItemData currentArea = new();

        public static AreaData.LevelData currentLevel = new();

        static AreaStatic() => StaticState.Register(static () =>
        {
            currentArea = new AreaData.AreaItemData();
            currentLevel = new AreaData.LevelData();
        });

        /// <summary>The level template of an area's level, or none.</summary>
        public static Template? LevelTemplate(int areaId, int level) =>
            Resources.Load<Template>(LevelTemplates.AreaFolder + areaId.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + "/" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));

        /// <summary>The level component of a template (searched in its tree), or none.</summary>
        public static LevelAssetsEntity? LevelAssets(Template? template) =>
            template?.Root.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true);

        /// <summary>Starts level <paramref name="level"/> of the current area; -1 plays the current level again.</summary>
        public static void LoadLevel(int level)
        {
            string scene;
            if (GameConstant.GameMode == GameMode.EditorMap)
            {
                GameConstant.Difficulty = 4;
                currentArea = new AreaData.AreaItemData();
                currentLevel = new AreaData.LevelData();
                scene = "Level";
            }
            else
            {
                GameConstant.GameMode = GameMode.Area;
                if (level != -1)
                {
                    if (level < 1 || level > currentArea.levelList.Count)
                    {
                        global::Util.Debug.LogError($"关卡编号错误，没有第{level}关。");
                        return;
                    }
                    currentLevel = currentArea.levelList[level - 1];
                }
                scene = GameWorld.Current.Scenes.ActiveName == "Test" ? "Test" : "Level";
            }
            GameUtils.LoadScene(scene);
        }

        /// <summary>The title scene with the mode, area and level boxes open again.</summary>
        public static void BackToSelectLevel()
        {
            GameUtils.LoadScene("Title");
            FGUIConstant.SelectModeBox?.Open();
            FGUIConstant.SelectAreaBox?.Open();
            FGUIConstant.SelectLevelBox?.Open();
        }

        /// <summary>The next level after the current one that the saved filters let through, or -1.</summary>
        public static int GetNextLevel()
        {
            int n = currentLevel.level;
            while (true)
            {
                n++;
                if (n > currentArea.levelCount)
                {
                    return -1;
                }
                if (LevelAssets(LevelTemplate(currentArea.id, n)) is not { } level)
                {
                    return -1;
                }
                if (SaveDataConstant.ConstantData.isRefined && !LevelUtils.IsRefined(level.authorText))
                {
                    continue;
                }
                if (SaveDataConstant.ConstantData.isNoCollapse && !level.isNoCollapse)
                {
                    continue;
                }
                return n;
            }
        }
    }
}
