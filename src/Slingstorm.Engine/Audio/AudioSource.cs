using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>) and any number of one-shots on top, all on
/// its <see cref="Output"/> group with its volume, pitch, pan and mute applied as they change. Disabling the
/// component, deactivating or destroying its object stops it. Time runs in real time (see <see cref="AudioSystem"/>).
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioSystem.Voice> _voices = [];
    private AudioSystem.Voice? _main;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;
    private float _startAt;

    /// <summary>The main clip; changing it stops the main clip playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }
            StopMain();
            _clip = value;
            _startAt = 0f;
        }
    }

    /// <summary>0–1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Speed factor: 1 as recorded, 2 an octave up and twice as fast; sounded within 0.5–2.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : value;
    }

    /// <summary>−1 left to 1 right.</summary>
    public float Pan
    {
        get => _pan;
        set => _pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>The main clip starts again at its end until stopped (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>Plays on without being heard.</summary>
    public bool Mute { get; set; }

    /// <summary>The mixer group it plays on; none routes to the master group.</summary>
    public MixerGroup? Output { get; set; }

    /// <summary>Paused by <see cref="Pause"/> and not yet resumed.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Something of it sounds: the main clip or a one-shot, not paused.</summary>
    public bool IsPlaying => !IsPaused && _voices.Count > 0;

    /// <summary>
    /// Seconds into the main clip. Set while it plays (or is paused) to jump there; set while stopped, the next
    /// <see cref="Play"/> starts there.
    /// </summary>
    public float Time
    {
        get => _main is not null ? (float)_main.Position : _startAt;
        set
        {
            float t = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            if (_main is not null)
            {
                AudioSystem.For(World).Seek(_main, t);
            }
            else
            {
                _startAt = _clip is null ? 0f : Math.Min(t, _clip.Length);
            }
        }
    }

    /// <summary>Starts the main clip from its start (or the time set while stopped); clears a pause.</summary>
    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }
        if (_clip is null)
        {
            Log.Warning($"The audio source on '{Name}' has no clip to play.");
            return;
        }
        AudioSystem audio = AudioSystem.For(World);
        StopMain();
        Resume();
        float at = _startAt;
        _startAt = 0f;
        _main = audio.Start(this, _clip, 1f, oneShot: false, at);
        if (_main is not null)
        {
            _voices.Add(_main);
        }
    }

    /// <summary>Plays a clip once on top of whatever plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay())
        {
            return;
        }
        AudioSystem.Voice? voice = AudioSystem.For(World).Start(this, clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), oneShot: true, 0f);
        if (voice is not null)
        {
            _voices.Add(voice);
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (_voices.Count > 0)
        {
            AudioSystem audio = AudioSystem.For(World);
            foreach (AudioSystem.Voice v in _voices.ToArray())
            {
                audio.End(v);
            }
        }
        _startAt = 0f;
        IsPaused = false;
    }

    /// <summary>Holds everything it plays where it is.</summary>
    public void Pause()
    {
        if (_voices.Count == 0)
        {
            return;
        }
        IsPaused = true;
        SetPaused(true);
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }
        IsPaused = false;
        SetPaused(false);
    }

    private void SetPaused(bool paused)
    {
        AudioSystem audio = AudioSystem.For(World);
        foreach (AudioSystem.Voice v in _voices)
        {
            audio.SetPaused(v, paused);
        }
    }

    private void StopMain()
    {
        if (_main is not null && ObjectOrNull is not null)
        {
            AudioSystem.For(World).End(_main);
        }
        _main = null;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"The audio source on '{ObjectOrNull?.Name ?? "nothing"}' is disabled or inactive and cannot play.");
        return false;
    }

    internal void VoiceEnded(AudioSystem.Voice voice)
    {
        _voices.Remove(voice);
        if (voice == _main)
        {
            _main = null;
        }
        if (_voices.Count == 0)
        {
            IsPaused = false;
        }
    }

    protected internal override void OnDisable() => Stop();
}
