using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Graphics;

/// <summary>A fixed shape in world space, for shapes that belong to no object.</summary>
public sealed class ConfinerPolygon : IConfinerShape
{
    private readonly Vector2[] _points;

    public ConfinerPolygon(params Vector2[] worldPoints)
    {
        ArgumentNullException.ThrowIfNull(worldPoints);
        if (worldPoints.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(worldPoints));
        }
        _points = [.. worldPoints];
    }

    /// <summary>A box from its corners.</summary>
    public static ConfinerPolygon Box(Vector2 min, Vector2 max) =>
        new(min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y));

    public Bounds2D Bounds => Bounds2D.FromPoints(_points);

    public IReadOnlyList<Vector2> GetWorldPolygon() => _points;
}
