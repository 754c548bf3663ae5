namespace Slingstorm.ContentGen.Art;

/// <summary>A small seeded random source (SplitMix64) whose sequence never changes with the runtime.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>From 0 up to (not including) 1.</summary>
    public double Value() => (Next() >> 11) * (1.0 / (1UL << 53));

    public float Range(float min, float max) => (float)(min + (max - min) * Value());

    /// <summary>From −1 to 1, for noise.</summary>
    public double Signed() => Value() * 2.0 - 1.0;
}
