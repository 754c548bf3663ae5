/*
 * Wraps the building handbook's component by handing it straight to DefaultComponentEntity.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

public partial class BuildingHandbookBoxEntity : DefaultComponentEntity
{
    public BuildingHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
