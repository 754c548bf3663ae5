using Slingstorm.ContentGen.Art;
using Slingstorm.ContentGen.Sound;
using static Slingstorm.ContentGen.Sound.Voice;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The companion's voice: ten babble phrases "Audio/Pemrok/Voice1..10" in a small, friendly, high voice (made of
/// nonsense syllables, so any line can be given any of them), and "Audio/Pemrok/Hurt", "Death" and "Revive".
/// </summary>
internal sealed class PemrokSounds : IGenerator
{
    public string Family => "pemrok sounds";

    public const int VoiceCount = 10;

    /// <summary>The mood of a phrase: how many syllables, its pitch and how the pitch moves.</summary>
    private readonly record struct Phrase(int Syllables, double Pitch, double Rise, double Pace);

    // Statements fall at the end, questions rise, exclamations start high; a mix of short and long phrases.
    private static readonly Phrase[] s_phrases =
    [
        new(4, 420, -0.25, 1.0),  // a short statement
        new(6, 430, -0.2, 1.0),   // a longer statement
        new(5, 410, 0.35, 1.0),   // a question
        new(3, 500, -0.1, 1.15),  // an exclamation
        new(8, 420, -0.2, 1.05),  // a chatty run
        new(4, 440, 0.4, 0.95),   // a curious question
        new(6, 470, 0.0, 1.2),    // excited chatter
        new(3, 390, -0.3, 0.85),  // a thoughtful "hmm, yes"
        new(7, 430, 0.2, 1.0),    // a long question
        new(5, 460, -0.15, 1.1),  // a cheerful statement
    ];

    public void Generate(ContentOutput output)
    {
        var batch = new SoundBatch(output);
        for (int n = 0; n < VoiceCount; n++)
        {
            int i = n; // each maker keeps its own copy
            batch.Add($"Audio/Pemrok/Voice{i + 1}", () => Dsp.Finish(Babble(s_phrases[i], 0xC000 + (ulong)i), fadeOut: 0.05, highPass: 120));
        }
        batch.Add("Audio/Pemrok/Hurt", () => Dsp.Finish(Hurt(), highPass: 120));
        batch.Add("Audio/Pemrok/Death", () => Dsp.Finish(Death(), fadeOut: 0.3, highPass: 120));
        batch.Add("Audio/Pemrok/Revive", () => Dsp.Finish(Revive(), fadeOut: 0.3, highPass: 120));
        batch.Run();
    }

    private static readonly Vowel[] s_vowels = [Vowel.A, Vowel.E, Vowel.I, Vowel.O, Vowel.U];

    // A small creature's mouth: every resonance a quarter higher than an adult's.
    private const double MouthSize = 1.25;

    private enum Onset
    {
        None,
        Stop,     // b, d, g, p, t: a closure and a little burst
        Nasal,    // m, n: voiced but muffled
        Hiss,     // s, sh: noise before the vowel
        Liquid,   // l, w: a quick glide into the vowel
    }

    private readonly record struct Syllable(double Start, double Length, Vowel Vowel, Onset Onset, double Accent);

    private static double[] Babble(Phrase phrase, ulong seed)
    {
        var rng = new Rng(seed);
        var syllables = new List<Syllable>();
        double t = 0.04;
        for (int i = 0; i < phrase.Syllables; i++)
        {
            double len = (0.09 + 0.07 * rng.Value()) / phrase.Pace;
            if (i == phrase.Syllables - 1)
            {
                len *= 1.7; // the last syllable is drawn out
            }
            Vowel v = s_vowels[(int)(rng.Value() * s_vowels.Length) % s_vowels.Length];
            var onset = (Onset)((int)(rng.Value() * 5) % 5);
            double accent = i == 0 || rng.Value() < 0.3 ? 1.12 : 1.0;
            syllables.Add(new Syllable(t, len, v, onset, accent));
            t += len + (rng.Value() < 0.2 ? 0.06 : 0.012);
        }
        double total = t + 0.06;
        double end = syllables[^1].Start + syllables[^1].Length;

        // Intonation: a gentle fall across the phrase, the phrase's own rise or fall on its last syllable, and the accents.
        Syllable At(double time)
        {
            foreach (Syllable s in syllables)
            {
                if (time < s.Start + s.Length)
                {
                    return s;
                }
            }
            return syllables[^1];
        }
        double F0(double time)
        {
            Syllable s = At(time);
            double u = Math.Clamp(time / end, 0, 1);
            double f = phrase.Pitch * (1.05 - 0.1 * u) * s.Accent;
            double last = syllables[^1].Start;
            if (time > last)
            {
                f *= 1 + phrase.Rise * Math.Clamp((time - last) / syllables[^1].Length, 0, 1);
            }
            return f;
        }
        double[] source = Source(total, F0, seed, vibratoHz: 6, vibratoDepth: 0.012, wander: 0.015, breath: 0.03);

        // Loudness: each syllable swells and falls; stops and hisses hold the voice back at their start.
        var amp = new double[source.Length];
        foreach (Syllable s in syllables)
        {
            int a = Dsp.Samples(s.Start), n = Dsp.Samples(s.Length);
            double closure = s.Onset is Onset.Stop or Onset.Hiss ? 0.025 : 0;
            for (int i = 0; i < n && a + i < amp.Length; i++)
            {
                double time = i / (double)Synth.Rate;
                double rise = Math.Clamp((time - closure) / 0.018, 0, 1);
                double fall = Math.Clamp((s.Length - time) / 0.035, 0, 1);
                double nasal = s.Onset == Onset.Nasal && time < 0.04 ? 0.45 : 1;
                amp[a + i] = Math.Max(amp[a + i], rise * fall * nasal);
            }
        }
        Dsp.Mul(source, amp);

        // The mouth glides between vowels; a liquid onset starts from "u", a nasal from a closed "m".
        Vowel Mouth(double time)
        {
            Syllable s = At(time);
            double into = time - s.Start;
            Vowel from = s.Onset switch { Onset.Liquid => Vowel.U, Onset.Nasal => new Vowel(280, 1100, 2500), _ => s.Vowel };
            double u = Math.Clamp(into / 0.04, 0, 1);
            return Vowel.Lerp(from, s.Vowel, u).Scaled(MouthSize);
        }
        double[] x = Voice.Mouth(source, Mouth, 5);

        // Consonant noise at the syllable starts.
        ulong burst = 0;
        foreach (Syllable s in syllables)
        {
            burst++;
            if (s.Onset == Onset.Stop)
            {
                Dsp.Add(x, Burst(0.02, 0.004, 2500 + 1500 * rng.Value(), 1.2, seed * 97 + burst), 0.5, s.Start + 0.02);
            }
            else if (s.Onset == Onset.Hiss)
            {
                double[] hiss = Dsp.Mul(Dsp.HighPass(Dsp.Noise(0.05, seed * 89 + burst), 4500), Curve.Lin((0, 0), (0.01, 1), (0.045, 0)));
                Dsp.Add(x, hiss, 0.25, s.Start);
            }
        }
        return Dsp.LowPass(x, 7500);
    }

    private static double[] Spoken(double len, Curve pitch, Func<double, Vowel> vowel, ulong seed, Curve loudness, double vibrato = 0.015)
    {
        double[] source = Source(len, pitch.At, seed, vibratoHz: 6.5, vibratoDepth: vibrato, breath: 0.05);
        Dsp.Mul(source, loudness);
        return Dsp.LowPass(Voice.Mouth(source, t => vowel(t).Scaled(MouthSize), 5), 7500);
    }

    // "Ow!": a sharp rise and fall through "a" to "u".
    private static double[] Hurt()
    {
        const double len = 0.36;
        return Spoken(len, Curve.Exp((0, 520), (0.06, 720), (len, 430)), t => Vowel.Lerp(Vowel.A, Vowel.U, Math.Clamp((t - 0.1) / 0.2, 0, 1)), 0xC100,
            Curve.Lin((0, 0), (0.02, 1), (0.25, 0.8), (len, 0)));
    }

    // A long falling "oooh" that trembles and fades.
    private static double[] Death()
    {
        const double len = 1.3;
        return Spoken(len, Curve.Exp((0, 560), (0.15, 600), (len, 230)), t => Vowel.Lerp(Vowel.O, Vowel.U, t / len), 0xC200,
            Curve.Lin((0, 0), (0.04, 1), (0.9, 0.6), (len, 0)), vibrato: 0.04);
    }

    // Back again: a bright "ta-daa!" and a chime.
    private static double[] Revive()
    {
        double[] x = Synth.Silence(1.2);
        Dsp.Add(x, Spoken(0.12, Curve.Exp((0, 470), (0.12, 500)), _ => Vowel.A, 0xC300, Curve.Lin((0, 0), (0.03, 0), (0.045, 1), (0.1, 0.9), (0.12, 0))), 1);
        Dsp.Add(x, Burst(0.02, 0.004, 3000, 1.2, 0xC310), 0.5, 0.02);
        Dsp.Add(x, Spoken(0.45, Curve.Exp((0, 560), (0.15, 700), (0.45, 680)), _ => Vowel.A, 0xC320, Curve.Lin((0, 0), (0.03, 0), (0.05, 1), (0.35, 0.8), (0.45, 0))), 1, 0.16);
        Dsp.Add(x, Burst(0.02, 0.004, 2800, 1.2, 0xC330), 0.5, 0.18);
        int[] chime = [79, 84, 88, 91];
        for (int i = 0; i < chime.Length; i++)
        {
            Dsp.Add(x, Tune.Tone(Instrument.Bell, Dsp.MidiToHz(chime[i]), 0.05, Synth.Rate, 0xC340 + (ulong)i), 0.25, 0.2 + 0.06 * i);
        }
        return x;
    }
}
