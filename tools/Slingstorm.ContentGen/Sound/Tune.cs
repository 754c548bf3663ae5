using System.Globalization;

namespace Slingstorm.ContentGen.Sound;

/// <summary>The instruments of the jingles and music: chiptune tones, a bell, a brass and a set of drums.</summary>
internal enum Instrument
{
    /// <summary>A 25 % pulse with a little vibrato: the melody.</summary>
    Lead,
    /// <summary>A soft square: harmony and arpeggios.</summary>
    Square,
    /// <summary>A triangle: bass and gentle melodies.</summary>
    Triangle,
    /// <summary>Two-operator FM: a struck bell or celesta.</summary>
    Bell,
    /// <summary>A sawtooth through a closing filter: fanfares.</summary>
    Brass,
    /// <summary>A plucked string (a damped pulse): harp and guitar-like arpeggios.</summary>
    Pluck,
    /// <summary>A 12.5 % pulse bass with a punchy start.</summary>
    Bass,
    /// <summary>Soft detuned squares under a slow swell: held chords.</summary>
    Pad,
    /// <summary>Drums: the note picks the drum (<see cref="Tune.Kick"/> and the others).</summary>
    Drums,
}

/// <summary>One note: start and length in beats, MIDI pitch (or drum), loudness 0–1.</summary>
internal readonly record struct Note(double Beat, double Length, int Pitch, double Velocity = 1);

/// <summary>A voice of a tune: an instrument, its level and its notes.</summary>
internal sealed class Part(Instrument instrument, double gain)
{
    public Instrument Instrument { get; } = instrument;

    public double Gain { get; } = gain;

    public List<Note> Notes { get; } = [];

    /// <summary>How much of the part goes through the room echo.</summary>
    public double Echo { get; init; }

    public Part Add(Note n)
    {
        Notes.Add(n);
        return this;
    }

    /// <summary>
    /// Adds notes written one step per token from <paramref name="beat"/>: a note name ("C5", "F#4", "Bb3"), "-" to
    /// hold the note before, "." for a rest; for drums the letters k (kick), s (snare), h (hat), o (open hat),
    /// c (crash), t (low tom), m (high tom), p (clap). A trailing "'" plays the note softer (60 %).
    /// </summary>
    public Part Steps(double beat, string text, double stepBeats = 0.25, double velocity = 1, int transpose = 0)
    {
        string[] tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            string tok = tokens[i];
            if (tok is "-" or ".")
            {
                continue;
            }
            int hold = 1;
            while (i + hold < tokens.Length && tokens[i + hold] == "-")
            {
                hold++;
            }
            double v = velocity;
            if (tok.EndsWith('\''))
            {
                tok = tok[..^1];
                v *= 0.6;
            }
            int pitch = Instrument == Instrument.Drums ? Tune.Drum(tok[0]) : Tune.Parse(tok) + transpose;
            Notes.Add(new Note(beat + i * stepBeats, hold * stepBeats, pitch, v));
        }
        return this;
    }
}

/// <summary>
/// Renders parts to samples: each note is made on its own and added at its time. A loop is rendered as if it
/// repeated forever, so notes ringing past its end sound again at its start and the loop joins seamlessly.
/// </summary>
internal static class Tune
{
    public const int Kick = 36, Snare = 38, Hat = 42, OpenHat = 46, Crash = 49, LowTom = 45, HighTom = 50, Clap = 39;

    public static int Drum(char c) => c switch
    {
        'k' => Kick,
        's' => Snare,
        'h' => Hat,
        'o' => OpenHat,
        'c' => Crash,
        't' => LowTom,
        'm' => HighTom,
        'p' => Clap,
        _ => throw new FormatException($"unknown drum '{c}'"),
    };

    private static readonly int[] s_letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>"C4" is 60, "A4" 69; sharps "#", flats "b".</summary>
    public static int Parse(string name)
    {
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6)
        {
            throw new FormatException($"not a note: \"{name}\"");
        }
        int pc = s_letters[letter], at = 1;
        if (at < name.Length && name[at] == '#')
        {
            pc++;
            at++;
        }
        else if (at < name.Length && name[at] == 'b')
        {
            pc--;
            at++;
        }
        int octave = int.Parse(name.AsSpan(at), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Renders the parts into <paramref name="seconds"/>; with <paramref name="loop"/> the tails wrap to the start.</summary>
    public static double[] Render(IEnumerable<Part> parts, double bpm, double seconds, int rate, bool loop, ulong seed = 1)
    {
        double beat = 60 / bpm;
        int n = Dsp.Samples(seconds, rate);
        var mix = new double[n];
        var echoBus = new double[n];
        ulong count = 0;
        foreach (Part part in parts)
        {
            foreach (Note note in part.Notes)
            {
                count++;
                double[] sound = part.Instrument == Instrument.Drums
                    ? DrumHit(note.Pitch, rate, seed * 7919 + count)
                    : Tone(part.Instrument, Dsp.MidiToHz(note.Pitch), note.Length * beat, rate, seed * 7919 + count);
                int start = Dsp.Samples(note.Beat * beat, rate);
                double gain = part.Gain * note.Velocity;
                if (loop)
                {
                    Dsp.AddWrapped(mix, sound, gain, start);
                    if (part.Echo > 0)
                    {
                        Dsp.AddWrapped(echoBus, sound, gain * part.Echo, start);
                    }
                }
                else
                {
                    AddAt(mix, sound, gain, start);
                    if (part.Echo > 0)
                    {
                        AddAt(echoBus, sound, gain * part.Echo, start);
                    }
                }
            }
        }
        double[] wet = Dsp.Echo(echoBus, beat * 0.75, 0.35, 1, rate, loop);
        for (int i = 0; i < n; i++)
        {
            mix[i] += wet[i] - echoBus[i];
        }
        return mix;
    }

    private static void AddAt(double[] dst, double[] src, double gain, int start)
    {
        for (int i = 0; i < src.Length && start + i < dst.Length; i++)
        {
            dst[start + i] += gain * src[i];
        }
    }

    /// <summary>One note of an instrument, <paramref name="seconds"/> held, plus its release.</summary>
    public static double[] Tone(Instrument instrument, double f, double seconds, int rate, ulong seed)
    {
        switch (instrument)
        {
            case Instrument.Lead:
            {
                double len = seconds + 0.06;
                double[] x = Dsp.Osc(len, t => f * (1 + (t > 0.12 ? 0.006 * Math.Sin(2 * Math.PI * 5.5 * (t - 0.12)) : 0)), Wave.Pulse25, 0, rate);
                Dsp.LowPass(x, 6000, 0.7071, rate).CopyTo(x, 0);
                return Dsp.Mul(x, Adsr(len, seconds, 0.004, 0.08, 0.7, 0.05, rate));
            }
            case Instrument.Square:
            {
                double len = seconds + 0.05;
                double[] x = Dsp.LowPass(Dsp.Osc(len, f, Wave.Square, 0, rate), 3500, 0.7071, rate);
                return Dsp.Mul(x, Adsr(len, seconds, 0.004, 0.1, 0.55, 0.04, rate));
            }
            case Instrument.Triangle:
            {
                double len = seconds + 0.05;
                double[] x = Dsp.Osc(len, f, Wave.Triangle, 0, rate);
                return Dsp.Mul(x, Adsr(len, seconds, 0.005, 0.15, 0.8, 0.04, rate));
            }
            case Instrument.Bass:
            {
                double len = seconds + 0.04;
                double[] x = Dsp.Osc(len, f, Wave.Pulse25, 0, rate);
                Dsp.Add(x, Dsp.Osc(len, f, Wave.Triangle, 0, rate), 0.9, 0, rate);
                x = Dsp.Sweep(x, t => 400 + 2600 * Math.Exp(-t / 0.06), 1.2, 0, rate);
                return Dsp.Mul(x, Adsr(len, seconds, 0.003, 0.12, 0.65, 0.03, rate));
            }
            case Instrument.Bell:
            {
                double len = seconds + 0.9;
                var x = new double[Dsp.Samples(len, rate)];
                // High notes get a gentler modulation, so their sidebands stay under the Nyquist frequency.
                double depth = Math.Clamp(((0.45 * rate / f) - 1) / 3.5 - 1, 0.2, 2.2);
                for (int i = 0; i < x.Length; i++)
                {
                    double t = i / (double)rate;
                    double index = depth * Math.Exp(-t / 0.25);
                    x[i] = Math.Sin(2 * Math.PI * f * t + index * Math.Sin(2 * Math.PI * f * 3.5 * t)) * Math.Exp(-t / 0.45) * Math.Min(1, t / 0.002);
                }
                return x;
            }
            case Instrument.Brass:
            {
                double len = seconds + 0.08;
                double[] x = Dsp.Osc(len, t => f * (1 + (t > 0.15 ? 0.008 * Math.Sin(2 * Math.PI * 5 * (t - 0.15)) : 0)), Wave.Saw, 0, rate);
                Dsp.Add(x, Dsp.Osc(len, f * 1.004, Wave.Saw, 1, rate), 0.6, 0, rate);
                x = Dsp.Sweep(x, t => 900 + 2800 * Math.Min(1, t / 0.05) * (0.6 + 0.4 * Math.Exp(-t / 0.3)), 0.9, 0, rate);
                return Dsp.Mul(x, Adsr(len, seconds, 0.025, 0.2, 0.75, 0.07, rate));
            }
            case Instrument.Pluck:
            {
                double len = seconds + 0.5;
                double[] x = Dsp.Osc(len, f, Wave.Pulse25, 0, rate);
                Dsp.Add(x, Dsp.Osc(len, f * 2, Wave.Triangle, 0, rate), 0.3, 0, rate);
                x = Dsp.Sweep(x, t => 600 + 5000 * Math.Exp(-t / 0.07), 0.8, 0, rate);
                return Dsp.Mul(x, Dsp.Decay(len, 0.002, 0.22, rate));
            }
            case Instrument.Pad:
            {
                double len = seconds + 0.3;
                double[] x = Dsp.Osc(len, f * 0.997, Wave.Square, 0, rate);
                Dsp.Add(x, Dsp.Osc(len, f * 1.003, Wave.Square, 2, rate), 1, 0, rate);
                Dsp.Add(x, Dsp.Osc(len, f * 2, Wave.Triangle, 0, rate), 0.4, 0, rate);
                x = Dsp.LowPass(x, 1600, 0.7071, rate);
                return Dsp.Mul(x, Adsr(len, seconds, Math.Min(0.25, seconds * 0.3), 0.2, 0.8, 0.25, rate));
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(instrument), instrument, "drums are hits, not tones");
        }
    }

    /// <summary>Attack, decay to the sustain level, hold until <paramref name="held"/>, then release.</summary>
    private static double[] Adsr(double len, double held, double attack, double decay, double sustain, double release, int rate)
    {
        var e = new double[Dsp.Samples(len, rate)];
        for (int i = 0; i < e.Length; i++)
        {
            double t = i / (double)rate;
            double v = t < attack ? t / attack : sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
            if (t > held)
            {
                v *= Math.Max(0, 1 - (t - held) / release);
            }
            e[i] = v;
        }
        return e;
    }

    public static double[] DrumHit(int drum, int rate, ulong seed)
    {
        switch (drum)
        {
            case Kick:
            {
                double[] x = Dsp.Osc(0.3, t => 48 + 110 * Math.Exp(-t / 0.03), Wave.Sine, 0, rate);
                Dsp.Mul(x, Dsp.Decay(0.3, 0.001, 0.09, rate));
                double[] click = Dsp.Mul(Dsp.Noise(0.01, seed, rate), Dsp.Decay(0.01, 0.0002, 0.002, rate));
                return Dsp.Add(x, Dsp.LowPass(click, 3000, 0.7071, rate), 0.4, 0, rate);
            }
            case Snare or Clap:
            {
                double len = 0.22;
                double[] noise = Dsp.BandPass(Dsp.Noise(len, seed, rate), drum == Clap ? 1500 : 3200, 0.8, rate);
                Dsp.Mul(noise, drum == Clap ? Dsp.Env(len, Curve.Lin((0, 1), (0.01, 0.3), (0.012, 1), (0.022, 0.35), (0.024, 1), (len, 0)), rate) : Dsp.Decay(len, 0.001, 0.055, rate));
                if (drum == Snare)
                {
                    double[] tone = Dsp.Mul(Dsp.Osc(len, t => 190 + 60 * Math.Exp(-t / 0.01), Wave.Sine, 0, rate), Dsp.Decay(len, 0.001, 0.04, rate));
                    Dsp.Add(noise, tone, 0.7, 0, rate);
                }
                return noise;
            }
            case Hat or OpenHat:
            {
                double len = drum == Hat ? 0.06 : 0.25;
                double[] x = Dsp.HighPass(Dsp.Noise(len, seed, rate), 7000, 0.7071, rate);
                return Dsp.Mul(x, Dsp.Decay(len, 0.0005, drum == Hat ? 0.015 : 0.08, rate));
            }
            case Crash:
            {
                double len = 1.2;
                double[] x = Dsp.HighPass(Dsp.Noise(len, seed, rate), 4000, 0.7071, rate);
                return Dsp.Mul(x, Dsp.Decay(len, 0.002, 0.35, rate));
            }
            case LowTom or HighTom:
            {
                double f = drum == LowTom ? 110 : 170;
                double[] x = Dsp.Osc(0.3, t => f + f * 0.6 * Math.Exp(-t / 0.04), Wave.Sine, 0, rate);
                return Dsp.Mul(x, Dsp.Decay(0.3, 0.001, 0.1, rate));
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(drum), drum, "not a drum");
        }
    }
}
