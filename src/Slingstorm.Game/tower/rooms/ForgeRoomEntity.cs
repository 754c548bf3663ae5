using FGUI.Static;
using Magic.Enum;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The forge: upgrades owned props or magic items that are not upgraded yet; a rank-6 forge upgrades two.</summary>
[Serializable]
public class ForgeRoomEntity : RoomEntity
{
    private static SeededRandom Random => GameWorld.Current.Random;

    /// <summary>Offers drawn from the owned, not upgraded goods of the variant's kind into a fresh record.</summary>
    public override void OnEnter()
    {
        var data = new ForgeData { maxSelectNumber = rank < 6 ? 1 : 2 };
        TowerData.forgeData = data;
        switch (subId)
        {
            case 1:
                Draw(TowerUtils.GetActivePropList(-1, true).Where(p => !p.isPlus).ToList(), data.activePropList, p => new TowerAssetsEntity.ActivePropEntity(p));
                break;
            case 2:
                Draw(TowerUtils.GetPassivePropList(-1, true).Where(p => !p.isPlus).ToList(), data.passivePropList, p => new TowerAssetsEntity.PassivePropEntity(p));
                break;
            case 3:
                Draw(TowerUtils.GetMagicList(-1, MagicType.All).Where(m => !m.isPlus).ToList(), data.magicList, CopyMagic);
                break;
        }
    }

    // Rank times, never more than there are candidates: one candidate at random, taken out, offered as a copy
    // (the record is saved apart from the inventory).
    private void Draw<T>(List<T> candidates, List<T> offers, Func<T, T> copy)
    {
        for (int i = 0; i < rank && candidates.Count > 0; i++)
        {
            int at = Random.Range(0, candidates.Count);
            offers.Add(copy(candidates[at]));
            candidates.RemoveAt(at);
        }
    }

    private static TowerAssetsEntity.MagicEntity CopyMagic(TowerAssetsEntity.MagicEntity m) =>
        new() { rank = m.rank, id = m.id, isPlus = m.isPlus, layer = m.layer, tempValue = m.tempValue };

    public override void OnBeforeOpen()
    {
    }

    /// <summary>Opens the forge's box with one item per offer, each with its text before and after the upgrade.</summary>
    public override void OnOpen()
    {
        // Without its record the room has nothing to show; its box stays shut and the run shows the plain one.
        if (TowerData.forgeData is not { } data || OpenBox() is not { } com)
        {
            return;
        }
        RoomFill.Refill(com, "list", list =>
        {
            foreach (TowerAssetsEntity.ActivePropEntity prop in data.activePropList)
            {
                GetForgeButton(list, prop, true);
            }
            foreach (TowerAssetsEntity.PassivePropEntity prop in data.passivePropList)
            {
                GetForgeButton(list, prop, false);
            }
            foreach (TowerAssetsEntity.MagicEntity magic in data.magicList)
            {
                GetForgeButton(list, magic);
            }
        });
        com.SetChildVisible("empty", data.activePropList.Count + data.passivePropList.Count + data.magicList.Count == 0);
        com.SetChildVar("title", "count", data.maxSelectNumber);
    }

    private static readonly string[] Kinds = ["activeProp", "passiveProp", "magic"];

    public UIComponent GetForgeButton(UIList list, TowerAssetsEntity.PropEntity prop, bool isActiveProp)
    {
        UIComponent item = RoomFill.OfferItem(list, "ForgeButton", Kinds);
        Prop.Entity.PropEntity template = isActiveProp ? TowerUtils.GetActivePropEntity(prop) : TowerUtils.GetPassivePropEntity(prop);
        RoomFill.KindButton(item, isActiveProp ? "activeProp" : "passiveProp", template.title, FGUIStatic.GetIcon(template), null);
        item.SetChildText("oldContent", GetOldContent(template));
        item.SetChildText("newContent", GetNewContent(template));
        return item;
    }

    public UIComponent GetForgeButton(UIList list, TowerAssetsEntity.MagicEntity magic)
    {
        UIComponent item = RoomFill.OfferItem(list, "ForgeButton", Kinds);
        Magic.Entity.MagicEntity? template = TowerUtils.GetMagicEntity(magic);
        RoomFill.KindButton(item, "magic", template?.title ?? string.Empty, template is null ? null : FGUIStatic.GetIcon(template), null);
        item.SetChildText("oldContent", template is null ? string.Empty : GetOldContent(template));
        item.SetChildText("newContent", template is null ? string.Empty : GetNewContent(template));
        return item;
    }

    /// <summary>The prop's description with its values at level 1, not upgraded.</summary>
    public static string GetOldContent(Prop.Entity.PropEntity template) => template.GetDesc(1, false);

    /// <summary>The same with the values upgraded (× 1.5).</summary>
    public static string GetNewContent(Prop.Entity.PropEntity template) => template.GetDesc(1, true);

    public static string GetOldContent(Magic.Entity.MagicEntity template) => template.GetDesc(false);

    public static string GetNewContent(Magic.Entity.MagicEntity template) => template.GetDesc(true);

    /// <summary>At most <c>maxSelectNumber</c> offers chosen (none is allowed).</summary>
    public override bool CheckConfirm() => TowerData.forgeData is { } data && Chosen(data.maxSelectNumber) is not null;

    /// <summary>Upgrades the chosen offers' inventory entries, looked up by rank and id; more than allowed upgrades nothing.</summary>
    public void ConfirmForge()
    {
        if (TowerData.forgeData is not { } data || Chosen(data.maxSelectNumber) is not { } chosen)
        {
            return;
        }
        TowerAssetsEntity assets = TowerData.assetsEntity;
        foreach (int p in chosen)
        {
            if (p < data.activePropList.Count)
            {
                TowerAssetsEntity.ActivePropEntity offer = data.activePropList[p];
                TowerManager.SetPropPlus(assets.activePropDic.GetValueOrDefault(offer.rank)?.GetValueOrDefault(offer.id), true);
            }
            if (p < data.passivePropList.Count)
            {
                TowerAssetsEntity.PassivePropEntity offer = data.passivePropList[p];
                TowerManager.SetPropPlus(assets.passivePropDic.GetValueOrDefault(offer.rank)?.GetValueOrDefault(offer.id), true);
            }
            if (p < data.magicList.Count)
            {
                TowerAssetsEntity.MagicEntity offer = data.magicList[p];
                TowerManager.SetMagicPlus(TowerUtils.GetMagic(offer.rank, offer.id), true);
            }
        }
    }

    /// <summary>Upgrades the choice, closes the box and clears the record.</summary>
    public override void OnClose()
    {
        ConfirmForge();
        Box?.Close();
        TowerData.forgeData = null;
    }
}
