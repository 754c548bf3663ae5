/*
 * Checks what a screen asks to have ready before it is shown: its sprites, its texts and the
 * scales its transitions pass through. The first class builds small component trees by hand and
 * compares the collected sprites and the queued texts. The second builds boxes with transition
 * tracks and compares the scales offered by UIPrewarm with those met when the easing is sampled
 * finely. Sizes are compared after UIFonts.SnapRasterSize, since several scales can share one
 * raster size.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UIPrewarmTests
{
    [Fact]
    public void The_pictures_of_a_screen_are_its_images_and_loaders_sprites_each_once_in_tree_order()
    {
        var back = new Sprite("Back", 2, 2, new Color[4]);
        var icon = new Sprite("Icon", 1, 1, new Color[1]);
        var root = new UIComponent();
        root.AddChild(new UIImage { Sprite = back });
        var panel = new UIComponent();
        panel.AddChild(new UILoader { Sprite = icon });
        // The same sprite is used a second time, and the next image has none. The result must skip
        // both and keep the order of first meeting.
        panel.AddChild(new UIImage { Sprite = back });
        panel.AddChild(new UIImage());
        root.AddChild(panel);

        Assert.Equal([back, icon], UIPrewarm.Of(root));
        Assert.Empty(UIPrewarm.Of(new UIComponent()));
    }

    [Fact]
    public void The_texts_of_a_screen_are_asked_for_as_drawn_without_their_colour_tags_at_their_own_size()
    {
        // The queue of texts is static, so requests left by other tests would show up in the
        // comparison below.
        Slingstorm.Engine.Runtime.StaticState.ResetAll();
        var root = new UIComponent();
        root.AddChild(new UIText { Text = "[color=#FFD23F,#FF7A1A]弹弓风暴[/color]", FontSize = 64, Bold = true });
        var panel = new UIComponent();
        panel.AddChild(new UIText { Text = "开始", FontSize = 22 });
        panel.AddChild(new UIText());
        root.AddChild(panel);

        UIPrewarm.Texts(root);
        // The request holds the text without its tags. The empty text leaves no entry, and size
        // and weight are part of the request.
        Assert.Equal([("弹弓风暴", 64f, true), ("开始", 22f, false)], UIFonts.TakePrewarm());
    }
}

public sealed class UIPrewarmTransitionScaleTests
{
    /// <summary>
    /// Builds a box with one text and one transition. An empty target means the box itself and
    /// "child" the text inside it. Keys lie 0.25 seconds apart, and each value fills both
    /// components, so a Scale track scales both axes alike.
    /// </summary>
    private static UIComponent BoxWith(params (string Target, UITransitionProperty Property, UIEase Ease, float[] Keys)[] tracks)
    {
        var box = new UIComponent();
        box.AddChild(new UIText { Name = "child", Text = "字" });
        var list = new List<UITransitionTrack>();
        foreach ((string target, UITransitionProperty property, UIEase ease, float[] keys) in tracks)
        {
            list.Add(new UITransitionTrack(target, property, [.. keys.Select((v, i) => new UITransitionKey(i * 0.25f, new UITransitionValue(v, v), ease))]));
        }
        box.AddTransition(new UITransition(box, "t0", list));
        return box;
    }

    public static TheoryData<UIEase, float[]> Scalings => new()
    {
        // A box that grows as it opens, past its size and back.
        { UIEase.BackOut, [0.92f, 1f] },
        // One that shrinks under another.
        { UIEase.QuadOut, [1f, 0.88f] },
        { UIEase.QuadIn, [0.5f, 1.2f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Scalings))]
    public void Every_raster_size_a_text_meets_while_the_box_scales_is_met_at_one_of_its_scales(UIEase ease, float[] keys)
    {
        UIComponent box = BoxWith(("", UITransitionProperty.Scale, ease, keys));
        List<(float X, float Y)> scales = UIPrewarm.TransitionScales(box);

        foreach (float units in new[] { 18.8f * 1.19f, 26f * 1.19f, 43.4f * 1.19f, 69f * 1.19f, 10.5f })
        {
            // Plays the transition by brute force: 2001 samples for each pair of keys, each turned
            // into the raster size the text would have at that moment. The fine steps are there to
            // catch sizes that are met only briefly, such as in an overshoot.
            var played = new HashSet<int>();
            for (int k = 0; k + 1 < keys.Length; k++)
            {
                for (int i = 0; i <= 2000; i++)
                {
                    float s = keys[k] + (keys[k + 1] - keys[k]) * UIEasing.Evaluate(ease, i / 2000f);
                    played.Add(UIFonts.SnapRasterSize(units * s));
                }
            }
            var prepared = scales.Select(p => UIFonts.SnapRasterSize(units * p.X)).ToHashSet();
            // The sets must be equal both ways. A missing size would be rasterised during the
            // animation, and an extra one would be prepared for nothing.
            Assert.True(played.SetEquals(prepared), $"{units}: played {string.Join(",", played.Order())}, prepared {string.Join(",", prepared.Order())}");
        }
        // Neighbouring scales do not fall and grow by at most 6 %, which also bounds how coarse
        // the list may be.
        Assert.All(scales.Zip(scales.Skip(1)), p => Assert.InRange(p.Second.X / p.First.X, 1f, 1.06f));
    }

    [Fact]
    public void A_box_whose_transitions_do_not_scale_it_has_no_scales_to_prepare()
    {
        // None of these tracks scales the box: two change other properties of it, and the third
        // scales the child.
        UIComponent box = BoxWith(
            ("", UITransitionProperty.Alpha, UIEase.QuadOut, [0f, 1f]),
            ("", UITransitionProperty.Y, UIEase.QuadOut, [24f, 0f]),
            ("child", UITransitionProperty.Scale, UIEase.Linear, [0.5f, 1f]));

        Assert.Empty(UIPrewarm.TransitionScales(box));
        Assert.Empty(UIPrewarm.TransitionScales(new UIComponent()));
    }

    [Fact]
    public void A_box_scaled_on_one_axis_keeps_its_other_scale()
    {
        UIComponent box = BoxWith(("", UITransitionProperty.ScaleY, UIEase.Linear, [0.8f, 1f]));
        // Set after the transition was added, so the list has to take the untouched axis from the
        // box itself. Y runs from 0.8 to 1 while X stays at 1.5.
        box.ScaleX = 1.5f;

        List<(float X, float Y)> scales = UIPrewarm.TransitionScales(box);

        Assert.NotEmpty(scales);
        Assert.All(scales, p => Assert.Equal(1.5f, p.X));
        Assert.Equal(0.8f, scales[0].Y, 3);
        Assert.Equal(1f, scales[^1].Y, 3);
    }
}
