using Slingstorm.Engine.Content;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// A sprite-frame animation: frames shown at a fixed rate, once or looping. Authored as "Animations/…" JSON:
/// <c>{"frames":["Sprites/Crate/Idle0_0", …], "frameRate":12, "loop":true}</c>.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate = 12f, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (!(frameRate > 0f) || float.IsInfinity(frameRate))
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, "The frame rate must be above 0.");
        }
        Name = name ?? string.Empty;
        Frames = [.. frames];
        FrameRate = frameRate;
        Loop = loop;
    }

    /// <summary>The resource path it was loaded from, or a name given in code.</summary>
    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>Frames per second.</summary>
    public float FrameRate { get; }

    public bool Loop { get; }

    /// <summary>Seconds of one play: frames / frame rate.</summary>
    public float Length => Frames.Count / FrameRate;

    /// <summary>The frame shown after that many seconds: wraps when looping, holds the last frame otherwise.</summary>
    public int FrameAt(float seconds)
    {
        int n = Frames.Count;
        if (n == 0)
        {
            return -1;
        }
        if (!(seconds > 0f))
        {
            return 0;
        }
        double index = Math.Floor(seconds * (double)FrameRate + 1e-6);
        if (Loop)
        {
            return (int)(index % n);
        }
        return (int)Math.Min(index, n - 1);
    }

    public override string ToString() => $"AnimationClip {Name} {Frames.Count}f@{FrameRate}";
}
