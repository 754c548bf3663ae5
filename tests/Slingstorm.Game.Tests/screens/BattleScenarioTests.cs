using FGUI;
using Level.Entity;
using Level.Enum;
using Level.Manager;
using Level.Static;
using Save.Constant;
using Slingstorm.Engine.UI;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.screens;

/// <summary>
/// The shipped first chapter played through its screens like a player would: every step is a click on a button or
/// a pull of the slingshot with the pointer; the shots are the real battle's.
/// </summary>
public sealed class BattleScenarioTests : IDisposable
{
    private readonly ScreenWorld _w = new(ownedFolders: []);
    private readonly ScreenPlayer _p;

    public BattleScenarioTests(ITestOutputHelper output) => _p = new ScreenPlayer(_w, output.WriteLine);

    public void Dispose() => _w.Dispose();

    private static LevelAssetManager Battle => LevelAssetManager.Instance!;

    [Fact]
    public void A_player_wins_the_first_level_through_its_screens_and_goes_on_to_the_next()
    {
        _p.IntoTheFirstLevel();
        Assert.False(SaveDataConstant.AreaData.itemList[0].levelList[0].isSuccess);
        int shots = _p.WinTheLevel();
        Assert.InRange(shots, 1, 3);
        Assert.Equal(WinAndLoseEnum.Win, Battle.Result);
        Assert.True(SaveDataConstant.AreaData.itemList[0].levelList[0].isSuccess);
        Assert.False(FGUIConstant.FailBox!.isOpen);
        _w.StepSeconds(1f);
        string score = ((UIText)FGUIConstant.VictoryBox!.component.GetChild("score")!).PlainText;
        Assert.Equal(Battle.score.ToString(System.Globalization.CultureInfo.InvariantCulture), score);
        Assert.NotEqual("0", score);

        _w.Click(FGUIConstant.VictoryBox, "next");
        _p.WaitFor(() => _w.World.Scenes.ActiveName == "Level" && AreaStatic.currentLevel.level == 2 && LevelAssetManager.Instance is { } b && b.IsAlive && b.turnEntity.count > 0, "the second level");
        // The next level starts with its own first turn and no victory box.
        _p.PrepareShot();
        Assert.False(FGUIConstant.VictoryBox.isOpen);
        // Each tutorial page showed once, the battle's at the first level's first turn only.
        Assert.Equal(["欢迎来到弹弓风暴", "选择关卡", "关卡筛选", "战斗准备"], _p.PagesSeen);
        Assert.Equal("2", ((UIText)FGUIConstant.GameMainBox!.component.GetChild("level")!).PlainText.Replace("第", "").Replace("关", ""));
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_player_who_misses_with_every_bird_sees_the_defeat_box_and_plays_the_level_again()
    {
        _p.IntoTheFirstLevel();
        int shots = 0;
        while (!FGUIConstant.FailBox!.isOpen && shots < 6)
        {
            _p.PrepareShot();
            Assert.Equal(3 - shots, Battle.birdList.Single(b => b.id == 1).number);
            // A weak lob backwards lands behind the slingshot, far from the pig.
            _p.Shoot(60f, 0.35f);
            _p.WatchAndNext(3f);
            shots++;
            _w.Host!.StepUntil(() => FGUIConstant.FailBox.isOpen || FGUIConstant.PreparationStageBox!.isOpen || FGUIConstant.TeachBox!.isOpen, 900);
        }
        _p.WaitFor(() => FGUIConstant.FailBox.isOpen, "the defeat box");
        Assert.Equal(WinAndLoseEnum.Lose, Battle.Result);
        Assert.Equal(3, shots);
        Assert.False(SaveDataConstant.AreaData.itemList[0].levelList[0].isSuccess);
        _w.StepSeconds(1f);

        LevelAssetManager lost = Battle;
        _w.Click(FGUIConstant.FailBox, "replay");
        _p.WaitFor(() => LevelAssetManager.Instance is { } b && b != lost && b.IsAlive && b.turnEntity.count > 0, "the level again");
        Assert.Equal(1, AreaStatic.currentLevel.level);
        Assert.False(FGUIConstant.FailBox.isOpen);
        // The level starts afresh: its whole stock of birds and its pig.
        _p.PrepareShot();
        Assert.Equal(3, Battle.birdList.Where(b => b.id == 1).Sum(b => b.number));
        Assert.Single(Battle.pigList, p => p.IsAlive);
        Assert.Single(_p.PagesSeen, t => t == "战斗准备");
        Assert.Empty(_w.Errors);
    }
    [Fact]
    public void Confirming_without_a_bird_puts_the_first_kind_with_birds_on_the_slingshot_and_the_pull_throws_it()
    {
        _p.IntoTheFirstLevel();
        _p.WaitFor(() => FGUIConstant.PreparationStageBox!.isOpen || FGUIConstant.TeachBox!.isOpen, "the preparation box");
        _p.CloseTeachPages();
        _p.WaitFor(() => FGUIConstant.PreparationStageBox!.isOpen && FGUIConstant.PreparationStageBox.OpenTransition is not { IsPlaying: true }, "its opening");
        Assert.Null(Battle.currentAssets.currentBird);

        // "出发" straight away, as a new player does.
        _w.Click(FGUIConstant.PreparationStageBox, "confirm");
        _p.WaitFor(() => !FGUIConstant.PreparationStageBox!.isOpen && Battle.CanDrawSlingshot(), "a bird on the slingshot");
        Assert.Equal(1, Battle.currentAssets.currentBird!.id);
        UIComponent panel = (UIComponent)FGUIConstant.GameMainBox!.component.GetChild("birdInfo")!;
        Assert.True(panel.Visible);
        Assert.Equal("红鸟", ((UIText)panel.GetChild("title")!).PlainText);
        Assert.True(((UIProgressBar)panel.GetChild("health")!).Value > 0);

        // The press on the slingshot draws it (the camera does not move) and the release throws the bird.
        _w.StepSeconds(0.4f);
        _p.Shoot(ScreenPlayer.WinningAngle, 1f);
        Assert.Equal(GameStageEnum.Launch, Battle.turnEntity.currentStage);
        Assert.Empty(_w.Errors);
    }
}
