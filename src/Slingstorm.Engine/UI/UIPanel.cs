using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A UI component shown at a scene object's world position (floating scores, damage numbers). The component is
/// a child of <see cref="Container"/>, whose origin sits on the object's position each frame (through
/// <see cref="UIRoot.WorldToScreen"/>), so placing the component at (-width / 2, -height / 2) centres it on the
/// object. It keeps its size on screen, shows while the object is active and is disposed with the object.
/// </summary>
public sealed class UIPanel : Component
{
    /// <summary>The holder placed at the world point.</summary>
    public UIComponent Container { get; } = new() { Name = "Panel" };

    /// <summary>The component built by <see cref="Create"/>, or none.</summary>
    public UIComponent? Ui { get; private set; }

    /// <summary>Panels with a higher order are drawn above lower ones (all under the screen UI).</summary>
    public int SortingOrder { get; private set; }

    /// <summary>Builds the component now and shows it at the object; none (logged) for an unknown name.</summary>
    public UIComponent? Create(string package, string component, int sortingOrder = 0)
    {
        Ui?.Dispose();
        Ui = null;
        SortingOrder = sortingOrder;
        if (UIPackage.CreateObject(package, component) is not UIComponent ui)
        {
            Log.Error($"UIPanel on \"{ObjectOrNull?.Name}\": \"{package}\" / \"{component}\" is not a component.");
            return null;
        }
        Ui = ui;
        Container.AddChild(ui);
        if (IsActiveAndEnabled)
        {
            Show();
        }
        return ui;
    }

    protected internal override void OnEnable() => Show();

    private UIRoot? RootOf => ObjectOrNull is { } obj ? obj.World.GetService<UIRoot>() ?? UIRoot.Current : UIRoot.Current;

    protected internal override void OnDisable()
    {
        RootOf?.RemovePanel(this);
    }

    protected internal override void OnDestroyed()
    {
        RootOf?.RemovePanel(this);
        Container.Dispose();
        Ui = null;
    }

    private void Show()
    {
        if (RootOf is { } root && !Container.IsDisposed)
        {
            root.AddPanel(this);
            Place(root);
        }
    }

    internal void Place(UIRoot root)
    {
        if (ObjectOrNull is { IsAlive: true } obj)
        {
            Container.Position = root.WorldToRoot(obj.Transform.Position);
        }
    }
}
