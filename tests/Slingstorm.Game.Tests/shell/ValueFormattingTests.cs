/*
 * Pins down how numbers become display text in GameUtils and how a ValueEntity computes its value.
 * The cases are pure calls that need no world. GetValueStr ties the two together: given a
 * ValueEntity, it takes the entity's first value and formats it as a plain number or a percentage.
 */
using Game.Entity;
using Game.Util;

namespace Slingstorm.Game.Tests.shell;

public sealed class ValueFormattingTests
{
    /// <summary>
    /// Below one, up to two decimals remain (0.333 gives 0.33); above one, a single decimal
    /// (3.14159 gives 3.1). Trailing zeros are dropped.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.25f, "0.25")]
    [InlineData(0.333f, "0.33")]
    [InlineData(12.5f, "12.5")]
    [InlineData(12f, "12")]
    [InlineData(1f, "1")]
    [InlineData(0f, "0")]
    [InlineData(3.14159f, "3.1")]
    public void Plain_values_show_as_few_decimals_as_they_need(float value, string expected) =>
        Assert.Equal(expected, GameUtils.GetValueStr(value, false));

    /// <summary>
    /// The ratio is multiplied by 100 before the decimals are chosen: 0.0005 becomes 0.05 and so
    /// keeps two. Both entry points must agree.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.25f, "25%")]
    [InlineData(0.125f, "12.5%")]
    [InlineData(0.005f, "0.5%")]
    [InlineData(0.0005f, "0.05%")]
    [InlineData(1f, "100%")]
    public void Percentages(float value, string expected)
    {
        Assert.Equal(expected, GameUtils.GetRatioStr(value));
        Assert.Equal(expected, GameUtils.GetValueStr(value, true));
    }

    [Fact]
    public void A_given_format_wins()
    {
        // An explicit format keeps the trailing zeros that the automatic choice would drop.
        Assert.Equal("0.500", GameUtils.GetValueStr(0.5f, false, "F3"));
        Assert.Equal("25.00%", GameUtils.GetRatioStr(0.25f, "F2"));
    }

    [Theory]
    [InlineData(0.25f, 2)]
    [InlineData(3f, 0)]
    [InlineData(12.5f, 1)]
    [InlineData(0.1f, 1)]
    public void Decimal_places(float value, int expected) => Assert.Equal(expected, GameUtils.GetDecimalPlaces(value));

    /// <summary>
    /// The value is base + layer × (number − 1), times 1.5 when upgraded: (10 + 2 × 2) × 1.5 = 21.
    /// A number of 0 takes one layer off, 10 − 2 = 8. Whole numbers are cut towards zero as the
    /// last step: 1.5 × 1.5 = 2.25 gives 2, and −1.7 gives −1.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 3, true, false, 21f)]
    [InlineData(1.5f, 0f, 1, true, true, 2f)]
    [InlineData(10f, 2f, 1, false, false, 10f)]
    [InlineData(10f, 2f, 0, false, false, 8f)]
    [InlineData(-1.7f, 0f, 1, false, true, -1f)]
    public void Value_entity_grows_with_count_and_upgrade(float baseValue, float layer, int number, bool plus, bool isInt, float expected)
    {
        var v = new ValueEntity("f", "t", baseValue, layer, false) { isInt = isInt };
        Assert.Equal(expected, v.GetValue(number, plus));
    }

    [Fact]
    public void Value_entity_text_is_its_first_value_not_upgraded()
    {
        // Cut to a whole number, 2.9 shows as 2, and the layer of 1 is not added; a missing entity
        // gives empty text instead of an exception.
        Assert.Equal("2", GameUtils.GetValueStr(new ValueEntity("f", "t", 2.9f, 1f, false) { isInt = true }));
        Assert.Equal("25%", GameUtils.GetValueStr(new ValueEntity("f", "t", 0.25f, 1f, true)));
        Assert.Equal(string.Empty, GameUtils.GetValueStr((ValueEntity?)null));
    }

    [Fact]
    public void Clone_is_independent()
    {
        var a = new ValueEntity("f", "t", 1f, 2f, false);
        ValueEntity b = a.Clone();
        b.baseValue = 9f;
        Assert.Equal(1f, a.baseValue);
    }

    /// <summary>
    /// The line through both ranges simply continues outside them: 20 on a scale of 0 to 10 maps to
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(20f, 2f)]
    [InlineData(-10f, -1f)]
    public void Map_is_not_limited_to_the_target_range(float value, float expected) =>
        Assert.Equal(expected, GameUtils.Map(value, 0f, 10f, 0f, 1f));

    /// <summary>
    /// Numbers outside 0 to 4 give empty text, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "作弊")]
    [InlineData(1, "简单")]
    [InlineData(2, "普通")]
    [InlineData(3, "困难")]
    [InlineData(4, "地狱")]
    [InlineData(5, "")]
    [InlineData(-1, "")]
    public void Difficulty_names(int difficulty, string expected) => Assert.Equal(expected, GameUtils.GetDifficultyStr(difficulty));
}
