using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>Pauses the game while open (from the moment it is made).</summary>
public partial class HandbookBoxEntity : DefaultComponentEntity
{
    public HandbookBoxEntity(UIComponent component)
        : base(component)
    {
        isOpenPause = true;
    }
}
