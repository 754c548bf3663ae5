using Level.Entity;
using Level.Enum;
using Level.Static;
using Level.Util;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Storage;
using Slingstorm.Game.Tests.Smoke;

namespace Slingstorm.Game.Tests.battle;

/// <summary>Chapter levels played through from the first turn to their end, with the pointer only.</summary>
public sealed class ChapterScenarioTests
{
    // A shot that knocks the one pig of level 1-1 off its tower (found with the level solver).
    private const float OneOneWinningAngle = Slingstorm.Game.Tests.screens.ScreenPlayer.WinningAngle;

    [Fact]
    public void Level_1_1_is_won_with_a_shot_and_the_best_score_and_the_next_level_are_saved()
    {
        string dir = DesktopRun.TempDir();
        using (var w = new ChapterWorld(1, 1, dataDir: dir))
        {
            Assert.Equal(1, w.PigsLeft);
            int stock = LevelUtils.GetBirdNumber();
            Assert.Equal(3, stock);
            // A save where the next levels are still locked.
            SaveDataConstant.AreaData.itemList[0].levelList[1].isAvailable = false;
            SaveDataConstant.AreaData.itemList[0].levelList[2].isAvailable = false;

            w.WaitForShot();
            Assert.Equal([GameStageEnum.StartTurn, GameStageEnum.Preparation], w.Stages);
            Assert.Equal(1, w.Level.turnEntity.count);

            w.Shoot(w.PullFor(OneOneWinningAngle));
            Assert.Equal(GameStageEnum.Launch, w.Level.turnEntity.currentStage);
            // The shot's score icons take the launched bird's colour.
            Assert.Equal(1, w.Level.currentAssets.currentScore!.birdId);
            // The flying bird still holds its unit; its end takes it away.
            Assert.Equal(stock, LevelUtils.GetBirdNumber());

            // The pig dies in the flight, but the battle is only decided where the turn checks it.
            Assert.True(w.StepUntil(() => w.PigsLeft == 0, 6 * 60), "The shot did not kill the pig.");
            Assert.Equal(WinAndLoseEnum.None, w.Level.Result);
            w.StepSeconds(1f);
            Assert.Equal(WinAndLoseEnum.None, w.Level.Result);
            Assert.Equal(GameStageEnum.Launch, w.Level.turnEntity.currentStage);
            int scoreBeforeBonus = w.Level.score;
            Assert.True(scoreBeforeBonus > 0);

            w.Level.NextButton();
            w.Step(3);
            Assert.Equal(stock - 1, LevelUtils.GetBirdNumber());
            Assert.Equal(
                [GameStageEnum.StartTurn, GameStageEnum.Preparation, GameStageEnum.DrawBow, GameStageEnum.Launch, GameStageEnum.PigAttack, GameStageEnum.EndTurn],
                w.Stages);
            Assert.Equal(WinAndLoseEnum.Win, w.Level.Result);
            Assert.True(w.Common.disableOperation);

            // The two birds left hop for their bonus, then the result is recorded.
            Assert.True(w.StepUntil(() => AreaStatic.currentLevel.isSuccess, 12 * 60), "The win was never recorded.");
            int bonus = w.Common.winBirdScore;
            Assert.Equal(scoreBeforeBonus + (stock - 1) * bonus, w.Level.score);
            AreaData.LevelData first = SaveDataConstant.AreaData.itemList[0].levelList[0];
            Assert.Equal(w.Level.score, first.maxScore);
            Assert.True(SaveDataConstant.AreaData.itemList[0].levelList[1].isAvailable);
            Assert.Equal(2, AreaStatic.GetNextLevel());
            Assert.Empty(w.Errors);
        }

        // A fresh read of the folder finds the record: it was written when the result came, not at the exit.
        var store = new SaveStore(dir, () => DateTime.Now);
        AreaData? saved = store.Load<AreaData>(nameof(AreaData));
        Assert.NotNull(saved);
        AreaData.AreaItemData area = saved.itemList.Single(a => a.id == 1);
        Assert.True(area.levelList[0].isSuccess);
        Assert.True(area.levelList[0].maxScore > 0);
        Assert.True(area.levelList[1].isAvailable);
        Assert.False(area.levelList[2].isAvailable);
    }

    [Fact]
    public void A_level_is_lost_when_the_last_bird_is_spent_and_not_before()
    {
        string dir = DesktopRun.TempDir();
        using var w = new ChapterWorld(1, 1, dataDir: dir);
        int stock = LevelUtils.GetBirdNumber();
        SaveDataConstant.AreaData.itemList[0].levelList[1].isAvailable = false;
        for (int shot = 1; shot <= stock; shot++)
        {
            w.WaitForShot();
            // A feeble pull drops the bird in front of the slingshot.
            w.Shoot(w.PullFor(10f, share: 0.2f));
            w.StepSeconds(2f);
            Assert.Equal(WinAndLoseEnum.None, w.Level.Result);
            w.Level.NextButton();
            w.Step(3);
            Assert.Equal(shot < stock ? WinAndLoseEnum.None : WinAndLoseEnum.Lose, w.Level.Result);
        }
        Assert.Equal(1, w.PigsLeft);
        Assert.Equal(0, LevelUtils.GetBirdNumber());
        Assert.Equal(stock, w.Level.turnEntity.count);
        Assert.True(w.Common.disableOperation);

        // Nothing is recorded for a loss, and the pointer no longer starts a turn.
        w.StepSeconds(3f);
        Assert.False(SaveDataConstant.AreaData.itemList[0].levelList[0].isSuccess);
        Assert.False(SaveDataConstant.AreaData.itemList[0].levelList[1].isAvailable);
        Assert.Equal(stock, w.Level.turnEntity.count);
        Assert.Empty(w.Errors);
    }
}
