using System.Runtime.CompilerServices;
using Slingstorm.Engine.Physics;

namespace Slingstorm.Engine.Tests.Physics;

/// <summary>
/// The layer table the engine's tests register, shaped like a game's: a mover that does not hit its own kind, a
/// waiting layer that only stands on the ground and is reached by shots, and two layers that touch nothing.
/// </summary>
internal static class TestLayers
{
    public const int Helper = 6;
    public const int Flyer = 8;
    public const int Waiting = 9;
    public const int Block = 10;
    public const int Target = 11;
    public const int Shot = 12;
    public const int Ghost = 13;
    public const int Marker = 14;

    public static readonly PhysicsLayerTable Table = new(
        [
            (PhysicsLayers.Default, "Default"),
            (Helper, "Helper"),
            (Flyer, "Flyer"),
            (Waiting, "Waiting"),
            (Block, "Block"),
            (Target, "Target"),
            (Shot, "Shot"),
            (Ghost, "Ghost"),
            (Marker, "Marker"),
        ],
        [
            (Helper, Helper),
            (Helper, Waiting),
            (Flyer, Flyer),
            (Flyer, Waiting),
            (Waiting, Waiting),
            (Waiting, Block),
            (Waiting, Target),
        ],
        [Ghost, Marker]);

#pragma warning disable CA2255 // Every test of the assembly sees the same table, whichever runs first.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => PhysicsLayers.Register(Table);
}
