using FGUI;
using FGUI.Entity.UI;
using Level.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pemrok.Entity;
using Pemrok.Entity.Handle;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.screens;
using Xunit;

namespace Slingstorm.Game.Tests.companion;

/// <summary>
/// The companion's question on a shipped level with the bird on the slingshot: wherever the companion floats, its
/// bubble leaves the slingshot and the bird free, so a press on the bird draws the slingshot and answers nothing;
/// and an answer button takes no click that comes as the bubble appears or as a box in front of it goes away.
/// </summary>
public sealed class SayBoxSlingshotTests : IDisposable
{
    private readonly ScreenWorld _w = new(ownedFolders: []);

    public void Dispose() => _w.Dispose();

    private static LevelAssetManager Battle => LevelAssetManager.Instance!;

    private static PemrokBehaviorManager S => PemrokBehaviorManager.Instance!;

    private static PemrokSayDialogBoxEntity Bubble => FGUIConstant.PemrokSayDialogBox!;

    // The level where the bubble was seen over the slingshot.
    private void EnterLevel()
    {
        _w.EnterChapterLevel(3, 11);
        S.assignBehaviorMode = AssignBehaviorMode.None;
    }

    private void ConfirmRedBird()
    {
        Battle.ConfirmShot(1);
        Assert.True(_w.Host!.StepUntil(() => Battle.CanDrawSlingshot(), 300));
        _w.StepSeconds(0.5f);
    }

    private void Quiet() => Talks.Quiet(_w);

    private static PemrokSayEntity Quiz(bool defaultYes = false) => new()
    {
        id = 10100, groupId = 10100, type = SayType.Select, content = "上一回合打倒了不止两只猪？",
        optionATitle = "是", optionBTitle = "否", limitTime = 10f, defaultOption = defaultYes, gradeType = GradeType.Neutral,
    };

    private PemrokSayFunction Ask()
    {
        S.PushBehavior(S.CreateTalk(Quiz()), NextTrigger.Immediate);
        _w.StepSeconds(0.6f);
        Assert.True(Bubble.isOpen);
        return S.currentSayFunction!;
    }

    /// <summary>Where the companion floats, from the slingshot's centre in world units.</summary>
    public static TheoryData<string, float, float> Places => new()
    {
        { "on the bird", 0f, 0f },
        { "just below the bird", 0f, -1.2f },
        { "just above the fork", 0f, 1.4f },
        { "left of the slingshot", -1.5f, 0.3f },
        { "right of the slingshot", 1.6f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_bubble_of_a_question_leaves_the_slingshot_and_its_bird_free_and_a_press_on_the_bird_draws_the_slingshot(string place, float dx, float dy)
    {
        EnterLevel();
        ConfirmRedBird();
        Quiet();
        Vector2 centre = Battle.slingshotEntity!.centerTransform!.Position;
        PemrokManager.Instance!.rigidbody!.Position = centre + new Vector2(dx, dy);
        _w.Step();
        PemrokSayFunction asked = Ask();

        UIRoot root = _w.UI;
        UIRect bubble = Bubble.ContentBounds()!.Value;
        UIRect sling = SayBoxes.SlingshotRect(root)!.Value;
        Assert.True(bubble.Intersect(sling).IsEmpty, $"{place}: the bubble {bubble} lies over the slingshot {sling}");
        Vector2 bird = root.WorldToRoot(Battle.currentAssets.currentBird!.Transform.Position);
        Assert.True(sling.Contains(bird), $"{place}: the slingshot's place {sling} leaves out the bird at {bird}");

        // The player presses on the bird and pulls: the slingshot is drawn and the bird thrown; the question waits.
        _w.PointAtWorld(Battle.currentAssets.currentBird.Transform.Position);
        _w.Step();
        _w.SetButton(true);
        Assert.Equal(GameStageEnum.DrawBow, Battle.turnEntity.currentStage);
        _w.PointAtWorld(centre + new Vector2(-1.5f, -0.4f));
        _w.Step(6);
        Assert.False(asked.selected, $"{place}: the press on the bird answered the question");
        Assert.True(Bubble.isOpen);
        _w.SetButton(false);
        Assert.Equal(GameStageEnum.Launch, Battle.turnEntity.currentStage);
        _w.PointerAway();
        Assert.Empty(_w.Errors);
    }

    /// <summary>Where the question stands when the player's click comes: just opened over the battle, or just uncovered.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_clicked_as_the_bubble_shows_does_not_count_and_one_clicked_a_moment_later_does(bool behindPreparation)
    {
        EnterLevel();
        if (!behindPreparation)
        {
            ConfirmRedBird();
        }
        Quiet();
        Vector2 centre = Battle.slingshotEntity!.centerTransform!.Position;
        PemrokManager.Instance!.rigidbody!.Position = centre + new Vector2(4f, 3f);
        _w.Step();
        S.PushBehavior(S.CreateTalk(Quiz()), NextTrigger.Immediate);
        _w.Step(4);
        Assert.True(Bubble.isOpen);
        PemrokSayFunction asked = S.currentSayFunction!;
        if (behindPreparation)
        {
            // The question came while the shot is being chosen: it stands behind the preparation box, and its time
            // does not run there.
            Assert.True(FGUIConstant.PreparationStageBox!.isOpen);
            Assert.True(SayBoxes.IsCovered(Bubble));
            _w.StepSeconds(1f);
            Assert.Equal(0f, asked.sayCurrentTime, 0.05f);
            // "出发" closes the box (the turn's own talk held back, so the question stays).
            Battle.turnEntity.isPemrokSay = true;
            _w.Click(FGUIConstant.PreparationStageBox, "confirm");
            Assert.True(_w.Host!.StepUntil(() => !FGUIConstant.PreparationStageBox.isOpen, 120));
            _w.Step();
            Assert.False(SayBoxes.IsCovered(Bubble));
        }
        // The player's next click lands where the bubble's answer is.
        _w.Click(Bubble, "no");
        _w.StepSeconds(0.2f);
        Assert.False(asked.selected, "a click in the bubble's first moment answered it");

        _w.StepSeconds((float)SayAnswerGuard.Delay);
        Assert.True(asked.sayCurrentTime > 0.4f);
        _w.Click(Bubble, "no");
        _w.StepSeconds(0.2f);
        Assert.True(asked.selected);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_question_cut_short_by_the_talk_of_the_confirmed_shot_is_not_judged()
    {
        EnterLevel();
        Quiet();
        // The first turn's quiz "more than two pigs last turn?" whose default "yes" is wrong: left to its time it
        // would cost points.
        S.PushBehavior(S.CreateTalk(Quiz(defaultYes: true)), NextTrigger.Immediate);
        _w.StepSeconds(0.6f);
        PemrokSayFunction asked = S.currentSayFunction!;
        int score = Battle.score;
        var said = new List<PemrokSayEntity>();
        S.OnTalkAction += () => said.Add(S.currentSayEntity!);

        // "出发": the level's line of the turn comes at once and ends the question.
        _w.Click(FGUIConstant.PreparationStageBox, "confirm");
        Assert.True(_w.Host!.StepUntil(() => asked.end, 120));
        _w.StepSeconds(1.5f);
        Assert.False(asked.selected);
        Assert.DoesNotContain(said, s => s.type == SayType.Effect);
        Assert.Equal(score, Battle.score);
        Assert.Empty(_w.Errors);
    }
}
