using FGUI.Entity;
using FGUI.Static;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.tower.run;
using Tower.Entity;
using Tower.Enum;
using Tower.Manager;

namespace Slingstorm.Game.Tests.tower.rooms1;

/// <summary>
/// A tower run of the test tower standing in the tower scene, into which a room of any kind, rank and variant is
/// entered directly, as the choice of rooms would enter it. With boxes the room opens its box, which is driven by
/// the pointer; the folders can be kept so that another world continues the run.
/// </summary>
public sealed class RoomsWorld : IDisposable
{
    public const int EventId = 14, TreasureId = 15, SupplyId = 16, TaskId = 19, WishId = 20, TrainId = 21;

    public RoomsWorld(bool boxes = false, TowerRunFolder? folder = null, bool continueRun = false, int seed = 3, (int Width, int Height)? screen = null)
    {
        World = new TowerRunWorld(folder, seed: seed, boxes: boxes);
        if (screen is { } size)
        {
            World.Shell.Host.Platform.ScreenSize = size;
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
        if (continueRun)
        {
            World.Continue();
        }
        else
        {
            World.StartNew();
        }
    }

    public TowerRunWorld World { get; }

    public TowerCurrentData Run => World.Run;

    public TowerAssetsEntity Assets => Run.assetsEntity;

    /// <summary>Enters a room of the kind as the choice of rooms does, and steps until it accepts closing.</summary>
    public T Enter<T>(int roomId, int rank, int subId = 1) where T : RoomEntity
    {
        var room = (T)TowerManager.GetRoom(roomId, rank);
        room.subId = subId;
        Run.towerState = TowerState.InRoom;
        Run.roomEntity = room;
        TowerManager.EnterRoom(room);
        World.StepSeconds(TowerManager.OpenEndSeconds + 0.1f);
        return room;
    }

    /// <summary>Closes the open room through the run manager (the next layer follows).</summary>
    public void Leave() => World.LeaveRoom();

    /// <summary>The box's child at the path; fails when there is none.</summary>
    public static UIObject Child(FGUIComponentEntity box, string path) =>
        box.component.GetChild(path) ?? throw new InvalidOperationException($"{box.name} has no child {path}.");

    /// <summary>Presses and releases the left button over the middle of the object, through the game's input.</summary>
    public void Click(UIObject target)
    {
        Vector2 at = FGUIStatic.Root.RootToScreen(target.RootCenter);
        World.Shell.Input.EveryFrame = i => i.MovePointer(at);
        World.Step(2);
        World.Shell.Input.Next(i => i.SetButton(MouseButton.Left, true));
        World.Step(2);
        World.Shell.Input.Next(i => i.SetButton(MouseButton.Left, false));
        World.Step(2);
        // What the click started (a box closing, a list redrawn) has played out.
        World.StepSeconds(0.4f);
    }

    /// <summary>Presses over one object, moves in steps to another and releases there.</summary>
    public void Drag(UIObject from, UIObject to)
    {
        Vector2 a = FGUIStatic.Root.RootToScreen(from.RootCenter), b = FGUIStatic.Root.RootToScreen(to.RootCenter);
        Vector2 at = a;
        World.Shell.Input.EveryFrame = i => i.MovePointer(at);
        World.Step(2);
        World.Shell.Input.Next(i => i.SetButton(MouseButton.Left, true));
        World.Step(2);
        for (int k = 1; k <= 10; k++)
        {
            at = Vector2.Lerp(a, b, k / 10f);
            World.Step();
        }
        World.Step(2);
        World.Shell.Input.Next(i => i.SetButton(MouseButton.Left, false));
        World.Step(2);
        // What the click started (a box closing, a list redrawn) has played out.
        World.StepSeconds(0.4f);
    }

    /// <summary>The inventory as one line: every kind's stock and upgrade, every magic item, the bird attributes that rewards touch.</summary>
    public string Snapshot() => string.Join(";",
        Assets.birdDic.Values.OrderBy(b => b.id).Select(b => $"b{b.id}:{b.number}:{b.attr.maxHealth}:{b.attr.speed}:{b.attr.extraDamageRate.toPig}")
            .Concat(Tower.Util.TowerUtils.GetPropList(-1, true).Select(p => $"p{p.GetType().Name[0]}{p.rank}_{p.id}:{p.number}:{p.isPlus}"))
            .Concat(Tower.Util.TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All).Select(m => $"m{m.rank}_{m.id}:{m.isPlus}")));

    public void Dispose() => World.Dispose();
}
