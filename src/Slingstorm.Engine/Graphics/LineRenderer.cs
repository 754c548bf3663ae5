using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics.Rendering;

namespace Slingstorm.Engine.Graphics;

public enum LineTextureMode
{
    /// <summary>The texture once along the whole line.</summary>
    Stretch,

    /// <summary>The texture repeated every line width along the line.</summary>
    Tile,
}

/// <summary>
/// A polyline of settable points with a width and a colour running from its start to its end; points are in world
/// space, or in the object's local space when <see cref="UseWorldSpace"/> is off. The material's main texture (white
/// when none) runs along it; a dissolve material eats it away.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector2> _positions = [];

    /// <summary>The points in order; writing the list or its items changes the line.</summary>
    public List<Vector2> Positions
    {
        get => _positions;
        set => _positions = value ?? [];
    }

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _positions.Count)
            {
                _positions.RemoveRange(value, _positions.Count - value);
            }
            while (_positions.Count < value)
            {
                _positions.Add(Vector2.Zero);
            }
        }
    }

    [Authored]
    public float StartWidth { get; set; } = 0.1f;

    [Authored]
    public float EndWidth { get; set; } = 0.1f;

    [Authored]
    public Color StartColor { get; set; } = Color.White;

    [Authored]
    public Color EndColor { get; set; } = Color.White;

    [Authored]
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    [Authored]
    public bool Loop { get; set; }

    [Authored]
    public LineTextureMode TextureMode { get; set; }

    public void SetPosition(int index, Vector2 position)
    {
        if ((uint)index >= (uint)_positions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_positions.Count} points.");
        }
        _positions[index] = position;
    }

    public Vector2 GetPosition(int index)
    {
        if ((uint)index >= (uint)_positions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_positions.Count} points.");
        }
        return _positions[index];
    }

    /// <summary>Replaces every point (the count becomes the number given).</summary>
    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        _positions.Clear();
        foreach (Vector2 p in positions)
        {
            _positions.Add(p);
        }
    }

    /// <summary>The points in world space.</summary>
    public Vector2[] GetWorldPositions()
    {
        var result = new Vector2[_positions.Count];
        if (UseWorldSpace)
        {
            _positions.CopyTo(result);
            return result;
        }
        Affine2 m = Affine2.FromTransform(Transform);
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = m.Apply(_positions[i]);
        }
        return result;
    }

    public override Bounds2D Bounds
    {
        get
        {
            Vector2[] pts = GetWorldPositions();
            float w = Math.Max(Math.Abs(StartWidth), Math.Abs(EndWidth)) * 0.5f;
            return pts.Length == 0 ? Bounds2D.FromCenter(Transform.Position, Vector2.Zero) : Bounds2D.FromPoints(pts).Expand(w);
        }
    }

    internal override void Emit(DrawEmitter emitter)
    {
        Vector2[] pts = GetWorldPositions();
        int n = Math.Min(pts.Length, StripBuilder.MaxPoints);
        if (n < 2)
        {
            return;
        }
        Material material = SharedMaterial;
        bool tile = TextureMode == LineTextureMode.Tile;
        TextureRef? texture = DrawEmitter.MaterialTexture(material, tile);
        if (texture is null)
        {
            return;
        }
        var cumulative = new float[n];
        for (int i = 1; i < n; i++)
        {
            cumulative[i] = cumulative[i - 1] + Vector2.Distance(pts[i - 1], pts[i]);
        }
        float total = cumulative[n - 1] + (Loop ? Vector2.Distance(pts[n - 1], pts[0]) : 0f);
        var widths = new float[n];
        var colors = new Color[n];
        var us = new float[n];
        Vector4 tint = MaterialLook.From(material, Color.White).Tint;
        float meanWidth = Math.Max(1e-4f, (Math.Abs(StartWidth) + Math.Abs(EndWidth)) * 0.5f);
        for (int i = 0; i < n; i++)
        {
            float f = total > 0f ? cumulative[i] / total : i / (float)(n - 1);
            widths[i] = MathHelper.Lerp(StartWidth, EndWidth, f);
            colors[i] = DrawEmitter.Premultiply(Vector4.Lerp(StartColor.ToVector4(), EndColor.ToVector4(), f) * tint);
            us[i] = tile ? cumulative[i] / meanWidth : f;
        }
        StripBuilder.Emit(emitter, texture.Value, material.Blend, pts.AsSpan(0, n), widths, colors, us, Loop && n > 2, tile ? total / meanWidth : 1f);
    }
}
