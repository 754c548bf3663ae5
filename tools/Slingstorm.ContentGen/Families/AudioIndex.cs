/*
 * Builds a Markdown index of the sounds a ContentOutput already holds and adds it to that same
 * output. Generate decodes the .wav files back into clips to measure them, then tries the path,
 * without its extension, against s_uses from the top. The first pattern that fits gives the
 * description, through a lambda that may look up s_birds, s_skills or s_rooms by the number
 * captured from the path. The sound generators must have added their files first, since a later
 * sound would be missing. A path that fits no pattern throws, and so does a bird or room number
 * the tables lack.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Slingstorm.Engine.Content;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// "AUDIO-INDEX.md": every generated sound with its length and use, for whoever writes the templates and the sound
/// manager. It runs after the sound families and reads what they made, so it never goes out of date; a sound with
/// no entry here stops the run.
/// </summary>
internal sealed class AudioIndex : IIndexGenerator
{
    public string Family => "audio index";

    /// <summary>
    /// The name does not end in ".wav", so Generate's filter would pass over it. ContentOutput
    /// refuses a second file under the same path, so the index can be added once per output.
    /// </summary>
    public const string IndexPath = "AUDIO-INDEX.md";

    /// <summary>
    /// Indexed by the number in "Audio/Bird/{id}/...", so the order is fixed and the empty slot 0
    /// only shifts Red to 1: Orange is 12 and SuperPink 19, as the patterns for those two birds
    /// expect. A number past 19, other than PinkCrystal, runs off the array and stops the run.
    /// </summary>
    private static readonly string[] s_birds =
    [
        "", "Red", "Yellow", "Blue", "Black", "Ice", "Pink", "Sorva", "Oskaya", "Mirto", "White", "Green", "Orange",
        "Quenna", "Silver", "Brisel", "Pemrok bird", "BigRed", "SuperRed", "SuperPink",
    ];

    /// <summary>
    /// Runs parallel to s_birds: slot n describes the skill sound of bird n, and slot 0 is again a
    /// filler. A new bird needs a line at the same position in both arrays, or its Skill sound
    /// throws while its other sounds still find a name.
    /// </summary>
    private static readonly string[] s_skills =
    [
        "",
        "battle cry that scatters the flock",
        "dash forward (a zing on a rush of air)",
        "split into three (three pops and a sparkle)",
        "fuse hiss and bomb explosion",
        "ice cracking as it freezes",
        "gravity turned over in a circle",
        "poison cloud (bubbles and hiss)",
        "teleport zap and a bomb left ticking",
        "humming ray",
        "egg laid, whistling down",
        "boomerang spin",
        "inflating like a balloon",
        "falling whistle, slam and cyclone",
        "loop and dive",
        "grinding buzz-saw",
        "magic call for the companion's strike",
        "heavy \"hup!\" (the base skill use)",
        "power-up chord for the whole flock",
        "swelling with bubbles and sparkles",
    ];

    /// <summary>
    /// Keyed by the digits as text, because the lambdas look up the captured group without parsing
    /// it; a folder named "01" would therefore not find "1". A room number that is missing here
    /// throws KeyNotFoundException when its Open or Close sound is described.
    /// </summary>
    private static readonly Dictionary<string, string> s_rooms = new()
    {
        ["1"] = "battle", ["2"] = "elite battle", ["11"] = "shop", ["12"] = "camp", ["13"] = "forge", ["14"] = "event",
        ["15"] = "treasure", ["16"] = "supply", ["17"] = "resource", ["18"] = "prize draw", ["19"] = "task",
        ["20"] = "wishing well", ["21"] = "training ground", ["22"] = "altar",
    };

    // The use of each sound, by path pattern; the first match wins.
    private static readonly (Regex Pattern, Func<Match, string> Use)[] s_uses =
    [
        (Exact(@"Audio/Body/Wood/Knock"), _ => "the first wood sound: a plain knock (a fourth wood hit)"),
        (Exact(@"Audio/Body/(\w+)/Hit(\d)"), m => $"{Material(m.Groups[1].Value)} struck: `collisionEffect` sound list (variant {m.Groups[2].Value})"),
        (Exact(@"Audio/Body/(\w+)/Break(\d)"), m => $"{Material(m.Groups[1].Value)} breaking: `deathSoundList` of buildings (variant {m.Groups[2].Value})"),
        (Exact(@"Audio/Body/Static/Thud"), _ => "static body struck: a dull thud (also the slingshot body)"),
        (Exact(@"Audio/Pig/Oink1"), _ => "oink, middle pitch: `oinkSoundList` (medium pigs)"),
        (Exact(@"Audio/Pig/Oink2"), _ => "oink, high pitch: `oinkSoundList` (small pigs)"),
        (Exact(@"Audio/Pig/Oink3"), _ => "oink, low pitch: `oinkSoundList` (large pigs and bosses)"),
        (Exact(@"Audio/Pig/Laugh"), _ => "pig laughing (the \"Laugh\" animation; a battle lost)"),
        (Exact(@"Audio/Pig/Hurt"), _ => "pig squeal when hurt: pig `collisionEffect`"),
        (Exact(@"Audio/Pig/Death(\d)"), m => $"pig pops: `deathSound` (variant {m.Groups[1].Value})"),
        (Exact(@"Audio/Pig/BossRoar"), _ => "boss roar: boss `oinkSoundList`, boss entrance"),
        (Exact(@"Audio/Pig/ShieldLoop"), _ => "shield hum, **loops** (`PlayLoop`) while a shield or guard is up"),
        (Exact(@"Audio/Pig/ShieldPop"), _ => "shield bursting"),
        (Exact(@"Audio/Bird/(\d+)/Idle"), m => $"{Bird(m)}: `idleSoundList` (waiting, turn start, the win hops)"),
        (Exact(@"Audio/Bird/(\d+)/Select"), m => $"{Bird(m)}: `selectSoundList` (put on the slingshot)"),
        (Exact(@"Audio/Bird/(\d+)/Fly"), m => $"{Bird(m)}: `flyingSoundList` (launched; power dashes)"),
        (Exact(@"Audio/Bird/(\d+)/Skill"), m => $"{Bird(m)}: `skillUseEffect` sound, {BirdSkill(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))}"),
        (Exact(@"Audio/Bird/(\d+)/Hurt"), m => $"{Bird(m)}: hit (bird `collisionEffect`)"),
        (Exact(@"Audio/Bird/12/Deflate"), _ => "Orange: deflating at the end of its skill"),
        (Exact(@"Audio/Bird/19/Attack"), _ => "SuperPink: `attackSound`, at the start of every dash"),
        (Exact(@"Audio/Bird/19/End"), _ => "SuperPink: `endSound`, the death show begins"),
        (Exact(@"Audio/Bird/19/End1"), _ => "SuperPink: `endSound1`, the show's pulse (with End2, one a second)"),
        (Exact(@"Audio/Bird/19/End2"), _ => "SuperPink: `endSound2`, the show's pulse (with End1)"),
        (Exact(@"Audio/Bird/19/End3"), _ => "SuperPink: `endSound3`, the camera returns"),
        (Exact(@"Audio/Bird/19/End4"), _ => "SuperPink: `endSound4`, the trail widens"),
        (Exact(@"Audio/Bird/Cheer(\d)"), m => $"the flock cheering: `LevelCommonManager.winSoundList` (variant {m.Groups[1].Value})"),
        (Exact(@"Audio/Power/Disappear"), _ => "power: `disappearSound` (the bird dissolves out)"),
        (Exact(@"Audio/Power/Appear"), _ => "power: `appearSound` (the bird dissolves in under lightning)"),
        (Exact(@"Audio/Power/Freeze"), _ => "power victory: `freezeSound` (time slows for a second)"),
        (Exact(@"Audio/Power/FreezeEnd"), _ => "power victory: `freezeEndSound` (the world locks)"),
        (Exact(@"Audio/Power/Charge"), _ => "Red power: `powerSoundList[0]` (the ring gathers)"),
        (Exact(@"Audio/Power/Shot"), _ => "Red power: `powerSoundList[1]` (the power shot); also a Black power blast"),
        (Exact(@"Audio/Explosion/Small(\d)"), m => $"small explosion: props, eggs, Oskaya's bomb, pig death blasts (variant {m.Groups[1].Value})"),
        (Exact(@"Audio/Explosion/Large(\d)"), m => $"large explosion: Black bird, bombs and mines, Black `powerSoundList` (variant {m.Groups[1].Value})"),
        (Exact(@"Audio/Effect/Lightning(\d)"), m => $"lightning crackle and thunder: Yellow `lightningSoundList` (variant {m.Groups[1].Value})"),
        (Exact(@"Audio/Effect/Whoosh(\d)"), m => $"whoosh of air: fast moves, throws, the show scene's `transitionSound` (variant {m.Groups[1].Value})"),
        (Exact(@"Audio/Effect/Splash"), _ => "water: `WaterEntity` effects"),
        (Exact(@"Audio/Effect/Sizzle"), _ => "magma: `WaterEntity` with `isMagma`, its `damageEffect`"),
        (Exact(@"Audio/Effect/PortalIn"), _ => "portal entered (\"Enter\")"),
        (Exact(@"Audio/Effect/PortalOut"), _ => "portal left (\"Exit\")"),
        (Exact(@"Audio/Effect/VortexLoop"), _ => "vortex hum, **loops** (`PlayLoop`) while a vortex pulls"),
        (Exact(@"Audio/Effect/Heal"), _ => "heal chime: cures, health gained"),
        (Exact(@"Audio/Effect/PoisonBubble"), _ => "poison buff applied and ticking"),
        (Exact(@"Audio/Effect/Buff"), _ => "a buff or strengthening applied"),
        (Exact(@"Audio/Effect/Freeze"), _ => "frozen: the freeze buff"),
        (Exact(@"Audio/Effect/GravityFlip"), _ => "gravity inversion buff"),
        (Exact(@"Audio/Effect/Teleport"), _ => "teleport: the teleport buff, skills that move a body"),
        (Exact(@"Audio/Effect/Land"), _ => "a soft landing: the show scene's `appearSound`"),
        (Exact(@"Audio/Effect/Shoot"), _ => "a shot fired: `BuildingSkill8Sunflower.attackSound`, pig volleys"),
        (Exact(@"Audio/Effect/Obtain"), _ => "a bird or prop gained: `BuildingSkill9Obtain*.effectSound`"),
        (Exact(@"Audio/Effect/Poof"), _ => "puff of smoke: `boomSmokeEffect` / `smallBoomSmokeEffect`"),
        (Exact(@"Audio/Prop/BombBounce"), _ => "the bouncing bomb's `jumpSound`"),
        (Exact(@"Audio/Prop/EagleCry"), _ => "the eagle's dive: `EagleEntity.boomSound` (with an explosion)"),
        (Exact(@"Audio/Slingshot/Stretch"), _ => "slingshot drawn: `LevelCommonManager.slingshotSound`"),
        (Exact(@"Audio/Slingshot/Release"), _ => "slingshot released: the twang of the launch"),
        (Exact(@"Audio/Slingshot/Snap"), _ => "slingshot band snapping back (a cancelled draw)"),
        (Exact(@"Audio/UI/Click"), _ => "button pressed"),
        (Exact(@"Audio/UI/Hover"), _ => "pointer over a button"),
        (Exact(@"Audio/UI/Open"), _ => "a panel opens"),
        (Exact(@"Audio/UI/Close"), _ => "a panel closes"),
        (Exact(@"Audio/UI/Error"), _ => "refused: not enough points, locked"),
        (Exact(@"Audio/UI/Coin"), _ => "points or coins gained"),
        (Exact(@"Audio/UI/Star(\d)"), m => $"result star {m.Groups[1].Value} pops in (rising pitch)"),
        (Exact(@"Audio/UI/Unlock"), _ => "something unlocked: area, level, bird, upgrade"),
        (Exact(@"Audio/Jingle/Victory"), _ => "level won: `LevelCommonManager.victorySound` (the victory box opens)"),
        (Exact(@"Audio/Jingle/Defeat"), _ => "level lost: `LevelCommonManager.loseSoundList`"),
        (Exact(@"Audio/Jingle/PowerVictory"), _ => "won by a power: the power victory box"),
        (Exact(@"Audio/Jingle/TowerRoom"), _ => "a tower room found or chosen"),
        (Exact(@"Audio/Jingle/Reward"), _ => "a reward received: chests, prizes, wishes"),
        (Exact(@"Audio/Tower/Room/(\d+)/Open"), m => $"tower room {m.Groups[1].Value} ({s_rooms[m.Groups[1].Value]}) opens (`RoomEntity.Open`)"),
        (Exact(@"Audio/Tower/Room/(\d+)/Close"), m => $"tower room {m.Groups[1].Value} ({s_rooms[m.Groups[1].Value]}) closes (`RoomEntity.Close`)"),
        (Exact(@"Audio/Pemrok/Voice(\d+)"), m => $"companion babble {m.Groups[1].Value} (see \"The companion's voice\")"),
        (Exact(@"Audio/Pemrok/Hurt"), _ => "companion hit"),
        (Exact(@"Audio/Pemrok/Death"), _ => "companion: `dyingSound` (the dying fall)"),
        (Exact(@"Audio/Pemrok/Revive"), _ => "companion revived"),
        (Exact(@"Audio/Music/Area1"), _ => "music of area 1, meadow (C major, 124 bpm); **loops**"),
        (Exact(@"Audio/Music/Area2"), _ => "music of area 2, desert (D with a flat second, 100 bpm); **loops**"),
        (Exact(@"Audio/Music/Area3"), _ => "music of area 3, snow (F major, bells, 92 bpm); **loops**"),
        (Exact(@"Audio/Music/Area4"), _ => "music of area 4, night forest (A minor, 96 bpm); **loops**"),
        (Exact(@"Audio/Music/Power"), _ => "power music: `newBackgroundMusic` of the four power birds (E minor, 126 bpm); **loops**"),
        (Exact(@"Audio/Music/Title"), _ => "title and menus (G major march, 112 bpm); **loops**"),
    ];

    /// <summary>
    /// Anchors the pattern at both ends so that it must cover the whole path. Without the "$",
    /// "Audio/Power/Freeze" would also fit "Audio/Power/FreezeEnd" and, standing earlier in the
    /// table, would give it the wrong use; "Audio/Bird/19/End" would likewise swallow End1 to End4.
    /// It also means that a single \d takes one digit: "Hit10" fits no entry and stops the run.
    /// </summary>
    private static Regex Exact(string pattern) => new("^" + pattern + "$", RegexOptions.CultureInvariant);

    /// <summary>
    /// Derives the name from the folder, so "Wood" becomes "wood block" and a new material folder
    /// with Hit or Break sounds is described without a new entry. Only a folder whose name reads
    /// badly as a material needs its own case.
    /// </summary>
    private static string Material(string folder) => folder switch
    {
        "Floating" => "floating (flight) block",
        _ => folder.ToLowerInvariant() + " block",
    };

    /// <summary>
    /// Expects the first group of the match to be the bird's number, so only patterns that start
    /// with "Audio/Bird/(\d+)/" may use it. "Audio/Bird/12/Idle" gives "Orange (12)", and 101 gives
    /// "PinkCrystal (101)".
    /// </summary>
    private static string Bird(Match m) => $"{BirdName(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))} ({m.Groups[1].Value})";

    // The pink-crystal hero's reinforcement stands outside the numbered kinds.
    private const int PinkCrystal = 101;

    /// <summary>
    /// The test for 101 has to come before the indexing, since the array ends at 19.
    /// </summary>
    private static string BirdName(int id) => id == PinkCrystal ? "PinkCrystal" : s_birds[id];

    /// <summary>
    /// Needs the same early test as BirdName, because s_skills has the same length as s_birds.
    /// </summary>
    private static string BirdSkill(int id) => id == PinkCrystal ? "the pink bird's gravity turn, glassier" : s_skills[id];

    public void Generate(ContentOutput output)
    {
        // Rows are collected first and written later, since the totals stand above the tables and
        // the order is only settled by the sort.
        var rows = new List<(string Folder, string Path, string Length, string Use)>();
        double seconds = 0;
        long bytes = 0;
        // This walks a live view of the output's dictionary, which must not change meanwhile, or
        // the enumeration throws; the index itself is therefore added only after the loop. The
        // comparison is ordinal and case-sensitive, so sprites, text files and a name ending in
        // ".WAV" are passed over.
        foreach (GeneratedFile f in output.Files.Where(f => f.Path.EndsWith(".wav", StringComparison.Ordinal)))
        {
            // The filter guarantees the four characters of ".wav", so "Audio/UI/Click.wav" becomes
            // "Audio/UI/Click", the form that both the patterns and the printed table use.
            string path = f.Path[..^4];
            // Decoding the finished bytes makes the printed length that of the file itself,
            // whatever sample rate it was written with.
            AudioClip clip = WavLoader.Load(path, f.Bytes);
            string? use = null;
            foreach ((Regex pattern, Func<Match, string> describe) in s_uses)
            {
                Match m = pattern.Match(path);
                if (m.Success)
                {
                    // The lambda gets the successful match, so it can read the captured numbers.
                    // Leaving the loop straight after is what makes the order of s_uses matter.
                    use = describe(m);
                    break;
                }
            }
            if (use is null)
            {
                // Stopping here keeps an undescribed sound from slipping out of the index
                // unnoticed. The cure is a new entry in s_uses.
                throw new InvalidOperationException($"\"{path}\" has no entry in the audio index; say what it is for in {nameof(AudioIndex)}.");
            }
            // The heading is normally the first two segments: "Audio/Bird/2/Fly" goes under
            // "Audio/Bird". Tower sounds get a fixed, deeper heading, because two segments of
            // "Audio/Tower/Room/11/Open" would give just "Audio/Tower".
            string folder = path.StartsWith("Audio/Tower/", StringComparison.Ordinal) ? "Audio/Tower/Room" : string.Join('/', path.Split('/').Take(2));
            rows.Add((folder, path, clip.Length.ToString("0.00", CultureInfo.InvariantCulture) + " s", use));
            // Adds the unrounded length, so the total does not gather the rounding of the
            // two-decimal column.
            seconds += clip.Length;
            // Counts whole files, WAV headers included, not just the samples.
            bytes += f.Bytes.Length;
        }

        var text = new StringBuilder();
        text.Append("# Audio index\n\n");
        text.Append("Every sound under `content/Audio`, by resource path (load with `Resources.Load<AudioClip>(path)`), with its length and\n");
        text.Append("what it is for. Made by `tools/Slingstorm.ContentGen` (this file too): change the generator, never the files.\n\n");
        // Invariant formatting keeps the decimal point the same on every machine; 90 seconds print
        // as 1.5 minutes, and a megabyte here is 1024 × 1024 bytes. With no sounds the line reads
        // zero and no tables follow, but the file is still written.
        text.Append(CultureInfo.InvariantCulture, $"{rows.Count} sounds, {seconds / 60:0.0} minutes, {bytes / 1048576.0:0.0} MB.\n\n");
        // The rates, loudness and durations in this prose are typed in, not measured, so they have
        // to be edited by hand when the sound generators change.
        text.Append("- **Effects** (everything outside `Audio/Music`): 44.1 kHz 16-bit mono WAV, short and dry, all at one loudness (the\n");
        text.Append("  loudest 50 ms at −14 dBFS, peaks at most −1 dBFS). Variants (`Hit1..3`, `Death1..2`) are meant to be listed together\n");
        text.Append("  in one sound list, so the random pick varies them; `EffectEntity.isSoundRandomPitch` varies them further.\n");
        text.Append("- **Loops** (names ending in `Loop`, and all music) join end to start without a click: play them looped.\n");
        text.Append("- **Music**: 22.05 kHz 16-bit mono WAV, sixteen bars of 30–42 s, 3 dB under the effects (the music volume sets the rest).\n");
        text.Append("  WAV because no Ogg Vorbis encoder is available offline; mono at half rate keeps each loop under 2 MB.\n\n");
        text.Append("## The companion's voice\n\n");
        text.Append("The sayings' tables name no clips (every `sound_name` is empty, so each line looks for a clip named by its id under\n");
        text.Append("`Audio/Pemrok/<Kind>/`, finds none, plays the fallback source `emptyAudioSource` and lasts its reading time, 0.2 s a\n");
        // The count follows PemrokSounds, but the phrase numbers listed in the text around it are
        // literals for ten phrases and need editing along with it.
        text.Append(CultureInfo.InvariantCulture, $"character). Instead of one clip per line there are {PemrokSounds.VoiceCount} babble phrases of nonsense syllables,\n");
        text.Append(CultureInfo.InvariantCulture, $"`Audio/Pemrok/Voice1..{PemrokSounds.VoiceCount}`: statements (1, 2, 10), questions (3, 6, 9), exclamations and chatter\n");
        text.Append("(4, 5, 7) and a thoughtful one (8). Give them to the fallback source, looped, so the babble runs exactly as long as the\n");
        // Worked through for id 203: n = 203 + 2 = 205. As a question, 205 mod 3 = 1 picks Voice6;
        // as any other line, 205 mod 7 = 2 picks Voice4.
        text.Append("line is shown and stops with it. Pick the phrase from the saying's id, n = id + id / 100 (integer division): a question\n");
        text.Append("(kind Select) takes `Voice` + [3, 6, 9][n mod 3], every other line `Voice` + [1, 2, 4, 5, 7, 8, 10][n mod 7]; this spreads\n");
        text.Append("the current tables' ids evenly. (Set as the line's own voice clip instead, a phrase would end a long line when it ends.)\n");
        text.Append("Each phrase starts and ends in a short silence, so the loop sounds like more chatter.\n\n");
        // Numbers in natural order (Bird/2 before Bird/10).
        static string Natural(string path) => Regex.Replace(path, @"\d+", m => m.Value.PadLeft(6, '0'));
        // Natural pads digit runs to six places for the sort key only, so "Bird/2" compares as
        // "Bird/000002" and the printed path stays as it was. GroupBy keeps the order in which
        // folders first appear and the order within them, so sorting once beforehand is enough.
        foreach (IGrouping<string, (string Folder, string Path, string Length, string Use)> group in rows.OrderBy(r => Natural(r.Path), StringComparer.Ordinal).GroupBy(r => r.Folder))
        {
            text.Append("## ").Append(group.Key).Append("\n\n| path | length | use |\n|---|---|---|\n");
            foreach ((_, string path, string length, string use) in group)
            {
                // The description goes into the cell as it is, so a text in s_uses must not
                // contain "|", which would split the row.
                text.Append("| `").Append(path).Append("` | ").Append(length).Append(" | ").Append(use).Append(" |\n");
            }
            // The blank line closes the table before the next heading.
            text.Append('\n');
        }
        // AddText turns line endings into "\n" and encodes as UTF-8, so the dashes and signs in
        // the prose survive.
        output.AddText(IndexPath, text.ToString());
    }
}
