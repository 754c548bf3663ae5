using System.Text.Json.Serialization;
using FGUI.Entity.UI.Tower.Body.Room;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>
/// The shop: birds, props, supplies, magic items, dreamland tickets and the remove service for score. Entering
/// stocks the shelves (<see cref="ShopStock"/>), opening shows them (<see cref="ShopShelves"/>), and each purchase
/// takes effect at once; closing applies nothing.
/// </summary>
[Serializable]
public class ShopRoomEntity : RoomEntity
{
    /// <summary>The player cannot pay a price.</summary>
    public const string NoScoreMessage = "积分不足";

    /// <summary>The draws of the last stocking; none before the room is entered.</summary>
    [JsonIgnore]
    public ShopStock? Stock { get; private set; }

    /// <summary>The shelves of the open shop; none before it opens.</summary>
    [JsonIgnore]
    public ShopShelves? Shelves { get; private set; }

    /// <summary>Stocks the five shelves for the rank and variant into a fresh record.</summary>
    public override void OnEnter()
    {
        Stock = new ShopStock(rank, subId);
        TowerData.shopData = Stock.Stock();
    }

    public override void OnBeforeOpen()
    {
    }

    /// <summary>Opens the shop's box and fills its shelves from the record.</summary>
    public override void OnOpen()
    {
        Shelves ??= new ShopShelves(this);
        Shelves.MakeMagicDesc();
        // Without its record the room has nothing to show; its box stays shut and the run shows the plain one.
        if (TowerData.shopData is not { } data || OpenBox() is not { } com || Box is not ShopRoomBoxEntity box)
        {
            return;
        }
        com.SetChildVisible("message", false);
        Shelves.Fill(box, data);
    }

    public override bool CheckConfirm() => TowerData.shopData is not null;

    /// <summary>Pays the price when the run's score reaches it; otherwise the box says so and nothing changes.</summary>
    public bool TryBuy(ShopData.ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (TowerData.score < item.score)
        {
            Box?.ShowMessage(NoScoreMessage);
            return false;
        }
        TowerUtils.ChangeScore(-item.score);
        return true;
    }

    /// <summary>
    /// Gives a bought good and empties its slot of the record, then writes the run, so quitting cannot take the
    /// purchase back; none does nothing. The remove service is written once its removal is confirmed.
    /// </summary>
    public void BuyItemHandle(ShopData.ShopItem? item)
    {
        if (item is null || TowerData.shopData is not { } data)
        {
            return;
        }
        switch (item)
        {
            case ShopData.BirdAndPropItem good:
                Empty(data.birdAndPropList, good);
                switch (good.type)
                {
                    case 3:
                        TowerManager.AddPassiveProp(good.rank, good.id, good.number, true);
                        break;
                    case 2:
                        TowerManager.AddActiveProp(good.rank, good.id, good.number, true);
                        break;
                    default:
                        TowerManager.AddBird(good.id, good.number, true);
                        break;
                }
                break;
            case ShopData.SupplyItem pack:
                Empty(data.supplyList, pack);
                if (pack.type == 2)
                {
                    int n = SupplyAmount.Prop(pack.rank);
                    TowerUtils.SupplyProp(pack.rank, PropPackUnits(n, pack.quality));
                }
                else
                {
                    int n = SupplyAmount.Bird();
                    TowerUtils.SupplyBird(BirdPackUnits(n, pack.quality, pack.rank));
                }
                break;
            case ShopData.MagicItem magic:
                Empty(data.magicList, magic);
                TowerManager.CreateMagic(magic.rank, magic.id, true);
                break;
            case ShopData.DreamlandItem ticket:
                Empty(data.dreamlandList, ticket);
                TowerData.dreamlandList.Add(ticket);
                break;
            case ShopData.RemoveItem:
                data.removeItem = null;
                FGUI.FGUIConstant.TowerBodyBox?.RemoveItemCom?.Open();
                return;
        }
        Tower.Static.TowerSave.Save();
    }

    /// <summary>(n + trunc(quality × n)) / 2.</summary>
    public static int PropPackUnits(int n, float quality) => (n + (int)(quality * n)) / 2;

    /// <summary>(n + trunc(quality × n)) × (rank + 1) / 2.</summary>
    public static int BirdPackUnits(int n, float quality, int rank) => (n + (int)(quality * n)) * (rank + 1) / 2;

    private static void Empty<T>(List<T?> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i >= 0)
        {
            list[i] = null;
        }
    }

    /// <summary>The shop closes its box; everything bought took effect when it was bought.</summary>
    public override void OnClose()
    {
        Box?.Close();
        Shelves?.Close();
        TowerData.shopData = null;
    }
}
