using Magic.Enum;
using Slingstorm.Engine.Runtime;
using Tower.Entity.RoomData;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>
/// What a shop of one rank and variant draws when it is entered: the five shelves' goods, each with its price and
/// its chance of being a special offer (price halved) or, for a bird or prop good, a kind the run lacks.
/// </summary>
public sealed class ShopStock
{
    public float _specialOfferProbability = 0.08f;

    public float _newProbability = 0.2f;

    public int _birdAndPropMinPrice = 150, _birdAndPropMaxPrice = 250;

    public int _supplyMinPrice = 100, _supplyMaxPrice = 150;

    public int _magicMinPrice = 500, _magicMaxPrice = 650;

    public int _dreamlandMinPrice = 350, _dreamlandMaxPrice = 450;

    public int _removeMinPrice = 50, _removeMaxPrice = 1000;

    private readonly int _rank;
    private readonly int _subId;

    /// <summary>The stock of a shop of that rank; variant 2 makes more special offers, variant 3 more new kinds.</summary>
    public ShopStock(int rank, int subId)
    {
        _rank = rank;
        _subId = subId;
        if (subId == 2)
        {
            _specialOfferProbability = 0.35f;
        }
        else if (subId == 3)
        {
            _newProbability = 0.6f;
        }
    }

    private static SeededRandom Random => GameWorld.Current.Random;

    private bool Chance(float p) => Random.Value < p;

    // With the special-offer chance the good is a special offer at half its price.
    private void MaybeSpecialOffer(ShopData.ShopItem item)
    {
        if (Chance(_specialOfferProbability))
        {
            item.isSpecialOffer = true;
            item.score /= 2;
        }
    }

    /// <summary>The shelf sizes for the room's rank and variant: goods, supply packs, magic items, tickets.</summary>
    public static (int Goods, int Supply, int Magic, int Dreamland) ShelfSizes(int rank, int subId)
    {
        int goods = 2 * rank + 2, supply = rank + 2, magic = rank + 1, dream = rank + 1;
        if (subId is 2 or 3)
        {
            goods = (int)(goods * 0.8);
            supply = (int)(supply * 0.8);
            magic = (int)(magic * 0.8);
            dream = (int)(dream * 0.8);
        }
        return (goods, supply, magic, dream);
    }

    /// <summary>A record with every shelf stocked, one draw a slot in shelf order, and the remove service.</summary>
    public ShopData Stock()
    {
        var data = new ShopData();
        (int goods, int supply, int magic, int dream) = ShelfSizes(_rank, _subId);
        for (int i = 0; i < goods; i++)
        {
            data.birdAndPropList.Add(GetBirdAndPropItem());
        }
        for (int i = 0; i < supply; i++)
        {
            data.supplyList.Add(GetSupplyItem());
        }
        for (int i = 0; i < magic; i++)
        {
            data.magicList.Add(GetMagicItem());
        }
        for (int i = 0; i < dream; i++)
        {
            data.dreamlandList.Add(GetDreamlandItem());
        }
        var remove = new ShopData.RemoveItem { score = Random.Range(_removeMinPrice, _removeMaxPrice) };
        MaybeSpecialOffer(remove);
        data.removeItem = remove;
        return data;
    }

    /// <summary>A bird or prop good; none when its kind draw finds nothing.</summary>
    public ShopData.BirdAndPropItem? GetBirdAndPropItem()
    {
        var item = new ShopData.BirdAndPropItem { score = Random.Range(_birdAndPropMinPrice, _birdAndPropMaxPrice), type = Random.Range(1, 4) };
        if (item.type == 1)
        {
            item.number = SupplyAmount.Bird();
        }
        else
        {
            item.rank = Random.Range(1, 5);
            item.number = SupplyAmount.Prop(item.rank);
        }
        if (Chance(_newProbability))
        {
            item.isNew = true;
            int? id = item.type switch
            {
                1 => TowerUtils.GetNotHaveBird()?.id,
                2 => TowerUtils.GetNotHaveActiveProp(item.rank)?.id,
                _ => TowerUtils.GetNotHavePassiveProp(item.rank)?.id,
            };
            if (id is not int newId)
            {
                return null;
            }
            item.id = newId;
            return item;
        }
        MaybeSpecialOffer(item);
        int? owned = item.type == 1
            ? TowerUtils.GetRandomBird(true)?.id
            : TowerUtils.GetRandomProp(item.type - 1, item.rank, true)?.id;
        if (owned is not int ownedId)
        {
            return null;
        }
        item.id = ownedId;
        return item;
    }

    /// <summary>A supply pack: its price grows with its quality, and a bird pack's with its size.</summary>
    public ShopData.SupplyItem GetSupplyItem()
    {
        var item = new ShopData.SupplyItem { type = Random.Range(1, 3), quality = Random.Value, rank = Random.Range(1, 4) };
        item.score = SupplyPrice(item.type, item.rank, item.quality, Random.Range(_supplyMinPrice, _supplyMaxPrice));
        MaybeSpecialOffer(item);
        return item;
    }

    /// <summary>b + trunc(quality × b × 0.5), times the rank for a bird pack.</summary>
    public static int SupplyPrice(int type, int rank, float quality, int basePrice)
    {
        int price = basePrice + (int)(quality * basePrice * 0.5f);
        return type == 1 ? price * rank : price;
    }

    /// <summary>A magic item the run does not own, of a rank up to half the room's rank plus one; none when there is none.</summary>
    public ShopData.MagicItem? GetMagicItem()
    {
        int magicRank = Random.Range(1, _rank / 2 + 2);
        if (TowerUtils.GetNotHaveMagic(magicRank, MagicType.All) is not { } magic)
        {
            return null;
        }
        var item = new ShopData.MagicItem { rank = magic.rank, id = magic.id, score = Random.Range(_magicMinPrice, _magicMaxPrice) * magic.rank };
        MaybeSpecialOffer(item);
        return item;
    }

    /// <summary>A ticket for a room of the tower, of a rank up to the room's; none when the tower has no such room.</summary>
    public ShopData.DreamlandItem? GetDreamlandItem()
    {
        var item = new ShopData.DreamlandItem { rank = Random.Range(1, _rank + 1) };
        List<int> ids = TowerUtils.GetAssetsRoomIdList();
        if (ids.Count == 0)
        {
            return null;
        }
        item.id = ids[Random.Range(0, ids.Count)];
        List<cfg.RoomSubEntity> subs = [.. LubanUtils.Tables.RoomSub.DataList.Where(r => r.Id == item.id)];
        if (subs.Count > 0)
        {
            item.subId = subs[Random.Range(0, subs.Count)].SubId;
        }
        item.score = DreamlandPrice(item.rank, Random.Range(_dreamlandMinPrice, _dreamlandMaxPrice));
        MaybeSpecialOffer(item);
        return item;
    }

    /// <summary>b + trunc(b × rank × 0.3).</summary>
    public static int DreamlandPrice(int ticketRank, int basePrice) => basePrice + (int)(basePrice * ticketRank * 0.3f);
}
