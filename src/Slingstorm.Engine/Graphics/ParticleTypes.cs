using Slingstorm.Engine.Content;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>A value picked uniformly between two ends for each particle (both ends reachable).</summary>
public record struct FloatRange([property: Authored] float Min, [property: Authored] float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public readonly float Pick(SeededRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value);
}

/// <summary>A number of particles emitted at a moment of the system's cycle, repeated a number of times.</summary>
public sealed class ParticleBurst
{
    public ParticleBurst()
    {
    }

    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        Time = time;
        Count = count;
        Cycles = cycles;
        Interval = interval;
    }

    /// <summary>Seconds into the cycle.</summary>
    [Authored]
    public float Time { get; set; }

    [Authored]
    public int Count { get; set; } = 10;

    /// <summary>How many times it repeats (at least once).</summary>
    [Authored]
    public int Cycles { get; set; } = 1;

    /// <summary>Seconds between repeats.</summary>
    [Authored]
    public float Interval { get; set; } = 0.01f;
}

/// <summary>A colour at a point (0–1) of a particle's life.</summary>
public record struct GradientKey([property: Authored] float Time, [property: Authored] Color Color);

/// <summary>Colours along 0–1, linear between keys, held beyond the first and last key; white when empty.</summary>
public sealed class Gradient
{
    public Gradient()
    {
    }

    public Gradient(params GradientKey[] keys) => Keys = [.. keys];

    [Authored]
    public List<GradientKey> Keys { get; set; } = [];

    /// <summary>From one colour to another.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    public Vector4 Evaluate(float t)
    {
        List<GradientKey> keys = Keys;
        if (keys.Count == 0)
        {
            return Vector4.One;
        }
        GradientKey? before = null, after = null;
        foreach (GradientKey k in keys)
        {
            if (k.Time <= t && (before is null || k.Time >= before.Value.Time))
            {
                before = k;
            }
            if (k.Time >= t && (after is null || k.Time < after.Value.Time))
            {
                after = k;
            }
        }
        if (before is null)
        {
            return after!.Value.Color.ToVector4();
        }
        if (after is null || after.Value.Time <= before.Value.Time)
        {
            return before.Value.Color.ToVector4();
        }
        float f = (t - before.Value.Time) / (after.Value.Time - before.Value.Time);
        return Vector4.Lerp(before.Value.Color.ToVector4(), after.Value.Color.ToVector4(), f);
    }
}

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the system moves.</summary>
    World,

    /// <summary>Particles move, turn and scale with the system's object.</summary>
    Local,
}

/// <summary>One live particle (read-only copy for tests and effects).</summary>
public readonly record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Lifetime, float Size, float Rotation, Color Color);
