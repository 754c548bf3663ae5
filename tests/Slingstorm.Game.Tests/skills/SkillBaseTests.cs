/*
 * Checks when a pig or building skill may fire: by the flying bird's distance, by its use count,
 * and by its turn and time cooldowns. Several tests build their battle through PigWithSkill, which
 * sets the skill record while the pig is being built and then brings the battle to its Launch
 * stage. From there a test either lets frames run, so that the distance trigger fires by itself,
 * or calls Use directly. The cooldown tests set the trigger distance to 0, so that no automatic
 * use mixes with the direct calls. The counting subclasses turn each use into a number to compare,
 * and the BattleWorld is disposed by the test that uses it.
 */
using BirdCommon.Enum;
using Bird.Enum;
using Building.Entity;
using Level.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Skill.Entity.BaP;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;
using Slingstorm.Game.Tests.pigs;

namespace Slingstorm.Game.Tests.skills;

public sealed class SkillBaseTests
{
    /// <summary>
    /// The pig stands at the origin and the bird on the x axis, so birdDistance is exactly the
    /// distance between them. The caller owns the returned world and must dispose it.
    /// </summary>
    private static (BattleWorld W, PigEntity Pig, CountingPigSkill Skill, TestBird Bird) PigWithSkill(float birdDistance, Action<BaPSkillAttrEntity>? record = null, bool enabled = true)
    {
        var w = new BattleWorld();
        CountingPigSkill? skill = null;
        // The record and the enabled flag are set inside the build callback, so the skill already
        // has them when the battle changes stage below.
        PigEntity pig = PigFixture.Pig(w, "Pig", Vector2.Zero, build: o =>
        {
            skill = o.AddComponent<CountingPigSkill>();
            record?.Invoke(skill.skillAttr);
            skill.Enabled = enabled;
        });
        TestBird bird = PigFixture.CurrentBird(w, new Vector2(birdDistance, 0f));
        // StartTurn comes before Launch so that the skill passes through a turn start first; the
        // turn count reads 1 afterwards.
        PigFixture.Stage(w, GameStageEnum.StartTurn);
        PigFixture.Stage(w, GameStageEnum.Launch);
        return (w, pig, skill!, bird);
    }

    // (trigger distance, bird distance, fires)
    [Theory]
    [InlineData(3f, 2.9f, true)]
    [InlineData(3f, 3f, false)] // exactly at the trigger distance
    [InlineData(3f, 0f, true)]
    [InlineData(0f, 0f, false)] // a trigger of 0 or below is off
    [InlineData(-1f, 0f, false)]
    [InlineData(0.5f, 0.49f, true)]
    public void The_distance_trigger_fires_strictly_within_the_trigger_distance(float trigger, float distance, bool fires)
    {
        (BattleWorld w, _, CountingPigSkill skill, _) = PigWithSkill(distance, r => r.triggerDistance = trigger);
        using (w)
        {
            // Half a second holds several distance checks, yet one use is expected, because the
            // default record allows a single use.
            w.StepSeconds(0.5f);
            Assert.Equal(fires ? 1 : 0, skill.uses);
        }
    }

    /// <summary>
    /// Each row breaks one condition only: the first two have a flying bird in the wrong stage, the
    /// last two the right stage with a bird that does not fly. The bird is 1 away, inside the
    /// default trigger distance, so distance cannot be what holds the skill back.
    /// </summary>
    [Theory]
    [InlineData(GameStageEnum.Preparation, BirdState.Launch)]
    [InlineData(GameStageEnum.PigAttack, BirdState.Launch)]
    [InlineData(GameStageEnum.Launch, BirdState.Preparation)]
    [InlineData(GameStageEnum.Launch, BirdState.End)]
    public void Nothing_fires_by_distance_outside_the_launch_stage_or_while_the_bird_does_not_fly(GameStageEnum stage, BirdState state)
    {
        (BattleWorld w, _, CountingPigSkill skill, TestBird bird) = PigWithSkill(1f);
        using (w)
        {
            PigFixture.Stage(w, stage);
            PigFixture.SetState(bird, state);
            w.StepSeconds(1f);
            Assert.Equal(0, skill.uses);
        }
    }

    /// <summary>
    /// A count of 1000 cannot run out here, which leaves the check interval as the only limit on
    /// the uses.
    /// </summary>
    [Fact]
    public void The_distance_is_checked_once_every_tenth_of_a_second_at_most()
    {
        (BattleWorld w, _, CountingPigSkill skill, _) = PigWithSkill(1f, r => r.count = 1000);
        using (w)
        {
            // Sixty frames hold eight full groups of seven, the last ending at frame 56; a ninth
            // check would need frame 63.
            w.Step(60);
            // A check comes once the timer is past 0.1 s: every seventh frame at 60 frames a second.
            Assert.Equal(8, skill.uses);
            Assert.Equal(992, skill.skillAttr.count);
        }
    }

    /// <summary>
    /// The expected numbers are running totals after each turn, not uses per turn: with the refresh
    /// one use is added each turn, without it the first use is the last.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 2, 3 })]
    [InlineData(false, new[] { 1, 1, 1 })]
    public void A_single_use_fires_once_per_turn_with_the_refresh_and_once_per_level_without(bool refresh, int[] usesAfterTurns)
    {
        (BattleWorld w, _, CountingPigSkill skill, _) = PigWithSkill(1f, r => r.isTurnRefreshCount = refresh);
        using (w)
        {
            foreach (int expected in usesAfterTurns)
            {
                // A second is long enough for several checks, so a skill that fired more than once
                // in a turn would show here.
                w.StepSeconds(1f);
                Assert.Equal(expected, skill.uses);
                // The next turn begins only after the total is compared, since StartTurn is what
                // gives the count back.
                PigFixture.Stage(w, GameStageEnum.StartTurn);
                PigFixture.Stage(w, GameStageEnum.Launch);
            }
        }
    }

    /// <summary>
    /// Disabling stops what the skill does by itself, the distance check and the turn hook, but
    /// neither the appearing hook nor a direct Use.
    /// </summary>
    [Fact]
    public void A_disabled_skill_never_fires_by_distance_nor_follows_the_turns_but_still_hears_its_pig()
    {
        bool appeared = false;
        var w = new BattleWorld();
        using (w)
        {
            CountingPigSkill? skill = null;
            PigFixture.Pig(w, "Pig", Vector2.Zero, build: o =>
            {
                skill = o.AddComponent<CountingPigSkill>();
                skill.Enabled = false;
                // The hook is set while the pig is built, so that it is in place before the pig
                // appears.
                skill.onAppearing = () => appeared = true;
                skill.skillAttr.isTurnRefreshCount = true;
            });
            // At 0.5 the bird is well inside the trigger distance, so only the disabled state can
            // keep the uses at 0.
            PigFixture.CurrentBird(w, new Vector2(0.5f, 0f));
            PigFixture.Stage(w, GameStageEnum.Launch);
            w.StepSeconds(1f);
            Assert.True(appeared);
            Assert.Equal(0, skill!.uses);
            PigFixture.Stage(w, GameStageEnum.StartTurn);
            // The counter sits in the OnStartTurn override itself, so 0 means the hook was not
            // called, not that it had no effect.
            Assert.Equal(0, skill.turnStarts);
            Assert.True(skill.Use()); // other events still fire it through the same step
            Assert.Equal(1, skill.uses);
        }
    }

    [Fact]
    public void A_use_spends_the_count_starts_the_cooldown_plays_the_effect_and_keeps_the_pointer_and_refuses_when_spent()
    {
        (BattleWorld w, PigEntity pig, CountingPigSkill skill, _) = PigWithSkill(100f, r =>
        {
            r.count = -3; // a negative count allows exactly one use
            // With the distance trigger off, the uses counted below come from the direct calls
            // alone.
            r.triggerDistance = 0f;
            r.useEffect = new global::Game.Entity.EffectEntity { soundList = [PigFixture.Clip("Zap")] };
        });
        using (w)
        {
            w.Step();
            Assert.True(skill.Use());
            // The count goes from -3 straight to 0 rather than down to -4, which is why the second
            // call is refused.
            Assert.Equal(0, skill.skillAttr.count);
            Assert.Contains(w.Shell.Sound.Played, p => p.Clip.Name == "Zap");
            Assert.False(skill.Use());
            Assert.Equal(1, skill.uses);
            _ = pig;
        }
    }

    /// <summary>
    /// A cooldown of 1 covers the rest of the turn of use and one whole turn after it: used in turn
    /// 3, ready in turn 3 + 1 + 1 = 5. The count of 10 leaves uses to spare, so a refusal comes
    /// from the cooldown.
    /// </summary>
    [Fact]
    public void A_turn_cooldown_of_1_used_in_turn_3_cools_through_turn_4_and_is_ready_from_turn_5()
    {
        (BattleWorld w, _, CountingPigSkill skill, _) = PigWithSkill(100f, r =>
        {
            r.count = 10;
            r.cooldownTurn = 1;
            r.triggerDistance = 0f;
        });
        using (w)
        {
            // PigWithSkill has already started a turn and the count reads 1, so two more starts
            // lead to turn 3.
            Assert.Equal(1, w.Level.turnEntity.count);
            PigFixture.Stage(w, GameStageEnum.StartTurn);
            PigFixture.Stage(w, GameStageEnum.StartTurn); // turn 3
            Assert.True(skill.Use());
            w.Step();
            Assert.False(skill.Use());
            PigFixture.Stage(w, GameStageEnum.StartTurn); // turn 4
            w.StepSeconds(0.5f); // the pig ticks its records
            Assert.False(skill.Use());
            PigFixture.Stage(w, GameStageEnum.StartTurn); // turn 5
            w.Step();
            Assert.True(skill.Use());
        }
    }

    /// <summary>
    /// The two cooldowns differ, 1 second for the pig skill and 2 for the building skill, so one
    /// wait can show the first ready and the second still cooling.
    /// </summary>
    [Fact]
    public void A_pig_ticks_its_skills_time_cooldown_and_a_building_skill_ticks_its_own()
    {
        (BattleWorld w, _, CountingPigSkill skill, _) = PigWithSkill(100f, r =>
        {
            r.count = 10;
            r.cooldownTime = 1f;
            r.triggerDistance = 0f;
        });
        using (w)
        {
            BuildingEntity block = w.Body<BuildingEntity>("Block", new Vector2(4f, 0f), BodyType.Building, configure: b =>
            {
                CountingBuildingSkill s = b.Object.AddComponent<CountingBuildingSkill>();
                s.skillAttr.count = 10;
                s.skillAttr.cooldownTime = 2f;
                s.skillAttr.triggerDistance = 0f;
            });
            CountingBuildingSkill buildingSkill = block.Object.GetComponent<CountingBuildingSkill>()!;
            w.Step();
            Assert.True(skill.Use());
            Assert.True(buildingSkill.Use());
            w.StepSeconds(1.1f);
            Assert.True(skill.Use());
            Assert.False(buildingSkill.Use());
            // This brings the time since the building skill's use to 2.1 seconds, just past its
            // cooldown of 2.
            w.StepSeconds(1f);
            Assert.True(buildingSkill.Use());
        }
    }

    [Fact]
    public void A_building_skill_fires_on_the_building_distance()
    {
        using var w = new BattleWorld();
        BuildingEntity block = w.Body<BuildingEntity>("Block", new Vector2(4f, 0f), BodyType.Building, configure: b => b.Object.AddComponent<CountingBuildingSkill>());
        CountingBuildingSkill skill = block.Object.GetComponent<CountingBuildingSkill>()!;
        // The skill has found its own building by the time the body is finished; the test never
        // assigns it.
        Assert.Same(block, skill.buildingEntity);
        PigFixture.CurrentBird(w, new Vector2(0f, 0f));
        PigFixture.Stage(w, GameStageEnum.Launch);
        w.StepSeconds(0.5f);
        Assert.Equal(0, skill.uses); // 4 away, trigger 3
        // The bird is now 4 - 1.5 = 2.5 from the block, inside the trigger distance of 3, with the
        // stage left as it was.
        w.Level.currentAssets.currentBird!.Transform.Position = new Vector2(1.5f, 0f);
        w.StepSeconds(0.5f);
        Assert.Equal(1, skill.uses);
    }
}
