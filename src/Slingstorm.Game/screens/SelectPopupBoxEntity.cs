using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The shared yes/no question, shown above everything.</summary>
public partial class SelectPopupBoxEntity : DefaultComponentEntity
{
    public SelectPopupBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>Shows the question; each answer hides it and then runs its action (either may be none).</summary>
    public void OpenSelect(string text, Action? yesAction, Action? noAction)
    {
        Open();
        component.SetChildText("text", text);
        if (component.GetChild("yes") is { } yes)
        {
            yes.Click.Set(() =>
            {
                FGUIStatic.Root.HidePopup(component);
                yesAction?.Invoke();
            });
        }
        if (component.GetChild("no") is { } no)
        {
            no.Click.Set(() =>
            {
                FGUIStatic.Root.HidePopup(component);
                noAction?.Invoke();
            });
        }
        FGUIStatic.Root.ShowPopup(component);
    }
}
