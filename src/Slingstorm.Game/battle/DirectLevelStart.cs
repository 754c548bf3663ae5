using System.Globalization;
using FGUI.Static;
using Game.Constant;
using Game.Enum;
using Level.Static;
using Save.Constant;
using Save.Static;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Level.Util;

/// <summary>
/// The command line's "--level AREA-LEVEL": the start-up the title would run (tables, save slots, boxes) and then
/// the chapter level straight away, for scripted runs and screenshots. The level is played as from the level
/// list, except that a locked level is let in too. "--level FOLDER/NAME" starts any level template under
/// "Prefabs/Area/" the same way (a tower level such as "Tower1/3" or "Tower1Elite/5"), played on its own with the
/// stock it was authored with: the template is placed in the battle scene and plays as the scene's own level.
/// </summary>
public static class DirectLevelStart
{
    /// <summary>Where the level templates lie; a level path is a folder and a name under it.</summary>
    public const string LevelFolder = "Prefabs/Area/";

    /// <summary>
    /// The template path of "FOLDER/NAME" (letters and digits only, the folder starting with a letter), or none for
    /// any other text: the path comes from outside and must not reach beyond the level folders.
    /// </summary>
    public static string? TemplatePath(string? levelPath)
    {
        if (levelPath is null)
        {
            return null;
        }
        string[] parts = levelPath.Split('/');
        bool Plain(string part) => part.Length is > 0 and <= 32 && part.All(char.IsAsciiLetterOrDigit);
        if (parts.Length != 2 || !Plain(parts[0]) || !Plain(parts[1]) || !char.IsAsciiLetter(parts[0][0]))
        {
            return null;
        }
        string path = LevelFolder + levelPath;
        return SafePath.IsSafe(path) ? path : null;
    }

    /// <summary>
    /// The level template at "FOLDER/NAME" placed in the next battle scene, where it plays as the scene's own level
    /// with its authored stock; false with a logged error when there is no such template or it is not a level.
    /// </summary>
    public static bool PlaceTemplate(GameWorld world, string levelPath)
    {
        ArgumentNullException.ThrowIfNull(world);
        string? path = TemplatePath(levelPath);
        Template? template = path is not null && Resources.Exists(path) ? Resources.Load<Template>(path) : null;
        if (template?.Root.GetComponentInChildren<Level.Entity.LevelAssetsEntity>(includeInactive: true) is null)
        {
            Log.Error("There is no level template \"" + levelPath + "\" under " + LevelFolder + ".");
            return false;
        }
        // Level 0 of no area: the battle takes the level it finds in its scene.
        AreaStatic.currentArea = new Save.Data.AreaData.AreaItemData();
        AreaStatic.currentLevel = new Save.Data.AreaData.LevelData();
        GameConstant.GameMode = GameMode.Area;
        void OnLoaded(Scene scene)
        {
            if (scene.Name != Slingstorm.Game.GameScenes.Level)
            {
                return;
            }
            world.Scenes.SceneLoaded -= OnLoaded;
            template.Instantiate(scene);
        }
        world.Scenes.SceneLoaded += OnLoaded;
        return true;
    }

    /// <summary>
    /// The start-up as for a chapter level, then the level template at "FOLDER/NAME" on its own; false with a
    /// logged error when the data did not load or there is no such level.
    /// </summary>
    public static bool Prepare(GameWorld world, string levelPath)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!StartUp(world) || !PlaceTemplate(world, levelPath))
        {
            return false;
        }
        OpenBoxesWithTheBattle(world);
        return true;
    }

    /// <summary>Makes the level current and returns true; a level the chapters do not have is refused with a logged error.</summary>
    public static bool Prepare(GameWorld world, int area, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!StartUp(world))
        {
            return false;
        }
        Save.Data.AreaData.AreaItemData? record = SaveDataConstant.AreaData.itemList.Find(a => a.id == area);
        if (record is null || level < 1 || level > record.levelList.Count)
        {
            Log.Error("There is no chapter level " + area.ToString(CultureInfo.InvariantCulture) + "-" + level.ToString(CultureInfo.InvariantCulture) + ".");
            return false;
        }
        AreaStatic.SetCurrentArea(record);
        AreaStatic.currentLevel = record.levelList[level - 1];
        GameConstant.GameMode = GameMode.Area;
        OpenBoxesWithTheBattle(world);
        return true;
    }

    // The tables and the save slots read; the title tells the player what is broken and the save is not touched
    // when the data did not load.
    private static bool StartUp(GameWorld world)
    {
        GameConstant.Platform = world.GetService<IPlatformServices>()?.Platform == 1 ? 1 : 0;
        if (!Game.Util.StartupContent.Ensure(world))
        {
            Log.Error("The game's data did not load; the level is not started.");
            return false;
        }
        SaveDataStatic.CheckVersion();
        LevelCommonStatic.InitData();
        SaveDataStatic.LoadAll();
        return true;
    }

    // The level is chosen: the boxes start once the battle scene is there, as the title starts them once it is,
    // and the level is played at the save's difficulty.
    private static void OpenBoxesWithTheBattle(GameWorld world)
    {
        FGUIStatic.InitAwake();
        GameConstant.IsLoad = true;
        GameConstant.Difficulty = SaveDataConstant.ConstantData.difficulty;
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
    }
}
