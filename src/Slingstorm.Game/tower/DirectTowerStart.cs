using FGUI.Static;
using Game.Constant;
using Level.Static;
using Save.Constant;
using Save.Static;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Tower.Static;

/// <summary>
/// The command line's "--tower TOWER-HERO" (or "continue"): the start-up the title would run (tables, save slots,
/// boxes), then a new run of that tower with that hero, or the saved run, in the tower scene straight away.
/// </summary>
public static class DirectTowerStart
{
    /// <summary>Makes the run current and returns true; an unknown tower or hero, or no saved run, is refused with a logged error.</summary>
    public static bool Prepare(GameWorld world, int towerId, int heroId)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameConstant.Platform = world.GetService<IPlatformServices>()?.Platform == 1 ? 1 : 0;
        if (!Game.Util.StartupContent.Ensure(world))
        {
            Log.Error("The game's data did not load; the tower run is not started.");
            return false;
        }
        SaveDataStatic.CheckVersion();
        LevelCommonStatic.InitData();
        SaveDataStatic.LoadAll();
        GameConstant.Difficulty = SaveDataConstant.ConstantData.difficulty;
        if (towerId == 0)
        {
            if (TowerStatic.ContinueGameTower() is not { } config)
            {
                Log.Error("There is no saved tower run to continue.");
                return false;
            }
            TowerStatic.CurrentTowerConfig = config;
        }
        else
        {
            TowerStatic.CurrentTowerConfig = TowerStatic.LoadTowerConfig(towerId);
            TowerStatic.CurrentHeroId = heroId;
            if (TowerStatic.CurrentTowerConfig is null || !TowerStatic.NewGameTower(towerId, heroId))
            {
                Log.Error("The tower run " + towerId + "-" + heroId + " could not be started.");
                return false;
            }
        }
        FGUIStatic.InitAwake();
        GameConstant.IsLoad = true;
        TowerStatic.PrepareTower();

        // The boxes start once the tower scene is there, as the title starts them once it is.
        void OnLoaded(Scene scene)
        {
            if (scene.Name != Slingstorm.Game.GameScenes.Tower)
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
