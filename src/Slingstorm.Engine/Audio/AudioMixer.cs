namespace Slingstorm.Engine.Audio;

/// <summary>
/// The mixer: groups routed into the master group, and exposed parameters (decibels) that set a group's level.
/// <see cref="CreateDefault"/> makes the master group with music, effect, voice and UI groups under it, exposed as
/// "MasterVolume", "MusicVolume", "EffectVolume", "VoiceVolume" and "UIVolume".
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroup = "Master";
    public const string MusicGroup = "Music";
    public const string EffectGroup = "Effect";
    public const string VoiceGroup = "Voice";
    public const string UIGroup = "UI";

    private readonly List<MixerGroup> _groups = [];
    private readonly Dictionary<string, MixerGroup> _byParameter = new(StringComparer.Ordinal);

    public AudioMixer(string masterParameter = "MasterVolume")
    {
        Master = AddGroupCore(MasterGroup, null, masterParameter);
    }

    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer();
        foreach (string name in new[] { MusicGroup, EffectGroup, VoiceGroup, UIGroup })
        {
            mixer.AddGroup(name, mixer.Master, name + "Volume");
        }
        return mixer;
    }

    public MixerGroup Master { get; }

    public IReadOnlyList<MixerGroup> Groups => _groups;

    /// <summary>The group of that name; throws when there is none.</summary>
    public MixerGroup this[string name] => FindGroup(name) ?? throw new KeyNotFoundException($"The mixer has no group '{name}'.");

    public MixerGroup? FindGroup(string name)
    {
        foreach (MixerGroup g in _groups)
        {
            if (g.Name == name)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>Adds a group under a parent (the master group when none), optionally exposed as a parameter.</summary>
    public MixerGroup AddGroup(string name, MixerGroup? parent = null, string? exposedParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"The mixer already has a group '{name}'.", nameof(name));
        }
        if (parent is not null && !_groups.Contains(parent))
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }
        return AddGroupCore(name, parent ?? Master, exposedParameter);
    }

    private MixerGroup AddGroupCore(string name, MixerGroup? parent, string? parameter)
    {
        if (parameter is not null && _byParameter.ContainsKey(parameter))
        {
            throw new ArgumentException($"The mixer already exposes '{parameter}'.", nameof(parameter));
        }
        var group = new MixerGroup(name, parent, parameter);
        _groups.Add(group);
        if (parameter is not null)
        {
            _byParameter[parameter] = group;
        }
        return group;
    }

    /// <summary>Sets an exposed parameter in decibels; false when the mixer exposes no parameter of that name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_byParameter.TryGetValue(parameter, out MixerGroup? group))
        {
            return false;
        }
        group.VolumeDb = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels.</summary>
    public bool TryGetFloat(string parameter, out float decibels)
    {
        if (_byParameter.TryGetValue(parameter, out MixerGroup? group))
        {
            decibels = group.VolumeDb;
            return true;
        }
        decibels = 0f;
        return false;
    }
}
