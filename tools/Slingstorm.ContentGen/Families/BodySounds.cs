/*
 * Builds the hit, break and thud sounds of the building materials by synthesis and queues them
 * under their asset paths. Generate puts one maker per sound into a SoundBatch, and the final Run
 * ends the method. Each hit sums a struck set of modes with short noise bursts. The breaks reuse
 * the hit methods as splinters, chunks and rattles, so a change to a hit also changes its
 * material's break. Randomness comes from explicit seeds, so the same seed and pitch ask for the
 * same sound.
 */
using Slingstorm.ContentGen.Art;
using Slingstorm.ContentGen.Sound;
using static Slingstorm.ContentGen.Sound.Voice;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// Hit and break sounds of the materials: "Audio/Body/&lt;Material&gt;/Hit1..3" and "…/Break1..2" for Wood, Stone,
/// Glass, Metal and Floating; "Audio/Body/Static/Thud"; and the first wood sound, "Audio/Body/Wood/Knock".
/// </summary>
internal sealed class BodySounds : IGenerator
{
    public string Family => "body sounds";

    public void Generate(ContentOutput output)
    {
        // Run comes last, because the sounds added before it are what it has to work on.
        var batch = new SoundBatch(output);
        batch.Add("Audio/Body/Wood/Knock", () => WoodKnock());
        for (int variant = 1; variant <= 3; variant++)
        {
            int v = variant; // each maker keeps its own copy
            ulong seed = (ulong)v;
            // The three variants differ in seed and in pitch around variant 2, so wood uses
            // factors 0.91, 1 and 1.09. The step differs by material, from 0.06 for metal to 0.1
            // for floating.
            batch.Add($"Audio/Body/Wood/Hit{v}", () => Dsp.Finish(WoodHit(seed, 1 + 0.09 * (v - 2))));
            batch.Add($"Audio/Body/Stone/Hit{v}", () => Dsp.Finish(StoneHit(seed, 1 + 0.08 * (v - 2))));
            batch.Add($"Audio/Body/Glass/Hit{v}", () => Dsp.Finish(GlassHit(seed, 1 + 0.07 * (v - 2))));
            batch.Add($"Audio/Body/Metal/Hit{v}", () => Dsp.Finish(MetalHit(seed, 1 + 0.06 * (v - 2))));
            batch.Add($"Audio/Body/Floating/Hit{v}", () => Dsp.Finish(FloatingHit(seed, 1 + 0.1 * (v - 2))));
        }
        for (int variant = 1; variant <= 2; variant++)
        {
            int v = variant;
            // Break seeds are 11 and 12, apart from the hit seeds 1 to 3.
            ulong seed = 10 + (ulong)v;
            batch.Add($"Audio/Body/Wood/Break{v}", () => Dsp.Finish(WoodBreak(seed)));
            batch.Add($"Audio/Body/Stone/Break{v}", () => Dsp.Finish(StoneBreak(seed)));
            batch.Add($"Audio/Body/Glass/Break{v}", () => Dsp.Finish(GlassBreak(seed)));
            batch.Add($"Audio/Body/Metal/Break{v}", () => Dsp.Finish(MetalBreak(seed)));
            batch.Add($"Audio/Body/Floating/Break{v}", () => Dsp.Finish(FloatingBreak(seed)));
        }
        batch.Add("Audio/Body/Static/Thud", () => Dsp.Finish(StaticThud()));
        batch.Run();
    }

    // A dry knock: a few struck modes of a plank that die within a tenth of a second, on a short noisy click.
    private static short[] WoodKnock()
    {
        double[] x = Synth.Silence(0.28);
        (double F, double A, double Decay)[] modes = [(305, 1.0, 0.050), (718, 0.55, 0.032), (1262, 0.32, 0.020), (2140, 0.16, 0.011)];
        foreach ((double f, double a, double decay) in modes)
        {
            Synth.AddMode(x, f, a, decay, phase: 0.3);
        }
        var rng = new Rng(0x4B0C);
        var click = new double[x.Length];
        // The noise stops after 12 ms, where its envelope has fallen to exp(-4.8), under 1 %, so
        // the cut leaves no audible step.
        for (int i = 0; i < (int)(0.012 * Synth.Rate); i++)
        {
            click[i] = rng.Signed() * Math.Exp(-Synth.Time(i) / 0.0025);
        }
        double[] body = Biquad.BandPass(1900, 1.2).Run(click);
        // The loop covers the full length, not just 12 ms, because the band-pass filter goes on
        // ringing after its input ends.
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += 0.9 * body[i];
        }
        // The filter runs over the finished mix and the fade after it, so filtering can't disturb
        // the faded ends. This method makes its own PCM and so skips Dsp.Finish.
        x = Biquad.HighPass(90).Run(x);
        Synth.Fade(x, 0.0008, 0.03);
        return Synth.ToPcm(x);
    }

    /// <summary>
    /// Each entry gives frequency, level and decay, in the order of the tuples in WoodKnock. These
    /// arrays are shared by the hits and by the breaks built from them, so they must only be read.
    /// </summary>
    private static readonly Mode[] s_wood = [new(290, 1.0, 0.055), new(690, 0.55, 0.034), new(1240, 0.32, 0.021), new(2100, 0.16, 0.012)];
    private static readonly Mode[] s_stone = [new(150, 1.0, 0.045), new(262, 0.7, 0.032), new(415, 0.45, 0.022), new(690, 0.25, 0.014), new(1130, 0.12, 0.008)];
    private static readonly Mode[] s_glass = [new(2250, 1.0, 0.11), new(3710, 0.6, 0.08), new(5320, 0.35, 0.05), new(7450, 0.2, 0.03), new(1390, 0.25, 0.05)];
    /// <summary>
    /// The close pairs 410/417 and 1870/1884 beat against each other at 7 and 14 times a second,
    /// which gives the ring its metallic waver. Moving one of a pair changes that beat.
    /// </summary>
    private static readonly Mode[] s_metal =
    [
        new(410, 1.0, 0.42), new(417, 0.6, 0.40), new(1105, 0.6, 0.30), new(1870, 0.42, 0.22), new(1884, 0.3, 0.2),
        new(2630, 0.3, 0.15), new(3420, 0.18, 0.1), new(4890, 0.1, 0.06),
    ];

    /// <summary>
    /// The centre of the click moves with the pitch, so WoodBreak's small, high splinters get a
    /// higher click too.
    /// </summary>
    internal static double[] WoodHit(ulong seed, double pitch)
    {
        double[] x = Strike(0.26, s_wood, 0x3D00 + seed, 0.06, pitch);
        Dsp.Add(x, Burst(0.02, 0.003, 1800 * pitch, 1.1, 0x3D10 + seed), 0.9);
        return x;
    }

    internal static double[] StoneHit(ulong seed, double pitch)
    {
        double[] x = Strike(0.3, s_stone, 0x5700 + seed, 0.07, pitch);
        // Grit: a darker, longer noise than wood's click.
        Dsp.Add(x, Burst(0.08, 0.012, 900 * pitch, 0.8, 0x5710 + seed), 0.9);
        // This faint upper burst keeps its centre at 3200 whatever the pitch; only the grit above
        // follows it.
        Dsp.Add(x, Burst(0.04, 0.004, 3200, 1.5, 0x5720 + seed), 0.25);
        return Dsp.LowPass(x, 5000);
    }

    internal static double[] GlassHit(ulong seed, double pitch)
    {
        double[] x = Strike(0.36, s_glass, 0x6100 + seed, 0.05, pitch);
        Dsp.Add(x, Burst(0.01, 0.0012, 6000, 1.5, 0x6110 + seed), 0.5);
        return x;
    }

    internal static double[] MetalHit(ulong seed, double pitch)
    {
        double[] x = Strike(0.8, s_metal, 0x7100 + seed, 0.04, pitch);
        Dsp.Add(x, Burst(0.03, 0.004, 2500, 1.2, 0x7110 + seed), 0.6);
        return x;
    }

    // A magical bonk: a round tone that sags in pitch, and a shimmering overtone that wavers.
    internal static double[] FloatingHit(ulong seed, double pitch)
    {
        // The seed also shifts the base tone by up to 3 %, on top of the pitch factor. At pitch 1
        // with no shift the tone glides from 900 Hz through 720 Hz at 50 ms to about 590 Hz.
        var rng = new Rng(0x8100 + seed);
        double len = 0.42, f = 720 * pitch * (1 + 0.03 * rng.Signed());
        double[] x = Dsp.Mul(Dsp.Osc(len, Curve.Exp((0, f * 1.25), (0.05, f), (len, f * 0.82))), Dsp.Decay(len, 0.002, 0.09));
        // The overtone is tied to the fixed f, not to the gliding tone, so the two drift apart as
        // the tone sags. It wavers by 1.2 % eleven times a second.
        double[] shimmer = Dsp.Osc(len, t => 2.76 * f * (1 + 0.012 * Math.Sin(2 * Math.PI * 11 * t)));
        Dsp.Add(x, Dsp.Mul(shimmer, Dsp.Decay(len, 0.01, 0.12)), 0.35);
        Dsp.Add(x, Burst(0.015, 0.002, 1500, 1, 0x8110 + seed), 0.4);
        return x;
    }

    /// <summary>
    /// Takes no seed, as there is only one thud; its noise seeds are constants.
    /// </summary>
    private static double[] StaticThud()
    {
        const double len = 0.32;
        double[] x = Dsp.Mul(Dsp.Osc(len, Curve.Exp((0, 130), (0.08, 72), (len, 60))), Dsp.Decay(len, 0.002, 0.07));
        Dsp.Add(x, Strike(len, [new(210, 0.5, 0.03), new(340, 0.3, 0.02)], 0x9100), 1);
        Dsp.Add(x, Dsp.LowPass(Burst(0.1, 0.018, 500, 0.7, 0x9110), 1200), 1.2);
        return x;
    }

    // A crack, then splinters knocking at random over a third of a second.
    internal static double[] WoodBreak(ulong seed)
    {
        var rng = new Rng(0x3E00 + seed);
        double[] x = Synth.Silence(0.7);
        Dsp.Add(x, Dsp.HighPass(Burst(0.05, 0.009, 2600, 0.6, 0x3E10 + seed), 600), 1.6);
        Dsp.Add(x, Strike(0.3, [new(180, 1, 0.06), new(420, 0.6, 0.04)], 0x3E20 + seed), 0.9);
        for (int i = 0; i < 9; i++)
        {
            // The power above 1 crowds the splinters towards the start. The latest begins at 0.42
            // s and lasts 0.26 s, so it still fits into the 0.7 s buffer.
            double at = 0.02 + 0.4 * Math.Pow(rng.Value(), 1.3);
            double p = 1.3 + 1.6 * rng.Value();
            // Multiplying the seed by 31 leaves room for nine splinters without overlap: seed 11
            // uses 341 to 349, seed 12 uses 372 to 380.
            Dsp.Add(x, WoodHit(seed * 31 + (ulong)i, p), 0.5 * (1 - at), at);
        }
        return x;
    }

    // A thump, then grains of grit falling less and less often, over a low rumble.
    internal static double[] StoneBreak(ulong seed)
    {
        var rng = new Rng(0x5800 + seed);
        double[] x = Synth.Silence(0.8);
        Dsp.Add(x, StoneHit(seed + 40, 0.8), 1.2);
        double[] rumble = Dsp.Mul(Dsp.LowPass(Dsp.Noise(0.8, 0x5810 + seed), 260), Dsp.Decay(0.8, 0.01, 0.18));
        // The high gain makes up for the low-pass at 260, which removes most of the noise's
        // energy.
        Dsp.Add(x, rumble, 2.4);
        for (int i = 0; i < 40; i++)
        {
            double at = 0.015 + 0.6 * Math.Pow(rng.Value(), 1.8);
            double centre = 900 + 3000 * rng.Value();
            // The factor 97 exceeds the 40 grains, so the two variants don't share grain seeds.
            // The random draws run in a fixed order; adding one here changes the later grains and
            // the chunks below.
            Dsp.Add(x, Burst(0.03, 0.004 + 0.004 * rng.Value(), centre, 2.5, 0x5820 + seed * 97 + (ulong)i), 0.8 * (1 - at), at);
        }
        for (int i = 0; i < 4; i++)
        {
            double at = 0.08 + 0.4 * rng.Value();
            Dsp.Add(x, StoneHit(seed * 13 + (ulong)i, 1.5 + rng.Value()), 0.35, at);
        }
        return x;
    }

    // A bright crash, then tinkling shards of many pitches.
    internal static double[] GlassBreak(ulong seed)
    {
        var rng = new Rng(0x6200 + seed);
        double[] x = Synth.Silence(0.9);
        Dsp.Add(x, Dsp.HighPass(Burst(0.12, 0.03, 5000, 0.5, 0x6210 + seed), 1800), 1.3);
        Dsp.Add(x, GlassHit(seed + 50, 0.9), 0.8);
        for (int i = 0; i < 28; i++)
        {
            double at = 0.01 + 0.62 * Math.Pow(rng.Value(), 1.5);
            double p = 1.2 + 2.2 * rng.Value();
            double[] shard = Strike(0.16, [new(2400, 1, 0.04), new(4100, 0.5, 0.025)], 0x6220 + seed * 101 + (ulong)i, 0.1, p);
            // Later shards are quieter: the gain falls from about 0.5 at the start to about 0.22
            // at 0.63 s.
            Dsp.Add(x, shard, 0.5 * (1 - 0.9 * at), at);
        }
        return x;
    }

    // A heavy clang, a couple of falling rattles and a scrape.
    internal static double[] MetalBreak(ulong seed)
    {
        var rng = new Rng(0x7200 + seed);
        double[] x = Synth.Silence(1.1);
        Dsp.Add(x, MetalHit(seed + 60, 0.75), 1);
        Dsp.Add(x, Dsp.Mul(Dsp.LowPass(Dsp.Osc(0.5, Curve.Exp((0, 95), (0.5, 55))), 400), Dsp.Decay(0.5, 0.003, 0.12)), 0.8);
        for (int i = 0; i < 5; i++)
        {
            double at = 0.12 + 0.12 * i + 0.05 * rng.Value();
            // Each rattle has three quarters of the level of the one before: 0.4, 0.3, 0.225 and
            // so on. From the third on they run beyond the 1.1 s buffer, so this relies on Add
            // dropping what doesn't fit.
            Dsp.Add(x, MetalHit(seed * 17 + (ulong)i, 1.4 + 0.5 * rng.Value()), 0.4 * Math.Pow(0.75, i), at);
        }
        double[] scrape = Dsp.Sweep(Dsp.Noise(0.5, 0x7210 + seed), Curve.Exp((0, 3200), (0.5, 1400)), 8, 1);
        // The result is not taken, so this relies on Mul changing scrape in place.
        Dsp.Mul(scrape, Curve.Lin((0, 0), (0.05, 1), (0.4, 0.4), (0.5, 0)));
        Dsp.Add(x, scrape, 0.6, 0.1);
        return x;
    }

    // A soft poof that rises, and a little falling sparkle.
    internal static double[] FloatingBreak(ulong seed)
    {
        var rng = new Rng(0x8200 + seed);
        const double len = 0.8;
        double[] x = Synth.Silence(len);
        double[] poof = Dsp.Sweep(Dsp.Noise(0.4, 0x8210 + seed), Curve.Exp((0, 500), (0.35, 2600)), 1.5, 1);
        Dsp.Mul(poof, Curve.Lin((0, 0), (0.02, 1), (0.4, 0)));
        Dsp.Add(x, poof, 1.4);
        Dsp.Add(x, FloatingHit(seed + 70, 0.8), 0.8);
        double[] notes = [88, 84, 81, 76, 72];
        for (int i = 0; i < notes.Length; i++)
        {
            // About half of the notes are raised by a tenth of a semitone, so that the falling run
            // sounds less mechanical.
            double f = Dsp.MidiToHz(notes[i] + (rng.Value() < 0.5 ? 0 : 0.1));
            double[] ping = Dsp.Mul(Dsp.Osc(0.25, f), Dsp.Decay(0.25, 0.002, 0.06));
            Dsp.Add(x, ping, 0.35, 0.08 + 0.07 * i);
        }
        return x;
    }
}
