using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>A source of camera-shake impulses with its own strength, tremble and length.</summary>
public sealed class CameraImpulseSource : Component
{
    /// <summary>World units of offset for a force of 1.</summary>
    public float Amplitude { get; set; } = 0.25f;

    /// <summary>Trembles per second.</summary>
    public float Frequency { get; set; } = 18f;

    /// <summary>Seconds until the shake has died away.</summary>
    public float Duration { get; set; } = 0.4f;

    /// <summary>Direction of the shake; zero trembles every way.</summary>
    public Vector2 ImpulseDirection { get; set; }

    /// <summary>Shakes the world's cameras with the given force.</summary>
    public void GenerateImpulse(float force = 1f) =>
        GraphicsRuntime.For(World).Shake.AddImpulse(force, Amplitude, Frequency, Duration, ImpulseDirection == Vector2.Zero ? null : ImpulseDirection);
}
