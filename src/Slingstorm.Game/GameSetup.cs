using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game;

/// <summary>Puts the game into a world: its classes, its scenes, and the scene to start in.</summary>
public static class GameSetup
{
    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = "LoadTitle";

    /// <summary>Configures the world and returns the name of the scene to load first.</summary>
    public static string Configure(GameWorld world, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        TypeRegistry.RegisterAssembly(typeof(GameSetup).Assembly);
        if (!world.Scenes.IsRegistered(TestScene.Name))
        {
            world.Scenes.Register(TestScene.Name, TestScene.Build);
        }
        foreach (string scene in SceneNames)
        {
            if (!world.Scenes.IsRegistered(scene))
            {
                world.Scenes.Register(scene, static _ => { });
            }
        }
        if (options.Scene is { } requested)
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
    public static readonly IReadOnlyList<string> SceneNames =
        ["LoadTitle", "Title", "Level", "Tower", "EditorMap", "Show", "Test", "Test2", "TestShow"];
}
