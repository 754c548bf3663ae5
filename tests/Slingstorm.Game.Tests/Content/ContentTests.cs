/*
 * Runs ContentChecks over the repository's content, where an empty problem list means a pass, and
 * then over small temporary trees with planted faults, to show that the checks report them. The
 * tests of world sizes load through Resources instead, so they reset the static state and set the
 * content root before the first load, and reset again in a finally block. The temporary trees are
 * built with the Write helpers and deleted whether or not the assertions hold.
 */
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.Content;

/// <summary>
/// The planted templates name this component in "$type". Its two fields give them one sprite
/// reference and one template reference to resolve.
/// </summary>
public sealed class ProbeEntity : Component
{
    public Sprite? sprite;
    public Template? effect;
}

public sealed class ContentTests
{
    [Fact]
    public void Every_template_loads_instantiates_resolves_its_references_and_has_its_own_root_name()
    {
        Assert.Empty(ContentChecks.Templates(ContentChecks.RepositoryContent));
    }

    [Fact]
    public void Every_sprite_loads_and_every_sound_is_44_1_kHz_mono_at_a_common_loudness()
    {
        string content = ContentChecks.RepositoryContent;
        Assert.Empty(ContentChecks.Sprites(content));
        Assert.Empty(ContentChecks.Sounds(content));
    }

    [Theory]
    [InlineData("Sprites/World/Building/Wooden/Square/0", 0.5f, 0.5f)]
    [InlineData("Sprites/World/Building/Stone/Square/2", 0.5f, 0.5f)]
    [InlineData("Sprites/World/Building/Glass/SmallSquare/1", 0.25f, 0.25f)]
    [InlineData("Sprites/World/Building/Metal/Plank/0", 1f, 0.25f)]
    [InlineData("Sprites/World/Building/Flight/LongPlank/2", 2f, 0.25f)]
    [InlineData("Sprites/World/Building/Static/Pillar/0", 0.25f, 1f)]
    [InlineData("Sprites/World/Building/Wooden/Circle/1", 0.5f, 0.5f)]
    [InlineData("Sprites/World/Building/Stone/Triangle/0", 0.5f, 0.5f)]
    public void The_generated_buildings_have_their_world_sizes(string path, float width, float height)
    {
        // The reset comes before the root is set and is repeated in the finally block, so a failed
        // assertion does not leave this test's state to the next one.
        StaticState.ResetAll();
        Resources.ContentRoot = ContentChecks.RepositoryContent;
        try
        {
            Sprite block = Resources.Load<Sprite>(path)!;
            Assert.Equal(new Microsoft.Xna.Framework.Vector2(width, height), block.Size);
            Assert.Equal(new Microsoft.Xna.Framework.Vector2(0.5f, 0.5f), block.Pivot);
        }
        finally
        {
            StaticState.ResetAll();
        }
    }

    [Fact]
    public void The_generated_pig_and_bird_have_their_world_sizes()
    {
        StaticState.ResetAll();
        Resources.ContentRoot = ContentChecks.RepositoryContent;
        try
        {
            Sprite pig = Resources.Load<Sprite>("Sprites/World/Pig/Small/Idle0")!;
            Assert.InRange(pig.Size.X, 0.45f, 0.5f); // a 0.45 m head with its outline, trimmed
            // At 200 pixels per unit, the range of 0.45 to 0.5 above means a picture 90 to 100
            // pixels wide.
            Assert.Equal(200f, pig.PixelsPerUnit);
            Sprite red = Resources.Load<Sprite>("Sprites/World/Bird/1/Idle_0")!;
            Assert.InRange(red.Size.X, 0.5f, 0.8f); // a 0.5 m body with its tail and beak
            Assert.True(Resources.Load<AudioClip>("Audio/Pig/Oink1")!.Length is > 0.2f and < 1f);
        }
        finally
        {
            StaticState.ResetAll();
        }
    }

    [Fact]
    public void The_checks_catch_a_broken_reference_a_shared_root_name_and_a_loud_sound()
    {
        // The GUID gives each run a folder of its own, so runs side by side cannot see each
        // other's files.
        string root = Path.Combine(Path.GetTempPath(), "slingstorm-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Must come before the templates are checked: "$type": "ProbeEntity" can only be
            // resolved once this test assembly's types are registered.
            TypeRegistry.RegisterAssembly(typeof(ContentTests).Assembly);
            // A names a sprite that does not exist. B has no "name" but must still clash with A,
            // so a nameless root counts under its file name, "Block". B's reference to A is good,
            // and C has no fault.
            Write(root, "Prefabs/A/Block.json", """{ "name": "Block", "components": [ { "$type": "ProbeEntity", "sprite": "Sprites/Gone" } ] }""");
            Write(root, "Prefabs/B/Block.json", """{ "components": [ { "$type": "ProbeEntity", "effect": "Prefabs/A/Block" } ] }""");
            Write(root, "Prefabs/C.json", """{ "components": [ { "$type": "ProbeEntity" } ] }""");
            List<string> templates = ContentChecks.Templates(root);
            // Exactly two problems, the shared root name and the missing sprite. Any more would
            // mean that B's good reference or the clean C was reported.
            Assert.Equal(2, templates.Count);
            // One single problem must name both templates and the quoted root name; the order of
            // the two paths is left open.
            Assert.Contains(templates, p => p.Contains("Prefabs/B/Block", StringComparison.Ordinal) && p.Contains("Prefabs/A/Block", StringComparison.Ordinal) && p.Contains("\"Block\"", StringComparison.Ordinal));
            Assert.Contains(templates, p => p.StartsWith("Prefabs/A/Block.json: ", StringComparison.Ordinal) && p.Contains("Sprites/Gone", StringComparison.Ordinal));

            // 4410 samples at 44100 Hz last 0.1 s. Swinging between 1000 and -1000 gives an RMS
            // level of exactly 1000, and the doubled copy 2000, so the difference is 20·log10(2) =
            // 6.02 dB, which the report rounds to 6.0.
            short[] quiet = Enumerable.Range(0, 4410).Select(i => (short)(i % 2 == 0 ? 1000 : -1000)).ToArray();
            short[] loud = quiet.Select(s => (short)(s * 2)).ToArray(); // 6 dB louder
            Write(root, "Audio/Quiet.wav", WavLoader.Write(44100, 1, quiet));
            Write(root, "Audio/Loud.wav", WavLoader.Write(44100, 1, loud));
            Write(root, "Audio/Stereo.wav", WavLoader.Write(22050, 2, quiet));
            List<string> sounds = ContentChecks.Sounds(root);
            Assert.Contains(sounds, p => p.StartsWith("Audio/Loud (", StringComparison.Ordinal) && p.Contains("6.0 dB louder than Audio/Quiet", StringComparison.Ordinal));
            Assert.Contains(sounds, p => p.StartsWith("Audio/Stereo: 22050 Hz, 2 channel(s)", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_music_checks_catch_a_click_at_the_join_a_loop_out_of_level_and_a_wrong_rate()
    {
        string root = Path.Combine(Path.GetTempPath(), "slingstorm-music-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Whole cycles of a sine join end to start smoothly; a slow ramp jumps back at the join.
            static short[] Sine(int rate, double seconds, double amplitude) =>
                Enumerable.Range(0, (int)(rate * seconds)).Select(i => (short)Math.Round(amplitude * Math.Sin(2 * Math.PI * 441 * i / rate))).ToArray();
            // Climbs from -amplitude to just under +amplitude. With 9000 over 22050 samples
            // neighbours differ by about 0.8, but the join falls from 8999 to -9000, which is the
            // click the check must find.
            static short[] Ramp(int rate, double amplitude) =>
                Enumerable.Range(0, rate).Select(i => (short)Math.Round(amplitude * (2.0 * i / rate - 1))).ToArray();
            // The level the music is measured against. From 8000, an amplitude of 5700 is 2.9 dB
            // lower, 16000 is 6 dB higher and 2000 is 12 dB lower, so just Loud and Faint are out
            // of level.
            Write(root, "Audio/Hit.wav", WavLoader.Write(44100, 1, Sine(44100, 0.2, 8000)));
            Write(root, "Audio/Music/Good.wav", WavLoader.Write(22050, 1, Sine(22050, 1, 5700)));      // 3 dB under the effect
            Write(root, "Audio/Music/Stereo.wav", WavLoader.Write(44100, 2, Sine(44100, 1, 5700)));    // two channels of it
            Write(root, "Audio/Music/Click.wav", WavLoader.Write(22050, 1, Ramp(22050, 9000)));
            Write(root, "Audio/Music/Loud.wav", WavLoader.Write(22050, 1, Sine(22050, 1, 16000)));
            Write(root, "Audio/Music/Faint.wav", WavLoader.Write(22050, 1, Sine(22050, 1, 2000)));    // 12 dB under
            Write(root, "Audio/Music/Odd.wav", WavLoader.Write(16000, 1, Sine(16000, 1, 5700)));
            // A ramp's RMS is its amplitude over √3 and a sine's is over √2: 9800/√3 and 8000/√2
            // both give about 5657. The hum therefore leaves the effects' level where it was, and
            // its bad join is its one planted fault.
            Write(root, "Audio/Pig/HumLoop.wav", WavLoader.Write(44100, 1, Ramp(44100, 9800))); // as loud as the hit
            List<string> sounds = ContentChecks.Sounds(root);
            // Good may be named as the quieter partner in a complaint about Loud, so only problems
            // that name Good without Loud count against it.
            Assert.DoesNotContain(sounds, p => p.Contains("Audio/Music/Good", StringComparison.Ordinal) && !p.Contains("Audio/Music/Loud", StringComparison.Ordinal));
            // Music may be stereo and may run at 44100 Hz as well as 22050 Hz, while the stereo
            // effect in the test above is reported.
            Assert.DoesNotContain(sounds, p => p.StartsWith("Audio/Music/Stereo", StringComparison.Ordinal));
            Assert.Contains(sounds, p => p.StartsWith("Audio/Music/Click: the join", StringComparison.Ordinal) && p.Contains("a click", StringComparison.Ordinal));
            // This file lies outside Audio/Music, so the join check must reach loops among the
            // effects too.
            Assert.Contains(sounds, p => p.StartsWith("Audio/Pig/HumLoop: the join", StringComparison.Ordinal));
            Assert.Contains(sounds, p => p.StartsWith("Audio/Music/Loud (", StringComparison.Ordinal) && p.Contains("louder than every effect", StringComparison.Ordinal));
            Assert.Contains(sounds, p => p.StartsWith("Audio/Music/Faint (", StringComparison.Ordinal) && p.Contains("more than 6 dB under the quietest effect", StringComparison.Ordinal));
            Assert.Contains(sounds, p => p.StartsWith("Audio/Music/Odd: 16000 Hz", StringComparison.Ordinal));
            // The tracks are also compared with each other: 16000 against 2000 is a factor of 8,
            // about 18 dB.
            Assert.Contains(sounds, p => p.StartsWith("Audio/Music/Loud (", StringComparison.Ordinal) && p.Contains("dB louder than Audio/Music/Faint", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Write(string root, string relative, string text) => Write(root, relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates the parent folders first, because File.WriteAllBytes does not. An existing file is
    /// overwritten.
    /// </summary>
    private static void Write(string root, string relative, byte[] bytes)
    {
        string full = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }
}
