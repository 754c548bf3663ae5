using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>
/// Named pages of a component ("c1" with pages 0 and 1). Choosing a page gives the children the looks their
/// layout lists for that page (visibility, position, size, scale, rotation, alpha, colour, text, icon, grayed,
/// touchable); a child property that the page does not list goes back to its authored value.
/// </summary>
public sealed class UIController
{
    private readonly string[] _pages;
    private int _selected;

    internal UIController(UIComponent owner, string name, IReadOnlyList<string> pages)
    {
        Owner = owner;
        Name = name;
        _pages = pages.Count == 0 ? ["0"] : [.. pages];
        Changed = new UIEventListener(owner);
    }

    public string Name { get; }

    public UIComponent Owner { get; }

    public int PageCount => _pages.Length;

    public IReadOnlyList<string> PageNames => _pages;

    /// <summary>The page shown before the last change, or -1.</summary>
    public int PreviousIndex { get; private set; } = -1;

    /// <summary>Raised after the page changed (by code or by a button); the event's data is this controller.</summary>
    public UIEventListener Changed { get; }

    public int SelectedIndex
    {
        get => _selected;
        set
        {
            if (value < 0 || value >= _pages.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Controller \"{Name}\" of \"{Owner.ResourceName ?? Owner.Name}\" has pages 0 to {_pages.Length - 1}.");
            }
            if (value == _selected)
            {
                return;
            }
            PreviousIndex = _selected;
            _selected = value;
            Owner.ApplyGears(this);
            Changed.Dispatch(Owner.NewContext(this));
        }
    }

    /// <summary>The name of the page shown; setting an unknown name throws.</summary>
    public string SelectedPage
    {
        get => _pages[_selected];
        set
        {
            int i = GetPageIndex(value);
            if (i < 0)
            {
                throw new ArgumentException($"Controller \"{Name}\" has no page \"{value}\".", nameof(value));
            }
            SelectedIndex = i;
        }
    }

    /// <summary>The index of a page by its name, or -1.</summary>
    public int GetPageIndex(string page) => Array.IndexOf(_pages, page);

    /// <summary>Sets the page without raising <see cref="Changed"/> (while building and for button looks).</summary>
    internal void SetSelectedSilently(int index)
    {
        if (index < 0 || index >= _pages.Length || index == _selected)
        {
            return;
        }
        PreviousIndex = _selected;
        _selected = index;
        Owner.ApplyGears(this);
    }

    public override string ToString() => $"Controller {Name} [{string.Join(",", _pages)}] = {_selected}";
}

/// <summary>Values of the properties a controller page can set; none means "not set by this page".</summary>
internal sealed class UIGearValues
{
    public bool? Visible;
    public float? X;
    public float? Y;
    public float? Width;
    public float? Height;
    public float? ScaleX;
    public float? ScaleY;
    public float? Rotation;
    public float? Alpha;
    public bool? Grayed;
    public bool? Touchable;
    public string? Text;
    public string? Icon;
    public Color? Color;

    public void MarkUsed(UIGearValues used)
    {
        used.Visible ??= Visible;
        used.X ??= X;
        used.Y ??= Y;
        used.Width ??= Width;
        used.Height ??= Height;
        used.ScaleX ??= ScaleX;
        used.ScaleY ??= ScaleY;
        used.Rotation ??= Rotation;
        used.Alpha ??= Alpha;
        used.Grayed ??= Grayed;
        used.Touchable ??= Touchable;
        used.Text ??= Text;
        used.Icon ??= Icon;
        used.Color ??= Color;
    }
}

/// <summary>The looks one controller gives one child, page by page.</summary>
internal sealed class UIGear
{
    private readonly UIGearValues _used = new();

    public UIGear(UIObject target, UIController controller, Dictionary<int, UIGearValues> pages, UIGearValues baseValues)
    {
        Target = target;
        Controller = controller;
        Pages = pages;
        Base = baseValues;
        foreach (UIGearValues v in pages.Values)
        {
            v.MarkUsed(_used);
        }
    }

    public UIObject Target { get; }

    public UIController Controller { get; }

    public Dictionary<int, UIGearValues> Pages { get; }

    public UIGearValues Base { get; }

    public void Apply()
    {
        Pages.TryGetValue(Controller.SelectedIndex, out UIGearValues? page);
        UIObject t = Target;
        if (_used.Visible.HasValue)
        {
            t.Visible = page?.Visible ?? Base.Visible ?? true;
        }
        if (_used.X.HasValue || _used.Y.HasValue)
        {
            t.SetPosition(page?.X ?? Base.X ?? t.X, page?.Y ?? Base.Y ?? t.Y);
        }
        if (_used.Width.HasValue || _used.Height.HasValue)
        {
            t.SetSize(page?.Width ?? Base.Width ?? t.Width, page?.Height ?? Base.Height ?? t.Height);
        }
        if (_used.ScaleX.HasValue || _used.ScaleY.HasValue)
        {
            t.SetScale(page?.ScaleX ?? Base.ScaleX ?? 1f, page?.ScaleY ?? Base.ScaleY ?? 1f);
        }
        if (_used.Rotation.HasValue)
        {
            t.Rotation = page?.Rotation ?? Base.Rotation ?? 0f;
        }
        if (_used.Alpha.HasValue)
        {
            t.Alpha = page?.Alpha ?? Base.Alpha ?? 1f;
        }
        if (_used.Grayed.HasValue)
        {
            t.Grayed = page?.Grayed ?? Base.Grayed ?? false;
        }
        if (_used.Touchable.HasValue)
        {
            t.Touchable = page?.Touchable ?? Base.Touchable ?? true;
        }
        if (_used.Text is not null)
        {
            t.Text = page?.Text ?? Base.Text ?? "";
        }
        if (_used.Icon is not null)
        {
            t.Icon = page?.Icon ?? Base.Icon ?? "";
        }
        if (_used.Color.HasValue && t is IUIColored colored)
        {
            colored.Color = page?.Color ?? Base.Color ?? Color.White;
        }
    }
}
