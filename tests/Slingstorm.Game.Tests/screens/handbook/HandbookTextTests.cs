/*
 * Checks the text builders of the handbook on small objects made in memory, with no game started.
 * Expected strings are written out in full, with colour tags and line breaks, so a change in
 * wording or number format shows up here.
 */
using BirdCommon.Entity;
using Building.Entity;
using FGUI.Entity.UI.Handbook;
using Game.Entity;
using Magic.Entity;
using Pig.Entity;

namespace Slingstorm.Game.Tests.screens.handbook;

/// <summary>The handbook's texts of one entry, on entries made in the test.</summary>
public sealed class HandbookTextTests
{
    [Theory]
    [InlineData(1.2f, false, "[color=#00FF00]120%[/color]")]
    [InlineData(1f, false, "100%")]
    [InlineData(0.8f, false, "[color=#FF0000]80%[/color]")]
    [InlineData(1.2f, true, "[color=#00FF00]20%[/color]")]
    [InlineData(1f, true, "0%")]
    [InlineData(0.8f, true, "[color=#FF0000]-20%[/color]")]
    public void A_rate_line_shows_the_rate_or_its_excess_coloured_by_its_side_of_neutral(float value, bool extra, string shown)
    {
        // Only the wooden rate is set; the line for pigs, checked last, shows that an untouched
        // rate is neutral.
        var rate = new DamageRate { toWooden = value };
        string[] lines = rate.Lines(extra).Split('\n');
        // Seven lines, each ending in a line break, split into eight parts with the last one
        // empty.
        Assert.Equal(8, lines.Length);
        Assert.Equal("", lines[7]);
        Assert.Equal("对木头：" + shown, lines[1]);
        Assert.Equal("对猪：" + (extra ? "0%" : "100%"), lines[6]);
    }

    [Fact]
    public void A_pig_without_a_special_attack_has_two_number_lines()
    {
        var pig = new PigEntity();
        pig.attr.maxHealth = 120.5f;
        pig.attr.attack = 8;
        // At -1 the cooldown line is left out; at 3 it appears.
        pig.attr.specialAttackCoolDown = -1;
        Assert.Equal("血量：120.5\n攻击力：8\n", HandbookText.PigField(pig));
        pig.attr.specialAttackCoolDown = 3;
        Assert.Equal("血量：120.5\n攻击力：8\n特殊攻击冷却：3\n", HandbookText.PigField(pig));
    }

    [Fact]
    public void A_magic_item_upgrades_through_its_own_list_only_when_it_matches_in_length()
    {
        var magic = new MagicBirdEntity { title = "宝", rank = 2, desc = "{0}/{1}" };
        magic.valueList.Add(new ValueEntity("a", "a", 2f, 0f, false));
        magic.valueList.Add(new ValueEntity("b", "b", 0.5f, 0f, true));
        Assert.Equal("[color=#00FF00]2[/color]/[color=#00FF00]50%[/color]", HandbookText.MagicDesc(magic, false));
        // The upgraded list is empty against two plain values, so these are scaled by 1.5: 2 to 3
        // and 50% to 75%.
        Assert.Equal("[color=#00FF00]3[/color]/[color=#00FF00]75%[/color]", HandbookText.MagicDesc(magic, true));
        magic.plusValueList.Add(new ValueEntity("a", "a", 5f, 0f, false));
        magic.plusValueList.Add(new ValueEntity("b", "b", 0.4f, 0f, true));
        magic.plusDesc = "强化 {0}/{1}";
        // Now both lists have two values, and the upgraded ones are shown unscaled.
        Assert.Equal("强化 [color=#00FF00]5[/color]/[color=#00FF00]40%[/color]", HandbookText.MagicDesc(magic, true));
        magic.desc = magic.plusDesc = "";
        Assert.Equal("宝\n2阶宝物", HandbookText.MagicDesc(magic, true));
    }

    [Fact]
    public void A_building_without_a_description_says_none() =>
        Assert.Equal("无", HandbookText.BuildingDesc(new BuildingEntity()));
}
