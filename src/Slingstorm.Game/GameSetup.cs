using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game;

/// <summary>
/// Puts the game into a world: its classes, its scenes (<see cref="GameScenes.All"/>), its UI, and the scene to start
/// in. Its physics layers need no call: <see cref="GameLayers"/> registers them as soon as the game's code runs.
/// </summary>
public static class GameSetup
{
    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = GameScenes.LoadTitle;

    /// <summary>
    /// Starts, on a worker, what needs neither a world nor a device (the registry of the game's classes), so that it
    /// runs while the host makes its window; <see cref="Configure"/> waits for what is left of it.
    /// </summary>
    public static void Prepare() => _ = Task.Run(static () => TypeRegistry.RegisterAssembly(typeof(GameSetup).Assembly));

    /// <summary>Configures the world and returns the name of the scene to load first.</summary>
    public static string Configure(GameWorld world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        TypeRegistry.RegisterAssembly(typeof(GameSetup).Assembly);
        GameScenes.Register(world);
        UIHosting.Connect(world);
        world.DumpSections["boxes"] = FGUI.Static.FGUIStatic.Describe;
        world.DumpSections[global::Tower.Manager.TowerManager.DumpSection] = global::Tower.Manager.TowerManager.Describe;
        if (options.Level is { } level)
        {
            if (global::Level.Util.DirectLevelStart.Prepare(world, level.Area, level.Level))
            {
                return GameScenes.Level;
            }
            Log.Error($"Starting at '{FirstScene}' instead.");
        }
        if (options.RunStart is { } run)
        {
            if (global::Tower.Static.DirectTowerStart.Prepare(world, run.Id, run.Hero))
            {
                return GameScenes.Tower;
            }
            Log.Error($"Starting at '{FirstScene}' instead.");
        }
        if (options.LevelPath is { } levelPath)
        {
            if (global::Level.Util.DirectLevelStart.Prepare(world, levelPath))
            {
                return GameScenes.Level;
            }
            Log.Error($"Starting at '{FirstScene}' instead.");
        }
        if (options.Host.Scene is { } requested)
        {
            if (world.Scenes.IsRegistered(requested))
            {
                return requested;
            }
            Log.Error($"Scene '{requested}' does not exist; starting at '{FirstScene}'.");
        }
        return FirstScene;
    }

    /// <summary>Every scene of the game.</summary>
    public static readonly IReadOnlyList<string> SceneNames = [.. GameScenes.All.Select(s => s.Name)];
}
