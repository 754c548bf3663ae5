/*
 * Follows props from the stock through the launch to the on-screen button, and checks the pigs'
 * split screen as it opens and closes. The button's box is made before the bird is launched; a
 * real draw and release opens it, while the tests that use the Launch shortcut call Open
 * themselves. From then on it reflects the shot's active prop: uses left, cooldown, activation and
 * aim. The split-screen tests drive their box directly, once with the game's own layout and once
 * with a small layout whose opening lasts a known time.
 */
using Bird.Entity;
using FGUI;
using FGUI.Entity.UI;
using FGUI.Static;
using Level.Entity;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Pig.Entity;
using Prop.Entity;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.props;

/// <summary>Props loaded in the preparation stage, launched with the bird, and used from the button and the Space key.</summary>
public sealed class PropScenarioTests
{
    /// <summary>
    /// Makes the box by its name and runs its Start by hand, so that it is ready before a test
    /// launches a bird.
    /// </summary>
    private static PropSkillBoxEntity Button()
    {
        var box = (PropSkillBoxEntity)FGUIStatic.InitUIByName("PropSkillBox", typeof(PropSkillBoxEntity))!;
        box.Start();
        return box;
    }

    [Fact]
    public void A_shot_with_two_props_is_drawn_and_launched_the_clover_raises_the_score_and_Space_fires_at_the_pig()
    {
        using var w = new PropWorld();
        PropSkillBoxEntity button = Button();
        PigEntity pig = w.Birds.Pig(new Vector2(9f, 1.5f), 100000f);
        ActivePropEntity seekerStock = w.StockActive(1, 2, 3);
        PassivePropEntity cloverStock = w.StockPassive(1, 1, 2);
        // Two pushes of the same kind stack into one prop with number 2. Its uses grow with the
        // units, so the count is 2 as well.
        w.Level.PushProp(seekerStock);
        w.Level.PushProp(seekerStock);
        w.Level.PushProp(cloverStock);
        w.Step();
        ActivePropEntity seeker = w.Level.currentAssets.currentActiveProp!;
        PassivePropEntity clover = w.Level.currentAssets.currentPassiveProp!;
        Assert.Equal(2, seeker.number);
        Assert.Equal(2, seeker.count);
        // Taken before the launch, while the clover has added nothing yet. The rate is compared
        // with it after the launch and again after the bird's death.
        float rate = w.Birds.Battle.Common.scoreRate;

        BirdEntity bird = w.Birds.Confirm(1);
        w.Birds.DrawAndRelease(w.Birds.Centre + new Vector2(-1.8f, -0.3f));
        Assert.Equal(GameStageEnum.Launch, w.Level.turnEntity.currentStage);
        Assert.Same(bird.Object, seeker.Object.Parent);
        Assert.Equal(rate + clover.GetValue(0), w.Birds.Battle.Common.scoreRate, 4);
        Assert.True(button.isOpen);
        Assert.Equal("2", ((UIText)button.component.GetChild("count")!).Text);
        Assert.True(button.component.GetChild("click")!.Visible);

        float health = pig.attr.currentHealth;
        // Key down for one step and up for the next make a single press, so exactly one of the two
        // uses is spent.
        w.Birds.Battle.Shell.Input.Next(i => i.SetKey(Keys.Space, true));
        w.Step();
        w.Birds.Battle.Shell.Input.Next(i => i.SetKey(Keys.Space, false));
        w.Step();
        Assert.Equal(1, seeker.count);
        Assert.Equal("1", ((UIText)button.component.GetChild("count")!).Text);
        // The shot needs time to fly, so the world is stepped until the pig loses health, with 180
        // as the limit.
        Assert.True(w.Birds.Battle.Shell.Host.StepUntil(() => pig.attr.currentHealth < health, 180), "The seeker's shot never reached the pig.");

        w.Level.DeathCurrentBird();
        w.StepSeconds(0.5f); // the button's closing fade
        Assert.Equal(rate, w.Birds.Battle.Common.scoreRate, 4);
        Assert.False(seeker.IsAlive);
        Assert.False(button.isOpen);
        Assert.Empty(w.Birds.Errors);
    }

    [Fact]
    public void The_button_shows_no_count_for_unlimited_uses_the_cooldown_as_time_and_fill_and_the_activation_state()
    {
        using var w = new PropWorld();
        PropSkillBoxEntity button = Button();
        ActivePropEntity prop = w.Load(w.StockActive(1, 2, 1), 1);
        prop.count = -1;
        prop.cooldownTime = 20f;
        w.Launch(new Vector2(2f, 20f), new Vector2(0.5f, 0f));
        button.Open();
        Assert.False(button.component.GetChild("count")!.Visible);
        prop.CooldownTimer = 12.3f;
        // Update is called directly and the world is not stepped, so the timer is still exactly
        // 12.3 when the box reads it.
        button.Update();
        var click = (UIComponent)button.component.GetChild("click")!;
        var time = (UIText)click.GetChild("time")!;
        Assert.True(time.Visible);
        Assert.Equal("12", time.Text);
        // The fill shows the part of the cooldown already over: 1 - 12.3 / 20 = 0.385. At zero the
        // time text disappears and the fill is complete.
        Assert.Equal(1f - 12.3f / 20f, ((UIImage)click.GetChild("b1")!).FillAmount, 3);
        Assert.True(click.GetChild("icon_")!.Visible);
        prop.CooldownTimer = 0f;
        button.Update();
        Assert.False(time.Visible);
        Assert.Equal(1f, ((UIImage)click.GetChild("b1")!).FillAmount);

        // The box looks only at the use type and the active flag here, so a prop of another type
        // can be switched over by hand. Of the two pictures, activate and disable, one is shown at
        // a time.
        prop.useType = Prop.Enum.ActivePropUseType.Activation;
        prop.isActivate = true;
        button.Update();
        Assert.True(button.component.GetChild("activate")!.Visible);
        Assert.False(button.component.GetChild("disable")!.Visible);
        prop.isActivate = false;
        button.Update();
        Assert.True(button.component.GetChild("disable")!.Visible);
        Assert.False(button.component.GetChild("activate")!.Visible);
    }

    /// <summary>
    /// Ten seconds is the border and already belongs to the form without decimals. Below it one
    /// decimal is kept and rounded, so 9.87 becomes 9.9, and 0.04 still shows as 0.0.
    /// </summary>
    [Theory]
    [InlineData(12.3f, "12")]
    [InlineData(10f, "10")]
    [InlineData(9.87f, "9.9")]
    [InlineData(0.04f, "0.0")]
    public void The_button_time_drops_its_decimal_from_ten_seconds(float time, string expected) =>
        Assert.Equal(expected, PropSkillBoxEntity.GetTimeStr(time));

    [Fact]
    public void The_aim_bar_shows_the_prop_and_runs_down_with_the_aim()
    {
        using var w = new PropWorld();
        PropSkillBoxEntity button = Button();
        ActivePropEntity missile = w.Load(w.StockActive(2, 5, 1), 1);
        w.Launch(new Vector2(2f, 20f), new Vector2(0.5f, 0f));
        button.Open();
        missile.Use();
        var speedDown = (UIComponent)button.component.GetChild("speedDown")!;
        Assert.True(speedDown.Visible);
        Assert.Equal(missile.title, ((UIText)speedDown.GetChild("title")!).Text);
        button.UpdateSpeedDownBox(0.2f, 0.5f);
        // The bar holds the time left, 0.5 - 0.2 = 0.3, and not the share left, which would be
        // 0.6.
        Assert.Equal(0.3f, ((UIProgressBar)speedDown.GetChild("bar")!).Value, 3);
        // Six seconds at a tenth of the speed are 0.6 seconds of game time, just past the aim's
        // half second. The only use was spent on the aim, so the box closes too.
        w.StepSeconds(6f); // the aim ends by itself: half a second of game time in slow motion
        Assert.False(missile.isSpeedDown);
        Assert.Equal(0, missile.count);
        Assert.False(button.isOpen);
        _ = FGUIConstant.PropSkillBox;
    }
}

/// <summary>The pigs' split screen.</summary>
public sealed class PigAttackScreenTests
{
    [Fact]
    public void The_split_screen_sends_both_attack_cameras_into_pictures_as_wide_as_the_screen_and_closes_at_once()
    {
        using var w = new PropWorld();
        var box = (PigAttackScreenBoxEntity)FGUIStatic.InitUIByName("PigAttackScreenBox", typeof(PigAttackScreenBoxEntity))!;
        box.Start();
        Assert.Same(box, Level.Screens.BattleBoxes.PigAttackScreen);
        // The pictures are created at whole pixels, so the interface sizes are cut to integers
        // before they are compared.
        Assert.Equal((int)FGUIStatic.Root.Width, box.C1Render!.Width);
        Assert.Equal((int)box.component.GetChild("c2")!.Height, box.C2Render!.Height);
        global::Game.Manager.CameraManager cameras = global::Game.Manager.CameraManager.Instance!;
        box.Open();
        Assert.True(box.isOpen);
        // A scene may lack either attack camera; the check for that camera is then skipped.
        if (cameras.pigAttackCamera1 is { } first)
        {
            Assert.Same(box.C1Render, first.TargetTexture);
        }
        if (cameras.pigAttackCamera2 is { } second)
        {
            Assert.Same(box.C2Render, second.TargetTexture);
        }
        bool closed = false;
        // The callback reports the end of the closing, so it is checked only after half a second
        // has been stepped.
        box.Close(() => closed = true);
        w.StepSeconds(0.5f);
        Assert.True(closed);
        Assert.False(box.isOpen);
        Assert.False(box.component.Visible);
    }
}

/// <summary>The split screen with an opening transition of its own.</summary>
public sealed class PigAttackScreenOpeningTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so the
    /// world is not shared between tests.
    /// </summary>
    private readonly Slingstorm.Game.Tests.ui.BoxWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Closing_during_the_opening_turns_the_opening_round_at_once()
    {
        _w.World.Scenes.LoadEmpty("Test");
        // The layout has to be in place before CreateObject asks for it by name. Its opening
        // raises the alpha evenly from 0 to 1 in 0.6 seconds, and the times and limits below rest
        // on that.
        _w.Layout("PigAttackScreenBox", """
            <component width="1072" height="603">
              <graph name="c1" width="1072" height="300"/>
              <graph name="c2" y="303" width="1072" height="300"/>
              <transition name="t0"><track target="" property="alpha"><key time="0" value="0"/><key time="0.6" value="1"/></track></transition>
            </component>
            """);
        var box = new PigAttackScreenBoxEntity((UIComponent)UIPackage.CreateObject("Game", "PigAttackScreenBox")!);
        box.Awake();
        _w.UI.AddChild(box.component);
        box.Start();
        int closed = 0;

        box.Open();
        _w.StepSeconds(0.2f);
        float shown = box.component.Alpha;
        // After 0.2 of the 0.6 seconds the alpha is about 0.33; the limits leave room for the size
        // of a step.
        Assert.InRange(shown, 0.2f, 0.45f);
        // The opening runs backwards from where it stands, so it needs about the 0.2 seconds it
        // had played. After 0.1 the box is still fading, and after 0.25 it is hidden and the
        // callback has run once.
        box.Close(() => closed++);
        Assert.Equal(shown, box.component.Alpha, 0.05f); // no jump to the fully open picture
        _w.StepSeconds(0.1f);
        Assert.True(box.component.Alpha < shown);
        _w.StepSeconds(0.15f);
        Assert.Equal(1, closed);
        Assert.False(box.isOpen || box.component.Visible);
    }
}
