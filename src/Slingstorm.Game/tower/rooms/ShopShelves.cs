/*
 * Turns the shop's record into clickable slots and carries a click through to the purchase. Fill
 * builds the rows through the slot methods, which reset a pooled item with Slot, then hand
 * RoomFill.KindButton an action made by Buy. That action charges through ShopRoomEntity.TryBuy,
 * blanks the slot with Sold and has BuyItemHandle deliver the good and clear it from the record.
 * The room calls MakeMagicDesc before Fill on opening and Close on closing, so the popup lives for
 * one opening while this object is kept for the next.
 */
using System.Globalization;
using Bird.Entity;
using FGUI.Entity.UI.Tower.Body.Room;
using FGUI.Static;
using Game.Util;
using Level.Static;
using Prop.Entity;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;

namespace Tower.Entity.Room;

/// <summary>
/// The shop's shelves in its box: one list item a slot, in record order, with its price, its flags and the kind
/// button that buys it; the remove service; and the description popup of a magic good, held for half a second.
/// </summary>
public sealed class ShopShelves
{
    private readonly ShopRoomEntity _shop;
    /// <summary>
    /// Null until MakeMagicDesc succeeds and again after Close; this class creates the popup and
    /// disposes of it.
    /// </summary>
    private UIComponent? _magicDescCom;

    public ShopShelves(ShopRoomEntity shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        _shop = shop;
    }

    /// <summary>Makes the magic description popup, hidden, when there is none yet.</summary>
    public void MakeMagicDesc()
    {
        // The null test comes first, so opening again with the popup still there creates no second
        // component.
        if (_magicDescCom is null && UIPackage.CreateObject(FGUIStatic.PackageName, "MagicDesc") is UIComponent desc)
        {
            desc.Visible = false;
            _magicDescCom = desc;
        }
    }

    /// <summary>Every shelf of the box again from the record, each back at its first goods.</summary>
    public void Fill(ShopRoomBoxEntity box, ShopData data)
    {
        ArgumentNullException.ThrowIfNull(box);
        ArgumentNullException.ThrowIfNull(data);
        UIComponent com = box.component;
        // ForEach passes null entries on too, so a sold good still gets a slot and the goods after
        // it keep their places in the row.
        RoomFill.Refill(com, "commonList", list => data.birdAndPropList.ForEach(item => GetBirdAndPropButton(list, item)));
        RoomFill.Refill(com, "supplyList", list => data.supplyList.ForEach(item => GetSupplyItemButton(list, item)));
        RoomFill.Refill(com, "magicList", list => data.magicList.ForEach(item => GetMagicItemButton(list, item)));
        RoomFill.Refill(com, "dreamlandList", list => data.dreamlandList.ForEach(item => GetDreamlandItemButton(list, item)));
        if (com.GetChild("removeItem") is UIComponent remove)
        {
            SetRemoveItemCom(remove);
        }
        box.RewindShelves();
    }

    // Every slot starts bare: the price, the flags and the kind buttons hidden; an empty slot shows only "empty".
    private static UIComponent Slot(UIList list, string itemName, ShopData.ShopItem? item, params string[] kinds)
    {
        // An item from the pool may still carry the visibility of its last use, so what a sale or
        // another kind could have changed is set again here.
        var slot = (UIComponent)list.AddItemFromPool(itemName);
        foreach (string child in kinds.Concat(["score", "score_", "new", "specialOffer"]))
        {
            slot.SetChildVisible(child, false);
        }
        bool empty = item is null;
        slot.SetChildVisible("empty", empty);
        slot.SetChildVisible("number", !empty);
        slot.SetChildVisible("numberBg", !empty);
        slot.SetChildVisible("priceBg", !empty);
        if (item is null)
        {
            return slot;
        }
        // Both price texts get the value but only one is shown: "score_" for a special offer,
        // "score" otherwise.
        slot.SetChildVar("score", "value", item.score);
        slot.SetChildVar("score_", "value", item.score);
        slot.SetChildVisible(item.isSpecialOffer ? "score_" : "score", true);
        slot.SetChildVisible("specialOffer", item.isSpecialOffer);
        return slot;
    }

    // A click that pays the price empties the slot in the box, then gives the good.
    private Action Buy(ShopData.ShopItem item, Action sold) => () =>
    {
        // TryBuy has already taken the score when it returns true. A price of 30 passes with a
        // score of exactly 30; with 29 the box shows its message and slot, record and score stay
        // as they were.
        if (_shop.TryBuy(item))
        {
            sold();
            // The record's own item is passed on, because BuyItemHandle looks it up with IndexOf
            // and sets that place to null, which keeps the list's length.
            _shop.BuyItemHandle(item);
        }
    };

    // The slot after a sale: only "empty".
    private static void Sold(UIComponent slot, params string[] kinds)
    {
        // The kinds passed here should match those given to Slot; a kind left out would stay
        // visible beside "empty".
        foreach (string child in kinds.Concat(["score", "score_", "new", "specialOffer", "number", "numberBg", "priceBg"]))
        {
            slot.SetChildVisible(child, false);
        }
        slot.SetChildVisible("empty", true);
    }

    /// <summary>
    /// The goods and magic shelves both use "CommonGoodsItem", so each hides all four kinds before
    /// showing its own.
    /// </summary>
    private static readonly string[] GoodsKinds = ["bird", "activeProp", "passiveProp", "magic"];

    /// <summary>
    /// Types 1, 2 and 3 pick the bird, active prop and passive prop buttons, in line with what
    /// BuyItemHandle gives for them. A good the catalogue lacks gets an empty title and no icon,
    /// yet its button still buys.
    /// </summary>
    public UIComponent GetBirdAndPropButton(UIList list, ShopData.BirdAndPropItem? item)
    {
        UIComponent slot = Slot(list, "CommonGoodsItem", item, GoodsKinds);
        if (item is null)
        {
            return slot;
        }
        slot.SetChildVisible("number", true);
        slot.SetChildText("number", "×" + item.number.ToString(CultureInfo.InvariantCulture));
        slot.SetChildVisible("new", item.isNew);
        (string child, string title, string? icon) = item.type switch
        {
            1 => ("bird", Catalogue.Bird(item.id)?.title ?? string.Empty, Catalogue.Bird(item.id) is { } b ? FGUIStatic.GetIcon(b) : null),
            2 => ("activeProp", Catalogue.Prop(true, item.rank, item.id)?.title ?? string.Empty,
                Catalogue.Prop(true, item.rank, item.id) is { } a ? FGUIStatic.GetIcon(a) : null),
            _ => ("passiveProp", Catalogue.Prop(false, item.rank, item.id)?.title ?? string.Empty,
                Catalogue.Prop(false, item.rank, item.id) is { } p ? FGUIStatic.GetIcon(p) : null),
        };
        RoomFill.KindButton(slot, child, title, icon, Buy(item, () => Sold(slot, GoodsKinds)));
        return slot;
    }

    private static readonly string[] SupplyKinds = ["prop", "bird"];

    /// <summary>
    /// Type 2 is a prop pack and other types are bird packs, the same split BuyItemHandle makes.
    /// Type 2 with rank 1 reads "初级道具包"; another type with rank 2 reads "中鸟包".
    /// </summary>
    public UIComponent GetSupplyItemButton(UIList list, ShopData.SupplyItem? item)
    {
        UIComponent slot = Slot(list, "SupplyGoodsItem", item, SupplyKinds);
        if (item is null)
        {
            return slot;
        }
        slot.SetChildVisible("number", true);
        slot.SetChildText("number", GameUtils.GetRatioStr(item.quality, "F0"));
        bool prop = item.type == 2;
        string title = prop
            ? item.rank switch { 1 => "初级", 2 => "中级", _ => "高级" } + "道具包"
            : item.rank switch { 1 => "小", 2 => "中", _ => "大" } + "鸟包";
        UIButton? button = RoomFill.KindButton(slot, prop ? "prop" : "bird", title, null, Buy(item, () => Sold(slot, SupplyKinds)));
        if (button is not null)
        {
            // Only the icon numbered like the rank stays visible: rank 2 shows "icon2" and hides
            // "icon1" and "icon3". A rank outside 1 to 3 shows none.
            for (int i = 1; i <= 3; i++)
            {
                button.SetChildVisible("icon" + i.ToString(CultureInfo.InvariantCulture), i == item.rank);
            }
        }
        return slot;
    }

    public UIComponent GetMagicItemButton(UIList list, ShopData.MagicItem? item)
    {
        UIComponent slot = Slot(list, "CommonGoodsItem", item, GoodsKinds);
        // Slot shows the number and its background for a filled slot, so they are hidden after it.
        slot.SetChildVisible("number", false);
        slot.SetChildVisible("numberBg", false);
        if (item is null)
        {
            return slot;
        }
        Magic.Entity.MagicEntity? magic = Catalogue.Magic(item.rank, item.id);
        // A magic good is not bought while its description, or any popup, shows.
        Action buy = Buy(item, () => Sold(slot, GoodsKinds));
        UIButton? button = RoomFill.KindButton(slot, "magic", magic?.title ?? string.Empty, magic is null ? null : FGUIStatic.GetIcon(magic), () =>
        {
            // The test runs at the click, not when the shelf is filled, so it sees a popup opened
            // by a long press on this same button.
            if (!FGUIStatic.Root.HasAnyPopup)
            {
                buy();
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
        // A sale hides "room" itself, so a reused slot needs it set again; without that child the
        // slot gets no buy button.
        slot.SetChildVisible("room", item is not null);
        if (item is null || slot.GetChild("room") is not UIComponent room)
        {
            return slot;
        }
        cfg.RoomEntity? row = LubanUtils.Tables.Room.DataMap.GetValueOrDefault(item.id);
        room.SetChildText("title", row?.Title ?? string.Empty);
        // The subtitle needs both id and subId to match; a missing row leaves the text empty.
        room.SetChildText("subTitle", LubanUtils.Tables.RoomSub.DataList.FirstOrDefault(r => r.Id == item.id && r.SubId == item.subId)?.SubTitle ?? string.Empty);
        if (room.GetChild("rank") is UIComponent stars)
        {
            FGUIUtils.SetRank(stars, item.rank);
        }
        RoomFill.KindButton(room, "room", string.Empty, row is null ? null : FGUIStatic.GetIcon(row), Buy(item, () =>
        {
            // Sold is called without kinds here, so the room has to be hidden separately.
            room.Visible = false;
            Sold(slot);
        }));
        return slot;
    }

    public void SetRemoveItemCom(UIComponent com)
    {
        // Read from the run's record at the time of the call, so a service already bought, whose
        // entry BuyItemHandle set to null, shows as "empty".
        ShopData.RemoveItem? item = _shop.TowerData.shopData?.removeItem;
        foreach (string child in new[] { "empty", "score", "score_", "specialOffer", "remove" })
        {
            com.SetChildVisible(child, false);
        }
        if (item is null)
        {
            com.SetChildVisible("empty", true);
            return;
        }
        com.SetChildVar("score", "value", item.score);
        com.SetChildVar("score_", "value", item.score);
        com.SetChildVisible(item.isSpecialOffer ? "score_" : "score", true);
        com.SetChildVisible("specialOffer", item.isSpecialOffer);
        RoomFill.KindButton(com, "remove", "移除服务", null, Buy(item, () => Sold(com, "remove")));
    }

    /// <summary>Shows the description of a magic good as a popup.</summary>
    public void ShowMagicDesc(ShopData.MagicItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Shows nothing when the popup was not made or is already closed, or when the catalogue
        // lacks the magic.
        if (_magicDescCom is not { } com || Catalogue.Magic(item.rank, item.id) is not { } magic)
        {
            return;
        }
        com.SetChildIcon("icon", FGUIStatic.GetIcon(magic));
        com.SetChildText("title", magic.title);
        com.SetChildText("rank", magic.RankStr);
        com.SetChildText("content", magic.Desc);
        FGUIStatic.Root.ShowPopup(com, null, UIPopupPlacement.Center);
    }

    /// <summary>The magic description popup of the open shop; none before the shop opened.</summary>
    public UIComponent? MagicDescCom => _magicDescCom;

    /// <summary>The popup goes with the shop.</summary>
    public void Close()
    {
        // The popup is taken off the root before it is disposed of. Clearing the field lets
        // MakeMagicDesc build a new one at the next opening and makes a second Close harmless.
        if (_magicDescCom is { } com)
        {
            FGUIStatic.Root.HidePopup(com);
            com.Dispose();
            _magicDescCom = null;
        }
    }
}
