/*
 * Checks the rules that props share: how values grow, how units move between stock and shot, and
 * how uses, cooldowns, periods, aims and triggers follow one another. Rules that need no battle
 * run on the two bare props, put on empty objects in a BattleWorld. The others use a PropWorld,
 * where a kind is stocked, Load moves units of it into the shot, Launch puts the bird in flight
 * and Use presses the prop. Counts and timers are overwritten after Load, because loading gives
 * the shot's prop its own numbers, and before the first press.
 */
using Bullet.Entity;
using Game.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Prop.Entity;
using Prop.Entity.ActiveProp.Rank4;
using Prop.Enum;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;

namespace Slingstorm.Game.Tests.props;

/// <summary>A prop of no kind, to hold values and count its hooks.</summary>
public sealed class BareActiveProp : ActivePropEntity
{
    /// <summary>
    /// Rises only when a press gets through to the hook, so it tells accepted presses from refused
    /// ones.
    /// </summary>
    public int clicks;
    public Vector2 clickedAt;

    protected override void OnClick()
    {
        clicks++;
        clickedAt = mouseClickPosition;
    }
}

/// <summary>
/// Counts runs of the hook, which are fewer than the calls to Trigger when the base class refuses a
/// repeated trigger. The base hook still runs first, so the prop keeps its normal behaviour.
/// </summary>
public sealed class BarePassiveProp : PassivePropEntity
{
    public int triggers;

    protected override void OnTrigger()
    {
        base.OnTrigger();
        triggers++;
    }
}

/// <summary>The base rules every prop keeps: values, ranks, texts, uses, cooldowns, periods and triggers.</summary>
public sealed class PropRuleTests
{
    /// <summary>
    /// The value is base + layer * (number - 1), times 1.5 when upgraded, and an integer value then
    /// loses its fraction. With base 2, layer 0.5 and three units that is 3, upgraded 4.5, and 4 as
    /// an integer. The -1.7 row expects -1, which shows that the fraction is cut towards zero and
    /// not rounded down.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, false, 1, false, 2f)]
    [InlineData(2f, 0.5f, false, 3, false, 3f)]
    [InlineData(2f, 0.5f, false, 3, true, 4.5f)]
    [InlineData(2f, 0.5f, true, 3, false, 3f)]
    [InlineData(2f, 0.5f, true, 3, true, 4f)]
    [InlineData(1f, 1f, true, 9, false, 9f)]
    [InlineData(-1.7f, 0f, true, 1, false, -1f)]
    public void A_value_grows_by_its_layer_per_stacked_unit_and_by_half_when_upgraded(float baseValue, float layer, bool isInt, int number, bool plus, float expected)
    {
        using var w = new BattleWorld();
        BareActiveProp prop = w.World.CreateObject("Prop").AddComponent<BareActiveProp>();
        prop.valueList = [new ValueEntity("v", "v", baseValue, layer, false) { isInt = isInt }];
        prop.number = number;
        prop.isPlus = plus;
        Assert.Equal(expected, prop.GetValue(0), 4);
        // The list holds one value, so index 1 is just past its end. The exception is the prop's
        // own, with its own message; a plain list would throw ArgumentOutOfRangeException.
        var past = Assert.Throws<IndexOutOfRangeException>(() => prop.GetValue(1));
        Assert.Equal("index超出范围", past.Message);
    }

    /// <summary>
    /// Ranks 1 to 3 carry one colour and ranks 4 and 5 carry two. Rank 0 has no text and gives an
    /// empty string instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(1, "[color=#CCCCCC]低[/color]")]
    [InlineData(2, "[color=#996600]中[/color]")]
    [InlineData(3, "[color=#FF3300]高[/color]")]
    [InlineData(4, "[color=#FFFF00,#FF0000]超[/color]")]
    [InlineData(5, "[color=#FFFF00,#FF00FF]绝[/color]")]
    [InlineData(0, "")]
    public void The_rank_text_has_its_colour(int rank, string expected) => Assert.Equal(expected, PropEntity.RankText(rank));

    [Fact]
    public void The_description_shows_the_values_at_the_stacked_number_in_green_and_the_range_is_read_there_too()
    {
        using var w = new BattleWorld();
        BareActiveProp prop = w.World.CreateObject("Prop").AddComponent<BareActiveProp>();
        prop.desc = "伤害{0}，范围{1}米";
        // The placeholders in the description follow the order of this list. At three units the
        // damage is 100 + 50 * 2 = 200 and the range 8 + 1 * 2 = 10, the numbers expected below.
        prop.valueList = [new ValueEntity("damage", "伤害", 100f, 50f, false), new ValueEntity("range", "范围", 8f, 1f, false)];
        prop.number = 3;
        Assert.Equal(10f, prop.Range());
        Assert.StartsWith("伤害[color=#00FF00]", prop.Desc);
        Assert.Contains("200", prop.Desc);
        Assert.Contains("[color=#00FF00]10", prop.Desc);
        // Without its range entry a prop has range 0; unlike GetValue, Range does not throw for a
        // missing value.
        prop.valueList.RemoveAt(1);
        Assert.Equal(0f, prop.Range());
    }

    [Fact]
    public void Stacking_stops_at_the_most_units_and_the_shot_reads_its_uses_at_the_stacked_number()
    {
        using var w = new PropWorld();
        ActivePropEntity stock = w.StockActive(1, 2, 12);
        // Eleven units are asked for but the stack is full at nine, so three of the twelve stay in
        // stock. Units are only moved: shot and stock add up to twelve at each check.
        ActivePropEntity shot = w.Load(stock, 11);
        Assert.Equal(9, shot.number);
        Assert.Equal(3, stock.number);
        Assert.Equal(9, shot.count); // "count" 1 + 1 a unit
        // The ninth unit is the eighth layer, so the value is 150 + 50 * 8 = 550.
        Assert.Equal(150f + 50f * 8, shot.GetValue(1));
        w.Level.PopProp(shot);
        Assert.Equal(8, shot.number);
        Assert.Equal(4, stock.number);

        // A prop of another kind sends the first back to its stock.
        ActivePropEntity other = w.StockActive(1, 3, 2);
        // The eight units still in the shot go back to the four in stock, which makes twelve
        // again, and the replaced object is destroyed.
        ActivePropEntity replaced = w.Load(other, 1);
        Assert.Equal(3, replaced.id);
        Assert.Equal(12, stock.number);
        Assert.False(shot.IsAlive);
        Assert.Empty(w.Birds.Errors);
    }

    [Fact]
    public void A_click_prop_with_one_use_spends_it_hides_its_picture_acts_once_and_refuses_the_next_press()
    {
        using var w = new PropWorld();
        ActivePropEntity shot = w.Load(w.StockActive(1, 2, 1), 1);
        w.Birds.Pig(new Vector2(12f, 3f));
        w.Launch(new Vector2(2f, 3f), new Vector2(4f, 0f));
        // Taken as a base so that only the bullet made by this press is measured.
        int before = w.World.Scenes.Active.FindAll<BulletEntity>().Count();
        Assert.Equal(1, shot.count);

        shot.Use();
        Assert.Equal(0, shot.count);
        // Spending the last use makes the sprite fully transparent; the colour's alpha is a byte,
        // hence the division by 255.
        Assert.Equal(0f, shot.PropSprite!.Color.A / 255f);
        Assert.Equal(before + 1, w.World.Scenes.Active.FindAll<BulletEntity>().Count());
        w.StepSeconds(2f); // past the cooldown
        // Counted afresh, because the first bullet may be gone after two seconds. With the
        // cooldown over, the missing use is what refuses the second press.
        int flying = w.World.Scenes.Active.FindAll<BulletEntity>().Count();
        shot.Use();
        Assert.Equal(flying, w.World.Scenes.Active.FindAll<BulletEntity>().Count());
        Assert.Equal(0, shot.count);
    }

    [Fact]
    public void Unlimited_uses_are_never_spent_nor_changed_and_the_picture_stays()
    {
        using var w = new BattleWorld();
        BareActiveProp prop = w.World.CreateObject("Prop").AddComponent<BareActiveProp>();
        // A count of -1 stands for unlimited uses. Use does not lower it, and ChangeCount(5)
        // leaves it at -1 instead of making it 4.
        prop.count = -1;
        w.Step();
        for (int i = 0; i < 3; i++)
        {
            prop.Use();
        }
        prop.ChangeCount(5);
        Assert.Equal(3, prop.clicks);
        Assert.Equal(-1, prop.count);
        Assert.True(prop.CheckCount());
    }

    [Fact]
    public void An_activation_refuses_a_press_in_its_cooldown_and_a_later_press_stops_it_keeping_its_counts_and_period()
    {
        using var w = new PropWorld();
        ActivePropEntity shot = w.Load(w.StockActive(2, 2, 1), 1);
        shot.count = 3;
        // The length of a period and the time left in it are separate fields, so both are set to
        // start with a full period.
        shot.durationTime = 10f;
        shot.DurationTimer = 10f;
        shot.cooldownTime = 3f;
        w.Launch(new Vector2(2f, 20f), new Vector2(0.5f, 0f));
        Assert.Equal(ActivePropUseType.Activation, shot.useType);

        shot.Use();
        Assert.True(shot.isActivate);
        w.StepSeconds(1f);
        shot.Use(); // inside the cooldown
        Assert.True(shot.isActivate);
        // Four seconds have now passed since the first press, more than the cooldown of three, so
        // the next press is taken as a stop.
        w.StepSeconds(3f);
        shot.Use();
        Assert.False(shot.isActivate);
        // A count is spent when a period runs out, not when the activation starts, so stopping
        // early costs nothing. Four of the ten seconds have run, which leaves about six on the
        // timer.
        Assert.Equal(3, shot.count);
        Assert.InRange(shot.DurationTimer, 5.9f, 6.1f);
    }

    [Fact]
    public void An_activation_with_two_counts_ends_by_itself_after_two_periods()
    {
        using var w = new PropWorld();
        ActivePropEntity shot = w.Load(w.StockActive(2, 2, 1), 1);
        shot.count = 2;
        shot.durationTime = 1f;
        shot.DurationTimer = 1f;
        w.Launch(new Vector2(2f, 20f), new Vector2(0.5f, 0f));
        shot.Use();
        // The first period ended at 1 second and took one count, and the second is half way
        // through. The next 0.6 seconds pass the 2 second mark, where the last count goes and the
        // activation ends.
        w.StepSeconds(1.5f);
        Assert.True(shot.isActivate);
        Assert.Equal(1, shot.count);
        w.StepSeconds(0.6f);
        Assert.False(shot.isActivate);
        Assert.Equal(0, shot.count);
        shot.Use(); // nothing left
        Assert.False(shot.isActivate);
    }

    // A kind on the common period step and one with a step of its own (it acts at every period's end).
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void An_activation_with_unlimited_counts_runs_period_after_period_until_the_player_stops_it(int rank, int id)
    {
        using var w = new PropWorld();
        ActivePropEntity shot = w.Load(w.StockActive(rank, id, 1), 1);
        Assert.Equal(ActivePropUseType.Activation, shot.useType);
        shot.count = -1;
        shot.durationTime = 1f;
        shot.DurationTimer = 1f;
        // Shorter than both waits below, so neither the stopping press nor the restarting one
        // falls inside the cooldown.
        shot.cooldownTime = 0.5f;
        w.Launch(new Vector2(2f, 20f), new Vector2(0.5f, 0f));

        shot.Use();
        w.StepSeconds(3.5f);
        Assert.True(shot.isActivate);
        Assert.Equal(-1, shot.count);
        // After 3.5 seconds three periods of one second are over and the fourth has half a second
        // left, which shows that the timer is refilled each time.
        Assert.InRange(shot.DurationTimer, 0.4f, 0.6f);

        shot.Use(); // stopped by the player
        Assert.False(shot.isActivate);
        w.StepSeconds(1f);
        shot.Use(); // and started again
        Assert.True(shot.isActivate);
        Assert.Equal(-1, shot.count);
    }

    [Fact]
    public void A_press_during_the_aim_is_refused_and_an_aim_past_the_range_acts_at_the_edge_of_the_circle()
    {
        using var w = new PropWorld();
        ActivePropEntity shot = w.Load(w.StockActive(2, 5, 1), 1);
        shot.count = 2;
        var bird = w.Launch(new Vector2(2f, 10f), new Vector2(0.5f, 0f));
        float range = shot.Range();
        Assert.Equal(8f, range);

        shot.Use();
        Assert.True(shot.isSpeedDown);
        // The use is paid when the aim begins, not when the prop acts. The second press, made
        // during the aim, takes nothing.
        Assert.Equal(1, shot.count);
        shot.Use();
        Assert.Equal(1, shot.count);

        w.Birds.PointAt(bird.Rigidbody!.Position + new Vector2(30f, 0f));
        w.Step();
        // Read after the step, since the bird goes on moving and the circle moves with it. The
        // pointer is 30 units to the right, far past the range of 8, so the click is pulled back
        // to 8 units from the bird on the same side.
        Vector2 from = bird.Rigidbody.Position;
        w.Level.EndSpeedDown();
        Assert.False(shot.isSpeedDown);
        Assert.InRange(Vector2.Distance(from, shot.mouseClickPosition), range - 0.1f, range + 0.1f);
        Assert.True(shot.mouseClickPosition.X > from.X);
    }

    [Fact]
    public void The_aim_darkens_the_background_and_its_end_brightens_it_and_gives_its_sprites_their_look_back()
    {
        using var w = new PropWorld();
        var template = Slingstorm.Engine.Content.Resources.Load<Slingstorm.Engine.Content.Template>("Prefabs/Building/Background/Background/1")!;
        SceneObject backgroundObj = template.Instantiate(w.Level.backgroundTransform!.Object);
        var background = backgroundObj.GetComponent<Building.Entity.BackgroundEntity>()!;
        var sprites = background.backgroundItemList.Select(i => i.Object.GetComponent<Slingstorm.Engine.Graphics.SpriteRenderer>()!).ToList();
        Assert.NotEmpty(sprites);
        // One material is shared by all the darkened sprites, so its brightness can be read here
        // once for the whole background.
        var darken = Building.Entity.BackgroundEntity.DarkenMaterial()!;
        ActivePropEntity shot = w.Load(w.StockActive(2, 5, 1), 1);
        shot.count = 2;
        w.Launch(new Vector2(2f, 10f), new Vector2(0.5f, 0f));

        shot.Use();
        Assert.True(shot.isSpeedDown);
        Assert.All(sprites, r => Assert.Same(darken, r.SharedMaterial));
        w.StepSeconds(0.6f); // 0.05 s of game time at a tenth of the speed
        Assert.Equal(0.1f, darken.GetFloat(Slingstorm.Engine.Graphics.ShaderParams.HsvBright), 3);

        // Ending the aim restores the normal speed, so 0.2 seconds are enough for the brightness
        // to return to 1 and for the sprites to drop the shared material.
        w.Level.EndSpeedDown();
        w.StepSeconds(0.2f);
        Assert.Equal(1f, darken.GetFloat(Slingstorm.Engine.Graphics.ShaderParams.HsvBright), 3);
        Assert.All(sprites, r => Assert.NotSame(darken, r.SharedMaterial));
    }

    [Fact]
    public void A_bird_dying_during_the_aim_ends_the_aim_and_its_props_go_with_it()
    {
        using var w = new PropWorld();
        ActivePropEntity shot = w.Load(w.StockActive(3, 6, 1), 1);
        PassivePropEntity passive = w.Load(w.StockPassive(1, 1, 1), 1);
        var bird = w.Launch(new Vector2(2f, 10f), new Vector2(0.5f, 0f));
        // Read after the launch, so the passive prop's bonus is already in it and the death must
        // take exactly that bonus off again.
        float rate = w.Birds.Battle.Common.scoreRate;
        shot.Use();
        Assert.True(shot.isSpeedDown);
        bird.Death();
        // The aim ends inside Death itself, before any step. The props are checked only after the
        // next step.
        Assert.False(shot.isSpeedDown);
        w.Step();
        Assert.False(shot.IsAlive);
        Assert.False(passive.IsAlive);
        Assert.Null(w.Level.currentAssets.currentActiveProp);
        Assert.Equal(rate - passive.GetValue(0), w.Birds.Battle.Common.scoreRate, 4); // the flight's bonus taken back
        Assert.Equal(1f, w.Level.World.Clock.TimeScale, 3);
    }

    [Fact]
    public void Props_on_a_bird_that_dies_before_its_launch_change_nothing_and_leave_with_it()
    {
        using var w = new PropWorld();
        PassivePropEntity rate = w.Load(w.StockPassive(1, 1, 1), 1);
        w.Birds.Confirm(1);
        // Loading and confirming add no bonus, as that comes with the launch. A death at this
        // point must therefore subtract nothing, or the rate would fall below its starting value.
        float before = w.Birds.Battle.Common.scoreRate;
        w.Red.Death();
        w.Step();
        Assert.Equal(before, w.Birds.Battle.Common.scoreRate);
        Assert.False(rate.IsAlive);
        Assert.Empty(w.Birds.Errors);
    }

    [Fact]
    public void A_passive_prop_acts_once_a_shot_while_its_end_plays_every_time()
    {
        using var w = new BattleWorld();
        BarePassiveProp prop = w.World.CreateObject("Prop").AddComponent<BarePassiveProp>();
        int ends = 0;
        prop.OnEndAction += () => ends++;
        prop.End(); // an end without a trigger still plays
        for (int i = 0; i < 3; i++)
        {
            prop.Trigger();
            prop.End();
        }
        // Three triggers run the hook once, while End plays on each of its four calls: one before
        // the loop and three in it. The refused triggers do not push the count below zero.
        Assert.Equal(1, prop.triggers);
        Assert.Equal(4, ends);
        Assert.Equal(0, prop.count);
    }

    [Fact]
    public void A_bullet_made_with_its_start_on_its_target_faces_right()
    {
        using var w = new BattleWorld();
        BareActiveProp prop = w.World.CreateObject("Prop").AddComponent<BareActiveProp>();
        prop.bulletList = [new Bullet.Entity.Common.BulletAttr { bulletPrefab = Slingstorm.Engine.Content.Resources.Load<Slingstorm.Engine.Content.Template>("Prefabs/Bullet/Common/Shot") }];
        // Start and target are the same point, so there is no direction to turn to and the angle
        // stays 0. The second bullet aims two units straight up, which is 90 degrees.
        BulletEntity same = prop.CreateBullet(new Vector2(1f, 1f), new Vector2(1f, 1f))!;
        Assert.Equal(0f, same.Transform.Rotation);
        BulletEntity up = prop.CreateBullet(new Vector2(1f, 1f), new Vector2(1f, 3f))!;
        Assert.Equal(90f, up.Transform.Rotation, 3);
    }

    /// <summary>
    /// The upgrade multiplies by 2.5, and a tower layer works as a percentage: layer 25 turns 80
    /// into 100 and 400 into 500. Layer 10 would give 88 and 440 in exact arithmetic, but 87 and
    /// 439 are expected, which fits a float product just under the whole number losing its
    /// fraction. Reordering that arithmetic can change these results.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, 80, 400)]
    [InlineData(false, 0, true, 200, 1000)]
    [InlineData(true, 25, false, 100, 500)]
    [InlineData(true, 10, false, 87, 439)]
    public void The_lock_on_storm_grows_with_the_tower_layer_and_the_upgrade(bool tower, int layer, bool plus, int bullet, int tick)
    {
        Assert.Equal(bullet, ActiveProp4R3Entity.Grown(80f, tower, layer, plus));
        Assert.Equal(tick, ActiveProp4R3Entity.Grown(400f, tower, layer, plus));
    }
}
