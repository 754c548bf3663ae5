using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The statement: authored text and a button that closes it (the game has no author page to link to).</summary>
public partial class StatementBoxEntity : DefaultComponentEntity
{
    public StatementBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
