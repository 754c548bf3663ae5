using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The victory box: the final score, the level's win line and the ways on.</summary>
public partial class VictoryBoxEntity : VictoryBoxBase
{
    public VictoryBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
