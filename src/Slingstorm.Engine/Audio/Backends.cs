using Slingstorm.Engine.Content;

namespace Slingstorm.Engine.Audio;

/// <summary>A sound being started, as the backend gets it and the silent backend records it.</summary>
/// <param name="Clip">The clip.</param>
/// <param name="Volume">The source's volume times the one-shot's scale, before the mixer.</param>
/// <param name="Gain">What reaches the device: volume times the group chain's gain (0 when muted), at most 1.</param>
/// <param name="Pitch">Speed factor, 0.5–2 (an octave either way).</param>
/// <param name="Pan">−1 (left) to 1 (right).</param>
/// <param name="Group">Name of the mixer group it plays on.</param>
/// <param name="Loop">Loops until stopped.</param>
/// <param name="OneShot">Played with <see cref="AudioSource.PlayOneShot"/>.</param>
/// <param name="Offset">Seconds into the clip it starts at.</param>
/// <param name="RealTime">The world's real time when it started.</param>
/// <param name="GameTime">The world's game time when it started.</param>
/// <param name="Frame">The frame it started in.</param>
public readonly record struct AudioPlayRequest(
    AudioClip Clip,
    float Volume,
    float Gain,
    float Pitch,
    float Pan,
    string Group,
    bool Loop,
    bool OneShot,
    float Offset,
    double RealTime,
    double GameTime,
    long Frame);

/// <summary>
/// Where sound goes. The audio system keeps every voice's time itself (real time × pitch, by clip length), so the
/// backend only makes the sound: the same game runs the same with or without a device.
/// </summary>
public interface IAudioBackend
{
    string Name { get; }

    /// <summary>Starts a sound; none when it makes no sound (silent backend, or a device error already logged).</summary>
    IAudioOutput? Start(in AudioPlayRequest request);
}

/// <summary>One sound on the device.</summary>
public interface IAudioOutput
{
    void SetLevels(float gain, float pitch, float pan);

    void SetLooped(bool looped);

    void Pause();

    void Resume();

    /// <summary>Stops the sound and frees what it holds.</summary>
    void Stop();
}
