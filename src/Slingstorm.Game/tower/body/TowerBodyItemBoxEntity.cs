using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body;

/// <summary>The base of the tower's step boxes and room boxes.</summary>
public partial class TowerBodyItemBoxEntity : DefaultComponentEntity
{
    public TowerBodyItemBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
