/*
 * Wraps a UI component as a DefaultComponentEntity, handing it to the base constructor.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

public partial class MapEditorContributeBoxEntity : DefaultComponentEntity
{
    public MapEditorContributeBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
