using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Sound;

/// <summary>Oscillator shapes. The stepped ones are band-limited (PolyBLEP) so high notes do not alias.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Pulse25,
    Pulse12,
}

/// <summary>
/// A value over time from breakpoints (seconds, value): linear between them, or exponential for frequencies, held
/// flat before the first and after the last point.
/// </summary>
internal sealed class Curve
{
    private readonly (double T, double V)[] _points;
    private readonly bool _exponential;

    private Curve((double T, double V)[] points, bool exponential)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A curve needs a point.", nameof(points));
        }
        _points = points;
        _exponential = exponential;
    }

    public static Curve Lin(params (double T, double V)[] points) => new(points, false);

    /// <summary>Interpolates in the logarithm: the right glide for pitches (every value must be above 0).</summary>
    public static Curve Exp(params (double T, double V)[] points) => new(points, true);

    public static Curve Const(double v) => new([(0, v)], false);

    public double At(double t)
    {
        (double T, double V)[] p = _points;
        if (t <= p[0].T)
        {
            return p[0].V;
        }
        for (int i = 1; i < p.Length; i++)
        {
            if (t <= p[i].T)
            {
                double u = (t - p[i - 1].T) / Math.Max(1e-12, p[i].T - p[i - 1].T);
                return _exponential ? p[i - 1].V * Math.Pow(p[i].V / p[i - 1].V, u) : p[i - 1].V + (p[i].V - p[i - 1].V) * u;
            }
        }
        return p[^1].V;
    }

    public double End => _points[^1].T;
}

/// <summary>Array-level building blocks shared by the sound families: oscillators, noise, envelopes, mixing.</summary>
internal static class Dsp
{
    public static int Samples(double seconds, int rate = Synth.Rate) => (int)Math.Round(seconds * rate);

    /// <summary>An oscillator whose frequency follows <paramref name="frequency"/> (Hz at a time in seconds).</summary>
    public static double[] Osc(double seconds, Func<double, double> frequency, Wave wave = Wave.Sine, double phase = 0, int rate = Synth.Rate)
    {
        var x = new double[Samples(seconds, rate)];
        double p = phase / (2 * Math.PI);
        p -= Math.Floor(p);
        for (int i = 0; i < x.Length; i++)
        {
            double dt = frequency(i / (double)rate) / rate;
            x[i] = Shape(wave, p, dt);
            p += dt;
            p -= Math.Floor(p);
        }
        return x;
    }

    public static double[] Osc(double seconds, Curve frequency, Wave wave = Wave.Sine, double phase = 0, int rate = Synth.Rate) =>
        Osc(seconds, frequency.At, wave, phase, rate);

    public static double[] Osc(double seconds, double frequency, Wave wave = Wave.Sine, double phase = 0, int rate = Synth.Rate) =>
        Osc(seconds, _ => frequency, wave, phase, rate);

    /// <summary>One sample of a wave at phase <paramref name="p"/> (0–1) advancing <paramref name="dt"/> a sample.</summary>
    public static double Shape(Wave wave, double p, double dt)
    {
        switch (wave)
        {
            case Wave.Sine:
                return Math.Sin(2 * Math.PI * p);
            case Wave.Triangle:
                return 1 - 4 * Math.Abs(p - 0.5);
            case Wave.Saw:
                return 2 * p - 1 - Blep(p, dt);
            default:
                double duty = wave switch { Wave.Square => 0.5, Wave.Pulse25 => 0.25, _ => 0.125 };
                double v = p < duty ? 1 : -1;
                v += Blep(p, dt);
                double q = p - duty;
                q -= Math.Floor(q);
                v -= Blep(q, dt);
                return v;
        }
    }

    // The polynomial correction of a unit step at phase 0, smoothing the jump over one sample each side.
    private static double Blep(double p, double dt)
    {
        dt = Math.Abs(dt);
        if (dt <= 0)
        {
            return 0;
        }
        if (p < dt)
        {
            double u = p / dt;
            return u + u - u * u - 1;
        }
        if (p > 1 - dt)
        {
            double u = (p - 1) / dt;
            return u * u + u + u + 1;
        }
        return 0;
    }

    public static double[] Noise(double seconds, ulong seed, int rate = Synth.Rate)
    {
        var rng = new Rng(seed);
        var x = new double[Samples(seconds, rate)];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = rng.Signed();
        }
        return x;
    }

    /// <summary>Sparse random clicks: <paramref name="perSecond"/> of them on average, each of random size and sign.</summary>
    public static double[] Crackle(double seconds, double perSecond, ulong seed, int rate = Synth.Rate)
    {
        var rng = new Rng(seed);
        var x = new double[Samples(seconds, rate)];
        double chance = perSecond / rate;
        for (int i = 0; i < x.Length; i++)
        {
            if (rng.Value() < chance)
            {
                x[i] = (rng.Value() < 0.5 ? -1 : 1) * (0.3 + 0.7 * rng.Value());
            }
        }
        return x;
    }

    /// <summary>Breakpoint envelope sampled per sample.</summary>
    public static double[] Env(double seconds, Curve curve, int rate = Synth.Rate)
    {
        var x = new double[Samples(seconds, rate)];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = curve.At(i / (double)rate);
        }
        return x;
    }

    /// <summary>A struck envelope: a short linear rise, then an exponential fall.</summary>
    public static double[] Decay(double seconds, double attack, double decay, int rate = Synth.Rate)
    {
        var x = new double[Samples(seconds, rate)];
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)rate;
            x[i] = (t < attack ? t / attack : 1) * Math.Exp(-Math.Max(0, t - attack) / decay);
        }
        return x;
    }

    /// <summary>Multiplies in place by another signal (shorter multipliers count as 0 past their end).</summary>
    public static double[] Mul(double[] x, double[] by)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= i < by.Length ? by[i] : 0;
        }
        return x;
    }

    public static double[] Mul(double[] x, Curve by, int rate = Synth.Rate)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= by.At(i / (double)rate);
        }
        return x;
    }

    public static double[] Scale(double[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= gain;
        }
        return x;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from <paramref name="at"/> seconds on; what runs past the end is dropped.</summary>
    public static double[] Add(double[] dst, double[] src, double gain = 1, double at = 0, int rate = Synth.Rate)
    {
        int s = Samples(at, rate);
        for (int i = 0; i < src.Length && s + i < dst.Length; i++)
        {
            if (s + i >= 0)
            {
                dst[s + i] += gain * src[i];
            }
        }
        return dst;
    }

    /// <summary>Adds into <paramref name="dst"/> as if it repeated forever: what runs past the end comes back at the start.</summary>
    public static double[] AddWrapped(double[] dst, double[] src, double gain, int startSample)
    {
        int n = dst.Length;
        for (int i = 0; i < src.Length; i++)
        {
            int j = (startSample + i) % n;
            dst[j < 0 ? j + n : j] += gain * src[i];
        }
        return dst;
    }

    public static double[] Concat(params double[][] parts)
    {
        var x = new double[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (double[] p in parts)
        {
            p.CopyTo(x, at);
            at += p.Length;
        }
        return x;
    }

    /// <summary>A soft saturation: drives the signal into tanh, so loud moments round off instead of clipping.</summary>
    public static double[] Saturate(double[] x, double drive)
    {
        double norm = Math.Tanh(drive);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = Math.Tanh(drive * x[i]) / norm;
        }
        return x;
    }

    /// <summary>
    /// Lowers the peaks until the loudest 50 ms is no more than <paramref name="maxCrestDb"/> below the peak, so the
    /// common loudness is reached by level and not cut short by the peak limit (short clicks and cracks need this).
    /// </summary>
    public static double[] Tame(double[] x, double maxCrestDb = 11.5)
    {
        double limit = Math.Pow(10, maxCrestDb / 20);
        for (int round = 0; round < 12; round++)
        {
            double rms = Synth.MaxWindowRms(x), peak = Peak(x);
            if (rms <= 0 || peak / rms <= limit)
            {
                break;
            }
            double knee = rms * limit * 0.8 / peak;
            for (int i = 0; i < x.Length; i++)
            {
                double v = x[i] / peak;
                double a = Math.Abs(v);
                if (a > knee)
                {
                    a = knee + (1 - knee) * Math.Tanh((a - knee) / (1 - knee)) * 0.55;
                }
                x[i] = Math.Sign(v) * a;
            }
        }
        return x;
    }

    /// <summary>Cuts the silent tail: everything after the last sample above <paramref name="thresholdDb"/> of the peak.</summary>
    public static double[] TrimTail(double[] x, double thresholdDb = -54, double keepSeconds = 0.01)
    {
        double limit = Peak(x) * Math.Pow(10, thresholdDb / 20);
        int last = x.Length - 1;
        while (last > 0 && Math.Abs(x[last]) < limit)
        {
            last--;
        }
        int n = Math.Min(x.Length, last + 1 + Samples(keepSeconds));
        return n == x.Length ? x : x[..n];
    }

    public static double Peak(double[] x)
    {
        double p = 0;
        foreach (double v in x)
        {
            p = Math.Max(p, Math.Abs(v));
        }
        return p;
    }

    /// <summary>
    /// Runs a filter over a loop as if it had always been repeating (a warm-up pass over the loop first), so the
    /// filtered loop joins end to start without a step.
    /// </summary>
    public static double[] RunLooped(Biquad filter, double[] loop)
    {
        filter.Run(loop);
        return filter.Run(loop);
    }

    /// <summary>A short feedback echo (a room, not a hall): adds delayed, damped repeats under the dry sound.</summary>
    public static double[] Echo(double[] x, double delaySeconds, double feedback, double mix, int rate = Synth.Rate, bool looped = false)
    {
        int d = Math.Max(1, Samples(delaySeconds, rate));
        var wet = new double[x.Length];
        var damp = Biquad.LowPass(3500, 0.7071, rate);
        // A loop is echoed twice over, so the repeats that run past its end come back in at its start.
        for (int pass = 0; pass < (looped ? 2 : 1); pass++)
        {
            for (int i = 0; i < x.Length; i++)
            {
                int j = i - d;
                double back = j >= 0 ? x[j] + wet[j] : looped ? x[j + x.Length] + wet[j + x.Length] : 0;
                wet[i] = feedback * damp.Step(back);
            }
        }
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            y[i] = x[i] + mix * wet[i];
        }
        return y;
    }

    /// <summary>A state-variable filter whose cutoff follows a curve (sweeps, wah, wind); mode 0 low, 1 band, 2 high.</summary>
    public static double[] Sweep(double[] x, Func<double, double> cutoff, double q, int mode, int rate = Synth.Rate)
    {
        var y = new double[x.Length];
        double ic1 = 0, ic2 = 0, k = 1 / q;
        for (int i = 0; i < x.Length; i++)
        {
            double fc = Math.Clamp(cutoff(i / (double)rate), 10, rate * 0.45);
            double g = Math.Tan(Math.PI * fc / rate);
            double a1 = 1 / (1 + g * (g + k)), a2 = g * a1, a3 = g * a2;
            double v3 = x[i] - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            y[i] = mode switch { 0 => v2, 1 => v1 * k, _ => x[i] - k * v1 - v2 };
        }
        return y;
    }

    public static double[] Sweep(double[] x, Curve cutoff, double q, int mode, int rate = Synth.Rate) => Sweep(x, cutoff.At, q, mode, rate);

    public static double[] LowPass(double[] x, double cutoff, double q = 0.7071, int rate = Synth.Rate) => Biquad.LowPass(cutoff, q, rate).Run(x);

    public static double[] HighPass(double[] x, double cutoff, double q = 0.7071, int rate = Synth.Rate) => Biquad.HighPass(cutoff, q, rate).Run(x);

    public static double[] BandPass(double[] x, double centre, double q, int rate = Synth.Rate) => Biquad.BandPass(centre, q, rate).Run(x);

    /// <summary>
    /// How every generated effect ends: no rumble below <paramref name="highPass"/> Hz, the silent tail cut, soft
    /// edges, peaks tamed, then the common level in 16 bits.
    /// </summary>
    public static short[] Finish(double[] x, double fadeOut = 0.03, double highPass = 50)
    {
        x = TrimTail(Biquad.HighPass(highPass).Run(x));
        Synth.Fade(x, 0.0008, Math.Min(fadeOut, x.Length / (double)Synth.Rate / 3));
        Tame(x);
        return Synth.ToPcm(x);
    }

    /// <summary>A loop's ending: no rumble, peaks tamed, the common level; no fades, so it joins end to start.</summary>
    public static short[] FinishLoop(double[] loop)
    {
        loop = RunLooped(Biquad.HighPass(50), loop);
        Tame(loop);
        return Synth.ToPcm(loop);
    }

    public static double MidiToHz(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>Equal-tempered pitch ratio of <paramref name="semitones"/>.</summary>
    public static double Semis(double semitones) => Math.Pow(2, semitones / 12);
}
