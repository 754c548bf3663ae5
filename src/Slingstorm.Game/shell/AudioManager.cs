using Save.Constant;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Audio.Manager;

/// <summary>
/// The scene's sound: 32 effect channels made once on the manager's object, the background music, and the mixer
/// volumes taken from the settings. A one-shot takes the first idle channel, or cuts off the oldest sound that does
/// not loop when all are busy; the same clip does not start again within <see cref="RepeatGuardSeconds"/> of game
/// time.
/// </summary>
public sealed class AudioManager : Component
{
    public const int AUDIO_CHANNEL_NUM = 32;

    /// <summary>A clip started this recently (game seconds) is not started again.</summary>
    public const float RepeatGuardSeconds = 0.03f;

    public const string MasterVolumeParameter = "MasterVolume";
    public const string MusicVolumeParameter = "MusicVolume";
    public const string EffectVolumeParameter = "EffectVolume";
    public const string VoiceVolumeParameter = "VoiceVolume";
    public const string UIVolumeParameter = "UIVolume";

    /// <summary>One effect channel: its source and the game time its sound started.</summary>
    public sealed class CHANNEL
    {
        public CHANNEL(AudioSource channel) => this.channel = channel;

        public AudioSource channel;

        public float keyOnTime;
    }

    static AudioManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The manager of the current scene; cleared when its scene ends. Use <c>Instance.Exists()</c>.</summary>
    public static AudioManager? Instance { get; private set; }

    /// <summary>Plays the background music.</summary>
    public AudioSource? backgroundMusicAudioSource;

    /// <summary>Output of the effect channels; the world mixer's "Effect" group unless set.</summary>
    public MixerGroup? effectAudioGroup;

    /// <summary>Output of the interface's own sounds; the world mixer's "UI" group unless set.</summary>
    public MixerGroup? uiAudioGroup;

    /// <summary>Holds the five volume parameters; the world's mixer unless set.</summary>
    public AudioMixer? audioMixer;

    /// <summary>The music the scene started with (what <see cref="PlayMusic"/> goes back to).</summary>
    public AudioClip? defaultBackgroundMusic;

    [NotAuthored]
    public CHANNEL[] m_channels = [];

    protected override void OnCreated()
    {
        Instance = this;
        AudioMixer mixer = AudioSystem.For(World).Mixer;
        audioMixer ??= mixer;
        effectAudioGroup ??= mixer.FindGroup(AudioMixer.EffectGroup);
        uiAudioGroup ??= mixer.FindGroup(AudioMixer.UIGroup);
        m_channels = new CHANNEL[AUDIO_CHANNEL_NUM];
        for (int i = 0; i < AUDIO_CHANNEL_NUM; i++)
        {
            m_channels[i] = new CHANNEL(Object.AddComponent<AudioSource>()) { keyOnTime = 0f };
            m_channels[i].channel.Output = effectAudioGroup;
        }
    }

    protected override void OnStart()
    {
        // Groups set after creation (by a scene builder) take over here.
        foreach (CHANNEL c in m_channels)
        {
            c.channel.Output = effectAudioGroup;
        }
        if (backgroundMusicAudioSource.Exists())
        {
            defaultBackgroundMusic = backgroundMusicAudioSource.Clip;
        }
        UpdateVolume();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private float Now => (float)World.Clock.Time;

    /// <summary>
    /// Plays a clip once on an effect channel and returns the channel's index, or -1 when nothing played (no clip,
    /// the same clip started under 0.03 s ago, or every channel loops). Volume -1 is the saved effect volume.
    /// </summary>
    public int PlayOneShot(AudioClip? clip, bool randomPitch = true, float randomPitchRange = 0f, float volume = -1f, float pan = 0f, float pitch = 1f)
    {
        if (clip is null)
        {
            return -1;
        }
        if (volume == -1f)
        {
            volume = SaveDataConstant.GameMenuData.effectVolume;
        }
        if (randomPitchRange != 0f && randomPitch)
        {
            pitch += World.Random.Range(-randomPitchRange, randomPitchRange);
        }
        float now = Now;
        foreach (CHANNEL c in m_channels)
        {
            if (c.channel.IsPlaying && c.channel.Clip == clip && c.keyOnTime >= now - RepeatGuardSeconds)
            {
                return -1;
            }
        }
        int index = FreeChannel();
        if (index < 0)
        {
            index = OldestCutOff();
            if (index < 0)
            {
                return -1;
            }
        }
        CHANNEL channel = m_channels[index];
        AudioSource source = channel.channel;
        source.Stop();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Pan = pan;
        source.Loop = false;
        source.Play();
        channel.keyOnTime = now;
        return index;
    }

    /// <summary>Plays one clip of the list, drawn uniformly, through <see cref="PlayOneShot(AudioClip?, bool, float, float, float, float)"/>; -1 for no list or an empty one.</summary>
    public int PlayOneShot(IReadOnlyList<AudioClip>? clipList, bool randomPitch, float randomPitchRange, float volume, float pan, float pitch)
    {
        if (clipList is null || clipList.Count == 0)
        {
            return -1;
        }
        AudioClip clip = clipList[World.Random.Range(0, clipList.Count)];
        return PlayOneShot(clip, randomPitch, randomPitchRange, volume, pan, pitch);
    }

    /// <summary>Loops a clip on the first idle channel at exactly the given settings; -1 for no clip or no idle channel.</summary>
    public int PlayLoop(AudioClip? clip, float volume, float pan, float pitch)
    {
        if (clip is null)
        {
            return -1;
        }
        int index = FreeChannel();
        if (index < 0)
        {
            return -1;
        }
        CHANNEL channel = m_channels[index];
        AudioSource source = channel.channel;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Pan = pan;
        source.Loop = true;
        source.Play();
        channel.keyOnTime = Now;
        return index;
    }

    /// <summary>Stops one channel; an index outside 0–31 does nothing.</summary>
    public void Stop(int id)
    {
        if (id >= 0 && id < m_channels.Length)
        {
            m_channels[id].channel.Stop();
        }
    }

    public void StopAll()
    {
        foreach (CHANNEL c in m_channels)
        {
            c.channel.Stop();
        }
    }

    /// <summary>Puts the clip (none: the scene's own music) on the music source and plays it.</summary>
    public void PlayMusic(AudioClip? newBackgroundMusic)
    {
        if (!backgroundMusicAudioSource.Exists())
        {
            Log.Warning("The scene has no music source; the music is not changed.");
            return;
        }
        AudioClip? clip = newBackgroundMusic ?? defaultBackgroundMusic;
        backgroundMusicAudioSource.Clip = clip;
        if (clip is not null)
        {
            backgroundMusicAudioSource.Play();
        }
    }

    /// <summary>Pushes the five saved volumes to the mixer, in decibels.</summary>
    public void UpdateVolume()
    {
        if (audioMixer is null)
        {
            return;
        }
        Save.Data.GameMenuData menu = SaveDataConstant.GameMenuData;
        audioMixer.SetFloat(MasterVolumeParameter, Remap01ToDB(menu.masterVolume));
        audioMixer.SetFloat(MusicVolumeParameter, Remap01ToDB(menu.musicVolume));
        audioMixer.SetFloat(EffectVolumeParameter, Remap01ToDB(menu.effectVolume));
        audioMixer.SetFloat(VoiceVolumeParameter, Remap01ToDB(menu.voiceVolume));
        audioMixer.SetFloat(UIVolumeParameter, Remap01ToDB(menu.uiVolume));
    }

    /// <summary>20 × log10(x) decibels; x of 0 or less counts as 0.0001 (−80 dB).</summary>
    public static float Remap01ToDB(float x) => 20f * MathF.Log10(x <= 0f ? 0.0001f : x);

    private int FreeChannel()
    {
        for (int i = 0; i < m_channels.Length; i++)
        {
            if (!m_channels[i].channel.IsPlaying)
            {
                return i;
            }
        }
        return -1;
    }

    // The playing channel that does not loop with the earliest start; the lowest index on a tie.
    private int OldestCutOff()
    {
        int best = -1;
        for (int i = 0; i < m_channels.Length; i++)
        {
            AudioSource s = m_channels[i].channel;
            if (s.IsPlaying && !s.Loop && (best < 0 || m_channels[i].keyOnTime < m_channels[best].keyOnTime))
            {
                best = i;
            }
        }
        return best;
    }
}
