using Slingstorm.ContentGen.Art;
using Slingstorm.ContentGen.Sound;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// Pig voices: "Audio/Pig/Oink1..3" (middle, high, low), "Laugh", "Hurt", "Death1..2", "BossRoar", "ShieldLoop"
/// (a hum that joins end to start) and "ShieldPop".
/// </summary>
internal sealed class PigSounds : IGenerator
{
    public string Family => "pig sounds";

    public void Generate(ContentOutput output)
    {
        var batch = new SoundBatch(output);
        batch.Add("Audio/Pig/Oink1", () => Oink(pitch: 1.0, seed: 1));
        batch.Add("Audio/Pig/Oink2", () => Oink(pitch: 1.32, seed: 2));
        batch.Add("Audio/Pig/Oink3", () => Oink(pitch: 0.74, seed: 3));
        batch.Add("Audio/Pig/Laugh", () => Dsp.Finish(Laugh()));
        batch.Add("Audio/Pig/Hurt", () => Dsp.Finish(Hurt()));
        batch.Add("Audio/Pig/Death1", () => Dsp.Finish(Death(1, 1.0)));
        batch.Add("Audio/Pig/Death2", () => Dsp.Finish(Death(2, 1.25)));
        batch.Add("Audio/Pig/BossRoar", () => Dsp.Finish(BossRoar(), fadeOut: 0.15));
        batch.Add("Audio/Pig/ShieldLoop", () => Dsp.FinishLoop(ShieldLoop()));
        batch.Add("Audio/Pig/ShieldPop", () => Dsp.Finish(ShieldPop()));
        batch.Run();
    }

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
        return Synth.ToPcm(Snout(source));
    }

    // The pig's mouth and nose: the resonances every pig sound goes through.
    private static double[] Snout(double[] source)
    {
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
        return x;
    }

    // A grunting syllable of a pig's voice: pitch curve, length, a tremble of the given rate.
    private static double[] Grunt(double length, Curve pitch, double trembleHz, ulong seed, double breath = 0.06)
    {
        double[] source = Voice.Source(length, pitch.At, seed, wander: 0.03, breath: breath);
        Dsp.Mul(source, Dsp.Env(length, Curve.Lin((0, 0), (0.02, 1), (length * 0.6, 0.9), (length, 0))));
        for (int i = 0; i < source.Length; i++)
        {
            source[i] *= 1 - 0.4 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * trembleHz * Synth.Time(i)));
        }
        return Snout(source);
    }

    // "Hnk-hnk-hnk-hoo": snorting syllables that climb, then a falling one.
    private static double[] Laugh()
    {
        double[] x = Synth.Silence(1.05);
        double[] starts = [0, 0.15, 0.3, 0.45, 0.62];
        for (int i = 0; i < starts.Length; i++)
        {
            bool last = i == starts.Length - 1;
            double len = last ? 0.4 : 0.12;
            double f = 220 + 25 * i;
            Curve pitch = last ? Curve.Exp((0, f), (0.05, f * 1.15), (len, f * 0.62)) : Curve.Exp((0, f * 0.9), (0.03, f * 1.1), (len, f * 0.85));
            Dsp.Add(x, Grunt(len, pitch, 45, 0x1A00 + (ulong)i), 1, starts[i]);
            // The snort between syllables: a breath in through the snout.
            Dsp.Add(x, Voice.Burst(0.06, 0.015, 900, 2, 0x1A10 + (ulong)i), 0.25, starts[i] + len);
        }
        return x;
    }

    // A squeal: a high buzz that shoots up, wavers and falls away.
    private static double[] Hurt()
    {
        const double len = 0.5;
        double[] source = Voice.Source(len, Curve.Exp((0, 420), (0.06, 860), (0.3, 780), (len, 420)).At, 0x1B00, vibratoHz: 13, vibratoDepth: 0.035, breath: 0.08);
        Dsp.Mul(source, Dsp.Env(len, Curve.Lin((0, 0), (0.025, 1), (0.35, 0.8), (len, 0))));
        double[] x = Voice.Mouth(source, t => Voice.Vowel.Lerp(Voice.Vowel.I, Voice.Vowel.E, t / len).Scaled(1.2), 5);
        return Dsp.Add(x, Snout(source), 0.6);
    }

    // A squeak and a balloon's pop: the pig bursts into smoke.
    private static double[] Death(ulong seed, double pitch)
    {
        double[] x = Synth.Silence(0.6);
        double squeak = 0.14;
        Dsp.Add(x, Grunt(squeak, Curve.Exp((0, 380 * pitch), (squeak, 720 * pitch)), 0.1, 0x1C00 + seed), 0.7);
        double[] pop = Dsp.HighPass(Voice.Burst(0.08, 0.006, 2200, 0.6, 0x1C10 + seed), 400);
        Dsp.Add(x, pop, 2.2, squeak);
        double[] thump = Dsp.Mul(Dsp.Osc(0.35, Curve.Exp((0, 240 * pitch), (0.3, 70))), Dsp.Decay(0.35, 0.001, 0.07));
        Dsp.Add(x, thump, 0.9, squeak);
        // A puff of air after the pop.
        double[] puff = Dsp.Mul(Dsp.LowPass(Dsp.Noise(0.3, 0x1C20 + seed), 1400), Dsp.Decay(0.3, 0.01, 0.08));
        Dsp.Add(x, puff, 0.6, squeak + 0.01);
        return x;
    }

    // A deep growling roar: a low voice rattled by a fast tremble, opening from "o" to "a".
    private static double[] BossRoar()
    {
        const double len = 1.25;
        double[] source = Voice.Source(len, Curve.Exp((0, 80), (0.25, 118), (0.8, 104), (len, 70)).At, 0x1D00, vibratoHz: 6, vibratoDepth: 0.02, wander: 0.06, breath: 0.25);
        for (int i = 0; i < source.Length; i++)
        {
            double t = Synth.Time(i);
            source[i] *= 0.65 + 0.35 * Math.Sin(2 * Math.PI * 31 * t) * Math.Sin(2 * Math.PI * 7 * t);
        }
        Dsp.Mul(source, Dsp.Env(len, Curve.Lin((0, 0), (0.12, 1), (0.85, 0.85), (len, 0))));
        double[] x = Voice.Mouth(source, t => Voice.Vowel.Lerp(Voice.Vowel.O, Voice.Vowel.A, Math.Min(1, t / 0.4)).Scaled(0.8), 4);
        Dsp.Add(x, Dsp.LowPass(source, 300), 0.5);
        return Dsp.Saturate(x, 1.5);
    }

    // One second of an electric hum: partials of whole hertz (so the second joins itself), beating slowly, with a
    // breath of filtered noise looped through the same filter.
    private static double[] ShieldLoop()
    {
        const double len = 1.0;
        double[] x = Synth.Silence(len);
        (double F, double A)[] partials = [(110, 1), (111, 0.8), (220, 0.5), (331, 0.35), (440, 0.2), (662, 0.12), (881, 0.08)];
        foreach ((double f, double a) in partials)
        {
            Dsp.Add(x, Dsp.Osc(len, f), a);
        }
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= 0.8 + 0.2 * Math.Sin(2 * Math.PI * 4 * Synth.Time(i));
        }
        double[] air = Dsp.RunLooped(Biquad.BandPass(1800, 1.5), Dsp.Noise(len, 0x1E00));
        return Dsp.Add(x, air, 0.25);
    }

    // A bubble bursting: a quick upward blip, a crack, and a glassy shimmer falling away.
    private static double[] ShieldPop()
    {
        double[] x = Synth.Silence(0.55);
        double[] blip = Dsp.Mul(Dsp.Osc(0.06, Curve.Exp((0, 600), (0.06, 1900))), Dsp.Env(0.06, Curve.Lin((0, 0), (0.01, 1), (0.06, 0.3))));
        Dsp.Add(x, blip, 0.7);
        Dsp.Add(x, Dsp.HighPass(Voice.Burst(0.05, 0.005, 3500, 0.7, 0x1F00), 800), 1.8, 0.055);
        for (int k = 0; k < 4; k++)
        {
            double f = 2400 * Dsp.Semis(-3 * k);
            double[] ring = Dsp.Mul(Dsp.Osc(0.4, Curve.Exp((0, f), (0.4, f * 0.7))), Dsp.Decay(0.4, 0.002, 0.09));
            Dsp.Add(x, ring, 0.3, 0.06 + 0.035 * k);
        }
        return x;
    }
}
