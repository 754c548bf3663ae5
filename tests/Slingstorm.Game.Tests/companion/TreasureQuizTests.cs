using FGUI;
using FGUI.Entity.UI;
using Level.Manager;
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Game.Tests.screens;

namespace Slingstorm.Game.Tests.companion;

/// <summary>
/// The companion's quizzes that ask after the treasures, in shipped chapter levels entered from the title: the
/// quiz is drawn from the companion's quiz group as its random talk draws it, comes up in the bubble, and the
/// player's click on yes is judged by whether the level holds the treasure the quiz names.
/// </summary>
public sealed class TreasureQuizTests : IDisposable
{
    // The shipped chapter levels, none of the test's own.
    private readonly ScreenWorld _w = new([]);

    public void Dispose() => _w.Dispose();

    private static PemrokBehaviorManager S => PemrokBehaviorManager.Instance!;

    private static PemrokSayDialogBoxEntity Bubble => FGUIConstant.PemrokSayDialogBox!;

    private void EnterLevel(int area, int level)
    {
        _w.Start();
        if (FGUIConstant.StatementBox is { isOpen: true })
        {
            FGUIConstant.StatementBox.Close();
        }
        Slingstorm.Game.Tests.tower.screens.TowerScreenWorld.AllTutorialsRead();
        Assert.True(Level.Static.AreaStatic.LoadChapterLevel(area, level));
        Assert.True(_w.Host!.StepUntil(() => _w.World.Scenes.ActiveName == "Level", 120));
        Assert.True(_w.Host.StepUntil(() => LevelCommonManager.Instance is { disableOperation: false }, 3000));
        _w.StepSeconds(2.5f);
        // The companion talks once the shot is chosen, with the preparation box closed.
        FGUIConstant.PreparationStageBox!.Close();
        _w.StepSeconds(0.5f);
    }

    // The quiz group gives its variants at random; draws until the quiz asked for comes.
    private static PemrokSayEntity Draw(int quiz)
    {
        for (int i = 0; i < 1000; i++)
        {
            PemrokSayEntity? say = PemrokManager.Instance!.GetPemrokSay(PemrokManager.QuizGroupId, SayType.Select, false);
            if (say?.id == quiz)
            {
                return say;
            }
        }
        throw new Xunit.Sdk.XunitException($"The quiz group never gave {quiz}.");
    }

    [Theory]
    // 1-6 holds the diamond hoe, 1-12 the king's trophy.
    [InlineData(1, 6, 10121, "钻石锄", GradeType.Good)]
    [InlineData(1, 6, 10122, "奖杯", GradeType.Bad)]
    [InlineData(1, 12, 10122, "奖杯", GradeType.Good)]
    [InlineData(1, 12, 10121, "钻石锄", GradeType.Bad)]
    public void A_yes_to_the_treasure_quiz_is_right_where_the_level_holds_the_treasure(int area, int level, int quiz, string named, GradeType reaction)
    {
        EnterLevel(area, level);
        PemrokSayEntity say = Draw(quiz);
        Assert.Contains(named, say.content, StringComparison.Ordinal);
        S.PushBehavior(S.CreateTalk(say), NextTrigger.Immediate);
        _w.StepSeconds(0.2f);
        Assert.True(Bubble.isOpen);
        Assert.Same(say, S.currentSayEntity);
        _w.Click(Bubble, "yes");
        _w.StepSeconds(0.7f);
        Assert.Equal((SayType.Effect, reaction), (S.currentSayEntity!.type, S.currentSayEntity.gradeType));
        Assert.Empty(_w.Errors);
    }
}
