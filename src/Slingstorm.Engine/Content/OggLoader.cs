/*
 * Pulls float samples from the Vorbis reader block by block, turns them into one interleaved list
 * of shorts, and builds the clip from that.
 */
namespace Slingstorm.Engine.Content;

/// <summary>Decodes an Ogg Vorbis file into 16-bit PCM (MonoGame's own loader reads only WAVE).</summary>
public static class OggLoader
{
    /// <summary>Longest sound kept in memory: ten minutes.</summary>
    public const int MaxSeconds = 600;

    public static AudioClip Load(string name, Stream stream)
    {
        // The stream is closed here even when decoding throws, since the reader is told to leave
        // it open.
        using (stream)
        using (var reader = new NVorbis.VorbisReader(stream, closeOnDispose: false))
        {
            int channels = reader.Channels;
            int rate = reader.SampleRate;
            if (channels is not (1 or 2))
            {
                throw new InvalidDataException($"unsupported channel count {channels}");
            }
            var samples = new List<short>(rate * channels);
            var buffer = new float[4096 * channels];
            long limit = (long)MaxSeconds * rate * channels;
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i < read; i++)
                {
                    // Decoded peaks can pass full scale; unclamped, the cast to short could not
                    // hold them. The results span -32767 to 32767.
                    float v = Math.Clamp(buffer[i], -1f, 1f);
                    samples.Add((short)MathF.Round(v * short.MaxValue));
                }
                // Checked per block, so memory overshoots by at most one buffer; exactly ten
                // minutes still passes.
                if (samples.Count > limit)
                {
                    throw new InvalidDataException("the sound is longer than ten minutes");
                }
            }
            // Drops an incomplete last frame: 7 stereo samples keep 6.
            int whole = samples.Count - samples.Count % channels;
            return new AudioClip(name, rate, channels, samples.GetRange(0, whole).ToArray());
        }
    }
}
