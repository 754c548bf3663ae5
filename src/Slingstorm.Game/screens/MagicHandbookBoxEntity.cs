using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

public partial class MagicHandbookBoxEntity : DefaultComponentEntity
{
    public MagicHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
