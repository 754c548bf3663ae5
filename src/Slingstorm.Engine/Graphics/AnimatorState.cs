namespace Slingstorm.Engine.Graphics;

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
