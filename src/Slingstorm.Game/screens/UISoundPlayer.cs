using Audio.Manager;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// Plays the UI's sounds (button clicks, refusals, jingles) on the UI mixer group of the scene's audio manager, so
/// the settings' UI volume governs them. The UI root's sound hook plays through it.
/// </summary>
public sealed class UISoundPlayer : Component
{
    private AudioSource? _source;

    /// <summary>The last sound played, for the running-state dump and for tests.</summary>
    public string? LastPlayed { get; private set; }

    /// <summary>The source the UI's sounds play on (made with the first sound).</summary>
    public AudioSource? Source => _source;

    /// <summary>How many sounds this scene's player has played.</summary>
    public int PlayedCount { get; private set; }

    /// <summary>Hooks the root's button sounds to the player; hooking again changes nothing.</summary>
    public static void Connect(UIRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.PlaySound = Play;
    }

    /// <summary>
    /// Plays the sound at the path once. Nothing without a scene audio manager; a path that is not a sound is
    /// logged once per path and ignored.
    /// </summary>
    public static void Play(string path)
    {
        if (string.IsNullOrEmpty(path) || AudioManager.Instance is not { } audio || !audio.Exists())
        {
            return;
        }
        UISoundPlayer player = audio.Object.GetComponent<UISoundPlayer>() ?? audio.Object.AddComponent<UISoundPlayer>();
        player.PlayClip(path, audio.uiAudioGroup);
    }

    /// <summary>Reads the sound at the path now, so its first playing does not (a path that is not a sound is left to that).</summary>
    public static void Prepare(string path)
    {
        if (!string.IsNullOrEmpty(path) && Resources.Exists<AudioClip>(path))
        {
            _ = Resources.Load<AudioClip>(path);
        }
    }

    private static readonly HashSet<string> s_missing = [];

    static UISoundPlayer() => StaticState.Register(static () => s_missing.Clear());

    private void PlayClip(string path, MixerGroup? group)
    {
        AudioClip? clip = Resources.Exists<AudioClip>(path) ? Resources.Load<AudioClip>(path) : null;
        if (clip is null)
        {
            if (s_missing.Add(path))
            {
                Log.Warning($"The UI sound \"{path}\" does not exist.");
            }
            return;
        }
        _source ??= Object.AddComponent<AudioSource>();
        _source.Output = group;
        _source.PlayOneShot(clip);
        LastPlayed = path;
        PlayedCount++;
    }
}
