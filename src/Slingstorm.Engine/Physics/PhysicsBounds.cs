/*
 * Keeps a box as two corners and derives the rest, relying on Min not exceeding Max on either
 * axis.
 */
using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct PhysicsBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector2 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>
    /// Shared edges count: X ranges 0..2 and 2..3 overlap, as 0 &lt;= 3 and 2 &lt;= 2.
    /// </summary>
    public bool Intersects(PhysicsBounds other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;
}
