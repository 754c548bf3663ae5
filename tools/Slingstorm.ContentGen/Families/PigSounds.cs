using Slingstorm.ContentGen.Art;
using Slingstorm.ContentGen.Sound;

namespace Slingstorm.ContentGen.Families;

/// <summary>Pig voices: "Audio/Pig/Oink1" (the middle of the three pitches the game will have).</summary>
internal sealed class PigSounds : IGenerator
{
    public string Family => "pig sounds";

    public void Generate(ContentOutput output) => output.AddSound("Audio/Pig/Oink1", Oink(pitch: 1.0, seed: 1));

    // A nasal buzz whose pitch rises then falls, grunting through a fast tremble, shaped by two mouth resonances.
    private static short[] Oink(double pitch, ulong seed)
    {
        const double length = 0.42;
        double[] source = Synth.Silence(length);
        var rng = new Rng(0x01A7 + seed);
        double phase = 0, jitter = 0;
        for (int i = 0; i < source.Length; i++)
        {
            double t = Synth.Time(i);
            double f0 = pitch * (t < 0.08 ? 150 + 40 * (t / 0.08) : 190 - 72 * Math.Pow((t - 0.08) / (length - 0.08), 0.8));
            jitter = 0.97 * jitter + 0.03 * rng.Signed();
            phase += 2 * Math.PI * f0 * (1 + 0.04 * jitter) / Synth.Rate;
            // A band-limited sawtooth: the harmonics below 5 kHz.
            double saw = 0;
            int harmonics = (int)(5000 / f0);
            for (int k = 1; k <= harmonics; k++)
            {
                saw += Math.Sin(k * phase) / k;
            }
            double grunt = 1 - 0.38 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 34 * t));
            double envelope = Math.Min(1, t / 0.03) * Math.Min(1, (length - t) / 0.14);
            source[i] = saw * grunt * envelope + 0.05 * rng.Signed() * envelope;
        }
        double[] low = Biquad.BandPass(620, 3.5).Run(source);
        double[] high = Biquad.BandPass(1350, 5).Run(source);
        double[] nose = Biquad.BandPass(260, 2).Run(source);
        var x = new double[source.Length];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = 1.0 * low[i] + 0.6 * high[i] + 0.5 * nose[i] + 0.04 * source[i];
        }
        x = Biquad.LowPass(4200).Run(x);
        Synth.Fade(x, 0.002, 0.02);
        return Synth.ToPcm(x);
    }
}
