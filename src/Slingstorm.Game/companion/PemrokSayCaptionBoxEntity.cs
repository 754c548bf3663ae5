using System.Globalization;
using FGUI;
using FGUI.Entity;
using Microsoft.Xna.Framework;
using Pemrok.Entity;
using Pemrok.Entity.Handle;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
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
