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
        c.Write("Sprites/Bird/Red.png.meta", """{"pivot":[0.5,0.25],"pixelsPerUnit":200,"border":[1,0,1,2]}""");

        Sprite s = Resources.Load<Sprite>("Sprites/Bird/Red")!;
        Assert.Equal((4, 3), (s.Width, s.Height));
        Assert.Equal(new Color(30, 20, 7, 200), s.GetPixel(3, 2));
        Assert.Equal(new Vector2(0.5f, 0.25f), s.Pivot);
        Assert.Equal(200f, s.PixelsPerUnit);
        Assert.Equal(new SliceBorder(1, 0, 1, 2), s.Border);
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
        Assert.False(s.HasPixels);
        Assert.Equal(new Color(30, 20, 7, 200), s.GetPixel(3, 2));
        Assert.True(s.HasPixels);

        s.ReleasePixels();
        Assert.False(s.HasPixels);
        Assert.Equal(new Color(10, 10, 7, 200), s.GetPixel(1, 1)); // decoded again

        // Pixels changed in place are the sprite's own from then on.
        s.Pixels[0] = Color.Red;
        s.MarkPixelsChanged();
        s.ReleasePixels();
        Assert.Equal(Color.Red, s.GetPixel(0, 0));
    }

    [Fact]
    public void A_sprite_whose_file_went_before_its_pixels_were_read_shows_empty_with_an_error()
    {
        using var c = new ContentFolder();
        Log.Sink = null;
        string file = c.WritePng("Sprites/Gone.png", 2, 2);
        Sprite s = Resources.Load<Sprite>("Sprites/Gone")!;
        File.Delete(file);
        Assert.All(s.Pixels, p => Assert.Equal(default, p));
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
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(samples, clip.Samples);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("/x")]
    [InlineData("a\\b")]
    public void Unsafe_paths_are_refused_with_a_logged_error(string path)
    {
        using var c = new ContentFolder();
        Log.Sink = null;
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
        string[] expected = ["Prefabs/Pig/A", "Prefabs/Pig/Boss/a", "Prefabs/Pig/Boss/z", "Prefabs/Pig/b", "Prefabs/Pig/c"];
        for (int run = 0; run < 3; run++)
        {
            Resources.ClearCache();
            Assert.Equal(expected, Resources.LoadAll<TextAsset>("Prefabs/Pig").Select(t => t.Name));
        }
    }

    [Fact]
    public void The_shipped_folder_is_read_once_per_process_and_a_reset_puts_a_material_changed_in_play_back()
    {
        StaticState.ResetAll();
        var lightning = Resources.Load<Slingstorm.Engine.Graphics.Material>("Materials/Power/Lightning")!;
        float alpha = lightning.GetFloat(Slingstorm.Engine.Graphics.ShaderParams.Alpha);
        lightning.SetFloat(Slingstorm.Engine.Graphics.ShaderParams.Alpha, alpha + 0.5f);
        lightning.SetColor("_Tint", Color.Red);

        StaticState.ResetAll();
        Assert.Same(lightning, Resources.Load<Slingstorm.Engine.Graphics.Material>("Materials/Power/Lightning"));
        Assert.Equal(alpha, lightning.GetFloat(Slingstorm.Engine.Graphics.ShaderParams.Alpha));
        Assert.False(lightning.Colors.ContainsKey("_Tint"));

        // Another root in between does not see the shipped resources, nor drop them.
        using (var c = new ContentFolder())
        {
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
        File.CreateSymbolicLink(Path.Combine(c.Root, "Materials", "Power", "Lightning.json"), Path.Combine(shipped, "Materials", "Power", "Lightning.json"));
        c.Write("Materials/Power/Dissolve.json", """{ "shader": "Dissolve" }""");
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
        Resources.ContentRoot = c.Root;
        Assert.Equal("two", Resources.Load<TextAsset>("Configs/Note")!.Text);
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
        Assert.Equal(2, Log.Recent.Count(e => e.Level == LogLevel.Error && e.Text.Contains("Broken", StringComparison.Ordinal)));
    }
}
