/*
 * Configures a headless world twice: an unknown scene name must give the first scene and a known
 * one itself, and after the first call every listed scene must be registered.
 */
using Slingstorm.Engine.Hosting;

namespace Slingstorm.Game.Tests;

public sealed class GameSetupTests
{
    [Fact]
    public void Every_game_scene_is_registered_and_an_unknown_start_scene_falls_back()
    {
        Slingstorm.Engine.Runtime.StaticState.ResetAll();
        using var host = new HeadlessHost();
        Assert.Equal(GameSetup.FirstScene, GameSetup.Configure(host.World, GameOptions.Parse(["--scene", "Nowhere"])));
        foreach (string scene in GameSetup.SceneNames)
        {
            Assert.True(host.World.Scenes.IsRegistered(scene), scene);
        }
        Assert.Equal("Title", GameSetup.Configure(host.World, GameOptions.Parse(["--scene", "Title"])));
    }
}
