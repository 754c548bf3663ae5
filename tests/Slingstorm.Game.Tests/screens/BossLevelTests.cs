using FGUI;
using FGUI.Entity.UI;
using Level.Entity;
using Level.Manager;
using Pemrok.Manager;
using Slingstorm.Engine.UI;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.screens;

/// <summary>
/// The shipped boss level of the snow chapter as a new player meets it: its first turn opens the boss page of the
/// tutorial, the companion's line of the confirmed shot says what the boss takes, and when the boss steals a bird in
/// the pigs' turn the split screen says so in words, and the next preparation box still does.
/// </summary>
public sealed class BossLevelTests(ITestOutputHelper output) : IDisposable
{
    private readonly ScreenWorld _w = new(ownedFolders: []);

    public void Dispose() => _w.Dispose();

    private static LevelAssetManager Battle => LevelAssetManager.Instance!;

    private static PigAttackScreenBoxEntity Split => FGUIConstant.PigAttackScreenBox!;

    [Fact]
    public void The_snow_kings_level_explains_its_boss_and_the_split_screen_tells_of_the_stolen_bird()
    {
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        // A player who has seen the battle's first page already.
        Save.Constant.SaveDataConstant.TeachData.itemDic[1] = true;
        Level.Static.AreaStatic.currentArea = Save.Constant.SaveDataConstant.AreaData!.itemList[2];
        Level.Static.AreaStatic.LoadLevel(12);
        Assert.True(_w.Host!.StepUntil(() => _w.World.Scenes.ActiveName == "Level", 120));
        Assert.True(_w.Host.StepUntil(() => FGUIConstant.TeachBox!.isOpen, 900), "no tutorial page at the boss level's first turn");
        _w.StepSeconds(0.5f);
        Assert.Equal("首领来了", ((UIText)FGUIConstant.TeachBox!.component.GetChild("title")!).PlainText);
        _w.Click(FGUIConstant.TeachBox, "back");
        _w.StepSeconds(0.6f);
        Assert.True(Save.Constant.SaveDataConstant.TeachData.itemDic.ContainsKey(LevelAssetManager.BossTeachId));

        var said = new List<string>();
        PemrokBehaviorManager.Instance!.OnTalkAction += () => said.Add(PemrokBehaviorManager.Instance.currentSayEntity?.content ?? "");
        int stolen = 0;
        string? caption = null;
        bool captionShown = false;
        for (int turn = 1; turn <= 3; turn++)
        {
            Assert.True(_w.Host.StepUntil(() => Battle.CanChangeShot() && FGUIConstant.PreparationStageBox!.isOpen, 900), $"turn {turn} did not come");
            _w.StepSeconds(0.4f);
            int birds = Battle.birdList.Sum(b => b.number);
            Battle.ConfirmShot(1);
            Assert.True(_w.Host.StepUntil(() => Battle.CanDrawSlingshot(), 300));
            _w.StepSeconds(0.3f);
            // The shot ends at once; the pigs take their turn.
            Battle.turnEntity.currentStage = GameStageEnum.Launch;
            Battle.DeathCurrentBird();
            Assert.True(_w.Host.StepUntil(() => Split.isOpen || Battle.turnEntity.count > turn, 300));
            // The split screen, watched frame by frame while it is open.
            for (int frame = 0; frame < 600 && Split.isOpen; frame++)
            {
                if (Split.Told.Count > 0 && caption is null)
                {
                    caption = ((UIText)Split.component.GetChild("caption")!).PlainText;
                    captionShown = Split.component.GetChild("caption")!.Visible && Split.component.GetChild("captionBg")!.Visible;
                }
                _w.Step();
            }
            stolen += birds - 1 - Battle.birdList.Sum(b => b.number);
        }
        // The first turn's line names the boss and what it takes.
        Assert.Contains(said, s => s.Contains("猪国王", StringComparison.Ordinal) && s.Contains("偷走", StringComparison.Ordinal));
        // The king acts in the third pigs' turn: one bird less, and the split screen says which.
        Assert.Equal(1, stolen);
        Assert.NotNull(caption);
        Assert.StartsWith("猪国王偷走了你一只", caption, StringComparison.Ordinal);
        Assert.True(captionShown, "the caption was told but not shown");
        // The split screen went by in a moment; the next choice of the shot still says what was taken.
        Assert.True(_w.Host.StepUntil(() => Battle.CanChangeShot() && FGUIConstant.PreparationStageBox!.isOpen, 900), "turn 4 did not come");
        _w.StepSeconds(0.4f);
        Assert.Equal(caption, ((UIText)FGUIConstant.PreparationStageBox!.component.GetChild("pigInfo")!).PlainText);
        output.WriteLine("The split screen said: " + caption);
        Assert.Empty(_w.Errors);
    }
}
