using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics.Rendering;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// A ribbon left behind by a moving object. While <see cref="Emitting"/>, the object's world position is recorded
/// whenever it has moved <see cref="MinVertexDistance"/> from the last point; points older than <see cref="Time"/>
/// seconds are dropped. The recorded points can be read back oldest first and cleared. Width and colour run from
/// the start values at the head to the end values at the tail, by the age of each point.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector2 Position, double Born)> _points = [];
    private double _clock;

    /// <summary>Seconds a point lives.</summary>
    [Authored]
    public float Time { get; set; } = 1f;

    [Authored]
    public float MinVertexDistance { get; set; } = 0.1f;

    [Authored]
    public float StartWidth { get; set; } = 0.3f;

    [Authored]
    public float EndWidth { get; set; }

    [Authored]
    public Color StartColor { get; set; } = Color.White;

    [Authored]
    public Color EndColor { get; set; } = new(255, 255, 255, 0);

    /// <summary>Off: no new points are recorded; the old ones still age away.</summary>
    [Authored]
    public bool Emitting { get; set; } = true;

    /// <summary>Age points in real time instead of game time.</summary>
    [Authored]
    public bool UseUnscaledTime { get; set; }

    public int PositionCount => _points.Count;

    /// <summary>The recorded points, oldest first.</summary>
    public Vector2[] GetPositions()
    {
        var result = new Vector2[_points.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = _points[i].Position;
        }
        return result;
    }

    /// <summary>Copies the recorded points, oldest first, into the array; returns how many were copied.</summary>
    public int GetPositions(Vector2[] into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int n = Math.Min(into.Length, _points.Count);
        for (int i = 0; i < n; i++)
        {
            into[i] = _points[i].Position;
        }
        return n;
    }

    public Vector2 GetPosition(int index)
    {
        if ((uint)index >= (uint)_points.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_points.Count} points.");
        }
        return _points[index].Position;
    }

    /// <summary>Records a point now, as if the object had passed there.</summary>
    public void AddPosition(Vector2 position) => _points.Add((position, _clock));

    /// <summary>Forgets every point; recording starts again from where the object is.</summary>
    public void Clear() => _points.Clear();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        GraphicsRuntime.For(World).Trails.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        GraphicsRuntime.Find(World)?.Trails.Remove(this);
    }

    internal void Advance(float dt)
    {
        _clock += Math.Max(0f, dt);
        double oldest = _clock - Math.Max(0f, Time);
        int expired = 0;
        while (expired < _points.Count && _points[expired].Born < oldest - 1e-5)
        {
            expired++;
        }
        if (expired > 0)
        {
            _points.RemoveRange(0, expired);
        }
        if (!Emitting || Time <= 0f)
        {
            return;
        }
        Vector2 here = Transform.Position;
        if (_points.Count == 0 || Vector2.Distance(_points[^1].Position, here) >= MinVertexDistance)
        {
            _points.Add((here, _clock));
        }
    }

    public override Bounds2D Bounds
    {
        get
        {
            Bounds2D b = Bounds2D.FromCenter(Transform.Position, Vector2.Zero);
            foreach ((Vector2 p, _) in _points)
            {
                b = b.Encapsulate(p);
            }
            return b.Expand(Math.Max(Math.Abs(StartWidth), Math.Abs(EndWidth)) * 0.5f);
        }
    }

    internal override void Emit(DrawEmitter emitter)
    {
        // Head first: the newest point, then back along the trail.
        var pts = new List<Vector2>(_points.Count + 1);
        var ages = new List<float>(_points.Count + 1);
        Vector2 head = Transform.Position;
        if (Emitting && (_points.Count == 0 || Vector2.DistanceSquared(_points[^1].Position, head) > 1e-10f))
        {
            pts.Add(head);
            ages.Add(0f);
        }
        for (int i = _points.Count - 1; i >= 0; i--)
        {
            pts.Add(_points[i].Position);
            ages.Add((float)(_clock - _points[i].Born));
        }
        int n = Math.Min(pts.Count, StripBuilder.MaxPoints);
        if (n < 2 || Time <= 0f)
        {
            return;
        }
        Material material = SharedMaterial;
        TextureRef? texture = DrawEmitter.MaterialTexture(material, wrap: false);
        if (texture is null)
        {
            return;
        }
        Vector4 tint = MaterialLook.From(material, Color.White).Tint;
        var widths = new float[n];
        var colors = new Color[n];
        var us = new float[n];
        for (int i = 0; i < n; i++)
        {
            float f = Math.Clamp(ages[i] / Time, 0f, 1f);
            widths[i] = MathHelper.Lerp(StartWidth, EndWidth, f);
            colors[i] = DrawEmitter.Premultiply(Vector4.Lerp(StartColor.ToVector4(), EndColor.ToVector4(), f) * tint);
            us[i] = i / (float)(n - 1);
        }
        StripBuilder.Emit(emitter, texture.Value, material.Blend, pts.GetRange(0, n).ToArray(), widths, colors, us, loop: false);
    }
}
