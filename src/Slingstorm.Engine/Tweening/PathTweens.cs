using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tweening;

/// <summary>
/// A path through points, measured by sampling each segment so that a tween moves along it at an even speed.
/// The point at the start of each segment is exactly its waypoint.
/// </summary>
internal sealed class PathCurve
{
    // Fewer samples let the speed wander by a fifth within a sample on a tight curve.
    internal const int MinimumResolution = 40;

    private readonly Vector2[] _points;
    private readonly PathType _type;
    private readonly int _resolution;
    // Arc length from the start to sample k (k = segment × resolution + step).
    private readonly float[] _lengths;

    public PathCurve(Vector2[] points, PathType type, int resolution)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("A path needs at least two points.", nameof(points));
        }
        _points = points;
        _type = type;
        _resolution = Math.Max(MinimumResolution, resolution);
        int segments = points.Length - 1;
        _lengths = new float[segments * _resolution + 1];
        Vector2 previous = points[0];
        float total = 0f;
        for (int k = 1; k < _lengths.Length; k++)
        {
            Vector2 p = PointAt(k / (float)_resolution);
            total += Vector2.Distance(previous, p);
            _lengths[k] = total;
            previous = p;
        }
    }

    public float Length => _lengths[^1];

    public int SegmentCount => _points.Length - 1;

    /// <summary>The point at a curve parameter u: segment index plus the fraction along it.</summary>
    public Vector2 PointAt(float u)
    {
        int segments = _points.Length - 1;
        if (u <= 0f)
        {
            return _points[0];
        }
        if (u >= segments)
        {
            return _points[^1];
        }
        int i = (int)u;
        float t = u - i;
        Vector2 p1 = _points[i];
        Vector2 p2 = _points[i + 1];
        if (_type == PathType.Linear || t == 0f)
        {
            return t == 0f ? p1 : p1 + (p2 - p1) * t;
        }
        // Ends take a mirrored neighbour, so the curve leaves the first point towards the second.
        Vector2 p0 = i > 0 ? _points[i - 1] : 2f * p1 - p2;
        Vector2 p3 = i + 2 < _points.Length ? _points[i + 2] : 2f * p2 - p1;
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point at a fraction (0–1) of the path's length.</summary>
    public Vector2 PointAtFraction(float fraction)
    {
        float total = Length;
        if (total <= 0f || fraction <= 0f)
        {
            return fraction >= 1f ? _points[^1] : _points[0];
        }
        if (fraction >= 1f)
        {
            return _points[^1];
        }
        float distance = fraction * total;
        int hi = Array.BinarySearch(_lengths, distance);
        if (hi >= 0)
        {
            return PointAt(hi / (float)_resolution);
        }
        hi = ~hi;
        int lo = hi - 1;
        float span = _lengths[hi] - _lengths[lo];
        float within = span <= 0f ? 0f : (distance - _lengths[lo]) / span;
        return PointAt((lo + within) / _resolution);
    }

    /// <summary>The fraction of the length at which the path reaches point index i.</summary>
    public float FractionAtPoint(int index) => Length <= 0f ? 0f : _lengths[index * _resolution] / Length;
}

internal sealed class PathTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2[] _waypoints;
    private readonly PathType _type;
    private readonly int _resolution;
    private PathCurve? _curve;
    private Vector2 _offsetPerLoop;

    public PathTween(GameWorld world, Func<Vector2> getter, Action<Vector2> setter, IReadOnlyList<Vector2> waypoints, float duration, PathType type, int resolution, object? target)
        : base(world, duration, target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0)
        {
            throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(resolution, 1);
        _getter = getter;
        _setter = setter;
        _waypoints = [.. waypoints];
        _type = type;
        _resolution = resolution;
    }

    internal PathCurve? Curve => _curve;

    private protected override void Startup()
    {
        Vector2 start = _getter();
        var points = new Vector2[_waypoints.Length + 1];
        points[0] = start;
        for (int i = 0; i < _waypoints.Length; i++)
        {
            points[i + 1] = IsRelative ? start + _waypoints[i] : _waypoints[i];
        }
        _curve = new PathCurve(points, _type, _resolution);
        _offsetPerLoop = points[^1] - points[0];
    }

    private protected override void Apply(float eased, int increments)
    {
        Vector2 p = _curve!.PointAtFraction(eased);
        _setter(increments == 0 ? p : p + _offsetPerLoop * increments);
    }
}

internal sealed class PunchTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2[] _keys;
    private Vector2 _origin;

    public PunchTween(GameWorld world, Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration, int vibrato, float elasticity, object? target)
        : base(world, duration, target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _keys = MakeKeys(strength, Duration, vibrato, elasticity);
    }

    /// <summary>
    /// The offsets the punch swings to, one per swing: the full strength first, then back and forth with a size
    /// falling evenly to nothing (backward swings scaled by the elasticity), ending on zero.
    /// </summary>
    internal static Vector2[] MakeKeys(Vector2 strength, float duration, int vibrato, float elasticity)
    {
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        int swings = Math.Max(2, (int)(Math.Max(0, vibrato) * duration));
        var keys = new Vector2[swings];
        for (int i = 0; i < swings - 1; i++)
        {
            float size = 1f - i / (float)(swings - 1);
            keys[i] = i == 0 ? strength : (i % 2 == 1 ? -strength * (size * elasticity) : strength * size);
        }
        keys[^1] = Vector2.Zero;
        return keys;
    }

    private protected override void Startup() => _origin = _getter();

    private protected override void Apply(float eased, int increments)
    {
        float f = Math.Clamp(eased, 0f, 1f) * _keys.Length;
        int swing = Math.Min((int)f, _keys.Length - 1);
        float within = Math.Min(1f, f - swing);
        Vector2 from = swing == 0 ? Vector2.Zero : _keys[swing - 1];
        // Each swing eases in and out, like a spring turning round.
        float s = 0.5f - 0.5f * MathF.Cos(within * MathF.PI);
        _setter(_origin + from + (_keys[swing] - from) * s);
    }
}
