/*
 * Checks the rank 4 items, whose effects depend on turn numbers, loaded props or the life of a
 * run. MagicBattle starts turn 1 during construction, and each raised "turn" starts the next one,
 * so expected values are counted from there. Tests about loaded props set currentAssets by hand
 * and call turnEntity.Launch. The vault test needs two worlds over one folder, to tell a newly
 * gained item from one read back from a save.
 */
using Bird.Entity;
using Building.Entity;
using Level.Util;
using Prop.Entity;
using Tower.Manager;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>The rank 4 items in a scripted tower battle.</summary>
public sealed class Rank4Tests
{
    /// <summary>
    /// Finds the kind with id 1 in the battle's list without going through battle.Bird. Single
    /// throws if there is no such kind or more than one.
    /// </summary>
    private static BirdEntity Red(MagicBattle battle) => LevelUtils.GetBirdList(true).Single(b => b.id == 1);

    [Theory]
    [InlineData(2f, 3)]   // given before turn 1, taken back at the start of turn 3
    [InlineData(0f, 1)]   // taken back at the start of turn 1, right after it was given
    public void The_health_bonus_lasts_until_the_start_of_turn_v1_plus_one(float turns, int takenAt)
    {
        using var battle = new MagicBattle(30, false, [100f, turns], (4, 5));
        BirdEntity red = Red(battle);
        // Works out the maximum without the bonus. When it ends at turn 1 the constructor has
        // already given and taken it, so nothing is subtracted; otherwise defaultAttr still
        // includes the 100.
        float baseMax = red.defaultAttr.maxHealth - (takenAt == 1 ? 0f : 100f);
        // For v1 = 2 the body runs at turns 1 and 2 and stops when turn 3 has taken the bonus
        // back. For v1 = 0 it does not run at all.
        while (battle.Battle.turnEntity.count < takenAt)
        {
            Assert.Equal(baseMax + 100f, red.attr.maxHealth);
            // Filling the health up to the raised maximum shows that the end of the bonus also
            // lowers the current health, which must not stay 100 above the maximum.
            red.attr.currentHealth = red.attr.maxHealth;
            battle.Raise("turn");
        }
        Assert.Equal(baseMax, red.attr.maxHealth);
        Assert.Equal(baseMax, red.defaultAttr.maxHealth);
        Assert.Equal(baseMax, red.attr.currentHealth);
    }

    [Fact]
    public void The_first_launch_gains_skill_uses_and_a_second_launch_nothing()
    {
        using var battle = new MagicBattle((4, 6));
        BirdEntity bird = battle.Bird;
        float count = bird.attr.skillAttr.count;
        battle.Raise("launch");
        battle.Raise("launch");
        Assert.Equal(count + 2f, bird.attr.skillAttr.count);
    }

    [Fact]
    public void Demolition_with_fewer_buildings_than_asked_fells_them_all()
    {
        using var world = new run.TowerRunWorld();
        world.StartNew();
        int buildings;
        // A short-lived chapter is opened only to count its buildings, so that the item can be
        // asked for three more than there are.
        using (var chapter = new battle.ChapterWorld(1, 1))
        {
            buildings = LevelUtils.GetBuildingList(-1).Count;
        }
        Assert.True(buildings > 0);
        // The world has to be closed before MagicBattle opens its own, and the using declaration
        // would keep it until the method ends. Dispose therefore runs twice on it and must allow
        // that.
        world.Dispose();
        using var battle = new MagicBattle(30, false, [buildings + 3], (4, 10));
        Assert.DoesNotContain(LevelUtils.GetBuildingList(-1), b => !b.isDeath);
        Assert.Equal(1, battle.Uses(TowerStatic.CurrentMagicDic[4][10].title));
    }

    [Theory]
    [InlineData(2, 0, 1.5f, 3)]
    [InlineData(0, 0, 1.5f, 0)]
    public void Loaded_props_grow_their_stock_by_v0_times_the_units_loaded(int active, int passive, float rate, int grown)
    {
        using var battle = new MagicBattle(30, false, [rate], (4, 11));
        PropEntity prop = LevelUtils.GetActivePropList(-1, true)[0];
        // The value is thrown away; the property is read only for what its getter does.
        _ = battle.Bird;
        prop.number = active;
        battle.Battle.currentAssets.currentActiveProp = active > 0 ? (ActivePropEntity)prop : null;
        battle.Battle.currentAssets.currentPassiveProp = null;
        // Uses are counted from here, so entries made during the battle's start do not matter. Two
        // loaded units at a rate of 1.5 add 3 and make the stock 5; with nothing loaded there is
        // neither growth nor a use.
        int uses = battle.Uses(TowerStatic.CurrentMagicDic[4][11].title);
        battle.Battle.turnEntity.Launch();
        Assert.Equal(active + grown, prop.number);
        Assert.Equal(active + passive > 0 ? 1 : 0, battle.Uses(TowerStatic.CurrentMagicDic[4][11].title) - uses);
    }

    [Theory]
    [InlineData(9, 9, true)]
    [InlineData(9, 8, false)]
    public void Exactly_eighteen_loaded_units_strengthen_the_flight_against_buildings(int active, int passive, bool acts)
    {
        using var battle = new MagicBattle((4, 12));
        // The battle needs a passive prop to load beside the active one. Both stocks are then set
        // by hand: 9 + 9 = 18 brings the bonus, 9 + 8 = 17 does not.
        battle.Battle.AddPassiveProp(1, 1, passive, false);
        BirdEntity bird = battle.Bird;
        ActivePropEntity a = LevelUtils.GetActivePropList(-1, true)[0];
        PassivePropEntity p = LevelUtils.GetPassivePropList(-1, true)[0];
        a.number = active;
        p.number = passive;
        battle.Battle.currentAssets.currentActiveProp = a;
        battle.Battle.currentAssets.currentPassiveProp = p;
        float rate = bird.attr.damageRate.toBuilding;
        float defaults = bird.defaultAttr.damageRate.toBuilding;
        battle.Battle.turnEntity.Launch();
        Assert.Equal(acts ? rate + 2f : rate, bird.attr.damageRate.toBuilding, 4);
        // The defaults stay the same in both cases, so the bonus of 2 belongs to this flight only.
        Assert.Equal(defaults, bird.defaultAttr.damageRate.toBuilding);
    }

    [Fact]
    public void The_quick_battle_item_supplies_before_turn_v0_and_takes_away_from_it_on()
    {
        // Turn 1 (at the battle's start) supplies 2 birds, turn 2 another 2, turn 3 takes 1.
        using var battle = new MagicBattle((4, 13));
        // From a stock of 30 the count goes 32, 34, 33, 32: the change of sign comes at turn 3 and
        // then repeats each turn.
        Assert.Equal(32, LevelUtils.GetBirdNumber());
        battle.Raise("turn");
        Assert.Equal(34, LevelUtils.GetBirdNumber());
        battle.Raise("turn");
        Assert.Equal(33, LevelUtils.GetBirdNumber());
        battle.Raise("turn");
        Assert.Equal(32, LevelUtils.GetBirdNumber());
    }

    [Fact]
    public void Without_a_rank_4_prop_the_treasure_item_changes_nothing_but_still_shows_its_use()
    {
        using var battle = new MagicBattle((4, 15));
        Assert.Empty(LevelUtils.GetPropList(4, true));
        Assert.Equal(1, battle.Uses(TowerStatic.CurrentMagicDic[4][15].title));
    }

    [Fact]
    public void The_vault_pays_when_owned_and_at_every_battle_start_but_not_again_on_a_continued_run()
    {
        // KeepFolders lets the save outlive the first world's Dispose. The variable is assigned
        // again later, so a using declaration cannot hold it and the finally block closes
        // whichever world is current and deletes the folder.
        var world = new run.TowerRunWorld { KeepFolders = true };
        try
        {
            world.StartNew();
            int score = world.Run.score;
            TowerManager.AddMagic(4, 9, false);
            Assert.Equal(score + 300, world.Run.score);
            Tower.Static.TowerSave.Save();
            world.Dispose();

            world = new run.TowerRunWorld(world.Folder) { KeepFolders = true };
            world.Continue();
            // Loading the save restores the 300 already paid and must not pay it again. The choice
            // that follows starts a battle, which pays 50 more.
            Assert.Equal(score + 300, world.Run.score);
            world.Choose(0);
            Assert.Equal(score + 350, world.Run.score);
        }
        finally
        {
            world.Dispose();
            world.Folder.Delete();
        }
    }

    [Fact]
    public void Each_pig_death_strengthens_the_current_bird_against_pigs_for_the_rest_of_the_run()
    {
        using var battle = new MagicBattle((4, 3));
        BirdEntity bird = battle.Bird;
        float rate = bird.attr.damageRate.toPig;
        float saved = battle.World.Run.assetsEntity.birdDic[1].attr.damageRate.toPig;
        battle.Raise("pig");
        // One pig death adds 0.05 in three places: attr for the present flight, defaultAttr for
        // the kind's later flights in this battle, and birdDic for the battles after it.
        Assert.Equal(rate + 0.05f, bird.attr.damageRate.toPig, 4);
        Assert.Equal(rate + 0.05f, bird.defaultAttr.damageRate.toPig, 4);
        Assert.Equal(saved + 0.05f, battle.World.Run.assetsEntity.birdDic[1].attr.damageRate.toPig, 4);
    }
}
