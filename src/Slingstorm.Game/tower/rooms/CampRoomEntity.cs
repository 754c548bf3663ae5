using FGUI;
using FGUI.Static;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The camp: birds or props the run does not own yet; one may be taken, in a quantity that grows with the rank.</summary>
[Serializable]
public class CampRoomEntity : RoomEntity
{
    /// <summary>Draws per offer before a repeat is taken as it is.</summary>
    public const int MaxDraws = 10;

    private static SeededRandom Random => GameWorld.Current.Random;

    /// <summary>The exclusive upper bound of the prop rank drawn for a room rank: 3 below rank 3, 4 at ranks 3 and 4, else 5.</summary>
    public static int PropRankBound(int roomRank) => roomRank < 3 ? 3 : roomRank <= 4 ? 4 : 5;

    /// <summary>The quantity of a prop offer: from q = rank × 5, 4q, 2q, q or 1 by the prop's rank.</summary>
    public static int PropQuantity(int roomRank, int propRank)
    {
        int q = roomRank * 5;
        return propRank switch
        {
            1 => q * 4,
            2 => q * 2,
            3 => q,
            _ => 1,
        };
    }

    /// <summary>Draws up to <c>rank</c> offers of the variant's kind into a fresh record.</summary>
    public override void OnEnter()
    {
        var data = new CampData { maxSelectNumber = 1 };
        TowerData.campData = data;
        int propRank = Random.Range(1, PropRankBound(rank));
        switch (subId)
        {
            case 1:
                data.itemNumber = rank * 3;
                Offer(rank, () => TowerUtils.GetNotHaveBird(), (a, b) => a.id == b.id,
                    bird => data.birdList.Add(new TowerAssetsEntity.BirdEntity(bird) { number = 0 }));
                break;
            case 2:
                data.itemNumber = PropQuantity(rank, propRank);
                Offer(rank, () => TowerUtils.GetNotHaveActiveProp(propRank), (a, b) => a.rank == b.rank && a.id == b.id,
                    prop => data.activePropList.Add(new TowerAssetsEntity.ActivePropEntity(prop) { number = 0 }));
                break;
            case 3:
                data.itemNumber = PropQuantity(rank, propRank);
                Offer(rank, () => TowerUtils.GetNotHavePassiveProp(propRank), (a, b) => a.rank == b.rank && a.id == b.id,
                    prop => data.passivePropList.Add(new TowerAssetsEntity.PassivePropEntity(prop) { number = 0 }));
                break;
        }
    }

    // Up to count offers; a draw of nothing ends the offering, a repeat is drawn again up to ten times and then kept.
    private static void Offer<T>(int count, Func<T?> draw, Func<T, T, bool> same, Action<T> add) where T : class
    {
        var offered = new List<T>();
        for (int i = 0; i < count; i++)
        {
            T? pick = null;
            for (int d = 0; d < MaxDraws; d++)
            {
                pick = draw();
                if (pick is null)
                {
                    return;
                }
                T candidate = pick;
                if (!offered.Exists(o => same(o, candidate)))
                {
                    break;
                }
            }
            offered.Add(pick!);
            add(pick!);
        }
    }

    public override void OnBeforeOpen()
    {
    }

    /// <summary>Opens the camp's box with one item per offer: active props, passive props, then birds.</summary>
    public override void OnOpen()
    {
        // Without its record the room has nothing to show; its box stays shut and the run shows the plain one.
        if (TowerData.campData is not { } data || OpenBox() is not { } com)
        {
            return;
        }
        RoomFill.Refill(com, "list", list =>
        {
            foreach (TowerAssetsEntity.ActivePropEntity prop in data.activePropList)
            {
                GetCampButton(list, prop, true);
            }
            foreach (TowerAssetsEntity.PassivePropEntity prop in data.passivePropList)
            {
                GetCampButton(list, prop, false);
            }
            foreach (TowerAssetsEntity.BirdEntity bird in data.birdList)
            {
                GetCampButton(list, bird);
            }
        });
        com.SetChildVisible("empty", data.activePropList.Count + data.passivePropList.Count + data.birdList.Count == 0);
        com.SetChildVar("title", "count", data.maxSelectNumber);
    }

    private static readonly string[] Kinds = ["activeProp", "passiveProp", "bird"];

    public UIComponent GetCampButton(UIList list, TowerAssetsEntity.PropEntity prop, bool isActiveProp)
    {
        UIComponent item = RoomFill.OfferItem(list, "CampButton", Kinds);
        Prop.Entity.PropEntity template = isActiveProp ? TowerUtils.GetActivePropEntity(prop) : TowerUtils.GetPassivePropEntity(prop);
        item.SetChildText("rank", template.RankStr);
        item.SetChildText("number", (TowerData.campData?.itemNumber ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        RoomFill.KindButton(item, isActiveProp ? "activeProp" : "passiveProp", template.title, FGUIStatic.GetIcon(template), () =>
        {
            if (isActiveProp)
            {
                FGUIConstant.TowerContentBox?.OpenActivePropPopup(prop.rank, prop.id, prop.isPlus);
            }
            else
            {
                FGUIConstant.TowerContentBox?.OpenPassivePropPopup(prop.rank, prop.id, prop.isPlus);
            }
        });
        item.SetChildText("content", GetContent(template));
        return item;
    }

    public UIComponent GetCampButton(UIList list, TowerAssetsEntity.BirdEntity bird)
    {
        UIComponent item = RoomFill.OfferItem(list, "CampButton", Kinds);
        Bird.Entity.BirdEntity template = TowerUtils.GetBirdEntity(bird);
        item.SetChildText("rank", "[color=#FFFF00,#00FFFF]鸟[/color]");
        item.SetChildText("number", (TowerData.campData?.itemNumber ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        RoomFill.KindButton(item, "bird", template.title, FGUIStatic.GetIcon(template), () => FGUIConstant.TowerContentBox?.OpenBirdPopup(bird));
        item.SetChildText("content", template.desc);
        return item;
    }

    /// <summary>The prop's description with its values at level 1, not upgraded.</summary>
    public static string GetContent(Prop.Entity.PropEntity template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.GetDesc(1, false);
    }

    /// <summary>At most one offer chosen (none is allowed).</summary>
    public override bool CheckConfirm() => TowerData.campData is { } data && Chosen(data.maxSelectNumber) is not null;

    /// <summary>Grants the chosen offer; more than allowed grants nothing.</summary>
    public void ConfirmCamp()
    {
        if (TowerData.campData is not { } data || Chosen(data.maxSelectNumber) is not { } chosen)
        {
            return;
        }
        foreach (int p in chosen)
        {
            if (data.activePropList.Count > 0 && p < data.activePropList.Count)
            {
                TowerManager.AddActiveProp(data.activePropList[p].rank, data.activePropList[p].id, data.itemNumber, true);
            }
            if (data.passivePropList.Count > 0 && p < data.passivePropList.Count)
            {
                TowerManager.AddPassiveProp(data.passivePropList[p].rank, data.passivePropList[p].id, data.itemNumber, true);
            }
            if (data.birdList.Count > 0 && p < data.birdList.Count)
            {
                TowerManager.AddBird(data.birdList[p].id, data.itemNumber, true);
            }
        }
    }

    /// <summary>Grants the choice, closes the box and clears the record.</summary>
    public override void OnClose()
    {
        ConfirmCamp();
        Box?.Close();
        TowerData.campData = null;
    }
}
