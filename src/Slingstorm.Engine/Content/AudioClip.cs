namespace Slingstorm.Engine.Content;

/// <summary>
/// A sound held as 16-bit PCM, interleaved by channel. Backends turn it into their own buffers; the silent
/// backend only reads its length. A clip read from a file decodes its samples when they are first asked for and
/// lets them go once a backend has its own copy (<see cref="ReleaseSamples"/>); they are decoded again if asked.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<short[]>? _decode;
    private short[]? _samples;

    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(sampleRate, channels, samples.Length);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = samples.Length;
        _samples = samples;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples (all channels) decoded on demand.</summary>
    public AudioClip(string name, int sampleRate, int channels, int sampleCount, Func<short[]> decode)
    {
        ArgumentNullException.ThrowIfNull(decode);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Check(sampleRate, channels, sampleCount);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = sampleCount;
        _decode = decode;
    }

    private static void Check(int sampleRate, int channels, int sampleCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, 48000);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Only mono and stereo clips are kept.");
        }
        if (sampleCount % channels != 0)
        {
            throw new ArgumentException("Sample count is not a whole number of frames.", nameof(sampleCount));
        }
    }

    /// <summary>The resource path it was loaded from ("Audio/Door/Knock1"), or a name given in code.</summary>
    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples of all channels together (known without decoding).</summary>
    public int SampleCount { get; }

    public short[] Samples => _samples ?? Decode();

    /// <summary>True while the samples are held in memory.</summary>
    public bool HasSamples => _samples is not null;

    public int FrameCount => SampleCount / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Free slot for a backend's converted buffer.</summary>
    public object? BackendData { get; set; }

    /// <summary>Lets go of the samples when they can be decoded again; samples given in code are kept.</summary>
    public void ReleaseSamples()
    {
        if (_decode is not null)
        {
            _samples = null;
        }
    }

    private short[] Decode()
    {
        short[] samples;
        try
        {
            samples = _decode!();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            Slingstorm.Engine.Runtime.Log.Error($"AudioClip {Name}: its samples could not be read again ({e.Message}); it plays silent.");
            samples = [];
        }
        if (samples.Length != SampleCount)
        {
            samples = new short[SampleCount];
        }
        return _samples = samples;
    }

    public override string ToString() => $"AudioClip {Name} {Length:0.###}s";
}
