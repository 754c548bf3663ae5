/*
 * Writes six music loops from note text and hands them to a sound batch as PCM samples. Each tune
 * method splits a chord string and a melody string into bars, turns them into parts with the
 * writing helpers, and passes the parts and a tempo to Loop, which renders, filters, saturates and
 * levels them. The helpers share one time scale, four beats to a bar, so bar b starts at beat b *
 * 4 in each part and the parts line up without further work. The tunes share no changing state;
 * the table of chord roots is only read.
 */
using Slingstorm.ContentGen.Sound;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The music: "Audio/Music/Area1..4" (meadow, desert, snow, night forest), "Audio/Music/Power" and
/// "Audio/Music/Title". Each is a sixteen-bar chiptune loop (melody, harmony, bass and drums from tones and noise)
/// that joins end to start without a seam, mono at 22.05 kHz to keep the files small.
/// </summary>
internal sealed class MusicLoops : IGenerator
{
    public string Family => "music";

    /// <summary>Music is written at half the effects' rate: tones and noise of this kind lose nothing audible.</summary>
    public const int Rate = 22050;

    /// <summary>Music sits 3 dB under the effects: its loudest 50 ms at −17 dBFS.</summary>
    public const double TargetWindowRms = 0.1413;

    /// <summary>
    /// Each tune is queued as a function, and Run comes after the last Add. The rate given to the
    /// batch has to be the one Loop renders at, or a tune would play at the wrong speed and pitch.
    /// </summary>
    public void Generate(ContentOutput output)
    {
        var batch = new SoundBatch(output);
        batch.Add("Audio/Music/Area1", () => Meadow(), Rate);
        batch.Add("Audio/Music/Area2", () => Desert(), Rate);
        batch.Add("Audio/Music/Area3", () => Snow(), Rate);
        batch.Add("Audio/Music/Area4", () => NightForest(), Rate);
        batch.Add("Audio/Music/Power", () => Power(), Rate);
        batch.Add("Audio/Music/Title", () => Title(), Rate);
        batch.Run();
    }

    /// <summary>
    /// Sets both the rendered length and the number of drum bars, so each chord and melody string
    /// must hold sixteen bars too. A shorter one would leave its part silent at the end while the
    /// drums go on, and a longer one would place notes past the end of the loop.
    /// </summary>
    private const int Bars = 16;

    /// <summary>
    /// Mixes the parts and brings the result to a fixed loudness. Because the level is set again at
    /// the end, the gains passed by the tunes matter as a balance between parts, not as absolute
    /// volumes.
    /// </summary>
    private static short[] Loop(double bpm, params Part[] parts)
    {
        // Sixteen bars of four beats are 64 beats, so 96 bpm gives 64 * 60 / 96 = 40 seconds.
        double seconds = Bars * 4 * 60 / bpm;
        // The tempo doubles as the noise seed. The six tempos differ, so each tune has its own
        // seed and renders the same way on each run, but changing a tempo also changes the seed.
        double[] x = Tune.Render(parts, bpm, seconds, Rate, loop: true, seed: (ulong)bpm);
        // A filter starting from rest would leave a jump where the end meets the start, hence the
        // looped run in place of a plain one. The cut at 40 Hz removes offset and rumble that
        // would use up headroom.
        x = Dsp.RunLooped(Biquad.HighPass(40, 0.7071, Rate), x);
        // The drive is relative to the peak, so a mix peaking at 2.0 is driven by 0.4 and one
        // peaking at 0.5 by 1.6, and both are shaped alike. The floor of 1e-9 avoids a division by
        // zero on a silent mix.
        Dsp.Saturate(x, 0.8 / Math.Max(1e-9, Dsp.Peak(x)));
        return Synth.ToPcm(x, Rate, TargetWindowRms);
    }

    // ---- writing helpers --------------------------------------------------------------------------------------

    /// <summary>The melody, one string of eighth notes per bar.</summary>
    private static Part Melody(Instrument voice, double gain, string[] bars, double echo = 0.3, int transpose = 0)
    {
        var p = new Part(voice, gain) { Echo = echo };
        for (int b = 0; b < bars.Length; b++)
        {
            // Steps are half a beat, so a bar needs eight of them to fill its four beats. A ninth
            // would fall on the first beat of the next bar.
            p.Steps(b * 4, bars[b], 0.5, 1, transpose);
        }
        return p;
    }

    /// <summary>
    /// A pattern played on each bar's chord: R root, T third, F fifth, O the octave, S the seventh step above
    /// (a passing tone), "-" hold, "." rest; the steps of the pattern fill the bar evenly.
    /// </summary>
    private static Part OnChords(Instrument voice, double gain, string[] chords, string pattern, int octave, double echo = 0, double velocity = 1)
    {
        var p = new Part(voice, gain) { Echo = echo };
        string[] steps = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Sixteen steps give quarter-beat notes and eight give half-beat notes, so the number of
        // symbols in the pattern sets its speed.
        double step = 4.0 / steps.Length;
        for (int b = 0; b < chords.Length; b++)
        {
            (int root, int third) = Chord(chords[b]);
            // MIDI numbering, where octave 4 on C is 12 * 5 + 0 = 60, middle C. The bass at octave
            // 2 on A is 36 + 9 = 45.
            int baseNote = 12 * (octave + 1) + root;
            for (int i = 0; i < steps.Length; i++)
            {
                // Lower-case "t" and "f" are the third and fifth an octave higher. On C at octave
                // 4, R T F O t f give 60, 64, 67, 72, 76 and 79. Holds, rests and unknown symbols
                // give null and start no note.
                int? pitch = steps[i] switch
                {
                    "R" => baseNote,
                    "T" => baseNote + third,
                    "F" => baseNote + 7,
                    "O" => baseNote + 12,
                    "S" => baseNote + 10,
                    "t" => baseNote + third + 12,
                    "f" => baseNote + 19,
                    _ => null,
                };
                if (pitch is int n)
                {
                    int hold = 1;
                    // Counts the holds that follow the note. In "R - - . R - F -" the first R
                    // lasts three steps, 1.5 beats, and the second two. The search stops at the
                    // end of the pattern, so a note can't be held into the next bar.
                    while (i + hold < steps.Length && steps[i + hold] == "-")
                    {
                        hold++;
                    }
                    p.Add(new Note(b * 4 + i * step, hold * step, n, velocity));
                }
            }
        }
        return p;
    }

    /// <summary>Held triads, one a bar.</summary>
    private static Part Pad(double gain, string[] chords, int octave)
    {
        var p = new Part(Instrument.Pad, gain);
        for (int b = 0; b < chords.Length; b++)
        {
            (int root, int third) = Chord(chords[b]);
            int baseNote = 12 * (octave + 1) + root;
            // Root, third and perfect fifth: F at octave 4 sounds 65, 69 and 72. They last all
            // four beats, so one chord ends just as the next begins.
            foreach (int n in new[] { baseNote, baseNote + third, baseNote + 7 })
            {
                p.Add(new Note(b * 4, 4, n, 1));
            }
        }
        return p;
    }

    /// <summary>Drums: one sixteen-step bar repeated, with a fill on every fourth bar; several lines may sound at once.</summary>
    private static Part Drums(double gain, string[] bar, string[] fill)
    {
        var p = new Part(Instrument.Drums, gain);
        // Runs over Bars, not over a chord list, since drums follow no harmony.
        for (int b = 0; b < Bars; b++)
        {
            // Bars 4, 8, 12 and 16 take the fill. It replaces the whole set of lines, so a line
            // that should carry on through the fill has to be repeated in it.
            foreach (string line in b % 4 == 3 ? fill : bar)
            {
                // Quarter-beat steps, so a line needs sixteen symbols. Each line starts at the
                // same beat, which layers them.
                p.Steps(b * 4, line, 0.25);
            }
        }
        return p;
    }

    /// <summary>
    /// Semitones above C for the natural notes. A chord name starting with another letter throws
    /// when it is looked up.
    /// </summary>
    private static readonly Dictionary<char, int> s_roots = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <summary>"C", "F#m", "Bb": the root's pitch class and the third (4 major, 3 minor).</summary>
    private static (int Root, int Third) Chord(string name)
    {
        // Reads the name from left to right: letter, optional accidental, optional "m". "F#m"
        // gives 5 + 1 = 6 with a third of 3, and "Bb" gives 11 - 1 = 10 with a third of 4. Case
        // matters, as "B" is a note and "b" a flat.
        int root = s_roots[name[0]], at = 1;
        if (at < name.Length && name[at] == '#')
        {
            root++;
            at++;
        }
        else if (at < name.Length && name[at] == 'b')
        {
            root--;
            at++;
        }
        // Adding 12 before the remainder keeps a lowered C in range: "Cb" is -1 and becomes 11,
        // while "B#" is 12 and becomes 0.
        return ((root + 12) % 12, at < name.Length && name[at] == 'm' ? 3 : 4);
    }

    /// <summary>
    /// Empty entries are kept, so a bar keeps its place in the count. A chord string must therefore
    /// not end in "|", since the empty name after it would fail in Chord.
    /// </summary>
    private static string[] Split(string bars) => bars.Split('|', StringSplitOptions.TrimEntries);

    // ---- the six loops -----------------------------------------------------------------------------------------

    // Meadow: C major, bouncy and bright.
    private static short[] Meadow()
    {
        // The chords and the melody are matched by position: the first melody bar sounds over C,
        // the second over G, and so on.
        string[] chords = Split("C | G | Am | F | C | G | F | G | Am | F | C | G | Am | F | G | G");
        string[] melody = Split(
            "G5 - E5 G5 C6 - G5 - | B5 - A5 G5 D5 - - - | C6 - B5 A5 E5 - A5 - | G5 F5 E5 F5 A5 - - - |" +
            "G5 - E5 G5 C6 - E6 - | D6 - C6 B5 G5 - B5 - | A5 - C6 A5 G5 - F5 - | D5 E5 F5 D5 G5 - - - |" +
            "E5 - A5 - C6 - B5 A5 | F5 - A5 - C6 - A5 - | G5 - C6 - E6 - D6 C6 | B5 - D6 - B5 - G5 - |" +
            "A5 B5 C6 A5 E6 - C6 - | F6 - E6 D6 C6 - A5 - | B5 - C6 - D6 - B5 - | G5 - - - - - . .");
        // The closing rests in the melody leave a beat of air before the loop starts again.
        return Loop(124,
            Melody(Instrument.Lead, 0.42, melody),
            OnChords(Instrument.Square, 0.12, chords, "R T F T R T F T R T F T R T F T", 4, velocity: 0.8),
            OnChords(Instrument.Bass, 0.45, chords, "R . F . O . F R", 2),
            Drums(0.5, ["k . h . s . h . k k h . s . h h"], ["k . h . s . h . k . s s s . s s"]));
    }

    // Desert: D with a flattened second (a snake-charmer's scale), hand drums.
    private static short[] Desert()
    {
        string[] chords = Split("D | D | Eb | D | D | Cm | Eb | D | Gm | Gm | Eb | D | Gm | Cm | Eb | D");
        string[] melody = Split(
            "D5 Eb5 F#5 G5 A5 - G5 F#5 | G5 F#5 Eb5 F#5 D5 - - - | Eb5 - G5 - Bb5 - A5 G5 | F#5 G5 F#5 Eb5 D5 - - - |" +
            "A5 - A5 Bb5 A5 G5 F#5 G5 | G5 - Eb5 - C5 - Eb5 - | G5 F#5 G5 A5 Bb5 - A5 G5 | F#5 - - - D5 - - - |" +
            "D6 - C6 Bb5 A5 - Bb5 A5 | G5 - - - D5 - G5 - | Bb5 - A5 G5 F#5 - G5 A5 | F#5 - - - - - . . |" +
            "G5 A5 Bb5 C6 D6 - C6 Bb5 | C6 - Bb5 A5 G5 - Eb5 - | F#5 G5 A5 G5 F#5 Eb5 D5 Eb5 | D5 - - - - - . .");
        // The fill has a single line, so the steady "h'" line drops out on every fourth bar.
        return Loop(100,
            Melody(Instrument.Lead, 0.4, melody, echo: 0.4),
            OnChords(Instrument.Pluck, 0.16, chords, "R . F . O . F . R . F . O F O F", 3),
            OnChords(Instrument.Bass, 0.45, chords, "R - - . R - F -", 2),
            Drums(0.5, ["t . m . p . m . t . t m p . m .", "h' . h' . h' . h' . h' . h' . h' . h' ."], ["t . m . p . m . t t m m p p p p"]));
    }

    // Snow: F major, slow bells over a soft pad, a sleigh's shimmer.
    private static short[] Snow()
    {
        string[] chords = Split("F | C | Dm | Bb | F | C | Bb | C | Dm | Bb | F | C | Gm | Bb | C | C");
        string[] melody = Split(
            "A5 - C6 - F6 - E6 - | D6 - C6 - G5 - - - | F5 - A5 - D6 - C6 - | Bb5 - A5 - F5 - - - |" +
            "A5 - C6 - F6 - G6 - | E6 - D6 - C6 - - - | D6 - C6 - Bb5 - A5 - | G5 - - - C6 - - - |" +
            "D6 - E6 - F6 - A6 - | G6 - F6 - D6 - - - | C6 - D6 - F6 - C6 - | E6 - - - G5 - - - |" +
            "Bb5 - D6 - G6 - F6 - | F6 - D6 - Bb5 - - - | C6 - E6 - G6 - E6 - | C6 - - - - - . .");
        // The pluck climbs to "t", the third above the octave; on F that is 65 + 4 + 12 = 81. The
        // fill repeats the "h'" line for twelve steps, so the shimmer carries on into it.
        return Loop(92,
            Melody(Instrument.Bell, 0.5, melody, echo: 0.45),
            Pad(0.1, chords, 4),
            OnChords(Instrument.Pluck, 0.12, chords, "R F O F t F O F", 4, echo: 0.3),
            OnChords(Instrument.Triangle, 0.5, chords, "R - - - F - - -", 2),
            Drums(0.35, ["k . . . . . . . s' . . . . . . .", "h' h' h' h' h' h' h' h' h' h' h' h' h' h' h' h'"],
                ["k . . . . . . . s' . . . s' . s' s'", "h' h' h' h' h' h' h' h' h' h' h' h' o' . . ."]));
    }

    // Night forest: A minor, a soft triangle tune and a quiet harp in the dark.
    private static short[] NightForest()
    {
        string[] chords = Split("Am | Am | F | E | Am | Dm | E | E | F | G | Em | Am | Dm | E | Am | E");
        string[] melody = Split(
            "A4 - C5 - E5 - . . | D5 - C5 - B4 - . . | C5 - A4 - F4 - A4 - | G#4 - - - E4 - . . |" +
            "A4 - C5 - E5 - A5 - | G5 - F5 - D5 - . . | E5 - D5 - B4 - G#4 - | B4 - - - - - . . |" +
            "C5 - . A4 C5 - F5 - | D5 - . B4 D5 - G5 - | E5 - G5 - B5 - G5 - | A5 - - - E5 - . . |" +
            "F5 - E5 - D5 - A4 - | B4 - C5 - D5 - E5 - | C5 - B4 - A4 - E4 - | G#4 - - - B4 - - -");
        // The tune is raised an octave, so the written A4 sounds as A5, well clear of the triangle
        // bass at octave 2. The melody's last note is held to the end of the loop, and the final E
        // chord leads back to the opening Am.
        return Loop(96,
            Melody(Instrument.Triangle, 0.55, melody, echo: 0.5, transpose: 12),
            OnChords(Instrument.Pluck, 0.12, chords, "R T F O F T R T F O F T R T F T", 3, echo: 0.4, velocity: 0.8),
            OnChords(Instrument.Triangle, 0.45, chords, "R - - - R - - -", 2),
            Pad(0.06, chords, 3),
            Drums(0.35, ["k . . . . . h' . s' . . . . . h' .", "h' . . . . . . . h' . . . . . . ."], ["k . . . . . h' . s' . . s' . s' m' t'"]));
    }

    // The power: E minor, driving octaves and sixteenth hats.
    private static short[] Power()
    {
        string[] chords = Split("Em | C | D | B | Em | C | D | B | Am | C | D | B | Em | C | B | B");
        string[] melody = Split(
            "E5 - G5 - B5 - A5 G5 | E5 - G5 - C6 - B5 A5 | F#5 - A5 - D6 - C6 B5 | D#6 - - - B5 - - - |" +
            "E6 - D6 - B5 - G5 - | C6 - B5 - G5 - E5 - | F#5 G5 A5 B5 C6 B5 A5 F#5 | B5 - - - D#5 - F#5 - |" +
            "A5 - C6 - E6 - D6 C6 | G5 - C6 - E6 - G6 - | F#6 - E6 - D6 - A5 - | B5 - C6 - D#6 - F#6 - |" +
            "G6 - F#6 E6 B5 - E6 - | E6 - D6 C6 G5 - C6 - | B5 A5 G5 F#5 D#5 - F#5 - | B5 - - - - - . .");
        // One melody array feeds two voices, the second an octave lower and much quieter, so an
        // edit to the tune changes both. Its echo is set to 0 because Melody would otherwise add
        // 0.3.
        return Loop(126,
            Melody(Instrument.Lead, 0.38, melody, echo: 0.25),
            Melody(Instrument.Brass, 0.12, melody, echo: 0, transpose: -12),
            OnChords(Instrument.Square, 0.1, chords, "R F O F R F O F R F O F R F O F", 4, velocity: 0.8),
            OnChords(Instrument.Bass, 0.5, chords, "R O R O R O R O", 2),
            Drums(0.55, ["k . h h s . h h k k h h s . h s"], ["k . h h s . h h k s s s m m t t"]));
    }

    // Title: G major, a marching fanfare.
    private static short[] Title()
    {
        string[] chords = Split("G | D | Em | C | G | D | C | D | Em | C | G | D | C | D | G | G");
        string[] melody = Split(
            "D5 - G5 - B5 - - A5 | A5 - F#5 - D5 - - - | E5 - G5 - B5 - C6 B5 | A5 - G5 - E5 - - - |" +
            "D5 - G5 - B5 - D6 - | C6 - B5 - A5 - F#5 - | G5 - A5 - B5 - C6 - | A5 - - - D5 - - - |" +
            "B5 - - C6 B5 - G5 - | C6 - - D6 C6 - G5 - | B5 - D6 - G6 - F#6 E6 | F#6 - - - D6 - - - |" +
            "E6 - D6 - C6 - B5 - | A5 - B5 - C6 - D6 - | G5 - - - D5 - G5 - | G5 - - - - - . .");
        // Brass and lead play the same tune an octave apart at nearly equal gain. The fill has a
        // second line of its own, with a "c" on the fourth beat.
        return Loop(112,
            Melody(Instrument.Brass, 0.3, melody, echo: 0.3, transpose: -12),
            Melody(Instrument.Lead, 0.28, melody, echo: 0.3),
            OnChords(Instrument.Pluck, 0.14, chords, "R T F O R T F O", 3, echo: 0.2),
            OnChords(Instrument.Bass, 0.45, chords, "R . . . F . . . R . . . F . R .", 2),
            Drums(0.5, ["k . . . s . . s k . k . s . . .", "h . h . h . h . h . h . h . h ."], ["k . . . s . . s k . s s s s s s", "h . h . h . h . . . . . c . . ."]));
    }
}
