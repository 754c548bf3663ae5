using FGUI;
using FGUI.Entity;
using FGUI.Entity.UI;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Microsoft.Xna.Framework;
using Save.Data;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.screens;

/// <summary>
/// A player at the screens of a <see cref="ScreenWorld"/> over the shipped content: the way from the title into the
/// first chapter level, the choice of each shot in the preparation box, the pull of the slingshot with the pointer,
/// and the HUD's "next" after a flight.
/// </summary>
public sealed class ScreenPlayer(ScreenWorld w, Action<string> log)
{
    /// <summary>The flat full pull that knocks the first level's pig off its two crates (found with the level solver).</summary>
    public const float WinningAngle = -1.25f;

    /// <summary>Pulls tried after the winning one, should the level have changed a little.</summary>
    private static readonly float[] FallbackAngles = [-0.5f, -2f, 0.5f];

    private readonly ScreenWorld _w = w;

    /// <summary>The titles of the tutorial pages closed so far, in order.</summary>
    public List<string> PagesSeen { get; } = [];

    private static LevelAssetManager Battle => LevelAssetManager.Instance!;

    private static PreparationStageBoxEntity Prep => FGUIConstant.PreparationStageBox!;

    public string State() =>
        $"scene {_w.World.Scenes.ActiveName}, open {string.Join(", ", ScreenWorld.OpenBoxes())}, stage {LevelAssetManager.Instance?.turnEntity.currentStage}, "
        + $"result {LevelAssetManager.Instance?.Result}, errors {string.Join("; ", _w.Errors)}";

    /// <summary>Closes a tutorial page by its button when one shows.</summary>
    public void CloseTeachPages(Action? beforeClose = null)
    {
        while (FGUIConstant.TeachBox!.isOpen)
        {
            _w.StepSeconds(0.4f);
            beforeClose?.Invoke();
            string title = ((UIText)FGUIConstant.TeachBox.component.GetChild("title")!).PlainText;
            log("Tutorial page: " + title);
            PagesSeen.Add(title);
            _w.Click(FGUIConstant.TeachBox, "back");
            _w.StepSeconds(0.6f);
        }
    }

    public void WaitFor(Func<bool> condition, string what, int frames = 900) =>
        Assert.True(_w.Host!.StepUntil(condition, frames), $"Waited for {what}: {State()}");

    /// <summary>Title → mode → chapter 1 → level 1, each through its button.</summary>
    public void IntoTheFirstLevel()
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
    public void PrepareShot(Action? onTeach = null, Action? beforeConfirm = null)
    {
        WaitFor(() => Prep.isOpen || FGUIConstant.TeachBox!.isOpen, "the preparation box");
        CloseTeachPages(onTeach);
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
        beforeConfirm?.Invoke();
        _w.Click(Prep, "confirm");
        WaitFor(() => !Prep.isOpen && Battle.CanDrawSlingshot(), "the confirmed shot on the slingshot");
        // The bird hops onto the slingshot.
        _w.StepSeconds(0.4f);
    }

    /// <summary>Presses by the slingshot's centre, pulls to the angle's point with a share of the longest pull and lets go.</summary>
    public void Shoot(float degrees, float share)
    {
        Vector2 centre = Battle.slingshotEntity!.centerTransform!.Position;
        float a = MathHelper.ToRadians(degrees);
        float side = Battle.isInitRight ? 1f : -1f;
        Vector2 pull = centre + new Vector2(side * MathF.Cos(a), -MathF.Sin(a)) * Battle.birdSlingshotMaxDistance * share;
        // The pointer comes to the slingshot a frame before the press, as a mouse does.
        _w.PointAtWorld(centre + new Vector2(0.1f, 0.05f));
        _w.Step();
        _w.SetButton(true);
        Assert.Equal(GameStageEnum.DrawBow, Battle.turnEntity.currentStage);
        _w.PointAtWorld(pull);
        _w.Step(6);
        _w.SetButton(false);
        Assert.Equal(GameStageEnum.Launch, Battle.turnEntity.currentStage);
        _w.PointerAway();
    }

    /// <summary>Watches the flight, then ends it with the HUD's "next".</summary>
    public void WatchAndNext(float seconds = 5f)
    {
        _w.StepSeconds(seconds);
        UIObject next = FGUIConstant.GameMainBox!.component.GetChild("next")!;
        if (next.Visible && Battle.turnEntity.currentStage == GameStageEnum.Launch)
        {
            _w.Click(next);
        }
        _w.Step(3);
    }


    /// <summary>
    /// Plays the first level to its victory box: the winning pull first, then the fallbacks with the birds left;
    /// returns the number of shots it took.
    /// </summary>
    public int WinTheLevel(bool firstShotPrepared = false)
    {
        float[] angles = [WinningAngle, .. FallbackAngles];
        for (int shot = 0; shot < angles.Length; shot++)
        {
            if (shot > 0 || !firstShotPrepared)
            {
                PrepareShot();
            }
            Shoot(angles[shot], 1f);
            WatchAndNext();
            _w.Host!.StepUntil(() => FGUIConstant.VictoryBox!.isOpen || FGUIConstant.FailBox!.isOpen || Prep.isOpen || FGUIConstant.TeachBox!.isOpen, 1200);
            if (FGUIConstant.VictoryBox!.isOpen)
            {
                return shot + 1;
            }
            Assert.False(FGUIConstant.FailBox!.isOpen, "The level was lost: " + State());
        }
        Assert.Fail("No pull won the level: " + State());
        return 0;
    }
}
