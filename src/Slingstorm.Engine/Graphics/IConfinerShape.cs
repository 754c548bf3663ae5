using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Graphics;

/// <summary>A shape a camera can be confined to (a level's bounds).</summary>
public interface IConfinerShape
{
    /// <summary>The shape's world box.</summary>
    Bounds2D Bounds { get; }

    /// <summary>The outline in world space; a box gives its four corners.</summary>
    IReadOnlyList<Vector2> GetWorldPolygon();
}
