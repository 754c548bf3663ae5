/*
 * Draws the handbook menu and its pages into pixel arrays through the shared GPU fixture and
 * judges them by colour, with no stored reference image. The theory starts a screen world at one
 * size, opens one box at a time and passes the picture from Shot to AssertPage, which cuts out
 * interface rectangles with Under and counts or averages their pixels. A page is closed before the
 * next one opens, so an earlier page is not left lying over a later one.
 */
using FGUI;
using FGUI.Entity;
using FGUI.Entity.UI;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.Gpu;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.screens.handbook;

/// <summary>
/// The handbook menu and its five pages drawn offscreen at the design size, 1280 × 720 and 1920 × 1080, kept under
/// "artifacts/handbook" of the test output.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class HandbookPictureTests(GpuFixture gpu, ITestOutputHelper output) : IDisposable
{
    private readonly ScreenWorld _w = new(ownedFolders: []);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The width travels with the flat pixel array because Under needs it to find rows and to work
    /// out the height.
    /// </summary>
    private (Color[] Pixels, int Width) Shot(string name)
    {
        (int width, int height) = _w.Host!.Platform.ScreenSize;
        // Steps once itself, so a caller may fire a click and take the picture straight away.
        _w.Step();
        Color[] pixels = WorldPictures.Render(gpu, _w.World, width, height);
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, width, height, "handbook", name));
        return (pixels, width);
    }

    /// <summary>The pixels the object covers on the screen.</summary>
    private List<Color> Under((Color[] Pixels, int Width) shot, UIObject o)
    {
        // Both corners go from the object's own space to root space and then to screen pixels, as
        // the window size differs between the theory's cases.
        Vector2 a = _w.UI.RootToScreen(o.LocalToRoot(Vector2.Zero)), b = _w.UI.RootToScreen(o.LocalToRoot(new Vector2(o.Width, o.Height)));
        var list = new List<Color>();
        int height = shot.Pixels.Length / shot.Width;
        // The rectangle is clipped to the picture. An object wholly outside gives an empty list,
        // on which the averages in AssertPage throw.
        for (int y = Math.Max(0, (int)a.Y); y < Math.Min(height, (int)b.Y); y++)
        {
            for (int x = Math.Max(0, (int)a.X); x < Math.Min(shot.Width, (int)b.X); x++)
            {
                // Rows follow one another: at width 1280 the pixel (10, 2) is at index 2570.
                list.Add(shot.Pixels[y * shot.Width + x]);
            }
        }
        return list;
    }

    private static bool Light(Color c) => c.R > 200 && c.G > 190 && c.B > 150;

    /// <summary>The page's detail text shows light letters on its dark panel, and its header ribbon is orange.</summary>
    private void AssertPage((Color[] Pixels, int Width) shot, FGUIComponentEntity page, string item)
    {
        UIObject content = page.component.GetChild(item + "/content")!;
        List<Color> panel = Under(shot, content);
        int letters = panel.Count(Light);
        // With 60,000 pixels, more than 60 and fewer than 20,000 must be light. An empty panel
        // fails too, since 0 is not above 0.
        Assert.True(letters > panel.Count / 1000, $"{page.name}: {letters} light pixels of {panel.Count} in the text panel");
        Assert.True(letters < panel.Count / 3, $"{page.name}: the text panel is not dark ({letters} of {panel.Count} light)");
        List<Color> ribbon = Under(shot, page.component.GetChild("ribbon")!);
        // Red must lead green and green lead blue by more than 40 each: (230, 150, 70) passes and
        // any grey fails.
        double r = ribbon.Average(c => c.R), g = ribbon.Average(c => c.G), b = ribbon.Average(c => c.B);
        Assert.True(r > 180 && r > g + 40 && g > b + 40, $"{page.name}: the ribbon is ({r:F0}, {g:F0}, {b:F0}), not orange");
    }

    private void Open(FGUIComponentEntity box)
    {
        box.Open();
        _w.StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(1072, 603)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_menu_and_every_page_are_drawn_with_their_entry(int width, int height)
    {
        _w.Start(width, height);
        // Part of the picture names, so the three cases do not overwrite each other's files.
        string size = $"{width}x{height}";
        FGUIConstant.StatementBox!.Close();
        _w.StepSeconds(0.5f);
        HandbookBoxEntity menu = FGUIConstant.HandbookBox!;
        Open(menu);
        var menuShot = Shot("0-menu-" + size);
        foreach (string button in new[] { "birdHandbook", "propHandbook", "pigHandbook", "buildingHandbook", "magicHandbook" })
        {
            // A button background that was not drawn would be nearly one flat colour, hence more
            // than ten distinct values.
            UIObject b = menu.component.GetChild(button + "/bg")!;
            Assert.True(Under(menuShot, b).Select(c => c.PackedValue).Distinct().Count() > 10, button);
        }

        Open(menu.BirdHandbookBox!);
        AssertPage(Shot("1-birds-" + size), menu.BirdHandbookBox!, "item");
        menu.BirdHandbookBox!.Close();

        Open(menu.PropHandbookBox!);
        AssertPage(Shot("2-props-" + size), menu.PropHandbookBox!, "activeItem");
        menu.PropHandbookBox!.component.GetChild("changeType")!.Click.Call();
        AssertPage(Shot("2-props-passive-" + size), menu.PropHandbookBox!, "passiveItem");
        menu.PropHandbookBox!.Close();

        Open(menu.PigHandbookBox!);
        ((UIButton)menu.PigHandbookBox!.component.GetChild("item/field")!).FireClick();
        AssertPage(Shot("3-pigs-" + size), menu.PigHandbookBox!, "item");
        menu.PigHandbookBox!.Close();

        Open(menu.BuildingHandbookBox!);
        AssertPage(Shot("4-buildings-" + size), menu.BuildingHandbookBox!, "item");
        // The longest list, scrolled to its end.
        for (int i = 0; i < 6; i++)
        {
            // From material 0, six changes reach index 6, the last before the cycle wraps.
            menu.BuildingHandbookBox!.component.GetChild("change")!.Click.Call();
        }
        var list = (UIList)menu.BuildingHandbookBox!.component.GetChild("buildingList")!;
        list.ScrollPane.ScrollBottom();
        AssertPage(Shot("4-buildings-special-" + size), menu.BuildingHandbookBox!, "item");
        menu.BuildingHandbookBox!.Close();

        Open(menu.MagicHandbookBox!);
        // Skips ranks without items. The bound of 5 ends the loop when all are empty, as the
        // button wraps back to rank 1.
        while (menu.MagicHandbookBox!.MagicList.Count == 0 && menu.MagicHandbookBox.CurrentRank < 5)
        {
            menu.MagicHandbookBox.component.GetChild("changeRank")!.Click.Call();
        }
        AssertPage(Shot("5-magic-" + size), menu.MagicHandbookBox!, "item");
        Assert.Empty(_w.Errors);
    }
}
