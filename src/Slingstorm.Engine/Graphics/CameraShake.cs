using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// The world's camera shake: impulses add up to an offset of the view that trembles and dies away
/// (amplitude × force × (1 − t / duration)²). It steps with the cameras each frame, in game time unless
/// <see cref="IgnoreTimeScale"/>; it draws no random numbers.
/// </summary>
public sealed class CameraShake
{
    private readonly List<Impulse> _impulses = [];
    private int _count;

    private sealed class Impulse
    {
        public float Force;
        public float Amplitude;
        public float Frequency;
        public float Duration;
        public float Age;
        public float PhaseX;
        public float PhaseY;
        public Vector2 Direction;
    }

    /// <summary>The view's offset now, in world units.</summary>
    public Vector2 Offset { get; private set; }

    public bool IsShaking => _impulses.Count > 0;

    public bool IgnoreTimeScale { get; set; }

    /// <summary>
    /// Starts a shake. With a direction the view moves along it (and back); without, it trembles every way.
    /// </summary>
    public void AddImpulse(float force, float amplitude = 0.25f, float frequency = 18f, float duration = 0.4f, Vector2? direction = null)
    {
        if (!float.IsFinite(force) || force == 0f || !(duration > 0f) || !float.IsFinite(duration))
        {
            return;
        }
        _count++;
        _impulses.Add(new Impulse
        {
            Force = force,
            Amplitude = float.IsFinite(amplitude) ? amplitude : 0f,
            Frequency = float.IsFinite(frequency) ? Math.Max(0f, frequency) : 0f,
            Duration = duration,
            // Fixed, well-spread phases so that successive impulses do not cancel each other.
            PhaseX = _count * 2.399963f,
            PhaseY = _count * 1.618034f + 0.7f,
            Direction = direction is { } d && d != Vector2.Zero ? Vector2.Normalize(d) : Vector2.Zero,
        });
    }

    public void Clear()
    {
        _impulses.Clear();
        Offset = Vector2.Zero;
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        float dt = IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (dt > 0f)
        {
            foreach (Impulse i in _impulses)
            {
                i.Age += dt;
            }
            _impulses.RemoveAll(static i => i.Age >= i.Duration);
        }
        Vector2 sum = Vector2.Zero;
        foreach (Impulse i in _impulses)
        {
            float left = 1f - i.Age / i.Duration;
            float strength = i.Amplitude * i.Force * left * left;
            float w = MathHelper.TwoPi * i.Frequency * i.Age;
            if (i.Direction != Vector2.Zero)
            {
                sum += i.Direction * (strength * MathF.Sin(w + i.PhaseX));
            }
            else
            {
                sum += new Vector2(MathF.Sin(w + i.PhaseX), MathF.Sin(w * 1.31f + i.PhaseY)) * strength;
            }
        }
        Offset = sum;
    }
}
