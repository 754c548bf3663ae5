/*
 * Checks how Resources finds, reads, caches and refuses content files, and how sprites and sounds
 * put off decoding their data. Most tests write files into a ContentFolder, load them by a path
 * without extension and compare the values, the object identity or the logged errors. Others use
 * the shipped folder, whose loaded objects outlive a static reset. The content root, the cache and
 * the log are shared static state, so the order of writing, resetting and setting the root matters
 * throughout.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Content;

public sealed class ResourcesTests
{
    [Fact]
    public void A_sprite_loads_with_its_pixels_and_sidecar_settings()
    {
        using var c = new ContentFolder();
        c.WritePng("Sprites/Bird/Red.png", 4, 3);
        // The sidecar is found by the picture's full name, extension included, plus ".meta".
        c.Write("Sprites/Bird/Red.png.meta", """{"pivot":[0.5,0.25],"pixelsPerUnit":200,"border":[1,0,1,2]}""");

        Sprite s = Resources.Load<Sprite>("Sprites/Bird/Red")!;
        Assert.Equal((4, 3), (s.Width, s.Height));
        // Column 3, row 2 from the top: WritePng gave it red 30 and green 20, so a picture flipped
        // vertically would fail here.
        Assert.Equal(new Color(30, 20, 7, 200), s.GetPixel(3, 2));
        Assert.Equal(new Vector2(0.5f, 0.25f), s.Pivot);
        Assert.Equal(200f, s.PixelsPerUnit);
        Assert.Equal(new SliceBorder(1, 0, 1, 2), s.Border);
        // Size is pixels divided by pixels per unit: 4 / 200 = 0.02 and 3 / 200 = 0.015.
        Assert.Equal(new Vector2(0.02f, 0.015f), s.Size);
        Assert.Same(s, Resources.Load<Sprite>("Sprites/Bird/Red")); // cached
    }

    [Fact]
    public void A_loaded_sprite_decodes_its_pixels_when_asked_and_lets_them_go_once_they_are_in_a_texture()
    {
        using var c = new ContentFolder();
        c.WritePng("Sprites/Lazy.png", 4, 3);
        Sprite s = Resources.Load<Sprite>("Sprites/Lazy")!;
        Assert.Equal((4, 3), (s.Width, s.Height));
        // Width and height were read just above and must not have triggered a decode; the first
        // GetPixel does that.
        Assert.False(s.HasPixels);
        Assert.Equal(new Color(30, 20, 7, 200), s.GetPixel(3, 2));
        Assert.True(s.HasPixels);

        s.ReleasePixels();
        Assert.False(s.HasPixels);
        Assert.Equal(new Color(10, 10, 7, 200), s.GetPixel(1, 1)); // decoded again

        // Pixels changed in place are the sprite's own from then on.
        s.Pixels[0] = Color.Red;
        // The mark is what makes the following release keep the array. A fresh decode would bring
        // back the file's own pixel (0, 0), which is (0, 0, 7, 200) and not red.
        s.MarkPixelsChanged();
        s.ReleasePixels();
        Assert.Equal(Color.Red, s.GetPixel(0, 0));
    }

    [Fact]
    public void An_upload_premultiplies_pixels_in_place_only_when_the_sprite_can_read_them_again()
    {
        using var c = new ContentFolder();
        c.WritePng("Sprites/Half.png", 4, 3);
        Sprite loaded = Resources.Load<Sprite>("Sprites/Half")!;
        // Read before the upload, because the upload may premultiply the sprite's own array in
        // place.
        Color straight = loaded.GetPixel(3, 2);
        Color[] uploaded = Slingstorm.Engine.Graphics.Rendering.TexturePixels.PremultipliedForUpload(loaded);
        // Index 2 * 4 + 3 = 11 is the same pixel (3, 2) in row order.
        Assert.Equal(Slingstorm.Engine.Graphics.Rendering.TexturePixels.Premultiply(straight), uploaded[2 * 4 + 3]);
        // The array now holds premultiplied colours, so the sprite has to let go of it; keeping it
        // would make later reads return the wrong colours.
        Assert.False(loaded.HasPixels);
        Assert.Equal(straight, loaded.GetPixel(3, 2)); // read again, still straight

        // Pixels made in code are the sprite's only copy: the upload works on a copy of them.
        var made = new Sprite("Made", 1, 1, [new Color(200, 100, 50, 128)]);
        Color[] copy = Slingstorm.Engine.Graphics.Rendering.TexturePixels.PremultipliedForUpload(made);
        Assert.NotSame(made.Pixels, copy);
        Assert.Equal(new Color(200, 100, 50, 128), made.GetPixel(0, 0));
    }

    [Fact]
    public void A_sprite_whose_file_went_before_its_pixels_were_read_shows_empty_with_an_error()
    {
        using var c = new ContentFolder();
        Log.Sink = null;
        string file = c.WritePng("Sprites/Gone.png", 2, 2);
        Sprite s = Resources.Load<Sprite>("Sprites/Gone")!;
        // The deletion has to fall between the load, which needs the file for the size, and the
        // first use of Pixels, which needs it for the colours.
        File.Delete(file);
        Assert.All(s.Pixels, p => Assert.Equal(default, p));
        // The empty picture keeps the size known from loading, 2 * 2 = 4 pixels, so code that
        // indexes by width and height still works.
        Assert.Equal(4, s.Pixels.Length);
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("Sprites/Gone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wave_file_round_trips_and_reports_its_length()
    {
        using var c = new ContentFolder();
        short[] samples = Enumerable.Range(0, 22050).Select(i => (short)(i % 200 - 100)).ToArray();
        c.Write("Audio/Pig/Oink.wav", WavLoader.Write(44100, 1, samples));
        AudioClip clip = Resources.Load<AudioClip>("Audio/Pig/Oink")!;
        // 22050 mono samples at 44100 per second last half a second.
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(samples, clip.Samples);
    }

    [Fact]
    public void A_loaded_sound_knows_its_length_before_its_samples_are_read_and_lets_them_go_when_told()
    {
        using var c = new ContentFolder();
        // The values run from -9000 to 11993, which fits a short, so the cast changes nothing.
        short[] samples = Enumerable.Range(0, 3000).Select(i => (short)(i * 7 - 9000)).ToArray();
        c.Write("Audio/Lazy.wav", WavLoader.Write(22050, 2, samples));
        AudioClip clip = Resources.Load<AudioClip>("Audio/Lazy")!;
        Assert.False(clip.HasSamples);
        // 3000 samples over two channels make 1500 frames. Length is counted in frames, so using
        // the sample count would double it.
        Assert.Equal((2, 1500, 3000), (clip.Channels, clip.FrameCount, clip.SampleCount));
        Assert.Equal(1500f / 22050f, clip.Length, 5);

        Assert.Equal(samples, clip.Samples);
        Assert.True(clip.HasSamples);
        clip.ReleaseSamples();
        Assert.False(clip.HasSamples);
        Assert.Equal(samples, clip.Samples); // read again

        // Samples given in code have nowhere to come back from.
        var made = new AudioClip("made", 8000, 1, [1, 2, 3]);
        // A release does nothing here, since dropping the only copy would lose the sound.
        made.ReleaseSamples();
        Assert.Equal([1, 2, 3], made.Samples);
    }

    [Fact]
    public void A_sound_whose_file_went_before_its_samples_were_read_plays_silent_with_an_error()
    {
        using var c = new ContentFolder();
        Log.Sink = null;
        string file = c.Write("Audio/Gone.wav", WavLoader.Write(8000, 1, [5, 6, 7, 8]));
        AudioClip clip = Resources.Load<AudioClip>("Audio/Gone")!;
        File.Delete(file);
        // The frame count was known at load, so the clip stays four samples long and is filled
        // with zeros.
        Assert.Equal(new short[4], clip.Samples);
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("Audio/Gone", StringComparison.Ordinal));
    }

    public static TheoryData<string, byte[]> BrokenWaves()
    {
        // A valid file of 52 bytes: a 44-byte header and four 16-bit samples. Each case but the
        // first and the stereo one is this file with one thing wrong, so a refusal can be put down
        // to that one thing.
        byte[] good = WavLoader.Write(8000, 1, [1, 2, 3, 4]);
        // Overwrites bytes at an offset in a fresh copy. Numbers are little-endian: at 24, A0 0F
        // 00 00 sets the rate to 4000, and at 40, FF 00 00 00 claims 255 data bytes where 8
        // follow.
        byte[] Patched(int at, params byte[] bytes)
        {
            byte[] copy = [.. good];
            bytes.CopyTo(copy, at);
            return copy;
        }
        // The header: "RIFF" size "WAVE", then "fmt " 16 (format, channels, rate, byte rate, align, bits), then "data" size.
        return new TheoryData<string, byte[]>
        {
            { "short", "RIFF...."u8.ToArray() },
            { "not a wave", Patched(8, "AVI "u8.ToArray()) },
            { "chunk past the end", Patched(40, 0xFF, 0, 0, 0) },
            { "format chunk too short", Patched(16, 8, 0, 0, 0) },
            { "float samples", Patched(20, 3, 0) },
            { "24-bit samples", Patched(34, 24, 0) },
            { "rate too low", Patched(24, 0xA0, 0x0F, 0, 0) },
            { "three channels", Patched(22, 3, 0) },
            { "stereo with half a frame", WavLoader.Write(8000, 2, [1, 2, 3]) },
            { "data before format", [.. good.Take(12), .. "data"u8.ToArray(), 0, 0, 0, 0, .. good.Skip(12)] },
            { "no data chunk", good.Take(36).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenWaves))]
    public void A_broken_wave_is_refused_when_it_is_loaded_not_when_it_is_played(string why, byte[] bytes)
    {
        using var c = new ContentFolder();
        Log.Sink = null;
        c.Write("Audio/Broken.wav", bytes);
        // Samples are read later, so the load itself must check the format and chunk sizes;
        // otherwise the fault would only show up during play.
        Assert.Null(Resources.Load<AudioClip>("Audio/Broken"));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("Audio/Broken", StringComparison.Ordinal));
        // The same verdict as reading the whole file at once.
        Assert.ThrowsAny<Exception>(() => WavLoader.Load(why, bytes));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("/x")]
    [InlineData("a\\b")]
    public void Unsafe_paths_are_refused_with_a_logged_error(string path)
    {
        using var c = new ContentFolder();
        Log.Sink = null;
        // The three cases are a step to the parent, a rooted path and a backslash. Load, Exists
        // and LoadAll answer null, false and empty instead of throwing.
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.False(Resources.Exists(path));
        Assert.Empty(Resources.LoadAll<TextAsset>(path));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Exists_tells_present_from_absent_and_load_of_an_absent_path_is_none()
    {
        using var c = new ContentFolder();
        c.Write("Configs/Tower/A.json", "{}");
        Assert.True(Resources.Exists("Configs/Tower/A"));
        Assert.True(Resources.Exists<TextAsset>("Configs/Tower/A"));
        // Existence depends on the type asked for: a JSON file counts as text but not as a sprite.
        Assert.False(Resources.Exists<Sprite>("Configs/Tower/A"));
        Assert.False(Resources.Exists("Configs/Tower/B"));
        Assert.Null(Resources.Load<TextAsset>("Configs/Tower/B"));
    }

    [Fact]
    public void Load_all_takes_subfolders_in_ordinal_path_order_every_time()
    {
        using var c = new ContentFolder();
        foreach (string p in new[] { "Prefabs/Pig/b.json", "Prefabs/Pig/A.json", "Prefabs/Pig/Boss/z.json", "Prefabs/Pig/Boss/a.json", "Prefabs/Pig/c.txt", "Prefabs/Other/x.json" })
        {
            c.Write(p, "{}");
        }
        // Ordinal order puts capitals before small letters, so A and Boss precede b. Files of
        // different extensions are listed together, and Prefabs/Other stays out.
        string[] expected = ["Prefabs/Pig/A", "Prefabs/Pig/Boss/a", "Prefabs/Pig/Boss/z", "Prefabs/Pig/b", "Prefabs/Pig/c"];
        for (int run = 0; run < 3; run++)
        {
            // Without clearing, the later rounds could be answered from the cache and would not
            // test the order of a new listing.
            Resources.ClearCache();
            Assert.Equal(expected, Resources.LoadAll<TextAsset>("Prefabs/Pig").Select(t => t.Name));
        }
    }

    [Fact]
    public void The_shipped_folder_is_read_once_per_process_and_a_reset_puts_a_material_changed_in_play_back()
    {
        // The reset makes the shipped folder the root, whatever an earlier test left behind.
        StaticState.ResetAll();
        var lightning = Resources.Load<Slingstorm.Engine.Graphics.Material>("Materials/Power/Lightning")!;
        float alpha = lightning.GetFloat(Slingstorm.Engine.Graphics.ShaderParams.Alpha);
        // One existing value is changed and one colour added, because putting a material back
        // means both restoring values and removing keys that were not there.
        lightning.SetFloat(Slingstorm.Engine.Graphics.ShaderParams.Alpha, alpha + 0.5f);
        lightning.SetColor("_Tint", Color.Red);

        StaticState.ResetAll();
        // The object itself survives the reset, so references held elsewhere stay valid, and its
        // values are restored in place.
        Assert.Same(lightning, Resources.Load<Slingstorm.Engine.Graphics.Material>("Materials/Power/Lightning"));
        Assert.Equal(alpha, lightning.GetFloat(Slingstorm.Engine.Graphics.ShaderParams.Alpha));
        Assert.False(lightning.Colors.ContainsKey("_Tint"));

        // Another root in between does not see the shipped resources, nor drop them.
        using (var c = new ContentFolder())
        {
            // The temporary root is empty, so null shows that shipped objects are not handed out
            // under another root.
            Assert.Null(Resources.Load<Slingstorm.Engine.Graphics.Material>("Materials/Power/Lightning"));
        }
        StaticState.ResetAll();
        Assert.Same(lightning, Resources.Load<Slingstorm.Engine.Graphics.Material>("Materials/Power/Lightning"));
    }

    [Fact]
    public void A_root_linking_shipped_files_shares_what_they_gave_unless_a_file_the_load_looked_for_differs()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        StaticState.ResetAll();
        var lightning = Resources.Load<Slingstorm.Engine.Graphics.Material>("Materials/Power/Lightning")!;
        var dissolve = Resources.Load<Slingstorm.Engine.Graphics.Material>("Materials/Power/Dissolve")!;

        using var c = new ContentFolder();
        Directory.CreateDirectory(Path.Combine(c.Root, "Materials", "Power"));
        // The link leads to the very file the shipped material was read from, so the load can
        // share that object. Dissolve is a separate file with its own text and must give a new
        // one.
        File.CreateSymbolicLink(Path.Combine(c.Root, "Materials", "Power", "Lightning.json"), Path.Combine(shipped, "Materials", "Power", "Lightning.json"));
        c.Write("Materials/Power/Dissolve.json", """{ "shader": "Dissolve" }""");
        // The folder was already the root; setting it again after the files are in place makes
        // Resources look at it afresh.
        Resources.ContentRoot = c.Root;

        Assert.Same(lightning, Resources.Load<Slingstorm.Engine.Graphics.Material>("Materials/Power/Lightning"));
        var own = Resources.Load<Slingstorm.Engine.Graphics.Material>("Materials/Power/Dissolve")!;
        Assert.NotSame(dissolve, own);
        // The folder's own file is read again once the root is set afresh; it is never shared.
        c.Write("Materials/Power/Dissolve.json", """{ "shader": "Mask" }""");
        Resources.ContentRoot = c.Root;
        Assert.Equal(Slingstorm.Engine.Graphics.ShaderKind.Mask, Resources.Load<Slingstorm.Engine.Graphics.Material>("Materials/Power/Dissolve")!.Shader);
    }

    [Fact]
    public void A_folder_of_the_test_s_own_is_read_afresh_once_it_is_the_root_again()
    {
        using var c = new ContentFolder();
        c.Write("Configs/Note.txt", "one");
        Assert.Equal("one", Resources.Load<TextAsset>("Configs/Note")!.Text);
        c.Write("Configs/Note.txt", "two");
        Assert.Equal("one", Resources.Load<TextAsset>("Configs/Note")!.Text); // cached while it stays the root
        StaticState.ResetAll();
        // The reset moved the root to the shipped folder, so the test's folder has to be named
        // again before the load.
        Resources.ContentRoot = c.Root;
        Assert.Equal("two", Resources.Load<TextAsset>("Configs/Note")!.Text);
    }

    /// <summary>
    /// Each row gives a kind and the expected size; a size of 0, 0 means that the load must be
    /// refused.
    /// </summary>
    public static TheoryData<string, int, int> PictureFiles => new()
    {
        { "png", 5, 3 },
        // Not a PNG inside: the decoder's own probe gives the size.
        { "bmp", 6, 2 },
        { "png cut inside its header", 0, 0 },
        { "png of no pixels", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(PictureFiles))]
    public void A_picture_s_size_comes_from_its_file_before_its_pixels_and_a_file_with_no_size_is_refused(string kind, int width, int height)
    {
        using var c = new ContentFolder();
        Log.Sink = null;
        string png = c.WritePng("Sprites/Source.png", 5, 3);
        byte[] bytes = File.ReadAllBytes(png);
        switch (kind)
        {
            case "bmp":
                // The BMP bytes are stored under a .png name below, so the size has to come from
                // the content and not from the extension.
                using (var ms = new MemoryStream())
                {
                    var rgba = new byte[6 * 2 * 4];
                    Array.Fill(rgba, (byte)255);
                    new StbImageWriteSharp.ImageWriter().WriteBmp(rgba, 6, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
                    bytes = ms.ToArray();
                }
                break;
            case "png cut inside its header":
                // A PNG holds its width in bytes 16 to 19 and its height in bytes 20 to 23, so a
                // cut at 20 keeps the width and loses the height.
                bytes = bytes[..20];
                break;
            case "png of no pixels":
                // Overwrites the four width bytes, which declares a picture zero pixels wide.
                bytes[16] = bytes[17] = bytes[18] = bytes[19] = 0;
                break;
        }
        c.Write("Sprites/Picture.png", bytes);

        Sprite? s = Resources.Load<Sprite>("Sprites/Picture");

        if (width == 0)
        {
            Assert.Null(s);
            Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("Sprites/Picture", StringComparison.Ordinal));
        }
        else
        {
            Assert.NotNull(s);
            Assert.Equal((width, height), (s.Width, s.Height));
            // Asking for Pixels forces the decode and shows that it agrees with the size read
            // earlier: 15 pixels for the PNG, 12 for the BMP.
            Assert.Equal(width * height, s.Pixels.Length);
        }
    }

    [Fact]
    public void A_corrupt_file_loads_as_none_with_an_error_naming_the_file()
    {
        using var c = new ContentFolder();
        Log.Sink = null;
        c.Write("Sprites/Broken.png", [1, 2, 3, 4]);
        c.Write("Audio/Broken.wav", "RIFF...."u8.ToArray());
        Assert.Null(Resources.Load<Sprite>("Sprites/Broken"));
        Assert.Null(Resources.Load<AudioClip>("Audio/Broken"));
        // One error per file, neither more nor fewer. The count relies on the log holding no
        // entries from earlier tests, since the wave tests also log a path containing "Broken".
        Assert.Equal(2, Log.Recent.Count(e => e.Level == LogLevel.Error && e.Text.Contains("Broken", StringComparison.Ordinal)));
    }
}
