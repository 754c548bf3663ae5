using System.Globalization;
using FGUI.Static;
using Game.Constant;
using Game.Enum;
using Level.Static;
using Save.Constant;
using Save.Static;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Level.Util;

/// <summary>
/// The command line's "--level AREA-LEVEL": the start-up the title would run (tables, save slots, boxes) and then
/// the chapter level straight away, for scripted runs and screenshots. The level is played as from the level
/// list, except that a locked level is let in too.
/// </summary>
public static class DirectLevelStart
{
    /// <summary>Makes the level current and returns true; a level the chapters do not have is refused with a logged error.</summary>
    public static bool Prepare(GameWorld world, int area, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameConstant.Platform = world.GetService<IPlatformServices>()?.Platform == 1 ? 1 : 0;
        // The title tells the player what is broken; the save is not touched.
        if (!Game.Util.StartupContent.Ensure(world))
        {
            Log.Error("The game's data did not load; the level is not started.");
            return false;
        }
        SaveDataStatic.CheckVersion();
        LevelCommonStatic.InitData();
        SaveDataStatic.LoadAll();
        Save.Data.AreaData.AreaItemData? record = SaveDataConstant.AreaData.itemList.Find(a => a.id == area);
        if (record is null || level < 1 || level > record.levelList.Count)
        {
            Log.Error("There is no chapter level " + area.ToString(CultureInfo.InvariantCulture) + "-" + level.ToString(CultureInfo.InvariantCulture) + ".");
            return false;
        }
        FGUIStatic.InitAwake();
        GameConstant.IsLoad = true;
        AreaStatic.SetCurrentArea(record);
        AreaStatic.currentLevel = record.levelList[level - 1];
        GameConstant.GameMode = GameMode.Area;
        GameConstant.Difficulty = SaveDataConstant.ConstantData.difficulty;

        // The boxes start once the battle scene is there, as the title starts them once it is.
        void OnLoaded(Scene scene)
        {
            if (scene.Name != Slingstorm.Game.GameScenes.Level)
            {
                return;
            }
            world.Scenes.SceneLoaded -= OnLoaded;
            FGUIStatic.InitStart();
        }
        world.Scenes.SceneLoaded += OnLoaded;
        return true;
    }
}
