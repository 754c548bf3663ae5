/*
 * Checks a pig's rules in a running battle: its starting attributes, scoring, turn actions, damage
 * display, idle and dance animations, and appearance. Most tests open a BattleWorld, set
 * GameConstant where the rule depends on it, and let PigFixture build the pig, which adds it to
 * the level and then calls InitAttr. Settings that InitAttr uses must therefore be in place before
 * the fixture call. The map editor and the strengthened group need a different setup, so those
 * tests assemble their pig by hand.
 */
using Bird.Enum;
using BirdCommon.Entity;
using Bullet.Entity.Common;
using Game.Constant;
using Game.Enum;
using Level.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Pig.Enum;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.pigs;

public sealed class PigTests
{
    // (difficulty, special type, scale, health factor, mass factor)
    [Theory]
    [InlineData(2, 0, 2f, 1f, 1f)]
    [InlineData(2, 0, 4f, 2.3333333f, 2.3333333f)]
    [InlineData(2, 0, 1f, 0.5789474f, 0.5789474f)]
    [InlineData(2, 0, 5f, 3f, 3f)]
    [InlineData(2, 0, 0.1f, 0.2f, 0.2f)]
    [InlineData(4, 0, 4f, 3.5f, 2.3333333f)]
    [InlineData(1, 0, 2f, 0.8f, 1f)]
    [InlineData(3, 0, 2f, 1.2f, 1f)]
    [InlineData(0, 0, 2f, 1f, 1f)] // no difficulty chosen: the authored health
    [InlineData(2, 1, 2f, 2f, 2f)] // Strength
    [InlineData(4, 1, 4f, 7f, 4.6666667f)]
    public void Health_and_mass_follow_the_difficulty_the_special_type_and_the_size(int difficulty, int specialType, float scale, float health, float mass)
    {
        using var w = new BattleWorld();
        // Set before the pig is built, because the fixture ends with InitAttr, where the
        // difficulty is worked into the health.
        GameConstant.Difficulty = difficulty;
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero, maxHealth: 100f, scale: scale, mass: 2f, configure: p => p.specialType = specialType);
        // The factors multiply. For difficulty 4, Strength and scale 4 the health is 100 × 1.5 × 2
        // × 2.3333333 = 700. The size factor is 1 at scale 2, and the rows fit straight lines from
        // there to 3 at scale 5 and to 0.2 at scale 0.1.
        Assert.Equal(100f * health, pig.attr.maxHealth, 3);
        Assert.Equal(pig.attr.maxHealth, pig.attr.currentHealth);
        // The mass follows size and Strength but not difficulty: the same row gives 2 × 2 ×
        // 2.3333333 = 9.3333333, without the 1.5.
        Assert.Equal(2f * mass, pig.attr.mass, 3);
        Assert.Equal(2f * mass, pig.Rigidbody!.Mass, 3);
        // The default attributes hold the maximum after scaling, not the authored 100.
        Assert.Equal(pig.attr.maxHealth, pig.defaultAttr.maxHealth);
        Assert.Equal(scale, pig.attr.scale);
    }

    [Theory]
    [InlineData(2, RigidBodyType.Static, 1f)]
    [InlineData(3, RigidBodyType.Dynamic, -1f)]
    [InlineData(4, RigidBodyType.Dynamic, 0f)]
    public void Lock_reverse_and_floating_pigs_take_their_body_and_gravity(int specialType, RigidBodyType bodyType, float gravity)
    {
        using var w = new BattleWorld();
        // The fixture turns gravity off, so the build step sets it back to 1 before InitAttr;
        // otherwise reversing 0 would show nothing. The locked pig keeps that 1 and is held by its
        // static body.
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero, configure: p => p.specialType = specialType,
            build: o => o.GetComponent<RigidBody>()!.GravityScale = 1f);
        Assert.Equal(bodyType, pig.Rigidbody!.BodyType);
        Assert.Equal(gravity, pig.Rigidbody.GravityScale);
        Assert.Equal(100f, pig.attr.maxHealth);
    }

    [Theory]
    [InlineData(PigType.NoSkill, 30)]
    [InlineData(PigType.HasSkill, 30)]
    [InlineData(PigType.Boss, 300)]
    public void A_boss_scores_300_and_every_other_pig_30_and_its_death_counts_for_the_turn(PigType type, int score)
    {
        using var w = new BattleWorld();
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero, type: type);
        Assert.Equal(score, pig.score);
        pig.ChangeHealth(-1000f);
        Assert.Equal(score, w.Level.score);
        Assert.Equal(1, w.Level.turnEntity.currentTurnInfo.killPigCount);
        Assert.DoesNotContain(pig, w.Level.pigList);
        Assert.Contains(w.Shell.Sound.Played, p => p.Clip.Name == "Pop");
        // The score, the kill count and the pig list are checked straight after the fatal change,
        // but the object's own end is checked after a step.
        w.Step();
        Assert.False(pig.Exists());
    }

    // The pig's turn actions over five turns, cool-down 2 from a starting count-down of 2.
    [Theory]
    [InlineData(GameMode.Area, 2, new[] { 0f, 0f, 1.5f, 0f, 0f })]
    [InlineData(GameMode.Tower, 2, new[] { 0.2f, 0.2f, 1.5f, 0.2f, 0.2f })]
    [InlineData(GameMode.Area, -1, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(GameMode.Tower, -1, new[] { 0.2f, 0.2f, 0.2f, 0.2f, 0.2f })]
    [InlineData(GameMode.Area, 0, new[] { 0f, 0f, 1.5f, 1.5f, 1.5f })] // no cool-down: every turn once the count-down is out
    public void The_turn_action_runs_the_special_attack_every_cool_down_plus_one_turns_and_attacks_normally_only_in_the_tower(GameMode mode, int coolDown, float[] waits)
    {
        // The count-down starts at 2, so turns one and two use it up and turn three runs the
        // special attack, which sets it back to the cool-down. With cool-down 2 the next special
        // turn would be the sixth, three turns later. A cool-down of -1 means the special attack
        // never runs.
        using var w = new BattleWorld();
        GameConstant.GameMode = mode;
        TestBird stock = PigFixture.StockBird(w, 1, 2);
        float health = stock.attr.currentHealth;
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero, configure: p =>
        {
            p.attr.attack = 7f;
            p.attr.specialAttackCoolDown = coolDown;
            p.attr.currentSpecialAttackCoolDown = 2;
        }, build: o => o.AddComponent<CountingAttack>());
        w.Step(); // the bodies fill their health before their first frame
        var results = new List<float>();
        for (int turn = 0; turn < waits.Length; turn++)
        {
            // Cleared each turn, so an oink from an earlier turn cannot satisfy the check.
            w.Shell.Sound.ClearHistory();
            results.Add(pig.Attack());
            Assert.Contains(w.Shell.Sound.Played, p => p.Clip.Name == "Oink"); // every turn action oinks
            w.StepSeconds(0.1f);
        }
        Assert.Equal(waits, results);
        // The waits tell the actions apart: 0.2 is a normal attack and 1.5 is what CountingAttack
        // returns. In the tower with cool-down 2 that makes four normal attacks, so the bird loses
        // 4 × 7 = 28, and one special run.
        int normal = waits.Count(x => x == 0.2f);
        Assert.Equal(health - (7f * normal), stock.attr.currentHealth, 3);
        Assert.Equal(waits.Count(x => x == 1.5f), pig.Object.GetComponent<CountingAttack>()!.runs);
    }

    [Fact]
    public void A_pig_without_a_special_attack_component_waits_0_on_its_special_turn()
    {
        using var w = new BattleWorld();
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero, configure: p => p.attr.specialAttackCoolDown = 1);
        Assert.Equal(0f, pig.Attack());
        // The count-down stands at the full cool-down afterwards: the special turn was used up
        // although there was no component to run.
        Assert.Equal(1, pig.attr.currentSpecialAttackCoolDown);
    }

    [Fact]
    public void A_normal_attack_hits_only_kinds_with_birds_left_and_waits_0_2_even_on_an_empty_stock()
    {
        using var w = new BattleWorld();
        GameConstant.GameMode = GameMode.Tower;
        TestBird none = PigFixture.StockBird(w, 1, 0);
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero, configure: p =>
        {
            p.attr.attack = 10f;
            p.attr.damageRate.toBird = 1.5f;
        });
        // OnAttack is called directly, which leaves the count-down and the special attack out of
        // the test.
        Assert.Equal(0.2f, pig.OnAttack());
        Assert.Equal(none.attr.maxHealth, none.attr.currentHealth);

        TestBird three = PigFixture.StockBird(w, 2, 3);
        // Gives the new bird a frame to fill its health before it is hit.
        w.Step();
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(0.2f, pig.OnAttack());
        }
        Assert.Equal(none.attr.maxHealth, none.attr.currentHealth);
        // Each hit is attack 10 × rate 1.5 = 15, so five hits take 75.
        Assert.Equal(three.attr.maxHealth - (5 * 15f), three.attr.currentHealth, 3); // the pig's rate against birds
        Assert.Equal("Laugh", pig.Animator!.CurrentStateName);
        Assert.Empty(w.Errors);
    }

    // (health, maximum, sprite index)
    [Theory]
    [InlineData(200f, 300f, 0)] // exactly two thirds as a float is above 0.6666666
    [InlineData(100f, 100f, 0)]
    [InlineData(60f, 100f, 1)]
    [InlineData(100f, 300f, 1)] // one third as a float is above 1 − 2 × 0.33333334
    [InlineData(33f, 100f, 2)]
    [InlineData(0f, 100f, 2)]
    public void Equipment_shows_its_sprite_by_health_thirds(float health, float max, int index)
    {
        // The rule is checked twice, first as a plain calculation and then through the sprites of
        // a real pig. Index 0 needs a share above 0.6666666 and index 1 a share above about one
        // third; 33 of 100 falls below both and gives 2.
        Assert.Equal(index, PigEntity.EquipmentIndex(health, max));
        using var w = new BattleWorld();
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero, maxHealth: max, equipment: 2);
        Assert.Equal(2, pig.EquipmentList.Count);
        // At full health there is nothing to take off, and the sprite set when the pig appeared
        // must already be the first. In the row with health 0 this change kills the pig, so its
        // pieces are looked at before any step runs.
        if (health < max)
        {
            pig.ChangeHealth(health - max);
        }
        foreach (PigEquipmentEntity piece in pig.EquipmentList)
        {
            Assert.Same(piece.imgList[index], piece.Object.GetComponent<SpriteRenderer>()!.Sprite);
        }
    }

    [Fact]
    public void A_loss_shows_its_whole_part_as_a_damage_number_and_an_ignored_hit_or_a_heal_shows_none()
    {
        using var w = new BattleWorld();
        var shown = new List<(float X, float Y, int Value)>();
        PigScreens.DamageShown += (x, y, v) => shown.Add((x, y, v));
        PigEntity pig = PigFixture.Pig(w, "Pig", new Vector2(3f, 1f), maxHealth: 100f);

        // The number shown is cut, not rounded: 12.7 gives 12, at the pig's position. The health
        // itself loses the full 12.7, so after the heal it is 100 - 12.7 + 5 = 92.3.
        pig.ChangeHealth(-12.7f);
        Assert.Equal([(3f, 1f, 12)], shown);
        pig.ChangeHealth(+5f);
        pig.attr.isInvincible = true;
        pig.ChangeHealth(-30f);
        Assert.Single(shown);
        Assert.Equal(92.3f, pig.attr.currentHealth, 3);
        pig.attr.isInvincible = false;
        pig.Damage(new DamageEntity(0.4f, null, new DamageRate()));
        Assert.Equal(2, shown.Count);
        Assert.Equal(0, shown[1].Value); // a loss under 1 still shows, as 0
    }

    [Fact]
    public void A_health_change_tells_the_listeners_and_plays_the_idle_of_its_band()
    {
        using var w = new BattleWorld();
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero);
        int heard = 0;
        pig.OnChangeHealthAction += () => heard++;
        // Leaves half the health, which lies in the middle band and so plays Idle1.
        pig.ChangeHealth(-50f);
        Assert.Equal(1, heard);
        Assert.Equal("Idle1", pig.Animator!.CurrentStateName);
        Assert.Same(pig.Object.FindChild("Body/Base")!.GetComponent<SpriteRenderer>(), pig.SpriteRenderer);
    }

    [Theory]
    [InlineData(BirdState.Preparation, false)]
    [InlineData(BirdState.Idle, false)]
    [InlineData(BirdState.End, false)]
    [InlineData(BirdState.Launch, true)]
    public void The_bird_distance_is_the_largest_float_unless_the_current_bird_flies(BirdState state, bool measured)
    {
        using var w = new BattleWorld();
        PigEntity pig = PigFixture.Pig(w, "Pig", new Vector2(3f, 4f));
        // With no current bird at all the answer is the same as for a bird that is not flying, so
        // callers comparing against a range need no special case.
        Assert.Equal(float.MaxValue, pig.GetCurrentBirdDistance());
        Assert.Equal(3.4028235e38f, pig.GetCurrentBirdDistance());
        PigFixture.CurrentBird(w, Vector2.Zero, state);
        // The pig stands at (3, 4) and the bird at the origin, so the measured distance is the
        // square root of 9 + 16, which is 5.
        Assert.Equal(measured ? 5f : float.MaxValue, pig.GetCurrentBirdDistance());
    }

    [Fact]
    public void A_pig_dances_between_8_and_30_seconds_laughing_after_a_turn_without_kills_and_crying_after_kills()
    {
        using var w = new BattleWorld();
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero);
        w.Step();
        Assert.InRange(pig.DanceTime, 8f, 30f);
        Assert.Equal("Idle0", pig.Animator!.CurrentStateName);

        w.Shell.Sound.ClearHistory();
        // Runs just past the end of the remaining wait. The extra 0.05 s is small enough that the
        // restarted timer is still below 0.1 when it is checked.
        w.StepSeconds(pig.DanceTime - pig.DanceTimer + 0.05f);
        Assert.Equal("Laugh", pig.Animator.CurrentStateName);
        Assert.Contains(w.Shell.Sound.Played, p => p.Clip.Name == "Oink");
        Assert.InRange(pig.DanceTimer, 0f, 0.1f);
        w.StepSeconds(0.3f); // the laugh clip is a quarter of a second
        Assert.Equal("Idle0", pig.Animator.CurrentStateName);

        // The kills are written to the current turn and then StartTurn closes it, in this order,
        // because the dance looks at the turn that has ended. StartDance is then called directly
        // to skip another wait.
        w.Level.turnEntity.currentTurnInfo.killPigCount = 2;
        w.Level.turnEntity.StartTurn();
        pig.StartDance();
        Assert.Equal("Cry", pig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_pig_never_dances_while_the_bird_flies_but_its_timer_starts_again()
    {
        using var w = new BattleWorld();
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero);
        // The fixture's default state is Launch, so this bird counts as flying for the whole test.
        PigFixture.CurrentBird(w, new Vector2(-5f, 0f));
        w.Step();
        w.Shell.Sound.ClearHistory();
        w.StepSeconds(pig.DanceTime - pig.DanceTimer + 0.05f);
        Assert.Equal("Idle0", pig.Animator!.CurrentStateName);
        Assert.DoesNotContain(w.Shell.Sound.Played, p => p.Clip.Name == "Oink");
        // A dance that falls due during the flight is skipped, not put off: the timer is back near
        // 0, and a full wait must pass before the next one.
        Assert.InRange(pig.DanceTimer, 0f, 0.1f);
    }

    [Fact]
    public void In_a_test_start_a_new_pig_keeps_its_first_dance_time_of_3_seconds()
    {
        using var w = new BattleWorld(scene: "Test");
        Assert.True(LevelCommonManager.IsTestStart);
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero);
        // The pig keeps 3 even after its first frame, whereas in an ordinary battle the time then
        // lies between 8 and 30.
        w.Step();
        Assert.Equal(3f, pig.DanceTime);
    }

    [Fact]
    public void In_the_map_editor_a_pig_neither_animates_nor_dances_nor_ticks_its_skills()
    {
        using var shell = new ShellWorld(scene: "EditorMap");
        GameConstant.GameMode = GameMode.EditorMap;
        Assert.Null(LevelAssetManager.Instance);
        // PigFixture needs a battle level, which the editor does not have, so the pig is put
        // together here. It stays inactive until its components and values are in place, so that
        // it appears complete.
        SceneObject obj = shell.World.CreateObject("Pig", active: false);
        Animator animator = obj.AddComponent<Animator>();
        animator.States = [.. PigFixture.States.Select(s => new AnimatorState(s, new AnimationClip(s, [PigFixture.Picture(s)], 4f, loop: false)))];
        shell.World.CreateObject("Base", shell.World.CreateObject("Body", obj)).AddComponent<SpriteRenderer>();
        SceneObject piece = shell.World.CreateObject("Helmet", shell.World.CreateObject("Equipment", obj));
        SpriteRenderer pieceRenderer = piece.AddComponent<SpriteRenderer>();
        piece.AddComponent<PigEquipmentEntity>().imgList = [PigFixture.Picture("E0"), PigFixture.Picture("E1"), PigFixture.Picture("E2")];
        var skill = obj.AddComponent<skills.CountingPigSkill>();
        skill.skillAttr.cooldownTime = 1f;
        PigEntity pig = obj.AddComponent<PigEntity>();
        obj.SetActive(true);
        pig.InitAttr();
        skill.skillAttr.StartCoolDown();

        // Long enough to pass both the longest dance wait of 30 s and the skill's cool-down of 1
        // s, so either would have shown if it were running.
        shell.Host.StepSeconds(40f);
        Assert.False(animator.Enabled);
        Assert.Equal(0f, pig.DanceTimer);
        Assert.True(skill.skillAttr.isCooldown); // not ticked
        pig.ChangeHealth(-80f);
        Assert.Null(pieceRenderer.Sprite); // no idle, so no equipment change
        Assert.Equal(0, skill.uses);
    }

    [Fact]
    public void A_boss_gets_its_health_bar_when_it_appears_and_the_listeners_and_skills_hear_of_it_in_order()
    {
        using var w = new BattleWorld();
        var bars = new List<PigEntity>();
        // Subscribed before the boss is built, because the pig appears inside the fixture call.
        PigScreens.BossHealthAdded += bars.Add;
        var heard = new List<string>();
        PigEntity boss = PigFixture.Pig(w, "Boss", Vector2.Zero, type: PigType.Boss, configure: p => p.OnAppearAction.Add(() => heard.Add("listener")),
            build: o =>
            {
                o.AddComponent<skills.CountingPigSkill>().onAppearing = () => heard.Add("first");
                o.AddComponent<skills.CountingPigSkill>().onAppearing = () => heard.Add("second");
            });
        PigFixture.Pig(w, "Plain", new Vector2(2f, 0f));
        Assert.Equal([boss], bars);
        // Listeners on the pig come before its skills, and the skills follow in the order their
        // components were added.
        Assert.Equal(["listener", "first", "second"], heard);
        Assert.Equal(2, boss.skillAttrList.Count);
        // The list holds the skills' own attribute objects in component order, not copies, so a
        // change made through either is seen by both.
        Assert.Same(boss.Object.GetComponents<skills.CountingPigSkill>()[1].skillAttr, boss.skillAttrList[1]);
    }

    [Fact]
    public void A_strengthened_group_multiplies_its_pigs_before_the_difficulty_and_size_rules()
    {
        using var w = new BattleWorld();
        GameConstant.Difficulty = 4;
        // The group stays inactive while the multipliers and the pig inside it are set up, and the
        // pig joins the level and runs InitAttr after the group is switched on.
        SceneObject group = w.World.CreateObject("Group", active: false);
        PigStrengthenEntity strengthen = group.AddComponent<PigStrengthenEntity>();
        strengthen.healthMultiplier = 2f;
        strengthen.massMultiplier = 3f;
        strengthen.useGravity = true;
        strengthen.gravity = 0.5f;
        SceneObject child = w.World.CreateObject("Pig", group);
        RigidBody rb = child.AddComponent<RigidBody>();
        rb.UseAutoMass = false;
        rb.Mass = 1f;
        child.AddComponent<CircleCollider>().Radius = 0.2f;
        child.Transform.LocalScale = new Vector2(2f, 2f);
        PigEntity pig = child.AddComponent<PigEntity>();
        pig.attr.maxHealth = 100f;
        group.SetActive(true);
        w.Level.AddPig(pig);
        pig.InitAttr();
        Assert.Equal(300f, pig.attr.maxHealth, 3); // 100 × 2 × 1.5
        // The mass is 1 × 3: difficulty 4 raises the health but not the mass, and the size factor
        // at scale 2 is 1.
        Assert.Equal(3f, pig.attr.mass, 3);
        Assert.Equal(0.5f, pig.attr.gravityScale);
    }
}
