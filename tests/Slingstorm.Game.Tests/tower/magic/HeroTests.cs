/*
 * Checks the hero's bar, charges, skill values and active skills against a running game. A test
 * starts a TowerRunWorld and usually puts its own hero in charge through HeroWorld.Lead, which
 * replaces the skill values and empties the bar and the charges; HeroWorld.Fill then makes the
 * skill payable. Skills that need a battle call world.Choose(0) before the hero is made. The hero
 * and the tests share one record, world.Run.heroEntity, so payment is read from there. Effects
 * that arrive later than the call need the world stepped before they can be checked.
 */
using Bird.Entity;
using Bird.Entity.Bird;
using Building.Entity;
using Game.Entity;
using Hero;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Game.Tests.tower.run;
using Tower.Enum;
using Tower.Manager;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>The hero's cost bar and charges, its skill values and texts, and the ten heroes' active skills.</summary>
public sealed class HeroTests
{
    /// <summary>
    /// The cost is 10 in each row. In bar mode the result stays within 0 to 10, so 8 + 5 stops at
    /// 10 and 8 − 20 at 0. In charge mode 3 − 5 = −2 takes back one charge worth 10 and leaves 8,
    /// and 1 − 25 + 10 leaves −14. The floor of 0 applies when no charge is held to take back: 4 −
    /// 6 ends at 0.
    /// </summary>
    [Theory]
    // charges (0: bar mode), bar, charges held, change → bar, charges
    [InlineData(0, 8f, 0, 5f, 10f, 0)]
    [InlineData(0, 8f, 0, -20f, 0f, 0)]
    [InlineData(3, 8f, 1, 25f, 0f, 3)]     // 33: two more charges, the third empties the bar
    [InlineData(3, 3f, 2, -5f, 8f, 1)]     // −2: one charge goes back into the bar
    [InlineData(3, 4f, 0, -6f, 0f, 0)]
    [InlineData(3, 2f, 3, 4f, 0f, 3)]      // full charges: the surplus is lost
    [InlineData(3, 0f, 0, 10f, 0f, 1)]
    [InlineData(3, 1f, 1, -25f, -14f, 0)]  // one charge back, once, even when the bar stays below 0
    public void ChangeCost_fills_the_bar_or_turns_full_bars_into_charges(int charges, float bar, int held, float change, float expectedBar, int expectedHeld)
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        Hero1Entity hero = HeroWorld.Lead<Hero1Entity>(world, cost: 10f, charges: charges);
        // These are set after Lead because Lead puts both the bar and the held charges back to 0.
        world.Run.heroEntity.skill1CurrentCost = bar;
        world.Run.heroEntity.skill1CurrentNumber = held;
        hero.ChangeCost(change);
        Assert.Equal(expectedBar, world.Run.heroEntity.skill1CurrentCost, 4);
        Assert.Equal(expectedHeld, world.Run.heroEntity.skill1CurrentNumber);
    }

    [Fact]
    public void A_skill_that_works_in_battle_is_refused_in_the_tower_scene_and_costs_nothing()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        Hero1Entity hero = HeroWorld.Lead<Hero1Entity>(world, skill1: [0.3f, 1f]);
        // A full bar leaves the scene as the reason for the refusal. With the bar empty the test
        // would pass even if the scene were not looked at.
        HeroWorld.Fill(world);
        Assert.False(hero.CheckSkill1());
        Assert.False(hero.TryUseSkill1());
        Assert.Equal(10f, world.Run.heroEntity.skill1CurrentCost);
    }

    [Fact]
    public void Skill_values_are_cut_toward_zero_and_an_upgraded_skill_reads_its_whole_plus_list()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        Hero1Entity hero = HeroWorld.Lead<Hero1Entity>(world);
        Tower.Entity.Hero.HeroRecord record = world.Run.heroEntity;
        // The two signs tell cutting from flooring: 2.7 becomes 2 either way, but −2.7 becomes −2
        // when cut and would become −3 when floored. It is isInt that asks for the cut.
        record.skill0ValueList = [new ValueEntity("a", "a", 2.7f, 0f, false) { isInt = true }, new ValueEntity("b", "b", -2.7f, 0f, false) { isInt = true }];
        Assert.Equal(2f, hero.GetSkill0Value(0));
        Assert.Equal(-2f, hero.GetSkill0Value(1));

        // The base list has one entry and the plus list three, so index 2 can only be answered
        // from the plus list. Unlike the items, a hero needs no equal lengths for the upgraded
        // list to count. The second entry carries the percentage flag, which turns 0.5 into 50%.
        record.skill1Content = "{0}/{1}/{2}";
        record.skill1ValueList = [new ValueEntity("a", "a", 1f, 0f, false)];
        record.skill1PlusValueList = [new ValueEntity("a", "a", 2f, 0f, false), new ValueEntity("b", "b", 0.5f, 0f, true), new ValueEntity("c", "c", 7f, 0f, false)];
        record.isPlusSkill1 = true;
        Assert.Equal(7f, hero.GetSkill1Value(2));
        Assert.Equal("[color=#00FF00]2[/color]/[color=#00FF00]50%[/color]/[color=#00FF00]7[/color]", hero.Skill1Content);
        Assert.Equal(7f, Tower.Util.TowerUtils.GetHeroSkill1Value(2));
    }

    [Fact]
    public void The_hero_values_the_bird_kinds_ask_for_are_zero_when_the_run_has_no_such_value()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        // With both lists empty, index 0 and index 3 are both out of range. The helpers answer 0
        // instead of throwing, so a caller can ask without knowing which hero leads the run.
        world.Run.heroEntity.skill0ValueList = [];
        world.Run.heroEntity.skill1ValueList = [];
        Assert.Equal(0f, Tower.Util.TowerUtils.GetHeroSkill0Value(0));
        Assert.Equal(0f, Tower.Util.TowerUtils.GetHeroSkill1Value(3));
    }

    [Fact]
    public void Using_the_active_skill_pays_first_then_shows_the_feed_entry_then_tells_the_listeners()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        world.Choose(0);
        FeedProbe feed = FeedProbe.Install();
        Hero3Entity hero = HeroWorld.Lead<Hero3Entity>(world, skill1: [2f, 2f], charges: 2);
        // The hero is in charge mode and its bar stays at 0 after Lead, so the use can only be
        // paid with a held charge, which takes the count from 2 to 1.
        world.Run.heroEntity.skill1CurrentNumber = 2;
        List<string> order = [];
        // The values are read inside the listener, since checks made after the call could not show
        // the order. "listener 1 1" means that the charge was already paid and the feed entry
        // already present when the listener ran.
        hero.OnUseSkill1Action += () => order.Add("listener " + world.Run.heroEntity.skill1CurrentNumber + " " + feed.Count("Hero 1"));
        Assert.True(hero.TryUseSkill1());
        Assert.Equal(["listener 1 1"], order);
        Assert.Equal(1, world.Run.heroEntity.skill1CurrentNumber);
        // Hero 3: two units of the rank 4 prop 1 in the battle's stock.
        Assert.Equal(2, LevelUtils.GetActivePropList(4, true).Single(p => p.id == 1).number);
    }

    [Fact]
    public void Hero1s_skill_heals_every_kind_with_birds_and_adds_skill_uses_after_half_a_second()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        world.Choose(0);
        HeroWorld.Lead<Hero1Entity>(world, skill1: [0.5f, 2f]);
        HeroWorld.Fill(world);
        BirdEntity red = LevelUtils.GetBirdList(false)[0];
        // Lowered health leaves room for the heal to show. The skill values are the healed share
        // of the maximum health and the number of added uses.
        red.attr.currentHealth = 10f;
        float count = red.attr.skillAttr.count;
        Assert.True(TowerStatic.CurrentHeroEntity!.TryUseSkill1());
        // Nothing has changed right after the call, because the effect waits; the step of 0.6
        // seconds goes past that wait.
        Assert.Equal(10f, red.attr.currentHealth);
        world.StepSeconds(0.6f);
        // The heal stops at the maximum: with a maximum of 100 the health goes from 10 to 60, but
        // with a maximum of 15 the sum of 17.5 is held at 15.
        Assert.Equal(Math.Min(red.attr.maxHealth, 10f + red.attr.maxHealth * 0.5f), red.attr.currentHealth, 2);
        Assert.Equal(count + 2f, red.attr.skillAttr.count);
        // The default attributes gain the uses too, so the current and the default count stay
        // level with each other.
        Assert.Equal(count + 2f, red.defaultAttr.skillAttr.count);
    }

    [Theory]
    [InlineData(3f, 2f, 6f)]
    [InlineData(1f, 2f, 2f)]
    public void Hero4s_skill_multiplies_the_next_launched_birds_skill_uses(float times, float count, float expected)
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        world.Choose(0);
        Hero4Entity hero = HeroWorld.Lead<Hero4Entity>(world, skill1: [times]);
        HeroWorld.Fill(world);
        Assert.True(hero.TryUseSkill1());
        // The bird reaches the slingshot some steps after the battle opens, so currentBird must be
        // waited for before it is used.
        Assert.True(world.StepUntil(() => world.Battle.currentAssets.currentBird is not null, 300));
        BirdEntity bird = world.Battle.currentAssets.currentBird!;
        // The count is set after the skill was used and before the launch. Reaching 3 × 2 = 6
        // therefore shows that the multiplication takes the count as it stands at the launch, not
        // at the time of use.
        bird.attr.skillAttr.count = count;
        // The skill waits as a listener of the launch and leaves during the launch it acts on,
        // which is why one listener fewer remains. If it stayed, the second launch below would
        // turn 6 into 18.
        int listeners = Events.Count(world.Battle.turnEntity, "OnLaunchAction");
        world.Battle.turnEntity.Launch();
        Assert.Equal(listeners - 1, Events.Count(world.Battle.turnEntity, "OnLaunchAction"));
        world.StepSeconds(0.2f);
        Assert.Equal(expected, bird.attr.skillAttr.count);
        // A second launch finds the skill spent.
        world.Battle.turnEntity.Launch();
        world.StepSeconds(0.2f);
        Assert.Equal(expected, bird.attr.skillAttr.count);
    }

    [Fact]
    public void Hero5s_skill_works_only_in_a_room()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        Hero5Entity hero = HeroWorld.Lead<Hero5Entity>(world, skill1: [2f]);
        HeroWorld.Fill(world);
        Assert.Equal(TowerState.SelectBattle, world.Run.towerState);
        Assert.False(hero.TryUseSkill1());
        // The refused try above cost nothing, so the bar filled once still pays for this one. The
        // skill value of 2 becomes two dreamlandList entries with the id and rank of the current
        // room.
        world.Run.towerState = TowerState.InRoom;
        world.Run.roomEntity = TowerManager.GetRoom(12, 3);
        Assert.True(hero.TryUseSkill1());
        Assert.Equal(2, world.Run.dreamlandList.Count(t => t.id == 12 && t.rank == 3));
        Assert.Equal(0f, world.Run.heroEntity.skill1CurrentCost);
    }

    [Theory]
    [InlineData(1, 1)]   // ends at the end of the turn of use
    [InlineData(2, 2)]
    public void Hero6s_skill_holds_for_its_turn_ends_and_a_second_use_counts_down_twice(int turns, int endsUntilOff)
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        world.Choose(0);
        Level.Manager.LevelAssetManager battle = world.Battle;
        // The black bird must be in the battle before the skill is used, as its isSkill1 flag is
        // what shows whether the effect holds. Single also demands that there is just one.
        battle.AddBird(4, 1, false);
        BlackBirdEntity black = LevelUtils.GetBirdList(true).OfType<BlackBirdEntity>().Single();
        Hero6Entity hero = HeroWorld.Lead<Hero6Entity>(world, skill1: [turns, 1.5f]);
        HeroWorld.Fill(world);
        Assert.True(hero.TryUseSkill1());
        // The loop covers the turn ends that must leave the effect on: none for a value of 1, one
        // for a value of 2. The turn end after the loop is the one that switches it off.
        for (int i = 1; i < endsUntilOff; i++)
        {
            battle.turnEntity.EndTurn();
            Assert.True(black.isSkill1);
        }
        battle.turnEntity.EndTurn();
        Assert.False(black.isSkill1);

        // Used twice while active: the count starts again and, joined twice, one turn end counts it down twice.
        HeroWorld.Fill(world);
        // With a value of 2, the second use sets the count back to 2 while two joins listen. One
        // turn end then runs both, 2 to 1 to 0, so the effect ends a turn sooner than after a
        // single use.
        hero.TryUseSkill1();
        HeroWorld.Fill(world);
        hero.TryUseSkill1();
        Assert.True(black.isSkill1);
        battle.turnEntity.EndTurn();
        Assert.False(black.isSkill1);
        // The join that had not yet seen the count run out leaves at the next turn end; then none is left.
        battle.turnEntity.EndTurn();
        battle.turnEntity.EndTurn();
        // An event without listeners reads as null, hence the empty list. Comparing Target looks
        // only for this hero's joins, so other listeners of the turn end do not disturb the check.
        Assert.DoesNotContain(Events.Of(battle.turnEntity, "OnEndTurnAction")?.GetInvocationList() ?? [], d => d.Target == hero);
    }

    [Fact]
    public void Hero7s_skill_fells_the_first_of_the_healthiest_pigs()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        world.Choose(0);
        Level.Manager.LevelAssetManager battle = world.Battle;
        PigEntity first = battle.pigList[0];
        // A second pig of the same health after the first.
        PigEntity second = battle.AddPig(Level.Static.LevelCommonStatic.pigPrefabDic.Values.SelectMany(d => d.Values).First(), 3f, 1f, 1f, 0)!;
        world.Step();
        second.attr.maxHealth = first.attr.maxHealth;
        second.attr.currentHealth = first.attr.currentHealth;
        // Equal health makes a tie, and the pig that comes earlier in the list wins it. A search
        // that let an equal pig replace the one already found would return the second.
        Assert.Same(first, Hero7Entity.FindHealthiest());
        Hero7Entity hero = HeroWorld.Lead<Hero7Entity>(world, skill0: [10f]);
        HeroWorld.Fill(world);
        Assert.True(hero.TryUseSkill1());
        world.StepSeconds(0.6f);
        Assert.True(first.isDeath);
        Assert.False(second.isDeath);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    public void Hero9s_skill_breaks_glass_and_makes_the_other_picks_fragile(int picks)
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        world.Choose(0);
        List<BuildingEntity> buildings = LevelUtils.GetBuildingList(-1);
        Assert.True(buildings.Count >= 2);
        // One building is made glass by hand so that the breaking branch has something to act on,
        // whatever the level was built from.
        buildings[0].buildingTypeIndex = 3;
        Hero9Entity hero = HeroWorld.Lead<Hero9Entity>(world, skill1: [picks]);
        HeroWorld.Fill(world);
        Assert.True(hero.TryUseSkill1());
        world.StepSeconds(0.6f);
        int broken = buildings.Count(b => b.isDeath);
        int fragile = buildings.Count(b => !b.isDeath && b.BuffHandler?.GetBuff(12) is MyBuff.Entity.Buff12Fragile { damage: 500f, hasMagic4: true });
        // Each pick ends either broken or fragile, so the two counts add up to the picks, limited
        // by the buildings there are: 5 picks among 3 buildings give 3.
        Assert.Equal(Math.Min(picks, buildings.Count), broken + fragile);
        // With fewer picks than buildings the glass one may be passed over, so the number broken
        // is certain only when all of them are picked.
        if (picks >= buildings.Count)
        {
            Assert.Equal(1, broken);
        }
    }

    [Fact]
    public void Hero10_snaps_only_to_a_pig_strictly_inside_its_radius()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        world.Choose(0);
        // The first value is the number of turns, read back as Skill1Turn, and the second is the
        // radius: a pig 3.01 away is missed and one 2.9 away is found.
        Hero10Entity hero = HeroWorld.Lead<Hero10Entity>(world, skill1: [2f, 3f, 300f]);
        HeroWorld.Fill(world);
        Assert.True(hero.TryUseSkill1());
        Assert.True(world.StepUntil(() => world.Battle.currentAssets.currentBird is not null, 300));
        BirdEntity bird = world.Battle.currentAssets.currentBird!;
        PigEntity pig = world.Battle.pigList[0];
        Vector2 pigAt = pig.Rigidbody?.Position ?? pig.Transform.Position;
        bird.Transform.Position = pigAt + new Vector2(3.01f, 0f);
        Assert.Null(hero.CheckPig());
        bird.Transform.Position = pigAt + new Vector2(2.9f, 0f);
        Assert.Same(pig, hero.CheckPig());
        Assert.Equal(2, hero.Skill1Turn);
        world.Battle.turnEntity.EndTurn();
        world.Battle.turnEntity.EndTurn();
        Assert.Equal(0, hero.Skill1Turn);
        // Once the turns have run out the hero must have left the launch update, or it would go on
        // acting on later birds.
        Assert.DoesNotContain(Events.Of(world.Battle, "OnLaunchUpdateAction")?.GetInvocationList() ?? [], d => d.Target == hero);
    }

    [Fact]
    public void Hero8s_skill_brings_birds_of_a_kind_the_run_does_not_own()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        world.Choose(0);
        Hero8Entity hero = HeroWorld.Lead<Hero8Entity>(world, skill1: [3f]);
        HeroWorld.Fill(world);
        int before = LevelUtils.GetBirdNumber();
        Assert.True(hero.TryUseSkill1());
        Assert.Equal(before + 3, LevelUtils.GetBirdNumber());
        // A single entry with an id other than 1 holds all three birds, so the skill value counts
        // birds of one kind and not three different kinds.
        Assert.Contains(LevelUtils.GetBirdList(false), b => b.id != 1 && b.number == 3);
    }
}
