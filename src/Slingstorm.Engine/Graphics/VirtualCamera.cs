using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// A camera the game moves instead of the real one. Each frame (after the after-frame hooks) it moves toward its
/// <see cref="Follow"/> target, is kept inside its confiner (a <see cref="CameraConfiner"/> on the same object), and
/// the live one (highest <see cref="Priority"/>, then the one enabled last) places the main camera: position,
/// rotation and orthographic size. Its own transform holds its position.
/// </summary>
public sealed class VirtualCamera : Component
{
    internal long EnableSeq;

    /// <summary>What the camera follows; none leaves it where it is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Added to the target's position.</summary>
    public Vector2 FollowOffset { get; set; }

    /// <summary>Seconds to close most of the distance to the target (0: at once).</summary>
    public float Damping { get; set; }

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public int Priority { get; set; } = 10;

    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The camera's right and up directions in the world (for pans).</summary>
    public Vector2 Right => Transform.Right;

    public Vector2 Up => Transform.Up;

    public CameraConfiner? Confiner => ObjectOrNull?.GetComponent<CameraConfiner>();

    /// <summary>True when this camera drives the main camera.</summary>
    public bool IsLive => ObjectOrNull is not null && GraphicsRuntime.Find(World)?.LiveVirtualCamera == this;

    /// <summary>Places the camera at once (the damping starts from here), then keeps it inside its confiner.</summary>
    public void ForceCameraPosition(Vector2 position)
    {
        Transform.Position = position;
        Clamp(AspectNow());
    }

    protected internal override void OnEnable()
    {
        GraphicsRuntime rt = GraphicsRuntime.For(World);
        EnableSeq = rt.NextEnableSeq();
        rt.VirtualCameraSet.Add(this);
    }

    protected internal override void OnDisable() => GraphicsRuntime.Find(World)?.VirtualCameraSet.Remove(this);

    internal void UpdateState(float dt, float aspect)
    {
        Transform? target = Follow;
        if (target is not null && !target.Object.IsAlive)
        {
            Follow = target = null;
        }
        if (target is not null)
        {
            Vector2 goal = target.Position + FollowOffset;
            Vector2 here = Transform.Position;
            if (Damping <= 0f)
            {
                here = goal;
            }
            else if (dt > 0f)
            {
                float k = 1f - MathF.Exp(-dt * 3f / Damping);
                here += (goal - here) * k;
            }
            if (here != Transform.Position)
            {
                Transform.Position = here;
            }
        }
        Clamp(aspect);
    }

    private float AspectNow()
    {
        GraphicsRuntime rt = GraphicsRuntime.For(World);
        if (rt.MainCamera is { } main)
        {
            return main.Aspect;
        }
        (int w, int h) = rt.ScreenSize;
        return w / (float)h;
    }

    private void Clamp(float aspect)
    {
        if (Confiner is { IsActiveAndEnabled: true } confiner)
        {
            Vector2 here = Transform.Position;
            Vector2 kept = confiner.Confine(here, OrthographicSize, aspect);
            if (kept != here)
            {
                Transform.Position = kept;
            }
        }
    }
}

/// <summary>
/// Keeps a virtual camera inside a bounding shape: with <see cref="ConfineScreenEdges"/> the whole view stays inside
/// the shape's box (centred where the view is wider than the box), and a centre that falls outside a polygon is
/// moved to the polygon's nearest edge. No shape, no limit.
/// </summary>
public sealed class CameraConfiner : Component
{
    /// <summary>The shape the camera stays in; a destroyed shape counts as none.</summary>
    public IConfinerShape? BoundingShape { get; set; }

    /// <summary>Keep the edges of the view inside, not only its centre.</summary>
    public bool ConfineScreenEdges { get; set; } = true;

    /// <summary>The nearest centre to the one given that keeps a view of that half-height and aspect inside the shape.</summary>
    public Vector2 Confine(Vector2 center, float halfHeight, float aspect)
    {
        IConfinerShape? shape = BoundingShape;
        if (shape is null || (shape is Component c && !c.IsAlive))
        {
            return center;
        }
        Bounds2D b = shape.Bounds;
        float hh = ConfineScreenEdges ? Math.Max(0f, halfHeight) : 0f;
        float hw = hh * Math.Max(0f, aspect);
        float x = b.Min.X + hw <= b.Max.X - hw ? Math.Clamp(center.X, b.Min.X + hw, b.Max.X - hw) : b.Center.X;
        float y = b.Min.Y + hh <= b.Max.Y - hh ? Math.Clamp(center.Y, b.Min.Y + hh, b.Max.Y - hh) : b.Center.Y;
        var p = new Vector2(x, y);
        IReadOnlyList<Vector2> polygon = shape.GetWorldPolygon();
        if (polygon.Count >= 3 && !IsBox(polygon, b) && !Geometry.Contains(polygon, p))
        {
            p = Geometry.ClosestPointOnOutline(polygon, p);
        }
        return p;
    }

    private static bool IsBox(IReadOnlyList<Vector2> polygon, Bounds2D b)
    {
        if (polygon.Count != 4)
        {
            return false;
        }
        foreach (Vector2 v in polygon)
        {
            bool onX = MathF.Abs(v.X - b.Min.X) < 1e-4f || MathF.Abs(v.X - b.Max.X) < 1e-4f;
            bool onY = MathF.Abs(v.Y - b.Min.Y) < 1e-4f || MathF.Abs(v.Y - b.Max.Y) < 1e-4f;
            if (!onX || !onY)
            {
                return false;
            }
        }
        return true;
    }
}

/// <summary>A shape a camera can be confined to (a level's bounds).</summary>
public interface IConfinerShape
{
    /// <summary>The shape's world box.</summary>
    Bounds2D Bounds { get; }

    /// <summary>The outline in world space; a box gives its four corners.</summary>
    IReadOnlyList<Vector2> GetWorldPolygon();
}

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
