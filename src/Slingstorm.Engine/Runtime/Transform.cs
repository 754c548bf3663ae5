using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Runtime;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and signed scale of a scene object, relative to its parent.
/// A negative x scale mirrors the object (a character facing left).
/// </summary>
public sealed class Transform
{
    private Vector2 _localPosition;
    private float _localZ;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    /// <summary>Grows on every change of this transform or of a parent, so readers can cache.</summary>
    public int Version { get; private set; }

    internal void Touch()
    {
        Version++;
        foreach (SceneObject child in Object.ChildList)
        {
            child.Transform.Touch();
        }
    }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    /// <summary>Depth of the object; drawn order is by sorting layer, not by this, but it is kept like a third axis.</summary>
    public float LocalZ
    {
        get => _localZ;
        set
        {
            _localZ = value;
            Touch();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Touch();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    /// <summary>World position.</summary>
    public Vector2 Position
    {
        get
        {
            Transform? parent = Parent;
            return parent is null ? _localPosition : parent.TransformPoint(_localPosition);
        }
        set
        {
            Transform? parent = Parent;
            _localPosition = parent is null ? value : parent.InverseTransformPoint(value);
            Touch();
        }
    }

    public float Z
    {
        get => (Parent?.Z ?? 0f) + _localZ;
        set
        {
            _localZ = value - (Parent?.Z ?? 0f);
            Touch();
        }
    }

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation
    {
        get => (Parent?.Rotation ?? 0f) + _localRotation;
        set
        {
            _localRotation = value - (Parent?.Rotation ?? 0f);
            Touch();
        }
    }

    /// <summary>World scale: the product of the scales up the parent chain.</summary>
    public Vector2 LossyScale
    {
        get
        {
            Transform? parent = Parent;
            return parent is null ? _localScale : parent.LossyScale * _localScale;
        }
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector2 delta) => Position += delta;

    /// <summary>A point in this object's local space taken to world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        Vector2 p = Rotate(local * LossyScale, Rotation);
        return Position + p;
    }

    /// <summary>A world point taken into this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Vector2 p = Rotate(world - Position, -Rotation);
        Vector2 s = LossyScale;
        return new Vector2(s.X == 0f ? 0f : p.X / s.X, s.Y == 0f ? 0f : p.Y / s.Y);
    }

    /// <summary>A local direction rotated into world space (no scale).</summary>
    public Vector2 TransformDirection(Vector2 local) => Rotate(local, Rotation);

    /// <summary>The object's local x axis in world space.</summary>
    public Vector2 Right => Rotate(Vector2.UnitX, Rotation);

    /// <summary>The object's local y axis in world space.</summary>
    public Vector2 Up => Rotate(Vector2.UnitY, Rotation);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }
        float r = MathHelper.ToRadians(degrees);
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    internal void SetLocalRaw(Vector2 position, float z, float rotation, Vector2 scale)
    {
        _localPosition = position;
        _localZ = z;
        _localRotation = rotation;
        _localScale = scale;
        Touch();
    }
}
