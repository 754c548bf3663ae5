/*
 * Drives building skills through small simulated battles and checks what they do to the block, the
 * flying bird, a pig or the stock. Each_building_skill_acts gets one name at a time from
 * ClassNames, and its switch builds a fresh BuildingSkillScene for that skill; a reflection test
 * holds the same list against the classes in the assembly, so list, switch and classes have to
 * change together. The remaining tests cover the limits: spent uses, a mismatched bird, empty
 * stock, distance and cooldown. The usual order is to attach the skill, place pigs or stock, step
 * or change the stage, and only then assert.
 */
using BirdCommon.Enum;
using Building.Entity;
using Bullet.Entity;
using Level.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Skill.Entity.BaP;
using Skill.Entity.BaP.Building;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;
using Slingstorm.Game.Tests.pigs;
using static Slingstorm.Game.Tests.skills.SkillScene<Skill.Entity.BaP.BuildingSkillEntity>;

namespace Slingstorm.Game.Tests.skills;

public sealed class BuildingSkillTests
{
    /// <summary>
    /// Feeds the theory and is compared with the assembly further down. The order is free because
    /// both sides are sorted there, but a name added here also needs a case in the switch, or the
    /// default branch fails it.
    /// </summary>
    private static readonly string[] ClassNames =
    [
        "BuildingSkill1Jump", "BuildingSkill2Elastic", "BuildingSkill3Trace", "BuildingSkill4Flick", "BuildingSkill5RedMedal",
        "BuildingSkill5YellowMedal", "BuildingSkill5BlueMedal", "BuildingSkill5BlackMedal", "BuildingSkill6DeathBoom",
        "BuildingSkill6SpeedDown", "BuildingSkill7DeathDropBird", "BuildingSkill7DeathDropProp", "BuildingSkill8Sunflower",
        "BuildingSkill9ObtainBird", "BuildingSkill9ObtainProp", "BuildingSkill10SpeedUp",
    ];

    public static TheoryData<string> Classes => new(ClassNames);

    /// <summary>
    /// A skill fires in one of four ways here: the bird is near (UntilUsed), a body touches the
    /// block, the block dies, or a turn starts. Cases of the last three kinds pass trigger 0 and
    /// park the bird 20 units away, so that distance cannot spend the use first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_building_skill_acts(string name)
    {
        switch (name)
        {
            case "BuildingSkill1Jump":
            {
                using var s = new BuildingSkillScene(With<BuildingSkill1Jump>(), Near);
                s.UntilUsed<BuildingSkill1Jump>();
                // The expected upward speed is 15 + 1 × 3 = 18, read right after the use, before
                // further steps can change it.
                Assert.Equal(15f + (1f * 3f), s.Building.Rigidbody!.Velocity.Y, 0.05f);
                break;
            }
            case "BuildingSkill2Elastic":
            {
                // The pig has to be the one that sets this off: the bird is 20 units off and the
                // trigger distance is 0. The large health on both bodies leaves room for contact
                // damage, so neither dies in the collision.
                using var s = new BuildingSkillScene(With<BuildingSkill2Elastic>(trigger: 0f), new Vector2(-20f, 0f), health: 100000f);
                PigEntity pig = s.W.Body<PigEntity>("Pig", new Vector2(2f, 0f), BodyType.Pig, 100000f);
                pig.Rigidbody!.Velocity = new Vector2(-3f, 0f);
                // The count reaching 0 marks the contact. The pig covers the 2 units at 3 a second
                // in under 0.7 s, well within the limit of 120 steps, and the velocity is read
                // before anything else can alter it.
                s.W.Shell.Host.StepUntil(() => s.Skill<BuildingSkill2Elastic>().skillAttr.count == 0, 120);
                Assert.True(pig.Rigidbody.Velocity.X > 0f, $"bounced back: {pig.Rigidbody.Velocity}");
                break;
            }
            case "BuildingSkill3Trace":
            {
                // The block starts at 0 and the bird is 2.5 away. Reaching 1.5 after half a second
                // means about 3 units a second, so the check lands mid-chase, while the block is
                // still short of the bird.
                using var s = new BuildingSkillScene(With<BuildingSkill3Trace>(), new Vector2(2.5f, 0f));
                s.UntilUsed<BuildingSkill3Trace>();
                s.W.StepSeconds(0.5f);
                Assert.Equal(1.5f, s.Building.Transform.Position.X, 0.1f);
                // Gravity is off for the chase and has to be back at 1 once it is over, which the
                // further 3 seconds leave ample time for.
                Assert.Equal(0f, s.Building.Rigidbody!.GravityScale);
                s.W.StepSeconds(3f);
                Assert.Equal(1f, s.Building.Rigidbody.GravityScale);
                break;
            }
            case "BuildingSkill4Flick":
            {
                using var s = new BuildingSkillScene(With<BuildingSkill4Flick>(trigger: 0f), new Vector2(-20f, 0f), health: 100000f);
                // A kinematic body is not moved by contacts, so the block holds its place while
                // the pig runs into it.
                s.Building.Rigidbody!.BodyType = RigidBodyType.Kinematic;
                PigEntity pig = s.W.Body<PigEntity>("Pig", new Vector2(2f, 0f), BodyType.Pig, 100000f);
                pig.Rigidbody!.Velocity = new Vector2(-3f, 0f);
                s.W.Shell.Host.StepUntil(() => s.Skill<BuildingSkill4Flick>().skillAttr.count == 0, 120);
                // The speed is checked as a length, whatever the angle of the throw. A length of
                // 10 would also fit a pig still heading left, so the sign of X is checked
                // separately.
                Assert.Equal(10f, pig.Rigidbody.Velocity.Length(), 0.5f);
                Assert.True(pig.Rigidbody.Velocity.X > 0f);
                break;
            }
            case "BuildingSkill5RedMedal":
                // The number is the id of the bird that this medal answers to; the other three
                // medals follow the same pattern with ids 2 to 4.
                MedalStartsItsKindsPower<BuildingSkill5RedMedal>(1);
                break;
            case "BuildingSkill5YellowMedal":
                MedalStartsItsKindsPower<BuildingSkill5YellowMedal>(2);
                break;
            case "BuildingSkill5BlueMedal":
                MedalStartsItsKindsPower<BuildingSkill5BlueMedal>(3);
                break;
            case "BuildingSkill5BlackMedal":
                MedalStartsItsKindsPower<BuildingSkill5BlackMedal>(4);
                break;
            case "BuildingSkill6DeathBoom":
            {
                // Trigger 0 keeps the single use for the death. A boom already set off by distance
                // would do nothing when the block dies.
                using var s = new BuildingSkillScene(With<BuildingSkill6DeathBoom>(trigger: 0f), new Vector2(-20f, 0f));
                PigEntity pig = s.W.Body<PigEntity>("Pig", new Vector2(1.5f, 0f), BodyType.Pig, 1000f);
                s.W.Step();
                s.Building.Death();
                // k = 1 - 0.7 × 1.5 / 3 = 0.65: 200 × 0.65 damage, a push of 50 × 0.65 up and away.
                Assert.Equal(1000f - 130f, pig.attr.currentHealth, 0.01f);
                // The pig lies straight to the right, yet the push goes out at 45 degrees: 32.5 /
                // √2 ≈ 22.98 on each axis. It is read directly after Death, without a step in
                // between that could change the velocity.
                Vector2 v = pig.Rigidbody!.Velocity;
                Assert.Equal(32.5f / MathF.Sqrt(2f), v.X, 0.05f);
                Assert.Equal(32.5f / MathF.Sqrt(2f), v.Y, 0.05f);
                break;
            }
            case "BuildingSkill6SpeedDown":
            {
                // Ten uses leave the skill able to fire again during the half second that follows.
                // The result must still be one slowdown, 0.5 × 0.7 = 0.35; a second would give
                // 0.245.
                using var s = new BuildingSkillScene(With<BuildingSkill6SpeedDown>(count: 10), Near);
                RigidBody rb = s.Bird.Rigidbody!;
                // Kinematic, so that neither gravity nor contacts touch the velocity and the skill
                // is the only thing that changes it.
                rb.BodyType = RigidBodyType.Kinematic;
                rb.Velocity = new Vector2(0f, 0.5f);
                s.UntilUsed<BuildingSkill6SpeedDown>();
                s.W.StepSeconds(0.5f);
                Assert.Equal(0.35f, rb.Velocity.Y, 0.0001f);
                break;
            }
            case "BuildingSkill7DeathDropBird":
            {
                using var s = new BuildingSkillScene(With<BuildingSkill7DeathDropBird>(k => k.birdId = 7, trigger: 0f), new Vector2(-20f, 0f));
                // The stock starts at 1, so the 6 expected after the death means a gift of five
                // birds.
                TestBird stock = PigFixture.StockBird(s.W, 7, 1);
                s.W.Step();
                s.Building.Death();
                Assert.Equal(6, stock.number);
                break;
            }
            case "BuildingSkill7DeathDropProp":
            {
                using var s = new BuildingSkillScene(With<BuildingSkill7DeathDropProp>(trigger: 0f), new Vector2(-20f, 0f));
                // Starts at 1 as well and gains five. It has to be the only prop in stock, since
                // the skill picks at random.
                TestActiveProp prop = PigFixture.StockProp<TestActiveProp>(s.W, 2, 3, 1);
                s.W.Step();
                s.Building.Death();
                Assert.Equal(6, prop.number); // a random stocked prop each time: the only one there is
                break;
            }
            case "BuildingSkill8Sunflower":
            {
                Template seed = Resources.Load<Template>("Prefabs/Bullet/Building/Seed")!;
                using var s = new BuildingSkillScene(With<BuildingSkill8Sunflower>(k => k.bulletPrefab = seed, trigger: 0f), new Vector2(-20f, 0f));
                PigEntity pig = s.W.Body<PigEntity>("Pig", new Vector2(0f, 5f), BodyType.Pig, 1000f);
                s.W.Step();
                // Entering StartTurn is what makes the flower shoot. Assert.Single then proves two
                // things at once: a shot exists, and one turn start gives no more than one.
                PigFixture.Stage(s.W, GameStageEnum.StartTurn);
                BulletEntity shot = Assert.Single(s.W.World.FindAll<BulletEntity>(), b => b.Object.Name == seed.RootName);
                Assert.Equal(-90f, shot.Transform.Rotation, 0.01f); // turned away from the pig above; it flies backwards at it
                s.W.StepSeconds(1f);
                Assert.True(pig.attr.currentHealth < 1000f, "the seed hit the pig");
                break;
            }
            case "BuildingSkill9ObtainBird":
            {
                using var s = new BuildingSkillScene(With<BuildingSkill9ObtainBird>(trigger: 0f), new Vector2(-20f, 0f));
                // Six turn starts with one bird for every third make 1 + 2 = 3.
                TestBird stock = PigFixture.StockBird(s.W, 7, 1);
                s.W.Step();
                for (int turn = 0; turn < 6; turn++)
                {
                    PigFixture.Stage(s.W, GameStageEnum.StartTurn);
                }
                Assert.Equal(3, stock.number); // the third and sixth turn starts after it began
                break;
            }
            case "BuildingSkill9ObtainProp":
            {
                using var s = new BuildingSkillScene(With<BuildingSkill9ObtainProp>(trigger: 0f), new Vector2(-20f, 0f));
                TestPassiveProp prop = PigFixture.StockProp<TestPassiveProp>(s.W, 1, 2, 1);
                s.W.Step();
                // Three turn starts are just enough for one prop, so the stock goes from 1 to 2.
                for (int turn = 0; turn < 3; turn++)
                {
                    PigFixture.Stage(s.W, GameStageEnum.StartTurn);
                }
                Assert.Equal(2, prop.number);
                break;
            }
            case "BuildingSkill10SpeedUp":
            {
                // The counterpart of the slowdown: 0.5 × 1.5 = 0.75 once. With uses left over, a
                // repeated boost would show as 1.125.
                using var s = new BuildingSkillScene(With<BuildingSkill10SpeedUp>(count: 10), Near);
                RigidBody rb = s.Bird.Rigidbody!;
                rb.BodyType = RigidBodyType.Kinematic;
                rb.Velocity = new Vector2(0f, 0.5f);
                s.UntilUsed<BuildingSkill10SpeedUp>();
                s.W.StepSeconds(0.5f);
                Assert.Equal(0.75f, rb.Velocity.Y, 0.0001f);
                break;
            }
            // Reached when ClassNames holds a name without a case; failing here keeps such a row
            // from passing without having checked anything.
            default:
                Assert.Fail("no row for " + name);
                break;
        }
    }

    /// <summary>
    /// Puts a bird with id kind near a medal of type T whose isPlus is set. On the use the bird
    /// must start its power exactly once, and the plus flag must arrive at the bird.
    /// </summary>
    private static void MedalStartsItsKindsPower<T>(int kind) where T : BuildingSkill5Medal, new()
    {
        using var s = new BuildingSkillScene(With<T>(k => k.isPlus = true), Near, birdId: kind);
        s.UntilUsed<T>();
        Assert.Equal(1, s.Bird.powers);
        Assert.True(s.Bird.plus);
        Assert.True(s.Building.isDeath, "the medal breaks in the same step");
        // Death comes in two stages: isDeath is set in the step of the use, while the object
        // itself is gone only after the next step.
        s.W.Step();
        Assert.False(s.Building.Exists());
    }

    /// <summary>
    /// Guards against a skill that is added and then forgotten. A new concrete class needs its name
    /// in ClassNames, a case in the switch, a new total here and a building template that carries
    /// it.
    /// </summary>
    [Fact]
    public void Every_building_skill_class_has_a_row_and_a_building_that_carries_it()
    {
        // IsSubclassOf takes in descendants at any depth but not the base class itself. Abstract
        // classes are left out, as they cannot sit on a building.
        Type[] classes = [.. typeof(BuildingSkillEntity).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(BuildingSkillEntity)) && !t.IsAbstract && t.Namespace == "Skill.Entity.BaP.Building")];
        Assert.Equal(16, classes.Length);
        Assert.Equal(classes.Select(t => t.Name).Order(), ClassNames.Order());
        using var shell = new shell.ShellWorld();
        List<Template> buildings = [.. Resources.LoadAll<Template>("Prefabs/Building/Special")];
        foreach (Type c in classes)
        {
            // The component is looked up on the root of the template, and one matching building
            // among the special ones is enough.
            Assert.Contains(buildings, t => t.Root.GetComponent(c) is not null);
        }
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// The medal spends its use on the first bird near it, whatever its kind. With a yellow bird
    /// (id 2) at a red medal, no power starts and the medal stays whole, but the use is gone.
    /// </summary>
    [Fact]
    public void A_medal_first_met_by_another_kind_is_spent_and_never_starts_a_power()
    {
        using var s = new BuildingSkillScene(With<BuildingSkill5RedMedal>(), Near, birdId: 2);
        s.UntilUsed<BuildingSkill5RedMedal>();
        Assert.Equal(0, s.Bird.powers);
        Assert.False(s.Building.isDeath);
        // NewBird also makes the red bird the current one in the level, so the right kind is now
        // flying beside the medal; a full second passes and still nothing happens.
        PowerBird red = s.NewBird(1, Near);
        s.W.StepSeconds(1f);
        Assert.Equal(0, red.powers);
        Assert.False(s.Building.isDeath);
    }

    [Fact]
    public void A_bird_already_in_its_power_starts_no_second_one_and_the_medal_breaks_all_the_same()
    {
        using var s = new BuildingSkillScene(With<BuildingSkill5BlueMedal>(), Near, birdId: 3);
        // Set before the battle is stepped towards the use, so the medal finds the power already
        // running. The count of started powers then stays 0 while the medal still breaks.
        s.Bird.isPower = true;
        s.UntilUsed<BuildingSkill5BlueMedal>();
        Assert.Equal(0, s.Bird.powers);
        Assert.True(s.Building.isDeath);
    }

    /// <summary>
    /// Built on a bare BattleWorld, since neither a bird nor the Launch stage is needed. The block
    /// falls from 0.6 onto the ground, and that landing counts as its first contact.
    /// </summary>
    [Theory]
    [InlineData("BuildingSkill2Elastic")]
    [InlineData("BuildingSkill4Flick")]
    public void Elastic_and_flick_act_on_the_first_contact_only_and_the_ground_wastes_it(string name)
    {
        using var w = new BattleWorld();
        w.Ground();
        BuildingEntity block = w.Body<BuildingEntity>("Block", new Vector2(0f, 0.6f), BodyType.Building, 100000f, gravity: true, configure: b =>
        {
            BuildingSkillEntity skill = name == "BuildingSkill2Elastic" ? b.Object.AddComponent<BuildingSkill2Elastic>() : b.Object.AddComponent<BuildingSkill4Flick>();
            // With distance ruled out, the landing is what spends the use.
            skill.skillAttr.triggerDistance = 0f;
        });
        BuildingSkillEntity skill = block.Object.GetComponent<BuildingSkillEntity>()!;
        w.StepSeconds(0.5f); // it lands on the ground: the use is gone
        Assert.Equal(0, skill.skillAttr.count);
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(2f, 0.6f), BodyType.Pig, 100000f);
        pig.Rigidbody!.Velocity = new Vector2(-3f, 0f);
        w.StepSeconds(1f);
        // At 3 units a second the pig reaches the block within the second. It may stop there or
        // keep pressing left, but a throw would turn X clearly positive; 0.01 allows for solver
        // noise.
        Assert.True(pig.Rigidbody.Velocity.X <= 0.01f, "nothing thrown after the first contact");
    }

    [Fact]
    public void A_death_boom_pushes_nothing_from_ten_sevenths_of_its_radius_on()
    {
        // The strength 1 - 0.7 × d / 3 reaches zero at d = 3 / 0.7 ≈ 4.29. At 4.3 it is about
        // -0.003, so there must be neither damage nor push, although the wide pig is caught by the
        // circle.
        using var s = new BuildingSkillScene(With<BuildingSkill6DeathBoom>(trigger: 0f), new Vector2(-20f, 0f));
        // Its object lies at 3 × 10/7 ≈ 4.29, its collider reaches into the circle.
        PigEntity far = s.W.Body<PigEntity>("Far", new Vector2(4.3f, 0f), BodyType.Pig, 1000f, size: new Vector2(3f, 0.5f));
        s.W.Step();
        s.Building.Death();
        Assert.Equal(Vector2.Zero, far.Rigidbody!.Velocity);
        Assert.Equal(1000f, far.attr.currentHealth);
    }

    [Fact]
    public void A_death_boom_spent_by_distance_does_not_explode_at_the_death()
    {
        // Here the trigger distance is left on and the bird is 2 units away, so the boom goes off
        // while the block is alive.
        using var s = new BuildingSkillScene(With<BuildingSkill6DeathBoom>(), new Vector2(2f, 0f));
        PigEntity pig = s.W.Body<PigEntity>("Pig", new Vector2(-1.5f, 0f), BodyType.Pig, 1000f);
        s.UntilUsed<BuildingSkill6DeathBoom>();
        // The health after the first explosion is the reference. It must be below 1000, to show
        // the boom did hit, and Death must not lower it again.
        float after = pig.attr.currentHealth;
        Assert.True(after < 1000f);
        s.Building.Death();
        Assert.Equal(after, pig.attr.currentHealth);
    }

    [Fact]
    public void Drop_prop_with_every_setting_given_and_type_3_adds_nothing()
    {
        // No prop fits type 3, so the death must leave the stocked prop at 1 and log no error.
        using var s = new BuildingSkillScene(With<BuildingSkill7DeathDropProp>(k =>
        {
            k.propType = 3;
            k.propRank = 1;
            k.propId = 2;
        }, trigger: 0f), new Vector2(-20f, 0f));
        TestPassiveProp prop = PigFixture.StockProp<TestPassiveProp>(s.W, 1, 2, 1);
        s.W.Step();
        s.Building.Death();
        Assert.Equal(1, prop.number);
        Assert.Empty(s.W.Errors);
    }

    [Fact]
    public void Obtain_bird_with_only_rare_kinds_in_stock_adds_nothing()
    {
        // Three turn starts would bring an ordinary bird into the stock. Rare kinds are not
        // eligible, which leaves nothing to choose from, so the number stays at 1.
        using var s = new BuildingSkillScene(With<BuildingSkill9ObtainBird>(trigger: 0f), new Vector2(-20f, 0f));
        TestBird rare = PigFixture.StockBird(s.W, 19, 1, rare: true);
        s.W.Step();
        for (int turn = 0; turn < 3; turn++)
        {
            PigFixture.Stage(s.W, GameStageEnum.StartTurn);
        }
        Assert.Equal(1, rare.number);
    }

    [Fact]
    public void The_sunflower_shoots_at_every_turn_start_without_spending_its_count_until_it_dies()
    {
        Template seed = Resources.Load<Template>("Prefabs/Bullet/Building/Seed")!;
        using var s = new BuildingSkillScene(With<BuildingSkill8Sunflower>(k => k.bulletPrefab = seed, trigger: 0f), new Vector2(-20f, 0f));
        // Fetched while the block is alive, because the shots are read again after its death.
        BuildingSkill8Sunflower flower = s.Skill<BuildingSkill8Sunflower>();
        s.W.Step();
        for (int turn = 0; turn < 4; turn++)
        {
            PigFixture.Stage(s.W, GameStageEnum.StartTurn);
        }
        Assert.Equal(4, flower.shots);
        // Four shots and a count still at 1: turn starts do not draw on the uses, so the count
        // cannot be what stops the flower.
        Assert.Equal(1, flower.skillAttr.count);
        s.Building.Death();
        // The step after Death lets the block be removed before the next turn starts; that fifth
        // start must add no shot.
        s.W.Step();
        PigFixture.Stage(s.W, GameStageEnum.StartTurn);
        Assert.Equal(4, flower.shots);
        Assert.Empty(s.W.Errors);
    }

    [Fact]
    public void With_no_pig_left_the_sunflower_shoots_away_from_the_world_origin()
    {
        Template seed = Resources.Load<Template>("Prefabs/Bullet/Building/Seed")!;
        using var w = new BattleWorld();
        // The flower stands off the origin on purpose, as a block at the origin would have no
        // direction away from it. From (3, 3) that direction is (1, 1), hence 45 degrees. The
        // BuildingSkillScene puts its block at the origin and so does not suit this test.
        BuildingEntity flower = w.Body<BuildingEntity>("Flower", new Vector2(3f, 3f), BodyType.Building, configure: b =>
        {
            BuildingSkill8Sunflower k = b.Object.AddComponent<BuildingSkill8Sunflower>();
            k.bulletPrefab = seed;
            k.skillAttr.triggerDistance = 0f;
        });
        w.Step();
        PigFixture.Stage(w, GameStageEnum.StartTurn);
        BulletEntity shot = Assert.Single(w.World.FindAll<BulletEntity>(), b => b.Object.Name == seed.RootName);
        Assert.Equal(45f, shot.Transform.Rotation, 0.01f);
        _ = flower;
    }

    [Fact]
    public void A_building_skill_with_a_time_cooldown_can_fire_again()
    {
        // A trigger distance of 1000 keeps the bird in range after the block has jumped, and five
        // uses leave some to spare, so only the cooldown stands between two firings.
        using var s = new BuildingSkillScene(With<BuildingSkill1Jump>(k => k.skillAttr.cooldownTime = 0.5f, count: 5, trigger: 1000f), Near);
        s.UntilUsed<BuildingSkill1Jump>();
        // Taken right after the first use. The second that follows is twice the cooldown of 0.5 s,
        // so at least one more use must have been spent.
        int after = s.Skill<BuildingSkill1Jump>().skillAttr.count;
        s.W.StepSeconds(1f);
        Assert.True(s.Skill<BuildingSkill1Jump>().skillAttr.count < after, "the cooldown ended and it fired again");
    }
}
