/*
 * Checks how materials are owned, read, copied and loaded. A renderer works with either a shared
 * material or a copy of its own: `SharedMaterial` hands back whichever is in use, while reading
 * `Material` makes sure the renderer has its own first. The tests that need renderers or files
 * open a `GraphicsFixture` for a world and a content folder; those on bare materials need neither.
 * Loaded materials are shared by path, so a value set on one is seen by every later load.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Graphics;

public sealed class MaterialTests
{
    [Fact]
    public void Reading_a_renderers_material_makes_its_own_copy_and_leaves_the_shared_one_alone()
    {
        using var g = new GraphicsFixture();
        var dissolve = new Material(ShaderKind.Dissolve, "Materials/Dissolve");
        var a = g.Create("A").AddComponent<SpriteRenderer>();
        var b = g.Create("B").AddComponent<SpriteRenderer>();
        a.SharedMaterial = dissolve;
        b.SharedMaterial = dissolve;

        // The first read swaps a copy into the renderer. From then on `Material` and
        // `SharedMaterial` both return that copy, which the `Same` checks below rely on.
        Material own = a.Material;
        own.SetFloat(ShaderParams.DissolveValue, 0.25f);

        Assert.NotSame(dissolve, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.True(a.HasOwnMaterial);
        Assert.Equal(0.25f, a.Material.GetFloat(ShaderParams.DissolveValue));
        // Nothing was ever set on the shared one, so it reads 1, the default of the Dissolve kind,
        // and not the 0.25 written to the copy.
        Assert.Equal(1f, dissolve.GetFloat(ShaderParams.DissolveValue));
        Assert.Same(dissolve, b.SharedMaterial);
        Assert.Equal("Materials/Dissolve (Instance)", own.Name);
    }

    [Fact]
    public void A_shared_material_changes_every_renderer_that_uses_it()
    {
        using var g = new GraphicsFixture();
        var darken = new Material(ShaderKind.Sprite, "Darken");
        var a = g.Create("A").AddComponent<SpriteRenderer>();
        var b = g.Create("B").AddComponent<SpriteRenderer>();
        a.SharedMaterial = darken;
        b.SharedMaterial = darken;

        // Writing through `SharedMaterial` makes no copy, so the 0.1 lands in the one object both
        // renderers hold and `b` reads it back.
        a.SharedMaterial.SetFloat(ShaderParams.HsvBright, 0.1f);

        Assert.Equal(0.1f, b.SharedMaterial.GetFloat(ShaderParams.HsvBright));
        Assert.False(a.HasOwnMaterial);
    }

    [Fact]
    public void One_material_given_to_several_renderers_and_changed_through_each_keeps_their_values_apart()
    {
        using var g = new GraphicsFixture();
        var dissolve = new Material(ShaderKind.Dissolve, "Dissolve");
        var prop = g.Create("Prop").AddComponent<SpriteRenderer>();
        var body = g.Create("Body").AddComponent<SpriteRenderer>();
        Assert.Same(Material.Default, prop.SharedMaterial);

        // The same object is assigned to both renderers, yet the 0 and the 1 must end up in two
        // different copies. With a single material behind them, the second write would overwrite
        // the first and `prop` would read 1.
        prop.Material = dissolve;
        prop.Material.SetFloat(ShaderParams.DissolveValue, 0f);
        body.Material = dissolve;
        body.Material.SetFloat(ShaderParams.DissolveValue, 1f);

        Assert.Equal(0f, prop.SharedMaterial.GetFloat(ShaderParams.DissolveValue));
        Assert.Equal(1f, body.SharedMaterial.GetFloat(ShaderParams.DissolveValue));
        Assert.Equal(1f, dissolve.GetFloat(ShaderParams.DissolveValue));
        // The 1 read just above equals the kind's default, so that check alone could not tell a
        // leaked write of 1 from no write. The missing entry in `Floats` proves that nothing was
        // stored.
        Assert.False(dissolve.Floats.ContainsKey(ShaderParams.DissolveValue));

        // Giving a shared one back ends the own copy.
        var normal = new Material(ShaderKind.Sprite, "Body");
        body.SharedMaterial = normal;
        Assert.False(body.HasOwnMaterial);
        Assert.Same(normal, body.SharedMaterial);
    }

    /// <summary>
    /// The default depends on the kind as well as the name: `DissolveValue` reads 0 on a Sprite but
    /// 1 on a Dissolve. A name the kind does not know reads 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ShaderKind.Sprite, ShaderParams.HsvBright, 1f)]
    [InlineData(ShaderKind.Sprite, ShaderParams.Value, 1f)]
    [InlineData(ShaderKind.Sprite, ShaderParams.DissolveValue, 0f)]
    [InlineData(ShaderKind.Dissolve, ShaderParams.DissolveValue, 1f)]
    [InlineData(ShaderKind.Dissolve, ShaderParams.TwirlValue, 0f)]
    [InlineData(ShaderKind.FullScreen, ShaderParams.Size, 10f)]
    [InlineData(ShaderKind.FullScreen, ShaderParams.Alpha, 1f)]
    [InlineData(ShaderKind.FlowLight, ShaderParams.Width, 0.3f)]
    [InlineData(ShaderKind.Mask, ShaderParams.MaskY, 0f)]
    [InlineData(ShaderKind.Mask, "_Unknown", 0f)]
    public void A_parameter_never_set_reads_the_kinds_default(ShaderKind kind, string name, float expected) =>
        Assert.Equal(expected, new Material(kind).GetFloat(name));

    [Fact]
    public void A_copy_takes_every_value_and_later_changes_stay_apart()
    {
        var m = new Material(ShaderKind.Dissolve, "D") { Blend = BlendMode.Additive };
        m.SetFloat(ShaderParams.NoiseScale, 100f);
        m.SetColor(ShaderParams.EdgeColor, Color.Red);
        m.SetVector("_Dir", new Vector4(1, 2, 3, 4));

        var copy = new Material(m);
        // Writing to the copy after it was made shows that the two do not share their value
        // tables: `m` must still read 100.
        copy.SetFloat(ShaderParams.NoiseScale, 5f);

        Assert.Equal(ShaderKind.Dissolve, copy.Shader);
        Assert.Equal(BlendMode.Additive, copy.Blend);
        Assert.Equal(Color.Red, copy.GetColor(ShaderParams.EdgeColor));
        Assert.Equal(new Vector4(1, 2, 3, 4), copy.GetVector("_Dir"));
        Assert.Equal(100f, m.GetFloat(ShaderParams.NoiseScale));
        // `copy` is already called "D (Instance)", and a copy of a copy does not gain a second
        // suffix.
        Assert.Equal("D (Instance)", new Material(copy).Name);
    }

    [Fact]
    public void A_material_loaded_twice_is_the_same_shared_resource_and_keeps_its_last_value()
    {
        using var g = new GraphicsFixture();
        // The picture has to exist before the load, because a material whose texture cannot be
        // found loads as null.
        g.Content.WritePng("Sprites/Noise.png", 4, 4);
        g.Content.Write("Materials/Background/Darken.json", """
            {"shader":"Sprite","texture":"Sprites/Noise","color":"#FF800040","floats":{"_HsvBright":1},"colors":{"_FlashColor":[1,1,1,0.5]}}
            """);

        Material? first = Resources.Load<Material>("Materials/Background/Darken");
        Assert.NotNull(first);
        // This changes the object in memory, not the file. The second load returns that same
        // object, so it reads 0.1 and not the 1 in the JSON.
        first.SetFloat(ShaderParams.HsvBright, 0.1f);
        Material? again = Resources.Load<Material>("Materials/Background/Darken");

        Assert.Same(first, again);
        Assert.Equal(0.1f, again!.GetFloat(ShaderParams.HsvBright));
        // The hex digits run red, green, blue, alpha: FF, 80, 00 and 40 give 255, 128, 0 and 64.
        Assert.Equal(new Color(255, 128, 0, 64), again.Color);
        Assert.Equal("Sprites/Noise", again.MainTexture!.Name);
        // An alpha of 0.5 is 127.5 out of 255, so rounding either way is accepted.
        Assert.InRange(again.GetColor(ShaderParams.FlashColor).A, 127, 128);
    }

    /// <summary>
    /// Each row breaks one thing: shader name, texture path, colour length, number type, key
    /// spelling and root type. The second value is a piece of text the logged error must contain,
    /// so that the message points at the culprit.
    /// </summary>
    [Theory]
    [InlineData("""{"shader":"Glow"}""", "Glow")]
    [InlineData("""{"texture":"Sprites/None"}""", "Sprites/None")]
    [InlineData("""{"color":"#12345"}""", "colour")]
    [InlineData("""{"floats":{"_Size":"big"}}""", "_Size")]
    [InlineData("""{"shadr":"Sprite"}""", "shadr")]
    [InlineData("""[1,2]""", "object")]
    public void A_broken_material_loads_as_none_with_its_reason_logged(string json, string reason)
    {
        using var g = new GraphicsFixture();
        g.Content.Write("Materials/Broken.json", json);
        // Emptied first, so that an error logged earlier cannot satisfy the check at the end.
        Log.ClearRecent();

        Assert.Null(Resources.Load<Material>("Materials/Broken"));

        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void The_renderer_features_load_with_their_materials_and_switch_as_a_list()
    {
        using var g = new GraphicsFixture();
        g.Content.Write("Materials/Effect/Lightning.json", """{"shader":"FullScreen","blend":"Additive","floats":{"_Size":35,"_Alpha":0}}""");
        g.Content.Write("Renderers/Renderer2D.json", """{"features":[{"name":"Lightning","material":"Materials/Effect/Lightning"},{"name":"Outline","active":false}]}""");
        var runtime = GraphicsRuntime.For(g.World.World);

        Renderer2DData data = runtime.RendererData;

        Assert.Equal(["Lightning", "Outline"], data.RendererFeatures.Select(f => f.Name));
        // A feature holds the same shared object that `Resources.Load` returns, so a value set
        // through either one is seen through both.
        Assert.Same(Resources.Load<Material>("Materials/Effect/Lightning"), data.Find("Lightning")!.Material);
        Assert.Equal(35f, data.Find("Lightning")!.Material!.GetFloat(ShaderParams.Size));
        // "Outline" starts inactive in the file, so switching all of them on afterwards also
        // proves that the call overrides the loaded state.
        data.SetAllActive(false);
        Assert.All(data.RendererFeatures, f => Assert.False(f.IsActive));
        data.SetAllActive(true);
        Assert.All(data.RendererFeatures, f => Assert.True(f.IsActive));
    }
}
