/*
 * Moves the companion to chosen points of a loaded level and checks where its bubble ends up
 * against the screen, the HUD and the item feed, and that an answer can be clicked. Each test
 * enters the level, quiets the companion, sets the rigidbody's position, steps one frame and
 * pushes a question. It then waits 0.6 seconds before measuring the bubble. The scheduler and the
 * bubble are reached through static instances, so they are read only once EnterLevel has loaded
 * the level.
 */
using FGUI;
using FGUI.Entity.UI;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pemrok.Entity;
using Pemrok.Entity.Handle;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.screens;
using Xunit;

namespace Slingstorm.Game.Tests.companion;

/// <summary>
/// The companion's bubble wherever the companion is on screen: whole on the screen, clear of the HUD, and its
/// answers take a click.
/// </summary>
public sealed class SayBoxOnScreenTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static PemrokBehaviorManager S => PemrokBehaviorManager.Instance!;

    private static PemrokSayDialogBoxEntity Bubble => FGUIConstant.PemrokSayDialogBox!;

    /// <summary>
    /// Goes through the real start and level loading. The area must be chosen before LoadLevel, and
    /// the boxes over the level are closed only after it has become playable, so that they do not
    /// cover the bubble or take its click.
    /// </summary>
    private void EnterLevel()
    {
        _w.Level(1, 1, author: "小红", rank: 3);
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        Save.Constant.SaveDataConstant.TeachData.itemDic[1] = true;
        Level.Static.AreaStatic.currentArea = Save.Constant.SaveDataConstant.AreaData!.itemList[0];
        Level.Static.AreaStatic.LoadLevel(1);
        // Both waits are limited in frames, so a level that does not load or never accepts input
        // fails the test instead of hanging it. The scene becomes active first; operation is
        // enabled later.
        Assert.True(_w.Host!.StepUntil(() => _w.World.Scenes.ActiveName == "Level", 120));
        Assert.True(_w.Host.StepUntil(() => LevelCommonManager.Instance is { disableOperation: false }, 600));
        _w.StepSeconds(2.5f);
        FGUIConstant.TeachBox?.Close();
        FGUIConstant.PreparationStageBox!.Close();
        // Turns the picker off so that the companion starts no behaviour of its own in place of
        // the question.
        S.assignBehaviorMode = AssignBehaviorMode.None;
        _w.StepSeconds(0.5f);
    }

    private void Quiet() => Talks.Quiet(_w);

    /// <summary>
    /// Each call makes a new saying, so no test gets one already answered. The 30 seconds outlast
    /// every wait here, so the bubble is still open when it is measured or clicked.
    /// </summary>
    private static PemrokSayEntity Question() => new()
    {
        id = 9001, groupId = 9001, type = SayType.Select, content = "送你一只小鸟，要不要？要的话就点下面的按钮哦。",
        optionATitle = "要", optionBTitle = "不要", limitTime = 30f, defaultOption = false, sayTime = 30f, gradeType = GradeType.Good,
    };

    /// <summary>Where the companion is put, as a share of the view from its bottom-left corner (beyond 0 or 1 is off screen).</summary>
    public static TheoryData<string, float, float> Places => new()
    {
        { "left edge", 0.01f, 0.5f },
        { "right edge", 0.99f, 0.5f },
        { "top edge, under the score bar", 0.2f, 0.99f },
        { "top edge, under the buttons", 0.95f, 0.97f },
        { "bottom edge", 0.5f, 0.01f },
        { "bottom left, over the bird card", 0.08f, 0.05f },
        { "off screen to the left", -0.3f, 0.6f },
        { "off screen above", 0.5f, 1.4f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_bubble_of_a_question_lies_whole_on_screen_off_the_HUD_and_takes_its_answer(string place, float u, float v)
    {
        EnterLevel();
        Quiet();
        Bounds2D view = Camera.Main!.ViewBounds;
        // Maps the shares onto the view in world units, where y grows upwards: u = 0 is the left
        // edge, v = 1 the top, and u = -0.3 lies three tenths of the view's width beyond the left
        // edge.
        var at = new Vector2(view.Min.X + u * (view.Max.X - view.Min.X), view.Min.Y + v * (view.Max.Y - view.Min.Y));
        PemrokManager.Instance!.rigidbody!.Position = at;
        _w.Step();
        S.PushBehavior(S.CreateTalk(Question()), NextTrigger.Immediate);
        _w.StepSeconds(0.6f);
        Assert.True(Bubble.isOpen, place);

        UIRoot root = _w.UI;
        UIRect bubble = Bubble.ContentBounds()!.Value;
        // Root coordinates start at the top left and y grows downwards, so Y >= 0 guards the top
        // edge and Bottom the lower one.
        Assert.True(bubble.X >= 0f && bubble.Y >= 0f && bubble.Right <= root.Width && bubble.Bottom <= root.Height,
            $"{place}: the bubble {bubble} leaves the screen {root.Width} x {root.Height}");
        List<UIRect> hud = SayBoxes.HudRects();
        // Without this an empty list would let the loop below pass without comparing anything.
        Assert.NotEmpty(hud);
        foreach (UIRect part in hud)
        {
            Assert.True(part.Intersect(bubble).IsEmpty, $"{place}: the bubble {bubble} lies under the HUD's {part}");
        }

        // Kept before the click, because the scheduler may have moved on from this saying by the
        // time its end flag is read.
        PemrokSayFunction asked = S.currentSayFunction!;
        _w.Click(Bubble, "no");
        _w.StepSeconds(0.3f);
        Assert.True(asked.end, $"{place}: the answer was not taken");
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_shown_notice_of_the_item_feed_is_kept_clear_as_well()
    {
        EnterLevel();
        Quiet();
        var feed = (UIList)FGUIConstant.GoodsListBox!.component.GetChild("list")!;
        // Shows the first entry of the feed by hand, which gives a visible notice without having
        // to earn an item.
        UIObject notice = feed.GetChildAt(0);
        notice.Visible = true;
        // Measured in root coordinates once the notice is visible. The point for the companion
        // then goes from root to screen to world, since the rigidbody is placed in world units.
        UIRect shown = notice.RootBounds;
        // The companion just right of the notice and under it: a bubble centred above it would cover the notice.
        PemrokManager.Instance!.rigidbody!.Position = Camera.Main!.ScreenToWorld(_w.UI.RootToScreen(new Vector2(shown.Right, shown.Bottom + 150f)));
        _w.Step();
        S.PushBehavior(S.CreateTalk(Question()), NextTrigger.Immediate);
        _w.StepSeconds(0.6f);
        UIRect bubble = Bubble.ContentBounds()!.Value;
        Assert.True(shown.Intersect(bubble).IsEmpty, $"the bubble {bubble} covers the notice {shown}");
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_bubble_with_room_keeps_its_place_and_tail_above_the_companion()
    {
        EnterLevel();
        Quiet();
        Bounds2D view = Camera.Main!.ViewBounds;
        // Slightly right of and below the centre, so the bubble has room above the companion and
        // nothing forces it aside.
        Vector2 middle = (view.Min + view.Max) / 2f + new Vector2(1.5f, -1f);
        PemrokManager.Instance!.rigidbody!.Position = middle;
        _w.Step();
        S.PushBehavior(S.CreateTalk(Question()), NextTrigger.Immediate);
        _w.StepSeconds(0.6f);
        // The expected place is the companion's position raised by AboveOffset in world units and
        // then converted to the root. The tolerance of 1.5 is in root units.
        Vector2 anchor = _w.UI.WorldToRoot(middle + new Vector2(0f, PemrokSayDialogBoxEntity.AboveOffset));
        Assert.True(Vector2.Distance(anchor, Bubble.component.Position) < 1.5f, $"{anchor} vs {Bubble.component.Position}");
        Assert.True(Bubble.component.GetChild("tail0")!.Visible);

        // Pushed against the left edge it leaves its tail, which would point beside the companion.
        PemrokManager.Instance.rigidbody.Position = new Vector2(view.Min.X, middle.Y);
        // No new question is pushed: the open bubble has to follow the companion to the edge, drop
        // its tail and still stay on screen.
        _w.StepSeconds(0.6f);
        Assert.False(Bubble.component.GetChild("tail0")!.Visible);
        Assert.True(Bubble.ContentBounds()!.Value.X >= 0f);
    }
}
