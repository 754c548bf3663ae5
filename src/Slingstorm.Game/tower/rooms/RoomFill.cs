using System.Globalization;
using Game.Entity;
using Game.Util;
using Slingstorm.Engine.UI;

namespace Tower.Entity.Room;

/// <summary>
/// What the rooms share when they fill their boxes (beyond the UI's own child setters): lists refilled from their
/// pools, the kind buttons of an offer, and the descriptions of a template's values.
/// </summary>
internal static class RoomFill
{
    /// <summary>Refills a list of the box from its pool, nothing selected; gives the list, none when the layout lacks it.</summary>
    public static UIList? Refill(UIComponent? com, string listName, Action<UIList> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        if (com?.GetChild(listName) is not UIList list)
        {
            return null;
        }
        list.RemoveChildrenToPool();
        fill(list);
        list.ClearSelection();
        return list;
    }

    /// <summary>An offer's list item from the list's pool, every kind button of it hidden until one is shown.</summary>
    public static UIComponent OfferItem(UIList list, string itemName, IEnumerable<string> kindButtons)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(kindButtons);
        var item = (UIComponent)list.AddItemFromPool(itemName);
        foreach (string kind in kindButtons)
        {
            item.SetChildVisible(kind, false);
        }
        return item;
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
        button.SetChildIcon("icon", icon);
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
}
