using Slingstorm.ContentGen.Art;
using Slingstorm.ContentGen.Sound;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// World effects: "Audio/Effect/…" (whooshes, water, magma, portals, the vortex loop, heal, poison, buff, freeze,
/// gravity flip, teleport, lightning, landing, shot, reward, poof), "Audio/Explosion/Small1..2" and "Large1..2",
/// the props' "Audio/Prop/…" and the slingshot's "Audio/Slingshot/Stretch", "Release" and "Snap".
/// </summary>
internal sealed class EffectSounds : IGenerator
{
    public string Family => "effect sounds";

    public void Generate(ContentOutput output)
    {
        var batch = new SoundBatch(output);
        batch.Add("Audio/Effect/Whoosh1", () => Dsp.Finish(Whoosh(1, 0.45, 1)));
        batch.Add("Audio/Effect/Whoosh2", () => Dsp.Finish(Whoosh(2, 0.6, 0.75)));
        batch.Add("Audio/Effect/Splash", () => Dsp.Finish(Splash()));
        batch.Add("Audio/Effect/Sizzle", () => Dsp.Finish(Sizzle(), fadeOut: 0.15));
        batch.Add("Audio/Effect/PortalIn", () => Dsp.Finish(Portal(rising: true)));
        batch.Add("Audio/Effect/PortalOut", () => Dsp.Finish(Portal(rising: false)));
        batch.Add("Audio/Effect/VortexLoop", () => Dsp.FinishLoop(VortexLoop()));
        batch.Add("Audio/Effect/Heal", () => Dsp.Finish(Heal(), fadeOut: 0.2));
        batch.Add("Audio/Effect/PoisonBubble", () => Dsp.Finish(PoisonBubble(1)));
        batch.Add("Audio/Effect/Buff", () => Dsp.Finish(Buff(), fadeOut: 0.15));
        batch.Add("Audio/Effect/Freeze", () => Dsp.Finish(Freeze(1), fadeOut: 0.2));
        batch.Add("Audio/Effect/GravityFlip", () => Dsp.Finish(GravityFlip(1)));
        batch.Add("Audio/Effect/Teleport", () => Dsp.Finish(Teleport(1)));
        batch.Add("Audio/Effect/Lightning1", () => Dsp.Finish(Lightning(1), fadeOut: 0.2));
        batch.Add("Audio/Effect/Lightning2", () => Dsp.Finish(Lightning(2), fadeOut: 0.2));
        batch.Add("Audio/Effect/Land", () => Dsp.Finish(Land()));
        batch.Add("Audio/Effect/Shoot", () => Dsp.Finish(Shoot()));
        batch.Add("Audio/Effect/Obtain", () => Dsp.Finish(Obtain(), fadeOut: 0.15));
        batch.Add("Audio/Effect/Poof", () => Dsp.Finish(Poof(1)));
        batch.Add("Audio/Explosion/Small1", () => Dsp.Finish(Explosion(1, large: false), fadeOut: 0.1));
        batch.Add("Audio/Explosion/Small2", () => Dsp.Finish(Explosion(2, large: false), fadeOut: 0.1));
        batch.Add("Audio/Explosion/Large1", () => Dsp.Finish(Explosion(3, large: true), fadeOut: 0.3));
        batch.Add("Audio/Explosion/Large2", () => Dsp.Finish(Explosion(4, large: true), fadeOut: 0.3));
        batch.Add("Audio/Prop/BombBounce", () => Dsp.Finish(Boing()));
        batch.Add("Audio/Prop/EagleCry", () => Dsp.Finish(EagleCry(), fadeOut: 0.1));
        batch.Add("Audio/Slingshot/Stretch", () => Dsp.Finish(Stretch()));
        batch.Add("Audio/Slingshot/Release", () => Dsp.Finish(Release()));
        batch.Add("Audio/Slingshot/Snap", () => Dsp.Finish(Snap()));
        batch.Run();
    }

    /// <summary>Air rushing past: band-passed noise swelling and falling, its pitch rising then dropping.</summary>
    internal static double[] Whoosh(ulong seed, double len, double pitch)
    {
        double[] x = Dsp.Sweep(Dsp.Noise(len, 0xE100 + seed), Curve.Exp((0, 500 * pitch), (len * 0.45, 2200 * pitch), (len, 700 * pitch)), 2.2, 1);
        return Dsp.Mul(x, Curve.Lin((0, 0), (len * 0.45, 1), (len, 0)));
    }

    /// <summary>A bubble: a sine whose pitch jumps up as it closes (the "bloop" of water).</summary>
    internal static double[] Bloop(double f, double len, double rise = 2.2)
    {
        double[] x = Dsp.Osc(len, Curve.Exp((0, f), (len, f * rise)));
        return Dsp.Mul(x, Dsp.Env(len, Curve.Lin((0, 0), (0.004, 1), (len, 0))));
    }

    private static double[] Splash()
    {
        var rng = new Rng(0xE200);
        double[] x = Synth.Silence(0.9);
        double[] slap = Dsp.Mul(Dsp.LowPass(Dsp.Noise(0.5, 0xE210), 2500), Dsp.Decay(0.5, 0.004, 0.07));
        Dsp.Add(x, slap, 1.3);
        double[] spray = Dsp.Mul(Dsp.HighPass(Dsp.Noise(0.6, 0xE220), 3000), Dsp.Decay(0.6, 0.02, 0.15));
        Dsp.Add(x, spray, 0.5, 0.02);
        for (int i = 0; i < 16; i++)
        {
            double at = 0.03 + 0.6 * Math.Pow(rng.Value(), 1.4);
            Dsp.Add(x, Bloop(500 + 900 * rng.Value(), 0.03 + 0.04 * rng.Value()), 0.5 * (1 - at), at);
        }
        return x;
    }

    // Magma: a fierce hiss and spitting crackle over slow, low bubbles.
    private static double[] Sizzle()
    {
        const double len = 1.0;
        var rng = new Rng(0xE300);
        double[] hiss = Dsp.HighPass(Dsp.Noise(len, 0xE310), 3500);
        Dsp.Mul(hiss, Curve.Lin((0, 0), (0.03, 1), (0.3, 0.7), (len, 0)));
        double[] crackle = Dsp.HighPass(Dsp.Crackle(len, 180, 0xE320), 1500);
        Dsp.Mul(crackle, Curve.Lin((0, 1), (len, 0.2)));
        double[] x = Dsp.Add(hiss, crackle, 1.6);
        for (int i = 0; i < 5; i++)
        {
            double at = 0.1 + 0.16 * i + 0.05 * rng.Value();
            Dsp.Add(x, Bloop(110 + 60 * rng.Value(), 0.08, 1.8), 0.8, at);
        }
        return x;
    }

    // A swirling rise (in) or fall (out): an FM tone sweeping over a turning filter of noise.
    private static double[] Portal(bool rising)
    {
        const double len = 0.75;
        Curve pitch = rising ? Curve.Exp((0, 180), (len, 1400)) : Curve.Exp((0, 1400), (len, 160));
        var x = new double[Dsp.Samples(len)];
        double pc = 0, pm = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = Synth.Time(i), f = pitch.At(t);
            pc += f / Synth.Rate;
            pm += f * 1.51 / Synth.Rate;
            x[i] = Math.Sin(2 * Math.PI * pc + 1.6 * Math.Sin(2 * Math.PI * pm));
        }
        double[] swirl = Dsp.Sweep(Dsp.Noise(len, rising ? 0xE400UL : 0xE401UL), t => 1200 + 900 * Math.Sin(2 * Math.PI * 7 * t) + (rising ? 1500 * t : 1500 * (len - t)), 4, 1);
        Dsp.Add(x, swirl, 1.5);
        Curve env = rising ? Curve.Lin((0, 0), (0.55, 1), (len, 0)) : Curve.Lin((0, 0), (0.05, 1), (len, 0));
        return Dsp.Mul(x, env);
    }

    // Two seconds of wind turning round: noise through a band that swings three times, over a low drone of whole
    // hertz, looped through its filters so the end meets the start.
    private static double[] VortexLoop()
    {
        const double len = 2.0;
        double[] noise = Dsp.Noise(len, 0xE500);
        double[] band = Dsp.Sweep(Dsp.Concat(noise, noise), t => 700 + 450 * Math.Sin(2 * Math.PI * 1.5 * t), 3, 1)[Dsp.Samples(len)..];
        double[] x = Dsp.Add(Dsp.Osc(len, 55, Wave.Triangle), Dsp.Osc(len, 83), 0.5);
        Dsp.Scale(x, 0.35);
        Dsp.Add(x, band, 1.2);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= 0.75 + 0.25 * Math.Sin(2 * Math.PI * 1.5 * Synth.Time(i) + 1);
        }
        return x;
    }

    // A rising chime: four bell notes of a major chord, then a soft shimmer.
    private static double[] Heal()
    {
        double[] x = Synth.Silence(1.1);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            Dsp.Add(x, Tune.Tone(Instrument.Bell, Dsp.MidiToHz(notes[i]), 0.1, Synth.Rate, (ulong)i), 0.6, 0.08 * i);
        }
        double[] shimmer = Dsp.Mul(Dsp.Osc(0.7, t => Dsp.MidiToHz(96) * (1 + 0.01 * Math.Sin(2 * Math.PI * 9 * t))), Curve.Lin((0, 0), (0.1, 1), (0.7, 0)));
        return Dsp.Add(x, shimmer, 0.12, 0.3);
    }

    /// <summary>Thick bubbles rising through a gurgle.</summary>
    internal static double[] PoisonBubble(ulong seed)
    {
        var rng = new Rng(0xE600 + seed);
        double[] x = Synth.Silence(0.7);
        double[] gurgle = Dsp.Sweep(Dsp.Noise(0.7, 0xE610 + seed), t => 300 + 200 * Math.Sin(2 * Math.PI * 9 * t), 5, 1);
        Dsp.Mul(gurgle, Curve.Lin((0, 0), (0.05, 1), (0.7, 0)));
        Dsp.Add(x, gurgle, 0.6);
        for (int i = 0; i < 7; i++)
        {
            double at = 0.02 + 0.085 * i + 0.03 * rng.Value();
            Dsp.Add(x, Bloop(220 + 260 * rng.Value(), 0.05 + 0.04 * rng.Value(), 2.6), 0.9, at);
        }
        return x;
    }

    // A power-up: a bright rising sweep over a fifth, with sparkles.
    private static double[] Buff()
    {
        const double len = 0.7;
        double[] x = Dsp.Mul(Dsp.LowPass(Dsp.Osc(len, Curve.Exp((0, 330), (0.45, 990)), Wave.Square), 4000), Curve.Lin((0, 0), (0.03, 0.7), (0.45, 1), (len, 0)));
        Dsp.Add(x, Dsp.Mul(Dsp.LowPass(Dsp.Osc(len, Curve.Exp((0, 495), (0.45, 1485)), Wave.Square), 4000), Curve.Lin((0, 0), (0.03, 0.5), (0.45, 0.7), (len, 0))), 0.6);
        int[] sparkle = [88, 91, 96];
        for (int i = 0; i < sparkle.Length; i++)
        {
            Dsp.Add(x, Tune.Tone(Instrument.Bell, Dsp.MidiToHz(sparkle[i]), 0.05, Synth.Rate, 9 + (ulong)i), 0.35, 0.35 + 0.07 * i);
        }
        return x;
    }

    /// <summary>Ice forming: crackles that quicken into a high glassy chord.</summary>
    internal static double[] Freeze(ulong seed)
    {
        const double len = 0.9;
        var rng = new Rng(0xE700 + seed);
        double[] x = Synth.Silence(len);
        for (int i = 0; i < 22; i++)
        {
            double at = 0.35 * Math.Sqrt(rng.Value());
            Dsp.Add(x, Voice.Burst(0.02, 0.002, 3000 + 4000 * rng.Value(), 3, 0xE710 + seed * 41 + (ulong)i), 0.9, at);
        }
        double[] chord = [2093, 2637, 3136, 4186];
        foreach (double f in chord)
        {
            double[] tone = Dsp.Mul(Dsp.Osc(len, f * (1 + 0.003 * rng.Signed())), Curve.Lin((0, 0), (0.3, 0), (0.38, 1), (len, 0)));
            Dsp.Add(x, tone, 0.18);
        }
        return Dsp.Add(x, Dsp.Mul(Dsp.HighPass(Dsp.Noise(len, 0xE720 + seed), 6000), Curve.Lin((0, 0.3), (0.35, 0.6), (len, 0))), 0.5);
    }

    /// <summary>Gravity turning over: a wobbling tone that swoops down and back up.</summary>
    internal static double[] GravityFlip(ulong seed)
    {
        const double len = 0.65;
        double[] x = Dsp.Osc(len, t => (t < 0.3 ? 700 * Math.Pow(0.4, t / 0.3) : 280 * Math.Pow(4, (t - 0.3) / 0.35)) * (1 + 0.05 * Math.Sin(2 * Math.PI * 16 * t)), Wave.Triangle);
        Dsp.Add(x, Dsp.Osc(len, t => (t < 0.3 ? 1400 * Math.Pow(0.4, t / 0.3) : 560 * Math.Pow(4, (t - 0.3) / 0.35)), Wave.Sine, seed), 0.3);
        return Dsp.Mul(x, Curve.Lin((0, 0), (0.02, 1), (0.55, 0.8), (len, 0)));
    }

    /// <summary>A zap: a quick FM chirp down then up, with a bright tick at each end.</summary>
    internal static double[] Teleport(ulong seed)
    {
        const double len = 0.42;
        var x = new double[Dsp.Samples(len)];
        double pc = 0, pm = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = Synth.Time(i);
            double f = t < 0.18 ? 2400 * Math.Pow(0.15, t / 0.18) : 360 * Math.Pow(6, (t - 0.18) / (len - 0.18));
            pc += f / Synth.Rate;
            pm += f * 2.01 / Synth.Rate;
            x[i] = Math.Sin(2 * Math.PI * pc + 2 * Math.Sin(2 * Math.PI * pm));
        }
        Dsp.Mul(x, Curve.Lin((0, 0), (0.01, 1), (0.17, 0.5), (0.2, 1), (len, 0)));
        Dsp.Add(x, Voice.Burst(0.02, 0.002, 6000, 2, 0xE800 + seed), 0.5);
        return x;
    }

    /// <summary>A bolt: a tearing crackle and a bright snap, then a rolling thunder.</summary>
    internal static double[] Lightning(ulong seed)
    {
        const double len = 1.3;
        var rng = new Rng(0xE900 + seed);
        double[] x = Synth.Silence(len);
        double[] tear = Dsp.HighPass(Dsp.Crackle(0.35, 1800, 0xE910 + seed), 1200);
        Dsp.Mul(tear, Curve.Lin((0, 0.3), (0.05, 1), (0.35, 0)));
        Dsp.Add(x, tear, 2.2);
        Dsp.Add(x, Dsp.HighPass(Voice.Burst(0.06, 0.008, 4000, 0.5, 0xE920 + seed), 1000), 2.4, 0.04);
        double[] zap = Dsp.Mul(Dsp.Osc(0.3, t => 3200 * Math.Pow(0.1, t / 0.3) * (1 + 0.2 * rng.Signed()), Wave.Saw), Dsp.Decay(0.3, 0.002, 0.06));
        Dsp.Add(x, Dsp.LowPass(zap, 6000), 0.4, 0.04);
        double[] thunder = Dsp.LowPass(Dsp.Noise(len, 0xE930 + seed), 220);
        Dsp.Mul(thunder, Curve.Lin((0, 0), (0.1, 1), (0.3, 0.6), (0.45, 0.85), (len, 0)));
        return Dsp.Add(x, thunder, 4.5);
    }

    // A soft landing thump with a little dust.
    private static double[] Land()
    {
        double[] x = Dsp.Mul(Dsp.Osc(0.3, Curve.Exp((0, 160), (0.2, 60))), Dsp.Decay(0.3, 0.002, 0.06));
        return Dsp.Add(x, Dsp.LowPass(Voice.Burst(0.2, 0.04, 700, 0.7, 0xEA00), 1800), 1.2);
    }

    // "Pew": a quick falling square blip.
    private static double[] Shoot()
    {
        const double len = 0.22;
        double[] x = Dsp.LowPass(Dsp.Osc(len, Curve.Exp((0, 1800), (len, 300)), Wave.Square), 5000);
        Dsp.Mul(x, Dsp.Decay(len, 0.002, 0.07));
        return Dsp.Add(x, Whoosh(5, len, 1.5), 0.4);
    }

    // Something gained: two bright bell notes a fourth apart over a sparkle.
    private static double[] Obtain()
    {
        double[] x = Synth.Silence(0.8);
        Dsp.Add(x, Tune.Tone(Instrument.Bell, Dsp.MidiToHz(79), 0.1, Synth.Rate, 1), 0.8);
        Dsp.Add(x, Tune.Tone(Instrument.Bell, Dsp.MidiToHz(84), 0.2, Synth.Rate, 2), 0.8, 0.1);
        return Dsp.Add(x, Dsp.Mul(Dsp.HighPass(Dsp.Noise(0.5, 0xEB00), 7000), Dsp.Decay(0.5, 0.02, 0.1)), 0.3, 0.1);
    }

    /// <summary>A puff of smoke: a breathy low noise swell with a soft pop.</summary>
    internal static double[] Poof(ulong seed)
    {
        const double len = 0.45;
        double[] x = Dsp.Sweep(Dsp.Noise(len, 0xEC00 + seed), Curve.Exp((0, 1800), (len, 400)), 1.2, 1);
        Dsp.Mul(x, Dsp.Decay(len, 0.01, 0.1));
        double[] pop = Dsp.Mul(Dsp.Osc(0.12, Curve.Exp((0, 300), (0.12, 120))), Dsp.Decay(0.12, 0.001, 0.03));
        return Dsp.Add(x, pop, 0.7);
    }

    /// <summary>
    /// A cartoon explosion: a sharp crack, a boom that falls in pitch, a noise blast whose brightness closes, and
    /// (for the large one) debris and a long rumble.
    /// </summary>
    internal static double[] Explosion(ulong seed, bool large)
    {
        double len = large ? 1.7 : 0.8;
        var rng = new Rng(0xED00 + seed);
        double[] x = Synth.Silence(len);
        Dsp.Add(x, Dsp.HighPass(Voice.Burst(0.04, 0.004, 3000, 0.5, 0xED10 + seed), 500), 1.5);
        double[] boom = Dsp.Osc(len, Curve.Exp((0, large ? 110 : 150), (0.3, large ? 38 : 55)));
        Dsp.Mul(boom, Dsp.Decay(len, 0.003, large ? 0.3 : 0.12));
        Dsp.Add(x, boom, 1.0);
        double[] blast = Dsp.Sweep(Dsp.Noise(len, 0xED20 + seed), Curve.Exp((0, 5000), (large ? 0.8 : 0.35, 300), (len, 150)), 0.8, 0);
        Dsp.Mul(blast, Dsp.Decay(len, 0.004, large ? 0.4 : 0.16));
        Dsp.Add(x, blast, 4.0);
        if (large)
        {
            double[] rumble = Dsp.Mul(Dsp.LowPass(Dsp.Noise(len, 0xED40 + seed), 160), Curve.Lin((0, 0), (0.08, 1), (0.6, 0.6), (len, 0)));
            Dsp.Add(x, rumble, 5);
            for (int i = 0; i < 14; i++)
            {
                double at = 0.1 + 0.9 * Math.Pow(rng.Value(), 1.5);
                Dsp.Add(x, Voice.Burst(0.04, 0.006, 800 + 2500 * rng.Value(), 2, 0xED30 + seed * 53 + (ulong)i), 0.4 * (1 - at / 1.2), at);
            }
        }
        return Dsp.Saturate(x, 1.8);
    }

    // A spring: a pitch that bounces up and rings while wobbling.
    private static double[] Boing()
    {
        const double len = 0.5;
        double[] x = Dsp.Osc(len, t => 180 * (1.6 + 0.6 * Math.Sin(2 * Math.PI * 14 * t) * Math.Exp(-t / 0.15)) * (1 + 0.4 * Math.Exp(-t / 0.02)), Wave.Triangle);
        Dsp.Mul(x, Dsp.Decay(len, 0.002, 0.15));
        return Dsp.Add(x, Dsp.LowPass(Voice.Burst(0.03, 0.004, 800, 1, 0xEE00), 2000), 0.7);
    }

    // An eagle's screech diving down, on a rush of wind.
    private static double[] EagleCry()
    {
        const double len = 0.9;
        double[] src = Voice.Source(len, Curve.Exp((0, 1400), (0.1, 2000), (len, 900)).At, 0xEF00, vibratoHz: 25, vibratoDepth: 0.02, breath: 0.2);
        Dsp.Mul(src, Curve.Lin((0, 0), (0.04, 1), (0.5, 0.7), (len, 0)));
        double[] x = Voice.Mouth(src, Voice.Vowel.E.Scaled(1.6), 4);
        return Dsp.Add(x, Whoosh(6, len, 0.8), 0.5);
    }

    // The band drawn back: a creak of stick-slip clicks that quicken, over a rising rubbery tone.
    private static double[] Stretch()
    {
        const double len = 0.6;
        double[] x = Synth.Silence(len);
        double phase = 0;
        var rng = new Rng(0xF000);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Synth.Time(i);
            double rate = 30 + 90 * (t / len);
            phase += rate / Synth.Rate;
            if (phase >= 1)
            {
                phase -= 1;
                x[i] += 0.6 + 0.4 * rng.Value();
            }
        }
        x = Dsp.BandPass(x, 1400, 2);
        double[] tone = Dsp.LowPass(Dsp.Osc(len, Curve.Exp((0, 180), (len, 420)), Wave.Saw), 1500);
        Dsp.Add(x, tone, 0.12);
        return Dsp.Mul(x, Curve.Lin((0, 0), (0.05, 0.6), (0.5, 1), (len, 0)));
    }

    // The twang of the band let go, and the air the shot pushes.
    private static double[] Release()
    {
        const double len = 0.55;
        double[] twang = Dsp.Osc(len, t => 98 * (1 + 0.25 * Math.Exp(-t / 0.03)) * (1 + 0.02 * Math.Sin(2 * Math.PI * 7 * t)), Wave.Saw);
        twang = Dsp.Sweep(twang, t => 300 + 3500 * Math.Exp(-t / 0.05), 2, 0);
        Dsp.Mul(twang, Dsp.Decay(len, 0.001, 0.14));
        return Dsp.Add(twang, Whoosh(7, 0.4, 1.3), 0.7, 0.02);
    }

    // The band snapping back hard: a crack and a short, high twang.
    private static double[] Snap()
    {
        double[] x = Dsp.HighPass(Voice.Burst(0.05, 0.004, 3000, 0.6, 0xF100), 600);
        double[] twang = Dsp.Mul(Dsp.Sweep(Dsp.Osc(0.3, Curve.Exp((0, 330), (0.3, 280)), Wave.Saw), t => 500 + 4000 * Math.Exp(-t / 0.03), 2, 0), Dsp.Decay(0.3, 0.001, 0.06));
        return Dsp.Add(Dsp.Concat(x, Synth.Silence(0.3)), twang, 0.7, 0.005);
    }
}
