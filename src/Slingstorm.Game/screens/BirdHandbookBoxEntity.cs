/*
 * Wraps the bird handbook's component by handing it to DefaultComponentEntity.
 */
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

public partial class BirdHandbookBoxEntity : DefaultComponentEntity
{
    public BirdHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
