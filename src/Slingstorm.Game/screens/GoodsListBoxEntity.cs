using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The item feed: its ten notice slots stay hidden until a notice is shown in one.</summary>
public partial class GoodsListBoxEntity : DefaultComponentEntity
{
    public GoodsListBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Start()
    {
        base.Start();
        if (component.GetChild("list") is UIList list)
        {
            foreach (UIObject item in list.Children)
            {
                item.Visible = false;
            }
        }
    }
}
