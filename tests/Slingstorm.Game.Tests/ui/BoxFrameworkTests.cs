/*
 * Pins down the life of a UI box: which hooks run on opening and closing, in what order, and how
 * this meets transitions, pausing and scene switches. BoxWorld.Box writes a layout, Make turns it
 * into a RecordingBox on the UI root, and the test then opens or closes it and steps the world.
 * The box's Calls list is compared with the exact hook order expected. The layout must be written
 * before Make asks the package for it, and a box that a scene switch should close must also be put
 * into FGUIStatic.uiDic.
 */
using FGUI.Entity;
using FGUI.Static;
using Game.Manager;
using Game.Util;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.ui;

/// <summary>A box that writes down its hooks.</summary>
internal class RecordingBox(UIComponent component) : DefaultComponentEntity(component)
{
    /// <summary>
    /// Holds hooks in the order they ran. Tests also add their callbacks here to place them among
    /// the hooks, and clear the list between phases.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The expected lists hold a single Update per opening, even after 0.3 s of frames: it belongs
    /// to Open and is not a per-frame call.
    /// </summary>
    public override void Update() => Calls.Add("Update");

    protected override void OnOpen()
    {
        // Recorded before the base call, so that whatever the base sets off comes later in the
        // list.
        Calls.Add("OnOpen");
        base.OnOpen();
    }

    protected override void OnOpenEnd() => Calls.Add("OnOpenEnd");

    protected override void OnClose() => Calls.Add("OnClose");

    protected override void OnCloseEnd()
    {
        Calls.Add("OnCloseEnd");
        base.OnCloseEnd();
    }
}

public sealed class BoxFrameworkTests : IDisposable
{
    private readonly BoxWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Builds a box the way a test needs it: the pause flag is set before Awake, and the component
    /// joins the root last. It neither calls Start nor registers the box in uiDic; tests that
    /// depend on either do it themselves.
    /// </summary>
    private RecordingBox Make(string name, bool pause = false)
    {
        var box = new RecordingBox((UIComponent)UIPackage.CreateObject("Game", name)!) { isOpenPause = pause };
        box.Awake();
        box.name = name;
        _w.UI.AddChild(box.component);
        return box;
    }

    [Fact]
    public void Without_t0_every_hook_and_the_callback_run_inside_Open_and_Close_and_a_repeat_is_ignored()
    {
        // A length of 0 makes BoxWorld.Box leave the transition out, so OpenTransition is null and
        // nothing has to be waited for.
        _w.Box("Plain", t0: 0);
        RecordingBox box = Make("Plain");
        Assert.Null(box.OpenTransition);

        box.Open(() => box.Calls.Add("callback"));
        Assert.Equal(["OnOpen", "Update", "OnOpenEnd", "callback"], box.Calls);
        Assert.True(box.isOpen && box.component.Visible);
        box.Open(() => box.Calls.Add("again"));
        // Still the four entries from before: a repeated Open runs no hook and drops its callback
        // too.
        Assert.Equal(4, box.Calls.Count);

        box.Calls.Clear();
        box.Close(() => box.Calls.Add("callback"));
        Assert.Equal(["OnClose", "OnCloseEnd", "callback"], box.Calls);
        Assert.False(box.isOpen || box.component.Visible);
        box.Close(() => box.Calls.Add("again"));
        Assert.Equal(3, box.Calls.Count);
    }

    [Fact]
    public void With_t0_the_box_ends_opening_and_closing_with_the_transition_and_ignores_both_while_it_plays()
    {
        _w.World.Scenes.LoadEmpty("Test");
        _w.Box("Faded", t0: 0.25f);
        RecordingBox box = Make("Faded");
        int opened = 0, closed = 0;

        box.Open(() => opened++);
        Assert.Equal(["OnOpen", "Update"], box.Calls);
        Assert.True(box.isOpen && box.component.Visible && box.OpenTransition!.IsPlaying);

        box.Close(() => closed++); // a quick second tap: ignored, the box stays open
        // 0.3 s outlasts the 0.25 s fade, so the opening has ended by now.
        _w.StepSeconds(0.3f);
        Assert.Equal(["OnOpen", "Update", "OnOpenEnd"], box.Calls);
        Assert.Equal((1, 0), (opened, closed));
        Assert.True(box.isOpen);

        box.Calls.Clear();
        box.Close(() => closed++);
        box.Open(() => opened++); // ignored while closing
        Assert.Equal(["OnClose"], box.Calls);
        Assert.True(box.isOpen && box.component.Visible); // open until the transition has played backwards
        _w.StepSeconds(0.3f);
        Assert.Equal(["OnClose", "OnCloseEnd"], box.Calls);
        // One each: the callbacks handed to the ignored Close and Open were dropped, not kept for
        // later.
        Assert.Equal((1, 1), (opened, closed));
        Assert.False(box.isOpen || box.component.Visible);
    }

    [Fact]
    public void Two_pausing_boxes_keep_the_game_paused_until_the_second_has_finished_closing()
    {
        _w.World.Scenes.LoadNow("Show");
        _w.Step();
        // A scale other than 1 shows that the end of the pause brings back the game's own speed
        // and not a fixed default.
        GameManager.Instance!.TimeScale = 0.5f;
        _w.Box("PauseA", t0: 0.2f);
        _w.Box("PauseB", t0: 0.2f);
        RecordingBox a = Make("PauseA", pause: true), b = Make("PauseB", pause: true);

        a.Open();
        b.Open();
        _w.StepSeconds(0.25f);
        Assert.Equal(0f, _w.World.Clock.TimeScale);

        a.Close();
        // The clock's scale is 0 here, yet the 0.2 s fade must finish, so box transitions run in
        // real time.
        _w.StepSeconds(0.25f);
        Assert.True(GameManager.Instance.IsPause);
        Assert.Equal(0f, _w.World.Clock.TimeScale);

        b.Close();
        Assert.True(GameManager.Instance.IsPause); // released when the close has ended, not when it starts
        _w.StepSeconds(0.25f);
        Assert.False(GameManager.Instance.IsPause);
        Assert.Equal(0.5f, _w.World.Clock.TimeScale);
    }

    [Fact]
    public void A_pausing_box_closed_by_a_scene_switch_keeps_the_pause_until_its_close_ends_when_the_next_scene_arrives()
    {
        _w.World.Scenes.LoadNow("Show");
        _w.Step();
        _w.Box("Menu", t0: 0.3f);
        RecordingBox menu = Make("Menu", pause: true);
        // Make does not register the box, so it is entered by hand for the scene switch to find.
        FGUIStatic.uiDic["Menu"] = menu;
        menu.Open();
        _w.StepSeconds(0.35f);
        GameManager first = GameManager.Instance!;

        GameUtils.LoadScene("Show"); // a scene whose arrival resets no time scale
        Assert.True(menu.isOpen && first.IsPause); // closing

        // A single frame, far less than the 0.3 s fade: the arrival of the scene ends the close at
        // once instead of letting it play out.
        _w.Step();
        Assert.NotSame(first, GameManager.Instance);
        Assert.False(menu.isOpen || menu.component.Visible);
        Assert.Equal(["OnOpen", "Update", "OnOpenEnd", "OnClose", "OnCloseEnd"], menu.Calls);
        Assert.False(GameManager.Instance!.IsPause);
        Assert.Equal(1f, _w.World.Clock.TimeScale); // the new scene runs
    }

    [Fact]
    public void Boxes_opened_right_after_a_scene_switch_is_asked_for_stay_open_and_a_box_still_opening_is_not_carried_over()
    {
        _w.World.Scenes.LoadNow("Show");
        _w.Box("Fail", t0: 0.3f);
        _w.Box("Next", t0: 0.3f);
        RecordingBox fail = Make("Fail"), next = Make("Next");
        FGUIStatic.uiDic["Fail"] = fail;
        FGUIStatic.uiDic["Next"] = next;
        fail.Open();
        // One frame leaves the 0.3 s fade unfinished, a state in which a plain Close would be
        // ignored.
        _w.Step(); // a tap on the box while it still fades in

        GameUtils.LoadScene("Show");
        next.Open();
        _w.Step();
        Assert.False(fail.isOpen);
        // The switch first completes the opening and then closes, so OnOpenEnd comes before
        // OnClose and no hook is skipped.
        Assert.Equal(["OnOpen", "Update", "OnOpenEnd", "OnClose", "OnCloseEnd"], fail.Calls);
        Assert.True(next.isOpen);
        _w.StepSeconds(0.35f);
        Assert.True(next.isOpen);
        Assert.Contains("OnOpenEnd", next.Calls);
    }

    [Fact]
    public void An_ordinary_box_starts_hidden_and_centred_sideways_even_on_a_wider_window_and_its_back_button_closes_it()
    {
        _w.Box("WithBack", t0: 0, back: true, width: 300);
        RecordingBox box = Make("WithBack");
        Assert.False(box.component.Visible);
        // Centred by the width of 300 given to the layout: on a root 1000 wide, X would be 350.
        Assert.Equal((_w.UI.Width - 300f) / 2f, box.component.X, 3);
        _w.UI.SetScreenSize(1600, 603); // a wider window: a wider root
        Assert.Equal((_w.UI.Width - 300f) / 2f, box.component.X, 3);

        // Make runs only Awake, so Start has to be called before the back button is tried.
        box.Start();
        box.Open();
        ((UIButton)box.component.GetChild("back")!).FireClick();
        Assert.False(box.isOpen);
        Assert.Contains("OnCloseEnd", box.Calls);
    }

    [Fact]
    public void The_pointer_over_a_shown_box_counts_as_on_the_UI_and_a_UI_move_runs_in_real_time_while_paused()
    {
        _w.Box("Panel", t0: 0, width: 200, height: 100);
        RecordingBox box = Make("Panel");
        box.component.SetPosition(100, 100);
        UIRoot root = _w.UI;
        // The box covers x 100 to 300 and y 100 to 200, so (150, 150) is inside it and (600, 500)
        // below is outside. The source is read while stepping, so each change needs a Step before
        // IsClickUI is asked.
        root.InputSource = r => r.ProcessPointer(r.RootToScreen(new Vector2(150, 150)), false);
        _w.Step();
        Assert.False(FGUIStatic.IsClickUI()); // hidden
        box.Open();
        _w.Step();
        Assert.True(FGUIStatic.IsClickUI());
        root.InputSource = r => r.ProcessPointer(r.RootToScreen(new Vector2(600, 500)), false);
        _w.Step();
        Assert.False(FGUIStatic.IsClickUI());

        _w.World.Clock.TimeScale = 0f;
        bool done = false;
        UITween move = FGUIStatic.ComponentMove(box.component, 400, 50, 0.2f);
        move.Completed = () => done = true;
        // With the clock stopped, only a tween that counts real time can finish its 0.2 s within
        // these 0.25 s.
        _w.StepSeconds(0.25f);
        Assert.True(done);
        Assert.Equal(new Vector2(400, 50), box.component.Position);
    }
}
