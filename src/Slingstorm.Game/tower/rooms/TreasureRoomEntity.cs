using System.Globalization;
using System.Text.Json.Serialization;
using FGUI.Static;
using Magic.Enum;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The treasure room: up to three magic items the run does not own, of which one may be taken.</summary>
[Serializable]
public class TreasureRoomEntity : RoomEntity
{
    /// <summary>The list item of an offer.</summary>
    public const string ButtonItem = "TreasureButton";

    /// <summary>The offers taken, by index.</summary>
    [JsonIgnore]
    public SortedSet<int> selectIndexSet = [];

    /// <summary>The magic rank and number of offers of a room of that rank; none for a rank outside 1 to 6.</summary>
    public static (int MagicRank, int Count) Offers(int rank) => rank switch
    {
        1 => (1, 1),
        2 => (2, 1),
        3 => (2, 2),
        4 => (3, 2),
        5 => (3, 3),
        6 => (4, 3),
        _ => (0, 0),
    };

    /// <summary>The magic type of a variant: 1 common, 2 prop, 3 bird, any other every type.</summary>
    public static MagicType TypeOf(int subId) => subId switch
    {
        1 => MagicType.Common,
        2 => MagicType.Prop,
        3 => MagicType.Bird,
        _ => MagicType.All,
    };

    /// <summary>Draws the offers into a new record: up to ten draws an offer for one not yet offered.</summary>
    public override void OnEnter()
    {
        var data = new TreasureData { maxSelectNumber = 1 };
        TowerData.treasureData = data;
        (int magicRank, int count) = Offers(rank);
        MagicType type = TypeOf(subId);
        for (int i = 0; i < count; i++)
        {
            Magic.Entity.MagicEntity? drawn = null;
            for (int d = 0; d < 10; d++)
            {
                drawn = TowerUtils.GetNotHaveMagic(magicRank, type);
                if (drawn is null || !data.magicList.Exists(m => m.rank == drawn.rank && m.id == drawn.id))
                {
                    break;
                }
            }
            if (drawn is null)
            {
                return;
            }
            data.magicList.Add(new TowerAssetsEntity.MagicEntity { rank = drawn.rank, id = drawn.id });
        }
    }

    public override void OnBeforeOpen() => selectIndexSet.Clear();

    /// <summary>Opens the box with one radio button per magic item offered, "empty" when there is none.</summary>
    public override void OnOpen()
    {
        if (OpenBox() is not { } com)
        {
            return;
        }
        var offers = TowerData.treasureData?.magicList ?? [];
        com.SetChildVisible("empty", offers.Count == 0);
        RoomFill.Refill(com, "list", list =>
        {
            foreach (var record in offers)
            {
                var item = (UIComponent)list.AddItemFromPool(ButtonItem);
                var magic = TowerUtils.GetMagicEntity(record);
                item.SetChildText("content", magic?.Desc ?? string.Empty);
                item.SetChildText("rank", magic?.RankStr ?? string.Empty);
                if (item.GetChild("magic") is UIComponent face)
                {
                    face.SetChildText("title", magic?.title ?? string.Empty);
                    face.SetChildIcon("icon", magic is null ? null : FGUIStatic.GetIcon(magic));
                }
                item.Click.Set(Update);
            }
        });
        com.SetChildVars("title", ("count", (TowerData.treasureData?.maxSelectNumber ?? 1).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Reads which offer is taken from the box.</summary>
    public void Update()
    {
        if (Box is not { isOpen: true } box || box.Room != this || box.component.GetChild("list") is not UIList list)
        {
            return;
        }
        selectIndexSet.Clear();
        for (int i = 0; i < list.NumChildren; i++)
        {
            if (list.GetChildAt(i) is UIButton { Selected: true })
            {
                selectIndexSet.Add(i);
            }
        }
    }

    /// <summary>Takes offer <paramref name="index"/> alone, or puts it back.</summary>
    public void SetSelected(int index, bool selected)
    {
        selectIndexSet.Clear();
        if (selected)
        {
            selectIndexSet.Add(index);
        }
    }

    public override bool CheckConfirm() => TowerData.treasureData is { } data && selectIndexSet.Count <= data.maxSelectNumber;

    /// <summary>Gives the item taken (an owned one is upgraded instead); nothing when more are taken than allowed.</summary>
    public void ConfirmTreasure()
    {
        if (TowerData.treasureData is not { } data || selectIndexSet.Count > data.maxSelectNumber)
        {
            return;
        }
        foreach (int i in selectIndexSet)
        {
            if (i >= 0 && i < data.magicList.Count)
            {
                TowerManager.CreateMagic(data.magicList[i].rank, data.magicList[i].id, true);
            }
        }
    }

    public override void OnClose()
    {
        ConfirmTreasure();
        Box?.Close();
        TowerData.treasureData = null;
        selectIndexSet.Clear();
    }
}
