/*
 * Opens each box in a world sized to the picture, renders it on the GPU and checks both the layout
 * and the pixels. A test prepares the room's data, opens the box, then calls Shot, which steps the
 * world, saves the picture and returns its pixels; Inside and Drawn check these results against
 * the controls' bounds. Drawn needs the pixels of the same world whose controls it is given, so
 * Shot comes first. The boxes are reached through the static FGUIConstant.TowerBodyBox.
 */
using FGUI.Entity.UI.Tower;
using FGUI.Entity.UI.Tower.Body.Room;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.Gpu;
using Tower.Entity.Room;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.tower.rooms;

/// <summary>
/// The room boxes drawn offscreen at 1280 × 720 and kept under "artifacts/tower-rooms": each box lies inside the
/// screen, its items inside their lists, and the pictures it names (the event's, the offers' and the slotted bird's)
/// are drawn where their loaders stand.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class RoomBoxPictureTests(GpuFixture gpu, ITestOutputHelper output)
{
    private const int Width = 1280, Height = 720;

    private static TowerBodyBoxEntity Body => (TowerBodyBoxEntity)FGUI.FGUIConstant.TowerBodyBox!;

    private Color[] Shot(RoomWorld w, string name, FGUI.Entity.FGUIComponentEntity box)
    {
        // Gives the box half a second to open and settle before the picture is taken.
        w.Tower.StepSeconds(0.5f);
        Color[] pixels = WorldPictures.Render(gpu, w.Tower.World, Width, Height);
        // The picture is saved before the assertions, so there is one to look at when a check
        // fails.
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, Width, Height, "tower-rooms", name));
        Assert.True(box.isOpen && box.component.Visible, name + ": the box is not shown.");
        UIRect r = box.component.RootBounds;
        var root = FGUI.Static.FGUIStatic.Root;
        // Bounds are compared in the root's own units, with one unit of slack on each side for
        // rounding.
        Assert.True(r.X >= -1 && r.Y >= -1 && r.X + r.Width <= root.Width + 1 && r.Y + r.Height <= root.Height + 1, $"{name}: the box at {r} leaves the screen.");
        return pixels;
    }

    /// <summary>
    /// Checks every child against the list's own rectangle, with the same slack of one unit. A list
    /// without children passes, so callers that need items count them separately.
    /// </summary>
    private static void Inside(UIList list, string what)
    {
        UIRect p = list.RootBounds;
        foreach (UIObject item in list.Children)
        {
            UIRect r = item.RootBounds;
            Assert.True(r.X >= p.X - 1 && r.Y >= p.Y - 1 && r.Right <= p.Right + 1 && r.Y + r.Height <= p.Y + p.Height + 1, $"{what}: {item} at {r} leaves its list {p}.");
        }
    }

    // The loader shows a picture: many colours where it stands on the screen.
    private static void Drawn(Color[] pixels, UIObject? loader, string what)
    {
        Assert.NotNull(loader);
        var root = FGUI.Static.FGUIStatic.Root;
        UIRect r = loader!.RootBounds;
        // Bounds are in the units of the UI root while the pixels are in screen coordinates, so
        // both corners are converted first.
        Vector2 a = root.RootToScreen(new Vector2(r.X, r.Y)), b = root.RootToScreen(new Vector2(r.X + r.Width, r.Y + r.Height));
        var colours = new HashSet<uint>();
        // Reads every second pixel in both directions and leaves out a border of two pixels, so
        // that the edges and what lies around them do not count. Pixels are stored row by row,
        // hence y × Width + x.
        for (int y = (int)a.Y + 2; y < (int)b.Y - 2; y += 2)
        {
            for (int x = (int)a.X + 2; x < (int)b.X - 2; x += 2)
            {
                colours.Add(pixels[y * Width + x].PackedValue);
            }
        }
        // A blank or evenly filled area has few colours, while a real picture has many. More than
        // 12 different ones are needed to pass.
        Assert.True(colours.Count > 12, $"{what}: the picture at {a}–{b} has {colours.Count} colours.");
    }

    private static UIComponent Item(UIList list, int i) => (UIComponent)list.GetChildAt(i);

    [Fact]
    public void The_event_box_shows_the_events_picture_story_and_three_options()
    {
        using var w = RoomWorld.Started(boxes: true, screen: (Width, Height));
        var room = w.Enter<EventRoomEntity>(RoomWorld.EventId, 3);
        // Event 8 replaces the event the room was entered with. OnBeforeOpen has to load it before
        // OnOpen fills the box.
        w.Run.eventData!.eventId = 8;
        room.OnBeforeOpen();
        room.OnOpen();
        var box = Body.RoomBox<EventRoomBoxEntity>()!;
        Color[] pixels = Shot(w, "event", box);
        Drawn(pixels, box.component.GetChild("icon"), "the event's picture");
        var list = (UIList)box.component.GetChild("list")!;
        Assert.Equal(3, list.NumChildren);
        Inside(list, "the options");
        // Only the first six characters are compared, so the story must be at least that long.
        Assert.StartsWith(room.eventEntity!.content[..6], ((UIText)box.component.GetChild("content")!).ShownText);
    }

    [Fact]
    public void The_supply_box_shows_every_offer_with_its_picture_inside_the_list()
    {
        using var w = RoomWorld.Started(boxes: true, screen: (Width, Height));
        // Adds a second kind of bird to the run before the room is entered, so that the offers are
        // not tied to the first kind alone.
        Tower.Manager.TowerManager.AddBird(2, 3, false);
        w.Enter<SupplyRoomEntity>(RoomWorld.SupplyId, 2, 1);
        var box = Body.RoomBox<SupplyRoomBoxEntity>()!;
        Color[] pixels = Shot(w, "supply", box);
        var list = (UIList)box.component.GetChild("list")!;
        Inside(list, "the offers");
        var data = w.Run.supplyData!;
        Assert.Equal(data.birdList.Count + data.activePropList.Count, list.NumChildren);
        // The list shows the birds first and the active props after them, so the number of bird
        // offers is also the index of the first prop.
        Drawn(pixels, ((UIComponent)Item(list, 0).GetChild("bird")!).GetChild("icon"), "the first bird offer");
        Drawn(pixels, ((UIComponent)Item(list, data.birdList.Count).GetChild("activeProp")!).GetChild("icon"), "the first prop offer");
    }

    [Fact]
    public void The_treasure_box_of_a_room_with_nothing_left_shows_that_it_is_empty()
    {
        using var w = RoomWorld.Started(boxes: true, screen: (Width, Height));
        // The run owns every item there is, so the room has nothing left to offer.
        foreach ((int rank, Dictionary<int, Slingstorm.Engine.Content.Template> byId) in Level.Static.LevelCommonStatic.magicPrefabDic)
        {
            foreach (int id in byId.Keys)
            {
                Tower.Manager.TowerManager.CreateMagic(rank, id, false);
            }
        }
        w.Enter<TreasureRoomEntity>(RoomWorld.TreasureId, 1, 1);
        var box = Body.RoomBox<TreasureRoomBoxEntity>()!;
        Shot(w, "treasure-empty", box);
        Assert.True(box.component.GetChild("empty")!.Visible);
        Assert.Equal(0, ((UIList)box.component.GetChild("list")!).NumChildren);
    }

    [Fact]
    public void The_train_box_shows_a_slotted_bird_and_the_values_before_and_after()
    {
        using var w = RoomWorld.Started(boxes: true, screen: (Width, Height));
        var room = w.Enter<TrainRoomEntity>(RoomWorld.TrainId, 3, 1);
        // Fixed trainings replace the drawn ones, so that slot 1 is sure to train speed.
        w.Run.trainData!.trainItemList = ["health", "speed", "skillCount"];
        room.OnBeforeOpen();
        room.OnOpen();
        // Putting a bird into a slot only previews the training, which is why its speed can still
        // be read below as the old value.
        room.PushBird(w.Assets.birdDic[1], 1);
        var box = Body.RoomBox<TrainRoomBoxEntity>()!;
        Color[] pixels = Shot(w, "train", box);
        var list = (UIList)box.component.GetChild("list")!;
        Inside(list, "the trainings");
        UIComponent slotted = Item(list, 1);
        Drawn(pixels, ((UIComponent)slotted.GetChild("bird")!).GetChild("icon"), "the slotted bird");
        // Rank 3, three trainings: speed + 0.1 × 3 ÷ 3.
        float speed = w.Assets.birdDic[1].attr.speed;
        Assert.Equal(global::Game.Util.GameUtils.GetValueStr(speed, false), ((UIText)slotted.GetChild("oldContent")!).ShownText);
        // The sum is rounded to four places, which removes the noise of float addition before it
        // is turned into text.
        Assert.Equal(global::Game.Util.GameUtils.GetValueStr(MathF.Round(speed + 0.1f, 4), false), ((UIText)slotted.GetChild("newContent")!).ShownText);
        // The first slot holds no bird, and its title must say so.
        Assert.Equal("无", ((UIText)((UIComponent)Item(list, 0).GetChild("bird")!).GetChild("title")!).ShownText);
    }
}
