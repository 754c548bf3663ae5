/*
 * Checks the rank 2 items by setting up the state an item looks at, raising a battle moment such
 * as "win", "endturn" or "birddeath", and reading stock, health, rates and feed entries
 * afterwards. Items that act at the battle's start have already done so when the MagicBattle
 * constructor returns, so their tests raise nothing. ThornFeatherTests works one level lower: it
 * builds physics contacts by reflection and passes them to the bird's collision listeners through
 * Events.Raise.
 */
using Bird.Entity;
using BirdCommon.Entity;
using Building.Entity;
using Level.Util;
using Magic.Entity;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>The rank 2 items in a scripted tower battle.</summary>
public sealed class Rank2Tests
{
    [Theory]
    // units left at the win → units after it, the item's feed entries
    [InlineData(2, 5, 1)]
    [InlineData(5, 5, 1)]
    [InlineData(6, 6, 0)]
    public void The_victory_nest_tops_the_stock_up_to_int_v0_birds(int left, int after, int uses)
    {
        using var battle = new MagicBattle((2, 11));
        BirdEntity red = battle.Bird;
        // The stock is set after the start so that the win alone decides the outcome. The cases
        // put the limit at 5: from 2 the item adds three birds under one feed entry, at exactly 5
        // it adds none but still shows its use, and at 6 it stays silent.
        red.number = left;
        battle.Raise("win");
        Assert.Equal(after, LevelUtils.GetBirdNumber());
        Assert.Equal(uses, battle.Uses(TowerStatic.CurrentMagicDic[2][11].title));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void The_surplus_medal_gives_props_only_with_int_v0_birds_at_the_start(int birds, int uses)
    {
        // The first argument is the stock the battle starts with, and the item judges it during
        // construction. Two birds are too few and three are enough.
        using var battle = new MagicBattle(birds, false, null, (2, 12));
        Assert.Equal(uses, battle.Uses(TowerStatic.CurrentMagicDic[2][12].title));
        // The run's own stock is two units of the rank 1 prop 1_1; a supply of rank 2 finds no kind of its rank to go to.
        if (uses == 0)
        {
            Assert.Equal(2, LevelUtils.GetPropNumber());
        }
        else
        {
            // The units go to random ranks, so only a range can be checked: the stock of 2 must
            // grow by one to three units.
            Assert.InRange(LevelUtils.GetPropNumber(), 3, 5);
        }
    }

    [Fact]
    public void A_turn_without_kills_whose_score_still_rose_triggers_both_turn_end_items()
    {
        using var battle = new MagicBattle((2, 13), (2, 14));
        Pig.Entity.PigEntity pig = battle.Battle.pigList[0];
        // Both values are raised to 1000 so that the pig survives the loss of 100 and its
        // remaining health can be read.
        pig.attr.maxHealth = pig.attr.currentHealth = 1000f;
        int birds = LevelUtils.GetBirdNumber();
        // The score goes from 10 to 20 with no kill, which meets the condition of both items: one
        // costs the pig 100 health, the other supplies a bird.
        battle.Battle.turnEntity.preTurnInfo.score = 10;
        battle.Battle.turnEntity.currentTurnInfo.score = 20;
        battle.Battle.turnEntity.currentTurnInfo.killPigCount = 0;
        battle.Raise("endturn");
        Assert.Equal(900f, pig.attr.currentHealth, 2);
        Assert.Equal(birds + 1, LevelUtils.GetBirdNumber());
        // A turn with a kill and no more score: neither.
        battle.Battle.turnEntity.currentTurnInfo.killPigCount = 1;
        // The score of 5 is below the 10 of the turn before and a kill is recorded, so health and
        // stock must stay at the values just checked.
        battle.Battle.turnEntity.currentTurnInfo.score = 5;
        battle.Raise("endturn");
        Assert.Equal(900f, pig.attr.currentHealth, 2);
        Assert.Equal(birds + 1, LevelUtils.GetBirdNumber());
    }

    [Fact]
    public void The_first_watched_building_to_die_ends_the_watch_and_a_later_one_is_never_watched()
    {
        using var battle = new MagicBattle((2, 9));
        BirdEntity red = battle.Bird;
        float stone = red.attr.damageRate.toStone;
        List<BuildingEntity> buildings = LevelUtils.GetBuildingList(-1);
        // Listeners are picked out by their Target, the item object, because others may listen to
        // the same event. Each building must hold exactly one from this item.
        Assert.All(buildings, b => Assert.Equal(1, Events.Of(b, "OnDeathAction")!.GetInvocationList().Count(d => d.Target == TowerStatic.CurrentMagicDic[2][9])));
        buildings[0].Death();
        Assert.Equal(stone + 0.5f, red.attr.damageRate.toStone, 4);
        Assert.Equal(stone + 0.5f, red.defaultAttr.damageRate.toStone, 4);
        // An event whose last listener is gone holds null, so the empty list stands in for it. The
        // first death must have taken the item's listener off the surviving buildings too, which
        // is why the second death leaves the rate at stone + 0.5.
        Assert.All(buildings.Skip(1), b => Assert.DoesNotContain(Events.Of(b, "OnDeathAction")?.GetInvocationList() ?? [], d => d.Target == TowerStatic.CurrentMagicDic[2][9]));
        buildings[1].Death();
        Assert.Equal(stone + 0.5f, red.attr.damageRate.toStone, 4);
    }

    [Fact]
    public void The_first_launched_birds_blast_comes_at_its_death_and_a_second_birds_death_brings_none()
    {
        using var battle = new MagicBattle((2, 5));
        MagicEntity item = TowerStatic.CurrentMagicDic[2][5];
        BirdEntity bird = battle.Bird;
        battle.Raise("launch");
        // The launch alone shows no use; the entry comes with the death. The second launch and
        // death leave the count at 1, so the blast is spent for this battle.
        Assert.Equal(0, battle.Uses(item.title));
        battle.Raise("birddeath");
        Assert.Equal(1, battle.Uses(item.title));
        battle.Raise("launch");
        battle.Raise("birddeath");
        Assert.Equal(1, battle.Uses(item.title));
        Assert.Empty(battle.World.Errors);
    }

    [Fact]
    public void The_growth_feather_raises_the_kinds_max_health_for_the_run_at_each_use_that_ends()
    {
        using var battle = new MagicBattle((2, 15));
        BirdEntity red = battle.Bird;
        float saved = battle.World.Run.assetsEntity.birdDic[1].attr.maxHealth;
        float max = red.attr.maxHealth;
        battle.Raise("birddeath");
        battle.Raise("birddeath");
        // Two raised deaths add 10 in total, not 20. The same rise must show in three places: the
        // run's record of the kind, the battle bird's current values and its defaults.
        Assert.Equal(saved + 10f, battle.World.Run.assetsEntity.birdDic[1].attr.maxHealth);
        Assert.Equal(max + 10f, red.attr.maxHealth);
        Assert.Equal(max + 10f, red.defaultAttr.maxHealth);
    }

    [Fact]
    public void The_echo_gem_charges_the_bar_the_skill_has_just_emptied()
    {
        using var battle = new MagicBattle((2, 2));
        // The skill can only be used with a full bar. What is left afterwards is the item's
        // charge, so 2 also proves the order: a charge given before the bar was emptied would be
        // lost.
        HeroWorld.Fill(battle.World);
        Assert.True(battle.Hero.TryUseSkill1());
        Assert.Equal(2f, battle.Charge, 3);
    }
}

/// <summary>The thorn feather's contacts, made as the physics world makes them.</summary>
public sealed class ThornFeatherTests
{
    /// <summary>
    /// Contact has no public constructor for two colliders, so it is fetched by its exact parameter
    /// types; a changed signature would make this lookup return null. The bird's collider goes
    /// first and the touched body's second.
    /// </summary>
    private static Slingstorm.Engine.Physics.Contact Touch(BirdEntity bird, BaseBody body)
    {
        Slingstorm.Engine.Physics.Collider own = bird.Object.GetComponentInChildren<Slingstorm.Engine.Physics.Collider>()!;
        Slingstorm.Engine.Physics.Collider other = body.Object.GetComponentInChildren<Slingstorm.Engine.Physics.Collider>()!;
        System.Reflection.ConstructorInfo make = typeof(Slingstorm.Engine.Physics.Contact).GetConstructor(
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, [typeof(Slingstorm.Engine.Physics.Collider), typeof(Slingstorm.Engine.Physics.Collider)])!;
        return (Slingstorm.Engine.Physics.Contact)make.Invoke([own, other]);
    }

    [Fact]
    public void A_pig_touched_three_times_loses_a_tenth_of_its_max_health_once_and_other_contacts_are_ignored()
    {
        using var battle = new MagicBattle((2, 1));
        BirdEntity bird = battle.Bird;
        Pig.Entity.PigEntity pig = battle.Battle.pigList[0];
        // With a maximum of 200 a tenth is 20, so one hit leaves 180, while three would leave 140
        // or less than 150.
        pig.attr.maxHealth = pig.attr.currentHealth = 200f;
        for (int i = 0; i < 3; i++)
        {
            Events.Raise(bird, "OnCollisionAction", Touch(bird, pig));
        }
        Assert.Equal(180f, pig.attr.currentHealth, 2);
        Assert.Equal(1, battle.Uses(TowerStatic.CurrentMagicDic[2][1].title));
        // A building is no pig.
        Building.Entity.BuildingEntity building = LevelUtils.GetBuildingList(-1)[0];
        float health = building.attr.currentHealth;
        // The bird has already hit a pig here, so both the building's health and the use count of
        // 1 must stay.
        Events.Raise(bird, "OnCollisionAction", Touch(bird, building));
        Assert.Equal(health, building.attr.currentHealth);
        Assert.Equal(1, battle.Uses(TowerStatic.CurrentMagicDic[2][1].title));
    }
}
