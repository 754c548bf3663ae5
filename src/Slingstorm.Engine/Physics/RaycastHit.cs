using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Physics;

/// <summary>A ray cast hit.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">Where the ray met it (the ray's origin when it started inside).</param>
/// <param name="Normal">Surface normal at the point (against the ray for a ray that started inside).</param>
/// <param name="Distance">Distance from the origin along the ray.</param>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public RigidBody? Body => Collider.Body;

    public SceneObject Object => Collider.Object;
}
