/*
 * Checks how a text gets from its source string to drawn pieces: variables are filled in, colour
 * tags split it into runs, lines are wrapped by font metrics, and the draw list receives one
 * command for each piece. The markup functions are tested on plain strings, the rest through
 * UIText. Most widths rest on a hanzi being one em wide, so at size 20 ten characters take 200
 * units. Tests that need a draw list add the text to the fixture's root.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UITextTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Each case gives the text, its pieces, and the top and bottom colour of each piece, with null
    /// for none. Tags nest: after the inner [/color] the piece z is green again. A tag with an
    /// unreadable colour stays as text, but its closing tag is still dropped.
    /// </summary>
    public static TheoryData<string, string[], string?[], string?[]> ColorTagCases => new()
    {
        { "plain", ["plain"], [null], [null] },
        { "a[color=#FF0000]b[/color]c", ["a", "b", "c"], [null, "#FF0000", null], [null, null, null] },
        { "[color=#FFFF00,#FF0000]金[/color]", ["金"], ["#FFFF00"], ["#FF0000"] },
        { "[color=#00FF00]x[color=#0000FF]y[/color]z[/color]", ["x", "y", "z"], ["#00FF00", "#0000FF", "#00FF00"], [null, null, null] },
        { "open [color=#FF00FF]to the end", ["open ", "to the end"], [null, "#FF00FF"], [null, null] },
        { "bad [color=red]tag[/color] stays", ["bad [color=red]tag stays"], [null], [null] },
        { "half [color=#12345]x", ["half [color=#12345]x"], [null], [null] },
        { "stray[/color] close", ["stray close"], [null], [null] },
        { "[color=#11223344]a[/color]", ["a"], ["#11223344"], [null] },
    };

    [Theory]
    [MemberData(nameof(ColorTagCases))]
    public void Colour_tags_split_a_text_into_runs(string text, string[] pieces, string?[] colours, string?[] bottoms)
    {
        List<UITextRun> runs = UITextMarkup.ParseColorTags(text);
        Assert.Equal(pieces, runs.Select(r => r.Text));
        Assert.Equal(colours, runs.Select(r => r.Color is { } c ? UIColors.ToHex(c) : null));
        Assert.Equal(bottoms, runs.Select(r => r.Color2 is { } c ? UIColors.ToHex(c) : null));
    }

    [Theory]
    [InlineData("下场战斗{count=5}回合内获胜", "下场战斗5回合内获胜", "下场战斗12回合内获胜")]
    [InlineData("{currentPage=1}/{totalPage=1}", "1/1", "12/1")]
    [InlineData("{count}", "{count}", "12")]
    [InlineData("冷却{count=9.0}秒", "冷却9.0秒", "冷却12秒")]
    [InlineData("format {0} and {x=", "format {0} and {x=", "format {0} and {x=")]
    [InlineData("{x=a}{y=b}", "ab", "ab")]
    public void Template_variables_take_their_defaults_until_set(string template, string shown, string withCount)
    {
        // Without variables the default after = is shown. {count} has no default and stays as
        // written, as do {0} and the unclosed {x=.
        Assert.Equal(shown, UITextMarkup.ApplyVariables(template, null));
        // totalPage is not in the dictionary and keeps its default, so the second case gives 12/1.
        string result = UITextMarkup.ApplyVariables(template, new Dictionary<string, string> { ["count"] = "12", ["currentPage"] = "12" });
        Assert.Equal(withCount, result);
    }

    [Fact]
    public void SetVar_shows_only_after_FlushVars_and_a_new_text_takes_the_variables_set()
    {
        var t = new UIText { Text = "[color=#00FF00]{count=5}[/color]/[color=#9999CC]{maxCount=5}[/color]" };
        Assert.Equal("5/5", t.PlainText);

        // Both values wait until FlushVars, so several variables can change with a single update
        // of the text.
        t.SetVar("count", "3").SetVar("maxCount", 9);
        Assert.Equal("5/5", t.PlainText);
        t.FlushVars();
        Assert.Equal("3/9", t.PlainText);
        Assert.Equal(["3", "/", "9"], t.Runs.Select(r => r.Text));

        t.SetVar("count", "7");
        // Assigning a text applies the waiting count at once, without a flush. ClearVars below
        // also takes effect at once and brings back the default 0.
        t.Text = "剩余{count=0}次";
        Assert.Equal("剩余7次", t.PlainText);

        t.ClearVars();
        Assert.Equal("剩余0次", t.PlainText);
    }

    [Fact]
    public void Font_metrics_come_from_the_shipped_font_without_a_gpu()
    {
        Assert.True(UIFonts.Available);
        // A hanzi is one em wide; the line is the font's ascent plus descent.
        Assert.Equal(20f, UIFonts.MeasureWidth("字", 20f), 0.2f);
        // Ten characters are measured together so that a small error in each advance would add up
        // and show.
        Assert.Equal(200f, UIFonts.MeasureWidth("一二三四五六七八九十", 20f), 1f);
        Assert.InRange(UIFonts.LineHeight(20f), 27f, 31f);
        Assert.True(UIFonts.MeasureWidth("iiii", 20f) < UIFonts.MeasureWidth("WWWW", 20f));

        var label = new UIText { FontSize = 20, Text = "每日挑战" };
        Assert.Equal(80f, label.Width, 1f);
        Assert.Equal(MathF.Ceiling(UIFonts.LineHeight(20f)), label.Height);
    }

    [Fact]
    public void Chinese_wraps_between_any_two_characters_but_never_starts_a_line_with_closing_punctuation()
    {
        // Ten characters a line.
        var t = new UIText { FontSize = 20, AutoSize = UIAutoSize.Height, Width = 200.5f };
        // The width of 200.5 leaves half a unit beyond ten characters, so rounding cannot push the
        // tenth one down.
        t.Text = "一二三四五六七八九十甲乙丙";
        Assert.Equal(["一二三四五六七八九十", "甲乙丙"], t.Lines);

        // The comma hangs at the end of the full line instead of starting the next one.
        t.Text = "一二三四五六七八九十，甲乙";
        // The first line now has eleven characters and is wider than the box, because the comma
        // may hang over the edge.
        Assert.Equal(["一二三四五六七八九十，", "甲乙"], t.Lines);

        // An opening bracket never ends a line: it moves down with what it opens.
        t.Text = "一二三四五六七八九（甲）";
        // The bracket would fit as the tenth character but moves down, so the first line is left
        // one short.
        Assert.Equal(["一二三四五六七八九", "（甲）"], t.Lines);

        Assert.True(t.Height >= 2 * UIFonts.LineHeight(20f) - 1);
    }

    [Fact]
    public void Latin_words_wrap_at_spaces_and_a_word_too_long_for_the_line_is_split()
    {
        float w = UIFonts.MeasureWidth("hello world", 20f) + 1;
        var t = new UIText { FontSize = 20, AutoSize = UIAutoSize.Height, Width = w };
        t.Text = "hello world again";
        // The space at the break stays at the end of the first line, although only one unit of
        // room was left for it.
        Assert.Equal(["hello world ", "again"], t.Lines);

        t.Width = UIFonts.MeasureWidth("abcd", 20f) + 0.5f;
        t.Text = "abcdefgh";
        Assert.Equal(["abcd", "efgh"], t.Lines);

        t.Text = "中文mixed文字";
        // Where the break falls depends on the font's Latin widths, so the test measures each line
        // instead of naming the pieces.
        Assert.All(t.Lines, l => Assert.True(UIFonts.MeasureWidth(l.TrimEnd(), 20f) <= t.Width + 0.5f, l));
    }

    [Fact]
    public void Line_breaks_and_control_characters_and_single_line_mode()
    {
        var t = new UIText { FontSize = 20, Text = "第一行\n第二行\r\n第三行\u0001" };
        Assert.Equal(3, t.LineCount);
        // \r\n becomes a plain \n and the control character is dropped, so it neither shows nor
        // adds a line.
        Assert.Equal("第一行\n第二行\n第三行", t.PlainText);

        t.SingleLine = true;
        Assert.Equal(1, t.LineCount);
        // In single-line mode each break counts as a space, and the width is that of the joined
        // text.
        Assert.Equal(UIFonts.MeasureWidth("第一行 第二行 第三行", 20f), t.TextWidth, 0.5f);
    }

    [Fact]
    public void A_shrinking_text_is_drawn_smaller_to_fit_its_box()
    {
        var root = _ui.Root;
        var t = new UIText { FontSize = 20, AutoSize = UIAutoSize.Shrink };
        t.SetSize(100, 40);
        t.Text = "一二三四五六七八九十";
        root.AddChild(t);

        UIDrawCommand cmd = Assert.Single(root.BuildDrawList().Commands, c => c.Kind == UIDrawKind.Text);
        // The text needs 200 units and the box has 100, so it is drawn at half scale. The
        // shrinking is in the matrix, and the box keeps its size.
        Assert.Equal(0.5f, cmd.Matrix.UniformScale, 0.01f);
        Assert.Equal((100f, 40f), (t.Width, t.Height));
    }

    [Fact]
    public void The_draw_list_holds_one_text_command_per_coloured_piece_with_its_colours()
    {
        var t = new UIText { FontSize = 20, Color = Color.Black, Text = "击落[color=#2E9E3A]全部[/color][color=#FFFF00,#FF0000]三星[/color]" };
        t.SetPosition(100, 50);
        _ui.Root.AddChild(t);

        var texts = _ui.Root.BuildDrawList().Commands.Where(c => c.Kind == UIDrawKind.Text).ToList();
        Assert.Equal(["击落", "全部", "三星"], texts.Select(c => c.Text));
        Assert.Equal(Color.Black, texts[0].Fill);
        Assert.Equal(UIColors.Parse("#2E9E3A"), texts[1].Fill);
        // A tag with two colours fills both ends of the gradient: the first goes to Fill and the
        // second to Fill2.
        Assert.Equal((UIColors.Parse("#FFFF00"), UIColors.Parse("#FF0000")), (texts[2].Fill, texts[2].Fill2));
        Assert.Equal(new Vector2(100, 50), texts[0].Matrix.Transform(Vector2.Zero));
        // The second piece starts after two hanzi of 20 units each: 100 + 40 = 140.
        Assert.Equal(140f, texts[1].Matrix.Transform(Vector2.Zero).X, 0.5f);
    }
}
