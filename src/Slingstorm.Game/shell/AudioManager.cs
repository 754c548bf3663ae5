using Save.Constant;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Audio.Manager;

/// <summary>The scene's sound manager: one-shot sounds on 32 effect channels.</summary>
public class AudioManager : Component
{
    public const int AUDIO_CHANNEL_NUM = 32;

    /// <summary>One effect channel and the game time its current sound started at.</summary>
    public sealed class CHANNEL
    {
        public AudioSource channel = null!;

        public float keyOnTime;
    }

    static AudioManager() => StaticState.Register(static () => Instance = null);

    public static AudioManager? Instance { get; private set; }

    [NotAuthored]
    public CHANNEL[] m_channels = [];

    protected override void OnCreated()
    {
        Instance = this;
        MixerGroup? effects = AudioSystem.For(World).Mixer.FindGroup(AudioMixer.EffectGroup);
        m_channels = new CHANNEL[AUDIO_CHANNEL_NUM];
        for (int i = 0; i < m_channels.Length; i++)
        {
            AudioSource source = Object.AddComponent<AudioSource>();
            source.Output = effects;
            m_channels[i] = new CHANNEL { channel = source };
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Plays the clip once; the channel used, or -1 when nothing played.</summary>
    public int PlayOneShot(AudioClip? clip, bool randomPitch = true, float randomPitchRange = 0f, float volume = -1f, float pan = 0f, float pitch = 1f)
    {
        if (clip is null || m_channels.Length == 0)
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
        float now = (float)World.Clock.Time;
        foreach (CHANNEL c in m_channels)
        {
            if (c.channel.IsPlaying && c.channel.Clip == clip && c.keyOnTime >= now - 0.03f)
            {
                return -1;
            }
        }
        int chosen = -1;
        for (int i = 0; i < m_channels.Length; i++)
        {
            if (!m_channels[i].channel.IsPlaying)
            {
                chosen = i;
                break;
            }
        }
        if (chosen < 0)
        {
            for (int i = 0; i < m_channels.Length; i++)
            {
                if (!m_channels[i].channel.Loop && (chosen < 0 || m_channels[i].keyOnTime < m_channels[chosen].keyOnTime))
                {
                    chosen = i;
                }
            }
            if (chosen < 0)
            {
                return -1;
            }
        }
        AudioSource source = m_channels[chosen].channel;
        source.Stop();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Pan = pan;
        source.Loop = false;
        source.Play();
        m_channels[chosen].keyOnTime = now;
        return chosen;
    }

    /// <summary>Plays one clip of the list, drawn uniformly; -1 for an empty list.</summary>
    public int PlayOneShot(IReadOnlyList<AudioClip>? clipList, bool randomPitch = true, float randomPitchRange = 0f, float volume = -1f, float pan = 0f, float pitch = 1f)
    {
        if (clipList is null || clipList.Count == 0)
        {
            return -1;
        }
        return PlayOneShot(clipList[World.Random.Range(0, clipList.Count)], randomPitch, randomPitchRange, volume, pan, pitch);
    }
}
