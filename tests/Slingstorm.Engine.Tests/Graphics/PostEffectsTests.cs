/*
 * Checks how post-process volumes blend into one state, and the pixel and outline helpers behind
 * the pictures. In the first class, volumes are put on objects and `EvaluatePostEffects` folds the
 * active settings together, each by its weight. The second class calls `TexturePixels` and
 * `Geometry` directly on small data made in code, with no world.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Graphics.Rendering;

namespace Slingstorm.Engine.Tests.Graphics;

public sealed class PostEffectsTests
{
    [Fact]
    public void Only_active_settings_of_enabled_volumes_count_each_by_its_weight()
    {
        using var g = new GraphicsFixture();
        var main = new PostProcessVolume();
        main.Vignette.Active = true;
        main.Vignette.Intensity = 0.8f;
        main.Vignette.Color = Color.Red;
        main.ColorCurves.Active = false;
        g.Create("Volume").AddComponent(main);
        // At half weight each value goes halfway from 0: an exposure of 16 becomes 8 and a
        // contrast of -50 becomes -25.
        var outline = new PostProcessVolume { Weight = 0.5f, Priority = 1 };
        outline.ColorAdjustments.Active = true;
        outline.ColorAdjustments.PostExposure = 16f;
        outline.ColorAdjustments.Contrast = -50f;
        g.Create("OutlineVolume").AddComponent(outline);

        PostEffectsState s = g.Runtime.EvaluatePostEffects();

        Assert.Equal(0.8f, s.VignetteIntensity, 4);
        Assert.Equal(Color.Red, s.VignetteColor);
        Assert.False(s.ColorCurves);
        Assert.Equal(8f, s.PostExposure, 4);
        Assert.Equal(-25f, s.Contrast, 4);
        Assert.True(s.IsVisible);

        // The two volumes are silenced in different ways, one by zero weight and one by its
        // inactive object. Either one left on would keep the state visible.
        outline.Weight = 0f;
        main.Object.SetActive(false);
        Assert.False(g.Runtime.EvaluatePostEffects().IsVisible);
    }

    [Fact]
    public void A_later_volume_moves_the_value_toward_its_own_by_its_weight()
    {
        using var g = new GraphicsFixture();
        var a = new PostProcessVolume();
        a.FlowDistortion.Active = true;
        a.FlowDistortion.Fade = 1f;
        g.Create("A").AddComponent(a);
        var b = new PostProcessVolume { Weight = 0.25f };
        b.FlowDistortion.Active = true;
        b.FlowDistortion.Fade = 0f;
        b.MotionBlur.Active = true;
        b.MotionBlur.Intensity = 1f;
        g.Create("B").AddComponent(b);

        // A sets the fade to 1, then B pulls it a quarter of the way to 0, leaving 0.75. Motion
        // blur is set by B alone, so it goes from 0 to 0.25.
        PostEffectsState s = g.Runtime.EvaluatePostEffects();

        Assert.Equal(0.75f, s.FlowFade, 4);
        Assert.Equal(0.25f, s.MotionBlur, 4);
    }
}

public sealed class TexturePixelTests
{
    [Fact]
    public void The_dissolve_at_one_half_keeps_about_half_the_picture_with_a_glowing_edge()
    {
        // The picture is pure blue, so any red in the result can only come from the orange edge.
        var straight = Enumerable.Repeat(new Color(0, 0, 255), 64 * 64).ToArray();
        float[] noise = TexturePixels.NoiseField(64, 64, 30f, 10f);

        Color[] half = TexturePixels.Dissolve(straight, noise, 0.5f, Color.Orange, 0.06f);

        int kept = half.Count(p => p.A > 0);
        Assert.InRange(kept / (64f * 64f), 0.3f, 0.7f);
        Assert.Contains(half, p => p.A > 0 && p.R > 128);
        Assert.Contains(half, p => p.A > 0 && p.R == 0 && p.B == 255);
        // Close to 0 the dissolve leaves nothing visible, so the value runs from gone at the
        // bottom towards whole.
        Assert.All(TexturePixels.Dissolve(straight, noise, 0.001f, Color.Orange, 0f), p => Assert.Equal(0, p.A));
    }

    /// <summary>
    /// Each colour channel is scaled by alpha / 255: 255 at alpha 128 becomes 128, full alpha
    /// changes nothing, and zero alpha gives all zeros.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 128, 128, 128, 128, 128)]
    [InlineData(200, 100, 0, 255, 200, 100, 0, 255)]
    [InlineData(90, 90, 90, 0, 0, 0, 0, 0)]
    public void Sprite_pixels_are_premultiplied_at_upload(int r, int g, int b, int a, int er, int eg, int eb, int ea) =>
        Assert.Equal(new Color(er, eg, eb, ea), TexturePixels.Premultiply(new Color(r, g, b, a)));

    [Fact]
    public void A_repeating_copy_is_a_power_of_two_and_keeps_the_colours()
    {
        var sprite = GraphicsFixture.Solid("Grass", 48, 20, new Color(40, 160, 60));

        Color[] px = TexturePixels.PowerOfTwo(sprite, out int w, out int h);

        // Each side goes up to its own next power of two, 48 to 64 and 20 to 32. Empty padding
        // would show up as a differing pixel in the next check.
        Assert.Equal((64, 32), (w, h));
        Assert.All(px, p => Assert.Equal(new Color(40, 160, 60), p));
    }

    [Fact]
    public void A_concave_outline_in_either_winding_is_cut_into_triangles_that_cover_it_once()
    {
        // An L made of a 4 by 1 bar and a 1 by 3 post, with area 7. Its six corners need 6 - 2 = 4
        // triangles.
        Vector2[] l = [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4)];
        foreach (Vector2[] outline in new[] { l, l.Reverse().ToArray() })
        {
            List<int> tris = Geometry.Triangulate(outline);
            Assert.Equal(4 * 3, tris.Count);
            float area = 0f;
            for (int i = 0; i < tris.Count; i += 3)
            {
                Vector2 a = outline[tris[i]], b = outline[tris[i + 1]], c = outline[tris[i + 2]];
                // Taken without sign, so that triangles count alike in both windings. An overlap
                // would push the sum above 7 and a gap would pull it below.
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
            }
            Assert.Equal(7f, area, 4);
        }
    }
}
