/*
 * Runs the companion inside the whole game, from the title into a battle level, and checks what it
 * says and how its bubble answers. EnterLevel comes first in each test, because the static
 * shortcuts reach managers and boxes that must exist by then. Tests then either confirm shots, so
 * that the level's own lines are spoken, or push a talk straight to the behaviour manager.
 * NextTurn carries a battle over to its next turn. For pictures, Say brings the companion to a
 * known state with one saying, and Shot renders the world to a PNG file.
 */
using FGUI;
using FGUI.Entity.UI;
using Level.Manager;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.Gpu;
using Slingstorm.Game.Tests.screens;
using StbImageWriteSharp;
using Xunit;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.companion;

/// <summary>
/// The companion in the game's own battle scene, entered from the title like a player: it flies above the
/// slingshot, talks when a shot is confirmed, shows its bubble and takes answers; and pictures of it with each box.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class CompanionSceneTests(GpuFixture gpu, ITestOutputHelper output) : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// These shortcuts look the instance up at each use instead of keeping it, since each test
    /// builds its own world.
    /// </summary>
    private static LevelAssetManager Battle => LevelAssetManager.Instance!;

    private static PemrokBehaviorManager S => PemrokBehaviorManager.Instance!;

    private static PemrokSayDialogBoxEntity Bubble => FGUIConstant.PemrokSayDialogBox!;

    /// <summary>
    /// The path may go through nested children, as in "no/text" for the label inside the button.
    /// </summary>
    private static string Text(UIComponent c, string path) => ((UIText)c.GetChild(path)!).PlainText;

    /// <summary>
    /// Leaves the battle ready for a shot: the level is loaded, operation is enabled and the
    /// teaching box is closed.
    /// </summary>
    private void EnterLevel(int area = 1, int level = 1, int birds = 2)
    {
        _w.Level(area, level, author: "小红", rank: 3);
        string path = $"Prefabs/Area/Area{area}/{level}.json";
        string file = Path.Combine(_w.ContentDir, path);
        // The file is edited before Start, so the game loads the changed bird count. Replace needs
        // this exact text, spaces included; if the level is written differently, it changes
        // nothing and raises no error.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"initBirdDic\": { \"1\": 2 }", "\"initBirdDic\": { \"1\": " + birds + " }", StringComparison.Ordinal));
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        Save.Constant.SaveDataConstant.TeachData.itemDic[1] = true;
        Level.Static.AreaStatic.currentArea = Save.Constant.SaveDataConstant.AreaData!.itemList[area - 1];
        Level.Static.AreaStatic.LoadLevel(level);
        Assert.True(_w.Host!.StepUntil(() => _w.World.Scenes.ActiveName == "Level", 120));
        // The pattern is also false while the manager is null, so this waits first for it to exist
        // and then for operation to be enabled.
        Assert.True(_w.Host.StepUntil(() => LevelCommonManager.Instance is { disableOperation: false }, 600));
        _w.StepSeconds(2.5f);
        FGUIConstant.TeachBox?.Close();
        _w.StepSeconds(0.3f);
    }

    [Fact]
    public void The_companion_of_a_chapter_level_flies_above_the_start_and_says_the_levels_lines_when_shots_are_confirmed()
    {
        EnterLevel();
        PemrokManager m = PemrokManager.Instance!;
        Assert.NotNull(m.pemrokObj);
        Assert.IsType<Pemrok.Entity.Area.Area1.LevelCommon>(Battle.CurrentLevelPemrokSay);
        Vector2 start = Battle.initTransform!.Position;
        // A wide margin, because the companion roams around the point four units above the start
        // and may be in mid-flight.
        Assert.True(Vector2.Distance(m.pemrokObj!.Transform.Position, start + new Vector2(0f, 4f)) < 9f);
        Assert.Equal(AssignBehaviorMode.WaitAndMove, S.assignBehaviorMode);
        Assert.False(Bubble.isOpen);

        Battle.ConfirmShot(1);
        _w.StepSeconds(0.6f);
        PemrokSayEntity first = S.currentSayEntity!;
        Assert.Equal((SayType.Fixed, 10100), (first.type, first.groupId));
        Assert.True(Bubble.isOpen);
        Assert.Equal(first.content, Text(Bubble.component, "text"));
        Assert.False(Bubble.component.GetChild("yes")!.Visible);
        // The bubble hangs at the companion: its anchor is the companion's point on the screen.
        Vector2 anchor = Bubble.component.Root!.WorldToRoot(m.pemrokObj.Transform.Position + new Vector2(0f, 0.8f));
        _w.StepSeconds(0.6f);
        // The anchor was projected before the last 0.6 seconds, so the 40 units of tolerance cover
        // the companion's drift since then.
        Assert.True(Vector2.Distance(anchor, Bubble.component.Position) < 40f, $"{anchor} vs {Bubble.component.Position}");
        Assert.True(_w.Host!.StepUntil(() => !Bubble.isOpen, 900));
        Assert.Empty(_w.Errors);
    }

    // Ends the shot's flight at once, so the pigs' turn passes and the next turn starts.
    private void NextTurn()
    {
        // Read before the bird's death, which sets the change of turn going.
        int turn = Battle.turnEntity.count;
        Battle.turnEntity.currentStage = Level.Entity.GameStageEnum.Launch;
        Battle.DeathCurrentBird();
        // Waiting for the count alone would return too early; the next ConfirmShot also needs the
        // stage in which shots can be changed.
        Assert.True(_w.Host!.StepUntil(() => Battle.turnEntity.count == turn + 1 && Battle.CanChangeShot(), 900), "the next turn did not come");
        _w.StepSeconds(0.5f);
    }

    [Fact]
    public void Over_three_turns_the_companion_says_the_levels_three_lines_and_the_last_one_hands_out_a_welcome_gift()
    {
        // Six birds leave enough for three confirmed shots, with the battle going on after each.
        EnterLevel(birds: 6);
        var said = new List<int>();
        // Records each saying as its talk starts, so the order can be checked at the end even for
        // lines that have closed.
        S.OnTalkAction += () => said.Add(S.currentSayEntity!.id);
        foreach (int line in new[] { 10100, 10101, 10102 })
        {
            Battle.ConfirmShot(1);
            _w.StepSeconds(0.3f);
            Assert.Equal(line, S.currentSayEntity?.id);
            Assert.True(Battle.turnEntity.isPemrokSay);
            // The last line is not waited out here, because it leads straight on to the gift,
            // which uses the same bubble.
            if (line != 10102)
            {
                Assert.True(_w.Host!.StepUntil(() => !Bubble.isOpen, 900));
                NextTurn();
            }
        }
        // The third line goes on to the gift: a question whose yes gives a bird.
        Assert.True(_w.Host!.StepUntil(() => S.currentSayEntity?.id == 600, 900), "no gift after the third line");
        _w.StepSeconds(0.5f);
        Assert.True(Bubble.component.GetChild("yes")!.Visible);
        // Summed over all kinds, so the check holds whichever bird the gift gives.
        int birds = Battle.birdList.Sum(b => b.number);
        _w.Click(Bubble, "yes");
        _w.StepSeconds(0.5f);
        Assert.Equal(birds + 1, Battle.birdList.Sum(b => b.number));
        // Only the first four are compared, as the answer may set off further talk.
        Assert.Equal([10100, 10101, 10102, 600], said.Take(4));
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_quiz_in_the_bubble_is_purple_counts_down_on_its_default_and_takes_a_click_on_no()
    {
        EnterLevel();
        PemrokSayEntity quiz = PemrokManager.Instance!.pemrokSayDic[SayType.Select][PemrokManager.QuizGroupId].Single(s => s.id == 10100);
        // The loaded entry itself is changed, so this has to happen before CreateTalk. With the
        // default on false, the countdown shows on "no".
        quiz.limitTime = 5f;
        quiz.defaultOption = false;
        // The companion talks once the shot is chosen, with the preparation box closed.
        FGUIConstant.PreparationStageBox!.Close();
        _w.StepSeconds(0.5f);
        S.PushBehavior(S.CreateTalk(quiz), NextTrigger.Immediate);
        _w.StepSeconds(0.1f);
        Assert.True(Bubble.isOpen);
        Assert.Equal(new Color(0.7f, 0f, 0.7f, 1f), ((UIText)Bubble.component.GetChild("text")!).Color);
        Assert.True(Bubble.component.GetChild("no")!.Visible);
        Assert.Equal(quiz.optionBTitle + "(5)", Text(Bubble.component, "no/text"));
        _w.StepSeconds(1.5f);
        // About 1.6 seconds are gone and 3.4 remain, shown as 4: the label rounds up, just as 4.9
        // was shown as 5 before.
        Assert.Equal(quiz.optionBTitle + "(4)", Text(Bubble.component, "no/text"));
        Assert.Equal(quiz.optionATitle, Text(Bubble.component, "yes/text"));
        _w.Click(Bubble, "no");
        _w.StepSeconds(0.7f);
        // The first turn's record is empty: "no" was right.
        Assert.Equal((SayType.Effect, GradeType.Good), (S.currentSayEntity!.type, S.currentSayEntity.gradeType));
    }

    /// <summary>
    /// Renders the world off screen at the platform's size and saves it under artifacts/companion
    /// beside the test binaries, replacing a picture of the same name.
    /// </summary>
    private void Shot(string name)
    {
        (int width, int height) = _w.Host!.Platform.ScreenSize;
        _w.Step();
        gpu.Run(device =>
        {
            // PreserveContents keeps what is already drawn if the target is bound again during the
            // frame; the default usage may discard it.
            using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            using var renderer = new WorldRenderer();
            renderer.Initialize(device);
            device.SetRenderTarget(target);
            renderer.Draw(_w.World, device, target);
            // The target must be unbound before GetData can read it back.
            device.SetRenderTarget(null);
            var pixels = new Color[width * height];
            target.GetData(pixels);
            string dir = Path.Combine(AppContext.BaseDirectory, "artifacts", "companion");
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, name + ".png");
            var bytes = new byte[pixels.Length * 4];
            // Four bytes per pixel, so pixel 2 fills bytes 8 to 11. Alpha is fixed at 255 to make
            // the picture opaque whatever blending left in the target.
            for (int i = 0; i < pixels.Length; i++)
            {
                (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = (pixels[i].R, pixels[i].G, pixels[i].B, 255);
            }
            using (FileStream f = File.Create(path))
            {
                new ImageWriter().WritePng(bytes, width, height, ColorComponents.RedGreenBlueAlpha, f);
            }
            output.WriteLine("Picture saved to " + path);
            return 0;
        });
    }

    // Each picture starts from a quiet companion in view: the last saying ends, what it pushed (its handle, a quiz's
    // reaction) is dropped before it acts, and the companion is put back in front of the camera.
    private void Say(PemrokSayEntity say)
    {
        S.ForceEndCurrentBehavior();
        _w.StepSeconds(0.7f);
        // Ending one behaviour can queue another, so this repeats until nothing runs or waits.
        // Twenty rounds is the cap, after which it goes on without failing.
        for (int i = 0; i < 20 && (S.currentBehaviorType != BehaviorType.None || S.immediateQueue.Count + S.behaviorQueue.Count > 0); i++)
        {
            S.ForceEndCurrentBehavior();
            foreach (PemrokBehaviorEntity b in S.immediateQueue.Concat(S.behaviorQueue))
            {
                // Handles are destroyed while the queues can still be walked; after ClearQueues
                // they could no longer be reached from here.
                b.handleFunction?.DestroySelf();
            }
            S.ClearQueues();
            _w.Step(2);
        }
        _w.StepSeconds(0.3f);
        PemrokManager.Instance!.rigidbody!.Position = Camera.Main!.Transform.Position + new Vector2(-2f, -1f);
        S.PushBehavior(S.CreateTalk(say), NextTrigger.Immediate);
        _w.StepSeconds(0.6f);
    }

    /// <summary>
    /// The pictures are for viewing and are not compared with stored ones; the assertions cover
    /// only the closed bubble, the skins and the absence of errors.
    /// </summary>
    [Fact]
    public void Pictures_of_the_companion_with_each_say_box()
    {
        EnterLevel();
        PemrokManager m = PemrokManager.Instance!;
        // Stops the companion from choosing flights of its own, which could carry it out of the
        // picture.
        S.assignBehaviorMode = AssignBehaviorMode.None;
        FGUIConstant.PreparationStageBox!.Close();
        _w.StepSeconds(0.5f);
        Vector2 view = Camera.Main!.Transform.Position;
        m.rigidbody!.Position = view + new Vector2(-2f, -1f);
        _w.StepSeconds(0.2f);
        // Thirty seconds outlasts the steps up to the picture, so the bubble is still open when it
        // is taken.
        var line = new PemrokSayEntity { id = 1, groupId = 1, type = SayType.Normal, content = "今天风不大，正适合把小鸟射得远远的！", sayTime = 30f };
        Say(line);
        Shot("01-bubble-neutral");
        Say(new PemrokSayEntity { id = 2, groupId = 2, type = SayType.Effect, content = "漂亮！一下子倒了一大片！", gradeType = GradeType.Good, sayTime = 30f, skinName = "Charm" });
        Shot("02-bubble-good");
        Say(new PemrokSayEntity { id = 3, groupId = 3, type = SayType.Effect, content = "哎呀，一只猪都没碰到……", gradeType = GradeType.Bad, sayTime = 30f, skinName = "Blue" });
        Shot("03-bubble-bad");
        PemrokSayEntity offer = m.pemrokSayDic[SayType.Select][700][0];
        offer.limitTime = 9f;
        Say(offer);
        Shot("04-bubble-offer-countdown");
        PemrokSayEntity quiz = m.pemrokSayDic[SayType.Select][PemrokManager.QuizGroupId].Single(s => s.id == 10113);
        Say(quiz);
        Shot("05-bubble-quiz");
        // Set for picture 06 only and put back to 0 below, once the bubble has closed.
        Bubble.component.GetController("c1")!.SelectedIndex = 1;
        Say(new PemrokSayEntity { id = 4, groupId = 4, type = SayType.Normal, content = "我在旁边看着你哦。", sayTime = 30f, skinName = "Up" });
        Shot("06-bubble-beside");
        S.ForceEndCurrentBehavior();
        _w.StepSeconds(0.5f);
        Assert.False(Bubble.isOpen);
        Bubble.component.GetController("c1")!.SelectedIndex = 0;
        PemrokSayManager.Instance!.sayBoxMode = SayBoxMode.Caption;
        // Changed while no bubble is open. Switching the mode alone would leave the manager
        // holding the component it used before.
        PemrokSayManager.Instance.sayBoxComponent = null;
        Say(new PemrokSayEntity { id = 5, groupId = 5, type = SayType.Normal, content = "换个地方说话：这是字幕框。", sayTime = 30f });
        Shot("07-caption");
        // The same loaded entry already ran a countdown for picture 04, so its limit is set again.
        offer.limitTime = 9f;
        Say(offer);
        Shot("08-caption-offer");
        foreach (string skin in m.pemrokSkinNameArr)
        {
            m.ChangeSkin(skin);
            // An unknown skin name leaves the current one in place, so a listed name without a
            // skin would fail here.
            Assert.Equal(skin, m.CurrentSkin);
        }
        Assert.Empty(_w.Errors);
    }
}
