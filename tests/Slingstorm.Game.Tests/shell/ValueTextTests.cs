/*
 * Tests ValueText, which puts computed values into description texts. Format replaces placeholders
 * with ready strings, Fill first computes and colours each ValueEntity, and the Desc and GetDesc
 * of props and magic items must give the same result for the same text.
 */
using Game.Entity;
using Game.Util;
using Magic.Entity;
using Prop.Entity.PassiveProp.Rank1;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.shell;

/// <summary>The one way values are filled into the texts of props, magic items, heroes, rooms, rewards and events.</summary>
public sealed class ValueTextTests
{
    /// <summary>
    /// Two values are supplied, so {2} stays as it is; malformed braces are also left alone, where
    /// string.Format would throw.
    /// </summary>
    [Theory]
    [InlineData("多{0}少{1}", "多A少B")]
    [InlineData("只有{2}", "只有{2}")]
    [InlineData("坏的{括号}{0", "坏的{括号}{0")]
    public void A_description_keeps_placeholders_it_has_no_value_for(string format, string shown) =>
        Assert.Equal(shown, ValueText.Format(format, ["A", "B"]));

    [Fact]
    public void Each_value_is_taken_at_the_number_and_upgrade_asked_and_shown_in_green()
    {
        ValueEntity[] values = [new("a", "a", 2f, 1f, false), new("b", "b", 0.5f, 0f, true)];
        Assert.Equal("[color=#00FF00]2[/color]/[color=#00FF00]50%[/color]", ValueText.Fill("{0}/{1}", values, 1, false));
        // At number 3 and upgraded, the first value is (2 + 1 × 2) × 1.5 = 6 and the second 0.5 ×
        // 1.5 = 75%.
        Assert.Equal("[color=#00FF00]6[/color]/[color=#00FF00]75%[/color]", ValueText.Fill("{0}/{1}", values, 3, true));
    }

    [Fact]
    public void A_text_its_values_do_not_fill_reads_as_written_and_is_logged_once_whoever_shows_it()
    {
        using var w = new ShellWorld();
        const string text = "伤害{0}，持续{1}回合";
        // The text asks for two values and the list has one, so even {0} stays unfilled.
        var prop = new PassiveProp1R3Entity { desc = text, valueList = [new ValueEntity("a", "a", 3f, 0f, false)] };
        var magic = new MagicBirdEntity { desc = text, valueList = [new ValueEntity("a", "a", 3f, 0f, false)] };
        // Cleared so that only the three readings below are counted; they share one text and must
        // log one error between them.
        Log.ClearRecent();
        Assert.Equal(text, prop.Desc);
        Assert.Equal(text, prop.GetDesc(2, true));
        Assert.Equal(text, magic.GetDesc(false));
        Assert.Single(Log.Recent, e => e.Level == LogLevel.Error && e.Text.EndsWith(text, StringComparison.Ordinal));
    }
}
