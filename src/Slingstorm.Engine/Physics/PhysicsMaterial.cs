namespace Slingstorm.Engine.Physics;

/// <summary>
/// Surface of a collider: friction (mixed between two colliders as the square root of the product) and bounciness
/// (the larger of the two wins). Immutable, so one instance can be shared by many colliders.
/// </summary>
public sealed record PhysicsMaterial(float Friction = 0.4f, float Bounciness = 0f)
{
    /// <summary>What a collider uses when neither it nor its body has a material.</summary>
    public static PhysicsMaterial Default { get; } = new();
}
