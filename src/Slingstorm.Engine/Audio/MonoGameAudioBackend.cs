using Microsoft.Xna.Framework.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Audio;

/// <summary>
/// Sound through MonoGame's OpenAL: a <see cref="SoundEffect"/> made once per clip from its PCM (kept in the clip's
/// backend slot) and an instance per voice. Device errors are logged once and the sound stays silent; the game
/// goes on as with the silent backend.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private bool _warned;

    public string Name => "openal";

    public IAudioOutput? Start(in AudioPlayRequest request)
    {
        SoundEffect? owned = null;
        try
        {
            SoundEffect effect;
            if (request.Offset > 0f)
            {
                // A start part-way in plays the rest of the clip from its own buffer; the audio system loops it after.
                owned = MakeTail(request.Clip, request.Offset);
                if (owned is null)
                {
                    return null;
                }
                effect = owned;
            }
            else
            {
                effect = EffectOf(request.Clip);
            }
            SoundEffectInstance instance = effect.CreateInstance();
            instance.IsLooped = request.Loop && owned is null;
            var output = new Output(instance, owned);
            output.SetLevels(request.Gain, request.Pitch, request.Pan);
            instance.Play();
            return output;
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException or ArgumentException or DllNotFoundException)
        {
            owned?.Dispose();
            if (!_warned)
            {
                _warned = true;
                Log.Warning($"A sound could not be played ({e.GetType().Name}: {e.Message}); it stays silent.");
            }
            return null;
        }
    }

    private static SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.BackendData is SoundEffect { IsDisposed: false } cached)
        {
            return cached;
        }
        var made = new SoundEffect(ToBytes(clip.Samples), clip.SampleRate, Channels(clip));
        clip.BackendData = made;
        // The device holds its own copy now.
        clip.ReleaseSamples();
        return made;
    }

    private static SoundEffect? MakeTail(AudioClip clip, float offset)
    {
        int frame = Math.Clamp((int)(offset * clip.SampleRate), 0, clip.FrameCount);
        int bytesPerFrame = clip.Channels * 2;
        int start = frame * bytesPerFrame;
        byte[] all = ToBytes(clip.Samples);
        clip.ReleaseSamples();
        int count = all.Length - start;
        return count < bytesPerFrame ? null : new SoundEffect(all, start, count, clip.SampleRate, Channels(clip), 0, 0);
    }

    private static AudioChannels Channels(AudioClip clip) => clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;

    // OpenAL takes 16-bit samples in the machine's byte order.
    private static byte[] ToBytes(short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
        return bytes;
    }

    /// <summary>MonoGame's pitch: octaves −1…1 from a speed factor.</summary>
    internal static float ToOctaves(float factor) => Math.Clamp(MathF.Log2(Math.Max(factor, 1e-3f)), -1f, 1f);

    private sealed class Output(SoundEffectInstance instance, SoundEffect? owned) : IAudioOutput
    {
        public void SetLevels(float gain, float pitch, float pan)
        {
            instance.Volume = Math.Clamp(gain, 0f, 1f);
            instance.Pitch = ToOctaves(pitch);
            instance.Pan = Math.Clamp(pan, -1f, 1f);
        }

        public void SetLooped(bool looped)
        {
            if (owned is null)
            {
                instance.IsLooped = looped;
            }
        }

        public void Pause() => instance.Pause();

        public void Resume() => instance.Resume();

        public void Stop()
        {
            instance.Stop();
            instance.Dispose();
            owned?.Dispose();
        }
    }
}
