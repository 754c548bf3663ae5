/*
 * Checks the rules that items share, using one rank 1 item as the specimen. Item() makes the
 * behaviour with chosen values, and Own() separately adds the saved record to the run's
 * magicCommonList; the two are matched by rank and id. Keeping them apart lets a test compare an
 * item that is owned, owned and upgraded, or not owned at all. The last test goes through
 * TowerManager.AddMagic instead, to see how the record comes about and is upgraded.
 */
using Game.Entity;
using Magic.Entity;
using Magic.Entity.Rank1;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.tower.run;
using Tower.Entity;
using Tower.Manager;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>The model every item shares: the plus rule, descriptions, rank labels, saved counters, the use step and owning twice.</summary>
public sealed class MagicModelTests
{
    // An item of rank 1, number 4 (battle score at the battle's start), with values of the test's own.
    private static Magic1R4Entity Item(TowerRunWorld world, List<ValueEntity> values, List<ValueEntity> plus, string desc = "{0}", string plusDesc = "")
    {
        // The item made here is not yet owned. Its rank and id must stay the same as those in Own,
        // or the record would not be found and the item would read as not owned.
        Magic1R4Entity item = world.World.Scenes.Persistent.CreateObject("Item").AddComponent<Magic1R4Entity>();
        item.rank = 1;
        item.id = 4;
        item.title = "测试";
        item.desc = desc;
        item.plusDesc = plusDesc;
        item.valueList = values;
        item.plusValueList = plus;
        return item;
    }

    /// <summary>
    /// The isInt flag makes the value lose its fraction after the plus rule has been applied, and
    /// pct makes the description show it as a percentage.
    /// </summary>
    private static ValueEntity V(float value, bool isInt = false, bool pct = false) => new("v", "v", value, 0f, pct) { isInt = isInt };

    private static void Own(TowerRunWorld world, bool isPlus, int layer = 0) =>
        world.Run.assetsEntity.magicCommonList.Add(new TowerAssetsEntity.MagicEntity { rank = 1, id = 4, isPlus = isPlus, layer = layer });

    [Theory]
    // owned, upgraded, base, whole, plus entries (same length when given), expected v0
    [InlineData(false, false, 2.5f, false, null, 2.5f)]
    [InlineData(true, false, 2.5f, false, 9f, 2.5f)]
    [InlineData(true, true, 2.5f, false, 9f, 9f)]          // lists of one length: the plus entry as it is
    [InlineData(true, true, 2.5f, false, null, 3.75f)]     // no plus list: the base 1.5 times
    [InlineData(true, true, 3f, true, null, 4f)]           // 4.5 cut again for a whole value
    [InlineData(false, true, 3f, true, null, 3f)]          // not owned: the base, whatever the template says
    public void The_plus_rule_picks_the_upgraded_entry_or_half_as_much_again(bool owned, bool isPlus, float value, bool isInt, float? plus, float expected)
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        // No plus value gives an empty list, which leads to the 1.5 times rule. A given one makes
        // a list as long as the base list, whose entry is then taken without any multiplying.
        MagicEntity item = Item(world, [V(value, isInt)], plus is { } p ? [V(p)] : []);
        item.isPlus = isPlus; // the template flag alone counts for nothing
        if (owned)
        {
            Own(world, isPlus);
        }
        Assert.Equal(expected, item.GetValue(0), 4);
        // The whole-number reading cuts the finished value and does not round it: 3.75 gives 3.
        Assert.Equal((int)expected, item.GetValueInt(0));
    }

    [Fact]
    public void A_plus_list_of_another_length_is_ignored_and_the_base_counts_half_as_much_again()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        // Two base values against one plus value: the plus list is dropped as a whole, so even
        // index 0, which has an entry of 100, gives 2 × 1.5 = 3.
        MagicEntity item = Item(world, [V(2f), V(4f)], [V(100f)]);
        Own(world, true);
        Assert.Equal(3f, item.GetValue(0));
        Assert.Equal(6f, item.GetValue(1));
    }

    [Fact]
    public void The_description_colours_every_value_and_the_upgraded_form_follows_the_plus_rule_and_its_own_text()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        // With no plus list the upgraded form works from the base: 0.25 × 1.5 is shown as 37.5%,
        // and 3 × 1.5 = 4.5 is cut to 4. GetDesc takes the form as its argument, so it can show
        // the upgraded text before the item is owned.
        MagicEntity item = Item(world, [V(0.25f, pct: true), V(3f, isInt: true)], [], "伤害+{0}，次数+{1}", "强化：伤害+{0}，次数+{1}");
        Assert.Equal("伤害+[color=#00FF00]25%[/color]，次数+[color=#00FF00]3[/color]", item.GetDesc(false));
        Assert.Equal("强化：伤害+[color=#00FF00]37.5%[/color]，次数+[color=#00FF00]4[/color]", item.GetDesc(true));
        // Not owned: the plain form; owned upgraded in the tower mode: the upgraded one.
        Assert.Equal(item.GetDesc(false), item.Desc);
        Own(world, true);
        Assert.Equal(item.GetDesc(true), item.Desc);

        // Without an upgraded text the plain text is used, but still filled with the plus values.
        // The text and the values fall back separately.
        item.plusDesc = string.Empty;
        item.plusValueList = [V(0.5f, pct: true), V(7f, isInt: true)];
        Assert.Equal("伤害+[color=#00FF00]50%[/color]，次数+[color=#00FF00]7[/color]", item.GetDesc(true));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "[color=#CCCCCC]低[/color]")]
    [InlineData(2, "[color=#996600]中[/color]")]
    [InlineData(3, "[color=#FF3300]高[/color]")]
    [InlineData(4, "[color=#FFFF00,#FF0000]超[/color]")]
    [InlineData(5, "[color=#FFFF00,#FF00FF]绝[/color]")]
    [InlineData(6, "")]
    public void The_rank_label_is_coloured_and_empty_outside_one_to_five(int rank, string label) =>
        Assert.Equal(label, MagicEntity.GetRankStr(rank));

    /// <summary>
    /// A change below zero is held at zero: 3 − 5 gives 0, not −2. Upward changes are plain sums, 3
    /// + 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(3, -5, 0)]
    [InlineData(3, 2, 5)]
    [InlineData(0, -1, 0)]
    public void The_saved_layer_never_drops_below_zero(int layer, int change, int expected)
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        MagicEntity item = Item(world, [V(1f)], []);
        Own(world, false, layer);
        item.ChangeLayer(change);
        // The temporary value is a counter of its own, so it reads 1.5 whatever the change to the
        // layer was.
        item.ChangeTempValue(1.5f);
        Assert.Equal(expected, item.GetLayer());
        Assert.Equal(1.5f, item.GetTempValue());
    }

    [Fact]
    public void An_item_not_owned_reads_zero_counters_and_ignores_changes()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        MagicEntity item = Item(world, [V(1f)], []);
        // The counters live in the owned record. Without one a change is dropped, and the empty
        // list at the end shows that no record is created for it.
        item.ChangeLayer(4);
        item.ChangeTempValue(2f);
        Assert.Equal(0, item.GetLayer());
        Assert.Equal(0f, item.GetTempValue());
        Assert.Empty(world.Run.assetsEntity.magicCommonList);
    }

    [Fact]
    public void An_item_that_acts_only_in_battle_does_nothing_and_shows_nothing_when_tried_in_the_tower_scene()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        // This makes sure of the starting condition: in a battle the refusal below would prove
        // nothing.
        Assert.Equal(GameScenes.Tower, world.Scene);
        FeedProbe feed = FeedProbe.Install();
        // A score value of 500 is large enough that an unwanted use would show in the run's score.
        MagicEntity item = Item(world, [V(500f, isInt: true)], []);
        int score = world.Run.score;
        Assert.False(item.TryUse());
        Assert.Empty(feed.Lines);
        Assert.Equal(score, world.Run.score);
    }

    [Fact]
    public void Owning_an_item_again_upgrades_it_with_a_plus_entry_and_a_third_time_changes_nothing()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        FeedProbe feed = FeedProbe.Install();
        TowerManager.AddMagic(1, 4, true);
        // Single returns the very record held in the list. The second AddMagic changes that object
        // in place, so its isPlus can be read again below without another search.
        TowerAssetsEntity.MagicEntity record = Assert.Single(world.Run.assetsEntity.magicCommonList, m => m.rank == 1 && m.id == 4);
        Assert.False(record.isPlus);
        TowerManager.AddMagic(1, 4, true);
        Assert.True(record.isPlus);
        TowerManager.AddMagic(1, 4, true);
        Assert.Single(world.Run.assetsEntity.magicCommonList, m => m.rank == 1 && m.id == 4);
        string title = TowerStatic.CurrentMagicDic[1][4].title;
        // The whole feed is compared, in order, so the third call is also shown to add no entry.
        Assert.Equal(["Create " + title, "Plus " + title], feed.Lines);
    }
}
