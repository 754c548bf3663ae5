using System.Globalization;
using Game.Entity;
using Game.Util;
using Slingstorm.Engine.UI;

namespace Tower.Entity.Room;

/// <summary>
/// What the shop, camp, forge, sacrifice, prize and resource rooms share when they fill their boxes: children set
/// by name (a child the layout lacks is skipped), the supply table's amounts, and the descriptions of a template's
/// values.
/// </summary>
internal static class RoomFill
{
    /// <summary>The player cannot pay a price.</summary>
    public const string NoScoreMessage = "积分不足";

    /// <summary>
    /// Opens a room's box and binds its "confirm" to leave the room once <paramref name="canLeave"/> says so; gives
    /// the box's component.
    /// </summary>
    public static UIComponent OpenWithConfirm(FGUI.Entity.UI.Tower.Body.Room.RoomBoxEntity box, RoomEntity room, Func<bool> canLeave)
    {
        box.OpenFor(room);
        UIComponent com = box.component;
        com.GetChild("confirm")?.Click.Set(() =>
        {
            if (canLeave())
            {
                Tower.Manager.TowerManager.CloseRoom(room);
            }
        });
        return com;
    }

    /// <summary>Refills the box's "list" from its pool, nothing selected.</summary>
    public static void FillList(UIComponent com, Action<UIList> fill)
    {
        if (com.GetChild("list") is UIList list)
        {
            list.RemoveChildrenToPool();
            fill(list);
            list.ClearSelection();
        }
    }

    public static void Visible(UIComponent parent, string child, bool visible)
    {
        if (parent.GetChild(child) is { } obj)
        {
            obj.Visible = visible;
        }
    }

    public static UIText? Text(UIComponent parent, string child, string text)
    {
        if (parent.GetChild(child) is UIText field)
        {
            field.Text = text;
            return field;
        }
        return null;
    }

    public static void Var(UIComponent parent, string child, string name, int value)
    {
        if (parent.GetChild(child) is UIText field)
        {
            field.SetVar(name, value);
            field.FlushVars();
        }
    }

    public static void Icon(UIComponent parent, string child, string? url)
    {
        if (parent.GetChild(child) is UILoader loader)
        {
            loader.Url = url ?? string.Empty;
        }
    }

    /// <summary>Shows the kind button <paramref name="child"/> with its title and icon; its click is set anew.</summary>
    public static UIButton? KindButton(UIComponent item, string child, string title, string? icon, Action? click)
    {
        if (item.GetChild(child) is not UIButton button)
        {
            return null;
        }
        button.Visible = true;
        button.Title = title;
        Icon(button, "icon", icon);
        if (click is null)
        {
            button.Click.Clear();
        }
        else
        {
            button.Click.Set(click);
        }
        return button;
    }

    /// <summary>A draw in [MinValue, MaxValue] of a row of the supply table ("bird", "propRank1".."propRank4"); 0 for a missing row.</summary>
    public static int SupplyNumber(string key)
    {
        if (!LubanUtils.Tables.SupplyBaseNumber.DataMap.TryGetValue(key, out cfg.SupplyBaseNumberEntity? row))
        {
            return 0;
        }
        return Random.Range(row.MinValue, row.MaxValue + 1);
    }

    public static int PropSupplyNumber(int rank) => SupplyNumber("propRank" + rank.ToString(CultureInfo.InvariantCulture));

    /// <summary>The positions of the selected items of a list, in list order.</summary>
    public static List<int> Selected(UIComponent? box, string listName) =>
        box?.GetChild(listName) is UIList list ? list.GetSelection() : [];

    private static Slingstorm.Engine.Runtime.SeededRandom Random => Slingstorm.Engine.Runtime.GameWorld.Current.Random;
}
