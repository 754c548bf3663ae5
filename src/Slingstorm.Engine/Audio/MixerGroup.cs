namespace Slingstorm.Engine.Audio;

/// <summary>A group of the mixer: sources route into it, it routes into its parent; gains multiply down the chain.</summary>
public sealed class MixerGroup
{
    private float _volumeDb;

    internal MixerGroup(string name, MixerGroup? parent, string? parameter)
    {
        Name = name;
        Parent = parent;
        Parameter = parameter;
    }

    public string Name { get; }

    public MixerGroup? Parent { get; }

    /// <summary>The exposed parameter that sets this group's level, or none.</summary>
    public string? Parameter { get; }

    /// <summary>Level of the group in decibels (0 leaves the sound as it is); limited to −80…+20.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = float.IsNaN(value) ? 0f : Math.Clamp(value, Decibels.Silence, 20f);
    }

    public bool Mute { get; set; }

    /// <summary>The group's own linear gain.</summary>
    public float Gain => Decibels.ToVolume(_volumeDb);

    /// <summary>The gain of this group times those of all its parents; 0 when any of them is muted.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (MixerGroup? m = this; m is not null; m = m.Parent)
            {
                if (m.Mute)
                {
                    return 0f;
                }
                g *= m.Gain;
            }
            return g;
        }
    }

    public override string ToString() => $"{Name} {_volumeDb:0.##} dB";
}
