using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The shared notice, shown above everything until a press outside it, which also reaches what it lands on.</summary>
public partial class TextPopupBoxEntity : DefaultComponentEntity
{
    public TextPopupBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The smallest size a long notice is set in to fit its panel.</summary>
    public const float MinFontSize = 12f;

    private float _authoredFontSize;

    /// <summary>Shows the text; one too long for the panel at the authored size (a long path) is set smaller until it fits.</summary>
    public void OpenText(string text)
    {
        Open();
        if (component.GetChild("text") is UIText field)
        {
            if (_authoredFontSize <= 0f)
            {
                _authoredFontSize = field.FontSize;
            }
            field.FontSize = _authoredFontSize;
            field.Text = text;
            while (field.TextHeight > field.Height && field.FontSize > MinFontSize)
            {
                field.FontSize = Math.Max(MinFontSize, field.FontSize - 1f);
            }
        }
        // A notice asks nothing: the press that closes it also does what it was meant for.
        FGUIStatic.Root.ShowPopup(component, letPressThrough: true);
    }
}
