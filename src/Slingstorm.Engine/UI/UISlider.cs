using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A progress bar the player drags: its child "grip" follows the value, pressing anywhere on it moves the value to
/// the pointer, and <see cref="Changed"/> is raised for every change the player makes.
/// </summary>
public sealed class UISlider : UIProgressBar
{
    private UIObject? _grip;
    private UIEventListener? _changed;

    public UISlider()
    {
        Opaque = true;
        TitleType = UIProgressTitle.None;
        Max = 1f;
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public UIEventListener Changed => _changed ??= new UIEventListener(this);

    internal override void Setup()
    {
        _grip = GetChild("grip");
        base.Setup();
    }

    protected override void Refresh()
    {
        base.Refresh();
        if (_grip is not null)
        {
            float left = Bar?.X ?? 0;
            _grip.X = MathF.Round(left + BarFullWidth * Ratio - _grip.Width / 2f);
        }
    }

    /// <summary>The player pressed or dragged at a point of the slider (its own units).</summary>
    internal void PointerAt(Vector2 local)
    {
        float left = Bar?.X ?? 0;
        float full = BarFullWidth;
        float r = full <= 0 ? 0 : Math.Clamp((local.X - left) / full, 0f, 1f);
        float v = Min + (Max - Min) * r;
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == Value)
        {
            return;
        }
        Value = v;
        _changed?.Dispatch(NewContext(null));
    }
}
