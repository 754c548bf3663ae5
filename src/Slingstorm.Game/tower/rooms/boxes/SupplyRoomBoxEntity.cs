using System.Globalization;
using Slingstorm.Engine.UI;
using Tower.Entity.Room;
using Tower.Util;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The supply room's box: one check button per offer, the count taken, and the confirm.</summary>
public partial class SupplyRoomBoxEntity : RoomBoxEntity
{
    public const string ButtonItem = "SupplyButton";

    private SupplyRoomEntity? _room;

    public SupplyRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>Opens the box with the room's offers: birds, then active props, then passive props.</summary>
    public void Show(SupplyRoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        _room = room;
        OpenFor(room);
        component.SetChildVisible("message", false);
        Screens.Click(component, "confirm", () =>
        {
            if (room.TowerData.supplyData is { } data && room.selectIndexSet.Count > data.maxSelectNumber)
            {
                ShowMessage(FullMessage(data.maxSelectNumber));
            }
            room.Confirm();
        });
        if (RoomBoxFill.List(component, "list") is { } list && room.TowerData.supplyData is { } data)
        {
            list.ClearSelection();
            list.RemoveChildrenToPool();
            foreach (var b in data.birdList)
            {
                AddButton(list, "bird", TowerUtils.GetBirdEntity(b), b.number);
            }
            foreach (var p in data.activePropList)
            {
                AddButton(list, "activeProp", TowerUtils.GetActivePropEntity(p), p.number);
            }
            foreach (var p in data.passivePropList)
            {
                AddButton(list, "passiveProp", TowerUtils.GetPassivePropEntity(p), p.number);
            }
        }
        Update();
    }

    private void AddButton(UIList list, string family, object template, int number)
    {
        var item = (UIComponent)list.AddItemFromPool(ButtonItem);
        if (item is UIButton b)
        {
            b.Selected = false;
        }
        foreach (string f in new[] { "bird", "activeProp", "passiveProp" })
        {
            item.SetChildVisible(f, f == family);
        }
        if (item.GetChild(family) is UIComponent face)
        {
            face.SetChildText("title", template switch
            {
                Bird.Entity.BirdEntity bird => bird.title,
                Prop.Entity.PropEntity prop => prop.title,
                _ => string.Empty,
            });
            RoomBoxFill.Icon(face, "icon", template);
        }
        item.SetChildText("number", "×" + number.ToString(CultureInfo.InvariantCulture));
        item.Click.Set(() => Ticked(list, item));
    }

    /// <summary>The refusal of a tick past the room's limit: what the room allows and how to choose another.</summary>
    public static string FullMessage(int max) => "最多只能拿" + max.ToString(CultureInfo.InvariantCulture) + "样，先取消一样再选别的";

    // A tick past the limit is taken back at once, and the box says why; the list has seen the click first.
    private void Ticked(UIList list, UIObject item)
    {
        if (_room?.TowerData.supplyData is { } data && item is UIButton { Selected: true } && list.GetSelection().Count > data.maxSelectNumber)
        {
            list.RemoveSelection(list.GetChildIndex(item));
            ShowMessage(FullMessage(data.maxSelectNumber));
        }
        Update();
    }

    /// <summary>Shows a refusal on the box for a moment.</summary>
    public void ShowMessage(string text)
    {
        if (component.GetChild("message") is not UIText message)
        {
            return;
        }
        message.Text = text;
        message.Visible = true;
        _messageTimer?.Cancel();
        _messageTimer = GameWorld.Current.Timers.AfterRealtime(MessageSeconds, () => message.Visible = false, owner: global::Tower.Manager.TowerManager.Instance);
    }

    /// <summary>Seconds a refusal stays on the box.</summary>
    public const float MessageSeconds = 2f;

    private DelayedCall? _messageTimer;

    /// <summary>Reads which offers are taken into the room and shows their count.</summary>
    public override void Update()
    {
        if (_room is not { } room || !isOpen)
        {
            return;
        }
        if (RoomBoxFill.List(component, "list") is { } list)
        {
            for (int i = 0; i < list.NumChildren; i++)
            {
                room.SetSelected(i, list.GetChildAt(i) is UIButton { Selected: true });
            }
        }
        component.SetChildVars("title",
            ("count", (room.TowerData.supplyData?.maxSelectNumber ?? 0).ToString(CultureInfo.InvariantCulture)),
            ("currentCount", room.selectIndexSet.Count.ToString(CultureInfo.InvariantCulture)));
    }
}
