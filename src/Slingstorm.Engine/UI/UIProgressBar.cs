using System.Globalization;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A bar from <see cref="Min"/> to <see cref="Max"/>. Its child "bar" shows the value: an image with a fill method
/// is filled, anything else grows in width from its authored left edge to the authored right margin. Its child
/// "title" shows the value as the <see cref="TitleType"/> says.
/// </summary>
public class UIProgressBar : UIComponent
{
    private float _min;
    private float _max = 100f;
    private float _value;
    private UIObject? _bar;
    private float _barRightMargin;
    private UITween? _tween;

    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            Refresh();
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Refresh();
        }
    }

    /// <summary>Setting the value stops a running <see cref="TweenValue"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _tween?.Kill();
            _tween = null;
            SetValueInternal(value);
        }
    }

    public UIProgressTitle TitleType { get; set; } = UIProgressTitle.Percent;

    /// <summary>0–1 along the bar.</summary>
    public float Ratio => _max - _min <= 0 ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);

    /// <summary>True while <see cref="TweenValue"/> runs.</summary>
    public bool IsTweening => _tween is { IsPlaying: true };

    /// <summary>
    /// Moves the value from where it is to a new value over the seconds given (real time unless
    /// <paramref name="ignoreTimeScale"/> is false); a second call replaces a running one.
    /// </summary>
    public UITween TweenValue(float value, float duration, bool ignoreTimeScale = true, UIEase ease = UIEase.Linear, Action? onComplete = null)
    {
        _tween?.Kill();
        float from = _value;
        _tween = UITween.Start(Root ?? UIRoot.Current, t => SetValueInternal(from + (value - from) * t), duration, ease, ignoreTimeScale, this, onComplete);
        return _tween;
    }

    protected void SetValueInternal(float value)
    {
        _value = float.IsFinite(value) ? value : _min;
        Refresh();
    }

    /// <summary>Takes the child "bar" and its authored extent; called once the bar's children are built.</summary>
    internal virtual void Setup()
    {
        _bar = GetChild("bar");
        if (_bar is not null)
        {
            _barRightMargin = Width - (_bar.X + _bar.Width);
        }
        Refresh();
    }

    protected float BarFullWidth => _bar is null ? Width : Math.Max(0, Width - _bar.X - _barRightMargin);

    protected UIObject? Bar => _bar;

    protected override void OnSizeChanged(float dw, float dh)
    {
        base.OnSizeChanged(dw, dh);
        Refresh();
    }

    protected virtual void Refresh()
    {
        float r = Ratio;
        if (_bar is UIImage { FillMethod: not UIFillMethod.None } image)
        {
            image.FillAmount = r;
        }
        else if (_bar is not null)
        {
            _bar.Width = BarFullWidth * r;
        }
        if (GetChild("title") is { } title)
        {
            title.Text = TitleText(r);
        }
    }

    private string TitleText(float ratio) => TitleType switch
    {
        UIProgressTitle.Percent => MathF.Round(ratio * 100f).ToString(CultureInfo.InvariantCulture) + "%",
        UIProgressTitle.ValueAndMax => Round(_value) + "/" + Round(_max),
        UIProgressTitle.Value => Round(_value),
        UIProgressTitle.Max => Round(_max),
        _ => GetChild("title")?.Text ?? "",
    };

    private static string Round(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
}
