/*
 * Checks what the birds read from a tower run: the look-ups in TowerUtils, and a magic item's
 * values, counters and effects at battle start. The answers depend on static state, mainly
 * SaveDataConstant.TowerCurrentData and the game mode, so a test fills that state before it asks.
 * Tests without a world reset it themselves at both ends; the others create a BirdWorld first and
 * put their items or hero on objects in it. An item finds its owned record by rank and id, so
 * adding or leaving out a record with the same pair decides whether it counts as owned.
 */
using Bird.Entity;
using Game.Constant;
using Game.Entity;
using Game.Enum;
using Magic.Entity;
using Save.Constant;
using Slingstorm.Engine.Runtime;
using Tower.Entity;
using Tower.Static;
using Tower.Util;

namespace Slingstorm.Game.Tests.birds;

/// <summary>The tower run's queries the birds make: the hero, the owned magic items, their values and counters.</summary>
public sealed class TowerQueryTests
{
    /// <summary>
    /// Mode and id must both fit: hero 9 asked for as 9 is found in the tower but not in Area, and
    /// a matching id of 1 is not enough in the map editor.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Tower, 9, 9, true)]
    [InlineData(GameMode.Tower, 9, 2, false)]
    [InlineData(GameMode.Area, 9, 9, false)]
    [InlineData(GameMode.EditorMap, 1, 1, false)]
    public void The_hero_is_asked_for_only_in_a_tower_run_whose_hero_has_that_id(GameMode mode, int heroId, int asked, bool expected)
    {
        StaticState.ResetAll();
        GameConstant.GameMode = mode;
        SaveDataConstant.TowerCurrentData.heroEntity.id = heroId;
        Assert.Equal(expected, TowerUtils.IsHero(asked));
        StaticState.ResetAll();
    }

    [Fact]
    public void An_owned_item_is_looked_for_in_the_common_then_the_prop_then_the_bird_list_whatever_the_mode()
    {
        StaticState.ResetAll();
        TowerAssetsEntity assets = SaveDataConstant.TowerCurrentData.assetsEntity;
        // Both records have the same rank and id, so only the identity of the returned object
        // tells which list answered.
        var inBird = new TowerAssetsEntity.MagicEntity { rank = 3, id = 1005 };
        var inCommon = new TowerAssetsEntity.MagicEntity { rank = 3, id = 1005, layer = 7 };
        assets.magicBirdList.Add(inBird);
        Assert.Same(inBird, TowerUtils.GetMagic(3, 1005));
        // The bird record is still there, yet the common one is now returned, because that list is
        // searched earlier.
        assets.magicCommonList.Add(inCommon);
        Assert.Same(inCommon, TowerUtils.GetMagic(3, 1005));
        // Rank is part of the key: the same id under another rank finds nothing.
        Assert.Null(TowerUtils.GetMagic(4, 1005));
        Assert.Equal([1, 2, 3, 4], SaveDataConstant.TowerCurrentData.assetsEntity.activePropDic.Keys);
        StaticState.ResetAll();
    }

    // Base 2.5 (whole) and 0.4 (fraction); the plus list 9 and 0.9 when it is as long.
    [Theory]
    [InlineData(false, false, true, 2f, 0.4f)]  // not owned: the base values
    [InlineData(true, false, true, 2f, 0.4f)]   // owned, not upgraded
    [InlineData(true, true, true, 9f, 0.9f)]    // upgraded, lists of one length: the plus list as it is
    [InlineData(true, true, false, 3f, 0.6f)]   // upgraded, lists of different lengths: the base × 1.5, cut when whole
    public void An_item_s_values_follow_the_plus_rule(bool owned, bool plus, bool sameLength, float v0, float v1)
    {
        using var world = new BirdWorld();
        MagicBirdEntity item = Item(world, 3, 1001);
        // The first value is marked whole, the second is not, so 2.5 is read as 2 while 0.4 keeps
        // its fraction.
        item.valueList = [Whole(2.5f), new ValueEntity("b", "b", 0.4f, 0f, true)];
        // With a shorter plus list even the entry it does have is ignored: index 0 gives 2.5 × 1.5
        // = 3.75, cut to 3, not 9, and index 1 gives 0.4 × 1.5 = 0.6.
        item.plusValueList = sameLength ? [Whole(9f), new ValueEntity("b", "b", 0.9f, 0f, true)] : [Whole(9f)];
        if (owned)
        {
            SaveDataConstant.TowerCurrentData.assetsEntity.magicBirdList.Add(new TowerAssetsEntity.MagicEntity { rank = 3, id = 1001, isPlus = plus });
        }
        Assert.Equal(v0, item.GetValue(0), 5);
        Assert.Equal(v1, item.GetValue(1), 5);
        Assert.Equal((int)v0, item.GetValueInt(0));
    }

    [Fact]
    public void The_counters_of_an_item_live_in_the_run_save_never_fall_below_0_and_are_ignored_when_it_is_not_owned()
    {
        using var world = new BirdWorld();
        MagicBirdEntity item = Item(world, 3, 1006);
        // No record exists yet, so both changes have nowhere to be kept and the counters read as
        // zero.
        item.ChangeLayer(2);
        item.ChangeTempValue(1.5f);
        Assert.Equal((0, 0f), (item.GetLayer(), item.GetTempValue()));

        var record = new TowerAssetsEntity.MagicEntity { rank = 3, id = 1006, layer = 3 };
        SaveDataConstant.TowerCurrentData.assetsEntity.magicBirdList.Add(record);
        // 3 - 5 would be -2, but the layer stops at 0. The later +2 then gives 2, which shows that
        // no debt was remembered.
        item.ChangeLayer(-5);
        Assert.Equal(0, record.layer);
        item.ChangeLayer(2);
        // Only the layer has a floor; the temporary value may go negative.
        item.ChangeTempValue(-4.25f);
        Assert.Equal((2, -4.25f), (item.GetLayer(), item.GetTempValue()));
        // The bird's number comes from the item's id: 1006 belongs to bird 6.
        Assert.Equal(6, item.BirdId);
    }

    [Fact]
    public void At_a_tower_battle_s_start_a_rank_2_bird_item_adds_skill_uses_and_a_rank_1_item_for_the_red_bird_adds_to_all_six_extra_rates()
    {
        using var w = new BirdWorld();
        GameConstant.GameMode = GameMode.Tower;
        BirdEntity red = w.Stock(1, 1);
        BirdEntity ice = w.Stock(5, 1);
        MagicBirdEntity uses = Item(w, 2, 1005, 2.9f);
        uses.OnBattleStart();
        // The value 2.9 counts as 2 whole uses on top of the one the bird has. The default
        // attributes are raised too, so a later reset does not take the uses away.
        Assert.Equal((3f, 3f), (ice.SkillAttr.count, ice.defaultAttr.skillAttr.count));

        MagicBirdEntity rates = Item(w, 1, 1001, 0.2f);
        rates.OnBattleStart();
        // Live and default rates must both change, for the same reason as the uses. Each of the
        // six goes from 1 to 1.2, while toBuilding stays at 1.
        foreach (BirdCommon.Entity.DamageRate set in new[] { red.attr.extraDamageRate, red.defaultAttr.extraDamageRate })
        {
            Assert.Equal([1.2f, 1.2f, 1.2f, 1.2f, 1.2f, 1.2f, 1f], new[] { set.toWooden, set.toStone, set.toGlass, set.toMetal, set.toFlight, set.toPig, set.toBuilding });
        }
        Assert.Equal(1f, ice.attr.extraDamageRate.toStone); // its template has no extra rate above 1

        // Outside a battle the item finds no bird.
        w.World.Scenes.LoadEmpty("Tower");
        Assert.Null(uses.GetBird());
    }

    /// <summary>
    /// The cut goes towards zero: -2.7 becomes -2, not -3.
    /// </summary>
    [Theory]
    [InlineData(false, 2.7f, 2f)]
    [InlineData(false, -2.7f, -2f)]
    [InlineData(true, 2.7f, 5f)] // the upgraded list, whatever its length
    public void The_hero_s_passive_values_are_read_whole_when_marked_and_from_the_upgraded_list_once_upgraded(bool plus, float value, float expected)
    {
        using var w = new BirdWorld();
        GameConstant.GameMode = GameMode.Tower;
        var whole = new ValueEntity("a", "a", value, 0f, false) { isInt = true };
        // The lists differ in length on purpose. A magic item would then fall back to its base ×
        // 1.5, but the hero's upgraded value is taken straight from the plus list, giving 5.
        SaveDataConstant.TowerCurrentData.heroEntity = new Tower.Entity.Hero.HeroRecord
        {
            id = 3,
            isPlusSkill0 = plus,
            skill0ValueList = [whole],
            skill0PlusValueList = [new ValueEntity("a", "a", 5f, 0f, false), new ValueEntity("b", "b", 6f, 0f, false)],
        };
        // The values come from the saved record above; the TestHero only stands as the run's
        // current hero.
        TowerStatic.CurrentHeroEntity = w.World.CreateObject("Hero").AddComponent<TestHero>();
        Assert.Equal(expected, TowerUtils.GetHeroSkill0Value(0));
    }

    /// <summary>
    /// Makes an entry marked isInt, whose fraction is dropped when it is read.
    /// </summary>
    private static ValueEntity Whole(float v) => new("a", "a", v, 0f, false) { isInt = true };

    /// <summary>
    /// Builds an item with a single value and adds no owned record, so it reads its base value
    /// until a test adds one. The value is not marked whole: 2.9 stays 2.9 in the list, and any cut
    /// happens where it is used.
    /// </summary>
    private static MagicBirdEntity Item(BirdWorld w, int rank, int id, float v0 = 0f)
    {
        MagicBirdEntity item = w.World.CreateObject("Item").AddComponent<MagicBirdEntity>();
        item.rank = rank;
        item.id = id;
        item.type = Magic.Enum.MagicType.Bird;
        item.valueList = [new ValueEntity("v", "v", v0, 0f, false)];
        return item;
    }
}
