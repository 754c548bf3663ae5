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

/// <summary>A named state of an animator and the clip it plays.</summary>
public sealed class AnimatorState
{
    public AnimatorState()
    {
    }

    public AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; set; } = string.Empty;

    /// <summary>None: the state exists and keeps time, but shows no frames and lasts 0 s.</summary>
    public AnimationClip? Clip { get; set; }

    public override string ToString() => $"State {Name}";
}

/// <summary>
/// States by name, shared by the animators of many templates. Authored as "Animations/…" JSON:
/// <c>{"defaultState":"Idle0","states":[{"name":"Idle0","clip":"Animations/Crate/Idle0"},
/// {"name":"Launch","frames":[…],"frameRate":10,"loop":false}]}</c>.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, IEnumerable<AnimatorState> states, string? defaultState = null)
    {
        ArgumentNullException.ThrowIfNull(states);
        Name = name ?? string.Empty;
        States = [.. states];
        DefaultState = defaultState ?? (States.Count > 0 ? States[0].Name : null);
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public string? DefaultState { get; }

    public override string ToString() => $"AnimatorController {Name} ({States.Count} states)";
}
