using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tweening;

/// <summary>How a rotation tween turns to its end angle (degrees, counter-clockwise).</summary>
public enum RotateMode
{
    /// <summary>The shorter way round, never more than half a turn: from 350 to 10 turns +20.</summary>
    Shortest,

    /// <summary>Both angles are taken into 0–360 and the turn goes straight between them: from 350 to 10 turns −340.</summary>
    Normal,

    /// <summary>Exactly end minus start, however many turns that is: from z to z + 720 turns twice.</summary>
    FullTurn,
}

/// <summary>How a path tween joins its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight segments.</summary>
    Linear,

    /// <summary>A smooth Catmull-Rom curve through every waypoint.</summary>
    CatmullRom,
}

/// <summary>A value tween: start read at startup, end fixed (or a change, when relative).</summary>
internal abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endSetting;
    private T _from;
    private T _to;

    protected ValueTween(GameWorld world, Func<T> getter, Action<T> setter, T end, float duration, object? target)
        : base(world, duration, target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _endSetting = end;
    }

    private protected override void Startup()
    {
        _from = _getter();
        _to = IsRelative ? Add(_from, _endSetting, 1) : _endSetting;
    }

    private protected override void Apply(float eased, int increments)
    {
        // The end is written exactly, not as start + change.
        T value = eased == 1f ? _to : Lerp(_from, _to, eased);
        if (increments != 0)
        {
            value = Add(value, Sub(_to, _from), increments);
        }
        _setter(value);
    }

    protected abstract T Lerp(T a, T b, float t);

    /// <summary>a + b × times.</summary>
    protected abstract T Add(T a, T b, int times);

    protected abstract T Sub(T a, T b);
}

internal sealed class FloatTween(GameWorld world, Func<float> getter, Action<float> setter, float end, float duration, object? target)
    : ValueTween<float>(world, getter, setter, end, duration, target)
{
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    protected override float Add(float a, float b, int times) => a + b * times;

    protected override float Sub(float a, float b) => a - b;
}

internal sealed class Vector2Tween(GameWorld world, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target)
    : ValueTween<Vector2>(world, getter, setter, end, duration, target)
{
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    protected override Vector2 Add(Vector2 a, Vector2 b, int times) => a + b * times;

    protected override Vector2 Sub(Vector2 a, Vector2 b) => a - b;
}

/// <summary>A colour tween, worked in floats so slow fades do not stall on byte steps.</summary>
internal sealed class ColorTween : Tween
{
    private readonly Func<Color> _getter;
    private readonly Action<Color> _setter;
    private readonly Vector4 _endSetting;
    private Vector4 _from;
    private Vector4 _to;

    public ColorTween(GameWorld world, Func<Color> getter, Action<Color> setter, Color end, float duration, object? target)
        : base(world, duration, target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _endSetting = ToVector(end);
    }

    private protected override void Startup()
    {
        _from = ToVector(_getter());
        _to = IsRelative ? _from + _endSetting : _endSetting;
    }

    private protected override void Apply(float eased, int increments)
    {
        Vector4 v = _from + (_to - _from) * eased + (_to - _from) * increments;
        _setter(ToColor(v));
    }

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    internal static Color ToColor(Vector4 v) => new(ToByte(v.X), ToByte(v.Y), ToByte(v.Z), ToByte(v.W));

    internal static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel, MidpointRounding.AwayFromZero), 0f, 255f);
}

/// <summary>Only the alpha channel; the other channels are read anew every frame.</summary>
internal sealed class AlphaTween : Tween
{
    private readonly Func<Color> _getter;
    private readonly Action<Color> _setter;
    private readonly float _endSetting;
    private float _from;
    private float _to;

    public AlphaTween(GameWorld world, Func<Color> getter, Action<Color> setter, float endAlpha, float duration, object? target)
        : base(world, duration, target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _endSetting = endAlpha * 255f;
    }

    private protected override void Startup()
    {
        _from = _getter().A;
        _to = IsRelative ? _from + _endSetting : _endSetting;
    }

    private protected override void Apply(float eased, int increments)
    {
        Color c = _getter();
        c.A = ColorTween.ToByte(_from + (_to - _from) * (eased + increments));
        _setter(c);
    }
}

internal sealed class RotationTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _endSetting;
    private readonly RotateMode _mode;
    private float _from;
    private float _change;

    public RotationTween(GameWorld world, Func<float> getter, Action<float> setter, float endAngle, float duration, RotateMode mode, object? target)
        : base(world, duration, target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _endSetting = endAngle;
        _mode = mode;
    }

    private protected override void Startup()
    {
        _from = _getter();
        _change = ChangeFor(_from, _endSetting, IsRelative ? RotateMode.FullTurn : _mode, IsRelative);
    }

    /// <summary>The signed turn in degrees from an angle to an end angle in a mode (relative: the end is the turn).</summary>
    internal static float ChangeFor(float from, float end, RotateMode mode, bool relative = false)
    {
        if (relative)
        {
            return end;
        }
        switch (mode)
        {
            case RotateMode.Shortest:
            {
                float d = Wrap360(end - from);
                return d > 180f ? d - 360f : d;
            }
            case RotateMode.Normal:
                return Wrap360(end) - Wrap360(from);
            case RotateMode.FullTurn:
                return end - from;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown rotate mode.");
        }
    }

    private static float Wrap360(float a)
    {
        float r = a % 360f;
        return r < 0f ? r + 360f : r;
    }

    private protected override void Apply(float eased, int increments) =>
        _setter(_from + _change * (eased + increments));
}
