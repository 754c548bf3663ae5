using Pemrok.Manager;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

public partial class PemrokSayCaptionBoxEntity : DefaultComponentEntity
{
    public PemrokSayCaptionBoxEntity(UIComponent component)
        : base(component)
    {
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        SayBoxes.Fill(component, colored: false);
    }

    public override void Update() => SayBoxes.Countdown(component);
}
