using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Slingstorm.Engine.Physics;

/// <summary>A circle; its radius grows with the larger of the object's two scales.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    [Authored]
    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Radius must be a finite value of 0 or more.");
            }
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        float r = _radius * frame.MaxAbsScale;
        if (r > 0f)
        {
            shapes.Add(new CircleShape(r, Density) { Position = frame.Map(Offset) });
        }
    }
}

/// <summary>An axis-aligned box in the object's local space, centred on <see cref="Collider.Offset"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    [Authored]
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X < 0f || value.Y < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Box size must be finite and not negative.");
            }
            _size = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        Vector2 h = _size * 0.5f;
        Vector2 o = Offset;
        ShapeBuilder.AddPolygon(shapes, [
            frame.Map(o + new Vector2(-h.X, -h.Y)),
            frame.Map(o + new Vector2(h.X, -h.Y)),
            frame.Map(o + new Vector2(h.X, h.Y)),
            frame.Map(o + new Vector2(-h.X, h.Y)),
        ], Density, this);
    }
}

/// <summary>
/// A closed outline of points in the object's local space, in either winding. Concave outlines and outlines of
/// more than eight points are split into convex parts; the collider still counts as one.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline (copied on get and set).</summary>
    [Authored]
    public Vector2[] Points
    {
        get => [.. _points];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = [.. value];
            ShapeChanged();
        }
    }

    internal override void CreateShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        var mapped = new Vector2[_points.Length];
        for (int i = 0; i < _points.Length; i++)
        {
            mapped[i] = frame.Map(_points[i] + Offset);
        }
        ShapeBuilder.AddPolygon(shapes, mapped, Density, this);
    }
}

public enum CapsuleDirection
{
    Vertical,
    Horizontal,
}

/// <summary>
/// A capsule filling <see cref="Size"/>: two half circles joined by a box. When the length is not above the width
/// it is a circle.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction;

    [Authored]
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X < 0f || value.Y < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule size must be finite and not negative.");
            }
            _size = value;
            ShapeChanged();
        }
    }

    [Authored]
    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        Vector2 size = _size * new Vector2(MathF.Abs(frame.Scale.X), MathF.Abs(frame.Scale.Y));
        bool vertical = _direction == CapsuleDirection.Vertical;
        float width = vertical ? size.X : size.Y;
        float length = vertical ? size.Y : size.X;
        float radius = width * 0.5f;
        if (radius <= 0f)
        {
            return;
        }
        Vector2 centre = frame.Map(Offset);
        float halfSegment = MathF.Max(0f, length * 0.5f - radius);
        if (halfSegment <= 1e-4f)
        {
            shapes.Add(new CircleShape(MathF.Max(radius, length * 0.5f), Density) { Position = centre });
            return;
        }
        Vector2 axis = frame.Turn(vertical ? Vector2.UnitY : Vector2.UnitX);
        Vector2 across = new(-axis.Y, axis.X);
        ShapeBuilder.AddPolygon(shapes, [
            centre - axis * halfSegment - across * radius,
            centre + axis * halfSegment - across * radius,
            centre + axis * halfSegment + across * radius,
            centre - axis * halfSegment + across * radius,
        ], Density, this);
        shapes.Add(new CircleShape(radius, Density) { Position = centre + axis * halfSegment });
        shapes.Add(new CircleShape(radius, Density) { Position = centre - axis * halfSegment });
    }
}

/// <summary>An open chain of line segments through the points (terrain, walls). Edges have no area and no mass.</summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The chain's points in the object's local space (copied on get and set).</summary>
    [Authored]
    public Vector2[] Points
    {
        get => [.. _points];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = [.. value];
            ShapeChanged();
        }
    }

    internal override void CreateShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        var chain = new Vertices(_points.Length);
        foreach (Vector2 p in _points)
        {
            Vector2 m = frame.Map(p + Offset);
            if (chain.Count == 0 || Vector2.DistanceSquared(chain[^1], m) > ShapeBuilder.WeldDistance * ShapeBuilder.WeldDistance)
            {
                chain.Add(m);
            }
        }
        if (chain.Count == 2)
        {
            shapes.Add(new EdgeShape(chain[0], chain[1]));
        }
        else if (chain.Count > 2)
        {
            shapes.Add(new ChainShape(chain, false));
        }
    }
}
