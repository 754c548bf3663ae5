/*
 * Checks the game's physics layers as the engine sees them: name to number, number to name, the
 * mask bit, and which pairs collide. Both tests first touch GameLayers.Table, because the engine's
 * tables hold the game's layers only after the game's assembly has registered them.
 */
using Slingstorm.Engine.Physics;

namespace Slingstorm.Game.Tests;

public sealed class GameLayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Pemrok", 6)]
    [InlineData("Bird", 8)]
    [InlineData("IdleBird", 9)]
    [InlineData("Building", 10)]
    [InlineData("Pig", 11)]
    [InlineData("Bullet", 12)]
    [InlineData("Dodge", 13)]
    [InlineData("Enemy", 14)]
    public void The_game_s_layers_are_registered_by_name_and_number(string name, int number)
    {
        // Touching the game's code is enough: the table registers itself when the game's assembly starts running.
        Assert.Same(GameLayers.Table, GameLayers.Table);
        Assert.Equal(number, PhysicsLayers.NameToLayer(name));
        Assert.Equal(name, PhysicsLayers.LayerToName(number));
        // A mask has one bit per layer, so "Pig", number 11, gives 1 << 11 = 2048.
        Assert.Equal(1 << number, LayerMask.GetMask(name).Value);
    }

    [Theory]
    [InlineData(GameLayers.Bird, GameLayers.Pig, true)]
    [InlineData(GameLayers.Bird, GameLayers.Bird, false)]
    [InlineData(GameLayers.Bird, GameLayers.IdleBird, false)]
    [InlineData(GameLayers.IdleBird, GameLayers.Default, true)]
    [InlineData(GameLayers.IdleBird, GameLayers.Bullet, true)]
    [InlineData(GameLayers.IdleBird, GameLayers.Building, false)]
    [InlineData(GameLayers.IdleBird, GameLayers.Pig, false)]
    [InlineData(GameLayers.Pemrok, GameLayers.Bird, true)]
    [InlineData(GameLayers.Pemrok, GameLayers.Pemrok, false)]
    [InlineData(GameLayers.Pemrok, GameLayers.IdleBird, false)]
    [InlineData(GameLayers.Dodge, GameLayers.Bird, false)]
    [InlineData(GameLayers.Dodge, GameLayers.Default, false)]
    [InlineData(GameLayers.Enemy, GameLayers.Bullet, false)]
    [InlineData(GameLayers.Building, GameLayers.Pig, true)]
    [InlineData(3, 3, true)]
    [InlineData(31, 0, false)]
    public void The_game_s_collision_matrix(int a, int b, bool collide)
    {
        // The layer numbers in the attributes are compile-time constants and run none of the
        // game's code, so this read is what brings the registration about.
        Assert.NotNull(GameLayers.Table);
        Assert.Equal(collide, PhysicsLayers.Collides(a, b));
        // Asked both ways round, because the matrix must be symmetric while each pair is listed
        // just once.
        Assert.Equal(collide, PhysicsLayers.Collides(b, a));
    }
}
