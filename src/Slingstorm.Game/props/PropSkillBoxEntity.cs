/*
 * Drives the in-flight button of the shot's active prop and its separate aim bar. Start caches the
 * controls and sends a click on any of the three buttons to the level's UsePropSkill; after that,
 * OnOpen sets up what stays fixed for a prop and Update redraws what changes. Both read the prop
 * afresh through CurrentProp and choose the visible button through PickButton, which sets the
 * _button and _time that the small setters below write to, so it has to run before them. The aim
 * bar has its own open, update and close calls and does not depend on the button in use.
 */
using System.Globalization;
using FGUI.Static;
using Level.Manager;
using Microsoft.Xna.Framework;
using Prop.Entity;
using Prop.Enum;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The in-flight button of the shot's active prop: "click" for click and aimed props, "activate" or "disable" for
/// timed ones, with the uses left, the cooldown or the period shown as a fill and a time, and the aim bar.
/// </summary>
public partial class PropSkillBoxEntity : DefaultComponentEntity, Level.Screens.IPropSkillBox
{
    public PropSkillBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>
    /// Played forwards to show the aim bar and in reverse to hide it.
    /// </summary>
    public const string ShowSpeedDownName = "showSpeedDown";

    private UIText? _count;
    /// <summary>
    /// Belongs to the button in use, so PickButton replaces it whenever it runs.
    /// </summary>
    private UIText? _time;
    private UIButton? _button;
    private UIButton? _clickButton;
    private UIButton? _activateButton;
    private UIButton? _disableButton;
    /// <summary>
    /// Stays null until OpenSpeedDownBox finds the bar; until then UpdateSpeedDownBox does nothing.
    /// </summary>
    private UIProgressBar? _speedDownBar;

    /// <summary>The button in use: "click", "activate" or "disable".</summary>
    public UIButton? CurrentButton => _button;

    public override void Start()
    {
        base.Start();
        _count = component.GetChild<UIText>("count");
        _clickButton = component.GetChild<UIButton>("click");
        _activateButton = component.GetChild<UIButton>("activate");
        _disableButton = component.GetChild<UIButton>("disable");
        foreach (UIButton? b in new[] { _clickButton, _activateButton, _disableButton })
        {
            // The level is looked up at the click, not captured here, so the handler follows
            // whichever level is current and does nothing without one.
            b?.Click.Add(() => LevelAssetManager.Instance?.UsePropSkill());
        }
        component.SetChildVisible("speedDown", false);
    }

    /// <summary>
    /// A transition still playing is stopped first, so that it does not run on into the new
    /// opening; Close does the same.
    /// </summary>
    public override void Open(Action? action = null)
    {
        StopOpenTransition();
        base.Open(action);
    }

    public override void Close(Action? action = null)
    {
        StopOpenTransition();
        base.Close(action);
    }

    private void StopOpenTransition()
    {
        if (_t0 is { IsPlaying: true })
        {
            _t0.Stop();
        }
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        if (CurrentProp() is not { } prop)
        {
            return;
        }
        // A count of -1 marks a prop without counted uses, so the number and its background are
        // hidden.
        bool counted = prop.count != -1;
        SetVisible("countBackground", counted);
        SetVisible("count", counted);
        if (_count is not null)
        {
            _count.Text = Text(prop.count);
        }
        PickButton(prop);
        string icon = FGUIStatic.GetIcon(prop);
        // All three buttons get the icon, since Update may later switch to another one without
        // setting icons again.
        foreach (UIButton? b in new[] { _clickButton, _activateButton, _disableButton })
        {
            if (b?.GetChild("icon") is UILoader loader)
            {
                loader.Url = icon;
            }
        }
        if (_button?.GetChild("icon_") is UILoader cooling)
        {
            cooling.Url = icon;
        }
    }

    /// <summary>Redraws the uses left and the fill and time of the button in use; safe at any moment.</summary>
    public override void Update()
    {
        if (!isOpen || CurrentProp() is not { } prop)
        {
            return;
        }
        if (_count is not null)
        {
            _count.Text = Text(prop.count);
        }
        float fill;
        if (prop.useType == ActivePropUseType.Activation)
        {
            // Picked again on each update because isActivate can change while the box is open.
            PickButton(prop);
            SetTime(prop.DurationTimer);
            // The share of the period still left: 3 s of 4 s gives 0.75. A zero duration gives 0
            // instead of a division by zero.
            fill = prop.durationTime > 0f ? prop.DurationTimer / prop.durationTime : 0f;
        }
        else
        {
            PickButton(prop);
            SetTime(prop.CooldownTimer);
            bool cooling = prop.CooldownTimer > 0f;
            // The two icons swap: "icon_" shows only during the cooldown, with both backgrounds
            // greyed.
            SetButtonVisible("icon", !cooling);
            SetButtonVisible("icon_", cooling);
            Color colour = cooling ? new Color(0.5f, 0.5f, 0.5f, 1f) : Color.White;
            SetButtonColour("b1", colour);
            SetButtonColour("b2", colour);
            // Fills up as the cooldown runs out: 2 s left of 8 s gives 1 - 0.25 = 0.75, and a
            // ready prop shows 1.
            fill = cooling && prop.cooldownTime > 0f ? 1f - prop.CooldownTimer / prop.cooldownTime : 1f;
        }
        SetFill("b1", fill);
        SetFill("b2", fill);
    }

    /// <summary>The time of a cooldown or period: whole seconds from 10 up, else one decimal.</summary>
    public static string GetTimeStr(float time) =>
        time >= 10f ? time.ToString("F0", CultureInfo.InvariantCulture) : time.ToString("F1", CultureInfo.InvariantCulture);

    public void OpenSpeedDownBox()
    {
        if (CurrentProp() is not { } prop || component.GetChild<UIComponent>("speedDown") is not { } speedDown)
        {
            return;
        }
        speedDown.Visible = true;
        if (component.GetTransition(ShowSpeedDownName) is { } show)
        {
            if (show.IsPlaying)
            {
                show.Stop();
            }
            show.Play();
        }
        if (speedDown.GetChild("title") is UIText title)
        {
            title.Text = prop.title;
        }
        speedDown.SetChildIcon("icon", FGUIStatic.GetIcon(prop));
        _speedDownBar = speedDown.GetChild<UIProgressBar>("bar");
        if (_speedDownBar is not null)
        {
            _speedDownBar.Min = 0f;
        }
        // Starts the bar full, with Max and Value both 0.5, until the first real update.
        UpdateSpeedDownBox(0f, 0.5f);
    }

    /// <summary>
    /// Takes the time elapsed and the total, and shows what remains: 0.2 of 0.5 leaves 0.3. An
    /// overrun stays at 0.
    /// </summary>
    public void UpdateSpeedDownBox(float timer, float time)
    {
        if (_speedDownBar is null)
        {
            return;
        }
        _speedDownBar.Max = time;
        _speedDownBar.Value = MathF.Max(0f, time - timer);
    }

    /// <summary>
    /// Needs no current prop, so the bar can still be closed after the prop is gone.
    /// </summary>
    public void CloseSpeedDownBox()
    {
        if (component.GetChild("speedDown") is not { } speedDown)
        {
            return;
        }
        if (component.GetTransition(ShowSpeedDownName) is { } show)
        {
            if (show.IsPlaying)
            {
                show.Stop();
            }
            // Hidden only once the reverse play ends; hiding it at once would cut the animation
            // off.
            show.PlayReverse(() => speedDown.Visible = false);
        }
        else
        {
            speedDown.Visible = false;
        }
    }

    /// <summary>
    /// Gives null without a level, without an active prop or when the prop is no longer alive, so
    /// callers need only one check.
    /// </summary>
    private static ActivePropEntity? CurrentProp() =>
        LevelAssetManager.Instance is { } level && level.currentAssets.currentActiveProp is { IsAlive: true } prop ? prop : null;

    /// <summary>Shows the one button the prop's use type and state ask for and takes its time text.</summary>
    private void PickButton(ActivePropEntity prop)
    {
        // All are hidden first, so a switch never leaves the previous button showing.
        foreach (UIButton? b in new[] { _clickButton, _activateButton, _disableButton })
        {
            if (b is not null)
            {
                b.Visible = false;
            }
        }
        _button = prop.useType == ActivePropUseType.Activation
            ? (prop.isActivate ? _activateButton : _disableButton)
            : _clickButton;
        if (_button is not null)
        {
            _button.Visible = true;
        }
        // Null if the button has no text child of that name, in which case SetTime skips it.
        _time = _button?.GetChild("time") as UIText;
    }

    private void SetTime(float seconds)
    {
        if (_time is null)
        {
            return;
        }
        _time.Text = GetTimeStr(seconds);
        _time.Visible = seconds > 0f;
    }

    private void SetButtonVisible(string child, bool visible)
    {
        if (_button?.GetChild(child) is { } c)
        {
            c.Visible = visible;
        }
    }

    private void SetButtonColour(string child, Color colour)
    {
        if (_button?.GetChild(child) is UIImage image)
        {
            image.Color = colour;
        }
    }

    private void SetFill(string child, float fill)
    {
        if (_button?.GetChild(child) is UIImage image)
        {
            image.FillAmount = fill;
        }
    }

    private void SetVisible(string child, bool visible)
    {
        component.SetChildVisible(child, visible);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
