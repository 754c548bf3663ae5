using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

public partial class GameShortcutKeyBoxEntity : DefaultComponentEntity
{
    public GameShortcutKeyBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
