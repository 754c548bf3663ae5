namespace Slingstorm.ContentGen.Sound;

/// <summary>Building blocks of the synthesised sounds, in double precision at 44.1 kHz.</summary>
internal static class Synth
{
    public const int Rate = ContentOutput.SampleRate;

    /// <summary>Loudness every sound is brought to: the loudest 50 ms has this RMS level (−14 dBFS).</summary>
    public const double TargetWindowRms = 0.1995;

    /// <summary>No sample goes above −1 dBFS.</summary>
    public const double PeakLimit = 0.891;

    public static double[] Silence(double seconds) => new double[(int)Math.Round(seconds * Rate)];

    public static double Time(int i) => i / (double)Rate;

    /// <summary>A decaying sine: a struck mode of a body.</summary>
    public static void AddMode(double[] x, double frequency, double amplitude, double decaySeconds, double phase = 0, double start = 0)
    {
        int s = (int)Math.Round(start * Rate);
        for (int i = s; i < x.Length; i++)
        {
            double t = Time(i - s);
            x[i] += amplitude * Math.Exp(-t / decaySeconds) * Math.Sin(2 * Math.PI * frequency * t + phase);
        }
    }

    /// <summary>Raises the start over a few milliseconds and lowers the end, so no sound clicks.</summary>
    public static void Fade(double[] x, double inSeconds, double outSeconds)
    {
        int fi = Math.Max(1, (int)(inSeconds * Rate)), fo = Math.Max(1, (int)(outSeconds * Rate));
        for (int i = 0; i < x.Length && i < fi; i++)
        {
            x[i] *= i / (double)fi;
        }
        for (int i = 0; i < fo && i < x.Length; i++)
        {
            x[x.Length - 1 - i] *= i / (double)fo;
        }
    }

    /// <summary>The loudest RMS over 50 ms windows (the level the normalisation uses).</summary>
    public static double MaxWindowRms(ReadOnlySpan<double> x, int rate = Rate)
    {
        int window = rate / 20, hop = rate / 100;
        double best = 0;
        for (int start = 0; start < Math.Max(1, x.Length - window + 1); start += hop)
        {
            double sum = 0;
            int end = Math.Min(x.Length, start + window);
            for (int i = start; i < end; i++)
            {
                sum += x[i] * x[i];
            }
            best = Math.Max(best, Math.Sqrt(sum / window));
        }
        return best;
    }

    /// <summary>Brings the sound to the common loudness (peaks held at −1 dBFS) and rounds it to 16-bit samples.</summary>
    public static short[] ToPcm(double[] x) => ToPcm(x, Rate, TargetWindowRms);

    /// <summary>Brings the loudest 50 ms of a sound at <paramref name="rate"/> to <paramref name="targetWindowRms"/> (peaks held at −1 dBFS).</summary>
    public static short[] ToPcm(double[] x, int rate, double targetWindowRms)
    {
        double rms = MaxWindowRms(x, rate);
        double peak = x.Length == 0 ? 0 : x.Max(Math.Abs);
        if (rms <= 0 || peak <= 0)
        {
            return new short[x.Length];
        }
        double gain = Math.Min(targetWindowRms / rms, PeakLimit / peak);
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(x[i] * gain * short.MaxValue, MidpointRounding.ToEven), short.MinValue, short.MaxValue);
        }
        return pcm;
    }
}

/// <summary>A second-order filter (the usual cookbook forms), run sample by sample.</summary>
internal sealed class Biquad
{
    private readonly double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(double frequency, double q, int rate = Synth.Rate)
    {
        double w = 2 * Math.PI * frequency / rate, alpha = Math.Sin(w) / (2 * q);
        return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * Math.Cos(w), 1 - alpha);
    }

    public static Biquad LowPass(double frequency, double q = 0.7071, int rate = Synth.Rate)
    {
        double w = 2 * Math.PI * frequency / rate, alpha = Math.Sin(w) / (2 * q), c = Math.Cos(w);
        return new Biquad((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    public static Biquad HighPass(double frequency, double q = 0.7071, int rate = Synth.Rate)
    {
        double w = 2 * Math.PI * frequency / rate, alpha = Math.Sin(w) / (2 * q), c = Math.Cos(w);
        return new Biquad((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    public double Step(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    public double[] Run(double[] x)
    {
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            y[i] = Step(x[i]);
        }
        return y;
    }
}
