using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Sound;

/// <summary>Struck bodies and voices: the two kinds of source most sounds of the game are made of.</summary>
internal static class Voice
{
    /// <summary>A vowel as three resonances (Hz) of a small cartoon mouth.</summary>
    public readonly record struct Vowel(double F1, double F2, double F3)
    {
        public static readonly Vowel A = new(850, 1400, 2900);
        public static readonly Vowel E = new(560, 2000, 2900);
        public static readonly Vowel I = new(330, 2600, 3300);
        public static readonly Vowel O = new(520, 900, 2600);
        public static readonly Vowel U = new(370, 820, 2400);

        public Vowel Scaled(double k) => new(F1 * k, F2 * k, F3 * k);

        public static Vowel Lerp(Vowel a, Vowel b, double u) => new(a.F1 + (b.F1 - a.F1) * u, a.F2 + (b.F2 - a.F2) * u, a.F3 + (b.F3 - a.F3) * u);
    }

    /// <summary>
    /// A buzzing vocal source: a band-limited sawtooth on the pitch curve, with vibrato, a slow random wander of the
    /// pitch and a little breath noise.
    /// </summary>
    public static double[] Source(double seconds, Func<double, double> f0, ulong seed, double vibratoHz = 0, double vibratoDepth = 0, double wander = 0.02, double breath = 0.04)
    {
        var rng = new Rng(seed);
        double drift = 0;
        var drifts = new double[Dsp.Samples(seconds)];
        for (int i = 0; i < drifts.Length; i++)
        {
            drift = 0.995 * drift + 0.005 * rng.Signed() * 8;
            drifts[i] = drift;
        }
        double[] x = Dsp.Osc(seconds, t =>
        {
            int i = Math.Min(drifts.Length - 1, (int)(t * Synth.Rate));
            return f0(t) * (1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t) + wander * drifts[Math.Max(0, i)]);
        }, Wave.Saw);
        var noise = new Rng(seed ^ 0xB4EA7);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += breath * noise.Signed();
        }
        return x;
    }

    /// <summary>Shapes a source through a mouth whose vowel follows <paramref name="vowel"/> over time.</summary>
    public static double[] Mouth(double[] source, Func<double, Vowel> vowel, double q = 6)
    {
        double[] f1 = Dsp.Sweep(source, t => vowel(t).F1, q * 0.7, 1);
        double[] f2 = Dsp.Sweep(source, t => vowel(t).F2, q, 1);
        double[] f3 = Dsp.Sweep(source, t => vowel(t).F3, q * 1.2, 1);
        var y = new double[source.Length];
        for (int i = 0; i < y.Length; i++)
        {
            y[i] = f1[i] + 0.55 * f2[i] + 0.25 * f3[i];
        }
        return y;
    }

    public static double[] Mouth(double[] source, Vowel vowel, double q = 6) => Mouth(source, _ => vowel, q);

    /// <summary>One struck mode: frequency (Hz), amplitude, decay time (s).</summary>
    public readonly record struct Mode(double F, double A, double Decay);

    /// <summary>
    /// A struck body: its modes, each nudged by up to <paramref name="spread"/> of its frequency and amplitude
    /// by the seed, so variants of one material sound related but not the same.
    /// </summary>
    public static double[] Strike(double seconds, IEnumerable<Mode> modes, ulong seed, double spread = 0.06, double pitch = 1, double start = 0)
    {
        var rng = new Rng(seed);
        double[] x = Synth.Silence(seconds);
        foreach (Mode m in modes)
        {
            double f = m.F * pitch * (1 + spread * rng.Signed());
            if (f < Synth.Rate * 0.45)
            {
                Synth.AddMode(x, f, m.A * (1 + spread * 2 * rng.Signed()), m.Decay * (1 + spread * rng.Signed()), phase: 2 * Math.PI * rng.Value(), start: start);
            }
        }
        return x;
    }

    /// <summary>A short burst of filtered noise: the click or scrape of a contact.</summary>
    public static double[] Burst(double seconds, double decay, double centre, double q, ulong seed, double attack = 0.0005)
    {
        double[] n = Dsp.Noise(seconds, seed);
        Dsp.Mul(n, Dsp.Decay(seconds, attack, decay));
        return Dsp.BandPass(n, centre, q);
    }
}
