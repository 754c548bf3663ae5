namespace Slingstorm.Engine.Audio;

/// <summary>Volumes in decibels and linear gains: gain = 10^(dB / 20).</summary>
public static class Decibels
{
    /// <summary>The level a volume of 0 (or less) is given: 20 × log10(0.0001).</summary>
    public const float Silence = -80f;

    /// <summary>A volume 0–1 in decibels: 20 × log10(v), with v ≤ 0 taken as 0.0001 (−80 dB); 1 is 0 dB, 0.5 about −6.02 dB.</summary>
    public static float FromVolume(float volume) => 20f * MathF.Log10(volume <= 0f ? 0.0001f : volume);

    /// <summary>Decibels as a linear gain: 10^(dB / 20); 0 dB is 1, −80 dB is 0.0001.</summary>
    public static float ToVolume(float decibels) => MathF.Pow(10f, decibels / 20f);
}
