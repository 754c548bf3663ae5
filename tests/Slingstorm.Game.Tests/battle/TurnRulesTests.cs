/*
 * Drives a chapter battle with simulated pointer, key and button input and reads the outcome from
 * the turn's stage, the bird stock and the level's result. Tests that shoot first call
 * WaitForShot, so the stage is Preparation; a draw moves it to DrawBow and a release to Launch.
 * Input takes effect as the world is stepped, which is why presses and releases are followed by a
 * few steps before anything is checked.
 */
using Bird.Entity;
using Game.Manager;
using Level.Entity;
using Level.Enum;
using Level.Util;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.battle;

/// <summary>What a player sees of the turn's rules on a chapter level: where a press draws, when input counts, how a battle ends.</summary>
public sealed class TurnRulesTests
{
    /// <summary>
    /// The limit applies to each axis separately, so the area is a square: (0.75, -0.75) lies about
    /// 1.06 from the centre and still draws, while (-0.6, -0.9) fails on y alone.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, true)]
    [InlineData(0.75f, -0.75f, true)]
    [InlineData(-0.79f, 0f, true)]
    [InlineData(0.85f, 0f, false)]
    [InlineData(0f, 0.85f, false)]
    [InlineData(-0.6f, -0.9f, false)]
    public void A_press_draws_the_slingshot_only_within_0_8_of_its_centre_in_x_and_in_y(float dx, float dy, bool draws)
    {
        using var w = new ChapterWorld(1, 1);
        w.WaitForShot();
        w.PointAt(w.Centre + new Vector2(dx, dy));
        w.Press();
        w.Step(2);
        Assert.Equal(draws ? GameStageEnum.DrawBow : GameStageEnum.Preparation, w.Level.turnEntity.currentStage);
        // The same pull and release follow in every case, so only the place of the press decides
        // whether a bird is launched.
        w.PointAt(w.PullFor(5f));
        w.Step(4);
        w.Release();
        w.Step(2);
        // Without a draw, the release launches nothing.
        Assert.Equal(draws ? GameStageEnum.Launch : GameStageEnum.Preparation, w.Level.turnEntity.currentStage);
    }

    public enum Hold
    {
        OperationLocked,
        Paused,
    }

    /// <summary>
    /// Both holds run through the same steps, and Apply hides how each is switched on and off.
    /// </summary>
    [Theory]
    [InlineData(Hold.OperationLocked)]
    [InlineData(Hold.Paused)]
    public void No_press_key_or_next_counts_while_operation_is_locked_or_the_game_is_paused(Hold hold)
    {
        using var w = new ChapterWorld(1, 1);
        w.WaitForShot();
        // Pause and UnPause are given this same object, so the release refers to the pause that
        // was made.
        object source = new();
        void Apply(bool on)
        {
            if (hold == Hold.Paused)
            {
                if (on)
                {
                    GameManager.Instance!.Pause(source);
                }
                else
                {
                    GameManager.Instance!.UnPause(source);
                }
            }
            else
            {
                w.Common.disableOperation = on;
            }
        }

        Apply(true);
        w.Shoot(w.PullFor(5f));
        Assert.Equal(GameStageEnum.Preparation, w.Level.turnEntity.currentStage);
        // The identical shot is repeated once the hold is lifted and must launch, which shows that
        // the hold stopped the first one and not a bad pull.
        Apply(false);

        // In flight: neither "next", the skill key nor a tap does anything while held.
        w.Shoot(w.PullFor(5f));
        Assert.Equal(GameStageEnum.Launch, w.Level.turnEntity.currentStage);
        BirdEntity bird = w.Level.currentAssets.currentBird!;
        int skills = 0;
        // Counts uses of the skill, so a key or tap that got through would show even if the stage
        // stayed the same.
        bird.OnUseSkillAction += () => skills++;
        Apply(true);
        w.Level.NextButton();
        w.Shell.Input.Next(input => input.SetKey(Keys.Q, true));
        w.Step(2);
        w.Shell.Input.Next(input => input.SetKey(Keys.Q, false));
        w.Press();
        w.Step(2);
        w.Release();
        w.Step(2);
        Assert.Equal(GameStageEnum.Launch, w.Level.turnEntity.currentStage);
        Assert.True(bird.Exists());
        Assert.Equal(0, skills);
        Apply(false);

        // The call ignored during the hold now ends the flight. The check only requires that
        // Launch is over, not which stage follows.
        w.Level.NextButton();
        w.Step(3);
        Assert.NotEqual(GameStageEnum.Launch, w.Level.turnEntity.currentStage);
    }

    [Fact]
    public void The_last_bird_killing_the_last_pig_wins_the_level_rather_than_losing_it()
    {
        using var w = new ChapterWorld(1, 1);
        w.WaitForShot();
        // Takes two birds away and leaves one, as the next line confirms, so the coming shot uses
        // the last of the stock.
        w.Level.AddBird(1, -2, false);
        Assert.Equal(1, LevelUtils.GetBirdNumber());
        w.Shoot(w.PullFor(Slingstorm.Game.Tests.screens.ScreenPlayer.WinningAngle));
        // Returns as soon as the pig is gone and gives up after 360 steps.
        Assert.True(w.StepUntil(() => w.PigsLeft == 0, 6 * 60), "The shot did not kill the pig.");
        w.StepSeconds(1f);
        w.Level.NextButton();
        w.Step(3);
        // No pig and no bird are left at the same check: the win comes first.
        Assert.Equal(0, LevelUtils.GetBirdNumber());
        Assert.Equal(WinAndLoseEnum.Win, w.Level.Result);
    }

    [Fact]
    public void A_bird_kind_spent_to_none_stays_in_the_stock_hidden_in_its_queue_place()
    {
        // Level 1-7: two ice birds, then two red birds.
        using var w = new ChapterWorld(1, 7);
        w.WaitForShot();
        Assert.Equal([5, 1], w.Level.birdList.Select(b => b.id));
        BirdEntity ice = w.Level.birdList[0];
        BirdEntity red = w.Level.birdList[1];

        // Asks for five birds from a stock of two: the number stops at 0 instead of going to -3,
        // and the entry keeps its place in the list.
        w.Level.AddBird(5, -5, false);
        w.Step();
        Assert.Equal([5, 1], w.Level.birdList.Select(b => b.id));
        Assert.Same(ice, w.Level.birdList[0]);
        Assert.Equal(0, ice.number);
        Assert.False(ice.Object.ActiveSelf);
        // Only the two red birds are left to count; the emptied kind adds nothing.
        Assert.Equal(2, LevelUtils.GetBirdNumber());
        // The dumped state must also keep the emptied kind, listed with a zero.
        Assert.Contains("\"5\": 0", Slingstorm.Engine.Hosting.StateDump.ToJson(w.World), StringComparison.Ordinal);

        // A unit given back shows the same bird again, where it stood.
        w.Level.AddBird(5, 1, false);
        // Compared by reference: the hidden entity itself must return, not a new one with the same
        // id.
        Assert.Same(ice, w.Level.birdList[0]);
        Assert.True(ice.Object.ActiveSelf);
        Assert.Equal(1, ice.number);
        Assert.Same(red, w.Level.birdList[1]);
    }
}
