/*
 * Declares the handbook's page boxes, one class per subject, which pass their component straight
 * to DefaultComponentEntity. Unlike HandbookBoxEntity, their constructors don't set isOpenPause,
 * so the pause while reading comes from that box and not from the construction of a page.
 */
using FGUI.Entity;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

public partial class BirdHandbookBoxEntity : DefaultComponentEntity
{
    public BirdHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class PropHandbookBoxEntity : DefaultComponentEntity
{
    public PropHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class PigHandbookBoxEntity : DefaultComponentEntity
{
    public PigHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class MagicHandbookBoxEntity : DefaultComponentEntity
{
    public MagicHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }
}

public partial class BuildingHandbookBoxEntity : DefaultComponentEntity
{
    public BuildingHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }
}
