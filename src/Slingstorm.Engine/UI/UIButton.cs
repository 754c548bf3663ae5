using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A clickable component: common, check (a click toggles <see cref="Selected"/>) or radio (a click selects it and
/// deselects the other radio buttons of the same <see cref="RadioGroup"/> among its siblings). Its child "title"
/// shows <see cref="Title"/> and its child "icon" shows <see cref="Icon"/>. When it has a controller named "button",
/// the controller's pages "up", "down", "over", "selectedOver", "disabled" and "selectedDisabled" give its looks;
/// otherwise it darkens (or shrinks) while pressed and while selected.
/// </summary>
public class UIButton : UIComponent
{
    public const string LookController = "button";

    private bool _selected;
    private bool _pressed;
    private bool _over;
    private UIEventListener? _changed;

    public UIButton()
    {
        Opaque = true;
    }

    public UIButtonMode Mode { get; set; }

    /// <summary>Radio buttons with the same group under the same parent keep one selected; empty for none.</summary>
    public string RadioGroup { get; set; } = "";

    /// <summary>When false a click does not change the selected state.</summary>
    public bool ChangeStateOnClick { get; set; } = true;

    public UIDownEffect DownEffect { get; set; } = UIDownEffect.Dark;

    /// <summary>The colour multiplier of the dark look (0.8) or the scale of the shrink look (0.95).</summary>
    public float DownEffectValue { get; set; } = 0.8f;

    /// <summary>A sound resource path played on click through <see cref="UIRoot.PlaySound"/>; empty for none.</summary>
    public string Sound { get; set; } = "";

    /// <summary>Raised when a click changes the selected state (not when code sets it).</summary>
    public UIEventListener Changed => _changed ??= new UIEventListener(this);

    /// <summary>Selected state of a check or radio button; a common button is never selected.</summary>
    public bool Selected
    {
        get => _selected;
        set
        {
            if (value == _selected || (value && Mode == UIButtonMode.Common))
            {
                return;
            }
            _selected = value;
            if (value && Mode == UIButtonMode.Radio)
            {
                DeselectGroupSiblings();
            }
        }
    }

    /// <summary>The text of the child "title" (empty when there is none).</summary>
    public string Title
    {
        get => GetChild("title")?.Text ?? "";
        set
        {
            UIObject? t = GetChild("title");
            if (t is not null)
            {
                t.Text = value;
            }
        }
    }

    public override string? Text
    {
        get => Title;
        set => Title = value ?? "";
    }

    /// <summary>The picture path of the child "icon".</summary>
    public override string? Icon
    {
        get => GetChild("icon")?.Icon ?? "";
        set
        {
            UIObject? i = GetChild("icon");
            if (i is not null)
            {
                i.Icon = value;
            }
        }
    }

    public UIText? TitleField => GetChild("title") as UIText;

    /// <summary>The colour of the title text.</summary>
    public Color TitleColor
    {
        get => TitleField?.Color ?? Color.White;
        set
        {
            if (TitleField is { } t)
            {
                t.Color = value;
            }
        }
    }

    /// <summary>True while the pointer holds the button down over it.</summary>
    public bool IsPressed => _pressed && _over;

    internal void SetPressed(bool pressed) => _pressed = pressed;

    internal void SetOver(bool over) => _over = over;

    /// <summary>Acts as if the player clicked: the selected state changes by the mode, then the click handlers run.</summary>
    public void FireClick()
    {
        ClickBehaviour();
        ClickOrNull?.Dispatch(NewContext(null));
    }

    /// <summary>The button's own part of a click, before the handlers.</summary>
    internal void ClickBehaviour()
    {
        if (!string.IsNullOrEmpty(Sound))
        {
            (Root ?? UIRoot.Current)?.PlaySound?.Invoke(Sound);
        }
        if (!ChangeStateOnClick)
        {
            return;
        }
        if (Mode == UIButtonMode.Check)
        {
            Selected = !_selected;
            _changed?.Dispatch(NewContext(null));
        }
        else if (Mode == UIButtonMode.Radio && !_selected)
        {
            Selected = true;
            _changed?.Dispatch(NewContext(null));
        }
    }

    private void DeselectGroupSiblings()
    {
        if (Parent is null || string.IsNullOrEmpty(RadioGroup))
        {
            return;
        }
        foreach (UIObject o in Parent.Children)
        {
            if (o != this && o is UIButton b && b.Mode == UIButtonMode.Radio && b.RadioGroup == RadioGroup)
            {
                b._selected = false;
            }
        }
    }

    /// <summary>The page of the "button" controller that matches the state, or -1.</summary>
    private int LookPage(UIController c)
    {
        int Page(string name, string fallback)
        {
            int i = c.GetPageIndex(name);
            return i >= 0 ? i : c.GetPageIndex(fallback);
        }

        if (Grayed)
        {
            int d = c.GetPageIndex(_selected ? "selectedDisabled" : "disabled");
            if (d >= 0)
            {
                return d;
            }
        }
        if (IsPressed)
        {
            return c.GetPageIndex("down");
        }
        if (_selected)
        {
            return _over ? Page("selectedOver", "down") : c.GetPageIndex("down");
        }
        return _over ? Page("over", "up") : c.GetPageIndex("up");
    }

    internal override void Draw(UIDrawList list, in UIDrawState state)
    {
        UIController? look = GetController(LookController);
        if (look is not null)
        {
            int page = LookPage(look);
            if (page >= 0)
            {
                look.SetSelectedSilently(page);
            }
            base.Draw(list, state);
            return;
        }
        bool down = IsPressed || (_selected && Mode != UIButtonMode.Common);
        if (!down || DownEffect == UIDownEffect.None)
        {
            base.Draw(list, state);
            return;
        }
        UIDrawState s = state;
        if (DownEffect == UIDownEffect.Dark)
        {
            float v = Math.Clamp(DownEffectValue, 0f, 1f);
            s.Tint = UIColors.Multiply(state.Tint, new Color(v, v, v, 1f));
        }
        else
        {
            float k = DownEffectValue is > 0f and <= 2f ? DownEffectValue : 0.95f;
            float cx = Width / 2f;
            float cy = Height / 2f;
            s.Matrix = UIMatrix.Translation(-cx, -cy) * UIMatrix.Scale(k, k) * UIMatrix.Translation(cx, cy) * state.Matrix;
        }
        base.Draw(list, s);
    }
}
