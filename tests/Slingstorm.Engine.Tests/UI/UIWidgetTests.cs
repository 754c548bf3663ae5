/*
 * Checks the widgets built from layouts: controllers with gears, the child setters, progress bars,
 * sliders and text inputs. The constructor registers the templates first, because Form refers to
 * Bar and Slider by name through src. Tests then create or show a component, change it from code
 * or through simulated pointer, key and text input, and read back the sizes, texts and events.
 * Several of them separate changes made by code from those made by the player.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UIWidgetTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public UIWidgetTests()
    {
        _ui.Layout("Bar", """
            <progress width="200" height="20" titleType="valueAndMax">
              <image name="bar" x="2" y="2" width="196" height="16" fill="#00FF00"/>
              <text name="title" width="200" height="20" align="center"/>
            </progress>
            """);
        // The grip is 20 wide on a track of 200, so its x runs from 0 to 180.
        _ui.Layout("Slider", """
            <slider width="200" height="20" min="0" max="1">
              <image name="bar" x="0" y="5" width="200" height="10" fill="#00FF00"/>
              <button name="grip" width="20" height="20"/>
            </slider>
            """);
        // The gears name the same page in two ways, "shown" by name and "1" by index. The icon has
        // no authored colour, so leaving the page must bring back the default white.
        _ui.Layout("Desc", """
            <component width="300" height="100">
              <controller name="c1" pages="empty,shown"/>
              <text name="title" x="0" y="0" text="无主动道具"/>
              <text name="time" x="0" y="40" text="" visible="false" color="#FF00FF">
                <gear controller="c1" page="shown" visible="true"/>
              </text>
              <image name="icon" x="200" y="0" width="50" height="50" alpha="0.5">
                <gear controller="c1" page="1" x="150" alpha="1" color="#FF0000"/>
              </image>
            </component>
            """);
        _ui.Layout("Form", """
            <component width="600" height="200">
              <input name="input" x="10" y="10" width="300" height="30" maxLength="8" prompt="请输入"/>
              <progress name="hp" src="Bar" x="10" y="60" width="300" min="0" max="50" value="10"/>
              <slider name="volume" src="Slider" x="10" y="100" value="0.5"/>
            </component>
            """);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_controller_page_gives_children_their_looks_and_the_others_go_back_to_their_authored_values()
    {
        UIComponent desc = _ui.Create<UIComponent>("Desc");
        UIController c1 = desc.GetController("c1")!;
        UIObject time = desc.GetChild("time")!;
        var icon = desc.RequireChild<UIImage>("icon");
        int changes = 0;
        // A wrong context would add 100 instead of 1, so the total of 2 below proves both the
        // number of events and what they carry.
        c1.Changed.Set(ctx => changes += ctx.Data == c1 ? 1 : 100);

        Assert.Equal(0, c1.SelectedIndex);
        Assert.False(time.Visible);
        Assert.Equal((200f, 0.5f), (icon.X, icon.Alpha));

        c1.SelectedIndex = 1;
        Assert.True(time.Visible);
        Assert.Equal((150f, 1f, Color.Red), (icon.X, icon.Alpha, icon.Color));
        Assert.Equal("shown", c1.SelectedPage);

        c1.SelectedPage = "empty";
        Assert.False(time.Visible);
        Assert.Equal((200f, 0.5f, Color.White), (icon.X, icon.Alpha, icon.Color));
        Assert.Equal(2, changes);

        // Choosing the page already shown raises no event. With two pages the valid indexes are 0
        // and 1, so 2 throws.
        c1.SelectedIndex = 0;
        Assert.Equal(2, changes);
        Assert.Throws<ArgumentOutOfRangeException>(() => c1.SelectedIndex = 2);
    }

    [Fact]
    public void The_child_setters_reach_texts_titles_pictures_and_nested_children_and_skip_a_missing_one()
    {
        _ui.Layout("Face", """
            <button width="100" height="40">
              <text name="title" width="100" height="20" text="剩余{count=0}次"/>
              <loader name="icon" y="20" width="20" height="20"/>
            </button>
            """);
        _ui.Layout("Card", """
            <component width="300" height="100">
              <text name="content" width="300" height="20" text="{count=1}/{max=1}"/>
              <loader name="icon" y="20" width="20" height="20"/>
              <button name="pick" src="Face" y="40"/>
            </component>
            """);
        UIComponent card = _ui.Create<UIComponent>("Card");
        var pick = card.RequireChild<UIButton>("pick");

        // A setter returns the child it found, or null when there is none, so callers can test or
        // chain the result. On a button the text goes to its title.
        Assert.Same(pick, card.SetChildText("pick", "选这个"));
        card.SetChildIcon("icon", "Sprites/A");
        // A loader takes the address itself, while a button hands it to its own child named
        // "icon".
        card.SetChildIcon("pick", "Sprites/B");
        // A slash walks into nested children: this hides the icon inside the button, not the
        // card's own.
        card.SetChildVisible("pick/icon", false);
        card.SetChildVars("content", ("count", "3"), ("max", "5"));

        Assert.Equal("选这个", pick.Title);
        Assert.Equal("Sprites/A", card.RequireChild<UILoader>("icon").Url);
        Assert.Equal("Sprites/B", pick.RequireChild<UILoader>("icon").Url);
        Assert.False(pick.GetChild("icon")!.Visible);
        Assert.Equal("3/5", card.RequireChild<UIText>("content").ShownText);

        card.SetChildText("pick", "剩余{count=0}次");
        // The variable fills the placeholder in the text just set on the button; 0 was only its
        // default.
        Assert.Equal("剩余7次", card.SetChildVar("pick", "count", 7)!.ShownText);
        // Null clears the picture, and the address reads back as an empty string.
        card.SetChildIcon("icon", null);
        Assert.Equal(string.Empty, card.RequireChild<UILoader>("icon").Url);
        Assert.Null(card.SetChildText("missing", "x"));
        Assert.Null(card.SetChildIcon("pick/missing", "x"));
        Assert.Null(card.SetChildVisible("missing", true));
        // This child exists but is a loader with no text to fill, so the result is null as for a
        // missing one.
        Assert.Null(card.SetChildVars("icon", ("count", "1")));
    }

    [Fact]
    public void A_progress_bar_shows_its_value_in_the_bar_and_title_and_tweens_to_a_new_value()
    {
        UIProgressBar hp = _ui.Show("Form").RequireChild<UIProgressBar>("hp");
        UIObject bar = hp.GetChild("bar")!;
        // The template's bar spans 2–198 of 200; the bar here is 300 wide, so it spans 2–298.
        Assert.Equal(296f * 10f / 50f, bar.Width, 0.01f);
        Assert.Equal("10/50", hp.GetChild("title")!.Text);

        // Above the maximum of 50 the width stops at the full 296; unclamped it would be 473.6.
        hp.Value = 80;
        Assert.Equal(296f, bar.Width, 0.01f);

        bool done = false;
        hp.Value = 50;
        hp.TweenValue(0, 0.5f, onComplete: () => done = true);
        // Fifteen frames are 0.25 s, half of the tween, so a linear run from 50 to 0 stands at 25.
        _ui.Step(15);
        Assert.Equal(25f, hp.Value, 0.5f);
        Assert.True(hp.IsTweening);
        _ui.Step(15);
        Assert.True(done);
        Assert.Equal(0f, hp.Value);
        Assert.Equal(0f, bar.Width);

        // Game-time tweens stand still while the game is paused.
        hp.TweenValue(50, 0.5f, ignoreTimeScale: false);
        // Sixty frames are a second of real time, twice the tween's length, but no game time
        // passes.
        for (int i = 0; i < 60; i++)
        {
            _ui.Root.Update(UIFixture.Frame, 0f);
        }
        Assert.Equal(0f, hp.Value);
        // Setting the value directly cancels the running tween, which would otherwise overwrite 20
        // on a later frame.
        hp.Value = 20;
        Assert.False(hp.IsTweening);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_reports_the_player_changes_only()
    {
        UISlider volume = _ui.Show("Form").RequireChild<UISlider>("volume");
        var seen = new List<float>();
        volume.Changed.Set(() => seen.Add(volume.Value));
        // Half of the grip's 180 of travel.
        Assert.Equal(90f, volume.GetChild("grip")!.X);

        // A change from code moves the slider without raising Changed, so a handler that writes
        // the value back can't loop.
        volume.Value = 0.25f;
        Assert.Empty(seen);

        Vector2 left = volume.LocalToRoot(new Vector2(50, 10));
        // Pressing at 50 of 200 matches the value already held, 0.25, so nothing is reported.
        // Moving on by 100 gives 0.75, moving far past the end is held at 1, and the release adds
        // no report.
        _ui.Pointer(left, left: true);
        _ui.Pointer(volume.LocalToRoot(new Vector2(150, 10)), left: true);
        _ui.Pointer(volume.LocalToRoot(new Vector2(400, 10)), left: true);
        _ui.Pointer(volume.LocalToRoot(new Vector2(400, 10)), left: false);
        Assert.Equal(new[] { 0.75f, 1f }, seen);
        Assert.Equal(190f, volume.GetChild("grip")!.X);
    }

    [Fact]
    public void An_input_takes_the_focus_when_pressed_and_takes_typed_text_without_control_characters()
    {
        UIInput input = _ui.Show("Form").RequireChild<UIInput>("input");
        // The line break tests how pasted text is flattened, and the length tests how it is cut.
        _ui.Root.GetClipboard = () => "粘贴\r\n的文字很长很长";
        int changes = 0;
        input.Changed.Set(() => changes++);
        // An empty, unfocused input shows its prompt; the prompt is never part of Text, and it
        // goes once the input has the focus.
        Assert.Equal("请输入", input.PlainText);

        // Nothing has the focus yet, so the character is dropped.
        _ui.Root.ProcessText('a');
        Assert.Equal("", input.Text);

        _ui.Click(input);
        Assert.Same(input, _ui.Root.Focus);
        Assert.True(_ui.Root.TextInputActive);
        Assert.Equal("", input.PlainText);
        // Of these eight characters only three are printable, hence three change events.
        foreach (char c in "地图\b\r\t\u001b\u007f1")
        {
            _ui.Root.ProcessText(c);
        }
        Assert.Equal("地图1", input.Text);
        Assert.Equal(3, changes);

        // A frame's typed text with the Enter and Tab the keys also sent: only the characters go in.
        _ui.Root.ProcessText("\r\t");
        Assert.Equal("地图1", input.Text);

        // Back removes the 1, and Left puts the caret between the two remaining characters, where
        // the next one goes in.
        _ui.Root.ProcessKey(Keys.Back);
        _ui.Root.ProcessKey(Keys.Left);
        _ui.Root.ProcessText('的');
        Assert.Equal("地的图", input.Text);

        _ui.Root.ProcessKey(Keys.End);
        // The pasted break becomes one space. Three characters are already there, so only five of
        // the pasted ones fit within the maxLength of 8.
        _ui.Root.ProcessKey(Keys.V, ctrl: true);
        Assert.Equal("地的图粘贴 的文", input.Text);
        Assert.Equal(8, input.Text!.Length);
        // At full length a further character is ignored and replaces nothing.
        _ui.Root.ProcessText('多');
        Assert.Equal("地的图粘贴 的文", input.Text);

        // Selecting everything first makes the cut take the whole text, both to the clipboard and
        // out of the input.
        _ui.Root.ProcessKey(Keys.A, ctrl: true);
        string? copied = null;
        _ui.Root.SetClipboard = s => copied = s;
        _ui.Root.ProcessKey(Keys.X, ctrl: true);
        Assert.Equal("地的图粘贴 的文", copied);
        Assert.Equal("", input.Text);

        // Text set from code is cleaned too: the line break becomes a space and the control
        // character is dropped.
        input.Text = "代码\n第二行\u0007";
        Assert.Equal("代码 第二行", input.Text);

        // Clicking away from the input takes the focus from it, so later typing no longer reaches
        // it.
        _ui.Click(900, 500);
        Assert.Null(_ui.Root.Focus);
        _ui.Root.ProcessText('x');
        Assert.Equal("代码 第二行", input.Text);
    }
}
