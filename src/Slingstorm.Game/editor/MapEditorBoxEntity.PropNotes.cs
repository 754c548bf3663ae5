/*
 * Fills the two prop note panels, one for active and one for passive props, in the Assets panel.
 * The screen's Update puts both back to their placeholder through ResetPropInfo, and the map
 * editor manager calls A_UpdatePropInfo after adding a prop to the stock. Controller c1 selects
 * the look: page 0 for the placeholder, page 1 for a prop.
 */
using FGUI.Static;
using Prop.Entity;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

// The Assets panel's prop notes: the prop just added, shown in its family's panel.
public partial class MapEditorBoxEntity
{
    private void ResetPropInfo()
    {
        foreach ((string name, string empty) in new[] { ("activeDesc", "无主动道具"), ("passiveDesc", "无被动道具") })
        {
            if (_assetsItem?.GetChild("selectProp/" + name) is not UIComponent panel)
            {
                continue;
            }
            if (panel.GetController("c1") is { } c1)
            {
                c1.SelectedIndex = 0;
            }
            if (panel.GetChild("icon") is UILoader icon)
            {
                icon.Url = string.Empty;
            }
            if (panel.GetChild("title") is UIText title)
            {
                title.Text = empty;
            }
            if (panel.GetChild("content") is UIText content)
            {
                content.Text = "添加道具时，可以查看道具说明";
            }
            panel.SetChildVisible("time", false);
        }
    }

    /// <summary>Shows the prop just added in its family's note panel.</summary>
    public void A_UpdatePropInfo(PropEntity prop)
    {
        // A prop that is not an ActivePropEntity goes to the passive panel, with no third case.
        string name = prop is ActivePropEntity ? "activeDesc" : "passiveDesc";
        // The panel is looked up on each call, so a missing Assets panel or child makes this do
        // nothing.
        if (_assetsItem?.GetChild("selectProp/" + name) is not UIComponent panel)
        {
            return;
        }
        if (panel.GetController("c1") is { } c1)
        {
            c1.SelectedIndex = 1;
        }
        if (panel.GetChild("icon") is UILoader icon)
        {
            icon.Url = FGUIStatic.GetIcon(prop);
        }
        if (panel.GetChild("title") is UIText title)
        {
            title.Text = prop.title;
        }
        if (panel.GetChild("content") is UIText content)
        {
            content.Text = "[color=#00FF00]" + prop.title + "[/color]";
        }
        panel.SetChildVisible("time", false);
    }
}
