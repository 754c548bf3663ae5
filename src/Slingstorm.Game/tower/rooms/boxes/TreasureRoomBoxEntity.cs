using System.Globalization;
using Slingstorm.Engine.UI;
using Tower.Entity.Room;
using Tower.Util;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>The treasure room's box: one radio button per magic item offered, "empty" when there is none.</summary>
public partial class TreasureRoomBoxEntity : RoomBoxEntity
{
    public const string ButtonItem = "TreasureButton";

    private TreasureRoomEntity? _room;

    public TreasureRoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public void Show(TreasureRoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        _room = room;
        OpenFor(room);
        Screens.Click(component, "confirm", room.Confirm);
        var offers = room.TowerData.treasureData?.magicList ?? [];
        component.SetChildVisible("empty", offers.Count == 0);
        if (RoomBoxFill.List(component, "list") is { } list)
        {
            list.ClearSelection();
            list.RemoveChildrenToPool();
            foreach (var record in offers)
            {
                var item = (UIComponent)list.AddItemFromPool(ButtonItem);
                if (item is UIButton b)
                {
                    b.Selected = false;
                }
                var magic = TowerUtils.GetMagicEntity(record);
                item.SetChildText("content", magic?.Desc ?? string.Empty);
                item.SetChildText("rank", magic?.RankStr ?? string.Empty);
                if (item.GetChild("magic") is UIComponent face)
                {
                    face.SetChildText("title", magic?.title ?? string.Empty);
                    RoomBoxFill.Icon(face, "icon", magic);
                }
                item.Click.Set(Update);
            }
        }
        component.SetChildVars("title", ("count", (room.TowerData.treasureData?.maxSelectNumber ?? 1).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Reads which offer is taken into the room.</summary>
    public override void Update()
    {
        if (_room is not { } room || !isOpen || RoomBoxFill.List(component, "list") is not { } list)
        {
            return;
        }
        room.selectIndexSet.Clear();
        for (int i = 0; i < list.NumChildren; i++)
        {
            if (list.GetChildAt(i) is UIButton { Selected: true })
            {
                room.selectIndexSet.Add(i);
            }
        }
    }
}
