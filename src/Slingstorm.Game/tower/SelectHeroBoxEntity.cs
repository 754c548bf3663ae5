using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower;

public partial class SelectHeroBoxEntity : DefaultComponentEntity
{
    public SelectHeroBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
