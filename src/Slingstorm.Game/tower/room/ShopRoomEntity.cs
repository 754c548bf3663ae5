/*
 * Stocks a shop with randomly drawn and priced goods, shows them in slots and sells them against
 * the run's score. OnEnter draws the stock into TowerData.shopData; OnOpen and Fill only read that
 * record and build the slots from it. A click on a good runs TryBuy, which takes the score, then
 * Sold, which blanks the slot on screen, then BuyItemHandle, which empties the record's entry and
 * hands the good over. A null entry stands for an empty slot, whether the draw found nothing or
 * the good was sold. OnEnter has to come before OnOpen, and OnClose drops the record, after which
 * Fill and BuyItemHandle do nothing.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Bird.Entity;
using FGUI.Entity.UI.Tower.Body.Room;
using FGUI.Static;
using Game.Util;
using Level.Static;
using Magic.Enum;
using Prop.Entity;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The shop: birds, props, supplies, magic items, dreamland tickets and the remove service for score.</summary>
[Serializable]
public class ShopRoomEntity : RoomEntity
{
    /// <summary>Seconds the refusal of a purchase stays on the box.</summary>
    public const float MessageSeconds = 2f;

    public override string ClassField => "Shop";

    /// <summary>
    /// Built by the first OnOpen and reused by each ShowMagicDesc; OnClose disposes it and sets it
    /// to null so that a later OnOpen builds a new one.
    /// </summary>
    [JsonIgnore]
    internal UIComponent? _magicDescCom;

    /// <summary>
    /// Chance that a good is sold at half price. OnEnter sets it again for the room's variant, so a
    /// value put here beforehand does not survive entering the room.
    /// </summary>
    [JsonIgnore]
    public float _specialOfferProbability = 0.08f;

    /// <summary>
    /// Chance that a bird or prop good is of a kind the run lacks. It is rolled before the special
    /// offer, so only the rest can be discounted: with the defaults, 0.8 × 0.08 = 0.064 of the
    /// draws reach half price.
    /// </summary>
    [JsonIgnore]
    public float _newProbability = 0.2f;

    /// <summary>
    /// The upper bound is exclusive, as with the other price pairs: a good costs 150 to 249 before
    /// any discount.
    /// </summary>
    [JsonIgnore]
    public int _birdAndPropMinPrice = 150, _birdAndPropMaxPrice = 250;

    /// <summary>
    /// Base price only; SupplyPrice raises it by the pack's quality and, for birds, its rank.
    /// </summary>
    [JsonIgnore]
    public int _supplyMinPrice = 100, _supplyMaxPrice = 150;

    /// <summary>
    /// Price per rank: GetMagicItem multiplies the draw by the item's rank.
    /// </summary>
    [JsonIgnore]
    public int _magicMinPrice = 500, _magicMaxPrice = 650;

    /// <summary>
    /// Base price only; DreamlandPrice adds 30 percent for each rank of the ticket.
    /// </summary>
    [JsonIgnore]
    public int _dreamlandMinPrice = 350, _dreamlandMaxPrice = 450;

    /// <summary>
    /// The widest spread of the shop: the remove service costs 50 to 999, or half of that on
    /// special offer.
    /// </summary>
    [JsonIgnore]
    public int _removeMinPrice = 50, _removeMaxPrice = 1000;

    /// <summary>
    /// The current world's generator, looked up at each use. The stock depends on the sequence of
    /// draws, so adding, dropping or reordering a draw changes the goods that follow it.
    /// </summary>
    private static SeededRandom Random => GameWorld.Current.Random;

    /// <summary>
    /// Uses up one draw at each call, whether it succeeds or not.
    /// </summary>
    private bool Chance(float p) => Random.Value < p;

    /// <summary>The shelf sizes for the room's rank and variant: goods, supply packs, magic items, tickets.</summary>
    public static (int Goods, int Supply, int Magic, int Dreamland) ShelfSizes(int rank, int subId)
    {
        // Rank 1 gives 4 goods, 3 supply packs, 2 magic items and 2 tickets; each further rank
        // adds two goods and one of the others.
        int goods = 2 * rank + 2, supply = rank + 2, magic = rank + 1, dream = rank + 1;
        // Variants 2 and 3 pay for their better odds, set in OnEnter, with smaller shelves. The
        // cast truncates: at rank 1 the sizes 4, 3, 2, 2 become 3.2, 2.4, 1.6, 1.6 and so 3, 2, 1,
        // 1.
        if (subId is 2 or 3)
        {
            goods = (int)(goods * 0.8);
            supply = (int)(supply * 0.8);
            magic = (int)(magic * 0.8);
            dream = (int)(dream * 0.8);
        }
        return (goods, supply, magic, dream);
    }

    /// <summary>Stocks the five shelves for the rank and variant into a fresh record.</summary>
    public override void OnEnter()
    {
        var data = new ShopData();
        TowerData.shopData = data;
        // Both chances go back to their base values first, so that a variant's value from an
        // earlier entry of the same object cannot linger.
        _specialOfferProbability = 0.08f;
        _newProbability = 0.2f;
        if (subId == 2)
        {
            _specialOfferProbability = 0.35f;
        }
        else if (subId == 3)
        {
            _newProbability = 0.6f;
        }
        (int goods, int supply, int magic, int dream) = ShelfSizes(rank, subId);
        // A draw that finds nothing is added as null rather than drawn again, so the shelf keeps
        // its size and shows an empty slot there. The magic and dreamland shelves work alike.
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
        // The remove service has no draw that can fail, so a freshly entered shop has it on offer.
        var remove = new ShopData.RemoveItem { score = Random.Range(_removeMinPrice, _removeMaxPrice) };
        if (Chance(_specialOfferProbability))
        {
            remove.isSpecialOffer = true;
            // Integer division drops the half point: a price of 75 becomes 37. The other special
            // offers round the same way.
            remove.score /= 2;
        }
        data.removeItem = remove;
    }

    /// <summary>A bird or prop good; none when its kind draw finds nothing.</summary>
    public ShopData.BirdAndPropItem? GetBirdAndPropItem()
    {
        // Types are 1 for a bird, 2 for an active prop and 3 for a passive prop; BuyItemHandle and
        // GetBirdAndPropButton rely on the same numbers.
        var item = new ShopData.BirdAndPropItem { score = Random.Range(_birdAndPropMinPrice, _birdAndPropMaxPrice), type = Random.Range(1, 4) };
        if (item.type == 1)
        {
            item.number = RoomFill.SupplyNumber("bird");
        }
        else
        {
            // Ranks 1 to 4, matching the supply table's rows "propRank1" to "propRank4". A bird
            // good leaves its rank unset, since birds are looked up by id alone.
            item.rank = Random.Range(1, 5);
            item.number = RoomFill.PropSupplyNumber(item.rank);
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
            // No kind is left that the run lacks: the slot stays empty instead of falling back to
            // an owned kind.
            if (id is not int newId)
            {
                return null;
            }
            item.id = newId;
            // Returns before the special offer is rolled, so a new kind is sold at its full price.
            return item;
        }
        if (Chance(_specialOfferProbability))
        {
            item.isSpecialOffer = true;
            item.score /= 2;
        }
        // GetRandomProp counts its prop types from 1, so the good's types 2 and 3 are passed as 1
        // and 2.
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
        // Type 1 is a bird pack and 2 a prop pack, of rank 1 to 3. The units inside are not drawn
        // here but in BuyItemHandle, from this quality and rank.
        var item = new ShopData.SupplyItem { type = Random.Range(1, 3), quality = Random.Value, rank = Random.Range(1, 4) };
        item.score = SupplyPrice(item.type, item.rank, item.quality, Random.Range(_supplyMinPrice, _supplyMaxPrice));
        if (Chance(_specialOfferProbability))
        {
            item.isSpecialOffer = true;
            item.score /= 2;
        }
        return item;
    }

    /// <summary>b + trunc(quality × b × 0.5), times the rank for a bird pack.</summary>
    public static int SupplyPrice(int type, int rank, float quality, int basePrice)
    {
        // Worked through with a base of 120 and quality 0.5: 120 + 30 = 150. A prop pack costs
        // that at any rank, a bird pack of rank 3 costs 450.
        int price = basePrice + (int)(quality * basePrice * 0.5f);
        return type == 1 ? price * rank : price;
    }

    /// <summary>A magic item the run does not own, of a rank up to half the room's rank plus one; none when there is none.</summary>
    public ShopData.MagicItem? GetMagicItem()
    {
        // The upper bound is exclusive: a room of rank 1 offers rank 1 only, a room of rank 4
        // offers ranks 1 to 3.
        int magicRank = Random.Range(1, rank / 2 + 2);
        if (TowerUtils.GetNotHaveMagic(magicRank, MagicType.All) is not { } magic)
        {
            return null;
        }
        // Rank and id come from the item found, and the price scales with its rank: a draw of 600
        // at rank 2 costs 1200, or 600 on special offer.
        var item = new ShopData.MagicItem { rank = magic.rank, id = magic.id, score = Random.Range(_magicMinPrice, _magicMaxPrice) * magic.rank };
        if (Chance(_specialOfferProbability))
        {
            item.isSpecialOffer = true;
            item.score /= 2;
        }
        return item;
    }

    /// <summary>A ticket for a room of the tower, of a rank up to the room's; none when the tower has no such room.</summary>
    public ShopData.DreamlandItem? GetDreamlandItem()
    {
        var item = new ShopData.DreamlandItem { rank = Random.Range(1, rank + 1) };
        // Picks among the ids of rooms the tower has, so a ticket does not name a room outside
        // that list.
        List<int> ids = TowerUtils.GetAssetsRoomIdList();
        if (ids.Count == 0)
        {
            return null;
        }
        item.id = ids[Random.Range(0, ids.Count)];
        List<cfg.RoomSubEntity> subs = [.. LubanUtils.Tables.RoomSub.DataList.Where(r => r.Id == item.id)];
        // A room without rows in the sub table keeps the default subId; GetDreamlandItemButton
        // then finds no row and shows an empty subtitle.
        if (subs.Count > 0)
        {
            item.subId = subs[Random.Range(0, subs.Count)].SubId;
        }
        // With a base of 400 and rank 2 this gives 400 + 240 = 640.
        item.score = DreamlandPrice(item.rank, Random.Range(_dreamlandMinPrice, _dreamlandMaxPrice));
        if (Chance(_specialOfferProbability))
        {
            item.isSpecialOffer = true;
            item.score /= 2;
        }
        return item;
    }

    /// <summary>b + trunc(b × rank × 0.3).</summary>
    public static int DreamlandPrice(int ticketRank, int basePrice) => basePrice + (int)(basePrice * ticketRank * 0.3f);

    public override void OnBeforeOpen()
    {
    }

    /// <summary>Opens the shop's box and fills its shelves from the record.</summary>
    public override void OnOpen()
    {
        // The popup is made once per opening and kept hidden until ShowMagicDesc fills it. If the
        // package yields no component, the field stays null and a long press shows nothing.
        if (_magicDescCom is null && UIPackage.CreateObject(FGUIStatic.PackageName, "MagicDesc") is UIComponent desc)
        {
            desc.Visible = false;
            _magicDescCom = desc;
        }
        // Without its record the room has nothing to show; its box stays shut and the run shows the plain one.
        if (ShopRoomBoxEntity.Current is not { } box || TowerData.shopData is null)
        {
            return;
        }
        box.OpenFor(this);
        UIComponent com = box.component;
        if (com.GetChild("confirm") is { } confirm)
        {
            confirm.Click.Set(() =>
            {
                // Once OnClose has cleared the record, another click on the button does not close
                // the room again.
                if (TowerData.shopData is not null)
                {
                    TowerManager.CloseRoom(this);
                }
            });
        }
        // Hides a refusal that may still be showing from before.
        RoomFill.Visible(com, "message", false);
        Fill();
    }

    /// <summary>Every shelf of the box again from the record.</summary>
    internal void Fill()
    {
        if (ShopRoomBoxEntity.Current is not { } box || TowerData.shopData is not { } data)
        {
            return;
        }
        UIComponent com = box.component;
        if (com.GetChild("commonList") is UIList common)
        {
            // The old slots go back to the pool before new ones are taken, so filling again
            // replaces the shelf instead of appending to it.
            common.RemoveChildrenToPool();
            foreach (ShopData.BirdAndPropItem? item in data.birdAndPropList)
            {
                GetBirdAndPropButton(common, item);
            }
        }
        if (com.GetChild("supplyList") is UIList supply)
        {
            supply.RemoveChildrenToPool();
            foreach (ShopData.SupplyItem? item in data.supplyList)
            {
                GetSupplyItemButton(supply, item);
            }
        }
        if (com.GetChild("magicList") is UIList magic)
        {
            magic.RemoveChildrenToPool();
            foreach (ShopData.MagicItem? item in data.magicList)
            {
                GetMagicItemButton(magic, item);
            }
        }
        if (com.GetChild("dreamlandList") is UIList dream)
        {
            dream.RemoveChildrenToPool();
            foreach (ShopData.DreamlandItem? item in data.dreamlandList)
            {
                GetDreamlandItemButton(dream, item);
            }
        }
        if (com.GetChild("removeItem") is UIComponent remove)
        {
            SetRemoveItemCom(remove);
        }
        box.RewindShelves();
    }

    // Every slot starts bare: the price, the flags and the kind buttons hidden; an empty slot shows only "empty".
    private static UIComponent Slot(UIList list, string itemName, ShopData.ShopItem? item, params string[] kinds)
    {
        // A slot from the pool may still show what its last good left visible, which is why the
        // flags and kind buttons are hidden before anything is set.
        var slot = (UIComponent)list.AddItemFromPool(itemName);
        foreach (string child in kinds.Concat(["score", "score_", "new", "specialOffer"]))
        {
            RoomFill.Visible(slot, child, false);
        }
        bool empty = item is null;
        RoomFill.Visible(slot, "empty", empty);
        RoomFill.Visible(slot, "number", !empty);
        RoomFill.Visible(slot, "numberBg", !empty);
        RoomFill.Visible(slot, "priceBg", !empty);
        if (item is null)
        {
            return slot;
        }
        // Both price fields get the value, but only one is shown: "score_" for a special offer,
        // "score" otherwise.
        RoomFill.Var(slot, "score", "value", item.score);
        RoomFill.Var(slot, "score_", "value", item.score);
        RoomFill.Visible(slot, item.isSpecialOffer ? "score_" : "score", true);
        RoomFill.Visible(slot, "specialOffer", item.isSpecialOffer);
        return slot;
    }

    // The slot after a sale: only "empty".
    private static void Sold(UIComponent slot, params string[] kinds)
    {
        // Hides what Slot may have shown, plus the kind children the caller names; a child missing
        // from this list would stay on screen after the sale.
        foreach (string child in kinds.Concat(["score", "score_", "new", "specialOffer", "number", "numberBg", "priceBg"]))
        {
            RoomFill.Visible(slot, child, false);
        }
        RoomFill.Visible(slot, "empty", true);
    }

    /// <summary>
    /// The magic shelf uses the same "CommonGoodsItem" slot as birds and props, so all four kinds
    /// must be hidden whichever of the two shelves takes the slot from the pool.
    /// </summary>
    private static readonly string[] GoodsKinds = ["bird", "activeProp", "passiveProp", "magic"];

    public UIComponent GetBirdAndPropButton(UIList list, ShopData.BirdAndPropItem? item)
    {
        UIComponent slot = Slot(list, "CommonGoodsItem", item, GoodsKinds);
        if (item is null)
        {
            return slot;
        }
        RoomFill.Visible(slot, "number", true);
        RoomFill.Text(slot, "number", "×" + item.number.ToString(CultureInfo.InvariantCulture));
        RoomFill.Visible(slot, "new", item.isNew);
        (string child, string title, string? icon) = item.type switch
        {
            1 => ("bird", Catalogue.Bird(item.id)?.title ?? string.Empty, Catalogue.Bird(item.id) is { } b ? FGUIStatic.GetIcon(b) : null),
            2 => ("activeProp", Catalogue.Prop(true, item.rank, item.id)?.title ?? string.Empty,
                Catalogue.Prop(true, item.rank, item.id) is { } a ? FGUIStatic.GetIcon(a) : null),
            _ => ("passiveProp", Catalogue.Prop(false, item.rank, item.id)?.title ?? string.Empty,
                Catalogue.Prop(false, item.rank, item.id) is { } p ? FGUIStatic.GetIcon(p) : null),
        };
        // TryBuy must come first, because it takes the score and its false stops the sale. The
        // handler keeps the item itself, not its position, and BuyItemHandle finds the entry from
        // it.
        RoomFill.KindButton(slot, child, title, icon, () =>
        {
            if (TryBuy(item))
            {
                Sold(slot, GoodsKinds);
                BuyItemHandle(item);
            }
        });
        return slot;
    }

    private static readonly string[] SupplyKinds = ["prop", "bird"];

    public UIComponent GetSupplyItemButton(UIList list, ShopData.SupplyItem? item)
    {
        UIComponent slot = Slot(list, "SupplyGoodsItem", item, SupplyKinds);
        if (item is null)
        {
            return slot;
        }
        RoomFill.Visible(slot, "number", true);
        RoomFill.Text(slot, "number", GameUtils.GetRatioStr(item.quality, "F0"));
        bool prop = item.type == 2;
        string title = prop
            ? item.rank switch { 1 => "初级", 2 => "中级", _ => "高级" } + "道具包"
            : item.rank switch { 1 => "小", 2 => "中", _ => "大" } + "鸟包";
        UIButton? button = RoomFill.KindButton(slot, prop ? "prop" : "bird", title, null, () =>
        {
            if (TryBuy(item))
            {
                Sold(slot, SupplyKinds);
                BuyItemHandle(item);
            }
        });
        // The button carries one icon per rank, "icon1" to "icon3"; just the one matching the
        // pack's rank is shown.
        if (button is not null)
        {
            for (int i = 1; i <= 3; i++)
            {
                RoomFill.Visible(button, "icon" + i.ToString(CultureInfo.InvariantCulture), i == item.rank);
            }
        }
        return slot;
    }

    public UIComponent GetMagicItemButton(UIList list, ShopData.MagicItem? item)
    {
        UIComponent slot = Slot(list, "CommonGoodsItem", item, GoodsKinds);
        // Slot shows the count and its background for a filled slot; a magic item is sold singly,
        // so both are hidden again.
        RoomFill.Visible(slot, "number", false);
        RoomFill.Visible(slot, "numberBg", false);
        if (item is null)
        {
            return slot;
        }
        Magic.Entity.MagicEntity? magic = Catalogue.Magic(item.rank, item.id);
        UIButton? button = RoomFill.KindButton(slot, "magic", magic?.title ?? string.Empty, magic is null ? null : FGUIStatic.GetIcon(magic), () =>
        {
            // While a popup is open, such as the item's own description, a click does not buy. The
            // popup is tested before TryBuy, since TryBuy already takes the score.
            if (!FGUIStatic.Root.HasAnyPopup && TryBuy(item))
            {
                Sold(slot, GoodsKinds);
                BuyItemHandle(item);
            }
        });
        if (button is not null)
        {
            button.TouchBegin.Clear();
            button.LongPressTime = 0.5f;
            button.LongPressOnce = true;
            button.LongPress.Set(() => ShowMagicDesc(item));
        }
        return slot;
    }

    public UIComponent GetDreamlandItemButton(UIList list, ShopData.DreamlandItem? item)
    {
        UIComponent slot = Slot(list, "DreamlandGoodsItem", item);
        // "room" is a nested component rather than a kind button, so it is not passed to Slot and
        // its visibility is set here for full and empty slots alike.
        RoomFill.Visible(slot, "room", item is not null);
        if (item is null || slot.GetChild("room") is not UIComponent room)
        {
            return slot;
        }
        cfg.RoomEntity? row = LubanUtils.Tables.Room.DataMap.GetValueOrDefault(item.id);
        RoomFill.Text(room, "title", row?.Title ?? string.Empty);
        RoomFill.Text(room, "subTitle", LubanUtils.Tables.RoomSub.DataList.FirstOrDefault(r => r.Id == item.id && r.SubId == item.subId)?.SubTitle ?? string.Empty);
        if (room.GetChild("rank") is UIComponent stars)
        {
            FGUIUtils.SetRank(stars, item.rank);
        }
        RoomFill.KindButton(room, "room", string.Empty, row is null ? null : FGUIStatic.GetIcon(row), () =>
        {
            if (TryBuy(item))
            {
                // Sold is called without kinds and does not know "room", so the room has to be
                // hidden separately.
                room.Visible = false;
                Sold(slot);
                BuyItemHandle(item);
            }
        });
        return slot;
    }

    public void SetRemoveItemCom(UIComponent com)
    {
        // Read from the record at each call: a used service is null there and shows only "empty".
        ShopData.RemoveItem? item = TowerData.shopData?.removeItem;
        foreach (string child in new[] { "empty", "score", "score_", "specialOffer", "remove" })
        {
            RoomFill.Visible(com, child, false);
        }
        if (item is null)
        {
            RoomFill.Visible(com, "empty", true);
            return;
        }
        RoomFill.Var(com, "score", "value", item.score);
        RoomFill.Var(com, "score_", "value", item.score);
        RoomFill.Visible(com, item.isSpecialOffer ? "score_" : "score", true);
        RoomFill.Visible(com, "specialOffer", item.isSpecialOffer);
        RoomFill.KindButton(com, "remove", "移除服务", null, () =>
        {
            if (TryBuy(item))
            {
                // The service has a fixed component instead of a pooled slot, but Sold works on it
                // because the children have the same names.
                Sold(com, "remove");
                BuyItemHandle(item);
            }
        });
    }

    /// <summary>Pays the price when the run's score reaches it; otherwise the box says so and nothing changes.</summary>
    public bool TryBuy(ShopData.ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // A score equal to the price is enough: 200 buys a good at 200 and leaves 0.
        if (TowerData.score < item.score)
        {
            ShowMessage(RoomFill.NoScoreMessage);
            return false;
        }
        // The score is gone from here on, so a caller that gets true has to go on to BuyItemHandle
        // to deliver the good.
        TowerUtils.ChangeScore(-item.score);
        return true;
    }

    private void ShowMessage(string text)
    {
        // Without the box or its text field the refusal goes unshown, yet TryBuy still returns
        // false.
        if (ShopRoomBoxEntity.Current is not { } box || box.component.GetChild("message") is not UIText message)
        {
            return;
        }
        message.Text = text;
        message.Visible = true;
        // The timer runs on real time and belongs to the tower manager, not to this room.
        GameWorld.Current.Timers.AfterRealtime(MessageSeconds, () => message.Visible = false, owner: TowerManager.Instance);
    }

    /// <summary>
    /// Gives a bought good and empties its slot of the record, then writes the run, so quitting cannot take the
    /// purchase back; none does nothing. The remove service is written once its removal is confirmed.
    /// </summary>
    public void BuyItemHandle(ShopData.ShopItem? item)
    {
        // Takes no payment itself; the price has to be settled through TryBuy beforehand.
        if (item is null || TowerData.shopData is not { } data)
        {
            return;
        }
        switch (item)
        {
            case ShopData.BirdAndPropItem good:
                // The entry is emptied before the good is given, and the save at the end writes
                // both changes together.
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
                    // The base amount is drawn at the sale, so two packs of equal price, rank and
                    // quality can hold different amounts.
                    int n = RoomFill.PropSupplyNumber(pack.rank);
                    TowerUtils.SupplyProp(pack.rank, PropPackUnits(n, pack.quality));
                }
                else
                {
                    int n = RoomFill.SupplyNumber("bird");
                    TowerUtils.SupplyBird(BirdPackUnits(n, pack.quality, pack.rank));
                }
                break;
            case ShopData.MagicItem magic:
                Empty(data.magicList, magic);
                TowerManager.CreateMagic(magic.rank, magic.id, true);
                break;
            case ShopData.DreamlandItem ticket:
                Empty(data.dreamlandList, ticket);
                // The ticket object itself moves from the shop's record to the run's list, keeping
                // its rank, room id and subId.
                TowerData.dreamlandList.Add(ticket);
                break;
            case ShopData.RemoveItem:
                data.removeItem = null;
                FGUI.FGUIConstant.TowerBodyBox?.RemoveItemCom?.Open();
                // Returns past the save below: at this point the service is paid for but nothing
                // has been removed yet.
                return;
        }
        // Comes after the switch so that the written run holds the lower score, the emptied slot
        // and the good together.
        Tower.Static.TowerSave.Save();
    }

    /// <summary>(n + trunc(quality × n)) / 2.</summary>
    public static int PropPackUnits(int n, float quality) => (n + (int)(quality * n)) / 2;

    /// <summary>(n + trunc(quality × n)) × (rank + 1) / 2.</summary>
    public static int BirdPackUnits(int n, float quality, int rank) => (n + (int)(quality * n)) * (rank + 1) / 2;

    /// <summary>
    /// Sets the entry to null instead of removing it, so the other goods keep their places when
    /// Fill rebuilds the shelf. An item that is not in the list leaves it unchanged.
    /// </summary>
    private static void Empty<T>(List<T?> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i >= 0)
        {
            list[i] = null;
        }
    }

    /// <summary>Shows the description of a magic good as a popup.</summary>
    public void ShowMagicDesc(ShopData.MagicItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Needs the popup built by OnOpen and a catalogue entry for the item; when either is
        // missing, nothing is shown.
        if (_magicDescCom is not { } com || Catalogue.Magic(item.rank, item.id) is not { } magic)
        {
            return;
        }
        RoomFill.Icon(com, "icon", FGUIStatic.GetIcon(magic));
        RoomFill.Text(com, "title", magic.title);
        RoomFill.Text(com, "rank", magic.RankStr);
        RoomFill.Text(com, "content", magic.Desc);
        FGUIStatic.Root.ShowPopup(com, null, UIPopupPlacement.Center);
    }

    /// <summary>The magic description popup of the open shop; none before the shop opened.</summary>
    [JsonIgnore]
    public UIComponent? MagicDescCom => _magicDescCom;

    /// <summary>The shop closes its box; everything bought took effect when it was bought.</summary>
    public override void OnClose()
    {
        ShopRoomBoxEntity.Current?.Close();
        if (_magicDescCom is { } com)
        {
            // The popup is taken off the screen before it is disposed, as it may still be open
            // when the shop closes.
            FGUIStatic.Root.HidePopup(com);
            com.Dispose();
            _magicDescCom = null;
        }
        // Unsold goods go with the record; tickets already bought live on in the run's own list.
        TowerData.shopData = null;
    }
}
