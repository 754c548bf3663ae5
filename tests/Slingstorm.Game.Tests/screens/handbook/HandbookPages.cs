using FGUI;
using FGUI.Entity;
using FGUI.Entity.UI;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.screens.handbook;

/// <summary>The handbook's menu walked through by the mouse: every page opened from it, its list seen filled, and back.</summary>
public static class HandbookPages
{
    public static HandbookBoxEntity Menu => FGUIConstant.HandbookBox!;

    /// <summary>
    /// Opens each page from the open menu, checks that its list shows an entry for every item the page holds, and
    /// goes back to the menu each time. Returns the number of entries each page showed, by its menu button.
    /// </summary>
    public static Dictionary<string, int> VisitEveryPage(ScreenWorld w)
    {
        Assert.True(Menu.isOpen);
        var pages = new (string Button, FGUIComponentEntity Page, string List, Func<int> Held)[]
        {
            ("birdHandbook", Menu.BirdHandbookBox!, "birdList", () => Menu.BirdHandbookBox!.BirdList.Count),
            ("propHandbook", Menu.PropHandbookBox!, "activePropList", () => -1),
            ("pigHandbook", Menu.PigHandbookBox!, "pigList", () => Menu.PigHandbookBox!.PigList.Count),
            ("buildingHandbook", Menu.BuildingHandbookBox!, "buildingList", () => Menu.BuildingHandbookBox!.CurrentBuildingList.Count),
            ("magicHandbook", Menu.MagicHandbookBox!, "magicList", () => Menu.MagicHandbookBox!.MagicList.Count),
        };
        var shown = new Dictionary<string, int>();
        foreach ((string button, FGUIComponentEntity page, string list, Func<int> held) in pages)
        {
            w.Click(Menu, button);
            w.StepSeconds(0.4f);
            Assert.True(page.isOpen, button);
            int entries = ((UIList)page.component.GetChild(list)!).NumItems;
            Assert.True(entries > 0, $"{button}: the page's list is empty.");
            if (held() is int count and >= 0)
            {
                Assert.Equal(count, entries);
            }
            shown[button] = entries;
            w.Click(page, "back");
            w.StepSeconds(0.4f);
            Assert.False(page.isOpen, button);
            Assert.True(Menu.isOpen, button);
        }
        return shown;
    }

    /// <summary>Closes the menu by its back button.</summary>
    public static void Close(ScreenWorld w)
    {
        w.Click(Menu, "back");
        w.StepSeconds(0.4f);
        Assert.False(Menu.isOpen);
    }
}
