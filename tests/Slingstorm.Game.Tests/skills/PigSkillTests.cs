/*
 * Exercises pig skills in a simulated battle and checks the pig, the bird, the bullets and the
 * level's pig list afterwards. The theory takes names from ClassNames and runs one switch case for
 * each in its own PigSkillScene, and a reflection test keeps that list equal to the skill classes
 * in the assembly. UntilUsed steps the battle up to the firing; effects that take time are read
 * after further seconds. The later tests deal with skills that share a pig, spent uses, turn
 * refresh, and pigs or birds that go away halfway through.
 */
using Bird.Enum;
using BirdCommon.Enum;
using Bullet.Entity;
using Bullet.Entity.Common;
using Level.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Skill.Entity.BaP;
using Skill.Entity.BaP.Pig;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;
using Slingstorm.Game.Tests.pigs;
using static Slingstorm.Game.Tests.skills.SkillScene<Skill.Entity.BaP.PigSkillEntity>;

namespace Slingstorm.Game.Tests.skills;

public sealed class PigSkillTests
{
    /// <summary>One row per pig skill: its pig, a bird flying within the trigger distance, and what the firing does.</summary>
    private static readonly string[] ClassNames =
    [
        "PigSkill1Jump", "PigSkill2Back", "PigSkill3MoveHome", "PigSkill4SpeedDown", "PigSkill5Divide", "PigSkill6HealthUp",
        "PigSkill7Damage", "PigSkill8Trace", "PigSkill9Teleport", "PigSkill10Eat", "PigSkill11Rebound", "PigSkill12ThrowBullet",
        "PigSkill13TenRounds", "PigSkill15DeathBoom", "PigSkill15MoveHomeBoom", "PigSkill16HalfHealth", "PigSkill18DeathAttack",
        "PigSkill19GunAttack",
    ];

    public static TheoryData<string> Classes => new(ClassNames);

    /// <summary>
    /// Most cases read the instant effect right after UntilUsed and the finished movement after a
    /// further wait, so the order of the steps and asserts inside a case matters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Classes))]
    public void A_flying_bird_within_the_trigger_distance_fires_the_skill(string name)
    {
        switch (name)
        {
            case "PigSkill1Jump":
            {
                using var s = new PigSkillScene(With<PigSkill1Jump>(), Near, Vector2.Zero);
                s.UntilUsed<PigSkill1Jump>();
                s.W.StepSeconds(0.6f);
                // The pig starts at the origin, so 3 is the height gained once the jump has had
                // its 0.6 s.
                Assert.Equal(3f, s.Pig.Transform.Position.Y, 0.05f);
                break;
            }
            case "PigSkill2Back":
            {
                using var s = new PigSkillScene(With<PigSkill2Back>(), Near, Vector2.Zero);
                s.UntilUsed<PigSkill2Back>();
                s.W.StepSeconds(0.6f);
                // Two units to the left, away from the bird on the right side of the pig.
                Assert.Equal(-2f, s.Pig.Transform.Position.X, 0.05f);
                break;
            }
            case "PigSkill3MoveHome":
            {
                using var s = new PigSkillScene(With<PigSkill3MoveHome>(), Near, Vector2.Zero);
                s.UntilUsed<PigSkill3MoveHome>();
                // The body is static during the move, which keeps physics from disturbing it, and
                // must be released on arrival. The position is compared exactly because the pig is
                // placed on the slingshot centre, not pushed there.
                Assert.True(s.Pig.Rigidbody!.IsStatic);
                s.W.StepSeconds(0.4f);
                Assert.Equal(PigSkillScene.SlingshotCentre, s.Pig.Transform.Position);
                Assert.False(s.Pig.Rigidbody.IsStatic);
                break;
            }
            case "PigSkill4SpeedDown":
            {
                using var s = new PigSkillScene(With<PigSkill4SpeedDown>(count: 10), Near, new Vector2(0.001f, 0f));
                // Replaces the tiny velocity given to the scene, and the position is set again
                // before the first step. One slowdown gives 10 × 0.7 = 7.
                s.Bird.Rigidbody!.Velocity = new Vector2(10f, 0f);
                s.Bird.Rigidbody.BodyType = RigidBodyType.Kinematic; // it stays near, so the skill keeps checking
                s.Bird.Transform.Position = Near;
                s.UntilUsed<PigSkill4SpeedDown>();
                Assert.Equal(7f, s.Bird.Rigidbody.Velocity.X, 0.001f);
                break;
            }
            case "PigSkill5Divide":
            {
                using var s = new PigSkillScene(With<PigSkill5Divide>(), Near, Vector2.Zero);
                // Counted before the use, since the level's list already holds the first pig. The
                // new one is appended, so it is the last entry; it has no skill of its own and
                // appears where its parent stands.
                int pigs = s.W.Level.pigList.Count;
                s.UntilUsed<PigSkill5Divide>();
                Assert.Equal(pigs + 1, s.W.Level.pigList.Count);
                PigEntity child = s.W.Level.pigList[^1];
                Assert.Equal(Pig.Enum.PigType.NoSkill, child.pigType);
                Assert.Equal(Vector2.Zero, child.Transform.Position);
                break;
            }
            case "PigSkill6HealthUp":
            {
                using var s = new PigSkillScene(With<PigSkill6HealthUp>(), Near, Vector2.Zero);
                s.UntilUsed<PigSkill6HealthUp>();
                // Both values go from 100 to 150 in the step of the use, so the pig is full again
                // at its new maximum.
                Assert.Equal(150f, s.Pig.attr.maxHealth);
                Assert.Equal(150f, s.Pig.attr.currentHealth);
                s.W.StepSeconds(0.6f);
                // The growth runs over time, from 2 to 2.4, a factor of 1.2. The absolute value
                // ignores a pig mirrored by a negative X scale.
                Assert.Equal(2.4f, MathF.Abs(s.Pig.Transform.LocalScale.X), 0.01f);
                Assert.Equal(2f, s.Pig.attr.scale); // the attribute keeps the size it had
                break;
            }
            case "PigSkill7Damage":
            {
                using var s = new PigSkillScene(With<PigSkill7Damage>(), Near, Vector2.Zero);
                s.UntilUsed<PigSkill7Damage>();
                Assert.Equal(900f, s.Bird.attr.currentHealth);
                break;
            }
            case "PigSkill8Trace":
            {
                // From 0 towards a bird 2.5 away, 1.5 after half a second is about 3 units a
                // second. The pig turns as it goes, and its gravity, off during the chase, must be
                // back at 1 afterwards.
                using var s = new PigSkillScene(With<PigSkill8Trace>(), new Vector2(2.5f, 0f), Vector2.Zero);
                s.UntilUsed<PigSkill8Trace>();
                s.W.StepSeconds(0.5f);
                Assert.Equal(1.5f, s.Pig.Transform.Position.X, 0.1f);
                Assert.Equal(0f, s.Pig.Rigidbody!.GravityScale);
                Assert.NotEqual(0f, s.Pig.Transform.Rotation);
                s.W.StepSeconds(3f);
                Assert.Equal(1f, s.Pig.Rigidbody.GravityScale);
                break;
            }
            case "PigSkill9Teleport":
            {
                using var s = new PigSkillScene(With<PigSkill9Teleport>(), Near, Vector2.Zero);
                s.UntilUsed<PigSkill9Teleport>();
                s.W.StepSeconds(0.6f);
                Vector2 p = s.Pig.Transform.Position;
                // The destination is not fixed, so the test asks only that the pig has left the
                // origin and lies within 3 units on each axis, with 0.05 to spare.
                Assert.NotEqual(Vector2.Zero, p);
                Assert.InRange(p.X, -3.05f, 3.05f);
                Assert.InRange(p.Y, -3.05f, 3.05f);
                break;
            }
            case "PigSkill10Eat":
            {
                using var s = new PigSkillScene(With<PigSkill10Eat>(), Near, Vector2.Zero);
                // A kinematic bird keeps its velocity exactly, which allows the plain comparisons
                // below.
                s.Bird.Rigidbody!.BodyType = RigidBodyType.Kinematic;
                s.Bird.Rigidbody.Velocity = new Vector2(0.5f, 0f);
                s.UntilUsed<PigSkill10Eat>();
                Assert.Equal(Vector2.Zero, s.Bird.Rigidbody.Velocity);
                Assert.Equal(900f, s.Bird.attr.currentHealth);
                // The bird loses 100 and is held still. It is still held at 0.4 s and has its old
                // velocity back by 0.6 s, so the hold ends between those two checks.
                s.W.StepSeconds(0.4f);
                Assert.Equal(Vector2.Zero, s.Bird.Rigidbody.Velocity);
                s.W.StepSeconds(0.2f);
                Assert.Equal(new Vector2(0.5f, 0f), s.Bird.Rigidbody.Velocity);
                break;
            }
            case "PigSkill11Rebound":
            {
                using var s = new PigSkillScene(With<PigSkill11Rebound>(), Near, Vector2.Zero);
                s.Bird.Rigidbody!.BodyType = RigidBodyType.Kinematic;
                s.Bird.Rigidbody.Velocity = new Vector2(0.5f, 0.2f);
                s.UntilUsed<PigSkill11Rebound>();
                // Only X is reversed; the Y part of 0.2 shows that the skill does not turn the
                // whole vector round.
                Assert.Equal(new Vector2(-0.5f, 0.2f), s.Bird.Rigidbody.Velocity);
                break;
            }
            case "PigSkill12ThrowBullet":
            {
                Template throwShot = Resources.Load<Template>("Prefabs/Bullet/Pig/Throw")!;
                // The bird is 2 units straight above the pig, which makes the expected angle a
                // plain 90 degrees. The bullet must also name the pig as its source.
                using var s = new PigSkillScene(With<PigSkill12ThrowBullet>(k => k.bulletAttr = new BulletAttr { bulletPrefab = throwShot, bulletSpeed = 0f }), new Vector2(0f, 2f), Vector2.Zero);
                s.UntilUsed<PigSkill12ThrowBullet>();
                BulletEntity shot = Assert.Single(s.W.World.FindAll<BulletEntity>(), b => b.Object.Name == throwShot.RootName);
                Assert.Same(s.Pig, shot.sourceBaseBody);
                Assert.Equal(90f, shot.Transform.Rotation, 0.01f); // turned toward the bird above
                break;
            }
            case "PigSkill13TenRounds":
            {
                Template volley = Resources.Load<Template>("Prefabs/Bullet/Pig/Volley")!;
                using var s = new PigSkillScene(With<PigSkill13TenRounds>(k => k.bulletPrefab = volley), new Vector2(2f, 0f), Vector2.Zero);
                s.UntilUsed<PigSkill13TenRounds>();
                s.W.StepSeconds(3.5f);
                // An exact count that depends on the frame length. Plain division would give 3.5 /
                // 0.2 = 17.5, so don't derive the number that way when the interval or the step
                // changes.
                Assert.Equal(14, s.Skill<PigSkill13TenRounds>().shots); // frames of 1/60 s and a 0.2 s interval
                break;
            }
            case "PigSkill15DeathBoom":
            {
                using var s = new PigSkillScene(With<PigSkill15DeathBoom>(), Near, Vector2.Zero);
                // The scene leaves the bird's collider off; the explosion needs it on to reach the
                // bird, which then drops from 1000 to 500.
                s.Bird.Object.GetComponent<Collider>()!.Enabled = true;
                s.UntilUsed<PigSkill15DeathBoom>();
                Assert.Equal(500f, s.Bird.attr.currentHealth);
                break;
            }
            case "PigSkill15MoveHomeBoom":
            {
                // Two skills work together: the move brings the pig to the slingshot and then sets
                // off its death boom. Trigger 0 on the boom keeps the flying bird from using it up
                // beforehand.
                using var s = new PigSkillScene(o =>
                {
                    With<PigSkill15MoveHomeBoom>()(o);
                    With<PigSkill15DeathBoom>(trigger: 0f)(o);
                }, Near, Vector2.Zero);
                // Stands 1 unit from the point of arrival and so takes the 500. The flying bird
                // stays at 1000, which shows that the explosion happened at the slingshot and not
                // where the pig started.
                TestBird waiting = s.W.Body<TestBird>("Waiting", PigSkillScene.SlingshotCentre + new Vector2(1f, 0f), BodyType.Bird, 1000f);
                s.UntilUsed<PigSkill15MoveHomeBoom>();
                s.W.StepSeconds(0.4f);
                Assert.Equal(PigSkillScene.SlingshotCentre, s.Pig.Transform.Position);
                Assert.Equal(500f, waiting.attr.currentHealth);
                Assert.Equal(1000f, s.Bird.attr.currentHealth);
                Assert.Equal(0, s.Skill<PigSkill15DeathBoom>().skillAttr.count);
                break;
            }
            case "PigSkill16HalfHealth":
            {
                using var s = new PigSkillScene(With<PigSkill16HalfHealth>(), Near, Vector2.Zero);
                s.UntilUsed<PigSkill16HalfHealth>(); // at full health the use is spent all the same
                // Leaves 40, below half of 100. With the use already spent there is no heal in the
                // next three steps.
                s.Pig.ChangeHealth(-60f);
                s.W.Step(3);
                Assert.Equal(40f, s.Pig.attr.currentHealth);
                break;
            }
            case "PigSkill18DeathAttack":
            {
                using var s = new PigSkillScene(With<PigSkill18DeathAttack>(), Near, Vector2.Zero);
                s.UntilUsed<PigSkill18DeathAttack>();
                // Fired by distance, without a touch, the attack costs the pig its own life.
                Assert.True(s.Pig.isDeath);
                break;
            }
            case "PigSkill19GunAttack":
            {
                using var s = new PigSkillScene(With<PigSkill19GunAttack>(), Near, Vector2.Zero);
                s.UntilUsed<PigSkill19GunAttack>();
                Assert.Equal(500f, s.Bird.attr.currentHealth);
                break;
            }
            default:
                Assert.Fail("no row for " + name);
                break;
        }
    }

    /// <summary>
    /// Keeps names, classes and templates in step. A new concrete pig skill needs a name, a case, a
    /// higher total and a pig template that carries it.
    /// </summary>
    [Fact]
    public void Every_pig_skill_class_has_a_row_and_a_pig_that_carries_it()
    {
        Type[] classes = [.. typeof(PigSkillEntity).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(PigSkillEntity)) && !t.IsAbstract && t.Namespace == "Skill.Entity.BaP.Pig")];
        // The total cannot be read off the class numbers: they run to 19, but 14 and 17 are absent
        // and 15 occurs twice, which makes 18.
        Assert.Equal(18, classes.Length);
        Assert.Equal(classes.Select(t => t.Name).Order(), ClassNames.Order());
        using var shell = new shell.ShellWorld();
        List<Template> pigs = [.. Resources.LoadAll<Template>("Prefabs/Pig/HasSkill")];
        foreach (Type c in classes)
        {
            Assert.Contains(pigs, t => t.Root.GetComponent(c) is not null);
        }
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Two_skills_on_one_pig_keep_their_own_counts()
    {
        // The gun attack gets a trigger distance of 0.5, too short for the bird at Near, while the
        // damage skill keeps its normal reach. A health of 900 shows that just the damage skill
        // hit; the gun would have taken 500.
        using var s = new PigSkillScene(o =>
        {
            With<PigSkill7Damage>()(o);
            With<PigSkill19GunAttack>(trigger: 0.5f)(o);
        }, Near, Vector2.Zero);
        s.UntilUsed<PigSkill7Damage>();
        s.W.StepSeconds(0.5f);
        Assert.Equal(0, s.Skill<PigSkill7Damage>().skillAttr.count);
        Assert.Equal(1, s.Skill<PigSkill19GunAttack>().skillAttr.count);
        Assert.Equal(900f, s.Bird.attr.currentHealth);
    }

    [Fact]
    public void A_death_boom_spent_by_distance_does_not_explode_when_the_pig_dies()
    {
        using var s = new PigSkillScene(With<PigSkill15DeathBoom>(), Near, Vector2.Zero);
        s.Bird.Object.GetComponent<Collider>()!.Enabled = true;
        s.UntilUsed<PigSkill15DeathBoom>();
        Assert.Equal(500f, s.Bird.attr.currentHealth);
        // The first explosion took 500 and used up the count. A second one at the death would
        // bring the bird down to 0.
        s.Pig.Death();
        s.W.Step();
        Assert.Equal(500f, s.Bird.attr.currentHealth);
    }

    [Fact]
    public void A_death_boom_with_its_use_left_explodes_where_the_pig_dies()
    {
        using var s = new PigSkillScene(With<PigSkill15DeathBoom>(trigger: 0f), Near, Vector2.Zero);
        s.Bird.Object.GetComponent<Collider>()!.Enabled = true;
        // Half a second beside the bird shows that trigger 0 really holds the boom back.
        s.W.StepSeconds(0.5f);
        Assert.Equal(1000f, s.Bird.attr.currentHealth);
        // More damage than the pig has health, so it dies inside this call. The bird's loss is
        // checked without a step in between: the explosion belongs to the death itself.
        s.Pig.ChangeHealth(-1000f);
        Assert.Equal(500f, s.Bird.attr.currentHealth);
    }

    [Fact]
    public void A_move_home_boom_without_a_death_boom_only_moves_the_pig()
    {
        using var s = new PigSkillScene(With<PigSkill15MoveHomeBoom>(), Near, Vector2.Zero);
        TestBird waiting = s.W.Body<TestBird>("Waiting", PigSkillScene.SlingshotCentre + new Vector2(1f, 0f), BodyType.Bird, 1000f);
        s.UntilUsed<PigSkill15MoveHomeBoom>();
        // Longer than the 0.4 s after which the paired version has already exploded, so a late
        // boom would show here as well. The missing partner must not log an error either.
        s.W.StepSeconds(0.7f);
        Assert.Equal(PigSkillScene.SlingshotCentre, s.Pig.Transform.Position);
        Assert.Equal(1000f, waiting.attr.currentHealth);
        Assert.Empty(s.W.Errors);
    }

    [Fact]
    public void The_move_home_fades_the_pig_out_and_in_on_a_material_of_its_own_and_gives_the_old_one_back()
    {
        using var s = new PigSkillScene(With<PigSkill3MoveHome>(), Near, Vector2.Zero);
        Slingstorm.Engine.Graphics.SpriteRenderer look = s.Pig.SpriteRenderer!;
        // Kept as a reference, because the end of the test asks for the same material object, not
        // an equal one.
        Slingstorm.Engine.Graphics.Material before = look.SharedMaterial;
        s.UntilUsed<PigSkill3MoveHome>();
        Assert.Equal(Slingstorm.Engine.Graphics.ShaderKind.Dissolve, look.SharedMaterial.Shader);
        // The dissolve value is sampled near the end of the fade-out. After 0.99 s in all the
        // fade-in is over too, and the renderer must have its first material again.
        s.W.StepSeconds(0.29f);
        Assert.True(look.SharedMaterial.GetFloat(Slingstorm.Engine.Graphics.ShaderParams.DissolveValue) < 0.2f, "faded out");
        s.W.StepSeconds(0.7f);
        Assert.Same(before, look.SharedMaterial);
    }

    // (turn refresh, heals after two drops in the same turn, heals after a drop in the next turn)
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 1)]
    public void Half_health_heals_once_the_first_frame_below_half_and_once_a_turn_with_the_refresh(bool refresh, int healsThisTurn, int healsNextTurn)
    {
        // Trigger 0 keeps the bird nearby from wasting the use. Without refresh, the first drop to
        // 40 is healed to 100, the second stays at 40, and so does the one in the next turn. With
        // refresh, the new turn restores the use and that last drop is healed.
        using var s = new PigSkillScene(With<PigSkill16HalfHealth>(k => k.skillAttr.isTurnRefreshCount = refresh, trigger: 0f), Near, Vector2.Zero);
        s.W.Step();
        int heals = 0;
        for (int i = 0; i < 2; i++)
        {
            s.Pig.ChangeHealth(-60f);
            s.W.Step();
            if (s.Pig.attr.currentHealth == 100f)
            {
                heals++;
            }
            else
            {
                // Fills the pig up to its cap of 100 by hand, so that the next loss of 60 again
                // ends at 40, below half.
                s.Pig.ChangeHealth(100f);
            }
        }
        Assert.Equal(healsThisTurn, heals);
        PigFixture.Stage(s.W, GameStageEnum.StartTurn);
        s.Pig.ChangeHealth(-60f);
        s.W.Step();
        Assert.Equal(healsNextTurn, s.Pig.attr.currentHealth == 100f ? 1 : 0);
    }

    [Fact]
    public void Speed_down_never_slows_the_same_bird_object_twice_also_across_turns()
    {
        // Ten uses and a refresh each turn rule out a spent count as the reason why the bird keeps
        // its speed. What protects it is that this bird object was slowed before: 0.35 stays 0.35
        // and does not become 0.245.
        using var s = new PigSkillScene(With<PigSkill4SpeedDown>(count: 10, set: k => k.skillAttr.isTurnRefreshCount = true), Near, Vector2.Zero);
        RigidBody rb = s.Bird.Rigidbody!;
        rb.BodyType = RigidBodyType.Kinematic;
        rb.Velocity = new Vector2(0f, 0.5f); // slow enough to stay near for the whole test
        s.UntilUsed<PigSkill4SpeedDown>();
        s.W.StepSeconds(1f);
        Assert.Equal(0.35f, rb.Velocity.Y, 0.0001f);
        // A whole new turn, brought back to Launch so that the skill can fire at the same bird
        // again.
        PigFixture.Stage(s.W, GameStageEnum.StartTurn);
        PigFixture.Stage(s.W, GameStageEnum.Launch);
        s.W.StepSeconds(1f);
        Assert.Equal(0.35f, rb.Velocity.Y, 0.0001f);
        Assert.True(s.Skill<PigSkill4SpeedDown>().skillAttr.count < 10, "it kept firing, without effect");
    }

    [Theory]
    [InlineData(0f, 2f)] // the bird straight above: away is to the right
    [InlineData(1f, -2f)]
    [InlineData(-1f, 2f)]
    public void Back_moves_away_from_the_bird_along_x(float birdX, float expectedX)
    {
        // Only the side the bird is on decides the direction; its height of 1 is the same in each
        // row and adds no vertical demand.
        using var s = new PigSkillScene(With<PigSkill2Back>(), new Vector2(birdX, 1f), Vector2.Zero);
        s.UntilUsed<PigSkill2Back>();
        s.W.StepSeconds(0.6f);
        Assert.Equal(expectedX, s.Pig.Transform.Position.X, 0.05f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_bird_that_runs_into_a_death_attack_pig_is_taken_out_and_the_pig_only_with_its_flag(bool isDeath, bool pigDies)
    {
        // Here the attack must come from contact: distance is off, the collider is on, and the
        // bird closes the 3 units at 3 a second, within the 1.5 s that are stepped.
        using var s = new PigSkillScene(With<PigSkill18DeathAttack>(k => k.isDeath = isDeath, trigger: 0f), new Vector2(3f, 0f), Vector2.Zero);
        s.Bird.Object.GetComponent<Collider>()!.Enabled = true;
        s.Bird.Rigidbody!.Velocity = new Vector2(-3f, 0f);
        PigSkill18DeathAttack skill = s.Skill<PigSkill18DeathAttack>();
        s.W.StepSeconds(1.5f);
        // The bird's use ends: it leaves the shot and waits again (the object stays for the next unit).
        Assert.Null(s.W.Level.currentAssets.currentBird);
        Assert.Equal(BirdState.Idle, s.Bird.stateType);
        Assert.True(s.Bird.Exists());
        Assert.Equal(pigDies, s.Pig.isDeath);
        // The skill keeps hold of the bird it took out, even though the level no longer has a
        // current bird.
        Assert.Same(s.Bird, skill._targetBird);
    }

    [Fact]
    public void A_pig_destroyed_while_it_holds_the_bird_never_gives_its_velocity_back()
    {
        using var s = new PigSkillScene(With<PigSkill10Eat>(), Near, Vector2.Zero);
        s.Bird.Rigidbody!.BodyType = RigidBodyType.Kinematic;
        s.Bird.Rigidbody.Velocity = new Vector2(0.5f, 0f);
        s.UntilUsed<PigSkill10Eat>();
        // Destroyed during the hold. A living pig would have returned the velocity by 0.6 s, so a
        // full second at zero shows that the release went with the pig.
        s.Pig.Object.Destroy();
        s.W.StepSeconds(1f);
        Assert.Equal(Vector2.Zero, s.Bird.Rigidbody.Velocity);
    }

    [Fact]
    public void Divide_with_an_id_the_catalogue_lacks_adds_no_pig()
    {
        using var s = new PigSkillScene(With<PigSkill5Divide>(k => k.pigId = 999), Near, Vector2.Zero);
        int pigs = s.W.Level.pigList.Count;
        // The use is spent even though no pig with id 999 can be made; only the list stays as it
        // was.
        s.UntilUsed<PigSkill5Divide>();
        Assert.Equal(pigs, s.W.Level.pigList.Count);
    }

    [Fact]
    public void A_volley_stops_when_the_current_bird_changes()
    {
        Template volley = Resources.Load<Template>("Prefabs/Bullet/Pig/Volley")!;
        using var s = new PigSkillScene(With<PigSkill13TenRounds>(k => k.bulletPrefab = volley), new Vector2(2f, 0f), Vector2.Zero);
        s.UntilUsed<PigSkill13TenRounds>();
        s.W.StepSeconds(0.5f);
        int shots = s.Skill<PigSkill13TenRounds>().shots;
        // Changing the current bird is the single thing that happens between the two readings. At
        // 0.2 s a shot, a volley still running would add several in the next second.
        s.W.Level.currentAssets.currentBird = s.W.Body<TestBird>("Next", new Vector2(-5f, 0f), BodyType.Bird);
        s.W.StepSeconds(1f);
        Assert.Equal(shots, s.Skill<PigSkill13TenRounds>().shots);
        // Makes sure the volley had begun and was cut short: half a second allows about 0.5 / 0.2
        // = 2.5 shots, and a count of 0 would have made the comparison above meaningless.
        Assert.InRange(shots, 2, 4);
    }
}
