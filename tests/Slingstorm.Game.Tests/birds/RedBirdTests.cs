/*
 * Runs the Red bird through a BirdWorld battle, or calls its static formulas alone where no battle
 * is needed. A world test stocks the bird, places pigs or walls, sets it moving with Fly, steps
 * time and then reads health, positions and objects. The two tests of a whole power go through the
 * slingshot instead: Confirm, DrawAndRelease, a short flight, and only then StartPower. The damage
 * formula reads the game mode and the tower layer from static state, so its test clears that state
 * on both sides.
 */
using Bird.Entity;
using Bird.Entity.Bird;
using Building.Entity;
using Bullet.Entity;
using FGUI;
using Game.Constant;
using Game.Enum;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.birds;

/// <summary>The Red bird: its extra damage on pigs, its scatter, its power's damage, path and ending, its items.</summary>
public sealed class RedBirdTests
{
    // The power's damage per bullet grows with the run's layer in single precision.
    [Theory]
    [InlineData(GameMode.Area, 30, false, 100f)]
    [InlineData(GameMode.Tower, 5, false, 104f)]
    [InlineData(GameMode.Tower, 6, false, 106f)]
    [InlineData(GameMode.Tower, 20, false, 119f)] // 20 × 0.01 × 100 comes out just under 20
    [InlineData(GameMode.Tower, 20, true, 178.5f)]
    [InlineData(GameMode.Tower, 21, true, 181.5f)]
    [InlineData(GameMode.Area, 20, true, 150f)]
    public void The_ring_bullets_damage_grows_with_the_tower_layer_in_single_precision(GameMode mode, int layer, bool plus, float expected)
    {
        // Mode and layer are static, so values left by another test would change the result; the
        // second reset keeps these from reaching the next one.
        StaticState.ResetAll();
        GameConstant.GameMode = mode;
        SaveDataConstant.TowerCurrentData.layer = layer;
        // The growth is cut to a whole number before the plus factor of 1.5: layer 20 gives 100 +
        // 19 = 119, and with plus 178.5. Outside the tower the layer counts for nothing, so Area
        // at layer 30 stays at 100.
        Assert.Equal(expected, RedBirdEntity.PowerBulletDamage(plus));
        StaticState.ResetAll();
    }

    /// <summary>
    /// With base 200 and layer 10 the product lands just under 20, so the cut leaves 19 and the
    /// result is 219. Layer 0 gives the base back unchanged.
    /// </summary>
    [Theory]
    [InlineData(250f, 10, 274f)] // the increase comes out one short
    [InlineData(100f, 10, 109f)] // one short as well
    [InlineData(50f, 10, 54f)]
    [InlineData(200f, 10, 219f)]
    [InlineData(100f, 0, 100f)]
    public void Every_power_s_layer_growth_is_the_base_plus_the_whole_part_of_layer_times_a_hundredth_of_it(float baseDamage, int layer, float expected) =>
        Assert.Equal(expected, BirdPowerEntity.LayerGrownDamage(baseDamage, layer));

    /// <summary>
    /// Two touches in one launch cost the pig the extra damage once; OnLaunch makes the bird ready
    /// to hurt the same pig again, so the third touch brings the loss to twice the extra.
    /// </summary>
    [Fact]
    public void A_red_bird_hurts_each_pig_it_touches_once_per_launch_at_any_speed_and_again_on_its_next_launch()
    {
        using var w = new BirdWorld();
        var red = (RedBirdEntity)w.Stock(1, 2);
        PigEntity pig = w.Pig(new Vector2(5f, 5f), maxHealth: 1000f);
        float extra = red.SkillAttr.GetValue(0);
        red.OnLaunch();
        Touch(w, red, pig);
        Assert.Equal(1000f - extra, pig.attr.currentHealth);
        Touch(w, red, pig);
        Assert.Equal(1000f - extra, pig.attr.currentHealth);

        red.OnLaunch();
        Touch(w, red, pig);
        Assert.Equal(1000f - 2f * extra, pig.attr.currentHealth);
    }

    // A slow bump (below the speed where contacts count), from the left.
    private static void Touch(BirdWorld w, BirdEntity bird, PigEntity pig)
    {
        // An earlier bump may have pushed the pig, so it is put back to give every touch the same
        // distance.
        pig.Rigidbody!.Velocity = Vector2.Zero;
        pig.Transform.Position = new Vector2(5f, 5f);
        w.Fly(bird, new Vector2(4.2f, 5f), new Vector2(1f, 0f), bird.launchTime);
        w.StepSeconds(0.4f);
        // The bird is moved well away and two steps are run so that the contact ends; without that
        // the next call would continue the old contact instead of making a new one.
        bird.Transform.Position = new Vector2(1f, 5f);
        bird.Rigidbody!.Velocity = Vector2.Zero;
        w.Step(2);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void From_level_10_the_red_skill_scatters_every_bird_object_hidden_ones_too_within_5_of_it(int level, bool scatters)
    {
        using var w = new BirdWorld();
        var red = (RedBirdEntity)w.Stock(1, 1);
        BirdEntity ice = w.Stock(5, 1);
        BirdEntity pink = w.Level.CreateBird(6)!; // none left: hidden
        red.level = level;
        // Held at zero speed, the bird gives the scatter a known centre of (10, 8).
        w.Fly(red, new Vector2(10f, 8f), Vector2.Zero);
        Vector2 iceBefore = ice.Transform.Position, pinkBefore = pink.Transform.Position;
        red.UseSkill();
        Assert.Equal("Skill", red.Animator!.CurrentStateName);
        w.StepSeconds(0.6f);
        if (!scatters)
        {
            // Below level 10 only the X of the active ice bird is compared, while the hidden pink
            // bird must not have moved at all.
            Assert.Equal(iceBefore.X, ice.Transform.Position.X, 3);
            Assert.Equal(pinkBefore, pink.Transform.Position);
            return;
        }
        foreach (BirdEntity b in new[] { ice, pink })
        {
            Vector2 d = b.Transform.Position - new Vector2(10f, 8f);
            Assert.True(MathF.Abs(d.X) <= 5f && MathF.Abs(d.Y) <= 5.5f, $"{b.Name} landed at {b.Transform.Position}.");
        }
        // The hidden bird has been moved and is still inactive: the scatter changes its place
        // without showing it.
        Assert.NotEqual(pinkBefore, pink.Transform.Position);
        Assert.False(pink.Object.ActiveSelf);
    }

    [Fact]
    public void The_power_path_takes_the_pigs_nearest_first_and_ends_again_at_the_healthiest()
    {
        using var w = new BirdWorld();
        // The exact path expected below has room for no other pig, so the watcher goes first.
        w.RemoveWatcher();
        PigEntity near = w.Pig(new Vector2(3f, 1f), maxHealth: 100f);
        PigEntity strong = w.Pig(new Vector2(9f, 1f), maxHealth: 300f);
        PigEntity middle = w.Pig(new Vector2(6f, 1f), maxHealth: 200f);
        List<Vector2> path = RedBirdEntity.PowerPath(new Vector2(0f, 1f));
        // From x = 0 the pigs lie 3, 6 and 9 away. The strongest is also the farthest, so it comes
        // once in its turn and once more as the closing point.
        Assert.Equal([near.Transform.Position, middle.Transform.Position, strong.Transform.Position, strong.Transform.Position], path);

        // At most five before the healthiest, and a pig at no health is never the last point.
        for (int i = 0; i < 4; i++)
        {
            w.Pig(new Vector2(12f + i, 1f), maxHealth: 10f);
        }
        strong.attr.currentHealth = 0f;
        near.attr.currentHealth = 20f;
        middle.attr.currentHealth = 50f;
        path = RedBirdEntity.PowerPath(new Vector2(0f, 1f));
        // Seven pigs exist now, but the path holds five by distance plus the closing one.
        Assert.Equal(6, path.Count);
        // The healths are now 20, 50, 0 and four times 10, so the pig with 50 closes the path
        // although its maximum is not the highest.
        Assert.Equal(middle.Transform.Position, path[^1]);
    }

    [Fact]
    public void With_its_rank_3_item_the_red_s_extra_damage_grows_by_layer_and_with_its_rank_4_item_every_other_kind_in_stock_gets_a_use()
    {
        using var w = new BirdWorld();
        BirdKindTests.Own(3, 1001, layer: 3);
        BirdKindTests.Own(4, 1001);
        var red = (RedBirdEntity)w.Stock(1, 1);
        BirdEntity ice = w.Stock(5, 1);
        BirdEntity pink = w.Level.CreateBird(6)!;
        // Read before OnLaunch, because the launch is what raises it.
        float extra = red.SkillAttr.GetValue(0);
        red.OnLaunch();
        // Each layer adds a tenth of the starting value: three layers make 1.3 times the extra.
        Assert.Equal(extra + extra * 0.1f * 3f, red.SkillAttr.GetValue(0), 4);
        // The launching red bird keeps its one use, the ice bird in stock goes from 1 to 2, and
        // the pink bird, with none in stock, gets nothing.
        Assert.Equal((1f, 2f, 1f), (red.SkillAttr.count, ice.SkillAttr.count, pink.SkillAttr.count));
        ice.Death();
        // The added use is gone after the bird's death, which puts the count back to 1.
        Assert.Equal(1f, ice.SkillAttr.count);
    }

    [Fact]
    public void A_red_power_that_kills_the_last_pig_brings_every_building_down_and_opens_the_box_of_bird_1()
    {
        using var w = new BirdWorld();
        GameConstant.GameMode = GameMode.Area;
        var box = new SpyVictoryBox();
        FGUIConstant.Victory2Box = box;
        // More health than the 100 damage of a single ring bullet.
        PigEntity pig = w.Pig(new Vector2(6f, 3f), maxHealth: 150f);
        BuildingEntity block = w.Wall("Prefabs/Building/Wooden/Square", new Vector2(20f, 0.25f));
        BuildingEntity plank = w.Wall("Prefabs/Building/Stone/Plank", new Vector2(22f, 0.25f));
        var red = (RedBirdEntity)w.Stock(1, 1);
        w.Confirm(1);
        w.DrawAndRelease(w.Centre + new Vector2(-1f, -0.2f));
        w.StepSeconds(0.2f);
        red.StartPower(false);
        w.StepSeconds(1.6f);
        SceneObject ring = red.powerRing!;
        Assert.True(ring.Exists());
        List<BulletEntity> bullets = ring.GetComponentsInChildren<BulletEntity>();
        Assert.Equal(8, bullets.Count);
        Assert.All(bullets, b => Assert.Equal((100f, 30f, -1f, 0.5f), (b.attr!.damage, b.attr.duration, b.attr.triggerCount, b.attr.repelForce)));

        Assert.True(w.Battle.Shell.Host.StepUntil(() => !pig.Exists(), 60 * 12), "The ring never brought the pig down.");
        // Another 12.2 s are run after the pig's end, time for the buildings to come down as well.
        w.StepSeconds(14f - 1.8f);
        Assert.False(block.Exists() || plank.Exists());
        Assert.True(ring.Exists()); // the ring stays for the victory
        w.StepSeconds(4f);
        Assert.Equal([1], box.opened);
        Assert.Equal(0f, w.World.Clock.TimeScale);
        string[] power = ["Audio/Power/Charge", "Audio/Power/Shot"];
        // Other sounds are filtered out first, so the comparison checks both the number and the
        // order of the power's own: two charges, then one shot.
        Assert.Equal(["Audio/Power/Charge", "Audio/Power/Charge", "Audio/Power/Shot"], w.Battle.Shell.Sound.Played.Select(p => p.Clip.Name).Where(power.Contains));
        Assert.True(w.Battle.Shell.Sound.Played.Count(p => p.Clip.Name == "Audio/Bird/1/Fly") >= 10); // a cry at every dash
    }

    [Fact]
    public void A_red_power_that_leaves_pigs_takes_its_ring_away_and_gives_the_battle_back()
    {
        using var w = new BirdWorld();
        // Far more health than the power can take, so the battle has to go on afterwards.
        PigEntity pig = w.Pig(new Vector2(6f, 3f), maxHealth: 100000f);
        var red = (RedBirdEntity)w.Stock(1, 1);
        w.Confirm(1);
        w.DrawAndRelease(w.Centre + new Vector2(-1f, -0.2f));
        w.StepSeconds(0.2f);
        red.StartPower(false);
        red.StartPower(true); // ignored while the power runs
        w.StepSeconds(14f);
        Assert.True(pig.Exists());
        Assert.False(red.powerRing.Exists());
        Assert.False(red.PowerEntity!.isPower);
        Assert.False(red.Rigidbody!.IsStatic);
        Assert.False(w.Battle.Common.disableOperation);
        // Still false although the second StartPower asked for the plus form.
        Assert.False(red.PowerEntity.isPlus);
    }
}
