using System.Globalization;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The victory box of a win by a bird's power, with the bird's picture.</summary>
public partial class Victory2BoxEntity : VictoryBoxBase, Bird.Screens.IPowerVictoryBox
{
    public Victory2BoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string PictureFolder = "Sprites/PowerVicory/";

    /// <summary>Opens the box with the power bird's pictures and its jingle.</summary>
    public void OpenWin(int birdId)
    {
        Open();
        string id = birdId.ToString(CultureInfo.InvariantCulture);
        component.SetChildIcon("icon", PictureFolder + id);
        component.SetChildIcon("icon_", PictureFolder + id + "_");
        Screens.PlayUISound(Screens.PowerVictorySound);
    }
}
