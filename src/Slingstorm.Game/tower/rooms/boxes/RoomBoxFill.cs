using FGUI.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>Small fills the room boxes share: texts, text variables, icons and the box of a name.</summary>
internal static class RoomBoxFill
{
    /// <summary>The registered box of that component name, when the boxes are made.</summary>
    public static T? Box<T>(string name) where T : FGUIComponentEntity =>
        FGUIStatic.uiDic.TryGetValue(name, out FGUIComponentEntity? box) ? box as T : null;

    public static void Text(UIComponent c, string path, string text)
    {
        if (c.GetChild(path) is UIText t)
        {
            t.Text = text;
        }
    }

    /// <summary>Sets the text variables of the text at the path (or of a button's title text).</summary>
    public static void Vars(UIComponent c, string path, params (string Name, string Value)[] vars)
    {
        UIText? t = c.GetChild(path) switch
        {
            UIText text => text,
            UIComponent inner => inner.GetChild("title") as UIText,
            _ => null,
        };
        if (t is null)
        {
            return;
        }
        foreach ((string name, string value) in vars)
        {
            t.SetVar(name, value);
        }
        t.FlushVars();
    }

    public static void Icon(UIComponent c, string path, object? entity)
    {
        if (c.GetChild(path) is UILoader l)
        {
            l.Url = entity is null ? string.Empty : FGUIStatic.GetIcon(entity);
        }
    }

    public static void Visible(UIComponent c, string path, bool visible)
    {
        if (c.GetChild(path) is { } child)
        {
            child.Visible = visible;
        }
    }

    public static UIList? List(UIComponent c, string path) => c.GetChild(path) as UIList;
}
