using System.Runtime.CompilerServices;
using Slingstorm.Engine.Physics;

namespace Slingstorm.Game;

/// <summary>
/// The game's one table of physics layers, registered with the engine as soon as the game's code first runs, so
/// every world of the game (the tests' and the tools' too) has these names and this matrix.
/// </summary>
/// <remarks>
/// Matrix (symmetric; "—" means no contact):
/// <code>
///             Default Pemrok Bird IdleBird Building Pig Bullet Dodge Enemy
///   Default      x      x     x      x        x      x    x      —     —
///   Pemrok       x      —     x      —        x      x    x      —     —
///   Bird         x      x     —      —        x      x    x      —     —
///   IdleBird     x      —     —      —        —      —    x      —     —
///   Building     x      x     x      —        x      x    x      —     —
///   Pig          x      x     x      —        x      x    x      —     —
///   Bullet       x      x     x      x        x      x    x      —     —
///   Dodge        —      —     —      —        —      —    —      —     —
///   Enemy        —      —     —      —        —      —    —      —     —
/// </code>
/// Birds in flight do not hit each other (split clones start overlapping); waiting birds only stand on the ground
/// and can be reached by bullets aimed at birds. The dodge layer touches nothing. "Enemy" is for query-only
/// markers (bullet tracking looks for them), so it touches nothing either. Unnamed layers collide with everything
/// except Dodge and Enemy.
/// </remarks>
public static class GameLayers
{
    /// <summary>Ground, terrain, level objects and anything not on a named layer.</summary>
    public const int Default = PhysicsLayers.Default;

    /// <summary>The companion character.</summary>
    public const int Pemrok = 6;

    /// <summary>The bird on the slingshot and in flight.</summary>
    public const int Bird = 8;

    /// <summary>Birds waiting in the queue.</summary>
    public const int IdleBird = 9;

    public const int Building = 10;

    public const int Pig = 11;

    public const int Bullet = 12;

    /// <summary>Where the companion goes while it dodges: nothing touches it.</summary>
    public const int Dodge = 13;

    /// <summary>Markers that bullets track; found by queries only.</summary>
    public const int Enemy = 14;

    public static readonly PhysicsLayerTable Table = new(
        [
            (Default, "Default"),
            (Pemrok, "Pemrok"),
            (Bird, "Bird"),
            (IdleBird, "IdleBird"),
            (Building, "Building"),
            (Pig, "Pig"),
            (Bullet, "Bullet"),
            (Dodge, "Dodge"),
            (Enemy, "Enemy"),
        ],
        [
            (Pemrok, Pemrok),
            (Pemrok, IdleBird),
            (Bird, Bird),
            (Bird, IdleBird),
            (IdleBird, IdleBird),
            (IdleBird, Building),
            (IdleBird, Pig),
        ],
        [Dodge, Enemy]);

#pragma warning disable CA2255 // Bodies read the matrix from their first step, whichever part of the game makes them first.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => PhysicsLayers.Register(Table);
}
