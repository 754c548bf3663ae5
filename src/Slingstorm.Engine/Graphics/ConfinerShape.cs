using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// A bounding shape on a scene object: a polygon of <see cref="Points"/> in local space, or, with fewer than three
/// points, a box of <see cref="Size"/> around <see cref="Offset"/>. Moves, turns and scales with its object.
/// </summary>
public sealed class ConfinerShape : Component, IConfinerShape
{
    public List<Vector2> Points { get; set; } = [];

    public Vector2 Size { get; set; } = new(20f, 10f);

    public Vector2 Offset { get; set; }

    public Bounds2D Bounds
    {
        get
        {
            IReadOnlyList<Vector2> p = GetWorldPolygon();
            return Bounds2D.FromPoints(p is Vector2[] a ? a : [.. p]);
        }
    }

    public IReadOnlyList<Vector2> GetWorldPolygon()
    {
        Rendering.Affine2 m = Rendering.Affine2.FromTransform(Transform);
        if (Points.Count >= 3)
        {
            var result = new Vector2[Points.Count];
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = m.Apply(Points[i]);
            }
            return result;
        }
        Vector2 h = Size * 0.5f;
        return new[]
        {
            m.Apply(Offset + new Vector2(-h.X, -h.Y)), m.Apply(Offset + new Vector2(h.X, -h.Y)),
            m.Apply(Offset + new Vector2(h.X, h.Y)), m.Apply(Offset + new Vector2(-h.X, h.Y)),
        };
    }
}
