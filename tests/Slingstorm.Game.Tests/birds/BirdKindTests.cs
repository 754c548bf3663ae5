/*
 * Plays single birds in a small BirdWorld and checks what their launch, skill and death do to the
 * bird, to the bodies around it and to the saved run. Most tests follow one path: Own or Hero puts
 * an item or a hero into the static run data, Stock makes the bird, OnLaunch applies the item or
 * hero, Fly places the bird in flight and UseSkill fires. Steps of time then show when effects
 * begin and end. Own and Hero also switch the static game mode to Tower, so a test that wants
 * another mode sets it after them. Items are looked up at launch, so they have to be owned before
 * it.
 */
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bird.Entity;
using Bird.Entity.Bird;
using Building.Entity;
using Dravik.BuffSystem;
using Game.Constant;
using Game.Entity;
using Game.Enum;
using Game.Manager;
using Microsoft.Xna.Framework;
using MyBuff.Entity;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Tower.Entity;
using Tower.Enum;
using Tower.Static;

namespace Slingstorm.Game.Tests.birds;

/// <summary>The kind scaffold (magic items, kill counter, hero hooks, blast push) and the Ice, Pink and Sorva birds.</summary>
public sealed class BirdKindTests
{
    /// <summary>A tower run that owns the bird item of that rank and id, with its saved counters.</summary>
    internal static TowerAssetsEntity.MagicEntity Own(int rank, int id, int layer = 0, float temp = 0f, bool plus = false)
    {
        GameConstant.GameMode = GameMode.Tower;
        var record = new TowerAssetsEntity.MagicEntity { rank = rank, id = id, layer = layer, tempValue = temp, isPlus = plus };
        // The returned object is the one stored in the save data, so a test can read the layer and
        // remainder from it after the game code has changed them.
        SaveDataConstant.TowerCurrentData.assetsEntity.magicBirdList.Add(record);
        return record;
    }

    /// <summary>The run's hero with that id.</summary>
    internal static TestHero Hero(BirdWorld w, int heroId, float h0 = 0f, float h1 = 0f, bool answer = true)
    {
        GameConstant.GameMode = GameMode.Tower;
        // The hero exists twice: as this saved record, which holds the id and the two skill
        // values, and as the live component set below, which is asked and answers. A test needs
        // both.
        SaveDataConstant.TowerCurrentData.heroEntity = new Tower.Entity.Hero.HeroRecord
        {
            id = heroId,
            skill0ValueList = [new ValueEntity("h0", "h0", h0, 0f, false), new ValueEntity("h1", "h1", h1, 0f, false)],
        };
        TestHero hero = w.World.CreateObject("Hero").AddComponent<TestHero>();
        // This is the reply the hero gives when a bird asks it. With false the question is still
        // counted in asked, but fired stays at 0.
        hero.answer = answer;
        TowerStatic.CurrentHeroEntity = hero;
        return hero;
    }

    // ----- scaffold -----

    [Fact]
    public void The_kill_counter_turns_every_16_watched_deaths_into_a_layer_keeps_the_remainder_and_stops_at_the_bird_s_death()
    {
        using var w = new BirdWorld();
        // Starting at 15.5 puts the first counted death over the step: 15.5 + 1 = 16.5, which
        // becomes one layer and 0.5 left. Halves are exact in a float, so the checks below need no
        // tolerance.
        TowerAssetsEntity.MagicEntity item = Own(3, 1006, layer: 0, temp: 15.5f);
        BirdEntity pink = w.Stock(6, 2);
        BuildingEntity stone1 = w.Wall("Prefabs/Building/Stone/Square", new Vector2(10f, 1f));
        BuildingEntity stone2 = w.Wall("Prefabs/Building/Stone/Square", new Vector2(11f, 1f));
        BuildingEntity metal = w.Wall("Prefabs/Building/Metal/Square", new Vector2(12f, 1f));
        BuildingEntity wood = w.Wall("Prefabs/Building/Wooden/Square", new Vector2(13f, 1f));
        BuildingEntity stone3 = w.Wall("Prefabs/Building/Stone/Square", new Vector2(14f, 1f));
        // The launch finds the item and starts the watch on deaths, so the blocks must die after
        // it to be counted.
        pink.OnLaunch();
        Assert.NotNull(pink.MagicBird3);

        stone1.Death();
        Assert.Equal((1, 0.5f), (item.layer, item.tempValue));
        wood.Death(); // not watched
        Assert.Equal(0.5f, item.tempValue);
        metal.Death();
        stone2.Death();
        // Metal and stone each add 1 to the remainder: 0.5 + 1 + 1 = 2.5, with the wooden block in
        // between adding nothing.
        Assert.Equal(2.5f, item.tempValue);

        pink.Death();
        // This is a watched kind of block, so only the bird's death can explain why the count
        // stays at 2.5.
        stone3.Death();
        Assert.Equal((1, 2.5f), (item.layer, item.tempValue));
    }

    [Fact]
    public void Raises_from_the_run_s_items_last_until_the_bird_s_next_reset_so_every_launch_starts_from_the_template()
    {
        using var w = new BirdWorld();
        Own(3, 1006, layer: 2);
        BirdEntity pink = w.Stock(6, 3);
        float range = pink.SkillAttr.range;
        pink.OnLaunch();
        // Each layer adds a tenth of the template's range, so two layers make 1.2 times the range.
        // The template copy in defaultAttr has to stay as it was, since the reset relies on it.
        Assert.Equal(range + range * 0.1f * 2f, pink.SkillAttr.range, 5);
        Assert.Equal(range, pink.defaultAttr.skillAttr.range);
        pink.Death();
        // Compared without tolerance, because the reset puts the template's number back instead of
        // dividing the raise out again.
        Assert.Equal(range, pink.SkillAttr.range);
        pink.OnLaunch();
        // A raise that piled up over launches would give 1.44 times the range here instead of 1.2.
        Assert.Equal(range * 1.2f, pink.SkillAttr.range, 5);
    }

    [Fact]
    public void Outside_the_tower_no_item_is_found_unless_a_test_scene_asks_for_the_catalogue_s_bird_items()
    {
        using (var w = new BirdWorld())
        {
            Own(3, 1005);
            // Own has just set the mode to Tower, so the mode has to be changed after it.
            GameConstant.GameMode = GameMode.Area;
            BirdEntity ice = w.Stock(5, 1);
            ice.OnLaunch();
            Assert.Null(ice.MagicBird3);
            GameConstant.GameMode = GameMode.Tower;
            // The same bird is launched again with nothing changed but the mode, which shows that
            // the lookup is done afresh at each launch.
            ice.OnLaunch();
            Assert.NotNull(ice.MagicBird3);
            Assert.Null(ice.MagicBird4); // rank 4 is not owned
        }
        using (var w = new BirdWorld("Test"))
        {
            BirdEntity ice = w.Stock(5, 1);
            ice.OnLaunch();
            Assert.Null(ice.MagicBird3);
            // Nothing is owned in this world. With the flag set, the launch takes the items of
            // both ranks from the catalogue instead of the run.
            w.Level.testMode.isBirdMagic = true;
            ice.OnLaunch();
            Assert.Equal(1005, ice.MagicBird3!.id);
            Assert.Equal(4, ice.MagicBird4!.rank);
        }
    }

    // The blast push: F' from the bird's rate, the falloff from 1 at "from" to 0.3 at "to".
    [Theory]
    [InlineData(1f, 1f, 10f)]     // neutral, at the near end of the falloff: the full force
    [InlineData(1f, 3f, 3f)]      // neutral, at the far end: 0.3 of it
    [InlineData(1f, 4f, 0f)]      // beyond the far end the line goes on below 0: no push
    [InlineData(1.5f, 1f, 17.5f)] // strong: F + F × 0.5 × 1.5 (the record's own clamp(1 + 0.5) then scales the impulse)
    [InlineData(0.5f, 1f, 5f)]    // weak: F + F × (−0.5)
    public void The_blast_push_counts_a_strength_one_and_a_half_times_and_falls_off_to_0_3_at_the_edge(float toPig, float distance, float pushBeforeRate)
    {
        // The falloff is a straight line, 1 − 0.7 × (d − 1) / 2. At d = 3 it gives 0.3, and at d =
        // 4 it gives −0.05, which must count as no push instead of a pull.
        using var w = new BirdWorld();
        BirdEntity bird = w.Stock(2, 1);
        bird.attr.damageRate.toPig = toPig;
        bird.Transform.Position = new Vector2(10f, 5f);
        PigEntity pig = w.Pig(new Vector2(10f + distance, 5f), maxHealth: 1000f);
        // The bird and the pig were placed through their transforms, so the physics world has to
        // take over these positions before the blast looks for bodies.
        w.World.Physics().SyncTransforms();
        ((BirdKindEntity)bird).BlastPush(10f, 4.5f, 1f, 3f, upward: false);
        // The pig starts at rest, so its speed times its mass is the whole impulse it received.
        float impulse = pig.Rigidbody!.Velocity.Length() * pig.Rigidbody.Mass;
        // The rate acts a second time on the impulse. A strong bird's 17.5 becomes 17.5 × 1.5 =
        // 26.25, and a weak bird's 5 becomes 5 × 0.5 = 2.5.
        Assert.Equal(pushBeforeRate * Math.Clamp(toPig, 0f, 2f), impulse, 3);
        Assert.Equal(1000f, pig.attr.currentHealth);
        Assert.True(pushBeforeRate == 0f || pig.Rigidbody.Velocity.X > 0f); // straight away from the bird
        Assert.Equal(0f, pig.Rigidbody.Velocity.Y, 4);
    }

    // ----- Ice -----

    [Fact]
    public void The_ice_skill_hurts_glass_without_making_it_fragile_makes_stone_metal_and_pigs_fragile_and_spares_wood()
    {
        using var w = new BirdWorld();
        var ice = (IceBirdEntity)w.Stock(5, 1);
        // The four blocks stand 1.2 from the skill's centre and the pig about 1.56, while the far
        // stone is 7 away and shows that the circle has an edge. The high health keeps them alive,
        // so their buffs can be read afterwards.
        BuildingEntity glass = w.Wall("Prefabs/Building/Glass/Square", new Vector2(5f, 6.2f), 1000f);
        BuildingEntity stone = w.Wall("Prefabs/Building/Stone/Square", new Vector2(6.2f, 5f), 1000f);
        BuildingEntity metal = w.Wall("Prefabs/Building/Metal/Square", new Vector2(3.8f, 5f), 1000f);
        BuildingEntity wood = w.Wall("Prefabs/Building/Wooden/Square", new Vector2(5f, 3.8f), 1000f);
        PigEntity pig = w.Pig(new Vector2(6.1f, 6.1f), maxHealth: 1000f);
        BuildingEntity far = w.Wall("Prefabs/Building/Stone/Square", new Vector2(12f, 5f), 1000f);
        w.Fly(ice, new Vector2(5f, 5f), new Vector2(0.5f, 0.2f));
        // The bird loses 10 before the skill, so that the 1 point it has back at the end can be
        // seen: maximum − 10 + 1.
        ice.ChangeHealth(-10f);
        ice.UseSkill();

        Assert.True(ice.isEffect);
        Assert.Equal(Vector2.Zero, ice.Rigidbody!.Velocity);
        float value0 = ice.SkillAttr.GetValue(0);
        Assert.Equal(1000f - value0 * ice.attr.damageRate.toGlass, glass.attr.currentHealth, 2);
        Assert.False(glass.BuffHandler!.HasBuff(12));
        Assert.True(stone.BuffHandler!.HasBuff(12) && metal.BuffHandler!.HasBuff(12) && pig.BuffHandler!.HasBuff(12));
        Assert.False(wood.BuffHandler!.HasBuff(12));
        Assert.False(far.BuffHandler!.HasBuff(12));
        var fragile = (Buff12Fragile)stone.BuffHandler.GetBuff(12)!;
        Assert.Equal(value0, fragile.damage);
        // The buff has its own rates with equal values, so a later change to the bird's rates,
        // such as a reset, does not reach a body that is already fragile.
        Assert.NotSame(ice.attr.damageRate, fragile.damageRate);
        Assert.Equal(ice.attr.damageRate.toGlass, fragile.damageRate.toGlass);
        Assert.False(fragile.hasMagic4);

        w.StepSeconds(0.55f);
        Assert.False(ice.isEffect);
        Assert.False(ice.SkillAttr.isUse);
        Assert.Equal(ice.attr.maxHealth - 9f, ice.attr.currentHealth);
    }

    [Fact]
    public void Under_hero_9_the_ice_bird_asks_the_hero_once_per_wooden_block_and_makes_it_fragile_whatever_the_answer()
    {
        using var w = new BirdWorld();
        // The hero refuses, which separates being asked from firing: two questions, no firing, and
        // still two fragile blocks.
        TestHero hero = Hero(w, 9, answer: false);
        var ice = (IceBirdEntity)w.Stock(5, 1);
        BuildingEntity wood1 = w.Wall("Prefabs/Building/Wooden/Square", new Vector2(5f, 5f), 1000f);
        BuildingEntity wood2 = w.Wall("Prefabs/Building/Wooden/Square", new Vector2(6f, 5f), 1000f);
        // The stone block stands beside the wooden ones, so a question asked for other materials
        // too would show up as a third one.
        w.Wall("Prefabs/Building/Stone/Square", new Vector2(4f, 5f), 1000f);
        w.Fly(ice, new Vector2(5.2f, 5.6f), Vector2.Zero);
        w.Step();
        ice.UseSkill();
        Assert.Equal(2, hero.asked);
        Assert.Equal(0, hero.fired);
        Assert.True(wood1.BuffHandler!.HasBuff(12) && wood2.BuffHandler!.HasBuff(12));
    }

    [Fact]
    public void With_its_rank_4_item_the_ice_bird_s_fragile_stone_counts_as_glass_so_a_second_skill_hurts_it_as_glass()
    {
        using var w = new BirdWorld();
        Own(4, 1005);
        var ice = (IceBirdEntity)w.Stock(5, 1);
        BuildingEntity stone = w.Wall("Prefabs/Building/Stone/Square", new Vector2(5f, 5f), 1000f);
        float range = ice.SkillAttr.range;
        ice.OnLaunch();
        // The item's 1.3 is applied at launch, so the launch has to come before the skill is used.
        Assert.Equal(range * 1.3f, ice.SkillAttr.range, 4);
        // The test fires twice, so the bird needs two uses.
        ice.SkillAttr.count = 2f;
        w.Fly(ice, new Vector2(5.5f, 5.5f), Vector2.Zero);
        w.Step();
        ice.UseSkill();
        Assert.True(((Buff12Fragile)stone.BuffHandler!.GetBuff(12)!).hasMagic4);
        // The first skill only makes the stone fragile. It is not yet glass at that moment and
        // loses no health.
        Assert.Equal(1000f, stone.attr.currentHealth);
        w.StepSeconds(0.6f);
        // Type index 3 is what the skill then treats as glass. The wait also lets the first skill
        // end before the second one starts.
        Assert.Equal(3, stone.buildingTypeIndex);
        ice.UseSkill();
        Assert.True(stone.attr.currentHealth < 1000f, "The fragile stone was not hurt as glass.");
    }

    // ----- Pink -----

    [Fact]
    public void The_pink_skill_turns_gravity_over_for_pigs_and_buildings_in_its_circle_but_not_for_floating_blocks()
    {
        using var w = new BirdWorld();
        var pink = (PinkBirdEntity)w.Stock(6, 1);
        PigEntity pig = w.Pig(new Vector2(5f, 4f));
        BuildingEntity stone = w.Wall("Prefabs/Building/Stone/Square", new Vector2(6f, 5f));
        // The ledge is a static block and gets the buff like any other. Only the Flight block is
        // left out.
        BuildingEntity ledge = w.Wall("Prefabs/Building/Static/Square", new Vector2(4f, 5f));
        BuildingEntity floating = w.Wall("Prefabs/Building/Flight/Square", new Vector2(5f, 6f));
        w.Fly(pink, new Vector2(5f, 5f), Vector2.Zero);
        w.Step();
        pink.UseSkill();
        Assert.True(pig.BuffHandler!.HasBuff(7) && stone.BuffHandler!.HasBuff(7) && ledge.BuffHandler!.HasBuff(7));
        Assert.False(floating.BuffHandler!.HasBuff(7));
        // Unlike the Ice and Sorva skills, this one is over as soon as it has fired.
        Assert.False(pink.SkillAttr.isUse);
    }

    [Fact]
    public void With_its_rank_4_item_the_inversion_comes_again_every_value_0_plus_3_s_of_real_time_also_while_paused_and_only_for_the_living()
    {
        using var w = new BirdWorld();
        Own(4, 1006); // value 0: twice more
        var pink = (PinkBirdEntity)w.Stock(6, 1);
        // The wait between inversions is value 0 plus 3, so 4 gives 7 s.
        pink.SkillAttr.valueList[0].baseValue = 4f; // so the repeats come at 7 s and 14 s
        PigEntity pig = w.Pig(new Vector2(5f, 4f), maxHealth: 1000f);
        PigEntity doomed = w.Pig(new Vector2(6f, 5f), maxHealth: 1000f);
        int pigAdds = 0, doomedAdds = 0;
        // Additions are counted because HasBuff could not tell a renewed inversion from one that
        // is still running.
        pig.BuffHandler!.RegisterOnAddBuff(() => pigAdds++);
        doomed.BuffHandler!.RegisterOnAddBuff(() => doomedAdds++);
        pink.OnLaunch();
        w.Fly(pink, new Vector2(5f, 5f), Vector2.Zero);
        w.Step();
        pink.UseSkill();
        Assert.Equal((1, 1), (pigAdds, doomedAdds));

        GameManager.Instance!.Pause(this);
        // 6.9 s is just short of the first repeat and 7.1 s just past it. Game time stands still
        // during the pause, so only real time can bring the repeat.
        w.StepSeconds(6.9f);
        Assert.Equal(1, pigAdds);
        w.StepSeconds(0.2f);
        Assert.Equal((2, 2), (pigAdds, doomedAdds));
        doomed.ChangeHealth(-5000f);
        w.StepSeconds(7f);
        // At 14.1 s the second repeat has come for the living pig alone. The dead one stays at 2.
        Assert.Equal((3, 2), (pigAdds, doomedAdds));
        // This runs to 24.1 s, past the 21 s at which a third repeat would have come.
        w.StepSeconds(10f);
        Assert.Equal(3, pigAdds);
        GameManager.Instance.UnPause(this);
    }

    [Fact]
    public void Under_hero_2_the_pink_bird_s_range_grows_by_h0_and_it_heals_by_h1_of_its_health_when_the_hero_fires()
    {
        using var w = new BirdWorld();
        TestHero hero = Hero(w, 2, h0: 0.5f, h1: 0.25f);
        var pink = (PinkBirdEntity)w.Stock(6, 1);
        float range = pink.SkillAttr.range;
        pink.OnLaunch();
        Assert.Equal(range * 1.5f, pink.SkillAttr.range, 4);
        w.Fly(pink, new Vector2(5f, 5f), Vector2.Zero);
        pink.ChangeHealth(-60f);
        pink.UseSkill();
        Assert.Equal(1, hero.fired);
        // The heal is a share of the maximum, not of the health lost. With a maximum of 100 the
        // bird would go from 40 to 65.
        Assert.Equal(pink.attr.maxHealth - 60f + pink.attr.maxHealth * 0.25f, pink.attr.currentHealth, 3);

        hero.answer = false;
        // The first use is spent, so the bird gets another one. Without it the health would stay
        // the same for the wrong reason.
        pink.SkillAttr.count = 1f;
        pink.ChangeHealth(-10f);
        float before = pink.attr.currentHealth;
        pink.UseSkill();
        Assert.Equal(before, pink.attr.currentHealth);
    }

    // ----- Sorva -----

    [Theory]
    [InlineData(2f, new[] { false, true, false })] // the first two in the order found; the first has no buff handler
    [InlineData(0f, new[] { false, false, false })] // the first is always taken
    [InlineData(3f, new[] { false, true, true })]
    public void The_sorva_poisons_the_first_value_0_bodies_of_its_circle_in_the_order_found(float value0, bool[] poisoned)
    {
        using var w = new BirdWorld();
        var sorva = (SorvaBirdEntity)w.Stock(7, 1);
        sorva.SkillAttr.valueList[0].baseValue = value0;
        // The rows count on this body being found first. It takes up one of the places although it
        // cannot be poisoned, so value 2 reaches only the first pig.
        BuildingEntity bare = BareBuilding(w, new Vector2(5f, 6f));
        PigEntity pig = w.Pig(new Vector2(6f, 5f));
        PigEntity third = w.Pig(new Vector2(4f, 5f));
        w.Fly(sorva, new Vector2(5f, 5f), new Vector2(2f, 0f));
        w.Step();
        sorva.UseSkill();
        // The bird is held still as a static body while the skill runs. Its speed of (2, 0) has to
        // be kept meanwhile, as the end of the test checks.
        Assert.True(sorva.Rigidbody!.IsStatic);
        w.StepSeconds(0.35f);
        // The first entry only confirms that the bare block still has no buff handler, so it is
        // false in each row.
        Assert.Equal(poisoned, new[] { bare.BuffHandler is not null, pig.BuffHandler!.HasBuff(10), third.BuffHandler!.HasBuff(10) });
        w.StepSeconds(0.7f);
        Assert.False(sorva.Rigidbody.IsStatic);
        Assert.Equal(new Vector2(2f, 0f), sorva.Rigidbody.Velocity);
        Assert.False(sorva.SkillAttr.isUse);
    }

    [Fact]
    public void The_sorva_poisons_birds_waiting_in_stock_inside_its_circle()
    {
        using var w = new BirdWorld();
        var sorva = (SorvaBirdEntity)w.Stock(7, 1);
        BirdEntity waiting = w.Stock(1, 1);
        waiting.Transform.Position = new Vector2(5f, 4f);
        w.Fly(sorva, new Vector2(5f, 5f), Vector2.Zero);
        w.Step();
        sorva.UseSkill();
        w.StepSeconds(0.35f);
        // The waiting bird has to be on layer 9 here, so the poison is shown to reach birds on the
        // layer of the stock and not only a bird in flight.
        Assert.Equal(9, waiting.Object.Layer);
        Assert.True(waiting.BuffHandler!.HasBuff(10));
    }

    [Fact]
    public void With_its_rank_4_item_and_nothing_in_its_circle_the_sorva_poisons_nothing_and_lets_go_after_a_second()
    {
        using var w = new BirdWorld();
        Own(4, 1007);
        var sorva = (SorvaBirdEntity)w.Stock(7, 1);
        float range = sorva.SkillAttr.range, value0 = sorva.SkillAttr.GetValue(0);
        sorva.OnLaunch();
        Assert.Equal(range * 1.3f, sorva.SkillAttr.range, 4);
        // The item raises the base value itself, to one and a half times, along with the range.
        Assert.Equal(value0 * 1.5f, sorva.SkillAttr.valueList[0].baseValue, 4);
        w.Fly(sorva, new Vector2(30f, 9f), new Vector2(1f, 1f));
        w.Step();
        sorva.UseSkill();
        w.StepSeconds(0.95f);
        // The hold lasts one second even with nothing to poison: the bird is still static at 0.95
        // s and free at 1.05 s.
        Assert.True(sorva.Rigidbody!.IsStatic);
        w.StepSeconds(0.1f);
        Assert.False(sorva.Rigidbody.IsStatic);
        Assert.Empty(w.Errors);
    }

    // A wooden block with no buff handler.
    private static BuildingEntity BareBuilding(BirdWorld w, Vector2 at)
    {
        // Built inactive and switched on below, so the layer, collider and type are already in
        // place when the object becomes active.
        SceneObject obj = w.World.CreateObject("Bare", active: false);
        obj.Transform.Position = at;
        obj.Layer = GameLayers.Building;
        obj.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        obj.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        BuildingEntity b = obj.AddComponent<BuildingEntity>();
        b.attr.type = BodyType.Building;
        b.buildingTypeIndex = 1;
        obj.SetActive(true);
        b.InitAttr();
        // The level has to know the block as one of its buildings, which creating the object alone
        // does not do.
        w.Level.AddBuilding(b);
        return b;
    }
}

internal static class WorldPhysics
{
    /// <summary>
    /// Looks the physics world up from the active scene on each call, so it follows a change of
    /// scene.
    /// </summary>
    public static PhysicsWorld Physics(this GameWorld world) => PhysicsWorld.For(world.Scenes.Active);
}
