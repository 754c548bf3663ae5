using System.Globalization;
using System.Text.Json.Serialization;
using FGUI.Static;
using Slingstorm.Engine.UI;
using Tower.Entity.RoomData;
using Tower.Manager;
using Tower.Util;

namespace Tower.Entity.Room;

/// <summary>The sacrifice: one whole bird kind (variant 1) or prop kind (variant 2) traded for more goods of its sort and score.</summary>
[Serializable]
public class SacrificeRoomEntity : RoomEntity
{
    /// <summary>The choice button's text while nothing is chosen.</summary>
    public const string NoChoiceText = "请选择";

    /// <summary>Rank of the chosen prop; 0 for none.</summary>
    [JsonIgnore]
    public int selectedRank;

    /// <summary>The chosen prop is an active one.</summary>
    [JsonIgnore]
    public bool selectedActive;

    /// <summary>Id of the chosen bird or prop; 0 for none.</summary>
    [JsonIgnore]
    public int selectedId;

    public override void OnEnter() => TowerData.sacrificeData = new SacrificeData { enter = true };

    /// <summary>The choice is not saved: every opening starts with nothing chosen.</summary>
    public override void OnBeforeOpen()
    {
        selectedRank = 0;
        selectedId = 0;
    }

    /// <summary>Opens the box over the run's stock; a click on an entry of the variant's sort also chooses it.</summary>
    public override void OnOpen()
    {
        // Without its record the room has nothing to show; its box stays shut and the run shows the plain one.
        if (TowerData.sacrificeData is null || OpenBox() is not { } com)
        {
            return;
        }
        com.SetChildVisible("birdTitle", subId == 1);
        com.SetChildVisible("propTitle", subId == 2);
        if (com.GetChild("assets") is UIComponent assets)
        {
            FGUIUtils.SetAssets(assets, TowerData.assetsEntity, false);
            Choosers(assets);
        }
        if (com.GetChild("item") is { } item)
        {
            item.Click.Set(() =>
            {
                selectedRank = 0;
                selectedId = 0;
                RefreshItem();
            });
        }
        RefreshItem();
    }

    // The stock filler has already set each entry's popup; the choice is a second action after it.
    private void Choosers(UIComponent assets)
    {
        if (assets.GetChild("selectBird/list") is UIList birds)
        {
            List<TowerAssetsEntity.BirdEntity> owned = TowerUtils.GetBirdList(true);
            for (int p = 0; p < birds.NumChildren && p < owned.Count; p++)
            {
                int id = owned[p].id;
                birds.GetChildAt(p).Click.Add(() =>
                {
                    if (subId == 1)
                    {
                        selectedId = id;
                        RefreshItem();
                    }
                });
            }
        }
        for (int r = 1; r <= 4; r++)
        {
            int propRank = r;
            string n = r.ToString(CultureInfo.InvariantCulture);
            PropChoosers(assets.GetChild("selectProp/activeList" + n) as UIList, [.. TowerUtils.GetActivePropList(propRank, true)], propRank, true);
            PropChoosers(assets.GetChild("selectProp/passiveList" + n) as UIList, [.. TowerUtils.GetPassivePropList(propRank, true)], propRank, false);
        }
    }

    private void PropChoosers(UIList? list, List<TowerAssetsEntity.PropEntity> owned, int propRank, bool active)
    {
        if (list is null)
        {
            return;
        }
        for (int p = 0; p < list.NumChildren && p < owned.Count; p++)
        {
            int id = owned[p].id;
            list.GetChildAt(p).Click.Add(() =>
            {
                if (subId == 2)
                {
                    selectedActive = active;
                    selectedRank = propRank;
                    selectedId = id;
                    RefreshItem();
                }
            });
        }
    }

    /// <summary>The choice button shows the chosen kind, or asks for one.</summary>
    internal void RefreshItem()
    {
        if (Box?.component.GetChild("item") is not UIComponent item)
        {
            return;
        }
        if (selectedRank == 0 && selectedId == 0)
        {
            item.SetChildText("title", NoChoiceText);
            item.SetChildIcon("icon", string.Empty);
            return;
        }
        TowerAssetsEntity assets = TowerData.assetsEntity;
        if (subId == 2)
        {
            TowerAssetsEntity.PropEntity? entry = selectedActive
                ? assets.activePropDic.GetValueOrDefault(selectedRank)?.GetValueOrDefault(selectedId)
                : assets.passivePropDic.GetValueOrDefault(selectedRank)?.GetValueOrDefault(selectedId);
            if (entry is not null)
            {
                Prop.Entity.PropEntity template = TowerUtils.GetPropEntity(entry);
                item.SetChildText("title", template.title);
                item.SetChildIcon("icon", FGUIStatic.GetIcon(template));
            }
        }
        else if (subId == 1 && assets.birdDic.GetValueOrDefault(selectedId) is { } bird)
        {
            Bird.Entity.BirdEntity template = TowerUtils.GetBirdEntity(bird);
            item.SetChildText("title", template.title);
            item.SetChildIcon("icon", FGUIStatic.GetIcon(template));
        }
    }

    /// <summary>Birds and score for a bird kind of <paramref name="number"/> birds in a room of rank <paramref name="roomRank"/>.</summary>
    public static (int Birds, int Score) BirdExchange(int number, int roomRank)
    {
        int n = number + (int)(number * roomRank * 0.1f) + 2 * roomRank;
        int score = (int)((roomRank * 0.5f) * (9 * n));
        return (n, score);
    }

    /// <summary>Props of rank <paramref name="propRank"/> and score for a prop kind of <paramref name="number"/> units.</summary>
    public static (int Props, int Score) PropExchange(int number, int propRank, int roomRank)
    {
        int b = number + (int)(number * roomRank * 0.1f);
        float half = roomRank * 0.5f;
        return propRank switch
        {
            1 => (b + 8 * roomRank, (int)(half * (2 * (b + 8 * roomRank)))),
            2 => (b + 5 * roomRank, (int)(half * (4 * (b + 5 * roomRank)))),
            3 => (b + 3 * roomRank, (int)(half * (6 * (b + 3 * roomRank)))),
            4 => (b + (int)(0.2f * roomRank), (int)(half * (120 * (b + (int)(0.2f * roomRank))))),
            _ => (b, 0),
        };
    }

    /// <summary>Gives up the chosen kind with all its stock and pays the exchange; nothing chosen changes nothing.</summary>
    public void ConfirmSacrifice()
    {
        switch (subId)
        {
            case 1:
            {
                if (selectedId == 0 || TowerUtils.GetBirdList(false).Count < 2)
                {
                    return;
                }
                int number = 0;
                if (TowerUtils.GetBirdList(true).Find(b => b.id == selectedId) is { } kind)
                {
                    number = kind.number;
                    TowerManager.RemoveBird(kind.id, true);
                }
                (int n, int score) = BirdExchange(number, rank);
                TowerUtils.SupplyBird(n);
                TowerUtils.ChangeScore(score);
                break;
            }
            case 2:
            {
                if (selectedRank == 0 || selectedId == 0)
                {
                    return;
                }
                List<TowerAssetsEntity.PropEntity> owned = selectedActive
                    ? [.. TowerUtils.GetActivePropList(selectedRank, true)]
                    : [.. TowerUtils.GetPassivePropList(selectedRank, true)];
                int k = 0, number = 0;
                if (owned.Find(p => p.id == selectedId) is { } kind)
                {
                    k = kind.rank;
                    number = kind.number;
                    TowerManager.RemoveProp(TowerUtils.GetPropEntity(kind), true);
                }
                (int n, int score) = PropExchange(number, k, rank);
                TowerUtils.SupplyProp(k, n);
                TowerUtils.ChangeScore(score);
                break;
            }
        }
    }

    public override bool CheckConfirm() => TowerData.sacrificeData is not null;

    /// <summary>Makes the exchange, closes the box and clears the record.</summary>
    public override void OnClose()
    {
        ConfirmSacrifice();
        Box?.Close();
        TowerData.sacrificeData = null;
    }
}
