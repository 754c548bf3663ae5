using FGUI;
using FGUI.Entity;
using FGUI.Entity.UI;
using Level.Entity;
using Level.Enum;
using Save.Data;
using Slingstorm.Engine.Runtime;
using Level.Manager;
using Level.Static;
using Microsoft.Xna.Framework;
using Save.Constant;
using Slingstorm.Engine.UI;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.screens;

/// <summary>
/// The shipped first chapter played through its screens like a player would: every step is a click on a button or
/// a pull of the slingshot with the pointer; the shots are the real battle's.
/// </summary>
public sealed class BattleScenarioTests(ITestOutputHelper output) : IDisposable
{
    // The flat full pull that knocks the first level's pig off its two crates.
    private const float WinningAngle = 2.95f;

    private readonly ScreenWorld _w = new(ownedFolders: []);

    public void Dispose() => _w.Dispose();

    private static LevelAssetManager Battle => LevelAssetManager.Instance!;

    private static PreparationStageBoxEntity Prep => FGUIConstant.PreparationStageBox!;

    private string State() =>
        $"scene {_w.World.Scenes.ActiveName}, open {string.Join(", ", ScreenWorld.OpenBoxes())}, stage {LevelAssetManager.Instance?.turnEntity.currentStage}, "
        + $"result {LevelAssetManager.Instance?.Result}, errors {string.Join("; ", _w.Errors)}";

    /// <summary>Closes a tutorial page by its button when one shows.</summary>
    private void CloseTeachPages()
    {
        while (FGUIConstant.TeachBox!.isOpen)
        {
            _w.StepSeconds(0.4f);
            output.WriteLine("Tutorial page: " + ((UIText)FGUIConstant.TeachBox.component.GetChild("title")!).PlainText);
            _w.Click(FGUIConstant.TeachBox, "back");
            _w.StepSeconds(0.6f);
        }
    }

    private void WaitFor(Func<bool> condition, string what, int frames = 900) =>
        Assert.True(_w.Host!.StepUntil(condition, frames), $"Waited for {what}: {State()}");

    /// <summary>Title → mode → chapter 1 → level 1, each through its button.</summary>
    private void IntoTheFirstLevel()
    {
        _w.Start();
        _w.Click(FGUIConstant.StatementBox, "back");
        _w.StepSeconds(0.4f);
        _w.Click(FGUIConstant.TitleBox, "selectLevel");
        _w.StepSeconds(0.4f);
        CloseTeachPages();
        _w.Click(FGUIConstant.SelectModeBox, "area/button");
        _w.StepSeconds(0.4f);
        var areas = (UIList)FGUIConstant.SelectAreaBox!.component.GetChild("list")!;
        _w.Click(((UIComponent)areas.GetChildAt(0)).GetChild("button")!);
        _w.StepSeconds(0.4f);
        CloseTeachPages();
        Assert.True(FGUIConstant.SelectLevelBox!.isOpen, State());
        _w.Click(FGUIConstant.SelectLevelBox, "difficulty/d2");
        _w.Click(LevelButton(1));
        WaitFor(() => _w.World.Scenes.ActiveName == "Level" && LevelAssetManager.Instance is not null, "the battle scene");
        Assert.Equal(1, AreaStatic.currentLevel.level);
    }

    private static UIObject LevelButton(int level)
    {
        var list = (UIList)FGUIConstant.SelectLevelBox!.component.GetChild("list")!;
        return list.Children.OfType<UIComponent>()
            .Select(r => r.GetChild("level"))
            .First(b => b is { Visible: true, Data: AreaData.LevelData d } && d.level == level)!;
    }

    /// <summary>
    /// The turn's choice: waits for the preparation box (the first turn's tutorial page closed on the way), picks
    /// the red bird by its button, a prop when the stock has one, and confirms.
    /// </summary>
    private void PrepareShot()
    {
        WaitFor(() => Prep.isOpen || FGUIConstant.TeachBox!.isOpen, "the preparation box");
        CloseTeachPages();
        WaitFor(() => Prep.isOpen && Prep.OpenTransition is not { IsPlaying: true }, "the preparation box's opening");
        _w.StepSeconds(0.2f);
        Assert.True(Prep.BirdButtonDic.TryGetValue(1, out UIButton? red), "No red bird in the box: " + string.Join(",", Prep.BirdButtonDic.Keys));
        _w.Click(red);
        _w.StepSeconds(0.35f);
        Assert.Equal(1, Battle.currentAssets.currentBird?.id);
        Assert.Equal("红鸟", ((UIText)Prep.component.GetChild("currentInfo/bird/title")!).PlainText);
        // A prop, when the level's stock holds one.
        if (Battle.activePropDic.Values.SelectMany(p => p).FirstOrDefault(p => p.number > 0) is { } prop
            && Prep.PropButton(true, prop.rank, prop.id) is { } propButton)
        {
            _w.Click(propButton);
            _w.StepSeconds(0.35f);
            Assert.NotNull(Battle.currentAssets.currentActiveProp);
        }
        _w.Click(Prep, "confirm");
        WaitFor(() => !Prep.isOpen && Battle.CanDrawSlingshot(), "the confirmed shot on the slingshot");
        // The bird hops onto the slingshot.
        _w.StepSeconds(0.4f);
    }

    /// <summary>Presses by the slingshot's centre, pulls to the angle's point with a share of the longest pull and lets go.</summary>
    private void Shoot(float degrees, float share)
    {
        Vector2 centre = Battle.slingshotEntity!.centerTransform!.Position;
        float a = MathHelper.ToRadians(degrees);
        float side = Battle.isInitRight ? 1f : -1f;
        Vector2 pull = centre + new Vector2(side * MathF.Cos(a), -MathF.Sin(a)) * Battle.birdSlingshotMaxDistance * share;
        _w.PointAtWorld(centre + new Vector2(0.1f, 0.05f));
        _w.SetButton(true);
        Assert.Equal(GameStageEnum.DrawBow, Battle.turnEntity.currentStage);
        _w.PointAtWorld(pull);
        _w.Step(6);
        _w.SetButton(false);
        Assert.Equal(GameStageEnum.Launch, Battle.turnEntity.currentStage);
        _w.PointerAway();
    }

    /// <summary>Watches the flight, then ends it with the HUD's "next".</summary>
    private void WatchAndNext(float seconds = 5f)
    {
        _w.StepSeconds(seconds);
        UIObject next = FGUIConstant.GameMainBox!.component.GetChild("next")!;
        if (next.Visible && Battle.turnEntity.currentStage == GameStageEnum.Launch)
        {
            _w.Click(next);
        }
        _w.Step(3);
    }

    [Fact]
    public void A_player_wins_the_first_level_through_its_screens_and_goes_on_to_the_next()
    {
        IntoTheFirstLevel();
        PrepareShot();
        Assert.Equal(1, SaveDataConstant.AreaData.itemList[0].levelList[0].level);
        Shoot(WinningAngle, 1f);
        WatchAndNext();
        WaitFor(() => FGUIConstant.VictoryBox!.isOpen, "the victory box", 1200);
        Assert.Equal(WinAndLoseEnum.Win, Battle.Result);
        Assert.True(SaveDataConstant.AreaData.itemList[0].levelList[0].isSuccess);
        Assert.False(FGUIConstant.FailBox!.isOpen);
        _w.StepSeconds(1f);
        string score = ((UIText)FGUIConstant.VictoryBox!.component.GetChild("score")!).PlainText;
        Assert.Equal(Battle.score.ToString(System.Globalization.CultureInfo.InvariantCulture), score);
        Assert.NotEqual("0", score);

        _w.Click(FGUIConstant.VictoryBox, "next");
        WaitFor(() => _w.World.Scenes.ActiveName == "Level" && AreaStatic.currentLevel.level == 2 && LevelAssetManager.Instance is { } b && b.IsAlive && b.turnEntity.count > 0, "the second level");
        // The next level starts with its own first turn and no victory box.
        PrepareShot();
        Assert.False(FGUIConstant.VictoryBox.isOpen);
        Assert.Equal("2", ((UIText)FGUIConstant.GameMainBox!.component.GetChild("level")!).PlainText.Replace("第", "").Replace("关", ""));
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_player_who_misses_with_every_bird_sees_the_defeat_box_and_plays_the_level_again()
    {
        IntoTheFirstLevel();
        int shots = 0;
        while (!FGUIConstant.FailBox!.isOpen && shots < 6)
        {
            PrepareShot();
            Assert.Equal(3 - shots, Battle.birdList.Single(b => b.id == 1).number);
            // A weak lob backwards lands behind the slingshot, far from the pig.
            Shoot(60f, 0.35f);
            WatchAndNext(3f);
            shots++;
            _w.Host!.StepUntil(() => FGUIConstant.FailBox.isOpen || Prep.isOpen || FGUIConstant.TeachBox!.isOpen, 900);
        }
        WaitFor(() => FGUIConstant.FailBox.isOpen, "the defeat box");
        Assert.Equal(WinAndLoseEnum.Lose, Battle.Result);
        Assert.Equal(3, shots);
        Assert.False(SaveDataConstant.AreaData.itemList[0].levelList[0].isSuccess);
        _w.StepSeconds(1f);

        LevelAssetManager lost = Battle;
        _w.Click(FGUIConstant.FailBox, "replay");
        WaitFor(() => LevelAssetManager.Instance is { } b && b != lost && b.IsAlive && b.turnEntity.count > 0, "the level again");
        Assert.Equal(1, AreaStatic.currentLevel.level);
        Assert.False(FGUIConstant.FailBox.isOpen);
        // The level starts afresh: its whole stock of birds and its pig.
        PrepareShot();
        Assert.Equal(3, Battle.birdList.Where(b => b.id == 1).Sum(b => b.number));
        Assert.Single(Battle.pigList, p => p.IsAlive);
        Assert.Empty(_w.Errors);
    }
}
