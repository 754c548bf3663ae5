/*
 * Renders rooms of a tower run to pixel arrays and judges them by sampling colours at points given
 * in a UI part's own coordinates. Start builds a stocked world, the test enters a room and works
 * its box with the pointer, Shot lets time pass, renders and saves, and At turns a local point
 * into one pixel of that array. Pointer input has to come before Shot, because the array is a
 * snapshot that later clicks do not change. The colour checks are ranges, which leaves room for
 * small differences in drawing.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.Gpu;
using Tower.Entity.Room;
using Tower.Manager;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.tower.rooms;

/// <summary>
/// The shop, camp, forge, sacrifice, prize and resource boxes drawn offscreen at 1280 × 720 in a run, kept under
/// "artifacts/tower-rooms" of the test output; each picture must show the box's own parts where its layout puts them.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class RoomPictureTests(GpuFixture gpu, ITestOutputHelper output)
{
    /// <summary>
    /// The screen size, the render size and the row stride in At all come from this pair, so a
    /// sampled point lands on the right pixel only while the three agree.
    /// </summary>
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// The stock is filled after StartNew because it goes into the run that call creates; the score
    /// is set last, as money for the purchases and draws.
    /// </summary>
    private static RoomWorld Start()
    {
        var world = new RoomWorld();
        world.Tower.Shell.Host.Platform.ScreenSize = (Width, Height);
        world.StartNew();
        TestStock.Fill();
        Magic.Entity.MagicEntity magic = TestStock.AnyMagic();
        TowerManager.AddMagic(magic, false);
        world.Run.score = 5000;
        return world;
    }

    private Color[] Shot(RoomWorld world, string name)
    {
        // The item feed's notices of what was just gained have gone.
        world.Tower.StepSeconds(3f);
        // The picture is saved before the caller asserts anything, so a failing colour check still
        // leaves an image to look at.
        Color[] pixels = WorldPictures.Render(gpu, world.Tower.World, Width, Height);
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, Width, Height, "tower-rooms", name));
        return pixels;
    }

    // The colour drawn under a point of an object (its centre unless given), through the UI root's scale.
    private static Color At(RoomWorld world, Color[] pixels, UIObject obj, Vector2? local = null)
    {
        // Pixels are stored row by row: screen point (100, 2) is element 2 * 1280 + 100 = 2660.
        // The clamp makes a point outside the screen read the nearest edge pixel instead of
        // throwing.
        Vector2 p = world.UI.RootToScreen(obj.LocalToRoot(local ?? new Vector2(obj.Width / 2f, obj.Height / 2f)));
        int x = Math.Clamp((int)p.X, 0, Width - 1), y = Math.Clamp((int)p.Y, 0, Height - 1);
        return pixels[y * Width + x];
    }

    private static void Orange(Color c) => Assert.True(c.R > 200 && c.G is > 90 and < 200 && c.B < 90, "Not the header's orange: " + c);

    private static void Cream(Color c) => Assert.True(c.R > 225 && c.G > 200 && c.B > 140, "Not the box's light panel: " + c);

    [Fact]
    public void The_shop_is_drawn_with_its_shelves_and_a_sold_slot_shows_grey()
    {
        using RoomWorld world = Start();
        world.Enter(11, 3, 1);
        UIComponent box = world.Box("ShopRoomBox");
        var common = (UIList)world.Child(box, "commonList");
        // A null entry is a slot with nothing to sell. The index and the good are both read before
        // the click, since buying sets the entry to null.
        int sold = world.Run.shopData!.birdAndPropList.FindIndex(g => g is not null);
        var slot = (UIComponent)common.GetChildAt(sold);
        var good = world.Run.shopData.birdAndPropList[sold]!;
        world.Click(world.Child(slot, good.type switch { 1 => "bird", 2 => "activeProp", _ => "passiveProp" }));
        Color[] pixels = Shot(world, "shop");
        Orange(At(world, pixels, world.Child(box, "header"), new Vector2(world.Child(box, "header").Width - 60, 25)));
        Cream(At(world, pixels, world.Child(box, "bg"), new Vector2(520, 250)));
        // The sold slot's grey "empty"; an unsold one keeps its white good.
        Color grey = At(world, pixels, world.Child(slot, "empty"), new Vector2(10, 48));
        // Grey here means red and blue less than 40 apart at middle brightness: (200, 195, 180)
        // passes with a difference of 20, while a near-white red of 240 fails the upper bound.
        Assert.True(Math.Abs(grey.R - grey.B) < 40 && grey.R is > 150 and < 230, "The sold slot is not grey: " + grey);
        // Searches only behind the sold slot. With no further good the result is -1 and the white
        // check is skipped.
        int other = world.Run.shopData.birdAndPropList.FindIndex(sold + 1, g => g is not null);
        if (other >= 0 && other < 8)
        {
            Color white = At(world, pixels, common.GetChildAt(other), new Vector2(8, 48));
            Assert.True(white.R > 235 && white.G > 220, "An unsold slot is not white: " + white);
        }
    }

    [Fact]
    public void The_shops_magic_description_is_drawn_over_the_shop_on_a_long_press()
    {
        using RoomWorld world = Start();
        world.Enter(11, 6, 1);
        UIComponent box = world.Box("ShopRoomBox");
        var list = (UIList)world.Child(box, "magicList");
        int m = world.Run.shopData!.magicList.FindIndex(g => g is not null);
        Assert.True(m >= 0);
        // Hold fails on an item whose centre is covered or out of reach, so the list is scrolled
        // first until the item is wholly in view.
        world.WheelInto(list, m);
        world.Hold(world.Child((UIComponent)list.GetChildAt(m), "magic"), 0.6f);
        var shop = (ShopRoomEntity)world.Run.roomEntity!;
        Color[] pixels = Shot(world, "shop-magic-desc");
        UIComponent desc = shop.Shelves!.MagicDescCom!;
        // The popup's purple-bordered cream panel and its dark text panel, centred over the shop.
        Cream(At(world, pixels, desc, new Vector2(250, 10)));
        Color text = At(world, pixels, desc, new Vector2(30, 270));
        Assert.True(text.R < 110 && text.G < 90, "The description panel is not dark: " + text);
        // Half of 1280 is 640, so the popup's centre may lie between 610 and 670.
        Assert.Equal(Width / 2f, world.UI.RootToScreen(desc.RootCenter).X, 30f);
    }

    [Theory]
    [InlineData(12, 3, 1, "CampRoomBox", "camp")]
    [InlineData(13, 6, 1, "ForgeRoomBox", "forge")]
    [InlineData(22, 3, 2, "SacrificeRoomBox", "sacrifice")]
    [InlineData(18, 2, 2, "PrizeRoomBox", "prize")]
    [InlineData(17, 3, 1, "ResourceRoomBox", "resource")]
    public void A_room_box_is_drawn_with_its_header_its_content_and_a_confirm(int id, int rank, int sub, string boxName, string file)
    {
        using RoomWorld world = Start();
        world.Enter(id, rank, sub);
        UIComponent box = world.Box(boxName);
        // Only a list that has items and allows selection gets a click; the same condition below
        // decides whether a selection frame is expected.
        if (box.GetChild("list") is UIList { NumChildren: > 0 } list && list.SelectionMode != UISelectionMode.None)
        {
            world.Click(list.GetChildAt(0));
        }
        // The prize room is acted on through its "buy" button, so its picture shows the box after
        // one draw.
        if (id == 18)
        {
            world.Click(world.Child(box, "buy"));
        }
        Color[] pixels = Shot(world, file);
        Orange(At(world, pixels, world.Child(box, "header"), new Vector2(world.Child(box, "header").Width - 60, 25)));
        Assert.True(WorldPictures.Distinct(pixels) > 40);
        Color confirm = At(world, pixels, world.Child(box, "confirm"));
        // Compares the button's centre with a point of the bare background: equal colours would
        // mean that nothing distinct was drawn there.
        Assert.NotEqual(At(world, pixels, world.Child(box, "bg"), new Vector2(20, 200)), confirm);
        if (box.GetChild("list") is UIList { NumChildren: > 0 } shown && shown.SelectionMode != UISelectionMode.None)
        {
            // The chosen item's orange frame.
            var item = (UIComponent)shown.GetChildAt(0);
            // One unit beyond the item's right edge, at half its height, because the frame is
            // drawn outside the item's own bounds.
            Color frame = At(world, pixels, item, new Vector2(item.Width + 1, item.Height / 2f));
            Assert.True(frame.R > 220 && frame.G is > 100 and < 190 && frame.B < 100, "The chosen item has no orange frame: " + frame);
        }
    }
}
