/*
 * Wraps a UI component as a screen whose behaviour comes from its base class.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

public partial class PropHandbookBoxEntity : DefaultComponentEntity
{
    public PropHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
