using FGUI.Entity;
using FGUI.Static;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.tower.run;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Enum;
using Tower.Manager;

namespace Slingstorm.Game.Tests.tower.rooms;

/// <summary>
/// A tower run of the test tower standing in the tower scene, put straight into one room of any kind, rank and
/// variant as a confirmed choice of rooms enters it. With the game's boxes the room opens its box, which a pointer
/// clicks, holds, drags and scrolls like a player's mouse (in screen pixels, through the UI root); the folders can
/// be kept so that another world continues the run.
/// </summary>
public sealed class RoomWorld : IDisposable
{
    public const int ShopId = 11, CampId = 12, ForgeId = 13, EventId = 14, TreasureId = 15, SupplyId = 16, ResourceId = 17,
        PrizeId = 18, TaskId = 19, WishId = 20, TrainId = 21, SacrificeId = 22;

    private Vector2 _pointer = new(-100, -100);
    private bool _held;
    private bool _disposed;
    private bool _deletesFolder;

    /// <summary>A world in the tower scene, its run not yet started (<see cref="StartNew"/>, or the run world's continue).</summary>
    public RoomWorld(bool boxes = true, TowerRunFolder? folder = null, int seed = 3, (int Width, int Height)? screen = null)
    {
        Tower = new TowerRunWorld(folder, seed: seed, boxes: boxes);
        if (screen is { } size)
        {
            Tower.Shell.Host.Platform.ScreenSize = size;
            UIFonts.FontFolder = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
        }
        if (boxes)
        {
            // Every tutorial read before, so none covers a room.
            foreach (cfg.TeachEntity row in LubanUtils.Tables.Teach.DataList)
            {
                SaveDataConstant.TeachData.itemDic[row.Id] = true;
            }
        }
        Tower.Shell.Input.EveryFrame = input =>
        {
            input.MovePointer(_pointer);
            input.SetButton(MouseButton.Left, _held);
        };
    }

    /// <summary>A world whose run is started new, or continued from the folder's run file.</summary>
    public static RoomWorld Started(bool boxes, TowerRunFolder? folder = null, bool continueRun = false, int seed = 3, (int Width, int Height)? screen = null)
    {
        var world = new RoomWorld(boxes, folder, seed, screen);
        if (continueRun)
        {
            world.Tower.Continue();
        }
        else
        {
            world.StartNew();
        }
        return world;
    }

    public TowerRunWorld Tower { get; }

    public TowerCurrentData Run => Tower.Run;

    public TowerAssetsEntity Assets => Run.assetsEntity;

    public UIRoot UI => FGUIStatic.Root;

    public void StartNew() => Tower.StartNew();

    /// <summary>Enters a room of that kind, rank and variant as a confirmed choice does, and waits until it accepts closing.</summary>
    public RoomEntity Enter(int roomId, int rank, int subId = 1)
    {
        cfg.RoomEntity row = LubanUtils.Tables.Room.DataMap[roomId];
        cfg.RoomSubEntity? sub = LubanUtils.Tables.RoomSub.DataList.FirstOrDefault(r => r.Id == roomId && r.SubId == subId);
        RoomEntity room = RoomKinds.Create(row, rank, sub) ?? throw new InvalidOperationException("No room " + roomId);
        room.subId = subId;
        Run.roomEntity = room;
        Run.roomList = room.nextRoomList;
        Run.towerState = TowerState.InRoom;
        TowerManager.EnterRoom(room);
        Settle();
        return room;
    }

    public T Enter<T>(int roomId, int rank, int subId = 1) where T : RoomEntity => (T)Enter(roomId, rank, subId);

    /// <summary>
    /// A new run with the test stock (<see cref="TestStock.Fill"/>) and <paramref name="score"/> to spend, entered
    /// into a shop of the rank and variant 1.
    /// </summary>
    public RoomEntity EnterStockedShop(int rank, int score)
    {
        StartNew();
        TestStock.Fill();
        Run.score = score;
        return Enter(ShopId, rank, 1);
    }

    /// <summary>Lets the box finish opening and the room accept closing.</summary>
    public void Settle() => Tower.StepSeconds(TowerManager.OpenEndSeconds + 0.2f);

    /// <summary>Closes the open room through the run manager (the next layer follows).</summary>
    public void Leave() => Tower.LeaveRoom();

    /// <summary>The room box of that name, which must be open.</summary>
    public UIComponent Box(string name)
    {
        FGUIComponentEntity? box = FGUIStatic.Get(name);
        Assert.True(box is { isOpen: true }, name + " is not open.");
        return box!.component;
    }

    public UIObject Child(UIComponent parent, string path) =>
        parent.GetChild(path) ?? throw new InvalidOperationException($"{parent.Name} has no child \"{path}\".");

    /// <summary>Clicks the object at its centre, and lets what the click started play out; fails when something else lies over that point.</summary>
    public void Click(UIObject target)
    {
        _pointer = UI.RootToScreen(Reachable(target));
        Tower.Step(2);
        _held = true;
        Tower.Step(2);
        _held = false;
        Tower.Step(2);
        // A box closing, a list redrawn.
        Tower.StepSeconds(0.4f);
    }

    /// <summary>Holds the left button on the object for the given seconds, then lets go.</summary>
    public void Hold(UIObject target, float seconds)
    {
        _pointer = UI.RootToScreen(Reachable(target));
        Tower.Step();
        _held = true;
        Tower.StepSeconds(seconds);
        _held = false;
        Tower.Step(2);
    }

    /// <summary>Presses over one object, moves in steps to another and releases there.</summary>
    public void Drag(UIObject from, UIObject to)
    {
        Vector2 a = UI.RootToScreen(Reachable(from)), b = UI.RootToScreen(to.RootCenter);
        _pointer = a;
        Tower.Step(2);
        _held = true;
        Tower.Step(2);
        for (int k = 1; k <= 10; k++)
        {
            _pointer = Vector2.Lerp(a, b, k / 10f);
            Tower.Step();
        }
        Tower.Step(2);
        _held = false;
        Tower.Step(2);
        Tower.StepSeconds(0.4f);
    }

    // The object's centre, which nothing else may cover.
    private Vector2 Reachable(UIObject target)
    {
        Vector2 at = target.RootCenter;
        UIObject? hit = UI.HitTestRoot(at);
        Assert.True(hit is not null && (hit == target || (target is UIComponent c && c.IsAncestorOf(hit))),
            $"{target} is covered at {at} by {hit?.ToString() ?? "nothing"} (in {hit?.Parent}); visible {target.Visible}, on stage {target.OnStage}.");
        return at;
    }

    /// <summary>Turns the wheel over a list, a notch a frame, until item <paramref name="index"/> is wholly in view.</summary>
    public void WheelInto(UIList list, int index)
    {
        UIObject item = list.GetChildAt(index);
        _pointer = UI.RootToScreen(list.RootCenter);
        for (int i = 0; i < 40; i++)
        {
            Vector2 left = item.LocalToRoot(Vector2.Zero), right = item.LocalToRoot(new Vector2(item.Width, item.Height));
            Vector2 from = list.LocalToRoot(Vector2.Zero), to = list.LocalToRoot(new Vector2(list.Width, list.Height));
            if (left.X >= from.X - 0.5f && right.X <= to.X + 0.5f)
            {
                return;
            }
            float notches = right.X > to.X ? -1f : 1f;
            Tower.Shell.Input.Next(input => input.AddScroll(notches));
            Tower.Step();
        }
        Assert.Fail($"Item {index} of {list.Name} never came into view.");
    }

    /// <summary>Closes the popups an entry of the stock opened (a click outside them does that in the game).</summary>
    public void ClosePopups()
    {
        UI.HidePopup();
        Tower.Step(2);
    }

    /// <summary>Clicks an empty corner of the screen (closes a popup).</summary>
    public void ClickAway()
    {
        _pointer = UI.RootToScreen(new Vector2(4, 4));
        Tower.Step();
        _held = true;
        Tower.Step();
        _held = false;
        Tower.Step(2);
    }

    /// <summary>The run continued from its file in a new world of the same folders; this world ends.</summary>
    public RoomWorld Continue()
    {
        Tower.KeepFolders = true;
        TowerRunFolder folder = Tower.Folder;
        Tower.Dispose();
        _disposed = true;
        var next = new RoomWorld(folder: folder) { _deletesFolder = true };
        next.Tower.Continue();
        next.Settle();
        return next;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Tower.Dispose();
        if (_deletesFolder)
        {
            Tower.Folder.Delete();
        }
    }
}
