using Slingstorm.ContentGen.Sound;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// Interface sounds "Audio/UI/…" (click, hover, open, close, error, coin, star pops, unlock), the jingles
/// "Audio/Jingle/Victory", "Defeat", "PowerVictory", "TowerRoom" and "Reward", and the tower rooms' opening and
/// closing sounds "Audio/Tower/Room/&lt;room id&gt;/Open" and "Close".
/// </summary>
internal sealed class UiSounds : IGenerator
{
    public string Family => "ui sounds";

    /// <summary>The room kinds of the tower (the ids of the room table) and the motif each opens with.</summary>
    private static readonly (int Id, int Root, Instrument Voice, string Motif)[] s_rooms =
    [
        (1, 57, Instrument.Brass, "battle"),     // battle: a call to arms
        (2, 55, Instrument.Brass, "elite"),      // elite battle: lower and heavier
        (11, 72, Instrument.Bell, "coins"),      // shop
        (12, 65, Instrument.Pluck, "calm"),      // camp
        (13, 60, Instrument.Bell, "anvil"),      // forge
        (14, 69, Instrument.Pad, "mystery"),     // event
        (15, 74, Instrument.Bell, "sparkle"),    // treasure
        (16, 67, Instrument.Pluck, "crate"),     // supply
        (17, 62, Instrument.Pluck, "dig"),       // resource
        (18, 76, Instrument.Square, "spin"),     // prize draw
        (19, 64, Instrument.Square, "scroll"),   // task
        (20, 77, Instrument.Bell, "wish"),       // wishing well
        (21, 60, Instrument.Triangle, "drill"),  // training ground
        (22, 53, Instrument.Pad, "dark"),        // altar
    ];

    public void Generate(ContentOutput output)
    {
        var batch = new SoundBatch(output);
        batch.Add("Audio/UI/Click", () => Dsp.Finish(Click(1500, 0.05), fadeOut: 0.01));
        batch.Add("Audio/UI/Hover", () => Dsp.Finish(Click(2600, 0.03), fadeOut: 0.008));
        batch.Add("Audio/UI/Open", () => Dsp.Finish(Swipe(up: true)));
        batch.Add("Audio/UI/Close", () => Dsp.Finish(Swipe(up: false)));
        batch.Add("Audio/UI/Error", () => Dsp.Finish(Error()));
        batch.Add("Audio/UI/Coin", () => Dsp.Finish(Coin(), fadeOut: 0.1));
        batch.Add("Audio/UI/Star1", () => Dsp.Finish(Star(72), fadeOut: 0.15));
        batch.Add("Audio/UI/Star2", () => Dsp.Finish(Star(76), fadeOut: 0.15));
        batch.Add("Audio/UI/Star3", () => Dsp.Finish(Star(79), fadeOut: 0.15));
        batch.Add("Audio/UI/Unlock", () => Dsp.Finish(Unlock(), fadeOut: 0.2));
        batch.Add("Audio/Jingle/Victory", () => Dsp.Finish(Victory(), fadeOut: 0.4));
        batch.Add("Audio/Jingle/Defeat", () => Dsp.Finish(Defeat(), fadeOut: 0.4));
        batch.Add("Audio/Jingle/PowerVictory", () => Dsp.Finish(PowerVictory(), fadeOut: 0.5));
        batch.Add("Audio/Jingle/TowerRoom", () => Dsp.Finish(TowerRoom(), fadeOut: 0.3));
        batch.Add("Audio/Jingle/Reward", () => Dsp.Finish(Reward(), fadeOut: 0.3));
        foreach ((int id, int root, Instrument voice, string motif) in s_rooms)
        {
            batch.Add($"Audio/Tower/Room/{id}/Open", () => Dsp.Finish(RoomOpen(id, root, voice, motif), fadeOut: 0.2));
            batch.Add($"Audio/Tower/Room/{id}/Close", () => Dsp.Finish(RoomClose(id, root), fadeOut: 0.1));
        }
        batch.Run();
    }

    private static double[] Play(double bpm, double seconds, params Part[] parts) => Tune.Render(parts, bpm, seconds, Synth.Rate, loop: false);

    // A short tick: a click of noise and a tone that dies in a few tens of milliseconds.
    private static double[] Click(double f, double len)
    {
        double[] x = Dsp.Mul(Dsp.Osc(len, Curve.Exp((0, f * 1.3), (len, f))), Dsp.Decay(len, 0.0005, len / 4));
        return Dsp.Add(x, Voice.Burst(0.01, 0.0015, f * 2, 1.5, (ulong)f), 0.6);
    }

    // A panel sliding in (up) or out (down): a soft swipe of air and two quick notes.
    private static double[] Swipe(bool up)
    {
        double[] x = EffectSounds.Whoosh(up ? 31UL : 32UL, 0.25, up ? 1.6 : 1.2);
        var notes = new Part(Instrument.Square, 0.5).Steps(0, up ? "G5 C6" : "C6 G5", 0.2);
        return Dsp.Add(x, Play(120, 0.35, notes), 1, 0.03);
    }

    // A low double buzz: no.
    private static double[] Error()
    {
        var buzz = new Part(Instrument.Square, 1).Steps(0, "E3 . E3 -", 0.25);
        double[] x = Play(150, 0.45, buzz);
        return Dsp.Add(x, Dsp.LowPass(Dsp.Osc(0.45, 82, Wave.Saw), 900), 0.3);
    }

    // The classic coin: two square notes a fourth apart.
    private static double[] Coin()
    {
        var part = new Part(Instrument.Lead, 1).Steps(0, "B5 E6 - - - - -", 0.125);
        return Play(150, 0.5, part);
    }

    // A star appears: a pop and a bell note (three pitches for the three stars).
    private static double[] Star(int note)
    {
        double[] x = Dsp.Mul(Dsp.Osc(0.08, Curve.Exp((0, 400), (0.08, 1600))), Dsp.Decay(0.08, 0.001, 0.025));
        x = Dsp.Concat(x, Synth.Silence(0.7));
        Dsp.Add(x, Tune.Tone(Instrument.Bell, Dsp.MidiToHz(note), 0.2, Synth.Rate, (ulong)note), 0.9, 0.03);
        return Dsp.Add(x, Tune.Tone(Instrument.Bell, Dsp.MidiToHz(note + 12), 0.1, Synth.Rate, (ulong)note + 1), 0.3, 0.05);
    }

    // A lock clacks open, then a rising sparkle.
    private static double[] Unlock()
    {
        double[] x = Synth.Silence(1.0);
        Dsp.Add(x, Click(900, 0.06), 1);
        Dsp.Add(x, Click(1300, 0.06), 1, 0.09);
        var arp = new Part(Instrument.Bell, 0.5).Steps(0, "C6 E6 G6 C7", 0.25);
        return Dsp.Add(x, Play(220, 0.9, arp), 1, 0.2);
    }

    // A bright major arpeggio into a held chord, with a snare roll and a cymbal, about three seconds.
    private static double[] Victory()
    {
        var lead = new Part(Instrument.Lead, 0.5) { Echo = 0.3 }.Steps(0, "C5 E5 G5 C6 . G5 C6 - - - - -", 0.5).Steps(6, "E6 - - - - - - -", 0.5);
        var harmony = new Part(Instrument.Square, 0.22).Steps(2, "E5 - - - - - - - - - - - - -", 0.5).Steps(2, "G5 - - - - - - - - - - - - -", 0.5);
        var bass = new Part(Instrument.Bass, 0.6).Steps(0, "C3 . G2 . C3 . G2 . C3 - - - - - - -", 0.5);
        var drums = new Part(Instrument.Drums, 0.5).Steps(0, "k . s . k . s . k s s s s s s s", 0.25).Steps(4, "c", 1).Steps(4, "k", 1);
        return Play(150, 3.2, lead, harmony, bass, drums);
    }

    // A sad trombone: four falling notes, the last one wobbling away.
    private static double[] Defeat()
    {
        var brass = new Part(Instrument.Brass, 0.7).Steps(0, "G4 - - F#4 - - F4 - - E4 - - - - - - - -", 0.25);
        double[] x = Play(110, 2.6, brass);
        var low = new Part(Instrument.Triangle, 0.4).Steps(0, "G2 - - F#2 - - F2 - - E2 - - - - - - - -", 0.25);
        Dsp.Add(x, Play(110, 2.6, low), 1);
        // The last note's "wah-wah": the same brass with a slow tremble opened and closed.
        for (int i = Dsp.Samples(1.65); i < x.Length; i++)
        {
            double t = Synth.Time(i) - 1.65;
            x[i] *= 0.7 + 0.3 * Math.Sin(2 * Math.PI * 5 * t);
        }
        return x;
    }

    // The power's win: a brass fanfare of triplets into a long chord, drums and a crash, about four seconds.
    private static double[] PowerVictory()
    {
        const double t3 = 1 / 3.0;
        var brass = new Part(Instrument.Brass, 0.45) { Echo = 0.25 }
            .Steps(0, "G4 G4 G4", t3).Steps(1, "C5 - - - - -", 0.25).Steps(2.5, "G4 C5 E5", t3).Steps(3.5, "G5 - - - - - - - - - - - - - - -", 0.25);
        var brass2 = new Part(Instrument.Brass, 0.3)
            .Steps(0, "E4 E4 E4", t3).Steps(1, "G4 - - - - -", 0.25).Steps(2.5, "E4 G4 C5", t3).Steps(3.5, "E5 - - - - - - - - - - - - - - -", 0.25)
            .Steps(3.5, "C5 - - - - - - - - - - - - - - -", 0.25);
        var lead = new Part(Instrument.Lead, 0.3).Steps(3.5, "C6 D6 E6 G6 C7 - - - - - - -", 0.25);
        var bass = new Part(Instrument.Bass, 0.6).Steps(0, "C3 . . . C3 . . . G2 . . . C3 - - - - - - -", 0.25);
        var drums = new Part(Instrument.Drums, 0.55).Steps(0, "k . . . s . . . k . . . k s s s", 0.25).Steps(3.5, "c", 1).Steps(3.5, "k", 1)
            .Steps(2, "t t m m", t3 * 0.75);
        return Play(120, 4.3, brass, brass2, lead, bass, drums);
    }

    // A room found in the tower: a harp sweeping up a suspended chord that resolves, with a soft bell.
    private static double[] TowerRoom()
    {
        var harp = new Part(Instrument.Pluck, 0.5) { Echo = 0.4 }.Steps(0, "D4 G4 A4 D5 G5 A5 D6 - - - - -", 0.125);
        var bell = new Part(Instrument.Bell, 0.4).Steps(0.75, "F#6 - - -", 0.25);
        var pad = new Part(Instrument.Pad, 0.25).Steps(0, "D4 - - - - - - -", 0.25).Steps(0, "A4 - - - - - - -", 0.25).Steps(0.75, "F#4 - - - -", 0.25);
        return Play(100, 1.9, harp, bell, pad);
    }

    // A reward: a quick bright arpeggio and sparkling bells over a coin.
    private static double[] Reward()
    {
        var lead = new Part(Instrument.Lead, 0.45).Steps(0, "C6 E6 G6 C7 - - - -", 0.125);
        var bells = new Part(Instrument.Bell, 0.35).Steps(0.5, "E7 G7 C8", 0.125);
        var bass = new Part(Instrument.Triangle, 0.5).Steps(0, "C4 - - - - - - -", 0.25);
        double[] x = Play(130, 1.6, lead, bells, bass);
        return Dsp.Add(x, Coin(), 0.5);
    }

    // A room opening: a short motif that says what the room is.
    private static double[] RoomOpen(int id, int root, Instrument voice, string motif)
    {
        string N(int semis) => NoteName(root + semis);
        Part main = new(voice, 0.6) { Echo = 0.25 };
        var extra = new List<Part>();
        switch (motif)
        {
            case "battle" or "elite":
                main.Steps(0, $"{N(0)} {N(0)} {N(5)} - {N(7)} - - -", 0.25);
                extra.Add(new Part(Instrument.Drums, 0.5).Steps(0, motif == "elite" ? "k k k . k . t t" : "k . s . k . s .", 0.25));
                break;
            case "coins":
                main.Steps(0, $"{N(0)} {N(7)} {N(12)} {N(7)} {N(12)} - - -", 0.125);
                break;
            case "calm":
                main.Steps(0, $"{N(0)} {N(4)} {N(7)} {N(12)} {N(7)} {N(4)} {N(0)} -", 0.25);
                break;
            case "anvil":
                main.Steps(0, $"{N(0)} . {N(0)} . {N(7)} - - -", 0.25);
                extra.Add(new Part(Instrument.Drums, 0.3).Steps(0, "m . m . t", 0.25));
                break;
            case "mystery":
                main.Steps(0, $"{N(0)} - - - - - - -", 0.25).Steps(0, $"{N(6)} - - - - - - -", 0.25);
                extra.Add(new Part(Instrument.Bell, 0.4).Steps(0.5, $"{N(13)} {N(18)} {N(12)}", 0.25));
                break;
            case "sparkle":
                main.Steps(0, $"{N(0)} {N(4)} {N(7)} {N(11)} {N(12)} {N(16)} {N(19)} {N(24)}", 0.125);
                break;
            case "crate":
                main.Steps(0, $"{N(0)} {N(5)} {N(9)} {N(12)} - - - -", 0.25);
                extra.Add(new Part(Instrument.Drums, 0.35).Steps(0, "t . m", 0.25));
                break;
            case "dig":
                main.Steps(0, $"{N(0)} . {N(3)} . {N(5)} {N(7)} - -", 0.25);
                break;
            case "spin":
                main.Steps(0, $"{N(0)} {N(2)} {N(4)} {N(7)} {N(9)} {N(12)} {N(14)} {N(16)} {N(19)} - - -", 0.0833);
                break;
            case "scroll":
                main.Steps(0, $"{N(0)} {N(5)} {N(4)} {N(7)} - - - -", 0.25);
                break;
            case "wish":
                main.Steps(0, $"{N(0)} {N(7)} {N(4)} {N(12)} - - - -", 0.25);
                extra.Add(new Part(Instrument.Pad, 0.3).Steps(0, $"{NoteName(root - 12)} - - - - - - -", 0.25));
                break;
            case "drill":
                main.Steps(0, $"{N(0)} {N(0)} {N(0)} {N(7)} {N(12)} - - -", 0.25);
                extra.Add(new Part(Instrument.Drums, 0.4).Steps(0, "s s s . k", 0.25));
                break;
            default: // dark
                main.Steps(0, $"{N(0)} - - - - - - -", 0.25).Steps(0, $"{N(1)} - - - - - - -", 0.25);
                extra.Add(new Part(Instrument.Triangle, 0.5).Steps(0, $"{NoteName(root - 12)} - - - {NoteName(root - 13)} - - -", 0.25));
                break;
        }
        extra.Add(main);
        double[] x = Play(150, 1.4, [.. extra]);
        return Dsp.Add(x, EffectSounds.Whoosh(500 + (ulong)id, 0.3, 1.2), 0.3);
    }

    // A room closing: a falling pair of notes on the room's root and a soft swipe.
    private static double[] RoomClose(int id, int root)
    {
        var part = new Part(Instrument.Pluck, 0.6).Steps(0, $"{NoteName(root + 7)} {NoteName(root)} - -", 0.25);
        double[] x = Play(150, 0.7, part);
        return Dsp.Add(x, EffectSounds.Whoosh(600 + (ulong)id, 0.3, 0.9), 0.4);
    }

    private static readonly string[] s_names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    private static string NoteName(int midi) => s_names[midi % 12] + (midi / 12 - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
