/*
 * Gives the shortcut key component its own type, with DefaultComponentEntity's behaviour
 * unchanged.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

public partial class MapEditorShortcutKeyBoxEntity : DefaultComponentEntity
{
    public MapEditorShortcutKeyBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
