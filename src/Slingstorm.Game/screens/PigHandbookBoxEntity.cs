using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

public partial class PigHandbookBoxEntity : DefaultComponentEntity
{
    public PigHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
