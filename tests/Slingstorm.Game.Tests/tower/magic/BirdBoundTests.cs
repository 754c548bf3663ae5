/*
 * Covers magic items that change one bird kind or one prop. Each test starts a run, gives it items
 * through TowerManager.AddMagic, and only then enters the battle with Choose(0), because the bird
 * items take effect at the battle's start. The results are read from the battle's own birds and
 * props. Bird templates are shared by the whole process, so a test that edits one has to put its
 * values back.
 */
using Bird.Entity;
using BirdCommon.Entity;
using Level.Static;
using Level.Util;
using Slingstorm.Game.Tests.tower.run;
using Tower.Manager;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>The bird-bound items of ranks 1 and 2 at a tower battle's start, and a prop-bound item found by its prop.</summary>
public sealed class BirdBoundTests
{
    [Fact]
    public void Rank_1_adds_to_the_rates_the_kinds_template_is_good_at_and_for_the_red_bird_to_all_six_as_well()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        DamageRate template = LevelCommonStatic.birdPrefabDic[1].GetComponent<BirdEntity>()!.attr.extraDamageRate;
        // The copy keeps the shipped rates, since the template itself is edited in place below.
        var kept = new DamageRate(template);
        try
        {
            // The template good against stone only.
            template.toWooden = template.toGlass = template.toMetal = template.toFlight = template.toPig = 1f;
            template.toStone = 1.2f;
            // The baseline is the run's own bird before the battle, as the item adds to that and
            // not to the template's rates.
            DamageRate saved = new(world.Run.assetsEntity.birdDic[1].attr.extraDamageRate);
            TowerManager.AddMagic(1, 1001, false);
            world.Choose(0);
            BirdEntity red = LevelUtils.GetBirdList(true).Single(b => b.id == 1);
            // Both sets must carry the bonus: the defaults and the rates in use.
            foreach (DamageRate rate in new[] { red.defaultAttr.extraDamageRate, red.attr.extraDamageRate })
            {
                // Stone gets the bonus twice, 0.2 as the rate above 1 in the template and 0.2 as
                // one of the six, while wood and pig get 0.2 once. The building rate is not among
                // the six and stays.
                Assert.Equal(saved.toStone + 0.4f, rate.toStone, 4);
                Assert.Equal(saved.toWooden + 0.2f, rate.toWooden, 4);
                Assert.Equal(saved.toPig + 0.2f, rate.toPig, 4);
                Assert.Equal(saved.toBuilding, rate.toBuilding, 4);
            }
            // Nothing in the feed: the bird-bound items act without a use step.
            Assert.Empty(world.Errors);
        }
        finally
        {
            // The fields are written back one by one because the catalogue holds this same object.
            // The building rate was not changed, so it needs no restoring.
            template.toWooden = kept.toWooden;
            template.toStone = kept.toStone;
            template.toGlass = kept.toGlass;
            template.toMetal = kept.toMetal;
            template.toFlight = kept.toFlight;
            template.toPig = kept.toPig;
        }
    }

    [Fact]
    public void Rank_2_adds_skill_uses_to_the_kind_in_both_sets_and_an_item_for_a_kind_not_in_the_stock_does_nothing()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        float count = world.Run.assetsEntity.birdDic[1].attr.skillAttr.count;
        TowerManager.AddMagic(2, 1001, false);
        // This item belongs to bird 3, which the stock lacks; it must neither add that bird nor
        // log an error.
        TowerManager.AddMagic(2, 1003, false);
        world.Choose(0);
        BirdEntity red = LevelUtils.GetBirdList(true).Single(b => b.id == 1);
        Assert.Equal(count + 1f, red.defaultAttr.skillAttr.count);
        Assert.Equal(count + 1f, red.attr.skillAttr.count);
        Assert.DoesNotContain(LevelUtils.GetBirdList(true), b => b.id == 3);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_prop_in_a_tower_battle_takes_the_owned_item_titled_its_title_and_plus()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        TowerManager.AddMagic(1, 104, false);
        Assert.Single(world.Run.assetsEntity.magicPropList);
        world.Choose(0);
        // The prop is added after the battle has begun, and LinkMagic is then called directly to
        // find the owned item by title.
        world.Battle.AddActiveProp(1, 4, 1, false);
        Prop.Entity.PropEntity axe = LevelUtils.GetActivePropList(1, true).Single(p => p.id == 4);
        axe.LinkMagic();
        Assert.Equal(axe.title + "+", Assert.IsType<Magic.Entity.MagicPropEntity>(axe.magicPropEntity).title);
        Assert.Equal(0.5f, axe.magicPropEntity!.GetValue(0));
    }
}
