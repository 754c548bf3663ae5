using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Game.Entity;

/// <summary>
/// A screen-space UI component owned by a scene object: on the UI root while the object is active, disposed with
/// the object, and stretched over the whole root when <see cref="fitScreen"/> is set (loading screens and other
/// scene-bound screens that are not boxes).
/// </summary>
public sealed class ScreenPanel : Component
{
    /// <summary>The component covers the whole root and follows its size.</summary>
    public bool fitScreen = true;

    /// <summary>The component built by <see cref="Create"/>, or none.</summary>
    public UIComponent? Ui { get; private set; }

    /// <summary>Builds the package component and shows it while the object is active; none (logged) for an unknown name.</summary>
    public UIComponent? Create(string package, string component)
    {
        Ui?.Dispose();
        Ui = null;
        if (UIPackage.CreateObject(package, component) is not UIComponent ui)
        {
            Log.Error($"ScreenPanel on \"{ObjectOrNull?.Name}\": \"{package}\" / \"{component}\" is not a component.");
            return null;
        }
        Ui = ui;
        if (IsActiveAndEnabled)
        {
            Show();
        }
        return ui;
    }

    private static UIRoot? Root => GameWorld.CurrentOrNull?.GetService<UIRoot>() ?? UIRoot.Current;

    protected override void OnEnable() => Show();

    protected override void OnDisable() => Ui?.RemoveFromParent();

    protected override void OnFrame() => Fit();

    protected override void OnDestroyed()
    {
        Ui?.Dispose();
        Ui = null;
    }

    private void Show()
    {
        if (Ui is { IsDisposed: false } ui && Root is { } root && ui.Parent != root)
        {
            root.AddChild(ui);
            Fit();
        }
    }

    private void Fit()
    {
        if (fitScreen && Ui is { Parent: UIRoot root } ui && (ui.Width != root.Width || ui.Height != root.Height))
        {
            ui.SetPosition(0f, 0f);
            ui.SetSize(root.Width, root.Height);
        }
    }
}
