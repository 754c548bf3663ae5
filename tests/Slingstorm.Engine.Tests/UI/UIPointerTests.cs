/*
 * Drives the UI with pointer states and checks what the objects report: clicks, long presses,
 * popups, groups, hit testing, radio buttons and screen scaling. The constructor registers three
 * layouts, and each test shows the ones it needs and feeds presses and releases through the
 * fixture. A press or release is a change between two pointer states, so the order of the Pointer
 * calls is the gesture under test. Counters and logs filled by handlers record the outcome, while
 * the root's flags tell whether the UI claims the pointer.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UIPointerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the fixture, its layouts and its
    /// popup state are not carried from one test to the next.
    /// </summary>
    private readonly UIFixture _ui = new();

    public UIPointerTests()
    {
        _ui.Layout("Btn", """
            <button width="100" height="40">
              <image name="bg" width="100" height="40" fill="#FF9900" relations="size"/>
              <text name="title" width="100" height="40" relations="size"/>
            </button>
            """);
        // Some tests use fixed points that depend on this geometry. Button a covers 10..110 by
        // 10..50, b covers 10..110 by 60..100, and the opaque panel covers 500..700 by 300..500.
        // Moving these can turn a point meant to be empty into a hit, or the other way round.
        _ui.Layout("Hud", """
            <component width="1072" height="603">
              <button name="a" src="Btn" x="10" y="10"/>
              <button name="b" src="Btn" x="10" y="60"/>
              <text name="label" x="300" y="10" text="分数 100"/>
              <component name="panel" x="500" y="300" width="200" height="200" opaque="true"/>
              <component name="radios" x="300" y="100" width="400" height="50">
                <button name="d1" src="Btn" x="0" mode="radio" radioGroup="difficulty" selected="true"/>
                <button name="d2" src="Btn" x="110" mode="radio" radioGroup="difficulty"/>
                <button name="d3" src="Btn" x="220" mode="radio" radioGroup="difficulty"/>
                <button name="check" src="Btn" x="330" mode="check"/>
              </component>
            </component>
            """);
        _ui.Layout("Popup", """
            <component width="200" height="100" opaque="true">
              <button name="yes" src="Btn" x="50" y="50"/>
            </component>
            """);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_long_press_fires_once_after_half_a_second_of_holding_and_the_release_still_clicks()
    {
        UIComponent hud = _ui.Show("Hud");
        UIButton a = hud.RequireChild<UIButton>("a");
        int presses = 0, clicks = 0;
        a.LongPress.Set(() => presses++);
        a.Click.Set(() => clicks++);

        _ui.Pointer(a.RootCenter, left: true);
        // The press is still held here. 29 steps stay just under the half second and the next two
        // cross it, which pins the threshold from both sides.
        _ui.Step(29);
        Assert.Equal(0, presses);
        _ui.Step(2);
        Assert.Equal(1, presses);
        // Holding on for two more seconds must not repeat the event.
        _ui.StepSeconds(2f);
        Assert.Equal(1, presses);
        _ui.Pointer(a.RootCenter, left: false);
        Assert.Equal(1, clicks);

        // A short press does not fire, and a press that slides off the button is no long press.
        _ui.Pointer(a.RootCenter, left: true);
        // 0.3 seconds is below the threshold, so this gesture adds a click, the second one, but no
        // long press.
        _ui.StepSeconds(0.3f);
        _ui.Pointer(a.RootCenter, left: false);
        _ui.Pointer(a.RootCenter, left: true);
        // The button stays down while the pointer leaves a. The second of waiting would be long
        // enough for a long press, so only the slide can explain why the count stays at 1, and
        // releasing elsewhere leaves the clicks at 2.
        _ui.Pointer(900, 500, left: true);
        _ui.StepSeconds(1f);
        _ui.Pointer(900, 500, left: false);
        Assert.Equal(1, presses);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_press_outside_a_popup_hides_it_and_a_press_inside_does_not()
    {
        UIComponent hud = _ui.Show("Hud");
        UIComponent popup = _ui.Create<UIComponent>("Popup");
        _ui.Root.AddChild(popup);
        popup.SetPosition(400, 200);
        int yes = 0;
        popup.RequireChild<UIButton>("yes").Click.Set(() => yes++);

        _ui.Root.ShowPopup(popup);
        Assert.True(_ui.Root.HasAnyPopup);
        // While shown, the popup is a child of the popup layer instead of the root, yet it keeps
        // the position set before. Code that looks at its parent sees a different one until it
        // closes.
        Assert.Same(_ui.Root.PopupLayer, popup.Parent);
        Assert.Equal(new Vector2(400, 200), popup.Position);

        _ui.Click(popup.GetChild("yes")!);
        Assert.Equal(1, yes);
        Assert.True(_ui.Root.HasAnyPopup);

        // The press that closes the popup does nothing else: the button beside it is clicked by the next press only.
        int under = 0;
        hud.RequireChild<UIButton>("a").Click.Set(() => under++);
        // Button a lies at the left edge, outside the popup at (400, 200), so this press closes
        // the popup and is used up by that.
        _ui.Click(hud.GetChild("a")!);
        Assert.False(_ui.Root.HasAnyPopup);
        Assert.False(popup.Visible);
        Assert.Same(_ui.Root, popup.Parent);
        Assert.Equal(0, under);
        _ui.Click(hud.GetChild("a")!);
        Assert.Equal(1, under);

        _ui.Root.ShowPopup(popup, placement: UIPopupPlacement.Center);
        // Centred in the 1072 by 603 root, a 200 by 100 popup would start at (436, 251.5). The
        // expected 252 shows that the position is brought to whole units.
        Assert.Equal(new Vector2(436, 252), popup.Position);
        _ui.Click(5, 590);
        Assert.False(_ui.Root.HasAnyPopup);

        // A popup hidden by code (its box closed) no longer counts and goes back where it was.
        _ui.Root.ShowPopup(popup);
        popup.Visible = false;
        Assert.False(_ui.Root.HasAnyPopup);
        Assert.Same(_ui.Root, popup.Parent);
    }

    [Fact]
    public void A_popup_that_lets_the_press_through_closes_and_the_same_press_clicks_what_lies_beside_it()
    {
        UIComponent hud = _ui.Show("Hud");
        UIComponent popup = _ui.Create<UIComponent>("Popup");
        _ui.Root.AddChild(popup);
        int under = 0, right = 0;
        hud.RequireChild<UIButton>("a").Click.Set(() => under++);
        hud.RequireChild<UIButton>("b").RightClick.Set(() => right++);

        // With letPressThrough the closing press is also handed on, so one click both hides the
        // popup and reaches a.
        _ui.Root.ShowPopup(popup, placement: UIPopupPlacement.Center, letPressThrough: true);
        _ui.Click(hud.GetChild("a")!);
        Assert.False(_ui.Root.HasAnyPopup);
        Assert.Equal(1, under);

        _ui.Root.ShowPopup(popup, placement: UIPopupPlacement.Center, letPressThrough: true);
        Vector2 b = hud.GetChild("b")!.RootCenter;
        // The right button is pressed and then released by a call that names no button. The right
        // click is counted over the whole gesture, after the popup has been closed by its press.
        _ui.Pointer(b, right: true);
        _ui.Pointer(b);
        Assert.False(_ui.Root.HasAnyPopup);
        Assert.Equal(1, right);

        // Shown again without it, the popup keeps its closing press as before.
        _ui.Root.ShowPopup(popup, placement: UIPopupPlacement.Center, letPressThrough: true);
        // The popup is already open from the call above. Showing it again replaces the earlier
        // setting, so the last call decides whether the press passes through, and the count under
        // it stays at 1.
        _ui.Root.ShowPopup(popup, placement: UIPopupPlacement.Center);
        _ui.Click(hud.GetChild("a")!);
        Assert.False(_ui.Root.HasAnyPopup);
        Assert.Equal(1, under);
    }

    [Fact]
    public void The_gesture_that_closes_a_popup_belongs_to_the_UI_until_its_release_even_over_empty_space()
    {
        UIComponent hud = _ui.Show("Hud");
        UIComponent popup = _ui.Create<UIComponent>("Popup");
        _ui.Root.AddChild(popup);
        _ui.Root.ShowPopup(popup, placement: UIPopupPlacement.Center);
        // This point is outside the centred popup, the panel and the buttons. The pointer is
        // therefore not over the UI beforehand, and a later true can come only from the closing
        // gesture.
        var empty = new Vector2(900, 550);
        Assert.False(_ui.Root.IsPointerOverUI);

        _ui.Pointer(empty, left: true);
        Assert.False(_ui.Root.HasAnyPopup);
        Assert.True(_ui.Root.PressConsumed && _ui.Root.IsPointerOverUI);
        // Moving with the button held keeps the claim. Without it, game code that asks
        // IsPointerOverUI would see the rest of the drag as its own.
        _ui.Pointer(empty + new Vector2(40, 0), left: true);
        Assert.True(_ui.Root.IsPointerOverUI);
        _ui.Pointer(empty + new Vector2(40, 0), left: false);
        Assert.True(_ui.Root.IsPointerOverUI, "The release of the closing press is still the UI's.");
        // The claim lasts through the update that carries the release and ends with the next one,
        // where no button is down.
        _ui.Pointer(empty + new Vector2(40, 0));
        Assert.False(_ui.Root.IsPointerOverUI || _ui.Root.IsClosingGesture);

        // A right press that closes it does not right-click what is under it either.
        int right = 0;
        hud.RequireChild<UIButton>("b").RightClick.Set(() => right++);
        _ui.Root.ShowPopup(popup, placement: UIPopupPlacement.Center);
        Vector2 b = hud.GetChild("b")!.RootCenter;
        _ui.Pointer(b, right: true);
        _ui.Pointer(b);
        Assert.Equal(0, right);
        // The same right press and release again, now without a popup, does count. That shows the
        // earlier silence was due to the closing gesture and not to the handler.
        _ui.Pointer(b, right: true);
        _ui.Pointer(b);
        Assert.Equal(1, right);
    }

    [Fact]
    public void A_hidden_group_hides_its_members_from_the_pointer_and_the_draw_list()
    {
        _ui.Layout("Grouped", """
            <component width="400" height="200">
              <group name="g1"/>
              <button name="x" src="Btn" group="g1"/>
              <image name="y" x="200" width="50" height="50" fill="#0000FF" group="g1"/>
              <image name="z" x="300" width="50" height="50" fill="#00FF00"/>
            </component>
            """);
        UIComponent c = _ui.Show("Grouped");
        var g = c.RequireChild<UIGroup>("g1");
        // The group's bounds are the union of its members: the button spans 0..100 by 0..40 and
        // the image 200..250 by 0..50, which together give 250 by 50.
        Assert.Equal(new UIRect(0, 0, 250, 50), g.Bounds);
        // Rebuilds the draw list at each call, so a change of visibility shows at once. The three
        // shapes are the button's bg image, y and z; with the group hidden only z is left.
        int Shapes() => _ui.Root.BuildDrawList().Commands.Count(k => k.Kind == UIDrawKind.RoundRect);
        Assert.Equal(3, Shapes());

        g.Visible = false;
        Assert.Equal(1, Shapes());
        _ui.Pointer(c.GetChild("x")!.RootCenter);
        Assert.False(_ui.Root.IsPointerOverUI);

        g.Visible = true;
        // Moving the group by 10 shifts its members by the same amount, x from 0 to 10 and y from
        // 200 to 210. z is not in the group and stays at 300.
        g.SetPosition(g.X + 10, g.Y);
        Assert.Equal((10f, 210f, 300f), (c.GetChild("x")!.X, c.GetChild("y")!.X, c.GetChild("z")!.X));
    }

    [Fact]
    public void The_pointer_is_over_the_UI_only_over_visible_touchable_objects_that_catch_it()
    {
        UIComponent hud = _ui.Show("Hud");
        UIButton a = hud.RequireChild<UIButton>("a");
        var cases = new (Vector2 At, bool Over, string Why)[]
        {
            (a.RootCenter, true, "a button"),
            (new Vector2(600, 400), true, "an opaque panel"),
            (new Vector2(900, 50), false, "the empty part of a full-screen component that is not opaque"),
            (new Vector2(310, 15), false, "a label lets the pointer through"),
        };
        foreach ((Vector2 at, bool over, string why) in cases)
        {
            _ui.Pointer(at);
            Assert.True(_ui.Root.IsPointerOverUI == over, why);
        }

        // From here the pointer does not move. The flag has to follow changes of visibility,
        // touchability and even the alpha of a parent without a new pointer event.
        _ui.Pointer(a.RootCenter);
        a.Visible = false;
        Assert.False(_ui.Root.IsPointerOverUI);
        a.Visible = true;
        a.Touchable = false;
        Assert.False(_ui.Root.IsPointerOverUI);
        a.Touchable = true;
        // An object that is fully transparent through its parent does not catch the pointer,
        // although a itself is still visible and touchable.
        hud.Alpha = 0;
        Assert.False(_ui.Root.IsPointerOverUI);
        hud.Alpha = 1;
        Assert.True(_ui.Root.IsPointerOverUI);

        _ui.Pointer(a.RootCenter, left: true);
        Assert.True(_ui.Root.PressConsumed);
        // PressConsumed marks the start of a press on the UI, not the holding of it, so the second
        // update with the same state clears it.
        _ui.Pointer(a.RootCenter, left: true);
        Assert.False(_ui.Root.PressConsumed);
        // The release comes first so that the next call is a new press. It starts over the empty
        // part of the HUD, and the UI does not consume it.
        _ui.Pointer(900, 50, left: false);
        _ui.Pointer(900, 50, left: true);
        Assert.False(_ui.Root.PressConsumed);
    }

    [Fact]
    public void A_radio_group_keeps_exactly_one_selected_and_a_check_button_toggles()
    {
        UIComponent radios = _ui.Show("Hud").RequireChild<UIComponent>("radios");
        UIButton d1 = radios.RequireChild<UIButton>("d1"), d2 = radios.RequireChild<UIButton>("d2"), d3 = radios.RequireChild<UIButton>("d3");
        // Reads the three buttons afresh at each call, so one comparison shows both the new
        // selection and the loss of the old one.
        bool[] State() => [d1.Selected, d2.Selected, d3.Selected];
        int changes = 0;
        d2.Changed.Set(() => changes++);

        Assert.Equal([true, false, false], State());
        _ui.Click(d2);
        Assert.Equal([false, true, false], State());
        Assert.Equal(1, changes);
        // Clicking the radio button that is already selected neither clears it nor raises Changed,
        // so the count stays at 1.
        _ui.Click(d2);
        Assert.Equal([false, true, false], State());
        Assert.Equal(1, changes);

        d3.Selected = true;
        Assert.Equal([false, false, true], State());
        // Code may clear the selected button, which leaves the group with none selected. Only
        // clicks cannot bring about that state.
        d3.Selected = false;
        Assert.Equal([false, false, false], State());

        // This button has no radioGroup. Three clicks take it from off to on, off and on again,
        // and the group beside it is left as it was.
        UIButton check = radios.RequireChild<UIButton>("check");
        _ui.Click(check);
        _ui.Click(check);
        _ui.Click(check);
        Assert.True(check.Selected);
        Assert.Equal([false, false, false], State());
    }

    [Fact]
    public void Click_handlers_can_be_set_added_and_cleared_and_a_simulated_click_runs_them()
    {
        UIButton a = _ui.Show("Hud").RequireChild<UIButton>("a");
        var log = new List<string>();
        a.Click.Add(() => log.Add("first"));
        a.Click.Add(() => log.Add("second"));
        _ui.Click(a);
        Assert.Equal(["first", "second"], log);

        log.Clear();
        // Set drops the handlers added before it, while Add appends and keeps their order.
        // FireClick then runs the handler without any pointer input.
        a.Click.Set(() => log.Add("only"));
        a.FireClick();
        Assert.Equal(["only"], log);

        log.Clear();
        a.Click.Clear();
        _ui.Click(a);
        Assert.Empty(log);
    }

    [Fact]
    public void Right_clicks_double_clicks_and_disabled_buttons()
    {
        UIComponent hud = _ui.Show("Hud");
        UIButton a = hud.RequireChild<UIButton>("a");
        var counts = new List<int>();
        int right = 0;
        // The context carries the length of the click series. Two quick clicks give 1 and 2, and
        // after a second's pause the series starts again at 1.
        a.Click.Set(ctx => counts.Add(ctx.ClickCount));
        a.RightClick.Set(() => right++);

        _ui.Click(a);
        _ui.Click(a);
        _ui.StepSeconds(1f);
        _ui.Click(a);
        Assert.Equal([1, 2, 1], counts);

        _ui.Pointer(a.RootCenter, right: true);
        _ui.Pointer(a.RootCenter, right: false);
        Assert.Equal(1, right);

        // Disabling also grays the button and takes it out of hit testing, so the click is not
        // counted and the pointer over it is not over the UI.
        a.Enabled = false;
        Assert.True(a.Grayed);
        _ui.Click(a);
        Assert.Equal(3, counts.Count);
        Assert.False(_ui.Root.IsPointerOverUI);

        // A press that leaves the button before the release does not click it.
        a.Enabled = true;
        _ui.Pointer(a.RootCenter, left: true);
        // The press began on a and ends on b. A click needs both on the same button, so the count
        // for a stays at 3.
        _ui.Pointer(hud.GetChild("b")!.RootCenter, left: true);
        _ui.Pointer(hud.GetChild("b")!.RootCenter, left: false);
        Assert.Equal(3, counts.Count);
    }

    [Fact]
    public void Clicks_bubble_from_the_object_hit_up_through_its_parents_until_stopped()
    {
        UIComponent hud = _ui.Show("Hud");
        UIButton a = hud.RequireChild<UIButton>("a");
        var log = new List<string>();
        // The title lies above bg in the button but is a text, which lets the pointer through, so
        // bg is the object hit. The event then climbs to the button and the HUD, and Initiator
        // still names bg there.
        a.GetChild("bg")!.Click.Set(() => log.Add("bg"));
        a.Click.Set(ctx => log.Add("button:" + ctx.Initiator?.Name));
        hud.Click.Set(() => log.Add("hud"));

        _ui.Click(a);
        Assert.Equal(["bg", "button:bg", "hud"], log);

        log.Clear();
        // Set replaces the button's earlier handler. Stopping here keeps the event from the HUD
        // above, but bg has already run because it comes first on the way up.
        a.Click.Set(ctx =>
        {
            log.Add("button");
            ctx.StopPropagation();
        });
        _ui.Click(a);
        Assert.Equal(["bg", "button"], log);
    }

    [Fact]
    public void The_design_size_is_scaled_to_the_window_and_the_pointer_is_mapped_back()
    {
        UIRoot root = _ui.Root;
        // 2144 by 1206 is twice the 1072 by 603 design size, so the scale is 2 and the root keeps
        // its design size.
        root.SetScreenSize(2144, 1206);
        Assert.Equal(2f, root.ContentScale);
        Assert.Equal((1072f, 603f), (root.Width, root.Height));

        // A wider window widens the root; its height stays the design height.
        root.SetScreenSize(1920, 800);
        Assert.Equal(800f / 603f, root.ContentScale, 0.0001f);
        Assert.Equal(603f, root.Height, 0.01f);
        Assert.Equal(1920f / (800f / 603f), root.Width, 0.01f);

        // Letterbox keeps the root at the design size and centres it. At 800 / 603 the content is
        // about 1422 wide, which leaves about 249 on each side of the 1920 window.
        root.SetScaleMode(UIScaleMode.Letterbox);
        Assert.Equal((1072f, 603f), (root.Width, root.Height));
        Vector2 offset = root.ScreenOffset;
        Assert.Equal((1920f - 1072f * root.ContentScale) / 2f, offset.X, 0.01f);
        Vector2 back = root.ScreenToRoot(root.RootToScreen(new Vector2(100, 50)));
        Assert.Equal(100f, back.X, 0.001f);
        Assert.Equal(50f, back.Y, 0.001f);

        UIButton a = _ui.Show("Hud").RequireChild<UIButton>("a");
        int clicks = 0;
        a.Click.Set(() => clicks++);
        // ProcessPointer takes window coordinates, so the button's centre is mapped to the screen
        // first. The click arrives only if the root undoes both the scale and the letterbox
        // offset.
        Vector2 screen = root.RootToScreen(a.RootCenter);
        root.ProcessPointer(screen, true);
        root.ProcessPointer(screen, false);
        Assert.Equal(1, clicks);
    }
}
