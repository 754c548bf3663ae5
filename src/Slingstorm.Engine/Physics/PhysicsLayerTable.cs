using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Physics;

/// <summary>
/// The one table of physics layers of a game: names by number (a scene object's <see cref="SceneObject.Layer"/> is
/// one of these numbers) and the pairs of layers that make no contact. The game registers its table with
/// <see cref="PhysicsLayers.Register"/>.
/// </summary>
/// <param name="Names">Every named layer, by number; layer 0 is always "Default".</param>
/// <param name="Apart">Pairs of layers that do not touch (either order; a layer with itself too).</param>
/// <param name="Untouchable">Layers that touch nothing at all.</param>
public sealed record PhysicsLayerTable(
    IReadOnlyList<(int Layer, string Name)> Names,
    IReadOnlyList<(int A, int B)> Apart,
    IReadOnlyList<int> Untouchable);
