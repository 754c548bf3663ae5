using Slingstorm.ContentGen.Art;
using Slingstorm.ContentGen.Sound;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// Bird voices and skills: "Audio/Bird/&lt;id&gt;/Idle", "Select", "Fly", "Skill" and "Hurt" for the nineteen kinds,
/// Orange's "Deflate", SuperPink's "Attack" and "End", "End1".."End4"; the flock's "Audio/Bird/Cheer1..2"; and the
/// power frame's "Audio/Power/Disappear", "Appear", "Freeze", "FreezeEnd", "Charge" and "Shot".
/// </summary>
internal sealed class BirdSounds : IGenerator
{
    public string Family => "bird sounds";

    /// <summary>
    /// A kind's voice: base pitch (Hz), buzz (0 a pure whistle, 1 a rasp), vibrato depth, trill rate (Hz, 0 none),
    /// chirps in its idle call and the shape of its chirps (0 up and down, 1 falling, 2 rising, 3 a cluck).
    /// </summary>
    private sealed record Kind(int Id, double Pitch, double Buzz, double Vibrato, double Trill, int Syllables, int Contour);

    private static readonly Kind[] s_kinds =
    [
        new(1, 1700, 0.35, 0.02, 0, 2, 0),   // Red: a plain, bold chirp
        new(2, 2100, 0.25, 0.01, 0, 3, 1),   // Yellow: quick and sharp
        new(3, 3000, 0.10, 0.02, 0, 3, 2),   // Blue: tiny peeps
        new(4, 800, 0.80, 0.01, 0, 2, 1),    // Black: a gruff honk
        new(5, 2600, 0.04, 0.015, 0, 2, 0),  // Ice: a glassy whistle
        new(6, 2300, 0.15, 0.02, 22, 2, 2),  // Pink: a sweet trill
        new(7, 1300, 0.60, 0.02, 0, 2, 0),   // Sorva: nasal
        new(8, 1900, 0.30, 0.05, 0, 3, 0),   // Oskaya: warbling
        new(9, 2000, 0.45, 0.0, 40, 2, 2),   // Mirto: an electric buzz-chirp
        new(10, 620, 0.90, 0.0, 0, 4, 3),    // White: a hen's clucks
        new(11, 1500, 0.55, 0.03, 0, 2, 1),  // Green: a parrot's squawk
        new(12, 1150, 0.45, 0.02, 0, 2, 0),  // Orange: a puffy hoot
        new(13, 1800, 0.20, 0.025, 0, 2, 2), // Quenna: regal and long
        new(14, 2400, 0.20, 0.01, 0, 3, 1),  // Silver: sleek and fast
        new(15, 1600, 0.70, 0.02, 0, 2, 1),  // Brisel: raspy
        new(16, 2200, 0.15, 0.02, 18, 2, 0), // Pemrok bird: a friendly trill
        new(17, 600, 0.70, 0.015, 0, 2, 1),  // BigRed: deep
        new(18, 1400, 0.40, 0.02, 0, 2, 2),  // SuperRed: heroic
        new(19, 2500, 0.10, 0.03, 26, 3, 0), // SuperPink: sparkly
        new(101, 2700, 0.12, 0.02, 22, 2, 0), // PinkCrystal: a high, glassy chime
    ];

    public void Generate(ContentOutput output)
    {
        var batch = new SoundBatch(output);
        foreach (Kind k in s_kinds)
        {
            string dir = $"Audio/Bird/{k.Id}/";
            batch.Add(dir + "Idle", () => Dsp.Finish(Idle(k)));
            batch.Add(dir + "Select", () => Dsp.Finish(Select(k)));
            batch.Add(dir + "Fly", () => Dsp.Finish(Fly(k), fadeOut: 0.08));
            batch.Add(dir + "Skill", () => Dsp.Finish(Skill(k), fadeOut: 0.1));
            batch.Add(dir + "Hurt", () => Dsp.Finish(Hurt(k)));
        }
        batch.Add("Audio/Bird/12/Deflate", () => Dsp.Finish(Deflate(), fadeOut: 0.1));
        batch.Add("Audio/Bird/19/Attack", () => Dsp.Finish(Dash(19, 1.2)));
        batch.Add("Audio/Bird/19/End", () => Dsp.Finish(Shimmer(0.9, rising: true, 19), fadeOut: 0.2));
        batch.Add("Audio/Bird/19/End1", () => Dsp.Finish(Ting(84, 190)));
        batch.Add("Audio/Bird/19/End2", () => Dsp.Finish(Ting(79, 191)));
        batch.Add("Audio/Bird/19/End3", () => Dsp.Finish(EffectSounds.Whoosh(192, 0.5, 0.7)));
        batch.Add("Audio/Bird/19/End4", () => Dsp.Finish(Dsp.Add(EffectSounds.Whoosh(193, 0.7, 1.3), Shimmer(0.7, rising: true, 193), 0.6), fadeOut: 0.1));
        batch.Add("Audio/Bird/Cheer1", () => Dsp.Finish(Cheer(1), fadeOut: 0.1));
        batch.Add("Audio/Bird/Cheer2", () => Dsp.Finish(Cheer(2), fadeOut: 0.1));
        batch.Add("Audio/Power/Disappear", () => Dsp.Finish(Shimmer(0.9, rising: false, 301), fadeOut: 0.2));
        batch.Add("Audio/Power/Appear", () => Dsp.Finish(Appear(), fadeOut: 0.2));
        batch.Add("Audio/Power/Freeze", () => Dsp.Finish(TimeStop(), fadeOut: 0.05));
        batch.Add("Audio/Power/FreezeEnd", () => Dsp.Finish(FreezeEnd(), fadeOut: 0.3));
        batch.Add("Audio/Power/Charge", () => Dsp.Finish(Charge(), fadeOut: 0.1));
        batch.Add("Audio/Power/Shot", () => Dsp.Finish(PowerShot(), fadeOut: 0.3));
        batch.Run();
    }

    /// <summary>One chirp of a kind: an FM whistle (the buzz is the modulation depth) on a pitch curve relative to the kind's pitch.</summary>
    private static double[] Chirp(Kind k, double len, Curve relative, double buzzExtra = 0, ulong seed = 0)
    {
        var x = new double[Dsp.Samples(len)];
        var rng = new Rng(0xB000 + (ulong)k.Id * 131 + seed);
        double pc = rng.Value(), pm = rng.Value(), buzz = Math.Clamp(k.Buzz + buzzExtra, 0, 1.2);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Synth.Time(i);
            double f = k.Pitch * relative.At(t) * (1 + k.Vibrato * Math.Sin(2 * Math.PI * 9 * t));
            pc += f / Synth.Rate;
            pm += f * 0.5 / Synth.Rate;
            double v = Math.Sin(2 * Math.PI * pc + 3 * buzz * Math.Sin(2 * Math.PI * pm));
            if (k.Trill > 0)
            {
                v *= 0.55 + 0.45 * Math.Sin(2 * Math.PI * k.Trill * t);
            }
            double env = Math.Min(1, t / 0.005) * Math.Pow(Math.Sin(Math.PI * Math.Min(1, t / len)), 0.6);
            x[i] = v * env;
        }
        return Dsp.LowPass(x, 9000);
    }

    private static Curve Contour(int contour, double len, double wobble) => contour switch
    {
        0 => Curve.Exp((0, 0.9 * wobble), (len * 0.35, 1.25 * wobble), (len, 1.0 * wobble)),
        1 => Curve.Exp((0, 1.3 * wobble), (len, 0.85 * wobble)),
        2 => Curve.Exp((0, 0.85 * wobble), (len, 1.3 * wobble)),
        _ => Curve.Exp((0, 1.15 * wobble), (len * 0.3, 1.0 * wobble), (len, 0.9 * wobble)),
    };

    // The call a bird makes while it waits: a few short chirps.
    private static double[] Idle(Kind k)
    {
        var rng = new Rng(0xB100 + (ulong)k.Id);
        var parts = new List<double[]>();
        for (int s = 0; s < k.Syllables; s++)
        {
            double len = k.Contour == 3 ? 0.055 : 0.07 + 0.05 * rng.Value();
            double wobble = 1 + 0.08 * rng.Signed() + (k.Contour == 3 && s == k.Syllables - 1 ? 0.25 : 0);
            double thisLen = k.Contour == 3 && s == k.Syllables - 1 ? 0.16 : len;
            parts.Add(Chirp(k, thisLen, Contour(k.Contour, thisLen, wobble), 0, (ulong)s));
            parts.Add(Synth.Silence(k.Contour == 3 ? 0.05 : 0.04 + 0.05 * rng.Value()));
        }
        return Dsp.Concat([.. parts]);
    }

    // Picked up: a quick chirp and a questioning rise.
    private static double[] Select(Kind k)
    {
        double[] a = Chirp(k, 0.06, Contour(1, 0.06, 1.05), 0, 11);
        double[] b = Chirp(k, 0.26, Curve.Exp((0, 0.8), (0.2, 1.45), (0.26, 1.5)), 0, 12);
        return Dsp.Concat(a, Synth.Silence(0.04), b);
    }

    // Launched: a long excited cry over the rush of air.
    private static double[] Fly(Kind k)
    {
        const double len = 0.75;
        double[] cry = Chirp(k, len, Curve.Exp((0, 1.0), (0.12, 1.35), (0.55, 1.3), (len, 0.9)), 0.2, 21);
        return Dsp.Add(cry, EffectSounds.Whoosh(0xB200 + (ulong)k.Id, len, 1), 0.9);
    }

    // Hit: a squawk that falls, rough with breath, on a soft bump.
    private static double[] Hurt(Kind k)
    {
        const double len = 0.32;
        double[] x = Chirp(k, len, Curve.Exp((0, 1.35), (0.05, 1.4), (len, 0.7)), 0.5, 31);
        double[] breath = Dsp.Mul(Dsp.BandPass(Dsp.Noise(len, 0xB300 + (ulong)k.Id), k.Pitch * 1.2, 1.5), Dsp.Decay(len, 0.005, 0.08));
        Dsp.Add(x, breath, 0.6);
        double[] bump = Dsp.Mul(Dsp.Osc(0.12, Curve.Exp((0, 220), (0.12, 90))), Dsp.Decay(0.12, 0.001, 0.03));
        return Dsp.Add(x, bump, 0.5);
    }

    private static double[] Skill(Kind k)
    {
        switch (k.Id)
        {
            case 1: // Red: a battle cry that scatters the flock
            {
                double[] cry = Chirp(k, 0.5, Curve.Exp((0, 0.9), (0.06, 1.5), (0.5, 1.1)), 0.45, 41);
                return Dsp.Add(Dsp.Concat(cry, Synth.Silence(0.3)), EffectSounds.Whoosh(0xB401, 0.6, 1.2), 0.6, 0.15);
            }
            case 2: // Yellow: a dash forward
                return Dash(2, 1);
            case 3: // Blue: splits into three with three pops
            {
                double[] x = Synth.Silence(0.55);
                for (int i = 0; i < 3; i++)
                {
                    double[] pop = Dsp.Mul(Dsp.Osc(0.09, Curve.Exp((0, 900 * Dsp.Semis(4 * i)), (0.09, 2200 * Dsp.Semis(4 * i)))), Dsp.Decay(0.09, 0.001, 0.03));
                    Dsp.Add(x, pop, 1, 0.08 * i);
                    Dsp.Add(x, Chirp(k, 0.08, Contour(2, 0.08, Dsp.Semis(4 * i))), 0.5, 0.08 * i + 0.03);
                }
                return Dsp.Add(x, Shimmer(0.35, rising: true, 303), 0.3, 0.2);
            }
            case 4: // Black: a short fuse hiss, then the bomb goes off
            {
                double[] fuse = Dsp.Mul(Dsp.HighPass(Dsp.Crackle(0.18, 1500, 0xB404), 2000), Curve.Lin((0, 0.3), (0.18, 1)));
                return Dsp.Concat(Dsp.Scale(fuse, 0.5), EffectSounds.Explosion(404, large: true));
            }
            case 5: // Ice: ice cracking as it freezes what it touches
            {
                double[] x = EffectSounds.Freeze(5);
                for (int i = 0; i < 4; i++)
                {
                    Dsp.Add(x, Dsp.HighPass(Voice.Burst(0.05, 0.006, 2500 + 900 * i, 1.2, 0xB505 + (ulong)i), 900), 1.4, 0.03 + 0.09 * i);
                }
                return x;
            }
            case 6: // Pink: gravity turned over in a circle
                return Dsp.Add(EffectSounds.GravityFlip(6), Shimmer(0.6, rising: true, 306), 0.35);
            case 101: // PinkCrystal: the pink bird's gravity turn, with a glassier shimmer
                return Dsp.Add(EffectSounds.GravityFlip(101), Shimmer(0.8, rising: true, 3101), 0.5);
            case 7: // Sorva: a cloud of poison
            {
                double[] x = EffectSounds.PoisonBubble(7);
                double[] hiss = Dsp.Mul(Dsp.BandPass(Dsp.Noise(0.7, 0xB507), 2500, 0.8), Curve.Lin((0, 0), (0.05, 1), (0.7, 0)));
                return Dsp.Add(x, hiss, 0.5);
            }
            case 8: // Oskaya: a zap away and a bomb left ticking
            {
                double[] x = Dsp.Concat(EffectSounds.Teleport(8), Synth.Silence(0.35));
                double[] drop = Dsp.Mul(Dsp.Osc(0.1, Curve.Exp((0, 500), (0.1, 180)), Wave.Triangle), Dsp.Decay(0.1, 0.001, 0.04));
                Dsp.Add(x, drop, 0.9, 0.4);
                for (int i = 0; i < 2; i++)
                {
                    Dsp.Add(x, Dsp.Mul(Dsp.Osc(0.03, 3200), Dsp.Decay(0.03, 0.0005, 0.008)), 0.5, 0.55 + 0.1 * i);
                }
                return x;
            }
            case 9: // Mirto: a humming ray
            {
                const double len = 0.95;
                double[] beam = Dsp.Osc(len, t => 220 * (1 + 0.04 * Math.Sin(2 * Math.PI * 30 * t)), Wave.Saw);
                beam = Dsp.Sweep(beam, t => 1200 + 800 * Math.Sin(2 * Math.PI * 3 * t), 4, 1);
                double[] whine = Dsp.Osc(len, t => 2600 + 300 * Math.Sin(2 * Math.PI * 6 * t));
                Dsp.Add(beam, whine, 0.25);
                return Dsp.Mul(beam, Curve.Lin((0, 0), (0.04, 1), (0.8, 0.9), (len, 0)));
            }
            case 10: // White: lays an egg that whistles down
            {
                double[] pop = Dsp.Mul(Dsp.Osc(0.08, Curve.Exp((0, 300), (0.08, 900))), Dsp.Decay(0.08, 0.001, 0.03));
                double[] fall = Dsp.Mul(Dsp.Osc(0.6, Curve.Exp((0, 2200), (0.6, 700))), Curve.Lin((0, 0), (0.05, 0.6), (0.6, 0.4)));
                return Dsp.Add(Dsp.Concat(Chirp(k, 0.12, Contour(0, 0.12, 1.3)), pop, fall), Synth.Silence(0), 0);
            }
            case 11: // Green: spinning back like a boomerang
            {
                const double len = 0.9;
                double[] whirr = Dsp.Sweep(Dsp.Noise(len, 0xB50B), t => 900 + 500 * t, 2, 1);
                double phase = 0;
                for (int i = 0; i < whirr.Length; i++)
                {
                    double t = Synth.Time(i);
                    phase += (10 + 12 * t) / Synth.Rate;
                    whirr[i] *= 0.2 + 0.8 * Math.Pow(0.5 + 0.5 * Math.Sin(2 * Math.PI * phase), 2);
                }
                return Dsp.Mul(whirr, Curve.Lin((0, 0), (0.1, 1), (0.7, 1), (len, 0)));
            }
            case 12: // Orange: blows up like a balloon
            {
                const double len = 0.7;
                double[] squeak = Dsp.Osc(len, t => 300 * Math.Pow(3, t / len) * (1 + 0.03 * Math.Sin(2 * Math.PI * 23 * t)), Wave.Saw);
                squeak = Dsp.BandPass(squeak, 1400, 1.2);
                return Dsp.Mul(squeak, Curve.Lin((0, 0), (0.05, 0.7), (0.6, 1), (len, 0)));
            }
            case 13: // Quenna: a falling whistle, a slam, then a cyclone
            {
                double[] fall = Dsp.Mul(Dsp.Osc(0.35, Curve.Exp((0, 1800), (0.35, 500))), Curve.Lin((0, 0), (0.05, 0.5), (0.35, 0.5)));
                double[] x = Dsp.Concat(fall, Synth.Silence(0.9));
                double[] slam = Dsp.Mul(Dsp.Osc(0.4, Curve.Exp((0, 140), (0.3, 45))), Dsp.Decay(0.4, 0.002, 0.1));
                Dsp.Add(x, slam, 1.2, 0.35);
                Dsp.Add(x, Dsp.LowPass(Voice.Burst(0.2, 0.03, 900, 0.8, 0xB50D), 2500), 1.4, 0.35);
                double[] wind = Dsp.Sweep(Dsp.Noise(0.8, 0xB51D), t => 500 + 600 * t + 300 * Math.Sin(2 * Math.PI * 5 * t), 3, 1);
                Dsp.Mul(wind, Curve.Lin((0, 0), (0.3, 1), (0.8, 0)));
                return Dsp.Add(x, wind, 1.2, 0.45);
            }
            case 14: // Silver: a loop and a dive
            {
                const double len = 0.65;
                double[] x = Dsp.Sweep(Dsp.Noise(len, 0xB50E), Curve.Exp((0, 900), (0.3, 3500), (len, 600)), 3, 1);
                Dsp.Mul(x, Curve.Lin((0, 0), (0.3, 1), (len, 0)));
                double[] whistle = Dsp.Mul(Dsp.Osc(len, Curve.Exp((0, 1800), (0.3, 2600), (len, 1200))), Curve.Lin((0, 0), (0.3, 0.5), (len, 0)));
                return Dsp.Add(x, whistle, 0.6);
            }
            case 15: // Brisel: grinding through whatever it touches
            {
                const double len = 0.85;
                double[] saw = Dsp.Osc(len, t => 130 * (1 + 0.08 * Math.Sin(2 * Math.PI * 17 * t)), Wave.Saw);
                double[] grit = Dsp.BandPass(Dsp.Noise(len, 0xB50F), 2000, 1);
                Dsp.Add(saw, grit, 0.6);
                saw = Dsp.Sweep(saw, t => 1500 + 700 * Math.Sin(2 * Math.PI * 8 * t), 2, 1);
                return Dsp.Mul(Dsp.Saturate(saw, 2), Curve.Lin((0, 0), (0.03, 1), (0.75, 1), (len, 0)));
            }
            case 16: // Pemrok bird: calls the companion down for a strike
            {
                double[] x = Synth.Silence(0.9);
                int[] notes = [76, 79, 83, 88];
                for (int i = 0; i < notes.Length; i++)
                {
                    Dsp.Add(x, Tune.Tone(Instrument.Bell, Dsp.MidiToHz(notes[i]), 0.05, Synth.Rate, 160 + (ulong)i), 0.5, 0.06 * i);
                }
                return Dsp.Add(x, EffectSounds.Teleport(16), 0.8, 0.3);
            }
            case 17: // BigRed: a heavy "hup!"
            {
                double[] hup = Chirp(k, 0.22, Curve.Exp((0, 1.0), (0.05, 1.3), (0.22, 0.9)), 0.3, 47);
                double[] thump = Dsp.Mul(Dsp.Osc(0.3, Curve.Exp((0, 120), (0.3, 50))), Dsp.Decay(0.3, 0.002, 0.08));
                return Dsp.Add(Dsp.Concat(hup, Synth.Silence(0.2)), thump, 1, 0.02);
            }
            case 18: // SuperRed: powers the whole flock up
            {
                double[] x = Synth.Silence(1.0);
                int[] chord = [60, 64, 67, 72];
                foreach (int n in chord)
                {
                    double f0 = Dsp.MidiToHz(n - 12), f1 = Dsp.MidiToHz(n);
                    double[] tone = Dsp.LowPass(Dsp.Osc(0.9, Curve.Exp((0, f0), (0.5, f1), (0.9, f1)), Wave.Saw), 3000);
                    Dsp.Add(x, Dsp.Mul(tone, Curve.Lin((0, 0), (0.5, 1), (0.9, 0))), 0.25);
                }
                return Dsp.Add(x, Chirp(k, 0.4, Curve.Exp((0, 1.0), (0.1, 1.5), (0.4, 1.3)), 0.3, 48), 0.8, 0.45);
            }
            default: // 19 SuperPink: swells up, bubbling and sparkling
            {
                double[] x = Synth.Silence(0.85);
                for (int i = 0; i < 8; i++)
                {
                    Dsp.Add(x, EffectSounds.Bloop(400 * Dsp.Semis(2 * i), 0.06, 2), 0.6, 0.07 * i);
                }
                return Dsp.Add(x, Shimmer(0.6, rising: true, 319), 0.5, 0.2);
            }
        }
    }

    /// <summary>A dash: a zing that shoots up on a hard rush of air.</summary>
    private static double[] Dash(ulong seed, double pitch)
    {
        const double len = 0.45;
        double[] zing = Dsp.Mul(Dsp.Osc(len, Curve.Exp((0, 700 * pitch), (0.25, 3000 * pitch), (len, 2600 * pitch)), Wave.Triangle), Curve.Lin((0, 0), (0.02, 0.6), (0.25, 0.5), (len, 0)));
        double[] rush = Dsp.Sweep(Dsp.Noise(len, 0xB600 + seed), Curve.Exp((0, 800), (0.2, 4000), (len, 1500)), 1.5, 1);
        Dsp.Mul(rush, Curve.Lin((0, 0), (0.05, 1), (len, 0)));
        return Dsp.Add(zing, rush, 1.4);
    }

    /// <summary>A magic shimmer: a cloud of high sine glints drifting up or down in pitch.</summary>
    private static double[] Shimmer(double len, bool rising, ulong seed)
    {
        var rng = new Rng(0xB700 + seed);
        double[] x = Synth.Silence(len + 0.2);
        for (int i = 0; i < 26; i++)
        {
            double at = len * i / 26.0;
            double u = i / 25.0;
            double note = (rising ? 74 + 22 * u : 96 - 22 * u) + 3 * rng.Signed();
            double[] glint = Dsp.Mul(Dsp.Osc(0.15, Dsp.MidiToHz(note)), Dsp.Decay(0.15, 0.003, 0.04));
            Dsp.Add(x, glint, 0.5 + 0.3 * rng.Value(), at);
        }
        double[] air = Dsp.Sweep(Dsp.Noise(len + 0.2, 0xB710 + seed), rising ? Curve.Exp((0, 2000), (len, 7000)) : Curve.Exp((0, 7000), (len, 1500)), 2, 1);
        Dsp.Mul(air, Curve.Lin((0, 0), (len * 0.5, 1), (len + 0.2, 0)));
        return Dsp.Add(x, air, 0.5);
    }

    // A clear struck note, for SuperPink's slow alternating pulse.
    private static double[] Ting(int note, ulong seed)
    {
        double[] x = Tune.Tone(Instrument.Bell, Dsp.MidiToHz(note), 0.05, Synth.Rate, seed);
        return Dsp.Add(x, Tune.Tone(Instrument.Bell, Dsp.MidiToHz(note + 12), 0.05, Synth.Rate, seed + 1), 0.3);
    }

    // Orange deflating: a rubbery falling raspberry and the air rushing out.
    private static double[] Deflate()
    {
        const double len = 0.85;
        double[] raspberry = Dsp.Osc(len, t => 260 * Math.Pow(0.35, t / len) * (1 + 0.1 * Math.Sin(2 * Math.PI * 31 * t)), Wave.Square);
        raspberry = Dsp.BandPass(raspberry, 700, 1.2);
        Dsp.Mul(raspberry, Curve.Lin((0, 0), (0.03, 1), (0.7, 0.8), (len, 0)));
        double[] air = Dsp.Mul(Dsp.HighPass(Dsp.Noise(len, 0xB800), 2500), Curve.Lin((0, 0), (0.05, 0.6), (len, 0)));
        return Dsp.Add(raspberry, air, 0.5);
    }

    // The flock cheering: a crowd of rising chirps of different kinds.
    private static double[] Cheer(ulong seed)
    {
        var rng = new Rng(0xB900 + seed);
        double[] x = Synth.Silence(1.1);
        for (int i = 0; i < 14; i++)
        {
            Kind k = s_kinds[(int)(rng.Value() * 10) % s_kinds.Length];
            double at = 0.4 * rng.Value();
            double len = 0.25 + 0.35 * rng.Value();
            Dsp.Add(x, Chirp(k, len, Curve.Exp((0, 0.85), (len * 0.4, 1.35), (len, 1.2)), 0.1, seed * 100 + (ulong)i), 0.35, at);
        }
        return x;
    }

    // The bird coming back in: a rising shimmer and a deep thunder roll.
    private static double[] Appear()
    {
        double[] x = Shimmer(0.7, rising: true, 302);
        double[] thunder = Dsp.Mul(Dsp.LowPass(Dsp.Noise(1.3, 0xBA00), 200), Curve.Lin((0, 0), (0.6, 0.2), (0.75, 1), (1.3, 0)));
        x = Dsp.Add(Dsp.Concat(x, Synth.Silence(0.4)), thunder, 3);
        return Dsp.Add(x, EffectSounds.Lightning(9), 0.5, 0.6);
    }

    // Time slowing to a stop: a tone that sags like a stopping tape, under a low whoosh, a second long.
    private static double[] TimeStop()
    {
        const double len = 1.0;
        double[] x = Dsp.Osc(len, t => 520 * Math.Pow(0.12, Math.Pow(t / len, 1.6)), Wave.Saw);
        x = Dsp.Sweep(x, t => 4000 * Math.Pow(0.1, t / len) + 200, 1.5, 0);
        Dsp.Mul(x, Curve.Lin((0, 0), (0.03, 1), (0.8, 0.7), (len, 0.2)));
        return Dsp.Add(x, EffectSounds.Whoosh(0xBB00, len, 0.6), 0.5);
    }

    // The world locked in place: a bright ice ring over a deep impact.
    private static double[] FreezeEnd()
    {
        double[] x = Synth.Silence(1.2);
        double[] impact = Dsp.Mul(Dsp.Osc(0.6, Curve.Exp((0, 110), (0.4, 40))), Dsp.Decay(0.6, 0.002, 0.18));
        Dsp.Add(x, impact, 1.4);
        Dsp.Add(x, Dsp.HighPass(Voice.Burst(0.05, 0.005, 5000, 0.6, 0xBC00), 1500), 1.3);
        foreach (int n in new[] { 84, 91, 96, 100 })
        {
            Dsp.Add(x, Tune.Tone(Instrument.Bell, Dsp.MidiToHz(n), 0.3, Synth.Rate, (ulong)n), 0.3);
        }
        return x;
    }

    // The power gathering: a rising hum with a quickening pulse.
    private static double[] Charge()
    {
        const double len = 1.2;
        double phase = 0;
        double[] x = Dsp.Osc(len, Curve.Exp((0, 110), (len, 660)), Wave.Saw);
        x = Dsp.Sweep(x, Curve.Exp((0, 400), (len, 5000)), 2, 0);
        for (int i = 0; i < x.Length; i++)
        {
            phase += (6 + 20 * Synth.Time(i) / len) / Synth.Rate;
            x[i] *= 0.5 + 0.5 * Math.Sin(2 * Math.PI * phase);
        }
        Dsp.Mul(x, Curve.Lin((0, 0), (0.9, 1), (len, 0.6)));
        return Dsp.Add(x, Shimmer(1.0, rising: true, 304), 0.35);
    }

    // The power's blast: a whoomph of air and a large explosion with a bright zap on top.
    private static double[] PowerShot()
    {
        double[] x = EffectSounds.Explosion(305, large: true);
        double[] zap = Dsp.Mul(Dsp.Osc(0.5, Curve.Exp((0, 2400), (0.5, 200)), Wave.Square), Dsp.Decay(0.5, 0.002, 0.15));
        return Dsp.Add(x, Dsp.LowPass(zap, 5000), 0.5);
    }
}
