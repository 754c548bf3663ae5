using Slingstorm.Engine.Content;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Audio;

/// <summary>
/// The world's sound: the mixer, the backend and the playing voices. Voice time runs in real time (times the pitch)
/// at the start of every frame, so sounds go on while the game is paused or slowed, as on a sound device: pausing
/// the game does not pause its sounds; a source is paused only by <see cref="AudioSource.Pause"/>.
/// At most <see cref="MaxVoices"/> sound at once: a new one cuts off the oldest voice that does not loop, or is
/// dropped when all of them loop.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Name of the frame system that keeps the voices' time.</summary>
    public const string SystemName = FrameSystems.Audio;

    public const int DefaultMaxVoices = 64;

    public const float MinPitch = 0.5f;
    public const float MaxPitch = 2f;

    private readonly GameWorld _world;
    private readonly List<Voice> _voices = [];
    private long _serial;
    private bool _warnedFull;

    private AudioSystem(GameWorld world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
        world.AddSystem(FramePhase.Input, SystemName, Update);
        world.DumpSections["audio"] = () => new Dictionary<string, object?> { ["backend"] = Backend.Name, ["voices"] = _voices.Count };
    }

    /// <summary>
    /// The world's audio, installed on first use: through OpenAL when the host found a sound device
    /// (<see cref="HostAudioStatus"/>), otherwise silent.
    /// </summary>
    public static AudioSystem For(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddService(static w =>
        {
            IAudioBackend backend = w.GetService<HostAudioStatus>() is { DeviceAvailable: true, Muted: false }
                ? new MonoGameAudioBackend()
                : new SilentAudioBackend();
            Log.Info($"Sound plays through the {backend.Name} backend.");
            return new AudioSystem(w, backend);
        });
    }

    /// <summary>Installs the world's audio with a chosen backend (tests, tools); when it exists, its voices stop and the backend is replaced.</summary>
    public static AudioSystem Install(GameWorld world, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(backend);
        if (world.GetService<AudioSystem>() is { } existing)
        {
            existing.StopAll();
            existing.Backend = backend;
            return existing;
        }
        var made = new AudioSystem(world, backend);
        world.SetService(made);
        return made;
    }

    public IAudioBackend Backend { get; private set; }

    public AudioMixer Mixer { get; } = AudioMixer.CreateDefault();

    public int MaxVoices { get; set; } = DefaultMaxVoices;

    /// <summary>Voices sounding or paused.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Stops every voice of every source.</summary>
    public void StopAll()
    {
        foreach (Voice v in _voices.ToArray())
        {
            End(v);
        }
    }

    internal static float EffectivePitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);

    internal Voice? Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot, float offset)
    {
        while (_voices.Count >= Math.Max(1, MaxVoices))
        {
            if (!StealOne())
            {
                if (!_warnedFull)
                {
                    _warnedFull = true;
                    Log.Warning($"All {MaxVoices} voices loop; the sound '{clip.Name}' is dropped.");
                }
                return null;
            }
        }
        var voice = new Voice(source, clip, volumeScale, oneShot, ++_serial)
        {
            Position = Math.Clamp(offset, 0f, clip.Length),
            Paused = source.IsPaused,
        };
        _voices.Add(voice);
        StartOutput(voice);
        return voice;
    }

    private bool StealOne()
    {
        Voice? oldest = null;
        foreach (Voice v in _voices)
        {
            if (!v.Looping && (oldest is null || v.Serial < oldest.Serial))
            {
                oldest = v;
            }
        }
        if (oldest is null)
        {
            return false;
        }
        End(oldest);
        return true;
    }

    private void StartOutput(Voice voice)
    {
        AudioSource s = voice.Source;
        (float volume, float gain) = Levels(voice);
        var request = new AudioPlayRequest(
            voice.Clip,
            volume,
            gain,
            EffectivePitch(s.Pitch),
            s.Pan,
            (s.Output ?? Mixer.Master).Name,
            voice.Looping,
            voice.OneShot,
            (float)voice.Position,
            _world.Clock.RealTime,
            _world.Clock.Time,
            _world.Clock.FrameCount);
        voice.Output = Backend.Start(request);
        voice.OutputIsTail = voice.Position > 0;
        voice.SentGain = gain;
        voice.SentPitch = request.Pitch;
        voice.SentPan = request.Pan;
        voice.SentLoop = voice.Looping;
        if (voice.Paused)
        {
            voice.Output?.Pause();
        }
    }

    private (float Volume, float Gain) Levels(Voice voice)
    {
        AudioSource s = voice.Source;
        float volume = Math.Clamp(s.Volume * voice.VolumeScale, 0f, 1f);
        float gain = s.Mute ? 0f : Math.Clamp(volume * (s.Output ?? Mixer.Master).EffectiveGain, 0f, 1f);
        return (volume, gain);
    }

    internal void Seek(Voice voice, float seconds)
    {
        voice.Output?.Stop();
        voice.Position = Math.Clamp(seconds, 0f, voice.Clip.Length);
        StartOutput(voice);
    }

    internal void SetPaused(Voice voice, bool paused)
    {
        if (voice.Paused == paused)
        {
            return;
        }
        voice.Paused = paused;
        if (paused)
        {
            voice.Output?.Pause();
        }
        else
        {
            voice.Output?.Resume();
        }
    }

    internal void End(Voice voice)
    {
        if (voice.Ended)
        {
            return;
        }
        voice.Ended = true;
        voice.Output?.Stop();
        voice.Output = null;
        _voices.Remove(voice);
        voice.Source.VoiceEnded(voice);
    }

    // Frame step 1, after the input readers: the voices' time moves on by this frame's real time.
    private void Update()
    {
        float dt = _world.Clock.UnscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count)
            {
                continue;
            }
            Voice v = _voices[i];
            if (!v.Source.IsAlive)
            {
                End(v);
                continue;
            }
            float pitch = EffectivePitch(v.Source.Pitch);
            if (!v.Paused)
            {
                v.Position += dt * pitch;
                double length = v.Clip.Length;
                if (v.Position >= length - 1e-6)
                {
                    if (v.Looping && length > 0)
                    {
                        v.Position %= length;
                        if (v.OutputIsTail)
                        {
                            // The part-way start has played out; loop the whole clip from here on.
                            v.Output?.Stop();
                            double at = v.Position;
                            v.Position = 0;
                            StartOutput(v);
                            v.Position = at;
                        }
                    }
                    else
                    {
                        End(v);
                        continue;
                    }
                }
            }
            Push(v, pitch);
        }
    }

    private void Push(Voice v, float pitch)
    {
        (_, float gain) = Levels(v);
        float pan = v.Source.Pan;
        if (v.Output is null)
        {
            return;
        }
        if (gain != v.SentGain || pitch != v.SentPitch || pan != v.SentPan)
        {
            v.Output.SetLevels(gain, pitch, pan);
            v.SentGain = gain;
            v.SentPitch = pitch;
            v.SentPan = pan;
        }
        if (v.Looping != v.SentLoop)
        {
            v.Output.SetLooped(v.Looping);
            v.SentLoop = v.Looping;
        }
    }

    internal sealed class Voice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot, long serial)
    {
        public AudioSource Source { get; } = source;
        public AudioClip Clip { get; } = clip;
        public float VolumeScale { get; } = volumeScale;
        public bool OneShot { get; } = oneShot;
        public long Serial { get; } = serial;
        public bool Looping => !OneShot && Source.Loop;
        public double Position { get; set; }
        public bool Paused { get; set; }
        public bool Ended { get; set; }
        public IAudioOutput? Output { get; set; }
        public bool OutputIsTail { get; set; }
        public float SentGain { get; set; }
        public float SentPitch { get; set; }
        public float SentPan { get; set; }
        public bool SentLoop { get; set; }
    }
}
